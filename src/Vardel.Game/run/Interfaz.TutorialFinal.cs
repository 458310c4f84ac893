using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Run;

/// <summary>The end of the tutorial run: once the saucer is down over the car, it takes the car and the game goes home.</summary>
public sealed partial class Interfaz
{
    public const string clipAbduccion = "ReducirCarroAbducido";

    public void comprobarPerderTutorial()
    {
        var c = carro?.transform;
        if (c is not null && c.childCount > 0 && c.GetChild(c.childCount - 1).localPosition.Y < 0.2f)
        {
            Debug.Log("entra1");
            if (carroJugador?.cicloDiaNoche is { } clima) clima.enabled = false;
            carroJugador?.modelo?.gameObject.GetComponent<Animation>()?.Play(clipAbduccion);
            CifradorBase64.SetInt("tutorial", 1);
            Analytics.EventoDiseño("002 Tutorial inicial (Terminar)");
            CifradorBase64.SetInt("tramo", 1);
            Invoke(cargarScenaHome, 3f);
        }
        else
        {
            Debug.Log("entra2");
            Invoke(comprobarPerderTutorial, 1f);
        }
    }
}
