using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>
/// Flat raised signs made of solids: the dollar sign, a five-pointed star, a flame. Each is drawn in its own XY
/// plane (x right, y up as seen from -Z, centred on the origin, a given depth) and then placed
/// by a matrix, so the same sign goes on a car roof, a coin face or a badge.
/// </summary>
internal static class Simbolos
{
    /// <summary>A dollar sign one unit tall.</summary>
    public static void Dolar(MeshBuilder b, Matrix4x4 donde, Color color, float grosor = 0.12f)
    {
        var t = new MeshBuilder();
        var g = grosor;
        t.Box(new Vector3(0.02f, 0.36f, 0), new Vector3(0.5f, 0.13f, g), color);
        t.Box(new Vector3(-0.19f, 0.19f, 0), new Vector3(0.13f, 0.3f, g), color);
        t.Box(new Vector3(0, 0f, 0), new Vector3(0.5f, 0.13f, g), color);
        t.Box(new Vector3(0.19f, -0.19f, 0), new Vector3(0.13f, 0.3f, g), color);
        t.Box(new Vector3(-0.02f, -0.36f, 0), new Vector3(0.5f, 0.13f, g), color);
        t.Box(new Vector3(0, 0, 0), new Vector3(0.09f, 1f, g * 0.9f), color);
        b.Add(t.Build("dolar"), donde);
    }

    /// <summary>A five-pointed star whose points reach <paramref name="radio"/>, one point up.</summary>
    public static void Estrella(MeshBuilder b, Matrix4x4 donde, Color color, float radio, float grosor)
    {
        var t = new MeshBuilder();
        var interior = radio * 0.42f;
        Span<Vector2> centro = stackalloc Vector2[5];
        for (var i = 0; i < 5; i++) centro[i] = Punto(interior, 36f + i * 72f);
        Solidos.PerfilZ(t, color, centro, -grosor / 2f, grosor / 2f);
        for (var i = 0; i < 5; i++)
        {
            Span<Vector2> punta = [Punto(interior, -36f + i * 72f), Punto(radio, i * 72f), Punto(interior, 36f + i * 72f)];
            Solidos.PerfilZ(t, color, punta, -grosor / 2f, grosor / 2f);
        }
        b.Add(t.Build("estrella"), donde);
    }

    /// <summary>A three-tongued flame one unit tall standing on y = 0, yellow inside red-orange.</summary>
    public static void Llama(MeshBuilder b, Matrix4x4 donde, float grosor = 0.05f)
    {
        var t = new MeshBuilder();
        Span<Vector2> grande = [new(-0.4f, 0f), new(0.4f, 0f), new(0.3f, 0.45f), new(0.02f, 1f), new(-0.3f, 0.5f)];
        Span<Vector2> izq = [new(-0.42f, 0.05f), new(-0.2f, 0.2f), new(-0.48f, 0.62f)];
        Span<Vector2> der = [new(0.42f, 0.05f), new(0.2f, 0.25f), new(0.5f, 0.7f)];
        Span<Vector2> dentro = [new(-0.2f, 0.04f), new(0.22f, 0.04f), new(0.16f, 0.3f), new(0.02f, 0.62f), new(-0.16f, 0.32f)];
        Solidos.PerfilZ(t, Tonos.fuego, grande, -grosor / 2f, grosor / 2f);
        Solidos.PerfilZ(t, Tonos.fuego, izq, -grosor / 2f, grosor / 2f);
        Solidos.PerfilZ(t, Tonos.fuego, der, -grosor / 2f, grosor / 2f);
        Solidos.PerfilZ(t, Tonos.fuegoClaro, dentro, -grosor / 2f - 0.01f, grosor / 2f + 0.01f);
        b.Add(t.Build("llama"), donde);
    }

    /// <summary>Scale, then turn, then move: the usual way to place a sign.</summary>
    public static Matrix4x4 En(Vector3 posicion, float escala, Quaternion? giro = null) =>
        Matrix4x4.CreateScale(escala) * Matrix4x4.CreateFromQuaternion(giro ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(posicion);

    private static Vector2 Punto(float r, float gradosDesdeArriba)
    {
        var a = gradosDesdeArriba * MathF.PI / 180f;
        // Clockwise from the top as seen from -Z, where x is to the right.
        return new Vector2(r * MathF.Sin(a), r * MathF.Cos(a));
    }
}
