using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.HomeScreen;

/// <summary>
/// The shop window of offers (bundles of coins and gems, one with the dollar car, and the free gift of the first
/// tutorial step), the rotating banner of the home screen and the bonus sign.
/// </summary>
public sealed partial class CanvasHome
{
    public const int tarjetaCarroDolar = 1;
    public const float esperaProcesandoCompra = 5f;
    /// <summary>The reward type of the banner's video gift.</summary>
    public const string recompensaPancarta = "pancarta";

    /// <summary>The offer cards, one child per card: child 3 holds the coin label, child 4 the gem label.</summary>
    public GameObject? ofertas;
    public int indiceCompra = -1;
    public string pakete = "";
    /// <summary>Dollar car, special offer, ranking, video gift.</summary>
    public GameObject?[] pancartas = new GameObject?[4];
    /// <summary>The special-offer card, shown while the server's offer is on.</summary>
    public GameObject? ofertaEspecial;
    public GameObject? cartelBono;
    /// <summary>Rewarded videos; without them the video-gift banner is not shown.</summary>
    public IVideoRecompensado? video;

    /// <summary>Set between a buy control and its confirmation, so one confirmation grants one offer.</summary>
    private bool compraPendiente;

    private bool ofertaEspecialActiva => ofertaEspecial is { activeSelf: true };

    partial void abrirCerrarTienda()
    {
        if (pantRegalo is null)
            return;
        Analytics.EventoDiseño("IAP (Abrir ventana)");
        CifradorBase64.SetInt("iconoOferta", 0);
        iconoPorRegalo?.SetActive(false);
        int paso = CifradorBase64.GetInt("tutorial");

        if (pantRegalo.activeSelf)
        {
            if (paso == 1)
                return;
            pantPrincipal?.Play("MostrarMenuInicial");
            fondo?.SetActive(false);
            pantRegalo.SetActive(false);
            if (paso == 2)
            {
                mostrarTutorial();
                Invoke(avanzaTutorial, retrasoAvanceTutorial);
            }
            activarIconosReclamar();
            return;
        }

        if (paso == 5)
            Analytics.EventoDiseño("044 Tutorial Tareas (Abrir IAP)");
        if (CifradorBase64.GetInt("carroDolarComprado") == 1)
            tarjeta(tarjetaCarroDolar)?.SetActive(false);
        fondo?.SetActive(true);
        if (ofertas is not null)
        {
            var p = ofertas.transform.localPosition;
            ofertas.transform.localPosition = new System.Numerics.Vector3(0f, p.Y, 0f);
        }
        var (monedasRegalo, gemasRegalo) = regaloGratis(paso, CifradorBase64.GetInt("nivel"), GetComponent<Home>()?.listCarsStats);
        escribirRegalo(monedasRegalo, gemasRegalo);
        pantRegalo.SetActive(true);
        pantPrincipal?.Play("BajarMenuInicial");
        botonCogerRegalo?.SetActive(false);
        textoTiempoRegalo?.SetActive(true);
        if (paso == 1)
        {
            if (botonCerrarTienda is { } cerrar)
                cerrar.interactable = false;
            Analytics.EventoDiseño("011 Tutorial regalo (Abrir iap)");
            avanzaTutorial();
        }
        detenerIconosReclamar();
        mostrarGastos();
    }

    /// <summary>
    /// The free gift of the window: in the first tutorial step enough for the first car and a little more, later
    /// a small gift that grows with the level.
    /// </summary>
    public static (int monedas, int gemas) regaloGratis(int paso, int nivel, ListCarsStats? catalogo)
    {
        if (paso == 1)
        {
            var carros = (catalogo ?? DataFiles.Config.Default()).carStats;
            return (carros[0].precioCarro + 150, 5);
        }
        return (nivel * 10 + 25, nivel / 3 * 2 + 5);
    }

    /// <summary>The banner's video gift, which grows with the level.</summary>
    public static (int monedas, int gemas) regaloVideo(int nivel) => (nivel * 20 + 50, nivel / 3 * 4 + 10);

    private void escribirRegalo(int monedasRegalo, int gemasRegalo)
    {
        var padre = botonCogerRegalo?.transform.parent;
        if (padre is null || padre.childCount < 3)
            return;
        ponerPrimerTexto(padre.GetChild(padre.childCount - 2), Numero(monedasRegalo));
        ponerPrimerTexto(padre.GetChild(padre.childCount - 3), Numero(gemasRegalo));
    }

    private static void ponerPrimerTexto(Transform t, string texto)
    {
        if (t.childCount > 0 && t.GetChild(0).gameObject.GetComponent<Text>() is { } etiqueta)
            etiqueta.text = texto;
    }

    /// <summary>Under the window's first child, the last child is its close control.</summary>
    private Button? botonCerrarTienda
    {
        get
        {
            var contenido = pantRegalo is { } v && v.transform.childCount > 0 ? v.transform.GetChild(0) : null;
            return contenido is null || contenido.childCount == 0 ? null : contenido.GetChild(contenido.childCount - 1).gameObject.GetComponent<Button>();
        }
    }

    /// <summary>The spend counters kept for testing, in the window's developer row.</summary>
    private void mostrarGastos()
    {
        if (pantRegalo is null || pantRegalo.transform.childCount <= 3)
            return;
        var fila = pantRegalo.transform.GetChild(3);
        for (int i = 0; i < 6 && i < fila.childCount; i++)
            if (fila.GetChild(i).gameObject.GetComponent<Text>() is { } t)
                t.text = Numero(CifradorBase64.GetInt("gastoOferta" + Numero(i + 1)));
        if (fila.childCount > 4 && fila.GetChild(4).gameObject.GetComponent<Text>() is { } gasto)
            gasto.text = CifradorBase64.GetFloat("gasto").ToString(CultureInfo.InvariantCulture);
    }

