using System.Numerics;

namespace Vardel.Engine;

public enum LineCap { Butt, Round, Square }

/// <summary>
/// Paints shapes into a <see cref="Texture2D"/> with anti-aliased edges, blending each shape over what is there
/// (source-over, straight alpha). Coordinates are texture pixels: origin at the top-left, y down, pixel (x, y)
/// covering [x, x + 1] x [y, y + 1]. Strokes are centred on the outline. Call <c>texture.Apply()</c> when done.
/// <para>Meant for pictures made once at start-up (coins, gems, icons, cards), not for per-frame drawing.</para>
/// </summary>
public sealed class TexturePainter
{
    public readonly Texture2D texture;
    private readonly PolygonRasterizer _rasterizer = new();
    private readonly PolygonRasterizer.RowSink _rowSink;
    private Fill _rowFill;

    public TexturePainter(Texture2D texture)
    {
        this.texture = texture;
        _rowSink = BlendRow;
    }

    public int width => texture.width;
    public int height => texture.height;

    /// <summary>Sets every pixel to <paramref name="color"/> (no blending).</summary>
    public TexturePainter Clear(Color color)
    {
        Array.Fill(texture.pixels, (Color32)color);
        return this;
    }

    public TexturePainter Clear() => Clear(Color.Clear);

    public TexturePainter FillRect(RectF rect, Fill fill) => Paint(new RectShape(rect), rect, 0f, fill);

    public TexturePainter FillRoundedRect(RectF rect, float radius, Fill fill) =>
        Paint(new RoundedRectShape(rect, radius, 0f), rect, 1f, fill);

    public TexturePainter StrokeRoundedRect(RectF rect, float radius, float lineWidth, Fill fill) =>
        Paint(new RoundedRectShape(rect, radius, lineWidth), rect, lineWidth * 0.5f + 1f, fill);

    public TexturePainter FillCircle(Vector2 center, float radius, Fill fill) =>
        Paint(new RingShape(center, radius, 0f, true), Around(center, radius), 1f, fill);

    /// <summary>A circle outline <paramref name="lineWidth"/> wide, centred on <paramref name="radius"/>.</summary>
    public TexturePainter StrokeCircle(Vector2 center, float radius, float lineWidth, Fill fill) =>
        Paint(new RingShape(center, radius, lineWidth * 0.5f, false), Around(center, radius), lineWidth * 0.5f + 1f, fill);

    /// <summary>The band between two radii.</summary>
    public TexturePainter FillRing(Vector2 center, float innerRadius, float outerRadius, Fill fill)
    {
        if (outerRadius < innerRadius) (innerRadius, outerRadius) = (outerRadius, innerRadius);
        return StrokeCircle(center, (innerRadius + outerRadius) * 0.5f, outerRadius - innerRadius, fill);
    }

    public TexturePainter FillEllipse(Vector2 center, Vector2 radii, Fill fill) =>
        Paint(new EllipseShape(center, radii), new RectF(center.X - radii.X, center.Y - radii.Y, radii.X * 2f, radii.Y * 2f), 1f, fill);

    /// <summary>A straight line <paramref name="lineWidth"/> wide from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public TexturePainter Line(Vector2 a, Vector2 b, float lineWidth, Fill fill, LineCap cap = LineCap.Round)
    {
        var half = lineWidth * 0.5f;
        if (cap == LineCap.Round)
        {
            return Paint(new PolylineShape([a, b], false, half), Bounds([a, b]), half + 1f, fill);
        }
        var d = b - a;
        var len = d.Length();
        if (len <= 0f) return this;
        d /= len;
        var n = new Vector2(-d.Y, d.X) * half;
        if (cap == LineCap.Square) { a -= d * half; b += d * half; }
        return FillPolygon([a + n, b + n, b - n, a - n], fill);
    }

    /// <summary>Fills a closed outline, convex or not (non-zero winding).</summary>
    public TexturePainter FillPolygon(ReadOnlySpan<Vector2> points, Fill fill)
    {
        _rasterizer.Clear();
        _rasterizer.AddContour(points);
        return RasterizeWith(FillRule.NonZero, fill);
    }

