using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>The special objects and road furniture: portal, flying saucer and its beam, billboard, rails.</summary>
internal static class ModelosPortalesYCarretera
{
    /// <summary>
    /// A glowing ring gate facing the car, with a see-through veil and two side pillars that are separate parts
    /// (hitting a pillar is its own contact). The ring is drawn near white so a material colour can tint it per biome.
    /// </summary>
    public static void Portal(Ensamble e)
    {
        var centro = new Vector3(0, 3.1f, 0);
        var anillo = e.Parte("Anillo", centro, Acabado.Brillante);
        anillo.Torus(Vector3.Zero, 2.9f, 0.28f, Color.Hex("#BFF8FF"), 28, 6, Rot.X(90f));
        anillo.Torus(Vector3.Zero, 2.5f, 0.08f, Tonos.cian, 28, 4, Rot.X(90f));
        for (var i = 0; i < 8; i++)
        {
            var a = i * 45f + 22.5f;
            var giro = Rot.Z(a);
            anillo.Box(Vector3.Transform(new Vector3(3.2f, 0, 0), giro), new Vector3(0.45f, 0.22f, 0.22f), Tonos.violeta, giro);
        }
        var velo = e.Parte("Velo", centro, Acabado.Translucido, opacidad: 0.5f);
        velo.Cylinder(Vector3.Zero, 2.65f, 0.04f, Tonos.violeta, 24, Rot.X(90f));
        velo.Cylinder(new Vector3(0, 0, -0.04f), 1.7f, 0.04f, Tonos.magenta, 20, Rot.X(90f));
        velo.Cylinder(new Vector3(0, 0, -0.08f), 0.8f, 0.04f, Color.Hex("#F4D9FF"), 16, Rot.X(90f));
        foreach (var (nombre, s) in new[] { ("LateralesPortalIzq", -1f), ("LateralesPortalDer", 1f) })
        {
            var pilar = e.Parte(nombre, new Vector3(s * 3.7f, 0, 0));
            pilar.Box(new Vector3(0, 0.25f, 0), new Vector3(1.1f, 0.5f, 1.1f), Tonos.metalOscuro);
            pilar.Box(new Vector3(0, 2.9f, 0), new Vector3(0.7f, 4.8f, 0.7f), Tonos.grafito);
            foreach (var y in new[] { 1.3f, 2.6f, 3.9f })
                pilar.Box(new Vector3(0, y, 0), new Vector3(0.74f, 0.14f, 0.74f), Tonos.cian);
            pilar.Cone(new Vector3(0, 5.6f, 0), 0.55f, 0f, 0.6f, Tonos.metalOscuro, 4, Rot.Y(45f));
            pilar.Sphere(new Vector3(0, 6.05f, 0), 0.22f, Tonos.magenta, 1);
        }
    }

