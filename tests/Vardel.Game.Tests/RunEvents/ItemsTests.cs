/*
 * Checks when an item carried in a run can be used and what using it changes. ConItem writes the
 * slots to the saved configuration and builds the run scene; a test then brings about a state by
 * contacts or direct calls on the detector, and uses slot 0 with usarItem or asks puedeUsarItem.
 * Results are read back from the interface, the detector, the rotator and the saved data.
 */
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Run;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.RunEvents;

/// <summary>
/// Interfaz, Time and the saved data are reached through static members, so these tests share one
/// xUnit collection with the other run tests and do not run in parallel with them.
/// </summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class ItemsTests
{
    /// <summary>
    /// The item goes into slot 0; id -1 with count 0 marks the other two slots as empty.
    /// </summary>
    private static EventosPrueba ConItem(int id, int cant = 2) => new(() =>
        DataFiles.Config.Change(l => l.items = [new Item(id, cant), new Item(-1, 0), new Item(-1, 0)]));

    /// <summary>Each item is refused outside its situation and works inside it.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    public void An_item_that_does_not_fit_is_ignored_and_one_that_fits_is_used(int id)
    {
        using var e = ConItem(id);
        e.interfaz.usarItem(0);
        Assert.Equal(2, e.interfaz.items[0].cant);
        // Each contact brings on the one state its item cures: 2 pinchado, 4 invisible, 6
        // encogido, 7 the milk splats. The first use above came without that state, so the count
        // stayed at 2.
        switch (id)
        {
            case 2: e.Contacto("Pinchos"); break;
            case 4: e.Contacto("FuelInvisible"); break;
            case 6: e.Contacto("Platillo"); break;
            case 7: e.Contacto("Vaca"); break;
        }
        e.interfaz.usarItem(0);
        Assert.Equal(1, e.interfaz.items[0].cant);
        // The saved use counter stands at 1 after two calls, so the refused one was not counted.
        Assert.Equal(1, CifradorBase64.GetInt("objeto" + id));
        Assert.False(e.detector.pinchado || e.detector.invisible || e.detector.encogido || e.interfaz.lechesActivas.Count > 0);
    }

    [Theory]
    [InlineData("metal")]
    [InlineData("invisible")]
    [InlineData("encogido")]
    [InlineData("globos")]
    public void Balloons_are_refused_while_shielded_invisible_shrunk_or_already_floating(string estado)
    {
        using var e = ConItem(5);
        switch (estado)
        {
            case "metal": e.detector.cajaDeMetal(); break;
            case "invisible": e.Contacto("FuelInvisible"); break;
            case "encogido": e.Contacto("Platillo"); break;
            case "globos": e.detector.globos(); break;
        }
        Assert.False(e.interfaz.puedeUsarItem(5));
        e.interfaz.usarItem(0);
        Assert.Equal(2, e.interfaz.items[0].cant);
    }

    [Fact]
    public void Nitro_metal_box_and_umbrella_follow_their_conditions()
    {
        using var e = ConItem(8);
        Assert.True(e.interfaz.puedeUsarItem(8));
        e.interfaz.usarItem(0);
        Assert.True(e.interfaz.enNitro && e.detector.enNitro && e.rotador.enNitro);
        // Nitro refuses a second nitro while it runs, yet leaves item 3 available; the metal box
        // then blocks 3 and 1 but not the fuel can, 0.
        Assert.False(e.interfaz.puedeUsarItem(8));
        Assert.True(e.interfaz.puedeUsarItem(3));
        e.detector.cajaDeMetal();
        Assert.False(e.interfaz.puedeUsarItem(3));
        Assert.False(e.interfaz.puedeUsarItem(1));
        Assert.True(e.interfaz.puedeUsarItem(0));
    }

    [Fact]
    public void The_last_can_empties_the_slot_refuels_and_the_catalogue_file_keeps_its_cars()
    {
        using var e = ConItem(0, 1);
        var antes = DataFiles.Config.Read();
        e.fuel.value = 0f;
        e.Correr(0.5f);
        e.interfaz.usarItem(0);
        Assert.False(e.rotador.perdiendo);
        Assert.Equal(100f, e.fuel.value);
        Assert.Equal(-1, e.interfaz.items[0].id);
        Assert.Equal("0", e.interfaz.cantSlots[0]!.text);
        var despues = DataFiles.Config.Read();
        Assert.Equal(-1, despues.items[0].id);
        Assert.Equal(0, despues.items[0].cant);
        // The slots share their file with the cars, so saving an emptied slot must keep the rest
        // of the configuration.
        Assert.Equal(antes.carStats.Count, despues.carStats.Count);
        Assert.Equal(antes.lastCarSelected, despues.lastCarSelected);
        e.interfaz.usarItem(0);
        Assert.Equal(-1, e.interfaz.items[0].id);
    }

    [Fact]
    public void Three_cows_stack_three_splats_that_go_one_by_one_six_seconds_apart()
    {
        using var e = ConItem(7);
        e.Contacto("Vaca");
        e.Correr(1f);
        e.Contacto("Vaca");
        e.Contacto("Vaca");
        Assert.Equal(3, e.interfaz.lechesActivas.Count);
        Assert.True(e.interfaz.flechas[0]!.activeSelf);
        // The clock starts with the first cow and later cows do not restart it: splats go about 6,
        // 12 and 18 seconds after that cow. The checks fall near 6.1 s (two left), 11.8 s (still
        // two), 12.2 s (one) and 18.2 s (none).
        e.Correr(5.1f);
        Assert.Equal(2, e.interfaz.lechesActivas.Count);
        e.Correr(5.7f);
        Assert.Equal(2, e.interfaz.lechesActivas.Count);
        e.Correr(0.4f);
        Assert.Single(e.interfaz.lechesActivas);
        e.Correr(6f);
        Assert.Empty(e.interfaz.lechesActivas);
        Assert.False(e.interfaz.flechas[0]!.activeSelf);
        Assert.Equal(-1f, e.interfaz.timerLeche);
    }

    [Fact]
    public void The_fuel_can_during_its_hint_restores_normal_speed_and_sends_the_tutorial_event()
    {
        using var e = ConItem(0);
        CifradorBase64.SetInt("tutoFuel", 1);
        Time.timeScale = 0.4f;
        e.interfaz.usarItem(0);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(2, CifradorBase64.GetInt("tutoFuel"));
        var lineas = Vardel.Game.Platform.AnalyticsJsonLines.Leer();
        // During the hint the tutorial event replaces the ordinary item event, so one use is not
        // logged twice.
        Assert.Contains(lineas, l => l.Contains("077 Tutorial Tienda(Uso Fuel Item InGame)"));
        Assert.DoesNotContain(lineas, l => l.Contains("Usar Item (Fuel)"));
    }
}
