using Vardel.Engine;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>
/// The trash-can barrier. Its can opens when the car comes close and a boxing glove springs out of it, shoving the
/// car back toward the road (the generator sets the side: 1 for a barrier on the left, -1 on the right).
/// </summary>
public sealed class LatonDeBasura : Component
{
    public bool esGuante;
    public float fuerzaEmpujon = 2.5f;
    public int direccion = 1;
    public bool empujo;

    private Collider? colliderBaranda;
    // One delegate for every opening: a method group would make a new one each time.
    private readonly Action alActivar;

    public LatonDeBasura() => alActivar = activarCollider;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Carro")) return;
        if (esGuante)
        {
            other.GetComponentInParent<Carro>()?.empujarCarro(direccion, fuerzaEmpujon);
            empujo = true;
            return;
        }

        for (int i = 0; i < 2 && i < transform.childCount; i++)
            transform.GetChild(i).gameObject.GetComponent<Animation>()?.Play();

        colliderBaranda = transform.parent?.gameObject.GetComponent<Collider>();
        if (colliderBaranda is not null)
        {
            colliderBaranda.enabled = false;
            Invoke(alActivar, 0.25f);
        }
        if (GetComponent<Collider>() is { } propio) propio.enabled = false;
        if (transform.childCount > 1 && transform.GetChild(1).gameObject.GetComponent<Collider>() is { } guante) guante.enabled = true;
    }

    public void activarCollider()
    {
        if (colliderBaranda is not null) colliderBaranda.enabled = true;
    }
}
