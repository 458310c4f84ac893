namespace Vardel.Game.Platform;

/// <summary>
/// The save data cannot be used as it stands. The message is for the player: it names the file or folder and what
/// to do about it, so the start-up prints it as one line instead of a stack trace.
/// </summary>
public class SaveDataException : IOException
{
    public SaveDataException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}

/// <summary>A write of the save data failed (full disk, read-only, locked); the old content is still there.</summary>
public sealed class SaveFailedException : SaveDataException
{
    public SaveFailedException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
