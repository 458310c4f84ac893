using Vardel.Engine;
using static Vardel.Game.Content.Sonido.Sonido;

namespace Vardel.Game.Content.Sonido;

/// <summary>
/// The music bed of the house-ad spots: a bright four-bar loop in F major (I V vi IV) with a hook on top, four
/// on the floor, off-beat chord stabs and a bouncing bass. Short, so it is made in a few hundredths of a second.
/// </summary>
public static class SintoniaSpot
{
    public const float bpm = 126f;
    private const int compases = 4, pasosCompas = 16;
    private static readonly float paso = 60f / bpm / 4f;
    public static float duracion => compases * pasosCompas * paso;

    private static readonly Lazy<AudioClip> hecha = new(Componer, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The loop, made on first use.</summary>
    public static AudioClip clip => hecha.Value;

    /// <summary>Makes the loop on a worker thread, so the first spot does not wait for it.</summary>
    public static void Preparar()
    {
        if (!hecha.IsValueCreated) _ = Task.Run(() => hecha.Value);
    }

    // The chords of the four bars, root position, in the stab's octave.
    private static readonly int[][] acordes = [[65, 69, 72], [60, 64, 67], [62, 65, 69], [58, 62, 65]];

    // The hook: (sixteenth from the start, length in sixteenths, MIDI note).
    private static readonly (int paso, int largo, int nota)[] gancho =
    [
        (0, 2, 72), (2, 2, 72), (4, 4, 77), (8, 2, 76), (10, 2, 74), (12, 4, 72),
        (16, 2, 67), (18, 2, 72), (20, 4, 76), (24, 4, 74), (28, 4, 72),
        (32, 2, 74), (34, 2, 74), (36, 4, 77), (40, 2, 81), (42, 2, 79), (44, 4, 77),
        (48, 2, 74), (50, 2, 77), (52, 2, 74), (54, 2, 70), (56, 8, 72),
    ];

    private static AudioClip Componer()
    {
        int f = Compositor.Frecuencia;
        float largo = duracion;

        var melodia = new List<Note>();
        foreach (var (p, l, n) in gancho)
            melodia.Add(Note.Midi(n, p * paso, l * paso * 0.85f, p % 4 == 0 ? 0.95f : 0.75f));

        var golpes = new List<Note>();
        var bajo = new List<Note>();
        for (int c = 0; c < compases; c++)
        {
            var acorde = acordes[c];
            for (int p = 2; p < pasosCompas; p += 4)
                foreach (var n in acorde)
                    golpes.Add(Note.Midi(n, (c * pasosCompas + p) * paso, paso * 1.2f, 0.7f));
            // Root on the beat, its octave on the off-beat.
            for (int p = 0; p < pasosCompas; p += 2)
                bajo.Add(Note.Midi(acorde[0] - 24 + (p % 4 == 2 ? 12 : 0), (c * pasosCompas + p) * paso, paso * 1.6f, p % 4 == 0 ? 1f : 0.7f));
        }

        var plomo = new Instrument { wave = Waveform.Square, duty = 0.3f, envelope = new Envelope(0.004f, 0.1f, 0.55f, 0.06f), amplitude = 0.5f, vibratoRate = 5f, vibratoSemitones = 0.08f };
        var estocada = new Instrument { wave = Waveform.Saw, envelope = new Envelope(0.002f, 0.08f, 0.2f, 0.05f), amplitude = 0.35f };
        var grave = new Instrument { wave = Waveform.Triangle, envelope = new Envelope(0.003f, 0.12f, 0.6f, 0.04f), amplitude = 0.9f };

        var mezcla = ClipSynth.Sequence(bajo, grave, f, largo).Gain(0.6f);
        mezcla.Mix(ClipSynth.Sequence(golpes, estocada, f, largo), 0f, 0.3f, wrap: true);
        mezcla.Mix(ClipSynth.Sequence(melodia, plomo, f, largo), 0f, 0.5f, wrap: true);

        var bombo = Barrido(160f, 45f, 0.22f, Waveform.Sine, f).Decae(0.07f);
        var palmada = Ruido(0.18f, 71, f).HighPass(1200f).Decae(0.05f);
        var platillo = Ruido(0.06f, 72, f).HighPass(7000f).Decae(0.015f);
        for (int s = 0; s < compases * pasosCompas; s++)
        {
            float t = s * paso;
            if (s % 4 == 0) mezcla.Mix(bombo, t, 0.8f, wrap: true);
            if (s % 8 == 4) mezcla.Mix(palmada, t, 0.45f, wrap: true);
            if (s % 4 == 2) mezcla.Mix(platillo, t, 0.3f, wrap: true);
        }
        return mezcla.HighPass(40f, loop: true).LowPass(7500f, loop: true).Normalize(0.45f).ToClip("sintoniaSpot");
    }
}
