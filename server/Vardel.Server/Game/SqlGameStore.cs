/*
 * Keeps players, competitions, scores and prize claims in SQL, with a connection opened for each
 * call and disposed of when it ends. Writing methods first await database.WriterAsync and hold its
 * result until they finish; reading methods do not. Races between instances are settled by primary
 * keys and ON CONFLICT: a week's first competition stays, a score only rises and a claim is
 * recorded once. Ranks are not stored but worked out on reading, so TopAsync and RankOfAsync must
 * order rows alike: points first, then player id.
 */
using System.Data.Common;
using Vardel.Server.Data;

namespace Vardel.Server.Game;

/// <summary>The game store on SQLite or PostgreSQL: the same parameterised statements for both.</summary>
public sealed class SqlGameStore(Database database) : IGameStore
{
    // Ties go to the earlier registration, so a rank never depends on the order rows come back in.
    private const string Better = "(points > @points OR (points = @points AND player_id < @player))";

    public async Task<PlayerRecord> AddPlayerAsync(string nickname, int? age, string tokenHash, DateTimeOffset now)
    {
        // Declared before the connection, so it is released after it: using declarations are
        // disposed of in reverse order.
        using var writer = await database.WriterAsync();
        await using var connection = await database.OpenAsync();
        // RETURNING gives the new id within the insert itself. A token hash that is already stored
        // violates the UNIQUE column and throws.
        long? id = await connection.ScalarLongAsync(
            "INSERT INTO players (token_hash, nickname, age, created_at) VALUES (@hash, @nickname, @age, @now) RETURNING id",
            ("@hash", tokenHash), ("@nickname", nickname), ("@age", age), ("@now", now.ToUnixTimeMilliseconds()));
        // This record keeps the full precision of now, while a later read gives whole
        // milliseconds.
        return new PlayerRecord(id!.Value, nickname, age, now);
    }

    public async Task<PlayerRecord?> FindPlayerAsync(string tokenHash)
    {
        await using var connection = await database.OpenAsync();
        await using var command = connection.Command(
            "SELECT id, nickname, age, created_at FROM players WHERE token_hash = @hash", ("@hash", tokenHash));
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? ReadPlayer(reader) : null;
    }

    public async Task<Competition> FixCompetitionAsync(Competition planned)
    {
        using var writer = await database.WriterAsync();
        await using var connection = await database.OpenAsync();
        await connection.ExecuteAsync(
            """
            INSERT INTO competitions (week, id, picture, title_es, title_en, info_es, info_en, prizes)
            VALUES (@week, @id, @picture, @titleEs, @titleEn, @infoEs, @infoEn, @prizes)
            ON CONFLICT (week) DO NOTHING
            """,
            ("@week", planned.Week), ("@id", planned.Id), ("@picture", planned.Picture),
            ("@titleEs", planned.TitleEs), ("@titleEn", planned.TitleEn),
            ("@infoEs", planned.InfoEs), ("@infoEn", planned.InfoEn), ("@prizes", planned.PrizesJson()));
        // Reads the row back instead of returning planned, because a week that was already stored
        // keeps its own values. After the insert a row exists either way, hence the "!".
        return (await FindCompetitionAsync(connection, planned.Week))!;
    }

    public async Task<Competition?> FindCompetitionAsync(long week)
    {
        await using var connection = await database.OpenAsync();
        return await FindCompetitionAsync(connection, week);
    }

    public async Task RecordScoreAsync(long week, long playerId, int points, DateTimeOffset now)
    {
        using var writer = await database.WriterAsync();
        await using var connection = await database.OpenAsync();
        // With 500 stored, an upload of 300 or 500 changes neither points nor updated_at, while
        // 700 replaces both.
        await connection.ExecuteAsync(
            """
            INSERT INTO scores (week, player_id, points, updated_at) VALUES (@week, @player, @points, @now)
            ON CONFLICT (week, player_id) DO UPDATE SET points = excluded.points, updated_at = excluded.updated_at
            WHERE excluded.points > scores.points
            """,
            ("@week", week), ("@player", playerId), ("@points", points), ("@now", now.ToUnixTimeMilliseconds()));
    }

