namespace Vardel.Engine;

/// <summary>
/// Base of everything a canvas draws. The drawn colour is <see cref="color"/> times the tint of a selectable
/// that targets it (normal, highlighted, pressed, disabled) times the alpha of enclosing canvas groups.
/// Disabled graphics and graphics on hidden objects are neither drawn nor hit.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    private RectTransform? _rect;

    public virtual Color color { get; set; } = Color.White;
    /// <summary>Whether the pointer can land on this graphic (and so is over a control when it does).</summary>
    public bool raycastTarget = true;

    /// <summary>Set by a selectable that uses this graphic as its target.</summary>
    internal Color stateTint = Color.White;
    // Clip of the last layout in canvas pixels, for hit tests.
    internal bool clipped;
    internal RectF clipRect;

    public RectTransform rectTransform => _rect is { destroyed: false } r ? r : _rect = EnsureRect(gameObject);

    internal static RectTransform EnsureRect(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    protected internal override void Awake() => _ = rectTransform;

    /// <summary>The colour this graphic draws with before canvas-group alpha.</summary>
    protected Color drawColor => color * stateTint;

    /// <summary>Emits the graphic's drawing for its laid-out rectangle (in its own frame).</summary>
    protected internal abstract void Populate(UiDrawContext ctx, RectF rect);
}
