using System.Data.Common;

namespace Vardel.Server.Data;

/// <summary>
/// Schema versions, applied in order at start. Each area adds its own steps under its own name, so the game tables
/// and later areas' tables move on independently. Safe to run from several instances at once.
/// </summary>
public static class Migrations
{
    public sealed record Step(string Area, int Version, Func<Database, string> Sql);

    public static async Task ApplyAsync(Database database, IEnumerable<Step> steps)
    {
        await using var connection = await database.OpenAsync();
        if (database.Kind == DatabaseKind.Postgres)
            // One migrating instance at a time: the others wait here, then find the steps applied.
            await connection.ExecuteAsync("SELECT pg_advisory_lock(7305)");
        try
        {
            await connection.ExecuteAsync(
                "CREATE TABLE IF NOT EXISTS schema_steps (area TEXT NOT NULL, version INTEGER NOT NULL, PRIMARY KEY (area, version))");
            foreach (var step in steps)
            {
                long? done = await connection.ScalarLongAsync(
                    "SELECT COUNT(*) FROM schema_steps WHERE area = @area AND version = @version",
                    ("@area", step.Area), ("@version", step.Version));
                if (done > 0) continue;
                await using DbTransaction transaction = await connection.BeginTransactionAsync();
                await using (var command = connection.CreateCommand())
                {
                    command.Transaction = transaction;
                    command.CommandText = step.Sql(database);
                    await command.ExecuteNonQueryAsync();
                }
                await using (var mark = connection.Command(
                    "INSERT INTO schema_steps (area, version) VALUES (@area, @version)",
                    ("@area", step.Area), ("@version", step.Version)))
                {
                    mark.Transaction = transaction;
                    await mark.ExecuteNonQueryAsync();
                }
                await transaction.CommitAsync();
            }
        }
        finally
        {
            if (database.Kind == DatabaseKind.Postgres)
                await connection.ExecuteAsync("SELECT pg_advisory_unlock(7305)");
        }
    }
}