    public async Task<IReadOnlyList<RankedScore>> TopAsync(long week, int top)
    {
        await using var connection = await database.OpenAsync();
        await using var command = connection.Command(
            """
            SELECT s.player_id, p.nickname, s.points FROM scores s JOIN players p ON p.id = s.player_id
            WHERE s.week = @week ORDER BY s.points DESC, s.player_id ASC LIMIT @top
            """,
            ("@week", week), ("@top", top));
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<RankedScore>();
        // The running row number is the rank because the query sorts best first: points of 900,
        // 700 and 700 get ranks 1, 2 and 3, with the lower player id ahead in the tie.
        while (await reader.ReadAsync())
            rows.Add(new RankedScore(rows.Count + 1, reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2)));
        return rows;
    }

    public async Task<RankedScore?> RankOfAsync(long week, long playerId)
    {
        await using var connection = await database.OpenAsync();
        await using var command = connection.Command(
            "SELECT s.points, p.nickname FROM scores s JOIN players p ON p.id = s.player_id WHERE s.week = @week AND s.player_id = @player",
            ("@week", week), ("@player", playerId));
        int points;
        string nickname;
        // The reader is closed in its own block before the count below, since a PostgreSQL
        // connection cannot run another command while a reader is open.
        await using (var reader = await command.ExecuteReaderAsync())
        {
            if (!await reader.ReadAsync()) return null;
            points = reader.GetInt32(0);
            nickname = reader.GetString(1);
        }
        // Counts the rows that beat this one. For player 9 with 700 points, against player 3 with
        // 900, player 4 with 700 and player 12 with 700, two are better, so the rank is 3.
        long above = await connection.ScalarLongAsync(
            $"SELECT COUNT(*) FROM scores WHERE week = @week AND {Better}",
            ("@week", week), ("@points", points), ("@player", playerId)) ?? 0;
        return new RankedScore((int)above + 1, playerId, nickname, points);
    }

    public async Task<bool> HasClaimedAsync(long week, long playerId)
    {
        await using var connection = await database.OpenAsync();
        // Comparing a null count with 0 gives false, so no fallback value is needed.
        return await connection.ScalarLongAsync(
            "SELECT COUNT(*) FROM prize_claims WHERE week = @week AND player_id = @player",
            ("@week", week), ("@player", playerId)) > 0;
    }

    public async Task<bool> TryClaimAsync(long week, long playerId, int rank, Prize prize, DateTimeOffset now)
    {
        using var writer = await database.WriterAsync();
        await using var connection = await database.OpenAsync();
        int inserted = await connection.ExecuteAsync(
            """
            INSERT INTO prize_claims (week, player_id, rank, gems, coins, claimed_at)
            VALUES (@week, @player, @rank, @gems, @coins, @now) ON CONFLICT (week, player_id) DO NOTHING
            """,
            ("@week", week), ("@player", playerId), ("@rank", rank), ("@gems", prize.Gems), ("@coins", prize.Coins),
            ("@now", now.ToUnixTimeMilliseconds()));
        // The insert reports 1 row when this call made the claim and 0 when the week and player
        // already had one, so only one of several competing calls gets true.
        return inserted == 1;
    }

    /// <summary>
    /// Lowest ids first, at most limit rows.
    /// </summary>
    public async Task<IReadOnlyList<PlayerRecord>> PlayersAsync(int limit)
    {
        await using var connection = await database.OpenAsync();
        await using var command = connection.Command(
            "SELECT id, nickname, age, created_at FROM players ORDER BY id LIMIT @limit", ("@limit", limit));
        await using var reader = await command.ExecuteReaderAsync();
        var players = new List<PlayerRecord>();
        while (await reader.ReadAsync())
            players.Add(ReadPlayer(reader));
        return players;
    }

    /// <summary>
    /// Earliest week first. One row whose prizes text cannot be parsed makes the whole call throw.
    /// </summary>
    public async Task<IReadOnlyList<Competition>> CompetitionsAsync()
    {
        await using var connection = await database.OpenAsync();
        await using var command = connection.Command(CompetitionColumns + " ORDER BY week");
        await using var reader = await command.ExecuteReaderAsync();
        var list = new List<Competition>();
        while (await reader.ReadAsync())
            list.Add(ReadCompetition(reader));
        return list;
    }

    /// <summary>
    /// ReadCompetition reads these columns by index, so change the order in both places together.
    /// </summary>
    private const string CompetitionColumns =
        "SELECT week, id, picture, title_es, title_en, info_es, info_en, prizes FROM competitions";

    /// <summary>
    /// Takes an open connection so that FixCompetitionAsync can read back on the one it wrote with.
    /// </summary>
    private static async Task<Competition?> FindCompetitionAsync(DbConnection connection, long week)
    {
        await using var command = connection.Command(CompetitionColumns + " WHERE week = @week", ("@week", week));
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? ReadCompetition(reader) : null;
    }

    /// <summary>
    /// The last column is the JSON written by PrizesJson, one [gems, coins] pair per rank:
    /// [[50,1000],[20,500]] gives rank 2 a prize of 20 gems and 500 coins.
    /// </summary>
    private static Competition ReadCompetition(DbDataReader r) => new(
        r.GetInt64(0), r.GetInt32(1), r.GetInt32(2), r.GetString(3), r.GetString(4), r.GetString(5), r.GetString(6),
        Competition.ParsePrizes(r.GetString(7)));

    /// <summary>
    /// Expects id, nickname, age and created_at in that order, as both player queries select them.
    /// Only age may be NULL, so only it is tested before reading.
    /// </summary>
    private static PlayerRecord ReadPlayer(DbDataReader r) => new(
        r.GetInt64(0), r.GetString(1), r.IsDBNull(2) ? null : r.GetInt32(2),
        DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(3)));
}
