using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Models;

namespace Vardel.Game.Content.Home;

/// <summary>
/// The models only the home backdrop uses: the ground and the stretch of road the car waits on, the garage
/// workshop, the shop stall and the scrap heap. They stand on y = 0 and face -Z like the world models.
/// </summary>
public static class ModelosHome
{
    private static readonly Dictionary<string, Mesh> hechas = new();

    private static Mesh Una(string nombre, Func<MeshBuilder, MeshBuilder> construir)
    {
        lock (hechas)
        {
            if (hechas.TryGetValue(nombre, out var m))
                return m;
            m = construir(new MeshBuilder()).Build(nombre);
            hechas[nombre] = m;
            return m;
        }
    }

    /// <summary>A wide field in the biome's ground colours, with darker patches scattered from a fixed seed.</summary>
    public static Mesh Suelo(ColoresBioma c, int semilla) => Una("homeSuelo" + semilla, b =>
    {
        b.Plane(new Vector3(20f, 0f, -40f), new Vector2(320f, 320f), c.suelo);
        var rnd = new System.Random(semilla);
        for (int i = 0; i < 46; i++)
        {
            var donde = new Vector3(-30f + (float)rnd.NextDouble() * 110f, 0.01f + i * 0.0004f, -90f + (float)rnd.NextDouble() * 100f);
            float r = 2f + (float)rnd.NextDouble() * 6f;
            b.Cylinder(donde, r, 0.02f, c.sueloOscuro, 12);
        }
        return b;
    });

    /// <summary>The road along Z under the car: asphalt, dashed middle line and striped kerbs, 160 m long.</summary>
    public static Mesh Carretera(ColoresBioma c, string nombre) => Una("homeCarretera" + nombre, b =>
    {
        const float ancho = 7f, largo = 160f, z0 = -100f;
        b.Box(new Vector3(0f, 0.02f, z0 + largo / 2f), new Vector3(ancho, 0.04f, largo), c.carretera);
        for (float z = z0; z < z0 + largo; z += 4f)
        {
            b.Box(new Vector3(0f, 0.045f, z + 1f), new Vector3(0.22f, 0.01f, 2f), c.lineas);
            bool alterno = ((int)((z - z0) / 4f) & 1) == 1;
            foreach (var s in new[] { -1f, 1f })
                b.Box(new Vector3(s * (ancho / 2f + 0.25f), 0.08f, z + 2f), new Vector3(0.5f, 0.16f, 4f), alterno ? c.bordilloAlterno : c.bordillo);
        }
        return b;
    });

    /// <summary>The workshop where the cars are kept: a block with a roller door, a sign board and a fuel pump.</summary>
    public static Mesh Garaje(Color pared, Color techo) => Una($"homeGaraje{pared}{techo}", b =>
    {
        b.Box(new Vector3(0, 0.1f, 0), new Vector3(7.4f, 0.2f, 6.2f), Tonos.hormigon);
        b.Box(new Vector3(0, 2.1f, 0.2f), new Vector3(7f, 3.8f, 5.6f), pared);
        b.Box(new Vector3(0, 4.1f, 0.2f), new Vector3(7.4f, 0.3f, 6f), techo);
        b.Box(new Vector3(0, 4.45f, 0.6f), new Vector3(6.6f, 0.4f, 4.8f), techo);
        // Roller door, slats and a dark gap under it.
        b.Box(new Vector3(-0.8f, 1.55f, -2.62f), new Vector3(4.2f, 2.9f, 0.1f), Tonos.grafito);
        for (int i = 0; i < 7; i++)
            b.Box(new Vector3(-0.8f, 0.75f + i * 0.36f, -2.69f), new Vector3(4f, 0.08f, 0.04f), Tonos.plasticoNegro);
        b.Box(new Vector3(-0.8f, 0.22f, -2.7f), new Vector3(4f, 0.25f, 0.05f), Tonos.negro);
        // Sign board above the door with a wrench on it.
        b.Box(new Vector3(-0.8f, 3.5f, -2.72f), new Vector3(3.6f, 0.8f, 0.12f), Color.Hex("#FFC935"));
        b.Box(new Vector3(-0.8f, 3.5f, -2.8f), new Vector3(1.6f, 0.16f, 0.05f), Tonos.negro, Rot.Z(-20f));
        b.Cylinder(new Vector3(-1.55f, 3.77f, -2.8f), 0.16f, 0.05f, Tonos.negro, 8, Rot.X(90f));
        b.Cylinder(new Vector3(-0.05f, 3.23f, -2.8f), 0.16f, 0.05f, Tonos.negro, 8, Rot.X(90f));
        // A window and a side door.
        ModelosBosque.Ventana(b, new Vector3(2.4f, 2.2f, -2.62f), 1.2f, 1.0f, Tonos.vidrioClaro);
        b.Box(new Vector3(2.4f, 0.95f, -2.63f), new Vector3(0.9f, 1.7f, 0.08f), Tonos.madera);
        // The fuel pump by the door.
        b.Box(new Vector3(3.9f, 0.9f, -3.6f), new Vector3(0.7f, 1.6f, 0.5f), Color.Hex("#E2463C"));
        b.Box(new Vector3(3.9f, 1.35f, -3.86f), new Vector3(0.46f, 0.4f, 0.03f), Tonos.vidrioClaro);
        b.Box(new Vector3(3.9f, 1.82f, -3.6f), new Vector3(0.8f, 0.2f, 0.6f), Tonos.blancoPuro);
        b.Cylinder(new Vector3(4.3f, 0.9f, -3.6f), 0.04f, 1.0f, Tonos.negro, 6);
        return b;
    });

