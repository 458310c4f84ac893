/*
 * Brings tagged objects into contact with the car and checks what each does to fuel, handling,
 * size, shields, HUD and analytics. EventosPrueba supplies the running scene, and its Contacto
 * makes the object, lets it meet the car and returns it, while DetectorObstaculos reacts according
 * to the tag. Effects that last are checked by running the scene to just before or just after
 * their time. Where exact fuel matters, the test sets the gauge first and the toughness where it
 * needs a known one, so the loss can be worked out by hand.
 */
using Vardel.Game.Progression;
using Vardel.Engine;
using Vardel.Game.Platform;
using Vardel.Game.Run;
using Vardel.Game.Tests.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.RunEvents;

[Collection(ColeccionCarrera.Nombre)]
public sealed class DetectorObstaculosTests
{
    /// <summary>Fuel lost (in full hits) and whether it counts as a crash, unshielded and shielded by nitro.</summary>
    [Theory]
    [InlineData("Obstaculo", 1f, true)]
    [InlineData("Vehiculo", 1f, true)]
    [InlineData("Entorno", 0.5f, true)]
    [InlineData("Meteorito", 2f, true)]
    [InlineData("LateralesPortal", 0.5f, true)]
    [InlineData("Pinchos", 0f, true)]
    [InlineData("Vaca", 1f, true)]
    [InlineData("Empujon", 0f, true)]
    [InlineData("Monedas", 0f, false)]
    [InlineData("Platillo", 0f, false)]
    [InlineData("Untagged", 0f, false)]
    public void Each_tag_costs_its_share_of_a_hit_unless_shielded_and_crashes_count_either_way(string tag, float golpes, bool choque)
    {
        // Each pass builds a fresh run, so the nitro of the shielded pass and the fuel lost in the
        // other cannot mix.
        foreach (bool blindado in new[] { false, true })
        {
            using var e = new EventosPrueba();
            // Toughness 0 makes a full hit cost 10. From 60, an Entorno contact at half a hit
            // leaves 55 and a Meteorito at two hits leaves 40.
            e.detector.setFactorDaño(0f);
            e.fuel.value = 60f;
            if (blindado) e.detector.activarNitro();
            // This flag is class-wide and outlives a run, so it is cleared before the contact is
            // counted.
            Interfaz.choco = false;
            int choques = e.interfaz.cantChoques;
            e.Contacto(tag);
            float esperado = blindado ? 60f : 60f - 10f * golpes;
            Assert.Equal(esperado, e.fuel.value, 3);
            // Compares two booleans, so it checks both ways: a crash adds exactly one, and a
            // harmless tag must not.
            Assert.Equal(choque, e.interfaz.cantChoques == choques + 1);
        }
    }

    [Fact]
    public void Shielded_by_the_metal_box_a_meteor_costs_nothing_and_a_saucer_is_left_alone()
    {
        using var e = new EventosPrueba();
        e.detector.cajaDeMetal();
        e.fuel.value = 50f;
        e.Contacto("Meteorito");
        // The box leaves the saucer in the scene, whereas an invisible car makes it disappear; in
        // neither case does the car shrink.
        var platillo = e.Contacto("Platillo");
        Assert.Equal(50f, e.fuel.value);
        Assert.False(platillo.destroyed);
        Assert.False(e.detector.encogido);
        Assert.True(e.carro.cajaDeMetalEnCarro!.activeSelf);
    }

    [Fact]
    public void Toughness_100_halves_a_hit_and_shrinking_makes_it_half_as_bad_again()
    {
        using var e = new EventosPrueba();
        // A hit costs 10 - 0.05 × toughness, here 5. From 80: obstacle 75, meteor at double 65,
        // surroundings at half 62.5. The saucer costs no fuel but raises the hit to 7.5, so the
        // last obstacle leaves 55.
        e.detector.setFactorDaño(100f);
        e.fuel.value = 80f;
        e.Contacto("Obstaculo");
        Assert.Equal(75f, e.fuel.value, 3);
        e.Contacto("Meteorito");
        Assert.Equal(65f, e.fuel.value, 3);
        e.Contacto("Entorno");
        Assert.Equal(62.5f, e.fuel.value, 3);
        e.Contacto("Platillo");
        Assert.True(e.detector.encogido);
        e.Contacto("Obstaculo");
        Assert.Equal(55f, e.fuel.value, 3);
    }

