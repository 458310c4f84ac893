/*
 * Checks trigger overlap in three layers, each resting on the next. Hand-placed pairs go through a
 * whole frame of the runtime and are judged by the logged Enter events. A random scene then
 * compares the pairs the physics grid reports with those found by calling ShapeTests.Overlap on
 * every pair. Finally the box case of ShapeTests.Overlap is itself compared with a separate
 * edge-clipping rule written here. The random tests use fixed seeds, so a failure can be repeated.
 */
using System.Numerics;
using Vardel.Engine;
using static Vardel.Engine.Tests.Physics.PhysicsFixture;

namespace Vardel.Engine.Tests.Physics;

public class OverlapTests
{
    /// <summary>Each case places a trigger "T" and a solid "M" and tells whether their volumes meet.</summary>
    public static TheoryData<string, Action<GameObject, GameObject>, bool> Placements => new()
    {
        // Boxes turned 45 degrees about y, side by side along their diagonal: the world boxes overlap, the volumes not.
        { "turned boxes apart", (t, m) => { Turn(t, 45); Turn(m, 45); m.transform.position = new Vector3(0.8f, 0, 0.8f); }, false },
        { "turned boxes touching", (t, m) => { Turn(t, 45); Turn(m, 45); m.transform.position = new Vector3(0.65f, 0, 0.65f); }, true },
        { "turned box corner into a box face", (t, m) => { Turn(t, 45); m.transform.position = new Vector3(1.15f, 0, 0); }, true },
        { "turned box corner short of a box face", (t, m) => { Turn(t, 45); m.transform.position = new Vector3(1.25f, 0, 0); }, false },
        { "sphere off a turned box face", (t, m) => { Turn(t, 45); MakeSphere(m, 0.2f); m.transform.position = new Vector3(0.6f, 0, 0.6f); }, false },
        { "sphere at a turned box corner", (t, m) => { Turn(t, 45); MakeSphere(m, 0.2f); m.transform.position = new Vector3(0.85f, 0, 0); }, true },
        { "scaled parent makes the box reach", (t, m) => { Scale(t, 3f); m.transform.position = new Vector3(1.9f, 0, 0); }, true },
        { "unscaled box does not reach", (t, m) => { m.transform.position = new Vector3(1.9f, 0, 0); }, false },
        { "largest axis sets a scaled sphere", (t, m) => { MakeSphere(t, 0.5f); t.transform.localScale = new Vector3(1, 4, 1); m.transform.position = new Vector3(2.4f, 0, 0); }, true },
        { "local centre offsets the box", (t, m) => { t.GetComponent<BoxCollider>()!.center = new Vector3(2, 0, 0); m.transform.position = new Vector3(2.9f, 0, 0); }, true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Trigger_overlap_uses_the_oriented_scaled_volumes(string placement, Action<GameObject, GameObject> place, bool meets)
    {
        var rt = new Runtime(1);
        var log = new List<string>();
        var t = Box("T", Vector3.Zero, trigger: true, log);
        var m = Box("M", Vector3.Zero, trigger: false, log);
        // Shapes are placed before the first frame, so a meeting shows up as Enter on it. The
        // distances suit boxes of side 1. Two boxes turned alike meet below 1 along the diagonal:
        // 0.8 on x and z is 1.13 apart, 0.65 is 0.92. A turned corner reaches 0.707, so against a
        // face 0.5 deep the limit is 1.207, between 1.15 and 1.25.
        place(t, m);
        var events = Frame(rt, log);
        Assert.True(meets == events.Contains("T:Enter:M"), placement);
    }

    private static void Turn(GameObject go, float degrees) => go.transform.rotation = VectorMath.Euler(0, degrees, 0);

    /// <summary>
    /// Passing false keeps the local values, so the object really takes on the parent's scale; true
    /// would cancel it. At scale 3 a half side of 0.5 becomes 1.5, and with the other box's 0.5 it
    /// reaches 2, past the 1.9 of the case.
    /// </summary>
    private static void Scale(GameObject go, float s)
    {
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(s);
        go.transform.SetParent(parent.transform, false);
    }

    /// <summary>
    /// The box is switched off so that only the sphere can cause an event, and the object named T
    /// has to stay the trigger. With radius 0.2 the limit is 0.7 from a turned face and 0.907 from
    /// its corner.
    /// </summary>
    private static void MakeSphere(GameObject go, float radius)
    {
        go.GetComponent<BoxCollider>()!.enabled = false;
        go.AddComponent(new SphereCollider { radius = radius, isTrigger = go.name == "T" });
    }

    /// <summary>
    /// Random colliders of mixed sizes (a few huge), shapes, turns and trigger flags: the pairs that enter must be
    /// exactly those a test of every pair finds, whatever the grid's cell size.
    /// </summary>
    [Theory]
    [InlineData(0f, 64)]
    [InlineData(0.05f, 64)]
    [InlineData(1000f, 64)]
    [InlineData(0f, 1)]
    public void The_grid_finds_exactly_the_pairs_that_testing_every_pair_finds(float cellSize, int maxCells)
    {
        // The seeds are the same for all four cases, so the scene is identical and only the grid
        // settings differ.
        var rt = new Runtime(7);
        var rnd = new Random(1234);
        var log = new List<string>();
        var colliders = new List<Collider>();
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject($"c{i}");
            go.transform.position = new Vector3(R(rnd, -20, 20), R(rnd, -5, 5), R(rnd, -20, 20));
            go.transform.rotation = VectorMath.Euler(R(rnd, 0, 360), R(rnd, 0, 360), R(rnd, 0, 360));
            // Around one collider in fifty is far larger than the rest, so it spans many cells
            // when these are small.
            var big = rnd.NextDouble() < 0.02;
            var trigger = rnd.NextDouble() < 0.3;
            Collider c = rnd.NextDouble() < 0.5
                ? new BoxCollider { size = big ? new Vector3(30, 4, 8) : new Vector3(R(rnd, 0.2f, 3), R(rnd, 0.2f, 3), R(rnd, 0.2f, 3)) }
                : new SphereCollider { radius = big ? 10f : R(rnd, 0.1f, 1.5f) };
            c.isTrigger = trigger;
            go.AddComponent(c);
            go.AddComponent(new TriggerProbe { log = log });
            colliders.Add(c);
        }
        // The smallest collider is 0.2 across, so cells of 0.05 are finer than anything in the
        // scene, while 1000 is wider than all of it.
        rt.physics.cellSize = cellSize;
        rt.physics.maxCellsPerCollider = maxCells;

        var expected = new SortedSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < colliders.Count; i++)
        for (var j = i + 1; j < colliders.Count; j++)
        {
            var a = colliders[i];
            var b = colliders[j];
            // Two solids raise no trigger event, so the pair is not expected even if it overlaps.
            if (!a.isTrigger && !b.isTrigger) continue;
            if (ShapeTests.Overlap(a.ComputeWorldShape(), b.ComputeWorldShape())) expected.Add($"{a.name}:Enter:{b.name}");
        }
        // Guards the comparison below, which would prove little on a scene with hardly any meeting
        // pairs.
        Assert.True(expected.Count > 50, $"fixture too sparse: {expected.Count} pairs");

        var events = Frame(rt, log);
        // Each pair reports from the older collider first; keep that side only.
        var found = new SortedSet<string>(events.Where((_, k) => k % 2 == 0), StringComparer.Ordinal);
        // The set drops duplicates, so the count fails if a pair was reported twice.
        Assert.Equal(events.Length, found.Count * 2);
        Assert.Equal(expected, found);
    }

