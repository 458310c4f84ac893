using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>
/// What the car picks up: coins, gems, fuel and the power-ups, each showing its face to the car (-Z); and the
/// umbrella it carries on its roof in a storm.
/// </summary>
internal static class ModelosRecogibles
{
    /// <summary>A gold coin standing upright, its face to the car, with a raised rim and a star on both sides.</summary>
    public static void Moneda(Ensamble e)
    {
        var b = e.principal;
        var c = new Vector3(0, 0.4f, 0);
        b.Cylinder(c, 0.4f, 0.09f, Tonos.oro, 18, Rot.X(90f));
        b.Torus(c, 0.36f, 0.05f, Tonos.oroOscuro, 18, 5, Rot.X(90f));
        foreach (var s in new[] { -1f, 1f })
            Simbolos.Estrella(b, Simbolos.En(c + new Vector3(0, 0, s * 0.05f), 1f, s > 0 ? Rot.Y(180f) : null), Tonos.oroClaro, 0.2f, 0.04f);
    }

    public static void Gema(Ensamble e)
    {
        var b = e.principal;
        b.Cone(new Vector3(0, 0.28f, 0), 0f, 0.36f, 0.56f, Tonos.violeta, 8);
        b.Cone(new Vector3(0, 0.66f, 0), 0.36f, 0.22f, 0.2f, Tonos.cian, 8);
        b.Cylinder(new Vector3(0, 0.77f, 0), 0.21f, 0.02f, Color.Hex("#B8F6FF"), 8);
        b.Cone(new Vector3(0, 0.58f, 0), 0.37f, 0.37f, 0.04f, Tonos.magenta, 8);
    }

