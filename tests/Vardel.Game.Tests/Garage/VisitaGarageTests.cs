/*
 * Plays one long visit: from the home screen into the garage, buying, choosing, painting and
 * upgrading, back home and on into a run. Each stage depends on what the one before saved, so the
 * order of the steps matters. At the end a second host opens the garage on the same save data, to
 * show that the result lives in storage and not in the first host's objects.
 */
using Vardel.Engine;
using Vardel.Game.Content;
using Vardel.Game.Persistence;
using Vardel.Game.Progression;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Inicio;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Garaje;

/// <summary>A whole visit from the home screen, played with the mouse and the keys, then the run it sets up.</summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class VisitaGarageTests
{
    /// <summary>
    /// Queues a click at the control's centre for the next frame, then runs three frames so that
    /// the press is handled before the caller checks anything.
    /// </summary>
    private static void Pulsar(HomePrueba p, Component control)
    {
        var r = control.gameObject.GetComponent<RectTransform>()!.rect;
        p.entrada.At(p.host.runtime.time.frameCount + 1).Click(r.x + r.width / 2f, r.y + r.height / 2f);
        p.host.Run(3);
    }

    private static void Tecla(HomePrueba p, KeyCode tecla)
    {
        p.entrada.At(p.host.runtime.time.frameCount + 1).Tap(tecla);
        p.host.Run(3);
    }

    /// <summary>
    /// The scene name alone is not enough, since the loading screen may still be up after the scene
    /// becomes active. No loading screen at all counts as ready.
    /// </summary>
    private static bool Listo(HomePrueba p, string escena) =>
        p.escena == escena && LoadingScreen.Current() is not { isLoading: true };

    [Fact]
    public void Comprar_elegir_pintar_mejorar_salir_y_la_carrera_lleva_ese_carro()
    {
        // The 350 coins are spent exactly: 200 for car 0, 50 for the paint and 100 for the speed
        // upgrade.
        using var p = HomePrueba.Jugador(13, () =>
        {
            HomePrueba.Guardar("monedas", 350);
            HomePrueba.Guardar("carroDolarComprado", 1);
        }, desdeOtraEscena: true);
        p.Correr(0.2f);
        Pulsar(p, p.canvas.canvasGarage!.GetComponentInChildren<Button>()!);
        Assert.True(p.CorrerHasta(() => Listo(p, GarageEscena.Name), 5f), "the garage did not open");
        var g = p.host.runtime.FindObjectOfType<Garage>()!;

        // Buy car 0 (it becomes the run's car), choose the dollar car, then car 0 again.
        Pulsar(p, g.botonComprar!);
        Assert.True(DataFiles.Config.Read().carStats[0].comprado);
        Tecla(p, KeyCode.LeftArrow);
        // Waits out the door, because Return pressed during a car change would choose nothing.
        p.Correr(0.6f);
        Assert.Equal(-1, g.indexCarActive);
        Tecla(p, KeyCode.Return);
        Assert.Equal(1, HomePrueba.Entero("carroDolarSeleccionado"));
        Pulsar(p, g.entradas[1].boton!);
        p.Correr(0.6f);
        Assert.Equal(0, g.indexCarActive);
        // Car 0 is already owned, so the same button now only selects it, at no cost.
        Pulsar(p, g.botonComprar!);
        Assert.Equal(0, DataFiles.Config.Read().lastCarSelected);
        Assert.Equal(0, HomePrueba.Entero("carroDolarSeleccionado"));

        // Paint it blue and make it faster: the last 150 coins.
        Pulsar(p, g.panelPinturasUi!.transform.parent!.Find("PestanaPinturas")!.gameObject.GetComponent<Button>()!);
        Assert.True(g.panelPinturasUi.activeSelf);
        Pulsar(p, g.colors[1]);
        Pulsar(p, g.filaVelocidad.boton!);
        // Reaching exactly zero also shows that choosing the dollar car and going back to car 0
        // cost nothing.
        Assert.Equal(0, HomePrueba.Entero("monedas"));

        Tecla(p, KeyCode.Escape);
        Assert.True(p.CorrerHasta(() => Listo(p, HomeNew.Name), 5f), "the garage did not go home");
        var guardado = DataFiles.Config.Read().carStats[0];
        // Paint 1 and speed 10, read from the config after the garage has closed.
        Assert.Equal((1, 10), (guardado.color, guardado.velocidad));

        p.home.Andando();
        Assert.True(p.CorrerHasta(() => p.escena == HuevoEscena.Name, 6f), "no run");
        p.Correr(0.1f);
        var carro = p.host.runtime.FindObjectOfType<Carro>()!;
        Assert.Equal(0, carro.carroSeleccionado);
        // The run takes its speed from the upgraded value in the save.
        Assert.Equal(10f, carro.velocidad);
        var cuerpo = carro.modelo!.Find("Postura/Carroceria")!.gameObject.GetComponent<MeshRenderer>()!;
        // The run builds its own model of the car, so the paint has to be applied again from the
        // saved index.
        Assert.Equal(Paleta.Pintura(1), cuerpo.material.color);

        // A new runtime on the same save data, as after a restart: the garage opens on what the visit left.
        var otra = new HeadlessHost(seed: 9) { buildDrawLists = false };
        GameScenes.Register(otra.runtime.scenes);
        otra.runtime.ExceptionCaught += (e, donde) => throw new InvalidOperationException("Game code raised in " + donde, e);
        // The first host's save data is disposed only when the method ends, so this garage reads
        // what the visit wrote. Nothing is seeded again.
        otra.runtime.scenes.LoadNow(GarageEscena.Name);
        otra.Run(2);
        var g2 = otra.runtime.FindObjectOfType<Garage>()!;
        Assert.Equal(0, g2.indexCarActive);
        Assert.NotNull(g2.carroActivo);
        Assert.Equal(Paleta.Pintura(1), GaragePrueba.ColorCarroceria(g2.carroActivo!));
        Assert.Equal(10f, g2.filaVelocidad.slider!.value);
        Assert.Equal("0", g2.textoMonedas!.text);
        // Car 0 is both owned and selected, so there is nothing left to buy or choose.
        Assert.False(GaragePrueba.Visible(g2.botonComprar));
    }
}
