using System.Diagnostics;
using Vardel.Engine;
using Vardel.Game.Ads;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.World;

/// <summary>
/// "carteles": the run scene headless on a three-lane road with the starter ads catalogue in its data folder and a
/// billboard every second, so several billboards showing pictures are always on the drum: the frame cost (median,
/// p99) and the bytes of steady frames (frames that created or destroyed no object), against the same road with
/// the billboards switched off, in one process.
/// </summary>
internal static class CartelesBench
{
    // Every billboard placed with pictures in the catalogue counts one view.
    private sealed record Resultado(double[] coste, long[] quietos, int vistas, int picoEnCamino);

    public static int Medir(string[] args)
    {
        float minutos = args.Length > 0 ? float.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 3f;
        Vardel.Engine.Debug.writeToStandardError = false;
        // Off and on twice, in turn; the second pair is reported, both passes on code already compiled and tuned.
        Correr(minutos, carteles: false);
        Correr(minutos, carteles: true);
        var sin = Correr(minutos, carteles: false);
        var con = Correr(minutos, carteles: true);
        Console.WriteLine($"Run scene with billboards, headless: three lanes, starter catalogue (4 normal pictures), a billboard every 1 s, {minutos:0.#} min of game time per pass; cost includes the UI layout");
        Imprimir("billboards off", sin);
        Imprimir("billboards showing pictures", con);
        Console.WriteLine($"  ratio of medians, on / off: {P(con.coste, 0.5) / P(sin.coste, 0.5):0.00}");

        // What the run's start pays per picture: reading and decoding one starter PNG (median of 21 each).
        var origen = CatalogoCarteles.Origen();
        foreach (var archivo in new[] { "dolar_v.png", "dolar_h.png" })
        {
            var ms = new double[21];
            for (int i = 0; i < ms.Length; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                _ = PngLoader.Load(Path.Combine(origen, archivo), archivo, out _);
                ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            Array.Sort(ms);
            Console.WriteLine($"  loading {archivo} at the run's start: median {ms[10]:0.00} ms");
        }
        return 0;
    }

    private static void Imprimir(string titulo, Resultado r)
    {
        Console.WriteLine($"  {titulo}:");
        Console.WriteLine($"    frame cost: median {P(r.coste, 0.5):0.000} ms, p99 {P(r.coste, 0.99):0.000} ms");
        Console.WriteLine($"    steady frames {r.quietos.Length}: bytes median {P(r.quietos, 0.5)}, p99 {P(r.quietos, 0.99)}, max {(r.quietos.Length > 0 ? r.quietos[^1] : 0)} (budget 0); {r.quietos.Count(b => b > 0)} allocated");
        Console.WriteLine($"    billboards placed (views counted) {r.vistas}, most showing a picture on the drum at once {r.picoEnCamino}");
    }

    private static Resultado Correr(float minutos, bool carteles)
    {
        string carpeta = EtapaBench.Carpeta("carteles");
        try
        {
            var host = EtapaBench.Abrir(carpeta, tramo: 30, kiloInicial: 2900, antes: () => CatalogoCarteles.Escribir(carpeta));

            var rt = host.runtime;
            var interfaz = rt.FindObjectOfType<Interfaz>()!;
            var publicidad = rt.FindObjectOfType<GeneradorPublicidad>()!;
            rt.FindObjectOfType<GeneradorCalles>()!.iniciarCantVias(3);
            foreach (var d in rt.All<DetectorObstaculos>()) d.enabled = false;
            publicidad.tiempoAparicionCartelesLaterales = 1f;
            publicidad.probabilidadCartelesLaterales = 1;
            publicidad.enabled = carteles;
            var fotos = publicidad.fotosVert.Concat(publicidad.fotosHor).Select(f => f.imagen).ToHashSet();

            void Preparar()
            {
                if (interfaz.sliderCombustible is { } s) s.value = s.maxValue;
            }

            // A minute first, framed as the measured ones (the UI layout included), so the road is full and every path has run.
            for (int i = 0; i < 3600; i++)
            {
                Preparar();
                rt.Tick(host.frameTime);
                rt.ui.BuildDrawLists();
            }
            int vistasAntes = publicidad.jsonActual.Items.Sum(x => x.views);

            int frames = (int)(minutos * 3600f);
            var coste = new double[frames];
            var quietos = new List<long>(frames);
            int pico = 0;
            var reloj = new Stopwatch();
            for (int i = 0; i < frames; i++)
            {
                Preparar();
                var (ms, bytes, quieto) = EtapaBench.MedirFrame(host, reloj);
                coste[i] = ms;
                if (quieto) quietos.Add(bytes);
                if ((i & 63) == 0)
                {
                    int enCamino = 0;
                    foreach (var r in rt.All<MeshRenderer>())
                        if (!r.gameObject.destroyed && r.gameObject.activeInHierarchy && r.material.mainTexture is { } t && fotos.Contains(t)) enCamino++;
                    pico = Math.Max(pico, enCamino);
                }
            }
            int vistas = publicidad.jsonActual.Items.Sum(x => x.views) - vistasAntes;
            Array.Sort(coste);
            var q = quietos.ToArray();
            Array.Sort(q);
            return new Resultado(coste, q, vistas, pico);
        }
        finally
        {
            EtapaBench.Cerrar(carpeta);
        }
    }

    private static T P<T>(T[] ordenados, double p) => ordenados.Length == 0 ? default! : ordenados[Math.Min(ordenados.Length - 1, (int)(p * ordenados.Length))];
}
