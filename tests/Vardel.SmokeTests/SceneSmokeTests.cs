/*
 * Runs the game's executable once per scene, or once per scene and window size, and judges each
 * run by its exit, its output and its screenshot. Both tests skip when no window can be opened;
 * otherwise they start their cases together behind a semaphore and hand each to RunScene. That
 * method returns a SceneReport for a failed check instead of asserting, so the test can log every
 * summary first and then name all the failures in one assertion.
 */
using Vardel.Engine;
using Vardel.Game.Scenes;
using Xunit.Abstractions;

namespace Vardel.SmokeTests;

/// <summary>
/// Starts the real executable in a window for 300 frames of every registered scene, keeps a screenshot of
/// each, and fails on a bad exit code, an exception in the output or a blank picture.
/// </summary>
public sealed class SceneSmokeTests(ITestOutputHelper log)
{
    private const int Frames = 300;
    /// <summary>
    /// A picture with exactly this many colours still passes.
    /// </summary>
    private const int MinimumColors = 32;
    /// <summary>
    /// Also inclusive: at 1280 x 720, one colour may cover 875,520 of the 921,600 pixels before the
    /// picture counts as blank.
    /// </summary>
    private const double MaximumShareOfOneColor = 0.95;
    private static readonly TimeSpan TimeoutPerScene = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Asks the game's own registration for the names, so a newly registered scene is tested
    /// without a change here.
    /// </summary>
    private static string[] SceneNames()
    {
        var runtime = new Runtime();
        GameScenes.Register(runtime.scenes);
        return runtime.scenes.names.ToArray();
    }

