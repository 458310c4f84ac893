using System.Globalization;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Run;

/// <summary>
/// The lose screen: the run's coins and gems are banked, the totals of all runs grow, and the player either plays
/// again for one coffee or goes home.
/// </summary>
public sealed partial class Interfaz
{
    public GameObject? pantPerder;
    public Text? kilometrajePerder, cafes;
    /// <summary>Offered instead of a new run when no coffee is left.</summary>
    public GameObject? pantallaMasCafe;
    /// <summary>The coffee that leaves the meter when a new run is paid for.</summary>
    public GameObject? restarCafe;
    public Button? botonReiniciar, botonHome;
    /// <summary>The scene a new run loads.</summary>
    public static string escenaCarrera = "Huevo";

    private bool corridaBancada;

    public void activarPantallaPerder()
    {
        if (tutorial)
        {
            comprobarPerderTutorial();
            return;
        }
        if (corridaBancada) return;
        corridaBancada = true;

        CanvasHome.ganarMonedas(contador(monedas));
        CanvasHome.ganarGemas(contador(gemas));
        pantallaVaquita?.SetActive(false);

        if (CifradorBase64.GetInt("tutorial") == 3)
        {
            CifradorBase64.SetInt("tutorial", 4);
            Analytics.EventoDiseño("031 Tutorial jugar (Terminar)");
            cargarScenaHome();
            return;
        }

        pantPerder?.SetActive(true);
        if (kilometrajePerder is not null && kilometraje is not null) kilometrajePerder.text = kilometraje.text;
        if (monedasPerder is not null && monedas is not null) monedasPerder.text = monedas.text;
        if (gemasPerder is not null && gemas is not null) gemasPerder.text = gemas.text;
        if (cafes is not null) cafes.text = Cafes.cantidad.ToString(CultureInfo.InvariantCulture);

        if (alcancias is { alcancias.Count: > 0 } etapas)
        {
            var etapa = etapas.alcancias[Math.Clamp(Vaquita.indiceEtapa, 0, etapas.alcancias.Count - 1)];
            if (Vaquita.km > etapa.km) Vaquita.km = etapa.km;
        }

        CifradorBase64.SetInt("Partidas", CifradorBase64.GetInt("Partidas") + 1);
        CifradorBase64.SetInt("kiloTotales", CifradorBase64.GetInt("kiloTotales") + km);
        CifradorBase64.SetFloat("tiempoTotal", CifradorBase64.GetFloat("tiempoTotal") + tiempoJuego);

        int paso = CifradorBase64.GetInt("tutorial");
        if (paso == 5 && CifradorBase64.GetInt("XPTemporal") > 0)
        {
            CifradorBase64.SetInt("tutorial", 6);
            Analytics.EventoDiseño("057 Tutorial Obtener XP (Terminar)");
        }
        else if (paso == 9)
        {
            CifradorBase64.SetInt("tutorial", 10);
        }
    }

    /// <summary>Play again: one coffee, or the coffee offer when none is left.</summary>
    public void reiniciar()
    {
        Time.timeScale = 1f;
        if (Cafes.cantidad <= 0)
        {
            pantallaMasCafe?.SetActive(true);
            return;
        }
        if (botonReiniciar is not null && !botonReiniciar.interactable) return;
        Cafes.gastar(Cafes.minutosReintento);
        if (restarCafe is not null)
        {
            restarCafe.SetActive(true);
            restarCafe.GetComponent<Animation>()?.Play();
        }
        if (botonReiniciar is not null) botonReiniciar.interactable = false;
        if (botonHome is not null) botonHome.interactable = false;
        if (cafes is not null) cafes.text = Cafes.cantidad.ToString(CultureInfo.InvariantCulture);
        Invoke(reintentar, 1f);
    }

    public void reintentar()
    {
        Analytics.EventoDiseño(CifradorBase64.GetInt("tutorial") == 7 ? "067 Tutorial Niveles (Reintentar GamePlay)" : "Volver Jugar(Gameplay)");
        pantPerder?.SetActive(false);
        cargar(escenaCarrera);
    }

    /// <summary>The lose screen's home button: the screens make way for the loading screen.</summary>
    public void salirDesdePerder()
    {
        pantPerder?.SetActive(false);
        pantallaMasCafe?.SetActive(false);
        cargarScenaHome();
    }

    /// <summary>Gems for a full stock of coffee, the home's price.</summary>
    public int precioCafes = 20;

    /// <summary>Closes the coffee offer.</summary>
    public void cerrarPantCafes() => pantallaMasCafe?.SetActive(false);

    /// <summary>The coffee offer's buy button: a full stock for its price in gems, as on the home.</summary>
    public void comprarCafes()
    {
        if (CifradorBase64.GetInt("gemas") < precioCafes)
        {
            mensajes?.mostrarNotificacion("no te alcanza");
            return;
        }
        CanvasHome.ganarGemas(-precioCafes);
        adquirirCafes();
        mensajes?.mostrarNotificacion(CanvasHome.español ? "compra exitosa!" : "purchase complete!");
    }

    /// <summary>Coffee refilled to a full stock in the run (bought, or paid by a video).</summary>
    public void adquirirCafes()
    {
        Analytics.EventoDiseño("Recargar Café (Gameplay)");
        Cafes.llenar();
        if (cafes is not null) cafes.text = Cafes.maximo.ToString(CultureInfo.InvariantCulture);
        pantallaMasCafe?.SetActive(false);
    }
}
