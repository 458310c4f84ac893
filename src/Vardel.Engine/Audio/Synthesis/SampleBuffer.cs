namespace Vardel.Engine;

/// <summary>
/// Mono samples being made into a sound: mixed, filtered, shaped and finally turned into an <see cref="AudioClip"/>.
/// Every operation works in place and returns the buffer, so they chain.
/// </summary>
public sealed class SampleBuffer
{
    public readonly int sampleRate;
    public readonly float[] samples;

    public SampleBuffer(int sampleCount, int sampleRate = AudioClip.DefaultFrequency)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A sample rate must be positive.");
        if (sampleCount < 0) throw new ArgumentOutOfRangeException(nameof(sampleCount), "A buffer cannot have a negative length.");
        this.sampleRate = sampleRate;
        samples = new float[sampleCount];
    }

    public static SampleBuffer Silence(float seconds, int sampleRate = AudioClip.DefaultFrequency) =>
        new(ClipSynth.SamplesFor(seconds, sampleRate), sampleRate);

    public int length => samples.Length;
    public float duration => samples.Length / (float)sampleRate;

    /// <summary>
    /// Adds <paramref name="other"/> times <paramref name="gain"/> starting <paramref name="atSeconds"/> in. What
    /// runs past the end is dropped, or with <paramref name="wrap"/> continues from the start (for loops).
    /// </summary>
    public SampleBuffer Mix(SampleBuffer other, float atSeconds = 0f, float gain = 1f, bool wrap = false)
    {
        if (other.sampleRate != sampleRate) throw new ArgumentException("Buffers of different sample rates cannot be mixed.", nameof(other));
        if (samples.Length == 0) return this;
        var offset = (int)MathF.Round(atSeconds * sampleRate);
        for (var i = 0; i < other.samples.Length; i++)
        {
            var j = offset + i;
            if (wrap) j = ((j % samples.Length) + samples.Length) % samples.Length;
            else if (j < 0) continue;
            else if (j >= samples.Length) break;
            samples[j] += other.samples[i] * gain;
        }
        return this;
    }

    public SampleBuffer Gain(float gain)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return this;
    }

    /// <summary>The largest absolute sample.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales so that the loudest sample reaches <paramref name="peak"/> (silence stays silent).</summary>
    public SampleBuffer Normalize(float peak = 0.9f)
    {
        var current = Peak();
        return current <= 0f ? this : Gain(peak / current);
    }

    /// <summary>
    /// One-pole low-pass: keeps what is below <paramref name="cutoff"/> Hz and softens what is above. With
    /// <paramref name="loop"/> the filter starts from the state it ends in, so a loop has no click at its seam.
    /// </summary>
    public SampleBuffer LowPass(float cutoff, bool loop = false)
    {
        var a = Coefficient(cutoff);
        var y = loop ? Settle(a) : 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return this;
    }

    /// <summary>One-pole high-pass: the signal minus its low-pass; removes rumble and offset below <paramref name="cutoff"/> Hz.</summary>
    public SampleBuffer HighPass(float cutoff, bool loop = false)
    {
        var a = Coefficient(cutoff);
        var y = loop ? Settle(a) : 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] -= y;
        }
        return this;
    }

    public SampleBuffer FadeIn(float seconds)
    {
        var n = Math.Min(samples.Length, ClipSynth.SamplesFor(seconds, sampleRate));
        for (var i = 0; i < n; i++) samples[i] *= i / (float)n;
        return this;
    }

    public SampleBuffer FadeOut(float seconds)
    {
        var n = Math.Min(samples.Length, ClipSynth.SamplesFor(seconds, sampleRate));
        for (var i = 0; i < n; i++) samples[samples.Length - 1 - i] *= i / (float)n;
        return this;
    }

    /// <summary>
    /// Makes a loop of anything (noise, a rumble) by blending its last <paramref name="seconds"/> into its start
    /// with an equal-power crossfade; the result is that much shorter and runs on from its end into its start.
    /// </summary>
    public SampleBuffer CrossfadeLoop(float seconds)
    {
        var n = ClipSynth.SamplesFor(seconds, sampleRate);
        if (n <= 0) return this;
        if (2 * n > samples.Length) throw new ArgumentOutOfRangeException(nameof(seconds), "The crossfade must be at most half the buffer.");
        var result = new SampleBuffer(samples.Length - n, sampleRate);
        var tail = samples.Length - n;
        for (var i = 0; i < result.samples.Length; i++)
        {
            if (i < n)
            {
                var t = i / (float)n * MathF.PI * 0.5f;
                result.samples[i] = samples[i] * MathF.Sin(t) + samples[tail + i] * MathF.Cos(t);
            }
            else result.samples[i] = samples[i];
        }
        return result;
    }

    public AudioClip ToClip(string name) => new(name, samples, sampleRate);

    private float Coefficient(float cutoff)
    {
        if (!(cutoff > 0f)) throw new ArgumentOutOfRangeException(nameof(cutoff), "A cut-off frequency must be positive.");
        return 1f - MathF.Exp(-MathF.Tau * cutoff / sampleRate);
    }

    /// <summary>The low-pass state after one pass over the buffer, as if it had been playing round already.</summary>
    private float Settle(float a)
    {
        var y = 0f;
        foreach (var s in samples) y += a * (s - y);
        return y;
    }
}
