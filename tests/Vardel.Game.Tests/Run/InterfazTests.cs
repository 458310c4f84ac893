/*
 * Checks the run's HUD and bookkeeping on the real scene: pause, kilometres, stages, record, fuel
 * and what leaving stores. Each test builds its own CarreraPrueba and puts stored starting values
 * in its antes callback, which runs before the scene loads. Time passes only while the host runs,
 * at 60 frames to the second, and aumentarKm adds distance without waiting for it. Tests on fuel
 * rates turn collisions off, so that nothing met on the road changes the gauge.
 */
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Run;

namespace Vardel.Game.Tests.Run;

[Collection(ColeccionCarrera.Nombre)]
public sealed class InterfazTests
{
    [Fact]
    public void Pausing_freezes_distance_fuel_and_drum_and_resuming_ramps_back_in_two_thirds_of_a_second()
    {
        using var c = new CarreraPrueba();
        c.Correr(3f);
        c.interfaz.pausa();
        // Read after the pause begins, so what the frames before it added is already included.
        int km = c.interfaz.km;
        float fuel = c.interfaz.sliderCombustible!.value;
        var giro = c.rotador.transform.rotation;
        c.Correr(5f);
        Assert.Equal(km, c.interfaz.km);
        Assert.Equal(fuel, c.interfaz.sliderCombustible.value);
        Assert.Equal(giro, c.rotador.transform.rotation);
        Assert.True(c.interfaz.pantPausa!.activeSelf);

        c.interfaz.quitarPausa();
        c.Correr(0.3f);
        // Climbing from 0 to 1 in two thirds of a second is 1.5 per second: about 0.45 after 0.3
        // s, and full before the 0.8 s reached below.
        Assert.InRange(Interfaz.factorTiempo, 0.3f, 0.6f);
        c.Correr(0.5f);
        Assert.True(Interfaz.factorTiempo >= 1f);
        c.Correr(3f);
        Assert.True(c.interfaz.km > km);
    }

    [Fact]
    public void A_run_from_a_stored_stage_start_advances_after_the_stage_length_and_shows_the_new_stage()
    {
        // Stage 2 starting at km 100 has its goal at 200, since a stage is 100 km long. Adding 99
        // stops one short of it, and the next one crosses it.
        using var c = new CarreraPrueba(antes: () =>
        {
            CarreraPrueba.Guardar("tramo", 2);
            CarreraPrueba.Guardar("kiloInicial", 100);
        });
        c.host.Run(1);
        Assert.Equal(200, CifradorBase64.GetInt("kiloObjetivo"));
        // Speed stat 5: a km every 1 / (7 × 0.08) s; 100 km take about 179 s of game time.
        c.interfaz.aumentarKm(99);
        Assert.Equal(2, CifradorBase64.GetInt("tramo"));
        c.interfaz.aumentarKm(1);
        Assert.Equal(3, CifradorBase64.GetInt("tramo"));
        Assert.Equal(200, CifradorBase64.GetInt("kiloInicial"));
        Assert.Equal(300, CifradorBase64.GetInt("kiloObjetivo"));
        Assert.Equal("300" + Interfaz.sufijoKm, c.interfaz.kilometrajeObjetivo!.text);
        Assert.Equal("200" + Interfaz.sufijoKm, c.interfaz.kilometrajeInicial!.text);
        // The distance label counts what this run has driven, 99 + 1, while the two stage labels
        // show absolute positions.
        Assert.Equal("100" + Interfaz.sufijoKmDistancia, c.interfaz.kilometraje!.text);
        var lineas = AnalyticsJsonLines.Leer();
        // The completed event names the goal just reached, and the start event names the next one.
        Assert.Contains(lineas, l => l.Contains("\"complete\"") && l.Contains("checkpoint200"));
        Assert.Contains(lineas, l => l.Contains("\"start\"") && l.Contains("checkpoint300"));
    }

