namespace Vardel.Engine;

/// <summary>Plain log lines. Standard error by default; the game adds its log file as another sink.</summary>
public static class Debug
{
#pragma warning disable RS0030 // the log's own sink is the one place that writes to the console
    private static readonly Action<string> StdErr = static line => Console.Error.WriteLine(line);
#pragma warning restore RS0030
    private static readonly object Gate = new();
    // Replaced whole on every change, so a line logged mid-game reads the sinks without copying them.
    private static Action<string>[] _sinks = [StdErr];

    public static void Log(string line)
    {
        foreach (var s in Volatile.Read(ref _sinks))
        {
            try { s(line); } catch { /* a broken sink must not break the game */ }
        }
    }

    public static void Log(object? value) => Log(value?.ToString() ?? "null");

    public static void AddSink(Action<string> sink) { lock (Gate) _sinks = [.. _sinks, sink]; }

    public static void RemoveSink(Action<string> sink)
    {
        lock (Gate)
        {
            var at = Array.IndexOf(_sinks, sink);
            if (at >= 0) _sinks = [.. _sinks[..at], .. _sinks[(at + 1)..]];
        }
    }

    /// <summary>Silences standard error (tests and benchmarks that expect noise).</summary>
    public static bool writeToStandardError
    {
        set
        {
            lock (Gate)
            {
                var others = Array.FindAll(_sinks, s => s != StdErr);
                _sinks = value ? [StdErr, .. others] : others;
            }
        }
    }
}
