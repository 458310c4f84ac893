/*
 * Drives sliders, toggles, input fields, buttons and canvas groups with scripted input and checks
 * their state, events and draw commands. Tests queue input for coming frames on the fixture's
 * script, usually relative to the current frame, and then tick far enough for it to be played. Two
 * helpers build the slider and the input field with fixed positions, and the pointer coordinates
 * in the tests depend on those positions. Tests that set the time scale to zero show that caret
 * blinking and button animation run on unscaled time.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Builds a slider covering x 100..300 and y 100..120. The fill has zero size, pivot and
    /// offset, so its rectangle is exactly the span between its anchors: with anchorMax.x at 0.25
    /// it is 50 wide.
    /// </summary>
    private static Slider MakeSlider(Canvas canvas, out RectTransform fill)
    {
        var back = UiFixture.Box(canvas, "slider", 100, 100, 200, 20);
        var slider = back.gameObject.AddComponent<Slider>();
        var area = new GameObject("area", back.transform).AddComponent<RectTransform>();
        area.Stretch();
        fill = UiFixture.Box(area, "fill", 0, 0, 0, 0).rectTransform;
        fill.pivot = Vector2.Zero;
        fill.sizeDelta = Vector2.Zero;
        fill.anchorMax = new Vector2(0f, 1f); // the slider drives x, the fill spans the height
        fill.anchoredPosition = Vector2.Zero;
        slider.fillRect = fill;
        return slider;
    }

    /// <summary>
    /// Values beyond either end are clamped, whole numbers round 3.6 to 4, and a range whose
    /// minimum exceeds its maximum still accepts a value between the two ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(10f, 0f, false, 4.5f, 4.5f)]
    public void SliderValueIsClampedAndRounded(float min, float max, bool whole, float set, float expected)
    {
        var f = new UiFixture();
        var slider = MakeSlider(f.Canvas(), out _);
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.value = set;
        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void SliderFillFollowsTheValueAndThePointerDragsIt()
    {
        var f = new UiFixture();
        var slider = MakeSlider(f.Canvas(), out var fill);
        var changes = new List<float>();
        slider.onValueChanged.AddListener(changes.Add);
        slider.value = 0.25f;
        f.Tick();
        Assert.Equal(new RectF(100, 100, 50, 20), fill.rect);
        // The slider starts at x 100 and is 200 wide, so pressing at 200 gives 0.5 and moving to
        // 250 gives 0.75. The press itself already sets the value.
        f.script.At(f.frame + 1).PointerDown(200, 110).At(f.frame + 2).PointerMove(250, 110).At(f.frame + 3).PointerUp();
        f.Tick(3);
        // Setting the value from code raises the event as well, hence the leading 0.25. The
        // release adds no further entry.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f }, changes);
        f.Tick();
        Assert.Equal(150f, fill.rect.width, 3);
        slider.interactable = false;
        // On an interactable slider a click at x 120 would set 0.1, so an unchanged 0.75 shows the
        // click was ignored.
        f.Click(120, 110);
        Assert.Equal(0.75f, slider.value, 4);
    }

    [Fact]
    public void ToggleFlipsOnClickAndGroupKeepsOneOn()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        // Each toggle's check mark is a smaller box inside its background, and the toggle switches
        // that graphic on and off with its state.
        Toggle Make(string name, float x)
        {
            var box = UiFixture.Box(canvas, name, x, 0, 50, 50);
            var t = box.gameObject.AddComponent<Toggle>();
            t.graphic = UiFixture.Box(box, name + "check", 10, 10, 30, 30);
            t.group = group;
            return t;
        }
        var a = Make("a", 0);
        var b = Make("b", 100);
        a.isOn = true;
        f.Tick();
        Assert.False(b.graphic!.enabled);
        f.Click(125, 25);
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        Assert.True(b.graphic.enabled);
        Assert.False(a.graphic!.enabled);
        // The check mark is now enabled and lies on top at this point, so the click also has to
        // reach the toggle from a child graphic.
        f.Click(125, 25); // the last one on stays on
        Assert.True(b.isOn);
        // With switching off allowed, the same click that was refused above now leaves the group
        // with none on.
        group.allowSwitchOff = true;
        f.Click(125, 25);
        Assert.False(b.isOn);
    }

    /// <summary>
    /// Builds a field at (100, 100), 300 x 40, with its label inset by 10 at the sides. The text
    /// therefore starts at x 110, which the caret position test relies on when it clicks at x 150.
    /// </summary>
    private static InputField MakeField(UiFixture f, out Text label)
    {
        var canvas = f.Canvas();
        var box = UiFixture.Box(canvas, "field", 100, 100, 300, 40);
        var field = box.gameObject.AddComponent<InputField>();
        label = new GameObject("text", box.transform).AddComponent<Text>();
        label.rectTransform.Stretch(10, 5, 10, 5);
        label.fontSize = 20;
        field.textComponent = label;
        return field;
    }

    [Fact]
    public void TextInputTakesTypingAfterAClickAndEndsOnReturn()
    {
        var f = new UiFixture();
        var field = MakeField(f, out var label);
        field.characterLimit = 6;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        // This typing is played before the field has focus, so none of it may arrive.
        f.script.At(2).Type("ignored");
        f.Tick(2);
        Assert.Equal("", field.text);
        f.Click(150, 120);
        Assert.True(field.isFocused);
        // Traced: "Vacá" loses its last letter and becomes "Vac", Home moves the caret to the
        // front, and "¡Mu" is inserted there, giving "¡MuVac", exactly the six characters allowed.
        // Return then ends the edit and drops the focus.
        f.script.At(f.frame + 1).Type("Vacá").At(f.frame + 2).Tap(KeyCode.Backspace)
            .At(f.frame + 4).Tap(KeyCode.Home).At(f.frame + 6).Type("¡Mu").At(f.frame + 7).Tap(KeyCode.Return);
        f.Tick(8);
        Assert.Equal("¡MuVac", field.text); // limited to six
        Assert.Equal("¡MuVac", label.text);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "¡MuVac" }, ended);
    }

    [Fact]
    public void TextInputLosesFocusWhenPressedElsewhereAndBlinksOnUnscaledTime()
    {
        var f = new UiFixture();
        var field = MakeField(f, out _);
        // With scaled time stopped, the caret can only blink if it counts unscaled time.
        f.rt.time.timeScale = 0f;
        f.Click(150, 120);
        Assert.True(field.isFocused);
        // Finds the caret in the draw list by its shape, a rounded rectangle exactly 3 wide. The
        // field's own box is 300 wide and so is not counted.
        int Carets() => f.rt.ui.BuildDrawLists()[0].commands.Count(c => c.kind == UiDrawKind.RoundedRect && c.rect.width == 3f);
        Assert.Equal(1, Carets());
        f.Tick(33); // past half a second of unscaled time
        Assert.Equal(0, Carets());
        // Together with the 33 frames before, this passes a full second at 60 frames per second,
        // so the caret has come back on.
        f.Tick(30);
        Assert.Equal(1, Carets());
        // This point lies outside the field's box. The caret was visible just before, so its
        // absence afterwards comes from the lost focus and not from the blink.
        f.Click(900, 600);
        Assert.False(field.isFocused);
        Assert.Equal(0, Carets());
    }

    [Fact]
    public void HeldBackspaceRepeatsAfterADelay()
    {
        var f = new UiFixture();
        var field = MakeField(f, out _);
        field.text = new string('x', 40);
        f.Click(150, 120); // puts the caret near the click, after four letters
        Assert.Equal(4, field.caretPosition);
        // Moves the caret behind the last letter. Left at position 4, Backspace would run out of
        // letters after four deletes.
        f.script.At(f.frame + 1).Tap(KeyCode.End);
        f.Tick(2);
        // Held for one second: one delete at once, then one every 0.05 s after the first half second.
        f.script.At(f.frame + 1).Press(KeyCode.Backspace).At(f.frame + 61).Release(KeyCode.Backspace);
        f.Tick(61);
        // One delete at once plus about 0.5 / 0.05 = 10 repeats makes 11, leaving 29 letters. The
        // range allows one repeat more or less for frame rounding.
        Assert.InRange(field.text.Length, 40 - 12, 40 - 10);
    }

    [Fact]
    public void IntegerFieldRefusesLetters()
    {
        var f = new UiFixture();
        var field = MakeField(f, out _);
        field.characterValidation = CharacterValidation.Integer;
        f.Click(150, 120);
        // The letter is dropped, and so is the minus sign, because it comes after digits. The
        // refused characters do not stop the rest of the input.
        f.script.At(f.frame + 1).Type("1a2-3");
        f.Tick();
        Assert.Equal("123", field.text);
    }

    /// <summary>A touchpad tap: press and release between two polls still clicks, once.</summary>
    [Fact]
    public void APressAndReleaseWithinOneFrameClicksTheButton()
    {
        var f = new UiFixture();
        var log = new List<string>();
        UiFixture.ButtonAt(f.Canvas(), "b", 0, 0, 200, 100, log);
        f.Tick();
        f.script.At(f.frame + 1).QuickClick(100, 50);
        // The additional frames would expose a second click if the press or release were handled
        // twice.
        f.Tick(4);
        Assert.Equal(new[] { "b" }, log);
    }

    [Fact]
    public void ButtonSqueezesAndDarkensWhileHeldThenSettlesEvenWhenPaused()
    {
        var f = new UiFixture();
        // Stopping scaled time proves that the squeeze and the colour change still run in a paused
        // game.
        f.rt.time.timeScale = 0f;
        var b = UiFixture.ButtonAt(f.Canvas(), "b", 0, 0, 200, 100);
        f.script.At(f.frame + 1).PointerDown(100, 50);
        f.Tick(20);
        Assert.Equal(SelectionState.Pressed, b.currentState);
        Assert.Equal(b.colors.pressedColor, ((Image)b.targetGraphic!).stateTint);
        var held = f.rt.ui.BuildDrawLists()[0].commands[0].rect;
        Assert.Equal(200f * b.pressedScale, held.width, 0);
        // With the centre fixed at x 100, the left edge must sit half the current width to its
        // left, whatever the exact scale.
        Assert.Equal(100f - held.width / 2f, held.x, 1); // squeezed about its centre
        f.script.At(f.frame + 1).PointerUp();
        f.Tick(60);
        Assert.Equal(new RectF(0, 0, 200, 100), f.rt.ui.BuildDrawLists()[0].commands[0].rect);
        // The pointer is still over the button after the release, so it settles in the highlighted
        // colour and not the normal one.
        Assert.Equal(b.colors.highlightedColor, ((Image)b.targetGraphic!).stateTint);
    }

    [Fact]
    public void CanvasGroupFadesItsSubtree()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var panel = UiFixture.Box(canvas, "panel", 0, 0, 100, 100);
        panel.color = new Color(1, 0, 0, 0.8f);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        UiFixture.Box(panel, "child", 10, 10, 20, 20);
        group.alpha = 0.5f;
        f.Tick();
        var cmds = f.rt.ui.BuildDrawLists()[0].commands;
        // The group's alpha multiplies that of the graphics below it and of the one on its own
        // object: the panel gives 0.8 x 0.5 = 0.4 and the child 1 x 0.5 = 0.5.
        Assert.Equal(new[] { 0.4f, 0.5f }, cmds.Select(c => MathF.Round(c.color.a, 3)));
        // No tick follows, so the draw list must take up the new alpha when it is built. Fully
        // transparent graphics give no commands.
        group.alpha = 0f;
        Assert.Empty(f.rt.ui.BuildDrawLists()[0].commands);
        Assert.Same(panel, f.rt.ui.Raycast(new Vector2(50, 50))); // invisible but still blocking
    }
}
