/*
 * Checks the offers on the home screen: the gift window, the banners, the dollar car purchase, the
 * gift for a video, the special offer and the icon that points to them. Scene tests store a level,
 * step or purchase first, act through CanvasHome, Mensajes and OfertaEspecial, then read labels,
 * active flags and stored keys. construirCarroDolar and pancartaElegida need no scene and are
 * called directly. A purchase takes two steps, a request that raises an overlay and a confirmation
 * that pays. canvas.tienda both opens and closes the window, so the number of calls matters.
 */
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using Vardel.Game.Tests.Progression;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Inicio;

[Collection(ColeccionCarrera.Nombre)]
public sealed class OfertasTests
{
    /// <summary>
    /// Relies on the amount label being the first child of the row.
    /// </summary>
    private static string Cantidad(GameObject fila) => fila.transform.GetChild(0).gameObject.GetComponent<Text>()!.text;

    /// <summary>The gift's coin and gem labels, where the gift pop-up reads them.</summary>
    private static (string monedas, string gemas) RegaloEnVentana(CanvasHome c)
    {
        // The rows are counted from the end of the siblings, coins second to last and gems third
        // to last, so a child added after them shifts both.
        var padre = c.botonCogerRegalo!.transform.parent!;
        return (Cantidad(padre.GetChild(padre.childCount - 2).gameObject), Cantidad(padre.GetChild(padre.childCount - 3).gameObject));
    }

    /// <summary>
    /// At step 12 the coins fit 25 plus 10 per level: 25 + 7 × 10 = 95. Step 1 at the same level
    /// pays 350, so the step is what picks the amount there.
    /// </summary>
    [Theory]
    // Later steps: a small gift that grows with the level; the first step pays the first car and a little more.
    [InlineData(12, 0, "25", "5")]
    [InlineData(12, 7, "95", "9")]
    [InlineData(1, 7, "350", "5")]
    public void El_regalo_de_la_ventana_depende_del_paso_y_del_nivel(int paso, int nivel, string monedas, string gemas)
    {
        using var p = HomePrueba.Jugador(paso, () => HomePrueba.Guardar("nivel", nivel), desdeOtraEscena: true);
        p.Correr(0.1f);
        p.canvas.tienda();
        Assert.True(p.canvas.pantRegalo!.activeSelf);
        Assert.Equal((monedas, gemas), RegaloEnVentana(p.canvas));
        Assert.Equal(0, HomePrueba.Entero("iconoOferta"));
    }

    [Fact]
    public void En_el_paso_del_regalo_la_ventana_no_se_cierra_hasta_recogerlo()
    {
        using var p = HomePrueba.Jugador(1, desdeOtraEscena: true);
        p.Correr(0.1f);
        p.canvas.tienda();
        var cerrar = p.canvas.pantRegalo!.transform.GetChild(0);
        // The close button is the last child of the panel's first child. It is disabled at this
        // step, and the second call to tienda, which would otherwise close the window, has to
        // leave it open as well.
        Assert.False(cerrar.GetChild(cerrar.childCount - 1).gameObject.GetComponent<Button>()!.interactable);
        p.canvas.tienda();
        Assert.True(p.canvas.pantRegalo.activeSelf);
    }

