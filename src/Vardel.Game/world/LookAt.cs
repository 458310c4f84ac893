using Vardel.Engine;

namespace Vardel.Game.World;

/// <summary>Keeps its object turned toward the car's centre, upright along its parent's up.</summary>
public sealed class LookAt : Component
{
    private Transform? objetivo;

    protected override void Start() => objetivo = GameObject.FindWithTag("CentroCarro")?.transform;

    protected override void Update()
    {
        if (objetivo is null || objetivo.gameObject.destroyed) return;
        var arriba = transform.parent?.up ?? System.Numerics.Vector3.UnitY;
        transform.LookAt(objetivo.position, arriba);
    }
}
