using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// An input device that plays a timeline keyed by frame number (frame n is the n-th Tick of the runtime, the
/// value of <see cref="Time.frameCount"/> during it). Each call records one change at the frame chosen by the
/// last <see cref="At"/>; the state stays until a later change, so a key pressed at 10 and released at 40 is
/// held on frames 10 to 39. Changes of one frame apply in the order they were written, and every press and
/// release is reported as it happened: a down and an up of one button at one frame read, as from a real device
/// between two polls, as a press on that frame and a release on the next (<see cref="QuickClick"/>).
/// <code>script.At(10).Press(KeyCode.A).At(40).Release(KeyCode.A).At(50).PointerDown(x, y).At(52).PointerUp();</code>
/// </summary>
public sealed class ScriptedInput : IInputDevice
{
    private enum Kind { KeyDown, KeyUp, PointerMove, PointerDown, PointerUp, Type, Scroll, Stick, PadDown, PadUp, PadConnected }

    private readonly record struct Step(int frame, Kind kind, KeyCode key = KeyCode.None, GamepadButton pad = default,
        Vector2 vector = default, int button = 0, string? text = null, bool flag = false);

    private readonly List<Step> _steps = new();
    private int _next;
    private int _cursor = 1;

    private readonly HashSet<KeyCode> _keys = new();
    private readonly HashSet<GamepadButton> _pads = new();
    private readonly bool[] _buttons = new bool[3];
    private Vector2 _pointer;
    private Vector2 _stick;
    private bool _padConnected;

    /// <summary>The frame the next recorded changes happen at.</summary>
    public ScriptedInput At(int frame)
    {
        _cursor = frame;
        return this;
    }

    /// <summary>Moves the recording frame forward by <paramref name="frames"/>.</summary>
    public ScriptedInput After(int frames) => At(_cursor + frames);

    public ScriptedInput Press(KeyCode key) => Add(new Step(_cursor, Kind.KeyDown, key));
    public ScriptedInput Release(KeyCode key) => Add(new Step(_cursor, Kind.KeyUp, key));
    /// <summary>Down at the current frame, up at the next.</summary>
    public ScriptedInput Tap(KeyCode key) => Add(new Step(_cursor, Kind.KeyDown, key)).Add(new Step(_cursor + 1, Kind.KeyUp, key));

    public ScriptedInput PointerMove(float x, float y) => Add(new Step(_cursor, Kind.PointerMove, vector: new Vector2(x, y)));
    public ScriptedInput PointerDown(float x, float y, int button = 0) =>
        Add(new Step(_cursor, Kind.PointerDown, vector: new Vector2(x, y), button: CheckButton(button)));
    /// <summary>Releases the button where the pointer is.</summary>
    public ScriptedInput PointerUp(int button = 0) => Add(new Step(_cursor, Kind.PointerUp, button: CheckButton(button)));
    /// <summary>Press at the current frame, release at the next, without moving in between.</summary>
    public ScriptedInput Click(float x, float y, int button = 0) =>
        PointerDown(x, y, button).Add(new Step(_cursor + 1, Kind.PointerUp, button: button));

    /// <summary>Press and release within one frame, as a quick click or a touchpad tap between two polls.</summary>
    public ScriptedInput QuickClick(float x, float y, int button = 0) => PointerDown(x, y, button).PointerUp(button);

    /// <summary>Text typed during the frame (several calls at one frame join up).</summary>
    public ScriptedInput Type(string text) => Add(new Step(_cursor, Kind.Type, text: text));
    public ScriptedInput Scroll(float dy, float dx = 0f) => Add(new Step(_cursor, Kind.Scroll, vector: new Vector2(dx, dy)));

    /// <summary>Sets the left stick (y up) and connects the gamepad.</summary>
    public ScriptedInput Stick(float x, float y) => Add(new Step(_cursor, Kind.Stick, vector: new Vector2(x, y)));
    public ScriptedInput PressButton(GamepadButton b) => Add(new Step(_cursor, Kind.PadDown, pad: b));
    public ScriptedInput ReleaseButton(GamepadButton b) => Add(new Step(_cursor, Kind.PadUp, pad: b));
    public ScriptedInput GamepadConnected(bool connected) => Add(new Step(_cursor, Kind.PadConnected, flag: connected));

    private static int CheckButton(int button) =>
        (uint)button < 3u ? button : throw new ArgumentOutOfRangeException(nameof(button), "Mouse buttons are 0, 1 and 2.");

    private ScriptedInput Add(Step step)
    {
        // Keep the timeline sorted by frame, stable within a frame. A change recorded for a frame that has
        // already been played happens on the next poll instead of being lost.
        var i = _steps.Count;
        while (i > _next && _steps[i - 1].frame > step.frame) i--;
        _steps.Insert(i, step);
        return this;
    }

    public void Poll(InputSnapshot into)
    {
        var typed = "";
        var scroll = Vector2.Zero;
        while (_next < _steps.Count && _steps[_next].frame <= into.frame)
        {
            var s = _steps[_next++];
            switch (s.kind)
            {
                case Kind.KeyDown: _keys.Add(s.key); into.edges.Add(InputEdge.Key(s.key, true)); break;
                case Kind.KeyUp: _keys.Remove(s.key); into.edges.Add(InputEdge.Key(s.key, false)); break;
                case Kind.PointerMove: _pointer = s.vector; break;
                case Kind.PointerDown: _pointer = s.vector; _buttons[s.button] = true; into.edges.Add(InputEdge.Mouse(s.button, true)); break;
                case Kind.PointerUp: _buttons[s.button] = false; into.edges.Add(InputEdge.Mouse(s.button, false)); break;
                case Kind.Type: typed = typed.Length == 0 ? s.text! : typed + s.text; break;
                case Kind.Scroll: scroll += s.vector; break;
                case Kind.Stick: _stick = s.vector; _padConnected = true; break;
                case Kind.PadDown: _pads.Add(s.pad); _padConnected = true; break;
                case Kind.PadUp: _pads.Remove(s.pad); break;
                case Kind.PadConnected:
                    _padConnected = s.flag;
                    if (!s.flag) { _pads.Clear(); _stick = Vector2.Zero; }
                    break;
            }
        }

        into.mousePosition = _pointer;
        Array.Copy(_buttons, into.mouseButtons, _buttons.Length);
        into.keysHeld.Clear();
        foreach (var k in _keys) into.keysHeld.Add(k);
        into.typedText = typed;
        into.scroll = scroll;
        into.gamepadConnected = _padConnected;
        into.gamepadLeftStick = _stick;
        into.gamepadButtonsHeld.Clear();
        foreach (var b in _pads) into.gamepadButtonsHeld.Add(b);
    }

    /// <summary>True when every recorded change has been played.</summary>
    public bool finished => _next >= _steps.Count;
}
