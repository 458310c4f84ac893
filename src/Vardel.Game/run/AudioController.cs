using Vardel.Engine;

namespace Vardel.Game.Run;

/// <summary>
/// The run's sounds: the engine loop, whose pitch climbs while the car turns, and the one-shots of crashes,
/// pickups and items on their three sources.
/// </summary>
public sealed class AudioController : Component, IAudioCarrera
{
    public AudioSource? carroConstante, chokes, audioSinPitch, monedasAudioSource;
    /// <summary>Pitch of most effects on <see cref="chokes"/>.</summary>
    public float pitch1 = 1f;
    public const float pitchChoque = 1.4f;
    public float velocidadPitchDoblando = 3f;

    public bool doblando { get; set; }
    public float pitchDoblandoBajo { get; set; } = 1.2f;
    public float pitchDoblandoAlto { get; set; } = 1.5f;

    public AudioClip? globo, pinchos, platillo, empujon, gemas, confetis, portal, romperCaja, trueno;
    /// <summary>The rain's loop, playing while a storm is on.</summary>
    public AudioSource? lluvia;
    public AudioClip[] audiosChokes = [], audioExplosion = [], monedas = [];
    /// <summary>By item id.</summary>
    public AudioClip[] objetos = [];

    protected override void Update()
    {
        if (carroConstante is null) return;
        float objetivo = doblando ? pitchDoblandoAlto : pitchDoblandoBajo;
        // Frame time, not the run's time factor: the engine keeps easing while the run ramps back from a pause.
        float t = Mathf.Clamp01(Time.deltaTime * velocidadPitchDoblando);
        float pitch = carroConstante.pitch + (objetivo - carroConstante.pitch) * t;
        if (pitch > 0f) carroConstante.pitch = pitch;
    }

    public void pararSonidoCarro()
    {
        if (carroConstante is not null) carroConstante.enabled = false;
    }

    public void iniciarSonidoCarro()
    {
        if (carroConstante is not null) carroConstante.enabled = true;
    }

    public void playChoke() => conPitch(pitchChoque, alAzar(audiosChokes));

    public void playExplosion() => conPitch(pitch1, alAzar(audioExplosion));

    public void playGemas() => conPitch(pitch1, gemas);

    public void playConfetis() => conPitch(pitch1, confetis);

    public void playPinchos() => conPitch(pitch1, pinchos);

    public void playPlatillo() => conPitch(pitch1, platillo);

    public void playEmpujon() => conPitch(pitch1, empujon);

    public void playMonedas() => monedasAudioSource?.PlayOneShot(alAzar(monedas));

    public void playGlobos() => audioSinPitch?.PlayOneShot(globo);

    public void playPortal() => audioSinPitch?.PlayOneShot(portal);

    public void PlayRomperCaja() => audioSinPitch?.PlayOneShot(romperCaja);

    public void playTrueno() => audioSinPitch?.PlayOneShot(trueno);

    public bool sonidoTormenta
    {
        get => lluvia is { enabled: true };
        set
        {
            if (lluvia is not null) lluvia.enabled = value;
        }
    }

    public void playObjeto(int objeto)
    {
        if (objeto < 0 || objeto >= objetos.Length) return;
        if (objeto == 0) conPitch(pitch1, objetos[0]);
        else audioSinPitch?.PlayOneShot(objetos[objeto]);
    }

    private void conPitch(float pitch, AudioClip? clip)
    {
        if (chokes is null || clip is null) return;
        chokes.pitch = pitch;
        chokes.PlayOneShot(clip);
    }

    private static AudioClip? alAzar(AudioClip[] clips) => clips.Length == 0 ? null : clips[Rand.Range(0, clips.Length)];
}
