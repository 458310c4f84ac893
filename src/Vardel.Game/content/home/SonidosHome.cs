/*
 * Builds the menu sound effects from a few synthesized instruments instead of loading recordings.
 * Each clip sits in a Lazy field, so its recipe runs when the matching property is first read, and
 * later reads return that same clip. A recipe renders tones or notes, filters or mixes them where
 * needed, sets the level with Normalize and converts to a clip last. The four shared instruments
 * are varied through "with" copies, which leave them unchanged for the other recipes.
 */
using Vardel.Engine;

namespace Vardel.Game.Content.Home;

/// <summary>The sounds of the menus, made in code once and shared by every visit (the music is in <see cref="Sonido.PistasMusica"/>).</summary>
public static class SonidosHome
{
    private static readonly Instrument Blip = new() { wave = Waveform.Sine, envelope = new Envelope(0.002f, 0.04f, 0f, 0.02f), amplitude = 0.7f };
    private static readonly Instrument Campanita = new() { wave = Waveform.Square, duty = 0.25f, envelope = new Envelope(0.003f, 0.18f, 0.25f, 0.12f), amplitude = 0.35f };
    private static readonly Instrument Triangulo = new() { wave = Waveform.Triangle, envelope = new Envelope(0.01f, 0.2f, 0.5f, 0.15f), amplitude = 0.45f };
    /// <summary>
    /// The seed is fixed here; recipes that layer or repeat noise mostly override it so that their
    /// noise differs.
    /// </summary>
    private static readonly Instrument Ruido = new() { wave = Waveform.Noise, envelope = new Envelope(0.002f, 0.06f, 0.2f, 0.05f), amplitude = 0.5f, seed = 7 };

    /// <summary>
    /// Normalize sets the final level, so the instrument's own amplitude matters little in a clip
    /// with a single layer.
    /// </summary>
    private static readonly Lazy<AudioClip> tocarPantalla = new(() => ClipSynth.Tone(Blip, 1320f, 0.04f).Normalize(0.5f).ToClip("tocarPantalla"));

    /// <summary>
    /// MIDI 83 up to 88, five semitones; the second note starts at 0.08 s, after the first has
    /// ended at 0.07 s.
    /// </summary>
    private static readonly Lazy<AudioClip> efectoCompra = new(() => ClipSynth.Sequence(
        [Note.Midi(83, 0f, 0.07f), Note.Midi(88, 0.08f, 0.28f)], Campanita).Normalize(0.6f).ToClip("efectoCompra"));

    /// <summary>
    /// Seven semitones above 660 Hz is about 989 Hz.
    /// </summary>
    private static readonly Lazy<AudioClip> seleccionarPintura = new(() =>
        ClipSynth.Tone(Blip with { sweepSemitones = 7f }, 660f, 0.09f).Normalize(0.5f).ToClip("seleccionarPintura"));

    /// <summary>
    /// Low-passing noise removes much of its energy, so the level is set after the filter.
    /// </summary>
    private static readonly Lazy<AudioClip> puertaGarage = new(() =>
        ClipSynth.Tone(Ruido with { envelope = new Envelope(0.05f, 0.2f, 0.7f, 0.3f), seed = 11 }, 90f, 0.9f)
            .LowPass(420f).Normalize(0.55f).FadeOut(0.3f).ToClip("puertaGarage"));

    /// <summary>
    /// Falls four semitones; the second note enters at 0.22 s while the first, 0.25 s long, still
    /// sounds.
    /// </summary>
    private static readonly Lazy<AudioClip> entrarTienda = new(() => ClipSynth.Sequence(
        [Note.Midi(88, 0f, 0.25f), Note.Midi(84, 0.22f, 0.45f)], Triangulo with { envelope = new Envelope(0.002f, 0.4f, 0.2f, 0.3f) })
        .Normalize(0.55f).ToClip("entrarTienda"));

    /// <summary>
    /// A rising C major arpeggio. Notes start 0.07 s apart but last 0.08 s, so each runs slightly
    /// into the next.
    /// </summary>
    private static readonly Lazy<AudioClip> efectoRegalo = new(() => ClipSynth.Sequence(
        [Note.Midi(72, 0f, 0.08f), Note.Midi(76, 0.07f, 0.08f), Note.Midi(79, 0.14f, 0.08f), Note.Midi(84, 0.21f, 0.35f)], Campanita)
        .Normalize(0.6f).ToClip("efectoRegalo"));

