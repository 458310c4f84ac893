/*
 * Builds the forest's trees, houses, obstacles, lamps and cow out of boxes, cylinders, cones,
 * spheres and extruded outlines. The methods return nothing: each one appends geometry to the
 * builder it is given, and meshes exist only once Ensamble.Construir runs afterwards. Most
 * geometry goes to the root's builder, while lamps and the cow's head, tail and legs go to named
 * parts with their own origins. Solids are placed by their centre, so something of height h
 * standing on the ground has its centre at h / 2. Where flat pieces are layered, offsets of a
 * hundredth or so decide which colour shows, so a piece should be moved together with its
 * neighbours.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>The forest's scenery and obstacles. Fronts (doors, windows, signs, lamps) face -Z, toward the car.</summary>
internal static class ModelosBosque
{
    /// <summary>
    /// Forwards to the general overload at full size, with the foot at the root's origin and no
    /// snow.
    /// </summary>
    public static void Pino(Ensamble e) => Pino(e.principal, Vector3.Zero, 1f, nevado: false);

    /// <summary>A pine of three stacked cones; the snowy one gets white caps on every tier.</summary>
    public static void Pino(MeshBuilder b, Vector3 pie, float escala, bool nevado)
    {
        // Every size and offset is multiplied by escala, but pie is not, so the tree grows from
        // its foot and stays where it was placed. The trunk spans y 0 to 1.2 and ends inside the
        // lowest tier, which starts at 0.85.
        b.Cylinder(pie + new Vector3(0, 0.6f, 0) * escala, 0.24f * escala, 1.2f * escala, Tonos.corteza, 7);
        (float y, float r, float h, Color c)[] pisos =
        [
            (0.85f, 1.55f, 1.9f, Tonos.pinoOscuro),
            (1.9f, 1.22f, 1.7f, Tonos.pino),
            (2.9f, 0.86f, 1.6f, Tonos.pinoOscuro),
        ];
        // Each y is the bottom of a tier, and half the height is added because Cone takes a
        // centre. The tiers span 0.85 to 2.75, 1.9 to 3.6 and 2.9 to 4.5, and these overlaps hide
        // the flat undersides and the trunk, so keep each y below the previous top.
        foreach (var (y, r, h, c) in pisos)
        {
            b.Cone(pie + new Vector3(0, y + h / 2f, 0) * escala, r * escala, 0f, h * escala, c, 8);
            if (nevado)
            {
                // A cap with the same apex and slope, a little proud of the green.
                const float parte = 0.45f;
                // The cap covers the top 45% of its tier, so its centre lies at 1 - 0.45 / 2 =
                // 77.5% of the height. On the lowest tier that gives a cap from 1.925 to 2.78 with
                // radius 0.74, where the green cone below it measures 0.67. The 0.03 lift and the
                // 6% extra radius keep the white outside the green.
                b.Cone(pie + new Vector3(0, y + h * (1f - parte / 2f) + 0.03f, 0) * escala, r * parte * 1.06f * escala, 0f, h * parte * escala, Tonos.nieve, 8);
            }
        }
    }

    public static void ArbolRedondo(Ensamble e)
    {
        var b = e.principal;
        // The trunk ends at y 2.0, inside the main ball of leaves, which reaches down to 1.55.
        b.Cone(new Vector3(0, 1.0f, 0), 0.34f, 0.22f, 2.0f, Tonos.corteza, 7);
        Solidos.Barra(b, new Vector3(0, 1.6f, 0), new Vector3(0.7f, 2.4f, 0.1f), 0.1f, Tonos.corteza);
        b.Sphere(new Vector3(0, 3.0f, 0), 1.45f, Tonos.hojas, 1);
        b.Sphere(new Vector3(0.95f, 2.6f, -0.25f), 0.95f, Tonos.hojasClaras, 1);
        b.Sphere(new Vector3(-0.85f, 2.7f, -0.3f), 1.05f, Tonos.hojasOscuras, 1);
        b.Sphere(new Vector3(0.2f, 3.9f, 0.1f), 0.9f, Tonos.hojasClaras, 1);
        // The three small red balls have negative z, which puts them on the side the car sees.
        foreach (var p in new[] { new Vector3(0.9f, 3.2f, -0.9f), new Vector3(-0.7f, 2.3f, -1.0f), new Vector3(0.3f, 2.4f, -1.35f) })
            b.Sphere(p, 0.12f, Tonos.rojoSenal, 0);
    }

    public static void Abedul(Ensamble e)
    {
        var b = e.principal;
        var blanco = Color.Hex("#F1EFE8");
        b.Cylinder(new Vector3(0, 2.2f, 0), 0.18f, 4.4f, blanco, 7);
        for (var i = 0; i < 9; i++)
        {
            // Turning 137 degrees per mark scatters the nine marks round the trunk without lining
            // any two up: they fall at 0, 137, 274, then 411, which is 51 degrees, and so on.
            var a = i * 137f;
            var giro = Rot.Y(a);
            // The same rotation serves twice: it swings the offset round the trunk and turns the
            // box, so its thin side always points outward. The offset of 0.17 sits just within the
            // trunk's radius of 0.18, which leaves the mark half sunk in the bark.
            b.Box(new Vector3(0, 0.4f + i * 0.45f, 0) + Vector3.Transform(new Vector3(0, 0, -0.17f), giro), new Vector3(0.16f, 0.05f, 0.03f), Tonos.negro, giro);
        }
        Solidos.Barra(b, new Vector3(0, 3.0f, 0), new Vector3(-0.6f, 3.7f, 0), 0.07f, blanco);
        var amarillo = Color.Hex("#B9D94A");
        // A radius of 1 lets the last vector be read directly as half sizes. The crown therefore
        // spans y 3.3 to 5.9 and covers the trunk's top at 4.4.
        b.Sphere(new Vector3(0, 4.6f, 0), 1f, amarillo, 1, new Vector3(0.85f, 1.3f, 0.85f));
        b.Sphere(new Vector3(-0.6f, 3.9f, 0), 1f, Tonos.hojasClaras, 1, new Vector3(0.6f, 0.9f, 0.6f));
        b.Sphere(new Vector3(0.5f, 3.6f, -0.2f), 1f, amarillo, 1, new Vector3(0.55f, 0.8f, 0.55f));
    }

    public static void Arbusto(Ensamble e)
    {
        var b = e.principal;
        // The rounded bottoms go below y 0 on purpose (here 0.55 - 0.7 = -0.15), so the bush meets
        // the ground in a broad outline and not at a point.
        b.Sphere(new Vector3(0, 0.55f, 0), 1f, Tonos.hojasOscuras, 1, new Vector3(0.9f, 0.7f, 0.8f));
        b.Sphere(new Vector3(0.65f, 0.45f, 0.1f), 0.55f, Tonos.hojas, 1);
        b.Sphere(new Vector3(-0.6f, 0.42f, -0.1f), 0.6f, Tonos.hojas, 1);
        b.Sphere(new Vector3(0.1f, 0.95f, -0.2f), 0.5f, Tonos.hojasClaras, 1);
        var flor = Color.Hex("#FF6FB5");
        foreach (var p in new[] { new Vector3(0.4f, 0.9f, -0.62f), new Vector3(-0.5f, 0.75f, -0.55f), new Vector3(0.9f, 0.5f, -0.35f), new Vector3(-0.1f, 1.3f, -0.3f) })
            b.Sphere(p, 0.1f, flor, 0);
    }

    public static void Roca(Ensamble e)
    {
        var b = e.principal;
        // As with the bush, all three stones dip under y 0, this one to -0.2, so none seems to
        // balance on its tip.
        b.Sphere(new Vector3(0, 0.55f, 0), 1f, Tonos.piedra, 0, new Vector3(1.1f, 0.75f, 0.9f));
        b.Sphere(new Vector3(0.75f, 0.35f, -0.2f), 1f, Tonos.piedraOscura, 0, new Vector3(0.6f, 0.45f, 0.55f));
        b.Sphere(new Vector3(-0.7f, 0.28f, 0.25f), 1f, Tonos.piedraOscura, 0, new Vector3(0.5f, 0.35f, 0.5f));
        b.Sphere(new Vector3(0.1f, 1.05f, 0.1f), 1f, Tonos.hojasOscuras, 0, new Vector3(0.55f, 0.18f, 0.45f));
    }

    public static void PilaTroncos(Ensamble e)
    {
        var b = e.principal;
        // Neighbours in a row are 0.6 apart, exactly two radii, so they touch. Rows rise by 1.7
        // radii, close to the 1.73 at which round logs nest in the gaps below. A new radius needs
        // new x values too, since only the heights follow r.
        const float r = 0.3f;
        (float x, float y)[] troncos = [(-0.6f, r), (0f, r), (0.6f, r), (-0.3f, r * 2.7f), (0.3f, r * 2.7f), (0f, r * 4.4f)];
        foreach (var (x, y) in troncos)
        {
            // Logs lie across the road (along x is the road's width, so they run along z here, ends toward the car).
            b.Cylinder(new Vector3(x, y, 0), r, 2.4f, Tonos.corteza, 8, Rot.X(90f));
            // The pale disc is centred on the log's end at 1.2, so half of its 0.04 thickness
            // stands out. It is narrower than the log, which leaves a ring of bark visible.
            b.Cylinder(new Vector3(x, y, -1.2f), r * 0.86f, 0.04f, Tonos.maderaClara, 8, Rot.X(90f));
            b.Cylinder(new Vector3(x, y, 1.2f), r * 0.86f, 0.04f, Tonos.maderaClara, 8, Rot.X(90f));
            // The core is set 0.01 further out than the pale disc so that it shows in front of it.
            // Only the end toward the car gets one.
            b.Cylinder(new Vector3(x, y, -1.21f), r * 0.35f, 0.04f, Tonos.madera, 8, Rot.X(90f));
        }
    }

    /// <summary>Windows with white frames and a cross, standing on the -Z face at depth z.</summary>
    public static void Ventana(MeshBuilder b, Vector3 centro, float ancho, float alto, Color vidrio, Color? marco = null)
    {
        // A null marco means pure white. Glass and bars step toward -Z: the frame's front is at
        // 0.03 from the centre, the glass at 0.05 and the cross at 0.06, so each layer shows over
        // the last. Nothing is rotated here, so the window looks toward -Z wherever it is placed.
        var m = marco ?? Tonos.blancoPuro;
        b.Box(centro, new Vector3(ancho + 0.14f, alto + 0.14f, 0.06f), m);
        b.Box(centro - new Vector3(0, 0, 0.02f), new Vector3(ancho, alto, 0.06f), vidrio);
        b.Box(centro - new Vector3(0, 0, 0.045f), new Vector3(0.06f, alto, 0.03f), m);
        b.Box(centro - new Vector3(0, 0, 0.045f), new Vector3(ancho, 0.06f, 0.03f), m);
    }

    /// <summary>A gable roof whose ridge runs front to back, so the car sees the triangle of its end.</summary>
    private static void TejadoDosAguas(MeshBuilder b, float y, float medioAncho, float alto, float z0, float z1, Color teja, Color pared)
    {
        // The gable wall is drawn 0.1 smaller on its slopes and ends, which keeps it under the
        // roof slabs and behind their edges.
        Solidos.PerfilZ(b, pared, [new(-medioAncho + 0.1f, y), new(medioAncho - 0.1f, y), new(0, y + alto - 0.1f)], z0 + 0.1f, z1 - 0.1f);
        // Slope length and angle come from the right triangle of half width and height. For the
        // country house, 2 and 1.9 give a length of 2.76 and an angle of 43.5 degrees.
        var lado = MathF.Sqrt(medioAncho * medioAncho + alto * alto);
        var angulo = MathF.Atan2(alto, medioAncho) * 180f / MathF.PI;
        // Each slab is centred midway between eave and ridge, with opposite tilts for the two
        // sides. The extra 0.5 of length makes the slabs cross at the ridge and hang over the
        // eaves by about 0.25 each; the extra 0.4 of depth overhangs each gable by 0.2.
        foreach (var s in new[] { -1f, 1f })
            b.Box(new Vector3(s * medioAncho / 2f, y + alto / 2f + 0.08f, (z0 + z1) / 2f), new Vector3(lado + 0.5f, 0.16f, z1 - z0 + 0.4f), teja, Rot.Z(-s * angulo));
    }

    public static void CasaCampo(Ensamble e)
    {
        var b = e.principal;
        b.Box(new Vector3(0, 0.12f, 0), new Vector3(4.3f, 0.24f, 3.8f), Tonos.piedraOscura);
        // The walls span y 0.1 to 2.7 and z -1.75 to 1.75. The roof call below repeats those
        // numbers, so change them together.
        b.Box(new Vector3(0, 1.4f, 0), new Vector3(4f, 2.6f, 3.5f), Tonos.pared);
        TejadoDosAguas(b, 2.7f, 2f, 1.9f, -1.75f, 1.75f, Tonos.tejaRoja, Tonos.pared);
        // The chimney starts at 3.3, just under the lowest roof surface it crosses (about 3.32 at
        // x 1.35), so no gap shows at its foot.
        b.Box(new Vector3(1.1f, 4.0f, 0.5f), new Vector3(0.5f, 1.4f, 0.5f), Tonos.ladrillo);
        b.Box(new Vector3(1.1f, 4.72f, 0.5f), new Vector3(0.62f, 0.12f, 0.62f), Tonos.piedraOscura);
        b.Box(new Vector3(-0.9f, 1.05f, -1.77f), new Vector3(0.9f, 1.8f, 0.08f), Tonos.madera);
        b.Sphere(new Vector3(-0.6f, 1.0f, -1.84f), 0.06f, Tonos.oro, 0);
        b.Box(new Vector3(-0.9f, 2.1f, -2.05f), new Vector3(1.3f, 0.08f, 0.6f), Tonos.tejaRoja, Rot.X(-12f));
        Ventana(b, new Vector3(1.0f, 1.5f, -1.78f), 0.9f, 0.8f, Tonos.vidrioClaro);
        b.Box(new Vector3(1.0f, 1.0f, -1.88f), new Vector3(1.1f, 0.2f, 0.22f), Tonos.madera);
        // The comparison with 1 colours the first two flowers yellow and the last two red.
        foreach (var x in new[] { 0.65f, 0.9f, 1.15f, 1.35f })
            b.Sphere(new Vector3(x, 1.17f, -1.9f), 0.09f, x > 1f ? Tonos.rojoSenal : Tonos.amarilloSenal, 0);
        Ventana(b, new Vector3(0, 3.3f, -1.78f), 0.6f, 0.6f, Tonos.vidrioClaro);
        foreach (var s in new[] { -1f, 1f })
            Ventana(b, new Vector3(s * 2.03f, 1.5f, 0), 0.8f, 0.8f, Tonos.vidrioClaro);
    }

    public static void CasaDosPisos(Ensamble e)
    {
        var b = e.principal;
        var pared = Color.Hex("#F6D66B");
        b.Box(new Vector3(0, 0.15f, 0), new Vector3(5.2f, 0.3f, 4.4f), Tonos.hormigon);
        b.Box(new Vector3(0, 2.65f, 0), new Vector3(5f, 4.9f, 4.2f), pared);
        // This band is 0.03 larger than the walls on every side, so it shows as a white line at
        // mid height between the floors.
        b.Box(new Vector3(0, 2.65f, 0), new Vector3(5.06f, 0.14f, 4.26f), Tonos.blancoPuro);
        // The roof begins at 5.1, exactly where the walls end (2.65 + 4.9 / 2), so it must move if
        // the wall height changes.
        Solidos.Losa(b, Tonos.tejaGris, 5.1f, 6.9f, -2.35f, 2.35f, -0.9f, 0.9f, 2.8f, 1.6f);
        foreach (var x in new[] { -1.5f, 1.5f })
        {
            Ventana(b, new Vector3(x, 4.0f, -2.12f), 1.0f, 1.1f, Tonos.vidrioClaro);
            // The shutters touch the window frame without overlapping it: the frame's half width
            // is (1.0 + 0.14) / 2 = 0.57, and 0.68 - 0.11 is also 0.57.
            b.Box(new Vector3(x - 0.68f, 4.0f, -2.14f), new Vector3(0.22f, 1.2f, 0.05f), Tonos.verdeDolar);
            b.Box(new Vector3(x + 0.68f, 4.0f, -2.14f), new Vector3(0.22f, 1.2f, 0.05f), Tonos.verdeDolar);
        }
        Ventana(b, new Vector3(1.5f, 1.5f, -2.12f), 1.2f, 1.1f, Tonos.vidrioClaro);
        b.Box(new Vector3(-1.2f, 1.2f, -2.12f), new Vector3(1.0f, 2.0f, 0.08f), Tonos.rojoGranero);
        b.Box(new Vector3(-1.2f, 1.2f, -2.17f), new Vector3(0.7f, 0.04f, 0.04f), Tonos.oro);
        b.Box(new Vector3(-1.2f, 2.45f, -2.55f), new Vector3(1.8f, 0.1f, 1.0f), Tonos.blancoPuro);
        // The posts are 2.4 tall to meet the underside of the porch roof, at 2.45 - 0.05.
        foreach (var x in new[] { -1.95f, -0.45f })
            b.Cylinder(new Vector3(x, 1.2f, -2.95f), 0.06f, 2.4f, Tonos.blancoPuro, 6);
        b.Box(new Vector3(-1.2f, 0.36f, -2.65f), new Vector3(1.4f, 0.12f, 0.6f), Tonos.hormigon);
        foreach (var s in new[] { -1f, 1f })
            foreach (var y in new[] { 1.5f, 4.0f })
                Ventana(b, new Vector3(s * 2.53f, y, 0), 0.9f, 1.0f, Tonos.vidrioClaro);
        b.Box(new Vector3(1.5f, 6.6f, 0.6f), new Vector3(0.5f, 1.2f, 0.5f), Tonos.ladrillo);
    }

    public static void Granero(Ensamble e)
    {
        var b = e.principal;
        // The corners run in order round the outline, with a steep lower slope and a flatter upper
        // one on each side. Width and wall height reappear as plain numbers in the roof and trim
        // below.
        Span<Vector2> perfil = [new(-2.6f, 0f), new(2.6f, 0f), new(2.6f, 3.0f), new(2.05f, 4.3f), new(0f, 5.2f), new(-2.05f, 4.3f), new(-2.6f, 3.0f)];
        Solidos.PerfilZ(b, Tonos.rojoGranero, perfil, -2.6f, 2.6f);
        Span<Vector2> techo = [new(-2.85f, 2.9f), new(-2.25f, 4.38f), new(0f, 5.42f), new(2.25f, 4.38f), new(2.85f, 2.9f), new(2.7f, 2.9f), new(2.1f, 4.25f), new(0f, 5.24f), new(-2.1f, 4.25f), new(-2.7f, 2.9f)];
        // Each pass lays one box along an edge of the roof's upper outline, from the left eave
        // over the ridge to the right eave.
        for (var i = 0; i < 4; i++)
        {
            var a = techo[i];
            var c = techo[i + 1];
            var medio = (a + c) / 2f;
            // The extra 0.1 makes neighbouring boxes overlap at the bends. The first edge, from
            // (-2.85, 2.9) to (-2.25, 4.38), is 1.60 long, so its box is 1.70, tilted by about 68
            // degrees.
            var largo = Vector2.Distance(a, c) + 0.1f;
            var ang = MathF.Atan2(c.Y - a.Y, c.X - a.X) * 180f / MathF.PI;
            b.Box(new Vector3(medio.X, medio.Y, 0), new Vector3(largo, 0.18f, 5.5f), Tonos.tejaGris, Rot.Z(ang));
        }
        var blanco = Tonos.blancoPuro;
        b.Box(new Vector3(0, 1.3f, -2.62f), new Vector3(2.6f, 2.6f, 0.06f), Tonos.rojoGranero);
        b.Box(new Vector3(0, 1.3f, -2.64f), new Vector3(2.8f, 2.8f, 0.04f), blanco);
        // The red panel is 2.5 wide in front of a white board of 2.8, which leaves 0.15 of trim on
        // every side.
        b.Box(new Vector3(0, 1.3f, -2.67f), new Vector3(2.5f, 2.5f, 0.04f), Tonos.rojoGranero);
        var diag = MathF.Atan2(2.5f, 2.5f) * 180f / MathF.PI;
        // The braces are 3.4 long, slightly under the door's 3.54 diagonal, so their corners end
        // on the white trim.
        b.Box(new Vector3(0, 1.3f, -2.7f), new Vector3(3.4f, 0.16f, 0.04f), blanco, Rot.Z(diag));
        b.Box(new Vector3(0, 1.3f, -2.7f), new Vector3(3.4f, 0.16f, 0.04f), blanco, Rot.Z(-diag));
        b.Box(new Vector3(0, 1.3f, -2.7f), new Vector3(0.12f, 2.5f, 0.04f), blanco);
        b.Box(new Vector3(0, 3.7f, -2.62f), new Vector3(1.1f, 1.0f, 0.06f), blanco);
        b.Box(new Vector3(0, 3.7f, -2.65f), new Vector3(0.9f, 0.8f, 0.05f), Tonos.maderaOscura);
        // The straw stands in front of the dark opening, which in turn stands in front of its
        // white frame.
        b.Box(new Vector3(0, 3.55f, -2.7f), new Vector3(0.7f, 0.3f, 0.06f), Tonos.paja);
        foreach (var s in new[] { -1f, 1f })
            b.Box(new Vector3(s * 2.62f, 1.5f, 0), new Vector3(0.06f, 3.0f, 5.2f), blanco);
    }

    public static void Cerca(Ensamble e)
    {
        var b = e.principal;
        var blanco = Color.Hex("#F7F4EC");
        foreach (var y in new[] { 0.35f, 0.8f })
            b.Box(new Vector3(0, y, 0.04f), new Vector3(3.0f, 0.1f, 0.05f), blanco);
        for (var i = 0; i < 9; i++)
        {
            var x = -1.4f + i * 0.35f;
            // Pickets 0, 4 and 8 are the thick posts, at x -1.4, 0 and 1.4: both ends and the
            // middle.
            var grueso = i % 4 == 0;
            b.Box(new Vector3(x, 0.5f, 0), new Vector3(grueso ? 0.14f : 0.1f, 1.0f, grueso ? 0.1f : 0.04f), blanco);
            // A four-sided cone turned by 45 degrees lines its edges up with the picket. Its base
            // side is the radius times 1.41, so 0.1 gives 0.14 and 0.072 gives 0.10, the two
            // picket widths. It must be resized with them.
            b.Cone(new Vector3(x, 1.06f, 0), grueso ? 0.1f : 0.072f, 0f, 0.12f, blanco, 4, Rot.Y(45f));
        }
    }

    public static void BarreraMadera(Ensamble e)
    {
        var b = e.principal;
        foreach (var s in new[] { -1.1f, 1.1f })
        {
            // Each end stands on two beams that start 0.35 before and behind the middle and meet
            // at y 1.05, forming an A.
            Solidos.Viga(b, new Vector3(s, 0, -0.35f), new Vector3(s, 1.05f, 0), 0.1f, Tonos.madera);
            Solidos.Viga(b, new Vector3(s, 0, 0.35f), new Vector3(s, 1.05f, 0), 0.1f, Tonos.madera);
        }
        b.Box(new Vector3(0, 0.95f, -0.07f), new Vector3(2.8f, 0.34f, 0.06f), Tonos.blancoPuro);
        b.Box(new Vector3(0, 0.45f, -0.18f), new Vector3(2.4f, 0.12f, 0.05f), Tonos.madera);
        // Six stripes at a spacing of 0.46 run from -1.15 to 1.15, centred on the board. Tilted by
        // 40 degrees, they reach about 0.23 from its middle line, past its half height of 0.17.
        for (var i = 0; i < 6; i++)
            b.Box(new Vector3(-1.15f + i * 0.46f, 0.95f, -0.11f), new Vector3(0.2f, 0.44f, 0.03f), Tonos.rojoSenal, Rot.Z(-40f));
        // Trim the stripes' tips with the board's own edges so they read as painted on.
        b.Box(new Vector3(0, 1.15f, -0.1f), new Vector3(2.84f, 0.06f, 0.06f), Tonos.madera);
        // Both strips come forward to z -0.13, just ahead of the stripes at -0.125, which is what
        // hides the tips.
        b.Box(new Vector3(0, 0.75f, -0.1f), new Vector3(2.84f, 0.06f, 0.06f), Tonos.madera);
        b.Box(new Vector3(1.15f, 1.22f, -0.07f), new Vector3(0.12f, 0.14f, 0.1f), Tonos.plasticoNegro);
        // The ball is built at zero because the part's position already holds the offset; adding
        // it here as well would move the lamp twice. As a separate glowing part it can be switched
        // without touching the barrier.
        e.Parte("Luz", new Vector3(1.15f, 1.36f, -0.07f), Acabado.Brillante).Sphere(Vector3.Zero, 0.1f, Tonos.intermitente, 1);
    }

    public static void Farola(Ensamble e)
    {
        var b = e.principal;
        b.Cylinder(new Vector3(0, 0.2f, 0), 0.2f, 0.4f, Tonos.grafito, 8);
        b.Cylinder(new Vector3(0, 2.4f, 0), 0.09f, 4.2f, Tonos.grafito, 8);
        Solidos.Barra(b, new Vector3(0, 4.4f, 0), new Vector3(0.9f, 4.6f, 0), 0.06f, Tonos.grafito);
        b.Cone(new Vector3(1.0f, 4.58f, 0), 0.34f, 0.12f, 0.22f, Tonos.grafito, 8);
        b.Sphere(new Vector3(0, 4.5f, 0), 0.12f, Tonos.grafito, 0);
        // The disc's top, at 4.44 + 0.03, meets the bottom of the shade at 4.58 - 0.11, and its
        // smaller radius leaves the shade's rim visible.
        e.Parte("Luz", new Vector3(1.0f, 4.44f, 0), Acabado.Brillante).Cylinder(Vector3.Zero, 0.26f, 0.06f, Tonos.faroLuz, 8);
    }

    public static void Semaforo(Ensamble e)
    {
        var b = e.principal;
        b.Cylinder(new Vector3(0, 0.1f, 0), 0.25f, 0.2f, Tonos.grafito, 8);
        b.Cylinder(new Vector3(0, 1.5f, 0), 0.09f, 3.0f, Tonos.grafito, 8);
        b.Box(new Vector3(0, 3.5f, 0), new Vector3(0.55f, 1.5f, 0.45f), Tonos.plasticoNegro);
        // The yellow plate is larger than the black housing but much thinner, so it appears only
        // as a border of about 0.08 round it.
        b.Box(new Vector3(0, 3.5f, 0.02f), new Vector3(0.72f, 1.66f, 0.1f), Tonos.amarilloSenal);
        (string nombre, float y, Color color)[] luces = [("LuzRoja", 4.0f, Tonos.rojoSenal), ("LuzAmarilla", 3.5f, Tonos.intermitente), ("LuzVerde", 3.0f, Tonos.verdeSenal)];
        // Each light is its own part, so one can be lit without the others. The lens comes 0.03
        // further forward than the black disc and is 0.03 smaller in radius, which leaves a dark
        // rim.
        foreach (var (nombre, y, color) in luces)
        {
            b.Cylinder(new Vector3(0, y, -0.24f), 0.18f, 0.04f, Tonos.negro, 10, Rot.X(90f));
            b.Box(new Vector3(0, y + 0.17f, -0.36f), new Vector3(0.42f, 0.04f, 0.25f), Tonos.plasticoNegro);
            e.Parte(nombre, new Vector3(0, y, -0.27f), Acabado.Brillante).Cylinder(Vector3.Zero, 0.15f, 0.04f, color, 10, Rot.X(90f));
        }
    }

    public static void Bache(Ensamble e)
    {
        var b = e.principal;
        Span<Vector2> hueco = [new(-0.9f, -0.2f), new(-0.6f, -0.65f), new(0.1f, -0.8f), new(0.75f, -0.5f), new(0.95f, 0.1f), new(0.6f, 0.6f), new(-0.1f, 0.75f), new(-0.75f, 0.45f)];
        // The hole is not cut into the road but laid on it as thin sheets, the second coordinate
        // of each point serving as z.
        Solidos.PerfilY(b, Tonos.asfaltoOscuro, hueco, 0f, 0.03f);
        Span<Vector2> fondo = [new(-0.6f, -0.1f), new(-0.35f, -0.45f), new(0.15f, -0.5f), new(0.55f, -0.25f), new(0.6f, 0.2f), new(0.25f, 0.45f), new(-0.3f, 0.4f)];
        // The black sheet is smaller and ends at 0.04, 0.01 above the grey one, so it stays
        // visible as the hole's bottom.
        Solidos.PerfilY(b, Tonos.negro, fondo, 0f, 0.04f);
        var borde = Color.Hex("#6F737B");
        // Eleven chunks ring the hole at equal angles. Distance repeats every 3, length every 2
        // and tilt every 4, a joint cycle of 12, so no two chunks match, yet the result is the
        // same on every build.
        for (var i = 0; i < 11; i++)
        {
            var a = i * MathF.Tau / 11f + 0.3f;
            var r = 0.95f + (i % 3) * 0.08f;
            var p = new Vector3(MathF.Cos(a) * r, 0.05f, MathF.Sin(a) * r * 0.82f);
            // The Y turn points the chunk's long side away from the centre. The X tilt is applied
            // first, in the chunk's own frame, so it rolls about that long side; swapping the
            // factors would tilt it about the model's axis.
            b.Box(p, new Vector3(0.28f - (i % 2) * 0.08f, 0.1f, 0.18f), borde, Rot.Y(-a * 180f / MathF.PI) * Rot.X(8f + (i % 4) * 4f));
        }
    }

    public static void Cono(Ensamble e)
    {
        var b = e.principal;
        b.Box(new Vector3(0, 0.03f, 0), new Vector3(0.62f, 0.06f, 0.62f), Tonos.plasticoNegro);
        b.Cone(new Vector3(0, 0.46f, 0), 0.26f, 0.04f, 0.8f, Tonos.naranjaCono, 10);
        b.Cone(new Vector3(0, 0.42f, 0), 0.175f, 0.145f, 0.12f, Tonos.blancoPuro, 10);
        // The bands follow the cone's taper, which loses 0.275 of radius per unit of height. At y
        // 0.615, where this band starts, the cone measures 0.107 and the band 0.11. Reshaping the
        // cone means working out both bands again.
        b.Cone(new Vector3(0, 0.66f, 0), 0.11f, 0.085f, 0.09f, Tonos.blancoPuro, 10);
    }

    /// <summary>A black-and-white cow standing side-on, head toward +X, so the car sees her whole flank.</summary>
    public static void Vaca(Ensamble e)
    {
        var b = e.principal;
        var blanco = Color.Hex("#FAFAF5");
        var rosa = Color.Hex("#F5A3B5");
        Solidos.LosaLateral(b, blanco, 0.75f, 1.45f, -0.85f, 0.85f, -0.8f, 0.8f, -0.42f, 0.42f);
        b.Sphere(new Vector3(0.78f, 1.1f, 0), 1f, blanco, 1, new Vector3(0.25f, 0.38f, 0.43f));
        b.Sphere(new Vector3(-0.8f, 1.1f, 0), 1f, blanco, 1, new Vector3(0.22f, 0.36f, 0.42f));
        // Patches on both flanks and the back.
        (float x, float y, float w, float h)[] manchas = [(-0.35f, 1.12f, 0.55f, 0.4f), (0.4f, 0.95f, 0.4f, 0.3f), (0.1f, 1.32f, 0.3f, 0.2f)];
        // Multiplying x by s as well as z gives the far flank the near one's pattern turned half
        // round, not mirrored. The patches stand 0.02 out from the flank at 0.42.
        foreach (var s in new[] { -1f, 1f })
            foreach (var (x, y, w, h) in manchas)
                b.Box(new Vector3(x * s, y, s * 0.425f), new Vector3(w, h, 0.03f), Tonos.negro);
        b.Box(new Vector3(-0.1f, 1.46f, 0.05f), new Vector3(0.6f, 0.03f, 0.5f), Tonos.negro);
        b.Sphere(new Vector3(0.05f, 0.72f, 0), 1f, rosa, 1, new Vector3(0.22f, 0.12f, 0.2f));
        // The origin is at the neck and the geometry extends toward +X from it, so turning this
        // part makes the head nod or swing.
        var cabeza = e.Parte("Cabeza", new Vector3(0.95f, 1.35f, 0));
        cabeza.Box(new Vector3(0.22f, 0.05f, 0), new Vector3(0.5f, 0.42f, 0.42f), blanco);
        cabeza.Box(new Vector3(0.2f, 0.12f, 0), new Vector3(0.3f, 0.25f, 0.44f), Tonos.negro);
        cabeza.Box(new Vector3(0.5f, -0.06f, 0), new Vector3(0.2f, 0.28f, 0.38f), rosa);
        cabeza.Box(new Vector3(0.61f, -0.02f, 0.09f), new Vector3(0.02f, 0.05f, 0.05f), Tonos.negro);
        cabeza.Box(new Vector3(0.61f, -0.02f, -0.09f), new Vector3(0.02f, 0.05f, 0.05f), Tonos.negro);
        foreach (var s in new[] { -1f, 1f })
        {
            cabeza.Sphere(new Vector3(0.36f, 0.14f, s * 0.215f), 0.055f, Tonos.negro, 0);
            cabeza.Box(new Vector3(0.1f, 0.2f, s * 0.3f), new Vector3(0.12f, 0.08f, 0.2f), blanco, Rot.X(s * 20f));
            Solidos.Barra(cabeza, new Vector3(0.15f, 0.25f, s * 0.14f), new Vector3(0.22f, 0.45f, s * 0.3f), 0.035f, Tonos.hueso, 5);
        }
        // The origin is the root of the tail, with everything hanging below it, so a rotation
        // swings it from the rump.
        var cola = e.Parte("Cola", new Vector3(-1.0f, 1.35f, 0));
        Solidos.Barra(cola, Vector3.Zero, new Vector3(-0.12f, -0.6f, 0), 0.03f, blanco, 5);
        cola.Sphere(new Vector3(-0.13f, -0.65f, 0), 0.07f, Tonos.negro, 0);
        // These are the hip joints, front pair first, and within each pair the -Z side first; the
        // index becomes the digit in the part's name.
        var patas = new[] { new Vector3(0.6f, 0.8f, -0.25f), new Vector3(0.6f, 0.8f, 0.25f), new Vector3(-0.6f, 0.8f, -0.25f), new Vector3(-0.6f, 0.8f, 0.25f) };
        for (var i = 0; i < 4; i++)
        {
            var pata = e.Parte($"Pata{i}", patas[i]);
            pata.Box(new Vector3(0, -0.36f, 0), new Vector3(0.16f, 0.72f, 0.16f), blanco);
            // The leg hangs from its hip at y 0.8 and the hoof ends 0.8 below it, exactly on the
            // ground. A change to hip height or leg length has to keep that sum.
            pata.Box(new Vector3(0, -0.74f, 0), new Vector3(0.18f, 0.12f, 0.18f), Tonos.grafito);
        }
    }

    public static void Buzon(Ensamble e)
    {
        var b = e.principal;
        b.Box(new Vector3(0, 0.5f, 0), new Vector3(0.12f, 1.0f, 0.12f), Tonos.madera);
        b.Box(new Vector3(0, 1.0f, 0), new Vector3(0.26f, 0.08f, 0.5f), Tonos.madera);
        var azul = Color.Hex("#2D6CDF");
        b.Box(new Vector3(0, 1.15f, 0), new Vector3(0.34f, 0.22f, 0.62f), azul);
        // The cylinder's axis lies on the box's top face and its radius is half the box's width,
        // so its upper half continues the sides as a rounded lid.
        b.Cylinder(new Vector3(0, 1.26f, 0), 0.17f, 0.62f, azul, 10, Rot.X(90f));
        b.Box(new Vector3(0, 1.18f, -0.32f), new Vector3(0.3f, 0.3f, 0.03f), Tonos.cromo);
        b.Box(new Vector3(0.19f, 1.35f, 0.1f), new Vector3(0.03f, 0.35f, 0.05f), Tonos.rojoSenal);
        b.Box(new Vector3(0.19f, 1.48f, 0.18f), new Vector3(0.03f, 0.12f, 0.18f), Tonos.rojoSenal);
    }

    public static void FardoHeno(Ensamble e)
    {
        var b = e.principal;
        const float r = 0.8f;
        // Using r as the centre height rests the bale on the ground. The turn about Z lays its
        // axis along x, so the car faces the round side.
        b.Cylinder(new Vector3(0, r, 0), r, 1.3f, Tonos.paja, 12, Rot.Z(90f));
        foreach (var x in new[] { -0.66f, 0.66f })
        {
            // The discs sit on the bale's ends at 0.65. The inner one is thicker, so it stands
            // 0.01 out from the wider one.
            b.Cylinder(new Vector3(x, r, 0), r * 0.7f, 0.02f, Tonos.pajaOscura, 12, Rot.Z(90f));
            b.Cylinder(new Vector3(x, r, 0), r * 0.35f, 0.04f, Tonos.pajaOscura, 12, Rot.Z(90f));
        }
        // The extra 0.015 of radius lifts the bands off the straw. They use the same 12 sides, so
        // their flat faces stay parallel to the bale's.
        foreach (var x in new[] { -0.3f, 0.3f })
            b.Cylinder(new Vector3(x, r, 0), r + 0.015f, 0.04f, Tonos.rojoSenal, 12, Rot.Z(90f));
    }
}
