using Vardel.Engine;
using Vardel.Game.World;

namespace Vardel.Game.Run;

/// <summary>
/// Switches the run's music with the biome and carries on at the same moment in the new track. A track still
/// being made when it is asked for starts once it arrives, where it would be by then.
/// </summary>
public sealed class MusicaGamePlay : Component, IMusicaGamePlay
{
    /// <summary>Tracks by the index the world asks for (0 forest, 1 snow, 2 desert, 3 the moon); null until made.</summary>
    public AudioClip?[] clipsGamePlay = [];
    public AudioSource? musicGamePlay;
    public float clipTime;

    private int pendiente = -1;
    private float pedidaEn;

    public void SetMusicGamePlay(int clip)
    {
        if (musicGamePlay is null || clip < 0 || clip >= clipsGamePlay.Length) return;
        clipTime = musicGamePlay.isPlaying ? musicGamePlay.time : pendiente >= 0 ? clipTime + Time.unscaledTime - pedidaEn : musicGamePlay.time;
        if (clipsGamePlay[clip] is null)
        {
            pendiente = clip;
            pedidaEn = Time.unscaledTime;
            return;
        }
        pendiente = -1;
        poner(clipsGamePlay[clip]!, clipTime);
    }

    /// <summary>A track has been made: if it is the one waited for, it starts where it would be now.</summary>
    public void pistaLista(int clip, AudioClip pista)
    {
        if (clip < 0 || clip >= clipsGamePlay.Length) return;
        clipsGamePlay[clip] = pista;
        if (clip != pendiente || musicGamePlay is null) return;
        pendiente = -1;
        poner(pista, clipTime + Time.unscaledTime - pedidaEn);
    }

    private void poner(AudioClip pista, float tiempo)
    {
        musicGamePlay!.clip = pista;
        musicGamePlay.loop = true;
        musicGamePlay.Play();
        musicGamePlay.time = tiempo;
    }
}
