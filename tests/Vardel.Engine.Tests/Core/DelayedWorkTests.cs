/*
 * Drives a Runtime with chosen frame lengths and checks on which frame delayed calls, coroutine
 * waits and delayed destruction take effect. In the first class, Make builds a world with a given
 * time scale and a Host whose callbacks log a letter and the frame number, so order and timing can
 * both be compared. The second class measures memory: it runs the same steps in a warm-up world
 * and then in a fresh one, where they must allocate nothing. Objects are made without naming a
 * world, so the Runtime has to be constructed first.
 */
using System.Collections;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Core;

public class DelayedWorkTests
{
    private sealed class Host : Component
    {
        public readonly List<string> log = new();
        public void A() => log.Add($"A@{Time.frameCount}");
        public void B() => log.Add($"B@{Time.frameCount}");
        public void Tick() => log.Add($"T@{Time.frameCount}");
        public IEnumerator Wait(float s)
        {
            yield return new WaitForSeconds(s);
            log.Add($"W@{Time.frameCount}");
        }
        public IEnumerator WaitReal(float s)
        {
            yield return new WaitForSecondsRealtime(s);
            log.Add($"R@{Time.frameCount}");
        }
    }

    private static (Runtime rt, Host h) Make(float timeScale)
    {
        var rt = new Runtime(3);
        rt.time.timeScale = timeScale;
        rt.time.maximumDeltaTime = 1f;
        var h = new GameObject("h").AddComponent<Host>();
        return (rt, h);
    }

