using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// Scrolls its <see cref="content"/> inside its own rectangle by dragging or with the mouse wheel, keeps gliding
/// after a flick (slowing to <see cref="decelerationRate"/> of its speed per second) and never lets the content
/// leave a gap: a shorter content stays at the top, a longer one is held between its ends.
/// Put a <see cref="RectMask"/> on the same element to cut what lies outside.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IUiLayoutHook
{
    public RectTransform? content;
    public bool vertical = true;
    public bool horizontal;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    /// <summary>Canvas pixels per wheel notch.</summary>
    public float scrollSensitivity = 40f;

    private Vector2 _velocity;
    private bool _dragging;

    public Vector2 velocity => _velocity;

    public void OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        var delta = Mask(e.delta / CanvasScale());
        Move(delta);
        var dt = Time.unscaledDeltaTime;
        if (dt > 0f) _velocity = delta / dt;
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        // A wheel turned towards the player (negative) moves further down the list, so the content goes up.
        var d = e.scrollDelta * scrollSensitivity;
        Move(Mask(vertical ? new Vector2(0f, d.Y) : new Vector2(d.Y, 0f)));
        _velocity = Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (_dragging || !inertia || _velocity == Vector2.Zero) return;
        var dt = Time.unscaledDeltaTime;
        Move(_velocity * dt);
        _velocity *= MathF.Pow(decelerationRate, dt);
        if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
    }

    private Vector2 Mask(Vector2 d) => new(horizontal ? d.X : 0f, vertical ? d.Y : 0f);

    private void Move(Vector2 delta)
    {
        if (content is { destroyed: false } c && delta != Vector2.Zero) c.anchoredPosition += delta;
    }

    private float CanvasScale()
    {
        var canvas = Canvas.RootOf(transform);
        return canvas is null ? 1f : canvas.scaleFactor;
    }

    void IUiLayoutHook.BeforeChildren(RectTransform self, RectF rect)
    {
        if (content is not { destroyed: false } c) return;
        // The content's own group fits it only after this clamp; measured at its old length, rows added this frame
        // would not count and a scroll set in the same frame would be undone.
        if (c.GetComponent<LayoutGroup>() is { enabled: true } group) group.Fit(c, c.RectIn(rect));
        var cr = c.RectIn(rect);
        var shift = new Vector2(horizontal ? Clamp(cr.x, cr.xMax, rect.x, rect.xMax) : 0f, vertical ? Clamp(cr.y, cr.yMax, rect.y, rect.yMax) : 0f);
        if (shift == Vector2.Zero) return;
        c.anchoredPosition += shift;
        if (shift.X != 0f) _velocity.X = 0f;
        if (shift.Y != 0f) _velocity.Y = 0f;
    }

    /// <summary>The shift that brings [a, b] back over [lo, hi]: start-aligned when shorter, no gap at either end when longer.</summary>
    private static float Clamp(float a, float b, float lo, float hi)
    {
        if (b - a <= hi - lo) return lo - a;
        if (a > lo) return lo - a;
        if (b < hi) return hi - b;
        return 0f;
    }
}
