using Vardel.Engine;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>
/// Carried by every run object the car can run into. It names the task kind the object counts for, and while the
/// object is new it gives way: two obstacles created on top of each other never both stay. Pickups the rules place
/// on purpose start settled (<see cref="aSalvo"/> set), so they reach the car and whatever lands on them gives way.
/// </summary>
public sealed class Obstaculo : Component
{
    /// <summary>Task kind counted when the car hits this: 1 trees, 2 potholes, 3 coins ... 18 cactus.</summary>
    public int tipoReto;
    public float timer;
    public bool aSalvo;

    protected override void Update()
    {
        if (aSalvo) return;
        timer += Time.deltaTime * Interfaz.factorTiempo;
        if (timer >= 0.05f) aSalvo = true;
    }

    protected override void OnTriggerEnter(Collider other) => ceder(other);

    protected override void OnTriggerStay(Collider other) => ceder(other);

    private void ceder(Collider other)
    {
        if (aSalvo || other.gameObject == gameObject) return;
        if (other.GetComponentInParent<Obstaculo>() is { } otro && otro != this) Destroy(gameObject);
    }
}
