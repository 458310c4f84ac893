using System.Globalization;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Progression;

/// <summary>
/// Tasks, experience, levels and chests on the home screen. The current task is shown and, once a run has finished
/// it, claimed here; an unfinished one can be skipped for gems, and the list refilled. Claimed experience is counted
/// up into the level bar (the levels' half of the class is in <c>Retos.Niveles.cs</c>).
/// </summary>
public sealed partial class Retos : Component
{
    public const int precioRelleno = 5;

    public RetosJson retos = new();
    public int nivel;
    public int cantObstActivos;
    public int retosCumplidos;
    public int indiceRetoActual;
    public DateTime fechaUlt;

    public CanvasHome? canvasHome;
    public Mensajes? mensajes;
    public AudioControllerHome? audio;

    // The task panel of the tasks screen.
    public Text? textoReto, textoRecompensa, textoProgreso, precioSaltoReto;
    public Image? barraReto;
    public GameObject? botonReclamarReto, botonSaltarReto, botonRellenar;
    /// <summary>The tick beside the progress of a finished task.</summary>
    public GameObject? marcaTerminado;
    /// <summary>The mark on the home's tasks control while the current task waits to be claimed.</summary>
    public GameObject? iconoReclamarReto;
    /// <summary>The refill countdown; the per-frame refill step runs only while it shows.</summary>
    public GameObject? cuentaAtrasRelleno;
    public Text? textoCuentaAtras;

    public int precioSaltoRetoActual { get; private set; }

    private static int tutorial => CifradorBase64.GetInt("tutorial");

    protected override void Awake()
    {
        canvasHome ??= GetComponent<CanvasHome>();
        audio ??= GetComponent<AudioControllerHome>();
        nivel = CifradorBase64.GetInt("nivel");
        retos = DataFiles.Retos.Read();
        niveles = DataFiles.Nivel.Read();
        nivelMax = niveles.niveles.Count;
        xp = CifradorBase64.GetInt("XP");
        xpTemporal = CifradorBase64.GetInt("XPTemporal");
        if (tutorial <= 5)
        {
            botonSaltarReto?.SetActive(false);
            botonSaltoNivel?.SetActive(false);
        }
    }

    protected override void Start()
    {
        retosCumplidos = CifradorBase64.GetInt("retosCumplidos");
        var pasos = DataFiles.Dif.Read().dificultades;
        int tramo = CifradorBase64.GetInt("tramo");
        if (pasos.Count > 0 && tramo > pasos.Count - 1)
        {
            tramo = pasos.Count - 1;
            CifradorBase64.SetInt("tramo", tramo);
        }
        cantObstActivos = pasos.Count > 0 ? pasos[Math.Max(0, tramo)].cantObstaculos : 0;
        mostrarNiveles();
        calcularSaltos();
    }

    protected override void Update()
    {
        if (ganandoXP) ganarXP();
        if (cuentaAtrasRelleno is { activeSelf: true }) pasoRelleno();
    }

    protected override void OnDestroy() => guardarXP();

    private Reto? actual => retos.retos.Count > 0 ? retos.retos[0] : null;

    private static bool terminado(Reto t) => CifradorBase64.GetInt("cumpleReto0") >= t.cantidad;

    /// <summary>Refreshes the task panel, the level hint and the skip prices.</summary>
    public void actualizarRetos()
    {
        cuentaAtrasRelleno?.SetActive(false);
        iconoReclamarReto?.SetActive(false);
        var t = actual;
        if (t is not null)
        {
            bool hecho = terminado(t);
            if (textoReto is not null) textoReto.text = RetosReglas.texto(t, CanvasHome.español);
            if (textoRecompensa is not null) textoRecompensa.text = "+" + Numero(RetosReglas.recompensa(t)) + " xp";
            int progreso = Math.Min(CifradorBase64.GetInt("cumpleReto0"), t.cantidad);
            if (textoProgreso is not null) textoProgreso.text = Numero(progreso) + "/" + Numero(t.cantidad);
            if (barraReto is not null) barraReto.fillAmount = t.cantidad > 0 ? (float)progreso / t.cantidad : 0f;
            botonReclamarReto?.SetActive(hecho);
            marcaTerminado?.SetActive(hecho);
            botonSaltarReto?.SetActive(!hecho && tutorial > 5);
            if (hecho && tutorial > 4) encender(iconoReclamarReto);
        }
        verificarXP();
        calcularSaltos();
    }

