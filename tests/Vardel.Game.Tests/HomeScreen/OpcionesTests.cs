/*
 * Checks the home screen's options: language, graphics quality, sound, steering keys, window and
 * focus settings, credits and social links. A test builds a HomePrueba, or an EventosPrueba for a
 * run, changes something through the screen's own objects, lets frames pass and reads the result
 * from the screen and from the stored keys. Keys that the home reads while it starts have to be
 * written in the callback given to the harness, because the home is already up when the
 * constructor returns. A frame or more must run after a scene load, a scripted key or a focus
 * change before its effect can be asserted.
 */
using System.Globalization;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Progression;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Inicio;

/// <summary>
/// The tests set static state such as Analytics.servicio, Input.horizontalKeys, Screen.fullScreen
/// and Home.noAcabaDeAbrir. Sharing one xUnit collection keeps them from running in parallel with
/// the other classes of that collection, which would see those values change under them.
/// </summary>
[Collection(ColeccionCarrera.Nombre)]
public class OpcionesTests
{
    /// <summary>
    /// The variables are asked in the order LC_ALL, LC_MESSAGES, LANG, and the first that names a
    /// language decides; the culture counts when none does. With LC_ALL "C" and LANG "es_ES@euro"
    /// the first is passed over and the second gives "es". The language part must match whole:
    /// "est" begins with "es" and still gives "en", and in "eu_ES" the Spanish region does not
    /// count even though the culture is es-ES.
    /// </summary>
    [Theory]
    [InlineData("es_ES.UTF-8", null, null, "en-US", "es")]
    [InlineData(null, null, "es_AR.UTF-8", "en-US", "es")]
    [InlineData(null, "es_MX", "en_GB.UTF-8", "en-US", "es")]   // LC_MESSAGES before LANG
    [InlineData("en_US.UTF-8", "es_ES", "es_ES", "es-ES", "en")] // LC_ALL wins
    [InlineData("C", null, "es_ES@euro", "en-US", "es")]         // "C" says nothing
    [InlineData(null, null, "eu_ES.UTF-8", "es-ES", "en")]       // Basque in Spain is not Spanish
    [InlineData(null, null, "est", "es-ES", "en")]
    [InlineData(null, null, null, "es-CL", "es")]                // no variables: the UI culture
    [InlineData(null, null, "", "de-DE", "en")]
    public void The_desktop_language_is_spanish_for_any_spanish_locale(string? lcAll, string? lcMessages, string? lang, string cultura, string esperado)
    {
        // The lookup goes to this dictionary and the culture comes in as an argument, so the
        // language of the machine that runs the test has no part in the result. A name that is not
        // in the dictionary reads as null, like an unset variable.
        var entorno = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(esperado, IdiomaSistema.Detectar(n => entorno.GetValueOrDefault(n), CultureInfo.GetCultureInfo(cultura)));
    }

    [Theory]
    [InlineData("es", "es", "Opciones", "¡JUGAR!")]
    [InlineData("en", "en", "Options", "PLAY!")]
    public void A_first_launch_speaks_the_desktop_language(string sistema, string guardado, string titulo, string jugar)
    {
        // The callback runs before the home starts. The system language is set first, and "idioma"
        // is deleted last, so that no language written by the setup steps above it can stand in
        // for the detected one.
        using var h = new HomePrueba(() =>
        {
            Runtime.Require().application.systemLanguage = sistema;
            DatosIniciales.inicializarPrefabs();
            HomePrueba.Guardar("tutorial", 13);
            CifradorBase64.DeleteKey("idioma");
        });
        h.Correr(0.2f);
        // The detected language is stored as well as shown, so the next start reads it from the
        // key.
        Assert.Equal(guardado, CifradorBase64.GetString("idioma"));
        var opciones = h.canvas.pantOpciones!;
        Assert.Contains(opciones.GetComponentsInChildren<Text>(true), t => t.text == titulo);
        Assert.Contains(h.host.runtime.All<Text>(), t => t.text == jugar);
        var gestor = h.host.runtime.FindObjectOfType<GestorIdioma>()!;
        // The two toggles have to mirror each other: with "es" spa is on and eng is off, and with
        // "en" the reverse.
        Assert.Equal(sistema == "es", gestor.spa!.isOn);
        Assert.Equal(sistema != "es", gestor.eng!.isOn);
    }

