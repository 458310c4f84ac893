using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// Composes one flat-shaded, vertex-coloured mesh out of primitives, each placed by a centre, a rotation and a
/// colour. One mesh per model keeps draw calls low.
/// <para>
/// Every triangle gets three vertices of its own carrying the face normal, so edges stay crisp. Winding: in our
/// left-handed world a triangle (a, b, c) is clockwise when seen from its front, which makes the front normal
/// <c>Vector3.Cross(b - a, c - a)</c> (the component formula of System.Numerics, read with the left-hand rule).
/// The renderer culls the other side. Triangles of zero area are dropped (a frustum with a zero radius is a cone).
/// </para>
/// <para>
/// Texture coordinates (y down) map every quad face upright as seen from its front; other triangles span one
/// fixed triangle of the texture. The builder can keep adding after <see cref="Build"/>; each Build copies.
/// </para>
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _colors = new();

    /// <summary>Triangles added so far.</summary>
    public int triangleCount => _positions.Count / 3;

    public MeshBuilder Clear()
    {
        _positions.Clear(); _normals.Clear(); _uv.Clear(); _colors.Clear();
        return this;
    }

    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var place = new Placement(center, rotation, Vector3.One);
        var h = size * 0.5f;
        // For each face: its outward axis n and two in-face axes (u to the right, v up, seen from the front),
        // chosen so that Cross(v, u) == n.
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return this;

        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            Quad(place, c - du - dv, c - du + dv, c + du + dv, c + du - dv, color);
        }
    }

    /// <summary>Upright along local Y; <paramref name="height"/> is the full height.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, Color color, int segments = 10, Quaternion? rotation = null) =>
        Cone(center, radius, radius, height, color, segments, rotation);

    /// <summary>A frustum upright along local Y; a top radius of 0 gives a cone.</summary>
    public MeshBuilder Cone(Vector3 center, float bottomRadius, float topRadius, float height, Color color, int segments = 10, Quaternion? rotation = null)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A round primitive needs at least 3 segments.");
        var place = new Placement(center, rotation, Vector3.One);
        var y0 = -height * 0.5f;
        var y1 = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var d0 = Around(i, segments);
            var d1 = Around(i + 1, segments);
            var b0 = d0 * bottomRadius + new Vector3(0, y0, 0);
            var b1 = d1 * bottomRadius + new Vector3(0, y0, 0);
            var t0 = d0 * topRadius + new Vector3(0, y1, 0);
            var t1 = d1 * topRadius + new Vector3(0, y1, 0);
            // Going round from +X towards +Z, (bottom, top, next top) faces outwards; a zero radius collapses
            // one of the two halves, which is then dropped.
            Quad(place, b0, t0, t1, b1, color);
        }
        // Caps as fans from the first rim point: n - 2 triangles each.
        for (var i = 1; i < segments - 1; i++)
        {
            if (topRadius > 0f)
            {
                var y = new Vector3(0, y1, 0);
                Tri(place, Around(0, segments) * topRadius + y, Around(i + 1, segments) * topRadius + y,
                    Around(i, segments) * topRadius + y, color);
            }
            if (bottomRadius > 0f)
            {
                var y = new Vector3(0, y0, 0);
                Tri(place, Around(0, segments) * bottomRadius + y, Around(i, segments) * bottomRadius + y,
                    Around(i + 1, segments) * bottomRadius + y, color);
            }
        }
        return this;
    }

    /// <summary>A low-poly sphere (subdivided icosahedron; detail 0 to 2), optionally stretched per axis.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, Color color, int detail = 1, Vector3? scale = null)
    {
        var tris = UnitSphere.Triangles(detail);
        var place = new Placement(center, null, (scale ?? Vector3.One) * radius);
        for (var i = 0; i < tris.Length; i += 3) Tri(place, tris[i], tris[i + 1], tris[i + 2], color);
        return this;
    }

    /// <summary>
    /// A ring lying in the local XZ plane: <paramref name="radius"/> from the centre to the middle of the tube,
    /// <paramref name="tube"/> the tube's radius.
    /// </summary>
    public MeshBuilder Torus(Vector3 center, float radius, float tube, Color color, int segments = 16, int sides = 6, Quaternion? rotation = null)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A ring needs at least 3 segments.");
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), "A tube needs at least 3 sides.");
        var place = new Placement(center, rotation, Vector3.One);
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                // Around the ring from +X towards +Z, around the tube from outside towards +Y: this order faces
                // away from the tube's centre line.
                Quad(place, RingPoint(i, j), RingPoint(i, j + 1), RingPoint(i + 1, j + 1), RingPoint(i + 1, j), color);
            }
        }
        return this;

        Vector3 RingPoint(int i, int j)
        {
            var d = Around(i, segments);
            var phi = MathF.Tau * (j % sides) / sides;
            return d * (radius + tube * MathF.Cos(phi)) + new Vector3(0, tube * MathF.Sin(phi), 0);
        }
    }

    /// <summary>A flat quad facing up (+Y); <paramref name="size"/> is its extent along X and Z.</summary>
    public MeshBuilder Plane(Vector3 center, Vector2 size, Color color, Quaternion? rotation = null)
    {
        var place = new Placement(center, rotation, Vector3.One);
        var hx = size.X * 0.5f;
        var hz = size.Y * 0.5f;
        Quad(place, new Vector3(-hx, 0, -hz), new Vector3(-hx, 0, hz), new Vector3(hx, 0, hz), new Vector3(hx, 0, -hz), color);
        return this;
    }

    /// <summary>
    /// Adds another mesh transformed by <paramref name="matrix"/>, its colours multiplied by <paramref name="tint"/>.
    /// Normals are recomputed per face; a mirroring matrix keeps the front faces in front.
    /// </summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 matrix, Color? tint = null)
    {
        var k = tint ?? Color.White;
        var mirrored = matrix.GetDeterminant() < 0f;
        var t = mesh.triangles;
        var hasColors = mesh.colors.Length == mesh.vertices.Length;
        var hasUv = mesh.uv.Length == mesh.vertices.Length;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            int ia = t[i], ib = t[i + 1], ic = t[i + 2];
            if (mirrored) (ib, ic) = (ic, ib);
            var a = Vector3.Transform(mesh.vertices[ia], matrix);
            var b = Vector3.Transform(mesh.vertices[ib], matrix);
            var c = Vector3.Transform(mesh.vertices[ic], matrix);
            var n = FaceNormal(a, b, c);
            if (n is null) continue;
            Emit(a, n.Value, hasUv ? mesh.uv[ia] : Vector2.Zero, (hasColors ? mesh.colors[ia] : Color.White) * k);
            Emit(b, n.Value, hasUv ? mesh.uv[ib] : Vector2.Zero, (hasColors ? mesh.colors[ib] : Color.White) * k);
            Emit(c, n.Value, hasUv ? mesh.uv[ic] : Vector2.Zero, (hasColors ? mesh.colors[ic] : Color.White) * k);
        }
        return this;
    }

    public Mesh Build(string name)
    {
        var count = _positions.Count;
        var triangles = new int[count];
        for (var i = 0; i < count; i++) triangles[i] = i;
        var mesh = new Mesh(name)
        {
            vertices = _positions.ToArray(),
            normals = _normals.ToArray(),
            uv = _uv.ToArray(),
            colors = _colors.ToArray(),
            triangles = triangles,
        };
        mesh.MarkChanged();
        return mesh;
    }

    // ----- emitting -----

    /// <summary>Local placement of a primitive: scale, then rotation, then the move to its centre.</summary>
    private readonly struct Placement(Vector3 center, Quaternion? rotation, Vector3 scale)
    {
        private readonly Quaternion _rotation = rotation ?? Quaternion.Identity;
        public Vector3 Apply(Vector3 p) => Vector3.Transform(p * scale, _rotation) + center;
        public bool mirrored => scale.X * scale.Y * scale.Z < 0f;
    }

    /// <summary>Corners in clockwise order seen from the front: bottom-left, top-left, top-right, bottom-right.</summary>
    private void Quad(in Placement place, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color)
    {
        Tri(place, p0, p1, p2, color, new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0));
        Tri(place, p0, p2, p3, color, new Vector2(0, 1), new Vector2(1, 0), new Vector2(1, 1));
    }

    private void Tri(in Placement place, Vector3 a, Vector3 b, Vector3 c, Color color) =>
        Tri(place, a, b, c, color, new Vector2(0, 1), new Vector2(0.5f, 0), new Vector2(1, 1));

    private void Tri(in Placement place, Vector3 a, Vector3 b, Vector3 c, Color color, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        var wa = place.Apply(a);
        var wb = place.Apply(b);
        var wc = place.Apply(c);
        if (place.mirrored) { (wb, wc) = (wc, wb); (ub, uc) = (uc, ub); }
        var n = FaceNormal(wa, wb, wc);
        if (n is null) return;
        Emit(wa, n.Value, ua, color);
        Emit(wb, n.Value, ub, color);
        Emit(wc, n.Value, uc, color);
    }

    private void Emit(Vector3 p, Vector3 n, Vector2 uv, Color color)
    {
        _positions.Add(p);
        _normals.Add(n);
        _uv.Add(uv);
        _colors.Add(color);
    }

    private static Vector3? FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var cross = Vector3.Cross(b - a, c - a);
        var len = cross.Length();
        var scale = MathF.Max((b - a).LengthSquared(), (c - a).LengthSquared());
        // Relative test, so that tiny models (a coin, a bolt) are not mistaken for degenerate ones.
        if (!(len > 1e-7f * scale) || !float.IsFinite(len)) return null;
        return cross / len;
    }

    /// <summary>Unit direction in the XZ plane, turning from +X towards +Z.</summary>
    private static Vector3 Around(int i, int n)
    {
        var a = MathF.Tau * (i % n) / n;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    /// <summary>Triangles of the unit icosphere per detail level, computed once.</summary>
    private static class UnitSphere
    {
        public const int MaxDetail = 2;
        private static readonly Vector3[][] Levels = BuildLevels();

        public static Vector3[] Triangles(int detail)
        {
            if (detail < 0 || detail > MaxDetail)
                throw new ArgumentOutOfRangeException(nameof(detail), $"Sphere detail goes from 0 to {MaxDetail}.");
            return Levels[detail];
        }

        private static Vector3[][] BuildLevels()
        {
            var t = (1f + MathF.Sqrt(5f)) / 2f;
            Vector3[] v =
            [
                new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
                new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
                new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
            ];
            int[] f =
            [
                0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
                1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
                3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
                4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
            ];
            var level = new List<Vector3>();
            for (var i = 0; i < f.Length; i += 3)
                AddOutward(level, Vector3.Normalize(v[f[i]]), Vector3.Normalize(v[f[i + 1]]), Vector3.Normalize(v[f[i + 2]]));
            var levels = new Vector3[MaxDetail + 1][];
            levels[0] = level.ToArray();
            for (var d = 1; d <= MaxDetail; d++)
            {
                var prev = levels[d - 1];
                var next = new List<Vector3>(prev.Length * 4);
                for (var i = 0; i < prev.Length; i += 3)
                {
                    Vector3 a = prev[i], b = prev[i + 1], c = prev[i + 2];
                    var ab = Vector3.Normalize(a + b);
                    var bc = Vector3.Normalize(b + c);
                    var ca = Vector3.Normalize(c + a);
                    // Each corner triangle keeps the winding of its parent.
                    next.Add(a); next.Add(ab); next.Add(ca);
                    next.Add(ab); next.Add(b); next.Add(bc);
                    next.Add(ca); next.Add(bc); next.Add(c);
                    next.Add(ab); next.Add(bc); next.Add(ca);
                }
                levels[d] = next.ToArray();
            }
            return levels;
        }

        // The face table's own order is not trusted: each face is turned to look away from the centre.
        private static void AddOutward(List<Vector3> into, Vector3 a, Vector3 b, Vector3 c)
        {
            into.Add(a);
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) >= 0f) { into.Add(b); into.Add(c); }
            else { into.Add(c); into.Add(b); }
        }
    }
}
