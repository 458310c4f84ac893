using System.Globalization;
using System.Text;

namespace Vardel.Game.Platform;

/// <summary>
/// One game process per data folder: an exclusive advisory lock on a small file in the folder, held for the life
/// of the process. The operating system lets it go when the process dies, however it dies, so a crash never
/// leaves the folder locked.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "vardel.lock";

    private readonly FileStream stream;

    private InstanceLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock of <paramref name="folder"/>, or raises <see cref="SaveDataException"/> saying why not.</summary>
    public static InstanceLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // On Unix FileShare.None takes flock(LOCK_EX | LOCK_NB) on the open file.
            // Unbuffered, so a full disk refuses the write below at once and never later, at dispose.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new SaveDataException(
                $"Vardel is already running with the data folder {folder}. Close the other Vardel first, or start this one with another --data-dir.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveDataException(
                $"The data folder {folder} cannot be written ({e.Message}). Make it writable, free some disk space, or start with --data-dir pointing at a folder that can be written.", e);
        }
        try
        {
            // The holder's process id, for whoever looks at the file; the lock itself is what counts.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk may refuse the few bytes; the lock is held all the same.
        }
        return new InstanceLock(stream);
    }

    // EWOULDBLOCK on Unix, a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is 11 or 32 or 33;

    public void Dispose() => stream.Dispose();
}