    [Fact]
    public void Switching_the_language_turns_every_home_text_and_keeps_the_options_open()
    {
        // The player comes from another scene with Spanish stored, so the switch starts from a
        // home that is fully up in Spanish.
        using var h = HomePrueba.Jugador(idioma: "es", desdeOtraEscena: true);
        h.Correr(0.5f);
        h.canvas.opciones();
        var gestor = h.host.runtime.FindObjectOfType<GestorIdioma>()!;
        // Setting the toggle does what the player's click does; the test calls no language method
        // itself.
        gestor.eng!.isOn = true;
        // The switch builds the home anew, so the wait is for a GestorIdioma that is not the one
        // held from before. Waiting for the open options alone would succeed at once, since the
        // old home already shows them.
        Assert.True(h.CorrerHasta(() => h.host.runtime.FindObjectOfType<GestorIdioma>() != gestor && h.canvas.pantOpciones!.activeSelf));
        h.Correr(0.5f);
        Assert.Equal("en", CifradorBase64.GetString("idioma"));
        Assert.Contains(h.host.runtime.All<Text>(), t => t.text == "PLAY!");
        // Finding "PLAY!" proves that one text turned. This line catches texts left behind, by
        // looking for Spanish strings from the play button and the options.
        Assert.DoesNotContain(h.host.runtime.All<Text>(), t => t.text is "¡JUGAR!" or "Opciones" or "Música");
        Assert.True(h.canvas.pantOpciones!.activeSelf);
    }

    /// <summary>
    /// An update that flipped the text instead of setting it by language would run twice for a text
    /// listed twice and end where it began: "Hello" to "Hola" and back. Asserting after a change in
    /// each direction catches that.
    /// </summary>
    [Fact]
    public void A_text_registered_twice_still_switches_once_per_change()
    {
        using var h = HomePrueba.Jugador(idioma: "en");
        var gestor = h.host.runtime.FindObjectOfType<GestorIdioma>()!;
        var objeto = new GameObject("Etiqueta");
        // The object stays inactive while its components are added and filled, so that the
        // start-up code of Idioma, which runs once the object is switched on, finds both texts and
        // the awake flag already set.
        objeto.SetActive(false);
        var etiqueta = objeto.AddComponent<Text>();
        var idioma = objeto.AddComponent<Idioma>();
        idioma.awake = true;
        idioma.español = "Hola";
        idioma.ingles = "Hello";
        objeto.SetActive(true);
        h.host.Run(1);
        // This is the precondition of the test. If the object were listed once, the assertions
        // below would pass without having tried the double entry.
        Assert.Equal(2, GestorIdioma.textos.Count(o => o == etiqueta.gameObject));
        Assert.Equal("Hello", etiqueta.text);
        gestor.cambiarIdioma("es");
        Assert.Equal("Hola", etiqueta.text);
        gestor.cambiarIdioma("en");
        Assert.Equal("Hello", etiqueta.text);
    }

    /// <summary>
    /// Indexes 0 and 1 map to themselves, and the others tried here, 2, 5 and -1, end at level 2.
    /// An index off either end therefore gives the highest of the three levels and throws nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 2)]
    [InlineData(-1, 2)]
    public void A_quality_index_applies_and_stores_its_level(int indice, int nivel)
    {
        using var h = HomePrueba.Jugador();
        var graficos = h.host.runtime.FindObjectOfType<Graficos>()!;
        graficos.cambioGraficos(indice);
        Assert.Equal(nivel, CifradorBase64.GetInt("grafico"));
        Assert.Equal(nivel, QualitySettings.GetQualityLevel());
        // One toggle is on, the one of the level that was applied and not of the index that was
        // passed: for index 5 the level is 2 and the expected row is false, false, true.
        Assert.Equal([nivel == 0, nivel == 1, nivel == 2], new[] { graficos.bajo!.isOn, graficos.medio!.isOn, graficos.alto!.isOn });
    }

    [Fact]
    public void The_stored_quality_is_applied_when_the_home_starts()
    {
        // The key is written before the home starts, so level 0 can only come from the stored
        // value being read during start-up.
        using var h = HomePrueba.Jugador(antes: () => HomePrueba.Guardar("grafico", 0));
        h.host.Run(1);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.True(h.host.runtime.FindObjectOfType<Graficos>()!.bajo!.isOn);
        // The lowest level also halves the particle scale in the engine, which shows that the
        // setting reaches the renderer's side and not just the toggle.
        Assert.Equal(0.5f, h.host.runtime.quality.particleScale);
    }

