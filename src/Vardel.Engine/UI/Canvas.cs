using System.Numerics;

namespace Vardel.Engine;

public enum RenderMode { ScreenSpaceOverlay, WorldSpace }

/// <summary>
/// The root of a UI tree. A screen canvas lays out at the reference resolution and is scaled to the window by
/// scale = exp(lerp(ln(w / refW), ln(h / refH), match)), so match 0 follows the width, 1 the height and 0.5 keeps
/// the geometric mean; its rectangle is the window divided by that scale. A world canvas has the size of its own
/// <see cref="RectTransform.sizeDelta"/>; its transform places the pivot of that rectangle in the world and
/// <see cref="pixelsPerUnit"/> canvas pixels make one world unit (canvas y down becomes world y up).
/// A Canvas under another canvas is an ordinary element of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    /// <summary>Screen canvases draw in increasing order and are hit top-most (highest) first.</summary>
    public int sortingOrder;
    public Vector2 referenceResolution = DefaultReferenceResolution;
    public float matchWidthOrHeight = 0.5f;
    /// <summary>
    /// Scale by the smaller of the two ratios instead of the match, scale = min(w / refW, h / refH): the canvas is then
    /// never narrower nor shorter than the reference, so a layout that fits the reference fits any window shape.
    /// </summary>
    public bool expand;
    public float pixelsPerUnit = 100f;

    // Room for a screen full of buttons: a panel opened for the first time must not grow it in its frame.
    internal readonly List<Graphic> raycastTargets = new(64);

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
    }

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Window pixels per canvas pixel (1 for a world canvas).</summary>
    public float scaleFactor
    {
        get
        {
            if (renderMode == RenderMode.WorldSpace) return 1f;
            var s = (runtime ?? Runtime.Require()).screen;
            return expand ? ExpandScaleFor(s.width, s.height, referenceResolution) : ScaleFor(s.width, s.height, referenceResolution, matchWidthOrHeight);
        }
    }

    /// <summary>The scale of a screen canvas for a window size (1 for a degenerate window or reference).</summary>
    public static float ScaleFor(float width, float height, Vector2 reference, float match)
    {
        if (width <= 0f || height <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        var logW = MathF.Log(width / reference.X);
        var logH = MathF.Log(height / reference.Y);
        return MathF.Exp(Mathf.LerpUnclamped(logW, logH, Mathf.Clamp01(match)));
    }

    /// <summary>The scale that fits the reference inside the window (1 for a degenerate window or reference).</summary>
    public static float ExpandScaleFor(float width, float height, Vector2 reference)
    {
        if (width <= 0f || height <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        return MathF.Min(width / reference.X, height / reference.Y);
    }

    /// <summary>The canvas rectangle in canvas pixels.</summary>
    public RectF rootRect
    {
        get
        {
            if (renderMode == RenderMode.WorldSpace)
            {
                var size = GetComponent<RectTransform>()?.sizeDelta ?? Vector2.Zero;
                return new RectF(0f, 0f, size.X, size.Y);
            }
            var s = (runtime ?? Runtime.Require()).screen;
            var k = scaleFactor;
            return new RectF(0f, 0f, s.width / k, s.height / k);
        }
    }

    /// <summary>For a world canvas: maps canvas pixel (x, y, 0) to the world.</summary>
    public Matrix4x4 worldMatrix
    {
        get
        {
            var r = rootRect;
            var pivot = GetComponent<RectTransform>()?.pivot ?? new Vector2(0.5f, 0.5f);
            var toLocal = Matrix4x4.CreateTranslation(-r.width * pivot.X, -r.height * pivot.Y, 0f) *
                          Matrix4x4.CreateScale(1f / pixelsPerUnit, -1f / pixelsPerUnit, 1f);
            return toLocal * transform.localToWorldMatrix;
        }
    }

    /// <summary>A canvas with no canvas above it: it owns a draw list and a hit-test order.</summary>
    public bool isRootCanvas => RootOf(transform) == this;

    /// <summary>The top-most canvas at or above <paramref name="t"/>.</summary>
    public static Canvas? RootOf(Transform t)
    {
        Canvas? found = null;
        for (var x = t; x is not null; x = x.parent)
            if (x.gameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }
}
