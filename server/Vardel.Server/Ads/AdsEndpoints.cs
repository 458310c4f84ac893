/*
 * Wires the house-ads area into the server and answers its HTTP requests. AddAdsArea registers the
 * store, the catalogue and the schema steps, and MapAdsArea, which needs those options registered,
 * binds the routes to the private handlers. Handlers check the form or file name first, then use
 * the injected store or catalogue. The rewarded handler shares one static counter between
 * requests.
 */
using System.Buffers.Text;
using System.Security.Cryptography;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;
using Vardel.Server.Game;
using Vardel.Server.Hosting;

namespace Vardel.Server.Ads;

/// <summary>
/// The house-ads server under its own prefix: installation registration, the catalogue update, the rewarded
/// spots; and the picture store under another prefix.
/// </summary>
public static class AdsEndpoints
{
    public const string ShippedCatalogue = "catalogue";

    public static IServiceCollection AddAdsArea(this IServiceCollection services, IConfiguration configuration)
    {
        services.Configure<AdsOptions>(configuration.GetSection("Ads"));
        // TryAdd keeps a store or catalogue that was registered earlier, so a host can supply its
        // own before calling this method.
        services.TryAddSingleton<IAdsStore, SqlAdsStore>();
        services.TryAddSingleton<IAdsCatalogue>(sp =>
        {
            string folder = sp.GetRequiredService<IOptions<AdsOptions>>().Value.CatalogueFolder;
            return new FolderCatalogue(folder.Length > 0 ? folder : Path.Combine(AppContext.BaseDirectory, ShippedCatalogue));
        });
        services.AddSingleton(new SchemaArea(AdsSchema.Steps));
        return services;
    }

    public static IEndpointRouteBuilder MapAdsArea(this IEndpointRouteBuilder app)
    {
        // The prefixes are read once, while routes are mapped. Trimming the end makes "/house/"
        // and "/house" give the same routes, without a double slash.
        var options = app.ServiceProvider.GetRequiredService<IOptions<AdsOptions>>().Value;
        var ads = app.MapGroup(options.RoutePrefix.TrimEnd('/'));
        ads.MapPost("/installation/register", RegisterAsync);
        ads.MapPost("/ads/update-ads", UpdateAsync);
        ads.MapGet("/rewarded/{unit}", Rewarded);
        app.MapGet(options.PictureRoutePrefix.TrimEnd('/') + "/{file}", Picture);
        return app;
    }

    private static async Task<IResult> RegisterAsync(HttpRequest request, IAdsStore store, TimeProvider clock)
    {
        var (form, failure) = await Forms.ReadAsync(request);
        if (form is null) return failure!;
        if (!GameInput.TryNickname(form["nickname"], out string nickname, out string error))
            return Replies.BadRequest(error.Replace("name", "nickname", StringComparison.Ordinal));
        // The game sends 0 when it does not know the age.
        if (!GameInput.TryInteger(form["age"], 0, 120, out int age))
            return Replies.BadRequest("age must be a whole number from 0 to 120");
        // Thirty-two random bytes become a 43-character URL-safe token. The store receives its
        // hash, so this reply is the one place where the token itself is handed out.
        string token = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        await store.AddInstallationAsync(nickname, age, GameService.HashToken(token), clock.GetUtcNow());
        return Results.Json(new RegisterReply("installation registered", token));
    }

    /// <summary>"0" when the game's catalogue is the current one, else the whole catalogue.</summary>
    private static async Task<IResult> UpdateAsync(HttpRequest request, IAdsCatalogue catalogue)
    {
        var (form, failure) = await Forms.ReadAsync(request);
        if (form is null) return failure!;
        if (!GameInput.TryInteger(form["version"], 0, int.MaxValue, out int version))
            return Replies.BadRequest("version must be a whole number");
        var c = catalogue.Read();
        // Compares for equality, not for order: a game holding version 9 still gets the whole
        // catalogue when the folder is at version 4.
        if (version == c.AdsVersion) return Results.Text("0");
        return Results.Json(new UpdateReply(c.AdsVersion, c.Pictures.Select(p => new ImagenReply(p.Id, p.Type, p.Priority, 0)).ToList()));
    }

    private static IResult Picture(string file, IAdsCatalogue catalogue)
    {
        if (!file.EndsWith(".png", StringComparison.Ordinal)) return Results.NotFound();
        // Drops the four characters of ".png", so "logo.png" asks for "logo". The catalogue checks
        // the id and returns null for one it does not list.
        byte[]? bytes = catalogue.PictureBytes(file[..^4]);
        return bytes is null ? Results.NotFound() : Results.Bytes(bytes, "image/png");
    }

    /// <summary>
    /// Starts at -1 so that the first increment gives index 0.
    /// </summary>
    private static int nextSpot = -1;

    /// <summary>The spots in turn, so a player sees each house ad before one repeats.</summary>
    private static IResult Rewarded(string unit, IOptionsMonitor<AdsOptions> options)
    {
        var spots = options.CurrentValue.Spots;
        if (spots.Count == 0) return Results.NotFound();
        // The atomic increment gives concurrent requests different numbers. With three spots the
        // indexes run 0, 1, 2, 0. The cast to uint keeps the index in range once the counter
        // overflows to a negative int, where a signed remainder could be negative.
        int i = (int)((uint)Interlocked.Increment(ref nextSpot) % (uint)spots.Count);
        return Results.Json(spots[i]);
    }
}