    /// <summary>
    /// The volume passes from slider to key to the next scene's source. The value 0.3 differs from
    /// the first-launch volume of 1, so a scene that fell back to the default would be noticed.
    /// </summary>
    [Fact]
    public void The_music_volume_survives_a_scene_change_and_a_restart()
    {
        using var h = HomePrueba.Jugador();
        h.Correr(0.2f);
        h.canvas.sliderMusica!.value = 0.3f;
        // Moving the slider stores the value at once, with no frame run in between. The volumes
        // are compared to four decimals because they are floats.
        Assert.Equal(0.3f, CifradorBase64.GetFloat("musica"), 4);
        Assert.All(h.canvas.musicas, m => Assert.Equal(0.3f, m.volume, 4));

        // To a run and back: the run's music source and then the home's slider.
        h.host.runtime.scenes.LoadNow(HuevoEscena.Name);
        h.host.Run(2);
        var musicaCarrera = (MusicaGamePlay)h.host.runtime.FindObjectOfType<Vardel.Game.World.GeneradorEntorno>()!.musicGame!;
        Assert.Equal(0.3f, musicaCarrera.musicGamePlay!.volume, 4);
        // The flag tells the home that the player comes back from another scene. LoadNow skips the
        // play button, so the test sets it by hand before loading.
        Home.noAcabaDeAbrir = true;
        h.host.runtime.scenes.LoadNow(HomeNew.Name);
        h.host.Run(2);
        Assert.Equal(0.3f, h.canvas.sliderMusica!.value, 4);

        // A restart is a home start that has not left the home yet: the player's volume stays.
        Home.noAcabaDeAbrir = false;
        h.host.runtime.scenes.LoadNow(HomeNew.Name);
        h.host.Run(2);
        Assert.Equal(0.3f, h.canvas.sliderMusica!.value, 4);
        Assert.Equal(0.3f, CifradorBase64.GetFloat("musica"), 4);
        Assert.All(h.canvas.musicas, m => Assert.Equal(0.3f, m.volume, 4));
    }

    /// <summary>
    /// Lowered and ordinary effects alternate on purpose. If the low pitch were set on the shared
    /// source and left there, efectos would not read 1 at the end; the low effects have a source of
    /// their own, efectosGraves.
    /// </summary>
    [Fact]
    public void The_lowered_menu_and_gift_effects_leave_the_other_effects_at_their_pitch()
    {
        using var h = HomePrueba.Jugador();
        var audio = h.canvas.audioHome!;
        audio.abrirMenu();
        audio.efectuarCompra();
        audio.recogerRegalo();
        audio.efectoTocarPantalla();
        Assert.Equal(1f, audio.efectos!.pitch);
        Assert.Equal(AudioControllerHome.pitchGrave, audio.efectosGraves!.pitch);
    }

    [Theory]
    [InlineData(GarageEscena.Name)]
    [InlineData(TiendaEscena.Name)]
    public void The_garage_and_the_shop_play_their_effects_at_the_stored_volume(string escena)
    {
        using var h = HomePrueba.Jugador(antes: () => HomePrueba.Guardar("nivel", 5));
        h.Correr(0.2f);
        h.canvas.sliderEfectos!.value = 0.4f;
        h.host.runtime.scenes.LoadNow(escena);
        h.host.Run(2);
        // The controller is looked up after the load, so it is the one of the garage or the shop.
        // Both of its sources must take the volume, the ordinary one and the low-pitched one.
        var audio = h.host.runtime.FindObjectOfType<AudioControllerHome>()!;
        Assert.Equal(0.4f, audio.efectos!.volume, 4);
        Assert.Equal(0.4f, audio.efectosGraves!.volume, 4);
    }

    /// <summary>
    /// The method opciones works as a switch: the first call opens the window, and the second
    /// closes it and takes the credits lying over it along.
    /// </summary>
    [Fact]
    public void Options_open_over_the_menu_and_close_back_to_it()
    {
        using var h = HomePrueba.Jugador(desdeOtraEscena: true);
        h.Correr(1f);
        h.canvas.opciones();
        Assert.True(h.canvas.pantOpciones!.activeSelf);
        h.canvas.creditos();
        Assert.True(h.canvas.pantCreditos!.activeSelf);
        h.canvas.opciones();
        Assert.False(h.canvas.pantOpciones.activeSelf);
        Assert.False(h.canvas.pantCreditos.activeSelf);
    }

