/*
 * Times the game's save-data writes and reads in temporary folders and prints medians beside fixed
 * budgets. The parent process makes warm runs, starts child processes for cold runs, then times
 * single-key reads and two ways of adding a coin. A child started with --cold-once runs
 * FirstLaunch on the folder it is given and prints one number of milliseconds, which ColdChild
 * parses back. Each stage opens a store scope before it touches keys or files. An exceeded budget
 * changes the printed verdict, not the exit code.
 */
using System.Diagnostics;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

// Save-data costs against their budgets: writing 100 preference keys plus the seven data files of a first
// launch (150 ms in all), reading one integer key (50 microseconds at the median), and banking coins (1 ms at the
// median), as one store transaction and as the read then write it used to be.

const int WriteRuns = 31;
const int ColdRuns = 9;
const int ReadCalls = 20_000;
const double WriteBudgetMs = 150;
const double ReadBudgetUs = 50;
const double BankBudgetMs = 1;
const int BankCalls = 5_000;

// The child's standard output must hold just this number: ColdChild parses the whole text, in the
// same invariant culture.
if (args is ["--cold-once", var coldFolder])
{
    // A fresh process: this is what a player's first launch pays, JIT included.
    Console.WriteLine(FirstLaunch(coldFolder).ToString(System.Globalization.CultureInfo.InvariantCulture));
    return;
}

string root = Path.Combine(Path.GetTempPath(), "vardel-bench-" + Environment.ProcessId);
Directory.CreateDirectory(root);
GameLog.FilePath = null;
try
{
    Console.WriteLine($"save data bench: {WriteRuns} runs of 100 keys + 7 files, {ReadCalls} integer reads; folder {root}");

    var open = new List<double>();
    var keys = new List<double>();
    var files = new List<double>();
    var total = new List<double>();
    for (int run = 0; run < WriteRuns; run++)
    {
        string folder = Path.Combine(root, "run" + run);
        long t0 = Stopwatch.GetTimestamp();
        // A new folder per run means no run finds the keys of an earlier one. The scope is
        // disposed at the end of the iteration, after t3, so closing the store is in none of the
        // figures.
        using var scope = SaveData.OpenScope(folder);
        SecurePrefs.Configure(new Cifrador(), GameSettings.DefaultApplicationPassword);
        long t1 = Stopwatch.GetTimestamp();
        WriteKeys();
        long t2 = Stopwatch.GetTimestamp();
        DataFiles.WriteFirstLaunch();
        long t3 = Stopwatch.GetTimestamp();
        open.Add(Ms(t0, t1));
        keys.Add(Ms(t1, t2));
        files.Add(Ms(t2, t3));
        // Counted from t1, without the opening, so that it covers the same work as FirstLaunch and
        // the warm and cold figures compare.
        total.Add(Ms(t1, t3));
    }

    var cold = new List<double>();
    for (int run = 0; run < ColdRuns; run++)
        cold.Add(ColdChild(Path.Combine(root, "cold" + run)));

    // The first run also pays for JIT compilation in this process; dropping it leaves 30 of the
    // 31.
    var warm = total.Skip(1).ToList();
    Console.WriteLine($"store open              median {Median(open.Skip(1)):F2} ms (first in this process {open[0]:F2} ms)");
    Console.WriteLine($"100 keys                median {Median(keys.Skip(1)):F2} ms");
    Console.WriteLine($"7 data files            median {Median(files.Skip(1)):F2} ms");
    Console.WriteLine($"keys + files, warm      median {Median(warm):F2} ms  (min {warm.Min():F2}, max {warm.Max():F2}); budget {WriteBudgetMs} ms: {Verdict(Median(warm) <= WriteBudgetMs)}");
    Console.WriteLine($"keys + files, cold      median {Median(cold):F2} ms  (min {cold.Min():F2}, max {cold.Max():F2}) over {ColdRuns} fresh processes; budget {WriteBudgetMs} ms: {Verdict(Median(cold) <= WriteBudgetMs)}");

    using (SaveData.OpenScope(Path.Combine(root, "read")))
    {
        CifradorBase64.SetInt("monedas", 123456);
        int sink = 0;
        // Unrecorded reads first, so that compilation and first-use costs stay out of the samples.
        for (int i = 0; i < 2_000; i++)
            sink += CifradorBase64.GetInt("monedas");
        var samples = new double[ReadCalls];
        for (int i = 0; i < ReadCalls; i++)
        {
            long a = Stopwatch.GetTimestamp();
            sink += CifradorBase64.GetInt("monedas");
            samples[i] = (Stopwatch.GetTimestamp() - a) * 1e6 / Stopwatch.Frequency;
        }
        Array.Sort(samples);
        // With 20,000 sorted samples the median is index 10,000, p90 index 18,000 and p99 index
        // 19,800.
        double median = samples[ReadCalls / 2];
        Console.WriteLine($"GetInt of one key   median {median:F2} us  (p90 {samples[ReadCalls * 9 / 10]:F2}, p99 {samples[ReadCalls * 99 / 100]:F2}); budget {ReadBudgetUs} us: {Verdict(median <= ReadBudgetUs)}");
        // Keeps the sum in use, so the timed reads cannot be dropped as dead code.
        GC.KeepAlive(sink);

        var atomic = Banking(() => Vardel.Game.HomeScreen.CanvasHome.ganarMonedas(1));
        var readThenWrite = Banking(() => CifradorBase64.SetInt("monedas", CifradorBase64.GetInt("monedas") + 1));
        // Banking returns milliseconds: the printed values are multiplied by 1000 for
        // microseconds, while the verdict compares in milliseconds.
        Console.WriteLine($"banking, one transaction   median {Percentile(atomic, 0.5) * 1000:F1} us  (p99 {Percentile(atomic, 0.99) * 1000:F1}); budget {BankBudgetMs} ms: {Verdict(Percentile(atomic, 0.5) <= BankBudgetMs)}");
        Console.WriteLine($"banking, read then write   median {Percentile(readThenWrite, 0.5) * 1000:F1} us  (p99 {Percentile(readThenWrite, 0.99) * 1000:F1}); loses updates when two writers meet");
    }
}
finally
{
    try
    {
        Directory.Delete(root, recursive: true);
    }
    catch (IOException)
    {
    }
}

