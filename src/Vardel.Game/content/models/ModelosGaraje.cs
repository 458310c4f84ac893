using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>
/// The garage scene's models: the workshop seen through its open front door, the turntable, the roller door
/// that drops over a car change, and the two gift boxes (normal and special). Y is up, the camera looks along +Z
/// through the door at the turntable standing on the origin. Gift-box parts named "Papel…" are white and take a
/// wrapping paper as their texture; every box face maps the whole paper upright.
/// </summary>
public static class ModelosGaraje
{
    public const float anchoPuerta = 8.4f;
    public const float altoPuerta = 4.6f;
    /// <summary>The plane of the front wall, between the camera and the turntable.</summary>
    public const float zPuerta = -3.9f;
    public const float radioPlataforma = 3.1f;

    private static readonly Dictionary<string, Mesh> hechas = new();

    private static Mesh Una(string nombre, Func<MeshBuilder, MeshBuilder> construir)
    {
        lock (hechas)
        {
            if (hechas.TryGetValue(nombre, out var m)) return m;
            m = construir(new MeshBuilder()).Build(nombre);
            hechas[nombre] = m;
            return m;
        }
    }

    private static readonly Color paredInterior = Color.Hex("#F2E6D0");
    private static readonly Color zocalo = Color.Hex("#C0392B");
    private static readonly Color fachada = Color.Hex("#E9DCC3");
    private static readonly Color piso = Color.Hex("#9AA3AE");
    private static readonly Color pisoOscuro = Color.Hex("#87909C");
    private static readonly Color amarillo = Color.Hex("#FFC935");

    /// <summary>The room behind the door: floor tiles, walls with a pegboard, shelves of tyres and paint, a bench and lamps.</summary>
    public static Mesh Taller() => Una("garTaller", b =>
    {
        // Floor in big concrete tiles, a yellow safety ring round the turntable.
        for (int x = -6; x < 6; x++)
            for (int z = -3; z < 6; z++)
                b.Box(new Vector3(x * 2f + 1f, -0.05f, z * 2f + 1f), new Vector3(1.96f, 0.1f, 1.96f), ((x + z) & 1) == 0 ? piso : pisoOscuro);
        b.Add(Anillo(radioPlataforma + 0.35f, radioPlataforma + 0.6f, 0.012f, amarillo, 48), Matrix4x4.Identity);
        // Back and side walls with a red skirting band.
        b.Box(new Vector3(0f, 3.2f, 9.1f), new Vector3(24f, 6.6f, 0.3f), paredInterior);
        b.Box(new Vector3(0f, 0.45f, 8.93f), new Vector3(24f, 0.9f, 0.05f), zocalo);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(s * 8.6f, 3.2f, 2.6f), new Vector3(0.3f, 6.6f, 13.4f), paredInterior, null);
            b.Box(new Vector3(s * 8.43f, 0.45f, 2.6f), new Vector3(0.05f, 0.9f, 13.4f), zocalo);
            Ventana(b, new Vector3(s * 8.42f, 3.4f, 3.4f), s);
        }
        b.Box(new Vector3(0f, 6.5f, 2.6f), new Vector3(17.4f, 0.25f, 13.4f), Color.Hex("#D8CDB8"));
        for (int i = 0; i < 4; i++)
            b.Box(new Vector3(0f, 6.25f, -1.5f + i * 3.2f), new Vector3(17f, 0.3f, 0.35f), Tonos.maderaOscura);

        // Pegboard with tools behind the turntable.
        b.Box(new Vector3(0f, 3.3f, 8.9f), new Vector3(6.4f, 2.6f, 0.1f), Color.Hex("#C9A36B"));
        for (int y = 0; y < 6; y++)
            for (int x = 0; x < 14; x++)
                b.Box(new Vector3(-2.9f + x * 0.45f, 2.2f + y * 0.42f, 8.84f), new Vector3(0.07f, 0.07f, 0.02f), Color.Hex("#8A6B3F"));
        Llave(b, new Vector3(-2.2f, 3.4f, 8.8f), 20f);
        Llave(b, new Vector3(-1.6f, 3.2f, 8.8f), -15f);
        Martillo(b, new Vector3(-0.6f, 3.4f, 8.8f));
        Destornillador(b, new Vector3(0.4f, 3.5f, 8.8f), Color.Hex("#E2463C"));
        Destornillador(b, new Vector3(0.85f, 3.5f, 8.8f), Color.Hex("#36A9F5"));
        Destornillador(b, new Vector3(1.3f, 3.5f, 8.8f), amarillo);
        b.Torus(new Vector3(2.3f, 3.4f, 8.8f), 0.42f, 0.08f, Color.Hex("#5ACD3C"), 16, 6, Rot.X(90f));

