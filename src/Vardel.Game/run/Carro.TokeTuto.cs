namespace Vardel.Game.Run;

/// <summary>While the steering lesson runs, the car steers only to the side the lesson asks for.</summary>
public sealed partial class Carro
{
    private TokeTuto? leccion;

    partial void permisosLeccion(ref bool izquierda, ref bool derecha)
    {
        if (leccion is null || leccion.destroyed)
        {
            leccion = interfaz?.GetComponent<TokeTuto>();
            if (leccion is null) return;
        }
        izquierda = leccion.izquierdaPermitida;
        derecha = leccion.derechaPermitida;
    }
}
