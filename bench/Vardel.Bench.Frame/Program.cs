// Frame bench: the real run ("Huevo", a late stage on three lanes) and home ("HomeNew") scenes in a 1280 x 720
// window, frame rate uncapped, each round paired in the same process with the empty frame (clear the render
// texture, blit it): the floor of this renderer. Reports game frame / empty frame at the median and p99 per
// round (min, median and max over the rounds), where a run frame's time goes, and the frames that allocated: every
// run frame, and the steady frames (no object placed or taken off) of both scenes. The same run with its meshes
// switched off is measured beside them: what the rest of a run frame (update, sprites, HUD) costs on its own.
// Run under xvfb-run for the software OpenGL of the CI machine:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Vardel.Bench.Frame -- [rounds] [frames]
using System.Diagnostics;
using System.Globalization;
using Vardel.Engine;
using Vardel.Engine.Raylib;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.World;

// --whole-frames (anywhere) draws every frame whole, so the home's UI is drawn each frame as when it changes.
bool wholeFrames = args.Contains("--whole-frames");
args = args.Where(a => a != "--whole-frames").ToArray();
// "60 SECONDS" instead plays the run capped at 60 frames a second for that long and reports the rate it held.
bool sustained = args.Length > 0 && args[0] == "60";
double sustainedSeconds = sustained && args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 120;
int rounds = args.Length > 0 && !sustained ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 400;
string? screenshots = args.Length > 2 ? args[2] : null;
const int Warmup = 180;
const double HomeSettleSeconds = 12;
const string Empty = "BancoVacio";
const string RunWithoutMeshes = "HuevoSinMallas";

