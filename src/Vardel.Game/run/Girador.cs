using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Run;

/// <summary>Keeps its object turning about a local axis in game time (wheels, coins, gems); it stops with the run.</summary>
public sealed class Girador : Component
{
    public Vector3 eje = Vector3.UnitX;
    public float velocidad = 360f;

    protected override void Update() =>
        transform.Rotate(eje, velocidad * Time.deltaTime * Interfaz.factorTiempo, Space.Self);
}
