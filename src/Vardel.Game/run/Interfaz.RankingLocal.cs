using System.Globalization;
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Online;
using Vardel.Game.Persistence;

namespace Vardel.Game.Run;

/// <summary>
/// The run's ranking panel after a lost run: the local ranking with its one-off prize, then on to the end of the run.
/// </summary>
public sealed partial class Interfaz
{
    public GameObject? ranking;
    /// <summary>The parent of the rows; each row has five texts: rank, name, score, gems, coins.</summary>
    public RectTransform? rankingList;
    public Template? placePrefab;
    public GameObject? botonReclamarPremio, botonContinuarRanking;
    public int monedasPremio, gemasPremio;
    public GameObject? pantallaObtenerPremio;
    public Text? textoMonedasPremio, textoGemasPremio;
    /// <summary>Height of a row and the gap under it, for scrolling to the player's row.</summary>
    public float alturaFilaRanking = 76f;

    /// <summary>The prize of this list has been paid: it is paid once, however often the list is built again.</summary>
    private bool premioPagado;

    public void posicionarRankingLocal()
    {
        if (CifradorBase64.GetInt("puntuacionRanking") < puntosRanking) CifradorBase64.SetInt("puntuacionRanking", puntosRanking);
        timerRevivir = -1f;
        pantRevivir?.SetActive(false);
        ranking?.SetActive(true);
        if (CifradorBase64.GetInt("kmActual") < km) CifradorBase64.SetInt("kmActual", km);

        vaciarRanking();
        // The sums start over with each build, so showing the list again never adds the passed rivals twice.
        var resultado = RankingLocal.Construir(CifradorBase64.GetInt("kmActual"), CifradorBase64.GetInt("posActual"));
        monedasPremio = resultado.monedasPremio;
        gemasPremio = resultado.gemasPremio;
        if (resultado.nuevaMejorPosicion)
        {
            CifradorBase64.SetInt("posActual", resultado.rangoJugador);
            if (!premioPagado)
            {
                botonReclamarPremio?.SetActive(true);
                botonContinuarRanking?.SetActive(false);
            }
        }

        if (rankingList is not null && placePrefab is not null)
        {
            foreach (var fila in resultado.filas) crearFila(fila);
        }
        moverRanking(CifradorBase64.GetInt("posActual"));
    }

    private void crearFila(RankingLocal.Fila fila)
    {
        var go = Instantiate(placePrefab!, rankingList!.transform);
        var t = go.transform;
        escribir(t, 0, fila.rank.ToString(CultureInfo.InvariantCulture));
        escribir(t, 1, fila.name);
        escribir(t, 2, fila.score);
        escribir(t, 3, fila.gems.ToString(CultureInfo.InvariantCulture));
        escribir(t, 4, fila.coins.ToString(CultureInfo.InvariantCulture));
        if (fila.esJugador && go.GetComponent<Image>() is { } fondo) fondo.color = Color.White;
    }

    /// <summary>The n-th text of a row, counted over its whole subtree in order.</summary>
    private static void escribir(Transform fila, int n, string texto)
    {
        var textos = fila.gameObject.GetComponentsInChildren<Text>(true);
        if (n < textos.Length) textos[n].text = texto;
    }

    /// <summary>Pays the local prize, once.</summary>
    public void reclamarPremio()
    {
        botonContinuarRanking?.SetActive(true);
        botonReclamarPremio?.SetActive(false);
        if (premioPagado) return;
        premioPagado = true;
        CanvasHome.ganarMonedas(monedasPremio);
        CanvasHome.ganarGemas(gemasPremio);
        if (textoMonedasPremio is not null) textoMonedasPremio.text = monedasPremio.ToString(CultureInfo.InvariantCulture);
        if (textoGemasPremio is not null) textoGemasPremio.text = gemasPremio.ToString(CultureInfo.InvariantCulture);
        pantallaObtenerPremio?.SetActive(true);
    }

    /// <summary>Closes the prize screen; the prize itself was paid by the claim.</summary>
    public void obtenerPremio() => pantallaObtenerPremio?.SetActive(false);

    public void continuarRanking()
    {
        noRevivir();
        ranking?.SetActive(false);
    }

    /// <summary>
    /// Centres the player's best rank in the list's view: posActual rows down less half a view and half a row (for a
    /// view five rows tall, three rows). The scroll view keeps the ends of the list from leaving a gap.
    /// </summary>
    public void moverRanking(int posActual)
    {
        if (rankingList is null) return;
        float vista = rankingList.parentRect?.rect.height ?? 0f;
        if (vista <= 0f) vista = 5f * alturaFilaRanking;
        float y = posActual * alturaFilaRanking - (vista + alturaFilaRanking) / 2f;
        rankingList.anchoredPosition = new Vector2(0f, -y);
    }

    public void vaciarRanking()
    {
        if (rankingList is null) return;
        for (int i = rankingList.transform.childCount - 1; i >= 0; i--)
        {
            var fila = rankingList.transform.GetChild(i).gameObject;
            fila.SetActive(false);
            Destroy(fila);
        }
    }
}
