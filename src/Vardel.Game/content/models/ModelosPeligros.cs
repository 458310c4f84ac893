using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>
/// The moving dangers of the road and the weather in the sky: the barrel truck, the tornado, the warning mark under
/// anything about to land, the star field, the lightning bolt and the rain streak.
/// </summary>
internal static class ModelosPeligros
{
    /// <summary>A flatbed with a stack of red barrels; its open tail faces the car, where the barrels roll off.</summary>
    public static void CamionBarril(Ensamble e)
    {
        var b = e.principal;
        var azul = Color.Hex("#2D6CDF");
        foreach (var z in new[] { 2.9f, -1.6f, -2.7f })
            foreach (var s in new[] { -1f, 1f })
                Rueda.Añadir(b, new Vector3(s * 1.0f, 0.5f, z), 0.5f, 0.42f, EstiloRueda.Normal);
        b.Box(new Vector3(0, 0.72f, -0.2f), new Vector3(1.2f, 0.28f, 7.2f), Tonos.grafito);
        // Cab.
        Solidos.Losa(b, azul, 0.6f, 2.7f, 2.1f, 3.9f, 2.1f, 3.6f, 1.2f, 1.15f);
        b.Box(new Vector3(0, 2.05f, 3.82f), new Vector3(1.9f, 0.8f, 0.05f), Tonos.vidrio, Rot.X(-9f));
        b.Box(new Vector3(0, 0.72f, 3.95f), new Vector3(2.4f, 0.24f, 0.16f), Tonos.grafito);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(s * 1.21f, 2.0f, 3.3f), new Vector3(0.03f, 0.65f, 0.8f), Tonos.vidrio);
            b.Box(new Vector3(s * 0.85f, 1.0f, 3.92f), new Vector3(0.3f, 0.2f, 0.05f), Tonos.faroLente);
        }
        b.Box(new Vector3(0, 2.85f, 3.0f), new Vector3(1.2f, 0.14f, 0.3f), Tonos.intermitente);
        // The bed: low sides, a rack at the cab end and nothing at the tail.
        b.Box(new Vector3(0, 0.95f, -0.9f), new Vector3(2.4f, 0.16f, 5.6f), Tonos.madera);
        foreach (var s in new[] { -1f, 1f })
            b.Box(new Vector3(s * 1.17f, 1.25f, -0.9f), new Vector3(0.06f, 0.45f, 5.6f), Tonos.maderaOscura);
        b.Box(new Vector3(0, 1.7f, 1.85f), new Vector3(2.4f, 1.35f, 0.1f), Tonos.metal);
        // Barrels standing two by two, hazard bands on each.
        var rojo = Color.Hex("#D7263D");
        foreach (var z in new[] { 1.1f, 0.05f, -1.0f })
            foreach (var s in new[] { -0.55f, 0.55f })
            {
                b.Cylinder(new Vector3(s, 1.5f, z), 0.45f, 1.0f, rojo, 12);
                b.Cylinder(new Vector3(s, 1.7f, z), 0.47f, 0.08f, Tonos.amarilloSenal, 12);
                b.Cylinder(new Vector3(s, 1.3f, z), 0.47f, 0.08f, Tonos.amarilloSenal, 12);
                b.Cylinder(new Vector3(s, 2.02f, z), 0.36f, 0.04f, Tonos.grafito, 10);
            }
        // Tail: lamps and a striped bar the player sees most.
        foreach (var s in new[] { -1f, 1f })
            b.Box(new Vector3(s * 1.0f, 0.75f, -3.85f), new Vector3(0.3f, 0.18f, 0.05f), Tonos.pilotoRojo);
        for (var i = 0; i < 5; i++)
            b.Box(new Vector3(-0.92f + i * 0.46f, 0.55f, -3.86f), new Vector3(0.23f, 0.16f, 0.04f), i % 2 == 0 ? Tonos.rojoSenal : Tonos.blancoPuro);
    }

    /// <summary>A barrel lying on its side, ready to roll toward the car along +Z/-Z.</summary>
    public static void BarrilRodante(Ensamble e)
    {
        var b = e.principal;
        var rojo = Color.Hex("#D7263D");
        b.Cylinder(new Vector3(0, 0.45f, 0), 0.45f, 1.0f, rojo, 12, Rot.Z(90f));
        foreach (var x in new[] { -0.3f, 0.3f })
            b.Cylinder(new Vector3(x, 0.45f, 0), 0.47f, 0.08f, Tonos.amarilloSenal, 12, Rot.Z(90f));
        foreach (var x in new[] { -0.51f, 0.51f })
            b.Cylinder(new Vector3(x, 0.45f, 0), 0.34f, 0.03f, Tonos.grafito, 10, Rot.Z(90f));
    }

    /// <summary>
    /// A dust funnel, narrow at the ground and wide at the top, in see-through layers that the tornado spins; a
    /// ring on the ground shows how far it pulls.
    /// </summary>
    public static void Tornado(Ensamble e)
    {
        var arena = Color.Hex("#C9A877");
        var oscuro = Color.Hex("#8C7350");
        var embudo = e.Parte("Embudo", Vector3.Zero, Acabado.Translucido, opacidad: 0.55f);
        const int capas = 7;
        for (var i = 0; i < capas; i++)
        {
            float y = 0.35f + i * 0.7f;
            // A slender funnel widening steadily toward the top.
            float r0 = 0.15f + i * 0.27f;
            float r1 = 0.15f + (i + 1) * 0.27f;
            var giro = Rot.Y(i * 23f);
            embudo.Cone(new Vector3(MathF.Sin(i * 0.9f) * 0.18f, y, MathF.Cos(i * 0.9f) * 0.12f), r0, r1, 0.7f, i % 2 == 0 ? arena : oscuro, 9, giro);
        }
        var nucleo = e.Parte("Nucleo", Vector3.Zero);
        nucleo.Cone(new Vector3(0, 2.2f, 0), 0.12f, 0.9f, 4.4f, oscuro, 8);
        // Debris caught in the wind.
        var escombros = e.Parte("Escombros", Vector3.Zero);
        for (var i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            float r = 0.9f + (i % 3) * 0.5f;
            escombros.Box(new Vector3(MathF.Cos(a) * r, 0.8f + i * 0.45f, MathF.Sin(a) * r), new Vector3(0.18f, 0.08f, 0.14f),
                i % 2 == 0 ? Tonos.madera : oscuro, Rot.Y(i * 40f) * Rot.X(i * 25f));
        }
        var anillo = e.Parte("Anillo", new Vector3(0, 0.04f, 0), Acabado.Translucido, opacidad: 0.45f);
        anillo.Torus(Vector3.Zero, 2.1f, 0.07f, Color.Hex("#FFB627"), 24, 4);
        anillo.Torus(Vector3.Zero, 1.4f, 0.05f, Color.Hex("#FFB627"), 20, 4);
    }

    /// <summary>Where something is about to land: a dark patch inside a red and white target ring, flat on y = 0.</summary>
    public static void MarcaCaida(Ensamble e)
    {
        var sombra = e.Parte("Sombra", new Vector3(0, 0.03f, 0), Acabado.Translucido, opacidad: 0.5f);
        sombra.Cylinder(Vector3.Zero, 0.9f, 0.02f, Color.Hex("#15131A"), 16);
        var aro = e.Parte("Aro", new Vector3(0, 0.06f, 0), Acabado.Brillante);
        aro.Torus(Vector3.Zero, 1.1f, 0.07f, Color.Hex("#FF3B30"), 24, 4);
        aro.Torus(Vector3.Zero, 0.75f, 0.04f, Color.Hex("#FFFFFF"), 20, 4);
        for (var i = 0; i < 4; i++)
            aro.Box(Vector3.Zero + Vector3.Transform(new Vector3(1.35f, 0, 0), Rot.Y(i * 90f)), new Vector3(0.35f, 0.04f, 0.1f),
                Color.Hex("#FF3B30"), Rot.Y(i * 90f));
    }

    /// <summary>Stars in a low band all round the sky (centred on the viewer), where the long lens sees sky, glowing, in two sizes.</summary>
    public static void Estrellas(Ensamble e)
    {
        e.acabadoPrincipal = Acabado.Brillante;
        var b = e.principal;
        uint s = 2166136261u;
        float Siguiente()
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            return (s & 0xFFFFFF) / (float)0x1000000;
        }
        Color[] tonos = [Color.Hex("#FFFFFF"), Color.Hex("#FFF4D0"), Color.Hex("#CFE3FF")];
        for (var i = 0; i < 900; i++)
        {
            float az = Siguiente() * MathF.Tau;
            float el = -0.25f + Siguiente() * 0.6f;
            var dir = new Vector3(MathF.Sin(az) * MathF.Cos(el), MathF.Sin(el), MathF.Cos(az) * MathF.Cos(el));
            float tam = Siguiente() < 0.8f ? 0.55f : 1.1f;
            b.Box(dir * 100f, new Vector3(tam), tonos[i % 3], Rot.Desde(Vector3.UnitZ, dir) * Rot.Z(45f));
        }
    }

    /// <summary>A jagged lightning bolt, 10 m tall, centred on its origin.</summary>
    public static void Rayo(Ensamble e)
    {
        e.acabadoPrincipal = Acabado.Brillante;
        var b = e.principal;
        var blanco = Color.Hex("#F4F8FF");
        Vector3[] puntos = [new(-0.6f, 5f, 0), new(0.3f, 2.8f, 0), new(-0.9f, 1.2f, 0), new(0.5f, -1.1f, 0), new(-0.5f, -2.6f, 0), new(0.7f, -5f, 0)];
        for (var i = 0; i + 1 < puntos.Length; i++) Solidos.Viga(b, puntos[i], puntos[i + 1], 0.22f, blanco);
        Solidos.Viga(b, puntos[2], new Vector3(-2f, -0.2f, 0), 0.12f, blanco);
    }
}
