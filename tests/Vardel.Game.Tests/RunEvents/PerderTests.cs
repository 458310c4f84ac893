/*
 * Follows a run from the empty tank to the next one: slowdown, revive offer, ranking, piggy bank,
 * lose screen and playing again. Most tests empty the tank with QuedarseSinCombustible, which
 * returns once Interfaz.perdio is set, and then either let the countdown run or cut it short with
 * terminarCuentaRevivir. From the ranking, continuarRanking leads on to the piggy bank or the lose
 * screen, and reiniciar starts another run for a coffee. These calls must come in that order, and
 * amounts are checked in the saved data as well as on screen.
 */
using Vardel.Game.Content.Home;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Run;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.RunEvents;

[Collection(ColeccionCarrera.Nombre)]
public sealed class PerderTests
{
    [Fact]
    public void An_empty_tank_slows_the_world_to_a_stop_under_the_saucer_and_offers_a_revive()
    {
        using var e = new EventosPrueba();
        e.fuel.value = 0f;
        e.c.host.Run(2);
        Assert.True(e.rotador.perdiendo);
        var platillo = e.rotador.platilloPerder!;
        Assert.True(platillo.activeSelf);
        Assert.Same(e.carro.transform, platillo.transform.parent);
        // The loss is not immediate: after about 1.5 seconds the world is still slowing, and by
        // 3.5 it has stopped and perdio is set.
        e.Correr(1.5f);
        Assert.False(Interfaz.perdio);
        e.Correr(2f);
        Assert.True(Interfaz.perdio);
        Assert.False(e.rotador.enabled);
        Assert.True(platillo.transform.GetChild(0).GetChild(2).gameObject.activeSelf);
        Assert.True(e.interfaz.pantRevivir!.activeSelf);
        // The countdown has begun but is less than half spent, whichever frame the world stopped
        // on.
        Assert.InRange(e.interfaz.countDownRevivir!.fillAmount, 0.5f, 0.99f);
    }

    [Fact]
    public void Fuel_taken_while_slowing_down_sends_the_saucer_away_and_the_run_goes_on()
    {
        using var e = new EventosPrueba();
        e.fuel.value = 0f;
        e.Correr(1f);
        // One second falls inside the slowdown, before perdio is set, so fuel can still rescue the
        // run without a revive.
        e.Contacto("Fuel");
        Assert.False(e.rotador.perdiendo);
        Assert.Equal(e.carro.manejoMax, e.carro.manejo);
        // The saucer hangs from the car while it is taking it and goes back under the rotator when
        // sent away; it stays active until its departure ends, hence the wait before the next
        // check.
        Assert.Same(e.rotador.transform, e.rotador.platilloPerder!.transform.parent);
        e.Correr(1.2f);
        Assert.False(e.rotador.platilloPerder.activeSelf);
        Assert.False(Interfaz.perdio);
    }

    [Fact]
    public void The_countdown_runs_three_seconds_then_the_local_ranking_opens()
    {
        using var e = new EventosPrueba();
        e.QuedarseSinCombustible();
        e.Correr(2.2f);
        // With 2.2 of 3 seconds gone, 0.8 remain: the figure is rounded up to 1 and the ring shows
        // 0.8 / 3, about 0.27.
        Assert.Equal("1", e.interfaz.cronoCountDown!.text);
        Assert.InRange(e.interfaz.countDownRevivir!.fillAmount, 0.2f, 0.32f);
        e.Correr(1f);
        Assert.False(e.interfaz.pantRevivir!.activeSelf);
        Assert.True(e.interfaz.ranking!.activeSelf);
    }

    [Fact]
    public void The_countdown_waits_while_a_dialog_is_open()
    {
        using var e = new EventosPrueba();
        e.QuedarseSinCombustible();
        e.interfaz.mensajes!.mensaje("saltarReto");
        // Five seconds would outlast the whole countdown, so an unchanged figure shows that the
        // open dialog holds it.
        e.Correr(5f);
        Assert.Equal(PantallaRevivir.inicioCuenta, e.interfaz.cronoCountDown!.text);
        Assert.True(e.interfaz.pantRevivir!.activeSelf);
    }

    /// <summary>
    /// The price is 10. With 25 stored the run's 3 are untouched and 15 stay; with 4 stored those
    /// go first and the other 6 come from the run's 8, leaving 2.
    /// </summary>
    [Theory]
    [InlineData(25, 3, 15, 3)]
    [InlineData(4, 8, 0, 2)]
    public void A_revive_takes_ten_gems_from_the_stored_ones_first_then_from_the_run(int guardadas, int enCarrera, int guardadasDespues, int enCarreraDespues)
    {
        using var e = new EventosPrueba();
        EventosPrueba.Guardar("gemas", guardadas);
        e.interfaz.gemas!.text = enCarrera.ToString();
        e.QuedarseSinCombustible();
        // The revive screen offers both purses as one sum, 28 or 12 here, so the gems must be in
        // place before the run is lost.
        Assert.Equal((guardadas + enCarrera).ToString(), e.interfaz.textGemasRevivir!.text);
        e.interfaz.gemasRevivir();
        Assert.False(Interfaz.perdio);
        Assert.Equal(guardadasDespues, EventosPrueba.Gemas);
        Assert.Equal(enCarreraDespues.ToString(), e.interfaz.gemas.text);
        Assert.Equal(100f, e.fuel.value);
        Assert.True(e.rotador.enabled);
        Assert.False(e.interfaz.pantRevivir!.activeSelf);
        Assert.Contains(AnalyticsJsonLines.Leer(), l => l.Contains("\"name\":\"Revivir\""));
    }