    [Fact]
    public void Escape_closes_the_credits_then_the_options_and_waiting_for_a_key_keeps_both()
    {
        using var h = HomePrueba.Jugador(desdeOtraEscena: true);
        h.Correr(1f);
        // Presses Escape on the next frame and runs three frames, enough for the press, the
        // release and the screen's answer. The frame number is read at each call, so the helper
        // can be used again at any point of the test.
        void Atras()
        {
            h.entrada.At(h.host.frames + 1).Tap(KeyCode.Escape);
            h.host.Run(3);
        }
        h.canvas.opciones();
        h.canvas.creditos();
        Atras();
        Assert.False(h.canvas.pantCreditos!.activeSelf);
        Assert.True(h.canvas.pantOpciones!.activeSelf);

        // While a key is awaited, Escape ends the wait and is used up by it. The options must
        // still be open after this press, and esperando must be null again.
        h.host.runtime.FindObjectOfType<EsperaTecla>()!.Esperar(izquierdaElegida: false);
        Atras();
        Assert.True(h.canvas.pantOpciones.activeSelf);
        Assert.Null(h.host.runtime.FindObjectOfType<EsperaTecla>()!.esperando);

        // One press closes one layer: here the options, with the exit sign still hidden. The sign
        // comes up on the press after that, when nothing else is open.
        Atras();
        Assert.False(h.canvas.pantOpciones.activeSelf);
        Assert.False(h.canvas.gameNotifi!.cartelSalir!.activeSelf);
        Atras();
        Assert.True(h.canvas.gameNotifi.cartelSalir.activeSelf);
    }

    [Fact]
    public void A_steering_key_is_rebound_by_the_next_key_pressed_and_kept()
    {
        using var h = HomePrueba.Jugador(desdeOtraEscena: true);
        var espera = h.host.runtime.FindObjectOfType<EsperaTecla>()!;
        espera.Esperar(izquierdaElegida: true);
        // Escape is held for a frame and released on a later one, so that it is up again before
        // the second wait begins.
        Tecla(h, KeyCode.Escape, true); // not a steering key: the wait ends, A stays
        h.host.Run(1);
        Tecla(h, KeyCode.Escape, false);
        h.host.Run(1);
        Assert.Null(espera.esperando);
        Assert.Equal(KeyCode.A, AjustesJugador.teclas.izquierda);

        espera.Esperar(izquierdaElegida: true);
        h.host.Run(1);
        Tecla(h, KeyCode.J, true);
        h.host.Run(1);
        Assert.Equal("J", espera.izquierda!.text);
        Assert.Equal((KeyCode.J, KeyCode.D), AjustesJugador.teclas);
        // J already steers left on the frame that binds it, because the new pair takes effect at
        // once.
        Assert.True(Carro.mandoIzquierda);
        Tecla(h, KeyCode.J, false);
        Tecla(h, KeyCode.A, true);
        h.host.Run(1);
        // A is down and J was let go on the same frame, so a remaining binding of A would show
        // here as a left command.
        Assert.False(Carro.mandoIzquierda);
        Tecla(h, KeyCode.A, false);
        h.host.Run(1);

        // Taking the other direction's key swaps the two.
        Assert.True(AjustesJugador.CambiarTecla(izquierda: false, KeyCode.J));
        // The pair is (left, right). Before the change it was (J, D); giving J to the right hands
        // D to the left, so the two directions never share a key.
        Assert.Equal((KeyCode.D, KeyCode.J), AjustesJugador.teclas);
        // F11 is refused with false, and the assertion at the end shows that the pair stayed as it
        // was.
        Assert.False(AjustesJugador.CambiarTecla(izquierda: true, KeyCode.F11));
        // The engine's keys are put back to A and D by hand, so that the last assertion can only
        // hold if Aplicar writes the player's pair over them.
        Input.horizontalKeys = (KeyCode.A, KeyCode.D);
        AjustesJugador.Aplicar();
        Assert.Equal((KeyCode.D, KeyCode.J), Input.horizontalKeys);
    }

    /// <summary>
    /// Schedules one key change for the coming frame; nothing happens until the caller runs it. Two
    /// calls with no frame between them fall on the same frame, which the test uses to release J
    /// and press A together.
    /// </summary>
    private static void Tecla(HomePrueba h, KeyCode tecla, bool baja)
    {
        var en = h.entrada.At(h.host.runtime.time.frameCount + 1);
        if (baja) en.Press(tecla); else en.Release(tecla);
    }