    // Frames of 0.1 s: a 1 s delay is due when scaled time reaches 1 s.
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(0.4f, 25)]
    [InlineData(0f, -1)]
    public void Delays_count_scaled_time(float scale, int expectedFrame)
    {
        var (rt, h) = Make(scale);
        h.Invoke(h.A, 1f);
        h.StartCoroutine(h.Wait(1f));
        // At scale 0.4 a frame adds 0.04 s, so 1 s is reached on frame 25; at scale 0 the scaled
        // time stands still and 40 frames bring nothing.
        for (var i = 0; i < 40; i++) rt.Tick(0.1f);
        if (expectedFrame < 0) Assert.Empty(h.log);
        else
        {
            Assert.Contains($"A@{expectedFrame}", h.log);
            Assert.Contains($"W@{expectedFrame}", h.log);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    [InlineData(1f)]
    public void Realtime_waits_ignore_the_time_scale(float scale)
    {
        var (rt, h) = Make(scale);
        h.StartCoroutine(h.WaitReal(0.5f));
        for (var i = 0; i < 10; i++) rt.Tick(0.1f);
        // 0.1 s frames accumulate in double; five of them reach 0.5 s at frame 5 or 6.
        Assert.Single(h.log);
        Assert.Matches("R@(5|6)", h.log[0]);
    }

    [Fact]
    public void Due_calls_run_by_time_then_by_scheduling_order_and_repeat_until_cancelled()
    {
        var (rt, h) = Make(1f);
        // Binary fractions, so equal due times are exactly equal.
        h.Invoke(h.B, 0.375f);
        h.Invoke(h.A, 0.375f);
        h.InvokeRepeating(h.Tick, 0.125f, 0.25f);
        // Six frames reach 0.75 s. Tick is due at 0.125, 0.375 and 0.625 s, which are frames 1, 3
        // and 5; on frame 3 it shares its due time with B and A and comes last, as it was
        // scheduled last.
        for (var i = 0; i < 6; i++) rt.Tick(0.125f);
        Assert.Equal(["T@1", "B@3", "A@3", "T@3", "T@5"], h.log);
        h.CancelInvoke(h.Tick);
        Assert.False(h.IsInvoking(h.Tick));
        for (var i = 0; i < 6; i++) rt.Tick(0.125f);
        Assert.Equal(5, h.log.Count);
    }

    [Fact]
    public void A_repeating_call_catches_up_after_a_long_frame()
    {
        var (rt, h) = Make(1f);
        // Raised above the 1 s frame below, which must pass uncut for five calls to fall due in
        // it.
        rt.time.maximumDeltaTime = 10f;
        h.InvokeRepeating(h.Tick, 0f, 0.25f);
        rt.Tick(1f);
        Assert.Equal(5, h.log.Count); // 0, 0.25, 0.5, 0.75, 1.0
    }

    [Fact]
    public void Hiding_an_object_stops_its_coroutines_but_not_its_delayed_calls()
    {
        var (rt, h) = Make(1f);
        h.Invoke(h.A, 0.5f);
        h.StartCoroutine(h.Wait(0.5f));
        rt.Tick(0.1f);
        h.gameObject.SetActive(false);
        // The wait would have ended on frame 5 as well, so a surviving coroutine would add a W
        // line to the log.
        for (var i = 0; i < 10; i++) rt.Tick(0.1f);
        Assert.Equal(["A@5"], h.log);
    }

    [Theory]
    [InlineData(1f, 0.5f, 5)]
    [InlineData(0.4f, 0.5f, 13)]
    [InlineData(0f, 0.5f, -1)]
    [InlineData(1f, 0f, 1)]
    public void Destroy_with_a_delay_happens_at_the_end_of_the_due_frame(float scale, float delay, int frame)
    {
        var (rt, _) = Make(scale);
        var go = new GameObject("victim");
        var child = new GameObject("child", go.transform);
        GameObject.Destroy(go, delay);
        var destroyedAt = -1;
        // Stops on the first frame that ends with the object destroyed. At scale 0.4, 12 frames
        // give 0.48 s and 13 give 0.52 s, so a 0.5 s delay falls on frame 13.
        for (var i = 1; i <= 20 && destroyedAt < 0; i++)
        {
            rt.Tick(0.1f);
            if (go.destroyed) destroyedAt = i;
        }
        Assert.Equal(frame, destroyedAt);
        Assert.Equal(frame > 0, child.destroyed);
        Assert.Equal(frame > 0, !rt.objects.Contains(child));
    }

    [Fact]
    public void A_destroyed_component_gets_no_more_delayed_calls()
    {
        var (rt, h) = Make(1f);
        h.InvokeRepeating(h.Tick, 0f, 0.1f);
        rt.Tick(0.1f);
        GameObject.Destroy(h.gameObject);
        rt.Tick(0.1f);
        // Counted after the frame in which the destruction takes effect, since a call may still
        // run earlier in that frame.
        var count = h.log.Count;
        for (var i = 0; i < 5; i++) rt.Tick(0.1f);
        Assert.Equal(count, h.log.Count);
    }
}

public class FirstTimeWorkTests
{
    private sealed class Quiet : Component
    {
        public int calls, starts;
        /// <summary>
        /// Built once in the constructor: passing a method name or a capturing lambda to Invoke
        /// would create a delegate there and spoil the allocation count.
        /// </summary>
        public readonly Action call;
        public Quiet() => call = () => calls++;
        protected internal override void Start() => starts++;
    }

    /// <summary>A fresh world with a timer and a hidden panel of <paramref name="parts"/> components.</summary>
    private static (Runtime rt, Quiet timer, GameObject panel, List<Quiet> parts) World(int parts)
    {
        var rt = new Runtime(5);
        var timer = new GameObject("timer").AddComponent<Quiet>();
        var panel = new GameObject("panel");
        // Hidden from the start, as a panel the scene builds for later: its parts have never been live.
        panel.SetActive(false);
        var list = new List<Quiet>();
        for (var i = 0; i < parts; i++) list.Add(panel.AddComponent<Quiet>());
        rt.Tick(1 / 60f);
        return (rt, timer, panel, list);
    }

    // The first delayed call of a world and the first showing of a panel come mid-game, in frames that are
    // otherwise quiet: a trash can opening, a banner sliding in.
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void A_worlds_first_delayed_calls_and_a_panel_shown_the_first_time_allocate_nothing(int count)
    {
        // Once on another world, so the code has run before.
        var (warm, warmTimer, warmPanel, _) = World(count);
        // The warm-up repeats the measured steps with the same count, so one-off costs such as JIT
        // compilation are paid beforehand.
        for (var i = 0; i < count; i++) warmTimer.Invoke(warmTimer.call, 0.5f);
        warmPanel.SetActive(true);
        warm.Tick(1 / 60f);

        var (rt, timer, panel, parts) = World(count);
        // The counter is per thread and takes in whatever runs between the two readings, so the
        // assertions wait until after the second one.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++) timer.Invoke(timer.call, 0.5f);
        panel.SetActive(true);
        rt.Tick(1 / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(parts, p => Assert.Equal(1, p.starts));
        // 40 frames of 1/60 s are about 0.67 s, past the 0.5 s delay, so the shared delegate has
        // run once per Invoke.
        for (var f = 0; f < 40; f++) rt.Tick(1 / 60f);
        Assert.Equal(count, timer.calls);
    }
}
