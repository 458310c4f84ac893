using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Run;

/// <summary>A keyboard test driver: drives its object around freely and throws a copy of a template on space.</summary>
public sealed class CarMovement : Component
{
    public float velocidad = 8f;
    public float manejo = 90f;
    public Template? objetoLanzar;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        float vertical = Input.GetAxis("Vertical");
        float horizontal = Input.GetAxis("Horizontal");
        transform.position += transform.forward * (vertical * velocidad * dt);
        transform.Rotate(Vector3.UnitY, MathF.Abs(vertical) * horizontal * manejo * dt, Space.Self);
        if (Input.GetKeyDown(KeyCode.Space) && objetoLanzar is not null)
            Instantiate(objetoLanzar, transform.position + Vector3.UnitY, transform.rotation);
    }
}
