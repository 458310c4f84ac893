/*
 * Covers the piggy bank on the home screen: its fill, gems and cow picture, the reminder when it
 * is full, and breaking it for gems. Con stores the kilometres, stage and gems before the home
 * opens, and Correr lets the home take them in. The tests then act through the canvas, where
 * alcancia() opens or closes the panel and romperAlcancia() raises a dialog that
 * continuarMensaje() confirms. Results are read from the canvas, the stored keys and the
 * notification tray.
 */
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Inicio;

[Collection(ColeccionCarrera.Nombre)]
public sealed class AlcanciaTests
{
    private static HomePrueba Con(int km, int etapa = 0, int gemas = 0) => HomePrueba.Jugador(13, () =>
    {
        HomePrueba.Guardar(Vaquita.claveKm, km);
        HomePrueba.Guardar(Vaquita.claveEtapa, etapa);
        HomePrueba.Guardar("gemas", gemas);
    }, desdeOtraEscena: true);

    /// <summary>
    /// Gives the index of the first active cow picture, or -1 when none is active.
    /// </summary>
    private static int VacaVisible(CanvasHome c) => Array.FindIndex(c.vacas, v => v!.activeSelf);

    [Theory]
    // Stage 0 holds 500 km and 80 gems.
    [InlineData(250, 0.5f, 40, 1, false)]
    [InlineData(4, 0.008f, 1, 0, false)]
    [InlineData(3, 0.006f, 0, 0, false)]
    [InlineData(400, 0.8f, 64, 2, false)]
    [InlineData(500, 1f, 80, 2, true)]
    public void La_vaquita_muestra_su_llenado_sus_gemas_y_su_vaca(int km, float llenado, int gemas, int vaca, bool llena)
    {
        // Gems are the fill times the stage's 80, rounded: 4 km gives 0.008 * 80 = 0.64, so 1, and
        // 3 km gives 0.48, so 0. The full icon and the reminder come at 500 km, not at 400.
        using var p = Con(km);
        p.Correr(1.2f);
        Assert.Equal(llenado, p.canvas.barraAlcancia!.fillAmount, 5);
        Assert.Equal(vaca, VacaVisible(p.canvas));
        Assert.Same(p.canvas.imagenesVaca[vaca], p.canvas.iconoVaca!.sprite);
        Assert.Equal(llena, p.canvas.iconoPorAlcancia!.activeSelf);
        Assert.Equal(llena, BandejaNotificaciones.Servicio!.Pendientes.Any(n => n.id == GameNotifi.idVakita));

        p.canvas.alcancia();
        Assert.True(p.canvas.pantAlcancia!.activeSelf);
        Assert.True(p.canvas.fondo!.activeSelf);
        Assert.Equal(gemas.ToString(System.Globalization.CultureInfo.InvariantCulture), p.canvas.gemasAlcancia!.text);
        // With zero gems there is nothing to pay out, so the break button stays hidden.
        Assert.Equal(gemas != 0, p.canvas.botonRomperAlcancia!.activeSelf);
        // Opening the panel puts the full icon away, even when the piggy bank is still full.
        Assert.False(p.canvas.iconoPorAlcancia.activeSelf);
    }

    [Fact]
    public void Mas_kilometros_que_la_etapa_se_quedan_en_los_de_la_etapa_y_avisan()
    {
        using var p = Con(600);
        p.Correr(1.2f);
        // The stored value itself is cut from 600 to 500, not just the bar drawn from it.
        Assert.Equal(500, Vaquita.km);
        var aviso = Assert.Single(BandejaNotificaciones.Servicio!.Pendientes, n => n.id == GameNotifi.idVakita);
        Assert.Equal("Rompe la vakita!!", aviso.texto);
        Assert.Equal(HomePrueba.Inicio.ToUniversalTime().AddHours(4), aviso.cuandoUtc);
    }

    [Theory]
    [InlineData(0, 500, 80, 1)]
    [InlineData(3, 2000, 140, 3)]
    public void Romper_la_vaquita_por_el_dialogo_paga_sus_gemas_y_pasa_a_la_etapa_siguiente(int etapa, int km, int paga, int etapaDespues)
    {
        // Starting from 7 gems shows that the payment is added: 7 + 80 = 87 for stage 0. Stage 3
        // pays 140 and is followed by itself, so the index does not run on past it.
        using var p = Con(km, etapa, gemas: 7);
        p.Correr(1.2f);
        p.canvas.alcancia();
        p.canvas.romperAlcancia();
        Assert.True(p.mensajes.dialogoAbierto);
        Assert.Equal(CanvasHome.español ? "romper la vakita." : "break it?", p.mensajes.textoMensaje!.text);
        // Confirms the dialog; the payment, the new stage and the emptied bar are checked after
        // this.
        p.mensajes.continuarMensaje();

        Assert.Equal(7 + paga, HomePrueba.Entero("gemas"));
        Assert.Equal(etapaDespues, Vaquita.indiceEtapa);
        Assert.Equal(0, Vaquita.km);
        Assert.Equal(0f, p.canvas.barraAlcancia!.fillAmount);
        Assert.Equal("0", p.canvas.gemasAlcancia!.text);
        Assert.False(p.canvas.botonRomperAlcancia!.activeSelf);
        Assert.Equal(0, VacaVisible(p.canvas));
        // The full piggy bank had scheduled a reminder, which must be withdrawn once it is broken.
        Assert.DoesNotContain(BandejaNotificaciones.Servicio!.Pendientes, n => n.id == GameNotifi.idVakita);
        Assert.Contains(Vardel.Game.Platform.AnalyticsJsonLines.Leer(), l => l.Contains("\"name\":\"Vaquita (Romper)\""));
    }

    [Fact]
    public void Cerrar_el_panel_vuelve_al_menu()
    {
        using var p = Con(250);
        p.Correr(1.2f);
        p.canvas.alcancia();
        // The second call closes what the first one opened.
        p.canvas.alcancia();
        Assert.False(p.canvas.pantAlcancia!.activeSelf);
        Assert.False(p.canvas.fondo!.activeSelf);
        Assert.True(p.canvas.pantPrincipal!.IsPlaying("MostrarMenuInicial"));
    }

    [Fact]
    public void En_el_paso_del_tutorial_de_la_vaquita_el_panel_no_se_cierra()
    {
        // Same steps as the closing test but with 10 in place of 13 as the first argument, which
        // is what keeps the panel open on the second call.
        using var p = HomePrueba.Jugador(10, () => HomePrueba.Guardar(Vaquita.claveKm, 100), desdeOtraEscena: true);
        p.Correr(1.2f);
        p.canvas.alcancia();
        p.canvas.alcancia();
        Assert.True(p.canvas.pantAlcancia!.activeSelf);
    }

    /// <summary>
    /// 0.5 * 5 = 2.5 goes to 2 and 0.5 * 7 = 3.5 goes to 4. Rounding halves up would give 3 in the
    /// first row.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5, 2)]
    [InlineData(0.5f, 7, 4)]
    public void Las_medias_gemas_van_al_par(float llenado, int gemasEtapa, int gemas) =>
        Assert.Equal(gemas, Vaquita.gemas(llenado, new Alcancia { km = 100, gemas = gemasEtapa }));
}
