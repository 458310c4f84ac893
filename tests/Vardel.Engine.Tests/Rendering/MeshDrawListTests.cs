/*
 * Checks the draw lists a headless frame leaves behind: which renderers are kept, how they are
 * split and ordered, and what the counters say. Cube makes the test objects, the host runs one
 * frame, and lastMeshes is read afterwards. The test then switches list building off and runs a
 * second frame.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Rendering;

public class MeshDrawListTests
{
    private static MeshRenderer Cube(string name, Vector3 at, bool transparent = false, float scale = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.localScale = new Vector3(scale);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build(name);
        r.material.transparent = transparent;
        return r;
    }

    [Fact]
    public void The_headless_frame_culls_what_is_out_of_view_and_sorts_the_transparent_far_to_near()
    {
        var host = new HeadlessHost(seed: 1);
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.farClipPlane = 100f;
        var front = Cube("front", new Vector3(0, 0, 10));
        Cube("behind", new Vector3(0, 0, -10));
        Cube("aside", new Vector3(60, 0, 10));
        Cube("beyond", new Vector3(0, 0, 150));
        // Its centre is outside the view, but its scaled size reaches into it.
        var big = Cube("big", new Vector3(14, 0, 10), scale: 12f);
        var near = Cube("near glass", new Vector3(0, 0, 5), transparent: true);
        var far = Cube("far glass", new Vector3(0, 0, 40), transparent: true);
        var hidden = Cube("hidden", new Vector3(0, 0, 8));
        hidden.gameObject.SetActive(false);

        host.Run(1);

        var list = host.lastMeshes;
        Assert.Equal(new[] { front, big }, list.opaque.ToArray().Select(i => i.renderer));
        Assert.Equal(new[] { far, near }, list.transparent.ToArray().Select(i => i.renderer));
        // Only behind, aside and beyond count as culled; the inactive cube is in neither list nor
        // in this number. The four cubes kept have 12 triangles each, 48 in total.
        Assert.Equal(3, list.culled);
        Assert.Equal(4 * 12, list.triangles);

        host.buildDrawLists = false;
        // Hiding front would leave one opaque entry in a rebuilt list, so still finding two shows
        // that the earlier list was kept.
        front.gameObject.SetActive(false);
        host.Run(1);
        Assert.Equal(2, host.lastMeshes.opaque.Length); // a logic-only frame prepares nothing
    }
}
