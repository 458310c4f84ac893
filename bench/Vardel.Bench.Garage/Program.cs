// Garage benchmark, in a real window (run it under xvfb-run): the home -> garage and garage -> home scene changes
// (scene built and its first frame drawn, median of 20 each way), the frame times of car changes through the door
// swap (every car once, frame rate uncapped; with the game's own share of each frame and, for comparison, the frame
// of an empty scene in the same window), and the managed bytes of steady frames while the turntable turns.
// "foto WIDTH HEIGHT VIEW FILE" instead keeps a screenshot of a garage view at another window size.
using System.Diagnostics;
using Vardel.Engine;
using Vardel.Engine.Raylib;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using Vardel.Game.Scenes;

var carpeta = Path.Combine(Path.GetTempPath(), "vardel-bench-garage-" + Environment.ProcessId);
Directory.CreateDirectory(carpeta);
using var datos = SaveData.OpenScope(carpeta);
SecurePrefs.Configure(new Cifrador(), GameSettings.Current.ApplicationPassword);

bool foto = args.Length == 5 && args[0] == "foto";
int ancho = foto ? int.Parse(args[1]) : RaylibHost.DefaultWidth;
int alto = foto ? int.Parse(args[2]) : RaylibHost.DefaultHeight;
var runtime = new Runtime(seed: 3);
GameScenes.Register(runtime.scenes);
using var host = new RaylibHost(runtime, AssetsFolder(), carpeta, ancho, alto);
runtime.time.targetFrameRate = 0;

if (foto)
{
    runtime.scenes.LoadNow(GarageEscena.Name + "." + args[3]);
    for (int i = 0; i < 150; i++) host.Step();
    return host.SaveScreenshot(args[4]) ? 0 : 1;
}

// A player with every car reachable, so each page builds a different model or box.
runtime.scenes.LoadNow(GarageEscena.Name + ".propio");
for (int i = 0; i < 5; i++) host.Step();
CifradorBase64.SetInt("nivel", 30);

var ida = new double[20];
var vuelta = new double[20];
for (int i = 0; i < 20; i++)
{
    var t = Stopwatch.GetTimestamp();
    runtime.scenes.LoadNow(HomeNew.Name);
    host.Step();
    vuelta[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    for (int k = 0; k < 10; k++) host.Step();
    t = Stopwatch.GetTimestamp();
    runtime.scenes.LoadNow(GarageEscena.Name);
    host.Step();
    ida[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    for (int k = 0; k < 10; k++) host.Step();
}

// The home caps the game at 30 frames a second; the frames below are timed uncapped.
runtime.time.targetFrameRate = 0;
// Let the list pictures finish, then page through every car.
for (int i = 0; i < 120; i++) host.Step();
var garage = runtime.FindObjectOfType<Garage>()!;
garage.cambiarCarro(-1);
var cuadros = new List<double>();
var propios = new List<double>();
for (int carro = 0; carro < 17; carro++)
{
    if (carro > 0) garage.nextCar();
    for (int i = 0; i < 45; i++)
    {
        var t = Stopwatch.GetTimestamp();
        host.Step();
        cuadros.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        var f = host.lastFrame;
        propios.Add(f.updateMs + f.submitMs + f.uiMs);
    }
}

// Steady frames: nothing but the turntable and the box's sparkle moving.
for (int i = 0; i < 60; i++) host.Step();
var bytes = new long[600];
for (int i = 0; i < bytes.Length; i++)
{
    var antes = GC.GetAllocatedBytesForCurrentThread();
    host.Step();
    bytes[i] = GC.GetAllocatedBytesForCurrentThread() - antes;
}

// The same window drawing an empty scene: what the software renderer and the swap cost on their own right now.
runtime.scenes.Register("Vacia", () => new GameObject("Camara").AddComponent<Camera>());
runtime.scenes.LoadNow("Vacia");
for (int i = 0; i < 30; i++) host.Step();
var vacios = new double[300];
for (int i = 0; i < vacios.Length; i++)
{
    var t = Stopwatch.GetTimestamp();
    host.Step();
    vacios[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
}
Array.Sort(vacios);

Array.Sort(ida);
Array.Sort(vuelta);
var c = cuadros.ToArray();
Array.Sort(c);
var pr = propios.ToArray();
Array.Sort(pr);
Array.Sort(bytes);
Console.WriteLine($"Garage benchmark at {runtime.screen.width} x {runtime.screen.height}");
Console.WriteLine($"  home -> garage        median {ida[10]:F1} ms, max {ida[^1]:F1} ms (20 changes, built and first frame drawn)");
Console.WriteLine($"  garage -> home        median {vuelta[10]:F1} ms, max {vuelta[^1]:F1} ms");
Console.WriteLine($"  car changes           {c.Length} frames over 17 changes: median {Pct(c, 0.5):F2} ms, p99 {Pct(c, 0.99):F2} ms, max {c[^1]:F2} ms, {c.Count(x => x > 25)} over 25 ms");
Console.WriteLine($"  of which the game's own update, 3D submit and UI: median {Pct(pr, 0.5):F2} ms, p99 {Pct(pr, 0.99):F2} ms, max {pr[^1]:F2} ms");
Console.WriteLine($"  an empty scene now     median {Pct(vacios, 0.5):F2} ms, p99 {Pct(vacios, 0.99):F2} ms (the renderer and swap alone)");
// The slowest frame of each change, which holds the swap under the closed door.
var picos = Enumerable.Range(0, 17).Select(k => propios.Skip(k * 45).Take(45).Max()).OrderBy(x => x).ToArray();
Console.WriteLine($"  each change's slowest own frame: median {Pct(picos, 0.5):F2} ms, max {picos[^1]:F2} ms");
Console.WriteLine($"  steady frame bytes    median {bytes[300]}, p99 {bytes[(int)(bytes.Length * 0.99)]}, max {bytes[^1]} ({bytes.Length} frames)");
return 0;

static double Pct(double[] s, double q) => s[Math.Min(s.Length - 1, (int)(s.Length * q))];

static string AssetsFolder()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "assets");
        if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
    }
    return Path.Combine(AppContext.BaseDirectory, "assets");
}
