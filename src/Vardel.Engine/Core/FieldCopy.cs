using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Vardel.Engine;

/// <summary>
/// Copies every writable instance field of an object into another of the same type, through code compiled once
/// per type: no boxing, no reflection per call. Readonly fields are left alone (they never change after
/// construction, and what they point to is restored on its own), and so are fields marked
/// <see cref="KeptOnReuseAttribute"/>.
/// </summary>
internal static class FieldCopy
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>> Copiers = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    private static readonly Func<object, object> ShallowClone = (Func<object, object>)Delegate.CreateDelegate(
        typeof(Func<object, object>),
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    /// <summary>A new object of the same type holding the same field values.</summary>
    public static object Clone(object o) => ShallowClone(o);

    /// <summary>Copies <c>from</c>'s fields into <c>to</c> (both of exactly <paramref name="type"/>).</summary>
    public static Action<object, object> For(Type type) => Copiers.GetOrAdd(type, Compile);

    /// <summary>Every instance field of the type and its bases, readonly ones included.</summary>
    public static FieldInfo[] AllFields(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var bt = t; bt is not null && bt != typeof(object); bt = bt.BaseType)
            list.AddRange(bt.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });

    private static Action<object, object> Compile(Type type)
    {
        var from = Expression.Parameter(typeof(object), "from");
        var to = Expression.Parameter(typeof(object), "to");
        var src = Expression.Variable(type, "src");
        var dst = Expression.Variable(type, "dst");
        var body = new List<Expression>
        {
            Expression.Assign(src, Expression.Convert(from, type)),
            Expression.Assign(dst, Expression.Convert(to, type)),
        };
        foreach (var f in AllFields(type))
            if (!f.IsInitOnly && !f.IsDefined(typeof(KeptOnReuseAttribute), false)) body.Add(Expression.Assign(Expression.Field(dst, f), Expression.Field(src, f)));
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<object, object>>(Expression.Block([src, dst], body), from, to).Compile();
    }
}
