/*
 * Fills the run's ranking panel from one of two sources, the server's competition table or the
 * local list. cargarRanking starts the work: the online path clears the rows, uploads, then draws
 * the JSON reply, while the local path rebuilds the panel without a request. A network failure or
 * an unreadable reply also ends on the local list. The online path and cerrarConectando share a
 * call counter, which lets a reply that is no longer wanted be dropped. The competition's id and
 * type are stored in CifradorBase64, where Start reads them for a run.
 */
using Vardel.Engine;
using Vardel.Game.Online;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Run;

/// <summary>
/// The run ranking panel's two tabs: the current online competition (the run's points uploaded over the awaited
/// HTTP client) and the local ranking, which is also what shows when the server cannot be reached.
/// </summary>
public sealed partial class Interfaz
{
    public string ipDirection = AjustesRed.servidorPorDefecto;
    public int version = 1;
    public string huellaCertificado = AjustesRed.huellaPorDefecto;
    public Button? botonRankingActual, botonRankingPersonal;
    public Text? tituloCompetencia, infoCompetencia;
    public GameObject? iconoInfo;
    public Image? imagenCompeticionRanking;
    public GameObject? noConexion, conectando;
    /// <summary>Shown instead of the competition's title and text while the local list is up.</summary>
    public GameObject? textoRankingLocal;
    /// <summary>The score column's heading: km in the local list, points in the competition.</summary>
    public Text? columnaPuntos;
    public string columnaKm = "Km", columnaCompeticion = "Points";

    private static readonly Color pestañaBlanca = new(1f, 1f, 1f, 1f);
    private static readonly Color pestañaGris = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>
    /// Number of the latest online call, raised by each new upload and by cerrarConectando. The
    /// first upload takes 1; closing the notice makes it 2, so the reply finds 1 != 2 and is
    /// ignored.
    /// </summary>
    private int llamadasRanking;

    public void cerrarNoConexion() => noConexion?.SetActive(false);

    /// <summary>Hides the connecting notice and gives up on the calls under way.</summary>
    public void cerrarConectando()
    {
        conectando?.SetActive(false);
        StopAllCoroutines();
        // The upload is an awaited task, not a coroutine, so StopAllCoroutines does not end it;
        // raising the number makes its reply stale.
        llamadasRanking++;
    }

    public System.Security.Cryptography.X509Certificates.X509Certificate2? GetMyCert() => Certificados.Buscar(huellaCertificado);

    /// <summary>The tabs: <paramref name="actual"/> true is the current online ranking, false the local one.</summary>
    public void cargarRanking(bool actual) => HiloPrincipal.Lanzar(cargarRankingAsync(actual));

    private async Task cargarRankingAsync(bool actual)
    {
        if (!actual)
        {
            rankingLocalEnPestaña();
            return;
        }
        // Up to tutorial step 11 the online tab does nothing: the return comes before the tabs,
        // the rows or the notice are touched.
        if (CifradorBase64.GetInt("tutorial") <= 11)
            return;
        pestañasRanking(localActiva: false);
        vaciarRanking();
        conectando?.SetActive(true);
        int llamada = ++llamadasRanking;
        string direccion = ServidorJuego.SubirPuntos(ipDirection, version);
        var respuesta = await ClienteWeb.EnviarAsync(direccion, ServidorJuego.FormPuntos(), GetMyCert()).EnHiloPrincipal(this);
        // A stale reply leaves the panel alone, notice included, because a newer call or
        // cerrarConectando has taken it over. It also leaves puntuacionRanking as it was.
        if (llamada != llamadasRanking)
            return;
        if (respuesta.errorDeRed)
        {
            Debug.Log("Error: " + respuesta.error);
            noConexion?.SetActive(true);
            rankingLocalEnPestaña();
            conectando?.SetActive(false);
            return;
        }
        // Unlike a network error, a refused request keeps the online tab selected with its rows
        // cleared, and the player can go to the local tab by hand.
        if (!respuesta.exito)
        {
            Debug.Log(respuesta.descripcion);
            if (botonRankingPersonal is not null)
                botonRankingPersonal.interactable = true;
            noConexion?.SetActive(true);
            conectando?.SetActive(false);
            return;
        }
        if (respuesta.texto.Length > 0)
        {
            // Only the parsing is guarded, and only against FormatException. The rows are drawn
            // after it, so a malformed reply never leaves a half-built table.
            RankingJsonHelper ranking;
            try
            {
                ranking = RankingJsonHelper.CreateFormJson(respuesta.texto);
            }
            catch (FormatException e)
            {
                Debug.Log("Error: " + e.Message);
                noConexion?.SetActive(true);
                rankingLocalEnPestaña();
                conectando?.SetActive(false);
                return;
            }
            mostrarRankingServidor(ranking);
        }
        noConexion?.SetActive(false);
        // Reached with an accepted upload, even one with an empty body. The failure paths return
        // earlier and keep the stored value.
        CifradorBase64.SetInt("puntuacionRanking", 0);
        conectando?.SetActive(false);
    }

