using System.Numerics;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlButton = Raylib_cs.GamepadButton;

namespace Vardel.Engine.Raylib;

/// <summary>
/// The window's keyboard, mouse and first gamepad, reported to the engine's input system each frame. Presses and
/// releases that come and go between two polls are reported too: keys from raylib's queue of pressed keys, mouse
/// buttons from the X server's raw events where there is one.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice, IDisposable
{
    private static readonly (KeyCode ours, KeyboardKey theirs)[] Keys = BuildKeys();

    private static readonly (GamepadButton ours, RlButton theirs)[] Buttons =
    [
        (GamepadButton.South, RlButton.RightFaceDown),
        (GamepadButton.East, RlButton.RightFaceRight),
        (GamepadButton.West, RlButton.RightFaceLeft),
        (GamepadButton.North, RlButton.RightFaceUp),
        (GamepadButton.DPadUp, RlButton.LeftFaceUp),
        (GamepadButton.DPadDown, RlButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RlButton.LeftFaceLeft),
        (GamepadButton.DPadRight, RlButton.LeftFaceRight),
        (GamepadButton.Start, RlButton.MiddleRight),
        (GamepadButton.Back, RlButton.MiddleLeft),
        (GamepadButton.LeftShoulder, RlButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RlButton.RightTrigger1),
    ];

    private const int Pad = 0;
    private readonly StringBuilder _typed = new();
    private static readonly Dictionary<KeyboardKey, KeyCode> Ours = BuildOurs();
    private readonly X11RawButtons? _raw = X11RawButtons.TryOpen();
    private readonly List<(int button, bool down)> _rawButtons = new();
    // A press raylib did not show, per button, until it is reported or turns out to be raylib's after all.
    private readonly (bool waiting, bool released, int age)[] _missed = new (bool, bool, int)[3];
    private readonly bool[] _wasDown = new bool[3];
    /// <summary>Polls a missed press may wait for its release before it is taken for someone else's.</summary>
    private const int MissedClickPolls = 30;

    private static Dictionary<KeyboardKey, KeyCode> BuildOurs()
    {
        var map = new Dictionary<KeyboardKey, KeyCode>();
        foreach (var (ours, theirs) in Keys) map[theirs] = ours;
        return map;
    }

    /// <summary>Our mouse button for an X button number (1 left, 2 middle, 3 right), or -1 for the wheel and others.</summary>
    private static int FromX(int button) => button switch { 1 => 0, 2 => 2, 3 => 1, _ => -1 };

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        for (var i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        list.AddRange([
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Return, KeyboardKey.KpEnter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        ]);
        return list.ToArray();
    }

    /// <summary>
    /// Raylib's button states stay in charge; a click it missed altogether (the press and release both between two of
    /// its polls) is taken from the raw events and reported as a press and a release. It waits one poll first, so a
    /// press raylib only shows on the next poll is not counted twice, and it counts only over the window while the
    /// window has the pointer or the focus, so a click on another program is never ours.
    /// </summary>
    private void RawButtons(InputSnapshot into)
    {
        _rawButtons.Clear();
        _raw!.Drain(_rawButtons);
        var p = into.mousePosition;
        var over = (Rl.IsCursorOnScreen() || Rl.IsWindowFocused())
                   && p.X >= 0 && p.Y >= 0 && p.X < Rl.GetScreenWidth() && p.Y < Rl.GetScreenHeight();
        for (var b = 0; b < 3; b++)
        {
            ref var c = ref _missed[b];
            if (into.mouseButtons[b])
            {
                c = default;
                continue;
            }
            if (!c.waiting) continue;
            c.age++;
            if (c.released)
            {
                into.edges.Add(InputEdge.Mouse(b, true));
                into.edges.Add(InputEdge.Mouse(b, false));
                c = default;
            }
            else if (c.age > MissedClickPolls) c = default;
        }
        foreach (var (button, down) in _rawButtons)
        {
            var b = FromX(button);
            if (b < 0) continue;
            ref var c = ref _missed[b];
            if (down)
            {
                if (!into.mouseButtons[b] && !_wasDown[b] && over && !c.waiting) c = (true, false, 0);
            }
            else if (c.waiting) c.released = true;
        }
        for (var b = 0; b < 3; b++) _wasDown[b] = into.mouseButtons[b];
    }

    public void Dispose() => _raw?.Dispose();

    /// <summary>
    /// Extra SDL controller mappings for pads that GLFW's built-in list lacks: the SDL_GAMECONTROLLERCONFIG
    /// variable, or a gamecontrollerdb.txt in the data folder.
    /// </summary>
    public static void LoadGamepadMappings(string? dataFolder)
    {
        var mappings = Environment.GetEnvironmentVariable("SDL_GAMECONTROLLERCONFIG");
        if (string.IsNullOrWhiteSpace(mappings) && dataFolder is not null)
        {
            var file = Path.Combine(dataFolder, "gamecontrollerdb.txt");
            if (File.Exists(file))
            {
                try { mappings = File.ReadAllText(file); }
                catch (IOException e) { Debug.Log($"Could not read {file}: {e.Message}"); }
            }
        }
        if (string.IsNullOrWhiteSpace(mappings)) return;
        var added = Rl.SetGamepadMappings(mappings);
        Debug.Log(added > 0 ? "Gamepad mappings loaded." : "Gamepad mappings were given but none could be read.");
    }

    public void Poll(InputSnapshot into)
    {
        into.mousePosition = Rl.GetMousePosition();
        into.mouseButtons[0] = Rl.IsMouseButtonDown(MouseButton.Left);
        into.mouseButtons[1] = Rl.IsMouseButtonDown(MouseButton.Right);
        into.mouseButtons[2] = Rl.IsMouseButtonDown(MouseButton.Middle);
        into.scroll = Rl.GetMouseWheelMoveV();
        if (_raw is not null) RawButtons(into);

        into.keysHeld.Clear();
        foreach (var (ours, theirs) in Keys)
            if (Rl.IsKeyDown(theirs)) into.keysHeld.Add(ours);
        // A key in the queue that is already up again went down and up between two polls.
        for (var k = (KeyboardKey)Rl.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Rl.GetKeyPressed())
        {
            if (!Ours.TryGetValue(k, out var key) || Rl.IsKeyDown(k)) continue;
            into.edges.Add(InputEdge.Key(key, true));
            into.edges.Add(InputEdge.Key(key, false));
        }

        _typed.Clear();
        Span<char> utf16 = stackalloc char[2];
        for (var cp = Rl.GetCharPressed(); cp != 0; cp = Rl.GetCharPressed())
            if (cp >= 0x20 && Rune.IsValid(cp)) _typed.Append(utf16[..new Rune(cp).EncodeToUtf16(utf16)]);
        into.typedText = _typed.Length == 0 ? "" : _typed.ToString(); // allocates only while typing

        into.gamepadButtonsHeld.Clear();
        into.gamepadConnected = Rl.IsGamepadAvailable(Pad);
        if (!into.gamepadConnected)
        {
            into.gamepadLeftStick = Vector2.Zero;
            return;
        }
        foreach (var (ours, theirs) in Buttons)
            if (Rl.IsGamepadButtonDown(Pad, theirs)) into.gamepadButtonsHeld.Add(ours);
        // raylib's stick y grows downwards; ours grows upwards.
        into.gamepadLeftStick = new Vector2(
            Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
            -Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
    }
}
