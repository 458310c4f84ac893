using Vardel.Engine;

namespace Vardel.Game.World;

/// <summary>The metal box around the car: obstacles and roadside things that touch it are smashed out of the way.</summary>
public sealed class MetalBox : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var objeto = other.gameObject;
        if (objeto.CompareTag("Obstaculo") || objeto.CompareTag("Entorno")) Destroy(objeto);
    }
}