    [Fact]
    public void Two_saucers_add_two_shrink_times_and_the_car_grows_back_after_both()
    {
        using var e = new EventosPrueba();
        float t = e.detector.tiempoEncoger;
        e.Contacto("Platillo");
        e.Contacto("Platillo");
        // The shrink timer holds the time left as a negative number and climbs to 0. Two saucers
        // give -2t: at 1.5t the car is still small, at 2.1t it has grown back.
        Assert.Equal(-2f * t, e.detector.timerEncoger, 1);
        e.Correr(t * 1.5f);
        Assert.True(e.detector.encogido);
        e.Correr(t * 0.6f);
        Assert.False(e.detector.encogido);
        // Growing back also restores the cost of a hit from the car's own toughness, without the
        // extra half that shrinking adds.
        Assert.Equal(10f - 0.05f * e.carro.dureza, e.detector.factorDaño, 3);
    }

    [Fact]
    public void While_invisible_a_saucer_is_absorbed_without_shrinking()
    {
        using var e = new EventosPrueba();
        e.Contacto("FuelInvisible");
        var platillo = e.Contacto("Platillo");
        Assert.True(platillo.destroyed);
        Assert.False(e.detector.encogido);
        // 0 is the timer's resting value, so the absorbed saucer added no time at all.
        Assert.Equal(0f, e.detector.timerEncoger);
    }

    [Fact]
    public void Each_invisibility_pickup_adds_five_seconds_but_none_with_balloons()
    {
        using var e = new EventosPrueba();
        e.Contacto("FuelInvisible");
        e.Correr(1f);
        float antes = e.detector.timerInvisible;
        e.Contacto("FuelInvisible");
        float tras = e.detector.timerInvisible;
        // The invisibility timer counts down, and the contact itself takes a little time, so the
        // gain measured is slightly under 5.
        Assert.InRange(tras - antes, 4.9f, 5f);
        e.detector.globos();
        e.Contacto("FuelInvisible");
        Assert.InRange(e.detector.timerInvisible, tras - 0.05f, tras);
        // About 9 s are left: 5, less the one that passed, plus 5. After 9.2 s the timer must stop
        // at exactly 0 and not go below it.
        e.Correr(9.2f);
        Assert.Equal(0f, e.detector.timerInvisible);
    }

    [Fact]
    public void A_billboard_adds_five_km_without_touching_the_label_and_restores_half_a_can()
    {
        using var e = new EventosPrueba();
        e.fuel.value = 10f;
        string etiqueta = e.interfaz.kilometraje!.text;
        int km = e.interfaz.km;
        e.Contacto("Publicidad");
        Assert.Equal(km + 5, e.interfaz.km);
        // The km are added but the label keeps its text until something else rewrites it; the test
        // reads both straight after the contact.
        Assert.Equal(etiqueta, e.interfaz.kilometraje.text);
        // aumentoCombustible is a fraction of a tank of 100, and the billboard gives half of it: a
        // value of 0.2 would add 10.
        Assert.Equal(10f + e.detector.aumentoCombustible * 100f * 0.5f, e.fuel.value, 3);
    }

