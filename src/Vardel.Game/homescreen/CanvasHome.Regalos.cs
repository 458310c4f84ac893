using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.HomeScreen;

/// <summary>
/// The daily gifts: the calendar a week at a time, claiming the next gift with its result screens, and the gift
/// pop-up through which one-off gifts of the shop window are collected.
/// </summary>
public sealed partial class CanvasHome
{
    public const int cantidadTiposObjeto = 9;

    public Regalos? regalos;
    /// <summary>When the next gift may be claimed, as stored.</summary>
    public DateTime fechaRegaloDiario;
    /// <summary>The place of the current day in the week on show.</summary>
    public int indRegaloActual;

    public GameObject? pantRegaloDiario;
    public Text?[] etiquetasDias = new Text?[CalendarioRegalos.diasSemana];
    /// <summary>The "done" strip under each claimed day's label.</summary>
    public GameObject?[] marcadoresDias = new GameObject?[CalendarioRegalos.diasSemana];
    /// <summary>The seven day boxes; the current one plays its animation while it can be claimed.</summary>
    public Animation?[] cajasDias = new Animation?[CalendarioRegalos.diasSemana];
    /// <summary>The stamp on a claimed day's box.</summary>
    public GameObject?[] marcasReclamado = new GameObject?[CalendarioRegalos.diasSemana];
    /// <summary>What each day of the week on show gives: a picture and an amount.</summary>
    public Image?[] iconosDias = new Image?[CalendarioRegalos.diasSemana];
    public Text?[] cantidadesDias = new Text?[CalendarioRegalos.diasSemana];
    public GameObject? botonReclamarRegalo;
    /// <summary>The mark on the calendar control while a gift is waiting.</summary>
    public GameObject? iconoRegaloDiario;

    /// <summary>Result of a coin, gem or car gift: boxes for coins only, gems only, both, and the car.</summary>
    public GameObject? pantObtenerRegaloDiario1;
    public GameObject?[] cajasResultado = new GameObject?[4];
    public Text? textoResultadoMonedas, textoResultadoGemas, textoResultadoAmbasMonedas, textoResultadoAmbasGemas;
    public Image? imagenCarroResultado;
    /// <summary>Result of a gift with items: one slot per kind of thing given.</summary>
    public GameObject? pantObtenerRegaloDiario3;
    public GameObject?[] ranurasResultado = [];
    public Image?[] imagenesRanuras = [];
    public Text?[] cantidadesRanuras = [];

    /// <summary>The coin and gem pictures, the item pictures by item id, and the special cars by "indCarroEspecial".</summary>
    public Sprite? monedas, gemas;
    public List<Sprite> imagObjetos = new();
    public List<Sprite> carrosEspDesb = new();

    /// <summary>The gift pop-up.</summary>
    public GameObject? pantCogerRegalo;
    public Text? textoRegaloMonedas, textoRegaloGemas;
    public GameObject? botonObtenerRegalo, botonRegaloDoble;
    /// <summary>The shop window, its free-gift control and its gift timer.</summary>
    public GameObject? pantRegalo, botonCogerRegalo, textoTiempoRegalo;

    /// <summary>The calendar control.</summary>
    public void abrirRegalosDiarios()
    {
        if (regalos is null || pantRegaloDiario is null)
            return;
        detenerIconosReclamar();
        pantRegaloDiario.SetActive(true);
        pantPrincipal?.Play("BajarMenuInicial");
        botonReclamarRegalo?.SetActive(false);

        int c = CalendarioRegalos.indice;
        int total = regalos.regalos.Count;
        int semana = CalendarioRegalos.semana(c, total);
        mostrarSemana(semana, CalendarioRegalos.diasMarcados(c, total));
        if (!CalendarioRegalos.todosReclamados(c, total))
        {
            indRegaloActual = CalendarioRegalos.posicion(c);
            if (Clock.Now >= fechaRegaloDiario)
            {
                cajasDias[indRegaloActual]?.Play();
                botonReclamarRegalo?.SetActive(true);
            }
        }
    }