static void WriteKeys()
{
    for (int i = 0; i < 100; i++)
    {
        // Gives 34 integers, 33 floats and 33 strings. For example, 3 stores the integer -389, 4
        // the float 1.0 and 5 a string with a non-ASCII letter.
        switch (i % 3)
        {
            case 0: CifradorBase64.SetInt("clave" + i, i * 37 - 500); break;
            case 1: CifradorBase64.SetFloat("clave" + i, i * 0.25f); break;
            default: CifradorBase64.SetString("clave" + i, "texto número " + i); break;
        }
    }
}

// Keys and files of a first launch, timed from an open store with a configured cipher.
static double FirstLaunch(string folder)
{
    using var scope = SaveData.OpenScope(folder);
    SecurePrefs.Configure(new Cifrador(), GameSettings.DefaultApplicationPassword);
    long t0 = Stopwatch.GetTimestamp();
    WriteKeys();
    DataFiles.WriteFirstLaunch();
    // The elapsed time is computed before the scope is disposed, so closing the store is not
    // counted.
    return Ms(t0, Stopwatch.GetTimestamp());
}

static double ColdChild(string folder)
{
    string host = Environment.ProcessPath ?? "dotnet";
    var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
    // Under the dotnet host the process path is not the bench itself, so the bench's DLL has to
    // come first, before its own arguments.
    if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        start.ArgumentList.Add(typeof(Cifrador).Assembly.Location.Replace("Vardel.Game.dll", "Vardel.Bench.SaveData.dll"));
    start.ArgumentList.Add("--cold-once");
    start.ArgumentList.Add(folder);
    using var child = Process.Start(start) ?? throw new InvalidOperationException("cannot start " + host);
    // Read to the end before waiting: a child blocked on a full pipe would never exit.
    string text = child.StandardOutput.ReadToEnd();
    child.WaitForExit();
    if (child.ExitCode != 0)
        throw new InvalidOperationException("cold run failed: " + text);
    return double.Parse(text.Trim(), System.Globalization.CultureInfo.InvariantCulture);
}

static double[] Banking(Action bank)
{
    // 500 unrecorded calls warm up the path. The samples are then returned sorted, as Percentile
    // requires.
    for (int i = 0; i < 500; i++)
        bank();
    var samples = new double[BankCalls];
    for (int i = 0; i < BankCalls; i++)
    {
        long a = Stopwatch.GetTimestamp();
        bank();
        samples[i] = Ms(a, Stopwatch.GetTimestamp());
    }
    Array.Sort(samples);
    return samples;
}

// For 5,000 samples and p = 0.99 this picks index 4,950; the Min keeps p = 1 inside the array.
static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];

static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

static double Median(IEnumerable<double> values)
{
    var sorted = values.Order().ToArray();
    // An even count averages the two middle values, as with the 30 warm runs; an odd one, as with
    // the 9 cold runs, takes the middle. The input must not be empty.
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}

static string Verdict(bool ok) => ok ? "within" : "OVER";
