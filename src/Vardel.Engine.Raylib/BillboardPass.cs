/*
 * Turns sprites and particles into one list of world-space quads and draws it as a single blended
 * pass. Gather refills the list from the scene through Add, which stamps each quad with its
 * distance to the eye; Draw then sorts the list and Emit feeds it to rlgl's batch. The two share
 * _quads and _count, so Gather must run before Draw in each frame.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Vardel.Engine.Raylib;

/// <summary>
/// Sprites and particles: textured quads facing the camera (or lying in their object's plane), sorted from far
/// to near and blended without writing depth, fogged like the rest of the scene.
/// </summary>
internal sealed class BillboardPass
{
    private struct Quad
    {
        /// <summary>
        /// The axes are half extents: each corner is center plus or minus right, plus or minus up.
        /// </summary>
        public Vector3 center, right, up;
        public uint texture;
        public RectF uv;
        public RlColor color;
        /// <summary>
        /// Filled in by Add. The square sorts in the same order as the distance and saves a root.
        /// </summary>
        public float distanceSquared;
    }

    // A cached delegate: sorting through an IComparer would make a new delegate on every sort.
    private static readonly Comparison<Quad> FarToNear = static (a, b) => b.distanceSquared.CompareTo(a.distanceSquared);

    // Faces of a particle cube: outward normal, then the two in-face half axes.
    private static readonly (Vector3 n, Vector3 u, Vector3 v)[] CubeFaces =
    [
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
    ];

    private readonly GpuTextureCache _textures;
    private readonly BillboardShader _shader;
    /// <summary>A soft round dot for particles that bring no texture of their own.</summary>
    private readonly Texture2D _dot = SoftDot(32);
    /// <summary>
    /// Grows by doubling and is reused between frames; entries from _count on are left over and
    /// must not be read.
    /// </summary>
    private Quad[] _quads = new Quad[256];
    private int _count;

    public BillboardPass(GpuTextureCache textures, BillboardShader shader)
    {
        _textures = textures;
        _shader = shader;
    }

    /// <summary>Collects this frame's sprites and particles; the number of quads they make.</summary>
    public int Gather(Runtime rt, Camera camera, in FrameLighting lighting, int frame)
    {
        _count = 0;
        var camRight = camera.transform.right;
        var camUp = camera.transform.up;
        var eye = lighting.viewPosition;

        var sprites = rt.All<SpriteRenderer>();
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.sprite is null || !s.isActiveAndEnabled) continue;
            var t = s.transform;
            var scale = t.lossyScale;
            var right = s.billboard ? camRight : t.right;
            var up = s.billboard ? camUp : t.up;
            // A size of 2 at scale 3 gives a half axis of length 3 (2 * 3 * 0.5). Scale counts for
            // billboards too, though their directions come from the camera.
            Add(new Quad
            {
                center = t.position,
                right = right * (s.size.X * scale.X * 0.5f),
                up = up * (s.size.Y * scale.Y * 0.5f),
                texture = _textures.Get(s.sprite.texture, frame).Id,
                uv = s.sprite.uv,
                color = GlConventions.ToRl(s.color),
            }, eye);
        }

        var systems = rt.All<ParticleSystem>();
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.particleCount == 0 || !ps.isActiveAndEnabled) continue;
            if (ps.renderMode == ParticleRenderMode.Cube) AddCubes(ps.particles, lighting, eye);
            else AddBillboards(ps.particles, _textures.Get(ps.texture ?? _dot, frame).Id, camRight, camUp, eye);
        }
        return _count;
    }

    /// <summary>Draws what <see cref="Gather"/> collected, far to near.</summary>
    public void Draw(in FrameLighting lighting)
    {
        if (_count == 0) return;
        // Only the filled part is sorted. Blending needs the far quads laid down first.
        _quads.AsSpan(0, _count).Sort(FarToNear);
        // rlgl defers its vertices, so anything queued earlier is drawn now, before this pass
        // changes the state it would be drawn with.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginShaderMode(_shader.shader);
        _shader.SetFrame(lighting);
        // Quads may wind either way: opposite cube faces share the same half axes, and a negative
        // scale flips a sprite. Culling would drop some of them.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _count; i++) Emit(in _quads[i]);
        // Flushes while the shader, culling and depth settings still hold; restoring them first
        // would draw the last quads with the wrong state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib_cs.Raylib.EndShaderMode();
    }

    private void AddBillboards(ReadOnlySpan<Particle> particles, uint texture, Vector3 right, Vector3 up, Vector3 eye)
    {
        foreach (ref readonly var p in particles)
        {
            var half = p.size * 0.5f;
            Add(new Quad
            {
                center = p.position, right = right * half, up = up * half,
                texture = texture, uv = RectF.Unit, color = GlConventions.ToRl(p.color),
            }, eye);
        }
    }

    /// <summary>Small world-aligned cubes, lit like the meshes; only the three faces towards the eye are drawn.</summary>
    private void AddCubes(ReadOnlySpan<Particle> particles, in FrameLighting l, Vector3 eye)
    {
        // The shader multiplies texture by vertex colour, so a white texture lets the lit face
        // colour through unchanged.
        var white = Rlgl.GetTextureIdDefault();
        foreach (ref readonly var p in particles)
        {
            var half = p.size * 0.5f;
            foreach (var (n, u, v) in CubeFaces)
            {
                var center = p.position + n * half;
                // Tests from the face's centre, not the cube's. For a cube of size 2 at the origin
                // and the eye at (3, 0, 0), +X gives 2 and is kept, -X gives -4 and +Y gives -1,
                // so both are skipped.
                if (Vector3.Dot(n, eye - center) <= 0f) continue;
                // A face turned away from the light keeps the ambient part alone.
                var light = l.ambient + l.lightColor * MathF.Max(0f, Vector3.Dot(n, l.towardsLight));
                var c = new Color(p.color.r * light.X, p.color.g * light.Y, p.color.b * light.Z, p.color.a);
                Add(new Quad
                {
                    center = center, right = u * half, up = v * half,
                    texture = white, uv = RectF.Unit, color = GlConventions.ToRl(c),
                }, eye);
            }
        }
    }

    private static Texture2D SoftDot(int size)
    {
        var t = new Texture2D(size, size, "particle dot");
        // The centre lies between pixels: 15.5 for size 32. With d as the distance over half the
        // size, alpha is full up to d = 0.6, then eases out smoothly: 0.5 at d = 0.8 and 0 from d
        // = 1, which leaves the corners clear.
        var mid = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x - mid) * (x - mid) + (y - mid) * (y - mid)) / (size * 0.5f);
            var a = Mathf.Clamp01((1f - d) * 2.5f);
            t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
        }
        t.Apply();
        return t;
    }

    private void Add(in Quad q, Vector3 eye)
    {
        if (_count == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
        _quads[_count] = q;
        // Set on the stored copy, since q is read-only here.
        _quads[_count].distanceSquared = Vector3.DistanceSquared(q.center, eye);
        _count++;
    }

    private static void Emit(in Quad q)
    {
        // Makes room for all four corners before Begin, so a full batch is flushed between quads
        // and not inside one.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(q.texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(q.color.R, q.color.G, q.color.B, q.color.A);
        // Corners go round the quad from bottom left; each must keep its matching uv corner below.
        var bl = q.center - q.right - q.up;
        var br = q.center + q.right - q.up;
        var tr = q.center + q.right + q.up;
        var tl = q.center - q.right + q.up;
        // uv is y down: its top edge is the picture's top.
        Rlgl.TexCoord2f(q.uv.x, q.uv.yMax); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(q.uv.xMax, q.uv.yMax); Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(q.uv.xMax, q.uv.y); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.TexCoord2f(q.uv.x, q.uv.y); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
