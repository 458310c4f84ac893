using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Models;

namespace Vardel.Game.Content.Efectos;

/// <summary>
/// The short effects of the car's contacts: bursts, explosions, absorptions, and the coin, gem and fuel pickups
/// that fly into the car. Each is a template the collision handler creates where the contact happened and
/// destroys after its time. Effects are made in the car's world scale (a little smaller than life).
/// </summary>
public static class PlantillasEfectos
{
    private static readonly Color chispa = Color.Hex("#FFE28A");
    private static readonly Color fuego = Color.Hex("#FF7A1A");
    private static readonly Color humo = Color.Hex("#5B5560");
    private static readonly Color verdeAlien = Color.Hex("#7BE35A");
    private static readonly Color violeta = Color.Hex("#B15CFF");
    private static readonly Color azulNitro = Color.Hex("#36C6FF");

    /// <summary>An obstacle hit: a spray of sparks and a puff of dust.</summary>
    public static Template Choke() => new("EfectoChoke", raiz =>
    {
        Estallido(raiz, "Chispas", 26, chispa, Color.Hex("#FF9A3D"), 4f, 8f, 0.12f, 0.28f, 0.45f, gravedad: 1.2f);
        Estallido(raiz, "Polvo", 10, Color.Hex("#D9C7A8C0"), Color.Hex("#D9C7A800"), 1f, 2.5f, 0.5f, 0.9f, 0.7f, crecer: 2.2f);
    });

    /// <summary>A billboard smashed: paper scraps in the picture's colours flutter down.</summary>
    public static Template ChokePublicidad() => new("EfectoChokePublicidad", raiz =>
    {
        Estallido(raiz, "Papeles", 30, Color.White, Color.Hex("#FFFFFF00"), 3f, 6f, 0.15f, 0.3f, 0.8f, gravedad: 0.6f, cubos: true);
        Estallido(raiz, "Color", 20, Color.Hex("#36A9F5"), Color.Hex("#FF5B5B00"), 3f, 6f, 0.12f, 0.25f, 0.8f, gravedad: 0.6f, cubos: true);
    });

    /// <summary>A meteor hit: a fireball, embers and dark smoke.</summary>
    public static Template Explosion() => new("EfectoExplosion", raiz =>
    {
        Estallido(raiz, "Fuego", 28, Color.Hex("#FFD24A"), Color.Hex("#FF3D1A00"), 2f, 5f, 0.6f, 1.1f, 0.55f, crecer: 1.8f);
        Estallido(raiz, "Brasas", 24, fuego, Color.Hex("#FF3D1A00"), 5f, 10f, 0.1f, 0.2f, 0.9f, gravedad: 1.5f, cubos: true);
        Estallido(raiz, "Humo", 12, humo.WithAlpha(0.8f), humo.WithAlpha(0f), 1f, 2f, 0.8f, 1.4f, 1f, crecer: 2f);
        Destello(raiz, Color.Hex("#FFD24A"), 2.4f, 0.25f);
    });

    /// <summary>A cow hit: a white splash of milk drops.</summary>
    public static Template ExplosionVaca() => new("EfectoExplosionVaca", raiz =>
    {
        Estallido(raiz, "Leche", 34, Color.White, Color.Hex("#F2F6FF00"), 4f, 8f, 0.18f, 0.35f, 0.7f, gravedad: 1.6f);
        Estallido(raiz, "Manchas", 8, Color.Hex("#2D2545"), Color.Hex("#2D254500"), 3f, 6f, 0.18f, 0.3f, 0.6f, gravedad: 1.2f, cubos: true);
        for (int i = 0; i < 5; i++)
        {
            var gota = ModelosMundo.Construir(Modelo.GotaLeche, raiz.transform);
            gota.transform.localScale = new Vector3(0.8f);
            float a = i * MathF.PI * 2f / 5f;
            var fuera = new Vector3(MathF.Cos(a) * 1.4f, 1.6f + (i % 2) * 0.5f, MathF.Sin(a) * 1.4f);
            Volar(gota, Vector3.Zero, fuera, 0.7f);
        }
    });

