/*
 * Measures how long a client takes to fetch a whole set of advert pictures from a server in the
 * same process, and what that costs in memory. Catalogo first writes the pictures and their
 * manifest to a temp folder, the server is started on that folder, and the client settings are
 * built from the address it reports. Each pass then opens its own save scope and headless host,
 * and steps frames until the manager's coroutine finishes. Figures gather in two lists and one
 * running peak, which the closing lines sort and print.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vardel.Engine;
using Vardel.Game.Ads;
using Vardel.Game.Platform;
using Microsoft.Extensions.Logging;
using Vardel.Server.Hosting;

// The house-ads catalogue download on loopback: our server with a catalogue of 20 pictures (10 vertical 512 x 768,
// 10 horizontal 1024 x 512, half of them priority), the home's manager fetching all of them into a fresh data
// folder each run, frames running as in the game. Prints the median, min and max time of a run, the bytes it
// allocated, the peak of the managed heap seen between frames, and the process's peak working set.
int runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 9;
Vardel.Engine.Debug.writeToStandardError = false;

string raiz = Path.Combine(Path.GetTempPath(), "vardel-bench-anuncios-" + Guid.NewGuid().ToString("N"));
string catalogo = Path.Combine(raiz, "catalogue");
long bytesCatalogo = Catalogo(catalogo);
// The request limit is raised to the int maximum because every download comes from one address,
// and throttling would end up in the timings.
await using var servidor = await LoopbackServer.StartAsync(new Dictionary<string, string?>
{
    ["Storage:DataFolder"] = Path.Combine(raiz, "server"),
    ["Ads:CatalogueFolder"] = catalogo,
    ["Limits:RequestsPerMinutePerAddress"] = int.MaxValue.ToString(CultureInfo.InvariantCulture),
}, logging: b => b.ClearProviders());
var ajustes = new AjustesAnuncios(servidor.BaseAddress + "house", servidor.BaseAddress + "house/pictures", "bench", false);
Console.WriteLine($"catalogue download: 20 pictures, {bytesCatalogo / 1024.0:0} KiB in all, loopback, {runs} runs after 1 not counted");

var tiempos = new List<double>();
var asignados = new List<long>();
long picoHeap = 0;
// Pass 0 takes the one-time start-up costs and is left out of the lists, so 9 runs mean 10
// downloads.
for (int r = 0; r <= runs; r++)
{
    string datos = Path.Combine(raiz, "data" + r);
    Directory.CreateDirectory(datos);
    using (SaveData.OpenScope(datos))
    {
        var host = new HeadlessHost(seed: 1) { buildDrawLists = false };
        var g = new GameObject("GestorPublicidad").AddComponent<GestorPublicidad>();
        g.configurar(ajustes);
        g.verticalCartel = new GameObject("V").AddComponent<CartelHome>();
        g.horizontalCartel = new GameObject("H").AddComponent<CartelHome>();
        host.Run(1);
        // Collecting here keeps set-up garbage out of the heap peak. The allocation counter below
        // is cumulative and covers all threads, so the server's work during the download is
        // counted too.
        GC.Collect();
        long antes = GC.GetTotalAllocatedBytes(precise: true);
        var reloj = Stopwatch.StartNew();
        var co = g.StartCoroutine(g.actualizar());
        // The coroutine advances only as frames are run, so this loop drives the download; the
        // yield lets network and server threads have the core.
        while (!co.finished)
        {
            host.Run(1);
            // Passing false forces no collection, so the peak includes garbage not yet reclaimed.
            // It also spans all passes, pass 0 included.
            picoHeap = Math.Max(picoHeap, GC.GetTotalMemory(false));
            Thread.Yield();
        }
        reloj.Stop();
        long bajadas = Directory.GetFiles(datos, "*.png", SearchOption.AllDirectories).Length;
        // An incomplete download would look like a fast one, so a wrong count stops the bench.
        if (bajadas != 20)
            throw new InvalidOperationException($"run {r} kept {bajadas} pictures, not 20");
        if (r == 0)
            continue;
        tiempos.Add(reloj.Elapsed.TotalMilliseconds);
        asignados.Add(GC.GetTotalAllocatedBytes(precise: true) - antes);
    }
    SaveData.Close();
}
// Each list is sorted on its own, so the median time and median bytes may come from different
// runs. With 9 runs the median is index 4.
tiempos.Sort();
asignados.Sort();
Console.WriteLine($"time of a run: median {tiempos[tiempos.Count / 2]:0.0} ms (min {tiempos[0]:0.0}, max {tiempos[^1]:0.0})");
Console.WriteLine($"per picture at the median: {tiempos[tiempos.Count / 2] / 20:0.00} ms");
Console.WriteLine($"allocated in a run: median {asignados[asignados.Count / 2] / 1048576.0:0.0} MiB");
Console.WriteLine($"peak managed heap between frames: {picoHeap / 1048576.0:0.0} MiB; process peak working set: {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:0} MiB");
try { Directory.Delete(raiz, recursive: true); } catch (IOException) { }
return 0;

// Pictures with a drawn look (gradient, stripes, discs, a little grain) so they compress like real ads do.
static long Catalogo(string carpeta)
{
    Directory.CreateDirectory(carpeta);
    // The fixed seed repeats the same random sequence, keeping the pictures comparable between
    // launches.
    var rnd = new Random(7);
    var fotos = new List<object>();
    long total = 0;
    for (int i = 0; i < 20; i++)
    {
        bool horizontal = i % 2 == 1;
        var t = new Texture2D(horizontal ? 1024 : 512, horizontal ? 512 : 768);
        var p = new TexturePainter(t);
        var a = Color.FromBytes((byte)rnd.Next(256), (byte)rnd.Next(256), (byte)rnd.Next(256), 255);
        var b = Color.FromBytes((byte)rnd.Next(256), (byte)rnd.Next(256), (byte)rnd.Next(256), 255);
        p.FillRect(new RectF(0, 0, t.width, t.height), Fill.Vertical(0, t.height, a, b));
        for (int k = 0; k < 6; k++)
            p.Line(new Vector2(0, rnd.Next(t.height)), new Vector2(t.width, rnd.Next(t.height)), 20f, Color.Hex("#FFFFFF40"));
        for (int k = 0; k < 5; k++)
            p.FillCircle(new Vector2(rnd.Next(t.width), rnd.Next(t.height)), 30 + rnd.Next(90), Color.FromBytes((byte)rnd.Next(256), 200, 80, 255));
        for (int k = 0; k < t.pixels.Length; k += 3)
        {
            var c = t.pixels[k];
            // Shifts red by -6 to 6, as the upper bound is exclusive. Clamping comes before the
            // cast because 255 + 6 = 261 would wrap to 5.
            t.pixels[k] = c with { r = (byte)Math.Clamp(c.r + rnd.Next(-6, 7), 0, 255) };
        }
        byte[] png = PngWriter.Encode(t);
        total += png.Length;
        string id = $"bench{i:00}";
        File.WriteAllBytes(Path.Combine(carpeta, id + ".png"), png);
        // Orientation alternates with i, so the ten priority pictures split into five of each
        // kind.
        fotos.Add(new { id, type = horizontal ? 1 : 0, priority = i < 10 ? 1 : 0 });
    }
    // The anonymous members' names become the JSON keys, so renaming one changes the manifest.
    File.WriteAllText(Path.Combine(carpeta, "manifest.json"), JsonSerializer.Serialize(new { ads_version = 1, pictures = fotos }));
    return total;
}
