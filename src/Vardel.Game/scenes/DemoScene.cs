/*
 * Assembles the demo road in one pass: light and fog, a drum whose crest lies at the world origin,
 * a trigger volume, the car, the camera, the backdrop and the overlay. Places on the drum are
 * given as angles, which EnSuperficie turns into world points. At run time DemoTambor turns the
 * drum under the car, DemoAparicion works from the prop templates made here, and DemoReciclador
 * destroys what enters its trigger. The car must be built before the smoke and the camera, since
 * both are placed from it.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content;
using Vardel.Game.Content.Demo;
using Vardel.Game.Content.Models;

namespace Vardel.Game.Scenes;

/// <summary>
/// The demo road: a drum turning about the lateral axis carries trees, rocks, houses, fences and signs over its
/// crest towards the car; a trigger volume behind the car destroys them. A button goes to the garage.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    // The scene's values.
    public const float radioTambor = 40f;
    /// <summary>
    /// Half of this, 3.75, is the base for both the car's sideways limit and the nearest distance
    /// of the roadside props.
    /// </summary>
    public const float anchoCarretera = 7.5f;
    public const int carriles = 3;
    public const float anchoTambor = 170f;
    public const int segmentosTambor = 80;
    /// <summary>Degrees per second; with the radius this makes the road run at about 10.5 units per second.</summary>
    public const float velocidadTambor = 15f;
    /// <summary>World angles on the drum, degrees from the top towards +Z: spawn line, car, recycling volume.</summary>
    public const float anguloAparicion = 52f;
    /// <summary>
    /// A prop that appears at 52° turns 64° before it reaches the car, about 4.3 seconds at 15° per
    /// second, and meets the recycling volume at -40° after about 6.1 seconds.
    /// </summary>
    public const float anguloCarro = -12f;
    public const float anguloReciclaje = -40f;
    public const float intervaloAparicion = 0.16f;
    public const int modeloCarro = 0;

    public const string titulo = "¡Conducción en el <color=#FFC914>tambor</color>!";
    public const string subtitulo = "Árboles, señales y montañas";
    public const string pista = "← →  o  A / D  para moverte";
    public const string textoBoton = "Ir al garaje ›";

    public static void Build()
    {
        Ambiente();
        // One radius below the origin, so the top of the drum is at height 0 and angle 0 on it is
        // the world origin.
        var centro = new Vector3(0, -radioTambor, 0);

        var tambor = new GameObject("Tambor");
        tambor.transform.position = centro;
        tambor.AddComponent<MeshRenderer>().mesh =
            DemoTamborModelo.Construir(radioTambor, anchoCarretera, anchoTambor, segmentosTambor, carriles);
        tambor.AddComponent<DemoTambor>().velocidad = velocidadTambor;
        var aparicion = tambor.AddComponent<DemoAparicion>();
        aparicion.tipos = Tipos();
        aparicion.radio = radioTambor;
        aparicion.anguloAparicion = anguloAparicion;
        // Four degrees short of the recycling volume, about 2.8 units along the surface, against
        // the volume's half thickness of 1.25.
        aparicion.anguloRelleno = anguloReciclaje + 4f;
        aparicion.intervalo = intervaloAparicion;
        // Must equal the speed given to DemoTambor above, because the two components hold separate
        // copies of it.
        aparicion.velocidadTambor = velocidadTambor;

        var reciclaje = new GameObject("Reciclaje");
        reciclaje.transform.position = EnSuperficie(centro, anguloReciclaje, 2f);
        // Tilting by the same angle as the position makes the box's own up axis point straight out
        // of the drum, so its thin side faces the oncoming props.
        reciclaje.transform.rotation = VectorMath.AngleAxis(anguloReciclaje, Vector3.UnitX);
        var volumen = reciclaje.AddComponent<BoxCollider>();
        volumen.isTrigger = true;
        // As wide as the drum and 14 tall. Centred 2 above the surface, it reaches from 5 below it
        // to 9 above, so props cannot pass beside or over it.
        volumen.size = new Vector3(anchoTambor, 14f, 2.5f);
        reciclaje.AddComponent<DemoReciclador>();

        var carro = ModelosCarro.Construir(modeloCarro, Paleta.Pintura(modeloCarro));
        carro.transform.position = EnSuperficie(centro, anguloCarro, 0.05f);
        carro.transform.rotation = VectorMath.AngleAxis(anguloCarro, Vector3.UnitX);
        var conductor = carro.AddComponent<DemoCarro>();
        // Keeps the car's centre 1.3 inside the road's edge: 3.75 - 1.3 = 2.45 to either side.
        conductor.limiteLateral = anchoCarretera / 2f - 1.3f;
        // Surface speed is the angular speed in radians times the radius: 15° is about 0.262 rad,
        // times 40 gives about 10.5 units per second.
        conductor.velocidadSuelo = velocidadTambor * Mathf.Deg2Rad * radioTambor;
        Humo(carro);

        var camara = new GameObject("Camara") { tag = "MainCamera" };
        var cam = camara.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 400f;
        cam.backgroundColor = DemoPaleta.cielo;
        // Set once from the car's starting point, 7.8 behind and 3.4 above, looking at a spot 10
        // ahead of it. Nothing here makes the camera follow the car.
        camara.transform.position = carro.transform.position + new Vector3(0, 3.4f, -7.8f);
        camara.transform.LookAt(carro.transform.position + new Vector3(0, 0.6f, 10f));

        Fondo();

        var boton = DemoHud.Crear(titulo, subtitulo, pista, textoBoton);
        // Added beside the listener that DemoHud.Crear attached, so a click both plays the blip
        // and starts loading the garage.
        boton.onClick.AddListener(() => LoadingScreen.Load(DemoGarajeScene.Name));
    }

    /// <summary>
    /// Walks radius plus height from the centre along the direction of the angle, with 0° straight
    /// up and positive angles towards +Z. For the car, -12° and 0.05 give y = -40 + 40.05 × 0.978 ≈
    /// -0.82 and z ≈ -8.33.
    /// </summary>
    private static Vector3 EnSuperficie(Vector3 centro, float anguloGrados, float altura)
    {
        var a = anguloGrados * Mathf.Deg2Rad;
        return centro + new Vector3(0, MathF.Cos(a), MathF.Sin(a)) * (radioTambor + altura);
    }

    /// <summary>
    /// Writes the global RenderSettings as well as making the sun. Fog is complete at 250, well
    /// inside the camera's far plane of 400, so distant shapes fade out before they are clipped.
    /// </summary>
    private static void Ambiente()
    {
        var sol = new GameObject("Sol");
        var luz = sol.AddComponent<Light>();
        luz.color = DemoPaleta.sol;
        luz.intensity = 0.8f;
        sol.transform.rotation = VectorMath.Euler(48f, -38f, 0f);
        RenderSettings.ambientLight = DemoPaleta.ambiente;
        RenderSettings.fog = true;
        RenderSettings.fogColor = DemoPaleta.niebla;
        RenderSettings.fogStartDistance = 35f;
        RenderSettings.fogEndDistance = 250f;
    }

    private static DemoAparicion.Tipo[] Tipos()
    {
        // The ranges start from the road's edge at 3.75, which keeps props off the asphalt: pines
        // get 5.75 to 29.75, while fences get only 5.35 to 5.45 and so stand in a line.
        var borde = anchoCarretera / 2f;
        return
        [
            new(Prop("Pino", DemoEscenario.pino.Value, new Vector3(2.6f, 4f, 2.6f)), 30f, borde + 2f, borde + 26f, true),
            new(Prop("ArbolRedondo", DemoEscenario.arbolRedondo.Value, new Vector3(2.4f, 3.4f, 2.4f)), 20f, borde + 2.5f, borde + 26f, true),
            new(Prop("Arbusto", DemoEscenario.arbusto.Value, new Vector3(1.8f, 1f, 1.2f)), 14f, borde + 1.6f, borde + 14f, true),
            new(Prop("Roca", DemoEscenario.roca.Value, new Vector3(2.8f, 1.2f, 2.2f)), 12f, borde + 2f, borde + 24f, true),
            new(Prop("Casa", DemoEscenario.casa.Value, new Vector3(3.4f, 3.8f, 3f)), 8f, borde + 7f, borde + 20f, false),
            new(Prop("Valla", DemoEscenario.valla.Value, new Vector3(0.3f, 1f, 4f)), 9f, borde + 1.6f, borde + 1.7f, false),
            new(Prop("Señal", DemoEscenario.señal.Value, new Vector3(1f, 2.9f, 0.3f)), 5f, borde + 0.9f, borde + 1f, false),
        ];
    }

    /// <summary>A prop template: the shared mesh and a collider the recycling volume can catch.</summary>
    private static Template Prop(string nombre, Mesh malla, Vector3 tamaño) => new(nombre, root =>
    {
        root.AddComponent<MeshRenderer>().mesh = malla;
        var c = root.AddComponent<BoxCollider>();
        c.size = tamaño;
        // Lifts the box by half its height so that it stands on the prop's origin, its foot,
        // instead of being half sunk in the drum.
        c.center = new Vector3(0, tamaño.Y / 2f, 0);
    });

    private static void Humo(GameObject carro)
    {
        var escape = carro.transform.Find("Escape");
        // A car model without a child named "Escape" simply gets no smoke.
        if (escape is null) return;
        var humo = new GameObject("Humo", escape);
        humo.transform.localRotation = VectorMath.Euler(-10f, 180f, 0);
        var ps = humo.AddComponent<ParticleSystem>();
        // In world space, puffs already released stay behind when the car moves sideways.
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.rateOverTime = 16f;
        ps.startLifetime = new FloatRange(0.6f, 0.9f);
        ps.startSpeed = new FloatRange(1.8f, 2.8f);
        ps.startSize = new FloatRange(0.2f, 0.32f);
        ps.sizeOverLifetimeEnd = 2.6f;
        ps.startColor = new Color(0.9f, 0.92f, 0.95f, 0.55f);
        ps.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        ps.shape = ParticleShape.Cone;
        ps.shapeAngle = 14f;
        ps.shapeRadius = 0.05f;
        // Ample room: 16 per second living at most 0.9 seconds is about 15 at once.
        ps.maxParticles = 64;
    }

    private static void Fondo()
    {
        // Mountains and clouds are objects of their own, not children of the drum, so they stand
        // still while the road turns.
        var montañas = new GameObject("Montañas");
        montañas.AddComponent<MeshRenderer>().mesh = DemoFondo.Montañas(135f, 420f, -60f, semilla: 7);
        var nubes = new (Vector3 donde, float escala)[]
        {
            (new(-46f, 30f, 120f), 1.6f), (new(-8f, 38f, 150f), 2.1f), (new(40f, 27f, 115f), 1.4f), (new(78f, 42f, 160f), 2f),
        };
        foreach (var (donde, escala) in nubes)
        {
            var nube = new GameObject("Nube");
            nube.transform.position = donde;
            nube.transform.localScale = new Vector3(escala);
            var r = nube.AddComponent<MeshRenderer>();
            r.mesh = DemoFondo.nube.Value;
            r.material = new Material(Color.White) { emission = new Color(0.32f, 0.32f, 0.34f) };
        }
    }
}
