using Vardel.Engine;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>A big object clears the place it is put on: whatever of lower rank overlaps it goes.</summary>
public sealed class LimpiaObstaculos : Component
{
    /// <summary>Rank against other cleaners; below 0 it clears nothing.</summary>
    public int prioridad;
    /// <summary>It gives way to a cleaner of higher rank.</summary>
    public bool seDestruye;

    protected override void OnTriggerEnter(Collider other)
    {
        if (prioridad < 0) return;
        var objeto = other.gameObject;
        // Not the car, and not the run's central object or its volumes (recycling, road area).
        if (other.GetComponentInParent<DetectorObstaculos>() is not null || other.GetComponentInParent<GeneradorEntorno>() is not null) return;
        // Only what rides the road: the drum's own parts, road holders and the like have no tag.
        if (objeto.tag is "" or "Untagged" || objeto.tag.StartsWith("Calle", StringComparison.Ordinal)) return;
        var suyo = objeto.GetComponent<LimpiaObstaculos>();
        if (suyo is null)
        {
            Destroy(objeto);
            return;
        }
        if (suyo.prioridad < prioridad && suyo.seDestruye)
            Destroy(objeto.CompareTag("Estalactita") && objeto.transform.parent is { } padre ? padre.gameObject : objeto);
    }
}
