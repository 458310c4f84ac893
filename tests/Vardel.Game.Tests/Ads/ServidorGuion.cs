/*
 * Serves three routes on loopback: registration, catalogue update and pictures, with anything else
 * answered 404. A test calls Iniciar, fills in registro, catalogo and fotos, and afterwards reads
 * llamadas or fotosPedidas to see what was asked. The replies are looked up at request time, so
 * they can be changed between two calls on the same server.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Vardel.Game.Tests.Ads;

/// <summary>
/// An ads server that answers what the test scripts, on a loopback port: what our own server never sends (hostile
/// ids, oversized or forged pictures, broken replies) has to come from somewhere.
/// </summary>
public sealed class ServidorGuion : IAsyncDisposable
{
    private readonly WebApplication app;
    public readonly string direccion;

    public string registro = """{"data":"ok","access_token":"tok-0123456789abcdef-guion"}""";
    public string catalogo = "0";
    /// <summary>Picture bodies by id; an id not here answers 404.</summary>
    public readonly ConcurrentDictionary<string, byte[]> fotos = new();
    /// <summary>Every call in order: path with query, then the form as "k=v&amp;k=v".</summary>
    public readonly ConcurrentQueue<(string ruta, string formulario)> llamadas = new();

    private ServidorGuion(WebApplication app, string direccion)
    {
        this.app = app;
        this.direccion = direccion;
    }

    public static async Task<ServidorGuion> Iniciar()
    {
        var b = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free one, so servers can run side by side; the real port
        // is known only after the start.
        b.WebHost.UseUrls("http://127.0.0.1:0");
        b.Logging.ClearProviders();
        var app = b.Build();
        // The handler needs the instance, but the instance needs the bound address, which exists
        // only once the app has started. The variable is filled before Iniciar returns, and until
        // then no test has the address to call.
        ServidorGuion? yo = null;
        app.Run(async ctx =>
        {
            var s = yo!;
            string formulario = ctx.Request.HasFormContentType
                ? string.Join("&", (await ctx.Request.ReadFormAsync()).Select(kv => kv.Key + "=" + kv.Value))
                : "";
            string ruta = ctx.Request.Path + ctx.Request.QueryString;
            // Recorded before the reply is written, so a client that has its answer will find its
            // call already in the queue.
            s.llamadas.Enqueue((ruta, formulario));
            if (ctx.Request.Path == "/house/installation/register")
                await ctx.Response.WriteAsync(s.registro);
            else if (ctx.Request.Path == "/house/ads/update-ads")
                await ctx.Response.WriteAsync(s.catalogo);
            else if (ctx.Request.Path.StartsWithSegments("/pictures") && s.fotos.TryGetValue(Path.GetFileNameWithoutExtension(ctx.Request.Path.Value!), out var png))
            {
                ctx.Response.ContentType = "image/png";
                await ctx.Response.Body.WriteAsync(png);
            }
            else
                ctx.Response.StatusCode = 404;
        });
        await app.StartAsync();
        string bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        yo = new ServidorGuion(app, bound.TrimEnd('/'));
        return yo;
    }

    public string ads => direccion + "/house";
    public string imagenes => direccion + "/pictures";

    /// <summary>
    /// Taken from the recorded calls, so it includes pictures answered with 404; entries are file
    /// names such as "d.png", in order of request.
    /// </summary>
    public IEnumerable<string> fotosPedidas => llamadas.Select(l => l.ruta).Where(r => r.StartsWith("/pictures/", StringComparison.Ordinal))
        .Select(r => r["/pictures/".Length..]);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
