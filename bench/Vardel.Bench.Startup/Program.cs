using System.Diagnostics;
using System.Globalization;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Scenes;

// Start-up and scene-change costs against their budgets:
//  - from the start of the process to the home screen's first finished frame (1.5 s), in fresh processes, from an
//    empty data folder (a first launch, which writes every key and file) and from a player's existing one;
//  - the change from the home screen to the run (300 ms): the asynchronous load of "Huevo" until its first frame,
//    the first one in a process (code not yet compiled) and later ones;
//  - with a display, the real executable opening its window on the home scene and drawing one frame.
// The designed waits around a change (the car driving off, the loading screen's fades) are not part of these figures.

const int Procesos = 7;
const int CambiosCalientes = 6;
const double PresupuestoArranqueMs = 1500;
const double PresupuestoCambioMs = 300;

switch (args)
{
    case ["--arranque", var carpeta]:
        Arranque(carpeta);
        return 0;
    case ["--preparar", var carpeta]:
        Preparar(carpeta);
        return 0;
    case ["--cambios", var carpeta]:
        Cambios(carpeta);
        return 0;
    case ["--memoria", var carpeta]:
        Memoria(carpeta);
        return 0;
}

string raiz = Path.Combine(Path.GetTempPath(), "vardel-bench-arranque-" + Environment.ProcessId);
Directory.CreateDirectory(raiz);
try
{
    Console.WriteLine($"start-up bench: {Procesos} fresh processes per case; folder {raiz}");

    var nuevo = new List<double[]>();
    for (int i = 0; i < Procesos; i++)
        nuevo.Add(Hijo("--arranque", Path.Combine(raiz, "nuevo" + i)));
    string existente = Path.Combine(raiz, "existente");
    Hijo("--preparar", existente);
    var guardado = new List<double[]>();
    for (int i = 0; i < Procesos; i++)
        guardado.Add(Hijo("--arranque", existente));

    Informe("empty data folder (first launch)", nuevo);
    Informe("existing data folder           ", guardado);

    var frio = new List<double>();
    var caliente = new List<double>();
    var vuelta = new List<double>();
    for (int i = 0; i < Procesos; i++)
    {
        var r = Hijo("--cambios", existente);
        frio.Add(r[0]);
        caliente.Add(r[1]);
        vuelta.Add(r[2]);
    }
    Console.WriteLine($"home -> run, first in a process  median {Mediana(frio):F1} ms (min {frio.Min():F1}, max {frio.Max():F1}); budget {PresupuestoCambioMs} ms: {Veredicto(Mediana(frio) <= PresupuestoCambioMs)}");
    Console.WriteLine($"home -> run, later               median {Mediana(caliente):F1} ms (medians of {CambiosCalientes} per process); budget {PresupuestoCambioMs} ms: {Veredicto(Mediana(caliente) <= PresupuestoCambioMs)}");
    Console.WriteLine($"run -> home, later               median {Mediana(vuelta):F1} ms; budget {PresupuestoCambioMs} ms: {Veredicto(Mediana(vuelta) <= PresupuestoCambioMs)}");

    var memoria = Hijo("--memoria", existente);
    Console.WriteLine($"home steady state: {memoria[0]:F0} of {memoria[1]:F0} frames allocate, {memoria[2]:F1} bytes per frame on average " +
        "(the once-a-second coffee routine: its countdown text, its reminder and its next call)");

    Ventana(raiz, existente);
}
finally
{
    try
    {
        Directory.Delete(raiz, recursive: true);
    }
    catch (IOException)
    {
    }
}
return 0;

// ----- in the child processes -----

// From the start of this process to the end of the home screen's first frame, and the parts of it.
static void Arranque(string carpeta)
{
    var inicioProceso = Process.GetCurrentProcess().StartTime;
    Silencio();
    long t0 = Stopwatch.GetTimestamp();
    var (runtime, host) = Mundo(carpeta);
    long t1 = Stopwatch.GetTimestamp();
    runtime.scenes.LoadNow(HomeNew.Name);
    long t2 = Stopwatch.GetTimestamp();
    host.Run(1);
    long t3 = Stopwatch.GetTimestamp();
    double total = (DateTime.Now - inicioProceso).TotalMilliseconds;
    if (runtime.exceptionCount > 0)
        throw new InvalidOperationException("the home scene raised: " + runtime.lastException);
    double antes = total - Ms(t0, t3);
    Console.WriteLine(string.Join(' ', new[] { total, antes, Ms(t0, t1), Ms(t1, t2), Ms(t2, t3) }
        .Select(v => v.ToString("F2", CultureInfo.InvariantCulture))));
    SaveData.Close();
}

