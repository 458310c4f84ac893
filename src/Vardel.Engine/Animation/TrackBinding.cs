using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// A track tied to the object it drives under one animated root. Paths are resolved when a clip is played or
/// rewound, so objects renamed or replaced later are found again on the next play. A track whose object is
/// missing or destroyed does nothing.
/// </summary>
internal struct TrackBinding
{
    public AnimationTrack track;
    public Transform? target;
    /// <summary>MeshRenderer, SpriteRenderer or IColorTarget components tinted by a colour track.</summary>
    public Component[]? colorTargets;
    /// <summary>How many components the target had when its colour sinks were gathered.</summary>
    private int _componentsSeen;

    /// <summary>Binds every track of the clip, into <paramref name="reuse"/> when it has the right length.</summary>
    public static TrackBinding[] Bind(Animation owner, AnimationClip clip, TrackBinding[]? reuse = null)
    {
        var root = owner.transform;
        var result = reuse is not null && reuse.Length == clip.tracks.Count ? reuse : new TrackBinding[clip.tracks.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var track = clip.tracks[i];
            var target = track.path.Length == 0 ? root : root.Find(track.path);
            var sinks = track.property == AnimatedProperty.Color && target is not null
                ? SameSinks(result[i], track, target) ? result[i].colorTargets : ColorTargets(owner, target.gameObject)
                : null;
            result[i] = new TrackBinding
            {
                track = track,
                target = target,
                colorTargets = sinks,
                _componentsSeen = target?.gameObject.components.Count ?? 0,
            };
        }
        return result;
    }

    // A flash played on every hit binds again each time: the sinks of an unchanged target are kept.
    private static bool SameSinks(in TrackBinding before, AnimationTrack track, Transform target) =>
        before.colorTargets is not null && before.track == track && before.target == target &&
        before._componentsSeen == target.gameObject.components.Count;

    private static Component[] ColorTargets(Animation owner, GameObject go)
    {
        var list = new List<Component>();
        foreach (var c in go.GetComponents<Component>())
        {
            if (c is MeshRenderer mr)
            {
                // A material may be shared by many objects; tinting it would tint them all, so the animated
                // renderer gets its own copy once.
                owner.OwnMaterial(mr);
                list.Add(mr);
            }
            else if (c is SpriteRenderer or IColorTarget) list.Add(c);
        }
        return list.ToArray();
    }

    public void Apply(float t)
    {
        if (target is null || target.gameObject.destroyed || track.count == 0) return;
        if (track.property == AnimatedProperty.Active && t < track.firstTime) return;
        var v = track.Sample(t);
        switch (track.property)
        {
            case AnimatedProperty.LocalPosition: target.localPosition = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalRotation: target.localRotation = new Quaternion(v.X, v.Y, v.Z, v.W); break;
            case AnimatedProperty.LocalScale: target.localScale = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.Active: target.gameObject.SetActive(v.X >= 0.5f); break;
            case AnimatedProperty.Color: ApplyColor(new Color(v.X, v.Y, v.Z, v.W)); break;
        }
    }

    private readonly void ApplyColor(Color c)
    {
        foreach (var sink in colorTargets!)
        {
            if (sink.destroyed) continue;
            switch (sink)
            {
                case MeshRenderer mr: mr.material.color = c; break;
                case SpriteRenderer sr: sr.color = c; break;
                case IColorTarget ct: ct.color = c; break;
            }
        }
    }
}
