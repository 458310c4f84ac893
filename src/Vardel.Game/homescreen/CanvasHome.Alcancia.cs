using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.HomeScreen;

/// <summary>The piggy bank (a cow) on the home screen: its bar and figure, the full-bank signal, the panel and the break.</summary>
public sealed partial class CanvasHome
{
    public Alcancias? alcancias;

    public Image? barraAlcancia;
    /// <summary>The gems the bank would pay now.</summary>
    public Text? gemasAlcancia;
    /// <summary>The kilometres collected out of the stage's.</summary>
    public Text? kmAlcancia;
    public GameObject? pantAlcancia;
    /// <summary>The break control; shown only when breaking would pay something.</summary>
    public GameObject? botonRomperAlcancia;
    /// <summary>The "full" mark on the bank control (its parent has an animation).</summary>
    public GameObject? iconoPorAlcancia;
    /// <summary>The cow of the panel at each fill level, and the small cow of the bank control with its pictures.</summary>
    public GameObject?[] vacas = new GameObject?[3];
    public Image? iconoVaca;
    public Sprite?[] imagenesVaca = new Sprite?[3];

    private void iniciarAlcancia()
    {
        if (alcancias is null)
            return;
        Vaquita.limitar(alcancias);
        float llenado = Vaquita.llenado(Vaquita.km, Vaquita.etapaActual(alcancias));
        if (barraAlcancia is not null)
            barraAlcancia.fillAmount = llenado;
        mostrarVaca(Vaquita.figura(llenado));
        mostrarKmAlcancia();
    }

    private void mostrarVaca(int figura)
    {
        for (int i = 0; i < vacas.Length; i++)
            vacas[i]?.SetActive(i == figura);
        if (iconoVaca is not null && figura < imagenesVaca.Length)
            iconoVaca.sprite = imagenesVaca[figura];
    }

    private void mostrarKmAlcancia()
    {
        if (kmAlcancia is null || alcancias is null)
            return;
        kmAlcancia.text = Numero(Vaquita.km) + " / " + Numero(Vaquita.etapaActual(alcancias).km) + " km";
    }

    /// <summary>Part of the claim marks: a full bank shows its mark and reminds the player in four hours.</summary>
    private void señalAlcanciaLlena()
    {
        if (alcancias is null)
            return;
        if (!Vaquita.llena(Vaquita.km, Vaquita.etapaActual(alcancias)))
            return;
        Encender(iconoPorAlcancia);
        gameNotifi?.notiVakitaLlena();
    }

    /// <summary>The bank control and the panel's close control.</summary>
    public void alcancia()
    {
        if (pantAlcancia is null || alcancias is null)
            return;
        int tutorial = CifradorBase64.GetInt("tutorial");
        if (pantAlcancia.activeSelf)
        {
            // That step of the home tutorial is about this panel: it stays open.
            if (tutorial == 10)
                return;
            pantPrincipal?.Play("MostrarMenuInicial");
            if (tutorial == 11)
            {
                mostrarTutorial();
                Invoke(avanzaTutorial, 0.2f);
            }
            fondo?.SetActive(false);
            pantAlcancia.SetActive(false);
            activarIconosReclamar();
            return;
        }

        Analytics.EventoDiseño("Vaquita (Abrir ventana)");
        fondo?.SetActive(true);
        pantAlcancia.SetActive(true);
        pantPrincipal?.Play("BajarMenuInicial");
        float llenado = barraAlcancia?.fillAmount ?? Vaquita.llenado(Vaquita.km, Vaquita.etapaActual(alcancias));
        int gemasBanco = Vaquita.gemas(llenado, Vaquita.etapaActual(alcancias));
        botonRomperAlcancia?.SetActive(gemasBanco != 0);
        if (gemasAlcancia is not null)
            gemasAlcancia.text = Numero(gemasBanco);
        mostrarKmAlcancia();
        if (tutorial == 10)
        {
            Analytics.EventoDiseño("080 Tutorial Vaquita (abrir pantalla vaquita)");
            avanzaTutorial();
        }
        detenerIconosReclamar();
    }

    /// <summary>The break control asks first: the dialog "abrirVaquita" confirms it.</summary>
    public void romperAlcancia()
    {
        audioHome?.efectoTocarPantalla();
        mensajes?.mensaje("abrirVaquita");
    }

    /// <summary>The bank is broken: its gems are paid and the next stage starts empty.</summary>
    public void confirmarAbrirVaquita()
    {
        if (alcancias is null)
            return;
        gameNotifi?.cancelarVakitaLlena();
        procesandoCompra?.SetActive(false);
        Analytics.EventoDiseño("Vaquita (Romper)");
        int cantidad = int.Parse(gemasAlcancia?.text ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture);
        Analytics.EventoRecurso(FlujoRecurso.Source, "gema", cantidad, "gema", "gemaId");
        ganarGemas(cantidad);
        refrescarGemas();
        Vaquita.siguienteEtapa(alcancias);
        if (barraAlcancia is not null)
            barraAlcancia.fillAmount = 0f;
        if (gemasAlcancia is not null)
            gemasAlcancia.text = "0";
        botonRomperAlcancia?.SetActive(false);
        mostrarVaca(0);
        mostrarKmAlcancia();
        Apagar(iconoPorAlcancia);
        audioHome?.efectuarCompra();
    }
}
