using System.Numerics;

namespace Vardel.Engine;

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite or a plain colour over the element's rectangle, with the game's finishing touches: rounded corners
/// and an outline (drawn just inside the edge), and a drop shadow drawn first at an offset (a plain colour
/// image casts its rounded shape, a sprite its silhouette). Corner rounding applies to plain colour; a sprite
/// brings its own shape.
/// <para>Filled images show a part of themselves: <see cref="fillAmount"/> of the width from the left or right
/// origin, of the height from the bottom or top, or of a full turn starting at the bottom, right, top or left
/// and running clockwise or not (angles are taken in the rectangle's normalised square, so 1/8 of a turn from the
/// top reaches a corner).</para>
/// </summary>
public sealed class Image : Graphic
{
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin360 { Bottom, Right, Top, Left }

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>An <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value, by fill method.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    private float _fillAmount = 1f;
    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool preserveAspect;

    public float cornerRadius;
    public Color outlineColor = Color.Clear;
    public float outlineWidth;
    public Color shadowColor = Color.Clear;
    /// <summary>Shadow offset in canvas pixels (y down: positive is below).</summary>
    public Vector2 shadowOffset;

    private readonly Vector2[] _fanPositions = new Vector2[UiGeometry.MaxRadialVertices];
    private readonly Vector2[] _fanTexCoords = new Vector2[UiGeometry.MaxRadialVertices];

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    protected internal override void Populate(UiDrawContext ctx, RectF rect)
    {
        var r = preserveAspect && sprite is { } ps ? UiGeometry.FitAspect(rect, ps.pixelWidth, ps.pixelHeight) : rect;
        if (shadowColor.a > 0f && shadowOffset != Vector2.Zero)
        {
            var shadow = new RectF(r.x + shadowOffset.X, r.y + shadowOffset.Y, r.width, r.height);
            DrawBody(ctx, shadow, shadowColor);
        }
        DrawBody(ctx, r, drawColor);
        if (outlineWidth > 0f && outlineColor.a > 0f) ctx.OutlineRect(r, outlineColor * new Color(1, 1, 1, stateTint.a), cornerRadius, outlineWidth);
    }

    private void DrawBody(UiDrawContext ctx, RectF r, Color c)
    {
        if (type == ImageType.Simple || _fillAmount >= 1f)
        {
            DrawPart(ctx, r, RectF.Unit, c);
            return;
        }
        if (_fillAmount <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = r.width * _fillAmount;
                var fromRight = fillOrigin == (int)OriginHorizontal.Right;
                var part = new RectF(fromRight ? r.xMax - w : r.x, r.y, w, r.height);
                DrawPart(ctx, part, new RectF(fromRight ? 1f - _fillAmount : 0f, 0f, _fillAmount, 1f), c);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = r.height * _fillAmount;
                var fromTop = fillOrigin == (int)OriginVertical.Top;
                var part = new RectF(r.x, fromTop ? r.y : r.yMax - h, r.width, h);
                DrawPart(ctx, part, new RectF(0f, fromTop ? 0f : 1f - _fillAmount, 1f, _fillAmount), c);
                break;
            }
            default:
            {
                var n = UiGeometry.RadialFan(r, _fillAmount, (Origin360)Mathf.Clamp(fillOrigin, 0, 3), fillClockwise, _fanPositions);
                if (n == 0) return;
                if (sprite is { } s)
                {
                    for (var i = 0; i < n; i++)
                    {
                        var p = _fanPositions[i];
                        var u = (p.X - r.x) / r.width;
                        var v = (p.Y - r.y) / r.height;
                        _fanTexCoords[i] = new Vector2(s.uv.x + u * s.uv.width, s.uv.y + v * s.uv.height);
                    }
                    ctx.DrawTriangles(_fanPositions.AsSpan(0, n), _fanTexCoords.AsSpan(0, n), s.texture, c);
                }
                else ctx.DrawTriangles(_fanPositions.AsSpan(0, n), default, null, c);
                break;
            }
        }
    }

    /// <summary>Draws the part <paramref name="r"/> showing the normalised region <paramref name="part"/> of the picture.</summary>
    private void DrawPart(UiDrawContext ctx, RectF r, RectF part, Color c)
    {
        if (sprite is { } s)
        {
            var uv = new RectF(s.uv.x + part.x * s.uv.width, s.uv.y + part.y * s.uv.height, part.width * s.uv.width, part.height * s.uv.height);
            ctx.DrawTexture(r, s.texture, uv, c);
        }
        else ctx.FillRect(r, c, cornerRadius);
    }
}
