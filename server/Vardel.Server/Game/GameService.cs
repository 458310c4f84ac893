/*
 * Applies the competition rules: issuing tokens, choosing the week's competition, recording
 * scores, building rankings and paying prizes. Endpoints turn a token into a player with
 * PlayerOfAsync and pass that record on to the calls that need it. Uploads concern the current
 * week, while PreviousAsync and ClaimAsync concern the week before. All three get their
 * competition from CompetitionAsync, which tries the in-memory cache, then the store, then, if
 * allowed, the settings. That cache is the only state kept here; scores and claims live in the
 * store.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;

namespace Vardel.Server.Game;

/// <summary>The rules of the game calls, between the endpoints and the store.</summary>
public sealed class GameService(IGameStore store, IOptionsMonitor<GameOptions> options,
    IOptionsMonitor<LimitOptions> limits, TimeProvider clock)
{
    // A stored week never changes, so each instance may keep what it has read.
    private readonly ConcurrentDictionary<long, Competition> fixedWeeks = new();

    public DateTimeOffset Now => clock.GetUtcNow();

    public long CurrentWeek => CompetitionCalendar.WeekOf(Now);

    /// <summary>Issues a new token: 256 random bits, of which only the SHA-256 is kept.</summary>
    public async Task<string> RegisterAsync(string nickname, int? age)
    {
        // 32 bytes become 43 characters once the padding is cut, all usable in a query string and
        // well under the limit of 200 in PlayerOfAsync.
        string token = Base64Url(RandomNumberGenerator.GetBytes(32));
        await store.AddPlayerAsync(nickname, age, HashToken(token), Now);
        return token;
    }

    /// <summary>
    /// An empty or overlong token gives null without a query, the same answer as an unknown one.
    /// </summary>
    public Task<PlayerRecord?> PlayerOfAsync(string? token) =>
        string.IsNullOrEmpty(token) || token.Length > 200 ? Task.FromResult<PlayerRecord?>(null) : store.FindPlayerAsync(HashToken(token));

    /// <summary>
    /// The same token gives the same 64 hex digits each time, which lets the store find the player
    /// by equality; another hash or encoding would no longer match the stored rows.
    /// </summary>
    public static string HashToken(string token) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>The competition running in <paramref name="week"/>, stored on first use; null when none is set up.</summary>
    public async Task<Competition?> CompetitionAsync(long week, bool createFromPlan)
    {
        if (fixedWeeks.TryGetValue(week, out var known)) return known;
        Competition? stored = await store.FindCompetitionAsync(week);
        // PrizeOf throws on a malformed pair before anything is stored. The result of
        // FixCompetitionAsync replaces the plan, because another instance may have stored the week
        // first.
        if (stored is null && createFromPlan && CompetitionCalendar.Planned(options.CurrentValue, week) is { } plan)
            stored = await store.FixCompetitionAsync(new Competition(week, plan.Id, plan.Picture,
                plan.TitleEs, plan.TitleEn, plan.InfoEs, plan.InfoEn, plan.Prizes.Select(Competition.PrizeOf).ToList()));
        // A missing competition is not cached, so the week can still get one from later settings.
        if (stored is not null) fixedWeeks[week] = stored;
        return stored;
    }

    public async Task<RankingReply> UploadAsync(PlayerRecord player, int score, int idCompetition, Language lang)
    {
        // Read once for the whole call, so the score goes to the competition that was looked up
        // even if a new week begins meanwhile.
        long week = CurrentWeek;
        var competition = await CompetitionAsync(week, createFromPlan: true);
        if (competition is null) return RankingReply.None;
        // Points earned for another competition (or by a player who knew none) do not count here.
        if (idCompetition == competition.Id)
            await store.RecordScoreAsync(week, player.Id, score, Now);
        return await RankingAsync(competition, player, lang, RewardState.Nothing);
    }

    public async Task<RankingReply> PreviousAsync(PlayerRecord player, Language lang)
    {
        var competition = await CompetitionAsync(CurrentWeek - 1, createFromPlan: true);
        if (competition is null) return RankingReply.None;
        var own = await store.RankOfAsync(competition.Week, player.Id);
        int reward = RewardState.Nothing;
        if (own is not null && competition.PrizeFor(own.Rank).IsSomething)
            reward = await store.HasClaimedAsync(competition.Week, player.Id) ? RewardState.Claimed : RewardState.Waiting;
        return await RankingAsync(competition, player, lang, reward, own);
    }

    /// <summary>Pays the previous competition's prize once; every later call gets nothing.</summary>
    public async Task<Prize> ClaimAsync(PlayerRecord player)
    {
        // A week that is not stored has no scores, since UploadAsync stores the competition before
        // it records one, so there is nothing to create here.
        var competition = await CompetitionAsync(CurrentWeek - 1, createFromPlan: false);
        if (competition is null) return default;
        var own = await store.RankOfAsync(competition.Week, player.Id);
        if (own is null) return default;
        Prize prize = competition.PrizeFor(own.Rank);
        if (!prize.IsSomething) return default;
        // The claim is recorded before the prize is returned, and of two simultaneous calls only
        // the one that recorded it gets the prize.
        return await store.TryClaimAsync(competition.Week, player.Id, own.Rank, prize, Now) ? prize : default;
    }

    public bool IsOutdated(int version) => options.CurrentValue.NewestBuild > version;

    public OfferReply Offer()
    {
        var offer = options.CurrentValue.Offer;
        return new OfferReply(offer.activa, offer.cantMonedas, offer.cantGemas, offer.descuento);
    }

    private async Task<RankingReply> RankingAsync(Competition competition, PlayerRecord player, Language lang,
        int reward, RankedScore? own = null)
    {
        // Asks for at least one row, even when the setting is 0 or negative.
        var top = await store.TopAsync(competition.Week, Math.Max(1, limits.CurrentValue.MaxReplyRows));
        own ??= await store.RankOfAsync(competition.Week, player.Id);
        var items = top.Select(Row).ToList();
        int position = top.ToList().FindIndex(r => r.PlayerId == player.Id);
        // A player below the top rows is added as an extra last row: with 10 rows and rank 57,
        // Items has 11 rows and position is 10.
        if (position < 0 && own is not null)
        {
            position = items.Count;
            items.Add(Row(own));
        }
        return new RankingReply(items, competition.Title(lang), competition.Info(lang), competition.Id,
            competition.Picture, position, reward);

        PlayerRow Row(RankedScore r)
        {
            Prize prize = competition.PrizeFor(r.Rank);
            return new PlayerRow(r.Rank, prize.Coins, prize.Gems, r.Rank, r.Nickname,
                r.Points.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
