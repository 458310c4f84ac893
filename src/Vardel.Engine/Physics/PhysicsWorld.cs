namespace Vardel.Engine;

public sealed class PhysicsWorld
{
    private readonly Runtime _rt;
    internal PhysicsWorld(Runtime rt) => _rt = rt;
    internal void Step() { _ = _rt; }
}
