using System.Diagnostics;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.World;

/// <summary>
/// Run frames in which an item is used from the first slot and a task is finished, 400 times each way: with the
/// data-file writes left to the background writer, and with the frame waiting for them as the run used to, with
/// ordinary frames between.
/// </summary>
internal static class GuardadoBench
{
    private const int Veces = 400;

    public static int Medir()
    {
        string carpeta = EtapaBench.Carpeta("guardado");
        Vardel.Engine.Debug.writeToStandardError = false;
        try
        {
            var host = EtapaBench.Abrir(carpeta, tramo: 33, kiloInicial: 3200, antes: () => CifradorBase64.SetInt("tutorial", 13));

            var rt = host.runtime;
            var interfaz = rt.FindObjectOfType<Interfaz>()!;
            var rotador = rt.FindObjectOfType<Rotador>()!;
            var retos = rt.FindObjectOfType<RetosActuales>()!;
            rt.FindObjectOfType<GeneradorCalles>()!.iniciarCantVias(3);
            void NitroSiempre()
            {
                rotador.enNitro = true;
                rotador.multVel = 2f;
                interfaz.enNitro = true;
                interfaz.multKm = 2f;
                if (interfaz.sliderCombustible is not null) interfaz.sliderCombustible.value = 100f;
            }
            // Warm-up: one minute, so the world is full and every code path has run.
            for (int i = 0; i < 3600; i++) { NitroSiempre(); host.Run(1); }

            var enSegundoPlano = new double[Veces];
            var esperandoDisco = new double[Veces];
            var normales = new List<double>();
            var reloj = new Stopwatch();
            double Cuadro(bool esperar)
            {
                NitroSiempre();
                interfaz.items[0] = new Item(0, 50);
                reloj.Restart();
                interfaz.usarItem(0);
                retos.retoCumplido(null!);
                // The run used to write both files before the frame went on.
                if (esperar) DataFileWriter.Drain();
                rt.Tick(host.frameTime);
                reloj.Stop();
                return reloj.Elapsed.TotalMilliseconds;
            }
            for (int i = 0; i < Veces; i++)
            {
                enSegundoPlano[i] = Cuadro(esperar: false);
                for (int k = 0; k < 5; k++)
                {
                    NitroSiempre();
                    reloj.Restart();
                    rt.Tick(host.frameTime);
                    normales.Add(reloj.Elapsed.TotalMilliseconds);
                }
                DataFileWriter.Drain();
                esperandoDisco[i] = Cuadro(esperar: true);
            }
            Array.Sort(enSegundoPlano);
            Array.Sort(esperandoDisco);
            var resto = normales.ToArray();
            Array.Sort(resto);
            Console.WriteLine($"Run frames with an item used and a task finished in the frame ({Veces} each way, the run scene at its last difficulty row):");
            Console.WriteLine($"  writes in the background: {Cifras(enSegundoPlano)} (budget: worst <= 4 ms, p99 < 1 ms)");
            Console.WriteLine($"  waiting for the disk (before): {Cifras(esperandoDisco)}");
            Console.WriteLine($"  ordinary frames between them: {Cifras(resto)}");
            return 0;
        }
        finally
        {
            EtapaBench.Cerrar(carpeta);
        }
    }

    private static string Cifras(double[] ordenados) =>
        $"median {En(ordenados, 0.5):0.000} ms, p99 {En(ordenados, 0.99):0.000} ms, worst {ordenados[^1]:0.000} ms";

    private static double En(double[] ordenados, double p) => ordenados[Math.Min(ordenados.Length - 1, (int)(p * ordenados.Length))];
}
