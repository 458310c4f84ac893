using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Vardel.Engine.Raylib;

/// <summary>
/// Draws every live <see cref="MeshRenderer"/>: opaque ones first in creation order, then transparent ones
/// from far to near without writing depth. Meshes wholly outside the view are skipped.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private struct TransparentItem
    {
        public MeshRenderer renderer;
        public GpuMeshCache.Entry mesh;
        public Matrix4x4 world;
        public float distanceSquared;
    }

    private sealed class FarToNear : IComparer<TransparentItem>
    {
        public int Compare(TransparentItem a, TransparentItem b) => b.distanceSquared.CompareTo(a.distanceSquared);
    }

    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly LitMeshShader _shader;
    private RlMaterial _material;
    private TransparentItem[] _transparent = new TransparentItem[64];
    private int _transparentCount;
    private readonly FarToNear _farToNear = new();

    public int drawnLastFrame { get; private set; }

    public MeshPass(GpuMeshCache meshes, GpuTextureCache textures, LitMeshShader shader)
    {
        _meshes = meshes;
        _textures = textures;
        _shader = shader;
        _material = Rl.LoadMaterialDefault();
        _material.Shader = shader.shader;
    }

    public void Draw(Runtime rt, in FrameLighting lighting, in ViewFrustum frustum, int frame)
    {
        _shader.SetFrame(lighting);
        drawnLastFrame = 0;
        _transparentCount = 0;
        var renderers = rt.All<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh is null || !r.isActiveAndEnabled) continue;
            var entry = _meshes.Get(r.mesh, frame);
            if (entry is null) continue;
            var world = r.transform.localToWorldMatrix;
            var center = Vector3.Transform(entry.center, world);
            if (!frustum.Intersects(center, entry.radius * MaxScale(world))) continue;
            if (r.material.transparent)
            {
                if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
                _transparent[_transparentCount++] = new TransparentItem
                {
                    renderer = r, mesh = entry, world = world,
                    distanceSquared = Vector3.DistanceSquared(center, lighting.viewPosition),
                };
                continue;
            }
            DrawOne(r.material, entry, world, lighting.fog, frame);
        }

        if (_transparentCount == 0) return;
        Array.Sort(_transparent, 0, _transparentCount, _farToNear);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _transparentCount; i++)
        {
            ref var item = ref _transparent[i];
            DrawOne(item.renderer.material, item.mesh, item.world, lighting.fog, frame);
            item.renderer = null!;
            item.mesh = null!;
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawOne(Material m, GpuMeshCache.Entry entry, in Matrix4x4 world, bool sceneFog, int frame)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = GlConventions.ToRl(m.color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = m.mainTexture is { } t ? _textures.Get(t, frame) : WhiteTexture;
        _shader.SetMaterial(m, sceneFog);
        Rl.DrawMesh(entry.mesh, _material, GlConventions.ToRlgl(world));
        drawnLastFrame++;
    }

    private static RlTexture WhiteTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    public void Dispose()
    {
        // The material's shader belongs to LitMeshShader and its texture to raylib; only the map array is ours.
        Rl.MemFree(_material.Maps);
        _material = default;
    }
}
