/*
 * Covers the calendar of 35 daily gifts on the home screen, shown one week of seven at a time. Con
 * stores the index of the next gift and its due date before the home opens. The tests then open
 * the panel with abrirRegalosDiarios, claim with reclamarRegaloDiario, and check labels, marks,
 * result boxes and stored rewards. A claim moves the index and the date in the save, and the panel
 * shows the change of week when it is opened again. The pop-up gift and the calendar's icon are
 * tested at the end.
 */
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Inicio;

[Collection(ColeccionCarrera.Nombre)]
public sealed class CalendarioTests
{
    /// <summary>A player at gift <paramref name="indice"/>, the next gift due <paramref name="horasHastaDue"/> from now.</summary>
    private static HomePrueba Con(int indice, double horasHastaDue = 0, string idioma = "es", int especiales = 0) => HomePrueba.Jugador(13, () =>
    {
        // The index is also the number of gifts already claimed: 0 is a new calendar and 35 a
        // finished one.
        HomePrueba.Guardar(CalendarioRegalos.claveIndice, indice);
        HomePrueba.Guardar("indCarroEspecial", especiales);
        // The default of zero hours makes the gift claimable at once; a negative value puts the
        // due time in the past.
        CifradorBase64.SetString(CalendarioRegalos.claveFecha, FechaTexto.Escribir(HomePrueba.Inicio.AddHours(horasHastaDue)));
    }, desdeOtraEscena: true, idioma: idioma);

    private static string[] Etiquetas(CanvasHome c) => c.etiquetasDias.Select(t => t!.text).ToArray();

    private static bool[] Marcados(CanvasHome c) => c.marcasReclamado.Select(m => m!.activeSelf).ToArray();

    /// <summary>
    /// Builds the seven labels of a week, so Dias("day ", 8) runs from "day 8" to "day 14".
    /// </summary>
    private static string[] Dias(string prefijo, int desde) => Enumerable.Range(desde, 7).Select(d => prefijo + d).ToArray();

    [Fact]
    public void Recien_instalado_el_primer_regalo_espera_en_la_primera_semana()
    {
        using var p = HomePrueba.Jugador(13, desdeOtraEscena: true);
        p.Correr(0.05f);
        p.canvas.abrirRegalosDiarios();

        Assert.True(p.canvas.pantRegaloDiario!.activeSelf);
        Assert.Equal(Dias("día ", 1), Etiquetas(p.canvas));
        Assert.All(Marcados(p.canvas), Assert.False);
        // The playing box points at the gift that waits; the next day's box stays still.
        Assert.True(p.canvas.cajasDias[0]!.isPlaying);
        Assert.False(p.canvas.cajasDias[1]!.isPlaying);
        Assert.True(p.canvas.botonReclamarRegalo!.activeSelf);
        Assert.True(p.canvas.pantPrincipal!.IsPlaying("BajarMenuInicial"));
    }

    [Fact]
    public void Reclamar_el_primero_paga_sus_monedas_y_el_siguiente_espera_un_dia()
    {
        using var p = Con(0);
        p.Correr(0.05f);
        p.canvas.abrirRegalosDiarios();
        p.canvas.reclamarRegaloDiario();

        Assert.Equal(1, CalendarioRegalos.indice);
        Assert.Equal(50, HomePrueba.Entero("monedas"));
        // Gift 0 is a plain one: its fuel can is not paid, only its coins.
        Assert.Equal(0, HomePrueba.Entero("objeto0"));
        // The next gift is due a full day after the moment of the claim.
        Assert.Equal(HomePrueba.Inicio.AddDays(1), CalendarioRegalos.fechaGuardada());
        Assert.False(p.canvas.botonReclamarRegalo!.activeSelf);
        Assert.True(p.canvas.marcasReclamado[0]!.activeSelf);
        Assert.True(p.canvas.pantObtenerRegaloDiario1!.activeSelf);
        Assert.True(p.canvas.cajasResultado[0]!.activeSelf);
        Assert.Equal("50", p.canvas.textoResultadoMonedas!.text);
        Assert.Equal("50", p.canvas.textoMonedas!.text);

        // The next morning, before the day is up, nothing more can be claimed.
        p.canvas.cerrarRegalosDiarios();
        // Twenty hours fall short of the full day, so the gift stays marked, with no button and no
        // playing box for the next.
        p.reloj.Advance(TimeSpan.FromHours(20));
        p.canvas.abrirRegalosDiarios();
        Assert.True(p.canvas.marcasReclamado[0]!.activeSelf);
        Assert.False(p.canvas.botonReclamarRegalo.activeSelf);
        Assert.False(p.canvas.cajasDias[1]!.isPlaying);
    }

    [Fact]
    public void En_el_regalo_9_se_ve_la_segunda_semana_con_dos_dias_marcados()
    {
        // Nine claimed gifts are one full week and two more: 9 / 7 = 1 selects days 8 to 14, and 9
        // % 7 = 2 gives two marks and the box at index 2.
        using var p = Con(9, idioma: "en");
        p.Correr(0.05f);
        p.canvas.abrirRegalosDiarios();
        Assert.Equal(Dias("day ", 8), Etiquetas(p.canvas));
        Assert.Equal([true, true, false, false, false, false, false], Marcados(p.canvas));
        Assert.Equal(2, p.canvas.indRegaloActual);
        Assert.True(p.canvas.cajasDias[2]!.isPlaying);
    }

