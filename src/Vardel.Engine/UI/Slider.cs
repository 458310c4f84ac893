namespace Vardel.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (clamped, rounded when
/// <see cref="wholeNumbers"/>). The fill rectangle's anchors cover the filled share of its parent and the
/// handle's anchors sit at the value, so gauges are plain layout. Pressing or dragging an interactable slider
/// sets the value from the pointer along the handle's (else the fill's) parent area.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IUiLayoutHook
{
    private float _min;
    private float _max = 1f;
    private bool _whole;
    private float _value;

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public readonly UiEvent<float> onValueChanged = new();

    public float minValue { get => _min; set { _min = value; Set(_value, true); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, true); } }
    public bool wholeNumbers { get => _whole; set { _whole = value; Set(_value, true); } }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => Mathf.InverseLerp(_min, _max, _value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        v = Mathf.Clamp(v, lo, hi);
        if (_whole) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        if (notify) onValueChanged.Invoke(v);
    }

    private bool horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    void IUiLayoutHook.BeforeChildren(RectTransform self, RectF rect)
    {
        var n = normalizedValue;
        var axis = horizontal ? 0 : 1;
        if (fillRect is { destroyed: false } fill)
        {
            // y grows downwards, so "bottom to top" fills from the high end like "right to left".
            var min = fill.anchorMin;
            var max = fill.anchorMax;
            if (axis == 0) { min.X = reversed ? 1f - n : 0f; max.X = reversed ? 1f : n; }
            else { min.Y = reversed ? 1f - n : 0f; max.Y = reversed ? 1f : n; }
            fill.anchorMin = min;
            fill.anchorMax = max;
        }
        if (handleRect is { destroyed: false } handle)
        {
            var at = reversed ? 1f - n : n;
            var min = handle.anchorMin;
            var max = handle.anchorMax;
            if (axis == 0) min.X = max.X = at; else min.Y = max.Y = at;
            handle.anchorMin = min;
            handle.anchorMax = max;
        }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.button == 0) FollowPointer(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.button == 0) FollowPointer(e);
    }

    private void FollowPointer(PointerEventData e)
    {
        if (!IsInteractable()) return;
        var area = handleRect?.parentRect ?? fillRect?.parentRect ?? rectTransform;
        var ui = (runtime ?? Runtime.Require()).ui;
        if (area.laidCanvas is not { } canvas || area.layoutVersion != ui.layoutVersion) return;
        if (!ui.ScreenToCanvas(canvas, e.position, out var cp, out _) || !area.CanvasToLocal(cp, out var local)) return;
        var r = area.laidRect;
        var t = horizontal
            ? (r.width > 0f ? (local.X - r.x) / r.width : 0f)
            : (r.height > 0f ? (local.Y - r.y) / r.height : 0f);
        t = Mathf.Clamp01(t);
        normalizedValue = reversed ? 1f - t : t;
    }
}
