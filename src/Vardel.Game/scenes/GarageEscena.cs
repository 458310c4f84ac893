using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content;
using Vardel.Game.Content.Efectos;
using Vardel.Game.Content.Garaje;
using Vardel.Game.Content.Home;
using Vardel.Game.Content.Models;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Progression;
using Vardel.Game.World;

namespace Vardel.Game.Scenes;

/// <summary>
/// The garage scene: the workshop seen through its open door, the car or gift box turning on the turntable, the
/// roller door that drops over a car change, and the screen of lists and panels around it. Every value the scene
/// sets is here or in its UI half.
/// </summary>
public static partial class GarageEscena
{
    public const string Name = "Garage";

    public static readonly Vector3 posicionCamara = new(0f, 3.1f, -12.5f);
    public static readonly Vector3 miradaCamara = new(0f, 0.2f, 0.6f);
    public const float campoVision = 40f;
    /// <summary>The turntable's first turn, showing the car's front three-quarters.</summary>
    public const float giroInicial = 150f;
    public const float velocidadGiro = 20f;
    public const float velocidadGiroDedo = 80f;
    /// <summary>How far the list arrows move a list: one entry.</summary>
    public const float desplazamientoLista = 130f;

    /// <summary>Coin price and lock number of each paint swatch, by paint index.</summary>
    public static readonly (int precio, int bloqueo)[] muestras =
    [
        (50, 0), (50, 0), (50, 0), (50, 0), (75, 0), (75, 0), (75, 0), (75, 0),
        (100, 0), (100, 0), (100, 0), (100, 0), (150, 1), (150, 2), (200, 3), (250, 5),
    ];

    public static void Build()
    {
        HuevoArranque.asegurarDatos();
        bool es = CanvasHome.español;

        RenderSettings.ambientLight = new Color(0.62f, 0.6f, 0.58f);
        RenderSettings.fog = false;
        var sol = new GameObject("Luz");
        var luz = sol.AddComponent<Light>();
        luz.intensity = 0.85f;
        luz.color = Color.Hex("#FFF3DE");
        sol.transform.rotation = VectorMath.Euler(50f, 25f, 0f);

        var camara = new GameObject("Camara") { tag = "MainCamera" };
        var cam = camara.AddComponent<Camera>();
        cam.fieldOfView = campoVision;
        cam.farClipPlane = 200f;
        cam.backgroundColor = Color.Hex("#8FD3FF");
        camara.transform.position = posicionCamara;
        camara.transform.rotation = VectorMath.LookRotation(miradaCamara - posicionCamara, Vector3.UnitY);

        Malla("Taller", ModelosGaraje.Taller(), new Material());
        Malla("Lamparas", ModelosGaraje.Lamparas(), new Material { unlit = true });
        Malla("Fachada", ModelosGaraje.Fachada(), new Material());
        var plataforma = Plataforma(cam);
        var puerta = Puerta();

        var controlador = new GameObject("Garage");
        var diferido = controlador.AddComponent<TrabajoDiferido>();
        var audio = EfectosHome.Construir(controlador);
        var garage = controlador.AddComponent<Garage>();
        garage.girarPlataforma = plataforma;
        garage.puerta = puerta;
        garage.audioController = audio;
        garage.TrasladarUnidadesScroll = desplazamientoLista;
        controlador.AddComponent<TecladoGarage>().garage = garage;
        new GameObject(TeclaAtras.NombreObjeto).AddComponent<TeclaAtras>().siNadaAbierto = garage.atras;

        var mensajes = MensajesPanel.Construir(controlador, es);
        mensajes.confirmaciones["comprarCarro"] = garage.comprarSeleccionarCarro;
        mensajes.sonidoCompra = audio.efectuarCompra;
        mensajes.sonidoMenu = audio.abrirMenu;
        garage.mensajes = mensajes;

        Modelos(garage);
        Pantalla(garage, audio, diferido, es);
        garage.tutorial = TutorialGarage(garage, es);
    }

    private static GameObject Malla(string nombre, Mesh malla, Material material, Transform? padre = null)
    {
        var go = new GameObject(nombre, padre);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = malla;
        r.material = material;
        return go;
    }

    /// <summary>The turntable: a fixed base, and the disc that turns and carries the shown model.</summary>
    private static GirarPlataforma Plataforma(Camera camara)
    {
        var raiz = new GameObject("Plataforma");
        Malla("Base", ModelosGaraje.BasePlataforma(), new Material(), raiz.transform);
        var disco = Malla("Disco", ModelosGaraje.Disco(), new Material(), raiz.transform);
        disco.transform.localRotation = VectorMath.Euler(0f, giroInicial, 0f);
        disco.layer = CapaPlataforma();
        var toque = disco.AddComponent<BoxCollider>();
        toque.isTrigger = true;
        toque.center = new Vector3(0f, 1.1f, 0f);
        toque.size = new Vector3(ModelosGaraje.radioPlataforma * 2f, 2.4f, ModelosGaraje.radioPlataforma * 2f);
        var girar = raiz.AddComponent<GirarPlataforma>();
        girar.plataforma = disco.transform;
        girar.camara = camara;
        girar.velocidadRotacion = velocidadGiro;
        girar.velocidadRotacionDedo = velocidadGiroDedo;
        return girar;
    }

