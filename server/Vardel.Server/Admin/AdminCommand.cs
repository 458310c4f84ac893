/*
 * Runs one administrative command against the server's own store and picture catalogue, and
 * reports through the two writers it is given. RunAsync sorts the arguments into a command word,
 * the words of an ads command, numeric options and settings. It then builds the server application
 * from those settings, awaits its migration and takes the branch for the command, leaving the
 * catalogue work to Ads. The result is 0 for success, 1 for a catalogue change that was not made
 * and 2 for wrong usage.
 */
using System.Globalization;
using Vardel.Server.Ads;
using Vardel.Server.Game;
using Vardel.Server.Hosting;

namespace Vardel.Server.Admin;

/// <summary>
/// "admin players [--limit N]", "admin competitions", "admin ranking [--week N] [--top N]": read-only listings of
/// the database the settings point at. Other arguments are settings, as for the server.
/// </summary>
public static class AdminCommand
{
    public const string Usage = """
        usage: admin players [--limit N]
               admin competitions
               admin ranking [--week N] [--top N]     (week: default the current one; -1 the previous)
               admin ads list
               admin ads add ID FILE.png [--type 1] [--priority 1]   (type 1 horizontal; priority: home billboards)
               admin ads remove ID
        Settings as for the server, e.g. --ConnectionStrings:Postgres="Host=...".
        """;

    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter errors,
        IDictionary<string, string?>? overrides = null, TimeProvider? clock = null)
    {
        if (args.Length == 0)
        {
            errors.WriteLine(Usage);
            return 2;
        }
        string what = args[0];
        var options = new Dictionary<string, string>();
        var settings = new List<string>();
        // An ads command takes plain words up to the first argument that starts with "--"; the
        // other commands take none. For "ads add logo logo.png --type 1" the words are add, logo
        // and logo.png, so the option loop starts at index 4.
        var words = what == "ads" ? args.Skip(1).TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList() : [];
        for (int i = 1 + words.Count; i < args.Length; i++)
        {
            if (args[i] is "--limit" or "--week" or "--top" or "--type" or "--priority")
            {
                // The value is checked here with the invariant culture, so the later int.Parse in
                // Option can't fail on it. A leading sign is allowed because "--week -1" is a
                // valid request.
                if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                {
                    errors.WriteLine($"{args[i]} needs a whole number.\n{Usage}");
                    return 2;
                }
                // The increment consumes the value as well as the name, so the number isn't read
                // again as a setting. When an option is repeated, the last value wins.
                options[args[i]] = args[++i];
            }
            else settings.Add(args[i]);
        }

        // Copies the overrides, so the caller's dictionary stays unchanged. The two log levels
        // replace any the caller gave, which keeps information messages out of the listing.
        var quiet = new Dictionary<string, string?>(overrides ?? new Dictionary<string, string?>())
        {
            ["Logging:LogLevel:Default"] = "Warning",
            ["Logging:LogLevel:Microsoft.Hosting.Lifetime"] = "Warning",
        };
        await using var app = ServerApp.Build(settings.ToArray(), quiet, clock);
        // Must finish before the queries below, which need the tables to exist.
        await ServerApp.MigrateAsync(app);
        var store = app.Services.GetRequiredService<IGameStore>();
        var game = app.Services.GetRequiredService<GameService>();
        int Option(string name, int fallback) =>
            options.TryGetValue(name, out string? v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

        switch (what)
        {
            case "players":
                output.WriteLine("id\tnickname\tage\tregistered (UTC)");
                foreach (var p in await store.PlayersAsync(Option("--limit", 100)))
                    output.WriteLine($"{p.Id}\t{p.Nickname}\t{p.Age?.ToString(CultureInfo.InvariantCulture) ?? "-"}\t{p.CreatedAt:yyyy-MM-dd HH:mm}");
                return 0;
            case "competitions":
                output.WriteLine($"current week {game.CurrentWeek} (started {CompetitionCalendar.StartOf(game.CurrentWeek):yyyy-MM-dd})");
                output.WriteLine("week\tstarts\tid\ttitle\tprizes (gems/coins by rank)");
                foreach (var c in await store.CompetitionsAsync())
                    output.WriteLine($"{c.Week}\t{CompetitionCalendar.StartOf(c.Week):yyyy-MM-dd}\t{c.Id}\t{c.TitleEn}\t" +
                        string.Join(" ", c.Prizes.Select(p => $"{p.Gems}/{p.Coins}")));
                return 0;
            case "ranking":
                int weekOption = Option("--week", 0);
                // Zero and negative values count back from the current week, while a positive
                // value is a week number in its own right. With current week 2900, "--week -1"
                // gives 2899 and "--week 2890" gives 2890.
                long week = weekOption <= 0 ? game.CurrentWeek + weekOption : weekOption;
                // Passing false asks for a competition that already exists, so null is an ordinary
                // answer here: it is reported as a plain line with exit code 0.
                var competition = await game.CompetitionAsync(week, createFromPlan: false);
                if (competition is null)
                {
                    output.WriteLine($"week {week}: no competition stored");
                    return 0;
                }
                output.WriteLine($"week {week}: competition {competition.Id} \"{competition.TitleEn}\"");
                output.WriteLine("rank\tplayer\tnickname\tpoints\tprize gems/coins\tclaimed");
                foreach (var r in await store.TopAsync(week, Option("--top", 20)))
                {
                    var prize = competition.PrizeFor(r.Rank);
                    // Asks the store once per ranked player, so a larger "--top" costs that many
                    // more queries.
                    bool claimed = await store.HasClaimedAsync(week, r.PlayerId);
                    output.WriteLine($"{r.Rank}\t{r.PlayerId}\t{r.Nickname}\t{r.Points}\t{prize.Gems}/{prize.Coins}\t{(claimed ? "yes" : "no")}");
                }
                return 0;
            case "ads":
                return Ads(app.Services.GetRequiredService<IAdsCatalogue>(), words, Option("--type", 0), Option("--priority", 0), output, errors);
            default:
                errors.WriteLine($"unknown admin command \"{what}\".\n{Usage}");
                return 2;
        }
    }

    /// <summary>The house-ads catalogue: every change raises its version, so the games fetch it again.</summary>
    private static int Ads(IAdsCatalogue catalogue, List<string> words, int type, int priority, TextWriter output, TextWriter errors)
    {
        // The list patterns match the exact number of words, so "add" without a file, or "list"
        // with an extra word, falls through to the usage text.
        switch (words)
        {
            case ["list"]:
                var c = catalogue.Read();
                output.WriteLine($"ads_version {c.AdsVersion}");
                output.WriteLine("id\ttype\tpriority");
                foreach (var p in c.Pictures)
                    output.WriteLine($"{p.Id}\t{p.Type}\t{p.Priority}");
                return 0;
            case ["add", string id, string file]:
                try
                {
                    // The file is read before the catalogue checks the id and the PNG header. A
                    // missing file, a bad id and a bad picture all end in the catch below with
                    // exit code 1; other exception types pass to the caller.
                    var added = catalogue.Add(id, type, priority, File.ReadAllBytes(file));
                    output.WriteLine($"added {id}; ads_version {added.AdsVersion}");
                    return 0;
                }
                catch (Exception e) when (e is ArgumentException or InvalidDataException or IOException or UnauthorizedAccessException)
                {
                    errors.WriteLine($"{id} not added: {e.Message}");
                    return 1;
                }
            case ["remove", string id]:
                if (catalogue.Remove(id))
                {
                    // Remove returns only a bool, so the new version is read back from the
                    // catalogue.
                    output.WriteLine($"removed {id}; ads_version {catalogue.Read().AdsVersion}");
                    return 0;
                }
                errors.WriteLine($"the catalogue has no picture {id}");
                return 1;
            default:
                errors.WriteLine(Usage);
                return 2;
        }
    }
}