    /// <summary>Spikes crushed under the tyres: grey shards and a few sparks.</summary>
    public static Template Pinchos() => new("EfectoPinchos", raiz =>
    {
        Estallido(raiz, "Trozos", 20, Color.Hex("#A7ADBA"), Color.Hex("#A7ADBA00"), 3f, 6f, 0.12f, 0.22f, 0.6f, gravedad: 1.4f, cubos: true);
        Estallido(raiz, "Chispas", 12, chispa, Color.Hex("#FFE28A00"), 4f, 7f, 0.08f, 0.16f, 0.35f);
    });

    /// <summary>A shove: a ring of dust blown outwards.</summary>
    public static Template Empujon() => new("EfectoEmpujon", raiz =>
    {
        var ps = Estallido(raiz, "Aire", 24, Color.Hex("#FFFFFFD0"), Color.Hex("#FFFFFF00"), 4f, 6f, 0.3f, 0.5f, 0.5f, crecer: 2.5f);
        ps.shape = ParticleShape.Cone;
        ps.shapeAngle = 85f;
        ps.transform.localRotation = VectorMath.Euler(-90f, 0f, 0f);
    });

    /// <summary>A saucer swallowed: a green swirl that closes in.</summary>
    public static Template Absorcion() => new("EfectoAbsobsion", raiz =>
    {
        Estallido(raiz, "Remolino", 30, verdeAlien, verdeAlien.WithAlpha(0f), -5f, -3f, 0.2f, 0.35f, 0.6f, radio: 2.2f);
        Destello(raiz, verdeAlien, 2f, 0.3f);
    });

    /// <summary>A nitro bottle broken open: a blue flash and orange flames.</summary>
    public static Template Nitro() => new("EfectoNitro", raiz =>
    {
        Estallido(raiz, "Azul", 24, azulNitro, azulNitro.WithAlpha(0f), 4f, 8f, 0.2f, 0.4f, 0.5f);
        Estallido(raiz, "Llamas", 16, fuego, Color.Hex("#FFD24A00"), 2f, 5f, 0.3f, 0.5f, 0.5f, crecer: 1.5f);
        Destello(raiz, azulNitro, 1.8f, 0.2f);
    });

    /// <summary>A balloon box opened: confetti in the balloons' colours.</summary>
    public static Template Globos() => new("EfectoGlobos", raiz =>
    {
        Estallido(raiz, "Rojo", 14, Color.Hex("#FF5B5B"), Color.Hex("#FF5B5B00"), 3f, 6f, 0.12f, 0.2f, 0.8f, gravedad: 0.5f, cubos: true);
        Estallido(raiz, "Amarillo", 14, Color.Hex("#FFC935"), Color.Hex("#FFC93500"), 3f, 6f, 0.12f, 0.2f, 0.8f, gravedad: 0.5f, cubos: true);
        Estallido(raiz, "Azul", 14, Color.Hex("#36A9F5"), Color.Hex("#36A9F500"), 3f, 6f, 0.12f, 0.2f, 0.8f, gravedad: 0.5f, cubos: true);
    });

    /// <summary>The invisibility potion taken: violet sparkles around the car.</summary>
    public static Template FuelInvisible() => new("EfectoFuelInvisi", raiz =>
    {
        Estallido(raiz, "Brillos", 30, violeta, Color.Hex("#E4C8FF00"), 2f, 4f, 0.12f, 0.25f, 0.7f, radio: 1.2f, gravedad: -0.4f);
        Destello(raiz, violeta, 1.6f, 0.3f);
    });

    /// <summary>The metal box breaking: steel plates and bolts falling away.</summary>
    public static Template RomperCajaMetal() => new("EfectoRomperCajaMetal", raiz =>
    {
        Estallido(raiz, "Placas", 18, Color.Hex("#C9CED8"), Color.Hex("#8A8FA3"), 3f, 6f, 0.25f, 0.45f, 1.4f, gravedad: 1.8f, cubos: true);
        Estallido(raiz, "Tornillos", 14, Color.Hex("#6B7080"), Color.Hex("#6B708000"), 4f, 7f, 0.08f, 0.14f, 1.2f, gravedad: 2f, cubos: true);
        Estallido(raiz, "Chispas", 12, chispa, Color.Hex("#FFE28A00"), 5f, 8f, 0.08f, 0.14f, 0.4f);
    });

    // The pickups' flight into the car is a rule of the run: the scene gives it as alVolar.

    /// <summary>A coin taken: it spins and flies into the car.</summary>
    public static Template Monedas(Action<GameObject> alVolar) => Recogida("EfectoMonedas", Modelo.Moneda, Color.Hex("#FFE28A"), 1.0f, alVolar);

