/*
 * Measures two scenes in turn with one Runtime and one window. Medir opens the save data,
 * registers the scenes and creates the host, then calls Escena for each scene. Escena loads it,
 * runs the warm-up and returns the frame times in ascending order, which P and the maximum rely
 * on.
 */
using System.Diagnostics;
using Vardel.Engine;
using Vardel.Engine.Raylib;
using Vardel.Game.Platform;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.World;

/// <summary>
/// Frame time of the run in a real 1280 x 720 window, uncapped: the noon road without traffic or weather (the figures
/// before), then the night storm with traffic, rain and lightning, one after the other in the same process.
/// </summary>
internal static class VentanaBench
{
    private const int Calentamiento = 300, Medidos = 900;

    public static int Medir(string[] args)
    {
        string carpeta = Path.Combine(Path.GetTempPath(), "vardel-bench-ventana-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(carpeta);
        try
        {
            SaveData.Open(carpeta, logToFile: false);
            var runtime = new Runtime(seed: 7);
            GameScenes.Register(runtime.scenes);
            // Declared inside the try, so the host is disposed before the finally block closes the
            // save data and deletes its folder.
            using var host = new RaylibHost(runtime, Activos(), carpeta);
            var mediodia = Escena(host, runtime, HuevoEscena.Name, sinVida: true);
            var tormenta = Escena(host, runtime, HuevoEscena.Name + ".tormenta", sinVida: false);
            Console.WriteLine($"Run in a window at {runtime.screen.width} x {runtime.screen.height}, uncapped ({Medidos} frames each after {Calentamiento})");
            Console.WriteLine($"  noon, no traffic or weather:      median {P(mediodia, 0.5):F2} ms, p99 {P(mediodia, 0.99):F2} ms, max {mediodia[^1]:F2} ms");
            Console.WriteLine($"  night storm with traffic:         median {P(tormenta, 0.5):F2} ms, p99 {P(tormenta, 0.99):F2} ms, max {tormenta[^1]:F2} ms (budget p99 16.7 ms)");
            // Taken after both measurements, so saving the picture adds nothing to the times and
            // the storm scene is the one loaded.
            if (args.Length == 2 && args[0] == "--screenshot") host.SaveScreenshot(args[1]);
            return 0;
        }
        finally
        {
            SaveData.Close();
            try { Directory.Delete(carpeta, true); } catch (IOException) { }
        }
    }

    private static double[] Escena(RaylibHost host, Runtime runtime, string escena, bool sinVida)
    {
        HuevoArranque.asegurarDatos();
        runtime.scenes.LoadNow(escena);
        // Waiting for a frame cap would be counted as cost: at 60 fps even a light frame would
        // read about 16.7 ms. Setting it after LoadNow makes it hold whatever rate loading leaves.
        runtime.time.targetFrameRate = 0;
        var tiempos = new double[Medidos];
        for (int i = 0; i < Calentamiento + Medidos; i++)
        {
            // Repeated before each Step, so a component that appears or is enabled again later is
            // switched off too. The clock starts after these searches.
            if (sinVida)
            {
                foreach (var t in runtime.All<GeneradorVehiculos>()) t.enabled = false;
                foreach (var m in runtime.All<MeteoritoLluvia>()) m.enabled = false;
                foreach (var c in runtime.All<CicloDiaNoche>()) c.enabled = false;
            }
            // Nothing ends the run while it is measured.
            foreach (var d in runtime.All<DetectorObstaculos>()) d.enabled = false;
            var inicio = Stopwatch.GetTimestamp();
            // Stopping here matters because unfilled entries would stay 0, sort to the front and
            // lower the median.
            if (!host.Step()) throw new InvalidOperationException("The window closed during the benchmark.");
            // The index skips the warm-up: i = 300 fills entry 0 and i = 1199 fills entry 899.
            if (i >= Calentamiento) tiempos[i - Calentamiento] = Stopwatch.GetElapsedTime(inicio).TotalMilliseconds;
        }
        Array.Sort(tiempos);
        return tiempos;
    }

    /// <summary>
    /// For 900 sorted times, q = 0.5 reads index 450. The cap keeps q = 1 on the last entry, 899.
    /// </summary>
    private static double P(double[] ordenados, double q) => ordenados[Math.Min(ordenados.Length - 1, (int)(ordenados.Length * q))];

    /// <summary>
    /// Climbs from the program's folder to the nearest ancestor whose "assets" contains "fonts", so
    /// another folder named "assets" is passed over. The fallback path is returned without checking
    /// that it exists.
    /// </summary>
    private static string Activos()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidato = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidato, "fonts"))) return candidato;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