    [Fact]
    public void Con_los_35_reclamados_se_ve_la_ultima_semana_entera_y_nunca_el_boton()
    {
        // Dividing 35 by 7 would lead to a sixth week, so the view has to stay on days 29 to 35.
        // The date is 30 hours past to show that a due date alone does not bring back the button
        // or the icon.
        using var p = Con(35, horasHastaDue: -30);
        p.Correr(0.05f);
        p.canvas.abrirRegalosDiarios();
        Assert.Equal(Dias("día ", 29), Etiquetas(p.canvas));
        Assert.All(Marcados(p.canvas), Assert.True);
        Assert.False(p.canvas.botonReclamarRegalo!.activeSelf);
        Assert.False(p.canvas.iconoRegaloDiario!.activeSelf);
    }

    [Fact]
    public void Una_semana_nueva_no_arrastra_las_marcas_de_la_anterior()
    {
        // Index 6 is the last gift of the first week. Claiming it makes the index 7, so the panel
        // opened a day later must show seven unmarked days.
        using var p = Con(6);
        p.Correr(0.05f);
        p.canvas.abrirRegalosDiarios();
        p.canvas.reclamarRegaloDiario();
        p.canvas.cerrarRegalosDiarios();
        p.reloj.Advance(TimeSpan.FromDays(1));
        p.canvas.abrirRegalosDiarios();
        Assert.Equal(Dias("día ", 8), Etiquetas(p.canvas));
        Assert.All(Marcados(p.canvas), Assert.False);
        Assert.True(p.canvas.botonReclamarRegalo!.activeSelf);
    }

    [Theory]
    [InlineData(0, 1)]
    // More special cars than pictures (levels unlock them too): no car is left to give, so the count stays, the
    // player is told, and the calendar goes on.
    [InlineData(7, 7)]
    public void El_regalo_del_carro_sube_los_carros_especiales_y_no_paga_monedas(int especiales, int despues)
    {
        using var p = Con(6, especiales: especiales);
        p.Correr(0.05f);
        p.canvas.abrirRegalosDiarios();
        p.canvas.reclamarRegaloDiario();
        p.host.Run(2);
        // Derived from the row: 1 > 0 means a car was given, and 7 > 7 is false, so none was.
        bool dado = despues > especiales;
        Assert.Equal(despues, HomePrueba.Entero("indCarroEspecial"));
        Assert.Equal(0, HomePrueba.Entero("monedas"));
        Assert.Equal(0, HomePrueba.Entero("objeto0"));
        // The index moves on in both rows, so a gift that has no car to give cannot block the
        // calendar.
        Assert.Equal(7, CalendarioRegalos.indice);
        // activeInHierarchy also needs the parents to be active, so the box counts just when its
        // result panel is showing.
        Assert.Equal(dado, p.canvas.cajasResultado[3]!.activeInHierarchy);
        if (dado) Assert.NotNull(p.canvas.imagenCarroResultado!.sprite);
        else Assert.Equal(CanvasHome.textoSinCarrosEs, p.mensajes.notificacion!.text);
    }

    [Fact]
    public void Un_regalo_con_objetos_los_pone_en_ranuras_y_los_suma_a_los_que_tiene()
    {
        // Gift 3: 5 gems, 40 coins and a fuel can.
        using var p = Con(3);
        p.Correr(0.05f);
        // Two cans are already owned, so the claim must end at 2 + 1 = 3 and not overwrite them
        // with 1.
        HomePrueba.Guardar("objeto0", 2);
        p.canvas.abrirRegalosDiarios();
        p.canvas.reclamarRegaloDiario();

        Assert.Equal(40, HomePrueba.Entero("monedas"));
        Assert.Equal(5, HomePrueba.Entero("gemas"));
        Assert.Equal(3, HomePrueba.Entero("objeto0"));
        Assert.True(p.canvas.pantObtenerRegaloDiario3!.activeSelf);
        // Slots are filled from the left with coins, gems and then the object. Three rewards leave
        // the slot at index 3 hidden.
        Assert.Equal(["x40", "x5", "x1"], p.canvas.cantidadesRanuras.Take(3).Select(t => t!.text));
        Assert.Same(p.canvas.imagObjetos[0], p.canvas.imagenesRanuras[2]!.sprite);
        Assert.False(p.canvas.ranurasResultado[3]!.activeSelf);
    }

    [Theory]
    [InlineData(false, 75, 10)]
    [InlineData(true, 150, 20)]
    public void El_regalo_emergente_paga_lo_que_muestra_doble_tras_el_video(bool doble, int monedas, int gemas)
    {
        using var p = Con(0);
        p.Correr(0.05f);
        // Opened by hand so that its closing after the claim can be seen.
        p.canvas.pantCogerRegalo!.SetActive(true);
        // The amounts paid are read from these texts, so doubling turns 75 and 10 into 150 and 20.
        p.canvas.textoRegaloMonedas!.text = "75";
        p.canvas.textoRegaloGemas!.text = "10";
        p.canvas.obtenerRegalo(doble);
        Assert.Equal(monedas, HomePrueba.Entero("monedas"));
        Assert.Equal(gemas, HomePrueba.Entero("gemas"));
        Assert.False(p.canvas.pantCogerRegalo.activeSelf);
    }

    [Fact]
    public void La_marca_del_calendario_avisa_de_un_regalo_que_espera()
    {
        using var p = Con(4, horasHastaDue: 2);
        p.Correr(1.2f);
        Assert.False(p.canvas.iconoRegaloDiario!.activeSelf);
        // Three hours go past the due time, two hours away at the start. The icon is checked after
        // activarIconosReclamar looks at the date again.
        p.reloj.Advance(TimeSpan.FromHours(3));
        p.canvas.activarIconosReclamar();
        Assert.True(p.canvas.iconoRegaloDiario.activeSelf);
    }
}
