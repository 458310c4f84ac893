namespace Vardel.Engine;

/// <summary>
/// Mixes every channel into one mono signal in our own code, so the speakers and a recorded file hear exactly
/// the same sum. An <see cref="IMixOutput"/> decides when a block is rendered (the sound card when it has room,
/// the game clock when recording). Voices are resampled by linear interpolation at the channel's pitch; volume
/// changes glide over one block so a slider or a fade does not click; the sum goes through a soft limiter so a
/// pile of crashes saturates instead of wrapping.
/// <para>Main thread only. Nothing allocates once the voice pool has grown to the busiest moment.</para>
/// </summary>
public sealed class AudioMixer : IAudioDevice
{
    public const int DefaultSampleRate = 44100;
    /// <summary>At most this many one-shots sound on one channel; a further one takes the place of the oldest.</summary>
    public const int OneShotsPerChannel = 12;

    private readonly Dictionary<int, Channel> _channels = new();
    private readonly List<Channel> _active = new();
    private readonly Stack<Voice> _spareVoices = new();
    private readonly Stack<Channel> _spareChannels = new();
    private readonly IMixOutput? _output;
    private float _master = 1f, _appliedMaster = 1f;
    private bool _allPaused;
    private bool _disposed;

    public AudioMixer(IMixOutput? output = null, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A sample rate must be positive.");
        this.sampleRate = sampleRate;
        _output = output;
    }

    public int sampleRate { get; }

    /// <summary>Voices sounding now (main voices and one-shots), for tests and the bench.</summary>
    public int voiceCount
    {
        get
        {
            var n = 0;
            foreach (var ch in _active) n += (ch.main is null ? 0 : 1) + ch.oneShots.Count;
            return n;
        }
    }

    // ----- IAudioDevice -----

    public void Play(int source, AudioClip clip, float position, bool loop, float volume, float pitch)
    {
        if (_disposed) return;
        var ch = ChannelOf(source);
        ch.Set(volume, pitch, loop);
        ch.paused = false;
        if (ch.main is not null) Free(ch.main);
        var v = Rent(clip, 1f);
        v.position = Math.Clamp(position, 0f, clip.length) * (double)clip.frequency;
        if (loop && v.position >= clip.samples) v.position = 0;
        v.gain = volume;
        ch.main = v;
    }

    public void PlayOneShot(int source, AudioClip clip, float volumeScale, float volume, float pitch)
    {
        if (_disposed || clip.samples == 0) return;
        var ch = ChannelOf(source);
        ch.Set(volume, pitch, ch.loop);
        if (ch.oneShots.Count >= OneShotsPerChannel)
        {
            Free(ch.oneShots[0]);
            ch.oneShots.RemoveAt(0);
        }
        var v = Rent(clip, volumeScale);
        v.gain = volume * volumeScale;
        ch.oneShots.Add(v);
    }

    public void SetChannel(int source, float volume, float pitch, bool loop)
    {
        if (_disposed || !_channels.TryGetValue(source, out var ch)) return;
        ch.Set(volume, pitch, loop);
    }

    public void SetPaused(int source, bool paused)
    {
        if (_disposed || !_channels.TryGetValue(source, out var ch)) return;
        ch.paused = paused;
    }

    public void Stop(int source)
    {
        if (_disposed || !_channels.TryGetValue(source, out var ch)) return;
        if (ch.main is not null) { Free(ch.main); ch.main = null; }
        foreach (var v in ch.oneShots) Free(v);
        ch.oneShots.Clear();
        ch.paused = false;
    }

    public void SetMasterVolume(float volume) => _master = Mathf.Clamp01(volume);

    public void SetAllPaused(bool paused) => _allPaused = paused;

    public void Update()
    {
        if (!_disposed) _output?.Pump(this);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _output?.Dispose();
    }

    // ----- mixing -----

    /// <summary>
    /// Renders the next <paramref name="into"/>.Length samples (overwriting it) and moves every voice on by as
    /// much. While everything is paused the block is silent and nothing moves.
    /// </summary>
    public void Render(Span<float> into)
    {
        into.Clear();
        if (into.Length == 0 || _allPaused) return;
        var n = into.Length;
        for (var c = _active.Count - 1; c >= 0; c--)
        {
            var ch = _active[c];
            if (ch.paused) continue;
            if (ch.main is { } main && !MixVoice(main, ch, ch.volume, into, ch.loop))
            {
                Free(main);
                ch.main = null;
            }
            for (var i = ch.oneShots.Count - 1; i >= 0; i--)
            {
                var v = ch.oneShots[i];
                if (MixVoice(v, ch, ch.volume * v.volumeScale, into, loop: false)) continue;
                Free(v);
                ch.oneShots.RemoveAt(i);
            }
            if (ch.main is null && ch.oneShots.Count == 0) Retire(c);
        }

        // The master volume glides like the channels'; then the soft limiter.
        var m0 = _appliedMaster;
        var dm = (_master - m0) / n;
        for (var i = 0; i < n; i++) into[i] = Limit(into[i] * (m0 + dm * (i + 1)));
        _appliedMaster = _master;
    }

