/*
 * Supplies the run scene's templates, each a name and a build function that fills a given root.
 * The list methods mostly go through Mundo or Asentado, which lead to Armar: it places the models
 * under a pitched posture, measures a trigger box round them and adds the Obstaculo marker.
 * Asentar is the same build with the marker set as settled, and fuel cans, billboards and portals
 * add their own children to its result. The trash-can barrier builds its tree by hand because it
 * needs three separate colliders. Child order matters in several trees, since children are reached
 * by index.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Models;
using Vardel.Game.Content.Run;
using Vardel.Game.Run;
using Vardel.Game.World;

namespace Vardel.Game.Scenes;

/// <summary>
/// The templates of the run scene. Every world template has the same shape: a root carrying the tag, a trigger
/// box and the obstacle marker with its task kind; under it a "Postura" child pitched forward by the spawn
/// line's angle, so that an object created upright at the spawn line stands square on the drum, holding the
/// model. Lists are ordered so the first stages draw a few simple obstacles and later stages the whole variety.
/// </summary>
public static class HuevoPlantillas
{
    /// <summary>World models are made in metres; the drum world is a little smaller than life.</summary>
    public const float escalaMundo = 0.6f;

    /// <summary>No task kind: contacts with it count for no task.</summary>
    public const int sinReto = -1;

    /// <summary>One model of a template, placed across the road and turned about its own up axis.</summary>
    public readonly record struct Parte(Modelo modelo, float x = 0f, float z = 0f, float giroY = 0f, float escala = 1f);

    /// <summary>
    /// Wraps Armar in a build function for the root. The parts array is captured, not copied, so a
    /// caller that passes its own array must not change it afterwards.
    /// </summary>
    public static Template Mundo(string nombre, string tag, int tipoReto, params Parte[] partes) =>
        new(nombre, raiz => Armar(raiz, tag, tipoReto, partes));

    /// <summary>
    /// A pickup the rules place on purpose (special objects, fuel cans): it is settled from its first frame, so it
    /// never gives way to what lands on it; a new obstacle on top of it gives way instead.
    /// </summary>
    public static Template Asentado(string nombre, string tag, params Parte[] partes) =>
        new(nombre, raiz => Asentar(raiz, tag, partes));

    /// <summary>
    /// Armar has to run first, because it adds the Obstaculo whose aSalvo is set here. The kind is
    /// fixed to sinReto, so settled objects count for no task. The posture is returned for callers
    /// such as Cartel and PortalBioma that add to it or rearrange it.
    /// </summary>
    private static GameObject Asentar(GameObject raiz, string tag, Parte[] partes)
    {
        var postura = Armar(raiz, tag, sinReto, partes);
        raiz.GetComponent<Obstaculo>()!.aSalvo = true;
        return postura;
    }

    /// <summary>Builds a world template's tree into <paramref name="raiz"/>, with a collider around its models.</summary>
    public static GameObject Armar(GameObject raiz, string tag, int tipoReto, Parte[] partes)
    {
        raiz.tag = tag;
        var postura = new GameObject("Postura", raiz.transform);
        // Only the posture is pitched. The root keeps its own axes, and the trigger box, which
        // sits on the root, is measured along those.
        postura.transform.localRotation = VectorMath.Euler(GeometriaTambor.anguloAparicion, 0f, 0f);
        // Starting from the opposite extremes lets the first corner replace both limits. At least
        // one part is needed, since without a corner these values would reach the box as they are.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in partes)
        {
            var m = ModelosMundo.Construir(p.modelo, postura.transform);
            // The part's own scale multiplies the world scale: a gem with escala 1.3 ends at 0.6 *
            // 1.3 = 0.78.
            float s = escalaMundo * p.escala;
            m.transform.localPosition = new Vector3(p.x, 0f, p.z);
            m.transform.localRotation = VectorMath.Euler(0f, p.giroY, 0f);
            m.transform.localScale = new Vector3(s);
            // These bounds belong to the mesh before any scale, turn or placement, so the loop
            // below applies all of them itself.
            var (bmin, bmax) = ModelosMundo.Malla(p.modelo).bounds;
            // The model's box as the root sees it: scaled, turned, placed, then pitched with the posture.
            for (int c = 0; c < 8; c++)
            {
                // The three low bits of c choose the minimum or maximum on X, Y and Z, so 0 to 7
                // visit all eight corners. For c = 5, binary 101, the corner is maximum X, minimum
                // Y, maximum Z.
                var esquina = new Vector3((c & 1) == 0 ? bmin.X : bmax.X, (c & 2) == 0 ? bmin.Y : bmax.Y, (c & 4) == 0 ? bmin.Z : bmax.Z);
                // Repeats by hand the scale, turn and position given to the model above, in that
                // order. A change to one must be made to the other, or the box no longer fits what
                // is seen.
                var local = Vector3.Transform(esquina * s, VectorMath.Euler(0f, p.giroY, 0f)) + new Vector3(p.x, 0f, p.z);
                // After the pitch any corner may be the highest or the furthest, so two opposite
                // corners would not be enough to find the limits.
                var enRaiz = Vector3.Transform(local, postura.transform.localRotation);
                min = Vector3.Min(min, enRaiz);
                max = Vector3.Max(max, enRaiz);
            }
        }
        var caja = raiz.AddComponent<BoxCollider>();
        caja.isTrigger = true;
        // Across the road the box is the model's own width; along the road the pitched box is trimmed a little.
        var tam = max - min;
        // Width keeps 90 percent, height and depth 75 percent: a measured box of 2 by 2 by 2
        // becomes 1.8 by 1.5 by 1.5. The centre comes from the untrimmed limits, so the same
        // amount goes from opposite sides.
        caja.size = new Vector3(tam.X * 0.9f, tam.Y * 0.75f, tam.Z * 0.75f);
        caja.center = (min + max) * 0.5f;
        // The marker is added for every kind, sinReto included, and Asentar relies on finding it.
        raiz.AddComponent<Obstaculo>().tipoReto = tipoReto;
        return postura;
    }

    /// <summary>
    /// Shorthand that keeps the lists readable; the order is model, x across the road, z along it,
    /// turn and scale. P(Modelo.Pino, 1.0f, -0.6f, 40f, 0.8f) is a pine one unit to the side,
    /// turned 40 degrees, with a final scale of 0.48.
    /// </summary>
    private static Parte P(Modelo m, float x = 0f, float z = 0f, float giroY = 0f, float escala = 1f) => new(m, x, z, giroY, escala);

    // ----- pickups -----

    public static Template Gema() => new("Gema", raiz =>
    {
        var postura = Armar(raiz, "Gema", 8, [P(Modelo.Gema, escala: 1.3f)]);
        // The spin goes on the model, the posture's first child, so the root and its trigger box
        // stay still. At 140 degrees a second a turn takes about 2.6 s.
        Girar(postura.transform.GetChild(0).gameObject, 140f);
    });

    public static Template Moneda() => new("Moneda", raiz =>
    {
        // The template is called "Moneda" but its tag is "Monedas", and code that tests the tag
        // needs the plural.
        var postura = Armar(raiz, "Monedas", 3, [P(Modelo.Moneda, escala: 1.2f)]);
        Girar(postura.transform.GetChild(0).gameObject, 180f);
    });

    /// <summary>The fuel can; its fourth child is the hint arrow shown on the first can of the fuel lesson.</summary>
    public static Template Combustible() => new("Combustible", raiz =>
    {
        // Adds the posture as child 0; the three objects below follow as children 1, 2 and 3, so
        // their order of creation must be kept.
        Asentar(raiz, "Fuel", [P(Modelo.Bidon, escala: 1.1f)]);
        // Hangs from the root, not from the posture, so the glint is not pitched with the can. The
        // can's trigger box was measured before it and does not include it.
        var brillo = ModelosMundo.Construir(Modelo.Estrella, raiz.transform);
        brillo.name = "Brillo";
        brillo.transform.localPosition = new Vector3(0f, 1.4f, 0.6f);
        brillo.transform.localScale = new Vector3(0.25f);
        Girar(brillo, 90f, Vector3.UnitZ);
        // An empty child, yet it has to stay: it holds index 2, which makes "Pista" the fourth
        // child.
        _ = new GameObject("Sombra", raiz.transform);
        var pista = ModelosMundo.Construir(Modelo.Llama, raiz.transform);
        pista.name = "Pista";
        pista.transform.localPosition = new Vector3(0f, 2.2f, 1.2f);
        pista.transform.localScale = new Vector3(0.5f);
        // Hidden by default, so a can shows no hint unless something activates this child.
        pista.SetActive(false);
    });

    // ----- scenery -----

    public static List<Template> EntornoBosque() =>
    [
        Gema(),
        Mundo("Pino", "Entorno", 1, P(Modelo.Pino, escala: 1.3f)),
        Mundo("ArbolRedondo", "Entorno", 1, P(Modelo.ArbolRedondo, escala: 1.2f)),
        Mundo("Abedul", "Entorno", 1, P(Modelo.Abedul, escala: 1.2f)),
        Mundo("Arbusto", "Entorno", sinReto, P(Modelo.Arbusto)),
        Mundo("CasaCampo", "Entorno", 6, P(Modelo.CasaCampo, giroY: 90f)),
        Mundo("CasaDosPisos", "Entorno", 6, P(Modelo.CasaDosPisos, giroY: -90f)),
        Mundo("Granero", "Entorno", 6, P(Modelo.Granero, giroY: 90f)),
        Mundo("Bosquecillo", "Entorno", 1, P(Modelo.Pino, -1.2f, 0.4f), P(Modelo.Pino, 1.0f, -0.6f, 40f, 0.8f), P(Modelo.Arbusto, 0.2f, 1.2f)),
        Mundo("PilaTroncos", "Entorno", sinReto, P(Modelo.PilaTroncos, giroY: 90f)),
        Mundo("Farola", "Entorno", 5, P(Modelo.Farola)),
        Mundo("Buzon", "Entorno", 5, P(Modelo.Buzon)),
        Mundo("FardoHeno", "Entorno", sinReto, P(Modelo.FardoHeno, giroY: 30f)),
        Mundo("Roca", "Entorno", sinReto, P(Modelo.Roca, escala: 1.4f)),
    ];

    /// <summary>
    /// The gem leads this list as it does in the forest and the desert. Task kinds are shared
    /// between lists, so a model must keep its number wherever it appears: MuñecoNieve has 16 here
    /// and also among the snow obstacles. The penguins are tagged "Entorno" here but "Vaca" on the
    /// road.
    /// </summary>
    public static List<Template> EntornoNieve() =>
    [
        Gema(),
        Mundo("PinoNevado", "Entorno", 1, P(Modelo.PinoNevado, escala: 1.3f)),
        Mundo("ArbolInvierno", "Entorno", 1, P(Modelo.ArbolInvierno, escala: 1.2f)),
        Mundo("Iglu", "Entorno", 6, P(Modelo.Iglu, giroY: 90f)),
        Mundo("CabañaNevada", "Entorno", 6, P(Modelo.CabañaNevada, giroY: 90f)),
        Mundo("MuñecoNieveBorde", "Entorno", 16, P(Modelo.MuñecoNieve)),
        Mundo("SeñalEsqui", "Entorno", 5, P(Modelo.SeñalEsqui)),
        Mundo("Pinguinos", "Entorno", sinReto, P(Modelo.Pinguino, -0.5f), P(Modelo.Pinguino, 0.6f, 0.5f, 30f, 0.8f)),
        Mundo("MontonNieve", "Entorno", sinReto, P(Modelo.MontonNieve, escala: 1.3f)),
        Mundo("BosqueNevado", "Entorno", 1, P(Modelo.PinoNevado, -1.1f), P(Modelo.ArbolInvierno, 1.1f, 0.8f, 0f, 0.8f)),
    ];

    /// <summary>Elements 6 to 9 are also scattered over the whole width, road included: small things to swerve round.</summary>
    public static List<Template> EntornoDesierto() =>
    [
        Gema(),
        Mundo("Saguaro", "Entorno", 18, P(Modelo.Saguaro, escala: 1.3f)),
        Mundo("Nopal", "Entorno", 18, P(Modelo.Nopal)),
        Mundo("LetreroOeste", "Entorno", 5, P(Modelo.LetreroOeste)),
        Mundo("CasaAdobe", "Entorno", 6, P(Modelo.CasaAdobe, giroY: 90f, escala: 0.8f)),
        Mundo("BombaPetroleo", "Entorno", sinReto, P(Modelo.BombaPetroleo, giroY: 90f, escala: 0.8f)),
        Mundo("ArbolSeco", "Entorno", 1, P(Modelo.ArbolSeco)),
        Mundo("Calavera", "Entorno", sinReto, P(Modelo.Calavera)),
        Mundo("PlantaRodadora", "Entorno", sinReto, P(Modelo.PlantaRodadora)),
        Mundo("CactusBarril", "Entorno", 18, P(Modelo.CactusBarril)),
    ];

    // ----- roadside and centre barriers -----

    public static List<Template> BarandaBosque() =>
    [
        Mundo("Guardarrail", "Obstaculo", 7, P(Modelo.Guardarrail, giroY: 90f)),
        Barrera("BarreraMadera", 7, P(Modelo.BarreraMadera, giroY: 90f)),
        Mundo("Cerca", "Obstaculo", 7, P(Modelo.Cerca, giroY: 90f)),
    ];

    /// <summary>
    /// Only "BloquesHielo" is made with Barrera and so is held back from repeating. The pairs are
    /// spaced along z, which puts one piece behind the other along the road's edge.
    /// </summary>
    public static List<Template> BarandaNieve() =>
    [
        Mundo("GuardarrailNieve", "Obstaculo", 7, P(Modelo.Guardarrail, giroY: 90f)),
        Barrera("BloquesHielo", 7, P(Modelo.BloqueHielo, 0f, -0.8f), P(Modelo.BloqueHielo, 0f, 0.8f, 20f)),
        Mundo("SeñalesEsqui", "Obstaculo", 5, P(Modelo.SeñalEsqui, 0f, -1f), P(Modelo.SeñalEsqui, 0f, 1f)),
    ];

    /// <summary>
    /// With a single entry, any draw from this list gives the guardrail.
    /// </summary>
    public static List<Template> BarandaDesierto() =>
    [
        Mundo("GuardarrailDesierto", "Obstaculo", 7, P(Modelo.Guardarrail, giroY: 90f)),
    ];

    /// <summary>A barrier that may come only once every few seconds.</summary>
    private static Template Barrera(string nombre, int tipoReto, params Parte[] partes) => new(nombre, raiz =>
    {
        // The same build as Mundo with the tag fixed to "Obstaculo". What sets it apart is the
        // NoRepetir component added after it.
        Armar(raiz, "Obstaculo", tipoReto, partes);
        raiz.AddComponent<NoRepetir>();
    });

    /// <summary>
    /// The two cones are spaced along x, side by side across the road, unlike the roadside pairs,
    /// which are spaced along z.
    /// </summary>
    public static List<Template> BarandasCentro() =>
    [
        Mundo("BarreraCentral", "Obstaculo", 7, P(Modelo.BarreraCentral)),
        Mundo("ConosCentro", "Obstaculo", 5, P(Modelo.Cono, -0.6f), P(Modelo.Cono, 0.6f)),
    ];

    // Built once and shared by every barrier placed: a new mesh per placement is a new upload too.
    private static readonly Lazy<Mesh> mallaLaton = new(() => new MeshBuilder()
        .Cylinder(new Vector3(0, 0.45f, 0), 0.34f, 0.9f, Color.Hex("#6A8F4A"), 12)
        .Cylinder(new Vector3(0, 0.3f, 0), 0.36f, 0.06f, Color.Hex("#4F6E35"), 12)
        .Cylinder(new Vector3(0, 0.7f, 0), 0.36f, 0.06f, Color.Hex("#4F6E35"), 12)
        .Build("Laton"));
    /// <summary>
    /// The lid is modelled round its own origin, with the handle just above it. The "Abrir" clip
    /// therefore turns it about its middle and not about an edge.
    /// </summary>
    private static readonly Lazy<Mesh> mallaTapa = new(() => new MeshBuilder()
        .Cylinder(Vector3.Zero, 0.38f, 0.06f, Color.Hex("#7FA85A"), 12)
        .Box(new Vector3(0, 0.06f, 0), new Vector3(0.2f, 0.06f, 0.08f), Color.Hex("#4F6E35")).Build("Tapa"));
    /// <summary>
    /// The rod is a cylinder laid on its side, reaching from x = -0.2 to 0.3, with the fist beyond
    /// it as far as 0.61. Since everything points along +X, stretching the glove on X makes it
    /// punch outwards.
    /// </summary>
    private static readonly Lazy<Mesh> mallaGuante = new(() => new MeshBuilder()
        .Sphere(new Vector3(0.35f, 0, 0), 0.26f, Color.Hex("#E2463C"), 1)
        .Sphere(new Vector3(0.3f, 0.16f, 0.1f), 0.12f, Color.Hex("#E2463C"), 1)
        .Cylinder(new Vector3(0.05f, 0, 0), 0.05f, 0.5f, Color.Hex("#B8C0C8"), 6, VectorMath.Euler(0, 0, 90)).Build("Guante"));

    /// <summary>The trash-can barrier: a can that opens as the car comes and a glove that shoves it back to the road.</summary>
    public static Template TanqueEmpuja() => new("TanqueEmpuja", raiz =>
    {
        // Armar is not used here, so the tag, the box and the marker it would add are set by hand.
        raiz.tag = "Obstaculo";
        var caja = raiz.AddComponent<BoxCollider>();
        caja.isTrigger = true;
        // This box is the solid part of the barrier and sits on the unpitched root. The radar and
        // the glove have boxes of their own, so the three contacts can be told apart.
        caja.size = new Vector3(0.8f, 1.2f, 1.2f);
        caja.center = new Vector3(0f, 0.5f, 0.3f);
        raiz.AddComponent<Obstaculo>().tipoReto = sinReto;

        var lata = new GameObject("Lata", raiz.transform);
        // Takes the place of "Postura": the same pitch, so the can also stands square on the drum.
        lata.transform.localRotation = VectorMath.Euler(GeometriaTambor.anguloAparicion, 0f, 0f);
        var radar = lata.AddComponent<BoxCollider>();
        radar.isTrigger = true;
        // Centred at x = 1.4 with a width of 3.2, the radar covers x from -0.2 to 3.0. It notices
        // a car on the +X side, the side the glove strikes.
        radar.size = new Vector3(3.2f, 2f, 3f);
        radar.center = new Vector3(1.4f, 0.8f, 0f);
        // The can and the glove carry the same component, and esGuante tells it which of the two
        // roles it plays.
        lata.AddComponent<LatonDeBasura>().esGuante = false;
        lata.AddComponent<MeshRenderer>().mesh = mallaLaton.Value;

        var tapa = new GameObject("Tapa", lata.transform);
        // The can is 0.9 high and the lid 0.06 thick, so a centre at 0.92 rests it on the rim.
        tapa.transform.localPosition = new Vector3(0f, 0.92f, 0f);
        tapa.AddComponent<MeshRenderer>().mesh = mallaTapa.Value;
        var abrir = tapa.AddComponent<Animation>();
        abrir.playAutomatically = false;
        // Swings from closed to -110 degrees about Z in a quarter of a second and holds no closing
        // key, so the clip ends with the lid open.
        abrir.AddClip(new AnimationClip("Abrir", 0.25f).AddRotation("", 0f, Vector3.Zero).AddRotation("", 0.25f, new Vector3(0f, 0f, -110f)));
        // Makes "Abrir" the default clip, for a play call that names none.
        abrir.clip = abrir["Abrir"]?.clip;

        var guante = new GameObject("Guante", lata.transform);
        guante.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        var golpe = guante.AddComponent<BoxCollider>();
        golpe.isTrigger = true;
        // Starts disabled, so the resting glove hits nothing until this collider is switched on.
        golpe.enabled = false;
        golpe.size = new Vector3(1.6f, 0.8f, 0.8f);
        golpe.center = new Vector3(1.0f, 0f, 0f);
        var empuje = guante.AddComponent<LatonDeBasura>();
        empuje.esGuante = true;
        // Set only on the glove, the part that does the shoving.
        empuje.fuerzaEmpujon = 1.2f;
        guante.AddComponent<MeshRenderer>().mesh = mallaGuante.Value;
        // Squeezed to a hundredth on X, the glove lies hidden inside the can. The value equals the
        // first key of "Golpe", so the punch starts without a jump.
        guante.transform.localScale = new Vector3(0.01f, 1f, 1f);
        var salir = guante.AddComponent<Animation>();
        salir.playAutomatically = false;
        // The fist, 0.61 long at full size, shoots out to about 1.46 in 0.12 s and then draws back
        // to normal size. It ends at scale 1 and not at 0.01, so after the clip it still sticks
        // out of the can, whose radius is 0.34.
        salir.AddClip(new AnimationClip("Golpe", 0.5f)
            .AddScale("", 0f, new Vector3(0.01f, 1f, 1f)).AddScale("", 0.12f, new Vector3(2.4f, 1f, 1f)).AddScale("", 0.5f, Vector3.One));
        salir.clip = salir["Golpe"]?.clip;
    });

    // ----- obstacles (32 per biome, simple first) -----

    public static List<Template> ObstaculosBosque() =>
    [
        Mundo("Bache", "Obstaculo", 2, P(Modelo.Bache, escala: 1.3f)),
        Mundo("Cono", "Obstaculo", 5, P(Modelo.Cono, escala: 1.3f)),
        Mundo("PinoCaido", "Obstaculo", 1, P(Modelo.Pino)),
        Mundo("Nitro", "Nitro", sinReto, P(Modelo.Nitro, escala: 1.2f)),
        Mundo("CarroChatarra", "Obstaculo", 17, P(Modelo.CarroChatarra, giroY: 20f)),
        Mundo("Farola", "Obstaculo", 5, P(Modelo.Farola)),
        Mundo("Vaca", "Vaca", sinReto, P(Modelo.Vaca)),
        Mundo("Semaforo", "Obstaculo", 10, P(Modelo.Semaforo)),
        Mundo("Pinchos", "Pinchos", 12, P(Modelo.Pinchos, escala: 1.2f)),
        Mundo("Autobus", "Obstaculo", 4, P(Modelo.Autobus, escala: 0.8f)),
        Mundo("BarrilExplosivo", "Obstaculo", 13, P(Modelo.BarrilExplosivo, escala: 1.2f)),
        Mundo("Camion", "Obstaculo", 9, P(Modelo.Camion, escala: 0.8f)),
        Mundo("Tractor", "Obstaculo", 14, P(Modelo.Tractor)),
        Mundo("DosBaches", "Obstaculo", 2, P(Modelo.Bache, -0.7f, -0.5f), P(Modelo.Bache, 0.7f, 0.6f, 50f)),
        Mundo("Globos", "Globos", sinReto, P(Modelo.Globos)),
        Mundo("ArbolRedondo", "Obstaculo", 1, P(Modelo.ArbolRedondo)),
        Mundo("CajaMetal", "CajaMetal", sinReto, P(Modelo.CajaMetal)),
        Mundo("Roca", "Obstaculo", sinReto, P(Modelo.Roca, escala: 1.2f)),
        Mundo("Pocion", "FuelInvisible", sinReto, P(Modelo.Pocion, escala: 1.3f)),
        Mundo("FardoHeno", "Obstaculo", sinReto, P(Modelo.FardoHeno)),
        Mundo("PilaTroncos", "Obstaculo", sinReto, P(Modelo.PilaTroncos)),
        Mundo("Buzon", "Obstaculo", 5, P(Modelo.Buzon)),
        Mundo("FilaConos", "Obstaculo", 5, P(Modelo.Cono, -0.9f), P(Modelo.Cono, 0f), P(Modelo.Cono, 0.9f)),
        Mundo("Abedul", "Obstaculo", 1, P(Modelo.Abedul)),
        Mundo("TresBarriles", "Obstaculo", 13, P(Modelo.BarrilExplosivo, -0.6f), P(Modelo.BarrilExplosivo, 0.6f), P(Modelo.BarrilExplosivo, 0f, 0.7f)),
        Mundo("CasaCampo", "Obstaculo", 6, P(Modelo.CasaCampo, escala: 0.7f)),
        Mundo("Arbusto", "Obstaculo", sinReto, P(Modelo.Arbusto, escala: 1.2f)),
        Mundo("ChatarraDoble", "Obstaculo", 17, P(Modelo.CarroChatarra, -0.6f, 0f, -30f, 0.8f), P(Modelo.CarroChatarra, 0.7f, 1.2f, 40f, 0.8f)),
        Mundo("DosVacas", "Vaca", sinReto, P(Modelo.Vaca, -0.7f), P(Modelo.Vaca, 0.7f, 0.9f, 180f)),
        Mundo("TractorHeno", "Obstaculo", 14, P(Modelo.Tractor, -0.5f), P(Modelo.FardoHeno, 0.9f, -0.8f)),
        Mundo("SemaforoDoble", "Obstaculo", 10, P(Modelo.Semaforo, -0.8f), P(Modelo.Semaforo, 0.8f)),
        Mundo("PinchosLargos", "Pinchos", 12, P(Modelo.Pinchos, -0.7f), P(Modelo.Pinchos, 0.7f)),
    ];

    /// <summary>
    /// Nitro, spikes, balloons, metal box and potion stand at indices 3, 8, 14, 16 and 18, as in
    /// the forest and desert lists. A stage that draws from the first ten entries can therefore
    /// give nitro and spikes but no balloons in any of the three. Penguins carry the tag "Vaca", so
    /// a check by tag treats them as cows.
    /// </summary>
    public static List<Template> ObstaculosNieve() =>
    [
        Mundo("BolaNieve", "Obstaculo", 15, P(Modelo.BolaNieve)),
        Mundo("ConoNieve", "Obstaculo", 5, P(Modelo.Cono, escala: 1.3f)),
        Mundo("MuñecoNieve", "Obstaculo", 16, P(Modelo.MuñecoNieve)),
        Mundo("NitroNieve", "Nitro", sinReto, P(Modelo.Nitro, escala: 1.2f)),
        Mundo("BloqueHielo", "Obstaculo", sinReto, P(Modelo.BloqueHielo)),
        Mundo("BacheNieve", "Obstaculo", 2, P(Modelo.Bache, escala: 1.3f)),
        Mundo("PinoNevado", "Obstaculo", 1, P(Modelo.PinoNevado)),
        Mundo("Pinguino", "Vaca", sinReto, P(Modelo.Pinguino, escala: 1.2f)),
        Mundo("PinchosNieve", "Pinchos", 12, P(Modelo.Pinchos, escala: 1.2f)),
        Mundo("AutobusNieve", "Obstaculo", 4, P(Modelo.Autobus, escala: 0.8f)),
        Mundo("MontonNieve", "Obstaculo", sinReto, P(Modelo.MontonNieve)),
        Mundo("CamionNieve", "Obstaculo", 9, P(Modelo.Camion, escala: 0.8f)),
        Mundo("DosBolas", "Obstaculo", 15, P(Modelo.BolaNieve, -0.7f), P(Modelo.BolaNieve, 0.7f, 0.8f, 0f, 0.8f)),
        Mundo("SeñalEsquiRuta", "Obstaculo", 5, P(Modelo.SeñalEsqui)),
        Mundo("GlobosNieve", "Globos", sinReto, P(Modelo.Globos)),
        Mundo("ArbolInvierno", "Obstaculo", 1, P(Modelo.ArbolInvierno)),
        Mundo("CajaMetalNieve", "CajaMetal", sinReto, P(Modelo.CajaMetal)),
        Mundo("ChatarraNieve", "Obstaculo", 17, P(Modelo.CarroChatarra, giroY: -20f)),
        Mundo("PocionNieve", "FuelInvisible", sinReto, P(Modelo.Pocion, escala: 1.3f)),
        Mundo("TractorNieve", "Obstaculo", 14, P(Modelo.Tractor)),
        Mundo("BarrilNieve", "Obstaculo", 13, P(Modelo.BarrilExplosivo, escala: 1.2f)),
        Mundo("SemaforoNieve", "Obstaculo", 10, P(Modelo.Semaforo)),
        Mundo("FamiliaNieve", "Obstaculo", 16, P(Modelo.MuñecoNieve, -0.6f), P(Modelo.MuñecoNieve, 0.6f, 0.5f, 20f, 0.7f)),
        Mundo("Iglu", "Obstaculo", 6, P(Modelo.Iglu, escala: 0.7f)),
        Mundo("DosBloques", "Obstaculo", sinReto, P(Modelo.BloqueHielo, -0.6f), P(Modelo.BloqueHielo, 0.6f, 0.7f, 30f)),
        Mundo("CabañaNevada", "Obstaculo", 6, P(Modelo.CabañaNevada, escala: 0.7f)),
        Mundo("Pinguinos", "Vaca", sinReto, P(Modelo.Pinguino, -0.5f), P(Modelo.Pinguino, 0.5f, 0.6f)),
        Mundo("FilaConosNieve", "Obstaculo", 5, P(Modelo.Cono, -0.9f), P(Modelo.Cono, 0f), P(Modelo.Cono, 0.9f)),
        Mundo("TresBolas", "Obstaculo", 15, P(Modelo.BolaNieve, -0.8f), P(Modelo.BolaNieve, 0.8f), P(Modelo.BolaNieve, 0f, 0.9f, 0f, 0.7f)),
        Mundo("PinchosHielo", "Pinchos", 12, P(Modelo.Pinchos, -0.7f), P(Modelo.Pinchos, 0.7f)),
        Mundo("ChatarraDobleNieve", "Obstaculo", 17, P(Modelo.CarroChatarra, -0.6f, 0f, -30f, 0.8f), P(Modelo.CarroChatarra, 0.7f, 1.2f, 40f, 0.8f)),
        Mundo("BosqueNevadoRuta", "Obstaculo", 1, P(Modelo.PinoNevado, -0.6f), P(Modelo.ArbolInvierno, 0.7f, 0.8f, 0f, 0.8f)),
    ];

    /// <summary>
    /// Keeps 32 entries and the same indices for the special pickups as the other two biomes, so an
    /// entry inserted in the middle would shift them. The adobe house and the oil pump use scale
    /// 0.6 here against 0.8 at the roadside, which leaves more room to pass.
    /// </summary>
    public static List<Template> ObstaculosDesierto() =>
    [
        Mundo("CactusBarrilRuta", "Obstaculo", 18, P(Modelo.CactusBarril, escala: 1.2f)),
        Mundo("BacheDesierto", "Obstaculo", 2, P(Modelo.Bache, escala: 1.3f)),
        Mundo("SaguaroRuta", "Obstaculo", 18, P(Modelo.Saguaro)),
        Mundo("NitroDesierto", "Nitro", sinReto, P(Modelo.Nitro, escala: 1.2f)),
        Mundo("CalaveraRuta", "Obstaculo", sinReto, P(Modelo.Calavera, escala: 1.3f)),
        Mundo("ConoDesierto", "Obstaculo", 5, P(Modelo.Cono, escala: 1.3f)),
        Mundo("ChatarraDesierto", "Obstaculo", 17, P(Modelo.CarroChatarra, giroY: 30f)),
        Mundo("PlantaRodadoraRuta", "Obstaculo", sinReto, P(Modelo.PlantaRodadora, escala: 1.3f)),
        Mundo("PinchosDesierto", "Pinchos", 12, P(Modelo.Pinchos, escala: 1.2f)),
        Mundo("BarrilDesierto", "Obstaculo", 13, P(Modelo.BarrilExplosivo, escala: 1.2f)),
        Mundo("AutobusDesierto", "Obstaculo", 4, P(Modelo.Autobus, escala: 0.8f)),
        Mundo("NopalRuta", "Obstaculo", 18, P(Modelo.Nopal)),
        Mundo("CamionDesierto", "Obstaculo", 9, P(Modelo.Camion, escala: 0.8f)),
        Mundo("RuedaCarreta", "Obstaculo", sinReto, P(Modelo.RuedaCarreta, escala: 1.2f)),
        Mundo("GlobosDesierto", "Globos", sinReto, P(Modelo.Globos)),
        Mundo("LetreroRuta", "Obstaculo", 5, P(Modelo.LetreroOeste)),
        Mundo("CajaMetalDesierto", "CajaMetal", sinReto, P(Modelo.CajaMetal)),
        Mundo("TractorDesierto", "Obstaculo", 14, P(Modelo.Tractor)),
        Mundo("PocionDesierto", "FuelInvisible", sinReto, P(Modelo.Pocion, escala: 1.3f)),
        Mundo("ArbolSecoRuta", "Obstaculo", 1, P(Modelo.ArbolSeco)),
        Mundo("SemaforoDesierto", "Obstaculo", 10, P(Modelo.Semaforo)),
        Mundo("VacaDesierto", "Vaca", sinReto, P(Modelo.Vaca)),
        Mundo("DosCactus", "Obstaculo", 18, P(Modelo.CactusBarril, -0.7f), P(Modelo.Nopal, 0.7f, 0.6f)),
        Mundo("CasaAdobeRuta", "Obstaculo", 6, P(Modelo.CasaAdobe, escala: 0.6f)),
        Mundo("BombaPetroleoRuta", "Obstaculo", sinReto, P(Modelo.BombaPetroleo, escala: 0.6f)),
        Mundo("TresBarrilesDesierto", "Obstaculo", 13, P(Modelo.BarrilExplosivo, -0.6f), P(Modelo.BarrilExplosivo, 0.6f), P(Modelo.BarrilExplosivo, 0f, 0.7f)),
        Mundo("Calaveras", "Obstaculo", sinReto, P(Modelo.Calavera, -0.6f), P(Modelo.Calavera, 0.6f, 0.7f, 40f)),
        Mundo("ChatarraDobleDesierto", "Obstaculo", 17, P(Modelo.CarroChatarra, -0.6f, 0f, -30f, 0.8f), P(Modelo.CarroChatarra, 0.7f, 1.2f, 40f, 0.8f)),
        Mundo("PinchosArena", "Pinchos", 12, P(Modelo.Pinchos, -0.7f), P(Modelo.Pinchos, 0.7f)),
        Mundo("FilaConosDesierto", "Obstaculo", 5, P(Modelo.Cono, -0.9f), P(Modelo.Cono, 0f), P(Modelo.Cono, 0.9f)),
        Mundo("SaguaroDoble", "Obstaculo", 18, P(Modelo.Saguaro, -0.6f), P(Modelo.Saguaro, 0.7f, 0.8f, 60f, 0.8f)),
        Mundo("RuedasCarreta", "Obstaculo", sinReto, P(Modelo.RuedaCarreta, -0.6f), P(Modelo.RuedaCarreta, 0.6f, 0.6f, 30f)),
    ];

    /// <summary>
    /// A short list of six, so code that draws from it cannot assume the 32 entries of the other
    /// biomes. Numbers are reused where an object has a counterpart: the crater shares 2 with the
    /// pothole and the rover 17 with the scrap car. Only the fallen meteorite has a tag of its own,
    /// "Meteorito".
    /// </summary>
    public static List<Template> ObstaculosLuna() =>
    [
        Mundo("Crater", "Obstaculo", 2, P(Modelo.Crater, escala: 1.3f)),
        Mundo("RocaLunar", "Obstaculo", sinReto, P(Modelo.RocaLunar, escala: 1.2f)),
        Mundo("BanderaLunar", "Obstaculo", 5, P(Modelo.BanderaLunar)),
        Mundo("Antena", "Obstaculo", 5, P(Modelo.AntenaParabolica)),
        Mundo("Rover", "Obstaculo", 17, P(Modelo.Rover)),
        Mundo("MeteoritoCaido", "Meteorito", 11, P(Modelo.Meteorito)),
    ];

    // ----- special objects (8) -----

    public static List<Template> ObjetosEspeciales() =>
    [
        PortalBioma(),
        Asentado("NitroEspecial", "Nitro", P(Modelo.Nitro, escala: 1.4f)),
        Asentado("PlatilloPortal", "PlatilloPortal", P(Modelo.Platillo, escala: 0.8f)),
        Asentado("Platillo", "Platillo", P(Modelo.Platillo, escala: 0.6f)),
        Asentado("GlobosEspecial", "Globos", P(Modelo.Globos, escala: 1.2f)),
        Asentado("CajaMetalEspecial", "CajaMetal", P(Modelo.CajaMetal, escala: 1.2f)),
        Asentado("PocionEspecial", "FuelInvisible", P(Modelo.Pocion, escala: 1.5f)),
        Asentado("Valla", "Publicidad", P(Modelo.Valla, escala: 0.7f)),
    ];

    // ----- billboards -----

    /// <summary>Billboards the car drives through; element 0 takes the vertical pictures, the other the horizontal ones.</summary>
    public static List<Template> CartelesLaterales() =>
    [
        Cartel("CartelVertical", Modelo.VallaVertical, 0.85f, PinturasCarteles.Vertical),
        Cartel("CartelHorizontal", Modelo.Valla, 0.75f, PinturasCarteles.Horizontal),
    ];

    /// <summary>
    /// A billboard whose picture face is its first child's first child (the first thing under its posture), so a
    /// picture goes straight onto it; until one does it shows its own poster.
    /// </summary>
    private static Template Cartel(string nombre, Modelo modelo, float escala, Texture2D poster) => new(nombre, raiz =>
    {
        // A single part is passed, so the posture has exactly one child at this point and
        // GetChild(0) below is the billboard's body.
        var postura = Asentar(raiz, "Publicidad", [P(modelo, escala: escala)]);
        var cuerpo = postura.transform.GetChild(0);
        // The model must contain a child called "Cara"; the build fails without it.
        var cara = cuerpo.Find("Cara")!;
        // The face is about to leave the body, so the body's scale has to be worked into its
        // position by hand. For the vertical board that scale is 0.6 * 0.85 = 0.51, and a face 0.1
        // in front of the body ends 0.051 in front.
        var local = cara.localPosition * cuerpo.localScale;
        // Local values are kept as they are and then replaced by the three lines below, which put
        // the face where it was while it hung from the body.
        cara.SetParent(postura.transform, worldPositionStays: false);
        cara.localPosition = cuerpo.localPosition + Vector3.Transform(local, cuerpo.localRotation);
        cara.localRotation = cuerpo.localRotation * cara.localRotation;
        // The face takes the body's scale and its own is not multiplied in, so it keeps its size
        // only if "Cara" has scale one in the model.
        cara.localScale = cuerpo.localScale;
        // Moves the face ahead of the body, giving the path root, first child, first child. From
        // here on the body is child 1.
        cara.SetAsFirstSibling();
        // Set on this face's material as the starting picture; a later picture replaces the same
        // mainTexture.
        cara.gameObject.GetComponent<MeshRenderer>()!.material.mainTexture = poster;
    });

    /// <summary>A portal to another biome: its ring takes the colour of the biome it leads to.</summary>
    public static Template PortalBioma() => new("Portal", raiz =>
    {
        // Being settled, a portal is not displaced by obstacles that land on it.
        var postura = Asentar(raiz, "Portal", [P(Modelo.Portal, escala: 0.8f)]);
        var portal = raiz.AddComponent<Portal>();
        // Indexed by biome number, in the same order as the effects below; a further biome needs
        // both a colour here and a higher loop limit.
        Color[] tonos = [Color.Hex("#B8C0C8"), Color.Hex("#6BD45A"), Color.Hex("#BFE9FF"), Color.Hex("#FFB627")];
        for (int b = 0; b < 4; b++)
        {
            // The four stars share one place on the posture, one per biome, and differ only in
            // name and colour.
            var efecto = ModelosMundo.Construir(Modelo.Estrella, postura.transform);
            efecto.name = "Efecto" + b;
            efecto.transform.localPosition = new Vector3(0f, 1.6f, 0f);
            efecto.transform.localScale = new Vector3(0.9f);
            foreach (var r in efecto.GetComponentsInChildren<MeshRenderer>(true)) r.material.color = tonos[b];
            Girar(efecto, 120f, Vector3.UnitZ);
            // All four start hidden, so a new portal shows no destination until one of them is
            // activated.
            efecto.SetActive(false);
            // Added in loop order, so efectosBiomas[b] is the effect of biome b.
            portal.efectosBiomas.Add(efecto);
        }
    });

    /// <summary>
    /// Without an axis the object turns about its own up axis, as the gem and the coin do; the
    /// stars pass Z to turn like a wheel facing the viewer.
    /// </summary>
    private static void Girar(GameObject go, float gradosPorSegundo) => Girar(go, gradosPorSegundo, Vector3.UnitY);

    /// <summary>
    /// Adds a new Girador on each call without looking for an existing one, so it is meant to be
    /// called once per object.
    /// </summary>
    private static void Girar(GameObject go, float gradosPorSegundo, Vector3 eje)
    {
        var g = go.AddComponent<Girador>();
        g.eje = eje;
        g.velocidad = gradosPorSegundo;
    }
}
