using Vardel.Engine;
using Vardel.Game.Platform;

namespace Vardel.Game.HomeScreen;

/// <summary>
/// Shows the local notifications that come due while the game runs, one at a time, as a card that slides in at
/// the top of the screen. It lives for the whole game (across scenes) and owns the schedule of the data folder.
/// </summary>
public sealed class BandejaNotificaciones : Component
{
    public const string nombreObjeto = "BandejaNotificaciones";
    public const string animacionEntrar = "EntrarAviso";
    public const string animacionSalir = "SalirAviso";

    public NotificacionesEscritorio? servicio;
    /// <summary>The desktop's own notifications; where there are none, or one fails, the card shows it.</summary>
    public IAvisosEscritorio? escritorio;
    /// <summary>Seconds the first notifications wait for the desktop's answer before the card takes them.</summary>
    public float esperaEscritorio = 3f;
    public GameObject? aviso;
    public Text? titulo, texto;
    public Animation? animacion;
    /// <summary>Seconds a card stays in view.</summary>
    public float segundosVisible = 5f;
    /// <summary>Seconds between two looks at the schedule.</summary>
    public float periodoRevision = 1f;

    private readonly List<NotificacionLocal> vencidas = new();
    private float reloj, vida;
    private float visible = -1f;

    /// <summary>The schedule of the running game, or null when no tray has been made.</summary>
    public static INotificaciones? Servicio => Runtime.Current?.FindObjectOfType<BandejaNotificaciones>()?.servicio;

    /// <summary>The notifications waiting to be shown (due, not yet on screen).</summary>
    public int enCola => vencidas.Count;

    protected override void Awake()
    {
        servicio ??= NotificacionesEscritorio.Abrir(SaveData.Folder);
        aviso?.SetActive(false);
        // What came due while the game was closed is shown at once.
        reloj = periodoRevision;
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        reloj += dt;
        vida += dt;
        if (reloj >= periodoRevision && servicio is not null)
        {
            reloj = 0f;
            servicio.SacarVencidas(Clock.UtcNow, vencidas);
        }
        if (visible >= 0f)
        {
            visible += dt;
            if (visible >= segundosVisible)
            {
                visible = -1f;
                animacion?.Play(animacionSalir);
            }
            return;
        }
        if (escritorio is not null)
        {
            while (escritorio.fallidas.TryDequeue(out var fallida)) vencidas.Insert(0, fallida);
            if (!escritorio.decidido && vida < esperaEscritorio) return;
            if (escritorio.disponible)
            {
                // The desktop shows them; the ones it refuses come back through the failed queue.
                foreach (var aDesktop in vencidas) escritorio.Mostrar(aDesktop);
                vencidas.Clear();
                return;
            }
        }
        if (vencidas.Count == 0)
            return;
        var n = vencidas[0];
        vencidas.RemoveAt(0);
        Debug.Log($"Notification {n.id}: {n.texto}");
        if (titulo is not null)
            titulo.text = n.titulo;
        if (texto is not null)
            texto.text = n.texto;
        aviso?.SetActive(true);
        animacion?.Play(animacionEntrar);
        visible = 0f;
    }

    protected override void OnDestroy()
    {
        servicio?.GuardarSiHaceFalta();
        escritorio?.Dispose();
    }
}
