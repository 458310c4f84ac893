/*
 * Stores a corner and a size, and derives the far edges, centre and overlap from them on demand.
 */
using System.Numerics;

namespace Vardel.Engine;

/// <summary>Axis-aligned rectangle. For screen use the origin is the top-left corner and y grows downwards.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public Vector2 position => new(x, y);
    public Vector2 size => new(width, height);
    /// <summary>
    /// Low edges are inside and high edges are not, so adjoining rectangles never both claim a
    /// point on their shared edge.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;
    public static readonly RectF Unit = new(0, 0, 1, 1);

    public RectF Intersect(RectF o)
    {
        var x0 = MathF.Max(x, o.x);
        var y0 = MathF.Max(y, o.y);
        var x1 = MathF.Min(xMax, o.xMax);
        var y1 = MathF.Min(yMax, o.yMax);
        // Disjoint spans such as 0 to 2 and 5 to 8 give width 0 instead of -3.
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
