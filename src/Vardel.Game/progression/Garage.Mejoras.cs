/*
 * Sells upgrades of the car on show for coins and fills the three rows they are sold from. The
 * public entry points pass a statistic to mejorar, which takes value, ceiling and price from the
 * row itself, collects the coins, updates the row, copies the result into the loaded car data and
 * calls saveStats. The rows are therefore working state as well as display: mostrarEstadisticas
 * has to fill them for the current car before an upgrade can run. ponerLimites only moves the
 * ceiling markers.
 */
using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Progression;

/// <summary>The upgrade panel: handling, speed and toughness, each with its slider, ceiling marker, price and button.</summary>
public sealed partial class Garage
{
    /// <summary>What one statistic's row of the panel shows.</summary>
    public sealed class FilaMejora
    {
        public Slider? slider;
        public RectTransform? marcadorLimite;
        public Text? precio;
        public Button? boton;
        /// <summary>Shown instead of the button once the statistic is at its ceiling.</summary>
        public GameObject? maximo;
        /// <summary>The ceiling of the car on show.</summary>
        public int limite;
    }

    public readonly FilaMejora filaManejo = new(), filaVelocidad = new(), filaDureza = new();

    public const int pasoMejora = 5;
    public const int aumentoPrecio = 50;

    /// <summary>Where a ceiling's marker sits on its slider, in the slider's local units.</summary>
    public static float posicionLimite(int limite) => (limite - 50.215f) * 1.7f;

    private enum Estadistica { Manejo, Velocidad, Dureza }

    public void mejorarManejo() => mejorar(Estadistica.Manejo);
    public void mejorarVelocidad() => mejorar(Estadistica.Velocidad);
    public void mejorarDureza() => mejorar(Estadistica.Dureza);

    /// <summary>
    /// A value other than the first two falls to toughness, so a new Estadistica member needs its
    /// own arm here and in the switches of mejorar.
    /// </summary>
    private FilaMejora Fila(Estadistica s) => s switch
    {
        Estadistica.Manejo => filaManejo,
        Estadistica.Velocidad => filaVelocidad,
        _ => filaDureza,
    };

    private void mejorar(Estadistica s)
    {
        var fila = Fila(s);
        // Only a shown button upgrades, never during the door swap (the panel still shows the car before it),
        // and a statistic at its ceiling costs nothing.
        if (!permitidoCambiar || fila.boton is not { gameObject.activeInHierarchy: true } || fila.slider is null)
            return;
        if (fila.slider.value >= fila.limite)
            return;
        // The price charged is the one written on the row, which mostrarFila filled from the car's
        // stored price. A row without a label costs 0; a label that is not a whole number makes
        // Parse throw before payment is attempted.
        int precio = int.Parse(fila.precio?.text ?? "0", NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (!pagarMonedas(precio))
            return;

        bool dolar = dolarEnVista;
        string nombreEsp = dolar ? carroDolarStats.nombreEsp : listCarsStats.carStats[indexCarActive].nombreEsp;
        if (Pref("tutorial") == 3)
        {
            Invoke(activarFlecha, 1f);
            Analytics.EventoDiseño(s == Estadistica.Manejo ? "024 Tutorial Garaje (Mejorar Carro)" : "024 Tutorial Garaje (Mejorar carro)");
            tutorial?.avanzar();
        }
        else
        {
            string prefijo = s switch { Estadistica.Manejo => "Manejo(", Estadistica.Velocidad => "Velocidad(", _ => "Dureza(" };
            Analytics.EventoDiseño(prefijo + nombreEsp + ")");
        }

        // With value 50, ceiling 58 and price 100, one upgrade leaves 55 and a price of 150, the
        // next 58 and 200, and the row then swaps its button for maximo.
        int siguientePrecio = precio + aumentoPrecio;
        if (fila.precio is not null) fila.precio.text = siguientePrecio.ToString(CultureInfo.InvariantCulture);
        // A stored value off the 5-point steps stops at the ceiling rather than passing it.
        fila.slider.value = Math.Min(fila.slider.value + pasoMejora, fila.limite);
        if (fila.slider.value >= fila.limite)
        {
            fila.boton.gameObject.SetActive(false);
            fila.maximo?.SetActive(true);
        }
        // Read back from the slider after the cap, so the stored value matches the one shown; the
        // cast drops any fraction.
        int valor = (int)fila.slider.value;

        if (dolar)
        {
            var d = carroDolarStats;
            switch (s)
            {
                case Estadistica.Manejo: d.ultPrecioManejo = siguientePrecio; d.manejo = valor; break;
                case Estadistica.Velocidad: d.ultPrecioVelocidad = siguientePrecio; d.velocidad = valor; break;
                default: d.ultPrecioDureza = siguientePrecio; d.dureza = valor; break;
            }
        }
        else
        {
            var c = listCarsStats.carStats[indexCarActive];
            switch (s)
            {
                case Estadistica.Manejo: c.ultPrecioManejo = siguientePrecio; c.manejo = valor; break;
                case Estadistica.Velocidad: c.ultPrecioVelocidad = siguientePrecio; c.velocidad = valor; break;
                default: c.ultPrecioDureza = siguientePrecio; c.dureza = valor; break;
            }
        }
        audioController?.efectuarCompra();
        // Has to follow the assignments above, since it writes those objects to file; false leaves
        // the player's chosen car unchanged.
        saveStats(false);
    }

    private void mostrarEstadisticas(int manejo, int velocidad, int dureza, int limiteManejo, int limiteVelocidad, int limiteDureza,
        int precioManejo, int precioVelocidad, int precioDureza)
    {
        mostrarFila(filaManejo, manejo, limiteManejo, precioManejo);
        mostrarFila(filaVelocidad, velocidad, limiteVelocidad, precioVelocidad);
        mostrarFila(filaDureza, dureza, limiteDureza, precioDureza);
    }

    /// <summary>
    /// Sets the ceiling that mejorar later checks, then shows either the button or maximo: 55 of 60
    /// shows the button, 60 of 60 shows maximo.
    /// </summary>
    private static void mostrarFila(FilaMejora fila, int valor, int limite, int precio)
    {
        fila.limite = limite;
        if (fila.slider is not null) fila.slider.value = valor;
        fila.boton?.gameObject.SetActive(valor < limite);
        fila.maximo?.SetActive(valor >= limite);
        if (fila.precio is not null) fila.precio.text = precio.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Hiding the buttons also blocks the upgrades themselves, because mejorar refuses a row whose
    /// button is not active.
    /// </summary>
    private void ocultarBotonesMejora()
    {
        foreach (var fila in new[] { filaManejo, filaVelocidad, filaDureza })
        {
            fila.boton?.gameObject.SetActive(false);
            fila.maximo?.SetActive(false);
        }
    }

    private void ponerLimites(int limiteManejo, int limiteVelocidad, int limiteDureza)
    {
        ponerLimite(filaManejo, limiteManejo);
        ponerLimite(filaVelocidad, limiteVelocidad);
        ponerLimite(filaDureza, limiteDureza);
    }

    /// <summary>
    /// Moves the marker along x and keeps its y. A ceiling of 100 gives (100 − 50.215) × 1.7, about
    /// 84.6, and 5 points more shift it by 8.5 units.
    /// </summary>
    private static void ponerLimite(FilaMejora fila, int limite)
    {
        if (fila.marcadorLimite is { } m)
            m.anchoredPosition = new System.Numerics.Vector2(posicionLimite(limite), m.anchoredPosition.Y);
    }
}
