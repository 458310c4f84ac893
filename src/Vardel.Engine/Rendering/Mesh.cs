using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// Triangle mesh kept on the CPU; the renderer uploads it on first use and again after <see cref="MarkChanged"/>.
/// Triangles are wound clockwise as seen from their front, like every built-in primitive.
/// </summary>
public sealed class Mesh
{
    public string name;
    public Vector3[] vertices = [];
    public Vector3[] normals = [];
    public Vector2[] uv = [];
    /// <summary>Per-vertex colours multiplied with the material colour (white when empty).</summary>
    public Color[] colors = [];
    public int[] triangles = [];
    public int version { get; private set; }
    /// <summary>Renderer-owned upload of this mesh.</summary>
    public object? gpuHandle;

    // Per thread: a check that placing a template makes no mesh must not count the meshes of another world.
    [ThreadStatic] private static long _created;

    /// <summary>Meshes made so far on this thread (tests check that placing a template makes none).</summary>
    public static long created => _created;

    public Mesh(string name = "mesh")
    {
        this.name = name;
        _created++;
    }

    public void MarkChanged() => version++;

    private int _sphereVersion = int.MinValue;
    private (Vector3 center, float radius) _sphere;

    /// <summary>A sphere around every vertex, in the mesh's own space (for culling); computed once per version.</summary>
    public (Vector3 center, float radius) boundingSphere
    {
        get
        {
            if (_sphereVersion == version) return _sphere;
            var (min, max) = bounds;
            var center = (min + max) * 0.5f;
            float r2 = 0f;
            foreach (var v in vertices) r2 = MathF.Max(r2, Vector3.DistanceSquared(v, center));
            _sphere = (center, MathF.Sqrt(r2));
            _sphereVersion = version;
            return _sphere;
        }
    }

    public (Vector3 min, Vector3 max) bounds
    {
        get
        {
            if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            return (min, max);
        }
    }
}
