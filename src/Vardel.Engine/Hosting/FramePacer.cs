namespace Vardel.Engine;

/// <summary>
/// Holds a frame rate on a fixed schedule: each frame may start one period after the last one was due, not one
/// period after it really started. A frame that ran late is made up by starting the next ones at once, so the
/// rate over a second stays at the target while frames cost less than a period on average. More than a whole
/// period behind, the schedule starts again from now instead of racing through the frames it missed.
/// </summary>
public sealed class FramePacer
{
    private long _due;
    private int _rate;

    /// <summary>
    /// How long the frame beginning at <paramref name="now"/> must wait before it starts, in the clock's ticks
    /// (<paramref name="ticksPerSecond"/> of them a second): 0 when uncapped, on time or late.
    /// </summary>
    public long TicksToWait(int rate, long now, long ticksPerSecond)
    {
        if (rate <= 0)
        {
            _rate = 0;
            return 0;
        }
        var period = ticksPerSecond / rate;
        if (rate != _rate || now - _due > period)
        {
            _rate = rate;
            _due = now;
        }
        var wait = Math.Max(0L, _due - now);
        _due += period;
        return wait;
    }
}
