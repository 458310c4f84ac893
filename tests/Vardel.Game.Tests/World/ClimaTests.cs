/*
 * Tests the day and night controller, its storms and what they do to the sky, the car and the
 * umbrella hint. Most tests build a MundoPrueba, set the controller's fields by hand to force or
 * hold off an event, then step the host and read the state back. tiempoDiaNoche is the main lever:
 * a small value brings the next phase change at once, and 999 keeps it out of reach. Frame counts
 * assume 60 frames to a second.
 */
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Run;
using Vardel.Game.Tests.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.World;

[Collection(ColeccionCarrera.Nombre)]
public sealed class ClimaTests
{
    /// <summary>
    /// Sums the differences of the three channels and ignores alpha; a limit of 0.03 allows, for
    /// example, 0.01 on each.
    /// </summary>
    private static float Distancia(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);

    [Fact]
    public void Phases_alternate_within_their_bounds_and_the_renderer_follows_the_colours_to_their_targets()
    {
        using var m = new MundoPrueba();
        var ciclo = m.ciclo;
        // With 1 no storm starts, as the storm theory below checks, so the colours here are those
        // of day and night alone.
        ciclo.probabilidadTormenta = 1;
        ciclo.tiempoDiaNochePreEstablecido = 14f;
        // Brings the first change after about half a second. The 59.5 s left hold four more
        // changes at 14 s a phase or five at 10 s, so five or six in all; the final range of 4 to
        // 7 leaves one to spare on each side.
        ciclo.tiempoDiaNoche = 0.5f;
        var camara = Camera.main!;
        var luz = m.rt.All<Light>()[0];
        bool noche = ciclo.noche;
        int cambios = 0;
        for (int i = 0; i < 60 * 60; i++)
        {
            m.c.host.Run(1);
            if (ciclo.noche != noche)
            {
                noche = ciclo.noche;
                cambios++;
                Assert.InRange(ciclo.tiempoDiaNoche, 10f, 14f);
            }
            // What is drawn is what the controller holds, every frame.
            Assert.Equal(ciclo.cielo, camara.backgroundColor);
            Assert.Equal(ciclo.niebla, RenderSettings.fogColor);
            Assert.Equal(ciclo.luz, luz.color);
            // Ten seconds into a phase the colours have all but reached the phase's own.
            if (ciclo.timerCiclo > 9.5f && ciclo.timerCiclo < 9.6f)
            {
                var ambiente = m.generador.biomas[1].GetComponent<AmbienteBioma>()!;
                Assert.True(Distancia(ciclo.cielo, noche ? ambiente.cieloNoche : ambiente.cielo) < 0.03f);
                Assert.True(Distancia(ciclo.luz, noche ? ciclo.colorLuzNoche : ambiente.colorLuz) < 0.03f);
                Assert.Equal(noche, ciclo.estrellas!.activeSelf);
                Assert.Equal(noche, ciclo.luna!.activeSelf);
                Assert.Equal(!noche, ciclo.sol!.activeSelf);
            }
        }
        Assert.InRange(cambios, 4, 7);
    }

    [Fact]
    public void While_the_game_is_paused_no_phase_changes_and_no_colour_moves()
    {
        using var m = new MundoPrueba();
        var ciclo = m.ciclo;
        // Far less than the 3 s of the pause, so a clock that kept running would be caught; after
        // resuming, 0.5 s is enough for the change.
        ciclo.tiempoDiaNoche = 0.2f;
        m.c.interfaz.pausa();
        var cielo = ciclo.cielo;
        m.Correr(3f);
        Assert.False(ciclo.noche);
        Assert.Equal(cielo, ciclo.cielo);
        m.c.interfaz.quitarPausa();
        m.Correr(0.5f);
        Assert.True(ciclo.noche);
        Assert.NotEqual(cielo, ciclo.cielo);
    }

    /// <summary>
    /// The last row has the same chance as the first but no rain, which shows that llueve can hold
    /// back a storm that the chance would start.
    /// </summary>
    [Theory]
    [InlineData(2, true, 4)]
    [InlineData(1, true, 0)]
    [InlineData(0, true, 0)]
    [InlineData(2, false, 0)]
    public void A_storm_starts_at_a_phase_change_by_its_chance_and_only_where_it_rains(int probabilidad, bool llueve, int tormentas)
    {
        using var m = new MundoPrueba();
        var ciclo = m.ciclo;
        ciclo.probabilidadTormenta = probabilidad;
        ciclo.llueve = llueve;
        int n = 0;
        for (int i = 0; i < 4; i++)
        {
            // Zero ends the phase on the next frame, so the four passes are four phase changes,
            // and a chance of 2 must give a storm at all four.
            ciclo.tiempoDiaNoche = 0f;
            m.c.host.Run(1);
            if (ciclo.tormenta) n++;
            Assert.Equal(ciclo.tormenta, ciclo.lluvia!.activeSelf);
        }
        Assert.Equal(tormentas, n);
    }

