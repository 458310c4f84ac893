using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Persistence;

namespace Vardel.Game.HomeScreen;

/// <summary>
/// The home screen: the counters, the main menu and the panels of the coffee, the daily gifts and the piggy bank
/// (each in its own file of this class). It sits on the home controller's object and starts its features in a
/// fixed order before the first frame.
/// </summary>
public sealed partial class CanvasHome : Component
{
    // Counters.
    public Text? textoMonedas, textoGemas, textoNivel, textoKm;

    /// <summary>The main menu, with the "SubirMenuInicial", "BajarMenuInicial" and "MostrarMenuInicial" animations.</summary>
    public Animation? pantPrincipal;
    /// <summary>The controls of the shop and the garage, hidden while the car drives off.</summary>
    public GameObject? canvasTienda, canvasGarage;
    /// <summary>The dimmed backdrop behind an open panel.</summary>
    public GameObject? fondo;
    /// <summary>The overlay shown while a purchase is processed.</summary>
    public GameObject? procesandoCompra;
    /// <summary>The update screen.</summary>
    public GameObject? pantActualizar;
    /// <summary>The shop window's attention mark (its parent has an animation).</summary>
    public GameObject? iconoPorRegalo;

    /// <summary>Music and effect sources of the scene, set to the stored volumes.</summary>
    public List<AudioSource> musicas = new(), efectos = new();

    /// <summary>Dialogs and notices of the scene.</summary>
    public IMensajes? mensajes;
    public AudioControllerHome? audioHome;
    public GameNotifi? gameNotifi;

    /// <summary>The player reads Spanish when "idioma" is exactly "es", English otherwise.</summary>
    public static bool español => CifradorBase64.GetString("idioma") == "es";

    /// <summary>
    /// Adds a signed amount to the coin balance; every payout of the game, the run's too, goes through here.
    /// Nothing is clamped and callers refresh their own labels.
    /// </summary>
    public static void ganarMonedas(int cantidad) => CifradorBase64.AddInt("monedas", cantidad);

    /// <summary>Adds a signed amount to the gem balance, like <see cref="ganarMonedas"/>.</summary>
    public static void ganarGemas(int cantidad) => CifradorBase64.AddInt("gemas", cantidad);

    protected override void Awake()
    {
        audioHome ??= GetComponent<AudioControllerHome>();
        gameNotifi ??= GetComponent<GameNotifi>();
    }

    protected override void Start()
    {
        Invoke(activarIconosReclamar, 1f);
        if (!CifradorBase64.HasKey("iconoOferta"))
            CifradorBase64.SetInt("iconoOferta", 1);
        Invoke(notificacionOfertaEspecial, 2f);
        Application.targetFrameRate = 30;

        alcancias = DataFiles.Alcancias.Read();
        regalos = DataFiles.Regalos.Read();

        AudioListener.volume = 1f;
        ajustarVolumenes();

        refrescarMonedas();
        refrescarGemas();
        if (textoNivel is not null)
            textoNivel.text = Numero(CifradorBase64.GetInt("nivel"));
        if (textoKm is not null)
            textoKm.text = Numero(CifradorBase64.GetInt("kmActual"));

        if (CifradorBase64.GetString(Cafes.claveFecha).Length > 0)
            fechaCafes = Cafes.fechaGuardada();
        mostrarCantidadCafes(Cafes.cantidad);

        if (CifradorBase64.GetInt("tutorial") > 1)
            activarIconosReclamar();

        recargarCafe();
        iniciarAlcancia();
        fechaRegaloDiario = CalendarioRegalos.fechaGuardada();
        Invoke(asignarImagenPancarta, 3f);
    }

    public void refrescarMonedas()
    {
        if (textoMonedas is not null)
            textoMonedas.text = Numero(CifradorBase64.GetInt("monedas"));
    }

    public void refrescarGemas()
    {
        if (textoGemas is not null)
            textoGemas.text = Numero(CifradorBase64.GetInt("gemas"));
    }

    /// <summary>Shows what can be claimed: a full piggy bank, a due daily gift, the offers and the tasks.</summary>
    public void activarIconosReclamar()
    {
        señalAlcanciaLlena();
        señalRegaloDiario();
        señalOferta();
        actualizarRetos();
    }

    /// <summary>A panel is opening: the attention marks stop.</summary>
    public void detenerIconosReclamar()
    {
        Apagar(iconoPorAlcancia);
        Apagar(iconoPorRegalo);
        Apagar(iconoRegaloDiario);
        detenerIconosRetos();
    }

    private static void Encender(GameObject? icono)
    {
        if (icono is null)
            return;
        icono.SetActive(true);
        icono.transform.parent?.gameObject.GetComponent<Animation>()?.Play();
    }

    private static void Apagar(GameObject? icono)
    {
        if (icono is null)
            return;
        icono.SetActive(false);
        var animacion = icono.transform.parent?.gameObject.GetComponent<Animation>();
        if (animacion is null)
            return;
        animacion.Stop();
        animacion.Rewind();
    }

    /// <summary>A short notice line for the player (refusals and purchase results).</summary>
    public void notificar(string texto)
    {
        if (mensajes is null)
        {
            Debug.Log(texto);
            return;
        }
        mensajes.mostrarNotificacion(texto);
    }

    /// <summary>The offers of the shop window and their banner come with the shop window.</summary>
    public void notificacionOfertaEspecial() => avisarOfertaEspecial();

    public void asignarImagenPancarta() => elegirPancarta();

    partial void avisarOfertaEspecial();

    partial void elegirPancarta();

    partial void señalOferta();

    /// <summary>The tasks and levels panel refreshes and stops its claim marks here.</summary>
    partial void actualizarRetos();

    partial void detenerIconosRetos();

    /// <summary>The home tutorial shows its current step and moves on here.</summary>
    public void mostrarTutorial() => mostrarPasoTutorial();

    public void avanzaTutorial() => avanzarPasoTutorial();

    partial void mostrarPasoTutorial();

    partial void avanzarPasoTutorial();

    internal static string Numero(int valor) => valor.ToString(CultureInfo.InvariantCulture);
}
