namespace Vardel.Engine;

public enum Waveform { Sine, Square, Saw, Triangle, Noise }

/// <summary>
/// Loudness over a note: rises to 1 in <see cref="attack"/> seconds, falls to <see cref="sustain"/> in
/// <see cref="decay"/>, holds while the note is held, then dies away in <see cref="release"/> after it.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>Full level from the first sample to the last: for loops.</summary>
    public static readonly Envelope Flat = new(0f, 0f, 1f, 0f);
    /// <summary>A short plucked note: quick rise, quick fall to a low hold.</summary>
    public static readonly Envelope Pluck = new(0.004f, 0.12f, 0.35f, 0.08f);

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0f) return 0f;
        if (t >= held)
        {
            if (release <= 0f) return 0f;
            var atRelease = Hold(held);
            return atRelease * MathF.Max(0f, 1f - (t - held) / release);
        }
        return Hold(t);
    }

    private float Hold(float t)
    {
        if (t < attack) return t / attack;
        t -= attack;
        if (t < decay) return 1f + (sustain - 1f) * (t / decay);
        return sustain;
    }
}

/// <summary>How a note sounds: the oscillator, its envelope, and how its pitch moves.</summary>
public sealed record Instrument
{
    public Waveform wave { get; init; } = Waveform.Sine;
    /// <summary>Square wave: the part of each cycle that is high (0.5 is a plain square, 0.125 is thin and nasal).</summary>
    public float duty { get; init; } = 0.5f;
    public Envelope envelope { get; init; } = Envelope.Pluck;
    public float amplitude { get; init; } = 1f;
    /// <summary>Pitch glide over the held part of the note, in semitones (+12 rises an octave, -24 falls two).</summary>
    public float sweepSemitones { get; init; }
    /// <summary>Vibrato: how often (Hz) and how far (semitones either side) the pitch wobbles.</summary>
    public float vibratoRate { get; init; }
    public float vibratoSemitones { get; init; }
    /// <summary>Seed of the noise oscillator; the same seed gives the same sound.</summary>
    public int seed { get; init; } = 1;
}

/// <summary>One note of a sequence: its pitch in Hz, when it starts and how long it is held (seconds).</summary>
public readonly record struct Note(float frequency, float start, float duration, float velocity = 1f)
{
    /// <summary>A note by MIDI number (69 is A4 at 440 Hz, 60 is middle C).</summary>
    public static Note Midi(float midiNote, float start, float duration, float velocity = 1f) =>
        new(ClipSynth.MidiToFrequency(midiNote), start, duration, velocity);
}
