using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vardel.Engine;
using Rl = Raylib_cs.Raylib;

namespace Vardel.Engine.Raylib;

/// <summary>
/// The sound card, through one raylib audio stream that our <see cref="AudioMixer"/> fills: whenever raylib has
/// played a buffer, the next block is mixed into it. The card's clock drives the mixing, so there is no drift
/// between game and sound; two buffers of <see cref="StreamFrames"/> ride out a slow frame, even at the home's
/// 30 frames per second.
/// </summary>
public sealed unsafe class RaylibSpeakers : IMixOutput
{
    public const int StreamFrames = 2048;

    private readonly AudioStream _stream;
    private readonly float[] _scratch = new float[StreamFrames];
    private readonly short[] _pcm = new short[StreamFrames];
    private bool _disposed;

    private RaylibSpeakers(AudioStream stream) => _stream = stream;

    /// <summary>
    /// Opens the default output and returns the mixer that plays on it. Where there is none, writes one log line and
    /// returns null: the game then runs silent. Raylib's own log level is put back to <paramref name="logLevel"/>.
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
        Rl.SetAudioStreamBufferSizeDefault(StreamFrames);
        var stream = Rl.LoadAudioStream(AudioMixer.DefaultSampleRate, 16, 1);
        if (!Rl.IsAudioStreamValid(stream))
        {
            Rl.CloseAudioDevice();
            Debug.Log("Audio: raylib could not open a stream, running silent");
            return null;
        }
        var speakers = new RaylibSpeakers(stream);
        var mixer = new AudioMixer(speakers);
        // Both buffers are filled before the stream starts, so it does not begin with an underrun.
        speakers.Fill(mixer);
        speakers.Fill(mixer);
        Rl.PlayAudioStream(stream);
        return mixer;
    }

    public void Pump(AudioMixer mixer)
    {
        if (_disposed) return;
        while (Rl.IsAudioStreamProcessed(_stream)) Fill(mixer);
    }

    private void Fill(AudioMixer mixer)
    {
        mixer.Render(_scratch, _pcm);
        fixed (short* p = _pcm) Rl.UpdateAudioStream(_stream, p, StreamFrames);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Rl.StopAudioStream(_stream);
        Rl.UnloadAudioStream(_stream);
        Rl.CloseAudioDevice();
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
