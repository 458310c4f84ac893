using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Vardel.Server.Data;

public enum DatabaseKind { Sqlite, Postgres }

/// <summary>
/// Where the server keeps its data: one SQLite file in its data folder, or a PostgreSQL database when a connection
/// string is set. Every area's store writes the same SQL for both; only column types of the schema differ.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    private readonly NpgsqlDataSource? postgres;
    private readonly string? sqliteConnection;

    private Database(DatabaseKind kind, NpgsqlDataSource? postgres, string? sqliteConnection, string description)
    {
        Kind = kind;
        this.postgres = postgres;
        this.sqliteConnection = sqliteConnection;
        Description = description;
    }

    public DatabaseKind Kind { get; }

    /// <summary>For the start-up line: the file, or the host and database (never a password).</summary>
    public string Description { get; }

    /// <summary>An auto-numbered key column in this database's words.</summary>
    public string IdentityColumn => Kind == DatabaseKind.Sqlite
        ? "INTEGER PRIMARY KEY AUTOINCREMENT"
        : "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    public static Database Sqlite(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 30,
        };
        return new Database(DatabaseKind.Sqlite, null, builder.ToString(), "SQLite " + Path.GetFullPath(file));
    }

    public static Database Postgres(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        var source = NpgsqlDataSource.Create(builder.ConnectionString);
        return new Database(DatabaseKind.Postgres, source, null,
            $"PostgreSQL {builder.Host}:{builder.Port}/{builder.Database}");
    }

    // SQLite takes one writer at a time and a writer that finds the file busy backs off in steps of over 100 ms;
    // queueing this process's writers here keeps that wait out of the replies.
    private readonly SemaphoreSlim sqliteWriter = new(1, 1);

    /// <summary>Held around a write: one writer at a time on SQLite, nothing on PostgreSQL.</summary>
    public async Task<IDisposable> WriterAsync()
    {
        if (Kind != DatabaseKind.Sqlite) return NoLock.Instance;
        await sqliteWriter.WaitAsync();
        return new Release(sqliteWriter);
    }

    private sealed class NoLock : IDisposable
    {
        public static readonly NoLock Instance = new();
        public void Dispose() { }
    }

    private sealed class Release(SemaphoreSlim gate) : IDisposable
    {
        private int done;
        public void Dispose()
        {
            if (Interlocked.Exchange(ref done, 1) == 0) gate.Release();
        }
    }

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        if (postgres is not null)
            return await postgres.OpenConnectionAsync(cancel);
        var connection = new SqliteConnection(sqliteConnection);
        await connection.OpenAsync(cancel);
        // WAL lets readers run beside the one writer; NORMAL syncs at checkpoints, never corrupting the file.
        await using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON;";
        await pragma.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    public async ValueTask DisposeAsync()
    {
        if (postgres is not null)
            await postgres.DisposeAsync();
        if (sqliteConnection is not null)
            SqliteConnection.ClearAllPools();
    }
}
