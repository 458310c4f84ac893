/*
 * Holds one line of text and a caret, and edits them only while the field has focus. Each frame
 * Update turns typed characters and editing keys into calls to Insert, Remove and Move; changes to
 * the text go through SetText, which keeps the caret in range and updates the labels before it
 * notifies listeners. Focus is kept in step with the UI system's selection: either side can start
 * a change, and the isFocused checks stop the two from calling each other in circles. The caret is
 * drawn separately, from the label's current layout.
 */
using System.Numerics;

namespace Vardel.Engine;

public enum CharacterValidation { None, Integer, Alphanumeric }

/// <summary>
/// A one-line text entry. A press on it gives it the keyboard (a press elsewhere takes it away and ends the
/// edit); printable characters come from <see cref="Input.inputString"/>, editing from keys: Backspace and
/// Delete (repeating while held), Left, Right, Home, End, and Return to finish. The caret blinks on unscaled time
/// and shows steadily for a moment after each edit. The shown text lives in <see cref="textComponent"/> (a child
/// label in the field's own frame); <see cref="placeholder"/> shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IUiOverlayDrawer
{
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    private string _text = "";
    /// <summary>
    /// Index of the gap where typing goes, from 0 (before the first character) to _text.Length
    /// (after the last).
    /// </summary>
    private int _caret;
    private float _blinkStart;
    /// <summary>
    /// One key repeats at a time: a newly pressed editing key takes over from one still held.
    /// </summary>
    private KeyCode _repeatKey;
    private float _repeatNext;

    public Text? textComponent;
    public Graphic? placeholder;
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;
    public CharacterValidation characterValidation;
    public Color caretColor = new(0.16f, 0.14f, 0.26f);
    public float caretWidth = 3f;
    /// <summary>Seconds the caret stays on, then off.</summary>
    public float caretBlinkHalfPeriod = 0.5f;
    public readonly UiEvent<string> onValueChanged = new();
    public readonly UiEvent<string> onEndEdit = new();

    public bool isFocused { get; private set; }

    public string text
    {
        get => _text;
        set => SetText(value ?? "", true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", false);

    public int caretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>
    /// Cuts to the limit before comparing, so with a limit of 3 and "abc" shown, assigning "abcd"
    /// raises no event. characterValidation is applied in Insert, not here.
    /// </summary>
    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == _text) return;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        Refresh();
        if (notify) onValueChanged.Invoke(_text);
    }

    /// <summary>
    /// SetText skips Refresh when the text is unchanged, so a field still empty at start gets its
    /// label and placeholder set here.
    /// </summary>
    protected internal override void Start() => Refresh();

    private void Refresh()
    {
        if (textComponent is { destroyed: false } t)
        {
            // The caret is measured on the raw text, so markup characters must show as typed.
            t.supportRichText = false;
            t.text = _text;
        }
        if (placeholder is { destroyed: false } p) p.enabled = _text.Length == 0;
    }

    public void ActivateInputField()
    {
        if (isFocused || !IsInteractable()) return;
        // Set before Select, so that a call back through OnSelect returns at once.
        isFocused = true;
        _caret = _text.Length;
        RestartBlink();
        var ui = (runtime ?? Runtime.Require()).ui;
        if (ui.selected != this) ui.Select(this);
    }

    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        _repeatKey = KeyCode.None;
        var ui = (runtime ?? Runtime.Require()).ui;
        if (ui.selected == this) ui.Select(null);
        // Raised last, when focus is already gone, and even if the text did not change.
        onEndEdit.Invoke(_text);
    }

    protected internal override void OnSelect() => ActivateInputField();
    protected internal override void OnDeselect() => DeactivateInputField();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        // Must follow the base call: gaining focus puts the caret at the end, which would undo
        // this placement.
        if (isFocused && e.button == 0) PlaceCaretAt(e.position);
    }

    private void RestartBlink() => _blinkStart = Time.unscaledTime;

    protected internal override void Update()
    {
        base.Update();
        if (!isFocused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }

        var typed = Input.inputString;
        for (var i = 0; i < typed.Length; i++)
        {
            var ch = typed[i];
            // Characters before the line break are kept and the rest of the frame's input is
            // dropped: "ab\ncd" inserts only "ab".
            if (ch == '\n' || ch == '\r') { DeactivateInputField(); return; }
            if (!char.IsControl(ch)) Insert(ch);
        }
        if (Input.GetKeyDown(KeyCode.Return)) { DeactivateInputField(); return; }
        // Stepping back first makes Remove take the character before the caret: in "abc" at 2, the
        // caret becomes 1 and "b" goes.
        if (Repeats(KeyCode.Backspace) && _caret > 0) { _caret--; Remove(_caret); }
        if (Repeats(KeyCode.Delete) && _caret < _text.Length) Remove(_caret);
        if (Repeats(KeyCode.LeftArrow)) Move(_caret - 1);
        if (Repeats(KeyCode.RightArrow)) Move(_caret + 1);
        if (Input.GetKeyDown(KeyCode.Home)) Move(0);
        if (Input.GetKeyDown(KeyCode.End)) Move(_text.Length);
    }

    /// <summary>True on the press and then, while it stays held, after a delay at a steady rate.</summary>
    private bool Repeats(KeyCode key)
    {
        var now = Time.unscaledTime;
        if (Input.GetKeyDown(key)) { _repeatKey = key; _repeatNext = now + RepeatDelay; return true; }
        if (_repeatKey != key) return false;
        if (!Input.GetKey(key)) { _repeatKey = KeyCode.None; return false; }
        if (now < _repeatNext) return false;
        // Advances from the due time, not from now, so frame length does not slow the rate: a
        // press at 10 s repeats from 10.5, then 10.55. Each call gives at most one repeat.
        _repeatNext += RepeatInterval;
        return true;
    }

    private void Move(int to)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        RestartBlink();
    }

    private void Insert(char ch)
    {
        // Without this check SetText would cut the last character to make room for the new one.
        if (characterLimit > 0 && _text.Length >= characterLimit) return;
        // Must run before the caret advances, because Accepts allows a minus only at caret 0.
        if (!Accepts(ch)) return;
        var at = _caret;
        _caret++;
        SetText(_text.Insert(at, ch.ToString()), true);
        RestartBlink();
    }

    /// <summary>
    /// Callers ensure that 0 &lt;= at &lt; _text.Length.
    /// </summary>
    private void Remove(int at)
    {
        SetText(_text.Remove(at, 1), true);
        RestartBlink();
    }

    private bool Accepts(char ch) => characterValidation switch
    {
        CharacterValidation.Integer => char.IsAsciiDigit(ch) || (ch == '-' && _caret == 0 && !_text.Contains('-')),
        CharacterValidation.Alphanumeric => char.IsLetterOrDigit(ch),
        _ => true,
    };

    private void PlaceCaretAt(Vector2 screenPoint)
    {
        if (textComponent is not { destroyed: false } t) return;
        var r = t.rectTransform;
        var ui = (runtime ?? Runtime.Require()).ui;
        // Positions from an older layout pass can't be matched to the press, so the caret then
        // stays put.
        if (r.laidCanvas is not { } canvas || r.layoutVersion != ui.layoutVersion) return;
        if (!ui.ScreenToCanvas(canvas, screenPoint, out var cp, out _) || !r.CanvasToLocal(cp, out var local)) return;
        var layout = t.LayoutFor(r.laidRect.size);
        var x0 = LineStart(layout, r.laidRect.width, t.alignment);
        Move(layout.NearestBoundary(0, local.X - r.laidRect.x - x0, ui.textMeasurer));
    }

    /// <summary>
    /// Empty text has no run to read, so the alignment's column decides: for a width of 200 the
    /// line starts at 0, 100 or 200.
    /// </summary>
    private static float LineStart(TextLayout layout, float width, TextAnchor alignment)
    {
        if (layout.runs.Count > 0) return layout.runs[0].offset.X;
        return ((int)alignment % 3) switch { 0 => 0f, 1 => width / 2f, _ => width };
    }

    void IUiOverlayDrawer.DrawOverChildren(UiDrawContext ctx, RectF rect)
    {
        if (!isFocused || textComponent is not { destroyed: false } t || !t.isActiveAndEnabled) return;
        // Odd half periods are hidden: at 0.5 s each, 0.7 s gives 1.4 (off) and 1.2 s gives 2.4
        // (on). A half period of zero or less keeps the caret on.
        var blink = caretBlinkHalfPeriod <= 0f ? 0f : (Time.unscaledTime - _blinkStart) / caretBlinkHalfPeriod;
        if ((int)MathF.Floor(blink) % 2 == 1) return;
        var tr = t.rectTransform.laidRect;
        var layout = t.LayoutFor(tr.size);
        var m = (runtime ?? Runtime.Require()).ui.textMeasurer;
        var prefix = _caret <= 0 ? 0f : m.Measure(_text.AsSpan(0, Math.Min(_caret, _text.Length)), layout.fontSize).X;
        var x = tr.x + LineStart(layout, tr.width, t.alignment) + prefix;
        var h = layout.lineHeight > 0f ? layout.lineHeight : layout.fontSize;
        // Centred on the gap between characters, so half the caret's width falls on each side.
        ctx.FillRect(new RectF(x - caretWidth / 2f, tr.y + layout.blockTop, caretWidth, h), caretColor, caretWidth / 2f);
    }
}
