using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Ads;
using Vardel.Game.Content;
using Vardel.Game.Content.Models;
using Vardel.Game.Content.Run;
using Vardel.Game.Run;
using Vardel.Game.World;

namespace Vardel.Game.Scenes;

/// <summary>
/// The run scene "Huevo": the drum with its biomes, road holders and containers; the central object with the run
/// controller, the world generator, the street generator, the recycling volume and the road-area trigger; the
/// car rig with the sixteen catalogue cars and the dollar car; the camera, the sun and the backdrop; the HUD.
/// Every scene value of the run is set here.
/// </summary>
public static class HuevoEscena
{
    public const string Name = "Huevo";

    // ----- scene values -----
    public const float tamañoCalleInicial = 1.2f;
    public const float limiteIzquierdoMiembroDerechoInicial = 3.2f;
    public const float limiteDerechoMiembroDerechoInicial = 9f;
    public const float separacionDeObjetosTierraCalle = 0.9f;
    public const float tiempoAparicionEntornoTierra = 0.9f;
    public const float tiempoMinEspecial = 9f, tiempoMaxEspecial = 18f;
    public const int probabilidadBarandas = 3;
    public const float velocidadInicialTambor = -50f;
    public const float tiempoEntreGastoCombustible = 1f;
    public const float limiteMov = 5.3f;
    /// <summary>A billboard falls due every 6 s and stands at one due time in two: one every 12 s or so.</summary>
    public const float tiempoAparicionCarteles = 6f;
    public const int probabilidadCarteles = 2;
    /// <summary>Width of the road-area trigger for one lane: the paved width less the car's own width.</summary>
    public const float anchoFueraCarretera = 2.4f;
    public const float escalaCarro = 0.6f;
    /// <summary>
    /// A long lens from behind and above: the car low in the picture, the road rising to the drum's silhouette a
    /// third from the top, and high enough over the crest to see a second of road past the car.
    /// </summary>
    public const float campoVisual = 30f;
    public static readonly Vector3 giroCamara = new(27.9f, 0f, 0f);
    /// <summary>The camera for one, two and three lanes: a little higher and farther back as the road widens.</summary>
    public static readonly Vector3[] posViasCamara = [new(0f, 8.9f, -12.1f), new(0f, 9.2f, -12.5f), new(0f, 9.5f, -12.9f)];

    /// <summary>The backdrop strips stand this far beyond the drum's silhouette line...</summary>
    public const float distanciaMontañas = 150f;
    /// <summary>...with their foot this many degrees below it, so no strip shows its bottom edge.</summary>
    public const float hundimientoMontañas = 1.5f;
    /// <summary>Degrees above the silhouette of the sun (the Earth on the moon).</summary>
    public const float elevacionAstro = 3.6f;

    /// <summary>Holder-local angle of a road holder's marker: it meets the recycling volume while its own half ring is out of sight.</summary>
    public const float anguloMarcaCalle = 114f;

