/*
 * Drives rewarded-video buttons through headless game scenes and checks what each one changes in
 * the saved or static game state. Escena opens the race or the home scene with known starting
 * values, Anuncio then swaps a spot source into that scene's video component, and Pulsar starts
 * the request. Time passes only as the tests run frames, at 60 to the second, so a spot's progress
 * is checked by counting seconds of frames. Saved values, the coffee count and the analytics
 * service are static state shared between tests, and the xUnit collection keeps the classes that
 * touch them from running in parallel.
 */
using System.Net;
using System.Net.Sockets;
using Vardel.Engine;
using Vardel.Game.Ads;
using Vardel.Game.Content.Sonido;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Inicio;
using Vardel.Game.Tests.Online;
using Vardel.Game.Tests.Progression;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Ads;

/// <summary>
/// The coffee, piggy-bank and task video controls, clicked in their real scenes over the real rewarded-video
/// component and spot screen: paid only for a spot played to its end, nothing for one closed with Escape, and a
/// clean failure with no ads server.
/// </summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class VideosControlesTests
{
    /// <summary>
    /// SaltarReto1 to SaltarReto3 stand for task indices 0 to 2; the first is pressed on screen,
    /// the other two are called directly in Escena.Pulsar.
    /// </summary>
    public enum Control { CafesCarrera, Vaquita, SaltarReto1, SaltarReto2, SaltarReto3, RecargarRetos }

    public enum Final { Termina, Escape, SinServidor }

    /// <summary>
    /// Crosses each control with each ending, 6 × 3 = 18 cases, so a value added to either enum is
    /// tested without touching this method.
    /// </summary>
    public static TheoryData<Control, Final> Casos()
    {
        var d = new TheoryData<Control, Final>();
        foreach (var c in Enum.GetValues<Control>())
            foreach (var f in Enum.GetValues<Final>())
                d.Add(c, f);
        return d;
    }

    /// <summary>
    /// The doubled dollar sign makes single braces plain JSON and double braces the interpolation.
    /// Pass whole seconds: 5 prints the same in any culture, while a fraction would take the
    /// culture's decimal separator and could break the JSON.
    /// </summary>
    internal static SpotCasa Spot(float segundos = 5f) =>
        SpotCasa.Leer($$"""{"id":"tienda-1","tema":"tienda","duracion":{{segundos}},"tituloEsp":"Tienda","tituloIng":"Shop","textoEsp":"","textoIng":""}""")!;

    /// <summary>
    /// The spots of an address where nothing listens (the port was free a moment ago), over real HTTP. A refusal can
    /// come back within a frame, so each request waits at <paramref name="puerta"/> until the test has seen the
    /// waiting overlay.
    /// </summary>
    private static Func<CancellationToken, Task<SpotCasa>> SinServidor(Func<Task> puerta)
    {
        // Port 0 lets the system pick a free port. It is read while the listener is still open,
        // and stopping the listener leaves the number with nobody behind it, so a connection is
        // refused instead of answered.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int puerto = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        var ajustes = new AjustesAnuncios($"http://127.0.0.1:{puerto}/house", $"http://127.0.0.1:{puerto}/house/pictures", "unidad", false);
        return async t =>
        {
            // WaitAsync ties the wait to the request's token, so a cancelled request does not hang
            // on a gate that is never opened.
            await puerta().WaitAsync(t);
            return await ClienteAnuncios.pedirSpot(ajustes, t);
        };
    }

    /// <summary>Puts a spot source under the scene's video component, with the real spot screen.</summary>
    internal static AnuncioCasa Anuncio(HeadlessHost host, Func<CancellationToken, Task<SpotCasa>> pedir)
    {
        // The scene must already be loaded, because its video component is looked up here. The
        // source and the view builder are set before usar hands the component over, so a request
        // can't reach it half configured.
        var video = host.runtime.FindObjectOfType<vidnetdemo>()!;
        var a = video.gameObject.AddComponent<AnuncioCasa>();
        a.pedir = pedir;
        a.construirVista = (spot, cerrar) => new PantallaSpot(spot, cerrar, CanvasHome.español);
        video.usar(a);
        return a;
    }

    /// <summary>A mouse click in the middle of a control, as the player's pointer would.</summary>
    internal static void Clic(HeadlessHost host, ScriptedInput entrada, GameObject control)
    {
        // The rect's own coordinates serve as the pointer position: x 100 and width 40 give a
        // click at 120. The click is scheduled for the next frame, and three frames are run so it
        // has taken effect when the method returns.
        var r = control.GetComponent<RectTransform>()!.rect;
        entrada.At(host.runtime.time.frameCount + 1).Click(r.x + r.width / 2f, r.y + r.height / 2f);
        host.Run(3);
    }

    /// <summary>
    /// One open scene for one control. Exactly one of home and carrera is set, the race for
    /// CafesCarrera and the home for the rest, and host and entrada are borrowed from it.
    /// </summary>
    private sealed class Escena : IDisposable
    {
        private readonly HomePrueba? home;
        private readonly CarreraPrueba? carrera;
        private readonly Control control;
        public readonly HeadlessHost host;
        public readonly ScriptedInput entrada;

        public Escena(Control control)
        {
            this.control = control;
            if (control == Control.CafesCarrera)
            {
                // The count is emptied before the scene opens, so a payment up to Cafes.maximo can
                // be told apart from the starting value.
                carrera = new CarreraPrueba(antes: () => Cafes.cantidad = 0);
                host = carrera.host;
                entrada = carrera.entrada;
                host.Run(2);
                carrera.interfaz.pantallaMasCafe!.SetActive(true);
            }
            else
            {
                home = HomePrueba.Jugador(13, () =>
                {
                    // These values are saved before the scene reads them. Stage 0 with 250 km pays
                    // 40 gems, and starting from 7 gems shows that the payment is added to the
                    // balance, not written over it.
                    HomePrueba.Guardar(Vaquita.claveKm, 250);
                    HomePrueba.Guardar(Vaquita.claveEtapa, 0);
                    HomePrueba.Guardar("gemas", 7);
                }, desdeOtraEscena: true);
                host = home.host;
                entrada = home.entrada;
                // The home gets 1.2 seconds, 72 frames, to open before a panel is asked for.
                home.Correr(1.2f);
                if (control == Control.Vaquita) home.canvas.alcancia();
                else home.canvas.abrirRetos();
            }
            host.Run(2);
        }

        /// <summary>
        /// Valid only for the controls that open the home scene; with CafesCarrera home is null.
        /// </summary>
        private Retos retos => home!.canvas.retos!;

        public GameObject adsMenu => host.runtime.FindObjectOfType<vidnetdemo>()!.adsMenu!;

        /// <summary>Presses the control: a click on its button, or its action for the task panels the screen does not show.</summary>
        public void Pulsar()
        {
            switch (control)
            {
                // Indices count from 0, so the second task is 1. No click is sent for these two,
                // so one frame is run here and the button lookup below is skipped.
                case Control.SaltarReto2: retos.saltarRetoVideo(1); host.Run(1); return;
                case Control.SaltarReto3: retos.saltarRetoVideo(2); host.Run(1); return;
            }
            var (panel, nombre) = control switch
            {
                Control.CafesCarrera => (carrera!.interfaz.pantallaMasCafe!, "Video"),
                Control.Vaquita => (home!.canvas.pantAlcancia!, "RomperVideo"),
                Control.SaltarReto1 => (home!.canvas.pantRetos!, "SaltarVideo"),
                _ => (home!.canvas.pantRetos!, "RellenarVideo"),
            };
            // Inactive children are searched too, so a hidden button reaches the assertion below
            // and fails with its name, not with an empty sequence. Single also fails if two
            // buttons share the name.
            var boton = panel.GetComponentsInChildren<Button>(true).Single(b => b.name == nombre).gameObject;
            Assert.True(boton.activeInHierarchy, nombre + " is not shown");
            Clic(host, entrada, boton);
        }

        /// <summary>What the control pays, read where the game keeps it.</summary>
        public int Efecto() => control switch
        {
            Control.CafesCarrera => Cafes.cantidad,
            Control.Vaquita => CifradorBase64.GetInt("gemas"),
            // The refill is due at once: a task from further down the list comes up.
            Control.RecargarRetos => CifradorBase64.GetInt("indReto0"),
            _ => CifradorBase64.GetInt("retosCumplidos"),
        };

        /// <summary>
        /// Each control has its own proof of payment: coffees filled to the maximum, 7 + 40 = 47
        /// gems, or one completed task. The refill has no fixed target, so any task index other
        /// than the one read before counts.
        /// </summary>
        public bool Pagado(int antes) => control switch
        {
            Control.CafesCarrera => Efecto() == Cafes.maximo,
            Control.Vaquita => Efecto() == 7 + 40,
            Control.RecargarRetos => Efecto() != antes,
            _ => Efecto() == 1,
        };

        /// <summary>
        /// The expected wording depends on the scene, since the race and the home show different
        /// texts for the same failure.
        /// </summary>
        public string avisoSinVideo => control == Control.CafesCarrera ? "No connection." : "no hay videos ahora.";

        public string aviso => host.runtime.FindObjectOfType<Mensajes>()!.notificacion!.text;

        /// <summary>
        /// Converts seconds to frames at 60 a second: 3.5 becomes 210. Rounding keeps a float such
        /// as 0.2 × 60 from losing a frame to truncation.
        /// </summary>
        public void Correr(float segundos) => host.Run((int)MathF.Round(segundos * 60f));

        public void Dispose()
        {
            home?.Dispose();
            carrera?.Dispose();
        }
    }

    [Theory]
    [MemberData(nameof(Casos))]
    public void A_video_control_pays_only_for_a_spot_played_to_its_end_and_fails_cleanly(Control control, Final final)
    {
        using var e = new Escena(control);
        // Read before the press, as the baseline for both the unpaid checks and Pagado.
        int antes = e.Efecto();
        var puerta = new TaskCompletionSource();
        // The lambda captures the variable puerta, not its present value. Each request therefore
        // waits at whichever gate is current, which the second press below relies on.
        var anuncio = Anuncio(e.host, final == Final.SinServidor ? SinServidor(() => puerta.Task) : _ => Task.FromResult(Spot()));

        e.Pulsar();
        // Checked while the gate is still shut, so in the no-server case the overlay can't have
        // been closed yet by a quick refusal.
        Assert.True(e.adsMenu.activeSelf);
        puerta.SetResult();
        switch (final)
        {
            case Final.Termina:
                // Two seconds into a five-second spot nothing may be paid. The next 3.5 bring the
                // total to 5.5, just past the end.
                e.Correr(2f);
                Assert.True(anuncio.mostrando);
                Assert.Equal(antes, e.Efecto());
                e.Correr(3.5f);
                Assert.True(e.Pagado(antes));
                Assert.False(e.adsMenu.activeSelf);
                return;
            case Final.Escape:
                e.Correr(2f);
                Assert.True(anuncio.mostrando);
                e.entrada.At(e.host.runtime.time.frameCount + 1).Tap(KeyCode.Escape);
                e.Correr(0.2f);
                Assert.False(anuncio.mostrando);
                break;
            case Final.SinServidor:
                // The refusal comes over real sockets, so its frame can't be foreseen; the test
                // waits for the overlay to close instead of counting frames.
                Assert.True(e.host.HastaQue(() => !e.adsMenu.activeSelf));
                e.host.Run(1);
                Assert.Equal(e.avisoSinVideo, e.aviso);
                break;
        }
        // Six seconds is longer than the whole spot, so a payment that was merely delayed would
        // show up here.
        e.Correr(6f);
        Assert.Equal(antes, e.Efecto());
        Assert.False(e.adsMenu.activeSelf);

        // The control takes a new request.
        puerta = new TaskCompletionSource();
        // With no server this request stays at the new, unopened gate, so the overlay is still up
        // when it is checked.
        e.Pulsar();
        Assert.True(e.adsMenu.activeSelf);
    }

    [Theory]
    [InlineData(5, "041 Tutorial Tareas (Pasar Reto Anuncio)")]
    [InlineData(7, "061 Tutorial Niveles (Pasar Reto Anuncio)")]
    [InlineData(13, "Saltar reto ads(Recoger 15 monedas )")]
    public void Skipping_the_first_task_for_a_video_tells_the_tutorial_step_or_the_task(int paso, string evento)
    {
        var analitica = new AnaliticaGrabada();
        var anterior = Analytics.servicio;
        // The service is static, so the recorder is put in for this test and the previous one
        // restored in finally, even when an assertion fails.
        Analytics.servicio = analitica;
        try
        {
            using var p = HomePrueba.Jugador(paso, desdeOtraEscena: true);
            p.Correr(1.2f);
            Anuncio(p.host, _ => Task.FromResult(Spot()));
            p.canvas.retos!.saltarRetoVideo(0);
            // Half a second more than the five-second spot, so its end has been handled before the
            // event and the counter are read.
            p.Correr(5.5f);
            Assert.Contains(evento, analitica.diseño);
            Assert.Equal(1, HomePrueba.Entero("retosCumplidos"));
        }
        finally
        {
            Analytics.servicio = anterior;
        }
    }

    [Fact]
    public async Task A_spot_plays_its_music_bed_at_the_players_music_volume_while_the_home_music_waits()
    {
        // The home track is awaited before the scene opens, so the check that it plays doesn't
        // depend on how fast it gets ready.
        await PistasMusica.Tarea(Pista.Home);
        using var p = HomePrueba.Jugador(13, () => CifradorBase64.SetFloat("musica", 0.4f), desdeOtraEscena: true);
        p.Correr(1.2f);
        var musica = p.canvas.musicas[0];
        Assert.True(musica.isPlaying);

        // A six-second spot leaves the bed playing at 1 second, and the 5.5 that follow bring it
        // to 6.5, past the end.
        Anuncio(p.host, _ => Task.FromResult(Spot(6f)));
        p.canvas.pedirVideoCafes();
        p.Correr(1f);
        var cama = p.host.runtime.FindObjectOfType<SonidoSpot>()!.fuente!;
        Assert.True(cama.isPlaying);
        Assert.Same(SintoniaSpot.clip, cama.clip);
        Assert.Equal(0.4f, cama.volume, 3);
        Assert.False(musica.isPlaying);

        p.Correr(5.5f);
        Assert.False(cama.isPlaying);
        Assert.True(musica.isPlaying);
    }

    [Fact]
    public void The_music_bed_is_heard_all_through_its_loop()
    {
        var clip = SintoniaSpot.clip;
        Assert.InRange(clip.length, 5f, 15f);
        var datos = clip.data;
        // Every half second has sound in it: no dead air in a spot.
        int ventana = clip.frequency / 2;
        // Steps through half-second windows without overlap; a remainder shorter than a window at
        // the end is not measured.
        for (int inicio = 0; inicio + ventana <= datos.Length; inicio += ventana)
        {
            double suma = 0;
            // The root of the mean square measures loudness whatever the sign of the samples: a
            // steady 0.1 gives 0.1, and silence gives 0, below the 0.03 limit.
            for (int i = inicio; i < inicio + ventana; i++) suma += datos[i] * datos[i];
            Assert.True(Math.Sqrt(suma / ventana) > 0.03, $"quiet at {inicio / (float)clip.frequency:0.0} s");
        }
    }
}
