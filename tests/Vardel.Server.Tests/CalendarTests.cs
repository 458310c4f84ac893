/*
 * Checks that competition weeks are numbered from Monday 2024-01-01 UTC and that the configured
 * competitions rotate over them.
 */
using Vardel.Server.Game;

namespace Vardel.Server.Tests;

public sealed class CalendarTests
{
    [Theory]
    [InlineData("2024-01-01T00:00:00Z", 0)]
    [InlineData("2024-01-07T23:59:59Z", 0)]
    [InlineData("2024-01-08T00:00:00Z", 1)]
    [InlineData("2024-01-08T01:00:00+02:00", 0)]
    [InlineData("2023-12-31T23:59:59Z", -1)]
    [InlineData("2026-12-28T00:00:00Z", 156)]
    public void Weeks_start_on_Monday_at_midnight_UTC(string when, long week)
    {
        // The offset counts: 01:00 at +02:00 on Monday is 23:00 UTC on Sunday, still week 0.
        Assert.Equal(week, CompetitionCalendar.WeekOf(DateTimeOffset.Parse(when, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(DayOfWeek.Monday, CompetitionCalendar.StartOf(week).DayOfWeek);
    }

    [Fact]
    public void The_rotation_wraps_and_handles_weeks_before_the_first()
    {
        var options = new GameOptions { Competitions = [new() { Id = 8 }, new() { Id = 0 }, new() { Id = 1 }] };
        // With three entries, week 3 wraps to index 0 and week -1 to index 2, where a plain
        // remainder would give -1.
        Assert.Equal([8, 0, 1, 8, 1], new long[] { 0, 1, 2, 3, -1 }.Select(w => CompetitionCalendar.Planned(options, w)!.Id));
        Assert.Null(CompetitionCalendar.Planned(new GameOptions(), 5));
    }
}
