/*
 * Sends the home screen's requests to the game server and turns the replies into panels, ranking
 * rows and saved values. Each exchange exists as a coroutine and as an awaited task, and both
 * forms pass the body to the same handler, such as rankingRecibido or premioRecibido.
 * detenerLlamadas cancels both kinds: it stops the coroutines and changes llamadas, which every
 * awaited task copies before sending and compares afterwards. A new token leads on to
 * canvasHome.ranking(), and rows from an earlier ranking are cleared before a new one is
 * requested.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Online;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.HomeScreen;

/// <summary>
/// The home screen's calls to the game server: registration, the current and previous rankings, the prize and
/// the version check, each over the engine request (a routine polled once a frame) and over the awaited HTTP
/// client. The connecting panel shows while a call runs; any failure shows the no-connection panel.
/// </summary>
public sealed partial class Home
{
    /// <summary>The game server's base address, ending with "/".</summary>
    public string ipDirection = AjustesRed.servidorPorDefecto;
    /// <summary>
    /// certificado() looks this up once, at the first awaited call that needs it, so a later change
    /// has no effect on those calls.
    /// </summary>
    public string huellaCertificado = AjustesRed.huellaPorDefecto;
    public GameObject? noConexion, conectando;
    public InputField? nickname, edad;
    /// <summary>The on-screen list of server errors and its row template (one text).</summary>
    public RectTransform? scrollDebug;
    public Template? textoDebug;

    public RectTransform? rankingList;
    /// <summary>A ranking row: five texts in order (rank, name, score, gems, coins) over a tinted strip.</summary>
    public Template? placePrefab;
    /// <summary>The index of the player's row in the last ranking shown.</summary>
    public int posActual;
    public Color colorPosRanking = Color.Hex("#FFE27A");
    public Color colorFilaRanking = Color.Hex("#E4D7F5");
    /// <summary>
    /// moverRanking multiplies this by the row index, so it has to match the real spacing of the
    /// rows or the player's row ends up off centre.
    /// </summary>
    public float alturaFilaRanking = 74f;
    public Button? botonRankingActual, botonRankingAnterior;
    public GameObject? iconoInfoRanking;
    public Image? iconoCompetencia;
    /// <summary>Competition pictures by competition id.</summary>
    public List<Sprite> iconosCompetencia = new();

    private static readonly Color pestañaActiva = new(1f, 1f, 1f, 1f);
    private static readonly Color pestañaGris = new(0.5f, 0.5f, 0.5f, 1f);

    // Closing the connecting panel bumps it: replies of the calls begun before are dropped.
    private int llamadas;

    private string direccion(Func<string, int, string> ruta) => ruta(ipDirection, version);

    // ----- panels -----

    public void cerrarNoConexion() => noConexion?.SetActive(false);

    public void cartelNoConexion()
    {
        // Flips the panel rather than opening it: hidden becomes shown and shown becomes hidden,
        // so two calls in a row cancel out.
        noConexion?.SetActive(!(noConexion?.activeSelf ?? false));
        canvasHome?.pantPrincipal?.Play("MostrarMenuInicial");
    }

    /// <summary>Ends every call the home screen has under way; what they would have answered is ignored.</summary>
    public void detenerLlamadas()
    {
        StopAllCoroutines();
        // StopAllCoroutines does not reach awaited tasks, so the number changes for them: a task
        // that copied 4 finds 5 when its reply arrives and returns.
        llamadas++;
    }

    private void mostrarConectando(bool si) => conectando?.SetActive(si);

    private void mostrarNoConexion(bool si) => noConexion?.SetActive(si);

    /// <summary>A server error the developers can read on screen (F8 shows the list).</summary>
    public void agregarDebug(string texto)
    {
        if (scrollDebug is null || textoDebug is null)
            return;
        var fila = Instantiate(textoDebug, scrollDebug.transform);
        if (fila.GetComponentInChildren<Text>() is { } t)
            t.text = texto;
    }

    // ----- registration -----

    /// <summary>The registration panel's confirm control.</summary>
    public void setNicknameAge()
    {
        string escrito = nickname?.text ?? "";
        // Trim serves only this test: a name of spaces is refused, while " abc " is saved with its
        // spaces.
        if (escrito.Trim().Length == 0)
            return;
        Analytics.EventoDiseño(CifradorBase64.GetInt("tutorial") == 12 ? "091 Tutorial Ranking (Registrar Usuario)" : "Ranking (Registrar username)");
        // Both values are saved before register() builds its form, which is given no arguments and
        // so is handed nothing from the input fields.
        CifradorBase64.SetString("nickname", escrito);
        CifradorBase64.SetString("edad", edad?.text ?? "");
        StartCoroutine(register());
        canvasHome?.pantRegistro?.SetActive(false);
    }

    public IEnumerator register()
    {
        mostrarConectando(true);
        var solicitud = SolicitudWeb.Post(direccion(ServidorJuego.Registro), ServidorJuego.FormRegistro());
        yield return solicitud.SendWebRequest();
        if (solicitud.isNetworkError || solicitud.isHttpError)
        {
            Debug.Log(solicitud.error);
            mostrarNoConexion(true);
            mostrarConectando(false);
            yield break;
        }
        tokenRecibido(solicitud.text);
    }

    public void registrar() => HiloPrincipal.Lanzar(registrarAsync());

    private async Task registrarAsync()
    {
        // Copied before the await; read after it, it would match even for a cancelled call.
        int llamada = llamadas;
        mostrarConectando(true);
        var respuesta = await ClienteWeb.EnviarAsync(direccion(ServidorJuego.Registro), ServidorJuego.FormRegistro(), certificado())
            .EnHiloPrincipal(this);
        // A dropped reply leaves the panels alone, the connecting panel included, so whoever calls
        // detenerLlamadas has to close that one.
        if (llamada != llamadas)
            return;
        if (!respuesta.exito)
        {
            fallaCliente(respuesta);
            mostrarNoConexion(true);
            mostrarConectando(false);
            return;
        }
        tokenRecibido(respuesta.texto);
    }

    /// <summary>
    /// Shared end of both registration forms. An empty body counts as a failure even though the
    /// request succeeded, and no token is saved. On success the connecting panel is not closed
    /// here; control goes on to canvasHome.ranking().
    /// </summary>
    private void tokenRecibido(string cuerpo)
    {
        canvasHome?.pantRegistro?.SetActive(false);
        if (cuerpo.Length == 0)
        {
            mostrarNoConexion(true);
            mostrarConectando(false);
            return;
        }
        string token = ServidorJuego.TokenDeRespuesta(cuerpo);
        GameLog.AddSecret(token);
        CifradorBase64.SetString("token", token);
        mostrarNoConexion(false);
        canvasHome?.ranking();
    }

    // ----- rankings -----

    public IEnumerator loadRanking(bool actual)
    {
        pestañas(actual, httpCliente: false);
        vaciarRanking();
        mostrarConectando(true);
        // The current ranking is the reply to posting the points form, so one request does both;
        // the previous ranking only needs a GET.
        var solicitud = actual
            ? SolicitudWeb.Post(direccion(ServidorJuego.SubirPuntos), ServidorJuego.FormPuntos())
            : SolicitudWeb.Get(direccion(ServidorJuego.RankingAnterior));
        yield return solicitud.SendWebRequest();
        if (solicitud.isNetworkError || solicitud.isHttpError)
        {
            Debug.Log(solicitud.error);
            falloRanking();
            yield break;
        }
        rankingRecibido(solicitud.text, actual, httpCliente: false);
    }

    public void cargarRanking(bool actual) => HiloPrincipal.Lanzar(cargarRankingAsync(actual));

    private async Task cargarRankingAsync(bool actual)
    {
        int llamada = llamadas;
        pestañas(actual, httpCliente: true);
        Analytics.EventoDiseño(actual ? "Ranking (Ranking Atual)" : "Ranking (Ranking Anterior)");
        vaciarRanking();
        mostrarConectando(true);
        var respuesta = await (actual
            ? ClienteWeb.EnviarAsync(direccion(ServidorJuego.SubirPuntos), ServidorJuego.FormPuntos(), certificado())
            : ClienteWeb.EnviarAsync(direccion(ServidorJuego.RankingAnterior), null, certificado())).EnHiloPrincipal(this);
        if (llamada != llamadas)
            return;
        if (!respuesta.exito)
        {
            fallaCliente(respuesta);
            falloRanking();
            return;
        }
        rankingRecibido(respuesta.texto, actual, httpCliente: true);
    }

    /// <summary>
    /// Sets the tabs for the load about to start. For the previous ranking only the coroutine form
    /// hides the info icon; the awaited form leaves it as it is. The prize button is hidden for the
    /// current ranking, and for the previous one it waits for the reply in mostrarRanking.
    /// </summary>
    private void pestañas(bool actual, bool httpCliente)
    {
        if (actual)
        {
            iconoInfoRanking?.SetActive(true);
            canvasHome?.botonPremioRanking?.SetActive(false);
        }
        else if (!httpCliente)
        {
            iconoInfoRanking?.SetActive(false);
        }
        pestaña(botonRankingActual, interactuable: !actual, activa: actual);
        pestaña(botonRankingAnterior, interactuable: actual, activa: !actual);
    }

    private static void pestaña(Button? boton, bool interactuable, bool activa)
    {
        if (boton is null)
            return;
        boton.interactable = interactuable;
        if (boton.GetComponent<Image>() is { } fondo)
            fondo.color = activa ? pestañaActiva : pestañaGris;
    }

    private void falloRanking()
    {
        // The previous tab stays locked until pestañas runs for the current ranking, which sets it
        // interactable again.
        if (botonRankingAnterior is not null)
            botonRankingAnterior.interactable = false;
        mostrarNoConexion(true);
        canvasHome?.pantRanking?.SetActive(false);
        mostrarConectando(false);
    }

    /// <summary>
    /// Shared end of both ranking forms. An unreadable body goes the way of a failed request, while
    /// an empty one draws no rows and still ends as a success.
    /// </summary>
    internal void rankingRecibido(string cuerpo, bool actual, bool httpCliente)
    {
        if (cuerpo.Length > 0)
        {
            RankingJsonHelper ranking;
            try
            {
                ranking = RankingJsonHelper.CreateFormJson(cuerpo);
            }
            catch (FormatException e)
            {
                Debug.Log("Error: " + e.Message);
                agregarDebug("Error: " + e.Message);
                falloRanking();
                return;
            }
            mostrarRanking(ranking, actual, httpCliente);
        }
        // The scroll waits a tenth of a second, so it runs after the new rows are in place and the
        // ranking panel has been shown.
        Invoke(moverRanking, 0.1f);
        mostrarNoConexion(false);
        mostrarConectando(false);
        // Failed requests and unreadable bodies return before this point, so the saved score
        // survives them.
        CifradorBase64.SetInt("puntuacionRanking", 0);
    }

    private void mostrarRanking(RankingJsonHelper ranking, bool actual, bool httpCliente)
    {
        canvasHome?.llenarTextosCompetencias(ranking);
        if (ranking.Items.Count > 0)
        {
            posActual = ranking.position;
            // position is compared with the list index, so it counts from zero: 2 tints the third
            // row. The rank a row prints comes from the item's own position instead.
            for (int i = 0; i < ranking.Items.Count; i++)
                crearFila(ranking.Items[i], i == ranking.position);
            if (!actual)
            {
                // 1 offers the prize and 2 hides it; any other value leaves the button as it was.
                // An empty ranking never gets here.
                if (ranking.reward == 1)
                    canvasHome?.mostrarBotonPremio();
                else if (ranking.reward == 2)
                    canvasHome?.botonPremioRanking?.SetActive(false);
            }
        }
        if (actual)
        {
            if (!httpCliente)
            {
                // -1 hides the icon. Other ids pick a picture only when inside the list: with 3
                // pictures, 0 to 2 change the sprite and 3 keeps the earlier one.
                if (ranking.idCompetition == -1)
                    iconoInfoRanking?.SetActive(false);
                else if (iconoCompetencia is not null && ranking.idCompetition >= 0 && ranking.idCompetition < iconosCompetencia.Count)
                    iconoCompetencia.sprite = iconosCompetencia[ranking.idCompetition];
            }
            if (CifradorBase64.GetInt("indRanking") != ranking.idCompetition)
                CifradorBase64.SetInt("indRanking", ranking.idCompetition);
            CifradorBase64.SetInt("compActiva", ranking.type);
        }
        canvasHome?.pantRanking?.SetActive(true);
    }

    private void crearFila(Player jugador, bool propia)
    {
        if (rankingList is null || placePrefab is null)
            return;
        var fila = Instantiate(placePrefab, rankingList.transform);
        var textos = fila.GetComponentsInChildren<Text>(true);
        string[] valores =
        [
            jugador.position.ToString(CultureInfo.InvariantCulture), jugador.name, jugador.score,
            jugador.gems.ToString(CultureInfo.InvariantCulture), jugador.coins.ToString(CultureInfo.InvariantCulture),
        ];
        // Stops at the shorter of the two: a template with four texts shows everything but the
        // coins, and a sixth text keeps its own content.
        for (int i = 0; i < valores.Length && i < textos.Length; i++)
            textos[i].text = valores[i];
        if (fila.GetComponent<Image>() is { } fondo)
            fondo.color = propia ? colorPosRanking : colorFilaRanking;
    }

    /// <summary>Brings the player's row to the middle of the list's view; the scroll view keeps the ends in.</summary>
    public void moverRanking()
    {
        if (rankingList is null)
            return;
        float vista = rankingList.parentRect?.rect.height ?? 0f;
        // Without a measured height the view is taken as five rows, 5 × 74 = 370 with the default
        // row height.
        if (vista <= 0f)
            vista = 5f * alturaFilaRanking;
        // Row top minus half the free space of the view: for index 10 and a view of 370, 740 - 148
        // = 592, which is negated below. A negative posActual counts as row 0, where the result is
        // -148.
        float y = Math.Max(0, posActual) * alturaFilaRanking - (vista - alturaFilaRanking) / 2f;
        rankingList.anchoredPosition = new Vector2(0f, -y);
    }

    public void vaciarRanking()
    {
        if (rankingList is null)
            return;
        for (int i = rankingList.transform.childCount - 1; i >= 0; i--)
        {
            var fila = rankingList.transform.GetChild(i).gameObject;
            // Hidden first, so the old row is out of sight even if Destroy only takes effect later
            // in the frame.
            fila.SetActive(false);
            Destroy(fila);
        }
    }

    // ----- prize -----

    public IEnumerator getPremios()
    {
        mostrarConectando(true);
        var solicitud = SolicitudWeb.Get(direccion(ServidorJuego.Premio));
        yield return solicitud.SendWebRequest();
        mostrarConectando(false);
        if (solicitud.isNetworkError || solicitud.isHttpError)
        {
            Debug.Log(solicitud.error);
            mostrarNoConexion(true);
            yield break;
        }
        premioRecibido(solicitud.text);
    }

    public void obtenerPremios() => HiloPrincipal.Lanzar(obtenerPremiosAsync());

    private async Task obtenerPremiosAsync()
    {
        int llamada = llamadas;
        mostrarConectando(true);
        var respuesta = await ClienteWeb.EnviarAsync(direccion(ServidorJuego.Premio), null, certificado()).EnHiloPrincipal(this);
        if (llamada != llamadas)
            return;
        mostrarConectando(false);
        if (!respuesta.exito)
        {
            fallaCliente(respuesta);
            mostrarNoConexion(true);
            return;
        }
        premioRecibido(respuesta.texto);
    }

    internal void premioRecibido(string cuerpo)
    {
        (int gemas, int monedas) premio;
        try
        {
            premio = Reward.Leer(cuerpo);
        }
        catch (FormatException e)
        {
            // Nothing is paid from a reply we cannot read, and the prize control stays for another try.
            Debug.Log("Error: " + e.Message);
            agregarDebug("Error: " + e.Message);
            mostrarNoConexion(true);
            return;
        }
        canvasHome?.premioCobrado(premio.gemas, premio.monedas);
    }

    // ----- version check -----

    public IEnumerator updateAPK()
    {
        var solicitud = SolicitudWeb.Post(direccion(ServidorJuego.Version), ServidorJuego.FormVersion(version));
        yield return solicitud.SendWebRequest();
        if (solicitud.isNetworkError || solicitud.isHttpError)
        {
            // A failed check stays silent on this path: it is logged and no panel opens, so the
            // player can go on.
            Debug.Log(solicitud.error);
            yield break;
        }
        versionRecibida(solicitud.text);
    }

    public void actualizarAPK() => HiloPrincipal.Lanzar(actualizarAPKAsync());

    /// <summary>
    /// Unlike the other awaited calls this one passes no certificate. Losing the network opens the
    /// no-connection panel, whereas a refused status is only added to the debug list.
    /// </summary>
    private async Task actualizarAPKAsync()
    {
        int llamada = llamadas;
        agregarDebug("");
        var respuesta = await ClienteWeb.EnviarAsync(direccion(ServidorJuego.Version), ServidorJuego.FormVersion(version)).EnHiloPrincipal(this);
        if (llamada != llamadas)
            return;
        if (respuesta.errorDeRed)
        {
            mostrarConectando(false);
            mostrarNoConexion(true);
            agregarDebug("Error: " + respuesta.error);
            return;
        }
        if (!respuesta.exito)
        {
            agregarDebug(respuesta.descripcion);
            return;
        }
        versionRecibida(respuesta.texto);
    }

    private void versionRecibida(string cuerpo)
    {
        bool hayNueva;
        try
        {
            hayNueva = ServidorJuego.Booleano(cuerpo);
        }
        catch (FormatException e)
        {
            // An unreadable answer counts as no update, and actuDisponible keeps its value.
            Debug.Log("Error: " + e.Message);
            return;
        }
        if (!hayNueva)
            return;
        canvasHome?.pantActualizar?.SetActive(true);
        // Start() reads this at later launches and opens the update panel again while the saved
        // version equals this build's; it goes back to 0 once a newer build refreshes the data.
        CifradorBase64.SetInt("actuDisponible", 1);
    }

    // ----- shared -----

    public System.Security.Cryptography.X509Certificates.X509Certificate2? GetMyCert() => Certificados.Buscar(huellaCertificado);

    private System.Security.Cryptography.X509Certificates.X509Certificate2? certificadoHallado;
    /// <summary>
    /// Kept apart from the result because null is also an answer: without this flag a missing
    /// certificate would be searched for again at each call.
    /// </summary>
    private bool certificadoBuscado;

    // One search per home screen: the store does not change while the game runs.
    private System.Security.Cryptography.X509Certificates.X509Certificate2? certificado()
    {
        if (!certificadoBuscado)
        {
            certificadoHallado = GetMyCert();
            certificadoBuscado = true;
        }
        return certificadoHallado;
    }

    /// <summary>A failed awaited call: a refused status by its description, anything else as an error.</summary>
    private void fallaCliente(RespuestaWeb respuesta)
    {
        string texto = respuesta.errorDeRed ? "Error: " + respuesta.error : respuesta.descripcion;
        Debug.Log(texto);
        agregarDebug(texto);
    }
}
