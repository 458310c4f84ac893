using System.Collections.Concurrent;
using System.Reflection;

namespace Vardel.Engine;

/// <summary>
/// The world and its frame loop. One frame (<see cref="Tick"/>) runs these phases, always in this order:
/// <list type="number">
/// <item>input: the input device is polled;</item>
/// <item>time: the frame time is clamped to <see cref="Time.maximumDeltaTime"/> and scaled by the time scale;</item>
/// <item>scene loading: a requested scene is built or swapped in;</item>
/// <item>pending starts: Start of every component that became live and has not started, in creation order;</item>
/// <item>trigger events: enter, stay and exit of overlapping colliders;</item>
/// <item>updates: pointer events of the UI first, then Update of every live component in creation order;</item>
/// <item>delayed calls: every due Invoke, by due time and then by scheduling order;</item>
/// <item>coroutines: every waiting routine whose wait is over, in start order;</item>
/// <item>late updates: LateUpdate of every live component;</item>
/// <item>animations, particles and audio sources advance;</item>
/// <item>destruction: objects whose Destroy is due, with OnDisable then OnDestroy;</item>
/// <item>drawing is then done by the host from the state left by the frame.</item>
/// </list>
/// A component that throws is logged and only that call is abandoned.
/// </summary>
public sealed class Runtime
{
    [ThreadStatic] private static Runtime? _current;

    /// <summary>The world of the calling thread; the static facades (Time, Input, Rand, Clock, ...) read it.</summary>
    public static Runtime? Current => _current;

    public static Runtime Require() =>
        _current ?? throw new InvalidOperationException("No engine runtime is current on this thread.");

    public readonly TimeState time = new();
    public readonly RandomSource random;
    public IClock clock = Clock.process;
    public readonly InputSystem input;
    public readonly PhysicsWorld physics;
    public readonly UiSystem ui;
    public readonly AnimationSystem animation;
    public readonly AudioSystem audio;
    public readonly SceneManagerState scenes;
    public readonly RenderSettingsState renderSettings = new();
    public readonly ApplicationState application = new();
    public readonly ScreenState screen = new();
    public readonly QualityState quality = new();
    internal readonly Scheduler scheduler;
    internal readonly CoroutineRunner coroutines;

    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    // Room up front: a panel shown for the first time mid-game starts its components in an otherwise quiet frame.
    private readonly List<Component> _pendingStart = new(64);
    private readonly List<Component> _startBatch = new(64);
    private readonly Dictionary<Type, ITrackedList> _tracked = new();
    private readonly List<(GameObject obj, double due)> _delayedDestroy = new();
    private readonly List<GameObject> _destroyNow = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<TemplateInstance> _retired = new();
    private readonly List<GameObject> _foreign = new();
    private readonly List<GameObject> _gathered = new();
    // Each world keeps its own destroyed copies: a template may serve several worlds, one per thread.
    private readonly Dictionary<Template, Queue<TemplateInstance>> _spares = new();
    private bool _needsCompaction;

    /// <summary>Number of exceptions thrown by game code and caught by the engine.</summary>
    public int exceptionCount { get; private set; }
    public Exception? lastException { get; private set; }
    /// <summary>Called with every caught exception (tests use it to fail fast).</summary>
    public event Action<Exception, string>? ExceptionCaught;

    public Runtime(int seed = 0)
    {
        random = new RandomSource(seed);
        input = new InputSystem(this);
        physics = new PhysicsWorld(this);
        ui = new UiSystem(this);
        animation = new AnimationSystem(this);
        audio = new AudioSystem(this);
        scenes = new SceneManagerState(this);
        scheduler = new Scheduler(this);
        coroutines = new CoroutineRunner(this);
        MakeCurrent();
    }

    public void MakeCurrent() => _current = this;

    public IReadOnlyList<GameObject> objects => _objects;