    /// <summary>VARDEL_SMOKE_DIR when set, else a fresh folder under the temporary folder.</summary>
    private static string OutputFolder()
    {
        // An empty variable counts as not set. A chosen folder may already exist, and both tests
        // can write to it, since the sized cases carry their size in their file names.
        var folder = Environment.GetEnvironmentVariable("VARDEL_SMOKE_DIR") is { Length: > 0 } chosen
            ? chosen
            : Path.Combine(Path.GetTempPath(), $"vardel-smoke-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    [SkippableFact]
    public async Task EverySceneRunsAndDrawsAPicture()
    {
        var unavailable = VardelProcess.windowUnavailableReason;
        Skip.If(unavailable is not null, $"Smoke test skipped: {unavailable}.");
        var scenes = SceneNames();
        // With no scenes there would be no failures either, and the test would pass without
        // running anything.
        Assert.NotEmpty(scenes);
        Assert.Contains("Tienda", scenes);
        var folder = OutputFolder();
        log.WriteLine($"Screenshots go to {folder}");

        // A few at a time: each software-rendered window keeps a couple of cores busy.
        using var gate = new SemaphoreSlim(Math.Clamp(Environment.ProcessorCount / 4, 1, 4));
        // ToArray makes the lazy query start every task now; the semaphore then decides how many
        // get past the wait.
        var runs = scenes.Select(async scene =>
        {
            await gate.WaitAsync();
            // The await inside the try keeps the slot until the run has ended; returning the bare
            // task would release it as soon as the process was started.
            try { return await RunScene(scene, folder); }
            finally { gate.Release(); }
        }).ToArray();
        var reports = await Task.WhenAll(runs);

        foreach (var r in reports) log.WriteLine(r.summary);
        var failures = reports.Where(r => r.problem is not null).Select(r => $"{r.scene}: {r.problem}").ToArray();
        Assert.True(failures.Length == 0, "Scenes that failed:\n" + string.Join("\n", failures));
    }

    /// <summary>The home and the run at the other window shapes the game supports: 800x450, 4:3 and 21:9.</summary>
    [SkippableFact]
    public async Task TheHomeAndTheRunDrawAtEveryWindowShape()
    {
        var unavailable = VardelProcess.windowUnavailableReason;
        Skip.If(unavailable is not null, $"Smoke test skipped: {unavailable}.");
        var folder = OutputFolder();
        log.WriteLine($"Screenshots go to {folder}");
        // A quarter of the cores, held between 1 and 4: 2 cores give 1 run at a time, 8 give 2,
        // and 32 give 4.
        using var gate = new SemaphoreSlim(Math.Clamp(Environment.ProcessorCount / 4, 1, 4));
        // Two scenes at three sizes make six runs.
        var runs = new[] { "HomeNew", "Huevo" }
            .SelectMany(scene => new[] { (800, 450), (1024, 768), (1680, 720) }.Select(size => (scene, size)))
            .Select(async c =>
            {
                await gate.WaitAsync();
                try { return await RunScene(c.scene, folder, c.size); }
                finally { gate.Release(); }
            }).ToArray();
        var reports = await Task.WhenAll(runs);
        foreach (var r in reports) log.WriteLine(r.summary);
        var failures = reports.Where(r => r.problem is not null).Select(r => $"{r.scene}: {r.problem}").ToArray();
        Assert.True(failures.Length == 0, "Shapes that failed:\n" + string.Join("\n", failures));
    }

    /// <summary>
    /// A null problem means the run passed. The scene holds the case's name, with the size added
    /// for a sized run.
    /// </summary>
    private sealed record SceneReport(string scene, string summary, string? problem);

    private static async Task<SceneReport> RunScene(string scene, string folder, (int width, int height)? size = null)
    {
        // Without a size no size argument is passed, so the executable's own default window has to
        // be 1280 x 720 for the check on the screenshot to hold.
        var (width, height) = size ?? (1280, 720);
        var name = size is null ? scene : $"{scene}-{width}x{height}";
        var shot = Path.Combine(folder, $"{name}.png");
        // Each case has its own data folder, so runs going on side by side do not share a save.
        var data = Path.Combine(folder, $"data-{name}");
        string[] args = ["--scene", scene, "--frames", Frames.ToString(), "--screenshot", shot, "--data-dir", data, "--seed", "1"];
        if (size is not null) args = [.. args, "--size", $"{width}x{height}"];
        var result = await VardelProcess.RunWindowed(args, TimeoutPerScene, size is null ? VardelProcess.ScreenArgs : VardelProcess.LargeScreenArgs);

        // The first check that fails gives the reason, and the order matters: the picture is
        // opened only after a clean exit with a file present. The word "exception" in any letter
        // case, anywhere in the output, fails the run.
        string? problem = null;
        if (result.timedOut) problem = $"still running after {TimeoutPerScene.TotalMinutes} minutes";
        else if (result.exitCode != 0) problem = $"exit code {result.exitCode}";
        else if (result.output.Contains("exception", StringComparison.OrdinalIgnoreCase)) problem = "an exception was reported";
        else if (!File.Exists(shot)) problem = "no screenshot was written";
        else
        {
            var png = PngPixels.Read(shot);
            var (distinct, top) = png.ColorStats();
            if (png.width != width || png.height != height) problem = $"the screenshot is {png.width} x {png.height}, not {width} x {height}";
            else if (distinct < MinimumColors) problem = $"the picture has only {distinct} colours (blank?)";
            else if (top > MaximumShareOfOneColor) problem = $"one colour covers {top:P0} of the picture (blank?)";
            if (problem is null) return new SceneReport(name, $"{name}: {shot} ({distinct} colours)", null);
        }
        // The long text goes to the assertion message, while the log gets the one-line summary.
        var detail = $"{problem}\n--- output of {name} ---\n{Tail(result.output, 60)}";
        return new SceneReport(name, $"{name}: FAILED, {problem}", detail);
    }

    private static string Tail(string text, int lines)
    {
        // For 100 lines and a limit of 60 the first 40 are skipped; shorter output is kept whole.
        // A final line break counts as one more, empty, line.
        var all = text.Split('\n');
        return string.Join('\n', all.Skip(Math.Max(0, all.Length - lines)));
    }
}