    [Fact]
    public void Lightning_flashes_come_within_three_seconds_of_each_other_and_last_a_tenth_of_a_second()
    {
        using var m = new MundoPrueba();
        var ciclo = m.ciclo;
        ciclo.llueve = true;
        ciclo.tormenta = true;
        var inicios = new List<int>();
        var duraciones = new List<int>();
        int largo = 0;
        for (int f = 0; f < 60 * 20; f++)
        {
            m.c.host.Run(1);
            bool enDestello = ciclo.rayo!.activeSelf;
            if (enDestello) Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), ciclo.cielo);
            if (enDestello && largo == 0) inicios.Add(f);
            // Counts the frames of the flash in progress; the first frame without one stores the
            // length and resets it. A flash still lit when the loop ends is left out of
            // duraciones.
            if (enDestello) largo++;
            else if (largo > 0) { duraciones.Add(largo); largo = 0; }
            // Renewed each frame so that no phase change interferes with the storm.
            ciclo.tiempoDiaNoche = 999f;
        }
        Assert.True(inicios.Count >= 6, $"{inicios.Count} flashes in 20 s");
        // Measured from start to start: 180 frames for the three seconds, and 8 more for the flash
        // itself and rounding.
        Assert.All(inicios.Zip(inicios.Skip(1)), p => Assert.InRange(p.Second - p.First, 1, 3 * 60 + 8));
        // A tenth of a second is 6 frames, give or take one.
        Assert.All(duraciones, d => Assert.InRange(d, 5, 7));
    }

    [Fact]
    public void In_a_storm_the_car_steers_at_half_rate_unless_the_umbrella_is_up()
    {
        using var m = new MundoPrueba();
        var carro = m.c.carro;
        m.ciclo.llueve = true;
        m.ciclo.tormenta = true;
        m.c.entrada.At(m.c.host.frames + 1).Press(KeyCode.D);
        m.Correr(1f);
        Assert.Equal(0.5f, carro.h, 3);
        m.ciclo.tormenta = false;
        m.ciclo.llueve = false;
        // The key is still held from before, so h rises from 0.5 only because the storm flags were
        // cleared.
        m.Correr(2f);
        Assert.True(carro.h > 0.9f);
    }

    [Fact]
    public void The_umbrella_lesson_forces_one_storm_and_one_slowed_hint_per_installation()
    {
        // Passed to run ahead of the world's construction, so that the run starts with the item
        // already in the config.
        void conSombrilla() => DataFiles.Config.Change(l => l.items[1] = new Item(1, 2));
        using (var m = new MundoPrueba(() => { conSombrilla(); CarreraPrueba.Guardar("tutoSombrilla", 0); }))
        {
            m.ciclo.llueve = true;
            // This chance and the 999 below rule out an ordinary storm, so the one that comes must
            // be forced by the lesson.
            m.ciclo.probabilidadTormenta = 1;
            m.ciclo.tiempoDiaNoche = 999f;
            // The stored 0 is already 1 once the run is up, and becomes 2 when the hint appears.
            Assert.Equal(1, CifradorBase64.GetInt("tutoSombrilla"));
            m.Correr(9.5f);
            Assert.False(m.ciclo.tormenta);
            for (int i = 0; i < 120 && !m.ciclo.tormenta; i++) m.c.host.Run(1);
            Assert.True(m.ciclo.tormenta);
            // Taken from Time.time, which slows down with the hint, so the 20 s at the end are
            // game time and not frames.
            float inicio = Time.time;
            m.c.host.Run(1);
            Assert.Equal(0.4f, Time.timeScale);
            Assert.Equal(2, CifradorBase64.GetInt("tutoSombrilla"));
            Assert.Equal(1, m.c.interfaz.indSombTuto);
            Assert.True(m.c.interfaz.tutoSombrilla!.activeSelf);
            // The hint's 3 s pass in slowed time.
            m.c.host.Run(60 * 5);
            Assert.Equal(0.4f, Time.timeScale);
            m.c.host.Run(60 * 3);
            Assert.Equal(1f, Time.timeScale);
            Assert.False(m.c.interfaz.tutoSombrilla!.activeSelf);
            // The forced storm is over 20 s of game time after it began.
            for (int i = 0; i < 60 * 30 && m.ciclo.tormenta; i++) m.c.host.Run(1);
            Assert.InRange(Time.time - inicio, 19.9f, 20.2f);
        }
        // Each test run starts from a fresh install, so the next run is given what this one stored.
        using (var m = new MundoPrueba(() => { conSombrilla(); CarreraPrueba.Guardar("tutoSombrilla", 2); }))
        {
            m.ciclo.llueve = true;
            m.ciclo.probabilidadTormenta = 1;
            m.ciclo.tiempoDiaNoche = 999f;
            // Longer than the 11.5 s within which the first run had to get its storm, so a second
            // lesson would show.
            m.Correr(12f);
            Assert.False(m.ciclo.tormenta);
            Assert.Equal(2, CifradorBase64.GetInt("tutoSombrilla"));
        }
    }

    [Fact]
    public void The_moon_holds_its_own_sky_with_no_storm_and_no_sun()
    {
        using var m = new MundoPrueba();
        m.ciclo.llueve = true;
        // Started before entering the moon, so the storm has to be ended by the entry.
        m.ciclo.tormenta = true;
        m.luna.entrarEnLaLuna(m.c.carro.detector!.transform);
        m.Correr(4f);
        Assert.False(m.ciclo.tormenta);
        Assert.False(m.ciclo.sol!.activeSelf);
        Assert.False(m.ciclo.lluvia!.activeSelf);
        Assert.True(Distancia(m.ciclo.cielo, m.ciclo.colorCieloLuna) < 0.02f);
        Assert.True(m.ciclo.estrellas!.activeSelf);
    }
}
