namespace Vardel.Engine;

/// <summary>
/// A named factory for an object tree (a prefab). Every instantiation runs the builder again, so copies share
/// nothing. A prototype built once and never placed answers questions about the template (its tag, whether it
/// carries a component) without creating anything in the world.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;
    private GameObject? _prototype;

    public string name { get; }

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