    [Fact]
    public void Confirmar_la_oferta_del_carro_dolar_dos_veces_la_da_una_vez_y_la_tarjeta_no_vuelve()
    {
        // Owning car 1 before the scene is built settles the stats checked further down: 5, 10 and
        // 5, the same as in the direct test with only that car bought.
        using var p = HomePrueba.Jugador(12, () =>
            DataFiles.Config.Change(l => l.carStats[1].comprado = true), desdeOtraEscena: true);
        p.Correr(3.5f);
        Assert.True(p.canvas.pancartas[0]!.activeSelf);
        p.canvas.tienda();
        var tarjeta = p.canvas.ofertas!.transform.GetChild(CanvasHome.tarjetaCarroDolar).gameObject;
        // The expected amounts are read off the card itself, so the test does not depend on
        // particular prices. Child 3 holds the coins, child 4 the gems and child 5 the buy button.
        int monedas = int.Parse(Cantidad(tarjeta.transform.GetChild(3).gameObject)), gemas = int.Parse(Cantidad(tarjeta.transform.GetChild(4).gameObject));
        tarjeta.transform.GetChild(5).gameObject.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(p.canvas.procesandoCompra!.activeSelf);
        Assert.True(p.mensajes.dialogoAbierto);
        var aceptar = p.mensajes.pagoSaldo!;
        // Two clicks on the same button act as a double press. The balances start at 0, so they
        // must equal the card's amounts once and not twice.
        aceptar.onClick.Invoke();
        aceptar.onClick.Invoke();
        Assert.Equal(monedas, HomePrueba.Entero("monedas"));
        Assert.Equal(gemas, HomePrueba.Entero("gemas"));
        Assert.False(p.canvas.procesandoCompra.activeSelf);
        Assert.Equal(1, HomePrueba.Entero("carroDolarComprado"));
        Assert.False(tarjeta.activeSelf);
        // The banner moves on: past the tutorial, the ranking.
        Assert.False(p.canvas.pancartas[0]!.activeSelf);
        Assert.True(p.canvas.pancartas[2]!.activeSelf);
        var dolar = DataFiles.CarroDolar.Read();
        Assert.Equal((5, 10, 5), (dolar.manejo, dolar.velocidad, dolar.dureza));

        // The first call closes the window and the second opens it again, which is when the bought
        // card could come back.
        p.canvas.tienda();
        p.canvas.tienda();
        Assert.True(p.canvas.pantRegalo!.activeSelf);
        Assert.False(tarjeta.activeSelf);
    }

    [Fact]
    public void Sin_confirmar_la_superposicion_se_va_sola_a_los_cinco_segundos_y_nada_se_paga()
    {
        using var p = HomePrueba.Jugador(12, desdeOtraEscena: true);
        p.Correr(0.1f);
        p.canvas.comprarEnTienda(0);
        p.mensajes.mensaje("comprarEnTienda");
        // The request is made but not accepted: the overlay is still up at 4.9 s and gone by 5.1
        // s, with the coins still at 0.
        p.Correr(4.9f);
        Assert.True(p.canvas.procesandoCompra!.activeSelf);
        p.Correr(0.2f);
        Assert.False(p.canvas.procesandoCompra.activeSelf);
        Assert.Equal(0, HomePrueba.Entero("monedas"));
    }

    [Fact]
    public void El_carro_dolar_con_solo_el_carro_uno_comprado_parte_del_cero_con_los_limites_del_tres()
    {
        var catalogo = DataFiles.Config.Default().carStats;
        catalogo[1].comprado = true;
        var d = new CarroDolar { nombreEsp = "Dólar", color = 7, xp = 3 };
        // The car is filled in place: stats, limits and last prices are overwritten, the prices
        // with those of car 0, while the name, colour and xp set beforehand have to survive.
        Vardel.Game.HomeScreen.Home.construirCarroDolar(catalogo, d);
        Assert.Equal((5, 10, 5), (d.manejo, d.velocidad, d.dureza));
        Assert.Equal((30, 35, 35), (d.limiteManejo, d.limiteVelocidad, d.limiteDureza));
        Assert.Equal((catalogo[0].ultPrecioManejo, catalogo[0].ultPrecioVelocidad, catalogo[0].ultPrecioDureza),
            (d.ultPrecioManejo, d.ultPrecioVelocidad, d.ultPrecioDureza));
        Assert.Equal(("Dólar", 7, 3), (d.nombreEsp, d.color, d.xp));
    }

