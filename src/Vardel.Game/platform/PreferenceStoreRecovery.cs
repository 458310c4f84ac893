using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vardel.Game.Platform;

/// <summary>What opening the store had to do to a damaged one.</summary>
/// <param name="reason">Why the old store could not be used.</param>
/// <param name="keptAs">The name the old store was kept under, or null when there was nothing to keep.</param>
/// <param name="salvaged">How many keys were carried into the fresh store.</param>
public sealed record StoreRepair(string reason, string? keptAs, int salvaged);

/// <summary>
/// Opens the game's preference store after checking it. A store that is damaged (not a database, a malformed
/// page, a wrong table, a folder in its place) is kept aside as "prefs.db.damaged-UTC time" with its -wal and -shm
/// files, every row that can still be read goes into a fresh store, and the game goes on. A store that cannot be
/// written (a read-only file or folder, a full disk, a lock that another program keeps) stops the start with a
/// <see cref="SaveDataException"/> that names the file and what to do; nothing is moved then.
/// </summary>
public static class PreferenceStoreRecovery
{
    public const string AsideLabel = "damaged";

    private static readonly string[] Companions = ["-wal", "-shm"];

    public static PreferenceStore Open(string dataFolder, out StoreRepair? repair)
    {
        string path = Path.Combine(dataFolder, PreferenceStore.FileName);
        repair = null;
        string? damage = Directory.Exists(path) ? "a folder is in its place" : null;
        if (damage is null)
        {
            try
            {
                damage = Check(path);
            }
            catch (SqliteException e) when (IsDamage(e))
            {
                damage = e.Message;
            }
            catch (SqliteException e)
            {
                throw Unusable(path, e);
            }
        }
        if (damage is not null)
        {
            var rows = Directory.Exists(path) ? [] : Salvage(path);
            string? kept = KeepAside(path);
            var store = OpenFresh(path);
            store.WriteAll(rows);
            repair = new StoreRepair(damage, kept is null ? null : Path.GetFileName(kept), rows.Count);
            GameLog.Line(kept is null
                ? $"The preference store {path} was damaged ({damage}); a fresh one was made."
                : $"The preference store {path} was damaged ({damage}); kept as {Path.GetFileName(kept)}, {rows.Count} key(s) salvaged into a fresh one.");
            return store;
        }
        return OpenChecked(path);
    }

    /// <summary>Null when the store opens, has the prefs table and passes SQLite's quick check; else what is wrong.</summary>
    private static string? Check(string path)
    {
        if (!File.Exists(path))
            return null;
        if (new FileInfo(path).Length == 0)
            return "the file is empty";
        using var connection = PreferenceStore.Connect(path, SqliteOpenMode.ReadWrite);
        connection.Open();
        PreferenceStore.Execute(connection, $"PRAGMA busy_timeout = {PreferenceStore.BusyTimeoutMs}");
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA quick_check";
            string verdict = command.ExecuteScalar() as string ?? "";
            if (verdict != "ok")
                return "SQLite's check says: " + verdict;
        }
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT count(*) FROM sqlite_master";
            if (Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) == 0)
                return null;
        }
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info('prefs')";
            var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            using var reader = command.ExecuteReader();
            while (reader.Read())
                columns.Add(reader.GetString(0));
            if (!columns.Contains("key") || !columns.Contains("value"))
                return columns.Count == 0 ? "it has no prefs table" : "its prefs table lacks the key and value columns";
        }
        return null;
    }

    private static PreferenceStore OpenChecked(string path)
    {
        PreferenceStore? store = null;
        try
        {
            store = PreferenceStore.Open(Path.GetDirectoryName(path)!);
            store.ProbeWrite();
            return store;
        }
        catch (SqliteException e)
        {
            store?.Dispose();
            throw Unusable(path, e);
        }
        catch (SaveFailedException e) when (e.InnerException is SqliteException sqlite)
        {
            store?.Dispose();
            throw Unusable(path, sqlite);
        }
    }

    private static PreferenceStore OpenFresh(string path)
    {
        try
        {
            return OpenChecked(path);
        }
        catch (SaveDataException)
        {
            throw;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveDataException($"A fresh preference store {path} cannot be made ({e.Message}). Make the data folder writable or free some disk space.", e);
        }
    }

    /// <summary>
    /// Every row that still reads, walking the table from both ends so one bad page loses only its own rows. Opens
    /// the file read-only and changes nothing.
    /// </summary>
    public static List<KeyValuePair<string, string>> Salvage(string path)
    {
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return [];
        foreach (string order in new[] { "ASC", "DESC" })
        {
            try
            {
                using var connection = PreferenceStore.Connect(path, SqliteOpenMode.ReadOnly);
                connection.Open();
                using var command = connection.CreateCommand();
                command.CommandText = $"SELECT key, value FROM prefs ORDER BY key {order}";
                using var reader = command.ExecuteReader();
                while (reader.Read())
                {
                    if (reader.IsDBNull(0) || reader.IsDBNull(1))
                        continue;
                    rows.TryAdd(reader.GetString(0), reader.GetString(1));
                }
            }
            catch (SqliteException)
            {
                // A page that does not read ends this walk; the other direction may reach past it.
            }
            catch (InvalidOperationException)
            {
            }
        }
        return [.. rows];
    }

    private static string? KeepAside(string path)
    {
        bool folder = Directory.Exists(path);
        if (!folder && !File.Exists(path))
            return null;
        string aside = AsidePath.Free(path, AsideLabel);
        try
        {
            if (folder)
                Directory.Move(path, aside);
            else
                File.Move(path, aside);
            foreach (string companion in Companions)
                if (File.Exists(path + companion))
                    File.Move(path + companion, aside + companion);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveDataException($"The damaged preference store {path} cannot be moved aside ({e.Message}). Make the data folder writable, or move the file away yourself and start again.", e);
        }
        return aside;
    }

    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26;

    private static SaveDataException Unusable(string path, SqliteException e)
    {
        int code = e.SqliteErrorCode;
        // SQLite reports a full disk as an I/O error when it is the shared-memory file that finds no room.
        if (code == 10 && SaveNotices.NoRoomAt(path))
            code = 13;
        string message = code switch
        {
            5 or 6 => $"The preference store {path} is locked by another program. Close whatever has it open (a database tool, another copy of the game) and start again.",
            13 => $"The disk of the preference store {path} is full. Free some disk space and start again.",
            _ => $"The preference store {path} cannot be written ({e.Message}). Make the file and its folder writable, or start with --data-dir pointing at a folder that can be written.",
        };
        return new SaveDataException(message, e);
    }
}

/// <summary>Names for files kept aside: "name.label-UTC time", with a counter when that is taken.</summary>
public static class AsidePath
{
    /// <summary>A free name beside <paramref name="path"/>, stamped with the game's clock.</summary>
    public static string Free(string path, string label)
    {
        string stamp = Vardel.Engine.Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = path + "." + label + "-" + stamp;
        for (int n = 2; Path.Exists(aside) || File.Exists(aside + "-wal"); n++)
            aside = path + "." + label + "-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return aside;
    }
}
