using Vardel.Engine;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>A dust devil on the road: while the car is inside its reach it is dragged toward the middle.</summary>
public sealed class Tornado : Component
{
    public float fuerzaAtraccion = 1.5f;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Carro")) return;
        Debug.Log("EntroTornado");
        var carro = other.GetComponentInParent<Carro>();
        if (carro is null) return;
        var c = other.transform.position;
        var t = transform.position;
        if (System.Numerics.Vector3.Distance(c, t) <= 0.5f) return;
        carro.empujarCarro(c.X >= t.X + 0.5f ? -1 : 1, fuerzaAtraccion);
    }
}