        // Shelves of tyres on the left, paint cans on the right.
        Estante(b, new Vector3(-5.6f, 0f, 8.2f));
        for (int fila = 0; fila < 3; fila++)
            for (int i = 0; i < 3; i++)
                b.Torus(new Vector3(-6.6f + i * 1f, 0.72f + fila * 1.2f, 8.1f), 0.38f, 0.16f, Tonos.neumatico, 14, 6, Rot.X(90f));
        Estante(b, new Vector3(5.6f, 0f, 8.2f));
        Color[] latas = [Color.Hex("#D7263D"), Color.Hex("#2D6CDF"), amarillo, Color.Hex("#2BB673"), Color.Hex("#FF7A1A"), Color.Hex("#7B3FE4")];
        for (int fila = 0; fila < 3; fila++)
            for (int i = 0; i < 4; i++)
            {
                var donde = new Vector3(4.5f + i * 0.72f, 0.6f + fila * 1.2f, 8.1f);
                b.Cylinder(donde, 0.26f, 0.5f, Tonos.metal, 12);
                b.Cylinder(donde + new Vector3(0f, 0.04f, 0f), 0.27f, 0.28f, latas[(fila * 4 + i) % latas.Length], 12);
            }

        // A workbench with a vice, a toolbox and a lamp on the right, a jack and cones on the left.
        b.Box(new Vector3(6.4f, 0.95f, 4.2f), new Vector3(1.8f, 0.15f, 3.6f), Tonos.madera);
        foreach (var dz in new[] { -1.6f, 1.6f })
            foreach (var dx in new[] { -0.75f, 0.75f })
                b.Box(new Vector3(6.4f + dx, 0.45f, 4.2f + dz), new Vector3(0.12f, 0.9f, 0.12f), Tonos.maderaOscura);
        b.Box(new Vector3(6.4f, 1.25f, 3.4f), new Vector3(0.9f, 0.45f, 0.5f), Color.Hex("#E2463C"));
        b.Box(new Vector3(6.4f, 1.5f, 3.4f), new Vector3(0.5f, 0.1f, 0.12f), Tonos.plasticoNegro);
        b.Box(new Vector3(6.3f, 1.15f, 5.2f), new Vector3(0.35f, 0.25f, 0.45f), Tonos.metalOscuro);
        b.Cone(new Vector3(-6.2f, 0.45f, 3.2f), 0.35f, 0.06f, 0.9f, Tonos.naranjaCono, 12);
        b.Cone(new Vector3(-6.9f, 0.45f, 4.4f), 0.35f, 0.06f, 0.9f, Tonos.naranjaCono, 12);
        b.Box(new Vector3(-6.2f, 0.06f, 3.2f), new Vector3(0.8f, 0.12f, 0.8f), Tonos.naranjaCono);
        b.Box(new Vector3(-6.9f, 0.06f, 4.4f), new Vector3(0.8f, 0.12f, 0.8f), Tonos.naranjaCono);
        b.Box(new Vector3(-6.4f, 0.25f, 6.2f), new Vector3(0.7f, 0.3f, 1.6f), Color.Hex("#E2463C"));
        b.Box(new Vector3(-6.4f, 0.75f, 5.6f), new Vector3(0.14f, 0.9f, 0.14f), Tonos.metalOscuro, Rot.X(-25f));
        return b;
    });

    /// <summary>The glowing shades of the ceiling lamps (drawn unlit).</summary>
    public static Mesh Lamparas() => Una("garLamparas", b =>
    {
        foreach (var x in new[] { -4f, 0f, 4f })
            foreach (var z in new[] { 0.5f, 5f })
            {
                b.Box(new Vector3(x, 6.05f, z), new Vector3(2.4f, 0.12f, 0.4f), Color.Hex("#FFF6D8"));
                b.Box(new Vector3(x, 6.2f, z), new Vector3(2.6f, 0.18f, 0.55f), Color.Hex("#C7CCD4"));
            }
        return b;
    });

    /// <summary>The outside of the workshop: front wall round the door, sign board, driveway and kerbs.</summary>
    public static Mesh Fachada() => Una("garFachada", b =>
    {
        float mitad = anchoPuerta / 2f;
        float z = zPuerta;
        b.Box(new Vector3(-(mitad + 6f), 3.6f, z), new Vector3(12f, 7.6f, 0.4f), fachada);
        b.Box(new Vector3(mitad + 6f, 3.6f, z), new Vector3(12f, 7.6f, 0.4f), fachada);
        b.Box(new Vector3(0f, altoPuerta + 1.6f, z), new Vector3(anchoPuerta + 0.2f, 3.2f, 0.4f), fachada);
        // Door frame in dark metal with yellow-and-black hazard posts.
        b.Box(new Vector3(0f, altoPuerta + 0.15f, z - 0.25f), new Vector3(anchoPuerta + 0.8f, 0.3f, 0.2f), Tonos.grafito);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(s * (mitad + 0.2f), altoPuerta / 2f, z - 0.25f), new Vector3(0.4f, altoPuerta, 0.2f), Tonos.grafito);
            for (int i = 0; i < 6; i++)
                b.Box(new Vector3(s * (mitad + 0.2f), 0.3f + i * 0.6f, z - 0.37f), new Vector3(0.36f, 0.3f, 0.04f), i % 2 == 0 ? amarillo : Tonos.negro);
        }
        // The sign board over the door, with a wrench.
        b.Box(new Vector3(0f, altoPuerta + 1.3f, z - 0.3f), new Vector3(5.2f, 1.1f, 0.14f), Color.Hex("#FF8A3D"));
        b.Box(new Vector3(0f, altoPuerta + 1.3f, z - 0.38f), new Vector3(4.8f, 0.08f, 0.02f), Color.Hex("#FFE08A"));
        b.Box(new Vector3(0f, altoPuerta + 1.3f, z - 0.4f), new Vector3(1.8f, 0.2f, 0.05f), Tonos.blancoPuro, Rot.Z(-20f));
        b.Cylinder(new Vector3(-0.85f, altoPuerta + 1.62f, z - 0.4f), 0.2f, 0.05f, Tonos.blancoPuro, 8, Rot.X(90f));
        b.Cylinder(new Vector3(0.85f, altoPuerta + 0.98f, z - 0.4f), 0.2f, 0.05f, Tonos.blancoPuro, 8, Rot.X(90f));
        // Two wall lamps beside the door.
        foreach (var s in new[] { -1f, 1f })
            b.Box(new Vector3(s * (mitad + 1.4f), 3.6f, z - 0.3f), new Vector3(0.5f, 0.35f, 0.25f), Tonos.grafito);
        // Driveway in front.
        b.Box(new Vector3(0f, -0.06f, z - 8f), new Vector3(60f, 0.1f, 16f), Color.Hex("#5A616B"));
        b.Box(new Vector3(0f, 0.0f, z - 0.9f), new Vector3(anchoPuerta, 0.04f, 1.2f), Color.Hex("#7C8591"));
        b.Box(new Vector3(0f, 0.005f, z - 1.7f), new Vector3(anchoPuerta + 2f, 0.02f, 0.25f), amarillo);
        for (int i = -4; i <= 4; i++)
            b.Box(new Vector3(i * 2.2f, 0.005f, z - 4.2f), new Vector3(1.2f, 0.02f, 0.2f), Tonos.blancoPuro);
        foreach (var s in new[] { -1f, 1f })
            b.Box(new Vector3(s * (mitad + 3f), 0.08f, z - 1.2f), new Vector3(4f, 0.16f, 0.5f), Color.Hex("#C9CDD5"));
        return b;
    });

    /// <summary>The turntable's fixed base: a low dark drum with a ring of lamps.</summary>
    public static Mesh BasePlataforma() => Una("garBasePlataforma", b =>
    {
        b.Cylinder(new Vector3(0f, 0.06f, 0f), radioPlataforma + 0.25f, 0.12f, Tonos.grafito, 40);
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI * 2f / 24f;
            b.Box(new Vector3(MathF.Cos(a) * (radioPlataforma + 0.18f), 0.13f, MathF.Sin(a) * (radioPlataforma + 0.18f)),
                new Vector3(0.12f, 0.03f, 0.12f), Color.Hex("#FFE08A"));
        }
        return b;
    });

    /// <summary>The turning disc: brushed steel with grip stripes and a painted centre.</summary>
    public static Mesh Disco() => Una("garDisco", b =>
    {
        b.Cylinder(new Vector3(0f, 0.16f, 0f), radioPlataforma, 0.08f, Color.Hex("#C7CCD4"), 48);
        b.Add(Anillo(radioPlataforma - 0.35f, radioPlataforma - 0.15f, 0.205f, Color.Hex("#FF8A3D"), 48), Matrix4x4.Identity);
        for (int i = 0; i < 12; i++)
            b.Box(new Vector3(0f, 0.203f, 0f), new Vector3(0.08f, 0.01f, (radioPlataforma - 0.5f) * 2f), Color.Hex("#AEB4BE"), Rot.Y(i * 15f));
        b.Cylinder(new Vector3(0f, 0.205f, 0f), 0.6f, 0.012f, Color.Hex("#FF8A3D"), 24);
        return b;
    });

    /// <summary>The roller door: slats across the opening and a handle bar, hanging from its top edge at y = 0.</summary>
    public static Mesh Persiana() => Una("garPersiana", b =>
    {
        int tablas = 14;
        float alto = altoPuerta + 0.2f;
        float paso = alto / tablas;
        for (int i = 0; i < tablas; i++)
        {
            float y = -paso * (i + 0.5f);
            b.Box(new Vector3(0f, y, 0f), new Vector3(anchoPuerta + 0.1f, paso * 0.92f, 0.1f), i % 2 == 0 ? Color.Hex("#D9DEE5") : Color.Hex("#C4CAD3"));
            b.Box(new Vector3(0f, y - paso * 0.46f, -0.04f), new Vector3(anchoPuerta + 0.1f, paso * 0.08f, 0.06f), Color.Hex("#8A919C"));
        }
        // An orange band with a stencilled car across the middle.
        b.Box(new Vector3(0f, -alto * 0.5f, -0.07f), new Vector3(anchoPuerta + 0.1f, 0.7f, 0.02f), Color.Hex("#FF8A3D"));
        b.Box(new Vector3(0f, -alto * 0.5f + 0.02f, -0.09f), new Vector3(1.4f, 0.3f, 0.02f), Tonos.blancoPuro);
        b.Box(new Vector3(0.1f, -alto * 0.5f + 0.22f, -0.09f), new Vector3(0.7f, 0.22f, 0.02f), Tonos.blancoPuro);
        foreach (var dx in new[] { -0.45f, 0.45f })
            b.Cylinder(new Vector3(dx, -alto * 0.5f - 0.16f, -0.1f), 0.13f, 0.03f, Tonos.blancoPuro, 10, Rot.X(90f));
        b.Box(new Vector3(0f, -alto + 0.12f, -0.1f), new Vector3(anchoPuerta + 0.1f, 0.2f, 0.14f), Tonos.grafito);
        b.Box(new Vector3(0f, -alto + 0.45f, -0.14f), new Vector3(0.9f, 0.1f, 0.08f), Tonos.cromo);
        return b;
    });

    // ----- gift boxes -----

    /// <summary>A papered cube (white, so the paper is its texture) of the given size, centred on its base's middle.</summary>
    public static Mesh Papel(string nombre, Vector3 tamaño) => Una("garPapel" + nombre, b =>
        b.Box(new Vector3(0f, tamaño.Y / 2f, 0f), tamaño, Color.White));

    /// <summary>The ribbon crossing a box and its lid, tied in a bow on top (a star too on the special box).</summary>
    public static Mesh Cinta(string nombre, Vector3 cuerpo, float altoTapa, Color cinta, bool estrella) => Una("garCinta" + nombre, b =>
    {
        float ancho = cuerpo.X * 0.16f;
        float alto = cuerpo.Y + altoTapa;
        foreach (var giro in new[] { 0f, 90f })
        {
            var q = Rot.Y(giro);
            b.Box(new Vector3(0f, alto / 2f, 0f), new Vector3(ancho, alto + 0.04f, cuerpo.Z + 0.14f), cinta, q);
            b.Box(new Vector3(0f, alto + 0.02f, 0f), new Vector3(ancho, 0.04f, cuerpo.Z + 0.14f), cinta, q);
        }
        float top = alto + 0.04f;
        b.Torus(new Vector3(-0.3f * cuerpo.X, top + 0.22f, 0f), 0.26f * cuerpo.X, 0.07f * cuerpo.X, cinta, 16, 6, Rot.Z(-30f) * Rot.X(90f));
        b.Torus(new Vector3(0.3f * cuerpo.X, top + 0.22f, 0f), 0.26f * cuerpo.X, 0.07f * cuerpo.X, cinta, 16, 6, Rot.Z(30f) * Rot.X(90f));
        b.Sphere(new Vector3(0f, top + 0.1f, 0f), 0.13f * cuerpo.X, cinta, 1);
        if (estrella)
        {
            var centro = new Vector3(0f, top + 0.95f, 0f);
            for (int i = 0; i < 5; i++)
            {
                float a = i * 72f * MathF.PI / 180f;
                var dir = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f);
                b.Cone(centro + dir * 0.3f, 0.2f, 0f, 0.6f, Tonos.oroClaro, 4, Rot.Desde(Vector3.UnitY, dir));
            }
            b.Sphere(centro, 0.2f, Tonos.oro, 1);
            b.Cylinder(centro - new Vector3(0f, 0.45f, 0f), 0.05f, 0.5f, Tonos.oroOscuro, 6);
        }
        return b;
    });

    /// <summary>A flat ring on the floor between two radii.</summary>
    private static Mesh Anillo(float interior, float exterior, float y, Color color, int segmentos) => Una($"garAnillo{interior}_{exterior}_{y}_{color}", b =>
    {
        for (int i = 0; i < segmentos; i++)
        {
            float a = (i + 0.5f) * 360f / segmentos;
            float largo = 2f * MathF.PI * exterior / segmentos + 0.02f;
            b.Box(new Vector3(MathF.Sin(a * MathF.PI / 180f) * (interior + exterior) / 2f, y, MathF.Cos(a * MathF.PI / 180f) * (interior + exterior) / 2f),
                new Vector3(largo, 0.01f, exterior - interior), color, Rot.Y(a));
        }
        return b;
    });

    private static void Ventana(MeshBuilder b, Vector3 donde, float lado)
    {
        b.Box(donde, new Vector3(0.08f, 1.9f, 2.8f), Tonos.maderaOscura);
        b.Box(donde - new Vector3(lado * 0.03f, 0f, 0f), new Vector3(0.06f, 1.7f, 2.6f), Color.Hex("#BFE6FF"));
        b.Box(donde - new Vector3(lado * 0.06f, 0f, 0f), new Vector3(0.04f, 1.7f, 0.08f), Tonos.maderaOscura);
        b.Box(donde - new Vector3(lado * 0.06f, 0f, 0f), new Vector3(0.04f, 0.08f, 2.6f), Tonos.maderaOscura);
    }

    private static void Estante(MeshBuilder b, Vector3 donde)
    {
        foreach (var dx in new[] { -1.5f, 1.5f })
            b.Box(donde + new Vector3(dx, 2f, 0f), new Vector3(0.12f, 4f, 0.8f), Tonos.metalOscuro);
        for (int i = 0; i < 4; i++)
            b.Box(donde + new Vector3(0f, 0.3f + i * 1.2f, 0f), new Vector3(3.1f, 0.08f, 0.8f), Tonos.metal);
    }

    private static void Llave(MeshBuilder b, Vector3 donde, float giro)
    {
        var q = Rot.Z(giro);
        b.Box(donde, new Vector3(0.12f, 0.9f, 0.05f), Tonos.cromo, q);
        b.Torus(donde + Vector3.Transform(new Vector3(0f, 0.5f, 0f), q), 0.13f, 0.05f, Tonos.cromo, 10, 5, Rot.X(90f));
    }

    private static void Martillo(MeshBuilder b, Vector3 donde)
    {
        b.Box(donde, new Vector3(0.1f, 0.9f, 0.05f), Tonos.madera);
        b.Box(donde + new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.16f, 0.12f), Tonos.metalOscuro);
    }

    private static void Destornillador(MeshBuilder b, Vector3 donde, Color mango)
    {
        b.Box(donde + new Vector3(0f, 0.2f, 0f), new Vector3(0.14f, 0.38f, 0.12f), mango);
        b.Box(donde - new Vector3(0f, 0.2f, 0f), new Vector3(0.04f, 0.5f, 0.04f), Tonos.cromo);
    }
}
