namespace Vardel.Engine;

/// <summary>Progress of an asynchronous scene load; poll <see cref="isDone"/> once a frame.</summary>
public sealed class AsyncOperation
{
    public string sceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>While false the scene is built but not swapped in (progress stays at 0.9).</summary>
    public bool allowSceneActivation = true;
    internal List<GameObject>? built;
    internal AsyncOperation(string name) => sceneName = name;
}

/// <summary>
/// Scenes registered by name with a builder. A load requested during a frame happens in the scene-loading phase
/// of the next frame: every object not kept across loads is destroyed, the builder runs with new objects held
/// detached, then all of them join the world together (Awake sees the wired scene). An asynchronous load builds
/// in one frame and swaps in a later one, so the old scene (and its loading screen) keeps drawing meanwhile.
/// Only class-wide values survive a scene change.
/// </summary>
public sealed class SceneManagerState
{
    private readonly Runtime _rt;
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private string? _pendingSync;
    private AsyncOperation? _pendingAsync;

    internal SceneManagerState(Runtime rt) => _rt = rt;

    public string activeScene { get; private set; } = "";
    public IEnumerable<string> names => _builders.Keys;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action builder) => _builders[name] = builder;

    public void LoadScene(string name)
    {
        Check(name);
        _pendingSync = name;
    }

    public AsyncOperation LoadSceneAsync(string name)
    {
        Check(name);
        _pendingAsync = new AsyncOperation(name);
        return _pendingAsync;
    }

    /// <summary>Loads at once, outside the frame loop (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        Check(name);
        Swap(name, Build(name));
    }

    private void Check(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"Unknown scene \"{name}\".", nameof(name));
    }

    internal void Step()
    {
        if (_pendingSync is { } sync)
        {
            _pendingSync = null;
            _pendingAsync = null;
            Swap(sync, Build(sync));
            return;
        }
        if (_pendingAsync is not { } op) return;
        if (op.built is null)
        {
            op.built = Build(op.sceneName);
            op.progress = 0.9f;
            return;
        }
        if (!op.allowSceneActivation) return;
        _pendingAsync = null;
        Swap(op.sceneName, op.built);
        op.progress = 1f;
        op.isDone = true;
    }

    private List<GameObject> Build(string name)
    {
        using var scope = new BuildScope();
        _builders[name]();
        return scope.created;
    }

    private void Swap(string name, List<GameObject> built)
    {
        _rt.DestroySceneObjects();
        activeScene = name;
        _rt.AttachAll(built);
        Debug.Log($"Scene \"{name}\" loaded");
        SceneLoaded?.Invoke(name);
    }
}

public static class SceneManager
{
    private static SceneManagerState S => Runtime.Require().scenes;
    public static void LoadScene(string name) => S.LoadScene(name);
    public static AsyncOperation LoadSceneAsync(string name) => S.LoadSceneAsync(name);
    public static string activeScene => S.activeScene;
}
