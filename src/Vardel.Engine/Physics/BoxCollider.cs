using System.Numerics;

namespace Vardel.Engine;

/// <summary>A box volume turning and scaling with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full size in the object's local units.</summary>
    public Vector3 size = Vector3.One;

    internal override WorldShape ComputeWorldShape() => WorldShape.Box(transform, center, size);
}
