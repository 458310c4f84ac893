namespace Vardel.Engine;

/// <summary>
/// The sound output behind the audio model. Each audio source is one channel (by id) with a main voice and any
/// number of one-shots; the channel's volume and pitch apply to all of its voices. Volumes are 0..1 and already
/// include the source's mute; pitch is a playback rate (1 = as recorded, 2 = an octave up and twice as fast).
/// <para>
/// <see cref="AudioSystem"/> calls these from its audio phase, and only when something changed, never as a
/// per-frame refresh. The host calls <see cref="Update"/> once per frame, for outputs that have to feed or check
/// their voices. A voice that reaches the end of a clip that does not loop ends by itself.
/// </para>
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Starts the main voice of <paramref name="source"/> at a position in seconds, replacing any it had, unpaused.</summary>
    void Play(int source, AudioClip clip, float position, bool loop, float volume, float pitch);

    /// <summary>Plays a clip once on the channel, at the channel's volume times <paramref name="volumeScale"/>.</summary>
    void PlayOneShot(int source, AudioClip clip, float volumeScale, float volume, float pitch);

    /// <summary>New volume, pitch or looping for the channel; voices that are playing change at once.</summary>
    void SetChannel(int source, float volume, float pitch, bool loop);

    /// <summary>Holds or resumes every voice of the channel where it is.</summary>
    void SetPaused(int source, bool paused);

    /// <summary>Stops the main voice and the one-shots of the channel.</summary>
    void Stop(int source);

    /// <summary>The listener's volume, multiplied over everything.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Holds or resumes all sound (the listener's pause).</summary>
    void SetAllPaused(bool paused);

    /// <summary>Once per frame, from the host.</summary>
    void Update();
}