    public static void Build()
    {
        HuevoArranque.asegurarDatos();

        var luz = new GameObject("Sol").AddComponent<Light>();
        luz.transform.rotation = VectorMath.Euler(48f, -30f, 0f);
        luz.intensity = 1.05f;
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 28f;
        RenderSettings.fogEndDistance = 95f;

        var camara = CrearCamara();

        // The drum and what it carries.
        var tambor = new GameObject("Tambor");
        tambor.transform.position = GeometriaTambor.centro;
        var rotador = tambor.AddComponent<Rotador>();
        rotador.velocidadRotacion = velocidadInicialTambor;

        var cielo = new GameObject("Cielo");
        var biomas = new List<GameObject>();
        var entorno = new List<Transform>();
        var obstaculos = new List<Transform>();
        var vehiculos = new List<Transform>();
        for (int b = 0; b < 4; b++)
        {
            var raiz = new GameObject("Bioma" + b, tambor.transform);
            var colores = Paleta.Bioma(b);
            // First child: what a vehicle drops (a barrel truck's load) rides with the traffic.
            vehiculos.Add(new GameObject("Vehiculos" + b, raiz.transform).transform);
            var suelo = new GameObject("Suelo", raiz.transform);
            foreach (var sector in MallasTambor.Suelo(b, colores, "Suelo" + b))
                Sector(sector, suelo.transform, tambor.transform, camara);
            entorno.Add(new GameObject("Entorno" + b, raiz.transform).transform);
            obstaculos.Add(new GameObject("Obstaculos" + b, raiz.transform).transform);
            var ambiente = raiz.AddComponent<AmbienteBioma>();
            ambiente.cielo = colores.cieloDia;
            ambiente.niebla = colores.nieblaDia;
            ambiente.ambiente = b == 0 ? new Color(0.35f, 0.37f, 0.45f) : Color.Lerp(colores.cieloDia, Color.White, 0.25f) * 0.62f;
            ambiente.colorLuz = b == 0 ? new Color(0.92f, 0.94f, 1f) : b == 3 ? new Color(1f, 0.93f, 0.8f) : Color.White;
            ambiente.cieloNoche = colores.cieloNoche;
            ambiente.nieblaNoche = colores.nieblaNoche;
            ambiente.camara = camara;
            ambiente.luz = luz;
            ambiente.cuerposCielo.AddRange(CuerposCielo(b, cielo.transform, colores));
            raiz.SetActive(false);
            biomas.Add(raiz);
        }
        var calle1 = Soporte("Calle1", tambor.transform, 0f);
        var calle2 = Soporte("Calle2", tambor.transform, 180f);

        // The central object: run controller, generators and the recycling volume behind the car.
        var juego = new GameObject("Juego");
        var reciclaje = juego.AddComponent<BoxCollider>();
        reciclaje.isTrigger = true;
        var radial = GeometriaTambor.PuntoMundo(0f, -GeometriaTambor.anguloReciclaje, -4f);
        var radialLejos = GeometriaTambor.PuntoMundo(0f, -GeometriaTambor.anguloReciclaje, 8f);
        reciclaje.center = (radial + radialLejos) * 0.5f;
        reciclaje.size = new Vector3(2f * GeometriaTambor.mitadLargo + 10f, 2.5f, MathF.Abs(radialLejos.Z - radial.Z) + 1f);
        // The generator starts first: it stores the stage's goal, which the run controller's labels then show.
        var generador = juego.AddComponent<GeneradorEntorno>();
        var calles = juego.AddComponent<GeneradorCalles>();
        var interfaz = juego.AddComponent<Interfaz>();
        var publicidad = juego.AddComponent<GeneradorPublicidad>();
        publicidad.listaCartelesLaterales = HuevoPlantillas.CartelesLaterales();
        publicidad.tiempoAparicionCartelesLaterales = tiempoAparicionCarteles;
        publicidad.probabilidadCartelesLaterales = probabilidadCarteles;
        publicidad.generadorEntorno = generador;
        generador.generadorPublicidad = publicidad;
        interfaz.generadorPublicidad = publicidad;
        new GameObject(TeclaAtras.NombreObjeto).AddComponent<TeclaAtras>().siNadaAbierto = interfaz.atras;
        interfaz.cargador = escena => LoadingScreen.Load(escena);

        var fuera = new GameObject("FueraCarretera", juego.transform);
        fuera.transform.localScale = new Vector3(anchoFueraCarretera, 1f, 1f);
        var areaCalle = fuera.AddComponent<BoxCollider>();
        areaCalle.isTrigger = true;
        areaCalle.size = new Vector3(1f, 2f, 3f);
        areaCalle.center = new Vector3(0f, 0.5f, 0f);
        var fueraCarretera = fuera.AddComponent<FueraCarretera>();
        fueraCarretera.interfaz = interfaz;

        // The car.
        var carro = CrearCarro(out var sombrilla, out var cajaMetal);
        var carroComp = carro.GetComponent<Carro>()!;

        // The backdrop in front of the sky.
        var montañas = new List<MeshRenderer>
        {
            Montaña("Montañas0", -42f, distanciaMontañas, 0.85f, 0f),
            Montaña("Montañas1", 46f, distanciaMontañas + 12f, 0.75f, 180f),
        };

        // Wiring.
        rotador.interfaz = interfaz;
        var (audios, musica) = HuevoSonido.Construir(HuevoEventos.enTutorial);
        interfaz.audios = audios;
        carroComp.audioController = audios;
        generador.musicGame = musica;
        juego.AddComponent<PausaAlPerderFoco>().interfaz = interfaz;

        interfaz.rotador = rotador;
        interfaz.carro = carro;
        interfaz.tiempoEntreGastoCombustible = tiempoEntreGastoCombustible;
        interfaz.cantCombustibleGastar = 0.4f;
        HudCarrera.Construir(interfaz);

        generador.tamañoCalle = generador.tamañoCalleInicial = tamañoCalleInicial;
        generador.limiteIzquierdoMiembroDerecho = generador.limiteIzquierdoMiembroDerechoInicial = limiteIzquierdoMiembroDerechoInicial;
        generador.limiteDerechoMiembroDerecho = generador.limiteDerechoMiembroDerechoInicial = limiteDerechoMiembroDerechoInicial;
        generador.separacionDeObjetosTierraCalle = separacionDeObjetosTierraCalle;
        generador.factorCurva = GeometriaTambor.factorCurva;
        generador.restoCurva = GeometriaTambor.restoCurva;
        generador.posZ = GeometriaTambor.posZ;
        generador.tiempoAparicionEntornoTierra = tiempoAparicionEntornoTierra;
        generador.tiempoMin = tiempoMinEspecial;
        generador.tiempoMax = tiempoMaxEspecial;
        generador.probabilidadBarandas = probabilidadBarandas;
        generador.tagObstaculo = "Obstaculo";
        generador.tagEntorno = "Entorno";
        generador.entornoBosquePrefabs = HuevoPlantillas.EntornoBosque();
        generador.entornoNievePrefabs = HuevoPlantillas.EntornoNieve();
        generador.entornoDesiertoPrefabs = HuevoPlantillas.EntornoDesierto();
        generador.barandaBosquePrefabs = HuevoPlantillas.BarandaBosque();
        generador.barandaNievePrefabs = HuevoPlantillas.BarandaNieve();
        generador.barandaDesiertoPrefabs = HuevoPlantillas.BarandaDesierto();
        generador.obstaculosBosquePrefabs = HuevoPlantillas.ObstaculosBosque();
        generador.obstaculosNievePrefabs = HuevoPlantillas.ObstaculosNieve();
        generador.obstaculosDesiertoPrefabs = HuevoPlantillas.ObstaculosDesierto();
        generador.obstaculosLunaPrefabs = HuevoPlantillas.ObstaculosLuna();
        generador.barandasCentro = HuevoPlantillas.BarandasCentro();
        generador.objetosEspeciales = HuevoPlantillas.ObjetosEspeciales();
        generador.monedaPrefab = HuevoPlantillas.Moneda();
        generador.fuelPrefabs = HuevoPlantillas.Combustible();
        generador.tanqueEmpuja = HuevoPlantillas.TanqueEmpuja();
        generador.biomas = biomas;
        generador.contenedoresEntorno = entorno;
        generador.contenedoresObstaculos = obstaculos;
        generador.contenedoresVehiculos = vehiculos;
        generador.rotador = rotador;
        generador.carro = carroComp;
        generador.montañas = montañas;
        generador.materialesMontanas =
        [
            ModelosMundo.Malla(Modelo.MontañasLuna),
            ModelosMundo.Malla(Modelo.MontañasBosque), ModelosMundo.Malla(Modelo.MontañasBosque),
            ModelosMundo.Malla(Modelo.MontañasNieve), ModelosMundo.Malla(Modelo.MontañasNieve),
            ModelosMundo.Malla(Modelo.MontañasDesierto), ModelosMundo.Malla(Modelo.MontañasDesierto),
        ];

        calles.camara = camara.gameObject;
        calles.colliderFueraCarretera = fuera;
        calles.calle1 = calle1;
        calles.calle2 = calle2;
        calles.posViasCamara = [.. posViasCamara];
        for (int i = 0; i < 5; i++)
        {
            int modelo = i;
            calles.calles.Add(new Template("Calle" + i, go =>
            {
                foreach (var sector in MallasTambor.Calle(modelo, GeneradorCalles.escalaModelo))
                    Sector(sector, go.transform, tambor.transform, camara);
            }));
        }

        carroComp.factorCurva = GeometriaTambor.factorCurvaCarro;
        carroComp.restoCurva = 0f;
        carroComp.limiteMov = limiteMov;
        carroComp.colores = [.. Paleta.pinturas];
        carroComp.fueraCarretera = fueraCarretera;
        carroComp.camara = camara;
        carroComp.interfaz = interfaz;
        carroComp.rotador = rotador;
        carroComp.generador = generador;
        carroComp.sombrillaEnCarro = sombrilla;
        carroComp.cajaDeMetalEnCarro = cajaMetal;

        HuevoEventos.Montar(interfaz);
        HuevoMundo.Montar(juego, camara, luz, montañas, carroComp);
        juego.AddComponent<PlantillasPrecalentadas>();
    }

