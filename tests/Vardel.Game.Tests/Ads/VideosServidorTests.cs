/*
 * Runs the rewarded-video path against a test server in place of a spot made in memory.
 * ConServidor builds the SDK on the scene's video component and hands its ad over, the test
 * presses a button, and HastaCasiElFinal brings the spot to its last second. Each test then checks
 * twice: nothing granted just before the end, everything granted just after it. The server must be
 * running before the scene's component is pointed at it, because its address goes into the
 * settings.
 */
using Vardel.Engine;
using Vardel.Game.Ads;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Inicio;
using Vardel.Game.Tests.Online;
using Vardel.Game.Tests.Progression;
using Vardel.Game.Tests.Run;
using Vardel.Game.Tests.RunEvents;

namespace Vardel.Game.Tests.Ads;

/// <summary>Rewarded videos end to end: our ads server on a loopback port, the desktop SDK, the real scenes.</summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class VideosServidorTests
{
    /// <summary>The scene's video component on the desktop SDK pointed at <paramref name="servidor"/>.</summary>
    private static AnuncioCasa ConServidor(HeadlessHost host, ServidorPrueba servidor)
    {
        var video = host.runtime.FindObjectOfType<vidnetdemo>()!;
        // The paths are appended directly to the server's address, which therefore has to end in a
        // slash.
        var ajustes = new AjustesAnuncios(servidor.direccion + "house", servidor.direccion + "house/pictures", "vardel-rewarded-1", false);
        var sdk = new SdkVideoCasa(video.gameObject, ajustes, (spot, cerrar) => new PantallaSpot(spot, cerrar, CanvasHome.español));
        var anuncio = (AnuncioCasa)sdk.crear(ajustes.idUnidad);
        // The scene must be given the same object that is returned, since the tests read mostrando
        // and spotEnPantalla from it.
        video.usar(anuncio);
        return anuncio;
    }

    /// <summary>Waits (in wall time, frames running) for the server's spot to be on screen, then plays all but its last second.</summary>
    private static void HastaCasiElFinal(HeadlessHost host, AnuncioCasa anuncio)
    {
        Assert.True(host.HastaQue(() => anuncio.mostrando), "no spot came from the server");
        // The length comes from the spot the server sent: one of 5 seconds runs (5 − 1) × 60 = 240
        // frames. Stopping a second early leaves room to check that nothing is paid yet.
        host.Run((int)((anuncio.spotEnPantalla!.duracion - 1f) * 60f));
        Assert.True(anuncio.mostrando);
    }

    [Fact]
    public async Task Out_of_fuel_the_video_button_plays_a_spot_from_the_server_to_its_end_and_revives()
    {
        await using var servidor = await ServidorPrueba.Iniciar();
        using var e = new EventosPrueba();
        var anuncio = ConServidor(e.c.host, servidor);
        // The ad is installed before the fuel runs out, so the revive screen's button already
        // finds it.
        e.QuedarseSinCombustible();
        var boton = e.interfaz.botonVideoRevivir!;
        e.c.host.Run(2);
        Assert.True(boton.activeInHierarchy);

        VideosControlesTests.Clic(e.c.host, e.c.entrada, boton);
        Assert.True(e.interfaz.enVideo);
        HastaCasiElFinal(e.c.host, anuncio);
        // Still lost, and the countdown still shows its starting text: it must not run down behind
        // the spot.
        Assert.True(Interfaz.perdio);
        Assert.Equal(PantallaRevivir.inicioCuenta, e.interfaz.cronoCountDown!.text);

        // Covers the remaining second with half a second to spare for the revival.
        e.Correr(1.5f);
        Assert.False(anuncio.mostrando);
        Assert.False(Interfaz.perdio);
        Assert.False(e.interfaz.enVideo);
        Assert.False(e.interfaz.pantRevivir!.activeSelf);
    }

    [Fact]
    public async Task The_piggy_bank_video_plays_a_spot_from_the_server_and_then_breaks_the_bank()
    {
        await using var servidor = await ServidorPrueba.Iniciar();
        var analitica = new AnaliticaGrabada();
        var anterior = Analytics.servicio;
        // Static, so it is put back in finally whatever the outcome.
        Analytics.servicio = analitica;
        try
        {
            RomperConVideo(servidor);
        }
        finally
        {
            Analytics.servicio = anterior;
        }
        // The video path tells the break once more than the dialog path does.
        Assert.Equal(2, analitica.diseño.Count(d => d == "Vaquita (Romper)"));
    }

    private static void RomperConVideo(ServidorPrueba servidor)
    {
        using var p = HomePrueba.Jugador(13, () =>
        {
            // Stage 0 with 500 km is worth 80 gems; the 3 already saved show that the prize is
            // added to the balance.
            HomePrueba.Guardar(Vaquita.claveKm, 500);
            HomePrueba.Guardar(Vaquita.claveEtapa, 0);
            HomePrueba.Guardar("gemas", 3);
        }, desdeOtraEscena: true);
        p.Correr(1.2f);
        var anuncio = ConServidor(p.host, servidor);
        p.canvas.alcancia();
        p.host.Run(2);
        var boton = p.canvas.pantAlcancia!.GetComponentsInChildren<Button>(true).Single(b => b.name == "RomperVideo").gameObject;

        VideosControlesTests.Clic(p.host, p.entrada, boton);
        HastaCasiElFinal(p.host, anuncio);
        // One second before the end the balance is untouched.
        Assert.Equal(3, HomePrueba.Entero("gemas"));

        p.Correr(1.5f);
        Assert.False(anuncio.mostrando);
        Assert.Equal(3 + 80, HomePrueba.Entero("gemas"));
        // Breaking the bank also moves it on to the next stage and empties its distance, so the
        // same kilometres can't be paid twice.
        Assert.Equal(1, Vaquita.indiceEtapa);
        Assert.Equal(0, Vaquita.km);
    }
}
