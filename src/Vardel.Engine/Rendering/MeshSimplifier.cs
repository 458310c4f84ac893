using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// A coarser copy of a flat-shaded mesh for things seen from far away: every vertex moves to the average of the
/// vertices in its cell of a grid, and triangles that collapse are dropped. Each kept triangle keeps its colour
/// and gets the normal of its new face, so the copy still reads as the same low-poly shape, in fewer triangles.
/// </summary>
public static class MeshSimplifier
{
    public static Mesh Clustered(Mesh source, float cellSize, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        var v = source.vertices;
        var cells = new Dictionary<(int, int, int), (Vector3 sum, int count)>();
        var cellOf = new (int, int, int)[v.Length];
        for (var i = 0; i < v.Length; i++)
        {
            var key = ((int)MathF.Floor(v[i].X / cellSize), (int)MathF.Floor(v[i].Y / cellSize), (int)MathF.Floor(v[i].Z / cellSize));
            cellOf[i] = key;
            cells[key] = cells.TryGetValue(key, out var c) ? (c.sum + v[i], c.count + 1) : (v[i], 1);
        }

        var t = source.triangles;
        var positions = new List<Vector3>(t.Length / 2);
        var normals = new List<Vector3>(t.Length / 2);
        var colors = new List<Color>(t.Length / 2);
        var seen = new HashSet<((int, int, int), (int, int, int), (int, int, int))>();
        for (var k = 0; k + 2 < t.Length; k += 3)
        {
            var (ka, kb, kc) = (cellOf[t[k]], cellOf[t[k + 1]], cellOf[t[k + 2]]);
            if (ka == kb || kb == kc || ka == kc) continue;
            // Two faces over the same three cells would lie on top of each other.
            if (!seen.Add(Canonical(ka, kb, kc))) continue;
            var a = Mean(cells[ka]);
            var b = Mean(cells[kb]);
            var c = Mean(cells[kc]);
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) continue;
            n = Vector3.Normalize(n);
            var color = source.colors.Length == v.Length ? source.colors[t[k]] : Color.White;
            positions.Add(a); positions.Add(b); positions.Add(c);
            normals.Add(n); normals.Add(n); normals.Add(n);
            colors.Add(color); colors.Add(color); colors.Add(color);
        }
        var tris = new int[positions.Count];
        for (var i = 0; i < tris.Length; i++) tris[i] = i;
        var mesh = new Mesh(name)
        {
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            colors = colors.ToArray(),
            uv = new Vector2[positions.Count],
            triangles = tris,
        };
        mesh.MarkChanged();
        return mesh;
    }

    private static Vector3 Mean((Vector3 sum, int count) c) => c.sum / c.count;

    /// <summary>The same three cells in any order of the same winding give one key; the other winding another.</summary>
    private static ((int, int, int), (int, int, int), (int, int, int)) Canonical((int, int, int) a, (int, int, int) b, (int, int, int) c)
    {
        // Rotate so the smallest comes first, keeping the winding.
        if (Less(b, a) && Less(b, c)) return (b, c, a);
        if (Less(c, a) && Less(c, b)) return (c, a, b);
        return (a, b, c);
    }

    private static bool Less((int x, int y, int z) p, (int x, int y, int z) q) =>
        p.x != q.x ? p.x < q.x : p.y != q.y ? p.y < q.y : p.z < q.z;
}
