using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// The one seedable source of randomness (xoshiro128**). Draw rules the game relies on:
/// an integer draw in [a, b) is uniform over a..b-1 and gives a when b &lt;= a (so [0, 1) is always 0);
/// a float draw in [a, b] is uniform with both ends possible.
/// </summary>
public sealed class RandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public RandomSource(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        // SplitMix64 spreads any seed, including 0, over the whole state.
        var x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _s0 = (uint)Next(ref x); _s1 = (uint)Next(ref x); _s2 = (uint)Next(ref x); _s3 = (uint)Next(ref x);
        static ulong Next(ref ulong z)
        {
            z += 0x9E3779B97F4A7C15UL;
            var r = z;
            r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
            r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
            return r ^ (r >> 31);
        }
    }

    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>Uniform in [min, max); min when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (uint)(max - min);
        // Rejection keeps the draw unbiased for spans that do not divide 2^32.
        var limit = uint.MaxValue - uint.MaxValue % span;
        uint v;
        do v = NextUInt(); while (v >= limit);
        return min + (int)(v % span);
    }

    /// <summary>Uniform in [0, 1], both ends possible.</summary>
    public float value => (NextUInt() >> 8) / 16777215f;

    /// <summary>Uniform between the two ends, both possible (in either order).</summary>
    public float Range(float a, float b) => a + (b - a) * value;

    public Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}

/// <summary>The current runtime's random source.</summary>
public static class Rand
{
    private static RandomSource S => Runtime.Require().random;
    public static int Range(int min, int max) => S.Range(min, max);
    public static float Range(float a, float b) => S.Range(a, b);
    public static float value => S.value;
    public static Vector3 insideUnitSphere => S.insideUnitSphere;
    public static Vector2 insideUnitCircle => S.insideUnitCircle;
    public static void Seed(int seed) => S.Seed(seed);
}
