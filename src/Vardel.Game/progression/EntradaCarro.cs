using Vardel.Engine;

namespace Vardel.Game.Progression;

/// <summary>One entry of the garage's car list: its tint and its four markers.</summary>
public sealed class EntradaCarro : Component
{
    /// <summary>The garage position the entry shows, −1 (the dollar car) to 15.</summary>
    public int posicion;
    /// <summary>Carries the on-show and off tints.</summary>
    public Image? fondo;
    public Image? retrato;
    public GameObject? candado, palomita, enVenta, nuevo;
    public Button? boton;
}
