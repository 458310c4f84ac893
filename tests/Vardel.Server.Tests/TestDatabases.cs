using Npgsql;

namespace Vardel.Server.Tests;

/// <summary>
/// The two stores the server runs on. PostgreSQL comes from VARDEL_TEST_POSTGRES (CI sets it), else the local
/// database CI creates; each server under test gets a schema of its own, dropped afterwards.
/// </summary>
public static class TestDatabases
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";
    public const string DefaultPostgres = "Host=127.0.0.1;Port=5432;Username=vardel;Password=vardel;Database=vardel_test";

    public static TheoryData<string> Both => new() { Sqlite, Postgres };

    private static readonly Lazy<string?> unreachable = new(() =>
    {
        try
        {
            using var connection = new NpgsqlConnection(PostgresConnection + ";Timeout=3");
            connection.Open();
            return null;
        }
        catch (Exception e) when (e is NpgsqlException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            return $"no PostgreSQL at {new NpgsqlConnectionStringBuilder(PostgresConnection).Host} ({e.Message}); set VARDEL_TEST_POSTGRES";
        }
    });

    public static string PostgresConnection =>
        Environment.GetEnvironmentVariable("VARDEL_TEST_POSTGRES") is { Length: > 0 } given ? given : DefaultPostgres;

    /// <summary>Why PostgreSQL tests cannot run here, or null when they can.</summary>
    public static string? PostgresUnreachable => unreachable.Value;

    /// <summary>Settings for a fresh, empty database of the given kind, and how to remove it.</summary>
    public static async Task<(Dictionary<string, string?> Settings, Func<Task> Drop)> CreateAsync(string kind)
    {
        if (kind == Sqlite)
        {
            string folder = Path.Combine(Path.GetTempPath(), "vardel-server-test-" + Guid.NewGuid().ToString("N"));
            return (new() { ["Storage:DataFolder"] = folder }, () =>
            {
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
                return Task.CompletedTask;
            });
        }
        Skip.If(PostgresUnreachable is not null, PostgresUnreachable);
        string schema = "t_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(PostgresConnection))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            await create.ExecuteNonQueryAsync();
        }
        var builder = new NpgsqlConnectionStringBuilder(PostgresConnection) { SearchPath = schema };
        return (new() { ["ConnectionStrings:Postgres"] = builder.ConnectionString }, async () =>
        {
            await using var connection = new NpgsqlConnection(PostgresConnection);
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE", connection);
            await drop.ExecuteNonQueryAsync();
        });
    }
}
