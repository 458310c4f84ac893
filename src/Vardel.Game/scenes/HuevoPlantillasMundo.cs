using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content;
using Vardel.Game.Content.Efectos;
using Vardel.Game.Content.Models;
using Vardel.Game.Content.Run;
using Vardel.Game.Run;
using Vardel.Game.World;

namespace Vardel.Game.Scenes;

/// <summary>
/// Templates of the road's traffic and hazards: cars in palette paints, the bus, the trucks, the barrel truck and its
/// barrels, the desert's tornado, the falling objects of each biome and the mark they land on. Meshes come from the
/// shared model caches, so placing one after the first creates no mesh.
/// </summary>
public static class HuevoPlantillasMundo
{
    /// <summary>Catalogue designs that pass for everyday cars, and the paints they come in.</summary>
    private static readonly (int diseño, int pintura)[] carros =
        [(1, 1), (2, 3), (5, 9), (7, 4), (8, 12), (10, 5), (11, 2), (14, 11), (3, 10), (0, 14)];

    public const float escalaCarro = 0.6f;

    private sealed class Efectos
    {
        private static void VolarAlVehiculo(GameObject raiz) => raiz.AddComponent<Moneda>().velocidad = 7f;

        public readonly Template monedas = PlantillasEfectos.Monedas(VolarAlVehiculo), fuel = PlantillasEfectos.Fuel(VolarAlVehiculo),
            explosion = PlantillasEfectos.Explosion(), choke = PlantillasEfectos.Choke();
    }

    private static Efectos? efectos;
    private static Efectos E => efectos ??= new Efectos();

    public static List<Template> Bosque() =>
    [
        Carro(0), Carro(1), Carro(2), Carro(3), Carro(4),
        Grande("Autobus", Modelo.Autobus), Grande("Camion", Modelo.Camion), CamionBarril(),
    ];

    public static List<Template> Nieve() =>
    [
        Carro(5), Carro(6), Carro(7), Carro(8),
        Grande("AutobusNieve", Modelo.Autobus), Grande("CamionNieve", Modelo.Camion),
    ];

    public static List<Template> Desierto() =>
    [
        Carro(9), Carro(2), Carro(4), Grande("CamionDesierto", Modelo.Camion), CamionBarril(), TornadoPlantilla(),
    ];

    /// <summary>An everyday car: a catalogue design in its own paint, going the car's way.</summary>
    public static Template Carro(int i)
    {
        var (diseño, pintura) = carros[i % carros.Length];
        return new Template("Trafico" + i, raiz =>
        {
            var postura = Postura(raiz);
            var modelo = ModelosCarro.Construir(diseño, Paleta.Pintura(pintura), postura.transform);
            modelo.transform.localScale = new Vector3(escalaCarro);
            Vehiculo(raiz, new Vector3(2.1f, 1.6f, 4.2f) * escalaCarro);
        });
    }

    private static Template Grande(string nombre, Modelo m) => new(nombre, raiz =>
    {
        var postura = Postura(raiz);
        var modelo = ModelosMundo.Construir(m, postura.transform);
        modelo.transform.localScale = new Vector3(HuevoPlantillas.escalaMundo * 0.8f);
        var (min, max) = ModelosMundo.Malla(m).bounds;
        Vehiculo(raiz, (max - min) * HuevoPlantillas.escalaMundo * 0.8f);
    });

    public static Template CamionBarril() => new("CamionBarril", raiz =>
    {
        var postura = Postura(raiz);
        var modelo = ModelosMundo.Construir(Modelo.CamionBarril, postura.transform);
        float s = HuevoPlantillas.escalaMundo * 0.8f;
        modelo.transform.localScale = new Vector3(s);
        var (min, max) = ModelosMundo.Malla(Modelo.CamionBarril).bounds;
        Vehiculo(raiz, (max - min) * s);
        var salida = new GameObject("SalidaBarril", postura.transform);
        salida.transform.localPosition = new Vector3(0f, 0.05f, -4.6f * s);
        var camion = raiz.AddComponent<CamionBarril>();
        camion.barrilPrefab = Barril();
        camion.posicionInstanciacionBarril = salida.transform;
    });

    private static Template? barril;

