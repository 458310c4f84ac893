using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Run;
using Vardel.Game.Content;
using Vardel.Game.Content.Home;
using Vardel.Game.Content.Models;
using Vardel.Game.HomeScreen;

namespace Vardel.Game.Scenes;

/// <summary>The 3D side of the home scene: the three backdrops, the home car with its drive-off, and the tutorial car drop.</summary>
public static partial class HomeNew
{
    /// <summary>Where the garage workshop and the shop stall stand, beside the road the car waits on.</summary>
    public static readonly Vector3 posGaraje = new(9.5f, 0f, -3f);
    public static readonly Vector3 posTienda = new(7f, 0f, -23f);
    public static readonly Vector3 posMontañas = new(46f, 0f, -66f);
    public static readonly Vector3 posCartel = new(5.2f, 0f, 12f);
    public const float escalaMontañas = 1.7f;
    /// <summary>How far the car drives off when a run starts, and in how long.</summary>
    public const float distanciaSalida = 46f;
    public const float duracionSalida = 2.2f;

    private sealed record Decorado(string nombre, ColoresBioma colores, Modelo montañas, Modelo[] arboles, Modelo[] detalles,
        (Modelo modelo, Vector3 donde, float giro)[] fijos, Color paredGaraje, Color techoGaraje, Color toldo, Color luz, int semilla);

    private static readonly Decorado[] decorados =
    [
        new("Bosque", Paleta.bosque, Modelo.MontañasBosque,
            [Modelo.Pino, Modelo.ArbolRedondo, Modelo.Abedul, Modelo.Pino, Modelo.ArbolRedondo],
            [Modelo.Arbusto, Modelo.Roca, Modelo.FardoHeno, Modelo.Arbusto],
            [(Modelo.Vaca, new(15f, 0f, -11f), 200f), (Modelo.Vaca, new(18.5f, 0f, -15f), 150f), (Modelo.Cerca, new(13f, 0f, -7.5f), 90f),
             (Modelo.Cerca, new(17f, 0f, -7.5f), 90f), (Modelo.Buzon, new(4.6f, 0f, 2.5f), -90f), (Modelo.Farola, new(4.4f, 0f, -13f), -90f),
             (Modelo.PilaTroncos, new(13.5f, 0f, 1.5f), 60f), (Modelo.CasaCampo, new(-9f, 0f, -34f), 40f)],
            Color.Hex("#F2E6D0"), Color.Hex("#C0392B"), Color.Hex("#E2463C"), Color.Hex("#FFF3D6"), 31),
        new("Desierto", Paleta.desierto, Modelo.MontañasDesierto,
            [Modelo.Saguaro, Modelo.CactusBarril, Modelo.Nopal, Modelo.Saguaro, Modelo.ArbolSeco],
            [Modelo.Calavera, Modelo.PlantaRodadora, Modelo.CactusBarril, Modelo.Roca],
            [(Modelo.BombaPetroleo, new(17f, 0f, -14f), 160f), (Modelo.LetreroOeste, new(4.6f, 0f, 3f), -80f),
             (Modelo.CasaAdobe, new(-9f, 0f, -30f), 30f), (Modelo.RuedaCarreta, new(13.5f, 0f, 2f), 40f),
             (Modelo.Meseta, new(26f, 0f, -40f), 120f), (Modelo.Duna, new(-14f, 0f, -12f), 0f)],
            Color.Hex("#F4D8A8"), Color.Hex("#B5562F"), Color.Hex("#36A9F5"), Color.Hex("#FFE9C2"), 47),
        new("Nieve", Paleta.nieve, Modelo.MontañasNieve,
            [Modelo.PinoNevado, Modelo.ArbolInvierno, Modelo.PinoNevado, Modelo.PinoNevado],
            [Modelo.MontonNieve, Modelo.BolaNieve, Modelo.BloqueHielo, Modelo.MontonNieve],
            [(Modelo.MuñecoNieve, new(6.2f, 0f, 1.5f), -120f), (Modelo.Pinguino, new(14f, 0f, -10f), 210f),
             (Modelo.Pinguino, new(15.2f, 0f, -11.5f), 170f), (Modelo.Iglu, new(18f, 0f, -18f), 150f),
             (Modelo.CabañaNevada, new(-9f, 0f, -32f), 40f), (Modelo.SeñalEsqui, new(4.4f, 0f, -13f), -90f)],
            Color.Hex("#E9F1F8"), Color.Hex("#3C7DD9"), Color.Hex("#3C7DD9"), Color.Hex("#EEF6FF"), 59),
    ];

