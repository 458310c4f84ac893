using Vardel.Engine;

namespace Vardel.Game.HomeScreen;

/// <summary>
/// The desktop's "pause": when the home's window loses focus, the offer's attention mark is armed again, as
/// quitting through the exit prompt does. It follows the focus whatever the pause setting says.
/// </summary>
public sealed class OfertaAlPerderFoco : Component
{
    public CanvasHome? canvasHome;
    private bool sinFoco;

    protected override void Update()
    {
        bool foco = Application.isFocused;
        if (foco != sinFoco) return;
        sinFoco = !foco;
        if (sinFoco) canvasHome?.alPausar();
    }
}
