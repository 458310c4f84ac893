using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Vardel.Server.Ads;
using Vardel.Server.Data;
using Vardel.Server.Game;

namespace Vardel.Server.Hosting;

/// <summary>
/// Builds the server: settings, database, limits, logging, then each area (its services, schema and routes).
/// A new area adds one AddXArea/MapXArea pair here and keeps everything else in its own folder.
/// </summary>
public static class ServerApp
{
    public static WebApplication Build(string[] args, IDictionary<string, string?>? overrides = null,
        TimeProvider? clock = null, Action<ILoggingBuilder>? logging = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        if (overrides is not null)
            builder.Configuration.AddInMemoryCollection(overrides);

        var limits = builder.Configuration.GetSection("Limits").Get<LimitOptions>() ?? new LimitOptions();
        builder.Services.Configure<LimitOptions>(builder.Configuration.GetSection("Limits"));
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = limits.MaxRequestBodyBytes);
        builder.Services.Configure<FormOptions>(f =>
        {
            f.ValueCountLimit = 16;
            f.ValueLengthLimit = (int)Math.Min(int.MaxValue, limits.MaxRequestBodyBytes);
            f.KeyLengthLimit = 64;
        });
        builder.Services.AddRateLimiter(r =>
        {
            r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            r.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                RateLimitPartition.GetFixedWindowLimiter(
                    context.Connection.RemoteIpAddress?.ToString() ?? "unknown",
                    _ => new FixedWindowRateLimiterOptions
                    {
                        PermitLimit = Math.Max(1, limits.RequestsPerMinutePerAddress),
                        Window = TimeSpan.FromMinutes(1),
                        QueueLimit = 0,
                    }));
        });

        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        logging?.Invoke(builder.Logging);

        builder.Services.AddSingleton(clock ?? ClockFrom(builder.Configuration));
        builder.Services.AddSingleton(_ => OpenDatabase(builder.Configuration));
        builder.Services.AddGameArea(builder.Configuration);
        builder.Services.AddAdsArea(builder.Configuration);

        var app = builder.Build();
        app.UseExceptionHandler(new ExceptionHandlerOptions
        {
            ExceptionHandler = context =>
            {
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                return context.Response.WriteAsync("server error");
            },
        });
        app.UseRedactedRequestLog();
        app.UseRateLimiter();
        app.MapGameArea();
        app.MapAdsArea();
        return app;
    }

    /// <summary>
    /// The system clock, or with "Clock:StartAt" (an ISO date and time) a clock that starts there and runs on:
    /// for trying a week's rollover by hand without waiting for Monday.
    /// </summary>
    public static TimeProvider ClockFrom(IConfiguration configuration)
    {
        string? start = configuration["Clock:StartAt"];
        if (string.IsNullOrWhiteSpace(start))
            return TimeProvider.System;
        var at = DateTimeOffset.Parse(start, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AssumeUniversal);
        return new ShiftedClock(at - TimeProvider.System.GetUtcNow());
    }

    private sealed class ShiftedClock(TimeSpan shift) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + shift;
    }

    /// <summary>A PostgreSQL connection string switches the store; otherwise SQLite in the data folder.</summary>
    public static Database OpenDatabase(IConfiguration configuration)
    {
        string? postgres = configuration.GetConnectionString("Postgres");
        if (!string.IsNullOrWhiteSpace(postgres))
            return Database.Postgres(postgres);
        string folder = ServerDataFolder.Resolve(configuration["Storage:DataFolder"]);
        return Database.Sqlite(Path.Combine(folder, "vardel-server.db"));
    }

    /// <summary>Creates or updates every area's tables; run before serving.</summary>
    public static async Task MigrateAsync(WebApplication app)
    {
        var database = app.Services.GetRequiredService<Database>();
        var steps = app.Services.GetServices<SchemaArea>().SelectMany(a => a.Steps);
        await Migrations.ApplyAsync(database, steps);
        app.Logger.LogInformation("Data in {Database}", database.Description);
    }

    /// <summary>The addresses Kestrel really bound (the port when port 0 was asked).</summary>
    public static IReadOnlyList<string> BoundAddresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList() ?? [];
}
