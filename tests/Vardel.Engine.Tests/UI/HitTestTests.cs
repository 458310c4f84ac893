/*
 * Checks which graphic the pointer hits and what that means for clicks, hovering and drags. Some
 * tests ask Raycast directly at a point after a tick has laid out the tree; others play scripted
 * pointer input and read a log filled by buttons or by a small drag-recording component.
 * Overlapping boxes are placed so that a wrong order, a missed clip or a wrong transform returns a
 * different graphic. Screen canvases are hit in window coordinates, and a world canvas through the
 * main camera.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void LaterSiblingsChildrenAndHigherCanvasesAreOnTop()
    {
        var f = new UiFixture();
        // The higher canvas is created first, so only its order, not the order of creation, can
        // put it on top.
        var high = f.Canvas("high", order: 5);
        var low = f.Canvas("low", order: 0);
        var under = UiFixture.Box(low, "under", 0, 0, 400, 400);
        var over = UiFixture.Box(low, "over", 100, 100, 200, 200);
        var child = UiFixture.Box(under, "child", 0, 0, 50, 50);
        var top = UiFixture.Box(high, "top", 350, 350, 100, 100);
        f.script.At(1).PointerMove(360, 360);
        f.Tick();
        // The points are chosen by overlap: (360, 360) is in top and under, (150, 150) in over and
        // under, (10, 10) in child and under, (320, 50) in under alone, and (500, 10) in nothing.
        Assert.Same(top, f.rt.ui.Raycast(new Vector2(360, 360)));
        Assert.Same(over, f.rt.ui.Raycast(new Vector2(150, 150)));
        Assert.Same(child, f.rt.ui.Raycast(new Vector2(10, 10)));
        Assert.Same(under, f.rt.ui.Raycast(new Vector2(320, 50)));
        Assert.Null(f.rt.ui.Raycast(new Vector2(500, 10)));
        // Hovering must agree with Raycast: the scripted move put the pointer at (360, 360) during
        // the tick.
        Assert.Same(top, f.rt.ui.hoveredGraphic);
    }

    /// <summary>
    /// Each name selects a case in the switch of the test below. A name without a case would change
    /// nothing, front would be hit and the test would fail.
    /// </summary>
    public static TheoryData<string> Ignored => new() { "hidden", "hiddenParent", "notTarget", "disabled", "groupPassThrough", "canvasOff", "clipped" };

    [Theory]
    [MemberData(nameof(Ignored))]
    public void IgnoredGraphicsLetThePointerThrough(string how)
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var back = UiFixture.Box(canvas, "back", 0, 0, 300, 300);
        var holder = UiFixture.Node(canvas, "holder", 0, 0, 300, 300);
        var front = UiFixture.Box(holder, "front", 50, 50, 100, 100);
        switch (how)
        {
            case "hidden": front.gameObject.SetActive(false); break;
            case "hiddenParent": holder.gameObject.SetActive(false); break;
            case "notTarget": front.raycastTarget = false; break;
            case "disabled": front.enabled = false; break;
            case "groupPassThrough": holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "canvasOff": canvas.enabled = false; break;
            case "clipped":
                holder.gameObject.AddComponent<RectMask>();
                holder.sizeDelta = new Vector2(60, 60); // front's 50..150 is cut at 60
                break;
        }
        f.Tick();
        // The point (100, 100) lies inside front, which covers 50..150, so back is returned only
        // if front was passed over.
        var hit = f.rt.ui.Raycast(new Vector2(100, 100));
        // Switching off the canvas removes back too, so nothing is left to hit.
        if (how == "canvasOff") Assert.Null(hit);
        else Assert.Same(back, hit);
        // Clipping removes only the part outside the mask. At (55, 55) front is still visible and
        // must still be hit.
        if (how == "clipped") Assert.Same(front, f.rt.ui.Raycast(new Vector2(55, 55)));
    }

    [Fact]
    public void ClickNeedsPressAndReleaseOverTheSameButton()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var log = new List<string>();
        UiFixture.ButtonAt(canvas, "a", 0, 0, 100, 100, log);
        UiFixture.ButtonAt(canvas, "b", 200, 0, 100, 100, log);
        f.Click(50, 50);
        Assert.Equal(new[] { "a" }, log);
        // Pressed on a, released on b: nothing.
        f.script.At(f.frame + 1).PointerDown(50, 50).At(f.frame + 2).PointerMove(250, 50).At(f.frame + 3).PointerUp();
        f.Tick(3);
        Assert.Equal(new[] { "a" }, log);
        Assert.Empty(f.errors);
    }

    [Fact]
    public void NonInteractableButtonBlocksButDoesNotClick()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var log = new List<string>();
        UiFixture.ButtonAt(canvas, "behind", 0, 0, 300, 300, log);
        var front = UiFixture.ButtonAt(canvas, "front", 0, 0, 100, 100, log);
        front.interactable = false;
        f.Click(50, 50);
        // An empty log shows two things: the disabled button did not click, and it did not let the
        // click through to the one behind.
        Assert.Empty(log);
        Assert.Equal(SelectionState.Disabled, front.currentState);
        front.interactable = true;
        f.Click(50, 50);
        Assert.Equal(new[] { "front" }, log);
    }

    [Fact]
    public void NonInteractableGroupDisablesItsButtons()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var log = new List<string>();
        // The panel is a plain node without a button. Its group's flag must reach the button below
        // it, whose own interactable setting is untouched.
        var panel = UiFixture.Node(canvas, "panel", 0, 0, 300, 300);
        panel.gameObject.AddComponent<CanvasGroup>().interactable = false;
        UiFixture.ButtonAt(panel, "b", 0, 0, 100, 100, log);
        f.Click(50, 50);
        Assert.Empty(log);
    }

    [Fact]
    public void PointerOverControlTest()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        UiFixture.Box(canvas, "panel", 0, 0, 100, 100);
        var label = new GameObject("label", canvas.transform).AddComponent<Text>();
        label.rectTransform.Place(Vector2.Zero, new Vector2(500, 0), new Vector2(100, 100));
        label.text = "hola";
        // One position for each of the three ticks below: over the panel, over the label, and over
        // empty space.
        f.script.At(1).PointerMove(50, 50).At(2).PointerMove(550, 50).At(3).PointerMove(900, 600);
        f.Tick();
        Assert.True(EventSystem.IsPointerOverGameObject());
        f.Tick();
        Assert.False(EventSystem.IsPointerOverControl()); // labels let the pointer through
        f.Tick();
        Assert.False(EventSystem.IsPointerOverGameObject(0));
    }

    [Fact]
    public void TurnedAndScaledElementsAreHitWhereTheyAreDrawn()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        // 200 x 20 centred at (300, 300), turned a quarter: it now covers x 290..310, y 200..400.
        var bar = UiFixture.Box(canvas, "bar", 0, 0, 200, 20);
        bar.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        bar.rectTransform.anchoredPosition = new Vector2(300, 300);
        bar.transform.localEulerAngles = new Vector3(0, 0, 90);
        // Turning and scaling happen about the pivot: here the top-left corner, so 600..640.
        var dot = UiFixture.Box(canvas, "dot", 600, 300, 10, 10);
        dot.transform.localScale = new Vector3(4, 4, 1);
        f.Tick();
        // The probes tell the turned bar from the unturned one: (300, 210) is only in the turned
        // shape, while (390, 300) would be inside it without the turn.
        Assert.Same(bar, f.rt.ui.Raycast(new Vector2(300, 210)));
        Assert.Null(f.rt.ui.Raycast(new Vector2(390, 300)));
        Assert.Same(dot, f.rt.ui.Raycast(new Vector2(635, 335)));
        // Scaled about its centre the dot would cover 585..625 by 285..325 and contain this point;
        // scaled about its corner it does not.
        Assert.Null(f.rt.ui.Raycast(new Vector2(595, 295)));
    }

    [Fact]
    public void WorldCanvasIsHitThroughTheMainCamera()
    {
        var f = new UiFixture();
        // The tag makes this the main camera, through which the world canvas is hit.
        var camGo = new GameObject("cam") { tag = "MainCamera" };
        camGo.AddComponent<Camera>();
        var canvas = f.Canvas("world");
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = new Vector2(200, 200);
        canvas.transform.position = new Vector3(0, 0, 10); // facing the camera, 2 x 2 units
        var log = new List<string>();
        UiFixture.ButtonAt(canvas, "panelButton", 0, 0, 200, 200, log);
        // The window's centre looks along the camera's axis, straight at the middle of the panel.
        f.Click(640, 360);
        Assert.Equal(new[] { "panelButton" }, log);
        f.Tick();
        // A ray from near the window's corner passes beside the panel. Treated as a screen canvas
        // from the top left, the button would be hit here.
        Assert.Null(f.rt.ui.Raycast(new Vector2(5, 5)));
    }

    [Fact]
    public void DraggingAwayFromAButtonInAScrollListCancelsItsClick()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var log = new List<string>();
        var view = UiFixture.Box(canvas, "view", 0, 0, 300, 300);
        // The recorder sits on the parent of the button, so the drag that starts on the button has
        // to be passed up to it.
        var scroll = view.gameObject.AddComponent<DragRecorder>();
        UiFixture.ButtonAt(view, "row", 0, 0, 300, 50, log);
        f.script.At(f.frame + 1).PointerDown(100, 20).At(f.frame + 2).PointerMove(100, 60).At(f.frame + 3).PointerUp();
        f.Tick(3);
        Assert.Empty(log);
        // The single move produces both the beginning and the first drag step, and the release
        // produces the end.
        Assert.Equal(new[] { "begin", "drag", "end" }, scroll.log);
    }

    /// <summary>
    /// Logs the drag callbacks in the order they arrive, so a test can check their sequence as well
    /// as their number.
    /// </summary>
    private sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> log = new();
        public void OnBeginDrag(PointerEventData e) => log.Add("begin");
        public void OnDrag(PointerEventData e) => log.Add("drag");
        public void OnEndDrag(PointerEventData e) => log.Add("end");
    }
}
