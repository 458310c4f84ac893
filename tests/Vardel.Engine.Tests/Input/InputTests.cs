/*
 * Tests what the static Input calls report after each Runtime.Tick when a ScriptedInput is the
 * device. At names the frame for the calls chained after it, and the first Tick plays frame 1, so
 * an expected list has one entry per Tick. Covered are held state with its press and release
 * edges, typed text, the mouse as a touch, the smoothed and raw axes, the gamepad, and a device
 * that is removed.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Input;

using Input = Vardel.Engine.Input;

public class InputTests
{
    /// <summary>
    /// At 0.1 s a frame, a smoothed axis moves by 0.3 per Tick, which is a speed of 3 per second.
    /// </summary>
    private const float Dt = 0.1f;

    /// <summary>
    /// The device is attached before any Tick, so script frames and ticks count from the same
    /// point.
    /// </summary>
    private static Runtime Run(ScriptedInput script)
    {
        var rt = new Runtime(1);
        rt.input.device = script;
        return rt;
    }

    [Fact]
    public void KeyEdgesFollowTheScriptFrameByFrame()
    {
        var rt = Run(new ScriptedInput().At(3).Press(KeyCode.A).At(6).Release(KeyCode.A));
        var seen = new List<string>();
        for (var f = 1; f <= 7; f++)
        {
            rt.Tick(Dt);
            seen.Add($"{(Input.GetKey(KeyCode.A) ? "H" : "-")}{(Input.GetKeyDown(KeyCode.A) ? "D" : "-")}{(Input.GetKeyUp(KeyCode.A) ? "U" : "-")}");
        }
        // The press frame already counts as held, while the release frame no longer does.
        Assert.Equal(new[] { "---", "---", "HD-", "H--", "H--", "--U", "---" }, seen);
    }

    /// <summary>
    /// Each state has a fixed place, H for held, D for down and U for up, with a dash where it is
    /// false.
    /// </summary>
    private static string Key(KeyCode k) =>
        $"{(Input.GetKey(k) ? "H" : "-")}{(Input.GetKeyDown(k) ? "D" : "-")}{(Input.GetKeyUp(k) ? "U" : "-")}";

    private static string Mouse() =>
        $"{(Input.GetMouseButton(0) ? "H" : "-")}{(Input.GetMouseButtonDown(0) ? "D" : "-")}{(Input.GetMouseButtonUp(0) ? "U" : "-")}";

    /// <summary>
    /// A press and release between two polls is kept: a press on that frame, a release on the next; and a change
    /// that has to wait holds back the ones after it, so the order never turns round.
    /// </summary>
    [Fact]
    public void EveryPressAndReleaseOfAFrameIsKeptInOrder()
    {
        var rt = Run(new ScriptedInput().At(2).QuickClick(5, 5).Press(KeyCode.A).Release(KeyCode.A).Press(KeyCode.B)
            .At(4).Press(KeyCode.A).Release(KeyCode.A).At(5).Press(KeyCode.A));
        var seen = new List<string>();
        for (var f = 1; f <= 6; f++)
        {
            rt.Tick(Dt);
            seen.Add($"{Mouse()} {Key(KeyCode.A)} {Key(KeyCode.B)} {Input.touchCount}");
        }
        // One key or button can change only once per frame. On frame 2 the mouse goes down; its
        // release has to wait and holds back everything behind it. Frame 3 takes that release and
        // A down, frame 4 takes A up and B down. The A press scripted for frame 4 therefore lands
        // on 5 and its release on 6, which leaves the press scripted for 5 still waiting at the
        // end.
        Assert.Equal(new[]
        {
            "--- --- --- 0",
            "HD- --- --- 1",
            "--U HD- --- 1",
            "--- --U HD- 0",
            "--- HD- H-- 0",
            "--- --U H-- 0",
        }, seen);
    }

    [Fact]
    public void AnyKeyDownOnlyOnThePressFrameAndBackIsEscape()
    {
        var rt = Run(new ScriptedInput().At(2).Press(KeyCode.Escape).At(3).PointerDown(5, 5));
        rt.Tick(Dt);
        Assert.False(Input.anyKey);
        rt.Tick(Dt);
        Assert.True(Input.anyKeyDown && Input.backPressed);
        rt.Tick(Dt); // escape still held, the mouse button goes down
        Assert.True(Input.anyKeyDown);
        // Back follows the press of Escape, not its being held.
        Assert.False(Input.backPressed);
        rt.Tick(Dt);
        Assert.True(Input.anyKey);
        Assert.False(Input.anyKeyDown);
    }

    [Fact]
    public void TypedTextLastsOneFrame()
    {
        var rt = Run(new ScriptedInput().At(2).Type("ñu").Type("!"));
        rt.Tick(Dt);
        Assert.Equal("", Input.inputString);
        rt.Tick(Dt);
        // Text from several Type calls on the same frame is joined in call order.
        Assert.Equal("ñu!", Input.inputString);
        rt.Tick(Dt);
        Assert.Equal("", Input.inputString);
    }

    [Fact]
    public void MouseActsAsOneTouchWithPhases()
    {
        var rt = Run(new ScriptedInput()
            .At(2).PointerDown(100, 200)
            .At(4).PointerMove(110, 195)
            .At(6).PointerUp());
        // One row per Tick. The touch still exists on the release frame, as Ended, and is gone on
        // the next. Its delta is measured from the previous frame, here 110-100 and 195-200, and
        // is zero on the Began frame even though the pointer has just jumped there.
        var expected = new (int count, TouchPhase phase, Vector2 delta)[]
        {
            (0, default, default),
            (1, TouchPhase.Began, Vector2.Zero),
            (1, TouchPhase.Stationary, Vector2.Zero),
            (1, TouchPhase.Moved, new Vector2(10, -5)),
            (1, TouchPhase.Stationary, Vector2.Zero),
            (1, TouchPhase.Ended, Vector2.Zero),
            (0, default, default),
        };
        foreach (var (count, phase, delta) in expected)
        {
            rt.Tick(Dt);
            Assert.Equal(count, Input.touchCount);
            if (count == 0)
            {
                // An index must be below touchCount, so with no touch even 0 is out of range.
                Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
                continue;
            }
            var t = Input.GetTouch(0);
            Assert.Equal(phase, t.phase);
            Assert.Equal(delta, t.deltaPosition);
            Assert.Equal(Input.mousePosition, t.position);
        }
    }

    [Fact]
    public void PressAndReleaseOfTheMouseAreEdges()
    {
        var rt = Run(new ScriptedInput().At(1).Click(10, 10, button: 1));
        rt.Tick(Dt);
        Assert.True(Input.GetMouseButtonDown(1) && Input.GetMouseButton(1));
        Assert.Equal(0, Input.touchCount); // only the left button is the touch
        // Click was scripted for frame 1 alone, yet its release shows up one Tick after its press.
        rt.Tick(Dt);
        Assert.True(Input.GetMouseButtonUp(1));
        Assert.False(Input.GetMouseButton(1));
    }

    [Fact]
    public void HorizontalSmoothsTowardRawAndSnapsOnReversal()
    {
        // D from frame 1 to 5, then A from frame 5 (D released at the same frame), all released at 8.
        var rt = Run(new ScriptedInput()
            .At(1).Press(KeyCode.D)
            .At(5).Release(KeyCode.D).Press(KeyCode.LeftArrow)
            .At(8).Release(KeyCode.LeftArrow));
        // D climbs by 0.3 and stops at 1 instead of 1.2. On frame 5 the direction reverses: the
        // value drops to 0 first and then takes one step, giving -0.3 and not 0.7. After the
        // release on frame 8 it returns by 0.3 a Tick and rests at 0 without overshooting.
        var expected = new[] { 0.3f, 0.6f, 0.9f, 1f, -0.3f, -0.6f, -0.9f, -0.6f, -0.3f, 0f, 0f };
        foreach (var value in expected)
        {
            rt.Tick(Dt);
            Assert.Equal(value, Input.GetAxis("Horizontal"), 4);
        }
    }

    [Theory]
    [InlineData(KeyCode.W, "Vertical", 1f)]
    [InlineData(KeyCode.DownArrow, "Vertical", -1f)]
    [InlineData(KeyCode.RightArrow, "Horizontal", 1f)]
    [InlineData(KeyCode.A, "Horizontal", -1f)]
    public void RawAxisIsImmediate(KeyCode key, string axis, float expected)
    {
        var rt = Run(new ScriptedInput().At(1).Press(key));
        rt.Tick(Dt);
        Assert.Equal(expected, Input.GetAxisRaw(axis));
        // The smoothed axis has made just one step toward the raw value after a single Tick.
        Assert.Equal(expected * 0.3f, Input.GetAxis(axis), 4);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.18f, 0f)]
    [InlineData(0.19f, 0.19f)]
    [InlineData(-0.75f, -0.75f)]
    public void StickIsTakenDirectlyBeyondTheDeadZone(float x, float expected)
    {
        var rt = Run(new ScriptedInput().At(1).Stick(x, 0f));
        rt.Tick(Dt);
        Assert.True(Input.gamepadConnected);
        // The smoothed axis shows the full stick value on the first Tick, so the stick bypasses
        // the 0.3 step. Beyond the dead zone the value is not rescaled: 0.19 stays 0.19, while
        // 0.18 gives 0.
        Assert.Equal(expected, Input.GetAxis("Horizontal"), 5);
        Assert.Equal(expected, Input.GetAxisRaw("Horizontal"), 5);
    }

    [Fact]
    public void DPadCountsAsDigitalDirection()
    {
        var rt = Run(new ScriptedInput().At(1).PressButton(GamepadButton.DPadUp));
        rt.Tick(Dt);
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.DPadUp));
        Assert.Equal(1f, Input.GetAxisRaw("Vertical"));
        // The pad is smoothed like a key, unlike the stick.
        Assert.Equal(0.3f, Input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void MouseXIsATenthOfThePointerDelta()
    {
        var rt = Run(new ScriptedInput().At(1).PointerMove(100, 100).At(2).PointerMove(150, 90));
        rt.Tick(Dt);
        Assert.Equal(0f, Input.GetAxis("Mouse X")); // no previous frame: no jump from the origin
        rt.Tick(Dt);
        Assert.Equal(5f, Input.GetAxis("Mouse X"), 4);
        // The pointer went from 100 to 90, a delta of -10, and the axis gives +1: its sign is
        // opposite to the pointer's y.
        Assert.Equal(1f, Input.GetAxis("Mouse Y"), 4);
    }

    [Fact]
    public void UnknownAxisNameIsAnError()
    {
        var rt = Run(new ScriptedInput());
        rt.Tick(Dt);
        // A misspelt name must throw, since a silent 0 would look like an idle axis.
        Assert.Throws<ArgumentException>(() => Input.GetAxis("Horizonal"));
    }

    [Fact]
    public void NoDeviceMeansNothingPressed()
    {
        var script = new ScriptedInput().At(1).Press(KeyCode.Space).PointerDown(3, 3);
        var rt = Run(script);
        rt.Tick(Dt);
        Assert.True(Input.GetKey(KeyCode.Space));
        // Removing the device acts as letting go of everything: the next Tick reports a key
        // release and an ended touch instead of leaving them stuck.
        rt.input.device = null;
        rt.Tick(Dt);
        Assert.False(Input.GetKey(KeyCode.Space));
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
    }

    [Fact]
    public void ChangesRecordedForAPlayedFrameHappenOnTheNextPoll()
    {
        var script = new ScriptedInput();
        var rt = Run(script);
        rt.Tick(Dt);
        rt.Tick(Dt);
        // Frame 1 has already been played after two ticks, so this change is late; it must be
        // applied on the third Tick and not dropped.
        script.At(1).Press(KeyCode.E);
        rt.Tick(Dt);
        Assert.True(Input.GetKeyDown(KeyCode.E));
        Assert.True(script.finished);
    }
}
