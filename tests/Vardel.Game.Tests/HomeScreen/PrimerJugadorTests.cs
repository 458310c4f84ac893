/*
 * Plays the guided introduction as one continuous story, in Spanish and in English, and checks
 * money, items, stored step and recorded events on the way. The stored key "tutorial" is the
 * thread: it goes from 0 to 12, and a stage starts from the state that the stage before it left,
 * so the blocks cannot be reordered or run alone. The small helpers script a pointer or key action
 * and run the frames it needs; LeerHastaSeñalar and Carrera build on them for a mascot lesson and
 * a whole run. PilotoTareas steers during the runs, and a test server answers the ranking at the
 * end.
 */
using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Options;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Online;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Online;
using Vardel.Game.Tests.Progression;
using Vardel.Game.Tests.Run;
using Vardel.Server.Game;

namespace Vardel.Game.Tests.Inicio;

/// <summary>
/// A first-time player from an empty data folder who follows the mascot all the way: every press goes through the
/// pointer or the keyboard, the runs are driven, and the stored keys are read after each step.
/// </summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class PrimerJugadorTests
{
    /// <summary>
    /// Clicks the middle of a control: for a rect at x 100 with width 80 the pointer goes to x 140.
    /// The press falls on the next frame and the release two frames later, so the six frames run
    /// here cover both and leave some for the answer. The click is aimed at a point and not at the
    /// object, so a control that is still sliding in can be missed.
    /// </summary>
    private static void Pulsar(HomePrueba p, GameObject control)
    {
        Assert.True(control.activeInHierarchy, control.name + " is not on screen");
        var r = control.GetComponent<RectTransform>()!.rect;
        var centro = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        p.entrada.At(p.host.frames + 1).PointerMove(centro.X, centro.Y).PointerDown(centro.X, centro.Y).After(2).PointerUp();
        p.host.Run(6);
    }

    /// <summary>Clicks into a text field and types, as on the keyboard.</summary>
    private static void Escribir(HomePrueba p, GameObject campo, string texto)
    {
        Pulsar(p, campo);
        p.entrada.At(p.host.frames + 1).Type(texto);
        p.host.Run(3);
    }

    /// <summary>
    /// Taps a fixed point of the screen that belongs to no particular control. It is used to read
    /// the mascot's current text on, with the same timing as a click.
    /// </summary>
    private static void Tocar(HomePrueba p)
    {
        p.entrada.At(p.host.frames + 1).PointerMove(640f, 300f).PointerDown(640f, 300f).After(2).PointerUp();
        p.host.Run(6);
    }

    /// <summary>
    /// Steps are counted from 1 and the list from 0, so step 1 is entry 0. The object is taken from
    /// the current canvas at each call, because coming home builds a new one.
    /// </summary>
    private static Tutorial Paso(HomePrueba p, int paso) => p.canvas.tutoriales[paso - 1];

    /// <summary>
    /// The path is relative to the main panel, so a renamed or moved object in the menu makes the
    /// test stop here with a null reference.
    /// </summary>
    private static GameObject Control(HomePrueba p, string ruta) => p.canvas.pantPrincipal!.transform.Find(ruta)!.gameObject;

    private static GameObject Jugar(HomePrueba p) => Control(p, "Inferior/CanvasJugar/Jugar");

    /// <summary>A dialog's close control: the last child of its panel.</summary>
    private static GameObject Cerrar(GameObject dialogo)
    {
        // This relies on the order of the children: the panel is the dialog's first child and the
        // close control is the panel's last. Adding a child after it would make the tests click
        // something else.
        var panel = dialogo.transform.GetChild(0);
        return panel.GetChild(panel.childCount - 1).gameObject;
    }

    /// <summary>
    /// The scene alone is not enough, because the loading screen can still cover it. A missing
    /// loading screen counts as finished, since null does not match the pattern.
    /// </summary>
    private static bool EnCasa(HomePrueba p) => p.escena == HomeNew.Name && LoadingScreen.Current() is not { isLoading: true };

    /// <summary>Home again: no game server at the default address answers this test.</summary>
    private static void LlegarACasa(HomePrueba p)
    {
        Assert.True(p.CorrerHasta(() => EnCasa(p), 10f));
        // The offer belongs to the home that was just loaded, so its address has to be cleared at
        // each arrival and not once for the test.
        if (p.host.runtime.FindObjectOfType<OfertaEspecial>() is { } oferta)
            oferta.url = "";
    }

    /// <summary>The step's object comes in and its first text is up; taps read on until the mascot points at a control.</summary>
    private static Tutorial LeerHastaSeñalar(HomePrueba p, int paso)
    {
        var t = Paso(p, paso);
        Assert.True(p.CorrerHasta(() => t.indice == 0, 2f), "step " + paso + " never showed");
        // The loop stops when a control is highlighted, or when the texts run out, so a step that
        // highlights nothing does not keep it tapping past its last text. The caller then reads
        // the parent of efectoResaltado to see which control is meant.
        while (!t.resaltando && t.indice < t.textos.Count)
            Tocar(p);
        return t;
    }

    /// <summary>
    /// A run from its start to home again: driven after the task until the tank is dry, the revive offer left to
    /// run out, then the ranking (its prize claimed when there is one) and the lose screen's home control.
    /// </summary>
    private static Interfaz Carrera(HomePrueba p, PilotoTareas piloto, Action<Interfaz>? enCarrera = null)
    {
        // The play button must have been pressed before. The wait covers the loading and the start
        // of the run, since the scene is there before empezoJuego turns true.
        Assert.True(p.CorrerHasta(() => p.escena == Home.escenaJuego && Interfaz.empezoJuego, 12f));
        var carrera = p.host.runtime.FindObjectOfType<Interfaz>()!;
        // The limit is 54,000 frames, fifteen minutes at sixty frames a second. If it is reached,
        // the loop ends quietly and the assertion after it reports that the tank never ran dry.
        for (int i = 0; i < 60 * 60 * 15 && carrera.pantRevivir is not { activeSelf: true }; i++)
        {
            // The driver schedules its keys for the next frame, so it has to act before the frame
            // is run. The callback comes between the two and may run frames of its own, as a click
            // does; the car is not steered anew during those.
            piloto.Paso();
            enCarrera?.Invoke(carrera);
            p.host.Run(1);
        }
        // The driver is shared by the runs of the story and remembers the key it holds. Letting go
        // here keeps the key from staying down in the menus and the next run.
        piloto.Soltar();
        Assert.True(carrera.pantRevivir!.activeSelf, "the tank never ran dry");
        Assert.True(p.CorrerHasta(() => carrera.ranking is { activeSelf: true }, 8f));
        if (carrera.botonReclamarPremio is { activeSelf: true } premio)
        {
            // The balances are read before the claim, so the check covers exactly what the prize
            // adds, whatever the run itself had earned.
            int gemas = HomePrueba.Entero("gemas"), monedas = HomePrueba.Entero("monedas");
            Pulsar(p, premio);
            Assert.Equal((gemas + carrera.gemasPremio, monedas + carrera.monedasPremio), (HomePrueba.Entero("gemas"), HomePrueba.Entero("monedas")));
            // The last button found in the prize window is taken as the one that puts it away.
            Pulsar(p, carrera.pantallaObtenerPremio!.GetComponentsInChildren<Button>().Last().gameObject);
        }
        Pulsar(p, carrera.botonContinuarRanking!);
        // After the ranking the game may show the lose screen or leave the run by itself, and both
        // are accepted. The second test is needed because the wait also ends when the scene
        // changes, and then there is no home button to press.
        if (p.CorrerHasta(() => carrera.pantPerder is { activeSelf: true } || p.escena != Home.escenaJuego, 5f) && carrera.pantPerder is { activeSelf: true })
            Pulsar(p, carrera.botonHome!.gameObject);
        LlegarACasa(p);
        return carrera;
    }

    /// <summary>
    /// Both languages go through the same steps with the same amounts and events. The language
    /// changes the greeting, the stored "idioma" key and the explanation texts checked at the end.
    /// </summary>
    [Theory]
    [InlineData("es", "¡Muuu! Soy Lola")]
    [InlineData("en", "Moo! I'm Lola")]
    public async Task Un_jugador_nuevo_sigue_a_la_vaca_desde_la_carrera_tutorial_hasta_el_ranking(string idioma, string saludo)
    {
        var analitica = new AnaliticaGrabada();
        var anterior = Analytics.servicio;
        // The recorder replaces a static service, which the finally block restores so that later
        // tests do not write into it.
        Analytics.servicio = analitica;
        await using var servidor = await ServidorPrueba.Iniciar();
        try
        {
            using var p = new HomePrueba(idiomaSistema: idioma);
            // One driver serves the whole story, because it has to know which key it still holds
            // from one run to the next.
            var piloto = new PilotoTareas(p.host, p.entrada);
            Assert.True(p.CorrerHasta(() => p.escena == Tutorial2.Name, 2f));
            Assert.Equal(0, HomePrueba.Entero("tutorial"));

            // 0: the tutorial run, the steering lesson, then out of fuel and abducted back home.
            p.host.Run(90);
            // Left and right are each pressed twice. A key is held for 90 frames and 95 are run,
            // so it is up again before the next one goes down.
            foreach (var tecla in new[] { KeyCode.A, KeyCode.D, KeyCode.A, KeyCode.D })
            {
                p.entrada.At(p.host.frames).Press(tecla).After(90).Release(tecla);
                p.host.Run(95);
            }
            Assert.True(p.CorrerHasta(() => p.escena == HomeNew.Name, 90f));
            // The tutorial run may have left the clock at another pace; the rest of the story
            // needs normal time for its waits.
            Time.timeScale = 1f;
            Assert.Equal((1, 1), (HomePrueba.Entero("tutorial"), HomePrueba.Entero("tramo")));
            LlegarACasa(p);

            // 1: the gift in the offers window.
            var uno = Paso(p, 1);
            Assert.True(p.CorrerHasta(() => uno.indice == 0, 15f));
            Assert.Equal(idioma, CifradorBase64.GetString("idioma"));
            Assert.StartsWith(saludo, uno.textoTutorial!.text);
            // The play button is locked during this step, so the player cannot start a run before
            // taking the gift.
            Assert.False(Control(p, "Inferior/CanvasJugar/Jugar").GetComponent<Button>()!.interactable);
            Tocar(p);
            // The highlight is moved under the control that the mascot points at, so its parent
            // tells which one that is. The later steps are checked in the same way.
            Assert.Same(Control(p, "Derecha/Ofertas").transform, uno.efectoResaltado!.transform.parent);
            Pulsar(p, Control(p, "Derecha/Ofertas"));
            Assert.True(p.canvas.pantRegalo!.activeSelf);
            Pulsar(p, p.canvas.botonCogerRegalo!);
            // The press on the gift moved the highlight on to the button that collects it, within
            // the same step.
            Assert.Same(p.canvas.botonObtenerRegalo!.transform, uno.efectoResaltado.transform.parent);
            Pulsar(p, p.canvas.botonObtenerRegalo!);
            // The purse started empty, so these are the amounts of the gift. The coins pay for
            // what follows: 350 less 200 for the car is 150, and less 100 for the upgrade is 50.
            Assert.Equal((2, 350, 5), (HomePrueba.Entero("tutorial"), HomePrueba.Entero("monedas"), HomePrueba.Entero("gemas")));
            Assert.False(p.canvas.pantRegalo.activeSelf);

            // 2: the garage, where the first car is bought.
            var dos = LeerHastaSeñalar(p, 2);
            Assert.False(uno.gameObject.activeSelf);
            var garaje = Control(p, "Inferior/CanvasGarage/Garaje");
            Assert.Same(garaje.transform, dos.efectoResaltado!.transform.parent);
            Pulsar(p, garaje);
            Assert.True(p.CorrerHasta(() => p.escena == GarageEscena.Name && LoadingScreen.Current() is not { isLoading: true }, 5f));
            var g = p.host.runtime.FindObjectOfType<Garage>()!;
            // The garage has a mascot object of its own, separate from the one in the home that
            // led here, so its texts and highlight are followed through this reference.
            var taller = (Tutorial)g.tutorial!;
            Assert.True(p.CorrerHasta(() => taller.indice == 0, 1f));
            Tocar(p);
            Assert.Same(g.botonComprar!.transform, taller.efectoResaltado!.transform.parent);
            Pulsar(p, g.botonComprar.gameObject);
            // Buying the car ends step 2 at once; the player is still in the garage when the
            // stored step becomes 3.
            Assert.Equal((3, 150), (HomePrueba.Entero("tutorial"), HomePrueba.Entero("monedas")));
            Assert.True(DataFiles.Config.Read().carStats[0].comprado);

            // 3: upgrade, home, and the first run.
            Assert.Same(g.panelMejoras!.transform, taller.efectoResaltado.transform.parent);
            Pulsar(p, g.panelMejoras.transform.Find("Mejorar0")!.gameObject);
            Assert.Equal(50, HomePrueba.Entero("monedas"));
            // This tap reads the garage's last text. It must come before leaving, and it is
            // recorded as part of step 3, as the list of events at the end shows.
            Tocar(p);
            Pulsar(p, GameObject.Find("Salir")!);
            LlegarACasa(p);
            Assert.Same(Jugar(p).transform, LeerHastaSeñalar(p, 3).efectoResaltado!.transform.parent);
            Pulsar(p, Jugar(p));
            // Starting a run costs one of the eight coffees of a first launch.
            Assert.Equal(7, HomePrueba.Entero("cantCafes"));
            Carrera(p, piloto);
            // The step moves on through finishing the run; nothing else has to be pressed.
            Assert.Equal(4, HomePrueba.Entero("tutorial"));
            Assert.Contains("031 Tutorial jugar (Terminar)", analitica.diseño);

            // 4: the tasks screen, read to the end.
            var cuatro = LeerHastaSeñalar(p, 4);
            Pulsar(p, Control(p, "Izquierda/Tareas"));
            Assert.True(p.canvas.pantRetos!.activeSelf);
            // The step ends when the text shown over the open window has been read, not when the
            // window opens. The mascot's background must then be off, so that the close control
            // can be reached.
            Tocar(p);
            Assert.Equal(5, HomePrueba.Entero("tutorial"));
            Assert.False(cuatro.fondo!.enabled);
            Pulsar(p, Cerrar(p.canvas.pantRetos));

            // 5: the first task, fifteen coins, finished in a run.
            var cinco = Paso(p, 5);
            Assert.True(p.CorrerHasta(() => cinco.indice == 0, 1f));
            Tocar(p);
            Assert.False(cinco.fondo!.enabled);
            Pulsar(p, Jugar(p));
            Carrera(p, piloto);
            Assert.Equal(6, HomePrueba.Entero("tutorial"));
            Assert.Contains("050Tutorial Obtener XP (Cumplir reto:Recoger 15 monedas )", analitica.diseño);
            // The reward is read from "XPTemporal", where experience waits before it counts in
            // "XP". The check is a lower bound because the run may have earned more.
            Assert.True(HomePrueba.Entero("XPTemporal") >= 30);

            // 6: the level screen, read to the end.
            var seis = LeerHastaSeñalar(p, 6);
            Pulsar(p, Control(p, "Derecha/Niveles"));
            Assert.True(p.canvas.pantNiveles!.activeSelf);
            Tocar(p);
            Assert.Equal(7, HomePrueba.Entero("tutorial"));
            Assert.False(seis.fondo!.enabled);
            Pulsar(p, Cerrar(p.canvas.pantNiveles));

            // 7: runs after each task until the bar reaches the first chest. A task that a run left unfinished is
            // skipped for gems when the player has them, as a player stuck on it would.
            var siete = Paso(p, 7);
            Assert.True(p.CorrerHasta(() => siete.indice == 0, 2f));
            Tocar(p);
            Assert.False(siete.fondo!.enabled);
            // Holds the task that the last run was played for; -1 means that none has been tried
            // yet.
            int tareaAnterior = -1;
            // Experience may sit in either key, so the sum decides: 300 reaches the first chest.
            // Skipping a task and playing a run each use up one of the sixteen rounds.
            for (int vuelta = 0; HomePrueba.Entero("XP") + HomePrueba.Entero("XPTemporal") < 300; vuelta++)
            {
                Assert.True(vuelta < 16, "sixteen runs and skips and still no chest");
                // Back home the mascot says her word again first.
                var pasoSiete = Paso(p, 7);
                // The wait may run out without failing, because the tap is needed only if the
                // mascot has come up. The assertion below then requires that she is gone in both
                // cases.
                if (p.CorrerHasta(() => pasoSiete.fondo!.enabled, 1f))
                    Tocar(p);
                Assert.False(pasoSiete.fondo!.enabled);
                var retosCasa = p.host.runtime.FindObjectOfType<Retos>()!;
                int tarea = HomePrueba.Entero("indReto0");
                // The same task as before the last run means that the run did not finish it. It is
                // skipped if the gems cover the price; otherwise another run is driven for it.
                if (tarea == tareaAnterior && HomePrueba.Entero("gemas") >= retosCasa.precioSaltoRetoActual)
                {
                    // Balance, price and experience are read before the skip, since the skip
                    // changes them and the checks after it compare against the old values.
                    int gemas = HomePrueba.Entero("gemas"), precio = retosCasa.precioSaltoRetoActual, xp = HomePrueba.Entero("XPTemporal");
                    Pulsar(p, Control(p, "Izquierda/Tareas"));
                    Assert.Contains("065 Tutorial Niveles (Abrir Retos)", analitica.diseño);
                    Pulsar(p, retosCasa.botonSaltarReto!);
                    Pulsar(p, p.mensajes.pagoGemas!.gameObject);
                    Assert.Equal(gemas - precio, HomePrueba.Entero("gemas"));
                    Assert.True(HomePrueba.Entero("XPTemporal") > xp);
                    Pulsar(p, Cerrar(p.canvas.pantRetos!));
                    // The menu slides back in before its controls are where they show.
                    p.Correr(1f);
                    // Resetting this makes sure that the task which follows the skip is played at
                    // least once before gems are spent on it.
                    tareaAnterior = -1;
                    continue;
                }
                // Out of coffee the player waits for the meter to refill.
                if (HomePrueba.Entero("cantCafes") == 0)
                    p.Esperar(TimeSpan.FromHours(1));
                // The task is remembered before the run, because a run that finishes it puts
                // another one in its place.
                tareaAnterior = tarea;
                Pulsar(p, Jugar(p));
                Assert.Contains("068 Tutorial Niveles (Boton Play)", analitica.diseño);
                Carrera(p, piloto);
                // Reaching the experience does not end the step; it stays at 7 until the chest has
                // been claimed.
                Assert.Equal(7, HomePrueba.Entero("tutorial"));
            }
            // The last run ended at home, so the mascot may speak once more and cover the menu
            // before the levels button can be pressed.
            if (p.CorrerHasta(() => Paso(p, 7).fondo!.enabled, 1f))
                Tocar(p);
            var retos = p.host.runtime.FindObjectOfType<Retos>()!;
            Pulsar(p, Control(p, "Derecha/Niveles"));
            Assert.True(p.CorrerHasta(() => retos.botonesReclamar[0] is { activeSelf: true }, 5f));
            // Coins and gems vary with how the runs went, so the chest is checked by what it adds:
            // 3 gems, 34 coins and one piece of object 0.
            int gemasAntes = HomePrueba.Entero("gemas"), monedasAntes = HomePrueba.Entero("monedas");
            Pulsar(p, retos.botonesReclamar[0]!);
            Assert.True(p.CorrerHasta(() => retos.botonRecogerCofre is { activeSelf: true }, 5f));
            Pulsar(p, retos.botonRecogerCofre!);
            Assert.Equal((8, 1), (HomePrueba.Entero("tutorial"), HomePrueba.Entero("nivel")));
            Assert.Equal((gemasAntes + 3, monedasAntes + 34, 1), (HomePrueba.Entero("gemas"), HomePrueba.Entero("monedas"), HomePrueba.Entero("objeto0")));
            Assert.Contains("069 Tutorial Niveles (Abrir Cofre)", analitica.diseño);

            // 8: closing the levels brings the shop step; in the shop the fuel can is equipped.
            Pulsar(p, Cerrar(p.canvas.pantNiveles));
            var tienda = Control(p, "Inferior/CanvasTienda/Tienda");
            Assert.Same(tienda.transform, LeerHastaSeñalar(p, 8).efectoResaltado!.transform.parent);
            Pulsar(p, tienda);
            Assert.True(p.CorrerHasta(() => p.escena == TiendaEscena.Name && LoadingScreen.Current() is not { isLoading: true }, 5f));
            var t = p.host.runtime.FindObjectOfType<Tienda>()!;
            // Like the garage, the shop has its own mascot object, which carries on the step begun
            // in the home.
            var paso8 = (Tutorial)t.tutorial!;
            Assert.True(p.CorrerHasta(() => paso8.indice == 0, 1f));
            Tocar(p);
            Assert.Same(t.botonEquipar!.transform, paso8.efectoResaltado!.transform.parent);
            Pulsar(p, t.botonEquipar);
            // Item 0 now sits in the first slot. An empty slot holds -1, so 0 is a real item here
            // and not a blank.
            Assert.Equal(0, DataFiles.Config.Read().items[0].id);
            // Two texts remain after the item is equipped, and the step moves to 9 once both have
            // been read.
            Tocar(p);
            Tocar(p);
            Assert.Equal(9, HomePrueba.Entero("tutorial"));
            Assert.Contains("071 Tutorial Tienda(EquiparFuel)", analitica.diseño);

            // 9: home, and a run with the fuel can, used when the tank runs low.
            Pulsar(p, GameObject.Find("Salir")!);
            LlegarACasa(p);
            Assert.Contains("075 Tutorial Tienda (Salir)", analitica.diseño);
            Assert.Same(Jugar(p).transform, LeerHastaSeñalar(p, 9).efectoResaltado!.transform.parent);
            Pulsar(p, Jugar(p));
            Assert.Contains("076 Tutorial Tienda (Boton Play)", analitica.diseño);
            // The hint may stay up for several frames after the click, so the flag keeps the item
            // from being pressed again.
            bool usado = false;
            Carrera(p, piloto, c =>
            {
                if (!usado && c.tutoFuel is { activeSelf: true })
                {
                    usado = true;
                    // The slot itself is the inner part; the object that takes the click is its
                    // parent. The click runs six frames inside the driving loop.
                    Pulsar(p, c.slots[0]!.transform.parent!.gameObject);
                }
            });
            // The callback acts only if the hint appears, so without this check a run that never
            // showed it would pass unnoticed.
            Assert.True(usado);
            Assert.Contains("077 Tutorial Tienda(Uso Fuel Item InGame)", analitica.diseño);
            // The one can from the chest has been used up, and using it during the run is what
            // this step asked for.
            Assert.Equal((10, 0), (HomePrueba.Entero("tutorial"), HomePrueba.Entero("objeto0")));

            // 10: the piggy bank, read to the end; it stays open until then.
            var vaquita = Control(p, "Izquierda/Vaquita");
            Assert.Same(vaquita.transform, LeerHastaSeñalar(p, 10).efectoResaltado!.transform.parent);
            Pulsar(p, vaquita);
            Assert.True(p.canvas.pantAlcancia!.activeSelf);
            Assert.Contains("080 Tutorial Vaquita (abrir pantalla vaquita)", analitica.diseño);
            Tocar(p);
            Assert.Equal(11, HomePrueba.Entero("tutorial"));
            Pulsar(p, Cerrar(p.canvas.pantAlcancia));
            Assert.False(p.canvas.pantAlcancia.activeSelf);

            // 11: the ranking; with no nickname yet it asks for one, and registering opens the ranking.
            p.home.ipDirection = servidor.direccion;
            var ranking = Control(p, "Derecha/Ranking");
            var once = LeerHastaSeñalar(p, 11);
            Assert.Same(ranking.transform, once.efectoResaltado!.transform.parent);
            Pulsar(p, ranking);
            // Pressing the ranking button is enough to end the last step. It is stored as 12
            // before the player has registered, so the mascot is already gone when the form shows.
            Assert.Equal(12, HomePrueba.Entero("tutorial"));
            Assert.False(once.fondo!.enabled);
            Assert.True(p.canvas.pantRegistro!.activeSelf);
            Escribir(p, p.home.nickname!.gameObject, "Novata");
            Escribir(p, p.home.edad!.gameObject, "14");
            // The typed text is read back first, so that a click that missed a field fails here
            // and not as a wrong registration on the server.
            Assert.Equal(("Novata", "14"), (p.home.nickname.text, p.home.edad.text));
            Pulsar(p, p.canvas.pantRegistro.GetComponentsInChildren<Button>().Single(b => b.name == "Registrar").gameObject);
            // Registering has to travel to the server and back, so both signs are awaited: the
            // ranking is open and the connecting notice is gone.
            Assert.True(p.HastaQue(() => p.canvas.pantRanking!.activeSelf && !p.home.conectando!.activeSelf));
            Assert.Equal(["Novata"], servidor.Apodos());
            Assert.Equal(12, HomePrueba.Entero("tutorial"));
            // The lesson ends once: the opening after registering is an ordinary one.
            var d = analitica.diseño;
            Assert.Single(d, "090 Tutorial Ranking (Abrir ranking)");
            Assert.Single(d, "Ranking (Abrir ventana)");
            // IndexOf gives -1 for an event that is missing, which would pass as the earlier one.
            // The two Single checks above rule that out for the first and last event, and a
            // missing middle one fails this comparison.
            Assert.True(d.IndexOf("090 Tutorial Ranking (Abrir ranking)") < d.IndexOf("091 Tutorial Ranking (Registrar Usuario)"));
            Assert.True(d.IndexOf("091 Tutorial Ranking (Registrar Usuario)") < d.IndexOf("Ranking (Abrir ventana)"));
            Assert.All(p.canvas.tutoriales, t => Assert.False(t.fondo!.enabled));

            // The competition's "?" has the mascot tell what this week counts; a tap puts her away.
            var explicacion = p.canvas.explicacionVaca!;
            var textos = idioma == "es" ? explicacion.textosEspRanking : explicacion.textosIngRanking;
            var competiciones = servidor.servidor.Services.GetRequiredService<IOptionsMonitor<GameOptions>>().CurrentValue.Competitions;
            Assert.NotEmpty(competiciones);
            // The competition's id is used as an index into the mascot's texts, so each configured
            // id must lie between 0 and the last text. A competition added on the server without a
            // text in both languages fails here.
            Assert.All(competiciones, k => Assert.InRange(k.Id, 0, textos.Count - 1));
            // A first launch stores -1 here. The ranking's answer has replaced it by the id of the
            // running competition.
            int id = HomePrueba.Entero("indRanking");
            Assert.Contains(id, competiciones.Select(k => k.Id));
            Pulsar(p, p.home.iconoInfoRanking!.transform.Find("Explicacion")!.gameObject);
            Assert.True(explicacion.burbuja!.activeSelf);
            Assert.True(explicacion.fondo!.enabled);
            Assert.Equal(textos[id], explicacion.texto!.text);
            // Compares with a neighbouring text, entry 1 for id 0 and entry 0 otherwise, so that a
            // list with the same text repeated would not pass.
            Assert.NotEqual(textos[id == 0 ? 1 : 0], explicacion.texto.text);
            // A tap puts away the bubble and its background but leaves the ranking open beneath
            // them.
            Tocar(p);
            Assert.False(explicacion.burbuja.activeSelf);
            Assert.False(explicacion.fondo.enabled);
            Assert.True(p.canvas.pantRanking!.activeSelf);
            // The whole sequence is compared, so an extra, missing or swapped event fails. The
            // numbers have gaps, since presses on controls are recorded under other names that the
            // filter drops, and the texts tapped away in steps 5 and 7 add no entry of this kind.
            Assert.Equal(["010 Tutorial regalo (Saltar texto 0)", "020 Tutorial garage (Saltar texto 0)", "022 Tutorial garage (Saltar texto 2)",
                // The garage's last text is read in the first-run step, so it counts there.
                "035 Tutorial jugar (Saltar texto 5)", "030 Tutorial jugar (Saltar texto 0)",
                "040 Tutorial tareas (Saltar texto 0)", "042 Tutorial tareas (Saltar texto 2)",
                "060 Tutorial niveles (Saltar texto 0)", "062 Tutorial niveles (Saltar texto 2)",
                // In the shop the step's numbers run on from its offset of 1.
                "070 Tutorial tienda (Saltar texto 0)", "071 Tutorial tienda (Saltar texto 1)", "073 Tutorial tienda (Saltar texto 3)",
                "074 Tutorial tienda (Saltar texto 4)",
                "080 Tutorial vaquita (Saltar texto 0)", "082 Tutorial vaquita (Saltar texto 2)", "090 Tutorial ranking (Saltar texto 0)"],
                d.Where(e => e.Contains("Saltar texto")));
        }
        finally
        {
            Analytics.servicio = anterior;
        }
    }
}
