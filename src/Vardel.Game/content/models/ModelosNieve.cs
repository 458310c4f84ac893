/*
 * Builds the snow biome's scenery and obstacles from primitives at fixed coordinates, each method
 * filling the Ensamble that ModelosMundo hands it before the finished parts are cached. Most
 * shapes go into the main builder and end up as one mesh. CabañaNevada and Pinguino also open
 * named parts, which become child objects that can be lit or turned separately. Pieces are joined
 * by overlapping them or by raising one a few centimetres over another, so moving or resizing one
 * usually means checking its neighbours.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>The snow biome's scenery and obstacles. Faces and signs look toward -Z, the car.</summary>
internal static class ModelosNieve
{
    public static void PinoNevado(Ensamble e)
    {
        // Reuses the forest pine through the overload that draws into a given builder, then adds a
        // snow mound whose lower part is under the ground.
        ModelosBosque.Pino(e.principal, Vector3.Zero, 1.05f, nevado: true);
        e.principal.Sphere(new Vector3(0, 0.05f, 0), 1f, Tonos.nieve, 1, new Vector3(1.3f, 0.25f, 1.3f));
    }

    public static void ArbolInvierno(Ensamble e)
    {
        var b = e.principal;
        var tronco = Color.Hex("#5E4634");
        b.Cone(new Vector3(0, 1.6f, 0), 0.3f, 0.14f, 3.2f, tronco, 7);
        (Vector3 a, Vector3 c, float r)[] ramas =
        [
            (new(0, 1.8f, 0), new(1.2f, 3.1f, 0.2f), 0.09f),
            (new(0, 2.3f, 0), new(-1.1f, 3.5f, -0.3f), 0.08f),
            (new(0, 2.9f, 0), new(0.5f, 4.4f, -0.5f), 0.07f),
            (new(0, 3.1f, 0), new(-0.4f, 4.6f, 0.4f), 0.06f),
            (new(0.7f, 2.5f, 0.1f), new(1.5f, 2.8f, -0.5f), 0.05f),
            (new(-0.6f, 2.9f, -0.15f), new(-1.5f, 3.1f, 0.4f), 0.05f),
            (new(0, 3.2f, 0), new(0, 4.9f, 0), 0.06f),
        ];
        // Each entry is start, tip and radius. The fifth and sixth start partway along the first
        // and second branches, so moving those leaves the twigs floating.
        foreach (var (a, c, r) in ramas)
        {
            Solidos.Barra(b, a, c, r, tronco, 5);
            // Snow lying along the top of each branch.
            Solidos.Barra(b, Vector3.Lerp(a, c, 0.3f) + new Vector3(0, r * 0.9f, 0), c + new Vector3(0, r * 0.7f, 0), r * 0.8f, Tonos.nieve, 5);
        }
        b.Sphere(new Vector3(0, 0.05f, 0), 1f, Tonos.nieve, 1, new Vector3(0.9f, 0.2f, 0.9f));
    }

    public static void MuñecoNieve(Ensamble e)
    {
        var b = e.principal;
        b.Sphere(new Vector3(0, 0.75f, 0), 0.85f, Tonos.nieve, 2);
        b.Sphere(new Vector3(0, 1.85f, 0), 0.6f, Tonos.nieve, 2);
        b.Sphere(new Vector3(0, 2.65f, 0), 0.43f, Tonos.nieve, 2);
        // The z term slants the buttons with the front of the middle ball: y = 1.65 gives -0.61
        // and y = 2.12 gives about -0.54, each still touching the snow.
        foreach (var y in new[] { 1.65f, 1.9f, 2.12f })
            b.Sphere(new Vector3(0, y, -0.58f + (y - 1.85f) * 0.15f), 0.06f, Tonos.negro, 0);
        foreach (var s in new[] { -0.15f, 0.15f })
            b.Sphere(new Vector3(s, 2.75f, -0.38f), 0.055f, Tonos.negro, 0);
        for (var i = 0; i < 5; i++)
        {
            // Angles run from -0.6 to 0.6 radians. The middle pebble hangs lowest, at 2.45, and
            // the outer ones at about 2.46, which curves the mouth into a slight smile.
            var a = (i - 2) * 0.3f;
            b.Sphere(new Vector3(MathF.Sin(a) * 0.26f, 2.5f - MathF.Cos(a) * 0.05f, -0.36f), 0.035f, Tonos.negro, 0);
        }
        // The -90 degree turn points the narrow end toward -Z. The base lies at z = -0.39, inside
        // the 0.43 head, so no gap shows.
        b.Cone(new Vector3(0, 2.65f, -0.6f), 0.08f, 0f, 0.42f, Tonos.naranjaCono, 8, Rot.X(-90f));
        b.Torus(new Vector3(0, 2.3f, 0), 0.36f, 0.09f, Tonos.rojoSenal, 14, 6);
        b.Box(new Vector3(0.22f, 2.0f, -0.42f), new Vector3(0.16f, 0.45f, 0.08f), Tonos.rojoSenal, Rot.Z(10f));
        b.Cylinder(new Vector3(0, 3.0f, 0), 0.52f, 0.05f, Tonos.negro, 14);
        b.Cylinder(new Vector3(0, 3.3f, 0), 0.32f, 0.58f, Tonos.negro, 14);
        b.Cylinder(new Vector3(0, 3.1f, 0), 0.335f, 0.1f, Tonos.rojoSenal, 14);
        foreach (var s in new[] { -1f, 1f })
        {
            Solidos.Barra(b, new Vector3(s * 0.5f, 1.95f, 0), new Vector3(s * 1.3f, 2.45f, 0), 0.04f, Tonos.maderaOscura, 5);
            // The twig starts three quarters of the way along the arm, where the arm's height is
            // about 2.33.
            Solidos.Barra(b, new Vector3(s * 1.1f, 2.33f, 0), new Vector3(s * 1.25f, 2.65f, 0), 0.03f, Tonos.maderaOscura, 5);
        }
    }

    public static void BolaNieve(Ensamble e)
    {
        var b = e.principal;
        // Centre height equals radius, so the ball rests on the ground and the lumps are half sunk
        // in its surface.
        b.Sphere(new Vector3(0, 1.3f, 0), 1.3f, Tonos.nieve, 2);
        b.Sphere(new Vector3(0.8f, 1.9f, -0.6f), 0.45f, Tonos.nieveSombra, 1);
        b.Sphere(new Vector3(-0.9f, 0.9f, -0.7f), 0.4f, Tonos.nieveSombra, 1);
        b.Sphere(new Vector3(0.2f, 2.45f, 0.1f), 0.35f, Tonos.nieve, 1);
        Solidos.Barra(b, new Vector3(-0.4f, 2.2f, -0.9f), new Vector3(-0.8f, 2.9f, -1.2f), 0.04f, Tonos.maderaOscura, 5);
        Solidos.Barra(b, new Vector3(0.9f, 1.2f, -0.9f), new Vector3(1.5f, 1.5f, -1.2f), 0.035f, Tonos.maderaOscura, 5);
        b.Sphere(new Vector3(0, 0.05f, 0), 1f, Tonos.nieveSombra, 1, new Vector3(1.4f, 0.12f, 1.4f));
    }

    public static void BloqueHielo(Ensamble e)
    {
        var b = e.principal;
        b.Box(new Vector3(0, 0.8f, 0), new Vector3(1.6f, 1.6f, 1.6f), Tonos.hielo, Rot.Y(12f));
        // This box and the next two are each 1.66 long on one axis and 1.2 on the others, so each
        // raises a darker panel by 0.03 on two opposite faces of the 1.6 cube. They must share its
        // centre and 12 degree turn to stay aligned.
        b.Box(new Vector3(0, 0.8f, 0), new Vector3(1.66f, 1.2f, 1.2f), Tonos.hieloOscuro, Rot.Y(12f));
        b.Box(new Vector3(0, 0.8f, 0), new Vector3(1.2f, 1.66f, 1.2f), Tonos.hieloOscuro, Rot.Y(12f));
        b.Box(new Vector3(0, 0.8f, 0), new Vector3(1.2f, 1.2f, 1.66f), Tonos.hieloOscuro, Rot.Y(12f));
        // The product applies the 30 degree tilt first and the block's own turn second, which
        // keeps the streak parallel to the face.
        b.Box(new Vector3(-0.25f, 0.95f, -0.78f), new Vector3(0.06f, 0.8f, 0.06f), Tonos.blancoPuro, Rot.Y(12f) * Rot.Z(30f));
        b.Box(new Vector3(0.1f, 1.62f, 0), new Vector3(1.3f, 0.1f, 1.3f), Tonos.nieve, Rot.Y(12f));
    }

    public static void Iglu(Ensamble e)
    {
        var b = e.principal;
        // The sphere's lower half lies under the ground, leaving a dome.
        b.Sphere(Vector3.Zero, 2f, Tonos.nieve, 2, new Vector3(1f, 1.05f, 1f));
        // Ring radii follow the dome, 2 wide and 2.1 high: at y = 1.2 its radius is 2 * sqrt(1 -
        // (1.2 / 2.1)^2), about 1.64, and the ring uses 1.66 to stay just visible. Recompute them
        // if the dome changes.
        foreach (var (y, r) in new[] { (0.6f, 1.93f), (1.2f, 1.66f), (1.7f, 1.2f) })
            b.Torus(new Vector3(0, y, 0), r, 0.04f, Tonos.nieveSombra, 18, 4);
        b.Cylinder(new Vector3(0, 0.5f, -1.9f), 0.8f, 1.4f, Tonos.nieve, 10, Rot.X(90f));
        // The dark disc ends at z = -2.61, just beyond the tunnel's end at -2.6, so it covers the
        // snow there and reads as an opening.
        b.Cylinder(new Vector3(0, 0.45f, -2.58f), 0.55f, 0.06f, Color.Hex("#2B3A55"), 10, Rot.X(90f));
        b.Box(new Vector3(0, 0.02f, -1.9f), new Vector3(1.8f, 0.04f, 1.5f), Tonos.nieve);
    }

    public static void CabañaNevada(Ensamble e)
    {
        var b = e.principal;
        for (var i = 0; i < 7; i++)
        {
            // The 0.38 step is one log diameter, so logs stack without gaps. The front and back
            // walls sit half a step higher, which interlocks them with the side walls at the
            // corners.
            var y = 0.2f + i * 0.38f;
            foreach (var s in new[] { -1f, 1f })
                b.Cylinder(new Vector3(s * 1.7f, y, 0), 0.19f, 3.6f, i % 2 == 0 ? Tonos.madera : Tonos.maderaOscura, 7, Rot.X(90f));
            foreach (var s in new[] { -1f, 1f })
                b.Cylinder(new Vector3(0, y + 0.19f, s * 1.6f), 0.19f, 3.9f, i % 2 == 0 ? Tonos.maderaOscura : Tonos.madera, 7, Rot.Z(90f));
        }
        Solidos.PerfilZ(b, Tonos.madera, [new(-1.75f, 2.8f), new(1.75f, 2.8f), new(0, 4.2f)], -1.6f, 1.6f);
        // Each roof slope runs 1.9 sideways and rises 1.45, giving a length of about 2.39 and an
        // angle of about 37 degrees. Slabs are centred at half the run, 0.95, and the added 0.3
        // makes them meet at the ridge and overhang the eaves.
        var lado = MathF.Sqrt(1.9f * 1.9f + 1.45f * 1.45f);
        var ang = MathF.Atan2(1.45f, 1.9f) * 180f / MathF.PI;
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(s * 0.95f, 3.55f, 0), new Vector3(lado + 0.3f, 0.14f, 4.0f), Tonos.maderaOscura, Rot.Z(-s * ang));
            b.Box(new Vector3(s * 0.95f, 3.7f, 0), new Vector3(lado + 0.34f, 0.22f, 4.1f), Tonos.nieve, Rot.Z(-s * ang));
        }
        b.Box(new Vector3(0, 1.0f, -1.82f), new Vector3(0.9f, 1.8f, 0.08f), Tonos.maderaOscura);
        b.Box(new Vector3(0.9f, 3.7f, 0.6f), new Vector3(0.5f, 1.5f, 0.5f), Tonos.piedraOscura);
        b.Box(new Vector3(0.9f, 4.48f, 0.6f), new Vector3(0.56f, 0.14f, 0.56f), Tonos.nieve);
        b.Sphere(new Vector3(0, 0.05f, -2.2f), 1f, Tonos.nieve, 1, new Vector3(2.2f, 0.22f, 0.8f));
        // The part's origin is zero, so its boxes use the same coordinates as the walls. Being
        // separate gives the panes an unlit material, while the bars and sills added below stay in
        // the main mesh and are shaded normally.
        var ventanas = e.Parte("Ventanas", new Vector3(0, 0, 0), Acabado.Brillante);
        var calida = Color.Hex("#FFD37A");
        ventanas.Box(new Vector3(-1.05f, 1.45f, -1.82f), new Vector3(0.7f, 0.6f, 0.06f), calida);
        ventanas.Box(new Vector3(1.05f, 1.45f, -1.82f), new Vector3(0.7f, 0.6f, 0.06f), calida);
        ventanas.Box(new Vector3(0, 3.3f, -1.62f), new Vector3(0.5f, 0.45f, 0.06f), calida);
        foreach (var x in new[] { -1.05f, 1.05f })
        {
            b.Box(new Vector3(x, 1.45f, -1.86f), new Vector3(0.06f, 0.62f, 0.04f), Tonos.maderaOscura);
            b.Box(new Vector3(x, 1.45f, -1.86f), new Vector3(0.72f, 0.06f, 0.04f), Tonos.maderaOscura);
            b.Box(new Vector3(x, 1.1f, -1.95f), new Vector3(0.85f, 0.12f, 0.25f), Tonos.nieve);
        }
    }

    public static void SeñalEsqui(Ensamble e)
    {
        var b = e.principal;
        b.Box(new Vector3(0, 1.2f, 0), new Vector3(0.14f, 2.4f, 0.14f), Tonos.madera);
        var azul = Color.Hex("#2D6CDF");
        // An arrow outline pointing to +X, extruded so that its back meets the post's front face
        // at z = -0.07. The red board mirrors it toward -X, 0.6 lower.
        Solidos.PerfilZ(b, azul, [new(-0.1f, 1.65f), new(0.95f, 1.65f), new(1.25f, 1.9f), new(0.95f, 2.15f), new(-0.1f, 2.15f)], -0.12f, -0.07f);
        Solidos.PerfilZ(b, Tonos.rojoSenal, [new(0.1f, 1.05f), new(-0.95f, 1.05f), new(-1.25f, 1.3f), new(-0.95f, 1.55f), new(0.1f, 1.55f)], -0.12f, -0.07f);
        b.Box(new Vector3(0.45f, 1.9f, -0.13f), new Vector3(0.7f, 0.08f, 0.02f), Tonos.blancoPuro);
        b.Box(new Vector3(-0.45f, 1.3f, -0.13f), new Vector3(0.7f, 0.08f, 0.02f), Tonos.blancoPuro);
        // Crossed skis and poles on top.
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(0, 2.75f, -0.1f), new Vector3(0.12f, 1.5f, 0.04f), Tonos.amarilloSenal, Rot.Z(s * 25f));
            // Poles lie at z = -0.16, in front of the skis, whose faces end at -0.12, so the two
            // crossings do not cut into each other.
            Solidos.Barra(b, new Vector3(s * 0.5f, 2.2f, -0.16f), new Vector3(-s * 0.3f, 3.4f, -0.16f), 0.02f, Tonos.grafito, 5);
        }
        b.Sphere(new Vector3(0, 0.05f, 0), 1f, Tonos.nieve, 1, new Vector3(0.5f, 0.15f, 0.5f));
    }

    public static void Pinguino(Ensamble e)
    {
        var b = e.principal;
        b.Sphere(new Vector3(0, 0.55f, 0), 1f, Tonos.negro, 2, new Vector3(0.42f, 0.55f, 0.38f));
        // The white belly is narrower than the body but shifted toward -Z: it reaches z = -0.41
        // against the body's -0.38, so it shows only at the front. The face patch works the same
        // way.
        b.Sphere(new Vector3(0, 0.5f, -0.08f), 1f, Tonos.blancoPuro, 2, new Vector3(0.34f, 0.45f, 0.33f));
        b.Sphere(new Vector3(0, 1.1f, 0), 0.28f, Tonos.negro, 2);
        b.Sphere(new Vector3(0, 1.07f, -0.08f), 1f, Tonos.blancoPuro, 1, new Vector3(0.2f, 0.18f, 0.22f));
        foreach (var s in new[] { -0.1f, 0.1f })
        {
            b.Sphere(new Vector3(s, 1.17f, -0.26f), 0.045f, Tonos.negro, 0);
            b.Box(new Vector3(s * 1.6f, 0.03f, -0.12f), new Vector3(0.16f, 0.06f, 0.28f), Tonos.naranjaCono);
        }
        b.Cone(new Vector3(0, 1.06f, -0.33f), 0.07f, 0f, 0.2f, Tonos.naranjaCono, 6, Rot.X(-90f));
        b.Torus(new Vector3(0, 0.88f, 0), 0.26f, 0.05f, Tonos.rojoSenal, 12, 5);
        // Each flipper's origin is its shoulder and its box hangs below that, so rotating the
        // child object swings it from the top. Aleta0 is on the -X side, and the 12 degree tilt
        // spreads the lower ends outward.
        foreach (var (i, s) in new[] { (0, -1f), (1, 1f) })
            e.Parte($"Aleta{i}", new Vector3(s * 0.38f, 0.82f, 0)).Box(new Vector3(s * 0.04f, -0.25f, 0), new Vector3(0.07f, 0.5f, 0.22f), Tonos.negro, Rot.Z(s * 12f));
    }

    /// <summary>An icicle cluster point down: the tip that strikes the road is at y = 0, its frozen top above.</summary>
    public static void Estalactita(Ensamble e)
    {
        var b = e.principal;
        // A zero first radius puts the point at the bottom. The three cones have different lengths
        // but all end at y = 3, where the snow cap covers their tops.
        b.Cone(new Vector3(0, 1.5f, 0), 0f, 0.42f, 3.0f, Tonos.hielo, 7);
        b.Cone(new Vector3(0.4f, 2.0f, 0.15f), 0f, 0.25f, 2.0f, Tonos.hieloOscuro, 6);
        b.Cone(new Vector3(-0.35f, 2.2f, -0.1f), 0f, 0.22f, 1.6f, Tonos.hielo, 6);
        b.Sphere(new Vector3(0, 3.1f, 0), 1f, Tonos.nieve, 1, new Vector3(0.75f, 0.3f, 0.55f));
    }

    public static void MontonNieve(Ensamble e)
    {
        var b = e.principal;
        // The mounds are flattened spheres centred at y = 0.1, so nearly half of each is
        // underground; this one rises to 1.0, and the side ones widen the pile to 4.4.
        b.Sphere(new Vector3(0, 0.1f, 0), 1f, Tonos.nieve, 2, new Vector3(2.0f, 0.9f, 1.0f));
        b.Sphere(new Vector3(1.2f, 0.1f, -0.1f), 1f, Tonos.nieveSombra, 1, new Vector3(1.0f, 0.65f, 0.8f));
        b.Sphere(new Vector3(-1.3f, 0.1f, 0.1f), 1f, Tonos.nieve, 1, new Vector3(0.9f, 0.55f, 0.8f));
    }
}
