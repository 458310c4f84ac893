using System.Diagnostics;
using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.World;

// The run scene's worst case, headless: the last difficulty row, three lanes, nitro on, ten minutes of game time.
// Reports the frame cost of every run component plus trigger detection, the bytes allocated by steady frames (those
// that neither created nor destroyed any object, whatever template it came from), and the peak of live objects.
// "preparar DIR clave=valor ..." instead writes preference keys into a data folder (for screenshots).

if (args.Length > 0 && args[0] == "preparar")
{
    SaveData.Open(args[1], logToFile: false);
    var runtime = new Runtime(1);
    HuevoArranque.asegurarDatos();
    foreach (var par in args.Skip(2))
    {
        var partes = par.Split('=', 2);
        CifradorBase64.SetInt(partes[0], int.Parse(partes[1], CultureInfo.InvariantCulture));
    }
    _ = runtime;
    SaveData.Close();
    Console.WriteLine("preferences written to " + args[1]);
    return 0;
}

float minutos = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 10f;
string carpeta = Path.Combine(Path.GetTempPath(), "vardel-bench-run-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(carpeta);
Vardel.Engine.Debug.writeToStandardError = false;
try
{
    SaveData.Open(carpeta, logToFile: false);
    var host = new HeadlessHost(seed: 7) { buildDrawLists = false };
    GameScenes.Register(host.runtime.scenes);
    HuevoArranque.asegurarDatos();
    CifradorBase64.SetInt("tramo", 33);
    CifradorBase64.SetInt("kiloInicial", 3200);
    CifradorBase64.SetInt("bioma", 1);
    host.runtime.scenes.LoadNow(HuevoEscena.Name);
    host.Run(2);

    var generador = host.runtime.FindObjectOfType<GeneradorEntorno>()!;
    var calles = host.runtime.FindObjectOfType<GeneradorCalles>()!;
    var interfaz = host.runtime.FindObjectOfType<Interfaz>()!;
    var rotador = host.runtime.FindObjectOfType<Rotador>()!;
    calles.iniciarCantVias(3);

    void NitroSiempre()
    {
        rotador.enNitro = true;
        rotador.multVel = 2f;
        interfaz.enNitro = true;
        interfaz.multKm = 2f;
        // The gauge is kept full so the run never stops for fuel.
        if (interfaz.sliderCombustible is not null) interfaz.sliderCombustible.value = 100f;
    }

    // Warm-up: one minute, so the world is full and every code path has run.
    for (int i = 0; i < 3600; i++) { NitroSiempre(); host.Run(1); }

    int frames = (int)(minutos * 60f * 60f);
    var coste = new double[frames];
    var bytesQuietos = new List<long>(frames);
    int quietosConBytes = 0, quietosConEtiqueta = 0;
    long bytesTotales = 0;
    int picoObjetos = 0;
    var rt = host.runtime;
    var reloj = new Stopwatch();
    for (int i = 0; i < frames; i++)
    {
        NitroSiempre();
        long creados = rt.objectsCreated, destruidos = rt.objectsDestroyed;
        string? etiquetaKm = interfaz.kilometraje?.text;
        long antes = GC.GetAllocatedBytesForCurrentThread();
        reloj.Restart();
        rt.Tick(host.frameTime);
        reloj.Stop();
        long despues = GC.GetAllocatedBytesForCurrentThread();
        coste[i] = reloj.Elapsed.TotalMilliseconds;
        bytesTotales += despues - antes;
        if (rt.objectsCreated == creados && rt.objectsDestroyed == destruidos)
        {
            bytesQuietos.Add(despues - antes);
            if (despues > antes)
            {
                quietosConBytes++;
                // The distance label takes a new text once a kilometre: that text is the frame's only new object.
                if (!ReferenceEquals(etiquetaKm, interfaz.kilometraje?.text)) quietosConEtiqueta++;
            }
        }
        picoObjetos = Math.Max(picoObjetos, rt.objects.Count);
    }

    Array.Sort(coste);
    var quietos = bytesQuietos.ToArray();
    Array.Sort(quietos);
    Console.WriteLine($"Run scene, headless: last difficulty row, three lanes, nitro on, {minutos:0.#} min of game time ({frames} frames at 60 fps)");
    Console.WriteLine($"  frame cost (run components + trigger detection): median {Percentil(coste, 0.5):0.000} ms, p99 {Percentil(coste, 0.99):0.000} ms, max {coste[^1]:0.000} ms (budget: median <= 1 ms)");
    Console.WriteLine($"  steady frames (no object created or destroyed): {quietos.Length}; bytes allocated per steady frame: median {PercentilBytes(quietos, 0.5)}, p99 {PercentilBytes(quietos, 0.99)}, max {(quietos.Length > 0 ? quietos[^1] : 0)} (budget 0)");
    Console.WriteLine($"  steady frames that allocated: {quietosConBytes}, of which {quietosConEtiqueta} gave the distance label its new kilometre");
    Console.WriteLine($"  all frames: {bytesTotales / (double)frames:0.0} bytes allocated per frame on average (objects the rules created included)");
    Console.WriteLine($"  peak live objects: {picoObjetos}; distance driven {interfaz.km} km; drum speed {rotador.velocidadRotacion:0.0} deg/s");
    return 0;
}
finally
{
    SaveData.Close();
    try { Directory.Delete(carpeta, true); } catch (IOException) { }
}

static double Percentil(double[] ordenados, double p) => ordenados.Length == 0 ? 0 : ordenados[Math.Min(ordenados.Length - 1, (int)(p * ordenados.Length))];
static long PercentilBytes(long[] ordenados, double p) => ordenados.Length == 0 ? 0 : ordenados[Math.Min(ordenados.Length - 1, (int)(p * ordenados.Length))];
