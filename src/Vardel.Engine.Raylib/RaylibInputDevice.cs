using System.Numerics;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlButton = Raylib_cs.GamepadButton;

namespace Vardel.Engine.Raylib;

/// <summary>The window's keyboard, mouse and first gamepad, reported to the engine's input system each frame.</summary>
public sealed class RaylibInputDevice : IInputDevice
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

        into.keysHeld.Clear();
        foreach (var (ours, theirs) in Keys)
            if (Rl.IsKeyDown(theirs)) into.keysHeld.Add(ours);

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
