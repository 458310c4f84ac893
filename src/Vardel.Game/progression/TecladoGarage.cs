using Vardel.Engine;

namespace Vardel.Game.Progression;

/// <summary>
/// The garage's keys, all in one place: the arrows page the cars through the same gates as the on-screen
/// arrows, Enter presses the buy/select button and the back key leaves.
/// </summary>
public sealed class TecladoGarage : Component
{
    public Garage? garage;

    protected override void Update()
    {
        if (garage is null)
            return;
        if (Input.backPressed)
            garage.atras();
        else if (Input.GetKeyDown(KeyCode.LeftArrow))
            garage.previousCar();
        else if (Input.GetKeyDown(KeyCode.RightArrow))
            garage.nextCar();
        else if (Input.GetKeyDown(KeyCode.Return))
            garage.comprarSeleccionarCarro();
    }
}
