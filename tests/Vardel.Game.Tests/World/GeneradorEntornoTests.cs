/*
 * Tests the generator that places scenery, obstacles, fuel and gems, sets the difficulty and
 * switches biomes. Placement runs on timers and distance counters, so the tests write a large
 * value into one to make it fire on the next frame, or reset it each frame to keep it quiet, and
 * then look at the children of the biome's containers. Saved values such as the biome or the tramo
 * are stored through the antes callback, ahead of the run. ClimaBiomaTests puts its own weather
 * object in the generator to see what a biome switch changes.
 */
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Run;
using Vardel.Game.Tests.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.World;

[Collection(ColeccionCarrera.Nombre)]
public sealed class GeneradorEntornoTests
{
    [Fact]
    public void Fuel_threshold_grows_by_0_04_and_stops_at_about_5_04_in_float_arithmetic()
    {
        // Repeats the additions in float, because the result is compared exactly at the end.
        // Twenty-five steps of 0.04 should give 5, but rounding leaves the sum just below it, so a
        // 26th is added and it stops near 5.04.
        float k = 4f;
        int latas = 0;
        while (k < 5f) { k += 0.04f; latas++; }
        Assert.Equal(26, latas);
        Assert.InRange(k, 5.039f, 5.041f);

        using var c = new CarreraPrueba();
        c.host.Run(1);
        var g = c.generador;
        g.kmEntreCombustibles = 4f;
        // More passes than the 26 needed, so the rest show that the threshold has stopped growing.
        for (int i = 0; i < 40; i++)
        {
            g.kmCombustible = 100f;
            c.host.Run(1);
        }
        Assert.Equal(k, g.kmEntreCombustibles);
    }

    [Fact]
    public void The_drum_speed_cap_lets_one_step_past_minus_80_and_then_holds()
    {
        using var c = new CarreraPrueba();
        c.host.Run(1);
        // The limit is tested before the step is taken: -79.9 is still allowed and goes to -80.1,
        // and from there the second call changes nothing.
        c.rotador.velocidadRotacion = -79.9f;
        c.generador.restarVelCilindro();
        Assert.Equal(-80.1f, c.rotador.velocidadRotacion, 3);
        c.generador.restarVelCilindro();
        Assert.Equal(-80.1f, c.rotador.velocidadRotacion, 3);
    }

    [Fact]
    public void A_tick_does_nothing_while_the_run_is_lost()
    {
        using var c = new CarreraPrueba();
        c.Correr(1f);
        // perdio is static and would carry over into later tests, hence the reset in the finally
        // block.
        Interfaz.perdio = true;
        try
        {
            var g = c.generador;
            float entorno = g.timerEntornoTierra, obstaculos = g.timerObstaculosTierra;
            int hijos = g.contenedoresEntorno[1].childCount + g.contenedoresObstaculos[1].childCount;
            c.Correr(2f);
            Assert.Equal(entorno, g.timerEntornoTierra);
            Assert.Equal(obstaculos, g.timerObstaculosTierra);
            // Not an equality, since objects already placed may still be removed; only additions
            // are ruled out.
            Assert.True(g.contenedoresEntorno[1].childCount + g.contenedoresObstaculos[1].childCount <= hijos);
        }
        finally
        {
            Interfaz.perdio = false;
        }
    }

