using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>
/// Flat-shaded solids that the builder's primitives lack: eight-corner blocks with sloped faces (car bodies,
/// cabins, roofs, mesas), extruded profiles, and bars between two points. Each solid is made as a small mesh and
/// added to the builder, so it merges into the model like any primitive.
/// </summary>
internal static class Solidos
{
    // Corner order of a block: bottom (-x,-z) (+x,-z) (+x,+z) (-x,+z), then the top in the same order.
    private static readonly int[][] carasBloque =
    [
        [0, 1, 2, 3], [4, 5, 6, 7], [0, 1, 5, 4], [1, 2, 6, 5], [2, 3, 7, 6], [3, 0, 4, 7],
    ];

    /// <summary>A block from its eight corners (bottom four, then top four, each going round the same way).</summary>
    public static void Bloque(MeshBuilder b, ReadOnlySpan<Vector3> esquinas, Color color) =>
        Convexo(b, esquinas, carasBloque, color);

    /// <summary>
    /// A block symmetric about x = <paramref name="x"/>: from height y0 to y1, its bottom spans z from zAtras0 to
    /// zFrente0 with half width ancho0, its top z from zAtras1 to zFrente1 with half width ancho1. Different
    /// spans give the sloped windscreens, noses and tails of car bodies.
    /// </summary>
    public static void Losa(MeshBuilder b, Color color, float y0, float y1,
        float zAtras0, float zFrente0, float zAtras1, float zFrente1, float ancho0, float ancho1, float x = 0f)
    {
        Span<Vector3> e =
        [
            new(x - ancho0, y0, zAtras0), new(x + ancho0, y0, zAtras0), new(x + ancho0, y0, zFrente0), new(x - ancho0, y0, zFrente0),
            new(x - ancho1, y1, zAtras1), new(x + ancho1, y1, zAtras1), new(x + ancho1, y1, zFrente1), new(x - ancho1, y1, zFrente1),
        ];
        Bloque(b, e, color);
    }

    /// <summary>A block narrowing upward along x instead: a bottom x span and a top x span, both z0..z1 deep.</summary>
    public static void LosaLateral(MeshBuilder b, Color color, float y0, float y1,
        float xIzq0, float xDer0, float xIzq1, float xDer1, float z0, float z1)
    {
        Span<Vector3> e =
        [
            new(xIzq0, y0, z0), new(xDer0, y0, z0), new(xDer0, y0, z1), new(xIzq0, y0, z1),
            new(xIzq1, y1, z0), new(xDer1, y1, z0), new(xDer1, y1, z1), new(xIzq1, y1, z1),
        ];
        Bloque(b, e, color);
    }

    /// <summary>A convex side profile (points as (z, y)) extruded across x from x0 to x1.</summary>
    public static void PerfilX(MeshBuilder b, Color color, ReadOnlySpan<Vector2> perfil, float x0, float x1)
    {
        Span<Vector3> e = stackalloc Vector3[perfil.Length * 2];
        for (var i = 0; i < perfil.Length; i++)
        {
            e[i] = new Vector3(x0, perfil[i].Y, perfil[i].X);
            e[i + perfil.Length] = new Vector3(x1, perfil[i].Y, perfil[i].X);
        }
        Convexo(b, e, CarasPrisma(perfil.Length), color);
    }

    /// <summary>A convex front profile (points as (x, y)) extruded along z from z0 to z1.</summary>
    public static void PerfilZ(MeshBuilder b, Color color, ReadOnlySpan<Vector2> perfil, float z0, float z1)
    {
        Span<Vector3> e = stackalloc Vector3[perfil.Length * 2];
        for (var i = 0; i < perfil.Length; i++)
        {
            e[i] = new Vector3(perfil[i].X, perfil[i].Y, z0);
            e[i + perfil.Length] = new Vector3(perfil[i].X, perfil[i].Y, z1);
        }
        Convexo(b, e, CarasPrisma(perfil.Length), color);
    }

    /// <summary>A convex flat polygon lying in the ground plane (points as (x, z)) raised from y0 to y1.</summary>
    public static void PerfilY(MeshBuilder b, Color color, ReadOnlySpan<Vector2> perfil, float y0, float y1)
    {
        Span<Vector3> e = stackalloc Vector3[perfil.Length * 2];
        for (var i = 0; i < perfil.Length; i++)
        {
            e[i] = new Vector3(perfil[i].X, y0, perfil[i].Y);
            e[i + perfil.Length] = new Vector3(perfil[i].X, y1, perfil[i].Y);
        }
        Convexo(b, e, CarasPrisma(perfil.Length), color);
    }

    /// <summary>
    /// A thin panel (window, door, decal) lying on a four-cornered face given corner by corner going round
    /// (bottom left, bottom right, top right, top left). The panel covers the part u0..u1 across and v0..v1 up the
    /// face and stands <paramref name="grosor"/> proud of it on the side of <paramref name="fuera"/>.
    /// </summary>
    public static void Panel(MeshBuilder b, Color color, Vector3 bi, Vector3 bd, Vector3 ad, Vector3 ai,
        float u0, float u1, float v0, float v1, float grosor, Vector3 fuera)
    {
        var n = Vector3.Normalize(Vector3.Cross(bd - bi, ai - bi));
        if (Vector3.Dot(n, fuera) < 0) n = -n;
        Vector3 P(float u, float v) => Vector3.Lerp(Vector3.Lerp(bi, bd, u), Vector3.Lerp(ai, ad, u), v);
        var dentro = -n * 0.01f;
        var encima = n * grosor;
        Span<Vector3> e =
        [
            P(u0, v0) + dentro, P(u1, v0) + dentro, P(u1, v1) + dentro, P(u0, v1) + dentro,
            P(u0, v0) + encima, P(u1, v0) + encima, P(u1, v1) + encima, P(u0, v1) + encima,
        ];
        Bloque(b, e, color);
    }

