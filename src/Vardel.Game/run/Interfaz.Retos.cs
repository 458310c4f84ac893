using Vardel.Game.Progression;

namespace Vardel.Game.Run;

/// <summary>The run controller's part in the kilometre task: each km counts, a crash sets it back to 0.</summary>
public sealed partial class Interfaz
{
    partial void contarKmReto(int cant)
    {
        int i = RetosActuales.indRetos.IndexOf(0);
        if (i != -1 && RetosActuales.cumpleRetos[i] < RetosActuales.cumpleRetosMax[i]) RetosActuales.aumentarReto(cant);
    }

    partial void reiniciarRetoSinChocar()
    {
        int i = RetosActuales.indRetos.IndexOf(0);
        if (i != -1 && RetosActuales.cumpleRetos[i] < RetosActuales.cumpleRetosMax[i]) RetosActuales.reiniciarReto();
    }
}
