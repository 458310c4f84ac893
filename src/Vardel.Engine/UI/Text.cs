using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// A label. Lines, wrapping and colour runs are laid out again only when the text, a text setting, the
/// rectangle's size or the measurer changes, so a steady label costs no allocation. Tagged colours keep their
/// own hue and take the alpha of <see cref="Graphic.color"/>, so fading a label fades its coloured words too.
/// Labels do not catch the pointer unless asked: buttons own their hit area.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private float _fontSize = 28f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _wrap = HorizontalWrapMode.Wrap;
    private bool _rich = true;
    private float _lineSpacing = 1f;
    private bool _bestFit;
    private float _minSize = 10f;
    private float _maxSize = 40f;

    public Color outlineColor = Color.Clear;
    public float outlineWidth;
    public Color shadowColor = Color.Clear;
    /// <summary>Shadow offset in canvas pixels (y down).</summary>
    public Vector2 shadowOffset;

    private readonly TextLayout _layout = new();
    private bool _dirty = true;
    private Vector2 _laidBox;
    private ITextMeasurer? _laidMeasurer;

    public Text() => raycastTarget = false;

    public string text
    {
        get
        {
            // Made once when read (tests, logic that looks at a label); the frames that set it never read it.
            if (_fromBuffer)
            {
                _text = new string(source);
                _fromBuffer = false;
            }
            return _text;
        }
        set
        {
            value ??= "";
            if (!_fromBuffer && string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _fromBuffer = false;
            _dirty = true;
        }
    }

    /// <summary>
    /// Sets the label from characters, copied into the label's own buffer: a label that changes every second
    /// (a countdown, a distance) formats into a stack buffer and makes no string. Unchanged text does nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(source)) return;
        if (_buffer.Length < value.Length) _buffer = new char[Math.Max(value.Length, _buffer.Length * 2)];
        value.CopyTo(_buffer);
        _bufferLength = value.Length;
        _fromBuffer = true;
        _dirty = true;
    }

    /// <summary>
    /// Makes room for <paramref name="characters"/> in the label's buffer up front, so a label whose text grows
    /// past it while playing (a distance with its coloured unit) allocates nothing then.
    /// </summary>
    public void Reserve(int characters)
    {
        if (_buffer.Length < characters) Array.Resize(ref _buffer, characters);
    }

    private char[] _buffer = new char[16];
    private int _bufferLength;
    private bool _fromBuffer;

    /// <summary>What the label shows, read without making a string (a counter that counts on from it).</summary>
    public ReadOnlySpan<char> characters => source;

    /// <summary>What the label shows, wherever it was set from.</summary>
    private ReadOnlySpan<char> source => _fromBuffer ? _buffer.AsSpan(0, _bufferLength) : _text.AsSpan();
    public float fontSize { get => _fontSize; set => Set(ref _fontSize, value); }
    public TextAnchor alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; _dirty = true; } } }
    public HorizontalWrapMode horizontalOverflow { get => _wrap; set { if (_wrap != value) { _wrap = value; _dirty = true; } } }
    public bool supportRichText { get => _rich; set { if (_rich != value) { _rich = value; _dirty = true; } } }
    public float lineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }
    public bool resizeTextForBestFit { get => _bestFit; set { if (_bestFit != value) { _bestFit = value; _dirty = true; } } }
    public float resizeTextMinSize { get => _minSize; set => Set(ref _minSize, value); }
    public float resizeTextMaxSize { get => _maxSize; set => Set(ref _maxSize, value); }

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        _dirty = true;
    }

    /// <summary>The layout for the element's current rectangle.</summary>
    public TextLayout layout => LayoutFor(rectTransform.rect.size);

    /// <summary>Width of the widest line without wrapping, at the current (or best-fit) size.</summary>
    public float preferredWidth => layout.preferredSize.X;
    public float preferredHeight => layout.preferredSize.Y;

    private ITextMeasurer measurer => (runtime ?? Runtime.Require()).ui.textMeasurer;

    internal TextLayout LayoutFor(Vector2 box)
    {
        var m = measurer;
        if (_dirty || box != _laidBox || !ReferenceEquals(m, _laidMeasurer))
        {
            _layout.Build(source, _rich, _fontSize, box, _alignment, _wrap, _lineSpacing, _bestFit, _minSize, _maxSize, m);
            _laidBox = box;
            _laidMeasurer = m;
            _dirty = false;
        }
        return _layout;
    }

    protected internal override void Populate(UiDrawContext ctx, RectF rect)
    {
        if (source.Length == 0) return;
        var l = LayoutFor(rect.size);
        var baseColor = drawColor;
        var origin = rect.position;
        if (shadowColor.a > 0f && shadowOffset != Vector2.Zero)
            DrawRuns(ctx, l, origin + shadowOffset, Fixed(shadowColor, baseColor.a));
        if (outlineColor.a > 0f && outlineWidth > 0f)
            DrawRuns(ctx, l, origin, Fixed(outlineColor, baseColor.a), outline: outlineWidth);
        DrawRuns(ctx, l, origin, null, baseColor);
    }

    private static Color Fixed(Color effect, float alpha) => effect with { a = effect.a * alpha };

    private static void DrawRuns(UiDrawContext ctx, TextLayout l, Vector2 origin, Color? all, Color baseColor = default, float outline = 0f)
    {
        var runs = l.runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var r = runs[i];
            var c = all ?? (r.hasColor ? r.color with { a = r.color.a * baseColor.a } : baseColor);
            if (outline > 0f) ctx.DrawTextOutline(origin + r.offset, r.size, r.text, l.fontSize, c, outline);
            else ctx.DrawText(origin + r.offset, r.size, r.text, l.fontSize, c);
        }
    }
}
