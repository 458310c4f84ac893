namespace Vardel.Game.Platform;

/// <summary>The rewarded-video network: a reward is handed over only for a video watched to its end.</summary>
public interface IVideoRecompensado
{
    /// <summary>A video is loaded and can be shown now.</summary>
    bool listo { get; }

    /// <summary>Shows a video for a reward type; <paramref name="recompensa"/> runs only if the player earns it.</summary>
    void mostrar(string tipoRecompensa, Action recompensa);
}

/// <summary>The network the game shows videos through; none on a build without one, so no video is ever ready.</summary>
public static class VideosRecompensados
{
    public static IVideoRecompensado servicio { get; set; } = new SinVideos();

    private sealed class SinVideos : IVideoRecompensado
    {
        public bool listo => false;

        public void mostrar(string tipoRecompensa, Action recompensa) { }
    }
}
