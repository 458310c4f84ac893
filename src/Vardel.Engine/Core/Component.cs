using System.Collections;
using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// Base of every piece of behaviour. The runtime calls, per component and in creation order:
/// Awake once when it joins the world; OnEnable when it becomes live (enabled on an active object);
/// Start once before its first Update; Update and LateUpdate every frame while live;
/// OnTrigger* for contacts of colliders on its object; OnDisable when it stops being live; OnDestroy last.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal Runtime? runtime;
    internal bool awoken;
    internal bool started;
    internal bool live;
    internal bool destroyRequested;
    public bool destroyed { get; internal set; }

    public GameObject gameObject { get; private set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal void Bind(GameObject go) => gameObject = go;

    /// <summary>Disabling stops Update and the trigger callbacks; delayed calls and coroutines keep going.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (runtime is not null && gameObject.activeInHierarchy && !destroyed) runtime.SetLive(this, value);
        }
    }

    public bool isActiveAndEnabled => _enabled && gameObject.activeInHierarchy;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>
    /// Engine components make their storage here, when they join the world shown or hidden, so that the first
    /// showing of a hidden one (a pooled effect, the weather) allocates nothing; a prewarmed template copy makes it
    /// before it is first placed. Called more than once, it makes nothing twice.
    /// </summary>
    internal virtual void Joined() { }

    // ----- hooks -----
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    // ----- delayed and repeating calls -----

    /// <summary>Calls <paramref name="method"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action method, float delay) => Rt.scheduler.Schedule(this, method, delay, -1f);

    /// <summary>Calls after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds of scaled time.</summary>
    public void InvokeRepeating(Action method, float delay, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "A repeating call needs a positive rate.");
        Rt.scheduler.Schedule(this, method, delay, repeatRate);
    }

    public void CancelInvoke(Action method) => Rt.scheduler.Cancel(this, method);
    public void CancelInvoke() => Rt.scheduler.Cancel(this, null);
    public bool IsInvoking(Action method) => Rt.scheduler.IsScheduled(this, method);
    public bool IsInvoking() => Rt.scheduler.IsScheduled(this, null);

    // ----- coroutines -----

    /// <summary>Runs the routine up to its first yield now, then resumes it once a frame in the coroutine phase.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Rt.coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? c) { if (c is not null) Rt.coroutines.Stop(c); }
    public void StopAllCoroutines() => runtime?.coroutines.StopAll(this);

    private Runtime Rt => runtime ?? Runtime.Require();

    // ----- creation and destruction shortcuts -----
    public static GameObject Instantiate(Template t, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameObject.Instantiate(t, position, rotation, parent);
    public static GameObject Instantiate(Template t, Transform? parent = null) => GameObject.Instantiate(t, parent);
    public static void Destroy(GameObject? obj, float delaySeconds = 0f) => GameObject.Destroy(obj, delaySeconds);
    public static void Destroy(Component? c) => GameObject.Destroy(c);

    public override string ToString() => $"{gameObject?.name}.{GetType().Name}";
}
