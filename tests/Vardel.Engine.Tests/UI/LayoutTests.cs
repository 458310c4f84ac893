/*
 * Checks that layout groups and scroll views place their children where the arithmetic says. The
 * tests build a small tree, tick so that layout runs, and compare the resulting rectangles in
 * canvas coordinates. The scroll tests also feed drags and wheel steps, and check that content
 * stops at its ends and that a position set before layout survives it.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void VerticalGroupStacksChildrenWithSpacingAndPadding()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var list = UiFixture.Node(canvas, "list", 100, 100, 300, 10);
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10;
        // Traced: x is 100 + 5 and width 300 - 10 = 290. Rows start at 100 + 8 = 108, 108 + 40 +
        // 10 = 158 and 158 + 60 + 10 = 228. The fitted height is 8 + 40 + 10 + 60 + 10 + 40 + 8 =
        // 176.
        group.padding = new UiPadding(5, 8, 5, 8);
        group.stretchChildren = true;
        group.fitContent = true;
        var rows = new[] { 40f, 60f, 40f }.Select((h, i) => UiFixture.Node(list, $"row{i}", 0, 0, 50, h)).ToArray();
        // An inactive child must take neither height nor spacing; its 500 would be obvious in the
        // list's height.
        var hidden = UiFixture.Node(list, "hidden", 0, 0, 50, 500);
        hidden.gameObject.SetActive(false);
        f.Tick();
        Assert.Equal(new RectF(105, 108, 290, 40), rows[0].rect);
        Assert.Equal(new RectF(105, 158, 290, 60), rows[1].rect);
        Assert.Equal(new RectF(105, 228, 290, 40), rows[2].rect);
        Assert.Equal(new RectF(100, 100, 300, 176), list.rect);
    }

    [Fact]
    public void HorizontalGroupCentresItsChildren()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var bar = UiFixture.Node(canvas, "bar", 0, 0, 400, 100);
        var group = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 20;
        group.childAlignment = TextAnchor.MiddleCenter;
        var a = UiFixture.Node(bar, "a", 0, 0, 100, 50);
        var b = UiFixture.Node(bar, "b", 0, 0, 60, 80);
        f.Tick();
        // The children and the gap take 100 + 20 + 60 = 180, so the row starts at (400 - 180) / 2
        // = 110 and b at 110 + 100 + 20 = 230. Vertically each is centred by its own height: 25
        // and 10.
        Assert.Equal(new RectF(110, 25, 100, 50), a.rect);
        Assert.Equal(new RectF(230, 10, 60, 80), b.rect);
    }

    [Fact]
    public void ScrollViewDragsAndStopsAtTheEnds()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var view = UiFixture.Box(canvas, "view", 0, 0, 200, 100);
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UiFixture.Node(view, "content", 0, 0, 200, 300);
        scroll.content = content;
        // Without inertia the content stops with the pointer, so the 50 pixel drag gives exactly
        // -50.
        scroll.inertia = false;
        f.Tick();
        f.script.At(f.frame + 1).PointerDown(100, 90).At(f.frame + 2).PointerMove(100, 40).At(f.frame + 3).PointerUp();
        f.Tick(4);
        Assert.Equal(-50f, content.rect.y, 3);
        f.script.At(f.frame + 1).Scroll(-10);
        f.Tick(2);
        // The lower limit is the view's height less the content's: 100 - 300 = -200. The wheel
        // step would go further and is cut off there.
        Assert.Equal(-200f, content.rect.y, 3); // the bottom reached the view's bottom
        f.script.At(f.frame + 1).Scroll(20);
        f.Tick(2);
        Assert.Equal(0f, content.rect.y, 3);
        // A clipped-out row cannot be hit.
        var row = UiFixture.Box(content, "row", 0, 150, 200, 40);
        f.Tick();
        // The row covers y 150..190, below the 100 high view. At (100, 50) only the view is hit,
        // because the content node has no graphic of its own.
        Assert.Same(view, f.rt.ui.Raycast(new Vector2(100, 50)));
        Assert.Null(f.rt.ui.Raycast(new Vector2(100, 160)));
        _ = row;
    }

    [Fact]
    public void ScrollSetWhileRowsAreAddedHoldsOnceTheListFitsThem()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var scroll = UiFactory.ScrollList(canvas, "list", UiPlacement.At(TextAnchor.UpperLeft, 0f, 0f, 300f, 200f), out var content, 0f);
        f.Tick();
        for (var i = 0; i < 10; i++)
            UiFixture.Node(content, "row" + i, 0, 0, 100, 50).sizeDelta = new Vector2(0f, 50f);
        // Set before a tick has let the content grow to its new rows. Ten rows of 50 overfill the
        // 200 high view by at least 300, so -150 is a valid position once layout has run and must
        // not be clamped against the old height.
        content.anchoredPosition = new Vector2(0f, -150f);
        f.Tick();
        // Measured from the view's top edge, so the check does not depend on where the list itself
        // is placed.
        Assert.Equal(-150f, content.rect.y - scroll.GetComponent<RectTransform>()!.rect.y, 3);
    }
}
