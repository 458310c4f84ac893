namespace Vardel.Server.Hosting;

/// <summary>
/// The server in this process on a free loopback port, for tests and the load bench: the same app as the one
/// started from the command line, with extra settings on top.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private LoopbackServer(WebApplication app, Uri baseAddress)
    {
        this.app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>"http://127.0.0.1:PORT/": the game's server address form, ending with "/".</summary>
    public Uri BaseAddress { get; }

    public IServiceProvider Services => app.Services;

    public static async Task<LoopbackServer> StartAsync(IDictionary<string, string?> settings,
        TimeProvider? clock = null, Action<ILoggingBuilder>? logging = null)
    {
        var all = new Dictionary<string, string?>(settings) { ["Urls"] = "http://127.0.0.1:0" };
        var app = ServerApp.Build([], all, clock, logging);
        await ServerApp.MigrateAsync(app);
        await app.StartAsync();
        string bound = ServerApp.BoundAddresses(app).First(a => a.StartsWith("http://127.0.0.1:", StringComparison.Ordinal));
        return new LoopbackServer(app, new Uri(bound.TrimEnd('/') + "/"));
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