    /// <summary>The flying saucer: a metal disc, a see-through dome with its pilot inside, a ring of lights.</summary>
    public static void Platillo(Ensamble e)
    {
        var b = e.principal;
        b.Cone(new Vector3(0, 0.35f, 0), 0.8f, 2.0f, 0.5f, Tonos.metal, 18);
        b.Cylinder(new Vector3(0, 0.64f, 0), 2.04f, 0.1f, Tonos.grafito, 18);
        b.Cone(new Vector3(0, 0.82f, 0), 2.0f, 1.15f, 0.3f, Tonos.cromo, 18);
        b.Cylinder(new Vector3(0, 0.08f, 0), 0.6f, 0.1f, Tonos.grafito, 12);
        var verde = Color.Hex("#7BE35A");
        b.Sphere(new Vector3(0, 1.35f, 0), 0.34f, verde, 1, new Vector3(1f, 1.15f, 1f));
        foreach (var s in new[] { -0.13f, 0.13f })
        {
            b.Sphere(new Vector3(s, 1.42f, -0.27f), 1f, Tonos.negro, 1, new Vector3(0.1f, 0.13f, 0.06f));
            Solidos.Barra(b, new Vector3(s, 1.65f, 0), new Vector3(s * 2.2f, 1.95f, 0), 0.02f, verde, 4);
            b.Sphere(new Vector3(s * 2.2f, 1.97f, 0), 0.05f, verde, 0);
        }
        b.Cone(new Vector3(0, 1.0f, 0), 0.5f, 0.36f, 0.16f, Tonos.grafito, 12);
        e.Parte("Cupula", new Vector3(0, 0.95f, 0), Acabado.Translucido, opacidad: 0.4f)
            .Sphere(Vector3.Zero, 1f, Color.Hex("#9FE9FF"), 2, new Vector3(0.95f, 0.85f, 0.95f));
        var luces = e.Parte("Luces", Vector3.Zero, Acabado.Brillante);
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            luces.Sphere(new Vector3(MathF.Cos(a) * 1.8f, 0.6f, MathF.Sin(a) * 1.8f), 0.13f, i % 2 == 0 ? Tonos.amarilloSenal : Tonos.magenta, 1);
        }
        luces.Cylinder(new Vector3(0, 0.02f, 0), 0.45f, 0.04f, Tonos.cian, 12);
    }

    /// <summary>The saucer's abduction beam: a see-through cone, wide on the ground and narrow at the top (8 m).</summary>
    public static void RayoPlatillo(Ensamble e)
    {
        var rayo = e.Parte("Rayo", Vector3.Zero, Acabado.Translucido, opacidad: 0.35f);
        rayo.Cone(new Vector3(0, 4f, 0), 2.2f, 0.55f, 8f, Color.Hex("#9FF6FF"), 18);
        rayo.Cone(new Vector3(0, 4f, 0), 1.2f, 0.3f, 8f, Color.Hex("#E4FDFF"), 14);
    }

    /// <summary>A roadside billboard on two posts; its face "Cara" looks toward the car and takes a picture.</summary>
    public static void Valla(Ensamble e)
    {
        var b = e.principal;
        foreach (var s in new[] { -2.2f, 2.2f })
        {
            b.Box(new Vector3(s, 1.6f, 0.1f), new Vector3(0.28f, 3.2f, 0.28f), Tonos.grafito);
            Solidos.Viga(b, new Vector3(s, 0, 0.9f), new Vector3(s, 2.9f, 0.15f), 0.14f, Tonos.grafito);
        }
        b.Box(new Vector3(0, 4.45f, 0.05f), new Vector3(6.5f, 3.5f, 0.3f), Tonos.metalOscuro);
        b.Box(new Vector3(0, 4.45f, -0.12f), new Vector3(6.3f, 3.3f, 0.06f), Tonos.blancoPuro);
        b.Box(new Vector3(0, 2.62f, -0.4f), new Vector3(6.2f, 0.06f, 0.7f), Tonos.metal);
        foreach (var x in new[] { -2.2f, 0f, 2.2f })
        {
            Solidos.Barra(b, new Vector3(x, 6.2f, 0.05f), new Vector3(x, 6.45f, -0.6f), 0.04f, Tonos.grafito, 5);
            b.Box(new Vector3(x, 6.42f, -0.66f), new Vector3(0.34f, 0.1f, 0.2f), Tonos.grafito);
        }
        // One quad turned to face -Z: its texture reads upright and unmirrored from the car.
        e.Parte("Cara", new Vector3(0, 4.45f, -0.16f)).Plane(Vector3.Zero, new Vector2(6f, 3f), Tonos.blancoPuro, Rot.X(-90f));
    }

    /// <summary>
    /// A tall poster stand on a concrete foot: two posts, a framed 2:3 face "Cara" toward the car taking a
    /// picture, a lamp bar over it.
    /// </summary>
    public static void VallaVertical(Ensamble e)
    {
        var b = e.principal;
        b.Box(new Vector3(0, 0.25f, 0.05f), new Vector3(2.2f, 0.5f, 0.8f), Tonos.hormigon);
        b.Box(new Vector3(0, 0.52f, 0.05f), new Vector3(2.3f, 0.06f, 0.9f), Color.Hex("#B3B0A8"));
        foreach (var s in new[] { -0.75f, 0.75f })
            b.Box(new Vector3(s, 1.3f, 0.1f), new Vector3(0.22f, 1.6f, 0.22f), Tonos.grafito);
        b.Box(new Vector3(0, 4.0f, 0.05f), new Vector3(2.8f, 4.1f, 0.3f), Tonos.metalOscuro);
        b.Box(new Vector3(0, 4.0f, -0.12f), new Vector3(2.62f, 3.92f, 0.06f), Tonos.blancoPuro);
        // A sloped cap keeps the rain off the face.
        b.Box(new Vector3(0, 6.1f, -0.05f), new Vector3(3.0f, 0.12f, 0.6f), Tonos.grafito, Rot.X(-8f));
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            Solidos.Barra(b, new Vector3(x, 5.9f, 0.05f), new Vector3(x, 6.3f, -0.55f), 0.04f, Tonos.grafito, 5);
            b.Box(new Vector3(x, 6.28f, -0.6f), new Vector3(0.4f, 0.1f, 0.2f), Tonos.grafito);
        }
        e.Parte("Cara", new Vector3(0, 4.0f, -0.16f)).Plane(Vector3.Zero, new Vector2(2.4f, 3.6f), Tonos.blancoPuro, Rot.X(-90f));
    }

    /// <summary>One 4 m segment of roadside guard rail running along z; segments join end to end.</summary>
    public static void Guardarrail(Ensamble e)
    {
        var b = e.principal;
        foreach (var z in new[] { -1f, 1f })
        {
            b.Box(new Vector3(0.08f, 0.42f, z), new Vector3(0.12f, 0.84f, 0.16f), Tonos.metalOscuro);
            b.Box(new Vector3(-0.05f, 0.62f, z), new Vector3(0.08f, 0.14f, 0.1f), Tonos.metalOscuro);
            b.Box(new Vector3(-0.12f, 0.78f, z), new Vector3(0.03f, 0.08f, 0.08f), Tonos.intermitente);
        }
        b.Box(new Vector3(-0.12f, 0.62f, 0), new Vector3(0.06f, 0.34f, 4f), Tonos.acero);
        b.Box(new Vector3(-0.16f, 0.7f, 0), new Vector3(0.04f, 0.08f, 4f), Tonos.metal);
        b.Box(new Vector3(-0.16f, 0.54f, 0), new Vector3(0.04f, 0.08f, 4f), Tonos.metal);
    }

    /// <summary>A 3 m concrete jersey barrier running along z, hazard stripes on its ends.</summary>
    public static void BarreraCentral(Ensamble e)
    {
        var b = e.principal;
        Span<Vector2> perfil = [new(-0.32f, 0f), new(0.32f, 0f), new(0.3f, 0.08f), new(0.13f, 0.3f), new(0.09f, 0.82f), new(-0.09f, 0.82f), new(-0.13f, 0.3f), new(-0.3f, 0.08f)];
        Solidos.PerfilZ(b, Tonos.hormigon, perfil, -1.5f, 1.5f);
        b.Box(new Vector3(0, 0.83f, 0), new Vector3(0.19f, 0.02f, 3.0f), Color.Hex("#B3B0A8"));
        foreach (var z in new[] { -1.51f, 1.51f })
            for (var i = 0; i < 3; i++)
                b.Box(new Vector3(0, 0.2f + i * 0.22f, z), new Vector3(0.24f - i * 0.05f, 0.11f, 0.02f), i % 2 == 0 ? Tonos.amarilloSenal : Tonos.negro);
        foreach (var s in new[] { -1f, 1f })
            b.Box(new Vector3(s * 0.115f, 0.6f, 0), new Vector3(0.02f, 0.1f, 0.3f), Tonos.intermitente, Rot.Z(-s * 4.4f));
    }
}
