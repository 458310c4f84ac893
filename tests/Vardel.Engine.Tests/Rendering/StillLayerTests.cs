/*
 * Drives StillLayer through simulated frames of two resting boxes and one moving box, and checks
 * which meshes it keeps as a still picture, which it leaves to be drawn over it, and when it asks
 * for a redraw. Frame moves the car, builds the draw list and updates the layer, in that order.
 * Settle runs just enough frames for the layer to become active. The scene and the layer belong to
 * the test instance, which xUnit creates anew for each case.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Rendering;

public class StillLayerTests
{
    private readonly Runtime _rt = new HeadlessHost(seed: 1).runtime;
    private readonly Camera _cam;
    private readonly MeshDrawList _list = new();
    private readonly StillLayer<int> _layer = new() { minTriangles = 20 };
    private readonly MeshRenderer _house, _hill, _car;

    public StillLayerTests()
    {
        // The GameObject constructor is given no runtime, so _rt is made current before the first
        // object is created.
        _rt.MakeCurrent();
        _cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        // The tests expect the lists in this order of creation (house, hill, car), although the
        // car has the smallest z.
        _house = Box("house", new Vector3(-2, 0, 10));
        _hill = Box("hill", new Vector3(2, 0, 12));
        _car = Box("car", new Vector3(0, 0, 8));
    }

    private static MeshRenderer Box(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build(name);
        return r;
    }

    /// <summary>One frame; the car drives on.</summary>
    private void Frame(int scene = 0)
    {
        // Moving the car before the list is built makes its position differ in each frame, so it
        // never counts as settled.
        _car.transform.position += new Vector3(0, 0, 0.1f);
        _list.Build(_rt, _cam, 16f / 9f);
        _layer.Update(_list, _cam.viewMatrix, _cam.ProjectionMatrix(16f / 9f), 1280, 720, scene);
    }

    private void Settle()
    {
        // The loop runs SettleFrames + 1 times: the first SettleFrames frames leave the layer
        // inactive and the last one turns it on. That last frame has redraw set, so a test that
        // needs a quiet layer runs one more Frame.
        for (var i = 0; i <= StillLayer<int>.SettleFrames; i++) Frame();
    }

    private static MeshRenderer[] Renderers(ReadOnlySpan<MeshDrawList.Item> items) => items.ToArray().Select(i => i.renderer).ToArray();

    [Fact]
    public void Meshes_that_stand_still_are_kept_and_the_moving_one_is_drawn_over_them()
    {
        for (var i = 0; i < StillLayer<int>.SettleFrames; i++)
        {
            Frame();
            Assert.False(_layer.active);
            Assert.Equal(new[] { _house, _hill, _car }, Renderers(_layer.moving));
        }
        Frame();
        Assert.True(_layer.active);
        Assert.True(_layer.redraw);
        Assert.Equal(new[] { _house, _hill }, Renderers(_layer.still));
        Assert.Equal(new[] { _car }, Renderers(_layer.moving));

        Frame();
        Assert.True(_layer.active);
        Assert.False(_layer.redraw);
    }

    /// <summary>
    /// The property is static and has no scene of its own, so each change is a delegate that
    /// receives the running test instance and alters that instance's objects.
    /// </summary>
    public static TheoryData<string, Action<StillLayerTests>> Changes => new()
    {
        { "the camera turns", t => t._cam.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.05f, 0f, 0f) },
        { "a kept mesh moves", t => t._house.transform.position += Vector3.UnitX },
        { "a kept mesh changes colour", t => t._hill.material.color = Color.Black },
        { "a kept mesh's vertices change", t => t._hill.mesh!.MarkChanged() },
        { "a kept mesh is hidden", t => t._house.gameObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_kept_picture_is_drawn_again_when_what_it_shows_changes(string what, Action<StillLayerTests> change)
    {
        Settle();
        Frame();
        Assert.False(_layer.redraw);

        change(this);
        Frame();
        // The layer may answer a change by redrawing or by switching off. If the house moves, only
        // the hill's 12 triangles still rest, fewer than the minimum of 20, so an inactive layer
        // is a right answer too.
        var changedSet = !_layer.active || _layer.redraw;
        Assert.True(changedSet, what);
        // Once drawn again it holds while nothing more changes (or the layer rests while too little stands still).
        for (var i = 0; i <= StillLayer<int>.SettleFrames; i++) Frame();
        // The loop above gives a changed mesh time to settle and be drawn into the picture again.
        // This extra frame is the first that has to be quiet.
        Frame();
        Assert.False(_layer.redraw, what);
    }

    [Fact]
    public void A_mesh_that_comes_to_rest_joins_the_kept_picture_once_settled()
    {
        Settle();
        Frame();
        var barn = Box("barn", new Vector3(0, 1, 14));
        for (var i = 0; i < StillLayer<int>.SettleFrames; i++)
        {
            Frame();
            Assert.False(_layer.redraw); // drawn over the kept picture until it has settled
            Assert.Contains(barn, Renderers(_layer.moving));
        }
        Frame();
        Assert.True(_layer.redraw);
        Assert.Equal(new[] { _house, _hill, barn }, Renderers(_layer.still));
        Assert.Equal(new[] { _car }, Renderers(_layer.moving));
    }

    [Fact]
    public void The_scene_light_and_the_picture_size_are_part_of_the_kept_picture()
    {
        Settle();
        // After Settle a further frame with scene 0 would not redraw, so the redraw seen here is
        // owed to the new scene value.
        Frame(scene: 1);
        Assert.True(_layer.redraw);
        Frame(scene: 1);
        Assert.False(_layer.redraw);

        // Build and Update are called without Frame so that the car stays put and only the size
        // differs. 800 x 450 is 16:9 like 1280 x 720, which leaves the projection as it was.
        _list.Build(_rt, _cam, 16f / 9f);
        _layer.Update(_list, _cam.viewMatrix, _cam.ProjectionMatrix(16f / 9f), 800, 450, 1);
        Assert.True(_layer.redraw);
    }

    [Fact]
    public void Too_few_still_triangles_are_drawn_as_usual()
    {
        _layer.minTriangles = 25; // the two still boxes have 24
        Settle();
        Assert.False(_layer.active);
        Assert.Empty(Renderers(_layer.still));
        Assert.Equal(new[] { _house, _hill, _car }, Renderers(_layer.moving));
    }
}
