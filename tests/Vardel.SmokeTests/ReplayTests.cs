using Vardel.Engine;
using Xunit.Abstractions;

namespace Vardel.SmokeTests;

/// <summary>A recording played twice by the real executable gives the same run, headless and in the window.</summary>
public sealed class ReplayTests(ITestOutputHelper log) : IDisposable
{
    private const int Frames = 420;
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"vardel-replay-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>A drive that steers left and right across the road, as a player's recording would hold it.</summary>
    private string Recording()
    {
        Directory.CreateDirectory(_dir);
        var script = new ScriptedInput();
        for (var f = 30; f < Frames; f += 80)
            script.At(f).Press(f % 160 == 30 ? KeyCode.A : KeyCode.D).After(35).Release(f % 160 == 30 ? KeyCode.A : KeyCode.D);
        return Recordings.Write(Path.Combine(_dir, "drive.rec"), 11, "Huevo", Frames, script);
    }

    private async Task<(string data, string analytics)> Replay(string recording, string name, bool window, string? screenshot = null)
    {
        var data = Path.Combine(_dir, name);
        string[] args = window
            ? ["--replay", recording, "--data-dir", data, "--screenshot", screenshot!]
            : ["--headless", "--replay", recording, "--data-dir", data];
        var r = window ? await VardelProcess.RunWindowed(args, Timeout) : await VardelProcess.RunHeadless(args, Timeout);
        Assert.True(r.exitCode == 0, $"replay {name} exited {r.exitCode}\n{r.output}");
        var shown = await VardelProcess.RunHeadless(["data", "--data-dir", data], Timeout);
        Assert.Equal(0, shown.exitCode);
        // Replies from the network (the ads server's video load failing) come on their own time, which a recording
        // does not hold: their events are left out of the comparison.
        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Where(l => !l.Contains("\"type\":\"ad\"", StringComparison.Ordinal));
        return (shown.output.Replace(data, "DATA"), string.Join("\n", events));
    }

    [Fact]
    public async Task A_recording_replayed_headless_twice_leaves_the_same_save_and_events()
    {
        var rec = Recording();
        var first = await Replay(rec, "a", window: false);
        var second = await Replay(rec, "b", window: false);
        Assert.Contains("kiloInicial", first.data);
        Assert.False(string.IsNullOrWhiteSpace(first.analytics));
        Assert.Equal(first.data, second.data);
        Assert.Equal(first.analytics, second.analytics);
    }

    [SkippableFact]
    public async Task A_recording_replayed_in_the_window_twice_draws_the_same_last_frame()
    {
        var why = VardelProcess.windowUnavailableReason;
        Skip.If(why is not null, $"Replay in the window skipped: {why}.");
        var rec = Recording();
        var a = Path.Combine(_dir, "a.png");
        var b = Path.Combine(_dir, "b.png");
        var first = await Replay(rec, "wa", window: true, a);
        var second = await Replay(rec, "wb", window: true, b);
        log.WriteLine($"Replayed frames: {a}, {b}");
        Assert.Equal(first.analytics, second.analytics);
        Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));
    }
}
