namespace Vardel.Engine;

/// <summary>
/// The frame loop with no window and no GPU: every frame lasts <see cref="frameTime"/>, input comes from a
/// script (or nowhere), text is measured without a font, and the frame is prepared as the window would draw it
/// (UI draw lists, culled and sorted meshes) so that the drawing code of the game runs as it does in the window.
/// Tests and benchmarks drive scenes through it.
/// </summary>
public sealed class HeadlessHost : Host
{
    public const float DefaultFrameTime = 1f / 60f;
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public float frameTime { get; }
    /// <summary>What the last frame would have drawn.</summary>
    public MeshDrawList lastMeshes => ((NullRenderer)renderer).meshes;

    /// <summary>A new runtime seeded with <paramref name="seed"/>.</summary>
    public HeadlessHost(int seed = 0, float frameTime = DefaultFrameTime, int width = DefaultWidth, int height = DefaultHeight,
        IInputDevice? input = null)
        : this(new Runtime(seed), frameTime, width, height, input)
    {
    }

    public HeadlessHost(Runtime runtime, float frameTime = DefaultFrameTime, int width = DefaultWidth, int height = DefaultHeight,
        IInputDevice? input = null)
        : base(runtime, new HeadlessWindow(width, height, frameTime), new NullRenderer())
    {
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
        return base.Run(count);
    }
}

/// <summary>A screen of fixed size whose frames all last the same time.</summary>
public sealed class HeadlessWindow : IHostWindow
{
    private readonly float _frameTime;

    public HeadlessWindow(int width, int height, float frameTime)
    {
        if (!(frameTime > 0f) || float.IsInfinity(frameTime))
            throw new ArgumentOutOfRangeException(nameof(frameTime), "A frame needs a positive, finite duration.");
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "The screen needs a positive size.");
        _frameTime = frameTime;
    }

    public bool closeRequested => false;

    /// <summary>The screen was set once at the start; a test may change it between frames, as a resize would.</summary>
    public float BeginFrame(Runtime runtime) => _frameTime;

    public void Dispose()
    {
    }
}

/// <summary>Prepares each frame's meshes as the window's renderer would (culled and sorted), without drawing.</summary>
public sealed class NullRenderer : IFrameRenderer
{
    public readonly MeshDrawList meshes = new();

    public RenderStats lastStats { get; private set; }

    public string? overlay { set { } }

    public void Render(Runtime runtime, IReadOnlyList<UiDrawList> ui, int width, int height)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (Camera.FindMain(runtime) is { } camera) meshes.Build(runtime, camera, (float)width / height);
        else meshes.Clear();
        lastStats = new RenderStats
        {
            submitMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds,
            drawCalls = meshes.opaque.Length + meshes.transparent.Length,
            triangles = meshes.triangles,
        };
    }

    public void Dispose() => meshes.Clear();
}
