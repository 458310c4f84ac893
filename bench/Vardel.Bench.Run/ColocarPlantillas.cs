/*
 * Times only the Instantiate call for each template held by a component of the run scene. Medir
 * opens the scene through EtapaBench, gets the templates from Plantillas and places them one by
 * one under a scratch parent. Each copy is destroyed and two frames are run before the next
 * placement, outside the measured span. The folder is closed even when a step throws.
 */
using System.Diagnostics;
using System.Reflection;
using Vardel.Engine;
using Vardel.Game.Platform;
using Vardel.Game.Scenes;

/// <summary>
/// "plantillas": the cost of placing each template the run holds once it has been placed and destroyed before (its
/// meshes and pictures made, a destroyed copy waiting, as on a road that has been running): the median time and
/// bytes of 21 placements per template, each destroyed a frame before the next, and the worst template.
/// </summary>
internal static class ColocarPlantillas
{
    public static int Medir()
    {
        string carpeta = EtapaBench.Carpeta("plantillas");
        try
        {
            var host = EtapaBench.Abrir(carpeta);
            // Abrir has already run two frames, so the fields are read 30 frames in and include
            // templates that components assign during those frames.
            host.Run(28);
            var plantillas = Plantillas(host.runtime);
            var padre = new GameObject("Banco").transform;
            var filas = new List<(string nombre, double ms, long bytes)>();
            foreach (var t in plantillas)
            {
                // This placement stays out of the figures because it pays for what later copies
                // reuse.
                GameObject.Destroy(GameObject.Instantiate(t, padre));
                host.Run(2);
                var ms = new double[21];
                var bytes = new long[21];
                for (int i = 0; i < ms.Length; i++)
                {
                    // The byte counter is read outside the two clock readings, so its own cost
                    // does not enter the time. It counts this thread's allocations only.
                    long antes = GC.GetAllocatedBytesForCurrentThread();
                    long inicio = Stopwatch.GetTimestamp();
                    var puesto = GameObject.Instantiate(t, padre);
                    ms[i] = Stopwatch.GetElapsedTime(inicio).TotalMilliseconds;
                    bytes[i] = GC.GetAllocatedBytesForCurrentThread() - antes;
                    GameObject.Destroy(puesto);
                    host.Run(2);
                }
                // Each array is sorted by itself, so index 10 of 21 is the true median of both,
                // though the two values may come from different placements.
                Array.Sort(ms);
                Array.Sort(bytes);
                filas.Add((t.name, ms[10], bytes[10]));
            }
            // Ascending order puts the worst template last. With an even count, Length / 2 takes
            // the upper middle one: index 20 of 40.
            var porTiempo = filas.OrderBy(f => f.ms).ToArray();
            var porBytes = filas.OrderBy(f => f.bytes).ToArray();
            Console.WriteLine($"Placing the run's {filas.Count} templates after a first placement (median of 21 each):");
            Console.WriteLine($"  time: median template {porTiempo[porTiempo.Length / 2].ms:0.000} ms, worst {porTiempo[^1].nombre} {porTiempo[^1].ms:0.000} ms; {filas.Count(f => f.ms <= 0.1)} of {filas.Count} within 0.1 ms");
            Console.WriteLine($"  bytes: median template {porBytes[porBytes.Length / 2].bytes} B, worst {porBytes[^1].nombre} {porBytes[^1].bytes} B; {filas.Count(f => f.bytes <= 2048)} of {filas.Count} within 2 KB");
            foreach (var t in plantillas)
                if (t.notReusedBecause is { } porque) Console.WriteLine($"  built new every time: {t.name} ({porque})");
            foreach (var f in porBytes.Where(f => f.bytes > 2048)) Console.WriteLine($"  over 2 KB: {f.nombre} {f.bytes} B");
            return 0;
        }
        finally
        {
            EtapaBench.Cerrar(carpeta);
        }
    }

    /// <summary>
    /// Finds templates by the value a field holds at this moment, not by its declared type. The set
    /// keeps a template shared by several components to one entry, so it is measured once.
    /// </summary>
    private static List<Template> Plantillas(Runtime rt)
    {
        var vistas = new HashSet<Template>();
        foreach (var go in rt.objects.ToArray())
        foreach (var c in go.GetComponents<Component>())
        foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            switch (f.GetValue(c))
            {
                case Template t: vistas.Add(t); break;
                case IEnumerable<Template> lista: foreach (var t in lista) if (t is not null) vistas.Add(t); break;
            }
        return [.. vistas];
    }
}
