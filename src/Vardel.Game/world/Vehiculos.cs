using Vardel.Engine;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>
/// Another road user: it scoops up the coins and cans in its way (they stay for the player), vanishes into
/// portals, shrinks under the saucer, and on a three-lane road pulls out of the centre lane.
/// </summary>
public sealed class Vehiculos : Component
{
    public GeneradorCalles? calles;
    public Template? efectoMonedas, efectoFuel;
    public List<AudioClip> monedas = new();
    public AudioClip? AudioPlatillo, audioPetroleo;
    /// <summary>Sideways drift speed; 0 until the drift starts.</summary>
    public float x;

    private AudioSource? fuente;

    protected override void Awake() => fuente = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        var objeto = other.gameObject;
        switch (objeto.tag)
        {
            case "Monedas":
                volar(efectoMonedas, objeto);
                if (monedas.Count > 0) sonar(monedas[Rand.Range(0, monedas.Count)]);
                break;
            case "Fuel":
                volar(efectoFuel, objeto);
                sonar(audioPetroleo);
                break;
            case "FuelInvisible":
                Destroy(objeto);
                Destroy(gameObject);
                break;
            case "Portal":
                Destroy(gameObject, 0.15f);
                break;
            case "Platillo":
                if (MathF.Abs(transform.localScale.X - 0.4f) < 1e-4f) break;
                GetComponent<Animation>()?.Play("Encojer");
                sonar(AudioPlatillo);
                break;
        }
    }

    protected override void Update()
    {
        if (calles is null || calles.cantVias != 3) return;
        float wx = transform.position.X;
        if (!(wx > -1.5f && wx < 1.5f))
        {
            // Out of the centre strip: it rides on straight from here.
            enabled = false;
            return;
        }
        if (x == 0f) x = Rand.Range(0, 2) == 0 ? -2.5f : 2.5f;
        var p = transform.localPosition;
        transform.localPosition = p with { X = p.X + x * Time.deltaTime };
    }

    private void volar(Template? efecto, GameObject desde)
    {
        if (efecto is null) return;
        var copia = Instantiate(efecto, desde.transform.position, System.Numerics.Quaternion.Identity);
        if (copia.GetComponent<Moneda>() is { } vuelo) vuelo.carroPosicion = gameObject;
        Destroy(copia, 1.5f);
    }

    private void sonar(AudioClip? clip)
    {
        if (clip is not null) fuente?.PlayOneShot(clip);
    }
}