var folder = Path.Combine(Path.GetTempPath(), "vardel-bench-frame-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
Vardel.Engine.Debug.writeToStandardError = false;
SaveData.Open(folder, logToFile: false);
try
{
    var runtime = new Runtime(seed: 7);
    GameScenes.Register(runtime.scenes);
    runtime.scenes.Register(Empty, () => { });
    using var host = new RaylibHost(runtime, AssetsFolder(), folder);
    host.renderer.drawChangedPartsOnly = !wholeFrames;
    runtime.MakeCurrent();
    HuevoArranque.asegurarDatos();
    // A player past the tutorials, late in the difficulty table.
    CifradorBase64.SetInt("tutorial", 12);
    CifradorBase64.SetInt("tramo", 33);
    CifradorBase64.SetInt("kiloInicial", 3200);
    CifradorBase64.SetInt("bioma", 1);

    if (sustained) return Sustained(host, runtime, sustainedSeconds);

    var ratios = new Dictionary<string, List<(double median, double p99)>> { ["Huevo"] = new(), ["HomeNew"] = new(), [RunWithoutMeshes] = new() };
    var emptyMedians = new List<double>();
    // Process CPU time per frame, all threads: what the software rasteriser really costs, and far steadier than the
    // wall clock on a machine shared with other work.
    var cpu = new Dictionary<string, List<double>> { [Empty] = new(), ["Huevo"] = new(), ["HomeNew"] = new(), [RunWithoutMeshes] = new() };
    var phases = new List<FrameStats>();
    var homePhases = new List<FrameStats>();
    // Bytes of the measured frames that neither placed nor took off any object, per scene.
    var steadyBytes = new Dictionary<string, List<long>> { ["Huevo"] = new(), ["HomeNew"] = new() };
    var lanes = new Dictionary<int, int>();
    var warmUps = new List<int>();
    for (int r = 0; r < rounds; r++)
    {
        // Alternate the order so a slow spell of the machine does not land on one scene every round.
        string[] order = r % 2 == 0 ? [Empty, "Huevo", RunWithoutMeshes, "HomeNew"] : ["HomeNew", RunWithoutMeshes, "Huevo", Empty];
        var times = new Dictionary<string, double[]>();
        foreach (var scene in order)
        {
            bool meshesOff = scene == RunWithoutMeshes;
            runtime.scenes.LoadNow(meshesOff ? "Huevo" : scene);
            GeneradorCalles? calles = null;
            // The home opens on its title and the camera's flight to the menu; a player spends their time on the
            // menu, so that is what is measured.
            double settled = runtime.time.timeAsDouble + (scene == "HomeNew" ? HomeSettleSeconds : 0);
            // The run builds its spare copies over its first seconds (a few ms a frame); a late run has long
            // finished, so the measure starts after them.
            PlantillasPrecalentadas? spares = null;
            int warmFrames = 0;
            for (; warmFrames < Warmup || runtime.time.timeAsDouble < settled || spares is { terminado: false }; warmFrames++)
            {
                Keep(runtime, scene);
                host.Step();
                // Once the scene has started: three lanes, which the late rows may later narrow.
                if (warmFrames == 2 && (scene == "Huevo" || meshesOff))
                {
                    (calles = runtime.FindObjectOfType<GeneradorCalles>())?.iniciarCantVias(3);
                    spares = runtime.FindObjectOfType<PlantillasPrecalentadas>();
                }
            }
            if (scene == "Huevo") warmUps.Add(warmFrames);
            var ms = new double[frames];
            var cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            for (int i = 0; i < frames; i++)
            {
                Keep(runtime, scene);
                long created = runtime.objectsCreated, destroyed = runtime.objectsDestroyed;
                var start = Stopwatch.GetTimestamp();
                host.Step();
                ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (steadyBytes.TryGetValue(scene, out var steady) && runtime.objectsCreated == created && runtime.objectsDestroyed == destroyed)
                    steady.Add(host.lastFrame.bytesAllocated);
                if (scene == "HomeNew") homePhases.Add(host.lastFrame);
                if (scene == "Huevo")
                {
                    phases.Add(host.lastFrame);
                    int v = calles?.cantVias ?? 0;
                    lanes[v] = lanes.GetValueOrDefault(v) + 1;
                }
            }
            cpu[scene].Add((Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / frames);
            Array.Sort(ms);
            times[scene] = ms;
            if (screenshots is not null && r == rounds - 1)
            {
                host.statsOverlay = scene != Empty && !meshesOff;
                host.Step();
                host.SaveScreenshot(Path.Combine(screenshots, $"bench-frame-{scene}.png"));
                host.statsOverlay = false;
            }
        }
        var empty = times[Empty];
        emptyMedians.Add(Pct(empty, 0.5));
        foreach (var scene in ratios.Keys)
            ratios[scene].Add((Pct(times[scene], 0.5) / Pct(empty, 0.5), Pct(times[scene], 0.99) / Pct(empty, 0.99)));
        Console.WriteLine($"round {r + 1}: empty {Pct(empty, 0.5):0.00} ms, run {Pct(times["Huevo"], 0.5):0.00} ms (p99 {Pct(times["Huevo"], 0.99):0.00}), run without meshes {Pct(times[RunWithoutMeshes], 0.5):0.00} ms, home {Pct(times["HomeNew"], 0.5):0.00} ms (p99 {Pct(times["HomeNew"], 0.99):0.00})");
    }

    Console.WriteLine($"Frame bench: {rounds} rounds of {frames} frames per scene at {runtime.screen.width} x {runtime.screen.height}, uncapped{(wholeFrames ? ", every frame drawn whole" : "")}");
    Console.WriteLine($"  empty frame (clear + blit): median of round medians {Median(emptyMedians):0.00} ms");
    foreach (var (scene, list) in ratios)
    {
        var name = scene == RunWithoutMeshes ? "Huevo without its meshes" : scene;
        var med = list.Select(x => x.median).Order().ToArray();
        var p99 = list.Select(x => x.p99).Order().ToArray();
        Console.WriteLine($"  {name} / empty: median ratio min {med[0]:0.00}, median {Median(med):0.00}, max {med[^1]:0.00}; p99 ratio min {p99[0]:0.00}, median {Median(p99):0.00}, max {p99[^1]:0.00}");
    }
    Console.WriteLine($"  CPU time per frame, all threads (median of rounds): empty {Median(cpu[Empty]):0.0} ms, run {Median(cpu["Huevo"]):0.0} ms, run without meshes {Median(cpu[RunWithoutMeshes]):0.0} ms, home {Median(cpu["HomeNew"]):0.0} ms");
    var sorted = phases.OrderBy(p => p.frameMs).ToArray();
    var mid = sorted[sorted.Length / 2];
    Console.WriteLine($"  run frame split (median frame): update {Median(phases.Select(p => p.updateMs)):0.00} ms, 3D submit {Median(phases.Select(p => p.submitMs)):0.00} ms, UI {Median(phases.Select(p => p.uiMs)):0.00} ms, present {Median(phases.Select(p => p.presentMs)):0.00} ms; {mid.drawCalls} draws, {mid.triangles:N0} triangles");
    Console.WriteLine($"  home frame split (median frame): update {Median(homePhases.Select(p => p.updateMs)):0.00} ms, 3D submit {Median(homePhases.Select(p => p.submitMs)):0.00} ms, UI {Median(homePhases.Select(p => p.uiMs)):0.00} ms, present {Median(homePhases.Select(p => p.presentMs)):0.00} ms");
    Console.WriteLine($"  run frames allocating: {phases.Count(p => p.bytesAllocated > 0)} of {phases.Count} (max {phases.Max(p => p.bytesAllocated)} B)");
    foreach (var (scene, bytes) in steadyBytes)
        Console.WriteLine($"  {scene} steady frames (no object placed or taken off) allocating: {bytes.Count(b => b > 0)} of {bytes.Count} (max {(bytes.Count > 0 ? bytes.Max() : 0)} B)");
    Console.WriteLine($"  run warm-up before measuring (spare copies built): {string.Join(", ", warmUps)} frames");
    Console.WriteLine($"  lanes during the measured run frames: {string.Join(", ", lanes.OrderBy(l => l.Key).Select(l => $"{l.Key}: {l.Value}"))}");
    return 0;
}
finally
{
    SaveData.Close();
    try { Directory.Delete(folder, true); } catch (IOException) { }
}

// The run is kept going (fuel full) and the window uncapped; without its meshes, they are switched off before
// every frame, since the run keeps placing objects.
static void Keep(Runtime runtime, string scene, int frameRate = 0)
{
    runtime.time.targetFrameRate = frameRate;
    if (scene != "Huevo" && scene != RunWithoutMeshes) return;
    if (scene == RunWithoutMeshes)
    {
        // The drum's sectors switch their own renderers on as they turn into view.
        foreach (var s in runtime.All<SectorTambor>()) s.enabled = false;
        foreach (var m in runtime.All<MeshRenderer>()) m.enabled = false;
    }
    if (runtime.FindObjectOfType<Interfaz>()?.sliderCombustible is { } fuel) fuel.value = 100f;
}

// The late run as a player sees it, capped at 60: fuel held full and no crash ending it, traffic and weather on.
static int Sustained(RaylibHost host, Runtime runtime, double seconds)
{
    runtime.scenes.LoadNow("Huevo");
    for (int i = 0; i < Warmup; i++)
    {
        Keep(runtime, "Huevo", 60);
        host.Step();
        if (i == 2) runtime.FindObjectOfType<GeneradorCalles>()?.iniciarCantVias(3);
    }
    var cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
    var start = Stopwatch.GetTimestamp();
    int frames = 0, late = 0;
    var last = start;
    while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
    {
        Keep(runtime, "Huevo", 60);
        foreach (var d in runtime.All<DetectorObstaculos>()) d.enabled = false;
        host.Step();
        var now = Stopwatch.GetTimestamp();
        if (Stopwatch.GetElapsedTime(last, now).TotalMilliseconds > 1000.0 / 60 * 1.5) late++;
        last = now;
        frames++;
    }
    var elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
    var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / frames;
    Console.WriteLine($"Run capped at 60 for {elapsed:0.0} s on {Environment.ProcessorCount} cores: {frames} frames, {frames / elapsed:0.00} frames a second, " +
        $"{late} frames over 25 ms, CPU {cpu:0.0} ms per frame over all threads");
    return 0;
}

static double Pct(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
static double Median(IEnumerable<double> values) { var a = values.Order().ToArray(); return a[a.Length / 2]; }

static string AssetsFolder()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "assets");
        if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
    }
    return Path.Combine(AppContext.BaseDirectory, "assets");
}
