/*
 * Checks that a request for a rewarded video ends in exactly one outcome: prize, failure or
 * abandonment. vidnetdemo handles the request and its overlay, AnuncioCasa loads and plays the
 * spot, and the pedir delegate supplies it, which lets a test answer at once, hold the load back
 * or go to an address with no server. Most tests use the small Escena and count callbacks; the
 * last two run inside a real run and watch the revive screen and its countdown.
 */
using System.Net;
using System.Net.Sockets;
using Vardel.Engine;
using Vardel.Game.Ads;
using Vardel.Game.Run;
using Vardel.Game.Tests.Run;
using Vardel.Game.Tests.RunEvents;

namespace Vardel.Game.Tests.Ads;

/// <summary>The scene's rewarded video over the desktop's house-ad spots, in the headless host.</summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class VideoRecompensadoTests
{
    /// <summary>
    /// Built through the same reader as a server reply, so a length outside 5 to 15 seconds would
    /// be clamped.
    /// </summary>
    private static SpotCasa Spot(float segundos = 5f) =>
        SpotCasa.Leer($$"""{"id":"garaje-1","tema":"garaje","duracion":{{segundos}},"tituloEsp":"Garaje","tituloIng":"Garage","textoEsp":"","textoIng":""}""")!;

    /// <summary>An address where nothing listens: the port was free a moment ago.</summary>
    private static AjustesAnuncios SinServidor()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        // The port has to be read before Stop, while the listener is still bound.
        int puerto = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return new AjustesAnuncios($"http://127.0.0.1:{puerto}/house", $"http://127.0.0.1:{puerto}/pictures", "unidad", false);
    }

    private sealed class Escena : IDisposable
    {
        public readonly HeadlessHost host = new(seed: 1) { buildDrawLists = false };
        public readonly vidnetdemo video;
        public readonly AnuncioCasa anuncio;
        public readonly GameObject menu = new("AdsMenu");
        /// <summary>
        /// The first three count the callbacks of mostrar, so comparing them together also reveals
        /// one called twice. pedidosSpot only moves with the default pedir.
        /// </summary>
        public int premios, fallos, abandonos, pedidosSpot;

        public Escena(Func<CancellationToken, Task<SpotCasa>>? pedir = null)
        {
            host.FailingOnComponentExceptions();
            var go = new GameObject("Controlador");
            video = go.AddComponent<vidnetdemo>();
            anuncio = go.AddComponent<AnuncioCasa>();
            // The default load is complete as soon as it is asked for, so playback does not depend
            // on any network delay.
            anuncio.pedir = pedir ?? (_ => { pedidosSpot++; return Task.FromResult(Spot()); });
            video.usar(anuncio);
            video.adsMenu = menu;
            menu.SetActive(false);
            host.Run(1);
        }

        public void Pedir(string tipo) => video.mostrar(tipo, () => premios++, () => fallos++, () => abandonos++);

        /// <summary>
        /// Seconds are turned into frames at 60 per second: 5.2 becomes 312.
        /// </summary>
        public void Correr(float segundos) => host.Run((int)MathF.Round(segundos * 60f));

        /// <summary>Frames until <paramref name="hecho"/> holds, for replies that come over the network.</summary>
        public bool Esperar(Func<bool> hecho, float segundos = 20f)
        {
            // Bounded by wall-clock time, because a network reply does not keep pace with
            // simulated frames; the short sleep gives it time to arrive.
            var hasta = DateTime.UtcNow.AddSeconds(segundos);
            while (!hecho() && DateTime.UtcNow < hasta)
            {
                host.Run(1);
                Thread.Sleep(5);
            }
            return hecho();
        }

        public void Dispose() { }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_request_shows_a_loaded_spot_at_once_and_otherwise_waits_under_the_overlay_for_the_load(bool cargadoAntes)
    {
        // The test decides when the load ends by completing this source.
        var carga = new TaskCompletionSource<SpotCasa>();
        using var e = new Escena(_ => carga.Task);
        if (cargadoAntes)
        {
            e.video.createAndLoadAds();
            carga.SetResult(Spot());
            // The finished load is picked up during a frame, so one must run before the request.
            e.host.Run(1);
        }
        e.Pedir("objetox3");
        Assert.True(e.menu.activeSelf);
        Assert.Equal(cargadoAntes, e.anuncio.mostrando);
        if (!cargadoAntes)
        {
            e.Correr(1f);
            Assert.False(e.anuncio.mostrando);
            Assert.True(e.menu.activeSelf);
            carga.SetResult(Spot());
            e.host.Run(1);
            Assert.True(e.anuncio.mostrando);
        }
        // A spot of 5 seconds takes 300 frames; the 12 extra leave room for the closing.
        e.Correr(5.2f);
        Assert.Equal((1, 0, 0), (e.premios, e.fallos, e.abandonos));
        Assert.False(e.menu.activeSelf);
    }

    /// <summary>
    /// A spot played to its end under a type that pays nothing is reported as abandoned, so the
    /// caller still hears back: prizes and abandonments add up to 1 in all the cases.
    /// </summary>
    [Theory]
    [InlineData("objetox3", 1)]
    [InlineData("revivir", 1)]
    [InlineData("cafes", 1)]
    [InlineData("duplicar_dinero", 0)]
    [InlineData("otra_cosa", 0)]
    [InlineData("", 0)]
    public void Only_reward_types_that_pay_give_something_for_a_spot_played_to_its_end(string tipo, int premios)
    {
        using var e = new Escena();
        e.Pedir(tipo);
        e.Correr(6f);
        Assert.Equal(premios, e.premios);
        Assert.Equal(1 - premios, e.abandonos);
        Assert.Equal(0, e.fallos);
        Assert.False(e.menu.activeSelf);
    }

    [Fact]
    public void Closing_the_spot_early_gives_nothing_and_the_next_request_plays_a_new_spot()
    {
        using var e = new Escena();
        e.Pedir("objetox3");
        e.Correr(3f);
        Assert.True(e.anuncio.mostrando);
        e.anuncio.cerrarAntes();
        // Three seconds played plus these four go past the spot's full length, so a prize still
        // pending from it would show.
        e.Correr(4f);
        Assert.Equal((0, 0, 1), (e.premios, e.fallos, e.abandonos));
        Assert.False(e.menu.activeSelf);

        e.Pedir("objetox3");
        e.Correr(5.2f);
        Assert.Equal(1, e.premios);
        // The second request loaded its own spot and did not resume the closed one.
        Assert.Equal(2, e.pedidosSpot);
    }

    /// <summary>
    /// Closing the overlay settles the request as abandoned straight away. The load itself goes on,
    /// and when it arrives the spot is stored without being played.
    /// </summary>
    [Fact]
    public void Closing_the_overlay_while_waiting_drops_the_request_and_a_late_spot_is_kept_for_next_time()
    {
        var carga = new TaskCompletionSource<SpotCasa>();
        using var e = new Escena(_ => carga.Task);
        e.Pedir("objetox3");
        e.video.cerrarAdsMenu();
        e.host.Run(1);
        carga.SetResult(Spot());
        e.Correr(6f);
        Assert.False(e.anuncio.mostrando);
        Assert.True(e.anuncio.estaCargado);
        Assert.Equal((0, 0, 1), (e.premios, e.fallos, e.abandonos));
    }

    [Fact]
    public void With_no_ads_server_the_overlay_closes_and_the_caller_is_told_once()
    {
        var ajustes = SinServidor();
        using var e = new Escena(t => ClienteAnuncios.pedirSpot(ajustes, t));
        e.Pedir("objetox3");
        Assert.True(e.Esperar(() => e.fallos > 0));
        // One more second shows that the failure is not reported again.
        e.Correr(1f);
        Assert.Equal((0, 1, 0), (e.premios, e.fallos, e.abandonos));
        Assert.False(e.menu.activeSelf);
        Assert.False(e.anuncio.mostrando);
    }

    /// <summary>
    /// Lengths are clamped, so 30 becomes 15 and 1 becomes 5, while 8 passes unchanged. A missing
    /// id, a length that is not a number, text that is not JSON and a JSON null all make Leer
    /// return null, which the conditional access carries into the comparison.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"a","duracion":30}""", 15f)]
    [InlineData("""{"id":"a","duracion":1}""", 5f)]
    [InlineData("""{"id":"a","duracion":8}""", 8f)]
    [InlineData("""{"duracion":8}""", null)]
    [InlineData("""{"id":"a","duracion":"x"}""", null)]
    [InlineData("<html>", null)]
    [InlineData("null", null)]
    public void A_spot_reply_is_read_with_its_length_kept_between_5_and_15_seconds(string json, float? duracion)
    {
        Assert.Equal(duracion, SpotCasa.Leer(json)?.duracion);
    }

    [Fact]
    public void In_the_run_a_revive_video_with_no_server_shows_the_notice_and_the_countdown_goes_on()
    {
        using var e = new EventosPrueba();
        var video = e.c.host.runtime.FindObjectOfType<vidnetdemo>()!;
        var anuncio = video.gameObject.AddComponent<AnuncioCasa>();
        var ajustes = SinServidor();
        anuncio.pedir = t => ClienteAnuncios.pedirSpot(ajustes, t);
        video.usar(anuncio);
        e.QuedarseSinCombustible();
        Assert.True(e.interfaz.botonVideoRevivir!.activeSelf);

        video.rewardedVideoRevivir();
        Assert.True(e.interfaz.enVideo);
        Assert.True(video.adsMenu!.activeSelf);
        var esperar = DateTime.UtcNow.AddSeconds(20);
        // The refused connection is real, so frames are run until the overlay closes, for at most
        // 20 seconds.
        while (video.adsMenu.activeSelf && DateTime.UtcNow < esperar) { e.c.host.Run(1); Thread.Sleep(5); }
        Assert.False(video.adsMenu.activeSelf);
        Assert.False(e.interfaz.enVideo);
        Assert.Equal("No connection.", e.interfaz.mensajes!.notificacion!.text);

        // With the video gone the countdown resumes, and 3.2 seconds are enough for it to run out
        // and lose the run.
        e.Correr(3.2f);
        Assert.False(e.interfaz.pantRevivir!.activeSelf);
        Assert.True(Interfaz.perdio);
    }

    [Fact]
    public void In_the_run_a_revive_video_played_to_its_end_revives_and_the_countdown_waits_meanwhile()
    {
        using var e = new EventosPrueba();
        var video = e.c.host.runtime.FindObjectOfType<vidnetdemo>()!;
        var anuncio = video.gameObject.AddComponent<AnuncioCasa>();
        anuncio.pedir = _ => Task.FromResult(Spot(6f));
        video.usar(anuncio);
        e.QuedarseSinCombustible();

        video.rewardedVideoRevivir();
        // Four seconds would exhaust a running countdown, as the test above shows with 3.2, so the
        // unchanged text proves it is held.
        e.Correr(4f);
        Assert.True(e.interfaz.pantRevivir!.activeSelf);
        Assert.Equal(PantallaRevivir.inicioCuenta, e.interfaz.cronoCountDown!.text);
        // Seven seconds in total pass the end of the 6-second spot, so the prize has arrived and
        // the run goes on.
        e.Correr(3f);
        Assert.False(Interfaz.perdio);
        Assert.False(e.interfaz.enVideo);
        Assert.False(video.adsMenu!.activeSelf);
    }
}
