using System.Globalization;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.World;

namespace Vardel.Game.Progression;

/// <summary>
/// The current task during a run: it is loaded from the front of "retos.vdl", counted by kilometres and contacts,
/// shown on the HUD panel, and when finished it pays its experience, grows, and the next task is drawn and counted
/// from 0 in the same run.
/// </summary>
public sealed class RetosActuales : Component
{
    /// <summary>Kinds being counted, their targets and progress (one task: position 0).</summary>
    public static readonly List<int> indRetos = new();
    public static readonly List<int> cumpleRetosMax = new();
    public static readonly List<int> cumpleRetos = new();
    public const int sinCompetencia = -1;
    /// <summary>The competition's counted kind; <see cref="sinCompetencia"/> when none runs.</summary>
    public static int indRanking = sinCompetencia;
    public static int nivel;
    public static readonly List<PanelReto> retosAcumplir = new();

    private static RetosActuales? actual;

    public List<PanelReto> panelesEscena = new();
    public RetosJson? retosJson;
    public GeneradorEntorno? generadorEntorno;

    protected override void Awake()
    {
        actual = this;
        indRetos.Clear();
        cumpleRetosMax.Clear();
        cumpleRetos.Clear();
    }

    protected override void OnDestroy()
    {
        if (actual == this) actual = null;
    }

    protected override void Start()
    {
        indRanking = CifradorBase64.HasKey("indRanking") ? CifradorBase64.GetInt("indRanking") : sinCompetencia;
        retosAcumplir.Clear();
        retosAcumplir.AddRange(panelesEscena);
        retosJson = DataFiles.Retos.Read();
        nivel = CifradorBase64.GetInt("nivel");
        if (retosAcumplir.Count > 0 && CifradorBase64.GetInt("tutorial") > 4) retosAcumplir[0].gameObject.SetActive(true);
        cargarReto();
    }

    /// <summary>Position 0 of the list becomes the task counted from 0.</summary>
    public void cargarReto()
    {
        indRetos.Clear();
        cumpleRetosMax.Clear();
        cumpleRetos.Clear();
        if (retosJson is null || retosJson.retos.Count == 0) return;
        var t = retosJson.retos[0];
        indRetos.Add(t.indice);
        cumpleRetosMax.Add(t.cantidad);
        cumpleRetos.Add(0);
        if (retosAcumplir.Count > 0) retosAcumplir[0].mostrar(RetosReglas.texto(t, CanvasHome.español), 0, t.cantidad, RetosReglas.recompensa(t));
    }

    public static void aumentarReto(int cant)
    {
        if (cumpleRetos.Count == 0) return;
        cumpleRetos[0] += cant;
        if (retosAcumplir.Count > 0) retosAcumplir[0].progreso(cumpleRetos[0], cumpleRetosMax[0]);
        if (cumpleRetos[0] == cumpleRetosMax[0]) cumplirReto(0);
    }

    public static void reiniciarReto()
    {
        if (cumpleRetos.Count == 0) return;
        cumpleRetos[0] = 0;
        if (retosAcumplir.Count > 0) retosAcumplir[0].progreso(0, cumpleRetosMax[0]);
    }

    /// <summary>The target is reached: stored for the home screen, and the panel's celebration leads to the finish.</summary>
    public static void cumplirReto(int indice)
    {
        if (CifradorBase64.GetInt("tutorial") < 5) return;
        if (indice >= cumpleRetosMax.Count) return;
        CifradorBase64.SetInt("cumpleReto" + indice.ToString(CultureInfo.InvariantCulture), cumpleRetosMax[indice]);
        if (indice < retosAcumplir.Count) retosAcumplir[indice].celebrar();
    }

    /// <summary>The panel's celebration is over: experience, a harder task, and the next one.</summary>
    public void retoCumplido(PanelReto panel)
    {
        if (retosJson is null || retosJson.retos.Count == 0) return;
        var t = retosJson.retos[0];
        CifradorBase64.SetInt("XPTemporal", CifradorBase64.GetInt("XPTemporal") + RetosReglas.recompensa(t));
        if (CifradorBase64.GetInt("tutorial") == 5)
        {
            Analytics.EventoDiseño("05" + "0" + "Tutorial Obtener XP (Cumplir reto:" + RetosReglas.textoAnalitica(t) + ")");
            CifradorBase64.SetInt("tutorial", 6);
            Analytics.EventoDiseño("057 Tutorial Obtener XP (Terminar)");
        }
        else
        {
            Analytics.EventoDiseño("cumplir reto :" + RetosReglas.textoAnalitica(t));
        }
        RetosReglas.escalar(t, nivel);
        RetosReglas.reemplazar(retosJson, 1, generadorEntorno?.cantObstaculosActivos ?? 0);
        cargarReto();
    }
}