    [Fact]
    public void Fullscreen_and_the_focus_pause_are_stored()
    {
        using var h = HomePrueba.Jugador();
        Assert.True(AjustesJugador.pausaSinFoco);
        AjustesJugador.CambiarPausaSinFoco(false);
        AjustesJugador.CambiarPantallaCompleta(true);
        // The window is switched back behind the settings' back, so that a true value after
        // Aplicar has to come from the kept setting.
        Screen.fullScreen = false;
        AjustesJugador.Aplicar();
        Assert.True(Screen.fullScreen);
        Assert.False(AjustesJugador.pausaSinFoco);
    }

    [Fact]
    public void Losing_focus_pauses_a_run_but_not_when_turned_off()
    {
        using var e = new RunEvents.EventosPrueba();
        var pausa = e.interfaz.gameObject.GetComponent<PausaAlPerderFoco>();
        Assert.NotNull(pausa);
        e.c.host.runtime.application.isFocused = false;
        e.c.host.Run(1);
        Assert.True(e.interfaz.pantPausa!.activeSelf);
        // Both the pause and the focus are restored and a frame is run, so that the second loss of
        // focus is a new one and starts from a running game.
        e.interfaz.quitarPausa();
        e.c.host.runtime.application.isFocused = true;
        e.c.host.Run(1);

        AjustesJugador.CambiarPausaSinFoco(false);
        e.c.host.runtime.application.isFocused = false;
        // One frame was enough for the pause above; two are given here before concluding that it
        // does not come.
        e.c.host.Run(2);
        Assert.False(e.interfaz.pantPausa.activeSelf);
    }

    /// <summary>
    /// The list has three links, so the valid indexes are 0 to 2. The cases are the one below, the
    /// first one past the end and one far past it; none may throw or open an address.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_social_index_outside_the_list_does_nothing(int indice)
    {
        using var h = HomePrueba.Jugador();
        var abiertas = new List<string>();
        // The opener is replaced by the list's Add, so no browser starts and the list holds the
        // addresses that would have opened.
        h.host.runtime.application.openUrl = abiertas.Add;
        var redes = new GameObject("Redes").AddComponent<RedesSociales>();
        redes.links = ["https://a.example/", "https://b.example/", "https://c.example/"];
        redes.abrirLink(indice);
        Assert.Empty(abiertas);
    }

    [Fact]
    public void A_social_link_sends_its_event_and_opens_in_the_browser()
    {
        var analitica = new AnaliticaGrabada();
        var anterior = Analytics.servicio;
        // The analytics service is static, so it is put back in the finally block even when an
        // assertion fails; later tests would otherwise write into this recorder.
        Analytics.servicio = analitica;
        try
        {
            using var h = HomePrueba.Jugador();
            var abiertas = new List<string>();
            h.host.runtime.application.openUrl = abiertas.Add;
            var redes = new GameObject("Redes").AddComponent<RedesSociales>();
            // The second address is empty. Its button is hidden once the component has run a
            // frame, and calling its index directly still records the event but opens nothing.
            redes.links = ["https://a.example/", "", "https://c.example/"];
            var botones = Enumerable.Range(0, 3).Select(i => new GameObject("B" + i)).ToList();
            redes.botones = botones;
            h.host.Run(1);
            Assert.Equal([true, false, true], botones.Select(b => b.activeSelf));
            redes.abrirLink(2);
            redes.abrirLink(1);
            redes.abrirCerrar();
            Assert.Equal(["https://c.example/"], abiertas);
            // The filter drops the other events that the home may have recorded. The order is that
            // of the calls: index 2, index 1, then the open and close button.
            Assert.Equal(["Social (Telegram)", "Social (Twitter)", "Social (BotonOpen)"], analitica.diseño.Where(d => d.StartsWith("Social")));
        }
        finally
        {
            Analytics.servicio = anterior;
        }
    }

    [Fact]
    public void With_no_social_address_the_home_shows_no_social_buttons()
    {
        using var h = HomePrueba.Jugador();
        h.host.Run(1);
        // The search also returns objects that are switched off, so the component is found even
        // though its object is hidden.
        var redes = Assert.Single(h.host.runtime.All<RedesSociales>());
        Assert.False(redes.gameObject.activeSelf);
    }

    /// <summary>
    /// Of the cases here http and https pass, while another scheme, a text shaped like a
    /// command-line option and an empty string are turned down.
    /// </summary>
    [Theory]
    [InlineData("https://vardel.example.org/x", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_addresses_reach_the_browser(string url, bool abre) => Assert.Equal(abre, Navegador.EsDireccionWeb(url));
}
