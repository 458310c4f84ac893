using Vardel.Engine;
using Vardel.Game.Content.Sonido;
using Vardel.Game.Run;

namespace Vardel.Game.Scenes;

/// <summary>
/// A spot's music bed, at the player's music volume. While it plays it is the only thing heard: every other
/// source that is playing, or starts to, is paused and given back where it was when the spot ends.
/// </summary>
public sealed class SonidoSpot : Component
{
    public AudioSource? fuente;
    private readonly List<AudioSource> pausadas = new();

    public static SonidoSpot Poner(GameObject en)
    {
        var s = en.AddComponent<SonidoSpot>();
        var f = en.AddComponent<AudioSource>();
        f.playOnAwake = false;
        f.loop = true;
        f.clip = SintoniaSpot.clip;
        f.volume = TipoSonido.volumen("musica");
        f.Play();
        s.fuente = f;
        s.callarOtras();
        return s;
    }

    protected override void Update() => callarOtras();

    private void callarOtras()
    {
        var todas = Runtime.Require().All<AudioSource>();
        for (int i = 0; i < todas.Count; i++)
        {
            var a = todas[i];
            if (ReferenceEquals(a, fuente) || a.destroyed || !a.isPlaying) continue;
            a.Pause();
            pausadas.Add(a);
        }
    }

    /// <summary>The bed stops and the game's own sound goes on.</summary>
    public void terminar()
    {
        fuente?.Stop();
        foreach (var a in pausadas)
            if (!a.destroyed) a.UnPause();
        pausadas.Clear();
    }

    protected override void OnDestroy() => terminar();
}
