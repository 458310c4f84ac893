using System.Numerics;

namespace Vardel.Engine;

public enum FillRule
{
    /// <summary>Inside where the outlines wind round the point a non-zero number of times (holes run the other way).</summary>
    NonZero,
    /// <summary>Inside where a ray from the point crosses an odd number of outlines (any nested outline is a hole).</summary>
    EvenOdd,
}

/// <summary>
/// Coverage of closed outlines per pixel: each pixel row is cut into sub-rows, and on each sub-row the inside spans
/// are found from the edge crossings and added with their exact horizontal extent. Concave and self-crossing
/// outlines work; the edges come out anti-aliased.
/// </summary>
internal sealed class PolygonRasterizer
{
    private const int SubRows = 16;

    private readonly List<Edge> _edges = new();
    private Crossing[] _crossings = new Crossing[16];
    private float[] _coverage = [];

    private readonly record struct Edge(Vector2 a, Vector2 b, int winding);
    private struct Crossing { public float x; public int winding; }

    /// <summary>Called with the coverage (0..1) of pixels <c>x0 .. x0 + coverage.Length - 1</c> of row <c>y</c>.</summary>
    public delegate void RowSink(int y, int x0, ReadOnlySpan<float> coverage);

    public void Clear() => _edges.Clear();

    public void AddContour(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) return;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            if (!IsFinite(a) || !IsFinite(b)) throw new ArgumentException("Outline points must be finite numbers.", nameof(points));
            if (a.Y == b.Y) continue; // horizontal edges never cross a sub-row
            _edges.Add(a.Y < b.Y ? new Edge(a, b, 1) : new Edge(b, a, -1));
        }
    }

    public void Rasterize(int width, int height, FillRule rule, RowSink sink)
    {
        if (_edges.Count == 0) return;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var e in _edges)
        {
            minX = MathF.Min(minX, MathF.Min(e.a.X, e.b.X));
            maxX = MathF.Max(maxX, MathF.Max(e.a.X, e.b.X));
            minY = MathF.Min(minY, e.a.Y);
            maxY = MathF.Max(maxY, e.b.Y);
        }
        var x0 = Math.Max(0, (int)MathF.Floor(minX));
        var x1 = Math.Min(width, (int)MathF.Ceiling(maxX));
        var y0 = Math.Max(0, (int)MathF.Floor(minY));
        var y1 = Math.Min(height, (int)MathF.Ceiling(maxY));
        if (x1 <= x0 || y1 <= y0) return;

        var span = x1 - x0;
        if (_coverage.Length < span) _coverage = new float[span];
        if (_crossings.Length < _edges.Count) _crossings = new Crossing[_edges.Count];
        const float weight = 1f / SubRows;

        for (var y = y0; y < y1; y++)
        {
            var cov = _coverage.AsSpan(0, span);
            cov.Clear();
            var any = false;
            for (var s = 0; s < SubRows; s++)
            {
                var sy = y + (s + 0.5f) / SubRows;
                var n = 0;
                foreach (var e in _edges)
                {
                    // Half-open in y, so a vertex shared by two edges is counted once.
                    if (sy < e.a.Y || sy >= e.b.Y) continue;
                    var x = e.a.X + (sy - e.a.Y) * (e.b.X - e.a.X) / (e.b.Y - e.a.Y);
                    var k = n++;
                    while (k > 0 && _crossings[k - 1].x > x) { _crossings[k] = _crossings[k - 1]; k--; }
                    _crossings[k] = new Crossing { x = x, winding = e.winding };
                }
                var wind = 0;
                for (var i = 0; i < n - 1; i++)
                {
                    wind += rule == FillRule.NonZero ? _crossings[i].winding : 1;
                    var inside = rule == FillRule.NonZero ? wind != 0 : (wind & 1) == 1;
                    if (!inside) continue;
                    AddSpan(cov, _crossings[i].x - x0, _crossings[i + 1].x - x0, weight);
                    any = true;
                }
            }
            if (any) sink(y, x0, cov);
        }
    }

    private static void AddSpan(Span<float> cov, float a, float b, float weight)
    {
        a = MathF.Max(a, 0f);
        b = MathF.Min(b, cov.Length);
        if (b <= a) return;
        var ia = (int)a;
        var ib = (int)b;
        if (ia == ib) { cov[ia] += (b - a) * weight; return; }
        cov[ia] += (ia + 1 - a) * weight;
        for (var i = ia + 1; i < ib; i++) cov[i] += weight;
        if (ib < cov.Length) cov[ib] += (b - ib) * weight;
    }

    private static bool IsFinite(Vector2 p) => float.IsFinite(p.X) && float.IsFinite(p.Y);
}
