namespace Vardel.Engine;

/// <summary>
/// One virtual axis made of two keys per direction, a d-pad pair and one gamepad stick component.
/// <para>Raw value: the digital direction (-1, 0, 1) or the stick, whichever is larger in magnitude.</para>
/// <para>Smoothed value: the digital part moves toward its target at <see cref="Sensitivity"/> units per second
/// while a direction is held and back toward 0 at <see cref="Gravity"/> when none is; pressing the opposite
/// direction first snaps it to 0. The stick is taken as it is beyond <see cref="DeadZone"/> (and as 0 inside it),
/// and again the larger magnitude wins. All of it on unscaled time, so menus steer while the game is paused.</para>
/// </summary>
internal sealed class VirtualAxis(
    KeyCode negative, KeyCode negativeAlt, KeyCode positive, KeyCode positiveAlt,
    GamepadButton negativePad, GamepadButton positivePad, bool stickY)
{
    public const float Sensitivity = 3f;
    public const float Gravity = 3f;
    public const float DeadZone = 0.19f;

    private float _digital;
    /// <summary>The main key of each direction (the player may rebind them; the alternates stay).</summary>
    public KeyCode negativeKey = negative, positiveKey = positive;
    public float raw { get; private set; }
    public float value { get; private set; }

    public void Step(InputSnapshot s, float dt)
    {
        var keys = s.keysHeld;
        var pads = s.gamepadButtonsHeld;
        var pos = keys.Contains(positiveKey) || keys.Contains(positiveAlt) || pads.Contains(positivePad);
        var neg = keys.Contains(negativeKey) || keys.Contains(negativeAlt) || pads.Contains(negativePad);
        var target = (pos ? 1 : 0) - (neg ? 1 : 0);

        if (target != 0)
        {
            if (_digital != 0f && MathF.Sign(_digital) != target) _digital = 0f;
            _digital = Mathf.MoveTowards(_digital, target, Sensitivity * dt);
        }
        else _digital = Mathf.MoveTowards(_digital, 0f, Gravity * dt);

        var stick = 0f;
        if (s.gamepadConnected)
        {
            stick = Mathf.Clamp(stickY ? s.gamepadLeftStick.Y : s.gamepadLeftStick.X, -1f, 1f);
            if (MathF.Abs(stick) < DeadZone) stick = 0f;
        }
        raw = MathF.Abs(stick) > MathF.Abs(target) ? stick : target;
        value = MathF.Abs(stick) > MathF.Abs(_digital) ? stick : _digital;
    }
}
