namespace Vardel.Engine;

/// <summary>Plain log lines. Standard error by default; the game adds its log file as another sink.</summary>
public static class Debug
{
#pragma warning disable RS0030 // the log's own sink is the one place that writes to the console
    private static readonly Action<string> StdErr = static line => Console.Error.WriteLine(line);
#pragma warning restore RS0030
    private static readonly object Gate = new();
    private static readonly List<Action<string>> Sinks = new() { StdErr };

    public static void Log(string line)
    {
        Action<string>[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        foreach (var s in sinks)
        {
            try { s(line); } catch { /* a broken sink must not break the game */ }
        }
    }

    public static void Log(object? value) => Log(value?.ToString() ?? "null");

    public static void AddSink(Action<string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<string> sink) { lock (Gate) Sinks.Remove(sink); }

    /// <summary>Silences standard error (tests and benchmarks that expect noise).</summary>
    public static bool writeToStandardError
    {
        set
        {
            lock (Gate)
            {
                Sinks.RemoveAll(s => s == StdErr);
                if (value) Sinks.Insert(0, StdErr);
            }
        }
    }
}