    [Fact]
    public void Three_quick_crashes_set_off_the_streak_once_and_slow_ones_never()
    {
        using var e = new EventosPrueba();
        var estrellas = e.interfaz.efectoTosty!.GetComponent<Animation>()!;
        for (int i = 0; i < 3; i++)
        {
            e.Contacto("Obstaculo");
            // Gaps of 0.3 of the window put the third crash about 0.6 of it after the first, so
            // the three count as one streak.
            e.Correr(e.interfaz.tiempoTosty * 0.3f);
        }
        Assert.True(estrellas.isPlaying);
        // Setting off the streak empties the counter, so the next one needs three new crashes.
        Assert.Equal(0, e.interfaz.cantChoques);

        // Lets the star animation finish; otherwise the check after the slow crashes could not
        // tell an old streak from a new one.
        e.Correr(3f);
        Assert.False(estrellas.isPlaying);
        for (int i = 0; i < 3; i++)
        {
            e.Contacto("Obstaculo");
            // Each wait outlasts the window, so the count lapses before the next crash.
            e.Correr(e.interfaz.tiempoTosty + 0.1f);
        }
        Assert.False(estrellas.isPlaying);
    }

    [Fact]
    public void Coins_and_gems_count_on_the_hud_report_the_pickup_and_fly_into_the_car()
    {
        using var e = new EventosPrueba();
        e.Contacto("Monedas");
        e.Contacto("Monedas");
        e.Contacto("Gema");
        Assert.Equal("2", e.interfaz.monedas!.text);
        Assert.Equal("1", e.interfaz.gemas!.text);
        var vuelos = e.c.host.runtime.All<Moneda>();
        // One flying piece for each pickup, two coins and a gem, and each must head for this car's
        // detector object.
        Assert.Equal(3, vuelos.Count);
        Assert.All(vuelos, v => Assert.Same(e.detector.gameObject, v.carroPosicion));
        var lineas = AnalyticsJsonLines.Leer();
        Assert.Equal(2, lineas.Count(l => l.Contains("\"currency\":\"moneda\"") && l.Contains("\"flow\":\"source\"")));
        Assert.Single(lineas, l => l.Contains("\"currency\":\"gema\""));
    }

    [Fact]
    public void Nitro_speeds_the_drum_shows_the_flames_and_ends_after_its_time()
    {
        using var e = new EventosPrueba();
        e.Contacto("Nitro");
        Assert.True(e.detector.enNitro && e.interfaz.enNitro && e.rotador.enNitro);
        Assert.True(e.detector.efectoNitroEnCarro!.activeSelf);
        e.Contacto("Nitro");
        // The nitro timer counts up from 0. A second pickup starts it again instead of adding
        // time, so the effect ends one tiempoNitro later.
        Assert.True(e.detector.timerNitro < 0.1f);
        e.Correr(e.detector.tiempoNitro + 0.1f);
        // Detector, HUD and drum each keep their own flag, and the negated or requires the three
        // to be off together.
        Assert.False(e.detector.enNitro || e.interfaz.enNitro || e.rotador.enNitro);
        Assert.False(e.detector.efectoNitroEnCarro.activeSelf);
    }

    [Fact]
    public void A_puncture_halves_handling_which_comes_back_at_the_recovery_rate()
    {
        using var e = new EventosPrueba();
        float manejo = e.carro.manejo;
        e.Contacto("Pinchos");
        // The contact frame already wins back one frame of handling.
        Assert.InRange(e.carro.manejo, manejo * 0.5f, manejo * 0.5f + e.detector.aceleracion / 30f);
        Assert.True(e.detector.pinchado);
        // The half that was lost, divided by the recovery rate, is the time needed: handling 4 at
        // a rate of 1 would take 2 s. The 0.2 s is margin.
        e.Correr(manejo * 0.5f / e.detector.aceleracion + 0.2f);
        Assert.False(e.detector.pinchado);
        Assert.InRange(e.carro.manejo, manejo - 0.05f, manejo + 0.05f);
    }

    [Fact]
    public void The_metal_box_breaks_after_eight_seconds()
    {
        using var e = new EventosPrueba();
        e.Contacto("CajaMetal");
        Assert.True(e.carro.cajaDeMetalEnCarro!.activeSelf);
        e.Correr(7.9f);
        Assert.True(e.carro.cajaDeMetalEnCarro.activeSelf);
        e.Correr(0.2f);
        Assert.False(e.carro.cajaDeMetalEnCarro.activeSelf);
        // Without a box this timer rests at -1, unlike the shrink and invisibility timers, which
        // rest at 0.
        Assert.Equal(-1f, e.detector.timerMetal);
    }

