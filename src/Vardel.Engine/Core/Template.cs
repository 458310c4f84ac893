namespace Vardel.Engine;

/// <summary>
/// A named factory for an object tree (a prefab). A placement runs the builder, so copies share nothing but what
/// the builder shares; a destroyed copy is kept by its world and placed again with its built state put back (all
/// fields of its objects and components, what they own, children, active flags, transforms), so placing again
/// allocates almost nothing. A prototype built once and never placed answers questions about the template (its tag, whether it
/// carries a component) without creating anything in the world, and tells owned state from shared.
/// </summary>
public sealed class Template
{
    // Beyond this many destroyed copies waiting in a world, more are let go.
    private const int MaxSpare = 128;

    private readonly Action<GameObject> _build;
    private GameObject? _prototype;

    public string name { get; }

    /// <summary>
    /// Whether destroyed copies are placed again. Turn it off for a template whose copies are still looked at
    /// through old references once destroyed (a reused copy is alive again under the same reference).
    /// </summary>
    public bool reuseCopies { get; init; } = true;

    /// <summary>Why copies of this template are built new every time, or null while they are reused.</summary>
    public string? notReusedBecause { get; private set; }

    /// <summary>Copies waiting in the current world to be placed again.</summary>
    public int spareCopies => Runtime.Current?.SparesOf(this, create: false)?.Count ?? 0;

    public Template(string name, Action<GameObject> build)
    {
        this.name = name;
        _build = build;
    }

    /// <summary>The template's own tree, never attached to a world: read it, do not change it.</summary>
    public GameObject prototype => _prototype ??= BuildDetached();

    public string tag => prototype.tag;
    public bool CompareTag(string t) => prototype.tag == t;
    public T? GetComponent<T>() where T : class => prototype.GetComponent<T>();
    public bool HasComponent<T>() where T : class => prototype.GetComponent<T>() is not null;

    /// <summary>A detached copy ready to attach: a spare one put back as built, else a new build.</summary>
    internal GameObject Place(Runtime world)
    {
        // Kept in order of destruction: when the oldest is not ready, none is.
        if (world.SparesOf(this, create: false) is { Count: > 0 } spares && world.physics.steps > spares.Peek().retiredAtStep)
        {
            var spare = spares.Dequeue();
            spare.Restore();
            return spare.root;
        }
        var root = BuildDetached();
        if (reuseCopies && notReusedBecause is null && TemplateInstance.Record(this, root, prototype, out var refusal) is null)
            notReusedBecause = refusal;
        return root;
    }

    /// <summary>
    /// Builds spare copies for the current world until <paramref name="copies"/> wait (its meshes too, on the
    /// first), so that the first placements of a scene cost no more than later ones. False when copies of this
    /// template cannot be reused.
    /// </summary>
    public bool Prewarm(int copies)
    {
        var world = Runtime.Require();
        while (AddSpare(world, copies)) { }
        return reuseCopies && notReusedBecause is null;
    }

    /// <summary>Builds one more spare copy when fewer than <paramref name="copies"/> wait; false when none was needed or possible.</summary>
    internal bool AddSpare(Runtime world, int copies)
    {
        _ = prototype;
        if (!reuseCopies || notReusedBecause is not null) return false;
        var spares = world.SparesOf(this, create: true)!;
        if (spares.Count >= Math.Min(copies, MaxSpare)) return false;
        var copy = TemplateInstance.Record(this, BuildDetached(), prototype, out var refusal);
        if (copy is null) { notReusedBecause = refusal; return false; }
        copy.MakeStorage();
        copy.retiredAtStep = -1;
        spares.Enqueue(copy);
        return true;
    }

    internal void Keep(Runtime world, TemplateInstance copy)
    {
        var spares = world.SparesOf(this, create: true)!;
        if (spares.Count < MaxSpare) spares.Enqueue(copy);
    }

    internal GameObject BuildDetached()
    {
        using var scope = new BuildScope();
        var root = new GameObject(name);
        _build(root);
        return root;
    }

    public override string ToString() => name;
}

/// <summary>While a scene or a template is being built, new objects wait detached so that Awake sees a wired tree.</summary>
internal sealed class BuildScope : IDisposable
{
    [ThreadStatic] private static BuildScope? _current;
    private readonly BuildScope? _outer;
    public readonly List<GameObject> created = new();

    public static BuildScope? Current => _current;

    public BuildScope()
    {
        _outer = _current;
        _current = this;
    }

    public void Created(GameObject go) => created.Add(go);

    public void Dispose() => _current = _outer;
}
