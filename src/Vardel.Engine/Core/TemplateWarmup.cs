using System.Collections.Concurrent;
using System.Reflection;

namespace Vardel.Engine;

/// <summary>
/// Prewarms every template a world's components hold in a field (one template or a list of them), and the
/// templates their own copies hold in turn, so a scene builds its copies and meshes while it loads instead of in
/// the frames where they are first placed.
/// </summary>
public static class TemplateWarmup
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> TemplateFields = new();

    /// <summary>Prewarms each template found with the copies asked for by the name of the field holding it.</summary>
    /// <returns>How many templates were found.</returns>
    public static int PrewarmAll(Runtime world, Func<string, int> copiesFor)
    {
        var seen = new HashSet<Template>();
        var pending = new Queue<(string field, Template template)>();
        foreach (var go in world.objects)
            foreach (var c in go.components) Collect(c, pending);
        while (pending.TryDequeue(out var next))
        {
            if (!seen.Add(next.template)) continue;
            next.template.Prewarm(copiesFor(next.field));
            foreach (var c in next.template.prototype.GetComponentsInChildren<Component>(true)) Collect(c, pending);
        }
        return seen.Count;
    }

    private static void Collect(Component c, Queue<(string, Template)> into)
    {
        foreach (var f in TemplateFields.GetOrAdd(c.GetType(), static t => Array.FindAll(FieldCopy.AllFields(t), HoldsTemplates)))
            switch (f.GetValue(c))
            {
                case Template t: into.Enqueue((f.Name, t)); break;
                case IEnumerable<Template> list:
                    foreach (var t in list) if (t is not null) into.Enqueue((f.Name, t));
                    break;
            }
    }

    private static bool HoldsTemplates(FieldInfo f) =>
        f.FieldType == typeof(Template) || typeof(IEnumerable<Template>).IsAssignableFrom(f.FieldType);
}
