/*
 * Drives FramePacer with a simulated clock in microseconds, so no real time passes and starts can
 * be compared exactly. Play asks the pacer for a wait, advances the clock by it, records the
 * start, then advances by the frame's cost. Each Play uses one pacer for all its frames, since the
 * schedule under test carries over from one call to the next.
 */
using Vardel.Engine;

namespace Vardel.Engine.Tests.Hosting;

public class FramePacerTests
{
    /// <summary>
    /// Also passed to the pacer as the clock's ticks per second. Integer division makes a period at
    /// 60 exactly 16666.
    /// </summary>
    private const long Second = 1_000_000; // microseconds

    /// <summary>Plays frames of the given costs against a clock; returns each frame's start and wait.</summary>
    private static List<(long start, long wait)> Play(Func<int, int> rate, Func<int, long> cost, long duration)
    {
        var pacer = new FramePacer();
        var frames = new List<(long, long)>();
        long now = 0;
        // The limit is tested before the wait, so the last frame can start at or after the
        // duration; callers that count frames filter on start.
        for (var i = 0; now < duration; i++)
        {
            var wait = pacer.TicksToWait(rate(i), now, Second);
            Assert.True(wait >= 0);
            now += wait;
            frames.Add((now, wait));
            now += cost(i);
        }
        return frames;
    }

    public static TheoryData<string, long, long> CostsUnderAPeriod => new()
    {
        // name, cost of most frames, cost of every sixth (µs); both average under 16.7 ms
        { "steady", 5_000, 5_000 },
        { "every sixth frame late", 5_000, 25_000 },
        { "every sixth frame nearly two periods", 2_000, 33_000 },
    };

    [Theory]
    [MemberData(nameof(CostsUnderAPeriod))]
    public void Late_frames_are_made_up_so_the_rate_holds(string name, long cost, long sixth)
    {
        // With 5 ms and 25 ms the mean is 50/6, about 8.3 ms, yet each long frame overruns its
        // period by 8.3 ms, which shorter waits must win back.
        var frames = Play(_ => 60, i => i % 6 == 5 ? sixth : cost, 10 * Second);
        var inTenSeconds = frames.Count(f => f.start < 10 * Second);
        Assert.True(Math.Abs(inTenSeconds - 600) <= 1, $"{name}: {inTenSeconds} frames in 10 s");
    }

    [Fact]
    public void On_time_frames_start_on_the_schedule()
    {
        var frames = Play(_ => 60, _ => 4_000, Second);
        // Frame 1, for example, waits 12666 after a cost of 4000 and starts at 16666.
        for (var i = 0; i < frames.Count; i++) Assert.Equal(i * (Second / 60), frames[i].start);
    }

    [Fact]
    public void A_long_stall_restarts_the_schedule_instead_of_racing()
    {
        var frames = Play(_ => 60, i => i == 30 ? 500_000 : 4_000, 2 * Second);
        // After half a second lost, one frame starts at once and the next ones are a period apart again.
        var after = frames.Skip(31).Take(10).ToList();
        // Index 31 is the first frame after the stalled one.
        Assert.Equal(0, after[0].wait);
        for (var i = 1; i < after.Count; i++) Assert.Equal(Second / 60, after[i].start - after[i - 1].start);
    }

    [Fact]
    public void Uncapped_or_slower_than_the_rate_never_waits()
    {
        Assert.All(Play(_ => 0, _ => 3_000, Second), f => Assert.Equal(0, f.wait));
        var slow = Play(_ => 60, _ => 20_000, Second);
        Assert.All(slow, f => Assert.Equal(0, f.wait));
        // Frames of 20 ms run back to back start at 0, 20000 and so on up to 980000, which makes
        // 50.
        Assert.InRange(slow.Count(f => f.start < Second), 50, 51);
    }

    [Fact]
    public void A_new_rate_starts_its_own_schedule()
    {
        var frames = Play(i => i < 10 ? 60 : 30, _ => 1_000, 2 * Second);
        // Frame 10 is the first to ask for 30, so the gaps are taken from frame 11 on, leaving the
        // changeover out.
        var gaps = frames.Skip(11).Take(5).Zip(frames.Skip(12).Take(5), (a, b) => b.start - a.start);
        Assert.All(gaps, g => Assert.Equal(Second / 30, g));
    }
}
