/*
 * Stores ad installations in the shared database, opening a connection for each call and passing
 * values as parameters.
 */
using Vardel.Server.Data;

namespace Vardel.Server.Ads;

public sealed class SqlAdsStore(Database database) : IAdsStore
{
    public async Task AddInstallationAsync(string nickname, int age, string tokenHash, DateTimeOffset now)
    {
        // Taken before the connection and, being declared first, released after it closes. The
        // insert fails if the token hash already exists, since that column is unique.
        using var writer = await database.WriterAsync();
        await using var connection = await database.OpenAsync();
        await connection.ExecuteAsync(
            "INSERT INTO installations (token_hash, nickname, age, created_at) VALUES (@hash, @nickname, @age, @now)",
            ("@hash", tokenHash), ("@nickname", nickname), ("@age", age), ("@now", now.ToUnixTimeMilliseconds()));
    }

    public async Task<long> InstallationCountAsync()
    {
        await using var connection = await database.OpenAsync();
        return await connection.ScalarLongAsync("SELECT COUNT(*) FROM installations") ?? 0;
    }
}
