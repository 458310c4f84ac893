using Vardel.Engine;
using Vardel.Game.Ads;
using Vardel.Game.Content.Sonido;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Progression;
using Vardel.Game.Run;
using Vardel.Game.Tests.Inicio;
using Vardel.Game.Tests.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.Scenes;

/// <summary>
/// Steady frames (no object made or destroyed) of the real scenes allocate nothing: a collection during play is a
/// hitch the player sees.
/// </summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class FramesSinBasuraTests
{
    /// <summary>Runs <paramref name="frames"/> frames; returns how many were steady and the bytes the worst one allocated.</summary>
    private static (int quietos, long peor) Medir(HeadlessHost host, int frames, Action? trasCadaFrame = null)
    {
        var rt = host.runtime;
        // The answer to the scene's rewarded-spot request lands on a frame of its own (a refused connection in
        // tests); that is an event, not a steady frame, so it is let in before measuring.
        for (int i = 0; i < 600 && rt.FindObjectOfType<AnuncioCasa>() is { cargando: true }; i++)
        {
            Thread.Sleep(5);
            host.Run(1);
        }
        int quietos = 0;
        long peor = 0;
        for (int i = 0; i < frames; i++)
        {
            long creados = rt.objectsCreated, destruidos = rt.objectsDestroyed;
            long antes = GC.GetAllocatedBytesForCurrentThread();
            host.Run(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - antes;
            trasCadaFrame?.Invoke();
            if (rt.objectsCreated != creados || rt.objectsDestroyed != destruidos) continue;
            quietos++;
            peor = Math.Max(peor, bytes);
        }
        return (quietos, peor);
    }

    /// <summary>A late stage of the run (the last rows of the difficulty table), drawn as in the window.</summary>
    private static CarreraPrueba Tardia() => new(semilla: 7, antes: () =>
    {
        CarreraPrueba.Guardar("tramo", 33);
        CarreraPrueba.Guardar("kiloInicial", 3200);
    });

    /// <summary>A track handed to the scene mid-measure is a one-off event, not a steady frame: they are all made first.</summary>
    private static async Task PistasHechas()
    {
        foreach (var pista in Enum.GetValues<Pista>()) await PistasMusica.Tarea(pista);
    }

    [Theory]
    [InlineData(0, 30)]   // the countdown to the next coffee, a new second every step
    [InlineData(3, 600)]  // waiting for the next coffee
    [InlineData(5, -900)] // a full stock
    public async Task Home_frames_with_the_coffee_step_allocate_nothing(int cafes, double segundosHastaElSiguiente)
    {
        await PistasHechas();
        using var p = HomePrueba.Jugador(13, () =>
        {
            HomePrueba.Guardar(Cafes.claveCantidad, cafes);
            CifradorBase64.SetString(Cafes.claveFecha, FechaTexto.Escribir(HomePrueba.Inicio.AddSeconds(segundosHastaElSiguiente)));
        });
        p.Correr(6f);
        string cuentaAntes = p.canvas.textoCuentaAtras?.text ?? "";

        var (quietos, peor) = Medir(p.host, 240, () => p.reloj.Advance(TimeSpan.FromSeconds(1.0 / 60.0)));

        Assert.True(quietos >= 200, $"only {quietos} steady frames");
        Assert.Equal(0, peor);
        Assert.Equal(cafes, Cafes.cantidad);
        // The countdown really moved while it was measured.
        if (cafes == 0) Assert.NotEqual(cuentaAntes, p.canvas.textoCuentaAtras!.text);
    }

    [Fact]
    public async Task Home_frames_of_the_experience_count_up_allocate_nothing()
    {
        await PistasHechas();
        using var p = HomePrueba.Jugador(13, () =>
        {
            DataFiles.WriteFirstLaunch();
            HomePrueba.Guardar("nivel", 1);
            HomePrueba.Guardar("XP", 330);
            HomePrueba.Guardar("XPTemporal", 240);
        }, desdeOtraEscena: true, idioma: "en");
        p.Correr(2f);
        var retos = p.host.runtime.FindObjectOfType<Retos>()!;
        p.canvas.abrirNiveles();
        p.host.Run(10);
        Assert.True(retos.ganandoXP);
        int xpAntes = retos.xpGrupo;

        var (quietos, peor) = Medir(p.host, 45);

        Assert.True(retos.xpGrupo >= xpAntes + 60, $"counted only from {xpAntes} to {retos.xpGrupo}");
        Assert.True(quietos >= 40, $"only {quietos} steady frames");
        Assert.Equal(0, peor);
    }

    [Theory]
    [InlineData("niveles")] // the level screen: best-fit titles
    [InlineData("regalos")] // the daily gifts: a long hint, a screenful of buttons
    public async Task Home_frames_of_a_panel_shown_for_the_first_time_allocate_nothing(string panel)
    {
        await PistasHechas();
        using var p = HomePrueba.Jugador(13);
        // Drawn as in the window: the panel's labels and buttons are laid out the first time here.
        p.host.buildDrawLists = true;
        p.Correr(8f);
        _ = Medir(p.host, 0);
        // The first menu opened plays its sound on an object of its own: that frame is an event. Another one first.
        p.canvas.abrirRetos();
        p.Correr(1f);
        var pantalla = panel == "niveles" ? p.canvas.pantNiveles! : p.canvas.pantRegaloDiario!;
        Assert.False(pantalla.activeSelf);

        if (panel == "niveles") p.canvas.abrirNiveles();
        else p.canvas.abrirRegalosDiarios();
        var (quietos, peor) = Medir(p.host, 40);

        Assert.True(pantalla.activeInHierarchy);
        Assert.True(quietos >= 35, $"only {quietos} steady frames");
        Assert.Equal(0, peor);
    }

    [Fact]
    public async Task Run_frames_in_a_night_storm_with_lightning_allocate_nothing()
    {
        await PistasHechas();
        using var c = new CarreraPrueba(semilla: 7);
        c.sinColisiones();
        var ciclo = c.host.runtime.FindObjectOfType<CicloDiaNoche>()!;
        ciclo.llueve = true;
        // Every change of day and night keeps the storm.
        ciclo.probabilidadTormenta = 2;
        c.Correr(10f);
        // A storm lasts twenty seconds from here.
        ciclo.llover();
        c.Correr(2f);
        int destellos = 0;
        bool antes = ciclo.destellando;
        void Contar()
        {
            if (ciclo.destellando && !antes) destellos++;
            antes = ciclo.destellando;
        }

        var (quietos, peor) = Medir(c.host, 480, Contar);

        Assert.True(ciclo.tormenta);
        Assert.True(destellos >= 2, $"only {destellos} flashes of lightning");
        Assert.True(quietos >= 300, $"only {quietos} steady frames");
        Assert.Equal(0, peor);
    }

    [Fact]
    public async Task Run_frames_of_a_late_stage_with_its_kilometres_and_road_objects_allocate_nothing_when_steady()
    {
        await PistasHechas();
        using var c = Tardia();
        // The road's own frames; a hit, a push or a pickup is an event of its own, not a steady frame.
        c.sinColisiones();
        var interfaz = c.interfaz;
        // The gauge is kept full, so the car drives on.
        void Lleno() { if (interfaz.sliderCombustible is { } s) s.value = 100f; }
        for (int i = 0; i < 20 * 60; i++) { Lleno(); c.host.Run(1); }
        int km = interfaz.km;
        long quitados = c.host.runtime.objectsDestroyed;

        var (quietos, peor) = Medir(c.host, 600, Lleno);

        Assert.True(interfaz.km >= km + 5, $"only {interfaz.km - km} km");
        Assert.True(c.host.runtime.objectsDestroyed > quitados, "nothing was taken off the road");
        Assert.True(quietos >= 300, $"only {quietos} steady frames");
        Assert.Equal(0, peor);
    }

    [Fact]
    public async Task Run_frames_from_the_start_with_the_first_kilometres_and_the_checkpoint_allocate_nothing_when_steady()
    {
        await PistasHechas();
        // A first run unmeasured: the frames measured run on code already compiled and tuned, as a player's do. On a
        // busy machine the first seconds of a process still run code that allocates where optimised code does not.
        DesdeElInicio(medir: false);
        DesdeElInicio(medir: true);
    }

    private static void DesdeElInicio(bool medir)
    {
        using var c = Tardia();
        // The run's own frames, without the UI layout: a panel's first layout has a test of its own.
        var rt = c.host.runtime;
        // The spare copies are built in frames of their own on purpose; the run's own frames are what is measured.
        rt.FindObjectOfType<PlantillasPrecalentadas>()!.enabled = false;
        // The video ad's request answers in real time, into any frame of the first seconds: an event of its own.
        rt.FindObjectOfType<vidnetdemo>()!.sdk = null;
        c.host.Run(1);
        c.sinColisiones();
        var interfaz = c.interfaz;
        void Lleno() { if (interfaz.sliderCombustible is { } s) s.value = 100f; }
        // The scene's own first frames start its parts; the road's frames begin before the first kilometre.
        for (int i = 0; i < 30; i++) { Lleno(); c.host.Run(1); }
        Assert.Equal(0, interfaz.km);

        var (quietos, peor) = Medir(c.host, 30 * 60, Lleno);

        // The distance shows its coloured unit from the first kilometre on, and the checkpoint was passed.
        Assert.EndsWith(Interfaz.sufijoKmDistancia, interfaz.kilometraje!.text);
        Assert.True(interfaz.gan!.activeSelf, "the checkpoint was not reached");
        Assert.True(quietos >= 600, $"only {quietos} steady frames");
        if (medir) Assert.Equal(0, peor);
    }

    public static TheoryData<string> PowerUps => ["nitro", "globos", "cajaMetal"];

    [Theory]
    [MemberData(nameof(PowerUps))]
    public async Task Run_frames_of_a_power_up_starting_and_running_out_allocate_nothing_when_steady(string powerUp)
    {
        await PistasHechas();
        using var c = Tardia();
        c.host.buildDrawLists = true;
        var rt = c.host.runtime;
        var interfaz = c.interfaz;
        void Lleno() { if (interfaz.sliderCombustible is { } s) s.value = 100f; }
        c.host.Run(1);
        var detector = rt.FindObjectOfType<DetectorObstaculos>()!;
        var repuestos = rt.FindObjectOfType<PlantillasPrecalentadas>()!;
        // The power-up's timers run in the detector, so it stays on; the car just touches nothing.
        foreach (var col in detector.gameObject.GetComponentsInChildren<Collider>()) col.enabled = false;
        for (int i = 0; i < 20 * 60; i++) { Lleno(); c.host.Run(1); }
        Assert.True(repuestos.terminado);
        Func<bool> activo = powerUp switch
        {
            "nitro" => () => detector.enNitro,
            "globos" => () => detector.timerGlobos >= 0f,
            _ => () => detector.timerMetal >= 0f,
        };

        // Started as a pickup or an item would; its frames on, its ending and the frames after are measured.
        switch (powerUp)
        {
            case "nitro": detector.activarNitro(); break;
            case "globos": detector.globos(); break;
            default: detector.cajaDeMetal(); break;
        }
        Assert.True(activo());

        var (quietos, peor) = Medir(c.host, 10 * 60, Lleno);

        Assert.False(activo(), $"{powerUp} is still on");
        Assert.True(quietos >= 300, $"only {quietos} steady frames");
        Assert.Equal(0, peor);
    }

    [Theory]
    [InlineData(2)] // snow: the snowfall starts and the rain stops
    [InlineData(3)] // desert
    [InlineData(0)] // the moon
    public async Task Run_frames_after_a_portal_to_another_biome_allocate_nothing_when_steady(int bioma)
    {
        await PistasHechas();
        using var c = Tardia();
        c.host.buildDrawLists = true;
        var interfaz = c.interfaz;
        void Lleno() { if (interfaz.sliderCombustible is { } s) s.value = 100f; }
        c.host.Run(1);
        c.sinColisiones();
        for (int i = 0; i < 20 * 60; i++) { Lleno(); c.host.Run(1); }
        var musica = c.host.runtime.FindObjectOfType<MusicaGamePlay>()!.musicGamePlay!;
        var pistaAntes = musica.clip;

        // What a portal does when the car drives through it: the road empties and the other world comes in.
        c.generador.cambiarBioma(bioma);
        var (quietos, peor) = Medir(c.host, 10 * 60, Lleno);

        Assert.Equal(bioma, c.generador.bioma);
        Assert.True(c.generador.biomas[bioma].activeSelf);
        Assert.NotSame(pistaAntes, musica.clip);
        Assert.True(quietos >= 300, $"only {quietos} steady frames");
        Assert.Equal(0, peor);
    }

    [Fact]
    public void Asking_for_a_music_track_every_frame_allocates_nothing()
    {
        PistasMusica.Preparar();
        long antes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _ = PistasMusica.Lista(Pista.Luna);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - antes);
    }
}