    /// <summary>Objects placed in and taken out of this world so far (benchmarks tell steady frames by them).</summary>
    public long objectsCreated { get; private set; }
    public long objectsDestroyed { get; private set; }

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        MakeCurrent();
        input.BeginFrame(unscaledDeltaTime);
        time.Advance(unscaledDeltaTime);
        scenes.Step();
        RunPendingStarts();
        physics.Step();
        ui.ProcessPointer();
        for (int i = 0, n = _updaters.Count; i < n; i++)
        {
            var c = _updaters[i];
            if (c.live && c.started) Call(c, "Update", static x => x.Update());
        }
        scheduler.RunDue();
        coroutines.Step();
        for (int i = 0, n = _lateUpdaters.Count; i < n; i++)
        {
            var c = _lateUpdaters[i];
            if (c.live && c.started) Call(c, "LateUpdate", static x => x.LateUpdate());
        }
        animation.Step();
        audio.Step();
        RunDestruction();
    }

    // ----- attaching -----

    internal void Attach(GameObject go)
    {
        if (go.attached) return;
        go.runtime = this;
        go.attached = true;
        _objects.Add(go);
        objectsCreated++;
        RegisterAll(go);
    }

    // By index: a component an Awake adds registers itself at once, and is skipped here after that.
    private void RegisterAll(GameObject go)
    {
        for (var k = 0; k < go.components.Count; k++) Register(go.components[k]);
    }

    /// <summary>Attaches an object and its whole subtree (a built template or scene).</summary>
    internal void AttachTree(GameObject root)
    {
        var scope = BuildScope.Current;
        if (scope is not null) { scope.Created(root); return; } // placed with the scene being built
        // One list for every placement: an Awake that places another tree gathers past this one's end and takes
        // its own part off again before this loop goes on.
        int from = _gathered.Count;
        Gather(root, _gathered);
        int to = _gathered.Count;
        for (var i = from; i < to; i++) { var go = _gathered[i]; go.runtime = this; go.attached = true; _objects.Add(go); objectsCreated++; }
        // Awake after the whole tree exists, so references inside it are valid.
        for (var i = from; i < to; i++) RegisterAll(_gathered[i]);
        _gathered.RemoveRange(from, _gathered.Count - from);
    }

    internal void AttachAll(List<GameObject> created)
    {
        var all = new List<GameObject>();
        foreach (var go in created) if (go.transform.parent is null) Gather(go, all);
        foreach (var go in created) if (!all.Contains(go) && !go.attached) Gather(go, all);
        foreach (var go in all) { go.runtime = this; go.attached = true; _objects.Add(go); objectsCreated++; }
        foreach (var go in all) RegisterAll(go);
    }

    private static void Gather(GameObject go, List<GameObject> into)
    {
        if (go.attached || go.destroyed) return;
        into.Add(go);
        for (var i = 0; i < go.transform.childCount; i++) Gather(go.transform.GetChild(i).gameObject, into);
    }

    internal void Register(Component c)
    {
        if (c.runtime is not null) return;
        c.runtime = this;
        var t = c.GetType();
        var hooks = HookInfo.For(t);
        if (hooks.update) _updaters.Add(c);
        if (hooks.lateUpdate) _lateUpdaters.Add(c);
        for (var bt = t; bt is not null && bt != typeof(object); bt = bt.BaseType)
            if (_tracked.TryGetValue(bt, out var list)) list.Add(c);
        c.Joined();
        if (c.gameObject.activeInHierarchy)
        {
            Awaken(c);
            if (c.enabled && !c.destroyed) SetLive(c, true);
        }
    }

    private void Awaken(Component c)
    {
        if (c.awoken) return;
        c.awoken = true;
        Call(c, "Awake", static x => x.Awake());
    }

    /// <summary>Live components of type <typeparamref name="T"/> and its subclasses, in creation order.</summary>
    public IReadOnlyList<T> All<T>() where T : Component
    {
        if (_tracked.TryGetValue(typeof(T), out var existing)) return ((TrackedList<T>)existing).items;
        var list = new TrackedList<T>();
        _tracked[typeof(T)] = list;
        foreach (var go in _objects)
            foreach (var c in go.components)
                if (c is T tc && c.runtime == this && !c.destroyed) list.items.Add(tc);
        return list.items;
    }

    internal void OnActiveChanged(Component c, bool nowActive)
    {
        if (nowActive) Awaken(c);
        if (c.enabled) SetLive(c, nowActive);
        if (!nowActive) coroutines.StopAll(c);
    }

    internal void SetLive(Component c, bool value)
    {
        if (value == c.live) return;
        if (value && !c.awoken) Awaken(c);
        if (c.destroyed) return;
        c.live = value;
        if (value)
        {
            Call(c, "OnEnable", static x => x.OnEnable());
            if (!c.started && !_pendingStart.Contains(c)) _pendingStart.Add(c);
        }
        else Call(c, "OnDisable", static x => x.OnDisable());
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startBatch)
        {
            if (c.started || c.destroyed) continue;
            if (!c.live) { continue; } // it will come back when it becomes live again
            c.started = true;
            Call(c, "Start", static x => x.Start());
        }
        _startBatch.Clear();
    }

    // ----- trigger dispatch (used by the physics world) -----

    internal void DispatchTrigger(Collider self, Collider other, TriggerPhase phase)
    {
        var comps = self.gameObject.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.live || c.destroyed) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: c.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Report(e, $"{c}.OnTrigger{phase}"); }
        }
    }

    // ----- destruction -----

    internal void RequestDestroy(GameObject obj, float delaySeconds)
    {
        if (delaySeconds > 0f) _delayedDestroy.Add((obj, time.timeAsDouble + delaySeconds));
        else if (!obj.destroyRequested) { obj.destroyRequested = true; _destroyNow.Add(obj); }
    }

    internal void RequestDestroy(Component c)
    {
        if (c.destroyRequested) return;
        c.destroyRequested = true;
        _destroyComponents.Add(c);
    }

    private void RunDestruction()
    {
        var now = time.timeAsDouble + TimeState.DueTolerance;
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _delayedDestroy[i];
            if (due > now) continue;
            _delayedDestroy.RemoveAt(i);
            if (!obj.destroyRequested) { obj.destroyRequested = true; _destroyNow.Add(obj); }
        }
        for (var i = 0; i < _destroyComponents.Count; i++) DestroyComponentNow(_destroyComponents[i]);
        _destroyComponents.Clear();
        // OnDestroy may destroy more objects; they go in the same pass.
        for (var i = 0; i < _destroyNow.Count; i++) DestroyTreeNow(_destroyNow[i]);
        _destroyNow.Clear();
        if (_needsCompaction) Compact();
        KeepRetired();
    }

    /// <summary>Removes every object that is not kept across loads (a scene change).</summary>
    internal void DestroySceneObjects()
    {
        foreach (var go in _objects.ToArray())
            if (go.transform.parent is null && !go.persistent && !go.destroyed) DestroyTreeNow(go);
        _delayedDestroy.Clear();
        Compact();
        // A scene's templates usually die with it; their spare copies must not outlive them here.
        _spares.Clear();
        _retired.Clear();
    }

    private void DestroyTreeNow(GameObject go)
    {
        if (go.destroyed) return;
        var wasActive = go.activeInHierarchy;
        // Children first lose their parent link together with the root, as one subtree.
        DestroyRecursive(go, wasActive);
        go.transform.SetParentRaw(null);
        _needsCompaction = true;
        Retire(go);
    }

    /// <summary>Finds the template copies in a destroyed subtree that can be placed again, and unhooks them.</summary>
    private void Retire(GameObject go)
    {
        if (go.instance is { } copy && copy.root == go && copy.Intact())
        {
            int from = _foreign.Count;
            copy.Detach(_foreign, ui);
            _retired.Add(copy);
            // What was put under the copy while it lived was destroyed with it; it may be a copy of its own.
            for (int i = _foreign.Count - 1; i >= from; i--)
            {
                var f = _foreign[i];
                _foreign.RemoveAt(i);
                Retire(f);
            }
            return;
        }
        for (var i = go.transform.childCount - 1; i >= 0; i--) Retire(go.transform.GetChild(i).gameObject);
    }

    internal Queue<TemplateInstance>? SparesOf(Template t, bool create)
    {
        if (_spares.TryGetValue(t, out var q) || !create) return q;
        _spares[t] = q = new Queue<TemplateInstance>();
        return q;
    }

    private static readonly Predicate<(GameObject obj, double due)> DelayedOfDead = d => d.obj.destroyed;

    /// <summary>
    /// Hands destroyed copies to their templates once the world no longer lists them, so a placement in an
    /// OnDestroy of the same pass cannot see one still listed.
    /// </summary>
    private void KeepRetired()
    {
        if (_retired.Count == 0) return;
        _delayedDestroy.RemoveAll(DelayedOfDead);
        foreach (var copy in _retired)
        {
            copy.retiredAtStep = physics.steps;
            copy.template.Keep(this, copy);
        }
        _retired.Clear();
    }

    private void DestroyRecursive(GameObject go, bool active)
    {
        active &= go.activeSelf;
        go.destroyed = true;
        objectsDestroyed++;
        // By index: an OnDisable or OnDestroy may add a component (a UI control re-creating its rect), which
        // is then destroyed in the same pass instead of breaking the enumeration.
        for (var k = 0; k < go.components.Count; k++)
        {
            var c = go.components[k];
            if (c.destroyed) continue;
            if (c.live) { c.live = false; Call(c, "OnDisable", static x => x.OnDisable()); }
            if (c.awoken) Call(c, "OnDestroy", static x => x.OnDestroy());
            c.destroyed = true;
            scheduler.Cancel(c, null);
            coroutines.StopAll(c);
        }
        for (var i = 0; i < go.transform.childCount; i++) DestroyRecursive(go.transform.GetChild(i).gameObject, active);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.live) { c.live = false; Call(c, "OnDisable", static x => x.OnDisable()); }
        if (c.awoken) Call(c, "OnDestroy", static x => x.OnDestroy());
        c.destroyed = true;
        scheduler.Cancel(c, null);
        coroutines.StopAll(c);
        c.gameObject.components.Remove(c);
        _needsCompaction = true;
    }

    private static readonly Predicate<Component> DeadComponent = c => c.destroyed;
    private static readonly Predicate<GameObject> DeadObject = g => g.destroyed;

    private void Compact()
    {
        _needsCompaction = false;
        _objects.RemoveAll(DeadObject);
        _updaters.RemoveAll(DeadComponent);
        _lateUpdaters.RemoveAll(DeadComponent);
        _pendingStart.RemoveAll(DeadComponent);
        foreach (var list in _tracked.Values) list.RemoveDead();
    }

    // ----- lookups -----

    internal GameObject? FindObject(string name)
    {
        foreach (var go in _objects)
            if (!go.destroyed && go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    internal GameObject? FindObjectWithTag(string tag)
    {
        foreach (var go in _objects)
            if (!go.destroyed && go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    public T? FindObjectOfType<T>() where T : Component
    {
        var all = All<T>();
        for (var i = 0; i < all.Count; i++)
            if (all[i].isActiveAndEnabled) return all[i];
        return null;
    }

    // ----- errors -----

    internal void Call(Component c, string hook, Action<Component> action)
    {
        try { action(c); }
        catch (Exception e) { Report(e, $"{c}.{hook}"); }
    }

    internal void Report(Exception e, string where)
    {
        exceptionCount++;
        lastException = e;
        Debug.Log($"Exception in {where}: {e}");
        ExceptionCaught?.Invoke(e, where);
        AnyExceptionCaught?.Invoke(this, e, where);
    }

    /// <summary>
    /// Every exception any runtime of the process swallowed. Test harnesses watch it so that a component that
    /// throws fails the test even when the test looks elsewhere.
    /// </summary>
    public static event Action<Runtime, Exception, string>? AnyExceptionCaught;

    // ----- per-type hook detection -----

    private sealed class HookInfo
    {
        private static readonly ConcurrentDictionary<Type, HookInfo> Cache = new();
        public bool update, lateUpdate;

        public static HookInfo For(Type t) => Cache.GetOrAdd(t, static type => new HookInfo
        {
            update = Overrides(type, nameof(Component.Update)),
            lateUpdate = Overrides(type, nameof(Component.LateUpdate)),
        });

        private static bool Overrides(Type t, string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?.DeclaringType != typeof(Component);
    }

    private interface ITrackedList
    {
        void Add(Component c);
        void RemoveDead();
    }

    private sealed class TrackedList<T> : ITrackedList where T : Component
    {
        public readonly List<T> items = new();
        private static readonly Predicate<T> Dead = c => c.destroyed;
        public void Add(Component c) => items.Add((T)c);
        public void RemoveDead() => items.RemoveAll(Dead);
    }
}

public enum TriggerPhase { Enter, Stay, Exit }
