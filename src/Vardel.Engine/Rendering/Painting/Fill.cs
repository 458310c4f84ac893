using System.Numerics;

namespace Vardel.Engine;

public enum FillKind { Solid, Linear, Radial }

/// <summary>A colour at a position along a gradient, from 0 (start) to 1 (end).</summary>
public readonly record struct ColorStop(float position, Color color);

/// <summary>
/// What a painted shape is filled with: one colour, or a linear or radial gradient. Positions are texture pixels
/// (origin top-left, y down). Colours carry their own alpha, which blends over what is already painted.
/// </summary>
public readonly struct Fill
{
    public readonly FillKind kind;
    public readonly Color color;
    /// <summary>Linear: the start point; radial: the centre.</summary>
    public readonly Vector2 from;
    /// <summary>Linear: the end point; radial: (radius, unused).</summary>
    public readonly Vector2 to;
    private readonly ColorStop[]? _stops;

    private Fill(FillKind kind, Color color, Vector2 from, Vector2 to, ColorStop[]? stops)
    {
        this.kind = kind;
        this.color = color;
        this.from = from;
        this.to = to;
        _stops = stops;
    }

    public static implicit operator Fill(Color c) => Solid(c);

    public static Fill Solid(Color c) => new(FillKind.Solid, c, default, default, null);

    /// <summary>Colours change along the line from <paramref name="start"/> to <paramref name="end"/> and stay flat beyond it.</summary>
    public static Fill Linear(Vector2 start, Vector2 end, params ColorStop[] stops) =>
        new(FillKind.Linear, default, start, end, CheckStops(stops));

    public static Fill Linear(Vector2 start, Vector2 end, Color startColor, Color endColor) =>
        Linear(start, end, new ColorStop(0f, startColor), new ColorStop(1f, endColor));

    /// <summary>Top to bottom between two rows.</summary>
    public static Fill Vertical(float top, float bottom, Color topColor, Color bottomColor) =>
        Linear(new Vector2(0, top), new Vector2(0, bottom), topColor, bottomColor);

    public static Fill Vertical(float top, float bottom, params ColorStop[] stops) =>
        Linear(new Vector2(0, top), new Vector2(0, bottom), stops);

    /// <summary>Left to right between two columns.</summary>
    public static Fill Horizontal(float left, float right, Color leftColor, Color rightColor) =>
        Linear(new Vector2(left, 0), new Vector2(right, 0), leftColor, rightColor);

    /// <summary>From the centre (position 0) out to the radius (position 1).</summary>
    public static Fill Radial(Vector2 center, float radius, params ColorStop[] stops)
    {
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), "A radial gradient needs a positive radius.");
        return new(FillKind.Radial, default, center, new Vector2(radius, 0), CheckStops(stops));
    }

    public static Fill Radial(Vector2 center, float radius, Color innerColor, Color outerColor) =>
        Radial(center, radius, new ColorStop(0f, innerColor), new ColorStop(1f, outerColor));

    /// <summary>The colour at a point (pixel centres are at half-integers).</summary>
    public Color At(float x, float y)
    {
        switch (kind)
        {
            case FillKind.Linear:
            {
                var d = to - from;
                var len2 = d.LengthSquared();
                var t = len2 <= 0f ? 0f : Vector2.Dot(new Vector2(x, y) - from, d) / len2;
                return Sample(_stops!, t);
            }
            case FillKind.Radial:
                return Sample(_stops!, Vector2.Distance(new Vector2(x, y), from) / to.X);
            default:
                return color;
        }
    }

    /// <summary>The fill with every colour's alpha multiplied by <paramref name="opacity"/>.</summary>
    public Fill WithOpacity(float opacity)
    {
        if (_stops is null) return Solid(color.WithAlpha(color.a * opacity));
        var stops = new ColorStop[_stops.Length];
        for (var i = 0; i < stops.Length; i++)
            stops[i] = _stops[i] with { color = _stops[i].color.WithAlpha(_stops[i].color.a * opacity) };
        return new Fill(kind, color, from, to, stops);
    }

    private static Color Sample(ColorStop[] stops, float t)
    {
        if (t <= stops[0].position) return stops[0].color;
        for (var i = 1; i < stops.Length; i++)
        {
            if (t > stops[i].position) continue;
            var a = stops[i - 1];
            var b = stops[i];
            var span = b.position - a.position;
            return span <= 0f ? b.color : Color.Lerp(a.color, b.color, (t - a.position) / span);
        }
        return stops[^1].color;
    }

    private static ColorStop[] CheckStops(ColorStop[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one colour stop.", nameof(stops));
        for (var i = 1; i < stops.Length; i++)
            if (stops[i].position < stops[i - 1].position)
                throw new ArgumentException("Gradient stops must be in increasing order of position.", nameof(stops));
        return (ColorStop[])stops.Clone();
    }
}
