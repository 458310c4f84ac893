using Vardel.Engine;
using Vardel.Game.HomeScreen;

namespace Vardel.Game.Run;

/// <summary>
/// When the window loses focus (and the player has not turned this off): a run goes to its pause screen, any
/// other scene holds its sound until the window is back.
/// </summary>
public sealed class PausaAlPerderFoco : Component
{
    public Interfaz? interfaz;
    private bool sinFoco;

    protected override void Update()
    {
        bool foco = Application.isFocused;
        if (foco == !sinFoco) return;
        sinFoco = !foco;
        if (sinFoco && !AjustesJugador.pausaSinFoco)
        {
            sinFoco = false;
            return;
        }
        if (interfaz is not null)
        {
            bool pausado = interfaz.pantPausa is { } p && p.activeSelf;
            if (sinFoco && Interfaz.empezoJuego && !Interfaz.perdio && !pausado) interfaz.pausa();
        }
        else AudioListener.pause = sinFoco;
    }

    protected override void OnDestroy()
    {
        if (sinFoco && interfaz is null) AudioListener.pause = false;
    }
}
