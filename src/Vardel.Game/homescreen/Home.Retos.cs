/*
 * Passes the menu's task refresh on to the canvas's retos.
 */
namespace Vardel.Game.HomeScreen;

public sealed partial class Home
{
    partial void actualizarRetos() => canvasHome?.retos?.actualizarRetos();
}
