using System.Numerics;
using Raylib_cs;

namespace Vardel.Engine.Raylib;

/// <summary>
/// Draws a frame's <see cref="MeshDrawList"/>: opaque meshes first in creation order, then transparent ones from
/// far to near without writing depth. Meshes whose faces are too large for fog worked out per vertex go through
/// the per-pixel fog variant of the shader (after the others when opaque, in their place when transparent).
/// </summary>
internal sealed unsafe class MeshPass
{
    /// <summary>
    /// Longest face edge, in world units, whose fog may be interpolated from its corners: a distance error of
    /// about edge² / (8 x distance), well under a level of colour for the fog ranges of our scenes.
    /// </summary>
    public const float LongestEdgeForVertexFog = 10f;

    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly LitMeshShader _shader;
    private readonly LitMeshShader _largeFaces;
    private LitMeshShader? _bound;

    public int drawnLastFrame { get; private set; }
    public long trianglesLastFrame { get; private set; }

    public MeshPass(GpuMeshCache meshes, GpuTextureCache textures, LitMeshShader shader, LitMeshShader largeFaces)
    {
        _meshes = meshes;
        _textures = textures;
        _shader = shader;
        _largeFaces = largeFaces;
    }

    /// <summary>Starts a frame's counts.</summary>
    public void BeginFrame()
    {
        drawnLastFrame = 0;
        trianglesLastFrame = 0;
    }

    public void Draw(ReadOnlySpan<MeshDrawList.Item> opaque, ReadOnlySpan<MeshDrawList.Item> transparent, in FrameLighting lighting,
        in Matrix4x4 viewProjection, int frame)
    {
        // Uploads first: creating buffers and textures rebinds OpenGL state under the draw loop.
        Upload(opaque, frame);
        Upload(transparent, frame);

        _bound = null;
        foreach (ref readonly var item in opaque)
            if (!LargeFaces(item, lighting.fog)) DrawOne(item, lighting, viewProjection, frame);
        foreach (ref readonly var item in opaque)
            if (LargeFaces(item, lighting.fog)) DrawOne(item, lighting, viewProjection, frame);
        if (transparent.Length > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (ref readonly var item in transparent)
                DrawOne(item, lighting, viewProjection, frame);
            Rlgl.EnableDepthMask();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        LitMeshShader.End();
        _bound = null;
    }

    private void Upload(ReadOnlySpan<MeshDrawList.Item> items, int frame)
    {
        foreach (ref readonly var item in items)
        {
            _meshes.Get(item.renderer.mesh!, frame);
            if (item.renderer.material.mainTexture is { } t) _textures.Get(t, frame);
        }
    }

    private static bool LargeFaces(in MeshDrawList.Item item, bool sceneFog) =>
        sceneFog && item.renderer.material.fog && item.renderer.mesh!.gpuHandle is GpuMeshCache.Entry e &&
        e.longestEdge * MeshDrawList.MaxScale(item.world) > LongestEdgeForVertexFog;

    private void DrawOne(in MeshDrawList.Item item, in FrameLighting lighting, in Matrix4x4 viewProjection, int frame)
    {
        var r = item.renderer;
        if (_meshes.Get(r.mesh!, frame) is not { } entry) return;
        var shader = LargeFaces(item, lighting.fog) ? _largeFaces : _shader;
        if (shader != _bound)
        {
            shader.Begin(lighting);
            _bound = shader;
        }
        var m = r.material;
        var texture = m.mainTexture is { } t ? _textures.Get(t, frame).Id : Rlgl.GetTextureIdDefault();
        shader.SetMaterial(m, lighting.fog);
        shader.SetTransform(item.world, viewProjection);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        if (!Rlgl.EnableVertexArray(entry.mesh.VaoId)) return;
        if (entry.mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, entry.mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, entry.mesh.VertexCount);
        drawnLastFrame++;
        trianglesLastFrame += entry.mesh.TriangleCount;
    }
}
