/*
 * Plays the demo scenes inside the test process on a HeadlessHost, with no window. Start loads a
 * scene and returns the host with its scripted input; a test then queues input by frame number,
 * advances with host.Run and inspects the live objects. Input must be queued before the frames it
 * names are run.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Scenes;

namespace Vardel.SmokeTests;

/// <summary>The demo scenes driven headless: the drum carries props to the recycler, and the button round trip works.</summary>
public sealed class DemoSceneTests
{
    /// <summary>
    /// Scenes are registered before LoadNow, which looks one up by name. The fixed seed makes the
    /// prop counts repeatable.
    /// </summary>
    private static (HeadlessHost host, ScriptedInput input) Start(string scene)
    {
        var input = new ScriptedInput();
        var host = new HeadlessHost(seed: 11, input: input);
        GameScenes.Register(host.runtime.scenes);
        host.runtime.scenes.LoadNow(scene);
        return (host, input);
    }

    /// <summary>
    /// Scales the centre from canvas units to the pointer's screen units: (100, 50) at a scale
    /// factor of 2 gives (200, 100). Call it again after a scene change, as it finds the button of
    /// the current scene.
    /// </summary>
    private static Vector2 ButtonCentre(Runtime rt)
    {
        var button = rt.FindObjectOfType<Button>() ?? throw new InvalidOperationException("The scene has no button.");
        var canvas = button.rectTransform.canvas!;
        return button.rectTransform.rect.center * canvas.scaleFactor;
    }

    [Fact]
    public void TheDrumCarriesPropsPastTheCarIntoTheRecycler()
    {
        var (host, _) = Start(DemoScene.Name);
        var rt = host.runtime;
        // One frame lets the spawner fill the visible stretch before its count is read.
        host.Run(1);
        var spawner = rt.FindObjectOfType<DemoAparicion>()!;
        var recycler = rt.FindObjectOfType<DemoReciclador>()!;
        var madeAtStart = spawner.creados;
        Assert.True(madeAtStart > 20, $"the visible stretch starts filled ({madeAtStart} props)");

        host.Run(600);
        Assert.True(spawner.creados > madeAtStart, "new props keep coming over the crest");
        Assert.True(recycler.reciclados > 10, $"props reach the volume behind the car ({recycler.reciclados} recycled)");
        // What was recycled is gone: only the props still on their way remain under the drum.
        var drum = spawner.transform;
        // With 50 made and 15 recycled, 35 children must remain; a prop counted as recycled but
        // not removed would break the equality.
        Assert.Equal(spawner.creados - recycler.reciclados, drum.childCount);
        Assert.Equal(0, rt.exceptionCount);
    }

    [Fact]
    public void TheCarOnlySteersSidewaysAndStaysOnTheRoad()
    {
        var (host, input) = Start(DemoScene.Name);
        var car = host.runtime.FindObjectOfType<DemoCarro>()!;
        host.Run(2);
        var start = car.transform.position;
        // Frames 1 and 2 have run, so D goes down on the next one. It is still held at the first
        // check, near frame 62, and has been released by the second, near 262.
        input.At(3).Press(KeyCode.D).At(200).Release(KeyCode.D);
        host.Run(60);
        var right = car.transform.position;
        Assert.True(right.X > start.X + 1f, $"D moves the car to the right (x {start.X} -> {right.X})");
        Assert.Equal(start.Z, right.Z, 3); // the drum moves, the car does not go forward
        host.Run(200);
        Assert.True(car.transform.position.X <= DemoScene.anchoCarretera / 2f, "the car stays on the road");
    }

    [Fact]
    public void TheButtonGoesToTheGarageAndBackBehindTheLoadingScreen()
    {
        var (host, input) = Start(DemoScene.Name);
        var rt = host.runtime;
        var at = ButtonCentre(rt);
        // The pointer moves first, then presses and releases; running 14 frames stops just after
        // the click, early enough to catch the loading screen at work.
        input.At(10).PointerMove(at.X, at.Y).At(11).PointerDown(at.X, at.Y).At(13).PointerUp();
        host.Run(14);
        var loading = LoadingScreen.Current();
        Assert.NotNull(loading);
        Assert.True(loading!.isLoading);
        Assert.Equal(DemoScene.Name, rt.scenes.activeScene); // still fading in over the road

        host.Run(120);
        Assert.Equal(DemoGarajeScene.Name, rt.scenes.activeScene);
        Assert.False(loading.isLoading, "the loading screen hides itself once the garage is in");
        // The same loading screen object must survive the scene change, not be replaced by a new
        // one.
        Assert.Same(loading, LoadingScreen.Current());

        at = ButtonCentre(rt);
        // Script frames count from the host's start, so the second click is offset from the
        // current frame: at 134 it would press at 140 and release at 142.
        var now = rt.time.frameCount;
        input.At(now + 5).PointerMove(at.X, at.Y).At(now + 6).PointerDown(at.X, at.Y).At(now + 8).PointerUp();
        host.Run(130);
        Assert.Equal(DemoScene.Name, rt.scenes.activeScene);
        Assert.False(loading.isLoading);
        Assert.Equal(0, rt.exceptionCount);
    }
}