    [Fact]
    public void Too_few_gems_refuse_the_revive_with_the_notice_and_the_countdown_goes_on()
    {
        using var e = new EventosPrueba();
        EventosPrueba.Guardar("gemas", 4);
        EventosPrueba.Guardar("idioma", 0);
        CifradorBase64.SetString("idioma", "es");
        // Stored and run gems make 9 together, one short of the price, so neither purse may be
        // touched.
        e.interfaz.gemas!.text = "5";
        e.QuedarseSinCombustible();
        e.interfaz.gemasRevivir();
        Assert.True(Interfaz.perdio);
        Assert.Equal(4, EventosPrueba.Gemas);
        Assert.Equal("5", e.interfaz.gemas.text);
        Assert.Equal("no te alcanzan las gemas.", e.interfaz.mensajes!.notificacion!.text);
        // The refusal neither stops nor restarts the three-second countdown, so 3.2 seconds are
        // enough to reach the ranking.
        e.Correr(3.2f);
        Assert.True(e.interfaz.ranking!.activeSelf);
    }

    [Fact]
    public void After_a_revive_the_next_empty_tank_goes_straight_to_the_ranking()
    {
        using var e = new EventosPrueba();
        // Thirty gems leave 20 after the first revive, enough for another. The second offer is
        // therefore withheld because a revive was already used, not for lack of gems.
        EventosPrueba.Guardar("gemas", 30);
        e.QuedarseSinCombustible();
        e.Correr(0.5f);
        e.interfaz.gemasRevivir();
        e.Correr(1.5f);
        e.QuedarseSinCombustible();
        Assert.False(e.interfaz.pantRevivir!.activeSelf);
        Assert.True(e.interfaz.ranking!.activeSelf);
        Assert.Contains(AnalyticsJsonLines.Leer(), l => l.Contains("\"type\":\"progression\"") && l.Contains("\"status\":\"fail\""));
    }

    [Fact]
    public void The_piggy_bank_climbs_48_54_60_72_in_steps_of_seven_tenths()
    {
        using var e = new EventosPrueba(() =>
        {
            // The bank starts at 600 of 1000 km, and its gems follow the distance: 80 * 600 / 1000
            // = 48. The 300 km set below bring it to 900 km and 72 gems.
            DataFiles.Alcancias.Write(new Alcancias { alcancias = [new Alcancia { km = 1000, gemas = 80 }] });
            EventosPrueba.Guardar("indiceAlcancia", 0);
            EventosPrueba.Guardar("kmAlcancia", 600);
            EventosPrueba.Guardar("tutorial", 12);
        });
        e.QuedarseSinCombustible();
        e.interfaz.km = 300;
        e.interfaz.terminarCuentaRevivir();
        e.interfaz.continuarRanking();
        var texto = e.interfaz.gemasVaquita!;
        Assert.True(e.interfaz.pantallaVaquita!.activeSelf);
        // The home's cow, not a pig: the middle figure at 60 %, the full one at 90 %.
        Assert.Same(PinturasHome.Vaca(1), e.interfaz.imagenVaquita!.sprite);
        // Records the text when it changes, not on every frame. The values match a quarter, a half
        // and all of the 300 km gained: 675, 750 and 900 km give 54, 60 and 72 gems. The frame
        // limit keeps a stuck animation from looping for ever.
        var vistos = new List<string> { texto.text };
        for (int i = 0; i < 200 && e.interfaz.llenandoVaquita; i++)
        {
            e.c.host.Run(1);
            if (texto.text != vistos[^1]) vistos.Add(texto.text);
        }
        Assert.Equal(["48", "54", "60", "72"], vistos);
        Assert.Equal(900, Vaquita.km);
        Assert.Same(PinturasHome.Vaca(2), e.interfaz.imagenVaquita.sprite);
        e.Correr(0.6f);
        Assert.False(e.interfaz.pantallaVaquita.activeSelf);
        Assert.True(e.interfaz.pantPerder!.activeSelf);
    }

    [Fact]
    public void A_full_piggy_bank_shows_no_piggy_screen()
    {
        using var e = new EventosPrueba(() =>
        {
            DataFiles.Alcancias.Write(new Alcancias { alcancias = [new Alcancia { km = 1000, gemas = 80 }] });
            // At 1000 of 1000 km there is nothing left to fill, so continuarRanking goes straight
            // to the lose screen.
            EventosPrueba.Guardar("kmAlcancia", 1000);
            EventosPrueba.Guardar("tutorial", 12);
        });
        e.QuedarseSinCombustible();
        e.interfaz.terminarCuentaRevivir();
        e.interfaz.continuarRanking();
        Assert.False(e.interfaz.pantallaVaquita!.activeSelf);
        Assert.True(e.interfaz.pantPerder!.activeSelf);
    }

