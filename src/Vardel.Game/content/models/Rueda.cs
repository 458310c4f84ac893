using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>How a wheel's rim and tyre look.</summary>
public enum EstiloRueda
{
    Normal,
    Cromada,
    BandaBlanca,
    Todoterreno,
    Deportiva,
    Radios,
    Dorada,
    Neon,
}

/// <summary>
/// The one wheel builder of every car, truck and wreck. A wheel is centred on its origin with its axle along X,
/// so spinning it is a rotation about local X; the cross on the rim makes the spin visible.
/// </summary>
public static class Rueda
{
    private readonly record struct Clave(int radioMm, int anchoMm, EstiloRueda estilo);

    private static readonly Dictionary<Clave, Mesh> cache = new();

    public static Mesh Malla(float radio, float ancho, EstiloRueda estilo)
    {
        var clave = new Clave((int)MathF.Round(radio * 1000f), (int)MathF.Round(ancho * 1000f), estilo);
        lock (cache)
        {
            if (!cache.TryGetValue(clave, out var malla))
            {
                var b = new MeshBuilder();
                Construir(b, radio, ancho, estilo);
                malla = b.Build($"Rueda{estilo}");
                cache[clave] = malla;
            }
            return malla;
        }
    }

    /// <summary>Adds a wheel to another model (wrecks, trucks, the wagon wheel) at a place and turn of its own.</summary>
    public static void Añadir(MeshBuilder b, Vector3 centro, float radio, float ancho, EstiloRueda estilo, Quaternion? giro = null) =>
        b.Add(Malla(radio, ancho, estilo), Matrix4x4.CreateFromQuaternion(giro ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centro));

    private static void Construir(MeshBuilder b, float r, float ancho, EstiloRueda estilo)
    {
        var ejeX = Rot.Z(90f);
        var (rimRadio, rim, tapa) = estilo switch
        {
            EstiloRueda.Cromada => (0.66f, Tonos.cromo, Tonos.grafito),
            EstiloRueda.BandaBlanca => (0.46f, Tonos.cromo, Tonos.cromo),
            EstiloRueda.Todoterreno => (0.5f, Tonos.grafito, Tonos.amarilloSenal),
            EstiloRueda.Deportiva => (0.74f, Tonos.grafito, Tonos.rojoSenal),
            EstiloRueda.Radios => (0.22f, Tonos.cromo, Tonos.cromo),
            EstiloRueda.Dorada => (0.68f, Tonos.oro, Tonos.verdeDolar),
            EstiloRueda.Neon => (0.7f, Tonos.plasticoNegro, Tonos.cian),
            _ => (0.56f, Tonos.llanta, Tonos.grafito),
        };

        b.Cylinder(Vector3.Zero, r, ancho, Tonos.neumatico, 14, ejeX);
        if (estilo == EstiloRueda.BandaBlanca)
            b.Cylinder(Vector3.Zero, r * 0.74f, ancho + 0.02f, Tonos.blancoPuro, 14, ejeX);
        if (estilo == EstiloRueda.Neon)
            b.Cylinder(Vector3.Zero, r * 0.84f, ancho + 0.03f, Tonos.cian, 14, ejeX);
        if (estilo == EstiloRueda.Todoterreno)
        {
            // Tread blocks round the tyre make the chunky off-road look.
            const int tacos = 12;
            for (var i = 0; i < tacos; i++)
            {
                var a = i * MathF.Tau / tacos;
                var giro = Rot.X(a * 180f / MathF.PI);
                var lado = i % 2 == 0 ? 0.22f : -0.22f;
                b.Box(Vector3.Transform(new Vector3(lado * ancho, r, 0f), giro), new Vector3(ancho * 0.5f, r * 0.16f, r * 0.3f), Tonos.neumatico, giro);
            }
        }

        var grosor = ancho + 0.04f;
        b.Cylinder(Vector3.Zero, r * rimRadio, grosor, rim, 12, ejeX);
        if (estilo == EstiloRueda.Radios)
        {
            // Thin spokes out to the tyre, like an old roadster's wheel.
            b.Cylinder(Vector3.Zero, r * 0.8f, ancho * 0.4f, Tonos.cromo, 14, ejeX);
            b.Cylinder(Vector3.Zero, r * 0.74f, ancho * 0.5f, Tonos.neumatico, 14, ejeX);
            for (var i = 0; i < 4; i++)
                b.Box(Vector3.Zero, new Vector3(ancho * 0.3f, r * 1.5f, r * 0.06f), Tonos.cromo, Rot.X(i * 45f));
        }
        else
        {
            var brazo = r * rimRadio * 1.9f;
            b.Box(Vector3.Zero, new Vector3(grosor + 0.02f, brazo, r * 0.14f), tapa);
            b.Box(Vector3.Zero, new Vector3(grosor + 0.02f, r * 0.14f, brazo), tapa);
        }
        b.Cylinder(Vector3.Zero, r * 0.16f, grosor + 0.06f, tapa, 8, ejeX);
    }
}
