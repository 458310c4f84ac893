using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content;
using Vardel.Game.Content.Efectos;
using Vardel.Game.Content.Models;
using Vardel.Game.Run;
using Vardel.Game.World;

namespace Vardel.Game.Scenes;

/// <summary>
/// The living world of the run scene: traffic, day and night with storms, the sky's sun, moon, stars, clouds and
/// lightning, the trip to the moon with its saucer, and the falling hazards. Every scene value of these rules is here.
/// </summary>
public static class HuevoMundo
{
    // ----- scene values -----
    public const float tiempoEntreVehiculos = 3.2f;
    public const float tiempoDiaNochePreEstablecido = 70f;
    public const float primerDia = 50f;
    public const float velocidadCambioColor = 0.7f;
    public const int probabilidadTormenta = 4;
    public const float velocidadMovNube = 1.2f;
    public const float tiempoDuracionLuna = 30f;
    public const float velocidadLuna = -40f;
    public const float velocidadCarroLuna = 6f;
    public const float tiempoAparicionMeteoritos = 8f;
    public const float maxTiempoAparicion = 10f;
    public const float alturaMeteoritos = 2.8f;
    /// <summary>Distance of the sky's arc and stars; the far clip is 400.</summary>
    public const float distanciaCielo = 175f;
    /// <summary>The arc is squashed to the strip of sky the long lens sees between the HUD and the range.</summary>
    public const float aplanadoArco = 0.15f;

    public static readonly Color colorNoche = Color.Hex("#0E1430"), colorTormenta = Color.Hex("#59606E");
    public static readonly Color colorLuzNoche = new(0.22f, 0.27f, 0.48f), colorLuzTormenta = new(0.58f, 0.62f, 0.7f);
    public static readonly Color colorCieloLuna = Color.Hex("#0B0E1F"), colorLuzLuna = new(0.92f, 0.94f, 1f);

    public static void Montar(GameObject juego, Camera camara, Light luz, List<MeshRenderer> montañas, Carro carro)
    {
        var generador = juego.GetComponent<GeneradorEntorno>()!;
        var interfaz = juego.GetComponent<Interfaz>()!;
        var rotador = generador.rotador!;
        var cielo = new GameObject("CieloVivo");

        // Traffic.
        var trafico = juego.AddComponent<GeneradorVehiculos>();
        trafico.audioController = interfaz.audios;
        trafico.tiempoEntreVehiculos = tiempoEntreVehiculos;
        trafico.vehiculosBosque = HuevoPlantillasMundo.Bosque();
        trafico.vehiculosNieve = HuevoPlantillasMundo.Nieve();
        trafico.vehiculosDesierto = HuevoPlantillasMundo.Desierto();

        // Day, night and weather.
        var ciclo = juego.AddComponent<CicloDiaNoche>();
        ciclo.fondoCielo = camara;
        ciclo.direccionaLight = luz;
        ciclo.colorDia = Paleta.bosque.cieloDia;
        ciclo.colorNoche = colorNoche;
        ciclo.colorTormenta = colorTormenta;
        ciclo.colorLuzDia = Color.White;
        ciclo.colorLuzNoche = colorLuzNoche;
        ciclo.colorLuzTormenta = colorLuzTormenta;
        ciclo.colorCieloLuna = colorCieloLuna;
        ciclo.colorLuzLuna = colorLuzLuna;
        ciclo.tiempoDiaNochePreEstablecido = tiempoDiaNochePreEstablecido;
        ciclo.tiempoDiaNoche = primerDia;
        ciclo.velocidadCambioColor = velocidadCambioColor;
        ciclo.probabilidadTormenta = probabilidadTormenta;
        ciclo.llueve = Persistence.CifradorBase64.GetInt("bioma") == 1;
        ciclo.carro = carro;
        ciclo.audioTormenta = interfaz.audios;
        ciclo.nieve = Cuerpo(generador, 2, "Nevada");
        generador.cicloDiaNoche = ciclo;
        carro.cicloDiaNoche = ciclo;

        var arco = Arco(cielo.transform);
        ciclo.centroLunaMultipl = 0.5f;
        // Between the HUD's corners: rising from behind the range on the left, setting on the right.
        ciclo.posInicial = new Vector3(-52f, 0f, 0f);
        ciclo.posFinal = new Vector3(52f, 0f, 0f);
        ciclo.sol = Astro(Modelo.Sol, arco, Paleta.bosque.sol, 3f);
        ciclo.luna = Astro(Modelo.Luna, arco, Color.White, 2.6f);
        ciclo.estrellas = Estrellas(camara);
        ciclo.nube1 = Nubes(cielo.transform, "Nubes1", -22f, 0f);
        ciclo.nube2 = Nubes(cielo.transform, "Nubes2", 30f, 25f);
        ciclo.lluvia = Lluvia();
        ciclo.salpicadurasLluvia = Salpicaduras();
        ciclo.rayo = Rayo(camara);

        // The moon.
        var luna = juego.AddComponent<BiomaLuna>();
        luna.luna = generador.biomas[0];
        luna.lunaPequeña = ciclo.luna;
        luna.planetaTierraLejano = Cuerpo(generador, 0, "Astro0");
        luna.estrellas = ciclo.estrellas;
        luna.estrellasFugazes = EstrellasFugaces(camara);
        luna.nubes.AddRange([ciclo.nube1, ciclo.nube2]);
        luna.montañas.AddRange(montañas.Select(m => m.gameObject));
        luna.tiempoDuracionLuna = tiempoDuracionLuna;
        luna.velocidadLuna = velocidadLuna;
        luna.velocidadCarroLuna = velocidadCarroLuna;
        luna.ySuperiorPlatillo = 3.8f;
        luna.rotador = rotador;
        luna.cicloDiaNoche = ciclo;
        luna.audioController = interfaz.audios;
        luna.efectoDañarPlatillo = PlantillasEfectos.Choke();
        luna.efectoDestruirPlatillo = PlantillasEfectos.Explosion();
        var platillo = PlatilloLunar(camara, luna);
        luna.platilloPortalSinCollider = platillo;
        luna.posEfectoGolpe = platillo.transform;
        platillo.transform.position = luna.puntoEstacionamiento;
        foreach (var d in carro.GetComponentsInChildren<DetectorObstaculos>(true)) d.biomaLuna = luna;

        // Falling hazards.
        var lluvia = juego.AddComponent<MeteoritoLluvia>();
        lluvia.objetosCaen = HuevoPlantillasMundo.ObjetosCaen();
        lluvia.marca = HuevoPlantillasMundo.Marca();
        lluvia.tiempoAparicionMeteoritos = tiempoAparicionMeteoritos;
        lluvia.maxTiempoAparicion = maxTiempoAparicion;
        lluvia.audioController = interfaz.audios;
        // Just over the crest, far ahead: a meteor is in sight from the moment it appears.
        lluvia.alturaAparicion = alturaMeteoritos;

        // Something to play with while the run is paused.
        if (interfaz.pantPausa is { } pausa) JuegoCajas.Construir(pausa.transform, HomeScreen.CanvasHome.español);

        var centro = new GameObject("CentroCarro", carro.transform.parent ?? carro.transform) { tag = "CentroCarro" };
        centro.transform.localPosition = Vector3.Zero;
    }

