/*
 * Runs the admin command in-process with the settings and clock of a started server fixture, and
 * checks its exit codes and printed text. One class reads players, competitions and rankings that
 * the fixture has just stored; the other edits an ads catalogue in a temporary folder. In both, a
 * local Run helper captures output and errors in fresh writers, and later expectations build on
 * what earlier calls stored.
 */
using Vardel.Server.Admin;

namespace Vardel.Server.Tests;

public sealed class AdminCommandTests
{
    [SkippableFact]
    public async Task Admin_lists_players_competitions_and_rankings_of_the_same_database()
    {
        await using var f = await ServerFixture.StartAsync(TestDatabases.Sqlite);
        string token = await f.RegisterAsync("Ana", "31");
        // An upload with id -1 scores nothing but its reply carries the current id, which the next
        // upload needs for its 77 points to count.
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
        // The tabs on both sides pin whole columns, so 31 cannot match inside 310.
        Assert.Contains("\tAna\t31\t", players.Out);
        var ranking = await Run("ranking");
        Assert.Contains("1\t1\tAna\t77\t", ranking.Out);
        Assert.Contains(reply.GetProperty("title").GetString()!, (await Run("competitions")).Out);
        Assert.Contains("no competition stored", (await Run("ranking", "--week", "-1")).Out);
        Assert.Equal(2, (await Run("wipe")).Code);
        // Code 2 covers both an unknown command and an option without its value.
        Assert.Equal(2, (await Run("ranking", "--top")).Code);
    }
}

public sealed class AdminAdsCommandTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vardel-admin-ads-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The constructor never creates the folder, so it may be missing here.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [SkippableFact]
    public async Task Admin_adds_lists_and_removes_catalogue_pictures_and_refuses_a_file_that_is_not_a_png()
    {
        await using var f = await ServerFixture.StartAsync(TestDatabases.Sqlite);
        var settings = new Dictionary<string, string?>(f.Settings) { ["Ads:CatalogueFolder"] = folder };
        string picture = Path.Combine(AppContext.BaseDirectory, Vardel.Server.Ads.AdsEndpoints.ShippedCatalogue, "garaje_h.png");
        // The name ends in .png but the content is plain text, so only a look at the bytes can
        // refuse it.
        string text = Path.Combine(Path.GetTempPath(), "vardel-not-a-png-" + Guid.NewGuid().ToString("N") + ".png");
        await File.WriteAllTextAsync(text, "hello");

        async Task<(int Code, string Out, string Err)> Run(params string[] args)
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = await AdminCommand.RunAsync(args, output, errors, settings, f.Clock);
            return (code, output.ToString(), errors.ToString());
        }

        var added = await Run("ads", "add", "cartel-1", picture, "--type", "1", "--priority", "1");
        Assert.Equal(0, added.Code);
        Assert.Contains("ads_version 1", added.Out);
        Assert.Contains("cartel-1\t1\t1", (await Run("ads", "list")).Out);
        Assert.Equal(1, (await Run("ads", "add", "mala", text)).Code);
        Assert.Equal(1, (await Run("ads", "add", "../fuera", picture)).Code);
        // The first add gave version 1; the two refused adds left it there, so this removal gives
        // 2.
        Assert.Contains("ads_version 2", (await Run("ads", "remove", "cartel-1")).Out);
        Assert.Equal(1, (await Run("ads", "remove", "cartel-1")).Code);
        Assert.Equal(2, (await Run("ads", "rename")).Code);
        File.Delete(text);
    }
}
