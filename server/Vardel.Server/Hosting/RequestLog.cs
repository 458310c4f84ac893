/*
 * Wraps the rest of the request pipeline in a middleware that times each request and writes its
 * line once the later handlers have finished. ServerApp adds it ahead of the rate limiter, so
 * requests refused there are logged as well. Redact masks only the query string; the path is
 * written unmasked, so a secret must not travel there.
 */
using System.Diagnostics;
using System.Text;

namespace Vardel.Server.Hosting;

/// <summary>
/// One line per request with the access token masked. The framework's own request lines are switched off because
/// they print the query string as it came.
/// </summary>
public static class RequestLog
{
    public const string Category = "Vardel.Server.Requests";
    private static readonly string[] SecretParameters = ["access-token"];

    public static IApplicationBuilder UseRedactedRequestLog(this IApplicationBuilder app)
    {
        var log = app.ApplicationServices.GetRequiredService<ILoggerFactory>().CreateLogger(Category);
        return app.Use(async (context, next) =>
        {
            long start = Stopwatch.GetTimestamp();
            try
            {
                await next(context);
            }
            finally
            {
                // Runs even when a later handler throws, and the exception still goes on outward.
                // The level check avoids redacting a line nobody will read.
                if (log.IsEnabled(LogLevel.Information))
                    log.LogInformation("{Method} {Path}{Query} {Status} {Elapsed:0.0} ms from {Address}",
                        context.Request.Method, context.Request.Path.Value, Redact(context.Request.QueryString.Value),
                        context.Response.StatusCode, Stopwatch.GetElapsedTime(start).TotalMilliseconds,
                        context.Connection.RemoteIpAddress);
            }
        });
    }

    /// <summary>"?access-token=abc&amp;lang=es" gives "?access-token=***&amp;lang=es".</summary>
    public static string Redact(string? query)
    {
        if (string.IsNullOrEmpty(query)) return "";
        var builder = new StringBuilder(query.Length);
        int start = query[0] == '?' ? 1 : 0;
        builder.Append(query, 0, start);
        string[] pairs = query[start..].Split('&');
        for (int i = 0; i < pairs.Length; i++)
        {
            if (i > 0) builder.Append('&');
            int equals = pairs[i].IndexOf('=');
            // The name is decoded before comparing, so "access%2Dtoken=abc" is masked too. It ends
            // at the first '=', so "access-token=a=b" leaves nothing of the value.
            string name = Uri.UnescapeDataString(equals < 0 ? pairs[i] : pairs[i][..equals]);
            if (SecretParameters.Contains(name, StringComparer.OrdinalIgnoreCase))
                builder.Append(pairs[i], 0, equals < 0 ? pairs[i].Length : equals).Append("=***");
            else
                builder.Append(pairs[i]);
        }
        return builder.ToString();
    }
}
