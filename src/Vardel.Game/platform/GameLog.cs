using Vardel.Engine;

namespace Vardel.Game.Platform;

/// <summary>
/// Plain log lines to standard error and, once a file is set, to a log file. Registered secrets are masked
/// so a slip in a message cannot put a password or token into a log.
/// </summary>
public static class GameLog
{
    public const string FileName = "vardel.log";
    private const string Mask = "***";

    private static readonly object Gate = new();
    private static readonly AsyncLocal<List<string>?> Captured = new();
    private static string[] secrets = [];
    private static string? filePath;

    /// <summary>The log file, or null for standard error only.</summary>
    public static string? FilePath
    {
        get { lock (Gate) return filePath; }
        set { lock (Gate) filePath = value; }
    }

    public static void Line(string text)
    {
        string line = Redact(text);
        if (Captured.Value is { } capture)
        {
            lock (capture) capture.Add(line);
            return;
        }
        lock (Gate)
        {
#pragma warning disable RS0030 // the log's own sink is the one place that writes to the console
            Console.Error.WriteLine(line);
#pragma warning restore RS0030
            if (filePath is null)
                return;
            try
            {
                File.AppendAllText(filePath, Clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z' ", System.Globalization.CultureInfo.InvariantCulture) + line + Environment.NewLine);
            }
            catch (IOException)
            {
                // A log that cannot be written must not stop the game; stderr still has the line.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>Masks every later occurrence of <paramref name="secret"/> in log lines.</summary>
    public static void AddSecret(string secret)
    {
        if (string.IsNullOrEmpty(secret))
            return;
        lock (Gate)
        {
            if (Array.IndexOf(secrets, secret) < 0)
                secrets = [.. secrets, secret];
        }
    }

    /// <summary>
    /// Sends the lines logged by this flow of execution (a test, for example) to <paramref name="lines"/>
    /// instead of stderr and the file, until the result is disposed.
    /// </summary>
    public static IDisposable Capture(List<string> lines)
    {
        var previous = Captured.Value;
        Captured.Value = lines;
        return new Restore(() => Captured.Value = previous);
    }

    private static string Redact(string text)
    {
        string[] current = Volatile.Read(ref secrets);
        foreach (string secret in current)
            text = text.Replace(secret, Mask, StringComparison.Ordinal);
        return text;
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        private Action? undo = undo;

        public void Dispose()
        {
            undo?.Invoke();
            undo = null;
        }
    }
}
