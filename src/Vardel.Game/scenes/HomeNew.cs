/*
 * Assembles the home scene entirely in code. Build creates the light, camera, backdrops and cars,
 * puts the behaviour components on a single controller object, links them to one another, and then
 * builds the canvases and panels. The order of its calls matters, because later steps read panels
 * and buttons through the shared CanvasHome. Picture drawing is handed to a TrabajoDiferido queue
 * that runs after Build has returned, and the music starts from a callback once its track is
 * ready.
 */
using System.Globalization;
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content;
using Vardel.Game.Content.Home;
using Vardel.Game.Content.Sonido;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using Vardel.Game.Run;

namespace Vardel.Game.Scenes;

/// <summary>
/// The home scene: the backdrop of the current biome with the selected car, the title, the main menu with its
/// counters, and the coffee, daily-gift and piggy-bank panels. Every value the scene sets is here.
/// </summary>
public static partial class HomeNew
{
    public const string Name = "HomeNew";

    // ----- the scene's values -----

    /// <summary>Seconds from the car starting to drive off to the run loading.</summary>
    public const float tiempoCarga = 1.1f;
    /// <summary>Minutes for one coffee to come back.</summary>
    public const int minutosCafe = 15;
    /// <summary>Gems for a full stock of coffee.</summary>
    public const int precioCafes = 20;
    /// <summary>The data version of this build, unless the settings say otherwise.</summary>
    public const int versionDatos = 1;
    /// <summary>
    /// Key that VersionDatos looks up. Its text must be a whole number in invariant format, since
    /// int.Parse throws on anything else.
    /// </summary>
    public const string ajusteVersion = "dataVersion";
    public const string ajusteEnlaceActualizacion = "updateLink";
    public const string enlaceActualizacionPorDefecto = "https://vardel.example.org/descargar";
    /// <summary>Where the scrap heap goes for the first home tutorial step (local to its backdrop).</summary>
    public static readonly Vector3 posicionChatarraTutorial = new(-5.5f, 0f, -15f);

    /// <summary>The camera of the home menu, and where the title sequence starts it.</summary>
    public static readonly Vector3 camaraHome = new(-7.4f, 3.1f, 9.2f);
    public static readonly Vector3 miradaHome = new(1.2f, 0.9f, -1.6f);
    public static readonly Vector3 camaraTitulo = new(-9f, 10.5f, 15f);
    public static readonly Vector3 miradaTitulo = new(2f, 9f, -30f);
    public const float duracionBajada = 2.2f;
    public const float campoVision = 50f;

