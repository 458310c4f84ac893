/*
 * Checks the ranges, spread and repeatability of RandomSource with fixed seeds, so the statistical
 * limits give the same result on each run.
 */
using Vardel.Engine;

namespace Vardel.Engine.Tests.Core;

public class RandomTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    [InlineData(-2, -2)]
    public void An_integer_draw_with_no_room_gives_the_lower_end(int a, int b)
    {
        var r = new RandomSource(42);
        // The upper end is normally left out, so with b equal to or below a there is nothing to
        // pick and a comes back: Range(7, 3) gives 7.
        for (var i = 0; i < 200; i++) Assert.Equal(a, r.Range(a, b));
    }

    [Fact]
    public void Integer_draws_cover_the_half_open_range_evenly()
    {
        var r = new RandomSource(7);
        var counts = new int[4];
        // Draws of 3 to 6 become indexes 0 to 3; a 7 would overrun the array and throw.
        for (var i = 0; i < 40_000; i++) counts[r.Range(3, 7) - 3]++;
        // About 10,000 draws are expected per value, and the limits allow 6 percent either way.
        foreach (var c in counts) Assert.InRange(c, 9_400, 10_600);
    }

    [Fact]
    public void Float_draws_stay_within_both_ends_and_reach_them()
    {
        var r = new RandomSource(11);
        float min = float.MaxValue, max = float.MinValue;
        for (var i = 0; i < 200_000; i++)
        {
            var v = r.Range(2f, 3f);
            Assert.InRange(v, 2f, 3f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        // About 20 of the 200,000 draws should fall within 0.0001 of either end.
        Assert.True(min < 2.0001f && max > 2.9999f);
        Assert.Equal(5f, r.Range(5f, 5f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new RandomSource(99);
        var b = new RandomSource(99);
        var c = new RandomSource(100);
        var sa = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray());
        Assert.NotEqual(sa, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)).ToArray());
    }
}
