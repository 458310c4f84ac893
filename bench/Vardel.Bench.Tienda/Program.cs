// Shop benchmark, in a real window (run it under xvfb-run): the home -> shop -> home round trip (each scene built
// and its first frame drawn, median of 20), the shop's ray pick from the camera through the pointer (median of
// 20,000 picks), and the managed bytes of steady frames in the shop (an item spinning forward) and on the home
// while claimed experience counts up into the level bar.
// "foto WIDTH HEIGHT VIEW FILE" instead keeps a screenshot of a view (a scene name) at another window size.
using System.Diagnostics;
using System.Numerics;
using Vardel.Engine;
using Vardel.Engine.Raylib;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using Vardel.Game.Scenes;

var carpeta = Path.Combine(Path.GetTempPath(), "vardel-bench-tienda-" + Environment.ProcessId);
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
    // At the game's own 30 frames a second, so the views' timings land as in the game.
    runtime.time.targetFrameRate = 30;
    runtime.scenes.LoadNow(args[3]);
    for (int i = 0; i < 305; i++) host.Step();
    return host.SaveScreenshot(args[4]) ? 0 : 1;
}

TiendaEscena.asegurarDatos();
CifradorBase64.SetInt("tutorial", 13);
CifradorBase64.SetInt("nivel", 9);
Home.noAcabaDeAbrir = true;
runtime.scenes.LoadNow(HomeNew.Name);
for (int i = 0; i < 30; i++) host.Step();

var idaVuelta = new double[20];
var ida = new double[20];
for (int i = 0; i < 20; i++)
{
    var t = Stopwatch.GetTimestamp();
    runtime.scenes.LoadNow(TiendaEscena.Name);
    host.Step();
    ida[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    runtime.scenes.LoadNow(HomeNew.Name);
    host.Step();
    idaVuelta[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    for (int k = 0; k < 10; k++) host.Step();
}

// The pick: a ray from the shop camera through each item's place on the screen, against the shelf layer.
runtime.scenes.LoadNow(TiendaEscena.Name);
for (int i = 0; i < 60; i++) host.Step();
var tienda = runtime.FindObjectOfType<Tienda>()!;
var camara = tienda.camara!;
var puntos = tienda.estantes.Select(o =>
{
    var p = camara.WorldToScreenPoint(o.transform.position + new Vector3(0f, 0.45f, 0f));
    return new Vector2(p.X, p.Y);
}).ToArray();
var picks = new double[20000];
int aciertos = 0;
for (int i = 0; i < picks.Length; i++)
{
    var punto = puntos[i % puntos.Length];
    long t = Stopwatch.GetTimestamp();
    bool dio = Physics.Raycast(camara.ScreenPointToRay(punto), out var hit, Tienda.distanciaRayo, tienda.layer);
    picks[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
    if (dio && hit.collider?.GetComponentInParent<ObjetoTienda>() == tienda.estantes[i % puntos.Length]) aciertos++;
}

// Steady frames in the shop: the selected item spinning at the front.
tienda.elegir(tienda.estantes[2]);
for (int i = 0; i < 120; i++) host.Step();
var bytesTienda = Medir(host, 600, () => true);

// The count-up: a level 28 player with most of a step pending, the level screen open, frames counted while it
// counts once the menu has flown off (the frame that opens the screen and the one where the count stops and
// stores are left out). Frames where a step lands and the label changes are told apart from those between steps.
var bytesPaso = new List<long>();
var bytesEntre = new List<long>();
for (int vez = 0; vez < 12; vez++)
{
    CifradorBase64.SetInt("nivel", 27);
    CifradorBase64.SetInt("XP", 0);
    CifradorBase64.SetInt("XPTemporal", 5000);
    runtime.scenes.LoadNow(HomeNew.Name);
    for (int i = 0; i < 20; i++) host.Step();
    var retos = runtime.FindObjectOfType<Retos>()!;
    var canvas = runtime.FindObjectOfType<CanvasHome>()!;
    canvas.abrirNiveles();
    host.Step();
    while (canvas.pantPrincipal!.isPlaying) host.Step();
    for (int i = 0; i < 2000 && retos.ganandoXP && retos.xpPendiente > retos.xpAumentar; i++)
    {
        int antesXp = retos.xpGrupo;
        var antes = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        long b = GC.GetAllocatedBytesForCurrentThread() - antes;
        (retos.xpGrupo != antesXp ? bytesPaso : bytesEntre).Add(b);
    }
}

Array.Sort(ida);
Array.Sort(idaVuelta);
Array.Sort(picks);
var bt = bytesTienda.ToArray();
Array.Sort(bt);
var bp = bytesPaso.ToArray();
Array.Sort(bp);
var be = bytesEntre.ToArray();
Array.Sort(be);
Console.WriteLine($"Shop benchmark at {runtime.screen.width} x {runtime.screen.height}");
Console.WriteLine($"  home -> shop -> home  median {idaVuelta[10]:F1} ms, max {idaVuelta[^1]:F1} ms (20 round trips, each scene built and its first frame drawn); budget 300 ms");
Console.WriteLine($"  home -> shop          median {ida[10]:F1} ms, max {ida[^1]:F1} ms");
Console.WriteLine($"  ray pick              median {Pct(picks, 0.5):F2} us, p99 {Pct(picks, 0.99):F2} us ({picks.Length} picks, {aciertos} on the item aimed at); budget 50 us");
Console.WriteLine($"  shop steady frames    bytes median {Pct(bt, 0.5)}, p99 {Pct(bt, 0.99)}, max {bt[^1]} ({bt.Length} frames, {bt.Count(b => b > 0)} allocating); budget 0");
Console.WriteLine($"  count-up, between     bytes median {Pct(be, 0.5)}, p99 {Pct(be, 0.99)}, max {be[^1]} ({be.Length} frames, {be.Count(b => b > 0)} allocating); budget 0");
Console.WriteLine($"  count-up, step frames bytes median {Pct(bp, 0.5)}, p99 {Pct(bp, 0.99)}, max {bp[^1]} ({bp.Length} frames, {bp.Count(b => b > 0)} allocating)");
return 0;

static List<long> Medir(RaylibHost host, int maximo, Func<bool> mientras)
{
    var lista = new List<long>(maximo);
    for (int i = 0; i < maximo && mientras(); i++)
    {
        var antes = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        lista.Add(GC.GetAllocatedBytesForCurrentThread() - antes);
    }
    return lista;
}

static T Pct<T>(T[] s, double q) => s[Math.Min(s.Length - 1, (int)(s.Length * q))];

static string AssetsFolder()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "assets");
        if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
    }
    return Path.Combine(AppContext.BaseDirectory, "assets");
}
