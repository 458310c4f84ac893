using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// Polls <see cref="device"/> once at the start of every frame and keeps last frame's snapshot beside the new one,
/// so that held / down / up edges, the pointer delta, the single mouse touch and the smoothed axes all come from
/// the same two snapshots. The static <see cref="Input"/> facade reads the current runtime's instance.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Pixels the pointer moves for one unit of "Mouse X" / "Mouse Y" is 1 / this.</summary>
    public const float MouseAxisSensitivity = 0.1f;

    private readonly Runtime _rt;
    private readonly InputSnapshot _now = new();
    private readonly InputSnapshot _prev = new();
    private bool _hasPrevious;
    // Presses and releases that wait for a later frame: a control changes at most once a frame.
    private readonly List<InputEdge> _waiting = new();
    private readonly List<InputEdge> _edges = new();
    private readonly HashSet<InputEdge> _changed = new();

    /// <summary>Where input comes from: the window, a script, or nothing (null: nothing is pressed).</summary>
    public IInputDevice? device;

    internal readonly VirtualAxis horizontal = new(
        KeyCode.A, KeyCode.LeftArrow, KeyCode.D, KeyCode.RightArrow, GamepadButton.DPadLeft, GamepadButton.DPadRight, stickY: false);
    internal readonly VirtualAxis vertical = new(
        KeyCode.S, KeyCode.DownArrow, KeyCode.W, KeyCode.UpArrow, GamepadButton.DPadDown, GamepadButton.DPadUp, stickY: true);

    internal InputSystem(Runtime rt) => _rt = rt;

    /// <summary>The main keys of the "Horizontal" axis, A and D unless the player rebinds them (the arrows stay).</summary>
    public (KeyCode left, KeyCode right) horizontalKeys
    {
        get => (horizontal.negativeKey, horizontal.positiveKey);
        set => (horizontal.negativeKey, horizontal.positiveKey) = value;
    }

    /// <summary>A key that went down this frame (the lowest-numbered if several), or <see cref="KeyCode.None"/>.</summary>
    public KeyCode firstKeyDown
    {
        get
        {
            var first = KeyCode.None;
            foreach (var k in _now.keysHeld)
                if (!_prev.keysHeld.Contains(k) && (first == KeyCode.None || k < first)) first = k;
            return first;
        }
    }

    public InputSnapshot current => _now;
    public InputSnapshot previous => _prev;
    public Vector2 mouseDelta { get; private set; }
    public bool anyKey { get; private set; }
    public bool anyKeyDown { get; private set; }
    public Touch touch { get; private set; }
    public int touchCount { get; private set; }

    internal void BeginFrame(float unscaledDeltaTime)
    {
        CopyInto(_now, _prev);
        // Typed text and scroll are events of one frame, not states, so they never carry over.
        _now.typedText = "";
        _now.scroll = default;
        _now.frame = _rt.time.frameCount + 1;
        _now.edges.Clear();
        if (device is null) _now.Clear();
        else
        {
            try { device.Poll(_now); }
            catch (Exception e)
            {
                _now.Clear();
                _rt.Report(e, "input device poll");
            }
        }
        _now.typedText ??= "";
        ApplyEdges();

        mouseDelta = _hasPrevious ? _now.mousePosition - _prev.mousePosition : Vector2.Zero;
        _hasPrevious = true;
        UpdateAnyKey();
        UpdateTouch();

        // Same clamp as the frame clock, so a long stall does not slam the axes.
        var dt = Mathf.Clamp(unscaledDeltaTime, 0f, _rt.time.maximumDeltaTime);
        horizontal.Step(_now, dt);
        vertical.Step(_now, dt);
    }

    /// <summary>
    /// Plays the presses and releases of this poll after those still waiting, in order. Each key or button changes
    /// at most once a frame, so a press and release between two polls reads as a press on this frame and a release
    /// on the next; once one change waits, every later one waits behind it.
    /// </summary>
    private void ApplyEdges()
    {
        if (_waiting.Count == 0 && _now.edges.Count == 0) return;
        _edges.Clear();
        _edges.AddRange(_waiting);
        _edges.AddRange(_now.edges);
        _waiting.Clear();
        _changed.Clear();
        foreach (var e in _edges)
        {
            var control = e with { down = false };
            if (_waiting.Count > 0 || _changed.Contains(control))
            {
                _waiting.Add(e);
                continue;
            }
            if (Held(_prev, e) == e.down)
            {
                // Already so last frame: nothing changes, but the state this frame is the event's.
                SetHeld(_now, e, e.down);
                continue;
            }
            SetHeld(_now, e, e.down);
            _changed.Add(control);
        }
        // A control whose change waits keeps this frame's state, whatever the device reported for it.
        foreach (var e in _waiting)
        {
            var control = e with { down = false };
            if (!_changed.Contains(control)) SetHeld(_now, e, Held(_prev, e));
        }
    }

    private static bool Held(InputSnapshot s, InputEdge e) =>
        e.mouse ? (uint)e.code < (uint)s.mouseButtons.Length && s.mouseButtons[e.code] : s.keysHeld.Contains((KeyCode)e.code);

    private static void SetHeld(InputSnapshot s, InputEdge e, bool held)
    {
        if (e.mouse)
        {
            if ((uint)e.code < (uint)s.mouseButtons.Length) s.mouseButtons[e.code] = held;
        }
        else if (held) s.keysHeld.Add((KeyCode)e.code);
        else s.keysHeld.Remove((KeyCode)e.code);
    }

    private static void CopyInto(InputSnapshot from, InputSnapshot to)
    {
        to.frame = from.frame;
        to.mousePosition = from.mousePosition;
        Array.Copy(from.mouseButtons, to.mouseButtons, to.mouseButtons.Length);
        to.scroll = from.scroll;
        to.keysHeld.Clear();
        foreach (var k in from.keysHeld) to.keysHeld.Add(k);
        to.typedText = from.typedText;
        to.gamepadConnected = from.gamepadConnected;
        to.gamepadLeftStick = from.gamepadLeftStick;
        to.gamepadButtonsHeld.Clear();
        foreach (var b in from.gamepadButtonsHeld) to.gamepadButtonsHeld.Add(b);
    }

    private void UpdateAnyKey()
    {
        var held = false;
        var down = false;
        foreach (var k in _now.keysHeld)
        {
            held = true;
            if (!_prev.keysHeld.Contains(k)) { down = true; break; }
        }
        for (var i = 0; i < _now.mouseButtons.Length; i++)
        {
            if (!_now.mouseButtons[i]) continue;
            held = true;
            if (!_prev.mouseButtons[i]) down = true;
        }
        anyKey = held;
        anyKeyDown = down;
    }

    /// <summary>
    /// The left mouse button is the one touch: Began on the press frame, Moved or Stationary while held, Ended on
    /// the release frame (still counted that frame so a release can be read), and no touch otherwise.
    /// </summary>
    private void UpdateTouch()
    {
        var held = _now.mouseButtons[0];
        var was = _prev.mouseButtons[0];
        if (!held && !was)
        {
            touchCount = 0;
            touch = default;
            return;
        }
        TouchPhase phase;
        var delta = mouseDelta;
        if (held && !was) { phase = TouchPhase.Began; delta = Vector2.Zero; }
        else if (!held) phase = TouchPhase.Ended;
        else phase = delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        touchCount = 1;
        touch = new Touch(0, _now.mousePosition, delta, phase);
    }

    public bool GetKey(KeyCode key) => _now.keysHeld.Contains(key);
    public bool GetKeyDown(KeyCode key) => _now.keysHeld.Contains(key) && !_prev.keysHeld.Contains(key);
    public bool GetKeyUp(KeyCode key) => !_now.keysHeld.Contains(key) && _prev.keysHeld.Contains(key);

    public bool GetMouseButton(int button) => ValidButton(button) && _now.mouseButtons[button];
    public bool GetMouseButtonDown(int button) => ValidButton(button) && _now.mouseButtons[button] && !_prev.mouseButtons[button];
    public bool GetMouseButtonUp(int button) => ValidButton(button) && !_now.mouseButtons[button] && _prev.mouseButtons[button];
    private bool ValidButton(int button) => (uint)button < (uint)_now.mouseButtons.Length;

    public bool GetGamepadButton(GamepadButton b) => _now.gamepadButtonsHeld.Contains(b);
    public bool GetGamepadButtonDown(GamepadButton b) => _now.gamepadButtonsHeld.Contains(b) && !_prev.gamepadButtonsHeld.Contains(b);
    public bool GetGamepadButtonUp(GamepadButton b) => !_now.gamepadButtonsHeld.Contains(b) && _prev.gamepadButtonsHeld.Contains(b);

    public float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => horizontal.value,
        "Vertical" => vertical.value,
        "Mouse X" => mouseDelta.X * MouseAxisSensitivity,
        // Screen y grows downwards; the axis is positive upwards.
        "Mouse Y" => -mouseDelta.Y * MouseAxisSensitivity,
        _ => throw UnknownAxis(axisName),
    };

    public float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => horizontal.raw,
        "Vertical" => vertical.raw,
        "Mouse X" or "Mouse Y" => GetAxis(axisName),
        _ => throw UnknownAxis(axisName),
    };

    private static ArgumentException UnknownAxis(string name) =>
        new($"Unknown input axis \"{name}\" (known: Horizontal, Vertical, Mouse X, Mouse Y).", nameof(name));
}
