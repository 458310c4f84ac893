using Vardel.Game.Ads;
using Vardel.Game.Platform;

namespace Vardel.Game.Run;

public sealed partial class Interfaz
{
    /// <summary>The run's billboards, beside this controller; their views are written back through it.</summary>
    public GeneradorPublicidad? generadorPublicidad;

    /// <summary>
    /// Writes the billboards' view counts back to "imagenes.json", off the frame. Called when the run is lost,
    /// paused or left, so the counts persist however the run ends. Nothing is written when there was no
    /// catalogue file or no new view.
    /// </summary>
    public void actualizarVistasPub()
    {
        if (generadorPublicidad?.vistasPorGuardar() is { } catalogo)
            CatalogoLocal.GuardarEnSegundoPlano(SaveData.Folder, catalogo);
    }
}
