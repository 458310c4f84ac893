namespace Vardel.Engine;

/// <summary>
/// One clip on one <see cref="Animation"/>: its play head, speed and wrap mode. <see cref="time"/> counts on past
/// the length while a looping clip plays (the fractional part of <see cref="normalizedTime"/> is the position).
/// Moving the time by hand fires no event for the skipped part.
/// </summary>
public sealed class AnimationState
{
    private readonly Animation _owner;
    internal double head;
    internal bool playing;
    /// <summary>Events exactly at the head fire on the next step (after a play, a rewind or a jump).</summary>
    internal bool fireFromHead;
    /// <summary>Set by Play: the frame of the play samples time 0 and advances from the next frame on.</summary>
    internal bool holdThisStep;
    /// <summary>Bumped by every play, stop, rewind or jump, so an event that changes the state ends the pass.</summary>
    internal int generation;
    // Every play binds again before sampling, so a reused copy may keep the array.
    [KeptOnReuse] private TrackBinding[]? _bindings;

    internal AnimationState(Animation owner, AnimationClip clip, string name)
    {
        _owner = owner;
        this.clip = clip;
        this.name = name;
        wrapMode = clip.wrapMode;
    }

    public string name { get; }
    public AnimationClip clip { get; }
    /// <summary>Starts as the clip's wrap mode when the clip is added; changing it affects only this state.</summary>
    public WrapMode wrapMode;
    /// <summary>Play rate; negative plays backwards.</summary>
    public float speed = 1f;
    public float length => clip.length;
    public bool isPlaying => playing;

    public float time
    {
        get => (float)head;
        set
        {
            head = float.IsFinite(value) ? value : 0.0;
            fireFromHead = true;
            generation++;
        }
    }

    public float normalizedTime
    {
        get => clip.length > 0f ? (float)(head / clip.length) : 0f;
        set => time = value * clip.length;
    }

    internal void Rebind() => _bindings = TrackBinding.Bind(_owner, clip, _bindings);

    /// <summary>Makes the bindings' storage ahead of the first play; every play fills it before sampling.</summary>
    internal void Reserve() => _bindings ??= new TrackBinding[clip.tracks.Count];

    /// <summary>Poses the tracks at the clip time that the head stands for.</summary>
    internal void Sample()
    {
        if (_bindings is null || _bindings.Length != clip.tracks.Count) Rebind();
        var t = ClipTime(head);
        var b = _bindings!;
        for (var i = 0; i < b.Length; i++) b[i].Apply(t);
    }

    /// <summary>Moves the head by <paramref name="dt"/> seconds, poses the tracks, then fires the events passed.</summary>
    internal void Advance(float dt)
    {
        if (holdThisStep) { dt = 0f; holdThisStep = false; }
        var from = head;
        var to = head + (double)dt * speed;
        var gen = generation;
        var includeFrom = fireFromHead;
        fireFromHead = false;
        head = to;
        Sample();
        var stillHere = FireEvents(from, to, includeFrom, gen);
        if (!stillHere || wrapMode != WrapMode.Once) return;
        var len = clip.length;
        if ((speed >= 0f && to >= len) || (speed < 0f && to <= 0.0))
        {
            playing = false;
            head = 0.0;
            generation++;
        }
    }

    private float ClipTime(double h)
    {
        double len = clip.length;
        if (len <= 0.0) return 0f;
        switch (wrapMode)
        {
            case WrapMode.Loop:
            {
                var k = Math.Floor(h / len);
                return (float)Math.Clamp(h - k * len, 0.0, len);
            }
            case WrapMode.PingPong:
            {
                var k = Math.Floor(h / len);
                var r = Math.Clamp(h - k * len, 0.0, len);
                return (float)(((long)k & 1) == 0 ? r : len - r);
            }
            default:
                return (float)Math.Clamp(h, 0.0, len);
        }
    }

    /// <summary>
    /// Fires every event the head crosses between two unwrapped times, in the order it crosses them, once per
    /// pass, also when one frame jumps over several. A looping clip starts each new pass with the events at 0;
    /// a ping-pong clip turns at its ends, where an event fires once. False when an event changed this state.
    /// </summary>
    private bool FireEvents(double from, double to, bool includeFrom, int gen)
    {
        if (clip.events.Count == 0) return true;
        double len = clip.length;
        if (wrapMode is WrapMode.Once or WrapMode.ClampForever || len <= 0.0)
            return FireSpan(Math.Clamp(from, 0.0, len), Math.Clamp(to, 0.0, len), includeFrom, gen);

        var forward = to >= from;
        var k0 = PassOf(from, len, forward);
        var k1 = PassOf(to, len, forward);
        var step = forward ? 1L : -1L;
        for (var k = k0; ; k += step)
        {
            var passStart = k * len;
            var segFrom = k == k0 ? from : forward ? passStart : passStart + len;
            var segTo = k == k1 ? to : forward ? passStart + len : passStart;
            var incl = k == k0 ? includeFrom : wrapMode == WrapMode.Loop;
            if (!FireSpan(InPass(segFrom, k, len), InPass(segTo, k, len), incl, gen)) return false;
            if (k == k1) return true;
        }
    }

    private static long PassOf(double h, double len, bool forward) =>
        (long)(forward ? Math.Floor(h / len) : Math.Ceiling(h / len) - 1.0);

    private double InPass(double h, long pass, double len)
    {
        var r = Math.Clamp(h - pass * len, 0.0, len);
        return wrapMode == WrapMode.PingPong && (pass & 1) != 0 ? len - r : r;
    }

    /// <summary>Fires the events from clip time a to b (either direction); a itself only when asked.</summary>
    private bool FireSpan(double a, double b, bool includeA, int gen)
    {
        var events = clip.events;
        if (a <= b)
        {
            for (var i = 0; i < events.Count; i++)
            {
                double e = events[i].time;
                if (e < a || (e == a && !includeA)) continue;
                if (e > b) break;
                if (!Fire(events[i], gen)) return false;
            }
        }
        else
        {
            for (var i = events.Count - 1; i >= 0; i--)
            {
                double e = events[i].time;
                if (e > a || (e == a && !includeA)) continue;
                if (e < b) break;
                if (!Fire(events[i], gen)) return false;
            }
        }
        return true;
    }

    private bool Fire(AnimationEvent ev, int gen)
    {
        try { ev.action(); }
        catch (Exception e) { (_owner.runtime ?? Runtime.Require()).Report(e, $"{_owner}.{name} event at {ev.time}s"); }
        // An event that played, stopped or rewound this clip (or destroyed its object) ends the pass.
        return gen == generation && playing && !_owner.destroyed;
    }

    public override string ToString() => name;
}
