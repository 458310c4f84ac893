using System.Numerics;

namespace Vardel.Engine;

public enum KeyCode
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Return, Escape, Backspace, Delete, Tab,
    LeftArrow, RightArrow, UpArrow, DownArrow, Home, End,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

public enum GamepadButton { South, East, West, North, DPadUp, DPadDown, DPadLeft, DPadRight, Start, Back, LeftShoulder, RightShoulder }

/// <summary>A press or release of a key or mouse button, as a device saw it happen.</summary>
public readonly record struct InputEdge(bool mouse, int code, bool down)
{
    public static InputEdge Key(KeyCode key, bool down) => new(false, (int)key, down);
    public static InputEdge Mouse(int button, bool down) => new(true, button, down);
}

/// <summary>What a device reports for one frame. The device fills it; the input system derives edges and axes.</summary>
public sealed class InputSnapshot
{
    /// <summary>
    /// Presses and releases seen since the last poll, in the order they happened. A device that sees events (not only
    /// states) adds them, so a press and release between two polls is not lost; the input system gives such a pair
    /// two frames. Emptied before each poll.
    /// </summary>
    public readonly List<InputEdge> edges = new();
    /// <summary>
    /// Number of the frame being polled: the value <see cref="Time.frameCount"/> has during it (the first Tick is 1).
    /// Set by the input system before each poll; scripted devices key their timeline on it.
    /// </summary>
    public int frame;
    /// <summary>Pointer position in window pixels, origin top-left, y down.</summary>
    public Vector2 mousePosition;
    /// <summary>Held state of the left, right and middle mouse buttons.</summary>
    public readonly bool[] mouseButtons = new bool[3];
    public Vector2 scroll;
    public readonly HashSet<KeyCode> keysHeld = new();
    /// <summary>Characters typed this frame, for text inputs. Reset to "" before each poll, as is <see cref="scroll"/>.</summary>
    public string typedText = "";
    public bool gamepadConnected;
    /// <summary>Left stick, each axis in [-1, 1], y up.</summary>
    public Vector2 gamepadLeftStick;
    public readonly HashSet<GamepadButton> gamepadButtonsHeld = new();

    public void Clear()
    {
        edges.Clear();
        Array.Clear(mouseButtons);
        scroll = default;
        keysHeld.Clear();
        typedText = "";
        gamepadConnected = false;
        gamepadLeftStick = default;
        gamepadButtonsHeld.Clear();
    }
}

/// <summary>A source of input: the window's keyboard, mouse and gamepad, or a script in tests.</summary>
public interface IInputDevice
{
    /// <summary>Writes the current state into <paramref name="into"/> (which holds last frame's state).</summary>
    void Poll(InputSnapshot into);
}
