using System.Numerics;
using Vardel.Engine;
using P = Vardel.Game.Content.Demo.DemoPaleta;

namespace Vardel.Game.Content.Demo;

/// <summary>
/// The demo garage: a tiled floor, walls with a rolling door, shelves, a tool cabinet, tyres and drums, and the
/// turntable the car stands on. The room spans x in [-10, 10] and z in [-10, 8] with the floor at y = 0.
/// </summary>
public static class DemoGarajeModelos
{
    public const float ancho = 20f;
    public const float fondo = 8f;
    public const float alto = 6.5f;

    public static Mesh Sala()
    {
        var b = new MeshBuilder();
        const float baldosa = 2f;
        for (var x = -ancho / 2; x < ancho / 2; x += baldosa)
        for (var z = -10f; z < fondo; z += baldosa)
        {
            var par = ((int)((x + 100f) / baldosa) + (int)((z + 100f) / baldosa)) % 2 == 0;
            b.Plane(new Vector3(x + baldosa / 2, 0, z + baldosa / 2), new Vector2(baldosa, baldosa), par ? P.suelo : P.sueloAlterno);
        }
        // Back wall and side walls, with a dark skirting along the floor.
        b.Box(new Vector3(0, alto / 2, fondo + 0.25f), new Vector3(ancho, alto, 0.5f), P.muro);
        b.Box(new Vector3(-ancho / 2 - 0.25f, alto / 2, -1f), new Vector3(0.5f, alto, 18f), P.muro);
        b.Box(new Vector3(ancho / 2 + 0.25f, alto / 2, -1f), new Vector3(0.5f, alto, 18f), P.muro);
        b.Box(new Vector3(0, 0.25f, fondo - 0.03f), new Vector3(ancho, 0.5f, 0.1f), P.zocalo);
        b.Box(new Vector3(-ancho / 2 + 0.03f, 0.25f, -1f), new Vector3(0.1f, 0.5f, 18f), P.zocalo);
        b.Box(new Vector3(ancho / 2 - 0.03f, 0.25f, -1f), new Vector3(0.1f, 0.5f, 18f), P.zocalo);
        // A ceiling beam line keeps the top of the room from ending in nothing.
        b.Box(new Vector3(0, alto + 0.2f, 0), new Vector3(ancho + 1f, 0.4f, 20f), P.zocalo);

        // Rolling door on the back wall: frame, then slats.
        b.Box(new Vector3(-4.5f, 2.2f, fondo - 0.05f), new Vector3(6.4f, 4.6f, 0.1f), P.zocalo);
        for (var i = 0; i < 14; i++)
            b.Box(new Vector3(-4.5f, 0.15f + i * 0.31f, fondo - 0.12f), new Vector3(6f, 0.26f, 0.06f), i % 2 == 0 ? P.persiana : P.persianaRaya);

        Estanteria(b, new Vector3(-ancho / 2 + 0.7f, 0, 1.5f));
        Armario(b, new Vector3(ancho / 2 - 0.8f, 0, 3.5f));
        Neumaticos(b, new Vector3(5.5f, 0, fondo - 1.2f));
        Neumaticos(b, new Vector3(7f, 0, fondo - 1.1f));
        b.Cylinder(new Vector3(ancho / 2 - 1.2f, 0.6f, -1.5f), 0.45f, 1.2f, P.bidon, 12);
        b.Cylinder(new Vector3(ancho / 2 - 2.2f, 0.6f, -1.2f), 0.45f, 1.2f, P.bidon, 12);
        b.Torus(new Vector3(ancho / 2 - 1.2f, 1.18f, -1.5f), 0.4f, 0.04f, P.metal, 12, 4);
        b.Torus(new Vector3(ancho / 2 - 2.2f, 1.18f, -1.2f), 0.4f, 0.04f, P.metal, 12, 4);
        return b.Build("Garaje");
    }

    private static void Estanteria(MeshBuilder b, Vector3 at)
    {
        foreach (var z in new[] { -2.2f, 2.2f })
            b.Box(at + new Vector3(0, 1.6f, z), new Vector3(0.9f, 3.2f, 0.12f), P.estante);
        for (var nivel = 0; nivel < 4; nivel++)
        {
            var y = 0.35f + nivel * 0.9f;
            b.Box(at + new Vector3(0, y, 0), new Vector3(0.9f, 0.08f, 4.5f), P.estante);
            for (var k = 0; k < 3; k++)
            {
                var alto_ = 0.35f + (nivel + k) % 3 * 0.12f;
                b.Box(at + new Vector3(0, y + 0.04f + alto_ / 2, -1.4f + k * 1.35f + nivel * 0.1f),
                    new Vector3(0.7f, alto_, 0.8f), k == 1 ? P.bidon : P.caja);
            }
        }
    }

    private static void Armario(MeshBuilder b, Vector3 at)
    {
        b.Box(at + new Vector3(0, 0.8f, 0), new Vector3(1.1f, 1.6f, 2.4f), P.armario);
        for (var i = 0; i < 4; i++)
        {
            b.Box(at + new Vector3(-0.56f, 0.3f + i * 0.36f, 0), new Vector3(0.03f, 0.02f, 2.3f), P.zocalo);
            b.Box(at + new Vector3(-0.58f, 0.42f + i * 0.36f, 0), new Vector3(0.04f, 0.05f, 0.5f), P.metal);
        }
        b.Box(at + new Vector3(0, 1.63f, 0), new Vector3(1.15f, 0.06f, 2.45f), P.metal);
    }

    private static void Neumaticos(MeshBuilder b, Vector3 at)
    {
        for (var i = 0; i < 3; i++)
            b.Torus(at + new Vector3(0, 0.18f + i * 0.36f, 0), 0.42f, 0.18f, P.neumatico, 14, 6);
    }

    /// <summary>The round platform the car turns on; it stands on y = 0 and its top is at y = 0.24.</summary>
    public static readonly Lazy<Mesh> plataforma = new(() => new MeshBuilder()
        .Cylinder(new Vector3(0, 0.12f, 0), 3.2f, 0.24f, P.plataforma, 32)
        .Torus(new Vector3(0, 0.24f, 0), 3.15f, 0.07f, P.aro, 40, 4)
        .Torus(new Vector3(0, 0.245f, 0), 1.2f, 0.04f, P.aro, 24, 4)
        .Build("Plataforma"));

    /// <summary>A glowing ceiling lamp (drawn unlit).</summary>
    public static readonly Lazy<Mesh> lampara = new(() => new MeshBuilder()
        .Box(Vector3.Zero, new Vector3(3.2f, 0.12f, 0.5f), P.lampara)
        .Build("Lampara"));
}
