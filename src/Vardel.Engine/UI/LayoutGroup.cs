using System.Numerics;

namespace Vardel.Engine;

/// <summary>Inner margins of a layout group, in canvas pixels.</summary>
public record struct UiPadding(float left, float top, float right, float bottom)
{
    public static UiPadding All(float v) => new(v, v, v, v);
}

/// <summary>
/// Lines up the active children of its element one after another, each at its own size (its size delta),
/// with <see cref="spacing"/> between them inside <see cref="padding"/>. The block and each child on the cross
/// axis follow <see cref="childAlignment"/>; <see cref="stretchChildren"/> makes children fill the cross axis and
/// <see cref="fitContent"/> sizes the element itself to its children along the axis (a list that scrolls).
/// Children are anchored to the element's top-left corner while the group arranges them.
/// </summary>
public abstract class LayoutGroup : Component, IUiLayoutHook
{
    public float spacing;
    public UiPadding padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool stretchChildren;
    public bool fitContent;

    protected abstract bool vertical { get; }

    void IUiLayoutHook.BeforeChildren(RectTransform self, RectF rect)
    {
        var t = transform;
        var axis = vertical ? 1 : 0;
        var total = ChildrenLength();
        var padStart = axis == 0 ? padding.left : padding.top;
        var padEnd = axis == 0 ? padding.right : padding.bottom;
        var crossStart = axis == 0 ? padding.top : padding.left;
        var crossEnd = axis == 0 ? padding.bottom : padding.right;

        var available = Along(rect.size, axis) - padStart - padEnd;
        if (fitContent)
        {
            Fit(self, rect);
            available = total;
        }
        var crossSpace = Along(rect.size, 1 - axis) - crossStart - crossEnd;
        var alongAlign = AlignOf(childAlignment, axis);
        var crossAlign = AlignOf(childAlignment, 1 - axis);
        var cursor = padStart + (available - total) * alongAlign;

        for (var i = 0; i < t.childCount; i++)
        {
            if (Child(t, i) is not { } c) continue;
            var size = c.sizeDelta;
            if (stretchChildren) size = With(size, 1 - axis, crossSpace);
            var cross = crossStart + (crossSpace - Along(size, 1 - axis)) * crossAlign;
            var topLeft = axis == 0 ? new Vector2(cursor, cross) : new Vector2(cross, cursor);
            if (c.anchorMin != Vector2.Zero) c.anchorMin = Vector2.Zero;
            if (c.anchorMax != Vector2.Zero) c.anchorMax = Vector2.Zero;
            if (c.sizeDelta != size) c.sizeDelta = size;
            var pos = topLeft + size * c.pivot;
            if (c.anchoredPosition != pos) c.anchoredPosition = pos;
            cursor += Along(size, axis) + spacing;
        }
    }

    /// <summary>
    /// With <see cref="fitContent"/>, sizes the element (laid at <paramref name="rect"/>) to its children along the
    /// axis, keeping its top (left) edge where it is. A scroll view calls this before it clamps its content, so
    /// that rows added this frame count.
    /// </summary>
    internal void Fit(RectTransform self, RectF rect)
    {
        if (!fitContent) return;
        var axis = vertical ? 1 : 0;
        var wanted = ChildrenLength() + (axis == 0 ? padding.left + padding.right : padding.top + padding.bottom);
        var grow = wanted - Along(rect.size, axis);
        if (MathF.Abs(grow) <= 0.001f) return;
        self.sizeDelta = With(self.sizeDelta, axis, Along(self.sizeDelta, axis) + grow);
        // Only the far edge moves.
        var pivotShift = grow * Along(self.pivot, axis);
        self.anchoredPosition = With(self.anchoredPosition, axis, Along(self.anchoredPosition, axis) + pivotShift);
    }

    /// <summary>The active children's lengths along the axis with the spacing between them.</summary>
    private float ChildrenLength()
    {
        var t = transform;
        var axis = vertical ? 1 : 0;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < t.childCount; i++)
        {
            if (Child(t, i) is not { } c) continue;
            total += Along(c.sizeDelta, axis);
            count++;
        }
        return count > 1 ? total + spacing * (count - 1) : total;
    }

    private static RectTransform? Child(Transform t, int i)
    {
        var go = t.GetChild(i).gameObject;
        return go.activeSelf ? go.GetComponent<RectTransform>() : null;
    }

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    /// <summary>0 start, 0.5 middle, 1 end of the anchor on one axis.</summary>
    private static float AlignOf(TextAnchor a, int axis) => (axis == 0 ? (int)a % 3 : (int)a / 3) * 0.5f;
}

public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool vertical => false;
}

public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool vertical => true;
}