    /// <summary>
    /// Each call takes one draw, so adding or reordering calls changes every random shape after it.
    /// </summary>
    private static float R(Random r, float lo, float hi) => lo + (float)r.NextDouble() * (hi - lo);

    /// <summary>
    /// The box test against an independent rule: two convex solids meet exactly when an edge of one crosses the
    /// other solid (an enclosed solid has all its edges inside). Cases within a hair of touching are skipped.
    /// </summary>
    [Fact]
    public void Box_against_box_agrees_with_edge_clipping_on_random_boxes()
    {
        var rnd = new Random(99);
        int meets = 0, checkedCases = 0;
        for (var n = 0; n < 4000; n++)
        {
            var a = RandomBox(rnd, 0f);
            var b = RandomBox(rnd, 2.5f);
            var reference = EdgesCross(a, b, 0f);
            // The reference is asked again with both boxes 0.001 larger and 0.001 smaller in half
            // size. If the answer changes, the boxes are so close to touching that rounding could
            // decide, and the case is skipped.
            if (reference != EdgesCross(a, b, 1e-3f) || reference != EdgesCross(a, b, -1e-3f)) continue;
            checkedCases++;
            if (reference) meets++;
            Assert.True(reference == ShapeTests.Overlap(a, b), $"case {n}: reference says {reference}");
        }
        // Both outcomes must be frequent, or a test that gave the same answer each time could
        // pass.
        Assert.True(meets > 500 && checkedCases - meets > 500, $"{meets} of {checkedCases} meet");
    }

