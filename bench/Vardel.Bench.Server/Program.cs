/*
 * Measures how fast the game server answers score uploads over loopback HTTP, first on SQLite and
 * then on PostgreSQL if a connection can be opened. RunAsync does the same work for both: it
 * starts a server with the given storage settings, seeds players directly through GameService,
 * warms up, then lets the clients share one request counter until it runs out. The PostgreSQL run
 * lives in a schema of its own, created before it and dropped after it. A missed budget is printed
 * and leaves the exit code at 0.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using Vardel.Server.Game;
using Vardel.Server.Hosting;

// Bounded load on loopback: registered players, then a fixed number of uploadScore requests from a fixed number of
// concurrent clients, on SQLite and (when reachable) PostgreSQL. Prints requests per second and p50/p99 latency.
int requests = 20_000, clients = 64, players = 10_000;
string? postgres = Environment.GetEnvironmentVariable("VARDEL_TEST_POSTGRES");
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--requests": requests = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--clients": clients = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--players": players = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--postgres": postgres = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: Vardel.Bench.Server [--requests N] [--clients N] [--players N] [--postgres CONNECTION]");
            return 2;
    }
}
// The command line wins over the environment variable, and this local default applies when neither
// is given.
postgres ??= "Host=127.0.0.1;Port=5432;Username=vardel;Password=vardel;Database=vardel_test";

Console.WriteLine($"uploadScore: {requests:N0} requests from {clients} clients, {players:N0} registered players, loopback");
var sqlite = await RunAsync("SQLite", new() { ["Storage:DataFolder"] = Path.Combine(Path.GetTempPath(), "vardel-bench-" + Guid.NewGuid().ToString("N")) });
Console.WriteLine($"budget on SQLite (>= 2,000 req/s, p99 < 50 ms): {(sqlite.Rate >= 2000 && sqlite.P99 < 50 ? "met" : "MISSED")}");

string schema = "bench_" + Guid.NewGuid().ToString("N");
try
{
    await using (var connection = new NpgsqlConnection(postgres))
    {
        await connection.OpenAsync();
        // Creating the schema doubles as the reachability check. Its name is a prefix plus hex
        // digits, so it needs no quoting in the SQL text.
        await new NpgsqlCommand($"CREATE SCHEMA {schema}", connection).ExecuteNonQueryAsync();
    }
}
catch (Exception e) when (e is NpgsqlException or System.Net.Sockets.SocketException)
{
    Console.WriteLine($"PostgreSQL: not reachable ({e.Message}); set VARDEL_TEST_POSTGRES or --postgres");
    // PostgreSQL is optional here, so its absence still counts as success.
    return 0;
}
try
{
    // The search path sends unqualified table names to the bench schema, away from whatever else
    // the database holds.
    var builder = new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema, MaxPoolSize = 100 };
    await RunAsync("PostgreSQL", new() { ["ConnectionStrings:Postgres"] = builder.ConnectionString });
}
finally
{
    // RunAsync has disposed its server by now, also when it threw, so the schema is dropped after
    // the server has stopped.
    await using var connection = new NpgsqlConnection(postgres);
    await connection.OpenAsync();
    await new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", connection).ExecuteNonQueryAsync();
}
return 0;

async Task<(double Rate, double P50, double P99)> RunAsync(string name, Dictionary<string, string?> settings)
{
    // All clients share the loopback address, so a normal per-address limit would be what gets
    // measured.
    settings["Limits:RequestsPerMinutePerAddress"] = int.MaxValue.ToString(CultureInfo.InvariantCulture);
    settings["Logging:LogLevel:Default"] = "Warning";
    settings["Logging:LogLevel:Microsoft.Hosting.Lifetime"] = "Warning";
    await using var server = await LoopbackServer.StartAsync(settings);
    var game = server.Services.GetRequiredService<GameService>();
    int id = (await game.CompetitionAsync(game.CurrentWeek, createFromPlan: true))!.Id;

    var seedWatch = Stopwatch.StartNew();
    var tokens = new string[players];
    var random = new Random(7);
    await Parallel.ForAsync(0, players, new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (i, _) =>
    {
        // Each iteration writes only its own slot, so the array needs no lock.
        tokens[i] = await game.RegisterAsync("Bench" + i, 20);
        var player = (await game.PlayerOfAsync(tokens[i]))!;
        // Spreads the starting scores over 0 to 4999: player 1 gets 2919, player 2 gets 838.
        await game.UploadAsync(player, (i * 7919) % 5000, id, Language.Es);
    });
    Console.WriteLine($"{name}: {players:N0} players registered with a score in {seedWatch.Elapsed.TotalSeconds:0.0} s");

    // One connection allowed per client, so requests do not queue inside HttpClient and inflate
    // the latencies.
    using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
    using var http = new HttpClient(handler) { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    var latencies = new double[requests];
    // Starts at -1 because Interlocked.Increment returns the new value, which makes the first
    // request number 0.
    int next = -1, failures = 0;

    async Task Client()
    {
        var local = new Random(Environment.CurrentManagedThreadId);
        while (true)
        {
            // Each number is handed out once, so latencies[n] has a single writer. A client stops
            // at the first number past the limit.
            int n = Interlocked.Increment(ref next);
            if (n >= requests) return;
            string token = tokens[local.Next(tokens.Length)];
            using var form = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["score"] = local.Next(6000).ToString(CultureInfo.InvariantCulture),
                ["idCompetition"] = id.ToString(CultureInfo.InvariantCulture),
                ["lang"] = "es",
            });
            long start = Stopwatch.GetTimestamp();
            using var reply = await http.PostAsync("v7/uploadScore?access-token=" + Uri.EscapeDataString(token), form);
            // Reading the body makes the latency cover the full reply. Failed replies are timed
            // too and counted apart.
            await reply.Content.ReadAsStringAsync();
            latencies[n] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (!reply.IsSuccessStatusCode) Interlocked.Increment(ref failures);
        }
    }

    // A short warm-up on the same path, not counted.
    int measured = requests;
    // Client reads this captured variable on every turn, so lowering it ends the warm-up after at
    // most 1,000 requests. It must be restored, and the counter reset, before the measured run,
    // which then overwrites every warm-up latency.
    requests = Math.Min(1000, measured);
    await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Client()));
    requests = measured;
    next = -1;
    failures = 0;

    var watch = Stopwatch.StartNew();
    await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Task.Run(Client)));
    watch.Stop();
    Array.Sort(latencies);
    double rate = requests / watch.Elapsed.TotalSeconds;
    // With 20,000 requests, p50 is index 10,000 and p99 index 19,800 of the sorted latencies.
    double p50 = latencies[(int)(requests * 0.50)], p99 = latencies[Math.Min(requests - 1, (int)(requests * 0.99))];
    Console.WriteLine($"{name}: {rate:N0} req/s, p50 {p50:0.00} ms, p99 {p99:0.00} ms, max {latencies[^1]:0.0} ms, {failures} failed, {watch.Elapsed.TotalSeconds:0.0} s");
    return (rate, p50, p99);
}