    /// <summary>Fills several outlines together, for shapes with holes.</summary>
    public TexturePainter FillContours(IEnumerable<Vector2[]> contours, Fill fill, FillRule rule = FillRule.EvenOdd)
    {
        _rasterizer.Clear();
        foreach (var c in contours) _rasterizer.AddContour(c);
        return RasterizeWith(rule, fill);
    }

    /// <summary>The outline of a polygon (closed) or polyline (open), with round joins and ends.</summary>
    public TexturePainter StrokePolygon(ReadOnlySpan<Vector2> points, float lineWidth, Fill fill, bool closed = true)
    {
        if (points.Length < 2) return this;
        var copy = points.ToArray();
        return Paint(new PolylineShape(copy, closed, lineWidth * 0.5f), Bounds(copy), lineWidth * 0.5f + 1f, fill);
    }

    /// <summary>A star of <paramref name="points"/> tips, the first one straight up, turned by <paramref name="rotationDegrees"/> clockwise.</summary>
    public TexturePainter Star(Vector2 center, float outerRadius, float innerRadius, int points, Fill fill, float rotationDegrees = 0f) =>
        FillPolygon(StarPoints(center, outerRadius, innerRadius, points, rotationDegrees), fill);

    /// <summary>Corners of a star outline (tips and valleys alternating), clockwise on the screen.</summary>
    public static Vector2[] StarPoints(Vector2 center, float outerRadius, float innerRadius, int points, float rotationDegrees = 0f)
    {
        if (points < 2) throw new ArgumentOutOfRangeException(nameof(points), "A star needs at least 2 tips.");
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            // y grows downwards, so increasing angles turn clockwise on the screen.
            var angle = (rotationDegrees - 90f) * Mathf.Deg2Rad + MathF.PI * i / points;
            var r = (i & 1) == 0 ? outerRadius : innerRadius;
            corners[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return corners;
    }

    /// <summary>Corners of a regular polygon, the first one straight up, clockwise on the screen.</summary>
    public static Vector2[] RegularPolygon(Vector2 center, float radius, int sides, float rotationDegrees = 0f)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), "A polygon needs at least 3 sides.");
        var corners = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = (rotationDegrees - 90f) * Mathf.Deg2Rad + MathF.Tau * i / sides;
            corners[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return corners;
    }

    // ----- painting -----

    private static RectF Around(Vector2 c, float r) => new(c.X - r, c.Y - r, r * 2f, r * 2f);

    private static RectF Bounds(ReadOnlySpan<Vector2> points)
    {
        Vector2 min = points[0], max = points[0];
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private TexturePainter RasterizeWith(FillRule rule, Fill fill)
    {
        _rowFill = fill;
        _rasterizer.Rasterize(texture.width, texture.height, rule, _rowSink);
        _rasterizer.Clear();
        return this;
    }

    private void BlendRow(int y, int x0, ReadOnlySpan<float> coverage)
    {
        var row = y * texture.width;
        for (var i = 0; i < coverage.Length; i++)
        {
            var c = coverage[i];
            if (c <= 0f) continue;
            var x = x0 + i;
            Blend(ref texture.pixels[row + x], _rowFill.At(x + 0.5f, y + 0.5f), MathF.Min(c, 1f));
        }
    }

    /// <summary>Visits the pixels of <paramref name="box"/> grown by <paramref name="margin"/> and blends by the shape's coverage.</summary>
    private TexturePainter Paint<TShape>(in TShape shape, RectF box, float margin, Fill fill) where TShape : struct, IShape
    {
        if (!float.IsFinite(box.x) || !float.IsFinite(box.y) || !float.IsFinite(box.width) || !float.IsFinite(box.height))
            throw new ArgumentException("Shape coordinates must be finite numbers.");
        var x0 = Math.Max(0, (int)MathF.Floor(box.x - margin));
        var y0 = Math.Max(0, (int)MathF.Floor(box.y - margin));
        var x1 = Math.Min(texture.width, (int)MathF.Ceiling(box.xMax + margin));
        var y1 = Math.Min(texture.height, (int)MathF.Ceiling(box.yMax + margin));
        for (var y = y0; y < y1; y++)
        {
            var row = y * texture.width;
            for (var x = x0; x < x1; x++)
            {
                var cov = shape.Coverage(x, y);
                if (cov <= 0f) continue;
                Blend(ref texture.pixels[row + x], fill.At(x + 0.5f, y + 0.5f), cov);
            }
        }
        return this;
    }

    /// <summary>Source-over in straight alpha: the source's alpha scaled by the coverage lays over the destination.</summary>
    private static void Blend(ref Color32 dst, Color src, float coverage)
    {
        var sa = Mathf.Clamp01(src.a) * coverage;
        if (sa <= 0f) return;
        var da = dst.a / 255f;
        var keep = da * (1f - sa);
        var oa = sa + keep;
        if (oa <= 0f) { dst = default; return; }
        var r = (src.r * sa + dst.r / 255f * keep) / oa;
        var g = (src.g * sa + dst.g / 255f * keep) / oa;
        var b = (src.b * sa + dst.b / 255f * keep) / oa;
        dst = new Color32(ToByte(r), ToByte(g), ToByte(b), ToByte(oa));
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    // ----- shapes: coverage of the pixel whose top-left corner is (x, y) -----

    private interface IShape
    {
        float Coverage(int x, int y);
    }

    /// <summary>Coverage from a signed distance in pixels (negative inside): a one-pixel ramp across the edge.</summary>
    private static float FromDistance(float d) => Mathf.Clamp01(0.5f - d);

    /// <summary>Exact area of the pixel inside an axis-aligned rectangle.</summary>
    private readonly struct RectShape(RectF r) : IShape
    {
        public float Coverage(int x, int y)
        {
            var w = MathF.Min(x + 1f, r.xMax) - MathF.Max(x, r.x);
            var h = MathF.Min(y + 1f, r.yMax) - MathF.Max(y, r.y);
            return w <= 0f || h <= 0f ? 0f : w * h;
        }
    }

    /// <summary>A filled rounded rectangle, or its outline when <c>lineWidth</c> is positive.</summary>
    private readonly struct RoundedRectShape : IShape
    {
        private readonly Vector2 _center, _half;
        private readonly float _radius, _halfLine;

        public RoundedRectShape(RectF r, float radius, float lineWidth)
        {
            _center = r.center;
            _half = new Vector2(MathF.Abs(r.width), MathF.Abs(r.height)) * 0.5f;
            _radius = Mathf.Clamp(radius, 0f, MathF.Min(_half.X, _half.Y));
            _halfLine = lineWidth * 0.5f;
        }

        public float Coverage(int x, int y)
        {
            var p = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - _center);
            var q = p - _half + new Vector2(_radius);
            var d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - _radius;
            return FromDistance(_halfLine > 0f ? MathF.Abs(d) - _halfLine : d);
        }
    }

    /// <summary>A disc, or a band of half-width <c>halfLine</c> around the circle.</summary>
    private readonly struct RingShape(Vector2 center, float radius, float halfLine, bool filled) : IShape
    {
        public float Coverage(int x, int y)
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center) - radius;
            return FromDistance(filled ? d : MathF.Abs(d) - halfLine);
        }
    }

    private readonly struct EllipseShape(Vector2 center, Vector2 radii) : IShape
    {
        public float Coverage(int x, int y)
        {
            if (radii.X <= 0f || radii.Y <= 0f) return 0f;
            var p = new Vector2(x + 0.5f, y + 0.5f) - center;
            var k = (p / radii).Length();
            if (k < 1e-6f) return 1f;
            // First-order distance to the outline: the level value over its gradient, exact enough within the
            // one-pixel ramp where it matters.
            var grad = (p / (radii * radii)).Length() / k;
            return FromDistance((k - 1f) / grad);
        }
    }

    /// <summary>Points within <c>halfWidth</c> of a chain of segments: lines with round ends and joins.</summary>
    private readonly struct PolylineShape(Vector2[] points, bool closed, float halfWidth) : IShape
    {
        public float Coverage(int x, int y)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var best = float.MaxValue;
            var segments = closed ? points.Length : points.Length - 1;
            for (var i = 0; i < segments; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                var ab = b - a;
                var len2 = ab.LengthSquared();
                var t = len2 <= 0f ? 0f : Mathf.Clamp01(Vector2.Dot(p - a, ab) / len2);
                best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
            }
            return FromDistance(MathF.Sqrt(best) - halfWidth);
        }
    }
}
