namespace Vardel.Engine;

/// <summary>
/// Plays clips by name on its object and the object's descendants. Rules:
/// <list type="bullet">
/// <item>Play(name) restarts the clip from 0 and stops every other clip. The frame of the call poses time 0 and
/// fires the events at 0 (in the animation phase); the head moves from the next frame on.</item>
/// <item>Stop sets the time back to 0 without posing: the objects keep the pose they have.</item>
/// <item>Rewind sets the time to 0 and poses it at once, whether the clip plays or not.</item>
/// <item>Clips advance in the animation phase, after the late updates, by scaled time unless
/// <see cref="useUnscaledTime"/>, and only while this component is live.</item>
/// <item>Hiding the object (or disabling the component) stops every clip; the pose stays.</item>
/// <item>With <see cref="playAutomatically"/> the default clip starts from 0 each time the component becomes live,
/// unless a clip was played while it was hidden (that one goes on), or at its Start when the clip was given
/// after it became live.</item>
/// </list>
/// </summary>
public sealed class Animation : Component
{
    private readonly List<AnimationState> _states = new();
    private readonly List<Material> _ownedMaterials = new();
    private bool _autoPlayed;

    /// <summary>The default clip, played by <see cref="Play()"/>; the first clip added when not set.</summary>
    public AnimationClip? clip;
    public bool playAutomatically = true;
    public bool useUnscaledTime;

    public int clipCount => _states.Count;

    /// <summary>True while any clip plays.</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var s in _states) if (s.playing) return true;
            return false;
        }
    }

    /// <summary>The state of the clip with this name, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            foreach (var s in _states) if (s.name == name) return s;
            return null;
        }
    }

    public AnimationState AddClip(AnimationClip clip) => AddClip(clip, clip.name);

    /// <summary>Adds a clip under a name; a clip already under that name is replaced (and stopped).</summary>
    public AnimationState AddClip(AnimationClip clip, string newName)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentException.ThrowIfNullOrEmpty(newName);
        var state = new AnimationState(this, clip, newName);
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].name != newName) continue;
            _states[i].playing = false;
            _states[i] = state;
            return state;
        }
        _states.Add(state);
        this.clip ??= clip;
        return state;
    }

    public void RemoveClip(string name)
    {
        for (var i = _states.Count - 1; i >= 0; i--)
            if (_states[i].name == name) _states.RemoveAt(i);
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        if (clip is null)
        {
            Debug.Log($"{this}: Play() with no default clip");
            return false;
        }
        return Play(DefaultStateName());
    }

    /// <summary>Restarts the named clip from 0 and stops the others; false (and a log line) for an unknown name.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null)
        {
            Debug.Log($"{this}: no clip named \"{name}\"");
            return false;
        }
        foreach (var s in _states)
        {
            if (s == state || !s.playing) continue;
            StopState(s);
        }
        state.Rebind();
        state.head = 0.0;
        state.playing = true;
        state.fireFromHead = true;
        state.holdThisStep = true;
        state.generation++;
        return true;
    }

    public void Stop()
    {
        foreach (var s in _states) StopState(s);
    }

    public void Stop(string name)
    {
        if (this[name] is { } s) StopState(s);
    }

    private static void StopState(AnimationState s)
    {
        s.playing = false;
        s.head = 0.0;
        s.holdThisStep = false;
        s.generation++;
    }

    /// <summary>Rewinds and poses every clip at 0, in the order they were added.</summary>
    public void Rewind()
    {
        foreach (var s in _states) RewindState(s);
    }

    public void Rewind(string name)
    {
        if (this[name] is { } s) RewindState(s);
    }

    private static void RewindState(AnimationState s)
    {
        s.Rebind();
        s.time = 0f;
        s.Sample();
    }

    public bool IsPlaying(string name) => this[name] is { playing: true };

    /// <summary>Gives the renderer its own copy of its material, once.</summary>
    internal void OwnMaterial(MeshRenderer renderer)
    {
        if (_ownedMaterials.Contains(renderer.material)) return;
        renderer.material = renderer.material.Clone();
        _ownedMaterials.Add(renderer.material);
    }

    private string DefaultStateName()
    {
        foreach (var s in _states) if (s.clip == clip) return s.name;
        AddClip(clip!);
        return clip!.name;
    }

    // The first play of a clip (a power-up running out, a hit) then allocates nothing.
    internal override void Joined()
    {
        foreach (var s in _states) s.Reserve();
    }

    protected internal override void OnEnable()
    {
        _autoPlayed = false;
        if (playAutomatically && clip is not null && !isPlaying) _autoPlayed = Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Start()
    {
        if (playAutomatically && !_autoPlayed && clip is not null && !isPlaying) _autoPlayed = Play();
    }

    /// <summary>Advances every playing clip (the animation phase).</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        var dt = useUnscaledTime ? unscaledDelta : scaledDelta;
        for (var i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (s.playing) s.Advance(dt);
        }
    }
}
