namespace Vardel.Engine;

/// <summary>
/// The frame loop with no window and no GPU: every frame lasts <see cref="frameTime"/>, input comes from a
/// script (or nowhere), text is measured without a font, and the UI still builds its draw lists so that the
/// drawing code of the game runs as it does in the window. Tests and benchmarks drive scenes through it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public Runtime runtime { get; }
    public float frameTime { get; }
    /// <summary>Frames run so far by this host.</summary>
    public int frames { get; private set; }
    /// <summary>Builds the UI draw lists after each frame, as the window would (off for pure logic benchmarks).</summary>
    public bool buildDrawLists = true;

    /// <summary>A new runtime seeded with <paramref name="seed"/>.</summary>
    public HeadlessHost(int seed = 0, float frameTime = DefaultFrameTime, int width = DefaultWidth, int height = DefaultHeight,
        IInputDevice? input = null)
        : this(new Runtime(seed), frameTime, width, height, input)
    {
    }

    public HeadlessHost(Runtime runtime, float frameTime = DefaultFrameTime, int width = DefaultWidth, int height = DefaultHeight,
        IInputDevice? input = null)
    {
        if (!(frameTime > 0f) || float.IsInfinity(frameTime))
            throw new ArgumentOutOfRangeException(nameof(frameTime), "A frame needs a positive, finite duration.");
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "The screen needs a positive size.");
        this.runtime = runtime;
        this.frameTime = frameTime;
        runtime.screen.width = width;
        runtime.screen.height = height;
        runtime.ui.textMeasurer = new ApproximateTextMeasurer();
        runtime.input.device = input;
    }

    /// <summary>Runs up to <paramref name="count"/> frames, fewer once the game has asked to quit; returns how many ran.</summary>
    public int Run(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var ran = 0;
        while (ran < count && !runtime.application.quitRequested)
        {
            runtime.Tick(frameTime);
            if (buildDrawLists) runtime.ui.BuildDrawLists();
            ran++;
            frames++;
        }
        return ran;
    }
}
