/*
 * Covers the coffee stock: spending, refilling with time, buying, and the reminder for a full
 * stock. Cafes keeps a count and the date when the next coffee is due, both in the save, and the
 * canvas shows them. Con writes the two values relative to HomePrueba.Inicio before the home
 * opens; Correr runs the home, while Advance and Esperar move the clock. The last tests check the
 * arithmetic and the stored count without a scene.
 */
using Vardel.Game.Tests.Persistence;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Inicio;

[Collection(ColeccionCarrera.Nombre)]
public sealed class CafeTests
{
    /// <summary>
    /// Reads the due date from the save, so the tests see what was stored and not the canvas's
    /// copy.
    /// </summary>
    private static DateTime Fecha() => FechaTexto.Leer(CifradorBase64.GetString(Cafes.claveFecha));

    /// <summary>A player back home with <paramref name="cafes"/> coffees, the next one due <paramref name="segundosDesdeDue"/> ago.</summary>
    private static HomePrueba Con(int cafes, double segundosDesdeDue, int gemas = 0) => HomePrueba.Jugador(13, () =>
    {
        HomePrueba.Guardar(Cafes.claveCantidad, cafes);
        HomePrueba.Guardar("gemas", gemas);
        // A negative value puts the due time ahead: -65 means the next coffee comes in 65 seconds.
        CifradorBase64.SetString(Cafes.claveFecha, FechaTexto.Escribir(HomePrueba.Inicio.AddSeconds(-segundosDesdeDue)));
    }, desdeOtraEscena: true);

    [Fact]
    public void Del_primer_arranque_tres_carreras_dejan_cinco_sin_reloj_y_la_cuarta_lo_pone_en_marcha()
    {
        using var p = HomePrueba.Jugador(13, desdeOtraEscena: true);
        var alPrincipio = Fecha();
        // Each call spends one coffee. The stock is still at five after the third, so the due date
        // is left alone.
        for (int i = 0; i < 3; i++)
            p.canvas.setFechaCafe();
        Assert.Equal(5, Cafes.cantidad);
        Assert.Equal(alPrincipio, Fecha());

        // Moving the clock shows that the date is counted from the spending that leaves four, not
        // from the first launch.
        p.reloj.Advance(TimeSpan.FromMinutes(3));
        p.canvas.setFechaCafe();
        Assert.Equal(4, Cafes.cantidad);
        Assert.Equal(HomePrueba.Inicio.AddMinutes(3 + p.canvas.minutosCafe), Fecha());
        Assert.Equal(Fecha(), p.canvas.fechaCafes);
        Assert.Equal("4", p.canvas.textoCafes!.text);
    }

    [Theory]
    // With 15-minute refills and the due time 40 minutes gone: 1 + 2 coffees, capped at 5.
    [InlineData(4, 40.0, 5)]
    [InlineData(1, 40.0, 4)]
    [InlineData(2, 14.5, 3)]
    [InlineData(2, 30.0, 5)]
    // Not yet due: nothing comes.
    [InlineData(3, -0.5, 3)]
    public void Al_volver_a_casa_llegan_de_golpe_los_cafes_que_tocaban(int antes, double minutos, int despues)
    {
        // At 14.5 minutes just the due coffee comes, 2 + 1 = 3. At 30 there are two whole
        // intervals more, so 2 + 3 = 5.
        using var p = Con(antes, minutos * 60);
        p.Correr(0.05f);
        Assert.Equal(despues, Cafes.cantidad);
        Assert.Equal(despues.ToString(System.Globalization.CultureInfo.InvariantCulture), p.canvas.textoCafes!.text);
        // The next due time starts again from now. After 40 minutes the 10 left over from two
        // intervals of 15 are not credited.
        if (minutos > 0)
            Assert.Equal(HomePrueba.Inicio.AddMinutes(p.canvas.minutosCafe), Fecha());
    }

    [Fact]
    public void Sin_cafes_se_ve_la_cuenta_atras_hasta_el_siguiente_y_luego_el_contador()
    {
        using var p = Con(0, -65);
        p.Correr(0.05f);
        Assert.Equal("0:1:5", p.canvas.textoCuentaAtras!.text);
        Assert.True(p.canvas.cuentaAtrasCafe!.activeSelf);
        Assert.False(p.canvas.cantidadCafe!.activeSelf);

        p.Esperar(TimeSpan.FromSeconds(60));
        Assert.Equal("0:0:5", p.canvas.textoCuentaAtras.text);
        // Due exactly now is not yet past.
        p.Esperar(TimeSpan.FromSeconds(5));
        Assert.Equal(0, Cafes.cantidad);
        // One second past the due time is enough for the coffee to arrive and for the counter to
        // replace the countdown.
        p.Esperar(TimeSpan.FromSeconds(1));
        Assert.Equal(1, Cafes.cantidad);
        Assert.True(p.canvas.cantidadCafe.activeSelf);
        Assert.False(p.canvas.cuentaAtrasCafe.activeSelf);
        Assert.Equal("1", p.canvas.textoCafes!.text);
    }

