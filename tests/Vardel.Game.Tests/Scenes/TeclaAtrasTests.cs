/*
 * Presses Escape through scripted input on a headless host and checks that one press undoes one
 * step. The home test goes down through a dialog, a panel and the quit prompt; the run test goes
 * from play to pause to home; the garage test builds a scene with no back handling of its own.
 * They share Atras, which schedules the key and then steps the host.
 */
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Inicio;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Scenes;

/// <summary>Escape, the back key: the dialog on top closes first, then the scene's own step back.</summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class TeclaAtrasTests
{
    /// <summary>
    /// The tap is booked for the frame after the current one, so it has to be scheduled before the
    /// host runs. Three frames cover the tap and leave time for its effect.
    /// </summary>
    private static void Atras(HeadlessHost host, ScriptedInput entrada)
    {
        entrada.At(host.frames + 1).Tap(KeyCode.Escape);
        host.Run(3);
    }

    [Fact]
    public void On_the_home_it_closes_the_open_panel_then_asks_to_quit_and_quitting_arms_the_shop_icon()
    {
        using var h = HomePrueba.Jugador();
        h.Correr(4f);
        var cartel = h.canvas.gameNotifi!.cartelSalir!;
        // Opens two layers, the dialog last, so the first Escape must close the dialog and leave
        // the coffee panel for the second.
        h.canvas.masCafe();
        h.mensajes.mensaje("abrirVaquita");
        Atras(h.host, h.entrada);
        Assert.False(h.mensajes.dialogoAbierto);
        Assert.True(h.canvas.pantComprarCafe!.activeSelf);
        Atras(h.host, h.entrada);
        Assert.False(h.canvas.pantComprarCafe.activeSelf);
        Assert.False(cartel.activeSelf);

        Atras(h.host, h.entrada);
        Assert.True(cartel.activeSelf);
        Atras(h.host, h.entrada);
        Assert.False(cartel.activeSelf);
        Assert.False(h.host.runtime.application.quitRequested);

        // Stored as 0 beforehand, so the 1 read at the end must have been written by the steps in
        // between.
        CifradorBase64.SetInt("iconoOferta", 0);
        Atras(h.host, h.entrada);
        h.canvas.gameNotifi.salirApk();
        Assert.True(h.host.runtime.application.quitRequested);
        Assert.Equal(1, CifradorBase64.GetInt("iconoOferta"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_run_it_pauses_and_from_the_pause_screen_goes_home(bool tutorial)
    {
        using var c = new CarreraPrueba(antes: () => { if (tutorial) CifradorBase64.SetInt("tutorial", 0); });
        if (tutorial) c.host.runtime.scenes.LoadNow(Tutorial2.Name);
        // A bare object under the home's name is enough, since only the arrival in that scene is
        // checked.
        c.host.runtime.scenes.Register(HomeNew.Name, () => _ = new GameObject("Inicio"));
        c.Correr(1f);
        Atras(c.host, c.entrada);
        Assert.True(c.interfaz.pantPausa!.activeSelf);
        Assert.Equal(0f, Interfaz.factorTiempo);
        Atras(c.host, c.entrada);
        Assert.True(c.CorrerHastaEscena(HomeNew.Name), "the run did not go home from the pause screen");
    }

    [Fact]
    public void A_scene_that_wires_nothing_still_closes_its_dialogs_and_the_garage_then_goes_home()
    {
        using var datos = new Vardel.Game.Tests.Persistence.TestSaveData();
        var entrada = new ScriptedInput();
        var host = new HeadlessHost(seed: 1, input: entrada) { buildDrawLists = false };
        GameScenes.Register(host.runtime.scenes);
        host.runtime.scenes.Register(HomeNew.Name, () => _ = new GameObject("Inicio"));
        // Filled in when the scene builder runs inside LoadNow; the dialog's close callback reads
        // it later, through the closure.
        GameObject? dialogo = null;
        host.runtime.scenes.Register("Garage", () =>
        {
            var lienzo = UiFactory.Canvas("Garage");
            var d = UiFactory.Dialog(lienzo, "Pintura", new System.Numerics.Vector2(400f, 300f), "Pintura", () => dialogo!.SetActive(false));
            dialogo = d.overlay.gameObject;
        });
        host.runtime.scenes.LoadNow("Garage");
        host.Run(2);
        Assert.True(dialogo!.activeSelf);
        Atras(host, entrada);
        Assert.False(dialogo.activeSelf);
        Assert.Equal("Garage", host.runtime.scenes.activeScene);
        Atras(host, entrada);
        // Steps one frame at a time and stops on arrival, with 180 frames as the limit; the
        // assertion after it reports a change that never came.
        for (int i = 0; i < 180 && host.runtime.scenes.activeScene != HomeNew.Name; i++) host.Run(1);
        Assert.Equal(HomeNew.Name, host.runtime.scenes.activeScene);
    }
}
