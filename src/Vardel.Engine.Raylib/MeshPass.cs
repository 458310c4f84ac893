using System.Numerics;
using Raylib_cs;

namespace Vardel.Engine.Raylib;

/// <summary>
/// Draws a frame's <see cref="MeshDrawList"/>: opaque meshes first in creation order, then transparent ones from
/// far to near without writing depth. Opaque meshes go in four groups by the shader variant they need: solid ones
/// (no texture, no alpha in their colours) without blending or cut-out, which the software rasteriser fills far
/// faster, the rest blended as before; each with fog worked out per vertex, or per pixel when their faces are too
/// large for that. Transparent meshes keep their order and switch variant as they need.
/// </summary>
internal sealed unsafe class MeshPass
{
    /// <summary>
    /// Longest face edge, in world units, whose fog may be interpolated from its corners: a distance error of
    /// about edge² / (8 x distance), well under a level of colour for the fog ranges of our scenes.
    /// </summary>
    public const float LongestEdgeForVertexFog = 10f;

    private const int LargeFacesBit = 1, BlendedBit = 2;

    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    /// <summary>Indexed by <see cref="LargeFacesBit"/> and <see cref="BlendedBit"/>.</summary>
    private readonly LitMeshShader[] _variants;
    private LitMeshShader? _bound;

    public int drawnLastFrame { get; private set; }
    public long trianglesLastFrame { get; private set; }

    public MeshPass(GpuMeshCache meshes, GpuTextureCache textures, LitMeshShader[] variants)
    {
        _meshes = meshes;
        _textures = textures;
        _variants = variants;
    }

    /// <summary>The four shader variants in the order the pass indexes them.</summary>
    public static LitMeshShader[] CompileVariants() =>
    [
        new(fogPerPixel: false, cutOut: false), new(fogPerPixel: true, cutOut: false),
        new(fogPerPixel: false, cutOut: true), new(fogPerPixel: true, cutOut: true),
    ];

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
        // Solid output is the same blended or not, since its alpha is 1.
        Rlgl.DisableColorBlend();
        for (var variant = 0; variant < _variants.Length; variant++)
        {
            if (variant == BlendedBit) Rlgl.EnableColorBlend();
            foreach (ref readonly var item in opaque)
                if (Variant(item, lighting.fog, transparent: false) == variant) DrawOne(item, variant, lighting, viewProjection, frame);
        }
        if (transparent.Length > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (ref readonly var item in transparent)
                DrawOne(item, Variant(item, lighting.fog, transparent: true), lighting, viewProjection, frame);
            Rlgl.EnableDepthMask();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        LitMeshShader.End();
        _bound = null;
    }

    /// <summary>Marks the uploads of meshes shown from a kept picture as in use, so they are not freed meanwhile.</summary>
    public void KeepUploads(ReadOnlySpan<MeshDrawList.Item> items, int frame) => Upload(items, frame);

    private void Upload(ReadOnlySpan<MeshDrawList.Item> items, int frame)
    {
        foreach (ref readonly var item in items)
        {
            _meshes.Get(item.renderer.mesh!, frame);
            if (item.renderer.material.mainTexture is { } t) _textures.Get(t, frame);
        }
    }

    private static int Variant(in MeshDrawList.Item item, bool sceneFog, bool transparent)
    {
        if (item.renderer.mesh!.gpuHandle is not GpuMeshCache.Entry e) return BlendedBit;
        var m = item.renderer.material;
        var large = sceneFog && m.fog && e.longestEdge * MeshDrawList.MaxScale(item.world) > LongestEdgeForVertexFog;
        var solid = !transparent && m.mainTexture is null && m.color.a >= 1f && e.solidColors;
        return (large ? LargeFacesBit : 0) | (solid ? 0 : BlendedBit);
    }

    private void DrawOne(in MeshDrawList.Item item, int variant, in FrameLighting lighting, in Matrix4x4 viewProjection, int frame)
    {
        var r = item.renderer;
        if (_meshes.Get(r.mesh!, frame) is not { } entry) return;
        var shader = _variants[variant];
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
