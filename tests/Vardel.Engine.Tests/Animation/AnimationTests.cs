/*
 * Tests how the engine's Animation component plays clips: blending, wrap modes, events, stopping,
 * time scaling, hiding and shared materials. Most tests build a runtime and a root object with
 * World, start a clip through PlayFor or Play, step frames by hand with Tick, and then check the
 * pose or the clip's state. The first tick after Play shows time 0, so the expected numbers count
 * only the ticks after it.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Animation;

public class AnimationTests
{
    // A power of two, so frame times add up exactly.
    private const float Dt = 0.125f;

    /// <summary>
    /// Lets the colour track be checked on a component that is not a renderer.
    /// </summary>
    private sealed class Tint : Component, IColorTarget
    {
        /// <summary>
        /// Starts white, so the row that expects black at time 0 can pass only if the track has
        /// written the colour.
        /// </summary>
        public Color color { get; set; } = Color.White;
    }

    /// <summary>
    /// The runtime is made before the root object, which is created without being handed one. Clips
    /// are only added; nothing plays until a test asks for it.
    /// </summary>
    private static (Runtime rt, Vardel.Engine.Animation anim, GameObject root) World(params AnimationClip[] clips)
    {
        var rt = new Runtime(1);
        // Set above the longest single frame used here, 2.5 s, so that a big step reaches the clip
        // whole.
        rt.time.maximumDeltaTime = 10f;
        var root = new GameObject("root");
        var anim = root.AddComponent(new Vardel.Engine.Animation { playAutomatically = false });
        foreach (var c in clips) anim.AddClip(c);
        return (rt, anim, root);
    }

    /// <summary>
    /// Moves the root 10 units along X in one second, so X reads as ten times the clip's time: 0.5
    /// s gives 5.
    /// </summary>
    private static AnimationClip Slide(string name = "slide", WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name, 1f, wrap).AddPosition("", 0f, Vector3.Zero).AddPosition("", 1f, new Vector3(10, 0, 0));

    /// <summary>Plays and runs the frames that bring the clip to <paramref name="seconds"/> (the first frame holds 0).</summary>
    private static void PlayFor(Runtime rt, Vardel.Engine.Animation anim, string name, float seconds)
    {
        // Play is followed by one tick that holds time 0, then by one tick per Dt: 0.25 s takes
        // three ticks in all. A time that is not a multiple of 0.125 would run on to the next
        // multiple.
        anim.Play(name);
        rt.Tick(Dt);
        for (var t = 0f; t < seconds; t += Dt) rt.Tick(Dt);
    }

    /// <summary>
    /// At 0.25 s each blended track is a quarter of the way: X 2.5, yaw 22.5, scale 1 + 2 × 0.25 =
    /// 1.5, grey 0.25. The hand is still shown at 0.375 s and hidden at 0.5 s, so a step takes
    /// effect exactly on its key.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, true)]
    [InlineData(0.25f, 2.5f, 22.5f, 1.5f, 0.25f, true)]
    [InlineData(0.375f, 3.75f, 33.75f, 1.75f, 0.375f, true)]
    [InlineData(0.5f, 5f, 45f, 2f, 0.5f, false)]
    [InlineData(1f, 10f, 90f, 3f, 1f, false)]
    public void Tracks_blend_linearly_and_shown_steps(float at, float x, float yaw, float scale, float grey, bool handShown)
    {
        var clip = new AnimationClip("pose", 1f)
            .AddPosition("", 0f, Vector3.Zero).AddPosition("", 1f, new Vector3(10, 0, 0))
            .AddRotation("arm", 0f, Vector3.Zero).AddRotation("arm", 1f, new Vector3(0, 90, 0))
            .AddScale("arm/hand", 0f, Vector3.One).AddScale("arm/hand", 1f, new Vector3(3))
            .AddColor("", 0f, Color.Black).AddColor("", 1f, Color.White)
            .AddActive("arm/hand", 0f, true).AddActive("arm/hand", 0.5f, false);
        var (rt, anim, root) = World(clip);
        var arm = new GameObject("arm", root.transform);
        var hand = new GameObject("hand", arm.transform);
        var mesh = root.AddComponent(new MeshRenderer());
        var sprite = root.AddComponent(new SpriteRenderer());
        var tint = root.AddComponent(new Tint());

        PlayFor(rt, anim, "pose", at);

        Assert.Equal(x, root.transform.localPosition.X, 4);
        Assert.Equal(yaw, arm.transform.localEulerAngles.Y, 3);
        Assert.Equal(scale, hand.transform.localScale.Y, 4);
        // One colour track drives the mesh, the sprite and the plain target. The keys are black
        // and white, so all channels are equal and each line can read a different one.
        Assert.Equal(grey, mesh.material.color.g, 4);
        Assert.Equal(grey, sprite.color.r, 4);
        Assert.Equal(grey, tint.color.b, 4);
        Assert.Equal(handShown, hand.activeSelf);
    }

    /// <summary>A lone "hide" key at the end leaves the object as it was until then, whichever way it started.</summary>
    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(1.875f, true, true)]
    [InlineData(2f, true, false)]
    [InlineData(1f, false, false)]
    public void A_shown_track_leaves_the_object_alone_before_its_first_key(float at, bool shownBefore, bool shown)
    {
        // 1.875 s is the last frame before the key and 2 s lands on it. The row that starts hidden
        // checks that the track doesn't show the box early.
        var clip = new AnimationClip("notice", 2f).AddPosition("", 0f, Vector3.Zero).AddActive("box", 2f, false);
        var (rt, anim, root) = World(clip);
        var box = new GameObject("box", root.transform);
        box.SetActive(shownBefore);
        PlayFor(rt, anim, "notice", at);
        Assert.Equal(shown, box.activeSelf);
    }

    [Fact]
    public void Rotation_keys_blend_the_short_way_round()
    {
        // From 350 to 10 degrees the short way is 20 degrees through 0, so halfway is 0; blending
        // the plain numbers would give 180.
        var clip = new AnimationClip("turn", 1f).AddRotation("", 0f, new Vector3(0, 350, 0)).AddRotation("", 1f, new Vector3(0, 10, 0));
        var (rt, anim, root) = World(clip);
        PlayFor(rt, anim, "turn", 0.5f);
        // Compares as an angle, so that 359.9999 counts as 0.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, root.transform.localEulerAngles.Y), 3);
    }

    /// <summary>
    /// Beyond the 1 s length, Loop at 1.25 s is 0.25 s into its second pass (X 2.5), while PingPong
    /// is 0.25 s into the way back (X 7.5). Once keeps the end pose but stops and resets its time
    /// to 0; the other modes keep counting past the length.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 5f, true, 0.5f)]
    [InlineData(WrapMode.Once, 1.5f, 10f, false, 0f)]
    [InlineData(WrapMode.Loop, 1.25f, 2.5f, true, 1.25f)]
    [InlineData(WrapMode.Loop, 3f, 0f, true, 3f)]
    [InlineData(WrapMode.PingPong, 1.25f, 7.5f, true, 1.25f)]
    [InlineData(WrapMode.PingPong, 2.25f, 2.5f, true, 2.25f)]
    [InlineData(WrapMode.ClampForever, 1.5f, 10f, true, 1.5f)]
    public void Wrap_modes_decide_the_pose_and_whether_the_clip_still_plays(WrapMode wrap, float seconds, float x, bool playing, float time)
    {
        var (rt, anim, root) = World(Slide(wrap: wrap));
        PlayFor(rt, anim, "slide", seconds);
        Assert.Equal(x, root.transform.localPosition.X, 4);
        Assert.Equal(playing, anim.IsPlaying("slide"));
        Assert.Equal(time, anim["slide"]!.time, 4);
    }

    /// <summary>
    /// With frames of 0.75 s the head stands at 0, 0.75, 1.5 and 2.25. Under Loop the third frame
    /// fires e10, e0 and e5, and the fourth e10 and e0. PingPong fires e10 once at the turn, then
    /// e5 and e0 on the way back.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.125f, 12, "e0 e5 e10")]
    [InlineData(WrapMode.Once, 0.75f, 4, "e0 e5 e10")]
    [InlineData(WrapMode.ClampForever, 0.75f, 5, "e0 e5 e10")]
    [InlineData(WrapMode.Loop, 0.75f, 4, "e0 e5 e10 e0 e5 e10 e0")]
    [InlineData(WrapMode.Loop, 2.5f, 2, "e0 e5 e10 e0 e5 e10 e0 e5")]
    [InlineData(WrapMode.PingPong, 0.75f, 4, "e0 e5 e10 e5 e0")]
    public void Events_fire_once_per_pass_also_when_a_frame_jumps_over_them(WrapMode wrap, float dt, int frames, string expected)
    {
        var log = new List<string>();
        // Added out of time order, so the log shows that events fire by their time and not by when
        // they were added.
        var clip = Slide(wrap: wrap)
            .AddEvent(0.5f, () => log.Add("e5"))
            .AddEvent(0f, () => log.Add("e0"))
            .AddEvent(1f, () => log.Add("e10"));
        var (rt, anim, _) = World(clip);
        anim.Play("slide");
        for (var i = 0; i < frames; i++) rt.Tick(dt);
        Assert.Equal(expected, string.Join(' ', log));
    }

    public enum EventAction { Stop, PlayOther, Replay }

    /// <summary>
    /// "never" must not appear in any row. In the replay row "a" is logged once, so the restarted
    /// clip doesn't use up the rest of the long frame.
    /// </summary>
    [Theory]
    [InlineData(EventAction.Stop, "a", false, false)]
    [InlineData(EventAction.PlayOther, "a other", false, true)]
    [InlineData(EventAction.Replay, "a", true, false)]
    public void An_event_that_stops_or_replays_clips_ends_the_pass(EventAction action, string expected, bool slidePlays, bool otherPlays)
    {
        var log = new List<string>();
        // Declared first because the event needs the component, which World creates only after the
        // clip exists. The lambda reads the variable when it fires, by which time it is set.
        Vardel.Engine.Animation anim = null!;
        var clip = Slide()
            .AddEvent(0.25f, () =>
            {
                log.Add("a");
                if (action == EventAction.Stop) anim.Stop();
                else anim.Play(action == EventAction.PlayOther ? "other" : "slide");
            })
            .AddEvent(0.75f, () => log.Add("never"));
        // Its event sits at time 0, so "other" in the log shows that a clip started by an event
        // begins within the same tick.
        var other = new AnimationClip("other", 1f).AddEvent(0f, () => log.Add("other"));
        var world = World(clip, other);
        anim = world.anim;
        anim.Play("slide");
        world.rt.Tick(Dt);
        world.rt.Tick(1f); // jumps over both events of "slide"
        Assert.Equal(expected, string.Join(' ', log));
        Assert.Equal(slidePlays, anim.IsPlaying("slide"));
        Assert.Equal(otherPlays, anim.IsPlaying("other"));
    }

    [Fact]
    public void Stop_keeps_the_pose_and_rewind_poses_time_zero_at_once()
    {
        var (rt, anim, root) = World(Slide());
        PlayFor(rt, anim, "slide", 0.5f);
        anim.Stop();
        Assert.False(anim.IsPlaying("slide"));
        Assert.Equal(0f, anim["slide"]!.time);
        // The clip's time is back at 0 while the object stays where it was.
        Assert.Equal(5f, root.transform.localPosition.X, 4);

        // No tick follows, so Rewind itself must pose the object, even for a stopped clip.
        anim.Rewind("slide");
        Assert.Equal(0f, root.transform.localPosition.X, 4);

        PlayFor(rt, anim, "slide", 0.5f);
        anim.Rewind();
        Assert.Equal(0f, root.transform.localPosition.X, 4);
        Assert.True(anim.IsPlaying("slide"));
        // Rewinding a playing clip is not a fresh Play: the next tick moves straight on to 0.125 s
        // instead of holding 0.
        rt.Tick(Dt);
        Assert.Equal(1.25f, root.transform.localPosition.X, 4);
    }

    [Fact]
    public void Play_restarts_from_zero_and_stops_the_other_clips()
    {
        // Moves along Y, so its pose can't be mistaken for that of "slide".
        var lift = new AnimationClip("lift", 1f).AddPosition("", 0f, Vector3.Zero).AddPosition("", 1f, new Vector3(0, 10, 0));
        var (rt, anim, root) = World(Slide(), lift);
        PlayFor(rt, anim, "slide", 0.5f);
        PlayFor(rt, anim, "lift", 0.25f);
        Assert.False(anim.IsPlaying("slide"));
        Assert.True(anim.IsPlaying("lift"));
        Assert.Equal(0f, anim["slide"]!.time);
        Assert.Equal(2.5f, root.transform.localPosition.Y, 4);

        // Playing the running clip again starts it over. Had Play been ignored, the two ticks
        // would have taken it from 0.25 s to 0.5 s and Y to 5.
        PlayFor(rt, anim, "lift", 0.125f);
        Assert.Equal(1.25f, root.transform.localPosition.Y, 4);
        // An unknown name returns false and leaves the running clip alone.
        Assert.False(anim.Play("missing"));
        Assert.Null(anim["missing"]);
        Assert.True(anim.isPlaying);
    }

    /// <summary>
    /// The ticks add up to 0.25 s before scaling: half speed gives 0.125 s and X 1.25, double gives
    /// 0.5 s and X 5. At scale 0 only the unscaled clip moves.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 2.5f)]
    [InlineData(0.5f, false, 1.25f)]
    [InlineData(2f, false, 5f)]
    public void Clips_follow_scaled_time_unless_told_otherwise(float timeScale, bool unscaled, float x)
    {
        var (rt, anim, root) = World(Slide());
        anim.useUnscaledTime = unscaled;
        rt.time.timeScale = timeScale;
        PlayFor(rt, anim, "slide", 0.25f);
        Assert.Equal(x, root.transform.localPosition.X, 4);
    }

    [Fact]
    public void Speed_and_normalized_time_steer_the_head()
    {
        var (rt, anim, root) = World(Slide(wrap: WrapMode.Loop));
        // Twice the speed turns 0.25 s of frames into 0.5 s of clip.
        anim["slide"]!.speed = 2f;
        PlayFor(rt, anim, "slide", 0.25f);
        Assert.Equal(5f, root.transform.localPosition.X, 4);
        anim["slide"]!.normalizedTime = 0.25f;
        // A tick of zero length shows the new time without moving it on.
        rt.Tick(0f);
        Assert.Equal(2.5f, root.transform.localPosition.X, 4);
    }

    [Fact]
    public void Hiding_stops_the_clips_and_showing_restarts_the_automatic_one()
    {
        var lift = new AnimationClip("lift", 1f).AddPosition("", 0f, Vector3.Zero).AddPosition("", 1f, new Vector3(0, 10, 0));
        // Unlike World, this keeps automatic play on and gives the clip while the template is
        // being built, so it plays as soon as the instance exists.
        var template = new Template("blinker", go =>
        {
            var a = go.AddComponent<Vardel.Engine.Animation>();
            a.clip = Slide(wrap: WrapMode.Loop);
            a.AddClip(lift);
        });
        var rt = new Runtime(1);
        rt.time.maximumDeltaTime = 10f;
        var go = GameObject.Instantiate(template);
        var anim = go.GetComponent<Vardel.Engine.Animation>()!;
        Assert.True(anim.IsPlaying("slide"));
        // Three ticks show 0, 0.125 and 0.25 s.
        for (var i = 0; i < 3; i++) rt.Tick(Dt);
        Assert.Equal(2.5f, go.transform.localPosition.X, 4);

        go.SetActive(false);
        Assert.False(anim.isPlaying);
        // A frame passed while hidden must leave the pose as it was.
        rt.Tick(Dt);
        Assert.Equal(2.5f, go.transform.localPosition.X, 4);
        go.SetActive(true);
        Assert.True(anim.IsPlaying("slide"));
        Assert.Equal(0f, anim["slide"]!.time);

        // A clip played while hidden is what runs once shown.
        go.SetActive(false);
        anim.Play("lift");
        go.SetActive(true);
        Assert.True(anim.IsPlaying("lift"));
        Assert.False(anim.IsPlaying("slide"));
    }

    [Fact]
    public void A_clip_given_after_the_component_went_live_still_plays_automatically_from_start()
    {
        var rt = new Runtime(1);
        var go = new GameObject("late");
        var anim = go.AddComponent<Vardel.Engine.Animation>();
        // The clip is only added, never set as the component's own, and no Play is called; the
        // first tick is what starts it.
        anim.AddClip(Slide());
        Assert.False(anim.isPlaying);
        rt.Tick(Dt);
        Assert.True(anim.IsPlaying("slide"));
    }

    [Fact]
    public void Tinting_a_shared_material_changes_only_the_animated_renderer()
    {
        var shared = new Material(Color.Red);
        // Both keys are blue, so the result doesn't depend on the time reached.
        var clip = new AnimationClip("fade", 1f).AddColor("", 0f, Color.Blue).AddColor("", 1f, Color.Blue);
        var (rt, anim, root) = World(clip);
        var animated = root.AddComponent(new MeshRenderer { material = shared });
        // Holds the same material object: writing the tint into it would turn this one blue too.
        var bystander = new GameObject("other").AddComponent(new MeshRenderer { material = shared });
        PlayFor(rt, anim, "fade", 0.25f);
        Assert.Equal(Color.Blue, animated.material.color);
        Assert.Equal(Color.Red, bystander.material.color);
        var own = animated.material;
        PlayFor(rt, anim, "fade", 0.25f);
        Assert.Same(own, animated.material); // copied once, not on every play
    }

    [Fact]
    public void A_track_whose_object_is_missing_or_destroyed_is_skipped()
    {
        // "ghost" never exists, while "arm" exists and is destroyed during play.
        var clip = Slide().AddScale("ghost", 0f, Vector3.One).AddScale("arm", 0f, new Vector3(2)).AddScale("arm", 1f, new Vector3(2));
        var (rt, anim, root) = World(clip);
        var arm = new GameObject("arm", root.transform);
        PlayFor(rt, anim, "slide", 0.25f);
        Assert.Equal(2f, arm.transform.localScale.X);
        GameObject.Destroy(arm);
        rt.Tick(Dt);
        rt.Tick(Dt);
        Assert.Equal(0, rt.exceptionCount);
        // The root's track goes on regardless: 0.25 s plus two ticks is 0.5 s, so X is 5.
        Assert.Equal(5f, root.transform.localPosition.X, 4);
    }
}
