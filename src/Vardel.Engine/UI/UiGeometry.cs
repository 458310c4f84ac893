using System.Numerics;

namespace Vardel.Engine;

/// <summary>Shape helpers of the UI: aspect fitting and the radial fill fan.</summary>
public static class UiGeometry
{
    /// <summary>Vertices of the largest radial fan: the start, four corners and the end, as five triangles.</summary>
    public const int MaxRadialVertices = 15;

    /// <summary>The largest rectangle of the given proportions centred in <paramref name="r"/>.</summary>
    public static RectF FitAspect(RectF r, float width, float height)
    {
        if (width <= 0f || height <= 0f || r.width <= 0f || r.height <= 0f) return r;
        var k = MathF.Min(r.width / width, r.height / height);
        var w = width * k;
        var h = height * k;
        return new RectF(r.x + (r.width - w) / 2f, r.y + (r.height - h) / 2f, w, h);
    }

    /// <summary>
    /// Triangles (in threes) covering <paramref name="fill"/> of a full turn of <paramref name="r"/> about its
    /// centre. Directions live in the rectangle's normalised square, where the corners sit at 45 degrees; the
    /// sweep starts at the origin side's middle and runs clockwise on screen (y down) when asked.
    /// Returns the number of vertices written.
    /// </summary>
    public static int RadialFan(RectF r, float fill, Image.Origin360 origin, bool clockwise, Span<Vector2> into)
    {
        fill = Mathf.Clamp01(fill);
        if (fill <= 0f || r.width <= 0f || r.height <= 0f) return 0;
        var start = origin switch
        {
            Image.Origin360.Bottom => new Vector2(0f, 1f),
            Image.Origin360.Right => new Vector2(1f, 0f),
            Image.Origin360.Top => new Vector2(0f, -1f),
            _ => new Vector2(-1f, 0f),
        };
        var sign = clockwise ? 1f : -1f;
        var end = fill * MathF.Tau;
        var c = r.center;
        var half = new Vector2(r.width / 2f, r.height / 2f);
        var n = 0;
        var prev = Boundary(start, 0f, sign, c, half);
        // The fan's edge passes the corners, which are 45 degrees past the side middles.
        for (var k = 1; k <= 5; k++)
        {
            var a = MathF.Min(end, (2 * k - 1) * MathF.PI / 4f);
            var next = Boundary(start, a, sign, c, half);
            into[n++] = c;
            into[n++] = prev;
            into[n++] = next;
            prev = next;
            if (a >= end) break;
        }
        return n;
    }

    private static Vector2 Boundary(Vector2 start, float angle, float sign, Vector2 centre, Vector2 half)
    {
        // Turning by a positive angle with y down is clockwise on screen.
        var (s, co) = MathF.SinCos(angle * sign);
        var d = new Vector2(start.X * co - start.Y * s, start.X * s + start.Y * co);
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return centre + d / m * half;
    }

    /// <summary>Axis-aligned bounds of a rectangle after a 2D transform.</summary>
    public static RectF Bounds(RectF r, in Matrix3x2 m)
    {
        var p0 = Vector2.Transform(r.position, m);
        var p1 = Vector2.Transform(new Vector2(r.xMax, r.y), m);
        var p2 = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var p3 = Vector2.Transform(new Vector2(r.x, r.yMax), m);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static bool Overlaps(RectF a, RectF b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