    /// <summary>Placed props that would dwarf the car at their road size.</summary>
    private static readonly Dictionary<Modelo, float> escalasFijas = new() { [Modelo.MuñecoNieve] = 0.6f, [Modelo.Iglu] = 0.8f };

    /// <summary>The three backdrops, in the order the home controller knows them: forest, desert, snow.</summary>
    private static GameObject[] Fondos(Camera camara, Light sol)
    {
        var fondos = new GameObject[decorados.Length];
        for (int i = 0; i < decorados.Length; i++)
        {
            fondos[i] = Fondo(decorados[i], camara, sol);
            // The forest shows until the controller picks the stored biome.
            fondos[i].SetActive(i == 0);
        }
        return fondos;
    }

    private static GameObject Fondo(Decorado d, Camera camara, Light sol)
    {
        var raiz = new GameObject(d.nombre);
        var cielo = raiz.AddComponent<CieloBioma>();
        cielo.camara = camara;
        cielo.sol = sol;
        cielo.cielo = d.colores.cieloDia;
        cielo.niebla = d.colores.nieblaDia;
        var ambiente = Color.Lerp(d.colores.cieloDia, Color.White, 0.35f) * 0.62f;
        cielo.ambiente = ambiente.WithAlpha(1f);
        cielo.luz = d.luz;

        Malla(raiz, "Suelo", ModelosHome.Suelo(d.colores, d.semilla), Vector3.Zero, 0f);
        Malla(raiz, "Carretera", ModelosHome.Carretera(d.colores, d.nombre), Vector3.Zero, 0f);
        Malla(raiz, "Garaje", ModelosHome.Garaje(d.paredGaraje, d.techoGaraje), posGaraje, GiroHaciaCamara(posGaraje));
        Malla(raiz, "Tienda", ModelosHome.Kiosco(d.toldo), posTienda, GiroHaciaCamara(posTienda));
        var montañas = Malla(raiz, "Montañas", ModelosMundo.Malla(d.montañas), posMontañas, 140f);
        montañas.transform.localScale = new Vector3(escalaMontañas, escalaMontañas * 1.15f, escalaMontañas);
        // The land closes all round, as in the run's biomes: more ranges to the right and far off, where the title
        // camera looks past the road and the ground would otherwise end flat against the sky.
        for (int i = 0; i < cordilleras.Length; i++)
        {
            var (donde, giro, escala) = cordilleras[i];
            var cordillera = Malla(raiz, "Cordillera" + i, ModelosMundo.Malla(d.montañas), donde, giro);
            cordillera.transform.localScale = new Vector3(escala, escala * 0.8f, escala);
        }

        var sky = ModelosMundo.Construir(Modelo.Sol, raiz.transform);
        sky.transform.localPosition = new Vector3(70f, 62f, -150f);
        sky.transform.localScale = new Vector3(5f);
        var rnd = new System.Random(d.semilla);
        for (int i = 0; i < 6; i++)
        {
            var nube = ModelosMundo.Construir(Modelo.Nube, raiz.transform);
            nube.transform.localPosition = new Vector3(-20f + i * 22f + (float)rnd.NextDouble() * 10f, 34f + (float)rnd.NextDouble() * 18f,
                -130f + (float)rnd.NextDouble() * 40f);
            nube.transform.localScale = new Vector3(2.4f + (float)rnd.NextDouble() * 1.8f);
        }

        foreach (var (modelo, donde, giro) in d.fijos)
            Colocar(raiz, modelo, donde, giro, escalasFijas.TryGetValue(modelo, out var e) ? e : 1f);
        var lejos = new MeshBuilder();
        Esparcir(raiz, d.arboles, 64, rnd, 1.0f, 1.5f, lejos);
        Esparcir(raiz, d.detalles, 22, rnd, 0.8f, 1.2f, lejos);
        Arboleda(d.arboles, 110, rnd, lejos);
        Malla(raiz, "Lejos", lejos.Build(d.nombre + "Lejos"), Vector3.Zero, 0f);
        return raiz;
    }

