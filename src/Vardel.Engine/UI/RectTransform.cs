using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// Rectangle layout of a UI element inside its parent's rectangle, in canvas pixels with the origin at the
/// top-left and y growing downwards (anchors, pivot and positions all follow that convention).
/// <para>The anchors mark a region of the parent: x0 = parent.x + anchorMin.x × parent.width, x1 likewise with
/// anchorMax (the same for y). The element is that region grown by <see cref="sizeDelta"/>, and its pivot point
/// sits at lerp(x0, x1, pivot.x) + anchoredPosition.x. Equal anchors give a fixed-size element placed relative to
/// one point of the parent; spread anchors stretch it with the parent.</para>
/// <para><see cref="anchoredPosition"/> lives in the transform's local x and y, so animations of the local position
/// move UI elements. The transform's local scale and z rotation turn and scale the element (and its children)
/// about its pivot, for drawing and for hit tests.</para>
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Extra scale about the rectangle's centre used for press feedback; multiplies the transform's scale.</summary>
    internal Vector2 feedbackScale = Vector2.One;

    // Results of the last layout pass of the UI system.
    internal RectF laidRect;
    internal Matrix3x2 toCanvas = Matrix3x2.Identity;
    internal bool transformed;
    internal Canvas? laidCanvas;
    internal int layoutVersion = -1;

    public Vector2 anchoredPosition
    {
        get { var p = transform.localPosition; return new Vector2(p.X, p.Y); }
        set { var p = transform.localPosition; transform.localPosition = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>Offset of the top-left corner from the top-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>Offset of the bottom-right corner from the bottom-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>Width and height of the element in canvas pixels.</summary>
    public Vector2 size => rect.size;

    /// <summary>The element's rectangle in canvas pixels (before its own rotation and scale).</summary>
    public RectF rect => ComputeRect(ParentRect());

    /// <summary>The canvas this element belongs to (the top-most canvas above it).</summary>
    public Canvas? canvas => Canvas.RootOf(transform);

    public RectTransform? parentRect
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<RectTransform>() is { } r) return r;
            return null;
        }
    }

    private RectF ParentRect()
    {
        if (GetComponent<Canvas>() is { } own && Canvas.RootOf(transform) == own) return own.rootRect;
        return parentRect?.rect ?? default;
    }

    /// <summary>This element's rectangle inside a parent rectangle.</summary>
    public RectF ComputeRect(RectF parent)
    {
        if (GetComponent<Canvas>() is { } own && Canvas.RootOf(transform) == own) return own.rootRect;
        return RectIn(parent);
    }

    /// <summary>The anchor arithmetic alone (the layout pass knows which element is a canvas root).</summary>
    internal RectF RectIn(RectF parent)
    {
        var x0 = parent.x + anchorMin.X * parent.width;
        var x1 = parent.x + anchorMax.X * parent.width;
        var y0 = parent.y + anchorMin.Y * parent.height;
        var y1 = parent.y + anchorMax.Y * parent.height;
        var w = x1 - x0 + sizeDelta.X;
        var h = y1 - y0 + sizeDelta.Y;
        var pos = anchoredPosition;
        var px = x0 + (x1 - x0) * pivot.X + pos.X;
        var py = y0 + (y1 - y0) * pivot.Y + pos.Y;
        return new RectF(px - w * pivot.X, py - h * pivot.Y, w, h);
    }

    /// <summary>Stretches over the parent, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
    }

    /// <summary>A fixed size at one point of the parent, the pivot at that same point.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = pivot = anchor;
        sizeDelta = size;
        anchoredPosition = position;
    }

    /// <summary>The local transform of this element about its pivot (rotation, scale, press feedback).</summary>
    internal bool LocalMatrix(RectF r, out Matrix3x2 m)
    {
        var s = transform.localScale;
        var q = transform.localRotation;
        var plain = s.X == 1f && s.Y == 1f && q.Z == 0f && q.X == 0f && q.Y == 0f && feedbackScale == Vector2.One;
        if (plain) { m = Matrix3x2.Identity; return false; }
        var p = new Vector2(r.x + r.width * pivot.X, r.y + r.height * pivot.Y);
        // A positive z turn is counter-clockwise on screen; canvas y points down, hence the minus.
        var angle = q.Z == 0f && q.X == 0f && q.Y == 0f ? 0f : -VectorMath.ToEuler(q).Z * Mathf.Deg2Rad;
        m = Matrix3x2.CreateTranslation(-p) * Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(angle) *
            Matrix3x2.CreateTranslation(p);
        if (feedbackScale != Vector2.One)
        {
            var c = r.center;
            m = Matrix3x2.CreateScale(feedbackScale, c) * m;
        }
        return true;
    }

    /// <summary>Maps a canvas point into this element's own (unturned) frame, using the last layout.</summary>
    internal bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!transformed) { local = canvasPoint; return true; }
        if (!Matrix3x2.Invert(toCanvas, out var inv)) { local = default; return false; }
        local = Vector2.Transform(canvasPoint, inv);
        return true;
    }

    /// <summary>True when a window pixel lies inside this element as it was laid out this frame.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var ui = (runtime ?? Runtime.Require()).ui;
        if (laidCanvas is null || layoutVersion != ui.layoutVersion) return false;
        return ui.ScreenToCanvas(laidCanvas, screenPoint, out var cp, out _) &&
               CanvasToLocal(cp, out var local) && laidRect.Contains(local);
    }
}
