namespace Vardel.Engine;

/// <summary>A sphere volume; under a non-uniform scale the largest axis sets its world radius.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override WorldShape ComputeWorldShape() => WorldShape.Sphere(transform, center, radius);
}
