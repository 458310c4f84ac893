using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vardel.Engine;
using Rl = Raylib_cs.Raylib;

namespace Vardel.Engine.Raylib;

/// <summary>
/// Sound through raylib. A clip is converted once to 16-bit PCM.
/// <para>
/// The main voice of a source is an audio stream that <see cref="Update"/> feeds from the clip: raylib's sounds
/// can neither start part-way (the run music keeps its position when the track changes) nor loop without a gap
/// (re-playing a finished sound from the frame loop leaves up to a frame of silence in the engine loop), while a
/// stream wraps from the last sample to the first inside one buffer. Streams hold two buffers of
/// <see cref="StreamFrames"/> frames, enough for a few slow frames without a dropout.
/// </para>
/// <para>
/// One-shots are raylib sounds made from a wave of the clip, with aliases of that sound for overlapping plays of the
/// same clip (at most <see cref="VoicesPerClip"/> at once; a further play of that clip is dropped, as nobody can
/// tell the ninth coin from the eighth).
/// </para>
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int StreamFrames = 8192;
    private const int VoicesPerClip = 8;

    private readonly Dictionary<AudioClip, ClipData> _clips = new();
    private readonly Dictionary<int, Channel> _channels = new();
    private readonly Dictionary<uint, Stack<AudioStream>> _idleStreams = new();
    private readonly List<int> _idleChannels = new();
    private readonly Stack<Channel> _spareChannels = new();
    private readonly short[] _chunk = new short[StreamFrames];
    private bool _allPaused;
    private bool _disposed;

    private RaylibAudioDevice() { }

    /// <summary>
    /// Opens the default output. Where there is none, writes one log line and returns null: the game then runs
    /// silent. Raylib's own log level is put back to <paramref name="logLevel"/> (the host's) afterwards.
    /// </summary>
    public static IAudioDevice? TryOpen(TraceLogLevel logLevel = TraceLogLevel.Warning)
    {
        try
        {
            // Raylib warns on its own and ALSA prints its configuration errors when no card is present; the
            // single line below says all of it.
            Rl.SetTraceLogLevel(TraceLogLevel.Error);
            using (AlsaErrors.Silenced()) Rl.InitAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Debug.Log($"Audio: no output device ({e.GetType().Name}), running silent");
            return null;
        }
        finally
        {
            Rl.SetTraceLogLevel(logLevel);
        }
        if (!Rl.IsAudioDeviceReady())
        {
            Debug.Log("Audio: no output device, running silent");
            return null;
        }
        return new RaylibAudioDevice();
    }

    // ----- IAudioDevice -----

    public void Play(int source, AudioClip clip, float position, bool loop, float volume, float pitch)
    {
        if (_disposed) return;
        var ch = ChannelOf(source);
        ch.volume = volume;
        ch.pitch = pitch;
        ch.loop = loop;
        ch.paused = false;
        StopMain(ch);
        var data = DataOf(clip);
        if (data.pcm.Length == 0) return;
        var start = (int)Math.Clamp(MathF.Round(position * clip.frequency), 0, data.pcm.Length);
        if (loop && start == data.pcm.Length) start = 0;
        var voice = new MainVoice(RentStream((uint)clip.frequency), data, start, loop);
        Rl.SetAudioStreamVolume(voice.stream, volume);
        Rl.SetAudioStreamPitch(voice.stream, pitch);
        // Both buffers are filled before the stream starts, so the sound begins at once.
        Feed(voice);
        Feed(voice);
        Rl.PlayAudioStream(voice.stream);
        ch.main = voice;
        ApplyPause(ch);
    }

    public void PlayOneShot(int source, AudioClip clip, float volumeScale, float volume, float pitch)
    {
        if (_disposed) return;
        var ch = ChannelOf(source);
        ch.volume = volume;
        ch.pitch = pitch;
        var data = DataOf(clip);
        if (data.pcm.Length == 0) return;
        var voice = data.FreeVoice();
        if (voice < 0) return;
        var sound = data.sounds[voice];
        Rl.SetSoundVolume(sound, volume * volumeScale);
        Rl.SetSoundPitch(sound, pitch);
        Rl.PlaySound(sound);
        if (_allPaused) Rl.PauseSound(sound);
        data.busy[voice] = true;
        ch.oneShots.Add(new OneShot(data, voice, volumeScale));
    }

    public void SetChannel(int source, float volume, float pitch, bool loop)
    {
        if (_disposed || !_channels.TryGetValue(source, out var ch)) return;
        ch.volume = volume;
        ch.pitch = pitch;
        ch.loop = loop;
        if (ch.main is { } main)
        {
            main.loop = loop;
            Rl.SetAudioStreamVolume(main.stream, volume);
            Rl.SetAudioStreamPitch(main.stream, pitch);
        }
        foreach (var shot in ch.oneShots)
        {
            var sound = shot.data.sounds[shot.voice];
            Rl.SetSoundVolume(sound, volume * shot.volumeScale);
            Rl.SetSoundPitch(sound, pitch);
        }
    }

    public void SetPaused(int source, bool paused)
    {
        if (_disposed || !_channels.TryGetValue(source, out var ch)) return;
        ch.paused = paused;
        ApplyPause(ch);
    }

    public void Stop(int source)
    {
        if (_disposed || !_channels.TryGetValue(source, out var ch)) return;
        StopMain(ch);
        foreach (var shot in ch.oneShots)
        {
            Rl.StopSound(shot.data.sounds[shot.voice]);
            shot.data.busy[shot.voice] = false;
        }
        ch.oneShots.Clear();
        ch.paused = false;
    }

    public void SetMasterVolume(float volume)
    {
        if (_disposed) return;
        Rl.SetMasterVolume(volume);
    }

    public void SetAllPaused(bool paused)
    {
        if (_disposed || paused == _allPaused) return;
        _allPaused = paused;
        foreach (var ch in _channels.Values) ApplyPause(ch);
    }

    /// <summary>Feeds the streams that have room and lets go of voices that finished. No allocation.</summary>
    public void Update()
    {
        if (_disposed || _allPaused) return;
        foreach (var (id, ch) in _channels)
        {
            if (ch.paused) continue;
            if (ch.main is { } main)
            {
                while (Rl.IsAudioStreamProcessed(main.stream))
                {
                    if (Feed(main)) continue;
                    StopMain(ch);
                    break;
                }
            }
            for (var i = ch.oneShots.Count - 1; i >= 0; i--)
            {
                var shot = ch.oneShots[i];
                if (Rl.IsSoundPlaying(shot.data.sounds[shot.voice])) continue;
                shot.data.busy[shot.voice] = false;
                ch.oneShots.RemoveAt(i);
            }
            if (ch.main is null && ch.oneShots.Count == 0) _idleChannels.Add(id);
        }
        // Sources come and go with the objects that carry them: idle channels leave the table and are reused.
        foreach (var id in _idleChannels)
            if (_channels.Remove(id, out var idle)) _spareChannels.Push(idle.Reset());
        _idleChannels.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var ch in _channels.Values)
            if (ch.main is { } main) { Rl.StopAudioStream(main.stream); Rl.UnloadAudioStream(main.stream); }
        _channels.Clear();
        foreach (var stack in _idleStreams.Values)
            while (stack.TryPop(out var s)) Rl.UnloadAudioStream(s);
        foreach (var data in _clips.Values)
        {
            for (var i = data.sounds.Count - 1; i >= 1; i--) Rl.UnloadSoundAlias(data.sounds[i]);
            if (data.sounds.Count > 0) Rl.UnloadSound(data.sounds[0]);
        }
        _clips.Clear();
        Rl.CloseAudioDevice();
    }

    // ----- voices -----

    private sealed class Channel
    {
        public float volume = 1f, pitch = 1f;
        public bool loop, paused;
        public MainVoice? main;
        public readonly List<OneShot> oneShots = new();

        public Channel Reset()
        {
            volume = pitch = 1f;
            loop = paused = false;
            return this;
        }
    }

    private sealed class MainVoice(AudioStream stream, ClipData data, int cursor, bool loop)
    {
        public readonly AudioStream stream = stream;
        public readonly ClipData data = data;
        public int cursor = cursor;
        public bool loop = loop;
        public bool ended;
        public int drained;
    }

    private readonly record struct OneShot(ClipData data, int voice, float volumeScale);

    /// <summary>A clip in the device's format: its PCM, and the sound with its aliases for one-shots.</summary>
    private sealed class ClipData(short[] pcm, int frequency)
    {
        public readonly short[] pcm = pcm;
        public readonly int frequency = frequency;
        public readonly List<Sound> sounds = new();
        public readonly bool[] busy = new bool[VoicesPerClip];

        public int FreeVoice()
        {
            for (var i = 0; i < sounds.Count; i++)
                if (!busy[i]) return i;
            if (sounds.Count == VoicesPerClip) return -1;
            sounds.Add(sounds.Count == 0 ? LoadSound() : Rl.LoadSoundAlias(sounds[0]));
            return sounds.Count - 1;
        }

        private Sound LoadSound()
        {
            fixed (short* p = pcm)
            {
                var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)frequency, SampleSize = 16, Channels = 1, Data = p };
                // Raylib copies the samples into its own buffer.
                var sound = Rl.LoadSoundFromWave(wave);
                if (!Rl.IsSoundValid(sound)) throw new InvalidOperationException("Raylib could not make a sound of a clip.");
                return sound;
            }
        }
    }

    private ClipData DataOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var data)) return data;
        var samples = clip.data;
        var pcm = new short[samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        data = new ClipData(pcm, clip.frequency);
        _clips[clip] = data;
        return data;
    }

    private Channel ChannelOf(int source)
    {
        if (!_channels.TryGetValue(source, out var ch))
            _channels[source] = ch = _spareChannels.TryPop(out var spare) ? spare : new Channel();
        return ch;
    }

    /// <summary>Writes the next buffer of a stream; false once a clip that does not loop has been heard to its end.</summary>
    private bool Feed(MainVoice v)
    {
        var pcm = v.data.pcm;
        var written = 0;
        if (v.ended)
        {
            // The last buffer with sound in it is playing; when it is done too, so is the voice.
            if (++v.drained >= 2) return false;
        }
        else
        {
            while (written < StreamFrames)
            {
                if (v.cursor >= pcm.Length)
                {
                    if (!v.loop) { v.ended = true; break; }
                    v.cursor = 0;
                }
                var take = Math.Min(pcm.Length - v.cursor, StreamFrames - written);
                Array.Copy(pcm, v.cursor, _chunk, written, take);
                v.cursor += take;
                written += take;
            }
        }
        if (written < StreamFrames) Array.Clear(_chunk, written, StreamFrames - written);
        fixed (short* p = _chunk) Rl.UpdateAudioStream(v.stream, p, StreamFrames);
        return true;
    }

    private void StopMain(Channel ch)
    {
        if (ch.main is not { } main) return;
        ch.main = null;
        // A paused stream ignores a stop; resuming first puts its buffers back to empty.
        Rl.ResumeAudioStream(main.stream);
        Rl.StopAudioStream(main.stream);
        if (!_idleStreams.TryGetValue(main.stream.SampleRate, out var stack)) _idleStreams[main.stream.SampleRate] = stack = new Stack<AudioStream>();
        stack.Push(main.stream);
    }

    private AudioStream RentStream(uint sampleRate)
    {
        if (_idleStreams.TryGetValue(sampleRate, out var stack) && stack.TryPop(out var idle)) return idle;
        Rl.SetAudioStreamBufferSizeDefault(StreamFrames);
        var stream = Rl.LoadAudioStream(sampleRate, 16, 1);
        if (!Rl.IsAudioStreamValid(stream)) throw new InvalidOperationException("Raylib could not open an audio stream.");
        return stream;
    }

    private void ApplyPause(Channel ch)
    {
        var hold = ch.paused || _allPaused;
        if (ch.main is { } main)
        {
            if (hold) Rl.PauseAudioStream(main.stream); else Rl.ResumeAudioStream(main.stream);
        }
        foreach (var shot in ch.oneShots)
        {
            var sound = shot.data.sounds[shot.voice];
            if (hold) Rl.PauseSound(sound); else Rl.ResumeSound(sound);
        }
    }

    /// <summary>
    /// Keeps libasound's error printer quiet while the output is opened: without a sound card it prints a screen of
    /// configuration errors to standard error. Only where libasound is present; the default printer is put back after.
    /// </summary>
    private static class AlsaErrors
    {
        public static Scope Silenced()
        {
            if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib) ||
                !NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler))
                return default;
            var set = (delegate* unmanaged[Cdecl]<nint, int>)setHandler;
            set((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
            return new Scope(set);
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static void Ignore(nint file, int line, nint function, int err, nint format) { }

        public readonly struct Scope(delegate* unmanaged[Cdecl]<nint, int> set) : IDisposable
        {
            // A null handler is libasound's own default printer.
            public void Dispose() { if (set != null) set(0); }
        }
    }
}
