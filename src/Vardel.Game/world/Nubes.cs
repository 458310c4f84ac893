using Vardel.Engine;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>
/// Drifts a layer of clouds sideways across the sky; a cloud that leaves one side of the strip comes back on the
/// other, so the layer never runs out.
/// </summary>
public sealed class Nubes : Component
{
    /// <summary>Sideways drift in units per second.</summary>
    public float velocidadMovNube = 1f;
    /// <summary>Width of the strip the clouds wrap around in.</summary>
    public float ancho = 200f;

    protected override void Update()
    {
        float d = Time.deltaTime * velocidadMovNube * Interfaz.factorTiempo;
        float mitad = ancho * 0.5f;
        for (int i = 0; i < transform.childCount; i++)
        {
            var t = transform.GetChild(i);
            var p = t.localPosition;
            float x = p.X + d;
            if (x > mitad) x -= ancho;
            else if (x < -mitad) x += ancho;
            t.localPosition = p with { X = x };
        }
    }
}