    /// <summary>The build's data version: the setting, else <see cref="versionDatos"/>.</summary>
    public static int VersionDatos() =>
        int.Parse(GameSettings.Current.Get(ajusteVersion, versionDatos.ToString(CultureInfo.InvariantCulture)),
            NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static void Build()
    {
        var idiomas = Idiomas();
        bool es = CanvasHome.español;
        Bandeja();

        var sol = new GameObject("Sol");
        var luz = sol.AddComponent<Light>();
        luz.intensity = 0.9f;
        sol.transform.rotation = VectorMath.Euler(46f, -52f, 0f);

        var camara = Camara();
        // Holds the same pose as the last key of the descent clip made in Camara, because both
        // come from camaraHome and miradaHome. Change those two constants rather than one of the
        // uses, or the clip will end somewhere other than this marker.
        var posHome = new GameObject("PosHome");
        posHome.transform.position = camaraHome;
        posHome.transform.rotation = Mirando(camaraHome, miradaHome);

        var fondos = Fondos(camara.GetComponent<Camera>()!, luz);
        var carro = CarroIntroEscena(out var cartel, out var platillo);
        var caida = CarroCaida(fondos[0].transform, out var chatarra);

        var controlador = new GameObject("Home");
        // One queue shared by the task panels, the offers and the special car pictures, so their
        // pieces run in the order they were queued, one per frame.
        var diferido = controlador.AddComponent<TrabajoDiferido>();
        var audioHome = Sonidos(controlador, out var musica);
        var notificaciones = controlador.AddComponent<GameNotifi>();
        // Home starts first: the version refresh rewrites the data files before the home screen reads them.
        var home = controlador.AddComponent<Home>();
        var canvasHome = controlador.AddComponent<CanvasHome>();
        var retos = controlador.AddComponent<Retos>();
        canvasHome.retos = retos;
        canvasHome.video = VideosEscena.Colocar(controlador, es);
        home.tiempoCarga = tiempoCarga;
        home.version = VersionDatos();
        home.carroIntro = carro.GetComponent<Animation>();
        home.camara = camara;
        home.posHome = posHome.transform;
        home.caerCarroTutorial = caida;
        home.chatarra = chatarra;
        home.posicionChatarraTutorial = posicionChatarraTutorial;
        home.colores = [.. Paleta.pinturas];
        // The backdrops are taken by position, so Fondos has to return at least three. The falling
        // car was built under the first one, which is why the scrap heap position is local to it.
        home.biomas = [fondos[0], fondos[1], fondos[2]];
        home.audioHome = audioHome;
        home.canvasHome = canvasHome;
        carro.GetComponent<EventosAnim>()!.home = home;
        var intro = carro.GetComponent<CarroIntro>()!;
        intro.cartel = cartel;
        intro.platilloPersigue = platillo;

        canvasHome.minutosCafe = minutosCafe;
        canvasHome.audioHome = audioHome;
        canvasHome.gameNotifi = notificaciones;
        canvasHome.musicas = [musica];
        canvasHome.efectos = [audioHome.efectos!, audioHome.efectosGraves!];

        controlador.AddComponent<PanelDePrueba>().canvasHome = canvasHome;
        controlador.AddComponent<PausaAlPerderFoco>();
        controlador.AddComponent<OfertaAlPerderFoco>().canvasHome = canvasHome;

        var mensajes = MensajesPanel.Construir(controlador, es);
        mensajes.confirmaciones["abrirVaquita"] = canvasHome.confirmarAbrirVaquita;
        // The price is read when the player confirms, not while the scene is built, so it is the
        // one the message panel holds at that moment.
        mensajes.confirmaciones["comprarCafes"] = () => canvasHome.adquirirCafes(mensajes.precioGemas());
        mensajes.alCambiarGemas = _ => canvasHome.refrescarGemas();
        mensajes.sonidoMenu = audioHome.abrirMenu;
        mensajes.sonidoCompra = audioHome.efectuarCompra;
        mensajes.detenerIconosReclamar = canvasHome.detenerIconosReclamar;
        canvasHome.mensajes = mensajes;
        retos.mensajes = mensajes;
        // The lambda reads indiceRetoActual on confirmation. Passing its value here would fix the
        // index at whatever it was during Build.
        mensajes.confirmaciones["saltarReto"] = () => retos.cumplirReto(retos.indiceRetoActual);
        mensajes.confirmaciones["saltarNivel"] = retos.confirmarSaltoNivel;
        mensajes.confirmaciones["desbloquearRetos"] = retos.desbloquearRetos;
        mensajes.confirmaciones["inventarioLLeno"] = retos.abrirCaja;

        var lienzo = UiFactory.Canvas("CanvasHome", 10);
        var titulo = Titulo(lienzo, es);
        Menu(lienzo, home, canvasHome, es);
        // The title is built before the menu, so its link to the menu can only be set here, once
        // pantPrincipal exists.
        titulo.menu = canvasHome.pantPrincipal!.gameObject;
        // Order 20 draws these panels over the title and menu canvas, which has order 10.
        var paneles = UiFactory.Canvas("PanelesHome", 20);
        Paneles(paneles, home, canvasHome, es);
        Opciones(paneles, canvasHome, controlador.AddComponent<Graficos>(), idiomas);
        PanelesRetos(paneles, retos, canvasHome, diferido, es);
        Ofertas(paneles, lienzo, controlador, canvasHome, mensajes, diferido, es);
        // Must follow the menu, task panels and offers: it finds controls by path under
        // pantPrincipal and reads both gift buttons. If the task or level panel were still null,
        // its "?" button would be left out without an error.
        TutorialHome(canvasHome, es);
        PanelesServidor(paneles, home, canvasHome, es);
        Publicidad(lienzo, es);
        canvasHome.carrosEspDesb = CarrosEspeciales(diferido);
        var teclaAtras = new GameObject(TeclaAtras.NombreObjeto).AddComponent<TeclaAtras>();
        teclaAtras.siNadaAbierto = notificaciones.mostrarCartelSalir;
        // An opened chest waits for its rewards to be collected.
        teclaAtras.primero(() => retos.pantAbrirCaja is { activeSelf: true });
    }

    /// <summary>
    /// The two points must differ, and the line between them must not be vertical, or there is no
    /// usable direction to combine with the Y up vector.
    /// </summary>
    private static Quaternion Mirando(Vector3 desde, Vector3 hacia) => VectorMath.LookRotation(hacia - desde, Vector3.UnitY);

    private static GameObject Camara()
    {
        var camara = new GameObject("Camara") { tag = "MainCamera" };
        var cam = camara.AddComponent<Camera>();
        cam.fieldOfView = campoVision;
        cam.farClipPlane = 600f;
        camara.transform.position = camaraTitulo;
        camara.transform.rotation = Mirando(camaraTitulo, miradaTitulo);

        var bajar = new AnimationClip("BajarEnHome");
        var inicio = VectorMath.ToEuler(Mirando(camaraTitulo, miradaTitulo));
        var fin = VectorMath.ToEuler(Mirando(camaraHome, miradaHome));
        // Eight steps give nine keys, because the loop includes both ends. With duracionBajada at
        // 2.2 they fall 0.275 seconds apart, the first at 0 and the last at 2.2.
        int pasos = 8;
        for (int i = 0; i <= pasos; i++)
        {
            // Ease out: quick at first, settling on the car.
            float t = i / (float)pasos;
            // Cubic ease: k is 0 at the first key and exactly 1 at the last. Halfway, t = 0.5
            // gives k = 1 - 0.125 = 0.875, so the camera height has already dropped from 10.5 to
            // 4.025 on its way to 3.1.
            float k = 1f - (1f - t) * (1f - t) * (1f - t);
            bajar.AddPosition("", t * duracionBajada, Vector3.Lerp(camaraTitulo, camaraHome, k));
            bajar.AddRotation("", t * duracionBajada, LerpAngulos(inicio, fin, k));
        }
        var anim = camara.AddComponent<Animation>();
        // The camera stays at the title pose until other code plays the clip.
        anim.playAutomatically = false;
        anim.AddClip(bajar);
        return camara;
    }

    /// <summary>
    /// Turns each axis the short way round. From 350 to 10 degrees the difference is 20, so t = 0.5
    /// gives 360, where a plain blend would swing back through 180. Results can therefore leave the
    /// 0 to 360 range.
    /// </summary>
    private static Vector3 LerpAngulos(Vector3 a, Vector3 b, float t) =>
        new(a.X + Mathf.DeltaAngle(a.X, b.X) * t, a.Y + Mathf.DeltaAngle(a.Y, b.Y) * t, a.Z + Mathf.DeltaAngle(a.Z, b.Z) * t);

    private static AudioControllerHome Sonidos(GameObject controlador, out AudioSource musica)
    {
        var audio = EfectosHome.Construir(controlador);

        var fuente = new GameObject("Musica", controlador.transform).AddComponent<AudioSource>();
        fuente.loop = true;
        fuente.volume = 1f;
        // There is no clip yet at this point; the callback below assigns it and then starts
        // playback.
        fuente.playOnAwake = false;
        controlador.AddComponent<EsperaPistas>().Esperar(Pista.Home, pista =>
        {
            fuente.clip = pista;
            fuente.Play();
        });
        // The callback uses the local fuente because C# does not let a lambda capture an out
        // parameter.
        musica = fuente;
        return audio;
    }

    /// <summary>The gem-car pictures of the gift calendar, in catalogue order, in their catalogue paints, drawn after the first frame.</summary>
    private static List<Sprite> CarrosEspeciales(TrabajoDiferido diferido)
    {
        var lista = new List<Sprite>();
        var catalogo = DataFiles.Config.Default().carStats;
        for (int i = 0; i < catalogo.Count; i++)
        {
            if (!catalogo[i].especial)
                continue;
            // Copies for the lambda below. A for loop has a single i, so capturing it directly
            // would make each queued piece see its final value, catalogo.Count.
            int indice = i, color = catalogo[i].color;
            // The card joins the list unpainted, so the list is complete and in order at once,
            // while the painting waits in the queue.
            lista.Add(CartasCarro.CartaSinPintar(indice, color));
            // Queue work before the queue runs dry: TrabajoDiferido disables itself when empty,
            // and Encolar does not enable it again.
            diferido.Encolar(() => CartasCarro.Pintar(indice, color));
        }
        return lista;
    }
}
