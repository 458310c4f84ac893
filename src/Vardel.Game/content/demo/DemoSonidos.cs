using Vardel.Engine;

namespace Vardel.Game.Content.Demo;

/// <summary>The demo's one sound, synthesised at first use: a short rising two-note blip for its buttons.</summary>
public static class DemoSonidos
{
    public static readonly Lazy<AudioClip> boton = new(() =>
    {
        var instrumento = new Instrument
        {
            wave = Waveform.Triangle,
            envelope = new Envelope(0.003f, 0.05f, 0.45f, 0.05f),
            sweepSemitones = 2f,
        };
        Note[] notas = [Note.Midi(76, 0f, 0.055f), Note.Midi(83, 0.06f, 0.08f, 0.9f)];
        return ClipSynth.Sequence(notas, instrumento).Normalize(0.7f).FadeOut(0.02f).ToClip("BotonDemo");
    });
}
