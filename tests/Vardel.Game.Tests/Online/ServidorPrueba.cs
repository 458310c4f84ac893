using System.Diagnostics;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Vardel.Server.Game;
using Vardel.Server.Hosting;
using Vardel.Game.Tests.Inicio;

namespace Vardel.Game.Tests.Online;

/// <summary>Our game server on a loopback port over a fresh SQLite file, with a clock the test moves.</summary>
public sealed class ServidorPrueba : IAsyncDisposable
{
    public static readonly DateTimeOffset Inicio = new(2026, 1, 7, 12, 0, 0, TimeSpan.Zero);

    private readonly string carpeta = Path.Combine(Path.GetTempPath(), "vardel-cliente-" + Guid.NewGuid().ToString("N"));
    public readonly FakeTimeProvider reloj = new(Inicio);
    public LoopbackServer servidor = null!;

    /// <summary>The address form the game keeps: scheme, host, port and a closing "/".</summary>
    public string direccion => servidor.BaseAddress.ToString();

    /// <summary>The newest build the server tells about, changed while it runs.</summary>
    public int ultimaVersion
    {
        set => servidor.Services.GetRequiredService<Microsoft.Extensions.Options.IOptionsMonitor<GameOptions>>().CurrentValue.NewestBuild = value;
    }

    public IGameStore almacen => servidor.Services.GetRequiredService<IGameStore>();

    public static async Task<ServidorPrueba> Iniciar(int ultimaVersion = 7, bool sinCompeticiones = false, bool ofertaActiva = false)
    {
        var s = new ServidorPrueba();
        var ajustes = new Dictionary<string, string?>
        {
            ["Storage:DataFolder"] = s.carpeta,
            ["Limits:RequestsPerMinutePerAddress"] = "100000",
            ["Game:NewestBuild"] = ultimaVersion.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["Game:Offer:activa"] = ofertaActiva ? "true" : "false",
            ["Game:Offer:cantMonedas"] = "100",
            ["Game:Offer:cantGemas"] = "50",
            ["Game:Offer:descuento"] = "-30%",
        };
        s.servidor = await LoopbackServer.StartAsync(ajustes, s.reloj);
        if (sinCompeticiones)
            s.servidor.Services.GetRequiredService<Microsoft.Extensions.Options.IOptionsMonitor<GameOptions>>().CurrentValue.Competitions.Clear();
        return s;
    }

    // The server's side of a case, read from the frame loop of a test.
    public IReadOnlyList<string> Apodos() => almacen.PlayersAsync(100).GetAwaiter().GetResult().Select(j => j.Nickname).ToList();

    public bool Conoce(string token) => almacen.FindPlayerAsync(GameService.HashToken(token)).GetAwaiter().GetResult() is not null;

    public bool TienePuntos(long jugador) =>
        almacen.RankOfAsync(CompetitionCalendar.WeekOf(reloj.GetUtcNow()), jugador).GetAwaiter().GetResult() is not null;

    public void OtroJugadorYa(string apodo, int puntos, int competicion) => OtroJugador(apodo, puntos, competicion).GetAwaiter().GetResult();

    /// <summary>Another driver, registered and scored over plain HTTP.</summary>
    public async Task OtroJugador(string apodo, int puntos, int competicion)
    {
        using var http = new HttpClient { BaseAddress = servidor.BaseAddress };
        var registro = await http.PostAsync("v7/register", new FormUrlEncodedContent(new Dictionary<string, string> { ["name"] = apodo, ["age"] = "" }));
        string token = await registro.Content.ReadAsStringAsync();
        var subida = await http.PostAsync("v7/uploadScore?access-token=" + Uri.EscapeDataString(token), new FormUrlEncodedContent(
            new Dictionary<string, string> { ["score"] = puntos.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["idCompetition"] = competicion.ToString(System.Globalization.CultureInfo.InvariantCulture), ["lang"] = "es" }));
        subida.EnsureSuccessStatusCode();
    }

    public async ValueTask DisposeAsync()
    {
        await servidor.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(carpeta, recursive: true); } catch (IOException) { }
    }
}

internal static class EsperaRed
{
    /// <summary>
    /// Runs frames until <paramref name="condicion"/> holds. A reply takes real time, so this counts wall time and
    /// only yields the thread between frames; false when the condition never held within 10 s.
    /// </summary>
    public static bool HastaQue(this HomePrueba p, Func<bool> condicion) => HastaQue(p.host, condicion);

    /// <summary>Runs frames for a moment of wall time: long enough for a reply on loopback to have come in.</summary>
    public static void UnMomento(this HomePrueba p)
    {
        var reloj = Stopwatch.StartNew();
        HastaQue(p.host, () => reloj.Elapsed > TimeSpan.FromMilliseconds(500));
    }

    public static bool HastaQue(this Vardel.Engine.HeadlessHost host, Func<bool> condicion)
    {
        var reloj = Stopwatch.StartNew();
        while (!condicion())
        {
            if (reloj.Elapsed > TimeSpan.FromSeconds(10))
                return false;
            host.Run(1);
            Thread.Yield();
        }
        return true;
    }
}
