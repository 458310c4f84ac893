using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Online;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.HomeScreen;

/// <summary>The home ranking panel, the registration panel and the prize of the previous competition.</summary>
public sealed partial class CanvasHome
{
    public GameObject? pantRanking, pantRegistro;
    public Text? tituloCompetencia, infoCompetencia;
    /// <summary>The previous competition's prize control, with its label.</summary>
    public GameObject? botonPremioRanking;
    public Text? textoBotonPremio;
    public string textoReclamarPremio = "Claim prize";
    public GameObject? pantPremioRanking;
    public Text? textoPremioGemas, textoPremioMonedas;

    public const string reclamado = "reclamado";

    private Home? home => GetComponent<Home>();

    /// <summary>The registration control and its close control.</summary>
    public void registro()
    {
        if (pantRegistro is null)
            return;
        if (pantRegistro.activeSelf)
        {
            Analytics.EventoDiseño(CifradorBase64.GetInt("tutorial") == 12 ? "092 Tutorial Ranking (Cerrar sin registrar)" : "Ranking (Salir sin registrar)");
            pantPrincipal?.Play("MostrarMenuInicial");
            pantRegistro.SetActive(false);
            activarIconosReclamar();
            return;
        }
        pantPrincipal?.Play("BajarMenuInicial");
        pantRegistro.SetActive(true);
        detenerIconosReclamar();
    }

    /// <summary>
    /// Opens or closes the ranking panel (the tutorial's last lesson is done by then); opening registers first
    /// when the player has no token yet.
    /// </summary>
    partial void abrirRanking()
    {
        var h = home;
        if (pantRanking is not null && pantRanking.activeSelf)
        {
            pantPrincipal?.Play("MostrarMenuInicial");
            pantRanking.SetActive(false);
            activarIconosReclamar();
            return;
        }
        pantPrincipal?.Play("BajarMenuInicial");
        detenerIconosReclamar();
        if (!rankingAbierto())
            Analytics.EventoDiseño("Ranking (Abrir ventana)");
        if (h is null)
            return;
        h.conectando?.SetActive(true);
        // Read before the check begun here can change it: that check only affects later openings.
        bool actualizar = CifradorBase64.GetInt("actuDisponible") != 0;
        if (ServidorJuego.hayToken)
        {
            h.StartCoroutine(h.updateAPK());
            if (!actualizar)
                h.StartCoroutine(h.loadRanking(true));
        }
        else if (!CifradorBase64.HasKey("nickname"))
        {
            h.conectando?.SetActive(false);
            pantRegistro?.SetActive(true);
        }
        else
        {
            h.StartCoroutine(h.updateAPK());
            if (!actualizar)
                h.StartCoroutine(h.register());
        }
    }

    /// <summary>The previous-competition tab.</summary>
    public void rankingAnterior()
    {
        if (home is { } h)
            h.StartCoroutine(h.loadRanking(false));
    }

    /// <summary>The current-competition tab.</summary>
    public void rankingActual()
    {
        if (home is { } h)
            h.StartCoroutine(h.loadRanking(true));
    }

    /// <summary>Closing the connecting panel gives up on the calls under way.</summary>
    public void cerrarConectando()
    {
        var h = home;
        h?.conectando?.SetActive(false);
        h?.detenerLlamadas();
        pantPrincipal?.Play("MostrarMenuInicial");
    }

    public void llenarTextosCompetencias(RankingJsonHelper ranking)
    {
        if (tituloCompetencia is not null)
            tituloCompetencia.text = ranking.title;
        if (infoCompetencia is not null)
            infoCompetencia.text = ranking.info;
    }

    /// <summary>A prize waits: the control shows, ready to be pressed.</summary>
    public void mostrarBotonPremio()
    {
        if (botonPremioRanking is null)
            return;
        botonPremioRanking.SetActive(true);
        if (botonPremioRanking.GetComponent<Button>() is { } boton)
            boton.interactable = true;
        if (textoBotonPremio is not null)
            textoBotonPremio.text = textoReclamarPremio;
    }

    /// <summary>The prize control, then the prize screen's confirmation, which pays.</summary>
    public void premioRanking()
    {
        if (pantPremioRanking is not null && pantPremioRanking.activeSelf)
        {
            Analytics.EventoDiseño("Ranking (Reclamar Premio)");
            pantPremioRanking.SetActive(false);
            ganarGemas(Entero(textoPremioGemas));
            ganarMonedas(Entero(textoPremioMonedas));
            refrescarGemas();
            refrescarMonedas();
            return;
        }
        if (home is { } h)
            h.StartCoroutine(h.getPremios());
    }

    /// <summary>The server granted the prize: the control reads "reclamado" and the prize screen shows the amounts.</summary>
    public void premioCobrado(int gemas, int monedas)
    {
        if (textoPremioGemas is not null)
            textoPremioGemas.text = Numero(gemas);
        if (textoPremioMonedas is not null)
            textoPremioMonedas.text = Numero(monedas);
        if (botonPremioRanking?.GetComponent<Button>() is { } boton)
            boton.interactable = false;
        if (textoBotonPremio is not null)
            textoBotonPremio.text = reclamado;
        pantPremioRanking?.SetActive(true);
    }

    private static int Entero(Text? texto) =>
        int.Parse(texto?.text ?? "", NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
