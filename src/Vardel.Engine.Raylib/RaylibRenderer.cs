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
    private readonly LitMeshShader _litShader;
    private readonly BillboardShader _billboardShader;
    private readonly MeshPass _meshPass;
    private readonly BillboardPass _billboardPass;
    private readonly UiPass _uiPass;
    private readonly MeshDrawList _drawList = new();
    private int _frame;

    public RaylibRenderer(RaylibFonts fonts)
    {
        _litShader = new LitMeshShader();
        _billboardShader = new BillboardShader();
        _meshPass = new MeshPass(_meshes, _textures, _litShader);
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
            if (scaled)
            {
                _world.Begin();
                BeginBlend();
                Clear(camera);
                DrawWorld(rt, camera!, ui, width, height);
                Rl.EndBlendMode();
                _world.End();
            }
            _target.Begin();
            BeginBlend();
            if (scaled) _world.DrawInto(width, height);
            else
            {
                Clear(camera);
                if (camera is not null) DrawWorld(rt, camera, ui, width, height);
            }
            _uiPass.DrawScreen(ui, _frame);
            Rl.EndBlendMode();
            _target.End();
        }
        _target.Present();
        if (_frame % EvictEveryFrames == 0)
        {
            _meshes.EvictUnused(_frame);
            _textures.EvictUnused(_frame);
        }
    }

    private static void BeginBlend()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        // Translucent UI over the sky must not punch holes in the picture's alpha.
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private static void Clear(Camera? camera) =>
        Rl.ClearBackground(camera is null ? new RlColor(0, 0, 0, 255) : GlConventions.ToRl(camera.backgroundColor with { a = 1f }));

    private void DrawWorld(Runtime rt, Camera camera, IReadOnlyList<UiDrawList> ui, int width, int height)
    {
        var aspect = (float)width / height;
        var view = camera.viewMatrix;
        var projection = camera.ProjectionMatrix(aspect);
        var lighting = FrameLighting.From(rt, camera);

        Rlgl.DrawRenderBatchActive();
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlConventions.ToRlgl(GlConventions.GlProjection(projection)));
        Rlgl.SetMatrixModelView(GlConventions.ToRlgl(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(GlConventions.CullOurBackFaces);

        _drawList.Build(rt, camera, aspect);
        _meshPass.Draw(_drawList, lighting, view * GlConventions.GlProjection(projection), _frame);
        _billboardPass.Draw(rt, camera, lighting, _frame);
        _uiPass.DrawWorld(ui, _billboardShader, lighting, _frame);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(GlConventions.CullGlBackFaces);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
    }

    /// <summary>Writes the last drawn frame to a PNG file.</summary>
    public bool SaveScreenshot(string path) => _target.SaveScreenshot(path);

    public void Dispose()
    {
        _drawList.Clear();
        _meshes.Dispose();
        _textures.Dispose();
        _litShader.Dispose();
        _billboardShader.Dispose();
        _target.Dispose();
        _world.Dispose();
    }
}