    /// <summary>The task panel's control: claims a finished task, or offers to skip an unfinished one for gems.</summary>
    public void reclamarReto(int indice)
    {
        if (indice >= retos.retos.Count) return;
        var t = retos.retos[indice];
        if (CifradorBase64.GetInt("cumpleReto" + Numero(indice)) < t.cantidad)
        {
            if (reclamoPendiente || ganandoXP || mensajes is null) return;
            mensajes.ponerPrecioGemas(precioSaltoRetoActual);
            mensajes.mensaje("saltarReto");
            indiceRetoActual = indice;
            return;
        }
        cumplirReto(indice);
    }

    /// <summary>Credits the task at <paramref name="indice"/> and draws the next current task.</summary>
    public void cumplirReto(int indice)
    {
        if (indice >= retos.retos.Count) return;
        var t = retos.retos[indice];
        CifradorBase64.SetInt("cumpleReto0", 0);
        retosCumplidos++;
        xpTemporal += RetosReglas.recompensa(t);
        sinGuardar = true;
        guardarXP();
        if (tutorial == 5)
        {
            CifradorBase64.SetInt("tutorial", 6);
            canvasHome?.mostrarTutorial();
            Invoke(avanzarTutorialDosVeces, 0.2f);
        }
        else
        {
            Analytics.EventoDiseño("Cumplir reto (" + RetosReglas.textoAnalitica(t) + ")");
        }
        CifradorBase64.SetInt("retosCumplidos", retosCumplidos);
        RetosReglas.escalar(retos.retos[0], nivel);
        RetosReglas.reemplazar(retos, 1, cantObstActivos);
        ajustarAumentoXP();
        ganandoXP = true;
        actualizarRetos();
    }

    private void avanzarTutorialDosVeces()
    {
        canvasHome?.avanzaTutorial();
        canvasHome?.avanzaTutorial();
    }

    /// <summary>The refill control: more tasks for five gems, through the dialog.</summary>
    public void desbloquearRetosGemas()
    {
        if (mensajes is null) return;
        mensajes.ponerPrecioGemas(precioRelleno);
        mensajes.mensaje("desbloquearRetos");
    }

    /// <summary>A refill paid for: the countdown starts, and at its end a task from further down the list comes up.</summary>
    public void desbloquearRetos()
    {
        Analytics.EventoDiseño("rellenoRetos");
        fechaUlt = Clock.Now;
        cuentaAtrasRelleno?.SetActive(true);
    }

    private int segundoMostrado = -1;

    private void pasoRelleno()
    {
        var ahora = Clock.Now;
        if (ahora < fechaUlt)
        {
            var falta = fechaUlt - ahora;
            int segundos = (int)falta.TotalSeconds;
            if (segundos == segundoMostrado || textoCuentaAtras is null) return;
            segundoMostrado = segundos;
            textoCuentaAtras.text = Numero((int)falta.TotalHours) + ":" + Numero(falta.Minutes) + ":" + Numero(falta.Seconds);
            return;
        }
        segundoMostrado = -1;
        for (int i = 0; i < 3 && i < retos.retos.Count; i++) RetosReglas.escalar(retos.retos[i], nivel);
        RetosReglas.reemplazar(retos, 3, cantObstActivos);
        actualizarRetos();
    }

    /// <summary>Skip prices: a tenth of the task's experience in gems (at least one), and the level skip's.</summary>
    private void calcularSaltos()
    {
        calcularSaltoNivel();
        if (nivel >= nivelMax)
        {
            botonSaltarReto?.SetActive(false);
            return;
        }
        var t = actual;
        if (t is null) return;
        int precio = (int)(t.xp * 0.1f * t.cantidad);
        precioSaltoRetoActual = precio == 0 ? 1 : precio;
        if (precioSaltoReto is not null) precioSaltoReto.text = Numero(precioSaltoRetoActual);
    }

    private static string Numero(int v) => v.ToString(CultureInfo.InvariantCulture);
}