    /// <summary>
    /// With no record stored, the first km already counts as a new best, but there was nothing to
    /// beat and so no confetti.
    /// </summary>
    [Fact]
    public void On_a_first_run_the_record_indicator_switches_at_the_first_km_without_confetti()
    {
        using var c = new CarreraPrueba();
        c.host.Run(1);
        Assert.True(c.interfaz.per!.activeSelf);
        c.interfaz.aumentarKm(1);
        Assert.False(c.interfaz.per.activeSelf);
        Assert.True(c.interfaz.gan!.activeSelf);
        Assert.False(c.interfaz.confeti1!.isPlaying);
    }

    [Fact]
    public void Beating_a_stored_record_plays_the_confetti_once()
    {
        using var c = new CarreraPrueba(antes: () => CarreraPrueba.Guardar("kmActual", 3));
        c.host.Run(1);
        c.interfaz.aumentarKm(2);
        Assert.True(c.interfaz.per!.activeSelf);
        // The third km only equals the stored 3: reaching the record is enough, passing it is not
        // required.
        c.interfaz.aumentarKm(1);
        Assert.True(c.interfaz.gan!.activeSelf);
        Assert.True(c.interfaz.confeti1!.isPlaying);
    }

    [Fact]
    public void With_nitro_a_km_comes_every_half_interval_and_no_fuel_is_burnt()
    {
        using var c = new CarreraPrueba();
        c.sinColisiones();
        c.host.Run(1);
        c.interfaz.multKm = 2f;
        c.interfaz.enNitro = true;
        float intervalo = c.interfaz.tiempoEntreKilometros;
        int km = c.interfaz.km;
        c.Correr(intervalo * 10f);
        // Doubled distance gives 20 km in ten normal intervals; 19 is accepted because the last
        // one may fall just after the final frame.
        Assert.InRange(c.interfaz.km - km, 19, 20);
        Assert.Equal(100f, c.interfaz.sliderCombustible!.value);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void No_fuel_burns_on_the_moon_or_with_balloons(bool enLuna, bool conGlobos)
    {
        using var c = new CarreraPrueba();
        c.sinColisiones();
        c.host.Run(1);
        if (enLuna) c.generador.cambiarBioma(0);
        c.interfaz.enGlobos = conGlobos;
        c.Correr(6f);
        Assert.Equal(100f, c.interfaz.sliderCombustible!.value);
        // Shows that the run was moving, so the full tank is not merely the result of a run
        // standing still.
        Assert.True(c.interfaz.km > 0);
    }

    [Fact]
    public void Fuel_burns_on_the_road_at_the_road_rate()
    {
        using var c = new CarreraPrueba();
        c.sinColisiones();
        c.Correr(5.5f);
        // Fuel goes in steps of 0.4 once a second: five steps in 5.5 s leave 98. The extra half
        // second keeps the check away from the moment of a step.
        Assert.Equal(100f - 5 * 0.4f, c.interfaz.sliderCombustible!.value, 3);
    }

    [Fact]
    public void Leaving_from_the_pause_screen_banks_the_run_once()
    {
        using var c = new CarreraPrueba();
        c.host.Run(1);
        // The labels themselves hold the run's count, so their text is what gets banked.
        c.interfaz.monedas!.text = "12";
        c.interfaz.gemas!.text = "3";
        c.interfaz.pausa();
        c.interfaz.cargarScenaHome();
        // A second press while the home scene loads must not bank again: the totals stay 12 and 3,
        // not 24 and 6.
        c.interfaz.cargarScenaHome();
        Assert.Equal(12, CifradorBase64.GetInt("monedas"));
        Assert.Equal(3, CifradorBase64.GetInt("gemas"));
        var carga = Vardel.Game.Scenes.LoadingScreen.Current()!;
        Assert.True(carga.isLoading);
        Assert.Equal("HomeNew", carga.sceneName);
    }

    [Fact]
    public void The_progress_car_moves_along_the_stage()
    {
        using var c = new CarreraPrueba();
        c.host.Run(1);
        c.interfaz.aumentarKm(25);
        c.host.Run(1);
        // Stage 0..100 after a run started straight from an empty folder: a quarter of the way.
        Assert.Equal(-0.25f, c.interfaz.carritoUI!.uvRect.x, 3);
    }
}
