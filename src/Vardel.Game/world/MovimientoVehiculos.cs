/*
 * Sorts each trigger contact by the other object's tag and destroys one of the two, first leaving
 * a short-lived effect where it stood; other tags do nothing.
 */
using Vardel.Engine;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>A vehicle's weight on the road: it flattens obstacles and cows it meets, and a meteor blows it up.</summary>
public sealed class MovimientoVehiculos : Component
{
    public Template? efectoExplosion, efectoChoke;
    public IAudioCarrera? audioController;

    protected override void OnTriggerEnter(Collider other)
    {
        var objeto = other.gameObject;
        switch (objeto.tag)
        {
            case "Obstaculo":
                efecto(efectoChoke, objeto);
                Destroy(objeto);
                break;
            case "Meteorito":
                // The roles turn here: gameObject is this vehicle, so it is the one lost, and the
                // meteor is left alone.
                efecto(efectoExplosion, gameObject);
                Destroy(gameObject);
                break;
            case "Vaca":
                efecto(efectoExplosion, objeto);
                Destroy(objeto);
                break;
        }
    }

    private static void efecto(Template? t, GameObject donde)
    {
        // Without a template only the effect is skipped; the caller still destroys its object.
        if (t is null) return;
        // Placed by position, not parented to donde, so the copy does not go with the object
        // destroyed next.
        Destroy(Instantiate(t, donde.transform.position, System.Numerics.Quaternion.Identity), 0.8f);
    }
}
