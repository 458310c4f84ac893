using System.Runtime.InteropServices;
using System.Text;

namespace Vardel.Game.Platform;

/// <summary>
/// Whole-file replacement that a crash cannot tear: the new content goes to a temporary file in the same
/// folder, is flushed to disk, and is then renamed over the old file, and the folder is flushed. After a crash
/// the file holds the old content or the new one, never a mix and never nothing.
/// </summary>
public static class AtomicFile
{
    /// <summary>Temporary files end with this; a leftover one is the trace of a write that never finished.</summary>
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, afterTempFlushed: null);

    /// <param name="path">The file to replace.</param>
    /// <param name="bytes">Its whole new content.</param>
    /// <param name="afterTempFlushed">
    /// Called with the temporary file's path once it is on disk, before the rename. Tests use it to stand for a
    /// crash at the worst moment.
    /// </param>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<string>? afterTempFlushed)
    {
        string fullPath = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(fullPath)
            ?? throw new ArgumentException("The path has no folder: " + path, nameof(path));
        string temp = Path.Combine(folder, "." + Path.GetFileName(fullPath) + "." + Guid.NewGuid().ToString("N")[..12] + TempSuffix);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            afterTempFlushed?.Invoke(temp);
            File.Move(temp, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FlushFolder(folder);
    }

    /// <summary>Deletes what interrupted replacements left anywhere in <paramref name="folder"/>.</summary>
    public static void RemoveLeftoversIn(string folder)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (string file in Directory.EnumerateFiles(folder, ".*.*" + TempSuffix))
            TryDelete(file);
    }

    /// <summary>Removes the temporary files of <paramref name="path"/> that a killed process left behind.</summary>
    public static void RemoveLeftovers(string path)
    {
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (folder is null || !Directory.Exists(folder))
            return;
        foreach (string file in Directory.EnumerateFiles(folder, "." + Path.GetFileName(fullPath) + ".*" + TempSuffix))
            TryDelete(file);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    // The rename lives in the folder's entry table; without this the folder may reach the disk after a power
    // cut without it. Windows has no folder handle to flush and commits renames on its own.
    private static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        int fd = Posix.open(folder, Posix.O_RDONLY);
        if (fd < 0)
            return;
        try
        {
            // Some file systems cannot flush a folder (EINVAL); the file itself was flushed, so only say so.
            if (Posix.fsync(fd) != 0)
                GameLog.Line($"Could not flush the folder {folder} (error {Marshal.GetLastPInvokeError()}).");
        }
        finally
        {
            _ = Posix.close(fd);
        }
    }

    private static class Posix
    {
        public const int O_RDONLY = 0;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc")]
        public static extern int close(int fd);
    }
}
