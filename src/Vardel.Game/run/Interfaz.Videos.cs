using Vardel.Game.HomeScreen;
using Vardel.Game.Platform;

namespace Vardel.Game.Run;

/// <summary>The run's rewarded videos other than the revive: the coffee screen's free refill.</summary>
public sealed partial class Interfaz
{
    public const string recompensaCafes = "cafes2";

    /// <summary>The scene's rewarded videos; without them the coffee screen offers no video.</summary>
    public IVideoRecompensado? video;

    private bool esperandoVideoCafes;

    /// <summary>A video that could not be had: the notice line says so and the screen stays as it was.</summary>
    public void avisarSinConexion() => mensajes?.mostrarNotificacion(CanvasHome.español ? "Sin conexión." : "No connection.");

    /// <summary>The coffee screen's video control: a full stock for a video watched to the end.</summary>
    public void pedirVideoCafes()
    {
        if (video is null || esperandoVideoCafes) return;
        esperandoVideoCafes = true;
        video.mostrar(recompensaCafes, () =>
        {
            esperandoVideoCafes = false;
            adquirirCafes();
        }, () =>
        {
            esperandoVideoCafes = false;
            avisarSinConexion();
        }, () => esperandoVideoCafes = false);
    }
}
