using Vardel.Engine;

namespace Vardel;

/// <summary>
/// --record and --replay on a host. Both run the game's calendar on a clock that moves by the frame times
/// from the recorded start, so a replay meets the same "now" at every frame as the recording did.
/// </summary>
internal sealed class InputRecordingSetup(LaunchOptions options, InputReplay? replay, int seed, string scene)
{
    public IDisposable? Attach(Host host)
    {
        var rt = host.runtime;
        if (replay is not null)
        {
            FrameClock(host, replay.header.startUtc);
            rt.input.device = replay;
            host.frameOverride = replay;
            return null;
        }
        if (options.record is null) return null;
        var start = Clock.UtcNow;
        var recorder = new InputRecorder(rt.input.device, new StreamWriter(options.record),
            new RecordingHeader(seed, scene, rt.screen.width, rt.screen.height, start));
        rt.input.device = recorder;
        FrameClock(host, start);
        host.frameDone += (frame, seconds) => recorder.EndFrame(frame, seconds, rt.screen.width, rt.screen.height);
        return recorder;
    }

    private static ManualClock FrameClock(Host host, DateTime startUtc)
    {
        var clock = new ManualClock(startUtc.ToLocalTime());
        // Every thread reads this clock, not only the main one: a scene built off the main thread stamps too.
        host.runtime.clock = clock;
        Clock.process = clock;
        host.frameDone += (_, seconds) => clock.Advance(TimeSpan.FromSeconds(seconds));
        return clock;
    }
}