    [Fact]
    public void Scenery_never_places_the_gem_and_the_gem_comes_by_its_counter()
    {
        using var c = new CarreraPrueba();
        c.host.Run(1);
        var g = c.generador;
        g.kmGemas = 0f;
        g.kmEntreGemas = 1000f;
        int gemas = 0;
        for (int i = 0; i < 600; i++)
        {
            // Held at 0 against a distance of 1000, so the counter cannot bring a gem, and one
            // found after the loop would have come from the scenery.
            g.kmGemas = 0f;
            c.host.Run(1);
        }
        foreach (var t in g.contenedoresEntorno[1].children) if (t.gameObject.CompareTag("Gema")) gemas++;
        Assert.Equal(0, gemas);
        // Past the 1000 set above, and the full timer forces a tick on the next frame. The gem
        // must then restart the counter.
        g.kmGemas = 2000f;
        g.timerEntornoTierra = 100f;
        c.host.Run(1);
        foreach (var t in g.contenedoresEntorno[1].children) if (t.gameObject.CompareTag("Gema")) gemas++;
        Assert.Equal(1, gemas);
        Assert.True(g.kmGemas < 0.1f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void On_three_lanes_snow_and_desert_obstacles_leave_the_centre_strip(int bioma)
    {
        using var c = new CarreraPrueba(antes: () => CarreraPrueba.Guardar("bioma", bioma));
        c.host.Run(1);
        var g = c.generador;
        c.calles.iniciarCantVias(3);
        var cont = g.contenedoresObstaculos[bioma];
        int revisados = 0;
        for (int i = 0; i < 200; i++)
        {
            // Forces an obstacle tick on each frame, while the line below keeps the special
            // object's timer from filling up.
            g.timerObstaculosTierra = 100f;
            g.timerObjetoEspecial = 0f;
            int antes = cont.childCount;
            c.host.Run(1);
            // New objects are added at the end of the container, so those from the earlier count
            // onwards are the ones placed in this frame.
            for (int k = antes; k < cont.childCount; k++)
            {
                var o = cont.GetChild(k).gameObject;
                // Only these four tags are held to the rule; whatever else lands in the container
                // is skipped.
                if (!o.CompareTag("Obstaculo") && !o.CompareTag("Pinchos") && !o.CompareTag("Vaca") && !o.CompareTag("Nitro")) continue;
                float x = o.transform.position.X;
                // The limits themselves are allowed: an obstacle at exactly 1.5 passes.
                Assert.False(x > -1.5f && x < 1.5f, $"obstacle at {x}");
                revisados++;
            }
        }
        // Nothing placed would pass the check above without looking at anything.
        Assert.True(revisados >= 20, $"only {revisados} obstacles were placed");
    }

    [Fact]
    public void A_non_repeatable_barrier_comes_at_most_once_in_four_seconds()
    {
        using var c = new CarreraPrueba();
        c.host.Run(1);
        var g = c.generador;
        g.probabilidadBarandas = 10;
        // Has to be looked up before the list is cleared. The list is then left with one ordinary
        // barrier and this one, so there is something to place while this one is barred.
        var noRepetir = g.barandaBosquePrefabs.Find(t => t.HasComponent<NoRepetir>())!;
        g.barandaBosquePrefabs.Clear();
        g.barandaBosquePrefabs.Add(HuevoPlantillasAlias.Guardarrail);
        g.barandaBosquePrefabs.Add(noRepetir);
        var colocadas = new List<float>();
        // A destroyed barrier may come back as the same object: a placement is one that was not there a frame ago.
        var antes = new HashSet<GameObject>();
        var ahora = new HashSet<GameObject>();
        for (int i = 0; i < 600; i++)
        {
            g.timerEntornoTierra = 100f;
            c.host.Run(1);
            // The two sets trade places at the end of each pass, so ahora holds the frame before
            // last here and must be emptied.
            ahora.Clear();
            foreach (var t in g.contenedoresObstaculos[1].children)
                if (t.gameObject.GetComponent<NoRepetir>() is not null && ahora.Add(t.gameObject) && !antes.Contains(t.gameObject)) colocadas.Add(i / 60f);
            (antes, ahora) = (ahora, antes);
        }
        Assert.True(colocadas.Count >= 2);
        // Times are whole frames over 60, so the limit allows one frame less than 4 s: 239 frames
        // are 3.983 s and pass, 238 are 3.967 s and fail.
        for (int i = 1; i < colocadas.Count; i++) Assert.True(colocadas[i] - colocadas[i - 1] >= 3.98f);
    }

    [Fact]
    public void Past_the_end_of_the_table_the_goal_moves_200_on_and_one_or_three_lanes_go_to_two()
    {
        using var c = new CarreraPrueba(antes: () =>
        {
            CarreraPrueba.Guardar("tramo", 33);
            CarreraPrueba.Guardar("kiloInicial", 3400);
        });
        c.host.Run(1);
        // 3400 from the saved start plus 200.
        Assert.Equal(3600, CifradorBase64.GetInt("kiloObjetivo"));
        Assert.Equal(32, c.generador.cantObstaculosActivos);
        Assert.Equal(1, c.calles.cantViasActuales);
        CarreraPrueba.Guardar("tramo", 40);
        c.generador.ajustarDificultad(false);
        // Reads cantVias because cantViasActuales changes in the forest only after the road pieces
        // have been swapped.
        Assert.Equal(2, c.calles.cantVias);
    }

    [Fact]
    public void Entering_snow_switches_the_snowfall_on_and_the_forest_reapplies_the_row_lanes()
    {
        using var c = new CarreraPrueba(antes: () => CarreraPrueba.Guardar("tramo", 8));
        c.host.Run(1);
        c.generador.cambiarBioma(2);
        Assert.Equal(2, CifradorBase64.GetInt("bioma"));
        Assert.True(c.generador.biomas[2].activeSelf);
        Assert.False(c.generador.biomas[1].activeSelf);
        // Set to one lane first, so the 2 read after returning to the forest must come from the
        // row for tramo 8.
        c.calles.iniciarCantVias(1);
        c.generador.cambiarBioma(1);
        Assert.Equal(2, c.calles.cantViasActuales);
        // Asking for biome 0 must leave 1 as the saved biome.
        c.generador.cambiarBioma(0);
        Assert.Equal(1, CifradorBase64.GetInt("bioma"));
    }
}

[Collection(ColeccionCarrera.Nombre)]
public sealed class ClimaBiomaTests
{
    /// <summary>The weather as the biome switch sees it; the day/night controller itself is not part of these tests.</summary>
    private sealed class Clima : IClima
    {
        public bool llueve { get; set; } = true;
        public GameObject? nieve { get; } = new("Nevada");
        /// <summary>
        /// Touches the rain only, so a snowfall switched off during the test would be the
        /// generator's doing.
        /// </summary>
        public void quitarLluvia() => llueve = false;
        public bool tormenta => false;
        public bool noche => false;
        public bool enabled { get; set; } = true;
        public GameObject? lucesCarro { get; set; }
    }

    /// <summary>The desert clears the rain only: a snowfall it did not start is not its to stop.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Entering_the_desert_leaves_the_snowfall_as_it_was(bool conArgumento)
    {
        using var c = new CarreraPrueba(antes: () => CarreraPrueba.Guardar("tramo", 12));
        c.host.Run(1);
        var clima = new Clima();
        c.generador.cicloDiaNoche = clima;
        c.generador.cantBiomas = 2;
        // Called without an argument, cambiarBioma picks the biome itself and may need several
        // tries to reach 3; with the argument one should do. Each pass puts snow, rain and the
        // forest back, so the assertions judge the last switch alone.
        for (int i = 0; i < 50 && c.generador.bioma != 3; i++)
        {
            clima.nieve!.SetActive(true);
            clima.llueve = true;
            c.generador.bioma = 1;
            if (conArgumento) c.generador.cambiarBioma(3);
            else c.generador.cambiarBioma();
        }
        Assert.Equal(3, c.generador.bioma);
        Assert.False(clima.llueve);
        Assert.True(clima.nieve!.activeSelf);
    }
}

internal static class HuevoPlantillasAlias
{
    /// <summary>
    /// Read once, when the class is first used, and the same template from then on.
    /// </summary>
    public static readonly Template Guardarrail = Vardel.Game.Scenes.HuevoPlantillas.BarandaBosque()[0];
}
