using Vardel.Engine;

namespace Vardel.Game.Scenes;

/// <summary>A trigger volume behind the car: every prop that rides into it is destroyed.</summary>
public sealed class DemoReciclador : Component
{
    public int reciclados { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Destroy(other.gameObject);
        reciclados++;
    }
}
