/*
 * Registers the game's services and maps its HTTP calls to GameService. A handler that needs a
 * player first resolves the token in the query string, then reads the form or query and checks its
 * fields with GameInput, and only then calls the service, so a rejected request stores nothing.
 * The first check that fails decides the reply. Successful calls answer in JSON, except register
 * and appVersion, which answer in plain text.
 */
using Microsoft.Extensions.DependencyInjection.Extensions;
using Vardel.Server.Data;
using Vardel.Server.Hosting;

namespace Vardel.Server.Game;

/// <summary>The game server's calls, under "/v{version}/".</summary>
public static class GameEndpoints
{
    public const string TokenParameter = "access-token";

    public static IServiceCollection AddGameArea(this IServiceCollection services, IConfiguration configuration)
    {
        services.Configure<GameOptions>(configuration.GetSection("Game"));
        // TryAdd keeps an IGameStore that is already registered, so another store can be used by
        // registering it before this call.
        services.TryAddSingleton<IGameStore, SqlGameStore>();
        services.AddSingleton<GameService>();
        services.AddSingleton(new SchemaArea(GameSchema.Steps));
        return services;
    }

    public static IEndpointRouteBuilder MapGameArea(this IEndpointRouteBuilder app)
    {
        // The int constraint makes a version that is not a number miss the route; the handlers do
        // not read the number, so /v1 and /v2 behave alike.
        var v = app.MapGroup("/v{version:int}");
        v.MapPost("/register", RegisterAsync);
        v.MapPost("/uploadScore", UploadScoreAsync);
        v.MapGet("/oldRanking", OldRankingAsync);
        v.MapGet("/getReward", GetRewardAsync);
        v.MapPost("/appVersion", AppVersionAsync);
        v.MapGet("/specialOffer", (GameService game) => Results.Json(game.Offer()));
        return app;
    }

    private static async Task<IResult> RegisterAsync(HttpRequest request, GameService game)
    {
        var (form, failure) = await Forms.ReadAsync(request);
        if (form is null) return failure!;
        // The || stops at the first failure, so error holds the text for a bad name, and the text
        // for the age only when the name passed.
        if (!GameInput.TryNickname(form["name"], out string nickname, out string error)
            || !GameInput.TryAge(form["age"], out int? age, out error))
            return Replies.BadRequest(error);
        return Results.Text(await game.RegisterAsync(nickname, age));
    }

    private static async Task<IResult> UploadScoreAsync(HttpRequest request, GameService game)
    {
        var player = await game.PlayerOfAsync(request.Query[TokenParameter]);
        if (player is null) return Replies.UnknownToken();
        var (form, failure) = await Forms.ReadAsync(request);
        if (form is null) return failure!;
        if (!GameInput.TryInteger(form["score"], 0, GameInput.MaxScore, out int score))
            return Replies.BadRequest($"score must be a whole number from 0 to {GameInput.MaxScore}");
        // -1 is the id that RankingReply.None hands out, so a game that was told of no competition
        // can still upload and get the current ranking back.
        if (!GameInput.TryInteger(form["idCompetition"], -1, GameInput.MaxCompetitionId, out int id))
            return Replies.BadRequest($"idCompetition must be a whole number from -1 to {GameInput.MaxCompetitionId}");
        if (!GameInput.TryLanguage(form["lang"], out var lang))
            return Replies.BadRequest("lang must be es or en");
        return Results.Json(await game.UploadAsync(player, score, id, lang));
    }

    private static async Task<IResult> OldRankingAsync(HttpRequest request, GameService game)
    {
        var player = await game.PlayerOfAsync(request.Query[TokenParameter]);
        if (player is null) return Replies.UnknownToken();
        if (!GameInput.TryLanguage(request.Query["lang"], out var lang))
            return Replies.BadRequest("lang must be es or en");
        return Results.Json(await game.PreviousAsync(player, lang));
    }

    private static async Task<IResult> GetRewardAsync(HttpRequest request, GameService game)
    {
        var player = await game.PlayerOfAsync(request.Query[TokenParameter]);
        if (player is null) return Replies.UnknownToken();
        // A prize of 0 and 0 stands for every case with nothing to pay: no competition, no score,
        // a rank without a prize, or a prize already claimed.
        Prize prize = await game.ClaimAsync(player);
        return Results.Json(new RewardReply(prize.Gems.ToString(System.Globalization.CultureInfo.InvariantCulture),
            prize.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    private static async Task<IResult> AppVersionAsync(HttpRequest request, GameService game)
    {
        var player = await game.PlayerOfAsync(request.Query[TokenParameter]);
        if (player is null) return Replies.UnknownToken();
        var (form, failure) = await Forms.ReadAsync(request);
        if (form is null) return failure!;
        if (!GameInput.TryInteger(form["version"], 0, int.MaxValue, out int version))
            return Replies.BadRequest("version must be a whole number");
        // With NewestBuild 6, version 5 gives "True" and version 6 gives "False".
        return Results.Text(game.IsOutdated(version) ? "True" : "False");
    }
}
