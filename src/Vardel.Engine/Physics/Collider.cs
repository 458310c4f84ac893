using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// A volume on an object. It takes part in contacts and ray casts while it is live: enabled, on an active object,
/// not destroyed. A pair of overlapping colliders raises OnTriggerEnter/Stay/Exit on both objects when at least
/// one of the two is a trigger; no rigidbody is needed. Colliders on the same object, or on the same rigidbody,
/// never make a pair. Sizes follow the object's world scale.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 center;

    /// <summary>Creation order inside the physics world (0 until the world first sees this collider).</summary>
    internal int serial;

    /// <summary>The rigidbody on this object or the nearest ancestor carrying one.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the volume, from the transform as it is now.</summary>
    public Bounds bounds
    {
        get
        {
            var s = ComputeWorldShape();
            return Bounds.FromMinMax(s.min, s.max);
        }
    }

    internal bool participates => live && !destroyed && !gameObject.destroyed;

    internal abstract WorldShape ComputeWorldShape();
}
