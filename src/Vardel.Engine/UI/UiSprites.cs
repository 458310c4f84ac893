using System.Collections.Concurrent;
using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// Plain white shapes painted once and shared (tinted by the images that use them): a disc and rings of any
/// thickness, for round icons and radial gauges.
/// </summary>
public static class UiSprites
{
    private const int Size = 256;
    private static readonly ConcurrentDictionary<int, Lazy<Sprite>> Rings = new();
    private static readonly Lazy<Sprite> DiscSprite = new(() => Paint("disc", p =>
        p.FillCircle(new Vector2(Size / 2f), Size / 2f - 1f, Color.White)));

    /// <summary>A white disc filling the picture.</summary>
    public static Sprite Disc => DiscSprite.Value;

    /// <summary>A white ring whose width is <paramref name="thickness"/> of the radius (rounded to hundredths).</summary>
    public static Sprite Ring(float thickness)
    {
        var key = (int)MathF.Round(Mathf.Clamp(thickness, 0.02f, 1f) * 100f);
        return Rings.GetOrAdd(key, k => new Lazy<Sprite>(() =>
        {
            var outer = Size / 2f - 1f;
            var inner = outer * (1f - k / 100f);
            return Paint($"ring{k}", p => p.FillRing(new Vector2(Size / 2f), inner, outer, Color.White));
        })).Value;
    }

    private static Sprite Paint(string name, Action<TexturePainter> draw)
    {
        var t = new Texture2D(Size, Size, "ui-" + name);
        var p = new TexturePainter(t);
        p.Clear();
        draw(p);
        t.Apply();
        return new Sprite(t, name: "ui-" + name);
    }
}
