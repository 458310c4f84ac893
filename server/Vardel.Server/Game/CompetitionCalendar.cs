namespace Vardel.Server.Game;

/// <summary>
/// Weeks start on Monday 00:00 UTC. Week 0 is the one of 1 January 2024 (a Monday); every instance derives the same
/// week from the same clock, so nothing about the calendar is kept between requests.
/// </summary>
public static class CompetitionCalendar
{
    private static readonly DateTimeOffset Epoch = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static long WeekOf(DateTimeOffset now) =>
        (long)Math.Floor((now.ToUniversalTime() - Epoch).TotalDays / 7.0);

    public static DateTimeOffset StartOf(long week) => Epoch.AddDays(week * 7.0);

    /// <summary>The settings entry that runs in <paramref name="week"/>, or null when none is configured.</summary>
    public static CompetitionOptions? Planned(GameOptions options, long week)
    {
        int count = options.Competitions.Count;
        if (count == 0) return null;
        return options.Competitions[(int)(((week % count) + count) % count)];
    }
}
