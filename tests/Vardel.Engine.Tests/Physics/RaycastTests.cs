/*
 * Checks ray queries against box and sphere colliders, and the table of layer names their masks
 * are built from. Most ray tests call Shelves, which makes a runtime and four boxes along +z, then
 * cast Forward through them and compare the hit with distances worked out by hand. The static
 * Physics, GameObject and LayerMask calls take no runtime argument, so a test constructs its
 * Runtime before using them.
 */
using System.Numerics;
using Vardel.Engine;
using static Vardel.Engine.Tests.Physics.PhysicsFixture;

namespace Vardel.Engine.Tests.Physics;

public class RaycastTests
{
    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>Along +z: "Near" (layer Default, z 5), "Glass" (trigger, layer Shelf, z 8), "Mid" (Shelf, z 10), "Far" (Back, z 15).</summary>
    private static Runtime Shelves()
    {
        // The runtime comes first because layer names are kept per runtime, and the two names set
        // below must land in this one's table.
        var rt = new Runtime(1);
        LayerMask.SetLayerName(8, "Shelf");
        LayerMask.SetLayerName(9, "Back");
        Box("Near", new Vector3(0, 0, 5), trigger: false);
        Box("Glass", new Vector3(0, 0, 8), trigger: true).layer = 8;
        Box("Mid", new Vector3(0, 0, 10), trigger: false).layer = 8;
        Box("Far", new Vector3(0, 0, 15), trigger: false).layer = 9;
        return rt;
    }

