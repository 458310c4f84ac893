namespace Vardel.Engine;

/// <summary>
/// Marks the colliders of its object and its descendants as one body (they never make pairs with each other).
/// There are no dynamics: a body moves only when its transform is moved.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic;
    public bool useGravity;
}