// A player who has been through the tutorials, with a few runs behind them.
static void Preparar(string carpeta)
{
    Silencio();
    var (runtime, host) = Mundo(carpeta);
    runtime.scenes.LoadNow(HomeNew.Name);
    host.Run(1);
    CifradorBase64.SetInt("tutorial", 13);
    CifradorBase64.SetInt("nivel", 4);
    CifradorBase64.SetInt("monedas", 1530);
    CifradorBase64.SetInt("gemas", 42);
    CifradorBase64.SetInt("kmActual", 612);
    CifradorBase64.SetInt("kmAlcancia", 260);
    CifradorBase64.SetInt("regaloDiario", 9);
    SaveData.Close();
}

// Home to run: the first change in this process, then the median of later ones, and run back to home.
static void Cambios(string carpeta)
{
    Silencio();
    var (runtime, host) = Mundo(carpeta);
    Home.noAcabaDeAbrir = true;
    runtime.scenes.LoadNow(HomeNew.Name);
    host.Run(30);
    double frio = Cambio(runtime, host, "Huevo");
    var ida = new List<double>();
    var vuelta = new List<double>();
    for (int i = 0; i < CambiosCalientes; i++)
    {
        vuelta.Add(Cambio(runtime, host, HomeNew.Name));
        host.Run(10);
        ida.Add(Cambio(runtime, host, "Huevo"));
        host.Run(10);
    }
    if (runtime.exceptionCount > 0)
        throw new InvalidOperationException("a scene raised: " + runtime.lastException);
    Console.WriteLine(string.Join(' ', new[] { frio, Mediana(ida), Mediana(vuelta) }.Select(v => v.ToString("F2", CultureInfo.InvariantCulture))));
    SaveData.Close();
}

// Bytes the home screen allocates per frame once it has settled, with the menu up and the coffee counting down.
static void Memoria(string carpeta)
{
    Silencio();
    var (runtime, host) = Mundo(carpeta);
    Home.noAcabaDeAbrir = true;
    CifradorBase64.SetInt(Cafes.claveCantidad, 0);
    Cafes.guardarFecha(DateTime.Now.AddMinutes(10));
    runtime.scenes.LoadNow(HomeNew.Name);
    host.Run(600);
    const int frames = 1200;
    int conAsignacion = 0;
    long total = 0;
    for (int i = 0; i < frames; i++)
    {
        long antes = GC.GetAllocatedBytesForCurrentThread();
        host.Run(1);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - antes;
        total += bytes;
        if (bytes > 0)
            conAsignacion++;
    }
    Console.WriteLine(string.Join(' ', new double[] { conAsignacion, frames, total / (double)frames }.Select(v => v.ToString("F2", CultureInfo.InvariantCulture))));
    SaveData.Close();
}

// From asking for the scene to the end of its first frame, frames drawn as the window would.
static double Cambio(Runtime runtime, HeadlessHost host, string escena)
{
    long t0 = Stopwatch.GetTimestamp();
    var operacion = runtime.scenes.LoadSceneAsync(escena);
    while (!operacion.isDone)
        host.Run(1);
    host.Run(1);
    return Ms(t0, Stopwatch.GetTimestamp());
}

static (Runtime runtime, HeadlessHost host) Mundo(string carpeta)
{
    var runtime = new Runtime(7);
    GameScenes.Register(runtime.scenes);
    Directory.CreateDirectory(carpeta);
    SaveData.Open(carpeta, logToFile: false);
    runtime.application.persistentDataPath = carpeta;
    return (runtime, new HeadlessHost(runtime));
}

static void Silencio()
{
    Vardel.Engine.Debug.writeToStandardError = false;
    GameLog.FilePath = null;
}