    /// <summary>
    /// The boxes have edge 1, so a hit lies half a unit before the centre: Near at z 5 is met at
    /// 4.5. With mask Shelf, Glass wins at 7.5 if triggers count, otherwise the ray goes on to Mid
    /// at 9.5. An empty array stands for all layers, and no box is on UI, so that row is a miss.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, "Near", 4.5f)]
    [InlineData(new[] { "Shelf" }, true, "Glass", 7.5f)]
    [InlineData(new[] { "Shelf" }, false, "Mid", 9.5f)]
    [InlineData(new[] { "Back", "Shelf" }, false, "Mid", 9.5f)]
    [InlineData(new[] { "Back" }, true, "Far", 14.5f)]
    [InlineData(new[] { "UI" }, true, null, 0f)]
    public void A_ray_hits_the_nearest_collider_its_mask_and_trigger_choice_allow(string[] layers, bool hitTriggers, string? expected, float distance)
    {
        Shelves();
        var mask = layers.Length == 0 ? Vardel.Engine.Physics.AllLayers : LayerMask.GetMask(layers);
        var hit = Vardel.Engine.Physics.Raycast(Forward, out var h, 100f, mask, hitTriggers);
        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, h.collider.name);
        Assert.Equal(distance, h.distance, 4);
        Assert.Equal(new Vector3(0, 0, distance), h.point);
        Assert.Equal(-Vector3.UnitZ, h.normal);
        Assert.Same(h.collider.transform, h.transform);
    }

    /// <summary>
    /// The limit is inclusive: the front face of Near is at exactly 4.5, so 4.5 hits and 4.4 stops
    /// short. Infinity works as no limit, and a negative distance is a miss, not an exception.
    /// </summary>
    [Theory]
    [InlineData(4.4f, null)]
    [InlineData(4.5f, "Near")]
    [InlineData(float.PositiveInfinity, "Near")]
    [InlineData(-1f, null)]
    public void Max_distance_limits_the_ray(float maxDistance, string? expected)
    {
        Shelves();
        var hit = Vardel.Engine.Physics.Raycast(Forward, out var h, maxDistance);
        Assert.Equal(expected, hit ? h.collider.name : null);
    }

    [Fact]
    public void Hidden_disabled_and_enclosing_colliders_are_passed_through()
    {
        var rt = Shelves();
        GameObject.Find("Near")!.SetActive(false);
        GameObject.Find("Glass")!.GetComponent<BoxCollider>()!.enabled = false;
        Box("Room", Vector3.Zero, trigger: true, size: 4f); // the ray starts inside it
        // Room spans z -2 to 2, so a cast that counted the way out of a box would stop at 2
        // instead of reaching Mid.
        Assert.True(Vardel.Engine.Physics.Raycast(Forward, out var h));
        Assert.Equal("Mid", h.collider.name);
        _ = rt;
    }

    [Fact]
    public void Turned_boxes_and_spheres_report_their_surface_normal()
    {
        _ = new Runtime(1);
        var turned = Box("Turned", new Vector3(0, 0, 5), trigger: false, size: 2f);
        turned.transform.rotation = VectorMath.Euler(0, 45, 0);
        // Off the corner, so the ray meets one face.
        Assert.True(Vardel.Engine.Physics.Raycast(new Ray(new Vector3(0.3f, 0, 0), Vector3.UnitZ), out var h));
        // Turned by 45 degrees, the cube of edge 2 has an edge pointing at the ray, sqrt(2) before
        // its centre. Its faces slope back one for one, so starting 0.3 to the side adds 0.3: 5 -
        // 1.4142 + 0.3 = 3.8858.
        Assert.Equal(5f - MathF.Sqrt(2f) + 0.3f, h.distance, 4);
        Assert.Equal(0f, Vector3.Dot(h.normal, Vector3.UnitY), 4);
        Assert.Equal(-MathF.Sqrt(0.5f), Vector3.Dot(h.normal, Vector3.UnitZ), 4);

        turned.SetActive(false);
        Sphere("Ball", new Vector3(1, 0, 6), trigger: false, radius: 2f);
        // The direction has length 3, yet the hit point must be the true one. The ray passes 1
        // beside the centre of a sphere of radius 2, so it enters sqrt(4 - 1) before z 6, at about
        // 4.268, where the normal's x is -1 / 2.
        Assert.True(Vardel.Engine.Physics.Raycast(new Ray(Vector3.Zero, new Vector3(0, 0, 3)), out h));
        var expectedPoint = new Vector3(0, 0, 6 - MathF.Sqrt(3f));
        Assert.Equal(expectedPoint.Z, h.point.Z, 4);
        Assert.Equal(Vector3.Normalize(expectedPoint - new Vector3(1, 0, 6)).X, h.normal.X, 4);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_and_NonAlloc_keeps_the_nearest_that_fit()
    {
        Shelves();
        var all = Vardel.Engine.Physics.RaycastAll(Forward);
        Assert.Equal(["Near", "Glass", "Mid", "Far"], all.Select(h => h.collider.name));

        Box("Close", new Vector3(0, 0, 2), trigger: false); // newest, yet nearest
        var two = new RaycastHit[2];
        // Five boxes lie on the ray but only two fit. The result is the number of entries written,
        // and the nearest are kept whatever the creation order.
        Assert.Equal(2, Vardel.Engine.Physics.RaycastNonAlloc(Forward, two));
        Assert.Equal(["Close", "Near"], two.Select(h => h.collider.name));
        // Glass, Mid and Far match this mask, so the farthest one is left out.
        Assert.Equal(2, Vardel.Engine.Physics.RaycastNonAlloc(Forward, two, 100f, LayerMask.GetMask("Shelf", "Back")));
        Assert.Equal(["Glass", "Mid"], two.Select(h => h.collider.name));
        var four = new RaycastHit[4];
        Assert.Equal(1, Vardel.Engine.Physics.RaycastNonAlloc(Forward, four, 100f, LayerMask.GetMask("Back")));
    }

    [Fact]
    public void Layer_names_map_both_ways_and_stay_unique()
    {
        _ = new Runtime(1);
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, LayerMask.NameToLayer("Plataforma"));
        LayerMask.SetLayerName(10, "Plataforma");
        Assert.Equal(10, LayerMask.NameToLayer("Plataforma"));
        Assert.Equal("Plataforma", LayerMask.LayerToName(10));
        Assert.Equal("", LayerMask.LayerToName(11));
        Assert.Equal("", LayerMask.LayerToName(40));
        // One bit is set for each known name, 1024 for layer 10 and 1 for layer 0, and the unknown
        // name adds nothing.
        Assert.Equal((1 << 10) | 1, LayerMask.GetMask("Plataforma", "Default", "Missing"));

        // A name already in use is refused, and so is renaming layer 5, which starts out as UI.
        // Index 32 is past the last bit of an int mask.
        Assert.Throws<ArgumentException>(() => LayerMask.SetLayerName(12, "Plataforma"));
        Assert.Throws<ArgumentException>(() => LayerMask.SetLayerName(5, "Menus"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(32, "Beyond"));
        // Another runtime has its own table.
        _ = new Runtime(2);
        Assert.Equal(-1, LayerMask.NameToLayer("Plataforma"));
    }
}
