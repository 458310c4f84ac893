using Vardel.Engine;

namespace Vardel.Game.Progression;

/// <summary>
/// The garage's own keys: the arrows page the cars through the same gates as the on-screen arrows and Enter
/// presses the buy/select button. The back key is the scene's shared one, which ends in <see cref="Garage.atras"/>.
/// </summary>
public sealed class TecladoGarage : Component
{
    public Garage? garage;

    protected override void Update()
    {
        if (garage is null)
            return;
        if (Input.GetKeyDown(KeyCode.LeftArrow))
            garage.previousCar();
        else if (Input.GetKeyDown(KeyCode.RightArrow))
            garage.nextCar();
        else if (Input.GetKeyDown(KeyCode.Return))
            garage.comprarSeleccionarCarro();
    }
}
