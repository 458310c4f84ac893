using System.Collections;
using System.Reflection;
using System.Text;

namespace Vardel.Engine;

/// <summary>One piece of an instance's first state, put back in place when the instance is used again.</summary>
internal interface IRestore
{
    void Restore();
}

/// <summary>A component or another object of the instance: its fields as they were right after the build.</summary>
internal sealed class FieldsRestore(object target, object first, Action<object, object> copy) : IRestore
{
    public void Restore() => copy(first, target);
}

internal sealed class ListRestore<T>(List<T> list, T[] items) : IRestore
{
    public void Restore()
    {
        list.Clear();
        // An array is an ICollection: AddRange copies it without an enumerator.
        list.AddRange(items);
    }
}

internal sealed class ArrayRestore(Array array, Array first) : IRestore
{
    public void Restore() => Array.Copy(first, array, first.Length);
}

internal sealed class BuilderRestore(StringBuilder builder, string first) : IRestore
{
    public void Restore() => builder.Clear().Append(first);
}

/// <summary>
/// Finds what a fresh instance owns: every object reachable from its components that a second build (the
/// template's prototype) does not share. Shared things (meshes, pictures, clips of sound, the world's systems)
/// are the same object in both builds and are only pointed at again; owned ones get their first state recorded.
/// Objects it cannot put back without allocating (dictionaries, sets, queues and the like) make the template
/// build fresh every time instead.
/// </summary>
internal sealed class OwnedState
{
    private static readonly Assembly Engine = typeof(OwnedState).Assembly;

    // Engine objects a build may create per copy and that play can change.
    private static readonly HashSet<Type> EngineOwned =
    [
        typeof(Material), typeof(AnimationState), typeof(AnimationClip), typeof(AnimationTrack),
    ];

    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
    public readonly List<IRestore> restores = new();
    /// <summary>Why the instance cannot be reused, or null.</summary>
    public string? refusal;

    /// <summary>Records the component's fields and what it owns, against its counterpart in the prototype.</summary>
    public void AddComponent(Component c, Component inPrototype)
    {
        _seen.Add(c);
        restores.Add(new FieldsRestore(c, FieldCopy.Clone(c), FieldCopy.For(c.GetType())));
        WalkFields(c, inPrototype);
    }

    private void WalkFields(object mine, object theirs)
    {
        foreach (var f in FieldCopy.AllFields(mine.GetType()))
        {
            if (refusal is not null) return;
            if (f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.IsDefined(typeof(KeptOnReuseAttribute), false)) continue;
            Visit(f.GetValue(mine), f.GetValue(theirs), f);
        }
    }

    private void Visit(object? mine, object? theirs, MemberInfo where)
    {
        if (mine is null || ReferenceEquals(mine, theirs)) return;
        var type = mine.GetType();
        if (type.IsPrimitive || type.IsEnum || mine is string or Delegate or MemberInfo) return;
        if (type.IsValueType)
        {
            if (theirs is not null && theirs.GetType() == type) WalkFields(mine, theirs);
            return;
        }
        // Objects of the tree are put back by their own records; others outside it are only pointed at.
        if (mine is GameObject or Transform or Component) return;
        if (type.Assembly == Engine && !EngineOwned.Contains(type)) return;
        if (!_seen.Add(mine)) return;
        if (theirs is null || theirs.GetType() != type)
        {
            refusal = $"{where.DeclaringType?.Name}.{where.Name} differs between two builds";
            return;
        }
        switch (mine)
        {
            case Array a:
                var b = (Array)theirs;
                if (a.Length != b.Length) { refusal = $"{where.Name}: arrays of different lengths"; return; }
                restores.Add(new ArrayRestore(a, (Array)a.Clone()));
                if (!type.GetElementType()!.IsPrimitive)
                    for (var i = 0; i < a.Length; i++) Visit(a.GetValue(i), b.GetValue(i), where);
                return;
            case StringBuilder sb:
                restores.Add(new BuilderRestore(sb, sb.ToString()));
                return;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)mine;
            var other = (IList)theirs;
            if (list.Count != other.Count) { refusal = $"{where.Name}: lists of different lengths"; return; }
            var items = Array.CreateInstance(type.GetGenericArguments()[0], list.Count);
            list.CopyTo(items, 0);
            restores.Add((IRestore)Activator.CreateInstance(typeof(ListRestore<>).MakeGenericType(type.GetGenericArguments()), mine, items)!);
            for (var i = 0; i < list.Count; i++) Visit(list[i], other[i], where);
            return;
        }
        if (mine is IEnumerable || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
        {
            refusal = $"{where.DeclaringType?.Name}.{where.Name} holds a {type.Name} of its own";
            return;
        }
        restores.Add(new FieldsRestore(mine, FieldCopy.Clone(mine), FieldCopy.For(type)));
        WalkFields(mine, theirs);
    }
}