    [Fact]
    public void A_shrink_that_ends_while_invisible_snaps_back_to_the_models_rest_scale()
    {
        using var e = new EventosPrueba();
        var modelo = e.detector.transform;
        // The model's rest scale is 0.7, not 1, so growing back has to return to this value.
        Assert.Equal(new System.Numerics.Vector3(0.7f), modelo.localScale);
        e.Contacto("Platillo");
        e.Correr(1f);
        Assert.True(e.detector.encogido);
        e.Contacto("FuelInvisible");
        // Cuts the shrink to its last 0.2 s, so that it ends within the next half second while the
        // 5 s of invisibility are still running.
        e.detector.timerEncoger = -0.2f;
        e.Correr(0.5f);
        Assert.False(e.detector.encogido);
        Assert.True(e.detector.invisible);
        Assert.Equal(new System.Numerics.Vector3(0.7f), modelo.localScale);
    }

    /// <summary>Competition points: only a running competition counts, and only the kind it names.</summary>
    [Theory]
    [InlineData(-1, -1, 0)]
    [InlineData(-1, 5, 0)]
    [InlineData(5, 5, 1)]
    [InlineData(5, -1, 0)]
    [InlineData(5, 7, 0)]
    public void An_object_scores_for_the_competition_only_when_one_runs_and_names_its_kind(int competencia, int tipoReto, int puntos)
    {
        using var e = new EventosPrueba();
        // -1 means that no competition is running. An object whose kind is also -1 must not score
        // then, so equal numbers alone are not enough.
        RetosActuales.indRanking = competencia;
        e.interfaz.puntosRanking = 0;
        // The kind is attached in the callback so that the object already carries it when it meets
        // the car.
        e.Contacto("Fuel", o => o.AddComponent<Obstaculo>().tipoReto = tipoReto);
        Assert.Equal(puntos, e.interfaz.puntosRanking);
        // The competition index is class-wide and would otherwise carry over into the next test.
        RetosActuales.indRanking = -1;
    }

    /// <summary>A crash shows: the car jolts and the screen flashes; the fuel lost floats off the gauge unless shielded.</summary>
    [Theory]
    [InlineData(false, "-10")]
    [InlineData(true, null)]
    public void A_crash_jolts_the_car_flashes_and_shows_the_fuel_lost(bool blindado, string? perdido)
    {
        using var e = new EventosPrueba();
        // At toughness 0 the obstacle costs 10, which is the -10 expected on the label. Under
        // nitro nothing is lost and the label stays hidden, though jolt and flash still come.
        e.detector.setFactorDaño(0f);
        e.fuel.value = 60f;
        if (blindado) e.detector.activarNitro();
        e.Contacto("Obstaculo");
        Assert.True(e.detector.reaccionChoque!.IsPlaying(DetectorObstaculos.clipReaccion));
        Assert.True(e.interfaz.destelloChoque!.activeSelf);
        var texto = e.interfaz.textoCombustiblePerdido!;
        Assert.Equal(perdido is not null, texto.gameObject.activeSelf);
        if (perdido is not null) Assert.Equal(perdido, texto.text);
        e.Correr(1.5f);
        Assert.False(e.interfaz.destelloChoque.activeSelf);
        Assert.False(texto.gameObject.activeSelf);
    }

    [Fact]
    public void A_new_stage_shows_its_banner_for_a_moment()
    {
        using var e = new EventosPrueba();
        // Read before the goal is reached, because llegarObjetivo raises the stored stage and the
        // banner must name the new one.
        int tramo = Vardel.Game.Persistence.CifradorBase64.GetInt("tramo");
        e.interfaz.llegarObjetivo();
        e.c.host.Run(1);
        Assert.True(e.interfaz.bannerTramo!.activeSelf);
        Assert.Equal("Stage " + (tramo + 1) + "!", e.interfaz.textoBannerTramo!.text);
        e.Correr(3f);
        Assert.False(e.interfaz.bannerTramo.activeSelf);
    }
}
