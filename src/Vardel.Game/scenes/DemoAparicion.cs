using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Scenes;

/// <summary>
/// Places roadside props on the drum beyond its crest, where the car cannot see them yet; the drum carries
/// them over the crest and past the car. At start the whole visible stretch is filled, so the road is never bare.
/// </summary>
public sealed class DemoAparicion : Component
{
    /// <summary>A prop and where it may stand: its share of the draws and its distance range from the road's centre.</summary>
    public readonly record struct Tipo(Template plantilla, float peso, float xMin, float xMax, bool giroLibre);

    public Tipo[] tipos = [];
    public float radio = 40f;
    /// <summary>World angle of the spawn line, in degrees from the top towards +Z.</summary>
    public float anguloAparicion = 52f;
    /// <summary>World angle down to which the start fills the drum.</summary>
    public float anguloRelleno = -36f;
    public float intervalo = 0.16f;
    /// <summary>Degrees the drum turns per second (the spacing of the start fill).</summary>
    public float velocidadTambor = 15f;

    private bool _izquierda;

    public int creados { get; private set; }

    protected override void Start()
    {
        var paso = velocidadTambor * intervalo;
        for (var a = anguloAparicion; a > anguloRelleno; a -= paso) Aparecer(a);
        InvokeRepeating(AparecerEnLinea, intervalo, intervalo);
    }

    private void AparecerEnLinea() => Aparecer(anguloAparicion);

    private void Aparecer(float anguloGrados)
    {
        if (tipos.Length == 0) return;
        var tipo = Elegir();
        _izquierda = !_izquierda;
        var x = Rand.Range(tipo.xMin, tipo.xMax) * (_izquierda ? -1f : 1f);
        var a = anguloGrados * Mathf.Deg2Rad;
        var centro = transform.position;
        var radial = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
        var giro = VectorMath.AngleAxis(anguloGrados, Vector3.UnitX);
        if (tipo.giroLibre) giro *= VectorMath.AngleAxis(Rand.Range(0f, 360f), Vector3.UnitY);
        var objeto = Instantiate(tipo.plantilla, centro + new Vector3(x, 0, 0) + radial * radio, giro);
        objeto.transform.SetParent(transform, worldPositionStays: true);
        creados++;
    }

    private Tipo Elegir()
    {
        var total = 0f;
        foreach (var t in tipos) total += t.peso;
        var r = Rand.Range(0f, total);
        foreach (var t in tipos)
        {
            if (r < t.peso) return t;
            r -= t.peso;
        }
        return tipos[^1];
    }
}