    /// <summary>The shop stall: a counter under a striped awning, with shelves of boxes behind.</summary>
    public static Mesh Kiosco(Color franja) => Una($"homeKiosco{franja}", b =>
    {
        var madera = Tonos.maderaClara;
        b.Box(new Vector3(0, 0.08f, 0), new Vector3(4.6f, 0.16f, 3.2f), Tonos.hormigon);
        b.Box(new Vector3(0, 0.6f, -1.2f), new Vector3(4.2f, 1.1f, 0.6f), madera);
        b.Box(new Vector3(0, 1.2f, -1.25f), new Vector3(4.4f, 0.1f, 0.8f), Tonos.maderaOscura);
        foreach (var x in new[] { -2.05f, 2.05f })
        {
            b.Box(new Vector3(x, 1.6f, -1.3f), new Vector3(0.16f, 3.2f, 0.16f), Tonos.maderaOscura);
            b.Box(new Vector3(x, 1.6f, 1.3f), new Vector3(0.16f, 3.2f, 0.16f), Tonos.maderaOscura);
        }
        b.Box(new Vector3(0, 1.6f, 1.35f), new Vector3(4.2f, 3.2f, 0.12f), madera);
        for (int fila = 0; fila < 2; fila++)
        {
            float y = 1.0f + fila * 0.9f;
            b.Box(new Vector3(0, y, 1.05f), new Vector3(4f, 0.08f, 0.5f), Tonos.maderaOscura);
            for (int i = 0; i < 5; i++)
            {
                var color = (i + fila) % 3 == 0 ? Color.Hex("#36A9F5") : (i + fila) % 3 == 1 ? Color.Hex("#FFC935") : Color.Hex("#5ACD3C");
                b.Box(new Vector3(-1.6f + i * 0.8f, y + 0.28f, 1.05f), new Vector3(0.5f, 0.48f, 0.4f), color);
            }
        }
        // The awning: white and coloured stripes sloping towards the front.
        for (int i = 0; i < 8; i++)
        {
            float x = -2.1f + 0.6f * i + 0.3f;
            b.Box(new Vector3(x, 3.35f, -0.4f), new Vector3(0.6f, 0.08f, 3.3f), i % 2 == 0 ? franja : Tonos.blancoPuro, Rot.X(-12f));
            b.Box(new Vector3(x, 2.9f, -2.02f), new Vector3(0.6f, 0.45f, 0.06f), i % 2 == 0 ? franja : Tonos.blancoPuro);
        }
        b.Box(new Vector3(0, 3.9f, 1.3f), new Vector3(2.4f, 0.7f, 0.1f), Color.Hex("#FF8A3D"));
        return b;
    });

    /// <summary>The scrap heap of the first home tutorial step: a wreck on a pile of tyres and crumpled sheets.</summary>
    public static Mesh Chatarra() => Una("homeChatarra", b =>
    {
        var rnd = new System.Random(5);
        for (int i = 0; i < 9; i++)
        {
            var donde = new Vector3(-1.6f + (float)rnd.NextDouble() * 3.2f, 0.18f + (i / 4) * 0.34f, -1.2f + (float)rnd.NextDouble() * 2.4f);
            b.Torus(donde, 0.42f, 0.17f, Tonos.neumatico, 14, 6, Rot.X(80f + (float)rnd.NextDouble() * 20f));
        }
        for (int i = 0; i < 6; i++)
        {
            var donde = new Vector3(-1.8f + (float)rnd.NextDouble() * 3.6f, 0.25f + (float)rnd.NextDouble() * 0.4f, -1.4f + (float)rnd.NextDouble() * 2.8f);
            var color = i % 2 == 0 ? Tonos.oxido : Tonos.grafito;
            b.Box(donde, new Vector3(1.1f, 0.06f, 0.8f), color, Rot.Y((float)rnd.NextDouble() * 180f) * Rot.X(-25f + (float)rnd.NextDouble() * 50f));
        }
        b.Add(ModelosMundo.Malla(Modelo.CarroChatarra), Matrix4x4.CreateFromQuaternion(Rot.Y(30f) * Rot.Z(-8f)) * Matrix4x4.CreateTranslation(0.2f, 0.55f, 0.1f));
        return b;
    });
}
