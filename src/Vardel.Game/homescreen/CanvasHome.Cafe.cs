using Vardel.Engine;
using Vardel.Game.Platform;

namespace Vardel.Game.HomeScreen;

/// <summary>The coffee widget of the home screen: the count, the countdown to the next coffee, and buying a full stock.</summary>
public sealed partial class CanvasHome
{
    /// <summary>Minutes for one coffee to come back.</summary>
    public int minutosCafe = 15;
    /// <summary>The stored due time of the next coffee; the zero date until it is first known.</summary>
    public DateTime fechaCafes;

    /// <summary>The coffee widget.</summary>
    public GameObject? menuCafe;
    /// <summary>The count display and its label.</summary>
    public GameObject? cantidadCafe;
    public Text? textoCafes;
    /// <summary>The countdown display (shown while the stock is empty) and its label.</summary>
    public GameObject? cuentaAtrasCafe;
    public Text? textoCuentaAtras;
    public GameObject? pantComprarCafe;
    /// <summary>The "-1" that floats off the cup when a run takes a coffee.</summary>
    public Animation? restarCafe;
    /// <summary>The gem price of a full stock, as the purchase panel shows it.</summary>
    public Text? precioCafes;

    private int cafesMostrados = int.MinValue;
    // One delegate for the once-a-second call: a method group passed anew would be a new object every second.
    private Action? recargarCafeCadaSegundo;

    /// <summary>A run starts: one coffee less.</summary>
    public void setFechaCafe()
    {
        if (Cafes.gastar(minutosCafe) is { } fecha)
            fechaCafes = fecha;
        restarCafe?.Play();
        mostrarCantidadCafes(Cafes.cantidad);
    }

    /// <summary>Once a second for as long as the home screen lives: coffees that came due, and the countdown.</summary>
    public void recargarCafe()
    {
        Invoke(recargarCafeCadaSegundo ??= recargarCafe, 1f);
        int cantidad = Cafes.cantidad;
        var ahora = Clock.Now;
        double transcurridos = (ahora - fechaCafes).TotalMinutes;
        if (cantidad <= 0)
        {
            mostrarCuentaAtras(true);
            if (transcurridos > 0)
            {
                fechaCafes = Cafes.recargar(transcurridos, minutosCafe);
                mostrarCuentaAtras(false);
                cantidad = Cafes.cantidad;
                mostrarCantidadCafes(cantidad);
            }
            else
            {
                // A new second every call: written into the label's buffer, not a new string.
                Span<char> texto = stackalloc char[32];
                textoCuentaAtras?.SetText(texto[..Cafes.cuentaAtras(fechaCafes - ahora, texto)]);
            }
        }
        else if (cantidad < Cafes.maximo)
        {
            mostrarCuentaAtras(false);
            if (fechaCafes.Year != 1 && transcurridos > 0)
            {
                fechaCafes = Cafes.recargar(transcurridos, minutosCafe);
                cantidad = Cafes.cantidad;
                mostrarCantidadCafes(cantidad);
            }
        }
        int faltan = Cafes.minutosHastaLleno(cantidad, minutosCafe);
        if (faltan > 0)
            gameNotifi?.notiCafesLlenos(faltan);
    }

    /// <summary>The coffee control, and the play control with no coffee left: opens or closes the purchase panel.</summary>
    public void masCafe()
    {
        if (pantComprarCafe is null)
            return;
        pantComprarCafe.SetActive(!pantComprarCafe.activeSelf);
    }

    /// <summary>The purchase panel's buy control: a full stock for the price it shows.</summary>
    public void comprarCafes()
    {
        audioHome?.efectoTocarPantalla();
        adquirirCafes(int.Parse(precioCafes?.text ?? "", System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A full stock for <paramref name="costo"/> gems (0 when a video paid for it).</summary>
    public void adquirirCafes(int costo)
    {
        procesandoCompra?.SetActive(false);
        if (Persistence.CifradorBase64.GetInt("gemas") < costo)
        {
            notificar("no te alcanza");
            return;
        }
        ganarGemas(-costo);
        refrescarGemas();
        Analytics.EventoDiseño("Recargar Café (Home)");
        Cafes.llenar();
        mostrarCantidadCafes(Cafes.maximo);
        mostrarCuentaAtras(false);
        pantComprarCafe?.SetActive(false);
        audioHome?.efectuarCompra();
        notificar(español ? "compra exitosa!" : "purchase complete!");
    }

    private void mostrarCantidadCafes(int cantidad)
    {
        if (cantidad == cafesMostrados || textoCafes is null)
            return;
        cafesMostrados = cantidad;
        textoCafes.text = Numero(cantidad);
    }

    private void mostrarCuentaAtras(bool cuentaAtras)
    {
        if (cuentaAtras && cantidadCafe is { activeSelf: false })
            return;
        cantidadCafe?.SetActive(!cuentaAtras);
        cuentaAtrasCafe?.SetActive(cuentaAtras);
    }
}
