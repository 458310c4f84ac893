using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// Runs <see cref="onClick"/> when pressed and released over it while interactable. While held it squeezes
/// to <see cref="pressedScale"/> and springs back with a little overshoot on release (unscaled time, so it
/// feels the same in a paused game).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private const float Stiffness = 600f;
    private const float Damping = 22f;
    private const float MaxStep = 1f / 120f;

    public readonly UiEvent onClick = new();
    /// <summary>Size while held; 1 turns the squeeze off.</summary>
    public float pressedScale = 0.92f;

    private float _scale = 1f;
    private float _velocity;

    public void OnPointerClick(PointerEventData e)
    {
        if (e.button == 0 && IsInteractable()) onClick.Invoke();
    }

    protected internal override void Update()
    {
        base.Update();
        var target = currentState == SelectionState.Pressed ? pressedScale : 1f;
        if (_scale == target && _velocity == 0f) return;
        var dt = Time.unscaledDeltaTime;
        while (dt > 0f)
        {
            var h = MathF.Min(dt, MaxStep);
            _velocity += (Stiffness * (target - _scale) - Damping * _velocity) * h;
            _scale += _velocity * h;
            dt -= h;
        }
        if (MathF.Abs(_scale - target) < 1e-4f && MathF.Abs(_velocity) < 1e-3f) { _scale = target; _velocity = 0f; }
        rectTransform.feedbackScale = new Vector2(_scale, _scale);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _scale = 1f;
        _velocity = 0f;
        rectTransform.feedbackScale = Vector2.One;
    }
}
