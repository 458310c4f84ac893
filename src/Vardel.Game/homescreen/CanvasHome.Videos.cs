using Vardel.Game.Platform;

namespace Vardel.Game.HomeScreen;

/// <summary>The home's rewarded videos: one request at a time, each paying its own reward.</summary>
public sealed partial class CanvasHome
{
    public const string recompensaRegaloDoble = "duplicar_regalo";
    public const string recompensaCafes = "cafes";
    public const string recompensaAlcancia = "abrir_vakita";

    private bool esperandoVideo;

    /// <summary>The gift pop-up's "x2": the gift twice over for a video watched to the end.</summary>
    public void pedirVideoRegaloDoble() => pedirVideo(recompensaRegaloDoble, () => obtenerRegalo(true));

    /// <summary>The coffee panel's video: a full stock at no cost.</summary>
    public void pedirVideoCafes() => pedirVideo(recompensaCafes, () => adquirirCafes(0));

    /// <summary>The piggy bank's video control: the bank is broken for a video watched to the end.</summary>
    public void pedirVideoAlcancia() => pedirVideo(recompensaAlcancia, () =>
    {
        Analytics.EventoDiseño("Vaquita (Romper)");
        confirmarAbrirVaquita();
    });

    /// <summary>Asks for a video that pays <paramref name="premio"/>; while one is pending, other requests are ignored.</summary>
    public void pedirVideo(string tipo, Action premio)
    {
        if (esperandoVideo) return;
        if (video is null)
        {
            avisoSinVideo();
            return;
        }
        esperandoVideo = true;
        video.mostrar(tipo, () =>
        {
            esperandoVideo = false;
            audioHome?.recogerRegalo();
            premio();
        }, () =>
        {
            esperandoVideo = false;
            avisoSinVideo();
        }, () => esperandoVideo = false);
    }

    private void avisoSinVideo() => notificar(español ? "no hay videos ahora." : "no video right now.");
}
