/*
 * Builds the run's audio objects under one root and wires their clips as these become ready.
 * Construir creates the sources first, each through Fuente and without a clip, then has Efectos
 * hand over the effect clips, either at once or through a callback on EsperaPistas. The music
 * tracks come by callback too, one per biome slot, so the returned pair may still lack clips.
 */
using Vardel.Engine;
using Vardel.Game.Content.Sonido;
using Vardel.Game.Run;

namespace Vardel.Game.Scenes;

/// <summary>The run's sound controller with its four sources, and the music player of the biomes.</summary>
public static class HuevoSonido
{
    /// <summary>The engine keeps its own, lower volume (the effects slider only silences it at 0).</summary>
    public const float volumenMotor = 0.35f;
    /// <summary>Tracks in the order the world asks for them.</summary>
    public static readonly Pista[] pistasBiomas = [Pista.Bosque, Pista.Nieve, Pista.Desierto, Pista.Luna];

    public static (AudioController audio, MusicaGamePlay musica) Construir(bool tutorial)
    {
        var raiz = new GameObject("Audios");
        var audio = raiz.AddComponent<AudioController>();
        audio.carroConstante = Fuente(raiz, "CarroConstante", null, volumenMotor, volumenPropio: true, tutorialInicial: tutorial);
        audio.chokes = Fuente(raiz, "Chokes", null, 1f);
        audio.audioSinPitch = Fuente(raiz, "AudioSinPitch", null, 1f);
        audio.monedasAudioSource = Fuente(raiz, "Monedas", null, 1f);
        audio.lluvia = Fuente(raiz, "Lluvia", null, 0.5f);
        // Off from the start, so the Play call in Efectos passes the rain over unless something
        // has enabled it by then.
        audio.lluvia.enabled = false;
        var espera = raiz.AddComponent<EsperaPistas>();
        // Made on the music's worker at start-up; a run that comes sooner gets them a moment after its first frame.
        if (SonidosCarrera.Listos) Efectos(audio);
        else espera.EsperarEfectos(() => Efectos(audio));

        var musica = raiz.AddComponent<MusicaGamePlay>();
        musica.musicGamePlay = Fuente(raiz, "Musica", null, 1f, esMusica: true);
        // Fuente leaves loop off for a source made without a clip, so it is set here.
        musica.musicGamePlay.loop = true;
        musica.clipsGamePlay = new AudioClip?[pistasBiomas.Length];
        for (int i = 0; i < pistasBiomas.Length; i++)
        {
            // A for loop's variable is shared by its lambdas: a callback run after the loop would
            // see i as 4, past the last slot, 3. The copy keeps each track's own index.
            int indice = i;
            espera.Esperar(pistasBiomas[i], clip => musica.pistaLista(indice, clip));
        }
        return (audio, musica);
    }

    /// <summary>
    /// Needs carroConstante and lluvia already assigned, which holds on both paths from Construir.
    /// </summary>
    private static void Efectos(AudioController audio)
    {
        var motor = audio.carroConstante!;
        motor.clip = SonidosCarrera.Motor;
        motor.loop = true;
        motor.playOnAwake = true;
        // The source was created with no clip and playOnAwake off, so the engine sound is started
        // by hand, but only if the source can play now.
        if (motor.isActiveAndEnabled) motor.Play();
        audio.audiosChokes = SonidosCarrera.Choques;
        audio.audioExplosion = SonidosCarrera.Explosiones;
        audio.monedas = SonidosCarrera.ClipsMonedas;
        audio.objetos = SonidosCarrera.Objetos;
        audio.globo = SonidosCarrera.Globo;
        audio.pinchos = SonidosCarrera.Pinchos;
        audio.platillo = SonidosCarrera.Platillo;
        audio.empujon = SonidosCarrera.Empujon;
        audio.gemas = SonidosCarrera.Gemas;
        audio.confetis = SonidosCarrera.Confetis;
        audio.portal = SonidosCarrera.Portal;
        audio.romperCaja = SonidosCarrera.RomperCaja;
        audio.trueno = SonidosClima.Trueno;
        var lluvia = audio.lluvia!;
        lluvia.clip = SonidosClima.Lluvia;
        lluvia.loop = true;
        lluvia.playOnAwake = true;
        // Covers clips that arrive late, when the rain may already be enabled and waiting for its
        // sound.
        if (lluvia.isActiveAndEnabled) lluvia.Play();
    }

    private static AudioSource Fuente(GameObject raiz, string nombre, AudioClip? clip, float volumen, bool esMusica = false,
        bool volumenPropio = false, bool tutorialInicial = false)
    {
        var go = new GameObject(nombre, raiz.transform);
        var fuente = go.AddComponent<AudioSource>();
        // Without a clip both flags start false; Efectos turns them on for the engine and rain
        // once their clips are set.
        fuente.playOnAwake = clip is not null;
        fuente.loop = clip is not null;
        fuente.volume = volumen;
        fuente.clip = clip;
        var tipo = go.AddComponent<TipoSonido>();
        tipo.esMusica = esMusica;
        tipo.volumenPropio = volumenPropio;
        tipo.tutorialInicial = tutorialInicial;
        tipo.fuente = fuente;
        return fuente;
    }
}
