namespace Vardel.Server.Game;

public sealed record PlayerRecord(long Id, string Nickname, int? Age, DateTimeOffset CreatedAt);

/// <summary>A ranked row: rank 1 is the best.</summary>
public sealed record RankedScore(int Rank, long PlayerId, string Nickname, int Points);

/// <summary>What the game area keeps. Every method is one short unit of work; nothing is held between requests.</summary>
public interface IGameStore
{
    Task<PlayerRecord> AddPlayerAsync(string nickname, int? age, string tokenHash, DateTimeOffset now);

    Task<PlayerRecord?> FindPlayerAsync(string tokenHash);

    /// <summary>Stores the week's competition if it is not stored yet and gives the stored one.</summary>
    Task<Competition> FixCompetitionAsync(Competition planned);

    Task<Competition?> FindCompetitionAsync(long week);

    /// <summary>Keeps the higher of the stored and the given points.</summary>
    Task RecordScoreAsync(long week, long playerId, int points, DateTimeOffset now);

    /// <summary>The best <paramref name="top"/> rows of the week, best first.</summary>
    Task<IReadOnlyList<RankedScore>> TopAsync(long week, int top);

    /// <summary>The player's row of the week, or null when the player has no score in it.</summary>
    Task<RankedScore?> RankOfAsync(long week, long playerId);

    Task<bool> HasClaimedAsync(long week, long playerId);

    /// <summary>Records the payment; false when it was already recorded (by this or any other instance).</summary>
    Task<bool> TryClaimAsync(long week, long playerId, int rank, Prize prize, DateTimeOffset now);

    Task<IReadOnlyList<PlayerRecord>> PlayersAsync(int limit);

    Task<IReadOnlyList<Competition>> CompetitionsAsync();
}