    /// <summary>A red jerrycan: embossed cross, three handles and a spout with a yellow cap.</summary>
    public static void Bidon(Ensamble e)
    {
        var b = e.principal;
        var rojo = Color.Hex("#E0302B");
        var rojoOscuro = Color.Hex("#A81E1E");
        b.Box(new Vector3(0, 0.36f, 0), new Vector3(0.56f, 0.72f, 0.26f), rojo);
        var diag = MathF.Atan2(0.56f, 0.62f) * 180f / MathF.PI;
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(0, 0.36f, s * 0.135f), new Vector3(0.5f, 0.66f, 0.02f), rojoOscuro);
            b.Box(new Vector3(0, 0.36f, s * 0.15f), new Vector3(0.08f, 0.74f, 0.02f), rojo, Rot.Z(diag));
            b.Box(new Vector3(0, 0.36f, s * 0.15f), new Vector3(0.08f, 0.74f, 0.02f), rojo, Rot.Z(-diag));
        }
        foreach (var x in new[] { -0.16f, 0f, 0.16f })
            b.Box(new Vector3(x, 0.78f, 0), new Vector3(0.05f, 0.1f, 0.16f), rojoOscuro);
        b.Box(new Vector3(0, 0.84f, 0), new Vector3(0.4f, 0.05f, 0.12f), rojoOscuro);
        Solidos.Barra(b, new Vector3(0.2f, 0.72f, 0), new Vector3(0.3f, 0.9f, -0.02f), 0.045f, rojoOscuro, 8);
        b.Cylinder(new Vector3(0.31f, 0.93f, -0.02f), 0.055f, 0.07f, Tonos.amarilloSenal, 8, Rot.Z(-30f));
    }

    /// <summary>A blue nitro bottle with a chrome valve and a flame on its front.</summary>
    public static void Nitro(Ensamble e)
    {
        var b = e.principal;
        var azul = Color.Hex("#2D6CDF");
        b.Cylinder(new Vector3(0, 0.42f, 0), 0.27f, 0.84f, azul, 14);
        b.Sphere(new Vector3(0, 0.84f, 0), 0.27f, azul, 1, new Vector3(1f, 0.5f, 1f));
        b.Cylinder(new Vector3(0, 0.04f, 0), 0.275f, 0.08f, Tonos.grafito, 14);
        b.Cylinder(new Vector3(0, 0.66f, 0), 0.275f, 0.06f, Tonos.blancoPuro, 14);
        b.Cylinder(new Vector3(0, 1.0f, 0), 0.07f, 0.16f, Tonos.cromo, 8);
        b.Box(new Vector3(0, 1.1f, 0), new Vector3(0.22f, 0.06f, 0.06f), Tonos.rojoSenal);
        Solidos.Barra(b, new Vector3(0.07f, 1.0f, 0), new Vector3(0.2f, 1.0f, 0), 0.025f, Tonos.cromo, 5);
        Simbolos.Llama(b, Simbolos.En(new Vector3(0, 0.14f, -0.27f), 0.44f), 0.03f);
    }

    /// <summary>Three balloons on strings tied to a little weight; each balloon is its own part, so it can bob.</summary>
    public static void Globos(Ensamble e)
    {
        var b = e.principal;
        var atado = new Vector3(0, 0.35f, 0);
        b.Box(new Vector3(0, 0.12f, 0), new Vector3(0.24f, 0.24f, 0.24f), Tonos.magenta);
        b.Box(new Vector3(0, 0.12f, 0), new Vector3(0.26f, 0.25f, 0.06f), Tonos.amarilloSenal);
        b.Box(new Vector3(0, 0.12f, 0), new Vector3(0.06f, 0.25f, 0.26f), Tonos.amarilloSenal);
        Solidos.Barra(b, new Vector3(0, 0.24f, 0), atado, 0.012f, Tonos.blancoPuro, 4);
        (Vector3 centro, Color color)[] globos =
        [
            (new Vector3(-0.45f, 2.0f, 0.05f), Tonos.rojoSenal),
            (new Vector3(0.48f, 2.1f, -0.05f), Color.Hex("#2D6CDF")),
            (new Vector3(0.02f, 2.5f, 0.1f), Tonos.amarilloSenal),
        ];
        for (var i = 0; i < globos.Length; i++)
        {
            var (centro, color) = globos[i];
            var g = e.Parte($"Globo{i}", centro);
            g.Sphere(Vector3.Zero, 1f, color, 1, new Vector3(0.36f, 0.44f, 0.36f));
            g.Cone(new Vector3(0, -0.47f, 0), 0.07f, 0.01f, 0.08f, color, 6);
            g.Sphere(new Vector3(-0.12f, 0.16f, -0.27f), 0.06f, Tonos.blancoPuro, 0);
            Solidos.Barra(g, new Vector3(0, -0.5f, 0), atado - centro, 0.012f, Tonos.blancoPuro, 4);
        }
    }

    /// <summary>
    /// The beach umbrella the car opens in a storm: eight panels in four colours, each bent once so the canopy
    /// curves down to its rim, on ribs and stretchers, a white pole and a clamp that sits on the roof.
    /// </summary>
    public static void Sombrilla(Ensamble e)
    {
        var b = e.principal;
        const int paneles = 8;
        const float radio = 1.2f, yBorde = 1.5f, radioMedio = 0.66f, yMedio = 1.86f, yCima = 2.04f, yCorredera = 1.6f;
        Color[] colores = [Tonos.rojoSenal, Tonos.blancoPuro, Color.Hex("#2D6CDF"), Tonos.verdeSenal];
        var cima = new Vector3(0, yCima, 0);
        var grosor = new Vector3(0, -0.03f, 0);
        static Vector3 Punto(int i, float r, float y)
        {
            var a = MathF.Tau * i / paneles;
            return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        }
        for (var i = 0; i < paneles; i++)
        {
            var color = colores[i % colores.Length];
            Vector3 m0 = Punto(i, radioMedio, yMedio), m1 = Punto(i + 1, radioMedio, yMedio);
            Vector3 r0 = Punto(i, radio, yBorde), r1 = Punto(i + 1, radio, yBorde);
            Solidos.Bloque(b, [cima + grosor, m0 + grosor, m1 + grosor, m1 + grosor, cima, m0, m1, m1], color);
            Solidos.Bloque(b, [m0 + grosor, r0 + grosor, r1 + grosor, m1 + grosor, m0, r0, r1, m1], color);
            // The rib under the panel's edge, its tip, and the stretcher that holds it open from the runner.
            var bajo = grosor * 1.6f;
            Solidos.Barra(b, cima + bajo, m0 + bajo, 0.014f, Tonos.cromo, 4);
            Solidos.Barra(b, m0 + bajo, r0 + bajo, 0.014f, Tonos.cromo, 4);
            b.Sphere(r0 + grosor * 0.5f, 0.035f, Tonos.blancoPuro, 0);
            Solidos.Barra(b, new Vector3(0, yCorredera, 0), Vector3.Lerp(m0, r0, 0.3f) + bajo, 0.011f, Tonos.cromo, 4);
        }
        Solidos.Barra(b, new Vector3(0, 0.14f, 0), cima, 0.035f, Tonos.blancoPuro, 8);
        b.Sphere(cima + new Vector3(0, 0.04f, 0), 0.06f, Tonos.rojoSenal, 1);
        b.Cylinder(new Vector3(0, yCorredera, 0), 0.055f, 0.08f, Tonos.grafito, 8);
        b.Cylinder(new Vector3(0, 0.04f, 0), 0.22f, 0.08f, Tonos.grafito, 10);
        b.Cylinder(new Vector3(0, 0.14f, 0), 0.07f, 0.14f, Tonos.plasticoNegro, 8);
    }

    /// <summary>A steel crate with a thick frame on every edge and rivets in the corners.</summary>
    public static void CajaMetal(Ensamble e)
    {
        var b = e.principal;
        const float l = 1.2f, m = l / 2f, g = 0.12f;
        var c = new Vector3(0, m, 0);
        b.Box(c, new Vector3(l - 0.02f, l - 0.02f, l - 0.02f), Tonos.acero);
        for (var eje = 0; eje < 3; eje++)
            foreach (var s1 in new[] { -1f, 1f })
                foreach (var s2 in new[] { -1f, 1f })
                {
                    var p = eje switch
                    {
                        0 => new Vector3(0, s1 * (m - g / 2f), s2 * (m - g / 2f)),
                        1 => new Vector3(s1 * (m - g / 2f), 0, s2 * (m - g / 2f)),
                        _ => new Vector3(s1 * (m - g / 2f), s2 * (m - g / 2f), 0),
                    };
                    var tam = eje switch { 0 => new Vector3(l, g, g), 1 => new Vector3(g, l, g), _ => new Vector3(g, g, l) };
                    b.Box(c + p, tam + new Vector3(0.01f), Tonos.metalOscuro);
                }
        var diag = 45f;
        foreach (var z in new[] { -m, m })
        {
            b.Box(c + new Vector3(0, 0, z), new Vector3(l * 1.3f, 0.1f, 0.03f), Tonos.metalOscuro, Rot.Z(diag));
            foreach (var sx in new[] { -1f, 1f })
                foreach (var sy in new[] { -1f, 1f })
                    b.Sphere(c + new Vector3(sx * (m - 0.2f), sy * (m - 0.2f), z * 1.02f), 0.035f, Tonos.cromo, 0);
        }
        foreach (var x in new[] { -m, m })
            foreach (var sz in new[] { -1f, 1f })
                foreach (var sy in new[] { -1f, 1f })
                    b.Sphere(c + new Vector3(x * 1.02f, sy * (m - 0.2f), sz * (m - 0.2f)), 0.035f, Tonos.cromo, 0);
    }

    /// <summary>A round flask of purple liquid with a cork, a label with a star and see-through glass.</summary>
    public static void Pocion(Ensamble e)
    {
        var b = e.principal;
        var c = new Vector3(0, 0.38f, 0);
        b.Sphere(c, 0.34f, Tonos.violeta, 2);
        b.Sphere(c + new Vector3(0.1f, 0.12f, -0.2f), 0.05f, Color.Hex("#D9B8FF"), 0);
        b.Sphere(c + new Vector3(-0.08f, -0.05f, -0.25f), 0.035f, Color.Hex("#D9B8FF"), 0);
        b.Cylinder(new Vector3(0, 0.8f, 0), 0.1f, 0.26f, Tonos.vidrioClaro, 10);
        b.Cylinder(new Vector3(0, 0.68f, 0), 0.13f, 0.04f, Tonos.vidrioClaro, 10);
        b.Cylinder(new Vector3(0, 0.97f, 0), 0.085f, 0.14f, Tonos.maderaClara, 8);
        b.Box(new Vector3(0, 0.32f, -0.33f), new Vector3(0.3f, 0.2f, 0.02f), Color.Hex("#FFF3D6"), Rot.X(-12f));
        Simbolos.Estrella(b, Simbolos.En(new Vector3(0, 0.32f, -0.35f), 1f, Rot.X(-12f)), Tonos.violeta, 0.08f, 0.015f);
        e.Parte("Vidrio", c, Acabado.Translucido, opacidad: 0.35f).Sphere(Vector3.Zero, 0.4f, Color.Hex("#DDF4FF"), 2);
    }
    /// <summary>A blue floor pump: foot plate, barrel with a gauge, chrome rod, black T-handle and a coiled hose.</summary>
    public static void BombaAire(Ensamble e)
    {
        var b = e.principal;
        var azul = Color.Hex("#2D6CDF");
        var azulOscuro = Color.Hex("#1D3A7A");
        b.Box(new Vector3(0, 0.03f, 0), new Vector3(0.56f, 0.06f, 0.22f), Tonos.plasticoNegro);
        foreach (var x in new[] { -0.2f, 0.2f })
            b.Box(new Vector3(x, 0.065f, 0), new Vector3(0.12f, 0.02f, 0.2f), Tonos.grafito);
        b.Cylinder(new Vector3(0, 0.42f, 0), 0.11f, 0.72f, azul, 14);
        b.Cylinder(new Vector3(0, 0.08f, 0), 0.125f, 0.06f, azulOscuro, 14);
        b.Cylinder(new Vector3(0, 0.79f, 0), 0.12f, 0.04f, azulOscuro, 14);
        b.Cylinder(new Vector3(0, 0.94f, 0), 0.022f, 0.26f, Tonos.cromo, 8);
        b.Cylinder(new Vector3(0, 1.07f, 0), 0.04f, 0.44f, Tonos.plasticoNegro, 10, Rot.Z(90f));
        // The gauge faces the car, the hose runs from the foot of the barrel.
        b.Cylinder(new Vector3(0, 0.22f, -0.12f), 0.075f, 0.03f, Tonos.blancoPuro, 14, Rot.X(90f));
        b.Torus(new Vector3(0, 0.22f, -0.13f), 0.075f, 0.012f, Tonos.cromo, 14, 4, Rot.X(90f));
        Solidos.Barra(b, new Vector3(0, 0.22f, -0.14f), new Vector3(0.035f, 0.26f, -0.14f), 0.008f, Tonos.rojoSenal, 4);
        Vector3[] manguera = [new(0.1f, 0.14f, 0f), new(0.24f, 0.12f, 0.04f), new(0.3f, 0.3f, 0.06f), new(0.26f, 0.52f, 0.04f), new(0.2f, 0.62f, -0.02f)];
        for (var i = 0; i + 1 < manguera.Length; i++)
            Solidos.Barra(b, manguera[i], manguera[i + 1], 0.022f, Tonos.plasticoNegro, 6);
        b.Cylinder(new Vector3(0.2f, 0.66f, -0.02f), 0.03f, 0.08f, Tonos.cromo, 8);
    }

    /// <summary>A fat red toadstool with white spots on a pale stem, the kind that makes a shrunken car big again.</summary>
    public static void Hongo(Ensamble e)
    {
        var b = e.principal;
        b.Cone(new Vector3(0, 0.22f, 0), 0.2f, 0.15f, 0.44f, Color.Hex("#F4F1E8"), 14);
        b.Cylinder(new Vector3(0, 0.02f, 0), 0.22f, 0.04f, Color.Hex("#E2DCCB"), 14);
        b.Cone(new Vector3(0, 0.46f, 0), 0.16f, 0.42f, 0.06f, Color.Hex("#E8DFC8"), 16);
        b.Sphere(new Vector3(0, 0.5f, 0), 1f, Tonos.rojoSenal, 2, new Vector3(0.46f, 0.34f, 0.46f));
        foreach (var (a, alto) in new[] { (20f, 0.74f), (95f, 0.7f), (170f, 0.73f), (250f, 0.69f), (320f, 0.75f), (0f, 0.84f) })
        {
            var r = alto > 0.8f ? 0f : 0.27f;
            var p = new Vector3(MathF.Cos(a * MathF.PI / 180f) * r, alto, MathF.Sin(a * MathF.PI / 180f) * r);
            b.Sphere(p, 0.065f, Tonos.blancoPuro, 1, new Vector3(1f, 0.55f, 1f));
        }
        // Two eyes on the stem, toward the car.
        foreach (var x in new[] { -0.06f, 0.06f })
            b.Sphere(new Vector3(x, 0.3f, -0.17f), 0.03f, Tonos.negro, 0);
    }

    /// <summary>Two rolls of toilet paper, one on the other, the top one trailing a sheet.</summary>
    public static void PapelHigienico(Ensamble e)
    {
        var b = e.principal;
        var papel = Color.Hex("#F4F4F0");
        var sombra = Color.Hex("#DADCD6");
        foreach (var y in new[] { 0.18f, 0.55f })
        {
            b.Cylinder(new Vector3(0, y, 0), 0.24f, 0.34f, papel, 18);
            b.Torus(new Vector3(0, y + 0.17f, 0), 0.2f, 0.02f, sombra, 18, 4);
            b.Torus(new Vector3(0, y - 0.17f, 0), 0.2f, 0.02f, sombra, 18, 4);
            b.Cylinder(new Vector3(0, y + 0.172f, 0), 0.085f, 0.01f, Color.Hex("#8A8F99"), 12);
            b.Cylinder(new Vector3(0, y - 0.172f, 0), 0.085f, 0.01f, Color.Hex("#8A8F99"), 12);
        }
        // The loose sheet hangs down the front and curls out at the floor.
        b.Box(new Vector3(0.02f, 0.5f, -0.245f), new Vector3(0.2f, 0.36f, 0.012f), papel);
        b.Box(new Vector3(0.02f, 0.3f, -0.27f), new Vector3(0.2f, 0.08f, 0.012f), papel, Rot.X(-30f));
        foreach (var y in new[] { 0.42f, 0.56f })
            b.Box(new Vector3(0.02f, y, -0.252f), new Vector3(0.2f, 0.006f, 0.004f), sombra);
    }
}
