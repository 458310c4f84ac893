using System.Text.RegularExpressions;
using Vardel.Engine;

namespace Vardel.Game.Platform;

/// <summary>
/// Plain log lines to standard error and, once a file is set, to a log file that is rotated at 1 MB (one older
/// file, "vardel.log.1", is kept). Registered secrets are masked so a slip in a message cannot put a password or
/// token into a log.
/// </summary>
public static class GameLog
{
    public const string FileName = "vardel.log";
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Shorter texts are not masked: they would match inside ordinary words and numbers.</summary>
    public const int MinSecretLength = 8;

    private const string Mask = "***";

    private static readonly object Gate = new();
    private static readonly AsyncLocal<List<string>?> Captured = new();
    private static string[] secrets = [];
    private static Regex? secretPattern;
    private static string? filePath;

    /// <summary>The log file, or null for standard error only.</summary>
    public static string? FilePath
    {
        get { lock (Gate) return filePath; }
        set { lock (Gate) filePath = value; }
    }

    public static void Line(string text) => Write(text, console: true);

    /// <summary>A line for the log file only (a stack trace the player was already told about in one line).</summary>
    public static void FileOnly(string text) => Write(text, console: false);

    private static void Write(string text, bool console)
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
            if (console)
                Console.Error.WriteLine(line);
#pragma warning restore RS0030
            if (filePath is null)
                return;
            try
            {
                string entry = Clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z' ", System.Globalization.CultureInfo.InvariantCulture) + line + Environment.NewLine;
                FileRotation.RotateIfFull(filePath, MaxFileBytes, keep: 1);
                File.AppendAllText(filePath, entry);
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

    /// <summary>
    /// Masks every later occurrence of <paramref name="secret"/> standing as a whole word in log lines; secrets
    /// shorter than <see cref="MinSecretLength"/> are not masked.
    /// </summary>
    public static void AddSecret(string secret)
    {
        if (string.IsNullOrEmpty(secret) || secret.Length < MinSecretLength)
            return;
        lock (Gate)
        {
            if (Array.IndexOf(secrets, secret) >= 0)
                return;
            secrets = [.. secrets, secret];
            string any = string.Join("|", secrets.OrderByDescending(s => s.Length).Select(Regex.Escape));
            Volatile.Write(ref secretPattern, new Regex(@"(?<![\p{L}\p{N}_])(?:" + any + @")(?![\p{L}\p{N}_])", RegexOptions.CultureInvariant));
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
        var pattern = Volatile.Read(ref secretPattern);
        return pattern is null ? text : pattern.Replace(text, Mask);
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