    /// <summary>The dropped barrel: a vehicle of its own that rolls on the road.</summary>
    public static Template Barril() => barril ??= new Template("Barril", raiz =>
    {
        var postura = Postura(raiz);
        var rueda = new GameObject("Rodar", postura.transform);
        rueda.transform.localPosition = new Vector3(0f, 0.45f * HuevoPlantillas.escalaMundo, 0f);
        var modelo = ModelosMundo.Construir(Modelo.BarrilRodante, rueda.transform);
        modelo.transform.localPosition = new Vector3(0f, -0.45f * HuevoPlantillas.escalaMundo, 0f);
        modelo.transform.localScale = new Vector3(HuevoPlantillas.escalaMundo);
        var g = rueda.AddComponent<Girador>();
        g.eje = Vector3.UnitX;
        g.velocidad = -420f;
        Vehiculo(raiz, new Vector3(1.05f, 0.9f, 0.9f) * HuevoPlantillas.escalaMundo);
        raiz.AddComponent<BarrilRodante>();
    });

    /// <summary>A dust devil that wanders the desert road and drags the car toward it.</summary>
    public static Template TornadoPlantilla() => new("Tornado", raiz =>
    {
        raiz.tag = "Tornado";
        var postura = Postura(raiz);
        var modelo = ModelosMundo.Construir(Modelo.Tornado, postura.transform);
        modelo.transform.localScale = new Vector3(0.55f);
        foreach (var parte in new[] { "Embudo", "Nucleo", "Escombros" })
            if (modelo.transform.Find(parte) is { } p)
            {
                var g = p.gameObject.AddComponent<Girador>();
                g.eje = Vector3.UnitY;
                g.velocidad = parte == "Escombros" ? 260f : 480f;
            }
        var polvo = new GameObject("Polvo", postura.transform);
        Emisor.Crear(polvo, ParticleShape.Sphere, 0f, 1.2f, 16f, new FloatRange(0.6f, 1.1f), new FloatRange(0.5f, 1.5f), new FloatRange(0.25f, 0.5f),
            Color.Hex("#C9A877B0"), 24, crecer: 2f).simulationSpace = ParticleSimulationSpace.Local;
        var caja = raiz.AddComponent<BoxCollider>();
        caja.isTrigger = true;
        var alcance = Vector3.Transform(new Vector3(0f, 1.2f, 0f), postura.transform.localRotation);
        caja.center = alcance;
        caja.size = new Vector3(3.4f, 2.6f, 2.6f);
        raiz.AddComponent<Tornado>().fuerzaAtraccion = 1.1f;
        raiz.AddComponent<LimpiaObstaculos>().prioridad = 1;
    });

    /// <summary>The falling object of each biome number: meteor on the moon, boulder in the forest, icicle in the snow, meteor in the desert.</summary>
    public static List<Template> ObjetosCaen() => [Meteorito("MeteoritoLuna"), Roca(), EstalactitaCae(), Meteorito("MeteoritoDesierto")];

    private static Template Meteorito(string nombre) => new(nombre, raiz =>
    {
        raiz.tag = "Meteorito";
        var m = ModelosMundo.Construir(Modelo.Meteorito, raiz.transform);
        m.transform.localScale = new Vector3(HuevoPlantillas.escalaMundo * 1.1f);
        foreach (var r in m.GetComponentsInChildren<MeshRenderer>(true)) r.material.fog = false;
        Caida(raiz, new Vector3(1.2f, 1.2f, 1.2f), new Vector3(0f, 0.45f, 0f));
        Humo(raiz, Color.Hex("#FF9A3DC0"));
    });

    private static Template Roca() => new("RocaCae", raiz =>
    {
        raiz.tag = "Meteorito";
        var m = ModelosMundo.Construir(Modelo.Roca, raiz.transform);
        m.transform.localScale = new Vector3(HuevoPlantillas.escalaMundo * 1.5f);
        Caida(raiz, new Vector3(1.3f, 1.1f, 1.3f), new Vector3(0f, 0.5f, 0f));
        Humo(raiz, Color.Hex("#9A8F85B0"));
    });

