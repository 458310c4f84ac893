using System.Numerics;
using Raylib_cs;

namespace Vardel.Engine.Raylib;

/// <summary>
/// Draws every live <see cref="MeshRenderer"/>: opaque ones first in creation order, then transparent ones
/// from far to near without writing depth. Meshes wholly outside the view are skipped.
/// </summary>
internal sealed unsafe class MeshPass
{
    private struct TransparentItem
    {
        public MeshRenderer renderer;
        public GpuMeshCache.Entry mesh;
        public Matrix4x4 world;
        public float distanceSquared;
    }

    // A cached delegate: sorting through an IComparer would make a new delegate on every sort.
    private static readonly Comparison<TransparentItem> FarToNear = static (a, b) => b.distanceSquared.CompareTo(a.distanceSquared);

    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly LitMeshShader _shader;
    private TransparentItem[] _transparent = new TransparentItem[64];
    private int _transparentCount;

    public int drawnLastFrame { get; private set; }

    public MeshPass(GpuMeshCache meshes, GpuTextureCache textures, LitMeshShader shader)
    {
        _meshes = meshes;
        _textures = textures;
        _shader = shader;
    }

    public void Draw(Runtime rt, in FrameLighting lighting, in Matrix4x4 viewProjection, int frame)
    {
        var frustum = ViewFrustum.From(viewProjection);
        // Uploads first: creating buffers and textures rebinds OpenGL state under the draw loop.
        var renderers = rt.All<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh is null || !r.isActiveAndEnabled) continue;
            _meshes.Get(r.mesh, frame);
            if (r.material.mainTexture is { } t) _textures.Get(t, frame);
        }

        _shader.Begin(lighting);
        drawnLastFrame = 0;
        _transparentCount = 0;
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
            DrawOne(r.material, entry, world, viewProjection, lighting.fog, frame);
        }

        if (_transparentCount > 0) DrawTransparent(viewProjection, lighting.fog, frame);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        LitMeshShader.End();
    }

    private void DrawTransparent(in Matrix4x4 viewProjection, bool sceneFog, int frame)
    {
        _transparent.AsSpan(0, _transparentCount).Sort(FarToNear);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _transparentCount; i++)
        {
            ref var item = ref _transparent[i];
            DrawOne(item.renderer.material, item.mesh, item.world, viewProjection, sceneFog, frame);
            item.renderer = null!;
            item.mesh = null!;
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawOne(Material m, GpuMeshCache.Entry entry, in Matrix4x4 world, in Matrix4x4 viewProjection, bool sceneFog, int frame)
    {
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

    private static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

}
