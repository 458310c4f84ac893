using Vardel.Engine;

namespace Vardel.Game.World;

/// <summary>
/// A pick-up effect (coin, gem, fuel) that flies into the car: each frame it covers a share of what is left of
/// the way, so it rushes at first and settles into the car.
/// </summary>
public sealed class Moneda : Component
{
    /// <summary>The object to fly to; nothing moves until it is set.</summary>
    public GameObject? carroPosicion;
    public float velocidad = 6f;

    protected override void Update()
    {
        if (carroPosicion is null || carroPosicion.destroyed) return;
        float t = Mathf.Clamp01(Time.deltaTime * velocidad);
        transform.position = System.Numerics.Vector3.Lerp(transform.position, carroPosicion.transform.position, t);
    }
}
