using Vardel.Server.Admin;

namespace Vardel.Server.Tests;

public sealed class AdminCommandTests
{
    [SkippableFact]
    public async Task Admin_lists_players_competitions_and_rankings_of_the_same_database()
    {
        await using var f = await ServerFixture.StartAsync(TestDatabases.Sqlite);
        string token = await f.RegisterAsync("Ana", "31");
        var reply = await f.UploadAsync(token, 0, -1);
        await f.UploadAsync(token, 77, reply.GetProperty("idCompetition").GetInt32());
        var settings = new Dictionary<string, string?>(f.Settings);

        async Task<(int Code, string Out, string Err)> Run(params string[] args)
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = await AdminCommand.RunAsync(args, output, errors, settings, f.Clock);
            return (code, output.ToString(), errors.ToString());
        }

        var players = await Run("players");
        Assert.Equal(0, players.Code);
        Assert.Contains("\tAna\t31\t", players.Out);
        var ranking = await Run("ranking");
        Assert.Contains("1\t1\tAna\t77\t", ranking.Out);
        Assert.Contains(reply.GetProperty("title").GetString()!, (await Run("competitions")).Out);
        Assert.Contains("no competition stored", (await Run("ranking", "--week", "-1")).Out);
        Assert.Equal(2, (await Run("wipe")).Code);
        Assert.Equal(2, (await Run("ranking", "--top")).Code);
    }
}
