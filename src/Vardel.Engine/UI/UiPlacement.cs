using System.Numerics;

namespace Vardel.Engine;

/// <summary>Where an element sits in its parent: anchors, pivot, position and size in one value (y down).</summary>
public readonly record struct UiPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
{
    /// <summary>A fixed size whose anchor and pivot are the named point of the parent, offset by (x, y).</summary>
    public static UiPlacement At(TextAnchor anchor, float x, float y, float width, float height)
    {
        var a = AnchorPoint(anchor);
        return new UiPlacement(a, a, a, new Vector2(x, y), new Vector2(width, height));
    }

    /// <summary>A fixed size centred in the parent, offset by (x, y).</summary>
    public static UiPlacement Center(float width, float height, float x = 0f, float y = 0f) =>
        At(TextAnchor.MiddleCenter, x, y, width, height);

    /// <summary>Stretched over the parent with margins.</summary>
    public static UiPlacement Fill(float left, float top, float right, float bottom) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((left - right) / 2f, (top - bottom) / 2f),
            new Vector2(-(left + right), -(top + bottom)));

    public static UiPlacement Fill(float inset = 0f) => Fill(inset, inset, inset, inset);

    /// <summary>Across the top of the parent, <paramref name="height"/> tall, <paramref name="y"/> down from the top.</summary>
    public static UiPlacement FillTop(float height, float y = 0f, float sideInset = 0f) =>
        new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(-2f * sideInset, height));

    /// <summary>Across the bottom of the parent, <paramref name="height"/> tall, <paramref name="y"/> up from the bottom.</summary>
    public static UiPlacement FillBottom(float height, float y = 0f, float sideInset = 0f) =>
        new(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -y), new Vector2(-2f * sideInset, height));

    public static Vector2 AnchorPoint(TextAnchor a) => new((int)a % 3 * 0.5f, (int)a / 3 * 0.5f);

    public void ApplyTo(RectTransform r)
    {
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.pivot = pivot;
        r.sizeDelta = size;
        r.anchoredPosition = position;
    }
}
