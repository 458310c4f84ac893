/*
 * Builds road vehicles and a wreck out of simple coloured solids, all added to the main mesh
 * builder of the Ensamble passed in. Each method stands alone and only appends geometry, so
 * calling one twice on the same Ensamble doubles its parts. Box and cylinder primitives go in
 * directly, sloped bodies and bars come through Solidos, and wheels come from Rueda, whose cached
 * meshes are the one thing the methods share. Nothing is cut out: a window, lamp or door shows
 * because its outer face stands slightly beyond the panel behind it, so moving a body face means
 * moving its trim too.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>
/// Road traffic and wrecks. Like the player's car they face +Z, so the car comes up behind them: their backs
/// carry the lamps, bumpers and doors that a player sees most.
/// </summary>
internal static class ModelosVehiculos
{
    /// <summary>
    /// Adds a bus about 10 units long and 2.5 wide. The body ends at z = 5 and z = -5, and the
    /// depths of the front and back trim below are measured from those two planes.
    /// </summary>
    public static void Autobus(Ensamble e)
    {
        var b = e.principal;
        var amarillo = Color.Hex("#FFC21A");
        foreach (var z in new[] { 3.3f, -2.9f })
            foreach (var s in new[] { -1f, 1f })
            {
                // The centre height equals the radius, 0.55, so the tyre just touches y = 0;
                // change both together.
                Rueda.Añadir(b, new Vector3(s * 1.08f, 0.55f, z), 0.55f, 0.42f, EstiloRueda.Normal);
                // A dark strip over each wheel: its underside is at 1.2 - 0.07 = 1.13, just above
                // the tyre top at 1.1, and it reaches x = 1.3, past the body side at 1.25.
                b.Box(new Vector3(s * 1.2f, 1.2f, z), new Vector3(0.2f, 0.14f, 1.5f), Tonos.negro);
            }
        Solidos.Losa(b, amarillo, 0.55f, 3.05f, -5f, 5f, -4.96f, 4.9f, 1.25f, 1.22f);
        Solidos.Losa(b, Color.Hex("#FFD65A"), 3.05f, 3.25f, -4.92f, 4.86f, -4.75f, 4.65f, 1.2f, 1.05f);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(s * 1.255f, 1.3f, 0), new Vector3(0.03f, 0.1f, 9.9f), Tonos.negro);
            b.Box(new Vector3(s * 1.255f, 1.75f, 0), new Vector3(0.03f, 0.08f, 9.9f), Tonos.negro);
            // Eight panes 0.95 long at a 1.1 pitch leave 0.15 of yellow between them as pillars;
            // their centres run from z = -4.1 to 3.6.
            for (var i = 0; i < 8; i++)
                b.Box(new Vector3(s * 1.255f, 2.4f, -4.1f + i * 1.1f), new Vector3(0.03f, 0.85f, 0.95f), Tonos.vidrio);
        }
        b.Box(new Vector3(0, 2.25f, 5.0f), new Vector3(2.2f, 1.2f, 0.05f), Tonos.vidrio);
        b.Box(new Vector3(0, 0.7f, 5.05f), new Vector3(2.5f, 0.3f, 0.15f), Tonos.negro);
        foreach (var s in new[] { -0.9f, 0.9f })
            b.Box(new Vector3(s, 1.1f, 5.01f), new Vector3(0.3f, 0.2f, 0.05f), Tonos.faroLente);
        // The back: emergency door with its window, tail lamps and a black bumper.
        b.Box(new Vector3(0, 1.85f, -5.01f), new Vector3(1.1f, 2.3f, 0.03f), Color.Hex("#F2B100"));
        // Sits 0.02 further back than the door, so the two outer faces never share a plane and
        // flicker.
        b.Box(new Vector3(0, 2.45f, -5.03f), new Vector3(0.85f, 0.8f, 0.03f), Tonos.vidrio);
        // Here s is already ±0.85, so the centre works out at 0.85 * 1.15 = 0.98. The pane then
        // starts at x = 0.73, clear of the door edge at 0.55.
        foreach (var s in new[] { -0.85f, 0.85f })
            b.Box(new Vector3(s * 0.9f + s * 0.25f, 2.45f, -5.02f), new Vector3(0.5f, 0.8f, 0.03f), Tonos.vidrio);
        foreach (var s in new[] { -1f, 1f })
        {
            // Cylinders stand along Y by default; the quarter turn about X points the round face
            // backward.
            b.Cylinder(new Vector3(s * 0.95f, 1.15f, -5.02f), 0.14f, 0.05f, Tonos.pilotoRojo, 10, Rot.X(90f));
            b.Cylinder(new Vector3(s * 0.95f, 1.5f, -5.02f), 0.1f, 0.05f, Tonos.intermitente, 10, Rot.X(90f));
            b.Box(new Vector3(s * 0.95f, 3.12f, -4.98f), new Vector3(0.2f, 0.12f, 0.08f), Tonos.pilotoRojo);
        }
        b.Box(new Vector3(0, 0.7f, -5.06f), new Vector3(2.5f, 0.3f, 0.15f), Tonos.negro);
        b.Box(new Vector3(0, 1.0f, -5.02f), new Vector3(0.6f, 0.18f, 0.03f), Tonos.blancoPuro);
    }

    /// <summary>
    /// Adds a lorry whose cab and container are separate solids on one chassis beam. The container
    /// ends at z = 2.5 and the cab begins at 2.7, which leaves a visible gap of 0.2.
    /// </summary>
    public static void Camion(Ensamble e)
    {
        var b = e.principal;
        var rojo = Color.Hex("#D7263D");
        // The two rear axles are 1.15 apart and the tyres 1.04 across, so they clear each other by
        // 0.11.
        foreach (var z in new[] { 3.6f, -2.4f, -3.55f })
            foreach (var s in new[] { -1f, 1f })
                Rueda.Añadir(b, new Vector3(s * 1.05f, 0.52f, z), 0.52f, 0.45f, EstiloRueda.Normal);
        b.Box(new Vector3(0, 0.75f, -0.3f), new Vector3(1.2f, 0.3f, 8.8f), Tonos.grafito);
        Solidos.Losa(b, rojo, 0.65f, 3.1f, 2.7f, 4.55f, 2.7f, 4.25f, 1.25f, 1.2f);
        b.Box(new Vector3(0, 3.22f, 3.3f), new Vector3(2.2f, 0.25f, 1.1f), rojo);
        // The negative turn tips the top edge backward, following the cab front, which recedes 0.3
        // over its 2.45 of height.
        b.Box(new Vector3(0, 2.35f, 4.45f), new Vector3(2.0f, 0.9f, 0.05f), Tonos.vidrio, Rot.X(-9f));
        b.Box(new Vector3(0, 1.25f, 4.57f), new Vector3(1.5f, 0.6f, 0.05f), Tonos.cromo);
        b.Box(new Vector3(0, 0.72f, 4.6f), new Vector3(2.5f, 0.25f, 0.18f), Tonos.grafito);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(s * 1.26f, 2.3f, 3.9f), new Vector3(0.03f, 0.7f, 0.8f), Tonos.vidrio);
            b.Cylinder(new Vector3(s * 1.0f, 0.9f, 1.8f), 0.28f, 1.1f, Tonos.cromo, 10, Rot.X(90f));
            b.Box(new Vector3(s * 0.9f, 1.0f, 4.57f), new Vector3(0.3f, 0.2f, 0.05f), Tonos.faroLente);
            b.Box(new Vector3(s * 1.32f, 2.6f, 4.2f), new Vector3(0.06f, 0.5f, 0.2f), Tonos.grafito);
        }
        // Only on the +X side, hence outside the mirrored loop. It is centred on the cab's back
        // face and rises to y = 4, just above the container lid.
        Solidos.Barra(b, new Vector3(1.0f, 2.8f, 2.7f), new Vector3(1.0f, 4.0f, 2.7f), 0.08f, Tonos.cromo, 8);
        // The trailer: a ribbed container with its rear doors toward the car.
        var caja = Color.Hex("#E9EDF1");
        b.Box(new Vector3(0, 2.45f, -1.15f), new Vector3(2.5f, 2.9f, 7.3f), caja);
        foreach (var s in new[] { -1f, 1f })
            for (var i = 0; i < 12; i++)
                b.Box(new Vector3(s * 1.26f, 2.45f, -4.5f + i * 0.61f), new Vector3(0.04f, 2.8f, 0.08f), Tonos.metal);
        b.Box(new Vector3(0, 3.93f, -1.15f), new Vector3(2.56f, 0.08f, 7.36f), Tonos.metal);
        // The rear is layered outward from the container's back face at z = -4.8: door panel, then
        // centre seam, then the upright bars, each reaching further back than the last.
        b.Box(new Vector3(0, 2.45f, -4.81f), new Vector3(2.4f, 2.75f, 0.03f), Tonos.metal);
        b.Box(new Vector3(0, 2.45f, -4.83f), new Vector3(0.05f, 2.75f, 0.03f), Tonos.grafito);
        foreach (var x in new[] { -0.3f, 0.3f })
            Solidos.Barra(b, new Vector3(x, 1.4f, -4.86f), new Vector3(x, 3.4f, -4.86f), 0.035f, Tonos.grafito);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(s * 1.05f, 1.2f, -4.84f), new Vector3(0.25f, 0.18f, 0.04f), Tonos.pilotoRojo);
            // Hangs just behind the last tyre, whose rear edge is at -3.55 - 0.52 = -4.07.
            b.Box(new Vector3(s * 1.05f, 0.35f, -4.1f), new Vector3(0.45f, 0.5f, 0.03f), Tonos.negro);
        }
        b.Box(new Vector3(0, 0.55f, -4.75f), new Vector3(2.3f, 0.16f, 0.1f), Tonos.blancoPuro);
        // Five red blocks 0.23 wide at a 0.46 pitch leave equal white gaps of the bar behind, with
        // half a gap at each end: 5 * 0.23 + 4 * 0.23 + 2 * 0.115 = 2.3.
        for (var i = 0; i < 5; i++)
            b.Box(new Vector3(-0.92f + i * 0.46f, 0.55f, -4.81f), new Vector3(0.23f, 0.17f, 0.03f), Tonos.rojoSenal);
    }

    /// <summary>
    /// Adds an open tractor with big rear wheels, small front ones and a canopy on four posts.
    /// </summary>
    public static void Tractor(Ensamble e)
    {
        var b = e.principal;
        var verde = Color.Hex("#3FA34D");
        var amarillo = Tonos.amarilloSenal;
        foreach (var s in new[] { -1f, 1f })
        {
            Rueda.Añadir(b, new Vector3(s * 0.95f, 0.82f, -0.7f), 0.82f, 0.5f, EstiloRueda.Todoterreno);
            // Covers the wheel's own dark rim: that rim has half the tyre radius, 0.41, and this
            // disc has 0.46 and reaches slightly further out. The front pair works the same way,
            // 0.25 over 0.225.
            b.Cylinder(new Vector3(s * 0.97f, 0.82f, -0.7f), 0.46f, 0.54f, amarillo, 12, Rot.Z(90f));
            Rueda.Añadir(b, new Vector3(s * 0.72f, 0.45f, 1.35f), 0.45f, 0.3f, EstiloRueda.Todoterreno);
            b.Cylinder(new Vector3(s * 0.74f, 0.45f, 1.35f), 0.25f, 0.33f, amarillo, 10, Rot.Z(90f));
            // The last argument shifts the whole slab sideways, so the same shape sits over either
            // rear wheel.
            Solidos.Losa(b, verde, 1.55f, 1.7f, -1.65f, 0.25f, -1.45f, 0.05f, 0.3f, 0.3f, s * 0.95f);
        }
        b.Box(new Vector3(0, 0.75f, 0.3f), new Vector3(0.7f, 0.35f, 2.4f), Tonos.grafito);
        Solidos.Losa(b, verde, 0.85f, 1.65f, -0.1f, 1.85f, -0.1f, 1.65f, 0.45f, 0.42f);
        b.Box(new Vector3(0, 1.25f, 1.87f), new Vector3(0.7f, 0.6f, 0.05f), Tonos.grafito);
        for (var i = 0; i < 4; i++)
            b.Box(new Vector3(0, 1.03f + i * 0.14f, 1.9f), new Vector3(0.66f, 0.03f, 0.03f), verde);
        b.Box(new Vector3(0, 1.25f, -0.7f), new Vector3(1.1f, 0.9f, 1.0f), verde);
        b.Box(new Vector3(0, 1.9f, -0.85f), new Vector3(0.6f, 0.12f, 0.55f), Tonos.plasticoNegro);
        b.Box(new Vector3(0, 2.2f, -1.1f), new Vector3(0.6f, 0.55f, 0.12f), Tonos.plasticoNegro);
        Solidos.Barra(b, new Vector3(0, 1.7f, -0.2f), new Vector3(0, 2.15f, -0.45f), 0.04f, Tonos.grafito);
        // The column leans back 0.25 over a rise of 0.45, about 29 degrees, and the steering wheel
        // is turned to match.
        b.Torus(new Vector3(0, 2.17f, -0.47f), 0.2f, 0.03f, Tonos.negro, 12, 4, Rot.X(-30f));
        foreach (var x in new[] { -0.62f, 0.62f })
            foreach (var z in new[] { -1.35f, 0.05f })
                Solidos.Barra(b, new Vector3(x, 1.7f, z), new Vector3(x, 2.9f, z), 0.045f, Tonos.grafito);
        b.Box(new Vector3(0, 2.95f, -0.65f), new Vector3(1.5f, 0.1f, 1.65f), amarillo);
        Solidos.Barra(b, new Vector3(0.3f, 1.65f, 1.3f), new Vector3(0.3f, 2.5f, 1.3f), 0.06f, Tonos.cromo, 8);
        foreach (var s in new[] { -0.3f, 0.3f })
            b.Box(new Vector3(s, 1.5f, 1.88f), new Vector3(0.16f, 0.12f, 0.05f), Tonos.faroLente);
        b.Box(new Vector3(0, 0.7f, -1.45f), new Vector3(0.3f, 0.2f, 0.3f), Tonos.grafito);
        foreach (var s in new[] { -1f, 1f })
            b.Box(new Vector3(s * 0.95f, 1.78f, -1.6f), new Vector3(0.14f, 0.1f, 0.05f), Tonos.pilotoRojo);
    }

    /// <summary>A burnt, crushed car: charred and rusty, roof caved in, a wheel gone and lying beside it.</summary>
    public static void CarroChatarra(Ensamble e)
    {
        // The body is gathered in its own builder so that one matrix can tilt it as a whole; the
        // loose wheel and the smoke go straight into the main builder and stay level.
        var t = new MeshBuilder();
        var ceniza = Color.Hex("#4A4644");
        var quemado = Color.Hex("#5B463C");
        // Points are (z, y) and must stay convex, since the faces are fanned from one corner and
        // turned away from the solid's centre.
        Solidos.PerfilX(t, quemado,
            [new(-1.9f, 0.2f), new(1.9f, 0.2f), new(2.0f, 0.45f), new(1.8f, 0.78f), new(1.1f, 0.88f), new(-1.8f, 0.92f), new(-2.0f, 0.6f)],
            -0.82f, 0.82f);
        // Bottom four corners, then the top four in the same order. The uneven top heights, 1.05
        // to 1.28, make the crushed look.
        Span<Vector3> techo =
        [
            new(-0.78f, 0.88f, -1.3f), new(0.78f, 0.88f, -1.3f), new(0.78f, 0.88f, 0.75f), new(-0.78f, 0.88f, 0.75f),
            new(-0.5f, 1.12f, -0.85f), new(0.65f, 1.28f, -0.95f), new(0.6f, 1.2f, 0.15f), new(-0.55f, 1.05f, 0.2f),
        ];
        Solidos.Bloque(t, techo, ceniza);
        t.Box(new Vector3(0.1f, 0.97f, 0.5f), new Vector3(1.2f, 0.2f, 0.05f), Tonos.negro, Rot.X(-40f));
        foreach (var s in new[] { -1f, 1f })
            t.Box(new Vector3(s * 0.74f, 1.0f, -0.4f), new Vector3(0.05f, 0.18f, 1.2f), Tonos.negro, Rot.Z(s * 25f));
        // Soot and rust blotches.
        t.Box(new Vector3(0.3f, 0.9f, 1.4f), new Vector3(0.9f, 0.04f, 0.6f), Tonos.negro, Rot.X(8f));
        t.Box(new Vector3(0.83f, 0.5f, 0.9f), new Vector3(0.03f, 0.3f, 0.8f), Tonos.negro);
        t.Box(new Vector3(0.83f, 0.45f, -0.6f), new Vector3(0.03f, 0.35f, 1.1f), Tonos.oxido);
        t.Box(new Vector3(-0.83f, 0.55f, -1.0f), new Vector3(0.03f, 0.3f, 0.9f), ceniza);
        t.Box(new Vector3(-0.83f, 0.45f, 0.7f), new Vector3(0.03f, 0.3f, 0.8f), Tonos.oxido);
        t.Box(new Vector3(0, 0.91f, -1.6f), new Vector3(1.0f, 0.04f, 0.4f), Tonos.oxido);
        t.Box(new Vector3(0, 0.25f, 2.02f), new Vector3(1.4f, 0.14f, 0.1f), Tonos.grafito, Rot.Z(12f));
        Rueda.Añadir(t, new Vector3(-0.86f, 0.36f, 1.2f), 0.36f, 0.28f, EstiloRueda.Normal);
        Rueda.Añadir(t, new Vector3(0.86f, 0.36f, -1.2f), 0.36f, 0.28f, EstiloRueda.Normal);
        Rueda.Añadir(t, new Vector3(-0.86f, 0.36f, -1.2f), 0.36f, 0.28f, EstiloRueda.Normal);
        // A bare rusty hub where the front wheel at +X would be; only three wheels are fitted
        // above.
        t.Cylinder(new Vector3(0.72f, 0.3f, 1.2f), 0.16f, 0.2f, Tonos.oxido, 8, Rot.Z(90f));
        // Tilted onto its broken corner.
        e.principal.Add(t.Build("chatarra"), Matrix4x4.CreateFromQuaternion(Rot.Z(5f) * Rot.X(-3f)) * Matrix4x4.CreateTranslation(0, 0.08f, 0));
        // The right-hand turn acts first and only spins the wheel on its axle; the quarter turn
        // about Z then lays it flat. Its height of 0.14 is half the tyre width, so it rests on the
        // ground.
        Rueda.Añadir(e.principal, new Vector3(1.5f, 0.14f, 0.5f), 0.36f, 0.28f, EstiloRueda.Normal, Rot.Z(90f) * Rot.X(10f));
        // Three puffs that rise, shrink and grow paler form the smoke.
        e.principal.Sphere(new Vector3(0.2f, 1.7f, 0.9f), 0.35f, Color.Hex("#6B6866"), 1);
        e.principal.Sphere(new Vector3(0.45f, 2.2f, 1.1f), 0.28f, Color.Hex("#85827F"), 1);
        e.principal.Sphere(new Vector3(0.35f, 2.6f, 1.35f), 0.2f, Color.Hex("#A09D9A"), 1);
    }
}
