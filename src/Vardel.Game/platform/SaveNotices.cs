namespace Vardel.Game.Platform;

/// <summary>
/// What the player must be told about the save data (a store that was repaired, a write that failed). Anything
/// may post, the background writer included; the notice line of the scene on show takes them one at a time.
/// </summary>
public static class SaveNotices
{
    public readonly record struct Notice(string es, string en);

    private static readonly object Gate = new();
    private static readonly Queue<Notice> Pending = new();

    public static void Post(string es, string en)
    {
        var notice = new Notice(es, en);
        lock (Gate)
        {
            // The same trouble repeated frame after frame is one notice, not a queue of them.
            if (!Pending.Contains(notice))
                Pending.Enqueue(notice);
        }
    }

    /// <summary>The next notice to show, or null.</summary>
    public static Notice? Take()
    {
        lock (Gate)
            return Pending.TryDequeue(out var notice) ? notice : null;
    }

    /// <summary>Drops what was posted (a test, or a new process state).</summary>
    public static void Clear()
    {
        lock (Gate)
            Pending.Clear();
    }

    /// <summary>
    /// A write of <paramref name="file"/> failed: one log line with the reason and a notice for the player, and
    /// the exception the caller raises. The file keeps what it held.
    /// </summary>
    public static SaveFailedException WriteFailed(string file, Exception reason)
    {
        bool full = IsDiskFull(reason);
        string why = full ? "the disk is full" : reason.Message;
        GameLog.Line($"Could not save {file}: {why}; it keeps its earlier content.");
        if (full)
            Post("No se pudo guardar: el disco está lleno. Se conserva lo guardado antes.",
                "Could not save: the disk is full. Your earlier save is kept.");
        else
            Post("No se pudo guardar la partida (ver vardel.log). Se conserva lo guardado antes.",
                "Could not save the game (see vardel.log). Your earlier save is kept.");
        return new SaveFailedException($"Could not save {file}: {why}.", reason);
    }

    /// <summary>True when the disk holding <paramref name="path"/> has (almost) no room left.</summary>
    public static bool NoRoomAt(string path)
    {
        try
        {
            string? root = Path.GetDirectoryName(Path.GetFullPath(path));
            return root is not null && new DriveInfo(root).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    // ENOSPC on Unix, ERROR_DISK_FULL / ERROR_HANDLE_DISK_FULL on Windows; SQLite says SQLITE_FULL (13).
    public static bool IsDiskFull(Exception e)
    {
        for (Exception? x = e; x is not null; x = x.InnerException)
        {
            if (x is Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 13 })
                return true;
            if (x is IOException && ((x.HResult & 0xFFFF) is 28 or 112 or 39))
                return true;
        }
        return false;
    }
}