    [Fact]
    public void El_carro_dolar_con_el_quince_comprado_sale_del_catorce_con_los_limites_del_quince()
    {
        var catalogo = DataFiles.Config.Default().carStats;
        // Guards the indices used below: 15 has to be the last car in the catalogue.
        Assert.Equal(16, catalogo.Count);
        // Car 3 is bought too, to show that the highest one decides. Car 15 gives the limits and
        // car 14, just below it, the base stats, each raised by 5 and cut at the limit.
        catalogo[3].comprado = true;
        catalogo[15].comprado = true;
        var d = new CarroDolar();
        Vardel.Game.HomeScreen.Home.construirCarroDolar(catalogo, d);
        var b = catalogo[14];
        var l = catalogo[15];
        Assert.Equal((l.limiteManejo, l.limiteVelocidad, l.limiteDureza), (d.limiteManejo, d.limiteVelocidad, d.limiteDureza));
        Assert.Equal((Math.Min(b.manejo + 5, l.limiteManejo), Math.Min(b.velocidad + 5, l.limiteVelocidad), Math.Min(b.dureza + 5, l.limiteDureza)),
            (d.manejo, d.velocidad, d.dureza));
    }

    [Fact]
    public void Un_carro_base_cerca_de_su_limite_se_recorta_al_limite()
    {
        var catalogo = DataFiles.Config.Default().carStats;
        catalogo[1].comprado = true;
        // 29 + 5 would be 34, over the handling limit of 30 that this purchase gives, so 30 comes
        // out.
        catalogo[0].manejo = 29;
        var d = new CarroDolar();
        Vardel.Game.HomeScreen.Home.construirCarroDolar(catalogo, d);
        Assert.Equal(30, d.manejo);
    }

    /// <summary>
    /// The order of precedence: banner 0 while the dollar car is not bought, even with a special
    /// offer at step 12; then banner 1 for the special offer; then the step decides, 12 giving
    /// banner 2 and 11 banner 3.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3, 0)]
    [InlineData(false, true, 12, 0)]
    [InlineData(true, true, 3, 1)]
    [InlineData(true, false, 12, 2)]
    [InlineData(true, false, 11, 3)]
    public void La_pancarta_que_toca(bool dolar, bool especial, int paso, int pancarta) =>
        Assert.Equal(pancarta, CanvasHome.pancartaElegida(dolar, especial, paso));

    [Theory]
    [InlineData(true, "130", "14")]
    [InlineData(false, null, null)]
    public void El_regalo_por_video_solo_llega_con_el_video_visto(bool termina, string? monedas, string? gemas)
    {
        using var p = HomePrueba.Jugador(12, () => HomePrueba.Guardar("nivel", 4), desdeOtraEscena: true);
        var video = new VideoDePrueba(termina);
        // The test's own video source takes over before any frame is run here; it counts the
        // requests, and termina decides whether the video counts as seen.
        p.canvas.video = video;
        p.Correr(0.1f);
        p.canvas.pedirVideoPancarta();
        Assert.Equal(1, video.pedidos);
        Assert.Equal(termina, p.canvas.pantCogerRegalo!.activeSelf);
        if (!termina)
            return;
        // At level 4 the 130 coins are twice the 25 + 4 × 10 = 65 that the window's gift pattern
        // gives.
        Assert.Equal(monedas, p.canvas.textoRegaloMonedas!.text);
        Assert.Equal(gemas, p.canvas.textoRegaloGemas!.text);
        Assert.False(p.canvas.botonRegaloDoble!.activeSelf);
    }

    [Fact]
    public void Sin_videos_la_pancarta_del_regalo_por_video_no_sale()
    {
        // With the dollar car bought, banner 0 is out and the turn passes to the video gift.
        // Without a video source that one cannot show either, so all banners must be off.
        using var p = HomePrueba.Jugador(5, () => HomePrueba.Guardar("carroDolarComprado", 1), desdeOtraEscena: true);
        p.canvas.video = null;
        p.Correr(3.5f);
        Assert.All(p.canvas.pancartas, b => Assert.False(b!.activeSelf));
    }

