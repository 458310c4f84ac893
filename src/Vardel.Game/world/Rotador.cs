using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>
/// Turns the world drum under the car. Everything the generator places rides in containers under this object,
/// so this one rotation is what brings the road to the car. The losing state (slowing down under the saucer)
/// is added by the losing rules in their own file through the two partial steps below.
/// </summary>
public sealed partial class Rotador : Component
{
    /// <summary>Degrees per second of game time about the world's right axis; negative in play.</summary>
    public float velocidadRotacion = -50f;
    public float multVel = 1f;
    public bool enNitro;
    public bool perdiendo;
    public Interfaz? interfaz;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        float f = Interfaz.factorTiempo;
        if (!perdiendo)
        {
            pasoRegresoPlatillo(dt);
            float mult = enNitro ? multVel : 1f;
            transform.Rotate(Vector3.UnitX, velocidadRotacion * mult * dt * f, Space.World);
        }
        else
        {
            pasoFrenando(dt, f);
        }
    }

    // The saucer being left behind after a refuel, and the slow-down to a stop when the fuel is gone.
    partial void pasoRegresoPlatillo(float dt);
    partial void pasoFrenando(float dt, float f);
}
