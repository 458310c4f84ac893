/*
 * Checks the order in which a Runtime calls component hooks, from the building of a scene through
 * its frames to destruction. Recorder writes a line per hook into a list the test supplies, and
 * the tests compare that list after a chosen number of Tick calls. Two smaller components probe
 * further rules: Wiring notes whether a reference was already set when Awake ran, and Thrower
 * fails in its Update to show that other components still run.
 */
using Vardel.Engine;

namespace Vardel.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Has to be set before Awake, which already writes to it; the tests therefore pass a
        /// filled-in instance to AddComponent.
        /// </summary>
        public List<string> log = null!;
        public string id = "";
        protected internal override void Awake() => log.Add($"{id}.Awake");
        protected internal override void OnEnable() => log.Add($"{id}.OnEnable");
        protected internal override void Start()
        {
            log.Add($"{id}.Start");
            // A zero delay still waits for the delayed-call phase, so its line comes after the
            // updates of the same frame.
            Invoke(Delayed, 0f);
            // The routine runs up to its first yield inside this call, which puts Coroutine0 right
            // after Start.
            StartCoroutine(Routine());
        }
        protected internal override void Update() => log.Add($"{id}.Update");
        protected internal override void LateUpdate() => log.Add($"{id}.LateUpdate");
        protected internal override void OnDisable() => log.Add($"{id}.OnDisable");
        protected internal override void OnDestroy() => log.Add($"{id}.OnDestroy");
        private void Delayed() => log.Add($"{id}.Invoke");
        private System.Collections.IEnumerator Routine()
        {
            log.Add($"{id}.Coroutine0");
            yield return null;
            log.Add($"{id}.Coroutine1");
        }
    }

    [Fact]
    public void Phases_run_in_the_documented_order_and_components_in_creation_order()
    {
        var rt = new Runtime(1);
        var log = new List<string>();
        var scene = new Template("scene", root =>
        {
            root.AddComponent(new Recorder { log = log, id = "a" });
            root.AddComponent(new Recorder { log = log, id = "b" });
        });
        var go = GameObject.Instantiate(scene);
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], log);

        log.Clear();
        rt.Tick(1 / 60f);
        Assert.Equal(
            ["a.Start", "a.Coroutine0", "b.Start", "b.Coroutine0", "a.Update", "b.Update", "a.Invoke", "b.Invoke",
             "a.LateUpdate", "b.LateUpdate"], log);

        // A routine that yielded null resumes on the next frame, after the delayed calls.
        log.Clear();
        rt.Tick(1 / 60f);
        Assert.Equal(["a.Update", "b.Update", "a.Coroutine1", "b.Coroutine1", "a.LateUpdate", "b.LateUpdate"], log);

        log.Clear();
        GameObject.Destroy(go);
        rt.Tick(1 / 60f);
        // Destroy waits for the end of the frame: the object still gets its updates, then a is
        // disabled and destroyed before b is touched.
        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "a.OnDestroy", "b.OnDisable", "b.OnDestroy"], log);
        Assert.True(go.destroyed);
    }

    private sealed class Wiring : Component
    {
        public GameObject? target;
        public bool sawTargetAtAwake;
        protected internal override void Awake() => sawTargetAtAwake = target is not null;
    }

    [Fact]
    public void A_scene_build_wires_references_before_any_awake()
    {
        var rt = new Runtime(1);
        Wiring? w = null;
        rt.scenes.Register("s", () =>
        {
            var a = new GameObject("a");
            w = a.AddComponent<Wiring>();
            // Set after AddComponent has returned, so Awake can see it only if the scene build
            // holds Awake back until the builder is done.
            w.target = new GameObject("b");
        });
        rt.scenes.LoadNow("s");
        Assert.True(w!.sawTargetAtAwake);
        Assert.Equal(2, rt.objects.Count);
    }

    [Fact]
    public void Hidden_objects_wait_for_awake_and_start_until_shown()
    {
        var rt = new Runtime(1);
        var log = new List<string>();
        var go = new GameObject("g");
        go.SetActive(false);
        go.AddComponent(new Recorder { log = log, id = "r" });
        rt.Tick(0.1f);
        Assert.Empty(log);
        // Awake and OnEnable run inside this call, in time for the check below; Start waits for
        // the next Tick.
        go.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], log);
        rt.Tick(0.1f);
        Assert.Contains("r.Start", log);
        Assert.Contains("r.Update", log);
    }

    private sealed class Thrower : Component
    {
        public int updates;
        protected internal override void Update() { updates++; throw new InvalidOperationException("boom"); }
    }

    [Fact]
    [ExpectsComponentExceptions]
    public void An_exception_abandons_only_that_call()
    {
        var rt = new Runtime(1);
        // A static switch that outlives this test, hence the restore in the finally block.
        Debug.writeToStandardError = false;
        try
        {
            var t = new GameObject("t").AddComponent<Thrower>();
            var log = new List<string>();
            // Created after the thrower, so its Update comes later in the same frame and would be
            // lost if the exception ended the phase.
            new GameObject("r").AddComponent(new Recorder { log = log, id = "r" });
            rt.Tick(0.1f);
            rt.Tick(0.1f);
            Assert.Equal(2, t.updates);
            Assert.Equal(2, rt.exceptionCount);
            Assert.Equal(2, log.Count(l => l == "r.Update"));
        }
        finally { Debug.writeToStandardError = true; }
    }
}