    /// <summary>Opens the calendar only when a gift is waiting (the claim control is left as it is).</summary>
    public void verificarRegalosDiarios()
    {
        if (regalos is null || pantRegaloDiario is null)
            return;
        int c = CalendarioRegalos.indice;
        int total = regalos.regalos.Count;
        if (Clock.Now < fechaRegaloDiario || CalendarioRegalos.todosReclamados(c, total))
            return;
        pantRegaloDiario.SetActive(true);
        pantPrincipal?.Play("BajarMenuInicial");
        mostrarSemana(CalendarioRegalos.semana(c, total), CalendarioRegalos.posicion(c));
        indRegaloActual = CalendarioRegalos.posicion(c);
        cajasDias[indRegaloActual]?.Play();
    }

    /// <summary>Day labels, claimed marks and gift pictures of one week; the days before <paramref name="marcados"/> are claimed.</summary>
    private void mostrarSemana(int semana, int marcados)
    {
        bool es = español;
        for (int k = 0; k < CalendarioRegalos.diasSemana; k++)
        {
            bool marcado = k < marcados;
            marcasReclamado[k]?.SetActive(marcado);
            marcadoresDias[k]?.SetActive(marcado);
            if (cajasDias[k] is { } caja)
            {
                caja.Stop();
                caja.Rewind();
            }
            if (etiquetasDias[k] is { } etiqueta)
                etiqueta.text = CalendarioRegalos.etiquetaDia(semana, k, es);
            int dia = CalendarioRegalos.diasSemana * semana + k;
            if (regalos is not null && dia < regalos.regalos.Count)
                mostrarContenido(regalos.regalos[dia], dia, iconosDias[k], cantidadesDias[k]);
        }
    }

    /// <summary>The picture and amount a day box shows: the car, the coins, else the gems, else the first item.</summary>
    private void mostrarContenido(Regalo g, int dia, Image? icono, Text? cantidad)
    {
        Sprite? imagen;
        int valor;
        if (g.carro)
        {
            imagen = carrosEspDesb.Count > 0 ? carrosEspDesb[Math.Clamp(carroDelDia(dia), 0, carrosEspDesb.Count - 1)] : null;
            valor = 0;
        }
        else if (g.monedas > 0)
        {
            imagen = monedas;
            valor = g.monedas;
        }
        else if (g.gemas > 0)
        {
            imagen = gemas;
            valor = g.gemas;
        }
        else
        {
            int id = primerObjeto(g);
            imagen = id >= 0 && id < imagObjetos.Count ? imagObjetos[id] : null;
            valor = id >= 0 ? cantidadObjeto(g, id) : 0;
        }
        if (icono is not null)
            icono.sprite = imagen;
        if (cantidad is not null)
            cantidad.text = g.carro ? (español ? "¡Carro!" : "Car!") : "x" + Numero(valor);
    }

    /// <summary>
    /// Which special car a car day shows: the one it will unlock (the next ones after the current count, one per car
    /// day still to come before it), or, for a day already claimed, the one it unlocked.
    /// </summary>
    private int carroDelDia(int dia)
    {
        if (regalos is null)
            return 0;
        int c = CalendarioRegalos.indice;
        int actual = CifradorBase64.GetInt("indCarroEspecial");
        int entre = 0;
        if (dia >= c)
        {
            for (int d = c; d < dia; d++)
                if (regalos.regalos[d].carro)
                    entre++;
            return actual + entre;
        }
        for (int d = dia + 1; d < c && d < regalos.regalos.Count; d++)
            if (regalos.regalos[d].carro)
                entre++;
        return actual - 1 - entre;
    }

    /// <summary>The claim control: pays the next gift and moves the due time a day ahead.</summary>
    public void reclamarRegaloDiario()
    {
        if (regalos is null)
            return;
        int c = CalendarioRegalos.indice;
        var g = regalos.regalos[c];
        if (g.carro)
            pagarCarro();
        else if (g.objeto)
            pagarObjetos(g);
        else
            pagarMonedasYGemas(g);

        CalendarioRegalos.indice = c + 1;
        fechaRegaloDiario = CalendarioRegalos.guardarProximaFecha();
        marcadoresDias[indRegaloActual]?.SetActive(false);
        marcasReclamado[indRegaloActual]?.SetActive(true);
        if (cajasDias[indRegaloActual] is { } caja)
        {
            caja.Stop();
            caja.Rewind();
        }
        botonReclamarRegalo?.SetActive(false);
        iconoRegaloDiario?.SetActive(false);
        audioHome?.recogerRegalo();
    }

    public const string textoSinCarrosEs = "¡Ya tienes todos los carros especiales!";
    public const string textoSinCarrosEn = "You already have every special car!";

