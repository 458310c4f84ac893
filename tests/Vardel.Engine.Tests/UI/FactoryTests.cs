/*
 * Builds a screen of factory-made controls and a dialog, then uses them as a player would. Clicks
 * check the button, the switch and the blocking dialog, while the counter is set from code and its
 * label read back. The final part measures memory allocated by steady frames, so the screen must
 * stay unchanged from the warm-up through the measurement.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.UI;

public class FactoryTests
{
    [Fact]
    public void FactoryControlsWorkAndSteadyFramesDoNotAllocate()
    {
        var f = new UiFixture();
        var canvas = UiFactory.Canvas("Home");
        var clicks = 0;
        UiFactory.Button(canvas, "Play", UiPlacement.Center(300, 90), "¡Jugar!", ButtonStyle.Primary, () => clicks++);
        var coins = UiFactory.CounterPill(canvas, "Coins", UiPlacement.At(TextAnchor.UpperLeft, 40, 20, 200, 52), null, Color.Yellow, 250, () => { });
        var fuel = UiFactory.ProgressBar(canvas, "Fuel", UiPlacement.FillBottom(30, 20, 40), Color.Green, 0.5f);
        var sound = UiFactory.Switch(canvas, "Sound", UiPlacement.At(TextAnchor.UpperRight, -20, 20, 96, 48), false);
        var ring = UiFactory.RadialGauge(canvas, "Ring", UiPlacement.At(TextAnchor.LowerRight, -20, -80, 100, 100), Color.Red, 0.4f);
        UiFactory.ScrollList(canvas, "List", UiPlacement.At(TextAnchor.MiddleLeft, 20, 0, 300, 200), out var rows);
        for (var i = 0; i < 8; i++) UiFactory.Label(rows, $"Row{i}", UiPlacement.Center(0, 40), $"Fila {i}");
        var dialog = UiFactory.Dialog(UiFactory.Canvas("Popup", 5), "Gift", new Vector2(500, 300), "Regalo", () => { });
        // The dialog starts hidden, since its overlay would otherwise take the clicks meant for
        // the controls behind it.
        dialog.overlay.gameObject.SetActive(false);

        f.Click(640, 360);
        Assert.Equal(1, clicks);
        Assert.Equal("250", coins.label.text);
        coins.value = 1234;
        Assert.Equal("1234", coins.label.text);
        Assert.False(fuel.IsInteractable());
        // Aims at the middle of the switch: its right edge is 20 in from 1280 and half its width
        // is 48, its top is at 20 and half its height is 24.
        f.Click(1280 - 20 - 48, 20 + 24);
        Assert.True(sound.isOn);
        Assert.True(sound.onObject!.activeSelf);
        Assert.False(sound.offObject!.activeSelf);
        Assert.Equal(0.4f, ring.fillAmount);

        // The dialog's backdrop blocks what is behind it.
        dialog.overlay.gameObject.SetActive(true);
        f.Click(640, 700);
        // This is the point that pressed Play earlier, so an unchanged count shows the overlay
        // took the click.
        f.Click(640, 360);
        Assert.Equal(1, clicks);
        dialog.overlay.gameObject.SetActive(false);

        // Lets one-time allocations, such as growing buffers, happen before the measurement
        // starts.
        for (var i = 0; i < 5; i++) { f.Tick(); f.rt.ui.BuildDrawLists(); }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) { f.Tick(); f.rt.ui.BuildDrawLists(); }
        // The counter covers only the current thread, so work on other threads does not disturb
        // the result. A single allocated byte in the 20 frames fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(f.errors);
    }
}
