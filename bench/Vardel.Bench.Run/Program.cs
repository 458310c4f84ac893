using System.Diagnostics;
using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.World;

// The run scene's worst case, headless: the last difficulty row, three lanes, nitro on, ten minutes of game time, first
// without and then with the world's life (traffic, a night storm, falling objects, the day/night colours).
// Reports the frame cost of every run component plus trigger detection, the bytes allocated by steady frames (those
// that neither created nor destroyed any object, whatever template it came from), and the peak of live objects.
// "preparar DIR clave=valor ..." instead writes preference keys into a data folder (for screenshots); a value that
// is not a whole number is stored as text (idioma=es); the word "catalogo" also lays out the starter ads catalogue.
// "plantillas" instead times placing each of the run's templates after its first placement.
// "ventana" instead times frames of the run in a real window (run it under xvfb-run), noon and a night storm.
// "carteles [MINUTES]" instead times run frames with billboards showing the starter ads catalogue's pictures.
// "guardado" instead times frames in which an item is used and a task is finished (both write data files), with
// the writes left to the background writer, and the same frames waiting for the disk as the run used to.

if (args.Length > 0 && args[0] == "preparar")
{
    SaveData.Open(args[1], logToFile: false);
    var runtime = new Runtime(1);
    HuevoArranque.asegurarDatos();
    foreach (var par in args.Skip(2))
    {
        if (par == "catalogo")
        {
            CatalogoCarteles.Escribir(args[1]);
            continue;
        }
        var partes = par.Split('=', 2);
        if (int.TryParse(partes[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var entero)) CifradorBase64.SetInt(partes[0], entero);
        else CifradorBase64.SetString(partes[0], partes[1]);
    }
    _ = runtime;
    SaveData.Close();
    Console.WriteLine("preferences written to " + args[1]);
    return 0;
}

if (args.Length > 0 && args[0] == "ventana") return VentanaBench.Medir(args.Skip(1).ToArray());
if (args.Length > 0 && args[0] == "plantillas") return ColocarPlantillas.Medir();
if (args.Length > 0 && args[0] == "guardado") return GuardadoBench.Medir();
if (args.Length > 0 && args[0] == "carteles") return CartelesBench.Medir(args.Skip(1).ToArray());

float minutos = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 10f;
Vardel.Engine.Debug.writeToStandardError = false;
// The same worst case twice in one process: the road as it was (no traffic, weather or falling hazards, always noon)
// and the living world (traffic every 1.2 s, a night storm with rain and lightning, a falling object every 2 s and
// the day/night colours always on the move).
// A first minute of the living road, not counted, so both measured passes run on code already compiled and tuned.
Medir(1f, vivo: true);
var antes = Medir(minutos, vivo: false);
var vivo = Medir(minutos, vivo: true);
Console.WriteLine($"Run scene, headless: last difficulty row, three lanes asked for at the start, nitro on, {minutos:0.#} min of game time ({vivo.frames} frames at 60 fps); cost includes the UI layout");
antes.Imprimir("road without its life (the figures before traffic and weather)");
vivo.Imprimir("living road: traffic, night storm with rain and lightning, falling objects, colours changing");
return 0;

static Medida Medir(float minutos, bool vivo)
{
    string carpeta = EtapaBench.Carpeta("run");
    try
    {
        var host = EtapaBench.Abrir(carpeta, tramo: 33, kiloInicial: 3200);

        var rt = host.runtime;
        var generador = rt.FindObjectOfType<GeneradorEntorno>()!;
        var calles = rt.FindObjectOfType<GeneradorCalles>()!;
        var interfaz = rt.FindObjectOfType<Interfaz>()!;
        var rotador = rt.FindObjectOfType<Rotador>()!;
        var trafico = rt.FindObjectOfType<GeneradorVehiculos>()!;
        var ciclo = rt.FindObjectOfType<CicloDiaNoche>()!;
        var caida = rt.FindObjectOfType<MeteoritoLluvia>()!;
        calles.iniciarCantVias(3);
        trafico.enabled = vivo;
        caida.enabled = vivo;
        ciclo.enabled = vivo;
        trafico.tiempoEntreVehiculos = 1.2f;
        caida.maxTiempoAparicion = 2.1f;
        ciclo.tiempoDiaNochePreEstablecido = 12f;

        void Preparar()
        {
            rotador.enNitro = true;
            rotador.multVel = 2f;
            interfaz.enNitro = true;
            interfaz.multKm = 2f;
            // The gauge is kept full so the run never stops for fuel.
            if (interfaz.sliderCombustible is not null) interfaz.sliderCombustible.value = 100f;
            if (!vivo) return;
            // Always a night storm in the forest; each phase change flips the colours toward day or night.
            ciclo.llueve = true;
            ciclo.probabilidadTormenta = 2;
            if (!ciclo.tormenta) ciclo.llover();
        }

        // Warm-up: one minute of the same frames as measured (UI layout included), so the world is full and every
        // code path has run.
        for (int i = 0; i < 3600; i++) { Preparar(); host.Run(1); rt.ui.BuildDrawLists(); }

        int frames = (int)(minutos * 60f * 60f);
        var coste = new double[frames];
        var bytesQuietos = new List<long>(frames);
        int quietosConBytes = 0;
        // The last rows of the table change the lane count on their own: what the road really had, frame by frame.
        var vias = new int[4];
        long bytesTotales = 0;
        int picoObjetos = 0, picoVehiculos = 0, picoCaidas = 0, fasesNoche = 0;
        bool noche = ciclo.noche;
        var reloj = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            Preparar();
            var (ms, bytes, quieto) = EtapaBench.MedirFrame(host, reloj);
            vias[Math.Clamp(calles.cantVias, 0, 3)]++;
            coste[i] = ms;
            bytesTotales += bytes;
            if (quieto)
            {
                bytesQuietos.Add(bytes);
                if (bytes > 0) quietosConBytes++;
            }
            picoObjetos = Math.Max(picoObjetos, rt.objects.Count);
            if ((i & 63) == 0)
            {
                picoVehiculos = Math.Max(picoVehiculos, generador.contenedoresVehiculos[1].childCount);
                picoCaidas = Math.Max(picoCaidas, generador.listaObjetosDelBioma.Count(o => !o.destroyed));
            }
            if (ciclo.noche != noche) { noche = ciclo.noche; if (noche) fasesNoche++; }
        }
        Array.Sort(coste);
        var quietos = bytesQuietos.ToArray();
        Array.Sort(quietos);
        return new Medida(frames, coste, quietos, quietosConBytes, vias, bytesTotales, picoObjetos, picoVehiculos, picoCaidas,
            fasesNoche, interfaz.km, rotador.velocidadRotacion);
    }
    finally
    {
        EtapaBench.Cerrar(carpeta);
    }
}


