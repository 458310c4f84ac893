/*
 * Turns device calls into short text lines in one shared list, so a test can drive the engine,
 * drain the list with Take and compare the strings with what it expects.
 */
using Vardel.Engine;

namespace Vardel.Engine.Tests.Audio;

/// <summary>Stands in for the sound card at the device boundary and writes down every call it gets.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public readonly List<string> calls = new();
    /// <summary>
    /// While this is set, calls that go through Record throw it before anything is written down, so
    /// a failed call leaves no line.
    /// </summary>
    public Exception? failWith;

    private void Record(string call)
    {
        if (failWith is not null) throw failWith;
        calls.Add(call);
    }

    public void Play(int source, AudioClip clip, float position, bool loop, float volume, float pitch) =>
        Record($"Play {source} {clip.name} at {position:0.###} loop={loop} vol={volume:0.###} pitch={pitch:0.###}");
    public void PlayOneShot(int source, AudioClip clip, float volumeScale, float volume, float pitch) =>
        Record($"OneShot {source} {clip.name} x{volumeScale:0.###} vol={volume:0.###} pitch={pitch:0.###}");
    public void SetChannel(int source, float volume, float pitch, bool loop) =>
        Record($"Set {source} vol={volume:0.###} pitch={pitch:0.###} loop={loop}");
    public void SetPaused(int source, bool paused) => Record($"Paused {source} {paused}");
    public void Stop(int source) => Record($"Stop {source}");
    public void SetMasterVolume(float volume) => Record($"Master {volume:0.###}");
    public void SetAllPaused(bool paused) => Record($"AllPaused {paused}");
    public void Update() { }
    /// <summary>
    /// Writes to the list directly, past Record, so disposal is noted and does not throw even while
    /// failWith is set.
    /// </summary>
    public void Dispose() => calls.Add("Dispose");

    /// <summary>The calls since the last time this was asked.</summary>
    public string[] Take()
    {
        // Copied before the clear, since the list itself is emptied and used again.
        var r = calls.ToArray();
        calls.Clear();
        return r;
    }
}
