using System.Numerics;
using Raylib_cs;

namespace Vardel.Engine.Raylib;

/// <summary>
/// Draws a frame's <see cref="MeshDrawList"/>: opaque meshes first in creation order, then transparent ones from
/// far to near without writing depth.
/// </summary>
internal sealed unsafe class MeshPass
{
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly LitMeshShader _shader;

    public int drawnLastFrame { get; private set; }

    public MeshPass(GpuMeshCache meshes, GpuTextureCache textures, LitMeshShader shader)
    {
        _meshes = meshes;
        _textures = textures;
        _shader = shader;
    }

    public void Draw(MeshDrawList list, in FrameLighting lighting, in Matrix4x4 viewProjection, int frame)
    {
        // Uploads first: creating buffers and textures rebinds OpenGL state under the draw loop.
        Upload(list.opaque, frame);
        Upload(list.transparent, frame);

        _shader.Begin(lighting);
        drawnLastFrame = 0;
        foreach (ref readonly var item in list.opaque)
            DrawOne(item.renderer, item.world, viewProjection, lighting.fog, frame);
        if (list.transparent.Length > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (ref readonly var item in list.transparent)
                DrawOne(item.renderer, item.world, viewProjection, lighting.fog, frame);
            Rlgl.EnableDepthMask();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        LitMeshShader.End();
    }

    private void Upload(ReadOnlySpan<MeshDrawList.Item> items, int frame)
    {
        foreach (ref readonly var item in items)
        {
            _meshes.Get(item.renderer.mesh!, frame);
            if (item.renderer.material.mainTexture is { } t) _textures.Get(t, frame);
        }
    }

    private void DrawOne(MeshRenderer r, in Matrix4x4 world, in Matrix4x4 viewProjection, bool sceneFog, int frame)
    {
        if (_meshes.Get(r.mesh!, frame) is not { } entry) return;
        var m = r.material;
        var texture = m.mainTexture is { } t ? _textures.Get(t, frame).Id : Rlgl.GetTextureIdDefault();
        _shader.SetMaterial(m, sceneFog);
        _shader.SetTransform(world, viewProjection);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        if (!Rlgl.EnableVertexArray(entry.mesh.VaoId)) return;
        if (entry.mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, entry.mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, entry.mesh.VertexCount);
        drawnLastFrame++;
    }
}
