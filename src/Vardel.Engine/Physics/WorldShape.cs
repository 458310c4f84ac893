using System.Numerics;

namespace Vardel.Engine;

internal enum ShapeKind : byte { Box, Sphere }

/// <summary>A collider placed in the world for one query: an oriented box or a sphere, with its world AABB.</summary>
internal struct WorldShape
{
    public ShapeKind kind;
    public Vector3 center;
    /// <summary>Unit axes of the box in world space.</summary>
    public Vector3 axisX, axisY, axisZ;
    /// <summary>Half sizes of the box along its axes.</summary>
    public Vector3 extents;
    public float radius;
    public Vector3 min, max;

    /// <summary>Length of each basis row of the world matrix: the scale the object has in the world.</summary>
    public static Vector3 WorldScale(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    public static WorldShape Box(Transform t, Vector3 localCenter, Vector3 size)
    {
        var m = t.localToWorldMatrix;
        var rot = t.rotation;
        var s = new WorldShape
        {
            kind = ShapeKind.Box,
            center = Vector3.Transform(localCenter, m),
            axisX = Vector3.Transform(Vector3.UnitX, rot),
            axisY = Vector3.Transform(Vector3.UnitY, rot),
            axisZ = Vector3.Transform(Vector3.UnitZ, rot),
            extents = Vector3.Abs(size) * 0.5f * WorldScale(m),
        };
        var half = Vector3.Abs(s.axisX) * s.extents.X + Vector3.Abs(s.axisY) * s.extents.Y + Vector3.Abs(s.axisZ) * s.extents.Z;
        s.min = s.center - half;
        s.max = s.center + half;
        return s;
    }

    public static WorldShape Sphere(Transform t, Vector3 localCenter, float radius)
    {
        var m = t.localToWorldMatrix;
        var sc = WorldScale(m);
        var s = new WorldShape
        {
            kind = ShapeKind.Sphere,
            center = Vector3.Transform(localCenter, m),
            axisX = Vector3.UnitX, axisY = Vector3.UnitY, axisZ = Vector3.UnitZ,
            // A sphere stays a sphere: the largest world scale sets its radius.
            radius = MathF.Abs(radius) * MathF.Max(sc.X, MathF.Max(sc.Y, sc.Z)),
        };
        s.extents = new Vector3(s.radius);
        s.min = s.center - s.extents;
        s.max = s.center + s.extents;
        return s;
    }

    public static bool AabbOverlap(in WorldShape a, in WorldShape b) =>
        a.min.X <= b.max.X && b.min.X <= a.max.X &&
        a.min.Y <= b.max.Y && b.min.Y <= a.max.Y &&
        a.min.Z <= b.max.Z && b.min.Z <= a.max.Z;
}
