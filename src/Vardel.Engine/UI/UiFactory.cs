using System.Numerics;

namespace Vardel.Engine;

/// <summary>A dialog made by <see cref="UiFactory.Dialog"/>: the dimmed backdrop, the panel, its title and body.</summary>
public readonly record struct UiDialog(Image overlay, Image panel, Text title, RectTransform content, Button? closeButton);

/// <summary>
/// One-call builders of finished controls in the look of <see cref="UiTheme"/>, so every screen matches:
/// panels with outline and drop shadow, buttons with a lip, gloss and outlined label, counter pills, progress
/// bars, switches, sliders, text inputs, scroll lists and dialogs. Each returns its main component; the parts are
/// ordinary children that can be restyled afterwards.
/// </summary>
public static class UiFactory
{
    public static UiTheme theme = UiTheme.Default;

    /// <summary>A screen canvas at the reference resolution, fitted whole into any window shape.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        c.expand = true;
        _ = c.rectTransform;
        return c;
    }

    /// <summary>An empty element (a container or layout row).</summary>
    public static RectTransform Node(Component parent, string name, UiPlacement at)
    {
        var r = new GameObject(name, parent.transform).AddComponent<RectTransform>();
        at.ApplyTo(r);
        return r;
    }

    public static Image Image(Component parent, string name, UiPlacement at, Color color, Sprite? sprite = null, float cornerRadius = 0f)
    {
        var img = Node(parent, name, at).gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        img.preserveAspect = sprite is not null;
        img.cornerRadius = cornerRadius;
        return img;
    }

    /// <summary>A label; white labels get the ink outline and a soft shadow so they read over any picture.</summary>
    public static Text Label(Component parent, string name, UiPlacement at, string text, float? fontSize = null,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool outlined = false)
    {
        var t = Node(parent, name, at).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize ?? theme.fontBody;
        t.color = color ?? theme.ink;
        t.alignment = alignment;
        if (outlined) Outline(t);
        return t;
    }

    private static void Outline(Text t)
    {
        t.outlineColor = theme.ink;
        t.outlineWidth = MathF.Max(2f, t.fontSize / 14f);
        t.shadowColor = theme.ink.WithAlpha(0.5f);
        t.shadowOffset = theme.textShadowOffset;
    }

    /// <summary>A rounded cream panel with an ink outline and a drop shadow (dark: a translucent plum panel).</summary>
    public static Image Panel(Component parent, string name, UiPlacement at, bool dark = false)
    {
        var p = Image(parent, name, at, dark ? theme.panelDark : theme.panel, cornerRadius: theme.radiusLarge);
        p.outlineColor = theme.ink;
        p.outlineWidth = theme.outlineThick;
        p.shadowColor = theme.shadow;
        p.shadowOffset = theme.shadowOffset;
        return p;
    }

    /// <summary>A rounded button with a darker lip, a gloss on its upper half and a centred label.</summary>
    public static Button Button(Component parent, string name, UiPlacement at, string label,
        ButtonStyle style = ButtonStyle.Primary, Action? onClick = null, float? fontSize = null)
    {
        var b = ButtonBody(parent, name, at, style, theme.radiusMedium);
        var size = fontSize ?? theme.fontButton;
        var text = Label(b, "Label", UiPlacement.Fill(theme.spaceM, theme.spaceXS, theme.spaceM, theme.spaceXS + 2f), label, size,
            theme.DarkLabelOn(style) ? theme.ink : theme.textLight);
        if (!theme.DarkLabelOn(style)) Outline(text);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = MathF.Min(14f, size);
        text.resizeTextMaxSize = size;
        if (onClick is not null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A round button showing an icon (or a short symbol such as "+", "x" or "?" when there is no picture).</summary>
    public static Button IconButton(Component parent, string name, UiPlacement at, Sprite? icon,
        ButtonStyle style = ButtonStyle.Secondary, Action? onClick = null, string symbol = "")
    {
        var b = ButtonBody(parent, name, at, style, MathF.Min(at.size.X, at.size.Y) / 2f);
        var inset = MathF.Min(at.size.X, at.size.Y) * 0.2f;
        if (icon is not null) Image(b, "Icon", UiPlacement.Fill(inset), Color.White, icon).raycastTarget = false;
        else if (symbol.Length > 0)
        {
            var t = Label(b, "Symbol", UiPlacement.Fill(0f, 0f, 0f, 4f), symbol, MathF.Min(at.size.X, at.size.Y) * 0.75f,
                theme.DarkLabelOn(style) ? theme.ink : theme.textLight);
            if (!theme.DarkLabelOn(style)) Outline(t);
        }
        if (onClick is not null) b.onClick.AddListener(onClick);
        return b;
    }

    private static Button ButtonBody(Component parent, string name, UiPlacement at, ButtonStyle style, float radius)
    {
        var colors = theme.ColorsFor(style);
        var face = Image(parent, name, at, colors.face, cornerRadius: radius);
        face.outlineColor = theme.ink;
        face.outlineWidth = theme.outlineThick;
        face.shadowColor = colors.lip;
        face.shadowOffset = theme.lipOffset;
        var gloss = Image(face, "Gloss", new UiPlacement(Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(0.5f, 0f),
            new Vector2(0f, theme.outlineThick + 2f), new Vector2(-2f * (theme.outlineThick + 6f), -(theme.outlineThick + 2f))),
            theme.gloss, cornerRadius: MathF.Max(0f, radius - theme.outlineThick - 4f));
        gloss.raycastTarget = false;
        var b = face.gameObject.AddComponent<Button>();
        b.targetGraphic = face;
        return b;
    }

    /// <summary>
    /// A dark pill with an icon badge overlapping its left end and a white number; with <paramref name="onPlus"/>,
    /// a small green "+" button at the right end.
    /// </summary>
    public static CounterPill CounterPill(Component parent, string name, UiPlacement at, Sprite? icon, Color iconColor,
        long value = 0, Action? onPlus = null)
    {
        var h = at.size.Y;
        var bg = Image(parent, name, at, theme.panelDark, cornerRadius: h / 2f);
        bg.outlineColor = theme.ink;
        bg.outlineWidth = theme.outlineThin;
        var pill = bg.gameObject.AddComponent<CounterPill>();
        pill.background = bg;

        var badgeSize = h * 1.25f;
        var badge = Image(bg, "Icon", UiPlacement.At(TextAnchor.MiddleLeft, -badgeSize * 0.3f, 0f, badgeSize, badgeSize),
            icon is null ? iconColor : Color.White, icon, badgeSize / 2f);
        if (icon is null)
        {
            badge.outlineColor = theme.ink;
            badge.outlineWidth = theme.outlineThin;
            Image(badge, "Shine", UiPlacement.At(TextAnchor.UpperLeft, badgeSize * 0.22f, badgeSize * 0.18f, badgeSize * 0.28f, badgeSize * 0.2f),
                theme.gloss, cornerRadius: badgeSize * 0.1f).raycastTarget = false;
        }
        badge.raycastTarget = false;
        pill.icon = badge;

        var right = onPlus is null ? theme.spaceM : h + theme.spaceXS;
        pill.label = Label(bg, "Value", UiPlacement.Fill(badgeSize * 0.75f, 0f, right, 2f), "", h * 0.6f, theme.textLight,
            TextAnchor.MiddleCenter, outlined: true);
        if (onPlus is not null)
        {
            var plusSize = h - 8f;
            pill.plusButton = IconButton(bg, "Plus", UiPlacement.At(TextAnchor.MiddleRight, -4f, 0f, plusSize, plusSize), null,
                ButtonStyle.Primary, onPlus, "+");
        }
        pill.value = value;
        return pill;
    }

    /// <summary>A rounded gauge (a non-interactable slider): an ink-tinted track with a glossy fill inset in it.</summary>
    public static Slider ProgressBar(Component parent, string name, UiPlacement at, Color fillColor, float value = 1f)
    {
        var h = at.size.Y > 0f ? at.size.Y : 24f;
        var track = Image(parent, name, at, theme.track, cornerRadius: h / 2f);
        track.outlineColor = theme.ink;
        track.outlineWidth = theme.outlineThin;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.colors = slider.colors with { disabledColor = Color.White };
        var inset = theme.outlineThin + 2f;
        var area = Node(track, "Fill Area", UiPlacement.Fill(inset));
        var fill = Image(area, "Fill", new UiPlacement(Vector2.Zero, new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero),
            fillColor, cornerRadius: (h - 2f * inset) / 2f);
        Image(fill, "Gloss", new UiPlacement(Vector2.Zero, new Vector2(1f, 0.45f), new Vector2(0.5f, 0f), new Vector2(0f, 2f),
            new Vector2(-(h - 2f * inset) * 0.6f, -2f)), theme.gloss, cornerRadius: (h - 2f * inset) / 4f).raycastTarget = false;
        slider.fillRect = fill.rectTransform;
        slider.value = value;
        return slider;
    }

    /// <summary>
    /// A round countdown or progress ring: a faint full ring with a coloured ring over it that fills clockwise
    /// from the top with <see cref="Image.fillAmount"/> (the returned image).
    /// </summary>
    public static Image RadialGauge(Component parent, string name, UiPlacement at, Color color, float fill = 1f, float thickness = 0.22f)
    {
        var ring = UiSprites.Ring(thickness);
        var back = Image(parent, name, at, theme.track, ring);
        back.raycastTarget = false;
        var front = Image(back, "Fill", UiPlacement.Fill(), color, ring);
        front.type = ImageType.Filled;
        front.fillMethod = FillMethod.Radial360;
        front.fillOrigin = (int)Vardel.Engine.Image.Origin360.Top;
        front.fillClockwise = true;
        front.fillAmount = fill;
        front.raycastTarget = false;
        return front;
    }

    /// <summary>A draggable slider: a track, a fill, and a round white knob with an outline.</summary>
    public static Slider Slider(Component parent, string name, UiPlacement at, float min = 0f, float max = 1f, float value = 0f,
        Action<float>? onChanged = null)
    {
        var s = ProgressBar(parent, name, at, theme.secondary.face, 0f);
        s.interactable = true;
        s.colors = ColorBlock.Default;
        s.minValue = min;
        s.maxValue = max;
        s.value = value;
        var knobSize = at.size.Y * 1.5f;
        var slideArea = Node(s, "Handle Area", UiPlacement.Fill(knobSize / 2f, 0f, knobSize / 2f, 0f));
        var knob = Image(slideArea, "Handle", new UiPlacement(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(knobSize, knobSize - at.size.Y)), Color.White, cornerRadius: knobSize / 2f);
        knob.outlineColor = theme.ink;
        knob.outlineWidth = theme.outlineThick;
        knob.shadowColor = theme.shadow;
        knob.shadowOffset = new Vector2(0f, 3f);
        s.handleRect = knob.rectTransform;
        s.targetGraphic = knob;
        if (onChanged is not null) s.onValueChanged.AddListener(onChanged);
        return s;
    }

    /// <summary>A pill switch: grey with the knob at the left when off, green with the knob at the right when on.</summary>
    public static Toggle Switch(Component parent, string name, UiPlacement at, bool isOn, Action<bool>? onChanged = null)
    {
        var h = at.size.Y;
        var track = Image(parent, name, at, theme.neutral.lip, cornerRadius: h / 2f);
        track.outlineColor = theme.ink;
        track.outlineWidth = theme.outlineThin;
        var toggle = track.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        var on = Image(track, "On", UiPlacement.Fill(0f), theme.primary.face, cornerRadius: h / 2f);
        on.outlineColor = theme.ink;
        on.outlineWidth = theme.outlineThin;
        on.raycastTarget = false;
        var knob = h - 10f;
        var offKnob = MakeKnob(track, "Knob Off", UiPlacement.At(TextAnchor.MiddleLeft, 5f, 0f, knob, knob));
        MakeKnob(on, "Knob On", UiPlacement.At(TextAnchor.MiddleRight, -5f, 0f, knob, knob));
        toggle.onObject = on.gameObject;
        toggle.offObject = offKnob.gameObject;
        toggle.SetIsOnWithoutNotify(isOn);
        on.gameObject.SetActive(isOn);
        offKnob.gameObject.SetActive(!isOn);
        if (onChanged is not null) toggle.onValueChanged.AddListener(onChanged);
        return toggle;

        static Image MakeKnob(Component parent, string name, UiPlacement at)
        {
            var k = Image(parent, name, at, Color.White, cornerRadius: at.size.Y / 2f);
            k.outlineColor = theme.ink;
            k.outlineWidth = theme.outlineThin;
            k.raycastTarget = false;
            return k;
        }
    }

    /// <summary>A white rounded entry box with an inset label and a faded placeholder.</summary>
    public static InputField TextInput(Component parent, string name, UiPlacement at, string placeholder, int characterLimit = 0)
    {
        var box = Image(parent, name, at, Color.White, cornerRadius: theme.radiusSmall);
        box.outlineColor = theme.ink;
        box.outlineWidth = theme.outlineThin;
        var field = box.gameObject.AddComponent<InputField>();
        field.characterLimit = characterLimit;
        var fontSize = MathF.Min(theme.fontBody, at.size.Y * 0.55f);
        var area = UiPlacement.Fill(theme.spaceM, 0f, theme.spaceM, 0f);
        var hint = Label(box, "Placeholder", area, placeholder, fontSize, theme.ink.WithAlpha(0.4f), TextAnchor.MiddleLeft);
        hint.horizontalOverflow = HorizontalWrapMode.Overflow;
        var text = Label(box, "Text", area, "", fontSize, theme.ink, TextAnchor.MiddleLeft);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        field.textComponent = text;
        field.placeholder = hint;
        field.caretColor = theme.ink;
        field.colors = field.colors with { highlightedColor = Color.White, pressedColor = Color.White };
        return field;
    }

    /// <summary>A full-screen dimmer that also keeps the pointer from reaching what lies under it.</summary>
    public static Image Overlay(Component parent, string name = "Overlay") => Image(parent, name, UiPlacement.Fill(), theme.overlay);

    /// <summary>A clipped, scrolling column: add rows to <paramref name="content"/>, they stack with the theme's spacing.</summary>
    public static ScrollRect ScrollList(Component parent, string name, UiPlacement at, out RectTransform content, float spacing = -1f)
    {
        var view = Image(parent, name, at, theme.panelInset, cornerRadius: theme.radiusMedium);
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        content = Node(view, "Content", new UiPlacement(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero));
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = spacing >= 0f ? spacing : theme.spaceS;
        column.padding = UiPadding.All(theme.spaceS);
        column.stretchChildren = true;
        column.fitContent = true;
        scroll.content = content;
        return scroll;
    }

    /// <summary>
    /// A centred dialog over a dimmed backdrop: panel, an orange title ribbon across its top edge, a body area
    /// to fill, and (with <paramref name="onClose"/>) a red close button on the top-right corner.
    /// </summary>
    public static UiDialog Dialog(Component parent, string name, Vector2 size, string title, Action? onClose = null)
    {
        var overlay = Overlay(parent, name);
        var panel = Panel(overlay, "Panel", UiPlacement.Center(size.X, size.Y));
        var ribbonHeight = 64f;
        var ribbon = Image(panel, "Ribbon", UiPlacement.At(TextAnchor.UpperCenter, 0f, -ribbonHeight / 2f, size.X * 0.7f, ribbonHeight),
            theme.header, cornerRadius: theme.radiusMedium);
        ribbon.outlineColor = theme.ink;
        ribbon.outlineWidth = theme.outlineThick;
        ribbon.shadowColor = theme.headerLip;
        ribbon.shadowOffset = theme.lipOffset;
        var titleText = Label(ribbon, "Title", UiPlacement.Fill(theme.spaceM, 0f, theme.spaceM, 4f), title, theme.fontTitle * 0.85f,
            theme.textLight, outlined: true);
        titleText.resizeTextForBestFit = true;
        titleText.resizeTextMinSize = 18f;
        titleText.resizeTextMaxSize = theme.fontTitle * 0.85f;
        var content = Node(panel, "Content", UiPlacement.Fill(theme.spaceL, ribbonHeight / 2f + theme.spaceM, theme.spaceL, theme.spaceL));
        Button? close = null;
        if (onClose is not null)
        {
            close = IconButton(panel, "Close", UiPlacement.At(TextAnchor.UpperRight, 18f, -18f, 60f, 60f), null, ButtonStyle.Danger, onClose, "x");
            overlay.gameObject.AddComponent<DialogCloser>().close = onClose;
        }
        return new UiDialog(overlay, panel, titleText, content, close);
    }
}