    private static Camera CrearCamara()
    {
        var go = new GameObject("Camara") { tag = "MainCamera" };
        go.transform.position = posViasCamara[0];
        go.transform.rotation = VectorMath.Euler(giroCamara);
        var camara = go.AddComponent<Camera>();
        camara.fieldOfView = campoVisual;
        camara.nearClipPlane = 0.3f;
        camara.farClipPlane = 400f;
        go.AddComponent<AudioListener>();
        var sacudida = go.AddComponent<Animation>();
        sacudida.playAutomatically = false;
        // A short shake about the framing; the street generator waits while it plays.
        var clip = new AnimationClip("CamaraChoke", 0.3f);
        sacudida.AddClip(clip);
        return camara;
    }

    /// <summary>A road holder on the drum; its marker box meets the recycling volume when its half ring is hidden.</summary>
    private static GameObject Soporte(string nombre, Transform tambor, float giro)
    {
        var go = new GameObject(nombre, tambor) { tag = nombre };
        go.transform.localRotation = VectorMath.Euler(giro, 0f, 0f);
        var marca = go.AddComponent<BoxCollider>();
        marca.isTrigger = true;
        float a = anguloMarcaCalle * MathF.PI / 180f;
        float r = GeometriaTambor.radio - 3f;
        marca.center = new Vector3(0f, r * MathF.Cos(a), r * MathF.Sin(a));
        marca.size = new Vector3(2f, 1.5f, 1.5f);
        return go;
    }