    private void pagarCarro()
    {
        int indice = CifradorBase64.GetInt("indCarroEspecial");
        // Levels unlock special cars too, so the count can pass the pictures: then there is no car left to give,
        // the count stays and the day is still stamped, so the calendar goes on.
        if (indice < 0 || indice >= carrosEspDesb.Count)
        {
            notificar(español ? textoSinCarrosEs : textoSinCarrosEn);
            return;
        }
        mostrarResultado(3);
        if (imagenCarroResultado is not null)
            imagenCarroResultado.sprite = carrosEspDesb[indice];
        CifradorBase64.SetInt("indCarroEspecial", indice + 1);
    }

    private void pagarObjetos(Regalo g)
    {
        pantObtenerRegaloDiario3?.SetActive(true);
        int ranura = 0;
        if (g.monedas >= 1)
        {
            llenarRanura(ranura++, monedas, g.monedas);
            ganarMonedas(g.monedas);
            Analytics.EventoRecurso(FlujoRecurso.Source, "moneda", g.monedas, "moneda", "monedaId");
            refrescarMonedas();
        }
        if (g.gemas >= 1)
        {
            llenarRanura(ranura++, gemas, g.gemas);
            ganarGemas(g.gemas);
            Analytics.EventoRecurso(FlujoRecurso.Source, "gema", g.gemas, "gema", "gemaId");
            refrescarGemas();
        }
        for (int id = 0; id < cantidadTiposObjeto; id++)
        {
            int cantidad = cantidadObjeto(g, id);
            if (cantidad <= 0)
                continue;
            llenarRanura(ranura++, id < imagObjetos.Count ? imagObjetos[id] : null, cantidad);
            obtenerObjeto(id, cantidad);
        }
        for (int i = ranura; i < ranurasResultado.Length; i++)
            ranurasResultado[i]?.SetActive(false);
    }

    private void llenarRanura(int i, Sprite? imagen, int cantidad)
    {
        if (i >= ranurasResultado.Length)
            return;
        ranurasResultado[i]?.SetActive(true);
        if (i < imagenesRanuras.Length && imagenesRanuras[i] is { } img)
            img.sprite = imagen;
        if (i < cantidadesRanuras.Length && cantidadesRanuras[i] is { } texto)
            texto.text = "x" + Numero(cantidad);
    }

    private void pagarMonedasYGemas(Regalo g)
    {
        if (g.gemas > 0 && g.monedas < 1)
        {
            mostrarResultado(1);
            if (textoResultadoGemas is not null)
                textoResultadoGemas.text = Numero(g.gemas);
            pagarGemasRegalo(g.gemas);
        }
        else if (g.gemas > 0 && g.monedas > 0)
        {
            mostrarResultado(2);
            if (textoResultadoAmbasMonedas is not null)
                textoResultadoAmbasMonedas.text = Numero(g.monedas);
            if (textoResultadoAmbasGemas is not null)
                textoResultadoAmbasGemas.text = Numero(g.gemas);
            pagarMonedasRegalo(g.monedas);
            pagarGemasRegalo(g.gemas);
        }
        else if (g.monedas > 0)
        {
            mostrarResultado(0);
            if (textoResultadoMonedas is not null)
                textoResultadoMonedas.text = Numero(g.monedas);
            pagarMonedasRegalo(g.monedas);
        }
    }

    private void pagarMonedasRegalo(int cantidad)
    {
        ganarMonedas(cantidad);
        Analytics.EventoRecurso(FlujoRecurso.Source, "moneda", cantidad, "moneda", "monedaId");
        refrescarMonedas();
    }

    private void pagarGemasRegalo(int cantidad)
    {
        ganarGemas(cantidad);
        Analytics.EventoRecurso(FlujoRecurso.Source, "gema", cantidad, "gema", "gemaId");
        refrescarGemas();
    }

    /// <summary>Shows result box <paramref name="caja"/> (0 coins, 1 gems, 2 both, 3 car) alone.</summary>
    private void mostrarResultado(int caja)
    {
        pantObtenerRegaloDiario1?.SetActive(true);
        for (int i = 0; i < cajasResultado.Length; i++)
            cajasResultado[i]?.SetActive(i == caja);
    }

    /// <summary>Adds items to the owned counts, and to the slot of an equipped kind.</summary>
    private static void obtenerObjeto(int id, int cantidad) => Progression.Inventario.sumar(id, cantidad);

