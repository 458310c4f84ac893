namespace Vardel.Engine;

/// <summary>A mono sound held in memory: samples in [-1, 1] at <see cref="frequency"/> samples per second.</summary>
public sealed class AudioClip
{
    public const int DefaultFrequency = 44100;

    public readonly string name;
    /// <summary>Samples per second.</summary>
    public readonly int frequency;
    private readonly float[] _data;

    /// <summary>Copies <paramref name="samples"/>, clamping them to [-1, 1]; a non-finite sample is refused.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int frequency = DefaultFrequency)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
        this.name = name;
        this.frequency = frequency;
        _data = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            if (!float.IsFinite(s)) throw new ArgumentException($"Sample {i} of clip '{name}' is not a number.", nameof(samples));
            _data[i] = s < -1f ? -1f : s > 1f ? 1f : s;
        }
    }

    public ReadOnlySpan<float> data => _data;
    /// <summary>Number of samples.</summary>
    public int samples => _data.Length;
    /// <summary>Duration in seconds.</summary>
    public float length => _data.Length / (float)frequency;

    public override string ToString() => $"{name} ({length:0.###} s)";
}