    [Fact]
    public void The_lose_screen_banks_the_run_once_and_adds_to_the_totals()
    {
        using var e = new EventosPrueba(() => EventosPrueba.Guardar("tutorial", 12));
        EventosPrueba.Guardar("monedas", 100);
        EventosPrueba.Guardar("gemas", 7);
        e.interfaz.monedas!.text = "23";
        e.interfaz.gemas!.text = "2";
        int partidas = CifradorBase64.GetInt("Partidas");
        e.QuedarseSinCombustible();
        e.interfaz.terminarCuentaRevivir();
        e.interfaz.continuarRanking();
        // A repeated press must not bank again: a second payment would give 146 coins and 11 gems,
        // and count two games.
        e.interfaz.continuarRanking();
        e.Correr(3f);
        Assert.True(e.interfaz.pantPerder!.activeSelf);
        int premioMonedas = e.interfaz.monedasPremio;
        Assert.Equal(123, EventosPrueba.Monedas);
        Assert.Equal(9, EventosPrueba.Gemas);
        Assert.Equal(partidas + 1, CifradorBase64.GetInt("Partidas"));
        Assert.Equal("23", e.interfaz.monedasPerder!.text);
        Assert.Equal(Cafes.cantidad.ToString(), e.interfaz.cafes!.text);
        _ = premioMonedas;
    }

    /// <summary>
    /// Five coffees are a full meter, so going from 5 to 4 stamps a new refill time. From 3 to 2 a
    /// refill is already under way, and moving its start would lose the time waited.
    /// </summary>
    [Theory]
    [InlineData(5, 4, true)]
    [InlineData(3, 2, false)]
    public void Playing_again_costs_a_coffee_and_starts_the_refill_clock_only_from_a_full_meter(int antes, int despues, bool reloj)
    {
        using var e = new EventosPrueba();
        Cafes.cantidad = antes;
        CifradorBase64.SetString("fechaCafes", "01/01/2020 00:00:00");
        e.QuedarseSinCombustible();
        e.interfaz.terminarCuentaRevivir();
        e.interfaz.continuarRanking();
        e.interfaz.reiniciar();
        Assert.Equal(despues, Cafes.cantidad);
        // A text known beforehand was saved as the refill time, so any difference means the clock
        // was started.
        Assert.Equal(reloj, CifradorBase64.GetString("fechaCafes") != "01/01/2020 00:00:00");
        Assert.False(e.interfaz.botonReiniciar!.interactable);
        Assert.False(e.interfaz.botonHome!.interactable);
        // The first press disabled both buttons; calling the method directly checks that a second
        // coffee is not taken either.
        e.interfaz.reiniciar();
        Assert.Equal(despues, Cafes.cantidad);
    }

    [Fact]
    public void Without_coffee_playing_again_opens_the_coffee_screen_and_spends_nothing()
    {
        using var e = new EventosPrueba();
        Cafes.cantidad = 0;
        e.QuedarseSinCombustible();
        e.interfaz.terminarCuentaRevivir();
        e.interfaz.continuarRanking();
        e.interfaz.reiniciar();
        Assert.True(e.interfaz.pantallaMasCafe!.activeSelf);
        Assert.Equal(0, Cafes.cantidad);
        // The button stays usable because no new run has started, so the player can try again
        // after getting coffee.
        Assert.True(e.interfaz.botonReiniciar!.interactable);
    }

    /// <summary>The no-coffee screen fills the cup for the home's price: refused without the gems, a full stock with them.</summary>
    [Theory]
    [InlineData(19, 19, 0, "no te alcanza")]
    [InlineData(25, 5, 5, "purchase complete!")]
    public void The_coffee_screen_fills_up_to_five_for_its_price(int gemasAntes, int gemasDespues, int cafes, string aviso)
    {
        using var e = new EventosPrueba();
        Cafes.cantidad = 0;
        e.QuedarseSinCombustible();
        e.interfaz.terminarCuentaRevivir();
        e.interfaz.continuarRanking();
        e.interfaz.reiniciar();
        // The cup costs 20: 19 gems are refused and kept, while 25 leave 5. The gems are saved
        // just before the purchase, so nothing earlier in the flow can alter them.
        EventosPrueba.Guardar("gemas", gemasAntes);
        // Clicking the real button covers its wiring too; Single fails if there is no button of
        // that name or more than one.
        var comprar = e.interfaz.pantallaMasCafe!.GetComponentsInChildren<Button>().Single(b => b.name == "Comprar");
        comprar.onClick.Invoke();
        Assert.Equal(gemasDespues, EventosPrueba.Gemas);
        Assert.Equal(cafes, Cafes.cantidad);
        // A refusal leaves the coffee screen open, and a purchase closes it.
        Assert.Equal(cafes == 0, e.interfaz.pantallaMasCafe.activeSelf);
        if (cafes > 0) Assert.Equal("5", e.interfaz.cafes!.text);
        Assert.Equal(aviso, e.interfaz.mensajes!.notificacion!.text);
    }
}
