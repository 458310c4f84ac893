using System.Reflection;
using Vardel.Engine;
using Xunit.Sdk;

// The guard watches one process-wide event, so tests run one at a time (the whole suite takes under a second).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Vardel.Engine.Tests.FailOnSwallowedExceptions]

namespace Vardel.Engine.Tests;

/// <summary>
/// Fails a test when a component threw during it and the runtime swallowed the exception (the runtime only logs
/// it, so a test that checks other state would pass). A test that provokes exceptions on purpose says so with
/// <see cref="ExpectsComponentExceptionsAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FailOnSwallowedExceptionsAttribute : BeforeAfterTestAttribute
{
    private static readonly List<string> Caught = new();

    static FailOnSwallowedExceptionsAttribute()
    {
        Runtime.AnyExceptionCaught += (_, e, where) =>
        {
            lock (Caught) Caught.Add($"{where}: {e.GetType().Name}: {e.Message}");
        };
    }

    public override void Before(MethodInfo methodUnderTest)
    {
        lock (Caught) Caught.Clear();
    }

    public override void After(MethodInfo methodUnderTest)
    {
        string[] caught;
        lock (Caught)
        {
            caught = Caught.ToArray();
            Caught.Clear();
        }
        bool expected = methodUnderTest.GetCustomAttribute<ExpectsComponentExceptionsAttribute>() is not null
            || methodUnderTest.DeclaringType?.GetCustomAttribute<ExpectsComponentExceptionsAttribute>() is not null;
        if (caught.Length > 0 && !expected)
            throw new XunitException("Components threw during the test:\n" + string.Join("\n", caught));
    }
}

/// <summary>The test provokes component exceptions on purpose and checks them itself.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
public sealed class ExpectsComponentExceptionsAttribute : Attribute;
