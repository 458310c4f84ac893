using Vardel.Engine;
using Xunit.Abstractions;

namespace Vardel.SmokeTests;

/// <summary>
/// The home stands still behind its animated buttons, so the window draws again only the parts of the UI that
/// changed: the picture must be the one a whole frame gives.
/// </summary>
public sealed class ChangedPartsTests(ITestOutputHelper log) : IDisposable
{
    private const int Frames = 360;
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"vardel-parts-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>The home left alone, then the mouse moved over the buttons so their hover states come and go.</summary>
    private string Recording()
    {
        Directory.CreateDirectory(_dir);
        var script = new ScriptedInput();
        for (var f = 200; f < Frames; f += 12) script.At(f).PointerMove(80 + (f - 200) * 7, 200 + f % 5 * 60);
        return Recordings.Write(Path.Combine(_dir, "home.rec"), 5, "HomeNew", Frames, script);
    }

    [SkippableFact]
    public async Task The_home_drawn_by_changed_parts_matches_the_home_drawn_whole()
    {
        var why = VardelProcess.windowUnavailableReason;
        Skip.If(why is not null, $"Window test skipped: {why}.");
        var rec = Recording();
        // A returning player's save: a new one would leave the home for the first tutorial run.
        var save = Path.Combine(_dir, "save");
        Directory.CreateDirectory(save);
        PlayerSave.LayOut(save);
        var parts = Path.Combine(_dir, "parts.png");
        var whole = Path.Combine(_dir, "whole.png");
        var stats = Path.Combine(_dir, "parts.csv");
        await Replay(rec, "p", parts, "--frame-stats", stats);
        await Replay(rec, "w", whole, "--whole-frames");
        log.WriteLine($"Pictures: {parts}, {whole}");
        // Frames drawn by parts submit no 3D: most of the still home's frames must be such frames.
        var byParts = File.ReadLines(stats).Skip(1).Count(l => l.Split(',') is var f && f[3] == "0" && f[6] == "0");
        Assert.True(byParts > Frames / 3, $"only {byParts} of {Frames} frames were drawn by parts");
        Assert.Equal(File.ReadAllBytes(whole), File.ReadAllBytes(parts));
    }

    private async Task Replay(string recording, string name, string screenshot, params string[] extra)
    {
        var data = Path.Combine(_dir, name);
        Directory.CreateDirectory(data);
        foreach (var file in Directory.GetFiles(Path.Combine(_dir, "save")))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        string[] args = ["--replay", recording, "--data-dir", data, "--screenshot", screenshot, .. extra];
        var r = await VardelProcess.RunWindowed(args, Timeout);
        Assert.True(r.exitCode == 0, $"replay {name} exited {r.exitCode}\n{r.output}");
    }
}
