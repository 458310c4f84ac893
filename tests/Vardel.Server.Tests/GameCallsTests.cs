/*
 * Plays the game's HTTP calls against a running server: register, upload a score, read the
 * previous ranking, claim its prize, ask for the version and the special offer. Expected values
 * come from the server's own options through Options and Current, so a change of configuration
 * does not break them. Time moves only through the fixture's clock, and moving it into the next
 * week turns the current competition into the previous one. Tests that depend on storage run once
 * for each kind of database that TestDatabases.Both names; the others use SQLite.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Options;
using Vardel.Server.Data;
using Vardel.Server.Game;

namespace Vardel.Server.Tests;

public sealed class GameCallsTests
{
    private static GameOptions Options(ServerFixture f) => f.Server.Services.GetRequiredService<IOptions<GameOptions>>().Value;

    /// <summary>
    /// Reads the clock at each call, so the answer changes once a test moves it: keep the result in
    /// a variable if the old week is still needed. An empty competition list would give null here.
    /// </summary>
    private static CompetitionOptions Current(ServerFixture f, int weeksLater = 0) =>
        CompetitionCalendar.Planned(Options(f), CompetitionCalendar.WeekOf(f.Clock.GetUtcNow()) + weeksLater)!;

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Both), MemberType = typeof(TestDatabases))]
    public async Task Register_issues_a_long_random_token_and_keeps_only_its_hash(string store)
    {
        await using var f = await ServerFixture.StartAsync(store);
        string first = await f.RegisterAsync("  Ana  ");
        // This nickname would end the statement if it were pasted into the SQL text; it must come
        // back below as plain data. The empty age is allowed and is stored as null.
        string second = await f.RegisterAsync("x');DROP TABLE p;--", "");

        Assert.NotEqual(first, second);
        // The alphabet has 64 characters, so 22 of them can carry 132 bits. None needs escaping in
        // a query string, which is where the game calls put the token.
        Assert.True(first.Length >= 22 && first.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'), first);
        var players = await f.Server.Services.GetRequiredService<IGameStore>().PlayersAsync(10);
        Assert.Equal(["Ana", "x');DROP TABLE p;--"], players.Select(p => p.Nickname));
        Assert.Equal([20, null], players.Select(p => p.Age));

        // Reads the column directly, because the service would not show what is really stored.
        await using var connection = await f.Server.Services.GetRequiredService<Database>().OpenAsync();
        await using var command = connection.Command("SELECT token_hash FROM players ORDER BY id");
        await using var reader = await command.ExecuteReaderAsync();
        Assert.True(await reader.ReadAsync());
        Assert.Equal(GameService.HashToken(first), reader.GetString(0));
        // The equality above pins the hash function; this one also fails if HashToken ever kept
        // the token inside its result.
        Assert.DoesNotContain(first, reader.GetString(0));
    }

    /// <summary>
    /// The blank name is trimmed before it is judged, so it counts as empty. The long one has 21
    /// letters, and 0 and 121 lie just outside the accepted ages.
    /// </summary>
    [SkippableTheory]
    [InlineData("", "20", "name is empty")]
    [InlineData("    ", "20", "name is empty")]
    [InlineData("abcdefghijklmnopqrstu", "20", "name is longer than 20 characters")]
    [InlineData("Ana", "veinte", "age must be a whole number from 1 to 120")]
    [InlineData("Ana", "0", "age must be a whole number from 1 to 120")]
    [InlineData("Ana", "121", "age must be a whole number from 1 to 120")]
    public async Task Register_refuses_bad_input_with_400(string name, string age, string why)
    {
        await using var f = await ServerFixture.StartAsync(TestDatabases.Sqlite);
        var reply = await f.PostAsync("v7/register", new() { ["name"] = name, ["age"] = age });
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Equal(why, await reply.Content.ReadAsStringAsync());
        // A refused registration must leave no row behind.
        Assert.Empty(await f.Server.Services.GetRequiredService<IGameStore>().PlayersAsync(10));
    }

    [SkippableFact]
    public async Task A_nickname_of_twenty_letters_between_blanks_is_accepted()
    {
        await using var f = await ServerFixture.StartAsync(TestDatabases.Sqlite);
        // The text has 23 characters with its blanks, so the limit of 20 must be applied after
        // trimming.
        await f.RegisterAsync("  abcdefghijklmnopqrst ");
        Assert.Equal("abcdefghijklmnopqrst", (await f.Server.Services.GetRequiredService<IGameStore>().PlayersAsync(1))[0].Nickname);
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Both), MemberType = typeof(TestDatabases))]
    public async Task Every_token_call_without_a_known_token_answers_401(string store)
    {
        await using var f = await ServerFixture.StartAsync(store);
        await f.RegisterAsync("Ana");
        // Every field is filled, so a 401 is owed to the token rather than to the form.
        var form = new Dictionary<string, string> { ["score"] = "1", ["idCompetition"] = "8", ["lang"] = "es", ["version"] = "7" };
        // The cases are no parameter, an empty one, an unknown token and one of 500 characters;
        // all must get the same answer.
        foreach (string token in new[] { "", "?access-token=", "?access-token=nope", "?access-token=" + new string('a', 500) })
        {
            Assert.Equal(HttpStatusCode.Unauthorized, (await f.PostAsync("v7/uploadScore" + token, form)).StatusCode);
            Assert.Equal(HttpStatusCode.Unauthorized, (await f.PostAsync("v7/appVersion" + token, form)).StatusCode);
            Assert.Equal(HttpStatusCode.Unauthorized, (await f.GetAsync("v7/getReward" + token)).StatusCode);
            // Without a token the language opens the query and needs a question mark; otherwise it
            // follows with an ampersand.
            string old = token.Length == 0 ? "?lang=es" : token + "&lang=es";
            Assert.Equal(HttpStatusCode.Unauthorized, (await f.GetAsync("v7/oldRanking" + old)).StatusCode);
        }
    }

    /// <summary>
    /// Each case spoils one field. The id -2 is refused although -1 is accepted as "not known yet",
    /// and the language is compared with its case, so ES fails.
    /// </summary>
    [SkippableTheory]
    [InlineData("abc", "8", "es", "score must be")]
    [InlineData("-1", "8", "es", "score must be")]
    [InlineData("10000001", "8", "es", "score must be")]
    [InlineData("", "8", "es", "score must be")]
    [InlineData("1.5", "8", "es", "score must be")]
    [InlineData("5", "x", "es", "idCompetition must be")]
    [InlineData("5", "-2", "es", "idCompetition must be")]
    [InlineData("5", "8", "fr", "lang must be")]
    [InlineData("5", "8", "", "lang must be")]
    [InlineData("5", "8", "ES", "lang must be")]
    public async Task UploadScore_refuses_bad_input_with_400(string score, string id, string lang, string why)
    {
        await using var f = await ServerFixture.StartAsync(TestDatabases.Sqlite);
        string token = await f.RegisterAsync("Ana");
        var reply = await f.PostAsync("v7/uploadScore?access-token=" + token,
            new() { ["score"] = score, ["idCompetition"] = id, ["lang"] = lang });
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        // Only the start is compared: it names the field at fault and leaves the rest of the
        // wording free.
        Assert.StartsWith(why, await reply.Content.ReadAsStringAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Both), MemberType = typeof(TestDatabases))]
    public async Task UploadScore_counts_the_best_points_of_the_current_competition_only(string store)
    {
        await using var f = await ServerFixture.StartAsync(store);
        var now = Current(f);
        string ana = await f.RegisterAsync("Ana");

        // A new player knows no competition yet: nothing counts, the reply teaches the id.
        var first = await f.UploadAsync(ana, 40, -1, "es");
        Assert.Equal(now.Id, first.GetProperty("idCompetition").GetInt32());
        Assert.Equal(now.TitleEs, first.GetProperty("title").GetString());
        Assert.Equal(now.InfoEs, first.GetProperty("info").GetString());
        Assert.Empty(first.GetProperty("Items").EnumerateArray());
        // -1 means that the player has no row in the reply.
        Assert.Equal(-1, first.GetProperty("position").GetInt32());

        await f.UploadAsync(ana, 40, now.Id + 1);
        await f.UploadAsync(ana, 40, now.Id);
        // A lower score after 40 must not replace it, so the row below still shows 40.
        var lower = await f.UploadAsync(ana, 25, now.Id);
        var row = Assert.Single(lower.GetProperty("Items").EnumerateArray());
        Assert.Equal("40", row.GetProperty("score").GetString());
        Assert.Equal("Ana", row.GetProperty("name").GetString());
        Assert.Equal(1, row.GetProperty("position").GetInt32());
        // Prizes is ordered by rank from index 0, and each entry holds gems first and coins
        // second.
        Assert.Equal(now.Prizes[0][0], row.GetProperty("gems").GetInt32());
        Assert.Equal(now.Prizes[0][1], row.GetProperty("coins").GetInt32());
        // The position of the reply is an index into Items starting at 0, while the position of a
        // row is the rank starting at 1. The sole player is therefore 0 here and 1 above.
        Assert.Equal(0, lower.GetProperty("position").GetInt32());
        Assert.Equal(now.TitleEn, lower.GetProperty("title").GetString());

        var higher = await f.UploadAsync(ana, 90, now.Id);
        Assert.Equal("90", higher.GetProperty("Items")[0].GetProperty("score").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Both), MemberType = typeof(TestDatabases))]
    public async Task The_ranking_shows_the_top_rows_and_the_players_own_row_below_them(string store)
    {
        // Three rows with five players leave two outside the top, which is needed to see the extra
        // row.
        await using var f = await ServerFixture.StartAsync(store, new Dictionary<string, string?> { ["Limits:MaxReplyRows"] = "3" });
        int id = Current(f).Id;
        var tokens = new List<string>();
        foreach (var (name, points) in new[] { ("A", 50), ("B", 70), ("C", 50), ("D", 10), ("E", 30) })
        {
            string token = await f.RegisterAsync(name);
            tokens.Add(token);
            await f.UploadAsync(token, points, id);
        }

        // Uploading 0 serves to read the ranking: D's best stays 10. The order is B 70, A 50, C
        // 50, E 30, D 10, so D is fifth.
        var forD = await f.UploadAsync(tokens[3], 0, id);
        // Ties keep the earlier registration first.
        Assert.Equal(["B", "A", "C", "D"], forD.GetProperty("Items").EnumerateArray().Select(r => r.GetProperty("name").GetString()));
        // The jump from 3 to 5 shows that E is left out and that D's row keeps its true rank.
        Assert.Equal([1, 2, 3, 5], forD.GetProperty("Items").EnumerateArray().Select(r => r.GetProperty("position").GetInt32()));
        // D is fifth in rank but stands at index 3 of the four rows sent.
        Assert.Equal(3, forD.GetProperty("position").GetInt32());

        var forA = await f.UploadAsync(tokens[0], 0, id);
        // A is already in the top three, so no row is added.
        Assert.Equal(3, forA.GetProperty("Items").GetArrayLength());
        Assert.Equal(1, forA.GetProperty("position").GetInt32());
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Both), MemberType = typeof(TestDatabases))]
    public async Task A_weeks_rollover_makes_the_previous_competition_with_its_prizes_paid_once(string store)
    {
        await using var f = await ServerFixture.StartAsync(store);
        // Both competitions are taken before the clock moves, since Current would answer for the
        // new week afterwards.
        var week = Current(f);
        var next = Current(f, 1);
        int winners = week.Prizes.Count;
        var tokens = new List<string>();
        // One player more than there are prizes. Points fall from 1000 by one each, so player i
        // ends at rank i + 1 and the last one gets no prize.
        for (int i = 0; i <= winners; i++)
        {
            string token = await f.RegisterAsync("P" + i);
            tokens.Add(token);
            await f.UploadAsync(token, 1000 - i, week.Id);
        }
        // This player never scores, and also serves below to ask for the current id without
        // changing the ranking.
        string absent = await f.RegisterAsync("Absent");
        // In the first week there is no earlier competition to show, so the list is empty even for
        // the leader.
        Assert.Equal(0, (await f.GetJsonAsync($"v7/oldRanking?access-token={tokens[0]}&lang=es")).GetProperty("Items").GetArrayLength());

        // Sunday 23:59:59 is still the same week; Monday 00:00 UTC starts the next one.
        var monday = CompetitionCalendar.StartOf(CompetitionCalendar.WeekOf(f.Clock.GetUtcNow()) + 1);
        f.Clock.SetUtcNow(monday.AddSeconds(-1));
        Assert.Equal(week.Id, (await f.UploadAsync(absent, 0, -1)).GetProperty("idCompetition").GetInt32());
        f.Clock.SetUtcNow(monday);
        Assert.Equal(next.Id, (await f.UploadAsync(absent, 0, -1)).GetProperty("idCompetition").GetInt32());

        var old = await f.GetJsonAsync($"v7/oldRanking?access-token={tokens[1]}&lang=es");
        Assert.Equal(week.Id, old.GetProperty("idCompetition").GetInt32());
        Assert.Equal(week.TitleEs, old.GetProperty("title").GetString());
        // tokens[1] belongs to the second player, whose row has index 1.
        Assert.Equal(1, old.GetProperty("position").GetInt32());
        Assert.Equal(RewardState.Waiting, old.GetProperty("reward").GetInt32());

        var last = await f.GetJsonAsync($"v7/oldRanking?access-token={tokens[winners]}&lang=en");
        // Took part but ranked below the last prize, which is told apart from a prize still
        // waiting.
        Assert.Equal(RewardState.Nothing, last.GetProperty("reward").GetInt32());
        Assert.Equal(-1, (await f.GetJsonAsync($"v7/oldRanking?access-token={absent}&lang=en")).GetProperty("position").GetInt32());

        for (int rank = 1; rank <= winners; rank++)
        {
            // Ranks start at 1, while the tokens and prizes lists start at 0. The amounts arrive
            // as strings here but as numbers in the ranking rows.
            var prize = await f.GetJsonAsync("v7/getReward?access-token=" + tokens[rank - 1]);
            Assert.Equal(week.Prizes[rank - 1][0].ToString(), prize.GetProperty("gems").GetString());
            Assert.Equal(week.Prizes[rank - 1][1].ToString(), prize.GetProperty("coins").GetString());
        }
        // Three ways to get nothing: a prize already paid, a rank without one, and no score at
        // all. Each answers zeros instead of an error.
        foreach (string token in new[] { tokens[0], tokens[winners], absent })
        {
            var again = await f.GetJsonAsync("v7/getReward?access-token=" + token);
            Assert.Equal(("0", "0"), (again.GetProperty("gems").GetString(), again.GetProperty("coins").GetString()));
        }
        // The same question gave Waiting before the claims, so the state must change with the
        // payment.
        Assert.Equal(RewardState.Claimed,
            (await f.GetJsonAsync($"v7/oldRanking?access-token={tokens[1]}&lang=es")).GetProperty("reward").GetInt32());
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Both), MemberType = typeof(TestDatabases))]
    public async Task Instances_sharing_one_database_pay_a_prize_once(string store)
    {
        await using var f = await ServerFixture.StartAsync(store);
        var second = await f.AddInstanceAsync();
        // The player is registered through the second instance and then scores without naming one,
        // so the token must be found in the shared database rather than in one server's memory.
        string token = await f.RegisterAsync("Ana", on: second);
        await f.UploadAsync(token, 10, Current(f).Id);
        // Prizes belong to the previous week, so a full week must pass before any claim can pay.
        f.Clock.Advance(TimeSpan.FromDays(7));

        // Eight claims run at once, even numbers on the first instance and odd ones on the second,
        // so a lock inside one process would not be enough.
        var claims = await Task.WhenAll(Enumerable.Range(0, 8).Select(i =>
            f.GetJsonAsync("v7/getReward?access-token=" + token, i % 2 == 0 ? f.Server : second)));
        // A paid claim is recognised by its gems, which holds only while the first prize is
        // configured with gems other than 0.
        Assert.Equal(1, claims.Count(c => c.GetProperty("gems").GetString() != "0"));
    }

    [SkippableTheory]
    [InlineData("6", "True")]
    [InlineData("7", "False")]
    [InlineData("8", "False")]
    public async Task AppVersion_says_True_only_below_the_newest_build(string version, string answer)
    {
        // The newest build is set to 7, so 6 is the only case that is out of date; a build above
        // it, 8, is not.
        await using var f = await ServerFixture.StartAsync(TestDatabases.Sqlite, new Dictionary<string, string?> { ["Game:NewestBuild"] = "7" });
        string token = await f.RegisterAsync("Ana");
        var reply = await f.PostAsync("v7/appVersion?access-token=" + token, new() { ["version"] = version });
        // The answer is compared as exact text, with a capital letter, unlike the lower-case true
        // of JSON.
        Assert.Equal(answer, await reply.Content.ReadAsStringAsync());
        var bad = await f.PostAsync("v7/appVersion?access-token=" + token, new() { ["version"] = "siete" });
        Assert.Equal(HttpStatusCode.BadRequest, bad.StatusCode);
    }

    [SkippableFact]
    public async Task Replies_keep_the_member_names_and_order_the_game_reads()
    {
        await using var f = await ServerFixture.StartAsync(TestDatabases.Sqlite, new Dictionary<string, string?>
        {
            ["Game:Offer:activa"] = "true", ["Game:Offer:cantMonedas"] = "100", ["Game:Offer:cantGemas"] = "50",
            ["Game:Offer:descuento"] = "-30%",
        });
        string token = await f.RegisterAsync("Ana");
        var ranking = await f.UploadAsync(token, 3, Current(f).Id);
        // Compared as a sequence, so moving a property in the reply type breaks this as much as
        // renaming it.
        Assert.Equal(["Items", "title", "info", "idCompetition", "type", "position", "reward"],
            ranking.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["position", "coins", "gems", "place", "name", "score"],
            ranking.GetProperty("Items")[0].EnumerateObject().Select(p => p.Name));
        // No week has ended yet, and the reply must still carry both members.
        var prize = await f.GetJsonAsync("v7/getReward?access-token=" + token);
        Assert.Equal(["gems", "coins"], prize.EnumerateObject().Select(p => p.Name));
        // The whole text is compared: the settings given as strings must come out as a boolean and
        // numbers, and the percent sign unescaped.
        Assert.Equal("""{"activa":true,"cantMonedas":100,"cantGemas":50,"descuento":"-30%"}""",
            await (await f.GetAsync("v7/specialOffer")).Content.ReadAsStringAsync());
    }
}
