/*
 * Checks how AudioSource keeps its own clock and what it tells the audio device. Setters, Play,
 * Pause and one-shots take effect at the next tick, where differences from the last known state
 * become device calls; the recording device turns these into text lines, and Take returns and
 * clears them. The frame that starts a voice leaves its time unchanged, so a sound ticked n times
 * has played n - 1 frames. Sources keep time with no device too, which lets one be attached late
 * or lost midway.
 */
using Vardel.Engine;

namespace Vardel.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The expected time is frames x the smaller of dt and 0.1 x pitch, for example 9 x 0.05 x 2 =
    /// 0.9. The cases stay under the clip's one second, so the source is still playing at the end.
    /// </summary>
    [Theory]
    // pitch, time scale, frames after the starting one, frame time, expected time
    [InlineData(1f, 1f, 10, 0.05f, 0.5f)]
    [InlineData(2f, 1f, 9, 0.05f, 0.9f)]
    [InlineData(0.5f, 1f, 10, 0.05f, 0.25f)]
    [InlineData(1f, 0f, 10, 0.05f, 0.5f)]   // sound does not follow the game's time scale
    [InlineData(1f, 0.4f, 4, 0.1f, 0.4f)]
    [InlineData(1f, 1f, 3, 0.5f, 0.3f)]     // a long frame counts as the engine's longest frame (0.1 s)
    public void Time_advances_by_unscaled_frame_time_times_pitch(float pitch, float timeScale, int frames, float dt, float expected)
    {
        var f = new AudioFixture(withDevice: false);
        var s = f.Source();
        s.pitch = pitch;
        f.rt.time.timeScale = timeScale;
        s.Play();
        f.rt.Tick(dt); // the starting frame: the sound begins, its clock starts the next frame
        Assert.Equal(0f, s.time);
        f.Frames(frames, dt);
        Assert.Equal(expected, s.time, 3);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_and_a_looping_one_wraps()
    {
        var f = new AudioFixture();
        var once = f.Source();
        var looped = f.Source(loop: true);
        once.Play();
        looped.Play();
        f.rt.Tick(0.1f);
        f.device.Take();
        f.Frames(25, 0.1f); // 2.5 s of a 1 s clip
        Assert.False(once.isPlaying);
        // Reaching the end resets the time to 0, whereas the loop keeps the remainder: 2.5 s in a
        // 1 s clip is 0.5.
        Assert.Equal(0f, once.time);
        Assert.True(looped.isPlaying);
        Assert.Equal(0.5f, looped.time, 3);
        // Both voices run on the device by themselves: nothing was said to it while they played or ended.
        Assert.Empty(f.device.Take());
    }

    [Fact]
    public void Pause_holds_the_time_and_seeking_restarts_the_voice_where_asked()
    {
        var f = new AudioFixture();
        var s = f.Source(loop: true);
        s.volume = 0.5f;
        s.Play();
        f.Frames(4, 0.1f);
        s.Pause();
        f.Frames(5, 0.1f);
        Assert.False(s.isPlaying);
        // Four frames, of which the first starts the voice, make 0.3 s; the five paused frames add
        // nothing.
        Assert.Equal(0.3f, s.time, 3);
        s.UnPause();
        f.Frames(2, 0.1f);
        // Resuming has no starting frame: both ticks count, 0.3 + 0.2.
        Assert.Equal(0.5f, s.time, 3);
        s.time = 2.25f; // past the end of a loop: wraps
        f.rt.Tick(0.1f);
        // A seek starts the voice anew, so this tick is a starting frame and the time stays at
        // 0.25 until the next one.
        Assert.Equal(0.25f, s.time, 3);
        f.rt.Tick(0.1f);
        Assert.Equal(0.35f, s.time, 3);
        // The record has not been taken yet, so its first line is the Play call, whose second word
        // is the source's number.
        var id = f.device.calls[0].Split(' ')[1];
        Assert.Equal(
        [
            $"Play {id} second at 0 loop=True vol=0.5 pitch=1",
            $"Paused {id} True",
            $"Paused {id} False",
            $"Play {id} second at 0.25 loop=True vol=0.5 pitch=1",
        ], f.device.Take());
    }

    [Fact]
    public void Changes_reach_the_device_once_when_they_happen_and_not_every_frame()
    {
        var f = new AudioFixture();
        var s = f.Source(loop: true);
        s.Play();
        f.rt.Tick(0.016f);
        Assert.Single(f.device.Take());
        for (var i = 0; i < 5; i++)
        {
            s.pitch = 1.2f + i * 0.1f; // the engine sound moving toward its pitch target
            s.volume = 0.8f;           // set every frame, changed once
            f.rt.Tick(0.016f);
        }
        var calls = f.device.Take();
        // Volume and pitch travel in one call, so the first frame, which changes both, still makes
        // a single line.
        Assert.Equal(5, calls.Length);
        Assert.All(calls, c => Assert.StartsWith("Set ", c));
        Assert.EndsWith("vol=0.8 pitch=1.6 loop=True", calls[^1]);
        s.mute = true;
        f.Frames(3, 0.016f);
        // Muting is sent as volume 0 and said once, although three frames pass.
        Assert.Equal([$"Set {s.id} vol=0 pitch=1.6 loop=True"], f.device.Take());
    }

    [Fact]
    public void One_shots_play_at_the_source_volume_times_their_scale_and_stop_with_the_source()
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.volume = 0.5f;
        s.pitch = 1.4f;
        f.rt.Tick(0.016f);
        Assert.Equal([$"Set {s.id} vol=0.5 pitch=1.4 loop=False"], f.device.Take()); // one-shots may still be ringing
        s.PlayOneShot(f.blip);
        s.PlayOneShot(f.blip, 0.5f);
        f.rt.Tick(0.016f);
        // One-shots wait for the tick and go out in the order they were asked for, with their
        // scale kept apart from the source's volume.
        Assert.Equal([$"OneShot {s.id} blip x1 vol=0.5 pitch=1.4", $"OneShot {s.id} blip x0.5 vol=0.5 pitch=1.4"], f.device.Take());
        Assert.False(s.isPlaying); // one-shots are not the source's clip

        s.PlayOneShot(f.blip);
        s.Stop(); // in the same frame: the one-shot never starts
        f.rt.Tick(0.016f);
        // Stop throws away the one-shot still waiting for the tick, so the device hears the stop
        // alone.
        Assert.Equal([$"Stop {s.id}"], f.device.Take());
        s.PlayOneShot(null); // nothing to play
        f.rt.Tick(0.016f);
        Assert.Empty(f.device.Take());
    }

    [Fact]
    public void Master_volume_and_the_listener_pause_reach_the_device_and_hold_every_source()
    {
        var f = new AudioFixture();
        var s = f.Source(loop: true);
        s.Play();
        f.rt.Tick(0.1f);
        f.device.Take();
        AudioListener.volume = 0.3f;
        f.rt.Tick(0.1f);
        AudioListener.volume = 1.5f; // clamped
        f.rt.Tick(0.1f);
        AudioListener.pause = true;
        f.Frames(3, 0.1f);
        // Two frames ran after the starting one; the three paused frames leave the time at 0.2.
        Assert.Equal(0.2f, s.time, 3);
        AudioListener.pause = false;
        f.rt.Tick(0.1f);
        Assert.Equal(0.3f, s.time, 3);
        Assert.Equal(1f, AudioListener.volume);
        // A change to either setting sends both, so four changes make four pairs, and the three
        // paused frames make just one.
        Assert.Equal(
        [
            "Master 0.3", "AllPaused False",
            "Master 1", "AllPaused False",
            "Master 1", "AllPaused True",
            "Master 1", "AllPaused False",
        ], f.device.Take());
    }

    [Fact]
    public void Disabling_stops_enabling_plays_again_on_awake_and_destroying_stops()
    {
        var f = new AudioFixture();
        var s = f.Source(loop: true);
        s.playOnAwake = true;
        // Switching off and on enables the source afresh now that playOnAwake is set. Both happen
        // before a tick, so the device hears one Play and no Stop.
        s.gameObject.SetActive(false);
        s.gameObject.SetActive(true);
        f.rt.Tick(0.1f);
        Assert.True(s.isPlaying);
        f.Frames(2, 0.1f);
        s.gameObject.SetActive(false);
        f.rt.Tick(0.1f);
        Assert.False(s.isPlaying);
        s.gameObject.SetActive(true);
        f.rt.Tick(0.1f);
        GameObject.Destroy(s.gameObject);
        f.rt.Tick(0.1f);
        f.rt.Tick(0.1f);
        var id = s.id;
        Assert.Equal(
        [
            $"Play {id} second at 0 loop=True vol=1 pitch=1",
            $"Stop {id}",
            $"Play {id} second at 0 loop=True vol=1 pitch=1",
            $"Stop {id}",
        ], f.device.Take());
    }

    [Fact]
    public void A_device_given_while_sources_play_starts_them_where_they_are()
    {
        var f = new AudioFixture(withDevice: false);
        var s = f.Source(loop: true);
        s.Play();
        f.Frames(4, 0.1f);
        AudioListener.volume = 0.5f;
        f.rt.Tick(0.1f);
        f.rt.audio.device = f.device;
        // The calls come from the assignment itself, with no tick needed. Master volume and pause
        // go first, so the voice starts at the right level, at the 0.4 s its clock had reached.
        Assert.Equal(["Master 0.5", "AllPaused False", $"Play {s.id} second at 0.4 loop=True vol=1 pitch=1"], f.device.Take());
    }

    [Fact]
    public void A_failing_device_is_dropped_with_one_log_line_and_sources_keep_time()
    {
        var f = new AudioFixture();
        var log = new List<string>();
        Debug.AddSink(log.Add);
        try
        {
            var s = f.Source();
            f.device.failWith = new InvalidOperationException("card gone");
            s.Play();
            f.Frames(3, 0.1f);
            s.PlayOneShot(f.blip);
            f.rt.Tick(0.1f);
            // The first throwing call costs the device its place, so the later one-shot meets no
            // device and causes no second log line.
            Assert.Null(f.rt.audio.device);
            Assert.Equal(0.3f, s.time, 3);
            var lines = log.Where(l => l.StartsWith("Audio:")).ToList();
            Assert.Single(lines);
            Assert.Contains("card gone", lines[0]);
            Assert.Contains("Dispose", f.device.calls);
        }
        finally { Debug.RemoveSink(log.Add); }
    }

    [Fact]
    public void Bad_values_are_refused_and_volumes_clamped()
    {
        var f = new AudioFixture();
        var s = f.Source();
        // Out-of-range volumes are clamped, but NaN has no nearest valid value, and a pitch of 0
        // is refused outright. Assert.Throws wants the exact exception type, not a derived one.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.pitch = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.pitch = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.volume = float.NaN);
        s.volume = 2f;
        Assert.Equal(1f, s.volume);
        s.volume = -1f;
        Assert.Equal(0f, s.volume);
        Assert.Throws<ArgumentException>(() => new AudioClip("bad", [0f, float.NaN]));
        var clip = new AudioClip("loud", [2f, -3f, 0.5f], 22050);
        Assert.Equal([1f, -1f, 0.5f], clip.data.ToArray());
        Assert.Equal(3, clip.samples);
        Assert.Equal(3f / 22050f, clip.length);
    }

    [Fact]
    public void Playing_sources_cost_no_allocation_per_frame()
    {
        var f = new AudioFixture(withDevice: false);
        // The recording device builds strings, which would spoil the measurement; this one just
        // counts.
        f.rt.audio.device = new CountingDevice();
        var sources = Enumerable.Range(0, 8).Select(_ => f.Source(loop: true)).ToList();
        foreach (var s in sources) s.Play();
        f.Frames(3, 0.016f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            // The pitch differs from the step before, so the path that sends changes to the device
            // is measured as well as the idle one.
            foreach (var s in sources) s.pitch = 1f + (i % 50) * 0.01f;
            f.rt.audio.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class CountingDevice : IAudioDevice
    {
        public int calls;
        public void Play(int source, AudioClip clip, float position, bool loop, float volume, float pitch) => calls++;
        public void PlayOneShot(int source, AudioClip clip, float volumeScale, float volume, float pitch) => calls++;
        public void SetChannel(int source, float volume, float pitch, bool loop) => calls++;
        public void SetPaused(int source, bool paused) => calls++;
        public void Stop(int source) => calls++;
        public void SetMasterVolume(float volume) => calls++;
        public void SetAllPaused(bool paused) => calls++;
        public void Update() { }
        public void Dispose() { }
    }
}
