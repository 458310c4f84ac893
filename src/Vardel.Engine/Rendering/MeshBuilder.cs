using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// Composes one flat-shaded, vertex-coloured mesh out of primitives, each placed by a centre, a rotation and a
/// colour. One mesh per model keeps draw calls low.
/// </summary>
public sealed class MeshBuilder
{
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null) => throw new NotImplementedException();
    /// <summary>Upright along local Y; <paramref name="height"/> is the full height.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, Color color, int segments = 10, Quaternion? rotation = null) => throw new NotImplementedException();
    /// <summary>A frustum upright along local Y; a top radius of 0 gives a cone.</summary>
    public MeshBuilder Cone(Vector3 center, float bottomRadius, float topRadius, float height, Color color, int segments = 10, Quaternion? rotation = null) => throw new NotImplementedException();
    /// <summary>A low-poly sphere (subdivided icosahedron; detail 0 to 2).</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, Color color, int detail = 1, Vector3? scale = null) => throw new NotImplementedException();
    /// <summary>A ring lying in the local XZ plane.</summary>
    public MeshBuilder Torus(Vector3 center, float radius, float tube, Color color, int segments = 16, int sides = 6, Quaternion? rotation = null) => throw new NotImplementedException();
    /// <summary>A flat quad facing up (+Y).</summary>
    public MeshBuilder Plane(Vector3 center, Vector2 size, Color color, Quaternion? rotation = null) => throw new NotImplementedException();
    /// <summary>Adds another built mesh transformed by <paramref name="matrix"/>.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 matrix, Color? tint = null) => throw new NotImplementedException();
    public Mesh Build(string name) => throw new NotImplementedException();
}