    /// <summary>Ranges behind the fields across the road (negative x) and far down it: place, turn, scale.</summary>
    private static readonly (Vector3 donde, float giro, float escala)[] cordilleras =
    [
        (new Vector3(-125f, 0f, -95f), 150f, 1.5f),
        (new Vector3(-150f, 0f, -10f), 110f, 1.3f),
        (new Vector3(-10f, 0f, -175f), 170f, 1.6f),
    ];

    /// <summary>
    /// Woods over the far fields across the road from the garage, where mostly the title camera looks; all far off,
    /// so they go into the coarse far mesh.
    /// </summary>
    private static void Arboleda(Modelo[] modelos, int cantidad, System.Random rnd, MeshBuilder lejos)
    {
        for (int i = 0; i < cantidad; i++)
        {
            var donde = new Vector3(-14f - (float)rnd.NextDouble() * 120f, 0f, -170f + (float)rnd.NextDouble() * 170f);
            if (Vector3.Distance(donde, posTienda) < 8f || Vector3.Distance(donde, camaraTitulo with { Y = 0f }) < 30f)
                continue;
            var modelo = modelos[rnd.Next(modelos.Length)];
            float escala = 1.2f + (float)rnd.NextDouble() * 0.8f, giro = (float)rnd.NextDouble() * 360f;
            lejos.Add(ModelosMundo.MallaLejana(modelo),
                Matrix4x4.CreateScale(escala) * Matrix4x4.CreateFromQuaternion(VectorMath.Euler(0f, giro, 0f)) * Matrix4x4.CreateTranslation(donde));
        }
    }

    /// <summary>Beyond this depth from the home camera a prop is a few pixels tall: it joins the one coarse far mesh.</summary>
    private const float profundidadLejana = 38f;

    /// <summary>
    /// Scatters models where the home camera sees them, off the road and clear of the buildings; the far ones go
    /// into <paramref name="lejos"/> in their coarse form, one mesh for all of them.
    /// </summary>
    private static void Esparcir(GameObject raiz, Modelo[] modelos, int cantidad, System.Random rnd, float escalaMin, float escalaMax, MeshBuilder lejos)
    {
        var vista = Vector3.Normalize(miradaHome - camaraHome);
        var derecha = Vector3.Normalize(new Vector3(vista.Z, 0f, -vista.X));
        int puestos = 0;
        for (int intento = 0; intento < cantidad * 12 && puestos < cantidad; intento++)
        {
            var donde = new Vector3(-25f + (float)rnd.NextDouble() * 95f, 0f, -95f + (float)rnd.NextDouble() * 100f);
            if (MathF.Abs(donde.X) < 6f)
                continue;
            if (Vector3.Distance(donde, posGaraje) < 7f || Vector3.Distance(donde, posTienda) < 6f || Vector3.Distance(donde, posCartel) < 3f)
                continue;
            if (TapaCartel(donde))
                continue;
            var rel = donde - camaraHome;
            float profundo = Vector3.Dot(rel, vista);
            if (profundo < 12f || profundo > 95f)
                continue;
            float lado = Vector3.Dot(rel, derecha) / (profundo * 0.9f);
            if (MathF.Abs(lado) > 1.25f)
                continue;
            var modelo = modelos[rnd.Next(modelos.Length)];
            float escala = escalaMin + (float)rnd.NextDouble() * (escalaMax - escalaMin);
            float giro = (float)rnd.NextDouble() * 360f;
            if (profundo > profundidadLejana)
                lejos.Add(ModelosMundo.MallaLejana(modelo),
                    Matrix4x4.CreateScale(escala) * Matrix4x4.CreateFromQuaternion(VectorMath.Euler(0f, giro, 0f)) * Matrix4x4.CreateTranslation(donde));
            else
                Colocar(raiz, modelo, donde, giro, escala);
            puestos++;
        }
    }

