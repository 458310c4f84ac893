using Microsoft.Data.Sqlite;

namespace Vardel.Game.Platform;

/// <summary>
/// The persistent key-value store of texts: one SQLite file in the data folder. Every write is its own
/// transaction, committed before the call returns, so a value written by one screen is there for the next and
/// survives the process being killed.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.db";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand read;
    private readonly SqliteCommand has;
    private readonly SqliteCommand write;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;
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

    /// <summary>Opens (and creates when missing) the store of a data folder.</summary>
    public static PreferenceStore Open(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        string path = System.IO.Path.Combine(dataFolder, FileName);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooling would keep the file open after Dispose.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout = 5000");
            Execute(connection, "PRAGMA journal_mode = WAL");
            // In WAL mode NORMAL keeps every committed write through a crash of the process; only a power cut
            // can lose the newest commits, and the file stays consistent either way.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) WITHOUT ROWID");
            return new PreferenceStore(path, connection, readOnly: false);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Opens an existing store for reading only; null when the folder has none.</summary>
    public static PreferenceStore? OpenReadOnly(string dataFolder)
    {
        string path = System.IO.Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
            return null;
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout = 5000");
            return new PreferenceStore(path, connection, readOnly: true);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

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
            write.ExecuteNonQuery();
        }
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (connection)
        {
            ThrowIfDisposed();
            deleteKey.Value = key;
            delete.ExecuteNonQuery();
        }
    }

    public void DeleteAll()
    {
        lock (connection)
        {
            ThrowIfDisposed();
            deleteAll.ExecuteNonQuery();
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

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