    /// <summary>The icicle: a root that lands and rides, its "Estalactita" child the part the car can hit.</summary>
    private static Template EstalactitaCae() => new("EstalactitaCae", raiz =>
    {
        var pieza = new GameObject("Hielo", raiz.transform) { tag = "Estalactita" };
        var m = ModelosMundo.Construir(Modelo.Estalactita, pieza.transform);
        // Point down while it hangs, and planted point first once it lands.
        m.transform.localScale = new Vector3(HuevoPlantillas.escalaMundo);
        // A deeper blue than the scenery's ice, so it stands out against the pale snow sky.
        foreach (var r in m.GetComponentsInChildren<MeshRenderer>(true)) r.material.color = new Color(0.45f, 0.7f, 1f);
        var caja = pieza.AddComponent<BoxCollider>();
        caja.isTrigger = true;
        caja.center = new Vector3(0f, 1f, 0f);
        caja.size = new Vector3(0.7f, 1.8f, 0.7f);
        pieza.AddComponent<Estalactita>();
        var c = raiz.AddComponent<CaidaObjeto>();
        c.aviso = 1f;
        // It hangs in sight over the road ahead, shaking, and drops well before the car.
        c.alturaColgar = 2.4f;
        c.fraccionAterrizaje = 0.72f;
    });

    private static void Caida(GameObject raiz, Vector3 tam, Vector3 centro)
    {
        var caja = raiz.AddComponent<BoxCollider>();
        caja.isTrigger = true;
        caja.size = tam;
        caja.center = centro;
        raiz.AddComponent<CaidaObjeto>();
    }

    private static void Humo(GameObject raiz, Color color)
    {
        var go = new GameObject("Estela", raiz.transform);
        go.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        Emisor.Crear(go, ParticleShape.Sphere, 0f, 0.3f, 30f, new FloatRange(0.3f, 0.6f), new FloatRange(0.2f, 0.6f), new FloatRange(0.35f, 0.6f),
            color, 24, crecer: 1.8f);
    }

    /// <summary>The warning mark under a falling object: it lies on the road and grows as the object comes.</summary>
    public static Template Marca() => new("MarcaCaida", raiz =>
    {
        var postura = Postura(raiz);
        var m = ModelosMundo.Construir(Modelo.MarcaCaida, postura.transform);
        m.transform.localScale = new Vector3(HuevoPlantillas.escalaMundo);
        var latido = m.AddComponent<Animation>();
        latido.AddClip(new AnimationClip("Latido", 0.5f, WrapMode.Loop)
            .AddScale("", 0f, new Vector3(HuevoPlantillas.escalaMundo))
            .AddScale("", 0.25f, new Vector3(HuevoPlantillas.escalaMundo * 1.15f))
            .AddScale("", 0.5f, new Vector3(HuevoPlantillas.escalaMundo)));
    });

    // ----- building blocks -----

    /// <summary>The posture child that stands a model square on the drum at the spawn line.</summary>
    private static GameObject Postura(GameObject raiz)
    {
        var postura = new GameObject("Postura", raiz.transform);
        postura.transform.localRotation = VectorMath.Euler(GeometriaTambor.anguloAparicion, 0f, 0f);
        return postura;
    }

    /// <summary>Tag, trigger, traffic behaviours, its own sound and the saucer's shrink.</summary>
    private static void Vehiculo(GameObject raiz, Vector3 tam)
    {
        raiz.tag = "Vehiculo";
        var postura = raiz.transform.Find("Postura")!;
        var caja = raiz.AddComponent<BoxCollider>();
        caja.isTrigger = true;
        var centro = Vector3.Transform(new Vector3(0f, tam.Y * 0.5f, 0f), postura.localRotation);
        var enRaiz = Vector3.Transform(new Vector3(0f, tam.Y, tam.Z), postura.localRotation);
        caja.center = centro;
        caja.size = new Vector3(tam.X * 0.9f, MathF.Max(0.8f, MathF.Abs(enRaiz.Y)) * 0.8f, MathF.Max(0.8f, MathF.Abs(enRaiz.Z)) * 0.8f);
        // No settle guard: a coin or can created on a vehicle must stay for the player.
        raiz.AddComponent<AudioSource>();
        raiz.AddComponent<TipoSonido>();
        var v = raiz.AddComponent<Vehiculos>();
        v.efectoMonedas = E.monedas;
        v.efectoFuel = E.fuel;
        var mov = raiz.AddComponent<MovimientoVehiculos>();
        mov.efectoExplosion = E.explosion;
        mov.efectoChoke = E.choke;
        var anim = raiz.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(new AnimationClip("Encojer", 0.5f, WrapMode.ClampForever)
            .AddScale("", 0f, Vector3.One).AddScale("", 0.25f, new Vector3(1.15f, 0.8f, 1.15f)).AddScale("", 0.5f, new Vector3(0.4f)));
    }
}
