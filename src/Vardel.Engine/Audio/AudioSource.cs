namespace Vardel.Engine;

/// <summary>
/// Plays a clip, looping or once, plus any number of one-shots. The source keeps its own playback time, so game
/// rules can read and seek it with or without a sound device: while playing, <see cref="time"/> advances in the
/// audio phase by the unscaled frame time times <see cref="pitch"/> (sound does not follow the time scale). A clip
/// that does not loop stops at its end and its time goes back to 0; a looping one wraps.
/// <para>
/// Rules: <see cref="Play"/> always starts from the beginning (seek after it with <see cref="time"/>); a source
/// started or seeked in a frame begins to advance the next frame, as its sound does; changing the clip stops the
/// source; <see cref="isPlaying"/> is about the main clip only (one-shots are fire and forget, but
/// <see cref="Stop"/> silences them too); disabling the source stops it and enabling it plays the clip again when
/// <see cref="playOnAwake"/> is set.
/// </para>
/// </summary>
public sealed class AudioSource : Component
{
    internal enum State { Stopped, Playing, Paused }

    private AudioClip? _clip;
    private bool _loop;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private double _time;

    internal State state;
    internal int id;
    internal AudioSystem? system;

    // What the audio phase still has to tell the device.
    internal bool queued;
    internal bool startRequested;
    internal bool stopRequested;
    internal bool channelChanged;
    internal bool startedThisFrame;
    // Room up front: a source's first one-shot (the first thunder of a storm) must not allocate mid-run.
    internal readonly List<(AudioClip clip, float volumeScale)> pendingOneShots = new(4);
    // What the device was last told.
    internal bool devicePaused;

    /// <summary>Plays the clip when the source becomes enabled on an active object.</summary>
    public bool playOnAwake = true;

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            if (state != State.Stopped) Stop();
            _clip = value;
            _time = 0;
        }
    }

    public bool loop
    {
        get => _loop;
        set { if (_loop == value) return; _loop = value; channelChanged = true; Queue(); }
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(volume), "Volume is not a number.");
            value = Mathf.Clamp01(value);
            if (_volume == value) return;
            _volume = value; channelChanged = true; Queue();
        }
    }

    /// <summary>Playback rate, above 0: 2 plays an octave up in half the time.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(pitch), $"Pitch must be a positive number, not {value}.");
            if (_pitch == value) return;
            _pitch = value; channelChanged = true; Queue();
        }
    }

    public bool mute
    {
        get => _mute;
        set { if (_mute == value) return; _mute = value; channelChanged = true; Queue(); }
    }

    /// <summary>The volume the device plays at.</summary>
    internal float effectiveVolume => _mute ? 0f : _volume;

    /// <summary>Playback position of the main clip in seconds. Setting it while playing or paused seeks.</summary>
    public float time
    {
        get => (float)_time;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(time), "Time is not a number.");
            var length = _clip?.length ?? 0f;
            var t = value < 0f ? 0.0 : value;
            if (t > length) t = _loop && length > 0f ? t % length : length;
            _time = t;
            if (state == State.Stopped) return;
            startRequested = true;
            startedThisFrame = true;
            Queue();
        }
    }

    public bool isPlaying => state == State.Playing;

    /// <summary>Starts the clip from the beginning (nothing happens without a clip).</summary>
    public void Play()
    {
        if (_clip is null) return;
        state = State.Playing;
        _time = 0;
        startRequested = true;
        startedThisFrame = true;
        system?.AddPlaying(this);
        Queue();
    }

    /// <summary>Stops the clip and every one-shot; the time goes back to 0.</summary>
    public void Stop()
    {
        state = State.Stopped;
        _time = 0;
        startRequested = false;
        pendingOneShots.Clear();
        stopRequested = true;
        Queue();
    }

    public void Pause()
    {
        if (state != State.Playing) return;
        state = State.Paused;
        Queue();
    }

    public void UnPause()
    {
        if (state != State.Paused) return;
        state = State.Playing;
        system?.AddPlaying(this);
        Queue();
    }

    /// <summary>Plays a clip once over whatever the source is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        if (float.IsNaN(volumeScale)) throw new ArgumentOutOfRangeException(nameof(volumeScale), "Volume is not a number.");
        pendingOneShots.Add((oneShot, MathF.Max(0f, volumeScale)));
        Queue();
    }

    /// <summary>Moves the playback time on by <paramref name="seconds"/> of real time; false when a clip that does not loop ended.</summary>
    internal bool Advance(float seconds)
    {
        var length = _clip?.length ?? 0f;
        _time += seconds * _pitch;
        if (_time < length) return true;
        if (_loop && length > 0f)
        {
            _time %= length;
            return true;
        }
        // The device's voice runs out by itself.
        state = State.Stopped;
        _time = 0;
        return false;
    }

    private void Queue()
    {
        if (queued || system is null) return;
        queued = true;
        system.Enqueue(this);
    }

    protected internal override void Awake()
    {
        system = Runtime.Require().audio;
        id = system.NextId();
        if (state == State.Playing) system.AddPlaying(this);
        if (startRequested || stopRequested || pendingOneShots.Count > 0 || state == State.Paused) { queued = true; system.Enqueue(this); }
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        if (state != State.Stopped || pendingOneShots.Count > 0) Stop();
    }
}
