namespace Vardel.Engine;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>Tints of a control's target graphic per state, multiplied into its colour, and the fade between them.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;
    /// <summary>Seconds of unscaled time a change of tint takes.</summary>
    public float fadeDuration;

    public static ColorBlock Default => new()
    {
        normalColor = Color.White,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.8f, 0.8f, 0.8f),
        disabledColor = new Color(0.7f, 0.7f, 0.7f, 0.6f),
        fadeDuration = 0.1f,
    };
}

/// <summary>
/// Base of the controls: interactable or not (a non-interactable control still catches the pointer, so
/// nothing behind it reacts, but does nothing), hover and press state, and the state tint of its target graphic.
/// A canvas group that is not interactable makes every control under it non-interactable.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private Color _tint = Color.White;
    private bool _tintSet;

    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.Default;
    /// <summary>Cleared during layout by a non-interactable canvas group above.</summary>
    internal bool groupAllows = true;
    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) isPointerDown = false;
        }
    }

    public bool IsInteractable() => _interactable && groupAllows && isActiveAndEnabled;

    public SelectionState currentState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerDown && isPointerInside ? SelectionState.Pressed
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public RectTransform rectTransform => Graphic.EnsureRect(gameObject);

    protected internal override void Awake()
    {
        _ = rectTransform;
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        isPointerInside = false;
        isPointerDown = false;
        _tintSet = false;
        if (targetGraphic is not null) targetGraphic.stateTint = TintFor(currentState);
    }

    protected internal override void Update() => UpdateTint(Time.unscaledDeltaTime);

    private void UpdateTint(float dt)
    {
        var target = TintFor(currentState);
        if (!_tintSet || colors.fadeDuration <= 0f) { _tint = target; _tintSet = true; }
        else
        {
            var step = dt / colors.fadeDuration;
            _tint = new Color(Mathf.MoveTowards(_tint.r, target.r, step), Mathf.MoveTowards(_tint.g, target.g, step),
                Mathf.MoveTowards(_tint.b, target.b, step), Mathf.MoveTowards(_tint.a, target.a, step));
        }
        if (targetGraphic is not null) targetGraphic.stateTint = _tint;
    }

    private Color TintFor(SelectionState s) => s switch
    {
        SelectionState.Disabled => colors.disabledColor,
        SelectionState.Pressed => colors.pressedColor,
        SelectionState.Highlighted => colors.highlightedColor,
        _ => colors.normalColor,
    };

    public virtual void OnPointerEnter(PointerEventData e) => isPointerInside = true;
    public virtual void OnPointerExit(PointerEventData e) => isPointerInside = false;
    public virtual void OnPointerDown(PointerEventData e) { if (e.button == 0) isPointerDown = true; }
    public virtual void OnPointerUp(PointerEventData e) { if (e.button == 0) isPointerDown = false; }

    /// <summary>Called when a press makes this control the selected one (text inputs take the keyboard).</summary>
    protected internal virtual void OnSelect() { }
    protected internal virtual void OnDeselect() { }
}
