using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Scenes;

/// <summary>Turns the demo drum about the world's lateral axis so that its top runs towards the car.</summary>
public sealed class DemoTambor : Component
{
    /// <summary>Degrees per second of scaled time.</summary>
    public float velocidad = 15f;

    protected override void Update() =>
        transform.Rotate(Vector3.UnitX, -velocidad * Time.deltaTime, Space.World);
}
