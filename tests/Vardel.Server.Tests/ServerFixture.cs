/*
 * Starts a server under test and gives tests HTTP helpers to drive it. StartAsync gets a fresh
 * database from TestDatabases, adjusts its settings and starts the first instance, so a fixture is
 * usable only when it comes from there. Further instances share the same settings, clock and log,
 * which lets a test write through one and read through another. DisposeAsync must run at the end,
 * because it stops the servers and removes the database.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Vardel.Server.Hosting;

namespace Vardel.Server.Tests;

/// <summary>A real server on a loopback port over a fresh database, a movable clock and the lines it logged.</summary>
public sealed class ServerFixture : IAsyncDisposable
{
    // A Wednesday, in the middle of a competition week.
    public static readonly DateTimeOffset Start = new(2026, 1, 7, 12, 0, 0, TimeSpan.Zero);

    private readonly List<LoopbackServer> servers = new();
    /// <summary>
    /// Does nothing until StartAsync replaces it with the removal of the database it created.
    /// </summary>
    private Func<Task> drop = () => Task.CompletedTask;
    private Dictionary<string, string?> settings = new();

    public IReadOnlyDictionary<string, string?> Settings => settings;
    public FakeTimeProvider Clock { get; } = new(Start);
    public LogCapture Log { get; } = new();
    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(30) };
    /// <summary>
    /// The first instance, used whenever a helper gets no "on"; indexing throws while the list is
    /// empty.
    /// </summary>
    public LoopbackServer Server => servers[0];
    public Uri Base => Server.BaseAddress;

    public static async Task<ServerFixture> StartAsync(string kind, IDictionary<string, string?>? extra = null)
    {
        var fixture = new ServerFixture();
        (fixture.settings, fixture.drop) = await TestDatabases.CreateAsync(kind);
        // Requests all come from one loopback address, so a low limit could reject a busy test.
        // Set before the extras are copied, so a test of the limit can pass this key with its own
        // value.
        fixture.settings["Limits:RequestsPerMinutePerAddress"] = "100000";
        foreach (var (k, v) in extra ?? new Dictionary<string, string?>())
            fixture.settings[k] = v;
        await fixture.AddInstanceAsync();
        return fixture;
    }

    /// <summary>Another instance on the same database, as behind a load balancer.</summary>
    public async Task<LoopbackServer> AddInstanceAsync()
    {
        // Moving Clock moves time for all instances at once, and their log lines end up in the one
        // Log.
        var server = await LoopbackServer.StartAsync(settings, Clock, logging =>
        {
            logging.SetMinimumLevel(LogLevel.Trace);
            logging.AddProvider(Log);
        });
        servers.Add(server);
        return server;
    }

    public async Task<string> RegisterAsync(string name, string age = "20", LoopbackServer? on = null)
    {
        var reply = await PostAsync("v7/register", new() { ["name"] = name, ["age"] = age }, on);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return await reply.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// The path has no leading slash and is resolved against the chosen instance's base address.
    /// </summary>
    public Task<HttpResponseMessage> PostAsync(string path, Dictionary<string, string> form, LoopbackServer? on = null) =>
        Http.PostAsync(new Uri((on ?? Server).BaseAddress, path), new FormUrlEncodedContent(form));

    public Task<HttpResponseMessage> GetAsync(string path, LoopbackServer? on = null) =>
        Http.GetAsync(new Uri((on ?? Server).BaseAddress, path));

    public async Task<JsonElement> UploadAsync(string token, int score, int idCompetition, string lang = "en")
    {
        // Escaping keeps the token intact in the query: "a+b" is sent as "a%2Bb", where a bare
        // plus could be read as a space.
        var reply = await PostAsync("v7/uploadScore?access-token=" + Uri.EscapeDataString(token), new()
        {
            ["score"] = score.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["idCompetition"] = idCompetition.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["lang"] = lang,
        });
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        // Clone detaches the element from its JsonDocument, so the caller need not keep or dispose
        // the document.
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    public async Task<JsonElement> GetJsonAsync(string path, LoopbackServer? on = null)
    {
        var reply = await GetAsync(path, on);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    public async ValueTask DisposeAsync()
    {
        // The database goes last, since the servers may use it until they have stopped.
        Http.Dispose();
        foreach (var server in servers)
            await server.DisposeAsync();
        await drop();
    }
}

/// <summary>Every log line of every category, as text.</summary>
public sealed class LogCapture : ILoggerProvider
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines
    {
        // Returns a copy made under the lock, so a test can enumerate it while server threads go
        // on logging.
        get { lock (lines) return lines.ToList(); }
    }

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose() { }

    private sealed class Logger(LogCapture owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            // Takes the same lock as Lines, as several servers may log at once. Without an
            // exception the line simply ends in a space.
            lock (owner.lines)
                owner.lines.Add($"{category}: {formatter(state, exception)} {exception}");
        }
    }
}