    /// <summary>
    /// Expects the rows to be cleared already, as cargarRankingAsync does before the upload.
    /// </summary>
    private void mostrarRankingServidor(RankingJsonHelper ranking)
    {
        textoRankingLocal?.SetActive(false);
        if (columnaPuntos is not null)
            columnaPuntos.text = columnaCompeticion;
        if (tituloCompetencia is not null)
        {
            tituloCompetencia.text = ranking.title;
            tituloCompetencia.gameObject.SetActive(true);
        }
        if (infoCompetencia is not null)
        {
            infoCompetencia.text = ranking.info;
            infoCompetencia.gameObject.SetActive(true);
        }
        for (int i = 0; i < ranking.Items.Count; i++)
        {
            var p = ranking.Items[i];
            // ranking.position is a zero-based index into Items, separate from the p.position
            // shown in the row. With 4, the fifth row gets the flag and moverRanking receives 5; a
            // negative value flags no row and skips the move.
            crearFila(new RankingLocal.Fila(p.position, p.name, p.score, p.gems, p.coins, i == ranking.position));
        }
        if (ranking.idCompetition != -1)
        {
            iconoInfo?.SetActive(true);
            if (imagenCompeticionRanking is not null)
            {
                imagenCompeticionRanking.gameObject.SetActive(true);
                // An id beyond the picture list still shows the image, with the sprite it already
                // had.
                if (ranking.idCompetition >= 0 && ranking.idCompetition < imagenesCompeticion.Count)
                    imagenCompeticionRanking.sprite = imagenesCompeticion[ranking.idCompetition];
            }
        }
        if (CifradorBase64.GetInt("indRanking") != ranking.idCompetition)
            CifradorBase64.SetInt("indRanking", ranking.idCompetition);
        // Start shows the competition when neither this value nor indRanking is -1.
        CifradorBase64.SetInt("compActiva", ranking.type);
        if (ranking.position >= 0)
            moverRanking(ranking.position + 1);
    }

    /// <summary>The local tab, or the fall-back when the upload fails: the list of fourteen rivals again.</summary>
    private void rankingLocalEnPestaña()
    {
        iconoInfo?.SetActive(false);
        imagenCompeticionRanking?.gameObject.SetActive(false);
        vaciarRanking();
        pestañasRanking(localActiva: true);
        tituloCompetencia?.gameObject.SetActive(false);
        infoCompetencia?.gameObject.SetActive(false);
        textoRankingLocal?.SetActive(true);
        if (columnaPuntos is not null)
            columnaPuntos.text = columnaKm;
        posicionarRankingLocal();
    }

    private void pestañasRanking(bool localActiva)
    {
        if (botonRankingPersonal is not null)
        {
            // The open tab is white and cannot be pressed; the other is grey and can.
            botonRankingPersonal.interactable = !localActiva;
            if (botonRankingPersonal.GetComponent<Image>() is { } f)
                f.color = localActiva ? pestañaBlanca : pestañaGris;
        }
        if (botonRankingActual is not null)
        {
            botonRankingActual.interactable = localActiva;
            if (botonRankingActual.GetComponent<Image>() is { } f)
                f.color = localActiva ? pestañaGris : pestañaBlanca;
        }
    }
}