    /// <summary>A sky body that a biome shows with its road (they start hidden, out of reach of a search by name).</summary>
    private static GameObject? Cuerpo(GeneradorEntorno g, int bioma, string nombre) =>
        g.biomas[bioma].GetComponent<AmbienteBioma>()?.cuerposCielo.FirstOrDefault(c => c.name == nombre);

    /// <summary>
    /// The sun's and moon's arc: flattened so it stays in the strip of sky over the range rather than going off the
    /// top of the picture, its ends low behind the mountains.
    /// </summary>
    private static Transform Arco(Transform cielo)
    {
        var camara = HuevoEscena.posViasCamara[0];
        // The ends just over the range's lower peaks, the top just under the HUD.
        float bajo = (HuevoEscena.ElevacionSilueta() - 2.5f) * MathF.PI / 180f;
        var arco = new GameObject("Arco", cielo);
        arco.transform.position = new Vector3(0f, camara.Y - (distanciaCielo - camara.Z) * MathF.Tan(bajo), distanciaCielo);
        arco.transform.localScale = new Vector3(1f, aplanadoArco, 1f);
        return arco.transform;
    }

    private static GameObject Astro(Modelo m, Transform arco, Color color, float escala)
    {
        var go = ModelosMundo.Construir(m, arco);
        // Round whatever the arc's squash.
        go.transform.localScale = new Vector3(escala, escala / aplanadoArco, escala);
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>(true))
        {
            r.material.fog = false;
            r.material.color = color;
        }
        return go;
    }

    /// <summary>The star dome, tipped down to fill the strip of sky the long lens sees over the drum.</summary>
    private static GameObject Estrellas(Camera camara)
    {
        var go = ModelosMundo.Construir(Modelo.Estrellas);
        go.name = "Estrellas";
        go.transform.position = camara.transform.position;
        go.transform.rotation = VectorMath.Euler(HuevoEscena.ElevacionSilueta() - 6f, 0f, 0f);
        go.transform.localScale = new Vector3(3f);
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>(true)) r.material.fog = false;
        go.SetActive(false);
        return go;
    }

    private static GameObject EstrellasFugaces(Camera camara)
    {
        var go = new GameObject("EstrellasFugaces");
        go.transform.position = camara.transform.position + new Vector3(0f, -20f, 120f);
        go.transform.rotation = VectorMath.Euler(0f, 0f, -100f);
        Emisor.Crear(go, ParticleShape.Cone, 5f, 60f, 1.2f, new FloatRange(0.5f, 0.9f), new FloatRange(60f, 90f), new FloatRange(0.6f, 1f),
            Color.White, 8);
        go.SetActive(false);
        return go;
    }

    /// <summary>A layer of clouds drifting across the strip of sky; the cycle tints them.</summary>
    private static GameObject Nubes(Transform cielo, string nombre, float x0, float z0)
    {
        var capa = new GameObject(nombre, cielo);
        var camara = HuevoEscena.posViasCamara[0];
        float alto = (HuevoEscena.ElevacionSilueta() - 4.5f) * MathF.PI / 180f;
        float z = distanciaCielo - 20f + z0;
        capa.transform.position = new Vector3(0f, camara.Y - (z - camara.Z) * MathF.Tan(alto), z);
        var n = capa.AddComponent<Nubes>();
        n.velocidadMovNube = velocidadMovNube * (z0 > 0f ? 0.7f : 1f);
        n.ancho = 240f;
        for (int i = 0; i < 5; i++)
        {
            var nube = ModelosMundo.Construir(Modelo.Nube, capa.transform);
            nube.transform.localPosition = new Vector3(x0 + i * 48f - 96f, (i % 2) * 4f, i * 3f);
            nube.transform.localScale = new Vector3(2.6f + (i % 3) * 0.8f, 1.8f, 1.6f);
            foreach (var r in nube.GetComponentsInChildren<MeshRenderer>(true)) r.material = new Material { fog = false, unlit = true };
        }
        return capa;
    }

    private static Texture2D? gota;

    /// <summary>A thin streak: a rain drop seen falling fast.</summary>
    private static Texture2D Gota()
    {
        if (gota is not null) return gota;
        var t = new Texture2D(16, 64, "GotaLluvia");
        new TexturePainter(t).Clear().Line(new Vector2(8f, 3f), new Vector2(8f, 61f), 2.2f, Color.White);
        return gota = t;
    }

    private static GameObject Lluvia()
    {
        var go = new GameObject("Lluvia");
        go.transform.position = new Vector3(0f, 9f, 4f);
        go.transform.rotation = VectorMath.Euler(100f, 0f, 0f);
        Emisor.Crear(go, ParticleShape.Cone, 4f, 12f, 320f, new FloatRange(0.6f, 0.9f), new FloatRange(16f, 20f), new FloatRange(0.35f, 0.5f),
            new Color(0.78f, 0.85f, 1f, 0.75f), 320, desvanecer: false).texture = Gota();
        go.SetActive(false);
        return go;
    }

    private static GameObject Salpicaduras()
    {
        var go = new GameObject("SalpicadurasLluvia");
        go.transform.position = new Vector3(0f, 0.1f, 2f);
        go.transform.rotation = VectorMath.Euler(-90f, 0f, 0f);
        Emisor.Crear(go, ParticleShape.Cone, 40f, 4f, 60f, new FloatRange(0.15f, 0.3f), new FloatRange(0.8f, 1.6f), new FloatRange(0.06f, 0.12f),
            new Color(0.85f, 0.9f, 1f, 0.8f), 40).gravityModifier = 0.6f;
        go.SetActive(false);
        return go;
    }

    /// <summary>The bolt of a flash, far out in the strip of sky; the cycle moves it and shows it for a tenth of a second.</summary>
    private static GameObject Rayo(Camera camara)
    {
        var go = ModelosMundo.Construir(Modelo.Rayo);
        var c = camara.transform.position;
        float alto = (HuevoEscena.ElevacionSilueta() - 7f) * MathF.PI / 180f;
        go.transform.position = new Vector3(0f, c.Y - (distanciaCielo - c.Z) * MathF.Tan(alto), distanciaCielo);
        go.transform.localScale = new Vector3(3f);
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>(true)) r.material.fog = false;
        go.SetActive(false);
        return go;
    }

    /// <summary>The saucer of the moon trip: it waits out of sight, then hovers over the car; a tap on it is a hit.</summary>
    private static GameObject PlatilloLunar(Camera camara, BiomaLuna luna)
    {
        var go = new GameObject("PlatilloLuna");
        var modelo = ModelosMundo.Construir(Modelo.Platillo, go.transform);
        modelo.transform.localScale = new Vector3(0.42f);
        var giro = modelo.transform.Find("Luces")?.gameObject.AddComponent<Girador>();
        if (giro is not null)
        {
            giro.eje = Vector3.UnitY;
            giro.velocidad = 90f;
        }
        var caja = go.AddComponent<BoxCollider>();
        caja.isTrigger = true;
        caja.size = new Vector3(2.6f, 1.2f, 2.6f);
        caja.center = new Vector3(0f, 0.6f, 0f);
        var tap = go.AddComponent<PlatilloLuna>();
        tap.biomaLuna = luna;
        tap.camara = camara;
        var bamboleo = go.AddComponent<Animation>();
        bamboleo.playAutomatically = false;
        bamboleo.AddClip(new AnimationClip("Tocado", 0.6f)
            .AddRotation("", 0f, Vector3.Zero).AddRotation("", 0.15f, new Vector3(0f, 0f, 18f))
            .AddRotation("", 0.35f, new Vector3(0f, 0f, -14f)).AddRotation("", 0.6f, Vector3.Zero));
        return go;
    }
}