    [Theory]
    [InlineData(0, 50, false, true, "gemas")]
    [InlineData(100, 0, true, false, "monedas")]
    [InlineData(100, 50, true, true, "ambas")]
    public void La_oferta_especial_muestra_lo_que_da(int monedas, int gemas, bool conMonedas, bool conGemas, string icono)
    {
        using var p = HomePrueba.Jugador(12, desdeOtraEscena: true);
        var o = p.host.runtime.FindObjectOfType<OfertaEspecial>()!;
        // Both containers are switched off by hand first, so one that is active afterwards was
        // turned on by mostrarOferta.
        o.monedasContainer!.SetActive(false);
        o.gemasContainer!.SetActive(false);
        o.mostrarOferta(monedas, gemas, "-30%");
        Assert.True(o.itemOfertaIAP!.activeSelf);
        Assert.Equal(conMonedas, o.monedasContainer.activeSelf);
        Assert.Equal(conGemas, o.gemasContainer.activeSelf);
        Assert.Equal("-30%", o.porcientoText!.text);
        if (conMonedas) Assert.Equal(monedas.ToString(), o.monedasText!.text);
        if (conGemas) Assert.Equal(gemas.ToString(), o.gemasText!.text);
        // The icon follows the amounts that are not zero: gems alone, coins alone or both
        // together.
        var esperado = icono switch { "gemas" => o.gemas, "monedas" => o.monedas, _ => o.monedasGemas };
        Assert.Same(esperado, o.iconoOferta!.sprite);
    }

    [Fact]
    public void Con_la_oferta_especial_el_icono_llama_hasta_que_se_abre_la_ventana_y_salir_lo_vuelve_a_armar()
    {
        using var p = HomePrueba.Jugador(12, desdeOtraEscena: true);
        p.host.runtime.FindObjectOfType<OfertaEspecial>()!.mostrarOferta(0, 50, "");
        p.Correr(1.2f);
        Assert.True(p.canvas.iconoPorRegalo!.activeSelf);
        p.canvas.tienda();
        Assert.False(p.canvas.iconoPorRegalo.activeSelf);
        Assert.Equal(0, HomePrueba.Entero("iconoOferta"));
        // The stored flag went to 0 when the window was opened; leaving the game puts it back to
        // 1.
        p.home.salir();
        Assert.Equal(1, HomePrueba.Entero("iconoOferta"));
    }

    [Fact]
    public void Dejar_la_ventana_del_juego_vuelve_a_armar_el_icono_de_la_oferta()
    {
        using var p = HomePrueba.Jugador(12, desdeOtraEscena: true);
        p.Correr(0.2f);
        p.canvas.tienda();
        Assert.Equal(0, HomePrueba.Entero("iconoOferta"));
        p.host.runtime.application.isFocused = false;
        // The loss of focus is noticed while frames run, so some must pass before the flag is
        // read.
        p.Correr(0.1f);
        Assert.Equal(1, HomePrueba.Entero("iconoOferta"));
        // Once per loss of focus: opening the window again clears it until the next loss.
        p.canvas.tienda();
        // The game is still out of focus during these frames, yet the flag stays at 0: it reacts
        // to the moment focus is lost, not to being without it.
        p.Correr(0.1f);
        Assert.Equal(0, HomePrueba.Entero("iconoOferta"));
    }
}

[Collection(ColeccionCarrera.Nombre)]
public sealed class DedoPancartaTests
{
    [Fact]
    public void El_dedo_de_la_pancarta_del_carro_dolar_toca_cinco_segundos_y_se_va()
    {
        using var p = HomePrueba.Jugador(12, desdeOtraEscena: true);
        // The finger is fetched before any frame has run, and the reference is kept so that its
        // destroyed flag can still be read once it is gone.
        var dedo = p.canvas.pancartas[0]!.GetComponentInChildren<DedosTuto>(true)!;
        p.Correr(3.2f);
        Assert.True(p.canvas.pancartas[0]!.activeSelf);
        Assert.True(dedo.GetComponent<Animation>()!.isPlaying);
        // The finger is still there at 3.2 + 4.7 = 7.9 s and destroyed by 8.4 s, which fits five
        // seconds of tapping on a banner that comes in at about 3 s.
        p.Correr(4.7f);
        Assert.False(dedo.destroyed);
        p.Correr(0.5f);
        Assert.True(dedo.destroyed);
    }
}