internal sealed record Medida(int frames, double[] coste, long[] quietos, int quietosConBytes, int[] vias, long bytesTotales,
    int picoObjetos, int picoVehiculos, int picoCaidas, int fasesNoche, int km, float velocidad)
{
    public void Imprimir(string titulo)
    {
        Console.WriteLine($"  {titulo}:");
        Console.WriteLine($"    lanes over the measured frames: one {vias[1] * 100.0 / frames:0}%, two {vias[2] * 100.0 / frames:0}%, three {vias[3] * 100.0 / frames:0}%");
        Console.WriteLine($"    frame cost (run components + trigger detection + UI layout): median {P(coste, 0.5):0.000} ms, p99 {P(coste, 0.99):0.000} ms, max {coste[^1]:0.000} ms (budget: median <= 1 ms)");
        Console.WriteLine($"    steady frames (no object created or destroyed): {quietos.Length}; bytes per steady frame: median {P(quietos, 0.5)}, p99 {P(quietos, 0.99)}, max {(quietos.Length > 0 ? quietos[^1] : 0)} (budget 0)");
        Console.WriteLine($"    steady frames that allocated: {quietosConBytes}");
        Console.WriteLine($"    all frames: {bytesTotales / (double)frames:0.0} bytes allocated per frame on average (objects the rules created included)");
        Console.WriteLine($"    peak live objects: {picoObjetos}; peak vehicles on the road {picoVehiculos}; peak falling objects {picoCaidas}; nights {fasesNoche}; {km} km; drum {velocidad:0.0} deg/s");
    }

    private static T P<T>(T[] ordenados, double p) => ordenados.Length == 0 ? default! : ordenados[Math.Min(ordenados.Length - 1, (int)(p * ordenados.Length))];
}