    /// <summary>Whether a prop there would stand between the home camera and a billboard's face (seen from above).</summary>
    private static bool TapaCartel(Vector3 donde)
    {
        foreach (var (cartel, mitad) in new[] { (posCartelVertical, CartelesHome.caraVertical.X / 2f), (posCartelHorizontal, CartelesHome.caraHorizontal.X / 2f) })
        {
            var camara = new Vector2(camaraHome.X, camaraHome.Z);
            var linea = new Vector2(cartel.X, cartel.Z) - camara;
            var rel = new Vector2(donde.X, donde.Z) - camara;
            float t = Vector2.Dot(rel, linea) / linea.LengthSquared();
            // The sight line widens towards the face; a tree's crown adds a couple of metres to either side.
            if (t > 0f && t < 1.1f && Vector2.Distance(rel, linea * t) < mitad * MathF.Min(t, 1f) + 2.5f)
                return true;
        }
        return false;
    }

    private static GameObject Colocar(GameObject raiz, Modelo modelo, Vector3 donde, float giro, float escala)
    {
        var obj = ModelosMundo.Construir(modelo, raiz.transform);
        obj.transform.localPosition = donde;
        obj.transform.localRotation = VectorMath.Euler(0f, giro, 0f);
        obj.transform.localScale = new Vector3(escala);
        return obj;
    }

    private static GameObject Malla(GameObject raiz, string nombre, Mesh malla, Vector3 donde, float giro)
    {
        var obj = new GameObject(nombre, raiz.transform);
        obj.transform.localPosition = donde;
        obj.transform.localRotation = VectorMath.Euler(0f, giro, 0f);
        obj.AddComponent<MeshRenderer>().mesh = malla;
        return obj;
    }

    /// <summary>The turn that shows a model's front (its -Z side) to the home camera.</summary>
    private static float GiroHaciaCamara(Vector3 donde)
    {
        var f = camaraHome - donde;
        return MathF.Atan2(-f.X, -f.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// The home car: one child per catalogue car, then the dollar car, then the roadside sign and the saucer that
    /// comes after the car when it drives off. Only the selected car is shown, by the controller.
    /// </summary>
    private static GameObject CarroIntroEscena(out GameObject cartel, out GameObject platillo)
    {
        var raiz = new GameObject("CarroIntro");
        var catalogo = Persistence.DataFiles.Config.Default().carStats;
        for (int i = 0; i <= ModelosCarro.indiceDolar; i++)
        {
            int color = i < catalogo.Count ? catalogo[i].color : 0;
            var carro = ModelosCarro.Construir(i, Paleta.Pintura(color), raiz.transform);
            carro.SetActive(i == 0);
        }
        cartel = ModelosMundo.Construir(Modelo.LetreroOeste, raiz.transform);
        cartel.name = "Cartel";
        cartel.transform.localPosition = posCartel;
        cartel.transform.localRotation = VectorMath.Euler(0f, GiroHaciaCamara(posCartel), 0f);
        platillo = ModelosMundo.Construir(Modelo.Platillo, raiz.transform);
        platillo.name = "PlatilloPersigue";
        platillo.SetActive(false);
        var persigue = new AnimationClip("Persigue");
        persigue.AddPosition("", 0f, new Vector3(-10f, 16f, -20f));
        persigue.AddPosition("", 1.2f, new Vector3(-1f, 7f, 6f));
        persigue.AddPosition("", 2.4f, new Vector3(2f, 6f, distanciaSalida));
        persigue.AddRotation("", 0f, new Vector3(0f, 0f, 0f));
        persigue.AddRotation("", 2.4f, new Vector3(0f, 540f, 0f));
        var animPlatillo = platillo.AddComponent<Animation>();
        animPlatillo.playAutomatically = false;
        animPlatillo.AddClip(persigue);

        var intro = raiz.AddComponent<CarroIntro>();
        intro.colisionParticula = Polvareda();
        raiz.AddComponent<EventosAnim>();

        // The selected car drives off down the road; the wheels' spin is left to the run.
        var salida = new AnimationClip("EmpezarPartida");
        salida.AddPosition("", 0f, Vector3.Zero);
        salida.AddPosition("", 0.35f, new Vector3(0f, 0f, -0.25f));
        for (int i = 1; i <= 6; i++)
        {
            float t = i / 6f;
            salida.AddPosition("", 0.35f + t * duracionSalida, new Vector3(0f, 0f, distanciaSalida * t * t));
        }
        salida.AddEvent(0.5f, intro.perseguirPlatillo);
        var anim = raiz.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(salida);
        return raiz;
    }

    /// <summary>The dust and sparks of a car landing hard.</summary>
    private static Template Polvareda() => new("Polvareda", raiz =>
    {
        var ps = raiz.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = 1f;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 40));
        ps.startLifetime = new FloatRange(0.6f, 1.2f);
        ps.startSpeed = new FloatRange(2f, 5f);
        ps.startSize = new FloatRange(0.25f, 0.5f);
        ps.sizeOverLifetimeEnd = 2.2f;
        ps.startColor = new Color(0.85f, 0.78f, 0.66f, 0.85f);
        ps.colorOverLifetimeEnd = new Color(0.85f, 0.8f, 0.7f, 0f);
        ps.gravityModifier = 0.4f;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.6f;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.maxParticles = 48;
    });

