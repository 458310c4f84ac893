using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Vardel.Engine.Raylib;

/// <summary>
/// Uploads each engine mesh once and again when its version changes; the upload hangs on
/// <see cref="Mesh.gpuHandle"/>. Uploads not drawn for a while (their scene is gone) are freed, and come back
/// on their next use.
/// </summary>
internal sealed unsafe class GpuMeshCache : GpuUploadCache<GpuMeshCache.Entry>
{
    internal sealed class Entry(GpuMeshCache owner) : UploadEntry
    {
        public readonly GpuMeshCache owner = owner;
        public Mesh source = null!;
        public RlMesh mesh;
        public bool uploaded;
        /// <summary>False for an empty or broken mesh: nothing is drawn.</summary>
        public bool drawable;
        public int version = int.MinValue;
        /// <summary>No vertex colour has any transparency.</summary>
        public bool solidColors;
        /// <summary>Length of the mesh's longest triangle edge, in its own units.</summary>
        public float longestEdge;

        public override void Forget()
        {
            if (source?.gpuHandle == this) source.gpuHandle = null;
            source = null!;
        }
    }

    public GpuMeshCache() => Stock();

    protected override Entry NewEntry() => new(this);

    /// <summary>The upload of <paramref name="mesh"/> for drawing this frame, or null when it has nothing to draw.</summary>
    public Entry? Get(Mesh mesh, int frame)
    {
        if (mesh.gpuHandle is not Entry e || e.owner != this)
        {
            e = Spare();
            e.source = mesh;
            e.version = int.MinValue;
            mesh.gpuHandle = e;
        }
        e.lastUsedFrame = frame;
        if (e.version != mesh.version) Upload(e);
        return e.drawable ? e : null;
    }

    private void Upload(Entry e)
    {
        Release(e);
        List(e);
        var m = e.source;
        e.version = m.version;
        e.drawable = false;
        var problem = Check(m);
        if (problem is not null)
        {
            if (problem.Length > 0) Debug.Log($"Mesh \"{m.name}\" is not drawn: {problem}.");
            return;
        }

        var n = m.vertices.Length;
        var tris = m.triangles.Length / 3;
        // rlgl indexes with 16 bits; a larger mesh is sent as plain triangles.
        var indexed = n <= ushort.MaxValue;
        var count = indexed ? n : tris * 3;
        var faceNormals = m.normals.Length == n ? null : FlatNormals(m);
        var rm = new RlMesh
        {
            VertexCount = count,
            TriangleCount = tris,
            Vertices = (float*)Rl.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Rl.MemAlloc((uint)(count * 2 * sizeof(float))),
            Colors = (byte*)Rl.MemAlloc((uint)(count * 4)),
        };
        for (var k = 0; k < count; k++)
        {
            var src = indexed ? k : m.triangles[k];
            var p = m.vertices[src];
            rm.Vertices[k * 3] = p.X; rm.Vertices[k * 3 + 1] = p.Y; rm.Vertices[k * 3 + 2] = p.Z;
            var nn = faceNormals is null ? m.normals[src] : faceNormals[src];
            rm.Normals[k * 3] = nn.X; rm.Normals[k * 3 + 1] = nn.Y; rm.Normals[k * 3 + 2] = nn.Z;
            var uv = m.uv.Length == n ? m.uv[src] : Vector2.Zero;
            rm.TexCoords[k * 2] = uv.X; rm.TexCoords[k * 2 + 1] = uv.Y;
            var c = m.colors.Length == n ? m.colors[src] : Color.White;
            rm.Colors[k * 4] = c.R8; rm.Colors[k * 4 + 1] = c.G8; rm.Colors[k * 4 + 2] = c.B8; rm.Colors[k * 4 + 3] = c.A8;
        }
        if (indexed)
        {
            rm.Indices = (ushort*)Rl.MemAlloc((uint)(tris * 3 * sizeof(ushort)));
            for (var k = 0; k < tris * 3; k++) rm.Indices[k] = (ushort)m.triangles[k];
        }
        e.longestEdge = LongestEdge(m);
        e.solidColors = true;
        for (var k = 0; k < count && e.solidColors; k++) e.solidColors = rm.Colors[k * 4 + 3] == 255;
        Rl.UploadMesh(ref rm, false);
        e.mesh = rm;
        e.uploaded = true;
        e.drawable = true;
    }

    /// <summary>Null when the mesh can be drawn; "" when it is simply empty; else what is wrong with it.</summary>
    private static string? Check(Mesh m)
    {
        if (m.vertices.Length == 0 || m.triangles.Length == 0) return "";
        if (m.triangles.Length % 3 != 0) return "its triangle list is not a multiple of three";
        var n = m.vertices.Length;
        foreach (var t in m.triangles)
            if ((uint)t >= (uint)n) return $"triangle index {t} is outside its {n} vertices";
        return null;
    }

    private static float LongestEdge(Mesh m)
    {
        var longest = 0f;
        for (var t = 0; t + 2 < m.triangles.Length; t += 3)
        {
            var a = m.vertices[m.triangles[t]];
            var b = m.vertices[m.triangles[t + 1]];
            var c = m.vertices[m.triangles[t + 2]];
            longest = MathF.Max(longest, MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
        }
        return MathF.Sqrt(longest);
    }

    /// <summary>Normals for a mesh that has none: each vertex gets the sum of the faces it belongs to.</summary>
    private static Vector3[] FlatNormals(Mesh m)
    {
        var normals = new Vector3[m.vertices.Length];
        for (var t = 0; t + 2 < m.triangles.Length; t += 3)
        {
            int a = m.triangles[t], b = m.triangles[t + 1], c = m.triangles[t + 2];
            // Clockwise from the front in a left-handed world: the front normal is Cross(b - a, c - a).
            var f = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
            normals[a] += f; normals[b] += f; normals[c] += f;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }

    protected override void Release(Entry e)
    {
        // A freed upload is made again on its next use.
        e.version = int.MinValue;
        if (!e.uploaded) return;
        Rl.UnloadMesh(e.mesh); // frees the vertex arrays (allocated with MemAlloc) and the GPU buffers
        e.mesh = default;
        e.uploaded = false;
    }
}
