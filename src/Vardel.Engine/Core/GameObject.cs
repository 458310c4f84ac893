using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// A scene object: a name, tag, layer, transform and components. Created inside a scene build or a template
/// build it stays detached until the build ends; created at run time it joins the running world at once.
/// </summary>
public sealed class GameObject
{
    public string name;
    public string tag = "Untagged";
    public int layer;
    public Transform transform { get; }
    internal readonly List<Component> components = new();
    internal Runtime? runtime;
    internal bool attached;
    internal bool persistent;
    private bool _activeSelf = true;
    internal bool destroyRequested;
    public bool destroyed { get; internal set; }
    /// <summary>The template copy this object belongs to, when it may be used again after its destruction.</summary>
    internal TemplateInstance? instance;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform(this);
        BuildScope.Current?.Created(this);
        if (BuildScope.Current is null && Runtime.Current is { } rt) rt.Attach(this);
    }

    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent is not null) transform.SetParent(parent, false);
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Back to the state of a fresh build: detached and alive (a template copy used again).</summary>
    internal void Revive(string builtName, string builtTag, int builtLayer, bool builtActive)
    {
        name = builtName;
        tag = builtTag;
        layer = builtLayer;
        _activeSelf = builtActive;
        runtime = null;
        attached = false;
        persistent = false;
        destroyRequested = false;
        destroyed = false;
    }

    /// <summary>Shows or hides the object and its subtree, calling OnEnable/OnDisable where that changes.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var was = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = activeInHierarchy;
        if (now == wasActive || !attached) return;
        NotifyActive(this, now);
    }

    private static void NotifyActive(GameObject go, bool nowActive)
    {
        // By index, not over a copy: showing and hiding is per-frame work (blinking animations). A handler can only
        // append here (component removal waits for the destruction phase), and a component appended meanwhile
        // already joined in the right state, so visiting it again changes nothing.
        for (var i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            if (!c.destroyed) c.runtime?.OnActiveChanged(c, nowActive);
        }
        for (var i = 0; i < go.transform.childCount; i++)
        {
            var child = go.transform.GetChild(i).gameObject;
            if (child._activeSelf) NotifyActive(child, nowActive); // a hidden child's subtree stays as it was
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component (used when a component needs constructor data).</summary>
    public T AddComponent<T>(T c) where T : Component
    {
        if (c.gameObject is not null) throw new InvalidOperationException("Component already belongs to an object.");
        c.Bind(this);
        components.Add(c);
        if (attached) runtime!.Register(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Depth-first, this object first, children in order. Inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && attached) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go._activeSelf) return null;
        if (go.GetComponent<T>() is { } found) return found;
        for (var i = 0; i < go.transform.childCount; i++)
            if (FindInChildren<T>(go.transform.GetChild(i).gameObject, includeInactive) is { } f) return f;
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, includeInactive, list);
        return list.ToArray();
    }

    private static void Collect<T>(GameObject go, bool includeInactive, List<T> list) where T : class
    {
        if (!includeInactive && !go._activeSelf) return;
        foreach (var c in go.components)
            if (c is T t && !c.destroyed) list.Add(t);
        for (var i = 0; i < go.transform.childCount; i++)
            Collect(go.transform.GetChild(i).gameObject, includeInactive, list);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<T>() is { } c) return c;
        return null;
    }

    public override string ToString() => name;

    // ----- creation and destruction -----

    /// <summary>
    /// Places a copy of a template at a world position and rotation, optionally under a parent: a destroyed copy
    /// put back as it was built when there is one, else a new build.
    /// </summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = template.Place(Runtime.Require());
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.position = position;
        go.transform.rotation = rotation;
        Runtime.Require().AttachTree(go);
        return go;
    }

    /// <summary>Places a copy keeping the template's own local placement under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null)
    {
        var go = template.Place(Runtime.Require());
        if (parent is not null) go.transform.SetParent(parent, false);
        Runtime.Require().AttachTree(go);
        return go;
    }

    /// <summary>Destroys the object and its subtree at the end of the frame in which the delay runs out.</summary>
    public static void Destroy(GameObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.destroyed) return;
        if (!obj.attached) { obj.destroyed = true; return; }
        obj.runtime!.RequestDestroy(obj, delaySeconds);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c is null || c.destroyed) return;
        if (c.runtime is null) { c.destroyed = true; c.gameObject.components.Remove(c); return; }
        c.runtime.RequestDestroy(c);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        obj.transform.root.gameObject.persistent = true;
    }

    public static GameObject? Find(string name) => Runtime.Require().FindObject(name);
    public static GameObject? FindWithTag(string tag) => Runtime.Require().FindObjectWithTag(tag);
}

public static class GameObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Alive(this GameObject? go) => go is not null && !go.destroyed;
    public static bool Alive(this Component? c) => c is not null && !c.destroyed && !c.gameObject.destroyed;
}
