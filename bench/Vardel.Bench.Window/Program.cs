// Window benchmark: 1,000 low-poly meshes in view at 1280 x 720, drawn by the game's own renderer in a real window
// (run it under xvfb-run for the software OpenGL the CI machine has). Reports the time a frame needs with the frame
// rate uncapped (ticking, drawing, and handing the frame to the window), then how well 60 frames per second hold.
using System.Diagnostics;
using System.Numerics;
using Vardel.Engine;
using Vardel.Engine.Raylib;

const int MeshCount = 1000;
const int WarmupFrames = 120;
const int MeasuredFrames = 600;
const int CappedFrames = 600;
const int TargetRate = 60;

var runtime = new Runtime(seed: 7);
runtime.scenes.Register("Bench", () => BenchScene.Build(MeshCount));
using var host = new RaylibHost(runtime, AssetsFolder());
runtime.scenes.LoadNow("Bench");

// Uncapped: every frame as fast as it can go.
runtime.time.targetFrameRate = 0;
for (var i = 0; i < WarmupFrames; i++) host.Step();
var frameMs = new double[MeasuredFrames];
var drawn = 0;
long bytes = 0;
for (var i = 0; i < MeasuredFrames; i++)
{
    var before = GC.GetAllocatedBytesForCurrentThread();
    var start = Stopwatch.GetTimestamp();
    if (!host.Step()) return Closed();
    frameMs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
    drawn = host.renderer.meshesDrawn;
}

// Capped at 60: the rate the window holds, and how many frame intervals run late.
runtime.time.targetFrameRate = TargetRate;
for (var i = 0; i < 30; i++) host.Step();
var intervals = new double[CappedFrames];
var capped = Stopwatch.StartNew();
var last = Stopwatch.GetTimestamp();
for (var i = 0; i < CappedFrames; i++)
{
    if (!host.Step()) return Closed();
    var now = Stopwatch.GetTimestamp();
    intervals[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
    last = now;
}
var cappedSeconds = capped.Elapsed.TotalSeconds;

Array.Sort(frameMs);
var budget = 1000.0 / TargetRate;
var late = intervals.Count(ms => ms > budget * 1.5);
Console.WriteLine($"Window benchmark: {MeshCount} meshes at {runtime.screen.width} x {runtime.screen.height}, {drawn} drawn after culling");
Console.WriteLine($"  uncapped frame time   median {Pct(frameMs, 0.5):F2} ms, p99 {Pct(frameMs, 0.99):F2} ms, max {frameMs[^1]:F2} ms ({MeasuredFrames} frames)");
Console.WriteLine($"  uncapped rate         {1000.0 / Pct(frameMs, 0.5):F0} frames per second at the median");
Console.WriteLine($"  managed allocation    {bytes / (double)MeasuredFrames:F1} bytes per frame");
Console.WriteLine($"  capped at {TargetRate}          {CappedFrames / cappedSeconds:F1} frames per second held, {late} of {CappedFrames} intervals over {budget * 1.5:F1} ms");
Console.WriteLine($"  headroom at {TargetRate}        a frame needs {Pct(frameMs, 0.5) / budget:P0} of its {budget:F2} ms at the median, {Pct(frameMs, 0.99) / budget:P0} at p99");
// "--screenshot FILE" keeps the last frame, to see what was measured.
if (args.Length == 2 && args[0] == "--screenshot" && !host.SaveScreenshot(args[1])) return 1;
return 0;

static double Pct(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];

static int Closed()
{
    Console.Error.WriteLine("The window was closed before the benchmark finished.");
    return 1;
}

static string AssetsFolder()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "assets");
        if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
    }
    return Path.Combine(AppContext.BaseDirectory, "assets");
}

/// <summary>A field of props in front of the camera, all in view, each turning a little every frame.</summary>
internal static class BenchScene
{
    public static void Build(int count)
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.85f;
        sun.transform.rotation = VectorMath.Euler(50f, -30f, 0f);
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 160f;

        var camera = new GameObject("Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().fieldOfView = 60f;
        camera.transform.position = new Vector3(0, 17f, -21f);
        camera.transform.LookAt(new Vector3(0, 0, 22f));

        Mesh[] kinds =
        [
            new MeshBuilder().Cylinder(new Vector3(0, 0.5f, 0), 0.2f, 1f, Color.Hex("#8A5A36"), 6)
                .Cone(new Vector3(0, 1.6f, 0), 1f, 0f, 1.8f, Color.Hex("#2E8B57"), 7).Build("Tree"),
            new MeshBuilder().Sphere(new Vector3(0, 0.5f, 0), 0.8f, Color.Hex("#A3A8AE"), 0, new Vector3(1.2f, 0.7f, 1f)).Build("Rock"),
            new MeshBuilder().Box(new Vector3(0, 0.7f, 0), new Vector3(1.6f, 1.4f, 1.4f), Color.Hex("#F3E5C8"))
                .Cone(new Vector3(0, 1.85f, 0), 1.3f, 0f, 0.9f, Color.Hex("#C9563E"), 4, VectorMath.Euler(0, 45f, 0)).Build("House"),
            new MeshBuilder().Box(new Vector3(0, 0.5f, 0), Vector3.One, Color.Hex("#FFC914")).Build("Crate"),
        ];
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshRenderer>().mesh = new MeshBuilder()
            .Plane(new Vector3(0, 0, 20f), new Vector2(110f, 100f), Color.Hex("#7CC653")).Build("Ground");

        const int columns = 40;
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject($"Prop{i}");
            go.transform.position = new Vector3((i % columns - (columns - 1) / 2f) * 1.5f, 0, i / columns * 1.7f);
            go.transform.rotation = VectorMath.Euler(0, i * 37f % 360f, 0);
            go.AddComponent<MeshRenderer>().mesh = kinds[i % kinds.Length];
            go.AddComponent<Spin>().degreesPerSecond = 20f + i % 7 * 10f;
        }
    }
}

/// <summary>Turns its object about the vertical axis, so every transform changes every frame.</summary>
internal sealed class Spin : Component
{
    public float degreesPerSecond;
    protected override void Update() => transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.deltaTime, Space.World);
}
