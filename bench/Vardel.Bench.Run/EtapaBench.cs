using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Scenes;

/// <summary>The run scene headless in a data folder of its own, at a stage the bench asks for.</summary>
internal static class EtapaBench
{
    public static string Carpeta(string nombre)
    {
        string carpeta = Path.Combine(Path.GetTempPath(), $"vardel-bench-{nombre}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(carpeta);
        return carpeta;
    }

    /// <summary>
    /// Opens the folder's save data, writes the start keys (a stage when given, the forest) and whatever
    /// <paramref name="antes"/> adds, and starts the run: two frames in.
    /// </summary>
    public static HeadlessHost Abrir(string carpeta, int? tramo = null, int kiloInicial = 0, Action? antes = null)
    {
        SaveData.Open(carpeta, logToFile: false);
        var host = new HeadlessHost(seed: 7) { buildDrawLists = false };
        GameScenes.Register(host.runtime.scenes);
        HuevoArranque.asegurarDatos();
        if (tramo is { } t)
        {
            CifradorBase64.SetInt("tramo", t);
            CifradorBase64.SetInt("kiloInicial", kiloInicial);
            CifradorBase64.SetInt("bioma", 1);
        }
        antes?.Invoke();
        host.runtime.scenes.LoadNow(HuevoEscena.Name);
        host.Run(2);
        return host;
    }

    /// <summary>
    /// One measured frame: the run's components and trigger detection plus the UI layout, its time in milliseconds,
    /// the bytes it allocated, and whether it was steady (no object made or destroyed).
    /// </summary>
    public static (double ms, long bytes, bool quieto) MedirFrame(HeadlessHost host, System.Diagnostics.Stopwatch reloj)
    {
        var rt = host.runtime;
        long creados = rt.objectsCreated, destruidos = rt.objectsDestroyed;
        long antes = GC.GetAllocatedBytesForCurrentThread();
        reloj.Restart();
        rt.Tick(host.frameTime);
        rt.ui.BuildDrawLists();
        reloj.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - antes;
        return (reloj.Elapsed.TotalMilliseconds, bytes, rt.objectsCreated == creados && rt.objectsDestroyed == destruidos);
    }

    /// <summary>Lets the background writes land, closes the save data and deletes the folder.</summary>
    public static void Cerrar(string carpeta)
    {
        DataFileWriter.Drain();
        SaveData.Close();
        try { Directory.Delete(carpeta, true); } catch (IOException) { }
    }
}
