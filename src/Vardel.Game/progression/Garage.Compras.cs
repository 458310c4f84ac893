using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Progression;

/// <summary>Buying, selecting and painting, and the two payments they go through.</summary>
public sealed partial class Garage
{
    /// <summary>
    /// The buy/select button: pays the price it shows (coins or gems) and makes the bought car the one the runs
    /// use, or, showing "select", only makes it the one the runs use.
    /// </summary>
    public void comprarSeleccionarCarro()
    {
        // A press during the door swap would buy the next car at the shown car's price; a press on a hidden
        // button (Enter, a second click) has nothing left to buy.
        if (!permitidoCambiar || botonComprar is not { gameObject.activeInHierarchy: true })
            return;
        if (siguiente is not null) siguiente.interactable = true;
        if (anterior is not null) anterior.interactable = true;

        int p = indexCarActive;
        bool conMonedas = iconoMoneda is { activeSelf: true };
        bool conGemas = iconoGema is { activeSelf: true };
        if ((conMonedas || conGemas) && (p < 0 || p >= listCarsStats.carStats.Count))
            return;

        if (conMonedas || conGemas)
        {
            var carro = listCarsStats.carStats[p];
            bool pagado = conMonedas ? pagarMonedas(precioBoton) : pagarGemas(precioBoton);
            if (!pagado)
                return;
            Analytics.EventoDiseño("Comprar " + carro.nombreEsp);
            if (Pref("tutorial") == 2)
            {
                if (conMonedas) bloqueoCarros?.SetActive(false);
                CifradorBase64.SetInt("tutorial", 3);
                Analytics.EventoDiseño("023 Tutorial garaje (Comprar carro)");
                tutorial?.avanzar();
            }
            carro.comprado = true;
            botonComprar.gameObject.SetActive(false);
            saveStats(true);
            romperCaja(p);
            loadStats(false);
            audioController?.efectuarCompra();
            moverPalomita(p);
            Entrada(p)?.enVenta?.SetActive(false);
            palomitaActual?.SetActive(true);
            return;
        }

        botonComprar.gameObject.SetActive(false);
        moverPalomita(p);
        palomitaActual?.SetActive(true);
        saveStats(true);
        loadStats(false);
        audioController?.efectoTocarPantalla();
    }

    private void moverPalomita(int p)
    {
        palomitaActual?.SetActive(false);
        palomitaActual = Entrada(p)?.palomita;
    }

    /// <summary>The box on the turntable bursts open; the effect stays where the box stood.</summary>
    private void romperCaja(int p)
    {
        if (p < 0 || p >= efectosRomperCaja.Count)
            return;
        var donde = cajaTemp?.transform.position ?? girarPlataforma?.plataforma?.position ?? transform.position;
        var efecto = Instantiate(efectosRomperCaja[p], donde, System.Numerics.Quaternion.Identity);
        Destroy(efecto, 2f);
    }

    public bool pagarMonedas(int cant)
    {
        if (contadorMonedas < cant)
        {
            mensajes?.mostrarNotificacion(español ? "No te alcanzan las monedas." : "you dont have enough coins.");
            return false;
        }
        contadorMonedas -= cant;
        mostrarContadores();
        CifradorBase64.SetInt("monedas", contadorMonedas);
        Analytics.EventoRecurso(FlujoRecurso.Sink, "moneda", cant, "moneda", "monedaId");
        return true;
    }

    public bool pagarGemas(int cant)
    {
        if (contadorGemas < cant)
        {
            mensajes?.mostrarNotificacion(español ? "No te alcanzan las gemas." : "you dont have enough gems.");
            return false;
        }
        contadorGemas -= cant;
        mostrarContadores();
        CifradorBase64.SetInt("gemas", contadorGemas);
        Analytics.EventoRecurso(FlujoRecurso.Sink, "gema", cant, "gema", "gemaId");
        return true;
    }

    /// <summary>Stores a paint on the car on show: the dollar car's file or the catalogue's.</summary>
    public void guardarPintura(int colorIndex)
    {
        if (dolarEnVista)
        {
            carroDolarStats.color = colorIndex;
            DataFiles.CarroDolar.Write(carroDolarStats);
        }
        else
        {
            listCarsStats.carStats[indexCarActive].color = colorIndex;
            DataFiles.Config.Write(listCarsStats);
        }
        alPintar?.Invoke(indexCarActive, colorIndex);
    }

    /// <summary>A swatch may be paid for only with a car of the player's own on the turntable and no swap under way.</summary>
    public bool sePuedePintar => permitidoCambiar && carroActivo is not null && !catalogoSinComprarEnVista();

    internal static string textoColor(int indice) => "color_" + indice.ToString(CultureInfo.InvariantCulture);
}
