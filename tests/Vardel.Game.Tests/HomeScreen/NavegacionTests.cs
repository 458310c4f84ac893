/*
 * Drives the real home scene through HomePrueba to check how the title gives way to the menu, what
 * the stored tutorial step, biome and version change on screen, and how the player leaves for the
 * run, the garage or the shop. Stored values are laid out before the scene is built; the tests
 * then advance frames at 60 per second and read things such as scene objects, stored keys and the
 * analytics log. Passing desdeOtraEscena sets the static noAcabaDeAbrir flag, which brings the
 * menu in at once, so tests that are not about the title can skip its wait.
 */
using Vardel.Engine;
using System.Numerics;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Run;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Inicio;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because HomePrueba writes static state such as Home.noAcabaDeAbrir and Interfaz.factorTiempo.
/// </summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class NavegacionTests
{
    private static bool MenuVisible(HomePrueba p) => p.canvas.pantPrincipal!.gameObject.activeSelf;

    [Theory]
    // A fresh start waits 3 s on the title; the first home step after the tutorial run waits 10 s.
    [InlineData(5, 3f)]
    [InlineData(1, 10f)]
    public void El_titulo_dura_lo_que_toca_antes_de_que_entre_el_menu(int paso, float espera)
    {
        using var p = HomePrueba.Jugador(paso);
        // The two runs bracket the change by 0.2 s on each side: at step 5 the menu is hidden at
        // 2.8 s and up at 3.2 s, at step 1 hidden at 9.8 s and up at 10.2 s.
        p.Correr(espera - 0.2f);
        Assert.False(MenuVisible(p));
        p.Correr(0.4f);
        Assert.True(MenuVisible(p));
        // Both clips must still be playing at this point, which shows that the menu and the camera
        // came in by animation and were not just put in place.
        Assert.True(p.canvas.pantPrincipal!.IsPlaying("SubirMenuInicial"));
        Assert.True(p.home.camara!.GetComponent<Vardel.Engine.Animation>()!.IsPlaying("BajarEnHome"));
        Assert.True(p.home.timerVerTitulo < 0f);
    }

    /// <summary>A click or a key skips what is left of the title; the menu comes in on that frame.</summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void Un_clic_o_una_tecla_salta_el_titulo(int paso, bool clic)
    {
        using var p = HomePrueba.Jugador(paso);
        p.Correr(0.5f);
        Assert.False(MenuVisible(p));
        // The input is booked for the next frame before that frame runs. Three frames are 0.05 s,
        // far less than the 2.5 s or 9.5 s of title still left, so only the skip can explain the
        // menu.
        if (clic) p.entrada.At(p.host.frames + 1).Click(640f, 360f);
        else p.entrada.At(p.host.frames + 1).Tap(KeyCode.Space);
        p.host.Run(3);
        Assert.True(MenuVisible(p));
        Assert.True(p.home.timerVerTitulo < 0f);
    }

    /// <summary>Back from a run the menu is there at once, the first home-tutorial step (back from the tutorial run) too.</summary>
    [Theory]
    [InlineData(13)]
    [InlineData(1)]
    public void De_vuelta_de_otra_escena_el_menu_esta_al_instante_con_la_camara_en_su_sitio(int paso)
    {
        using var p = HomePrueba.Jugador(paso, desdeOtraEscena: true);
        p.Correr(2f / 60f);
        Assert.True(MenuVisible(p));
        // No entry clip and a camera already at posHome: the opposite of the title path, where
        // SubirMenuInicial and BajarEnHome play.
        Assert.False(p.canvas.pantPrincipal!.isPlaying);
        Assert.True(Vector3.Distance(p.home.posHome!.position, p.home.camara!.transform.position) < 1e-4f);
    }

    [Fact]
    public void En_el_primer_paso_del_tutorial_cae_el_carro_sobre_la_chatarra()
    {
        using var p = HomePrueba.Jugador(1);
        Assert.False(p.home.caerCarroTutorial!.activeSelf);
        p.Correr(0.6f);
        Assert.True(p.home.caerCarroTutorial.activeSelf);
        Assert.Equal(p.home.posicionChatarraTutorial, p.home.chatarra!.transform.localPosition);
        var sonido = p.home.caerCarroTutorial.GetComponent<Vardel.Engine.AudioSource>()!;
        // The sound has its own delay: it is silent at 0.6 + 7.8 = 8.4 s and playing at 8.7 s, so
        // it has to start between the two.
        p.Correr(7.8f);
        Assert.False(sonido.isPlaying);
        p.Correr(0.3f);
        Assert.True(sonido.isPlaying);
    }

    /// <summary>
    /// The stored biome number is not the index of its background: 1 shows background 0, 3 shows 1
    /// and 2 shows 2. The loop also checks that the other two are off.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    public void El_fondo_es_el_del_bioma_guardado(int bioma, int fondo)
    {
        using var p = HomePrueba.Jugador(13, () => HomePrueba.Guardar("bioma", bioma));
        for (int i = 0; i < 3; i++)
            Assert.Equal(i == fondo, p.home.biomas[i]!.activeSelf);
    }

    [Fact]
    public void La_luna_deja_los_fondos_como_los_trae_la_escena()
    {
        // Biome 0 ends with the same picture as biome 1: background 0 on, the other two off.
        using var p = HomePrueba.Jugador(13, () => HomePrueba.Guardar("bioma", 0));
        Assert.True(p.home.biomas[0]!.activeSelf);
        Assert.False(p.home.biomas[1]!.activeSelf);
        Assert.False(p.home.biomas[2]!.activeSelf);
    }

    /// <summary>
    /// The tutorial step changes the analytics event, while the coffee spent and the scene loaded
    /// are the same in all four cases.
    /// </summary>
    [Theory]
    [InlineData(13, "Jugar (Boton Play)")]
    [InlineData(3, "030 Tutorial jugar ( Boton Play)")]
    [InlineData(7, "068 Tutorial Niveles (Boton Play)")]
    [InlineData(9, "076 Tutorial Tienda (Boton Play)")]
    public void Jugar_gasta_un_cafe_y_carga_la_carrera(int paso, string evento)
    {
        using var p = HomePrueba.Jugador(paso, desdeOtraEscena: true);
        p.Correr(0.1f);
        if (paso == 3)
        {
            // The first-run step: the mascot speaks first, then points at play.
            p.Correr(0.2f);
            p.entrada.At(p.host.runtime.time.frameCount + 1).Click(640f, 300f);
            p.Correr(0.1f);
        }
        // The play button, pressed where a player sees it.
        p.entrada.At(p.host.runtime.time.frameCount + 1).Click(640f, 630f);
        p.Correr(0.1f);
        // A new player has 8 coffees, so 7 means that exactly one was spent.
        Assert.Equal(7, HomePrueba.Entero("cantCafes"));
        Assert.False(p.home.canvasJugar!.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(p.canvas.canvasTienda!.activeSelf);
        Assert.False(Interfaz.empezoJuego);
        Assert.Contains(AnalyticsJsonLines.Leer(), l => l.Contains($"\"name\":\"{evento}\""));
        // CorrerHasta returns as soon as the run scene is active and gives false after 6 s of
        // frames, which is when the message shows.
        Assert.True(p.CorrerHasta(() => p.escena == Vardel.Game.HomeScreen.Home.escenaJuego, 6f), "no run scene");
    }

    [Fact]
    public void Jugar_sin_cafe_abre_el_panel_del_cafe_y_no_carga_nada()
    {
        using var p = HomePrueba.Jugador(13, () => HomePrueba.Guardar("cantCafes", 0), desdeOtraEscena: true);
        p.Correr(0.1f);
        // Andando is called directly and has to open the panel within the call, before another
        // frame runs. The 3 s that follow give a scene load time to show itself if one had been
        // started.
        p.home.Andando();
        Assert.True(p.canvas.pantComprarCafe!.activeSelf);
        p.Correr(3f);
        Assert.Equal(Vardel.Game.HomeScreen.Home.escenaHome, p.escena);
        Assert.Equal(0, HomePrueba.Entero("cantCafes"));
    }

    [Theory]
    [InlineData("es", "la tienda esta cerrada.")]
    [InlineData("en", "the store is closed.")]
    public void La_tienda_esta_cerrada_antes_del_nivel_1(string idioma, string aviso)
    {
        using var p = HomePrueba.Jugador(13, desdeOtraEscena: true, idioma: idioma);
        p.Correr(0.1f);
        // The level is left at its default here, which the shop turns away. The notice is set
        // during the call itself, and the second of frames afterwards confirms that no scene
        // change follows.
        p.home.entrarTienda();
        Assert.Equal(aviso, p.mensajes.notificacion!.text);
        p.Correr(1f);
        Assert.Equal(Vardel.Game.HomeScreen.Home.escenaHome, p.escena);
    }

    [Fact]
    public void El_panel_de_ajustes_guarda_la_probabilidad_de_los_carteles()
    {
        using var p = HomePrueba.Jugador(13, desdeOtraEscena: true);
        // F9 opens the settings panel; two frames are run so that the booked tap has been seen.
        p.entrada.At(p.host.runtime.time.frameCount + 1).Tap(Vardel.Engine.KeyCode.F9);
        p.Correr(2f / 60f);
        Assert.True(p.home.panelProbar!.activeSelf);
        p.home.probabilidadCartelesLateralesText!.text = "35";
        // The typed text becomes the stored number 35 in this call; hiding the panel is left to
        // ajustarValoresSalir.
        p.home.ajustarProbPub();
        Assert.Equal(35, HomePrueba.Entero("probabilidadCartelesLaterales"));
        p.home.ajustarValoresSalir();
        Assert.False(p.home.panelProbar.activeSelf);
    }

    [Fact]
    public void Ganar_monedas_y_gemas_suma_con_signo_sin_limites()
    {
        using var p = HomePrueba.Jugador(13, () => { HomePrueba.Guardar("monedas", 10); HomePrueba.Guardar("gemas", 3); });
        // The amount is added as it comes, with no clamp at zero: 10 - 25 = -15 and 3 + 7 = 10. A
        // caller that spends has to check the balance beforehand.
        CanvasHome.ganarMonedas(-25);
        CanvasHome.ganarGemas(7);
        Assert.Equal(-15, HomePrueba.Entero("monedas"));
        Assert.Equal(10, HomePrueba.Entero("gemas"));
    }

    /// <summary>The garage and shop scenes come later; here they are plain stand-ins registered by the test.</summary>
    private static HomePrueba ConGarajeYTienda(int paso, int nivel) => HomePrueba.Jugador(paso, () =>
    {
        HomePrueba.Guardar("nivel", nivel);
        // This action runs once the host's runtime exists and before the home scene is loaded, so
        // Require finds it and both names are registered before a test asks to enter them.
        var escenas = Vardel.Engine.Runtime.Require().scenes;
        escenas.Register(Vardel.Game.HomeScreen.Home.escenaGarage, () => _ = new Vardel.Engine.GameObject("Garaje"));
        escenas.Register(Vardel.Game.HomeScreen.Home.escenaTienda, () => _ = new Vardel.Engine.GameObject("Tienda"));
    }, desdeOtraEscena: true);

    [Theory]
    [InlineData(2, "021 Tutorial garaje (Entrar)")]
    [InlineData(5, "046 Tutorial Tareas (Entrar Garaje)")]
    [InlineData(7, "066 Tutorial Niveles (Entrar Garaje)")]
    [InlineData(13, "Entrar (Garaje)")]
    public void Entrar_al_garaje_lo_carga_tras_la_pantalla_de_carga(int paso, string evento)
    {
        using var p = ConGarajeYTienda(paso, 1);
        p.Correr(0.1f);
        p.home.entrarGarage();
        Assert.Contains(AnalyticsJsonLines.Leer(), l => l.Contains($"\"name\":\"{evento}\""));
        // The garage is not loaded within the call; the 3 s of frames leave room for the loading
        // screen.
        Assert.True(p.CorrerHasta(() => p.escena == Vardel.Game.HomeScreen.Home.escenaGarage, 3f));
    }

    [Theory]
    [InlineData(8, "070 Tutorial Tienda (Entrar)")]
    [InlineData(7, "064 Tutorial Niveles (Abrir IAP)")]
    [InlineData(13, "Entrar (Shopping)")]
    public void Desde_el_nivel_1_la_tienda_abre(int paso, string evento)
    {
        using var p = ConGarajeYTienda(paso, 1);
        p.Correr(0.1f);
        p.home.entrarTienda();
        Assert.Contains(AnalyticsJsonLines.Leer(), l => l.Contains($"\"name\":\"{evento}\""));
        Assert.True(p.CorrerHasta(() => p.escena == Vardel.Game.HomeScreen.Home.escenaTienda, 3f));
        // This flag is what lets the home screen skip its title on the way back, so it has to be
        // true once the shop is in.
        Assert.True(Vardel.Game.HomeScreen.Home.noAcabaDeAbrir);
    }

    /// <summary>
    /// Both conditions are needed: an announced update (1) and a stored version equal to the
    /// running one (4). The second case fails on the version, the third on the announcement.
    /// </summary>
    [Theory]
    [InlineData(1, 4, true)]
    [InlineData(1, 3, false)]
    [InlineData(0, 4, false)]
    public void La_pantalla_de_actualizacion_sale_con_la_misma_version_y_una_actualizacion_avisada(int avisada, int guardada, bool sale)
    {
        using var p = HomePrueba.Jugador(13, () =>
        {
            HomePrueba.Guardar("actuDisponible", avisada);
            HomePrueba.Guardar("version", guardada);
        }, desdeOtraEscena: true);
        // The running version is set before the test runs any frame, because the comparison is
        // made once frames advance. The stored version ends at 4 in each case, so the one that
        // began at 3 also shows it being brought up to date.
        p.home.version = 4;
        p.Correr(0.05f);
        Assert.Equal(sale, p.canvas.pantActualizar!.activeSelf);
        Assert.Equal(4, HomePrueba.Entero("version"));
    }

    [Fact]
    public void Borrar_todo_quita_las_claves_y_los_cinco_archivos_que_se_rehacen()
    {
        using var p = HomePrueba.Jugador(13, desdeOtraEscena: true);
        p.home.borrarAllKeys();
        Assert.False(CifradorBase64.HasKey("cantCafes"));
        foreach (var f in new[] { "config.vdl", "dif.vdl", "nivel.vdl", "retos.vdl", "regalos.vdl" })
            Assert.False(File.Exists(Path.Combine(p.datos.Folder, f)), f);
        // These two files are left alone, so what they hold outlives the reset.
        Assert.True(File.Exists(Path.Combine(p.datos.Folder, "alcancias.vdl")));
        Assert.True(File.Exists(Path.Combine(p.datos.Folder, "carroDolar.vdl")));
    }

    [Fact]
    public void Borrar_los_datos_desde_el_panel_de_ajustes_empieza_de_nuevo()
    {
        using var p = HomePrueba.Jugador(13, desdeOtraEscena: true);
        string carpeta = p.datos.Folder;
        // The folders and imagenes.json are made by hand so that their removal can be seen. One
        // folder holds a file, so deleting it has to take its contents too.
        Directory.CreateDirectory(Path.Combine(carpeta, "ver"));
        Directory.CreateDirectory(Path.Combine(carpeta, "hor"));
        File.WriteAllText(Path.Combine(carpeta, "ver", "a.png"), "x");
        File.WriteAllText(Path.Combine(carpeta, "imagenes.json"), "{}");
        HomePrueba.Guardar("monedas", 900);
        p.Correr(0.1f);
        p.home.borrarDatos();
        Assert.False(Directory.Exists(Path.Combine(carpeta, "ver")));
        Assert.False(Directory.Exists(Path.Combine(carpeta, "hor")));
        Assert.False(File.Exists(Path.Combine(carpeta, "imagenes.json")));
        // The home scene opens again as on a first launch.
        Assert.True(p.CorrerHasta(() => CifradorBase64.HasKey("cantCafes"), 3f));
        // The 900 coins stored above are gone, and the coffees are back at the 8 of a new player.
        Assert.Equal(0, HomePrueba.Entero("monedas"));
        Assert.Equal(8, HomePrueba.Entero("cantCafes"));
    }

    [Fact]
    public void Salir_cierra_el_juego()
    {
        using var p = HomePrueba.Jugador(13, desdeOtraEscena: true);
        p.home.salir();
        // The headless host records the request and the test process goes on, so the flag can be
        // read here.
        Assert.True(p.host.runtime.application.quitRequested);
    }
}
