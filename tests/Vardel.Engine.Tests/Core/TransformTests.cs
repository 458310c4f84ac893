/*
 * Checks the transform hierarchy through GameObject: world and local values under reparenting and
 * turning, child order, refusal of cycles, Euler conversion and active state passed down from a
 * parent. Each test that builds objects first constructs a Runtime and discards the reference, so
 * it relies on what the constructor sets up. The Euler test is pure math and needs none. Positions
 * and directions are compared through Near, child order through Names.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The tolerance bounds the length of the whole difference, not each component, and a NaN in
    /// either vector fails because the comparison is then false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_position_only_when_asked(bool stays)
    {
        _ = new Runtime(1);
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = VectorMath.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.transform.position = new Vector3(1, 2, 3);
        child.transform.SetParent(parent.transform, stays);
        if (stays)
        {
            Near(new Vector3(1, 2, 3), child.transform.position);
            // Under a parent of scale 2 the world scale stays 1 only if the child's local scale
            // has become 0.5.
            Near(Vector3.One, child.transform.lossyScale);
        }
        else
        {
            Near(new Vector3(1, 2, 3), child.transform.localPosition);
            // Local (1,2,3) scaled by 2, turned 90 degrees about Y (z becomes x), moved by 10 on x.
            Near(new Vector3(10 + 6, 4, -2), child.transform.position);
        }
    }

    [Fact]
    public void Turning_the_parent_moves_children_and_world_rotation_follows()
    {
        _ = new Runtime(1);
        var drum = new GameObject("drum");
        var rider = new GameObject("rider", drum.transform);
        rider.transform.localPosition = new Vector3(0, 10, 0);
        drum.transform.Rotate(Vector3.UnitX, 90f, Space.World);
        // +90 about X takes +Y to +Z.
        Near(new Vector3(0, 0, 10), rider.transform.position);
        // An unturned forward is +Z, which the same +90 about X takes to -Y.
        Near(new Vector3(0, -1, 0), rider.transform.forward);
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_index_changes_it()
    {
        _ = new Runtime(1);
        var p = new GameObject("p").transform;
        var a = new GameObject("a", p).transform;
        var b = new GameObject("b", p).transform;
        var c = new GameObject("c", p).transform;
        Assert.Equal(["a", "b", "c"], Names(p));
        c.SetSiblingIndex(0);
        Assert.Equal(["c", "a", "b"], Names(p));
        // A null parent makes a a root and closes the gap it leaves, so b moves from index 2 to 1.
        a.SetParent(null);
        Assert.Equal(["c", "b"], Names(p));
        Assert.Same(b, p.GetChild(1));
        var grand = new GameObject("g", p.GetChild(0)).transform;
        Assert.Same(grand, p.GetChild(0).GetChild(0));
        // The path is walked one child name per slash: c under p, then g under c.
        Assert.Same(grand, p.Find("c/g"));
    }

    private static string[] Names(Transform t) => Enumerable.Range(0, t.childCount).Select(i => t.GetChild(i).gameObject.name).ToArray();

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        _ = new Runtime(1);
        var a = new GameObject("a");
        var b = new GameObject("b", a.transform);
        // b already hangs below a, so accepting this would close a loop with no root.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(0, 0, 300)]
    [InlineData(10, 20, 30)]
    [InlineData(80, 200, 45)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = VectorMath.Euler(x, y, z);
        var back = VectorMath.Euler(VectorMath.ToEuler(q));
        // The rotations are compared, not the angles, because different angle triples can mean the
        // same turn. q and -q are also the same rotation, hence the absolute value. A dot of
        // 0.9999 allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Hiding_a_parent_hides_the_subtree_and_lookups_skip_it()
    {
        _ = new Runtime(1);
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        var cam = child.AddComponent<Camera>();
        root.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // The child's own flag is untouched; only the state derived from its ancestors changes.
        Assert.True(child.activeSelf);
        Assert.Null(root.GetComponentInChildren<Camera>());
        Assert.Same(cam, root.GetComponentInChildren<Camera>(includeInactive: true));
        Assert.False(cam.isActiveAndEnabled);
    }
}
