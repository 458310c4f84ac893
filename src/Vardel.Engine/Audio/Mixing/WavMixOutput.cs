namespace Vardel.Engine;

/// <summary>
/// Records the mix to a WAV file on the game's clock: each frame renders as many samples as the frame lasted in
/// real (unscaled) time, so a second of play is a second of sound whatever the machine's speed, with or without
/// a window.
/// </summary>
public sealed class WavMixOutput : IMixOutput
{
    private const int Block = 4096;
    private readonly WavWriter _writer;
    private readonly Func<float> _frameSeconds;
    private readonly float[] _scratch = new float[Block];
    private readonly short[] _pcm = new short[Block];
    private double _owed;

    /// <param name="path">The WAV file, replaced if it exists.</param>
    /// <param name="frameSeconds">The real duration of the frame just run.</param>
    /// <param name="sampleRate">Samples per second of the file (the mixer's).</param>
    public WavMixOutput(string path, Func<float> frameSeconds, int sampleRate = AudioMixer.DefaultSampleRate)
    {
        _frameSeconds = frameSeconds;
        _writer = new WavWriter(path, sampleRate);
    }

    public string path => _writer.path;
    public long samplesWritten => _writer.samplesWritten;

    public void Pump(AudioMixer mixer)
    {
        _owed += _frameSeconds() * (double)mixer.sampleRate;
        var n = (long)_owed;
        _owed -= n;
        while (n > 0)
        {
            var take = (int)Math.Min(n, Block);
            mixer.Render(_scratch, _pcm.AsSpan(0, take));
            _writer.Write(_pcm.AsSpan(0, take));
            n -= take;
        }
    }

    public void Dispose() => _writer.Dispose();
}
