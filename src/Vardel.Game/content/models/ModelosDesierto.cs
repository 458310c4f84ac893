/*
 * Builds desert props as coloured low-poly meshes, each public method filling the Ensamble it is
 * handed with primitives at hard-coded coordinates. Y is up, the ground is y = 0 and the detailed
 * side faces -Z. Simple props write straight into e.principal, while a prop that must be tilted
 * whole is first built in a temporary MeshBuilder and then added through a matrix. BombaPetroleo
 * also opens a second, separately pivoted part. The methods share no state and can run in any
 * order; only Saguaro relies on a helper of this class, Columna.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>The desert's scenery and obstacles: three cacti unlike each other, rocks, bones, oil and the old west.</summary>
internal static class ModelosDesierto
{
    /// <summary>A round-ended ribbed column from a to c.</summary>
    private static void Columna(MeshBuilder b, Vector3 a, Vector3 c, float r, bool tapaAbajo)
    {
        Solidos.Barra(b, a, c, r, Tonos.cactus, 8);
        b.Sphere(c, r, Tonos.cactus, 1);
        // Saguaro passes false throughout, because each column starts at the ground, inside the
        // trunk or inside the previous column's end ball, where a lower cap would be hidden.
        if (tapaAbajo) b.Sphere(a, r, Tonos.cactus, 1);
        // The two ends must differ, since normalising a zero-length vector yields NaN and would
        // spoil the ribs.
        var d = Vector3.Normalize(c - a);
        var giro = Rot.Desde(Vector3.UnitY, d);
        for (var i = 0; i < 4; i++)
        {
            // The rib offsets are laid out round the Y axis, a quarter turn apart, then rotated by
            // giro so that they stay perpendicular to a column running in any direction.
            var fuera = Vector3.Transform(new Vector3(MathF.Cos(i * MathF.PI / 2f + 0.4f), 0, MathF.Sin(i * MathF.PI / 2f + 0.4f)), giro);
            // Centred at 0.93 r with a radius of 0.12 r, a rib reaches 1.05 r, so it stands
            // slightly proud of the column and follows its thickness.
            Solidos.Barra(b, a + fuera * r * 0.93f, c + fuera * r * 0.93f, r * 0.12f, Tonos.cactusOscuro, 4);
        }
    }

    /// <summary>
    /// Each arm is a short, nearly level column followed by an upright one. The second must start
    /// exactly where the first ends, because the first one's end ball forms the rounded elbow.
    /// </summary>
    public static void Saguaro(Ensamble e)
    {
        var b = e.principal;
        Columna(b, new Vector3(0, 0, 0), new Vector3(0, 4.2f, 0), 0.38f, false);
        Columna(b, new Vector3(0.3f, 1.6f, 0), new Vector3(1.0f, 1.7f, 0), 0.24f, false);
        Columna(b, new Vector3(1.0f, 1.7f, 0), new Vector3(1.0f, 3.0f, 0), 0.24f, false);
        Columna(b, new Vector3(-0.3f, 2.3f, 0), new Vector3(-0.9f, 2.4f, 0), 0.22f, false);
        Columna(b, new Vector3(-0.9f, 2.4f, 0), new Vector3(-0.9f, 3.4f, 0), 0.22f, false);
        // The flower's centre is about 0.37 from the centre of the trunk's 0.38 end ball, so it
        // sits half sunk in the top. Move it along if the trunk height changes.
        b.Sphere(new Vector3(0.05f, 4.55f, -0.1f), 0.1f, Color.Hex("#FFF1A8"), 0);
    }

    public static void CactusBarril(Ensamble e)
    {
        var b = e.principal;
        // The unit sphere is scaled to half-extents, so the body spans y = -0.05 to 1.15 and dips
        // just under the ground; the sand mound added last covers that seam.
        b.Sphere(new Vector3(0, 0.55f, 0), 1f, Tonos.cactus, 2, new Vector3(0.62f, 0.6f, 0.62f));
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            // A rib reaches 0.5 + 0.12 = 0.62, level with the body at its waist. Above and below,
            // the body curves in faster than the rib does, and there the rib shows.
            b.Sphere(new Vector3(MathF.Cos(a) * 0.5f, 0.55f, MathF.Sin(a) * 0.5f), 1f, Tonos.cactusOscuro, 1, new Vector3(0.12f, 0.5f, 0.12f));
        }
        var flor = Color.Hex("#FF4F9A");
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            b.Sphere(new Vector3(MathF.Cos(a) * 0.16f, 1.13f, MathF.Sin(a) * 0.16f), 0.12f, flor, 0);
        }
        b.Sphere(new Vector3(0, 1.17f, 0), 0.09f, Tonos.amarilloSenal, 0);
        b.Sphere(new Vector3(0, 0.08f, 0), 1f, Tonos.arenaOscura, 1, new Vector3(0.75f, 0.1f, 0.75f));
    }

    /// <summary>
    /// Each row of the table is one pad: its centre, its tilt about Z and turn about Y in degrees,
    /// and a scale that also drives its fruit and spines.
    /// </summary>
    public static void Nopal(Ensamble e)
    {
        var b = e.principal;
        (Vector3 c, float giroZ, float giroY, float s)[] pencas =
        [
            (new(0, 0.5f, 0), 0f, 0f, 1f),
            (new(-0.42f, 1.05f, 0.05f), 28f, 10f, 0.8f),
            (new(0.45f, 1.15f, -0.05f), -22f, -15f, 0.85f),
            (new(0.1f, 1.55f, 0), 5f, 30f, 0.7f),
            (new(-0.75f, 1.6f, 0.1f), 40f, -20f, 0.55f),
        ];
        foreach (var (c, gz, gy, s) in pencas)
        {
            // In a quaternion product the right-hand factor acts first, so the pad leans sideways
            // and is then turned about the vertical.
            var giro = Rot.Y(gy) * Rot.Z(gz);
            // The pad is shaped round the origin so that the matrix below rotates it about its own
            // centre before moving it to c; the reverse order would swing it round the plant's
            // origin.
            var t = new MeshBuilder().Sphere(Vector3.Zero, 1f, Tonos.cactus, 1, new Vector3(0.36f, 0.5f, 0.1f) * s);
            b.Add(t.Build("penca"), Matrix4x4.CreateFromQuaternion(giro) * Matrix4x4.CreateTranslation(c));
            // 0.5 * s is the pad's half-height, so the fruit lands on its upper tip however it
            // leans: for s = 0.8 that is 0.4 from the centre.
            var tope = c + Vector3.Transform(new Vector3(0, 0.5f * s, 0), giro);
            b.Sphere(tope, 0.08f, Color.Hex("#D2335A"), 0);
            // The three spines form a triangle on the -Z face. For s = 1 they sit at (-0.14,
            // -0.05), (0, 0.13) and (0.14, -0.05) before rotation.
            for (var i = 0; i < 3; i++)
                b.Sphere(c + Vector3.Transform(new Vector3((i - 1) * 0.14f * s, (i % 2) * 0.18f * s - 0.05f, -0.1f * s), giro), 0.025f, Tonos.hueso, 0);
        }
    }

    /// <summary>
    /// In the table, a layer's y1 and a1 must equal the next layer's y0 and a0, or the cliff shows
    /// a gap or a step. The depth limits are 0.7 of the a values, so 3.0 gives 2.1.
    /// </summary>
    public static void Meseta(Ensamble e)
    {
        var b = e.principal;
        (float y0, float y1, float a0, float a1, Color c)[] capas =
        [
            (0f, 1.2f, 3.0f, 2.7f, Tonos.rocaRoja),
            (1.2f, 1.5f, 2.7f, 2.6f, Tonos.adobe),
            (1.5f, 3.0f, 2.6f, 2.2f, Tonos.rocaRoja),
            (3.0f, 3.3f, 2.2f, 2.15f, Tonos.adobeClaro),
            (3.3f, 4.0f, 2.15f, 1.9f, Tonos.rocaRoja),
        ];
        foreach (var (y0, y1, a0, a1, c) in capas)
            Solidos.Losa(b, c, y0, y1, -a0 * 0.7f, a0 * 0.7f, -a1 * 0.7f, a1 * 0.7f, a0, a1);
        // This slab starts at y = 4.0, exactly the top of the last layer.
        b.Box(new Vector3(-0.6f, 4.05f, 0.2f), new Vector3(1.4f, 0.1f, 1.0f), Tonos.adobeClaro);
        b.Sphere(new Vector3(2.5f, 0.3f, -1.6f), 1f, Tonos.rocaRoja, 0, new Vector3(0.6f, 0.4f, 0.5f));
        b.Sphere(new Vector3(-2.7f, 0.25f, -1.3f), 1f, Tonos.adobe, 0, new Vector3(0.5f, 0.3f, 0.4f));
    }

    /// <summary>A bleached cattle skull with long horns, lying face up toward the car.</summary>
    public static void Calavera(Ensamble e)
    {
        var b = e.principal;
        // The skull is modelled upright, facing -Z, in its own builder, so that one matrix can tip
        // skull, eyes and horns together.
        var t = new MeshBuilder();
        t.Sphere(new Vector3(0, 0, 0), 1f, Tonos.hueso, 1, new Vector3(0.36f, 0.32f, 0.3f));
        t.Box(new Vector3(0, -0.3f, -0.05f), new Vector3(0.3f, 0.5f, 0.3f), Tonos.hueso);
        t.Box(new Vector3(0, -0.55f, -0.06f), new Vector3(0.22f, 0.2f, 0.24f), Tonos.hueso);
        // The sign s mirrors eyes, nostrils and horns. Each horn is three bars sharing end points
        // and thinning from 0.07 to 0.03, so a moved joint must be changed in both bars that meet
        // there.
        foreach (var s in new[] { -1f, 1f })
        {
            t.Sphere(new Vector3(s * 0.14f, -0.02f, -0.24f), 0.08f, Tonos.negro, 0);
            t.Sphere(new Vector3(s * 0.05f, -0.6f, -0.17f), 0.03f, Tonos.negro, 0);
            Solidos.Barra(t, new Vector3(s * 0.25f, 0.12f, 0), new Vector3(s * 0.65f, 0.15f, -0.05f), 0.07f, Tonos.hueso, 6);
            Solidos.Barra(t, new Vector3(s * 0.65f, 0.15f, -0.05f), new Vector3(s * 0.88f, 0.42f, -0.1f), 0.05f, Tonos.hueso, 6);
            Solidos.Barra(t, new Vector3(s * 0.88f, 0.42f, -0.1f), new Vector3(s * 0.9f, 0.62f, -0.16f), 0.03f, Tonos.hueso, 5);
        }
        // Tipped back so the face looks up and toward the car.
        b.Add(t.Build("calavera"), Matrix4x4.CreateFromQuaternion(Rot.X(55f)) * Matrix4x4.CreateTranslation(0, 0.32f, 0));
        b.Sphere(new Vector3(0.3f, 0.05f, 0.3f), 1f, Tonos.arenaOscura, 0, new Vector3(0.3f, 0.1f, 0.25f));
    }

    public static void PlantaRodadora(Ensamble e)
    {
        var b = e.principal;
        // The fixed seed gives the same tangle on every call. Each twig consumes five numbers, so
        // an added or reordered draw reshapes the twigs after it.
        var rnd = new System.Random(7);
        var centro = new Vector3(0, 0.7f, 0);
        b.Sphere(centro, 0.45f, Tonos.maderaOscura, 0);
        for (var i = 0; i < 34; i++)
        {
            var d = Vector3.Normalize(new Vector3((float)rnd.NextDouble() * 2 - 1, (float)rnd.NextDouble() * 2 - 1, (float)rnd.NextDouble() * 2 - 1));
            // The cross product gives a direction at right angles to d, so the twig runs along the
            // ball's surface instead of pointing out of it.
            var q = Vector3.Normalize(Vector3.Cross(d, new Vector3((float)rnd.NextDouble(), 1f, (float)rnd.NextDouble())));
            var a = centro + d * 0.55f + q * 0.35f;
            // The twig's ends lie about 0.65 and 0.71 from the centre, which is 0.7 up, so the
            // ball just about touches the ground.
            var c = centro + d * 0.62f - q * 0.35f;
            Solidos.Barra(b, a, c, 0.025f, i % 3 == 0 ? Tonos.paja : Tonos.pajaOscura, 4);
        }
    }

    /// <summary>An oil pump jack: frame, tower, a rocking beam with its horse head, and a crank weight.</summary>
    public static void BombaPetroleo(Ensamble e)
    {
        var b = e.principal;
        var cuerpo = Color.Hex("#3F4C5C");
        b.Box(new Vector3(0, 0.15f, 0), new Vector3(1.4f, 0.3f, 4.6f), Tonos.hormigon);
        // Each leg leans inwards from x = ±0.45 to ±0.135 and from z = ±0.6 to 0, so the four of
        // them meet closely under the beam's pivot at y = 3.0.
        foreach (var s in new[] { -0.45f, 0.45f })
        {
            Solidos.Viga(b, new Vector3(s, 0.3f, -0.6f), new Vector3(s * 0.3f, 2.9f, 0), 0.14f, cuerpo);
            Solidos.Viga(b, new Vector3(s, 0.3f, 0.6f), new Vector3(s * 0.3f, 2.9f, 0), 0.14f, cuerpo);
        }
        b.Box(new Vector3(0, 0.7f, -1.5f), new Vector3(0.9f, 0.8f, 0.9f), Tonos.amarilloSenal);
        b.Cylinder(new Vector3(0, 0.9f, -1.5f), 0.45f, 1.0f, Tonos.grafito, 10, Rot.Z(90f));
        b.Cylinder(new Vector3(0, 0.5f, 2.1f), 0.22f, 0.4f, Tonos.grafito, 8);
        Solidos.Barra(b, new Vector3(0, 0.6f, 2.1f), new Vector3(0, 1.6f, 2.1f), 0.05f, Tonos.cromo);
        // The beam is a part of its own with its origin at the pivot, so it can turn apart from
        // the frame. Coordinates passed to balancin are relative to (0, 3.0, 0).
        var balancin = e.Parte("Balancin", new Vector3(0, 3.0f, 0));
        balancin.Box(new Vector3(0, 0, -0.2f), new Vector3(0.3f, 0.35f, 4.0f), Tonos.amarilloSenal);
        // The outline points are (z, y) pairs extruded along x. The head starts at z = 1.7, inside
        // the beam, which ends at 1.8.
        Solidos.PerfilX(balancin, Tonos.amarilloSenal, [new(1.7f, -0.2f), new(2.2f, -0.9f), new(2.45f, -0.6f), new(2.3f, 0.3f), new(1.7f, 0.2f)], -0.22f, 0.22f);
        balancin.Cylinder(new Vector3(0, 0, 0), 0.16f, 0.5f, Tonos.grafito, 8, Rot.Z(90f));
        // The lower end is at y = 3.0 - 1.9 = 1.1 in the prop's space, inside the drum on the
        // motor block while the beam is at rest.
        Solidos.Barra(balancin, new Vector3(0, -0.1f, -2.1f), new Vector3(0, -1.9f, -1.5f), 0.06f, Tonos.grafito);
        // At rest the cable ends at y = 3.0 - 1.4 = 1.6 and z = 2.1, the top of the chrome rod in
        // the fixed part; keep the two in step.
        Solidos.Barra(balancin, new Vector3(0, -0.9f, 2.4f), new Vector3(0, -1.4f, 2.1f), 0.03f, Tonos.negro);
    }

    public static void LetreroOeste(Ensamble e)
    {
        var b = e.principal;
        // s also sets the tilt, so the posts lean 1.65 degrees in opposite directions.
        foreach (var s in new[] { -1.1f, 1.1f })
            b.Box(new Vector3(s, 1.2f, 0), new Vector3(0.16f, 2.4f, 0.16f), Tonos.maderaOscura, Rot.Z(s * 1.5f));
        // Planks 0.27 high at a 0.3 pitch leave narrow gaps. The middle one is level, darker and
        // 0.12 shorter, and the outer two tilt 1.5 degrees opposite ways.
        for (var i = 0; i < 3; i++)
            b.Box(new Vector3(0, 1.55f + i * 0.3f, -0.1f), new Vector3(2.6f - (i % 2) * 0.12f, 0.27f, 0.07f), i % 2 == 0 ? Tonos.maderaClara : Tonos.madera, Rot.Z((i - 1) * 1.5f));
        b.Torus(new Vector3(0, 1.85f, -0.15f), 0.22f, 0.045f, Tonos.acero, 12, 4, Rot.X(90f));
        b.Box(new Vector3(0, 1.65f, -0.15f), new Vector3(0.36f, 0.1f, 0.04f), Tonos.maderaClara);
        foreach (var s in new[] { -0.8f, 0.8f })
            b.Box(new Vector3(s, 1.85f, -0.15f), new Vector3(0.42f, 0.09f, 0.03f), Tonos.maderaOscura);
        // The outline is an arrow pointing to +X, its back touching the front of the posts at z =
        // -0.08.
        Solidos.PerfilZ(b, Tonos.maderaClara, [new(-0.9f, 0.75f), new(0.7f, 0.75f), new(1.0f, 0.92f), new(0.7f, 1.09f), new(-0.9f, 1.09f)], -0.14f, -0.08f);
        b.Box(new Vector3(0, 0.1f, 0), new Vector3(2.8f, 0.2f, 0.5f), Tonos.arenaOscura);
    }

    public static void CasaAdobe(Ensamble e)
    {
        var b = e.principal;
        Solidos.Losa(b, Tonos.adobeClaro, 0f, 2.8f, -1.8f, 1.8f, -1.7f, 1.7f, 2.3f, 2.2f);
        Solidos.Losa(b, Tonos.adobe, 2.8f, 3.15f, -1.7f, 1.7f, -1.7f, 1.7f, 2.2f, 2.2f);
        // The last argument shifts this lower wing sideways to x = 2.8, where the second window is
        // also centred.
        Solidos.Losa(b, Tonos.adobeClaro, 0f, 1.9f, -1.6f, 0.4f, -1.5f, 0.3f, 1.2f, 1.1f, 2.8f);
        // The roof beams are turned to lie along Z, with their inner ends buried in the front
        // wall.
        for (var i = 0; i < 5; i++)
            b.Cylinder(new Vector3(-1.8f + i * 0.9f, 2.6f, -1.9f), 0.09f, 0.5f, Tonos.maderaOscura, 6, Rot.X(90f));
        var azul = Color.Hex("#2F8FD0");
        b.Box(new Vector3(-0.8f, 0.95f, -1.8f), new Vector3(0.95f, 1.9f, 0.08f), azul);
        // The panel is smaller than the blue board and its face 0.02 further forward, which leaves
        // the blue showing as a frame.
        b.Box(new Vector3(-0.8f, 0.95f, -1.83f), new Vector3(0.75f, 1.7f, 0.06f), Tonos.madera);
        ModelosBosque.Ventana(b, new Vector3(0.9f, 1.5f, -1.8f), 0.7f, 0.7f, Tonos.vidrio, azul);
        ModelosBosque.Ventana(b, new Vector3(2.8f, 1.1f, -1.6f), 0.5f, 0.5f, Tonos.vidrio, azul);
        Solidos.Barra(b, new Vector3(1.9f, 0, -1.95f), new Vector3(1.75f, 3.4f, -1.82f), 0.04f, Tonos.madera);
        Solidos.Barra(b, new Vector3(2.3f, 0, -1.95f), new Vector3(2.15f, 3.4f, -1.82f), 0.04f, Tonos.madera);
        // The rungs drift by -0.025 in x and 0.02 in z per 0.5 of height, roughly the lean of the
        // two rails, so a change to the rails needs new steps here.
        for (var i = 0; i < 6; i++)
            Solidos.Barra(b, new Vector3(1.88f - i * 0.025f, 0.4f + i * 0.5f, -1.94f + i * 0.02f), new Vector3(2.28f - i * 0.025f, 0.4f + i * 0.5f, -1.94f + i * 0.02f), 0.03f, Tonos.madera);
        b.Cone(new Vector3(-1.8f, 0.3f, -2.1f), 0.22f, 0.16f, 0.6f, Tonos.ladrillo, 8);
        b.Sphere(new Vector3(-1.8f, 0.75f, -2.1f), 0.22f, Tonos.cactus, 1);
        foreach (var y in new[] { 1.0f, 1.2f, 1.4f })
            b.Sphere(new Vector3(0.25f, y, -1.85f), 0.07f, Tonos.rojoSenal, 0);
    }

    /// <summary>
    /// Branches are listed as start, end and radius. Most start at the end of an earlier one; the
    /// last leaves the trunk partway up, at y = 1.0.
    /// </summary>
    public static void ArbolSeco(Ensamble e)
    {
        var b = e.principal;
        var gris = Color.Hex("#8A7968");
        (Vector3 a, Vector3 c, float r)[] ramas =
        [
            (new(0, 0, 0), new(0.2f, 1.5f, 0), 0.22f),
            (new(0.2f, 1.5f, 0), new(-0.5f, 2.6f, 0.1f), 0.14f),
            (new(0.2f, 1.5f, 0), new(1.1f, 2.4f, -0.2f), 0.13f),
            (new(-0.5f, 2.6f, 0.1f), new(-1.2f, 3.0f, 0.2f), 0.07f),
            (new(-0.5f, 2.6f, 0.1f), new(-0.3f, 3.5f, -0.1f), 0.07f),
            (new(1.1f, 2.4f, -0.2f), new(1.7f, 2.5f, -0.4f), 0.06f),
            (new(1.1f, 2.4f, -0.2f), new(1.2f, 3.3f, 0f), 0.06f),
            (new(0.15f, 1.0f, 0), new(-0.8f, 1.5f, -0.3f), 0.07f),
        ];
        foreach (var (a, c, r) in ramas)
        {
            Solidos.Barra(b, a, c, r, gris, 5);
            // A ball as thick as the branch closes its end and hides the joint with the thinner
            // branches that start there.
            b.Sphere(c, r, gris, 0);
        }
        foreach (var s in new[] { -1f, 1f })
            Solidos.Barra(b, new Vector3(0, 0.05f, 0), new Vector3(s * 0.55f, 0.02f, s * 0.2f), 0.08f, gris, 5);
    }

    public static void RuedaCarreta(Ensamble e)
    {
        var t = new MeshBuilder();
        const float r = 0.8f;
        t.Torus(Vector3.Zero, r, 0.07f, Tonos.madera, 20, 5, Rot.X(90f));
        t.Torus(Vector3.Zero, r + 0.04f, 0.035f, Tonos.acero, 20, 4, Rot.X(90f));
        t.Cylinder(Vector3.Zero, 0.14f, 0.22f, Tonos.maderaOscura, 8, Rot.X(90f));
        // Each box spans the full diameter, so six of them at 30 degree steps make twelve spokes.
        // Their ends, 0.775 from the hub, are buried in the wooden rim.
        for (var i = 0; i < 6; i++)
            t.Box(Vector3.Zero, new Vector3(0.06f, r * 2f - 0.05f, 0.05f), Tonos.madera, Rot.Z(i * 30f));
        // Leaning back on a stone, face to the car.
        e.principal.Add(t.Build("ruedaCarreta"), Matrix4x4.CreateFromQuaternion(Rot.X(12f)) * Matrix4x4.CreateTranslation(0, r + 0.02f, 0));
        e.principal.Sphere(new Vector3(0.2f, 0.15f, 0.45f), 1f, Tonos.piedra, 0, new Vector3(0.35f, 0.25f, 0.3f));
    }

    public static void Duna(Ensamble e)
    {
        var b = e.principal;
        b.Sphere(Vector3.Zero, 1f, Tonos.arena, 2, new Vector3(3.2f, 1.5f, 2.2f));
        b.Sphere(new Vector3(1.8f, 0, 0.6f), 1f, Tonos.arenaOscura, 1, new Vector3(1.6f, 0.9f, 1.3f));
        // The pale crest tops out at 1.52, just above the main dune's 1.5, so only a thin cap of
        // it shows through.
        b.Sphere(new Vector3(-0.5f, 0.9f, 0.3f), 1f, Color.Hex("#F3D59A"), 1, new Vector3(2.0f, 0.62f, 1.1f));
        b.Sphere(new Vector3(-2.4f, 0, -0.8f), 1f, Tonos.arena, 1, new Vector3(1.2f, 0.5f, 0.9f));
    }

    public static void BarrilExplosivo(Ensamble e)
    {
        var b = e.principal;
        b.Cylinder(new Vector3(0, 0.6f, 0), 0.42f, 1.2f, Tonos.rojoSenal, 14);
        foreach (var y in new[] { 0.05f, 0.4f, 0.8f, 1.17f })
            b.Torus(new Vector3(0, y, 0), 0.43f, 0.03f, Color.Hex("#9E1F1F"), 14, 4);
        // Warning band of yellow and black stripes around the middle.
        b.Cylinder(new Vector3(0, 0.6f, 0), 0.425f, 0.26f, Tonos.amarilloSenal, 14);
        // Stepping by 2 fills every other one of 14 slots, giving seven stripes; the first is at
        // 0.5 * 360 / 14, about 12.9 degrees.
        for (var i = 0; i < 14; i += 2)
        {
            var a = (i + 0.5f) * 360f / 14f;
            var giro = Rot.Y(-a);
            // The same turn places the stripe and makes it face outwards. The 35 degree slant is
            // the right-hand factor, so it acts first, about the axis that becomes radial.
            b.Box(Vector3.Transform(new Vector3(0.43f, 0.6f, 0), giro), new Vector3(0.02f, 0.3f, 0.09f), Tonos.negro, giro * Rot.X(35f));
        }
        b.Box(new Vector3(0, 0.95f, -0.42f), new Vector3(0.3f, 0.26f, 0.03f), Tonos.amarilloSenal, Rot.Z(45f));
        // The bar's face is 0.015 in front of the diamond plate, which keeps it visible.
        b.Box(new Vector3(0, 0.95f, -0.44f), new Vector3(0.06f, 0.14f, 0.02f), Tonos.negro);
        b.Cylinder(new Vector3(0.18f, 1.21f, 0.1f), 0.07f, 0.04f, Tonos.grafito, 8);
    }

    public static void Pinchos(Ensamble e)
    {
        var b = e.principal;
        b.Box(new Vector3(0, 0.04f, 0), new Vector3(3.0f, 0.08f, 0.45f), Tonos.plasticoNegro);
        foreach (var s in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
                b.Box(new Vector3(s * (1.42f - i * 0.04f), 0.05f, -0.15f + i * 0.15f), new Vector3(0.16f, 0.09f, 0.14f), i % 2 == 0 ? Tonos.amarilloSenal : Tonos.negro);
        // The row at z = 0.12 is shifted by 0.11, about half the 0.227 pitch, so the two rows are
        // staggered. The cones start at y = 0.08, the top of the strip.
        for (var i = 0; i < 12; i++)
            foreach (var z in new[] { -0.12f, 0.12f })
                b.Cone(new Vector3(-1.25f + i * 0.227f + (z > 0 ? 0.11f : 0f), 0.2f, z), 0.07f, 0f, 0.24f, Tonos.cromo, 4);
    }
}
