/*
 * Checks the shop's prices, purchases, slots, video reward, input and tutorial steps, mostly by
 * calling Tienda directly in the scene that TiendaPrueba builds. The harness stores the given
 * level, gems and tutorial step, runs the test's own action, loads the scene and runs two frames,
 * so a test begins with the shop already started. Owned units are stored under "objeto" plus the
 * id, while the three equipped slots are in the config file with counts of their own, so several
 * tests look at both. Purchases are paid from the stored gems and reported to the recording
 * analytics service.
 */
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Progression;

/// <summary>
/// Tests in one xunit collection don't run in parallel with each other, which matters here because
/// TiendaPrueba swaps the static Analytics.servicio.
/// </summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class TiendaTests
{
    /// <summary>
    /// The first unit costs a little less than the base, 9 for 10 and 23 for 24. Further units add
    /// 2 or 3 each at base 10, so a fixed increment would not pass.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 9)]
    [InlineData(1, 10, 11)]
    [InlineData(2, 10, 13)]
    [InlineData(3, 10, 16)]
    [InlineData(4, 10, 18)]
    [InlineData(5, 10, 21)]
    [InlineData(6, 10, 24)]
    [InlineData(7, 10, 27)]
    [InlineData(0, 24, 23)]
    [InlineData(20, 12, 89)]
    public void The_price_rises_with_every_unit_owned(int poseidos, int precioBase, int precio) =>
        Assert.Equal(precio, PrecioObjeto.calcular(poseidos, precioBase));

    [Fact]
    public void Buying_charges_the_price_on_show_and_shows_the_next_one()
    {
        using var p = new TiendaPrueba(gemas: 30);
        Assert.Same(p.Objeto(0), p.tienda.actualObjeto);
        Assert.Equal("9", p.tienda.precioText!.text);
        p.tienda.comprarItem();
        Assert.Equal(1, TiendaPrueba.Poseidos(0));
        // 30 gems less the 9 on show; the label then moves to 11, the price with one unit owned.
        Assert.Equal(21, CifradorBase64.GetInt("gemas"));
        Assert.Equal("21", p.tienda.diamantesText!.text);
        Assert.Equal("11", p.tienda.precioText.text);
        Assert.True(p.tienda.botonEquipar!.activeSelf);
        Assert.Equal([(FlujoRecurso.Sink, "gema", 9f)], p.analitica.recursos);
        Assert.Contains("Comprar Item por Gemas(Bidón de gasolina)", p.analitica.diseño);
    }

    [Fact]
    public void A_second_press_while_the_purchase_is_applied_pays_nothing()
    {
        using var p = new TiendaPrueba(gemas: 100);
        p.tienda.comprarItem();
        // Refused because the first purchase is still being processed: 9 gems go, leaving 91. Once
        // tiempoProcesando has passed, the next purchase costs 11 and leaves 80.
        p.tienda.comprarItem();
        Assert.Equal(1, TiendaPrueba.Poseidos(0));
        Assert.Equal(91, CifradorBase64.GetInt("gemas"));
        p.Correr(Tienda.tiempoProcesando + 0.1f);
        p.tienda.comprarItem();
        Assert.Equal(2, TiendaPrueba.Poseidos(0));
        Assert.Equal(80, CifradorBase64.GetInt("gemas"));
    }

    [Fact]
    public void Too_few_gems_leave_everything_as_it_was_with_a_notice()
    {
        using var p = new TiendaPrueba(gemas: 8);
        p.tienda.comprarItem();
        Assert.Equal(0, TiendaPrueba.Poseidos(0));
        Assert.Equal(8, CifradorBase64.GetInt("gemas"));
        Assert.Equal("you dont have enough gems.", p.tienda.mensajes!.notificacion!.text);
        Assert.Empty(p.analitica.recursos);
    }

    [Fact]
    public void Buying_an_equipped_kind_raises_its_slot_with_one_source_and_one_sink_event()
    {
        using var p = new TiendaPrueba(() =>
        {
            CifradorBase64.SetInt("objeto0", 2);
            TiendaPrueba.Equipados((-1, 0), (0, 2), (-1, 0));
        });
        p.tienda.comprarItem();
        Assert.Equal(3, TiendaPrueba.Poseidos(0));
        Assert.Equal(3, TiendaPrueba.Ranuras()[1].cant);
        Assert.Equal("3", p.tienda.cantSlots[1]!.text);
        Assert.Equal(2, p.analitica.recursos.Count);
        // The unit gained is reported before the gems spent.
        Assert.Equal((FlujoRecurso.Source, "petrolito", 1f), p.analitica.recursos[0]);
        Assert.Equal(FlujoRecurso.Sink, p.analitica.recursos[1].flujo);
        Assert.False(p.tienda.botonEquipar!.activeSelf);
    }

    [Fact]
    public void Three_for_a_video_show_base_plus_owned_which_the_next_purchase_charges()
    {
        var video = new VideoDePrueba(termina: true);
        using var p = new TiendaPrueba(gemas: 50);
        p.tienda.video = video;
        // The scene started before this video service was set, so the item is selected again to
        // bring up the video button.
        p.tienda.seleccionarObjeto();
        Assert.True(p.tienda.botonVideo!.activeSelf);
        p.tienda.verVideo();
        Assert.Equal(3, TiendaPrueba.Poseidos(0));
        // The price after the video is 10, not the 16 that PrecioObjeto gives for three owned at
        // base 10. The next purchase charges that 10, leaving 40 of 50 gems, and the label then
        // shows 18, the regular price for four owned.
        Assert.Equal("10", p.tienda.precioText!.text);
        // A late second call of the same reward grants nothing.
        video.recompensa!();
        Assert.Equal(3, TiendaPrueba.Poseidos(0));
        p.tienda.comprarItem();
        Assert.Equal(40, CifradorBase64.GetInt("gemas"));
        Assert.Equal(4, TiendaPrueba.Poseidos(0));
        Assert.Equal("18", p.tienda.precioText.text);
    }

    [Fact]
    public void Without_a_video_service_the_video_control_stays_hidden_and_a_failed_video_shows_no_connection()
    {
        // The service is removed before the scene starts, since the button's state after the start
        // is what is checked.
        using var p = new TiendaPrueba(antesDeEmpezar: t => t.video = null);
        Assert.False(p.tienda.botonVideo!.activeSelf);
        p.tienda.video = new VideoDePrueba(termina: false);
        p.tienda.verVideo();
        Assert.True(p.tienda.noConexion!.activeSelf);
        Assert.Equal(0, TiendaPrueba.Poseidos(0));
        p.tienda.cerrarNoConexion();
        Assert.False(p.tienda.noConexion.activeSelf);
    }

    [Fact]
    public void An_emptied_slot_keeps_its_count_and_the_next_equip_reuses_it_with_the_owned_count()
    {
        using var p = new TiendaPrueba(() =>
        {
            CifradorBase64.SetInt("objeto0", 4);
            CifradorBase64.SetInt("objeto1", 6);
            CifradorBase64.SetInt("objeto2", 7);
            TiendaPrueba.Equipados((0, 4), (1, 5), (-1, 0));
        });
        p.Elegir(1);
        p.tienda.vaciarRanura(1);
        // Emptying sets the slot's id to -1 and leaves the stored 5, though the screen shows 0.
        // The next equip takes this first free slot and overwrites the 5 with the 7 owned.
        Assert.Equal(new[] { (0, 4), (-1, 5), (-1, 0) }, TiendaPrueba.Ranuras().Select(i => (i.id, i.cant)));
        Assert.False(p.tienda.botonesVaciar[1]!.activeSelf);
        Assert.Equal("0", p.tienda.cantSlots[1]!.text);

        p.Elegir(2);
        p.tienda.equiparObjeto();
        Assert.Equal(new[] { (0, 4), (2, 7), (-1, 0) }, TiendaPrueba.Ranuras().Select(i => (i.id, i.cant)));
        // The car data of the same file is untouched.
        Assert.Equal(DataFiles.Config.Default().carStats.Count, DataFiles.Config.Read().carStats.Count);
        Assert.False(p.tienda.botonEquipar!.activeSelf);
    }

    [Fact]
    public void With_three_slots_taken_equipping_changes_nothing_and_the_slot_number_is_the_owned_count()
    {
        using var p = new TiendaPrueba(() =>
        {
            CifradorBase64.SetInt("objeto0", 9);
            CifradorBase64.SetInt("objeto4", 2);
            TiendaPrueba.Equipados((0, 1), (1, 1), (2, 1));
        });
        // The slot stores 1, but the label shows the 9 owned.
        Assert.Equal("9", p.tienda.cantSlots[0]!.text);
        p.Elegir(4);
        Assert.True(p.tienda.botonEquipar!.activeSelf);
        // No slot has id -1, so the slots stay as they are, but the press is still reported to
        // analytics.
        p.tienda.equiparObjeto();
        Assert.Equal(new[] { 0, 1, 2 }, TiendaPrueba.Ranuras().Select(i => i.id));
        Assert.Contains("Equipar Item(Poción)", p.analitica.diseño);
    }

    [Fact]
    public void A_locked_item_shows_its_level_and_cannot_be_bought()
    {
        using var p = new TiendaPrueba(nivel: 2);
        p.Elegir(8);
        Assert.True(p.Objeto(8).estaBloqueado);
        Assert.True(p.tienda.bloqueo!.activeSelf);
        Assert.Equal("6", p.tienda.textoBloqueo!.text);
        Assert.False(p.tienda.botonComprar!.activeSelf);
        Assert.False(p.tienda.nombreText!.gameObject.activeSelf);
        // Called directly, past the hidden button: the purchase itself also refuses a locked item.
        p.tienda.comprarItem();
        Assert.Equal(0, TiendaPrueba.Poseidos(8));
        // Item 2 opens at level 2, so reaching the exact level is enough.
        Assert.False(p.Objeto(2).estaBloqueado);
    }

    [Fact]
    public void A_click_on_a_shelf_item_picks_it_but_not_through_the_panel_nor_in_the_first_tutorial_step()
    {
        using var p = new TiendaPrueba();
        var pos = p.EnPantalla(p.Objeto(8));
        p.Luego().Click(pos.X, pos.Y);
        p.Correr(0.1f);
        Assert.Same(p.Objeto(8), p.tienda.actualObjeto);
        Assert.True(p.Objeto(8).seleccionado);
        Assert.False(p.Objeto(0).seleccionado);
        p.Correr(1f);
        // A second later the picked item has moved more than 0.9 from its shelf place towards
        // lower Z.
        Assert.True(p.Objeto(8).transform.position.Z < p.Objeto(8).posEstante.Z - 0.9f);

        // The item panel covers the left of the screen: a click there is the panel's.
        p.Luego().Click(200f, 400f);
        p.Correr(0.1f);
        Assert.Same(p.Objeto(8), p.tienda.actualObjeto);

        CifradorBase64.SetInt("tutorial", 8);
        pos = p.EnPantalla(p.Objeto(2));
        p.Luego().Click(pos.X, pos.Y);
        p.Correr(0.1f);
        // With the tutorial at step 8 a click on the shelf is ignored, so item 8 stays picked.
        Assert.Same(p.Objeto(8), p.tienda.actualObjeto);
    }

    [Fact]
    public void Arrows_walk_the_shelves_a_number_picks_that_slot_and_escape_goes_home()
    {
        using var p = new TiendaPrueba(() =>
        {
            CifradorBase64.SetInt("objeto7", 1);
            TiendaPrueba.Equipados((-1, 0), (7, 1), (-1, 0));
        });
        // The fuel can stands in the middle of the middle shelf.
        p.Luego().Tap(KeyCode.RightArrow).After(2).Tap(KeyCode.UpArrow);
        p.Correr(0.2f);
        Assert.Equal(8, p.tienda.actualObjeto!.id);
        p.Luego().Tap(KeyCode.Alpha2);
        p.Correr(0.1f);
        // The 2 key stands for the second slot, index 1, which holds item 7.
        Assert.Equal(7, p.tienda.actualObjeto!.id);
        p.Luego().Tap(KeyCode.Escape);
        p.Correr(3f);
        Assert.Equal("HomeNew", p.host.runtime.scenes.activeScene);
        Assert.Contains("Salir(Shopping)", p.analitica.diseño);
    }

    /// <summary>
    /// Counts the shop's calls and does nothing else, so a test can tell when each advance came.
    /// </summary>
    private sealed class TutorialDePrueba : ITutorialTienda
    {
        public int pasoAnalitica { get; set; }
        public bool imagenActiva { get; set; }
        public int mostrado, avances;
        public void mostrar() => mostrado++;
        public void avanzar() => avances++;
    }

    [Fact]
    public void In_the_first_shop_step_the_tutorial_is_shown_and_moved_on_and_equipping_moves_it_again()
    {
        var tutorial = new TutorialDePrueba();
        // One owned unit makes equipping possible, and the tutorial is handed over before the
        // scene starts because the start already uses it.
        using var p = new TiendaPrueba(() => CifradorBase64.SetInt("objeto0", 1), tutorial: 8, antesDeEmpezar: t => t.tutorial = tutorial);
        Assert.Equal(1, tutorial.pasoAnalitica);
        Assert.Equal(1, tutorial.mostrado);
        Assert.Equal(0, tutorial.avances);
        // The first advance comes on its own after a short delay: none after the two opening
        // frames, one within the next 0.25 seconds.
        p.Correr(0.25f);
        Assert.Equal(1, tutorial.avances);
        p.tienda.equiparObjeto();
        Assert.Equal(2, tutorial.avances);
        Assert.Contains("071 Tutorial Tienda(EquiparFuel)", p.analitica.diseño);

        // In the next step buying, unequipping and leaving carry the tutorial's labels.
        CifradorBase64.SetInt("tutorial", 9);
        // Leaves a full processing time before the purchase, which would be refused during one.
        p.Correr(Tienda.tiempoProcesando);
        p.tienda.comprarItem();
        p.tienda.vaciarRanura(0);
        p.tienda.home();
        Assert.Contains("073 Tutorial Tienda (Comprar Fuel)", p.analitica.diseño);
        Assert.Contains("072 Tutorial Tienda (Desequipar Fuel)", p.analitica.diseño);
        Assert.Contains("075 Tutorial Tienda (Salir)", p.analitica.diseño);
    }
}
