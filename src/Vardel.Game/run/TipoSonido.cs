using Vardel.Engine;
using Vardel.Game.Persistence;

namespace Vardel.Game.Run;

/// <summary>On a sound source: applies the player's music or effects volume when its object starts.</summary>
public sealed class TipoSonido : Component
{
    public bool esMusica, volumenPropio, tutorialInicial;
    /// <summary>Seconds of silence before the engine of the first tutorial run is heard.</summary>
    public float tiempoActivarSonidoCarro = 2f;
    public const float volumenCarroTutorial = 0.05f;

    public AudioSource? fuente;

    protected override void Start()
    {
        fuente ??= GetComponent<AudioSource>();
        if (fuente is null) return;
        if (tutorialInicial)
        {
            fuente.volume = 0f;
            Invoke(activarSonidoCarro, tiempoActivarSonidoCarro);
            return;
        }
        float efectos = volumenEfectos.valor;
        if (!volumenPropio)
            fuente.volume = esMusica ? volumenMusica.valor : efectos;
        else if (efectos == 0f)
            fuente.volume = 0f;
    }

    public void activarSonidoCarro()
    {
        if (fuente is not null) fuente.volume = volumenCarroTutorial;
    }

    // Pooled objects start mid-run, the first time they are shown.
    private static readonly ValorRecordado<float> volumenEfectos = new("efectos", () => volumen("efectos"));
    private static readonly ValorRecordado<float> volumenMusica = new("musica", () => volumen("musica"));

    /// <summary>A volume that was never stored is full.</summary>
    internal static float volumen(string clave) => CifradorBase64.HasKey(clave) ? Mathf.Clamp01(CifradorBase64.GetFloat(clave)) : 1f;
}
