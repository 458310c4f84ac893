/*
 * Checks the guards around the calls: the body size cap, the rate limit and the masking of tokens
 * in the log. The HTTP tests lower a limit or issue a token through the fixture and watch status
 * codes or captured log lines; the last test calls RequestLog.Redact directly.
 */
using System.Net;
using Vardel.Server.Hosting;

namespace Vardel.Server.Tests;

public sealed class SafetyTests
{
    [SkippableFact]
    public async Task A_body_over_the_cap_is_refused_before_it_is_read()
    {
        await using var f = await ServerFixture.StartAsync(TestDatabases.Sqlite, new Dictionary<string, string?> { ["Limits:MaxRequestBodyBytes"] = "1024" });
        // The 2000 digits exceed the cap of 1024 bytes and are no valid age either; the answer 413
        // instead of 400 shows that the cap is applied first.
        var reply = await f.PostAsync("v7/register", new() { ["name"] = "Ana", ["age"] = new string('1', 2000) });
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await f.PostAsync("v7/register", new() { ["name"] = "Ana", ["age"] = "30" })).StatusCode);
    }

    [SkippableFact]
    public async Task The_rate_limiter_answers_429_per_client_address()
    {
        await using var f = await ServerFixture.StartAsync(TestDatabases.Sqlite, new Dictionary<string, string?> { ["Limits:RequestsPerMinutePerAddress"] = "3" });
        var codes = new List<HttpStatusCode>();
        for (int i = 0; i < 5; i++)
            codes.Add((await f.GetAsync("v7/specialOffer")).StatusCode);
        // The limit of 3 lets the first three calls through and turns away the last two.
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], codes);
    }

    [SkippableFact]
    public async Task No_log_line_of_any_category_holds_a_token()
    {
        await using var f = await ServerFixture.StartAsync(TestDatabases.Sqlite);
        string token = await f.RegisterAsync("Ana");
        await f.UploadAsync(token, 5, -1);
        await f.GetAsync($"v7/oldRanking?access-token={token}&lang=es");
        // The token is sent both first and last in the query, since masking must not depend on its
        // place.
        await f.GetAsync($"v7/oldRanking?lang=es&access-token={token}");
        await f.GetAsync("v7/getReward?access-token=" + token);
        await f.PostAsync("v7/appVersion?access-token=" + token, new() { ["version"] = "x" });

        var lines = f.Log.Lines;
        // These two lines must exist; otherwise the absence checked below could simply mean that
        // nothing was logged.
        Assert.Contains(lines, l => l.Contains("/v7/oldRanking?access-token=***&lang=es", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("?lang=es&access-token=***", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(token, StringComparison.Ordinal));
    }

    /// <summary>
    /// The name is matched decoded (%2D is a hyphen) and without regard to case, yet logged as it
    /// was sent. Other parameters stay readable, and a name without a value also gets the mask.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("?access-token=abc", "?access-token=***")]
    [InlineData("?lang=es&access-token=abc&x=1", "?lang=es&access-token=***&x=1")]
    [InlineData("?access%2Dtoken=abc", "?access%2Dtoken=***")]
    [InlineData("?ACCESS-TOKEN=abc", "?ACCESS-TOKEN=***")]
    [InlineData("?access-token", "?access-token=***")]
    [InlineData("?lang=es", "?lang=es")]
    public void Redact_masks_every_spelling_of_the_token(string query, string logged) =>
        Assert.Equal(logged, RequestLog.Redact(query));
}
