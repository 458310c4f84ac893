using Vardel.Engine;

namespace Vardel.Game.World;

/// <summary>The saucer over the moon road: a tap (a click) on it is a hit.</summary>
public sealed class PlatilloLuna : Component
{
    public BiomaLuna? biomaLuna;
    public Camera? camara;

    protected override void Update()
    {
        if (biomaLuna is null || biomaLuna.timerSalir < 0f || camara is null || !Input.GetMouseButtonDown(0)) return;
        var rayo = camara.ScreenPointToRay(Input.mousePosition);
        foreach (var golpe in Physics.RaycastAll(rayo, 200f))
        {
            if (!golpe.collider.transform.IsChildOf(transform)) continue;
            biomaLuna.recibeDañoPlatillo();
            return;
        }
    }
}