    /// <summary>A gem taken: it spins and flies into the car.</summary>
    public static Template Gemas(Action<GameObject> alVolar) => Recogida("EfectoGemas", Modelo.Gema, Color.Hex("#9FF6FF"), 1.1f, alVolar);

    /// <summary>A fuel can taken: it flies into the car's tank.</summary>
    public static Template Fuel(Action<GameObject> alVolar) => Recogida("EfectoFuel", Modelo.Bidon, Color.Hex("#FF9A3D"), 0.8f, alVolar);

    private static Template Recogida(string nombre, Modelo modelo, Color brillo, float escala, Action<GameObject> alVolar) => new(nombre, raiz =>
    {
        alVolar(raiz);
        var pieza = ModelosMundo.Construir(modelo, raiz.transform);
        pieza.transform.localScale = new Vector3(escala * 0.6f);
        var anim = pieza.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("Girar", 0.5f, WrapMode.Loop)
            .AddRotation("", 0f, Vector3.Zero).AddRotation("", 0.25f, new Vector3(0f, 180f, 0f)).AddRotation("", 0.5f, new Vector3(0f, 359f, 0f)));
        var encoger = new GameObject("Escala", raiz.transform);
        pieza.transform.SetParent(encoger.transform, false);
        var anim2 = encoger.AddComponent<Animation>();
        anim2.AddClip(new AnimationClip("Encoger", 0.8f, WrapMode.ClampForever)
            .AddScale("", 0f, new Vector3(1.3f)).AddScale("", 0.8f, new Vector3(0.2f)));
        Estallido(raiz, "Brillo", 10, brillo, brillo.WithAlpha(0f), 1f, 3f, 0.1f, 0.2f, 0.4f);
    });

    // ----- building blocks -----

    /// <summary>A one-shot burst of particles that fly out, fade and fall.</summary>
    internal static ParticleSystem Estallido(GameObject raiz, string nombre, int cantidad, Color inicio, Color fin, float velMin, float velMax,
        float tamMin, float tamMax, float vida, float gravedad = 0f, float crecer = 1f, bool cubos = false, float radio = 0.3f)
    {
        var go = new GameObject(nombre, raiz.transform);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = vida;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, cantidad));
        ps.startLifetime = new FloatRange(vida * 0.6f, vida);
        ps.startSpeed = new FloatRange(velMin, velMax);
        ps.startSize = new FloatRange(tamMin, tamMax);
        ps.sizeOverLifetimeStart = 1f;
        ps.sizeOverLifetimeEnd = crecer;
        ps.startColor = inicio;
        ps.colorOverLifetimeStart = Color.White;
        ps.colorOverLifetimeEnd = new Color(fin.r / MathF.Max(inicio.r, 1e-3f), fin.g / MathF.Max(inicio.g, 1e-3f), fin.b / MathF.Max(inicio.b, 1e-3f), fin.a);
        ps.gravityModifier = gravedad;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = radio;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.maxParticles = cantidad;
        ps.renderMode = cubos ? ParticleRenderMode.Cube : ParticleRenderMode.Billboard;
        return ps;
    }

    /// <summary>A glowing ball that swells and vanishes: the flash of a blast.</summary>
    internal static void Destello(GameObject raiz, Color color, float tamaño, float duracion)
    {
        var go = new GameObject("Destello", raiz.transform);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = ModelosMundo.Malla(Modelo.Chispa);
        r.material = new Material(color.WithAlpha(0.75f)) { unlit = true, transparent = true };
        var anim = go.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("Destello", duracion + 0.01f)
            .AddScale("", 0f, new Vector3(tamaño * 0.5f))
            .AddScale("", duracion, new Vector3(tamaño * 2.5f))
            .AddActive("", duracion, false));
    }

    private static void Volar(GameObject go, Vector3 desde, Vector3 hasta, float duracion)
    {
        var anim = go.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("Volar", duracion, WrapMode.ClampForever)
            .AddPosition("", 0f, desde)
            .AddPosition("", duracion * 0.6f, hasta)
            .AddPosition("", duracion, hasta with { Y = hasta.Y - 1.2f })
            .AddScale("", 0f, new Vector3(0.8f))
            .AddScale("", duracion, new Vector3(0.1f)));
    }
}
