namespace Vardel.Engine;

public abstract class Collider : Component
{
    public bool isTrigger;
}
