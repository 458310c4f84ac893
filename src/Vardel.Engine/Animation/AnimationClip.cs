using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// What happens when the play head reaches the end of a clip:
/// Once samples the last pose, stops and sets the time back to 0 (the object keeps that last pose);
/// Loop jumps back to the start; PingPong plays backwards to the start and forwards again;
/// ClampForever holds the last pose and counts as playing until stopped.
/// </summary>
public enum WrapMode { Once, Loop, PingPong, ClampForever }

/// <summary>A timed call inside a clip.</summary>
public readonly record struct AnimationEvent(float time, Action action);

/// <summary>
/// A named set of keyframe tracks and timed events. Tracks address objects by a path relative to the animated
/// object: "" is the object itself, "a/b" is its child "a"'s child "b". The length grows to cover every key
/// and event added.
/// </summary>
public sealed class AnimationClip
{
    private float _length;
    internal readonly List<AnimationTrack> tracks = new();
    internal readonly List<AnimationEvent> events = new();

    public string name { get; }
    public WrapMode wrapMode;

    public AnimationClip(string name, float length = 0f, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.wrapMode = wrapMode;
        this.length = length;
    }

    /// <summary>Duration in seconds.</summary>
    public float length
    {
        get => _length;
        set => _length = float.IsFinite(value) ? MathF.Max(0f, value) : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public AnimationClip AddPosition(string path, float time, Vector3 localPosition) =>
        Add(path, AnimatedProperty.LocalPosition, time, new Vector4(localPosition, 0f));

    /// <summary>A rotation key given as Euler angles in degrees (Z, then X, then Y).</summary>
    public AnimationClip AddRotation(string path, float time, Vector3 localEulerAngles)
    {
        var q = VectorMath.Euler(localEulerAngles);
        return Add(path, AnimatedProperty.LocalRotation, time, new Vector4(q.X, q.Y, q.Z, q.W));
    }

    public AnimationClip AddScale(string path, float time, Vector3 localScale) =>
        Add(path, AnimatedProperty.LocalScale, time, new Vector4(localScale, 0f));

    public AnimationClip AddColor(string path, float time, Color color) =>
        Add(path, AnimatedProperty.Color, time, new Vector4(color.r, color.g, color.b, color.a));

    public AnimationClip AddActive(string path, float time, bool shown) =>
        Add(path, AnimatedProperty.Active, time, new Vector4(shown ? 1f : 0f));

    /// <summary>Calls <paramref name="action"/> each time the play head passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckTime(time);
        var at = events.Count;
        while (at > 0 && events[at - 1].time > time) at--;
        events.Insert(at, new AnimationEvent(time, action));
        if (time > _length) _length = time;
        return this;
    }

    private AnimationClip Add(string path, AnimatedProperty property, float time, Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(path);
        CheckTime(time);
        Track(path, property).Add(time, value);
        if (time > _length) _length = time;
        return this;
    }

    private static void CheckTime(float time)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "Key times are seconds from 0.");
    }

    private AnimationTrack Track(string path, AnimatedProperty property)
    {
        foreach (var t in tracks)
            if (t.property == property && t.path == path) return t;
        var track = new AnimationTrack(path, property);
        tracks.Add(track);
        return track;
    }

    public override string ToString() => name;
}