    /// <summary>The result screen's close control: back to the calendar.</summary>
    public void cerrarResultadoRegalo()
    {
        pantObtenerRegaloDiario1?.SetActive(false);
        pantObtenerRegaloDiario3?.SetActive(false);
    }

    /// <summary>The calendar's close control.</summary>
    public void cerrarRegalosDiarios()
    {
        pantRegaloDiario?.SetActive(false);
        cerrarResultadoRegalo();
        pantPrincipal?.Play("MostrarMenuInicial");
        activarIconosReclamar();
    }

    /// <summary>The mark on the calendar control while a gift is waiting to be claimed.</summary>
    private void señalRegaloDiario()
    {
        if (iconoRegaloDiario is null || regalos is null)
            return;
        bool espera = !CalendarioRegalos.todosReclamados(CalendarioRegalos.indice, regalos.regalos.Count)
            && Clock.Now >= fechaRegaloDiario;
        if (espera)
            Encender(iconoRegaloDiario);
        else
            Apagar(iconoRegaloDiario);
    }

    /// <summary>The shop window's free-gift control: the pop-up with the gift the window shows.</summary>
    public void cogerRegalo()
    {
        pantCogerRegalo?.SetActive(true);
        if (CifradorBase64.GetInt("tutorial") == 1)
        {
            botonRegaloDoble?.SetActive(false);
            Analytics.EventoDiseño("012 Tutorial regalo(Coger regalo)");
            avanzaTutorial();
        }
        botonObtenerRegalo?.SetActive(true);
        var padre = botonCogerRegalo?.transform.parent;
        if (padre is null || padre.childCount < 3)
            return;
        if (textoRegaloMonedas is not null)
            textoRegaloMonedas.text = PrimerTexto(padre.GetChild(padre.childCount - 2));
        if (textoRegaloGemas is not null)
            textoRegaloGemas.text = PrimerTexto(padre.GetChild(padre.childCount - 3));
    }

    private static string PrimerTexto(Transform t) =>
        t.childCount > 0 ? t.GetChild(0).gameObject.GetComponent<Text>()?.text ?? "" : "";

    /// <summary>Collects the pop-up's gift, twice over after a video.</summary>
    public void obtenerRegalo(bool doble)
    {
        int monedasRegalo = int.Parse(textoRegaloMonedas?.text ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture);
        int gemasRegalo = int.Parse(textoRegaloGemas?.text ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (doble)
        {
            monedasRegalo *= 2;
            gemasRegalo *= 2;
        }
        ganarMonedas(monedasRegalo);
        ganarGemas(gemasRegalo);
        refrescarMonedas();
        refrescarGemas();
        pantCogerRegalo?.SetActive(false);
        audioHome?.recogerRegalo();

        if (pantRegalo is { activeSelf: true })
        {
            Apagar(iconoPorRegalo);
            textoTiempoRegalo?.SetActive(true);
            var contenido = pantRegalo.transform.childCount > 0 ? pantRegalo.transform.GetChild(0) : null;
            if (contenido is not null)
            {
                for (int i = contenido.childCount - 1; i >= 0; i--)
                {
                    if (contenido.GetChild(i).gameObject.GetComponent<Button>() is { } cerrar)
                    {
                        cerrar.interactable = true;
                        break;
                    }
                }
            }
            botonCogerRegalo?.SetActive(false);
        }

        if (CifradorBase64.GetInt("tutorial") == 1)
        {
            CifradorBase64.SetInt("tutorial", 2);
            Analytics.EventoDiseño("013 Tutorial regalo (Terminar)");
            tienda();
        }
    }

    /// <summary>The shop window opens and closes with the offers.</summary>
    public void tienda() => abrirCerrarTienda();

    partial void abrirCerrarTienda();

    /// <summary>The count of item <paramref name="id"/> in a gift (ids as the shop numbers them).</summary>
    public static int cantidadObjeto(Regalo g, int id) => id switch
    {
        0 => g.combustible,
        1 => g.sombrilla,
        2 => g.bombaAire,
        3 => g.cajaMetal,
        4 => g.pocion,
        5 => g.globos,
        6 => g.hongo,
        7 => g.papel,
        8 => g.nitro,
        _ => 0,
    };

    private static int primerObjeto(Regalo g)
    {
        for (int id = 0; id < cantidadTiposObjeto; id++)
            if (cantidadObjeto(g, id) > 0)
                return id;
        return -1;
    }
}
