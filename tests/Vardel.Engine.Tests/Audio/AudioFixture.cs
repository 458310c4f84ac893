/*
 * Sets up the world shared by the audio tests, ticking once and emptying the device's record so
 * that a test sees just the calls it causes; with no device attached, the recorder stays available
 * to be plugged in later.
 */
using Vardel.Engine;

namespace Vardel.Engine.Tests.Audio;

/// <summary>A world with a recording device, a one-second test clip and helpers to make sources.</summary>
internal sealed class AudioFixture
{
    public readonly Runtime rt = new(3);
    public readonly RecordingAudioDevice device = new();
    public readonly AudioClip second = new("second", new float[44100]);
    public readonly AudioClip blip = new("blip", new float[4410]);

    public AudioFixture(bool withDevice = true)
    {
        Debug.writeToStandardError = false;
        if (withDevice) rt.audio.device = device;
        rt.Tick(0.01f);
        device.Take();
    }

    public AudioSource Source(AudioClip? clip = null, bool loop = false)
    {
        var go = new GameObject("speaker");
        var s = go.AddComponent<AudioSource>();
        // Turned off before the source sees a frame, so tests decide when it starts.
        s.playOnAwake = false;
        s.clip = clip ?? second;
        s.loop = loop;
        return s;
    }

    public void Frames(int count, float dt)
    {
        for (var i = 0; i < count; i++) rt.Tick(dt);
    }
}