    /// <summary>
    /// The first home tutorial step: a saucer brings the car back from the tutorial run and drops it on the scrap
    /// heap, eight seconds after the step begins. Hidden until then.
    /// </summary>
    private static GameObject CarroCaida(Transform bosque, out GameObject chatarra)
    {
        chatarra = new GameObject("Chatarra", bosque);
        chatarra.transform.localPosition = new Vector3(16f, 0f, -30f);
        chatarra.transform.localRotation = VectorMath.Euler(0f, 30f, 0f);
        chatarra.AddComponent<MeshRenderer>().mesh = ModelosHome.Chatarra();

        var raiz = new GameObject("CaerCarroTutorial");
        var carro = ModelosCarro.Construir(4, Paleta.Pintura(1), raiz.transform);
        var platillo = ModelosMundo.Construir(Modelo.Platillo, raiz.transform);
        var sonido = raiz.AddComponent<AudioSource>();
        sonido.clip = SonidosHome.CaidaCarro;
        sonido.playOnAwake = false;
        raiz.AddComponent<TipoSonido>().fuente = sonido;
        var intro = raiz.AddComponent<CarroIntro>();
        intro.colisionParticula = Polvareda();
        intro.cartel = chatarra;

        var destino = bosque.TransformPoint(posicionChatarraTutorial) + new Vector3(0f, 1.2f, 0f);
        var caida = new AnimationClip("Caer");
        caida.AddPosition("Platillo", 0f, destino + new Vector3(-30f, 26f, -40f));
        caida.AddPosition("Platillo", 5.5f, destino + new Vector3(0f, 9f, 0f));
        caida.AddPosition("Platillo", 7.2f, destino + new Vector3(0f, 9f, 0f));
        caida.AddPosition("Platillo", 9.5f, destino + new Vector3(40f, 30f, -20f));
        caida.AddPosition(carro.name, 0f, destino + new Vector3(-30f, 24.5f, -40f));
        caida.AddPosition(carro.name, 5.5f, destino + new Vector3(0f, 7.5f, 0f));
        caida.AddPosition(carro.name, 7.2f, destino + new Vector3(0f, 7.5f, 0f));
        caida.AddPosition(carro.name, 8f, destino);
        caida.AddRotation(carro.name, 7.2f, new Vector3(0f, 30f, 0f));
        caida.AddRotation(carro.name, 8f, new Vector3(6f, 40f, -10f));
        caida.AddPosition(carro.name, 8.3f, destino + new Vector3(0f, 0.35f, 0f));
        caida.AddPosition(carro.name, 8.6f, destino);
        caida.AddEvent(8f, intro.DestruirCarro);
        var anim = raiz.AddComponent<Animation>();
        anim.AddClip(caida);
        anim.playAutomatically = true;
        raiz.SetActive(false);
        return raiz;
    }
}
