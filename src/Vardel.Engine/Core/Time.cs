namespace Vardel.Engine;

/// <summary>Frame clock of one runtime. Scaled values follow <see cref="timeScale"/>; unscaled ones do not.</summary>
public sealed class TimeState
{
    /// <summary>
    /// Delays are floats and frame times add up in double, so 0.1 + 0.1 + 0.1 lands a hair short of 0.3f:
    /// anything due within this many seconds of now counts as due now.
    /// </summary>
    public const double DueTolerance = 1e-5;

    public float timeScale = 1f;
    /// <summary>A longer frame (a window drag, a debugger stop) counts as this long.</summary>
    public float maximumDeltaTime = 0.1f;
    public int targetFrameRate = 60;
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public double realtimeSinceStartup { get; private set; }
    public int frameCount { get; private set; }

    internal void Advance(float rawDelta)
    {
        if (rawDelta < 0f) rawDelta = 0f;
        realtimeSinceStartup += rawDelta;
        unscaledDeltaTime = MathF.Min(rawDelta, maximumDeltaTime);
        deltaTime = unscaledDeltaTime * MathF.Max(0f, timeScale);
        timeAsDouble += deltaTime;
        unscaledTimeAsDouble += unscaledDeltaTime;
        frameCount++;
    }
}

/// <summary>The current runtime's clock.</summary>
public static class Time
{
    private static TimeState S => Runtime.Require().time;
    public static float deltaTime => S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float time => (float)S.timeAsDouble;
    public static double timeAsDouble => S.timeAsDouble;
    public static float unscaledTime => (float)S.unscaledTimeAsDouble;
    public static float realtimeSinceStartup => (float)S.realtimeSinceStartup;
    public static int frameCount => S.frameCount;
    public static float timeScale { get => S.timeScale; set => S.timeScale = value; }
    public static float maximumDeltaTime { get => S.maximumDeltaTime; set => S.maximumDeltaTime = value; }
    public static int targetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }
}