// ----- in the bench process -----

static double[] Hijo(params string[] argumentos)
{
    string anfitrion = Environment.ProcessPath ?? "dotnet";
    var inicio = new ProcessStartInfo(anfitrion) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    if (Path.GetFileNameWithoutExtension(anfitrion) == "dotnet")
        inicio.ArgumentList.Add(typeof(Program).Assembly.Location);
    foreach (var a in argumentos)
        inicio.ArgumentList.Add(a);
    using var hijo = Process.Start(inicio) ?? throw new InvalidOperationException("cannot start " + anfitrion);
    string salida = hijo.StandardOutput.ReadToEnd();
    string errores = hijo.StandardError.ReadToEnd();
    hijo.WaitForExit();
    if (hijo.ExitCode != 0)
        throw new InvalidOperationException($"{string.Join(' ', argumentos)} failed: {salida}{errores}");
    return salida.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
}

static void Informe(string caso, List<double[]> muestras)
{
    double Col(int i) => Mediana(muestras.Select(m => m[i]));
    var total = muestras.Select(m => m[0]).ToList();
    Console.WriteLine($"start -> home first frame, {caso}  median {Col(0):F1} ms (min {total.Min():F1}, max {total.Max():F1}); budget {PresupuestoArranqueMs} ms: {Veredicto(Col(0) <= PresupuestoArranqueMs)}");
    Console.WriteLine($"    of which: runtime up to Main {Col(1):F1} ms, engine and save data {Col(2):F1} ms, scene built and created {Col(3):F1} ms, first frame {Col(4):F1} ms");
}

// The real executable: process start, window, the home scene, one frame drawn, exit.
static void Ventana(string raiz, string existente)
{
    if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
    {
        Console.WriteLine("window: no display (run under xvfb-run to measure the executable's window)");
        return;
    }
    string? juego = Ejecutable();
    if (juego is null)
    {
        Console.WriteLine("window: build src/Vardel first to measure the executable's window");
        return;
    }
    var veces = new List<double>();
    for (int i = 0; i < Procesos; i++)
    {
        string carpeta = Path.Combine(raiz, "ventana" + i);
        CopiarCarpeta(existente, carpeta);
        var inicio = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { juego, "--scene", HomeNew.Name, "--frames", "1", "--data-dir", carpeta })
            inicio.ArgumentList.Add(a);
        long t0 = Stopwatch.GetTimestamp();
        using var p = Process.Start(inicio)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        veces.Add(Ms(t0, Stopwatch.GetTimestamp()));
        if (p.ExitCode != 0)
        {
            Console.WriteLine($"window: the executable stopped with code {p.ExitCode}");
            return;
        }
    }
    Console.WriteLine($"window: executable start -> home drawn once -> exit   median {Mediana(veces):F1} ms (min {veces.Min():F1}, max {veces.Max():F1}); budget {PresupuestoArranqueMs} ms: {Veredicto(Mediana(veces) <= PresupuestoArranqueMs)}");
}

static string? Ejecutable()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
    {
        if (!File.Exists(Path.Combine(d.FullName, "Vardel.sln")))
            continue;
        var bin = new DirectoryInfo(Path.Combine(d.FullName, "src", "Vardel", "bin"));
        if (!bin.Exists)
            return null;
        return bin.EnumerateFiles("Vardel.dll", SearchOption.AllDirectories).OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault()?.FullName;
    }
    return null;
}

static void CopiarCarpeta(string desde, string hacia)
{
    Directory.CreateDirectory(hacia);
    foreach (var f in Directory.GetFiles(desde))
        File.Copy(f, Path.Combine(hacia, Path.GetFileName(f)), overwrite: true);
}

static double Ms(long desde, long hasta) => (hasta - desde) * 1000.0 / Stopwatch.Frequency;

static double Mediana(IEnumerable<double> valores)
{
    var orden = valores.Order().ToArray();
    return orden.Length % 2 == 1 ? orden[orden.Length / 2] : (orden[orden.Length / 2 - 1] + orden[orden.Length / 2]) / 2;
}

static string Veredicto(bool bien) => bien ? "within" : "OVER";
