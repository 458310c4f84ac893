using Vardel.Engine;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>A barrel off a truck's back rolls toward the car along the drum, a little faster than the road itself.</summary>
public sealed class BarrilRodante : Component
{
    /// <summary>Degrees of drum per second it gains on the road.</summary>
    public float velocidad = 14f;

    protected override void Update()
    {
        var tambor = transform.root;
        if (tambor == transform) return;
        transform.RotateAround(tambor.position, System.Numerics.Vector3.UnitX, -velocidad * Time.deltaTime * Interfaz.factorTiempo);
    }
}
