using System.Numerics;

namespace Vardel.Engine;

/// <summary>Input of the current runtime for this frame (see <see cref="InputSystem"/>).</summary>
public static class Input
{
    private static InputSystem S => Runtime.Require().input;

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    /// <summary>The rebindable main keys of the "Horizontal" axis.</summary>
    public static (KeyCode left, KeyCode right) horizontalKeys { get => S.horizontalKeys; set => S.horizontalKeys = value; }
    public static KeyCode firstKeyDown => S.firstKeyDown;
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    /// <summary>Any key or mouse button held.</summary>
    public static bool anyKey => S.anyKey;
    /// <summary>Any key or mouse button went down this frame.</summary>
    public static bool anyKeyDown => S.anyKeyDown;
    /// <summary>Text typed this frame.</summary>
    public static string inputString => S.current.typedText;

    /// <summary>Window pixels, origin top-left, y down.</summary>
    public static Vector2 mousePosition => S.current.mousePosition;
    /// <summary>Pointer movement since last frame, in window pixels.</summary>
    public static Vector2 mouseDelta => S.mouseDelta;
    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static Vector2 mouseScrollDelta => S.current.scroll;

    /// <summary>1 while the left button is held and on the frame it is released, else 0.</summary>
    public static int touchCount => S.touchCount;
    public static Touch GetTouch(int index) =>
        index >= 0 && index < S.touchCount
            ? S.touch
            : throw new ArgumentOutOfRangeException(nameof(index), $"Touch {index} does not exist (touchCount is {S.touchCount}).");

    /// <summary>"Horizontal", "Vertical" (smoothed), "Mouse X", "Mouse Y".</summary>
    public static float GetAxis(string axisName) => S.GetAxis(axisName);
    public static float GetAxisRaw(string axisName) => S.GetAxisRaw(axisName);

    public static bool gamepadConnected => S.current.gamepadConnected;
    public static Vector2 gamepadLeftStick => S.current.gamepadLeftStick;
    public static bool GetGamepadButton(GamepadButton b) => S.GetGamepadButton(b);
    public static bool GetGamepadButtonDown(GamepadButton b) => S.GetGamepadButtonDown(b);
    public static bool GetGamepadButtonUp(GamepadButton b) => S.GetGamepadButtonUp(b);

    /// <summary>Escape is the back key (the phone's back button); true on the frame it goes down.</summary>
    public static bool backPressed => S.GetKeyDown(KeyCode.Escape);
}
