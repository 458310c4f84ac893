using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;

namespace Vardel.Engine;

/// <summary>
/// Prewarms every template a world's components hold in a field (one template or a list of them), and the
/// templates their own copies hold in turn, so a scene builds its copies and meshes before they are first placed.
/// It works in steps of a given time, so a scene can do it over its first frames instead of lengthening its load.
/// </summary>
public sealed class TemplateWarmup
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> TemplateFields = new();

    private readonly Runtime _world;
    private readonly Func<string, int> _copiesFor;
    private readonly HashSet<Template> _seen = new();
    private readonly Queue<(string field, Template template)> _pending = new();
    private (string field, Template template)? _current;

    /// <summary>Finds the templates the world's components hold; nothing is built yet.</summary>
    /// <param name="world">The world whose objects are searched and that keeps the copies.</param>
    /// <param name="copiesFor">How many copies to keep, by the name of the field holding the template.</param>
    public TemplateWarmup(Runtime world, Func<string, int> copiesFor)
    {
        _world = world;
        _copiesFor = copiesFor;
        foreach (var go in world.objects)
            foreach (var c in go.components) Collect(c);
    }

    /// <summary>Templates taken in hand so far.</summary>
    public int templates => _seen.Count;

    /// <summary>Builds copies until <paramref name="budgetMs"/> milliseconds have passed; true once all are built.</summary>
    public bool Step(double budgetMs)
    {
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            if (_current is null)
            {
                if (!_pending.TryDequeue(out var next)) return true;
                if (!_seen.Add(next.template)) continue;
                _current = next;
            }
            var (field, template) = _current.Value;
            if (!template.AddSpare(_world, _copiesFor(field)))
            {
                foreach (var c in template.prototype.GetComponentsInChildren<Component>(true)) Collect(c);
                _current = null;
            }
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) return false;
        }
    }

    /// <summary>Prewarms everything at once; returns how many templates were found.</summary>
    public static int PrewarmAll(Runtime world, Func<string, int> copiesFor)
    {
        var warmup = new TemplateWarmup(world, copiesFor);
        warmup.Step(double.PositiveInfinity);
        return warmup.templates;
    }

    private void Collect(Component c)
    {
        foreach (var f in TemplateFields.GetOrAdd(c.GetType(), static t => Array.FindAll(FieldCopy.AllFields(t), HoldsTemplates)))
            switch (f.GetValue(c))
            {
                case Template t: _pending.Enqueue((f.Name, t)); break;
                case IEnumerable<Template> list:
                    foreach (var t in list) if (t is not null) _pending.Enqueue((f.Name, t));
                    break;
            }
    }

    private static bool HoldsTemplates(FieldInfo f) =>
        f.FieldType == typeof(Template) || typeof(IEnumerable<Template>).IsAssignableFrom(f.FieldType);
}
