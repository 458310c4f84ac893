namespace Vardel.Engine;

/// <summary>The calendar "now" of the game (coffee refills, gifts, task refills). Never DateTime.Now in game code.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

/// <summary>The wall clock: the one place that may read it.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();
#pragma warning disable RS0030 // the single allowed reading of the wall clock
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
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

/// <summary>
/// The one clock every part of the game reads: the current runtime's, else the process-wide one (log lines
/// written off the main thread, support commands without a runtime). Tests move either.
/// </summary>
public static class Clock
{
    public static IClock process { get; set; } = SystemClock.Instance;
    public static IClock Current => Runtime.Current?.clock ?? process;
    public static DateTime Now => Current.Now;
    public static DateTime UtcNow => Current.UtcNow;
}