    private static readonly Lazy<AudioClip> efectoAplauso = new(() =>
    {
        var palmas = SampleBuffer.Silence(1.2f);
        // Fourteen short noise bursts with their own seeds and pitches. The i % 3 and i % 4 terms
        // make timing and loudness uneven: starts run 0, 0.088, 0.176, 0.225 s, and the last is at
        // 0.988 s, inside the 1.2 s buffer.
        for (int i = 0; i < 14; i++)
            palmas.Mix(ClipSynth.Tone(Ruido with { seed = 20 + i }, 4000f + i * 130f, 0.02f).HighPass(900f), i * 0.075f + (i % 3) * 0.013f, 0.6f + (i % 4) * 0.1f);
        return palmas.Normalize(0.6f).FadeOut(0.3f).ToClip("efectoAplauso");
    });

    private static readonly Lazy<AudioClip> efectoAbrirMenu = new(() =>
    {
        var soplo = ClipSynth.Tone(Ruido with { envelope = new Envelope(0.05f, 0.1f, 0.6f, 0.12f), seed = 3 }, 6000f, 0.18f).LowPass(2500f);
        // Mix adds into soplo itself. The added tone lasts 0.16 s against 0.18 s, so the noise
        // outlasts it.
        soplo.Mix(ClipSynth.Tone(Blip with { sweepSemitones = 12f, envelope = new Envelope(0.01f, 0.1f, 0.3f, 0.08f) }, 440f, 0.16f), 0f, 0.6f);
        return soplo.Normalize(0.5f).ToClip("efectoAbrirMenu");
    });

    private static readonly Lazy<AudioClip> efectoArrancarCarro = new(() =>
    {
        // Starts at 55 Hz; a rise of 14 semitones leads to about 123 Hz.
        var motor = ClipSynth.Tone(new Instrument
        {
            wave = Waveform.Saw, envelope = new Envelope(0.05f, 0.3f, 0.8f, 0.3f), amplitude = 0.5f,
            sweepSemitones = 14f, vibratoRate = 22f, vibratoSemitones = 0.6f,
        }, 55f, 1.1f).LowPass(900f);
        motor.Mix(ClipSynth.Tone(Ruido with { envelope = new Envelope(0.01f, 0.15f, 0.1f, 0.1f) }, 3000f, 0.25f).LowPass(1500f), 0f, 0.5f);
        return motor.Normalize(0.65f).FadeOut(0.35f).ToClip("efectoArrancarCarro");
    });

    /// <summary>
    /// Rises five semitones, while desequipar falls seven from 81, so the two actions are told
    /// apart by direction.
    /// </summary>
    private static readonly Lazy<AudioClip> equipar = new(() =>
        ClipSynth.Sequence([Note.Midi(76, 0f, 0.05f), Note.Midi(81, 0.05f, 0.08f)], Blip).Normalize(0.5f).ToClip("equipar"));

    private static readonly Lazy<AudioClip> desequipar = new(() =>
        ClipSynth.Sequence([Note.Midi(81, 0f, 0.05f), Note.Midi(74, 0.05f, 0.08f)], Blip).Normalize(0.5f).ToClip("desequipar"));

    private static readonly Lazy<AudioClip> caidaCarro = new(() =>
    {
        var golpe = ClipSynth.Tone(Ruido with { envelope = new Envelope(0.001f, 0.3f, 0f, 0.2f), seed = 5 }, 900f, 0.5f).LowPass(700f);
        // A drop of 18 semitones takes 160 Hz to about 57 Hz, giving the noise burst a low body.
        golpe.Mix(ClipSynth.Tone(Blip with { sweepSemitones = -18f, envelope = new Envelope(0.001f, 0.3f, 0f, 0.1f) }, 160f, 0.4f), 0f, 0.8f);
        return golpe.Normalize(0.7f).ToClip("caidaCarro");
    });

    /// <summary>
    /// The first read pays for the synthesis on the calling thread; reading a property early moves
    /// that cost.
    /// </summary>
    public static AudioClip TocarPantalla => tocarPantalla.Value;
    public static AudioClip EfectoCompra => efectoCompra.Value;
    public static AudioClip SeleccionarPintura => seleccionarPintura.Value;
    public static AudioClip PuertaGarage => puertaGarage.Value;
    public static AudioClip EntrarTienda => entrarTienda.Value;
    public static AudioClip EfectoRegalo => efectoRegalo.Value;
    public static AudioClip EfectoAplauso => efectoAplauso.Value;
    public static AudioClip EfectoAbrirMenu => efectoAbrirMenu.Value;
    public static AudioClip EfectoArrancarCarro => efectoArrancarCarro.Value;
    public static AudioClip Equipar => equipar.Value;
    public static AudioClip Desequipar => desequipar.Value;
    /// <summary>The thud of the car dropping onto the scrap heap.</summary>
    public static AudioClip CaidaCarro => caidaCarro.Value;
}