    /// <summary>
    /// Degrees below the horizontal at which the first framing sees the drum's silhouette over the road: what lies
    /// beyond the drum shows above that line.
    /// </summary>
    public static float ElevacionSilueta()
    {
        var camara = posViasCamara[0];
        var c = GeometriaTambor.centro;
        float r = GeometriaTambor.Radio(0f);
        float y = camara.Y - c.Y, z = camara.Z - c.Z;
        float d = MathF.Sqrt(y * y + z * z);
        // The tangent point from the camera, on the side of the drum that faces away from it.
        float angulo = MathF.Atan2(z, y) + MathF.Acos(r / d);
        float ty = c.Y + r * MathF.Cos(angulo), tz = c.Z + r * MathF.Sin(angulo);
        return MathF.Atan2(camara.Y - ty, tz - camara.Z) * 180f / MathF.PI;
    }

    /// <summary>A backdrop strip whose foot hides a little behind the drum's silhouette, seen from the first framing.</summary>
    private static MeshRenderer Montaña(string nombre, float x, float z, float escala, float giro)
    {
        var camara = posViasCamara[0];
        float bajo = (ElevacionSilueta() + hundimientoMontañas) * MathF.PI / 180f;
        var go = new GameObject(nombre);
        go.transform.position = new Vector3(x, camara.Y - (z - camara.Z) * MathF.Tan(bajo), z);
        go.transform.localScale = new Vector3(escala);
        go.transform.rotation = VectorMath.Euler(0f, giro, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.material = new Material { fog = false };
        return r;
    }

    private static IEnumerable<GameObject> CuerposCielo(int bioma, Transform cielo, ColoresBioma colores)
    {
        // The earth roads' sun and moon travel with the day/night cycle; the moon road keeps the Earth still.
        if (bioma == 0)
        {
            var sol = ModelosMundo.Construir(Modelo.Tierra, cielo);
            sol.name = "Astro" + bioma;
            // Low over the peaks and clear of the HUD, as if setting behind the range.
            var camara = posViasCamara[0];
            float alto = (ElevacionSilueta() - elevacionAstro) * MathF.PI / 180f;
            float x = bioma == 0 ? 38f : -34f, z = 175f;
            sol.transform.position = new Vector3(x, camara.Y - (z - camara.Z) * MathF.Tan(alto), z);
            sol.transform.localScale = new Vector3(bioma == 0 ? 3f : 2.4f);
            foreach (var r in sol.GetComponentsInChildren<MeshRenderer>(true))
            {
                r.material.fog = false;
                if (bioma != 0) r.material.color = colores.sol;
            }
            sol.SetActive(false);
            yield return sol;
        }

        if (bioma == 2)
        {
            var nieve = new GameObject("Nevada", cielo);
            nieve.transform.position = new Vector3(0f, 14f, 8f);
            nieve.transform.rotation = VectorMath.Euler(90f, 0f, 0f);
            var ps = nieve.AddComponent<ParticleSystem>();
            ps.shape = ParticleShape.Cone;
            ps.shapeAngle = 8f;
            ps.shapeRadius = 20f;
            ps.rateOverTime = 90f;
            ps.startLifetime = new FloatRange(3f, 4.5f);
            ps.startSpeed = new FloatRange(3f, 5f);
            ps.startSize = new FloatRange(0.08f, 0.18f);
            ps.startColor = Color.White;
            ps.simulationSpace = ParticleSimulationSpace.World;
            ps.maxParticles = 500;
            nieve.SetActive(false);
            yield return nieve;
        }
    }

    /// <summary>The car rig on the drum surface: its z axis points away from the drum's axis at the car.</summary>
    private static GameObject CrearCarro(out GameObject sombrilla, out GameObject cajaMetal)
    {
        var rig = new GameObject("RigCarro");
        rig.transform.position = GeometriaTambor.PuntoMundo(0f, -GeometriaTambor.anguloCarro, 0.04f);
        rig.transform.rotation = VectorMath.Euler(-(90f + GeometriaTambor.anguloCarro), 0f, 0f);
        var carro = new GameObject("Carro", rig.transform);
        var carroComp = carro.AddComponent<Carro>();
        _ = carroComp;

        for (int i = 0; i <= ModelosCarro.indiceDolar; i++) Modelo_(carro.transform, i);

        sombrilla = Extra("SombrillaEnCarro", carro.transform, Modelo.Sombrilla, 0.55f, new Vector3(0f, 0.8f, 0f));
        cajaMetal = Extra("CajaMetalEnCarro", carro.transform, Modelo.CajaMetal, 1.6f, new Vector3(0f, 0.2f, 0f));
        Extra("LlamasNitro", carro.transform, Modelo.Llama, 0.5f, new Vector3(0f, 0.4f, -2.3f));
        Extra("PlatilloTutorial", carro.transform, Modelo.Platillo, 0.6f, new Vector3(0f, 6f, 0f));
        return carro;
    }

    /// <summary>One car model: the root banks, its "Postura" stands the car on the road and holds the parts.</summary>
    private static void Modelo_(Transform carro, int indice)
    {
        var modelo = new GameObject("Modelo" + indice, carro) { tag = "Carro" };
        modelo.transform.localRotation = VectorMath.Euler(-55f, 0f, 0f);
        // The model rests at the scale a shrink that ends unseen snaps back to; the posture makes up the rest.
        float m = DetectorObstaculos.escalaModelo;
        modelo.transform.localScale = new Vector3(m);
        var postura = ModelosCarro.Construir(indice, Paleta.Pintura(0), modelo.transform);
        postura.name = "Postura";
        var giro = VectorMath.Euler(180f - GeometriaTambor.anguloCarro, 0f, 0f);
        postura.transform.localRotation = giro;
        postura.transform.localScale = new Vector3(escalaCarro / m);

        var caja = modelo.AddComponent<BoxCollider>();
        caja.isTrigger = true;
        caja.center = Vector3.Transform(new Vector3(0f, 0.5f, 0f) * escalaCarro, giro) / m;
        var enRaiz = Vector3.Transform(new Vector3(0f, 1.2f, 3.8f) * escalaCarro, giro);
        caja.size = new Vector3(1.9f * escalaCarro, MathF.Max(0.8f, MathF.Abs(enRaiz.Y)), MathF.Max(0.8f, MathF.Abs(enRaiz.Z))) / m;

        for (int r = 0; r < 4; r++)
            if (postura.transform.Find("Rueda" + r) is { } rueda) rueda.gameObject.AddComponent<Girador>().velocidad = 720f;

        var escape = postura.transform.Find("Escape");
        var humo = Polvo("Humo", postura.transform, escape?.localPosition ?? new Vector3(0.5f, 0.3f, -2f), new Color(0.85f, 0.85f, 0.9f, 0.6f));
        humo.SetActive(true);
        Polvo("Polvo0", postura.transform, new Vector3(-0.9f, 0.1f, -1.3f), new Color(0.76f, 0.62f, 0.42f, 0.7f));
        Polvo("Polvo1", postura.transform, new Vector3(0.9f, 0.1f, -1.3f), new Color(0.76f, 0.62f, 0.42f, 0.7f));
        modelo.SetActive(false);
    }

    private static GameObject Polvo(string nombre, Transform padre, Vector3 pos, Color color)
    {
        var go = new GameObject(nombre, padre);
        go.transform.localPosition = pos;
        go.transform.localRotation = VectorMath.Euler(0f, 180f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.rateOverTime = 18f;
        ps.startLifetime = new FloatRange(0.4f, 0.7f);
        ps.startSpeed = new FloatRange(1.5f, 3f);
        ps.startSize = new FloatRange(0.25f, 0.5f);
        ps.sizeOverLifetimeStart = 0.6f;
        ps.sizeOverLifetimeEnd = 1.6f;
        ps.startColor = color;
        ps.colorOverLifetimeEnd = color.WithAlpha(0f);
        ps.shapeAngle = 15f;
        ps.shapeRadius = 0.1f;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.maxParticles = 40;
        go.SetActive(false);
        return go;
    }

    private static GameObject Extra(string nombre, Transform carro, Modelo m, float escala, Vector3 pos)
    {
        var go = new GameObject(nombre, carro);
        var hijo = ModelosMundo.Construir(m, go.transform);
        hijo.transform.localRotation = VectorMath.Euler(90f, 0f, 0f);
        hijo.transform.localScale = new Vector3(escala);
        go.transform.localPosition = new Vector3(pos.X, -pos.Z, pos.Y);
        go.SetActive(false);
        return go;
    }

    /// <summary>A sector of the drum's ground or road, drawn only while it shows past the drum's curve.</summary>
    private static void Sector(MallasTambor.Sector sector, Transform padre, Transform tambor, Camera camara)
    {
        var go = new GameObject(sector.malla.name, padre);
        go.AddComponent<MeshRenderer>().mesh = sector.malla;
        var s = go.AddComponent<SectorTambor>();
        s.tambor = tambor;
        s.camara = camara;
        s.medio = sector.medio;
        s.mitadGrados = MallasTambor.gradosSector / 2f;
        s.radioNucleo = GeometriaTambor.radio - 0.05f;
        s.radioMaximo = sector.radioMaximo;
    }
}
