using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// What one frame draws of the meshes: every live <see cref="MeshRenderer"/> whose bounding sphere is in the
/// camera's view, opaque ones in creation order, transparent ones from far to near. Built the same way by the
/// window's renderer and by the headless one, so culling and sorting run in the tests too.
/// </summary>
public sealed class MeshDrawList
{
    public struct Item
    {
        public MeshRenderer renderer;
        public Matrix4x4 world;
        public float distanceSquared;
    }

    // A cached delegate: sorting through an IComparer would make a new delegate on every sort.
    private static readonly Comparison<Item> FarToNear = static (a, b) => b.distanceSquared.CompareTo(a.distanceSquared);

    private Item[] _opaque = new Item[256];
    private Item[] _transparent = new Item[64];
    private int _opaqueCount, _transparentCount;

    public ReadOnlySpan<Item> opaque => _opaque.AsSpan(0, _opaqueCount);
    public ReadOnlySpan<Item> transparent => _transparent.AsSpan(0, _transparentCount);
    /// <summary>Renderers with a mesh that were left out because they lay outside the view.</summary>
    public int culled { get; private set; }
    /// <summary>Triangles of the meshes in the lists.</summary>
    public long triangles { get; private set; }

    public void Build(Runtime rt, Camera camera, float aspect)
    {
        Clear();
        var frustum = ViewFrustum.From(camera.viewMatrix * camera.ProjectionMatrix(aspect));
        var eye = camera.transform.position;
        var renderers = rt.All<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh is not { } mesh || !r.isActiveAndEnabled || mesh.vertices.Length == 0) continue;
            var world = r.transform.localToWorldMatrix;
            var (localCenter, radius) = mesh.boundingSphere;
            var center = Vector3.Transform(localCenter, world);
            if (!frustum.Intersects(center, radius * MaxScale(world)))
            {
                culled++;
                continue;
            }
            var item = new Item { renderer = r, world = world, distanceSquared = Vector3.DistanceSquared(center, eye) };
            if (r.material.transparent) Append(ref _transparent, ref _transparentCount, item);
            else Append(ref _opaque, ref _opaqueCount, item);
            triangles += mesh.triangles.Length / 3;
        }
        _transparent.AsSpan(0, _transparentCount).Sort(FarToNear);
    }

    /// <summary>Empties the lists, dropping their references so a scene left behind can be collected.</summary>
    public void Clear()
    {
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
        _opaqueCount = _transparentCount = 0;
        culled = 0;
        triangles = 0;
    }

    private static void Append(ref Item[] items, ref int count, in Item item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    /// <summary>The largest stretch of the matrix along any of its axes.</summary>
    public static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
