using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Vardel.Engine.Raylib;

/// <summary>
/// Draws one frame of a runtime: the sky colour of the main camera, the meshes, sprites, particles and world
/// canvases in the camera's view, then the screen canvases, all into the window-sized render target.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer
{
    private const int EvictEveryFrames = 300;
    private static readonly IReadOnlyList<UiDrawList> NoUi = Array.Empty<UiDrawList>();

    private readonly SceneRenderTarget _target = new();
    /// <summary>The 3D world at the quality level's resolution, when that is not the window's.</summary>
    private readonly SceneRenderTarget _world = new(smooth: true);
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly LitMeshShader[] _litShaders;
    private readonly BillboardShader _billboardShader;
    private readonly MeshPass _meshPass;
    private readonly BillboardPass _billboardPass;
    private readonly UiPass _uiPass;
    private readonly MeshDrawList _drawList = new();
    private readonly RaylibFonts _fonts;
    /// <summary>The still meshes, drawn once into <see cref="_kept"/> and copied while nothing in them changes.</summary>
    private readonly StillLayer<(FrameLighting, Color)> _still = new();
    private readonly SceneRenderTarget _kept = new();
    private readonly UiDamage _damage = new();
    /// <summary>The last frame was the kept picture and the screen UI, nothing else: its UI is in <see cref="_damage"/>.</summary>
    private bool _keptAndUiLast;
    private Matrix4x4 _view, _projection, _screenProjection, _screenModelView;
    private FrameLighting _lighting;
    private RenderStats _stats;
    private string? _overlay;
    private int _frame;

    public RaylibRenderer(RaylibFonts fonts)
    {
        _fonts = fonts;
        _litShaders = MeshPass.CompileVariants();
        _billboardShader = new BillboardShader();
        _meshPass = new MeshPass(_meshes, _textures, _litShaders);
        _billboardPass = new BillboardPass(_textures, _billboardShader);
        _uiPass = new UiPass(_textures, fonts);
    }

    /// <summary>Meshes drawn in the last frame (after culling).</summary>
    public int meshesDrawn => _meshPass.drawnLastFrame;
    /// <summary>What the last frame drew of the meshes.</summary>
    public MeshDrawList lastMeshes => _drawList;

    /// <summary>Draws a frame into the render target and shows it in the window.</summary>
    public void Render(Runtime rt, IReadOnlyList<UiDrawList>? ui, int width, int height)
    {
        _frame++;
        ui ??= NoUi;
        if (_target.Fit(width, height))
        {
            var camera = Camera.FindMain(rt);
            var scale = rt.quality.renderScale;
            var scaled = camera is not null && scale != 1f &&
                _world.Fit(Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
            var start = Stopwatch.GetTimestamp();
            var world = scaled ? _world : _target;
            _meshPass.BeginFrame();
            var quads = 0;
            if (camera is not null)
            {
                PrepareWorld(rt, camera, world, width, height);
                quads = _billboardPass.Gather(rt, camera, _lighting, _frame);
            }
            else
            {
                _drawList.Clear();
                _still.Clear();
            }
            // Over a kept picture with nothing moving in front of it, the frame is that picture and the screen UI:
            // only the parts where the UI changed are drawn again.
            var keptAndUi = camera is not null && !scaled && _still.active && _kept.hasFrame && _still.moving.Length == 0 &&
                            _drawList.transparent.Length == 0 && quads == 0 && _overlay is null && !AnyWorldCanvas(ui);
            if (drawChangedPartsOnly && keptAndUi && _keptAndUiLast && !_still.redraw && _target.hasFrame && _damage.Compare(ui, width, height))
            {
                DrawChangedParts(ui);
                _stats.submitMs = 0;
                _stats.uiMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                _stats.drawCalls = 0;
                _stats.triangles = 0;
            }
            else DrawWhole(rt, camera, ui, scaled, width, height, start);
            _keptAndUiLast = keptAndUi;
            if (keptAndUi) _damage.Remember(ui);
            else _damage.Forget();
        }
        var presenting = Stopwatch.GetTimestamp();
        _target.Present();
        _stats.presentMs = Stopwatch.GetElapsedTime(presenting).TotalMilliseconds;
        if (_frame % EvictEveryFrames == 0)
        {
            _meshes.EvictUnused(_frame);
            _textures.EvictUnused(_frame);
        }
    }

    private static bool AnyWorldCanvas(IReadOnlyList<UiDrawList> ui)
    {
        for (var i = 0; i < ui.Count; i++)
            if (ui[i].worldMatrix is not null) return true;
        return false;
    }

    /// <summary>The kept picture again under each changed part, then the screen UI that falls inside it.</summary>
    private void DrawChangedParts(IReadOnlyList<UiDrawList> ui)
    {
        _uiPass.KeepTextures(ui, _frame);
        var parts = _damage.rects;
        if (parts.Count == 0) return;
        _target.Begin();
        BeginBlend();
        for (var i = 0; i < parts.Count; i++)
        {
            _kept.CopyPartInto(_target, parts[i]);
            _uiPass.DrawScreen(ui, _frame, parts[i]);
        }
        Rl.EndBlendMode();
        _target.End();
    }

    private void DrawWhole(Runtime rt, Camera? camera, IReadOnlyList<UiDrawList> ui, bool scaled, int width, int height, long start)
    {
        if (scaled)
        {
            _world.Begin();
            BeginBlend();
            StartWorld(camera, _world);
            DrawWorld(rt, camera!, ui);
            Rl.EndBlendMode();
            _world.End();
        }
        _target.Begin();
        BeginBlend();
        if (scaled) _world.DrawInto(width, height);
        else
        {
            StartWorld(camera, _target);
            if (camera is not null) DrawWorld(rt, camera, ui);
        }
        var submitted = Stopwatch.GetTimestamp();
        _uiPass.DrawScreen(ui, _frame);
        if (_overlay is not null) DrawOverlay(_overlay);
        Rl.EndBlendMode();
        _target.End();
        // The GPU work is only known to be done at the swap, so the 3D and UI times are what the CPU spent.
        _stats.submitMs = Stopwatch.GetElapsedTime(start, submitted).TotalMilliseconds;
        _stats.uiMs = Stopwatch.GetElapsedTime(submitted).TotalMilliseconds;
        _stats.drawCalls = _meshPass.drawnLastFrame;
        _stats.triangles = _meshPass.trianglesLastFrame;
    }

    public RenderStats lastStats => _stats;

    public string? overlay { set => _overlay = value; }

    /// <summary>
    /// While the frame is a kept picture and the screen UI, draw again only the parts where the UI changed (on
    /// by default; off, every frame is drawn whole, to compare).
    /// </summary>
    public bool drawChangedPartsOnly { get; set; } = true;

    /// <summary>The statistics in a dark box at the top left, over everything else.</summary>
    private void DrawOverlay(string text)
    {
        const float size = 18f, pad = 8f;
        var lines = text.Split('\n');
        float w = 0f;
        foreach (var line in lines) w = MathF.Max(w, _fonts.Measure(line, size).X);
        Rl.DrawRectangleRounded(new Rectangle(6f, 6f, w + pad * 2f, lines.Length * (size + 4f) + pad * 2f - 4f), 0.15f, 6, new RlColor(12, 16, 28, 200));
        for (var i = 0; i < lines.Length; i++)
            _fonts.Draw(lines[i], new System.Numerics.Vector2(6f + pad, 6f + pad + i * (size + 4f)), size, new RlColor(235, 245, 255, 255));
    }

    private static void BeginBlend()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        // Translucent UI over the sky must not punch holes in the picture's alpha.
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private static void Clear(Camera? camera) =>
        Rl.ClearBackground(camera is null ? new RlColor(0, 0, 0, 255) : GlConventions.ToRl(camera.backgroundColor with { a = 1f }));

    /// <summary>
    /// This frame's view, light and meshes; when the still meshes' kept picture no longer holds, draws it again
    /// (before the frame's own target is begun: render targets do not nest).
    /// </summary>
    private void PrepareWorld(Runtime rt, Camera camera, SceneRenderTarget world, int width, int height)
    {
        var aspect = (float)width / height;
        _view = camera.viewMatrix;
        _projection = GlConventions.GlProjection(camera.ProjectionMatrix(aspect));
        _lighting = FrameLighting.From(rt, camera);
        _drawList.Build(rt, camera, aspect);
        var sky = camera.backgroundColor;
        _still.Update(_drawList, _view, _projection, world.width, world.height, (_lighting, sky));
        if (!_still.active) return;
        if (!_kept.Fit(world.width, world.height))
        {
            _still.Forget();
            return;
        }
        if (_kept.hasFrame && !_still.redraw)
        {
            _meshPass.KeepUploads(_still.still, _frame);
            return;
        }
        _kept.Begin();
        BeginBlend();
        Clear(camera);
        Begin3D();
        _meshPass.Draw(_still.still, ReadOnlySpan<MeshDrawList.Item>.Empty, _lighting, _view * _projection, _frame);
        End3D();
        Rl.EndBlendMode();
        _kept.End();
    }

    /// <summary>The sky colour, or the kept picture of the still meshes with its depth.</summary>
    private void StartWorld(Camera? camera, SceneRenderTarget world)
    {
        if (camera is not null && _still.active) _kept.CopyInto(world);
        else Clear(camera);
    }

    private void DrawWorld(Runtime rt, Camera camera, IReadOnlyList<UiDrawList> ui)
    {
        Begin3D();
        _meshPass.Draw(_still.moving, _drawList.transparent, _lighting, _view * _projection, _frame);
        _billboardPass.Draw(_lighting);
        _uiPass.DrawWorld(ui, _billboardShader, _lighting, _frame);
        End3D();
    }

    private void Begin3D()
    {
        Rlgl.DrawRenderBatchActive();
        _screenProjection = Rlgl.GetMatrixProjection();
        _screenModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlConventions.ToRlgl(_projection));
        Rlgl.SetMatrixModelView(GlConventions.ToRlgl(_view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(GlConventions.CullOurBackFaces);
    }

    private void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(GlConventions.CullGlBackFaces);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(_screenProjection);
        Rlgl.SetMatrixModelView(_screenModelView);
    }

    /// <summary>Writes the last drawn frame to a PNG file.</summary>
    public bool SaveScreenshot(string path) => _target.SaveScreenshot(path);

    public void Dispose()
    {
        _drawList.Clear();
        _still.Clear();
        _damage.Forget();
        _kept.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        foreach (var shader in _litShaders) shader.Dispose();
        _billboardShader.Dispose();
        _target.Dispose();
        _world.Dispose();
    }
}
