using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>
/// Small shapes for effects, centred on their origin. The spark chunk and the milk drop are white so that a
/// material or particle colour tints them; the flame and the star carry their own colours and glow.
/// </summary>
internal static class ModelosEfectos
{
    public static void Chispa(Ensamble e)
    {
        var b = e.principal;
        b.Sphere(Vector3.Zero, 0.15f, Tonos.blancoPuro, 0, new Vector3(1.2f, 0.8f, 1f));
        b.Box(new Vector3(0.08f, 0.05f, 0), new Vector3(0.14f, 0.1f, 0.12f), Color.Hex("#E8E8E8"), Rot.Z(30f) * Rot.X(20f));
    }

    public static void Llama(Ensamble e)
    {
        e.acabadoPrincipal = Acabado.Brillante;
        var b = e.principal;
        b.Cone(new Vector3(0, 0, 0), 0.3f, 0f, 1.0f, Tonos.rojoSenal, 7);
        b.Cone(new Vector3(0, -0.08f, -0.02f), 0.22f, 0f, 0.75f, Tonos.fuego, 7);
        b.Cone(new Vector3(0, -0.16f, -0.04f), 0.13f, 0f, 0.48f, Tonos.fuegoClaro, 6);
    }

    /// <summary>A teardrop of milk, point up.</summary>
    public static void GotaLeche(Ensamble e)
    {
        var b = e.principal;
        b.Sphere(new Vector3(0, -0.08f, 0), 0.2f, Tonos.blancoPuro, 1);
        b.Cone(new Vector3(0, 0.14f, 0), 0.185f, 0f, 0.32f, Tonos.blancoPuro, 10);
    }

    public static void Estrella(Ensamble e)
    {
        e.acabadoPrincipal = Acabado.Brillante;
        Simbolos.Estrella(e.principal, Matrix4x4.Identity, Tonos.oroClaro, 0.5f, 0.16f);
    }
}