    /// <summary>Renders and converts to 16-bit samples, as files and sound cards take them.</summary>
    public void Render(Span<float> scratch, Span<short> into)
    {
        if (scratch.Length < into.Length) throw new ArgumentException("The scratch block is shorter than the output.", nameof(scratch));
        var block = scratch[..into.Length];
        Render(block);
        for (var i = 0; i < into.Length; i++) into[i] = (short)MathF.Round(block[i] * 32767f);
    }

    /// <summary>Linear up to the knee, then bends smoothly towards full scale without reaching past it.</summary>
    internal static float Limit(float x)
    {
        const float knee = 0.8f, room = 1f - knee;
        var a = MathF.Abs(x);
        if (a <= knee) return x;
        var bent = knee + room * MathF.Tanh((a - knee) / room);
        return x < 0f ? -bent : bent;
    }

    /// <summary>Adds one voice into the block; false once a voice that does not loop has played to its end.</summary>
    private bool MixVoice(Voice v, Channel ch, float target, Span<float> into, bool loop)
    {
        var data = v.clip.data;
        var length = data.Length;
        if (length == 0) return false;
        var step = ch.pitch * v.clip.frequency / (double)sampleRate;
        var g0 = v.gain;
        var dg = (target - g0) / into.Length;
        var pos = v.position;
        for (var i = 0; i < into.Length; i++)
        {
            if (pos >= length)
            {
                if (!loop) { v.position = pos; v.gain = target; return false; }
                pos -= length * Math.Floor(pos / length);
            }
            var k = (int)pos;
            var frac = (float)(pos - k);
            var a = data[k];
            var next = k + 1 < length ? data[k + 1] : loop ? data[0] : 0f;
            into[i] += (a + (next - a) * frac) * (g0 + dg * (i + 1));
            pos += step;
        }
        v.position = pos;
        v.gain = target;
        return loop || pos < length;
    }

    private Channel ChannelOf(int source)
    {
        if (_channels.TryGetValue(source, out var ch)) return ch;
        ch = _spareChannels.TryPop(out var spare) ? spare : new Channel();
        ch.id = source;
        _channels[source] = ch;
        _active.Add(ch);
        return ch;
    }

    private void Retire(int index)
    {
        var ch = _active[index];
        _active.RemoveAt(index);
        _channels.Remove(ch.id);
        ch.Reset();
        _spareChannels.Push(ch);
    }

    private Voice Rent(AudioClip clip, float volumeScale)
    {
        var v = _spareVoices.TryPop(out var spare) ? spare : new Voice();
        v.clip = clip;
        v.position = 0;
        v.volumeScale = MathF.Max(0f, volumeScale);
        return v;
    }

    private void Free(Voice v)
    {
        v.clip = null!;
        _spareVoices.Push(v);
    }

    private sealed class Channel
    {
        public int id;
        public float volume = 1f, pitch = 1f;
        public bool loop, paused;
        public Voice? main;
        public readonly List<Voice> oneShots = new(OneShotsPerChannel);

        public void Set(float volume, float pitch, bool loop)
        {
            this.volume = Mathf.Clamp01(volume);
            this.pitch = pitch > 0f && float.IsFinite(pitch) ? pitch : 1f;
            this.loop = loop;
        }

        public void Reset()
        {
            volume = pitch = 1f;
            loop = paused = false;
            main = null;
            oneShots.Clear();
        }
    }

    private sealed class Voice
    {
        public AudioClip clip = null!;
        /// <summary>Read position in the clip's own samples.</summary>
        public double position;
        public float volumeScale = 1f;
        /// <summary>The gain the last block ended at; the next one glides from here.</summary>
        public float gain;
    }
}

/// <summary>Where a mixer's sound goes, and the clock that decides when it renders the next block.</summary>
public interface IMixOutput : IDisposable
{
    /// <summary>Called once per frame: render what the output needs now with <see cref="AudioMixer.Render(Span{float})"/>.</summary>
    void Pump(AudioMixer mixer);
}