    private static WorldShape RandomBox(Random rnd, float spread)
    {
        // Normalizing makes this a pure rotation, so the axes below are perpendicular and of unit
        // length, which SegmentInside needs to measure distances with dot products.
        var q = Quaternion.Normalize(new Quaternion(R(rnd, -1, 1), R(rnd, -1, 1), R(rnd, -1, 1), R(rnd, -1, 1)));
        return new WorldShape
        {
            kind = ShapeKind.Box,
            center = new Vector3(R(rnd, -spread, spread), R(rnd, -spread, spread), R(rnd, -spread, spread)),
            axisX = Vector3.Transform(Vector3.UnitX, q),
            axisY = Vector3.Transform(Vector3.UnitY, q),
            axisZ = Vector3.Transform(Vector3.UnitZ, q),
            extents = new Vector3(R(rnd, 0.1f, 1.5f), R(rnd, 0.1f, 1.5f), R(rnd, 0.1f, 1.5f)),
        };
    }

    private static bool EdgesCross(WorldShape a, WorldShape b, float grow)
    {
        a.extents += new Vector3(grow);
        b.extents += new Vector3(grow);
        // Both directions are needed: when a small box lies wholly inside a large one, only the
        // small one's edges are inside the other.
        return AnyEdgeInside(a, b) || AnyEdgeInside(b, a);
    }

    private static bool AnyEdgeInside(in WorldShape from, in WorldShape solid)
    {
        // Bits 0, 1 and 2 of the index choose the side on x, y and z; corner 5, binary 101, is at
        // +x, -y, +z.
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            corners[i] = from.center
                         + from.axisX * from.extents.X * ((i & 1) == 0 ? -1 : 1)
                         + from.axisY * from.extents.Y * ((i & 2) == 0 ? -1 : 1)
                         + from.axisZ * from.extents.Z * ((i & 4) == 0 ? -1 : 1);
        // An edge joins two corners that differ in one bit. Starting only where that bit is 0
        // visits each of the 12 edges once.
        for (var i = 0; i < 8; i++)
        for (var bit = 1; bit < 8; bit <<= 1)
            if ((i & bit) == 0 && SegmentInside(corners[i], corners[i | bit], solid)) return true;
        return false;
    }

    private static bool SegmentInside(Vector3 p, Vector3 q, in WorldShape box)
    {
        // The part of the segment still inside, as fractions of the way from p to q. Each axis can
        // only narrow it.
        float lo = 0f, hi = 1f;
        Vector3[] axes = [box.axisX, box.axisY, box.axisZ];
        float[] ext = [box.extents.X, box.extents.Y, box.extents.Z];
        for (var k = 0; k < 3; k++)
        {
            var o = Vector3.Dot(p - box.center, axes[k]);
            var d = Vector3.Dot(q - p, axes[k]);
            // An edge parallel to this pair of faces would divide by almost zero. It is either
            // outside them along its whole length or not limited by them at all.
            if (MathF.Abs(d) < 1e-9f) { if (MathF.Abs(o) > ext[k]) return false; continue; }
            // With half size 1, a start at -3 and a travel of 4, the edge enters at 0.5 and leaves
            // at 1.
            var t1 = (-ext[k] - o) / d;
            var t2 = (ext[k] - o) / d;
            // An edge running against the axis meets the far face first.
            if (t1 > t2) (t1, t2) = (t2, t1);
            lo = MathF.Max(lo, t1);
            hi = MathF.Min(hi, t2);
            // Equality passes, so a single shared point counts as meeting.
            if (lo > hi) return false;
        }
        return true;
    }
}