    private GameObject? tarjeta(int i) =>
        ofertas is not null && i >= 0 && i < ofertas.transform.childCount ? ofertas.transform.GetChild(i).gameObject : null;

    public void setearPakete(string nomb) => pakete = nomb;

    /// <summary>A card's buy control: the processing overlay until the player answers the dialog (or 5 s pass).</summary>
    public void comprarEnTienda(int indice)
    {
        procesandoCompra?.SetActive(true);
        CancelInvoke(cerrarProcesandoCompra);
        Invoke(cerrarProcesandoCompra, esperaProcesandoCompra);
        indiceCompra = indice;
        compraPendiente = true;
        mensajes?.mensaje("comprarEnTienda");
    }

    /// <summary>The dialog's confirmation: the card's coins and gems (and on card 1 the dollar car) are the player's.</summary>
    public void obtenerCompraEnTienda()
    {
        // A second press of the confirmation (or one with no buy control before it) grants nothing.
        if (!compraPendiente)
            return;
        compraPendiente = false;
        var carta = tarjeta(indiceCompra);
        if (indiceCompra == tarjetaCarroDolar)
        {
            GetComponent<Home>()?.compraDelDolar();
            asignarImagenPancarta();
            carta?.SetActive(false);
        }
        int gemasCarta = cantidadEn(carta, 4);
        int monedasCarta = cantidadEn(carta, 3);
        Analytics.EventoRecurso(FlujoRecurso.Source, "gema", gemasCarta, "gema", "gemaId");
        Analytics.EventoRecurso(FlujoRecurso.Source, "moneda", monedasCarta, "moneda", "monedaId");
        ganarGemas(gemasCarta);
        ganarMonedas(monedasCarta);
        refrescarGemas();
        refrescarMonedas();
        audioHome?.efectuarCompra();
        notificar(español ? "compra exitosa!" : "purchase complete!");
        Analytics.EventoDiseño(pakete);
        procesandoCompra?.SetActive(false);
    }

    /// <summary>The whole number on the label of a card's child (the coins at 3, the gems at 4).</summary>
    private static int cantidadEn(GameObject? carta, int hijo)
    {
        if (carta is null || carta.transform.childCount <= hijo)
            return 0;
        var caja = carta.transform.GetChild(hijo);
        string texto = caja.childCount > 0 ? caja.GetChild(0).gameObject.GetComponent<Text>()?.text ?? "" : "";
        return int.Parse(texto, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    public void errorCompra() => notificar(español ? "compra fallida!" : "purchase failed!");

    public void eventoCarroDollar() => Analytics.EventoDiseño("carroDollar");

    public void activarProcesandoCompra() => procesandoCompra?.SetActive(true);

    public void cerrarProcesandoCompra() => procesandoCompra?.SetActive(false);

    public void invokeCerrarProcesandoCompra() => Invoke(cerrarProcesandoCompra, esperaProcesandoCompra);

    public void abrirCerrarCartelBono() => cartelBono?.SetActive(!cartelBono.activeSelf);

    /// <summary>Which banner shows: the dollar car until it is granted, then the special offer, the ranking, the video gift.</summary>
    public static int pancartaElegida(bool carroDolarComprado, bool ofertaEspecialActiva, int paso) =>
        !carroDolarComprado ? 0 : ofertaEspecialActiva ? 1 : paso > 11 ? 2 : 3;

    partial void elegirPancarta()
    {
        int elegida = pancartaElegida(CifradorBase64.GetInt("carroDolarComprado") == 1, ofertaEspecialActiva, CifradorBase64.GetInt("tutorial"));
        // A video gift with no videos to show would be a banner that does nothing.
        if (elegida == 3 && video is null)
            elegida = -1;
        for (int i = 0; i < pancartas.Length; i++)
            pancartas[i]?.SetActive(i == elegida);
    }

    public void tocarPancarta()
    {
        if (CifradorBase64.GetInt("carroDolarComprado") == 0 || ofertaEspecialActiva)
            tienda();
        else if (CifradorBase64.GetInt("tutorial") > 11)
            ranking();
    }

    /// <summary>The banner's video control: the gift comes only with a video watched to the end.</summary>
    public void pedirVideoPancarta()
    {
        if (video is null) return;
        pedirVideo(recompensaPancarta, verPancarta);
    }

    /// <summary>The reward of the banner's video: the gift pop-up with a gift that grows with the level.</summary>
    public void verPancarta()
    {
        var (m, g) = regaloVideo(CifradorBase64.GetInt("nivel"));
        if (textoRegaloMonedas is not null)
            textoRegaloMonedas.text = Numero(m);
        if (textoRegaloGemas is not null)
            textoRegaloGemas.text = Numero(g);
        pantCogerRegalo?.SetActive(true);
        botonObtenerRegalo?.SetActive(true);
        botonRegaloDoble?.SetActive(false);
    }

    /// <summary>The ranking control: opens or closes the ranking screen.</summary>
    public void ranking() => abrirRanking();

    partial void abrirRanking();

    partial void señalOferta()
    {
        if (ofertaEspecialActiva && CifradorBase64.GetInt("iconoOferta") == 1)
            Encender(iconoPorRegalo);
    }

    partial void avisarOfertaEspecial()
    {
        if (ofertaEspecialActiva)
            gameNotifi?.notiOfertaEspecial();
    }

    /// <summary>The desktop's pause: leaving the window arms the offer's attention mark again.</summary>
    public void alPausar() => CifradorBase64.SetInt("iconoOferta", 1);
}