    [Theory]
    [InlineData("es", 10, 5, 5, 5, "compra exitosa!")]
    [InlineData("en", 10, 5, 5, 5, "purchase complete!")]
    [InlineData("es", 3, 5, 3, 0, "no te alcanza")]
    [InlineData("en", 3, 5, 3, 0, "no te alcanza")]
    public void Comprar_el_cafe_cobra_el_precio_del_panel(string idioma, int gemas, int precio, int gemasDespues, int cafesDespues, string aviso)
    {
        // Starts with no coffee, so a successful purchase shows as a jump to five and a refused
        // one as zero.
        using var p = HomePrueba.Jugador(13, () =>
        {
            HomePrueba.Guardar("gemas", gemas);
            HomePrueba.Guardar(Cafes.claveCantidad, 0);
        }, desdeOtraEscena: true, idioma: idioma);
        p.Correr(0.05f);
        var fecha = Fecha();
        p.canvas.masCafe();
        // The price is taken from the panel's text, so it is written after masCafe opens the panel
        // and before the purchase.
        p.canvas.precioCafes!.text = precio.ToString(System.Globalization.CultureInfo.InvariantCulture);
        p.canvas.comprarCafes();

        Assert.Equal(gemasDespues, HomePrueba.Entero("gemas"));
        Assert.Equal(cafesDespues, Cafes.cantidad);
        Assert.Equal(aviso, p.mensajes.notificacion!.text);
        // The panel closes on a purchase and stays open when the gems fall short, as with 3 gems
        // against a price of 5.
        Assert.Equal(cafesDespues == 5, !p.canvas.pantComprarCafe!.activeSelf);
        Assert.Equal(gemasDespues.ToString(System.Globalization.CultureInfo.InvariantCulture), p.canvas.textoGemas!.text);
        // Buying fills the stock but does not move the due date.
        Assert.Equal(fecha, Fecha());
    }

    [Fact]
    public void Un_video_llena_el_cafe_gratis()
    {
        using var p = Con(1, -180, gemas: 0);
        // The player has no gems, yet the stock goes from 1 to 5.
        p.canvas.adquirirCafes(0);
        Assert.Equal(5, Cafes.cantidad);
    }

    [Fact]
    public void El_recordatorio_de_cafe_lleno_se_programa_a_los_minutos_que_faltan_y_se_mueve_en_cada_vuelta()
    {
        using var p = Con(2, -600);
        p.Correr(0.05f);
        var pendiente = Assert.Single(BandejaNotificaciones.Servicio!.Pendientes, n => n.id == GameNotifi.idCafes);
        Assert.Equal("Tus cafes estan llenos!!", pendiente.texto);
        Assert.Equal("Vardel", pendiente.titulo);
        // Three coffees are missing at 15 minutes each, which makes 45. The 10 minutes left until
        // the next one do not shorten it.
        Assert.Equal(HomePrueba.Inicio.ToUniversalTime().AddMinutes(45), pendiente.cuandoUtc);

        // After 30 seconds there is still a single reminder with this id, now 45 minutes from the
        // new time: it was replaced, not added.
        p.Esperar(TimeSpan.FromSeconds(30));
        pendiente = Assert.Single(BandejaNotificaciones.Servicio!.Pendientes, n => n.id == GameNotifi.idCafes);
        Assert.Equal(HomePrueba.Inicio.ToUniversalTime().AddSeconds(30).AddMinutes(45), pendiente.cuandoUtc);
    }

    [Fact]
    public void Con_el_cafe_lleno_no_hay_recordatorio()
    {
        using var p = Con(5, -600);
        p.Correr(2f);
        Assert.DoesNotContain(BandejaNotificaciones.Servicio!.Pendientes, n => n.id == GameNotifi.idCafes);
    }

    /// <summary>
    /// The result is 1 plus the whole intervals, at most 6. For 44.9 minutes that is 1 + 2 = 3, and
    /// 100000 minutes would give thousands without the limit.
    /// </summary>
    [Theory]
    [InlineData(0.0, 15, 1)]
    [InlineData(14.999, 15, 1)]
    [InlineData(15.0, 15, 2)]
    [InlineData(44.9, 15, 3)]
    [InlineData(100000.0, 15, 6)]
    public void Los_cafes_que_llegan_son_el_debido_mas_uno_por_intervalo_entero(double transcurridos, int minutos, int ganados) =>
        Assert.Equal(ganados, Cafes.ganados(transcurridos, minutos));

    /// <summary>
    /// Hours, minutes and seconds are written without padding: 3661 seconds give "1:1:1".
    /// </summary>
    [Theory]
    [InlineData(65, "0:1:5")]
    [InlineData(9 * 60 + 5, "0:9:5")]
    [InlineData(3600 + 61, "1:1:1")]
    [InlineData(0, "0:0:0")]
    public void La_cuenta_atras_va_sin_ceros_delante(int segundos, string texto) =>
        Assert.Equal(texto, Cafes.cuentaAtras(TimeSpan.FromSeconds(segundos)));

    [Fact]
    public void La_cantidad_que_se_recuerda_sigue_al_almacen_escriba_quien_escriba()
    {
        using (var primero = new TestSaveData())
        {
            HomePrueba.Guardar(Cafes.claveCantidad, 3);
            Assert.Equal(3, Cafes.cantidad);
            // Written past the coffee rules, as tools and views do.
            HomePrueba.Guardar(Cafes.claveCantidad, 1);
            Assert.Equal(1, Cafes.cantidad);
            CifradorBase64.AddInt(Cafes.claveCantidad, 2);
            Assert.Equal(3, Cafes.cantidad);
            CifradorBase64.DeleteKey(Cafes.claveCantidad);
            // A missing count is an error for the reader, not a stock of zero.
            Assert.Throws<FormatException>(() => Cafes.cantidad);
        }
        // A second save after the first is disposed: the count must come from this one, not from
        // what was remembered of the other.
        using var otro = new TestSaveData();
        HomePrueba.Guardar(Cafes.claveCantidad, 4);
        Assert.Equal(4, Cafes.cantidad);
    }
}
