using System.Numerics;

namespace Vardel.Engine;

/// <summary>Where a ray entered a collider: the world point, the surface normal there and the distance.</summary>
public readonly record struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
}

internal struct RaycastHitOrder : IComparer<RaycastHit>
{
    public int Compare(RaycastHit x, RaycastHit y)
    {
        var d = x.distance.CompareTo(y.distance);
        return d != 0 ? d : x.collider.serial.CompareTo(y.collider.serial);
    }
}
