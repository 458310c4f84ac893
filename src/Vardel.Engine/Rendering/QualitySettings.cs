namespace Vardel.Engine;

/// <summary>
/// The graphics quality levels: 0 low, 1 medium (the default), 2 high. Each level sets real costs of the frame:
/// the resolution the 3D world is drawn at against the window (below 1 it is drawn smaller and stretched, above
/// 1 it is supersampled, which smooths its edges) and the share of particles effects emit.
/// </summary>
public sealed class QualityState
{
    public const int Low = 0, Medium = 1, High = 2;

    private static readonly (float renderScale, float particles)[] Levels = [(0.7f, 0.5f), (1f, 1f), (1.5f, 1f)];

    public int level { get; private set; } = Medium;
    public float renderScale => Levels[level].renderScale;
    public float particleScale => Levels[level].particles;

    /// <summary>Any level other than 0 and 1 is high.</summary>
    public void SetLevel(int value) => level = value is Low or Medium ? value : High;

    public static string Name(int level) => level switch { Low => "low", Medium => "medium", _ => "high" };
}

public static class QualitySettings
{
    private static QualityState S => Runtime.Require().quality;

    public static int GetQualityLevel() => S.level;

    /// <summary>Every setting of the level takes effect from the next frame.</summary>
    public static void SetQualityLevel(int level) => S.SetLevel(level);
}
