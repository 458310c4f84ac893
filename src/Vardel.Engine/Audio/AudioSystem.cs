namespace Vardel.Engine;

/// <summary>
/// The audio phase of the frame: advances the playback time of playing sources, then tells the device what
/// changed since the last frame. Works the same with no device at all (<see cref="device"/> null: silent).
/// A device that throws is logged once and dropped, and the game goes on silent.
/// </summary>
public sealed class AudioSystem
{
    private readonly Runtime _rt;
    private readonly List<AudioSource> _playing = new();
    private readonly List<AudioSource> _queue = new();
    private IAudioDevice? _device;
    private int _nextId;
    private float _masterVolume = 1f;
    private bool _paused;
    private bool _listenerChanged;

    internal AudioSystem(Runtime rt) => _rt = rt;

    /// <summary>
    /// Where sound goes; null plays nothing. Giving a device while sources play starts them on it where they are.
    /// </summary>
    public IAudioDevice? device
    {
        get => _device;
        set
        {
            if (ReferenceEquals(value, _device)) return;
            _device = value;
            if (value is null) return;
            Guard(() =>
            {
                value.SetMasterVolume(_masterVolume);
                value.SetAllPaused(_paused);
                foreach (var s in _playing)
                {
                    if (s.state == AudioSource.State.Stopped || s.clip is null) continue;
                    value.Play(s.id, s.clip, s.time, s.loop, s.effectiveVolume, s.pitch);
                    if (s.state == AudioSource.State.Paused) value.SetPaused(s.id, true);
                    s.devicePaused = s.state == AudioSource.State.Paused;
                }
            });
        }
    }

    public float masterVolume
    {
        get => _masterVolume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Volume is not a number.");
            value = Mathf.Clamp01(value);
            if (value == _masterVolume) return;
            _masterVolume = value;
            _listenerChanged = true;
        }
    }

    public bool paused
    {
        get => _paused;
        set
        {
            if (value == _paused) return;
            _paused = value;
            _listenerChanged = true;
        }
    }

    internal int NextId() => ++_nextId;

    internal void Enqueue(AudioSource s) => _queue.Add(s);

    internal void AddPlaying(AudioSource s)
    {
        if (!_playing.Contains(s)) _playing.Add(s);
    }

    internal void Step()
    {
        var dt = _rt.time.unscaledDeltaTime;
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (s.state == AudioSource.State.Stopped) { _playing.RemoveAt(i); continue; }
            if (s.startedThisFrame) { s.startedThisFrame = false; continue; }
            if (_paused || s.state != AudioSource.State.Playing) continue;
            if (!s.Advance(dt)) _playing.RemoveAt(i);
        }

        if (_listenerChanged)
        {
            _listenerChanged = false;
            ApplyListener();
        }

        for (var i = 0; i < _queue.Count; i++) Flush(_queue[i]);
        _queue.Clear();
    }

    private void Flush(AudioSource s)
    {
        s.queued = false;
        var stop = s.stopRequested;
        var start = s.startRequested && s.state != AudioSource.State.Stopped && s.clip is not null;
        var channel = s.channelChanged;
        s.stopRequested = s.startRequested = s.channelChanged = false;
        s.startedThisFrame = false;
        var paused = s.state == AudioSource.State.Paused;
        var pauseChanged = paused != s.devicePaused && s.state != AudioSource.State.Stopped && !start;
        s.devicePaused = paused;

        var d = _device;
        if (d is null) { s.pendingOneShots.Clear(); return; }
        try
        {
            // Within one frame the fixed order stop, start, pause, channel changes, one-shots gives the result
            // of any order the game did them in.
            if (stop) d.Stop(s.id);
            if (start) d.Play(s.id, s.clip!, s.time, s.loop, s.effectiveVolume, s.pitch);
            if (start && paused) d.SetPaused(s.id, true);
            if (pauseChanged) d.SetPaused(s.id, paused);
            if (channel && !start) d.SetChannel(s.id, s.effectiveVolume, s.pitch, s.loop);
            foreach (var (clip, scale) in s.pendingOneShots) d.PlayOneShot(s.id, clip, scale, s.effectiveVolume, s.pitch);
        }
        catch (Exception e) { DropDevice(e); }
        s.pendingOneShots.Clear();
    }

    // Kept out of Step: a lambda there would allocate its closure on every frame.
    private void ApplyListener()
    {
        var d = _device;
        if (d is null) return;
        try
        {
            d.SetMasterVolume(_masterVolume);
            d.SetAllPaused(_paused);
        }
        catch (Exception e) { DropDevice(e); }
    }

    private void Guard(Action call)
    {
        if (_device is null) return;
        try { call(); }
        catch (Exception e) { DropDevice(e); }
    }

    private void DropDevice(Exception e)
    {
        Debug.Log($"Audio: the output failed ({e.GetType().Name}: {e.Message}), running silent");
        var d = _device;
        _device = null;
        try { d?.Dispose(); } catch { /* already broken */ }
    }
}
