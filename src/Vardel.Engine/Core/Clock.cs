namespace Vardel.Engine;

/// <summary>The calendar "now" of the game (coffee refills, gifts, task refills). Never DateTime.Now in game code.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that only moves when told; for tests and scripted runs.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    private DateTime _now = DateTime.SpecifyKind(start, DateTimeKind.Local);
    public DateTime Now => _now;
    public DateTime UtcNow => _now.ToUniversalTime();
    public void Set(DateTime now) => _now = DateTime.SpecifyKind(now, DateTimeKind.Local);
    public void Advance(TimeSpan by) => _now += by;
}

public static class Clock
{
    public static DateTime Now => Runtime.Require().clock.Now;
    public static DateTime UtcNow => Runtime.Require().clock.UtcNow;
}
