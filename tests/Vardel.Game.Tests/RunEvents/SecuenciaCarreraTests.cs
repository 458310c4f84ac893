using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.RunEvents;

/// <summary>A whole run, scripted: crashes, pickups, an item, an empty tank, a gem revive, the ranking, the piggy bank, the lose screen and a new run.</summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class SecuenciaCarreraTests
{
    [Fact]
    public void A_run_from_the_first_metre_to_playing_again_keeps_the_stored_totals_right_at_each_step()
    {
        using var e = new EventosPrueba(() =>
        {
            EventosPrueba.Guardar("tutorial", 12);
            EventosPrueba.Guardar("monedas", 50);
            EventosPrueba.Guardar("gemas", 12);
            EventosPrueba.Guardar("kmActual", 0);
            EventosPrueba.Guardar("posActual", 15);
            EventosPrueba.Guardar("kmAlcancia", 0);
            Cafes.cantidad = 5;
            DataFiles.Config.Change(l => l.items = [new Item(0, 2), new Item(7, 1), new Item(-1, 0)]);
        });
        e.c.host.runtime.scenes.Register("HomeNew", () => _ = new GameObject("Inicio"));

        // Driving: two crashes, three coins, a gem, a cow and the paper for its milk.
        e.Correr(2f);
        e.Contacto("Obstaculo");
        e.Contacto("Vehiculo");
        for (int i = 0; i < 3; i++) e.Contacto("Monedas");
        e.Contacto("Gema");
        e.Contacto("Vaca");
        e.interfaz.usarItem(1);
        Assert.Empty(e.interfaz.lechesActivas);
        Assert.Equal(("3", "1"), (e.interfaz.monedas!.text, e.interfaz.gemas!.text));
        Assert.Equal((50, 12), (EventosPrueba.Monedas, EventosPrueba.Gemas));
        Assert.Equal(0, DataFiles.Config.Read().items[1].cant);

        // Out of fuel, revived for 10 of the 12 stored gems; the run's gem stays in the run.
        e.QuedarseSinCombustible();
        Assert.True(e.interfaz.pantRevivir!.activeSelf);
        e.interfaz.gemasRevivir();
        Assert.Equal((2, "1"), (EventosPrueba.Gemas, e.interfaz.gemas.text));
        e.Correr(3f);
        int km = e.interfaz.km;
        Assert.True(km > 0);

        // Out of fuel again: no offer, the local ranking straight away.
        e.QuedarseSinCombustible();
        Assert.False(e.interfaz.pantRevivir.activeSelf);
        Assert.True(e.interfaz.ranking!.activeSelf);
        Assert.Equal(e.interfaz.km, CifradorBase64.GetInt("kmActual"));
        bool premio = e.interfaz.botonReclamarPremio!.activeSelf;
        int premioMonedas = premio ? e.interfaz.monedasPremio : 0, premioGemas = premio ? e.interfaz.gemasPremio : 0;
        if (premio) { e.interfaz.reclamarPremio(); e.interfaz.obtenerPremio(); }
        Assert.Equal((50 + premioMonedas, 2 + premioGemas), (EventosPrueba.Monedas, EventosPrueba.Gemas));

        // The piggy bank fills with this run's km, then the lose screen banks the run.
        e.interfaz.continuarRanking();
        Assert.True(e.interfaz.pantallaVaquita!.activeSelf);
        e.Correr(3f);
        Assert.Equal(e.interfaz.km, Vaquita.km);
        Assert.True(e.interfaz.pantPerder!.activeSelf);
        Assert.Equal((53 + premioMonedas, 3 + premioGemas), (EventosPrueba.Monedas, EventosPrueba.Gemas));
        Assert.Equal(1, CifradorBase64.GetInt("Partidas"));
        Assert.Equal(e.interfaz.km, CifradorBase64.GetInt("kiloTotales"));

        // Play again: one coffee, then the run scene loads anew and nothing is banked twice.
        e.interfaz.reiniciar();
        Assert.Equal(4, Cafes.cantidad);
        var vieja = e.interfaz;
        for (int i = 0; i < 600 && ReferenceEquals(e.c.host.runtime.FindObjectOfType<Interfaz>(), vieja); i++) e.c.host.Run(1);
        var nueva = e.c.host.runtime.FindObjectOfType<Interfaz>()!;
        Assert.NotSame(vieja, nueva);
        Assert.False(Interfaz.perdio);
        Assert.Equal((53 + premioMonedas, 3 + premioGemas), (EventosPrueba.Monedas, EventosPrueba.Gemas));
        Assert.Equal("0", nueva.monedas!.text);
    }
}
