/*
 * Answers two questions about placed shapes: whether two of them overlap, and where a ray first
 * enters one. Overlap and Ray look at the shape kinds and hand over to one routine per case; those
 * routines read only the world-space centre, axes, half sizes and radius, and keep no state. The
 * box routines work by projecting onto the box axes, so they need these to be unit length and
 * perpendicular.
 */
using System.Numerics;

namespace Vardel.Engine;

/// <summary>Exact overlap and ray tests between placed shapes. Touching counts as overlapping.</summary>
internal static class ShapeTests
{
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.kind == ShapeKind.Sphere)
            return b.kind == ShapeKind.Sphere ? SphereSphere(a, b) : SphereBox(a, b);
        // SphereBox takes the sphere first, so a box-sphere pair is passed swapped; overlap is
        // symmetric, so the answer is the same.
        return b.kind == ShapeKind.Sphere ? SphereBox(b, a) : BoxBox(a, b);
    }

    private static bool SphereSphere(in WorldShape a, in WorldShape b)
    {
        var r = a.radius + b.radius;
        // Comparing squares avoids a square root: radii 1 and 2 with centres 3 apart give 9 <= 9,
        // a touch.
        return Vector3.DistanceSquared(a.center, b.center) <= r * r;
    }

    private static bool SphereBox(in WorldShape sphere, in WorldShape box)
    {
        var closest = ClosestPointOnBox(box, sphere.center);
        return Vector3.DistanceSquared(closest, sphere.center) <= sphere.radius * sphere.radius;
    }

    /// <summary>
    /// Measures the offset along each box axis and clamps it to the half size: offset 3 against
    /// half size 1 gives 1. A point inside is not clamped, so SphereBox then sees a distance of
    /// about zero. Half sizes must not be negative, or Math.Clamp throws.
    /// </summary>
    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 p)
    {
        var d = p - box.center;
        return box.center
               + box.axisX * Math.Clamp(Vector3.Dot(d, box.axisX), -box.extents.X, box.extents.X)
               + box.axisY * Math.Clamp(Vector3.Dot(d, box.axisY), -box.extents.Y, box.extents.Y)
               + box.axisZ * Math.Clamp(Vector3.Dot(d, box.axisZ), -box.extents.Z, box.extents.Z);
    }

    /// <summary>Separating axis test over the 3 + 3 face axes and the 9 edge cross products.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // An epsilon on the rotation terms keeps nearly parallel edges from producing a false separating axis.
        const float eps = 1e-6f;
        // Row i, column j holds the dot product of a's axis i and b's axis j, which expresses b's
        // axes in a's frame.
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        Span<float> ea = stackalloc float[3];
        Span<float> eb = stackalloc float[3];
        Span<float> t = stackalloc float[3];
        ea[0] = a.extents.X; ea[1] = a.extents.Y; ea[2] = a.extents.Z;
        eb[0] = b.extents.X; eb[1] = b.extents.Y; eb[2] = b.extents.Z;

        for (var i = 0; i < 3; i++)
        {
            var ai = Axis(a, i);
            for (var j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(ai, Axis(b, j));
                ar[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + eps;
            }
        }
        // With the centre offset also in a's frame, the tests below need only t, r, ar and the
        // half sizes.
        var d = b.center - a.center;
        t[0] = Vector3.Dot(d, a.axisX); t[1] = Vector3.Dot(d, a.axisY); t[2] = Vector3.Dot(d, a.axisZ);

        for (var i = 0; i < 3; i++)
        {
            var rb = eb[0] * ar[i * 3] + eb[1] * ar[i * 3 + 1] + eb[2] * ar[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ea[0] * ar[j] + ea[1] * ar[3 + j] + ea[2] * ar[6 + j];
            // Column j of r turns the offset from a's frame onto b's axis j.
            var tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + eb[j]) return false;
        }
        // Axis A_i x B_j.
        for (var i = 0; i < 3; i++)
        {
            // The cross product is perpendicular to both edges, so only the other two half sizes
            // of each box count; i = 0 gives i1 = 1 and i2 = 2. It needs no normalizing, as its
            // length scales both sides of the comparison alike.
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var ra = ea[i1] * ar[i2 * 3 + j] + ea[i2] * ar[i1 * 3 + j];
                var rb = eb[j1] * ar[i * 3 + j2] + eb[j2] * ar[i * 3 + j1];
                var tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb) return false;
            }
        }
        return true;
    }

    private static Vector3 Axis(in WorldShape s, int i) => i == 0 ? s.axisX : i == 1 ? s.axisY : s.axisZ;

    /// <summary>
    /// Nearest entry of a ray (unit direction) into the shape. A ray that starts inside a shape does not hit it,
    /// so a camera inside a large volume still picks what lies beyond.
    /// </summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        return s.kind == ShapeKind.Sphere
            ? RaySphere(s, origin, dir, out distance, out normal)
            : RayBox(s, origin, dir, out distance, out normal);
    }

    private static bool RaySphere(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = default;
        var m = origin - s.center;
        var b = Vector3.Dot(m, dir);
        // With a unit direction, hits solve t * t + 2 * b * t + c = 0. Starting 5 before the
        // centre of a radius 1 sphere gives b = -5, c = 24, disc = 1 and distance 4.
        var c = Vector3.Dot(m, m) - s.radius * s.radius;
        if (c < 0f) return false; // inside
        if (b > 0f) return false; // outside and pointing away
        var disc = b * b - c;
        if (disc < 0f) return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        var point = origin + dir * distance;
        // At zero radius the hit point is the centre and gives no direction to normalize, so the
        // normal faces back along the ray.
        normal = s.radius > 0f ? Vector3.Normalize(point - s.center) : -dir;
        return true;
    }

    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = default;
        var rel = origin - s.center;
        // The ray is inside the box between its latest entry and its earliest exit over the three
        // pairs of faces.
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var axis = Axis(s, i);
            var e = i == 0 ? s.extents.X : i == 1 ? s.extents.Y : s.extents.Z;
            var o = Vector3.Dot(rel, axis);
            var d = Vector3.Dot(dir, axis);
            // A ray parallel to this pair of faces never crosses them, so it misses unless it
            // already runs between them; this also avoids dividing by zero.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (MathF.Abs(o) > e) return false;
                continue;
            }
            var t1 = (-e - o) / d;
            var t2 = (e - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The latest entry names the face that was hit, and the sign turns its normal against
            // the ray. On a tie, at an edge or corner, the earlier axis is kept.
            if (t1 > tEnter) { tEnter = t1; enterAxis = i; enterSign = d > 0f ? -1f : 1f; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        // A negative entry also covers a box behind the origin, while an entry of exactly 0 still
        // hits.
        if (enterAxis < 0 || tEnter < 0f) return false; // parallel to every slab, or starting inside
        distance = tEnter;
        normal = Axis(s, enterAxis) * enterSign;
        return true;
    }
}
