using Microsoft.Data.Sqlite;

namespace Vardel.Game.Platform;

/// <summary>
/// The persistent key-value store of texts: one SQLite file in the data folder. Every write is its own
/// transaction, committed before the call returns, so a value written by one screen is there for the next and
/// survives the process being killed. Lock waits are bounded: a store held by another program makes a call give up
/// after about a second and a half, never freeze the game.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.db";

    /// <summary>How long a call waits for a store that another connection holds, in milliseconds.</summary>
    public const int BusyTimeoutMs = 1500;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand read;
    private readonly SqliteCommand has;
    private readonly SqliteCommand write;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteCommand begin;
    private readonly SqliteCommand commit;
    private readonly SqliteCommand rollback;
    private readonly SqliteParameter readKey;
    private readonly SqliteParameter hasKey;
    private readonly SqliteParameter writeKey;
    private readonly SqliteParameter writeValue;
    private readonly SqliteParameter deleteKey;
    private bool disposed;

    private PreferenceStore(string path, SqliteConnection connection, bool readOnly)
    {
        Path = path;
        this.connection = connection;
        read = Prepare("SELECT value FROM prefs WHERE key = $k", out readKey);
        has = Prepare("SELECT 1 FROM prefs WHERE key = $k", out hasKey);
        delete = Prepare("DELETE FROM prefs WHERE key = $k", out deleteKey);
        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM prefs";
        write = Prepare("INSERT INTO prefs (key, value) VALUES ($k, $v) ON CONFLICT (key) DO UPDATE SET value = excluded.value", out writeKey);
        writeValue = write.Parameters.Add("$v", SqliteType.Text);
        begin = Plain("BEGIN IMMEDIATE");
        commit = Plain("COMMIT");
        rollback = Plain("ROLLBACK");
        if (!readOnly)
        {
            write.Prepare();
            delete.Prepare();
            deleteAll.Prepare();
        }
        read.Prepare();
        has.Prepare();
    }

    /// <summary>The SQLite file.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens (and creates when missing) the store of a data folder as it is, with no check; the game opens its
    /// store through <see cref="PreferenceStoreRecovery.Open"/>, which checks and repairs first.
    /// </summary>
    public static PreferenceStore Open(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        string path = System.IO.Path.Combine(dataFolder, FileName);
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMs}");
            Execute(connection, "PRAGMA journal_mode = WAL");
            // In WAL mode NORMAL keeps every committed write through a crash of the process; only a power cut
            // can lose the newest commits, and the file stays consistent either way.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            // A checkpoint flushes the database file to disk; the game makes them at scene changes and at exit
            // (see Checkpoint), so no frame of a run waits for one.
            Execute(connection, "PRAGMA wal_autocheckpoint = 0");
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) WITHOUT ROWID");
            return new PreferenceStore(path, connection, readOnly: false);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Opens an existing store for reading only; null when the folder has no store file.</summary>
    public static PreferenceStore? OpenReadOnly(string dataFolder)
    {
        string path = System.IO.Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
            return null;
        var connection = Connect(path, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMs}");
            return new PreferenceStore(path, connection, readOnly: true);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private long changes;
    // Changes by key, and those that touch every key (delete all, restore all); guarded by the connection's lock.
    private readonly Dictionary<string, long> keyChanges = new(StringComparer.Ordinal);
    private long allKeysChanges;

    /// <summary>
    /// How many changes this connection has made (writes, updates, deletes). A reader that keeps a value in memory
    /// reads it again once this moves.
    /// </summary>
    public long Changes => Interlocked.Read(ref changes);

    /// <summary>
    /// How many of those changes could have touched <paramref name="key"/>: a value kept in memory stays good while
    /// this holds still, whatever other keys a run writes meanwhile.
    /// </summary>
    public long ChangesOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (connection)
            return allKeysChanges + keyChanges.GetValueOrDefault(key);
    }

    private void Changed(string key) => keyChanges[key] = keyChanges.GetValueOrDefault(key) + 1;

    /// <summary>The stored text, or empty text for an absent key.</summary>
    public string Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (connection)
        {
            ThrowIfDisposed();
            readKey.Value = key;
            return read.ExecuteScalar() as string ?? "";
        }
    }

    public bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (connection)
        {
            ThrowIfDisposed();
            hasKey.Value = key;
            return has.ExecuteScalar() is not null;
        }
    }

    public void Write(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (connection)
        {
            ThrowIfDisposed();
            writeKey.Value = key;
            writeValue.Value = value;
            Interlocked.Increment(ref changes);
            Changed(key);
            Guard(() => write.ExecuteNonQuery());
        }
    }

    /// <summary>
    /// Reads the text of <paramref name="key"/> (empty when absent), lets <paramref name="change"/> make the new
    /// text and stores it, all in one write transaction, so that no other connection's write can fall between the
    /// read and the write. Returns the new text.
    /// </summary>
    public string Update(string key, Func<string, string> change)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(change);
        lock (connection)
        {
            ThrowIfDisposed();
            Guard(() => begin.ExecuteNonQuery());
            try
            {
                Interlocked.Increment(ref changes);
                Changed(key);
                readKey.Value = key;
                string updated = change(read.ExecuteScalar() as string ?? "");
                ArgumentNullException.ThrowIfNull(updated);
                writeKey.Value = key;
                writeValue.Value = updated;
                write.ExecuteNonQuery();
                commit.ExecuteNonQuery();
                return updated;
            }
            catch (Exception e)
            {
                try
                {
                    rollback.ExecuteNonQuery();
                }
                catch (SqliteException)
                {
                    // SQLite has already rolled back a transaction whose commit failed.
                }
                if (e is SqliteException sqlite)
                    throw SaveNotices.WriteFailed(FileName, sqlite);
                throw;
            }
        }
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (connection)
        {
            ThrowIfDisposed();
            deleteKey.Value = key;
            Interlocked.Increment(ref changes);
            Changed(key);
            Guard(() => delete.ExecuteNonQuery());
        }
    }

    public void DeleteAll()
    {
        lock (connection)
        {
            ThrowIfDisposed();
            Interlocked.Increment(ref changes);
            allKeysChanges++;
            Guard(() => deleteAll.ExecuteNonQuery());
        }
    }

    /// <summary>Writes many raw rows in one transaction (a salvage into a fresh store).</summary>
    public void WriteAll(IReadOnlyCollection<KeyValuePair<string, string>> rows)
    {
        if (rows.Count == 0)
            return;
        lock (connection)
        {
            ThrowIfDisposed();
            Interlocked.Increment(ref changes);
            allKeysChanges++;
            Guard(() => begin.ExecuteNonQuery());
            try
            {
                foreach (var (key, value) in rows)
                {
                    writeKey.Value = key;
                    writeValue.Value = value;
                    write.ExecuteNonQuery();
                }
                commit.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                rollback.ExecuteNonQuery();
                throw SaveNotices.WriteFailed(FileName, e);
            }
        }
    }

    /// <summary>
    /// Makes one real write that changes no key, so that a file or folder that cannot be written, a full disk or a
    /// lock held elsewhere shows now, at start, and not at the first thing the player saves.
    /// </summary>
    internal void ProbeWrite()
    {
        lock (connection)
        {
            ThrowIfDisposed();
            begin.ExecuteNonQuery();
            try
            {
                using var command = connection.CreateCommand();
                command.CommandText = "PRAGMA user_version = 1";
                command.ExecuteNonQuery();
                commit.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                try
                {
                    rollback.ExecuteNonQuery();
                }
                catch (SqliteException)
                {
                }
                throw;
            }
        }
    }

    /// <summary>Moves the committed writes from the write-ahead log into the database file (scene changes, exit).</summary>
    public void Checkpoint()
    {
        lock (connection)
        {
            ThrowIfDisposed();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            try
            {
                command.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                // The log keeps the writes; the next checkpoint takes them.
                GameLog.Line("Preference store checkpoint put off: " + e.Message);
            }
        }
    }

    /// <summary>Null when SQLite's quick check finds the file sound; otherwise what it found.</summary>
    public string? QuickCheck()
    {
        lock (connection)
        {
            ThrowIfDisposed();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA quick_check";
            string verdict = command.ExecuteScalar() as string ?? "";
            return verdict == "ok" ? null : verdict;
        }
    }

    /// <summary>Every key with its raw stored text, ordered by key.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> ReadAll()
    {
        lock (connection)
        {
            ThrowIfDisposed();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, value FROM prefs ORDER BY key";
            using var reader = command.ExecuteReader();
            var all = new List<KeyValuePair<string, string>>();
            while (reader.Read())
                all.Add(new(reader.GetString(0), reader.GetString(1)));
            return all;
        }
    }

    public void Dispose()
    {
        lock (connection)
        {
            if (disposed)
                return;
            disposed = true;
            read.Dispose();
            has.Dispose();
            write.Dispose();
            delete.Dispose();
            deleteAll.Dispose();
            begin.Dispose();
            commit.Dispose();
            rollback.Dispose();
            connection.Dispose();
        }
    }

    private SqliteCommand Prepare(string sql, out SqliteParameter key)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        key = command.Parameters.Add("$k", SqliteType.Text);
        return command;
    }

    private SqliteCommand Plain(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    /// <summary>A connection that gives up on a held lock after a second instead of the provider's 30 s of retries.</summary>
    internal static SqliteConnection Connect(string path, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // Pooling would keep the file open after Dispose.
        Pooling = false,
        DefaultTimeout = 1,
    }.ToString());

    // A write that fails (full disk, read-only file, a lock held too long) leaves the old value; the player is told.
    private static void Guard(Func<int> run)
    {
        try
        {
            run();
        }
        catch (SqliteException e)
        {
            throw SaveNotices.WriteFailed(FileName, e);
        }
    }

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