    /// <summary>A stripe from x0 to x1 laid over a run of profile points (z, y), like racing stripes over a body.</summary>
    public static void Franja(MeshBuilder b, Color color, float x0, float x1, ReadOnlySpan<Vector2> puntos, float grosor = 0.02f)
    {
        for (var i = 0; i + 1 < puntos.Length; i++)
        {
            var a = puntos[i];
            var c = puntos[i + 1];
            Panel(b, color, new Vector3(x0, a.Y, a.X), new Vector3(x1, a.Y, a.X), new Vector3(x1, c.Y, c.X), new Vector3(x0, c.Y, c.X),
                0f, 1f, 0f, 1f, grosor, Vector3.UnitY);
        }
    }

    /// <summary>A round bar from a to c (legs, posts, branches, strings, roll cages).</summary>
    public static void Barra(MeshBuilder b, Vector3 a, Vector3 c, float radio, Color color, int lados = 6)
    {
        var d = c - a;
        var largo = d.Length();
        if (largo < 1e-5f) return;
        b.Cylinder((a + c) * 0.5f, radio, largo, color, lados, Rot.Desde(Vector3.UnitY, d / largo));
    }

    /// <summary>A square beam from a to c, turned about its own axis so that one side faces up where it can.</summary>
    public static void Viga(MeshBuilder b, Vector3 a, Vector3 c, float grosor, Color color)
    {
        var d = c - a;
        var largo = d.Length();
        if (largo < 1e-5f) return;
        b.Box((a + c) * 0.5f, new Vector3(grosor, largo, grosor), color, Rot.Desde(Vector3.UnitY, d / largo));
    }

    private static readonly Dictionary<int, int[][]> prismas = new();

    private static int[][] CarasPrisma(int n)
    {
        lock (prismas)
        {
            if (prismas.TryGetValue(n, out var caras)) return caras;
            caras = new int[n + 2][];
            caras[0] = Enumerable.Range(0, n).ToArray();
            caras[1] = Enumerable.Range(n, n).ToArray();
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                caras[i + 2] = [i, j, j + n, i + n];
            }
            prismas[n] = caras;
            return caras;
        }
    }

    /// <summary>
    /// Adds a convex solid whose faces are convex polygons of corner indices. Each face is turned to look away
    /// from the solid's centre, so callers need not care about corner order; faces that collapse to nothing
    /// (a wedge made from a block) are left out.
    /// </summary>
    private static void Convexo(MeshBuilder b, ReadOnlySpan<Vector3> esquinas, int[][] caras, Color color)
    {
        var centro = Vector3.Zero;
        foreach (var p in esquinas) centro += p;
        centro /= esquinas.Length;

        var vertices = new List<Vector3>();
        var normales = new List<Vector3>();
        foreach (var cara in caras)
        {
            var medio = Vector3.Zero;
            foreach (var i in cara) medio += esquinas[i];
            medio /= cara.Length;
            var fuera = medio - centro;
            for (var k = 1; k + 1 < cara.Length; k++)
            {
                var a = esquinas[cara[0]];
                var p = esquinas[cara[k]];
                var q = esquinas[cara[k + 1]];
                var n = Vector3.Cross(p - a, q - a);
                if (n.LengthSquared() < 1e-10f) continue;
                // Clockwise seen from the front: the cross product of the two edges points out of the face.
                if (Vector3.Dot(n, fuera) < 0) { (p, q) = (q, p); n = -n; }
                n = Vector3.Normalize(n);
                vertices.Add(a); vertices.Add(p); vertices.Add(q);
                normales.Add(n); normales.Add(n); normales.Add(n);
            }
        }
        if (vertices.Count == 0) return;
        var malla = new Mesh("solido")
        {
            vertices = vertices.ToArray(),
            normals = normales.ToArray(),
            uv = new Vector2[vertices.Count],
            colors = Enumerable.Repeat(color, vertices.Count).ToArray(),
            triangles = Enumerable.Range(0, vertices.Count).ToArray(),
        };
        b.Add(malla, Matrix4x4.Identity);
    }
}

/// <summary>Rotations in degrees about the world axes, and the turn that carries one direction onto another.</summary>
internal static class Rot
{
    public static Quaternion X(float grados) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, grados * MathF.PI / 180f);
    public static Quaternion Y(float grados) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, grados * MathF.PI / 180f);
    public static Quaternion Z(float grados) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, grados * MathF.PI / 180f);

    public static Quaternion Desde(Vector3 desde, Vector3 hacia)
    {
        var d = Vector3.Dot(desde, hacia);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f)
        {
            var eje = MathF.Abs(desde.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(desde, eje)), MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(desde, hacia)), MathF.Acos(d));
    }
}
