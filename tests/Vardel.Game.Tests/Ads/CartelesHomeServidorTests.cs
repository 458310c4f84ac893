/*
 * Runs the home scene's GestorPublicidad inside a hosted game. The first test points it at a local
 * test server, waits for registration and downloads, then follows the files on disk, the stored
 * keys and the textures on the two billboards through a reload and a second update. The other
 * shows the updating card by hand and checks that keyboard and pointer input still reach the home
 * screen. Preferences are shared through CifradorBase64, and the class belongs to the same test
 * collection as the run tests.
 */
using Vardel.Game.Ads;
using Vardel.Game.Persistence;
using Vardel.Game.Tests.Inicio;
using Vardel.Game.Tests.Online;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Ads;

/// <summary>The home scene's house ads against our own ads server on a loopback port.</summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class CartelesHomeServidorTests
{
    [Fact]
    public async Task The_home_registers_downloads_the_catalogue_and_its_billboards_turn_to_the_next_pictures()
    {
        await using var servidor = await ServidorPrueba.Iniciar();
        using var p = HomePrueba.Jugador(antes: () =>
        {
            CifradorBase64.SetString("nickname", "Lucía");
            CifradorBase64.SetString("edad", "14");
        });
        var g = p.host.runtime.FindObjectOfType<GestorPublicidad>()!;
        g.configurar(new AjustesAnuncios(servidor.direccion + "house", servidor.direccion + "house/pictures", "vardel-rewarded-1", false));
        g.subirAlEmpezar = true;
        // The billboard's own texture is kept from before the update, so that its replacement and
        // release can be checked later.
        var propiaV = (Vardel.Engine.Texture2D)g.verticalCartel!.cara!.material.mainTexture!;

        // Waiting for !ocupado alone could succeed before the update has begun; the stored token
        // shows that registration went through.
        Assert.True(p.HastaQue(() => CifradorBase64.HasKey(GestorPublicidad.claveToken) && !g.ocupado), "the update did not end");

        string datos = p.datos.Folder;
        var catalogo = CatalogoLocal.Cargar(datos)!;
        Assert.Equal(8, catalogo.Items.Count);
        Assert.All(catalogo.Items, i => Assert.True(File.Exists(CatalogoLocal.RutaImagen(datos, i)), i.id));
        Assert.Equal(catalogo.ads_version, CifradorBase64.GetInt(GestorPublicidad.claveVersion));
        Assert.Equal(Vardel.Game.Scenes.HomeNew.VersionDatos(), CifradorBase64.GetInt("version"));
        Assert.Equal("Lucía", g.textoNickname!.text);
        Assert.False(g.pantallaActualizando!.activeSelf);

        // Each billboard wears a downloaded picture of its orientation, and the next load turns to the other one.
        var (v1, h1) = (g.verticalCartel.imagen!, g.horizontalCartel!.imagen!);
        Assert.NotSame(propiaV, g.verticalCartel.cara.material.mainTexture);
        Assert.Same(v1, g.verticalCartel.cara.material.mainTexture);
        Assert.True(v1.height > v1.width && h1.width > h1.height);
        // Turning to the next pictures must also release the ones taken down. The arrays are
        // compared by content, so a fresh copy of the same picture would not pass.
        g.cargarFotosHome();
        Assert.NotEqual(v1.pixels, g.verticalCartel.imagen!.pixels);
        Assert.NotEqual(h1.pixels, g.horizontalCartel.imagen!.pixels);
        Assert.True(v1.released && h1.released && propiaV.released);

        // A second start finds the catalogue current and fetches nothing.
        var antes = File.ReadAllText(CatalogoLocal.RutaArchivo(datos));
        // The file text is compared whole, so a rewritten catalogue with any difference, even in a
        // view count, would fail here.
        g.subirUser();
        Assert.True(p.HastaQue(() => !g.ocupado));
        Assert.Equal(antes, File.ReadAllText(CatalogoLocal.RutaArchivo(datos)));
    }

    [Fact]
    public void While_the_updating_card_shows_Escape_and_the_play_button_work_as_without_it()
    {
        using var p = HomePrueba.Jugador(desdeOtraEscena: true);
        p.Correr(1f);
        var g = p.host.runtime.FindObjectOfType<GestorPublicidad>()!;
        g.pantallaActualizando!.SetActive(true);
        var avisos = p.host.runtime.FindObjectOfType<Vardel.Game.HomeScreen.GameNotifi>()!;

        // The tap is scheduled for the next frame, and three frames are run so that it is both
        // read and handled.
        p.entrada.At(p.host.frames + 1).Tap(Vardel.Engine.KeyCode.Escape);
        p.host.Run(3);
        Assert.True(avisos.cartelSalir!.activeSelf);
        // The exit card is closed again before the click on the play button, which then has just
        // the updating card to contend with.
        avisos.cerrarCartelSalir();

        int cafes = CifradorBase64.GetInt("cantCafes");
        VideosControlesTests.Clic(p.host, p.entrada, Vardel.Engine.GameObject.Find("Jugar")!);
        // Starting a run costs one coffee, so the lower count proves that the click reached the
        // button.
        Assert.Equal(cafes - 1, CifradorBase64.GetInt("cantCafes"));
        Assert.True(g.pantallaActualizando.activeSelf);
    }
}