    /// <summary>The layer the turntable's press test looks for, named on the first free layer once per runtime.</summary>
    private static int CapaPlataforma()
    {
        int capa = LayerMask.NameToLayer(GirarPlataforma.capaPlataforma);
        if (capa >= 0) return capa;
        for (int i = 8; i < LayerTable.Count; i++)
        {
            if (LayerMask.LayerToName(i).Length > 0) continue;
            LayerMask.SetLayerName(i, GirarPlataforma.capaPlataforma);
            return i;
        }
        throw new InvalidOperationException("No free layer is left for the turntable.");
    }

    /// <summary>The roller door: up behind the front wall, down over the opening for a moment at each car change.</summary>
    private static Animation Puerta()
    {
        var marco = new GameObject("Puerta");
        marco.transform.position = new Vector3(0f, ModelosGaraje.altoPuerta + 0.1f, ModelosGaraje.zPuerta + 0.3f);
        var persiana = Malla("Persiana", ModelosGaraje.Persiana(), new Material(), marco.transform);
        float arriba = ModelosGaraje.altoPuerta + 0.4f;
        persiana.transform.localPosition = new Vector3(0f, arriba, 0f);
        var clip = new AnimationClip(Garage.clipPuerta, 1f);
        clip.AddPosition("Persiana", 0f, new Vector3(0f, arriba, 0f));
        clip.AddPosition("Persiana", 0.12f, new Vector3(0f, arriba * 0.35f, 0f));
        clip.AddPosition("Persiana", 0.2f, Vector3.Zero);
        clip.AddPosition("Persiana", 0.24f, new Vector3(0f, 0.12f, 0f));
        clip.AddPosition("Persiana", 0.28f, Vector3.Zero);
        clip.AddPosition("Persiana", 0.62f, Vector3.Zero);
        clip.AddPosition("Persiana", 0.8f, new Vector3(0f, arriba * 0.6f, 0f));
        clip.AddPosition("Persiana", 1f, new Vector3(0f, arriba, 0f));
        var anim = marco.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(clip);
        return anim;
    }

    /// <summary>The display models (the same cars as the home and the run), the boxes, their papers and effects.</summary>
    private static void Modelos(Garage garage)
    {
        for (int i = 0; i < ModelosCarro.cantidad; i++)
        {
            garage.cars.Add(ModeloCarro(i));
            var papel = PinturasGaraje.Papel(i);
            garage.texturasPapel.Add(papel);
            var (fondo, dibujo) = PinturasGaraje.ColoresPapel(i);
            garage.efectosRomperCaja.Add(EfectosGaraje.RomperCaja(papel, fondo, dibujo, i % 3 == 0 ? Tonos.oro : Color.White));
        }
        garage.carroDolar = ModeloCarro(ModelosCarro.indiceDolar);
        garage.cajaNormal = Caja("CajaNormal", new Vector3(1.8f, 1.4f, 1.8f), 0.35f, Color.Hex("#FFFFFF"), estrella: false);
        garage.cajaEspecial = Caja("CajaEspecial", new Vector3(2f, 1.8f, 2f), 0.4f, Tonos.oro, estrella: true);
    }

    private static Template ModeloCarro(int indice) => new("Carro" + indice, raiz =>
    {
        var modelo = ModelosCarro.Construir(indice, Paleta.Pintura(0), raiz.transform);
        modelo.name = ColorParaCarro.modeloEnPlataforma;
    });

    /// <summary>A gift box: papered body and lid (the paper is set when it is placed), the ribbon and bow, and a sparkle.</summary>
    private static Template Caja(string nombre, Vector3 cuerpo, float altoTapa, Color cinta, bool estrella) => new(nombre, raiz =>
    {
        Malla("PapelCuerpo", ModelosGaraje.Papel(nombre + "Cuerpo", cuerpo), new Material(Color.White), raiz.transform);
        var tapa = Malla("PapelTapa", ModelosGaraje.Papel(nombre + "Tapa", new Vector3(cuerpo.X + 0.14f, altoTapa, cuerpo.Z + 0.14f)),
            new Material(Color.White), raiz.transform);
        tapa.transform.localPosition = new Vector3(0f, cuerpo.Y, 0f);
        Malla("Cinta", ModelosGaraje.Cinta(nombre, cuerpo, altoTapa, cinta, estrella), new Material(), raiz.transform);
        // The box bobs a little, as if something inside wanted out.
        var anim = raiz.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("Saltito", 1.6f, WrapMode.Loop)
            .AddScale("", 0f, Vector3.One)
            .AddScale("", 0.1f, new Vector3(1.04f, 0.94f, 1.04f))
            .AddScale("", 0.22f, new Vector3(0.97f, 1.06f, 0.97f))
            .AddScale("", 0.34f, Vector3.One)
            .AddScale("", 1.6f, Vector3.One));
        var brillos = new GameObject("Brillos", raiz.transform);
        brillos.transform.localPosition = new Vector3(0f, cuerpo.Y * 0.7f, 0f);
        var ps = brillos.AddComponent<ParticleSystem>();
        ps.rateOverTime = estrella ? 14f : 6f;
        ps.startLifetime = new FloatRange(0.6f, 1.1f);
        ps.startSpeed = new FloatRange(0.3f, 0.8f);
        ps.startSize = new FloatRange(0.08f, 0.16f);
        ps.startColor = estrella ? Color.Hex("#FFE680") : Color.White;
        ps.colorOverLifetimeStart = Color.White;
        ps.colorOverLifetimeEnd = Color.White.WithAlpha(0f);
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = cuerpo.X * 0.8f;
        ps.gravityModifier = -0.05f;
        ps.maxParticles = 32;
    });
}
