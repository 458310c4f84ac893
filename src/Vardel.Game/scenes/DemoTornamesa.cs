using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Scenes;

/// <summary>Turns the garage platform (and the car on it) slowly about the vertical axis.</summary>
public sealed class DemoTornamesa : Component
{
    /// <summary>Degrees per second of scaled time.</summary>
    public float velocidad = 22f;

    protected override void Update() =>
        transform.Rotate(Vector3.UnitY, velocidad * Time.deltaTime, Space.World);
}
