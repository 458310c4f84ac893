using System.Numerics;

namespace Vardel.Engine;

/// <summary>What a track drives on its target object.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Keys are given as Euler angles and blended as rotations (the shorter way between two keys).</summary>
    LocalRotation,
    LocalScale,
    /// <summary>Every colour target of the object: mesh material, sprite, UI graphic (<see cref="IColorTarget"/>).</summary>
    Color,
    /// <summary>
    /// Shown or hidden; a step track: the last key at or before the time holds, and before the first key the object
    /// is left as it is (a lone "hide at the end" key must not hide it from the start).
    /// </summary>
    Active,
}

/// <summary>
/// Keyframes of one property of one object, kept sorted by time. Keys at the same time keep the order they were
/// added in, so two keys at one time make a jump. Before the first key the first value holds, after the last the
/// last. Values are stored as four floats: xyz, a rotation's quaternion, a colour's rgba, or 0/1 for shown.
/// </summary>
internal sealed class AnimationTrack
{
    public readonly string path;
    public readonly AnimatedProperty property;
    private float[] _times = new float[4];
    private Vector4[] _values = new Vector4[4];
    private int _count;

    public AnimationTrack(string path, AnimatedProperty property)
    {
        this.path = path;
        this.property = property;
    }

    public int count => _count;
    public float firstTime => _count == 0 ? 0f : _times[0];
    public float lastTime => _count == 0 ? 0f : _times[_count - 1];

    public void Add(float time, Vector4 value)
    {
        if (_count == _times.Length)
        {
            Array.Resize(ref _times, _count * 2);
            Array.Resize(ref _values, _count * 2);
        }
        var at = _count;
        while (at > 0 && _times[at - 1] > time) at--;
        Array.Copy(_times, at, _times, at + 1, _count - at);
        Array.Copy(_values, at, _values, at + 1, _count - at);
        _times[at] = time;
        _values[at] = value;
        _count++;
    }

    public Vector4 Sample(float t)
    {
        if (t < _times[0]) return _values[0];
        // Last key at or before t.
        int lo = 0, hi = _count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (_times[mid] <= t) lo = mid; else hi = mid - 1;
        }
        if (lo == _count - 1 || property == AnimatedProperty.Active) return _values[lo];
        var t0 = _times[lo];
        var t1 = _times[lo + 1];
        var f = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
        var a = _values[lo];
        var b = _values[lo + 1];
        if (property == AnimatedProperty.LocalRotation)
        {
            var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), f);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return Vector4.Lerp(a, b, f);
    }
}
