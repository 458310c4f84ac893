namespace Vardel.Engine;

/// <summary>
/// Makes sounds in code: notes of an <see cref="Instrument"/>, sequences of notes for jingles and music loops, and
/// helpers for loops that repeat without a seam. Deterministic: the noise has its own seeded generator.
/// </summary>
public static class ClipSynth
{
    public static int SamplesFor(float seconds, int sampleRate) =>
        seconds <= 0f ? 0 : (int)MathF.Round(seconds * sampleRate);

    public static float MidiToFrequency(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);

    /// <summary>
    /// The frequency nearest to <paramref name="frequency"/> that fits a whole number of cycles in a loop of
    /// <paramref name="loopSeconds"/> (as rounded to samples), so that a tone at it loops without a click.
    /// </summary>
    public static float WholeCycleFrequency(float frequency, float loopSeconds, int sampleRate = AudioClip.DefaultFrequency)
    {
        var n = SamplesFor(loopSeconds, sampleRate);
        if (n == 0) throw new ArgumentOutOfRangeException(nameof(loopSeconds), "A loop needs a length.");
        var exact = n / (float)sampleRate;
        var cycles = MathF.Max(1f, MathF.Round(frequency * exact));
        return cycles / exact;
    }

    /// <summary>One note held for <paramref name="duration"/> seconds, plus the envelope's release after it.</summary>
    public static SampleBuffer Tone(Instrument instrument, float frequency, float duration, int sampleRate = AudioClip.DefaultFrequency)
    {
        var buffer = SampleBuffer.Silence(duration + instrument.envelope.release, sampleRate);
        Render(buffer.samples, instrument, frequency, duration, 1f, sampleRate, instrument.seed);
        return buffer;
    }

    /// <summary>
    /// The notes played on one instrument. The sound lasts until the last note has died away, or exactly
    /// <paramref name="loopLength"/> seconds when that is given, with tails that run past the end wrapped to the start.
    /// </summary>
    public static SampleBuffer Sequence(IReadOnlyList<Note> notes, Instrument instrument, int sampleRate = AudioClip.DefaultFrequency, float loopLength = 0f)
    {
        var end = loopLength;
        if (loopLength <= 0f)
            foreach (var n in notes) end = MathF.Max(end, n.start + n.duration + instrument.envelope.release);
        var result = SampleBuffer.Silence(end, sampleRate);
        for (var i = 0; i < notes.Count; i++)
        {
            var n = notes[i];
            var note = SampleBuffer.Silence(n.duration + instrument.envelope.release, sampleRate);
            Render(note.samples, instrument, n.frequency, n.duration, n.velocity, sampleRate, instrument.seed + i * 7919);
            result.Mix(note, n.start, 1f, wrap: loopLength > 0f);
        }
        return result;
    }

    private static void Render(float[] into, Instrument ins, float frequency, float held, float velocity, int sampleRate, int seed)
    {
        if (!(frequency > 0f) || !float.IsFinite(frequency)) throw new ArgumentOutOfRangeException(nameof(frequency), "A tone needs a positive frequency.");
        var noise = new NoiseGenerator(seed);
        var held0 = MathF.Max(held, 1e-6f);
        double phase = 0;
        var hold = noise.Next();
        var dtSample = 1f / sampleRate;
        for (var i = 0; i < into.Length; i++)
        {
            var t = i * dtSample;
            var semis = ins.sweepSemitones * MathF.Min(t / held0, 1f);
            if (ins.vibratoSemitones != 0f) semis += ins.vibratoSemitones * MathF.Sin(MathF.Tau * ins.vibratoRate * t);
            var f = semis == 0f ? frequency : frequency * MathF.Pow(2f, semis / 12f);
            var step = Math.Min(f * dtSample, 0.5f);
            var p = (float)phase;
            float v;
            switch (ins.wave)
            {
                case Waveform.Square:
                {
                    var duty = Mathf.Clamp(ins.duty, 0.01f, 0.99f);
                    v = (p < duty ? 1f : -1f) + PolyBlep(p, step) - PolyBlep(Frac(p - duty + 1f), step);
                    break;
                }
                case Waveform.Saw: v = 2f * p - 1f - PolyBlep(p, step); break;
                case Waveform.Triangle: v = 1f - 4f * MathF.Abs(p - 0.5f); break;
                case Waveform.Noise: v = hold; break;
                default: v = MathF.Sin(MathF.Tau * p); break;
            }
            into[i] += v * ins.amplitude * velocity * ins.envelope.Level(t, held);
            phase += step;
            if (phase >= 1.0)
            {
                phase -= 1.0;
                // Noise changes value once per cycle, so its "frequency" sets how rough it sounds.
                hold = noise.Next();
            }
            if (ins.wave == Waveform.Noise && step >= 0.5f) hold = noise.Next();
        }
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>Rounds off the jump of a square or saw wave over one sample, which keeps high notes from buzzing.</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    /// <summary>Xorshift noise in [-1, 1]: the game's random source stays untouched by sound making.</summary>
    private struct NoiseGenerator(int seed)
    {
        private uint _state = seed == 0 ? 0x9E3779B9u : (uint)seed * 2654435761u | 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state >> 8) * (2f / 16777215f) - 1f;
        }
    }
}
