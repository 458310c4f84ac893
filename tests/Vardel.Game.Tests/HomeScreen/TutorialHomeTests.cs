/*
 * Drives the home screen's tutorial with simulated pointer input and checks the saved step, the
 * visible tutorial panel and the controls it points at. Each test builds a HomePrueba player at a
 * given step, runs frames so the home settles, acts, then reads the saved "tutorial" value and the
 * live objects. One test skips the tutorial; the other taps through the texts until a control is
 * highlighted, presses it and checks where that step leads. The tap and press helpers run frames
 * themselves, so the assertions after them see the result.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Progression;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Inicio;

/// <summary>
/// xUnit runs the classes of one collection one after another; VideosHomeTests carries the same
/// collection name, so the two never overlap.
/// </summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class TutorialHomeTests
{
    /// <summary>A real press and release in the middle of a control, as the player's pointer would do it.</summary>
    private static void Pulsar(HomePrueba p, GameObject control)
    {
        var r = control.GetComponent<RectTransform>()!.rect;
        var centro = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        // The press is set for the next frame and the release comes a little after it, so the six
        // frames run below cover both. A rect at x 10 with width 40 is pressed at x 30.
        p.entrada.At(p.host.frames + 1).PointerMove(centro.X, centro.Y).PointerDown(centro.X, centro.Y).After(2).PointerUp();
        p.host.Run(6);
    }

    private static void Tocar(HomePrueba p)
    {
        p.entrada.At(p.host.frames + 1).PointerMove(640f, 300f).PointerDown(640f, 300f).After(2).PointerUp();
        p.host.Run(6);
    }

    /// <summary>
    /// Steps count from 1 and the list from 0: step 3 is tutoriales[2].
    /// </summary>
    private static Tutorial Paso(HomePrueba p, int paso) => p.canvas.tutoriales[paso - 1];

    private static GameObject Control(HomePrueba p, string ruta) => p.canvas.pantPrincipal!.transform.Find(ruta)!.gameObject;

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(4, 4)]
    public void Saltar_el_tutorial_lleva_del_regalo_o_el_garaje_a_la_primera_carrera_y_despues_no_hace_nada(int paso, int queda)
    {
        using var p = HomePrueba.Jugador(paso, desdeOtraEscena: true);
        p.Correr(0.5f);
        p.canvas.omitirTutorial();
        p.Correr(0.3f);
        Assert.Equal(queda, HomePrueba.Entero("tutorial"));
        Assert.Equal(queda == 3, !p.home.chatarra!.activeSelf);
        for (int i = 1; i <= p.canvas.tutoriales.Count; i++)
            Assert.Equal(i == queda, Paso(p, i).gameObject.activeSelf);
        // Skipping from step 1 or 2 must open step 3 at its first text; from step 4 nothing moves,
        // so there is no new panel to check.
        if (paso != queda)
            Assert.Equal(0, Paso(p, 3).indice);
    }

    /// <summary>
    /// Only step 9 expects a usable control from the start: it points at Jugar, which step 3 has
    /// already taught.
    /// </summary>
    [Theory]
    [InlineData(2, "Inferior/CanvasGarage/Garaje", true)]
    [InlineData(3, "Inferior/CanvasJugar/Jugar", true)]
    [InlineData(4, "Izquierda/Tareas", true)]
    [InlineData(6, "Derecha/Niveles", true)]
    [InlineData(8, "Inferior/CanvasTienda/Tienda", true)]
    [InlineData(9, "Inferior/CanvasJugar/Jugar", false)]
    [InlineData(10, "Izquierda/Vaquita", true)]
    [InlineData(11, "Derecha/Ranking", true)]
    public void De_vuelta_en_casa_cada_paso_sigue_donde_quedo_y_senala_un_control_que_se_puede_usar(int paso, string control, bool retenido)
    {
        using var p = HomePrueba.Jugador(paso, () => HomePrueba.Guardar("nivel", 3), desdeOtraEscena: true);
        p.Correr(0.5f);
        var t = Paso(p, paso);
        Assert.True(t.gameObject.activeSelf);
        Assert.Equal(0, t.indice);
        Assert.Single(p.canvas.tutoriales, x => x.gameObject.activeSelf);
        var boton = Control(p, control);
        // A control this step has not taught yet is held back until the mascot points at it.
        Assert.Equal(!retenido, boton.GetComponent<Button>()!.interactable);
        // Stops at the highlight, or once the texts run out, which leaves the parent check below
        // to decide.
        while (!t.resaltando && t.indice < t.textos.Count)
            Tocar(p);
        Assert.Same(boton.transform, t.efectoResaltado!.transform.parent);
        Assert.True(boton.GetComponent<Button>()!.interactable);
        Assert.False(t.fondo!.enabled);

        Pulsar(p, boton);
        switch (paso)
        {
            // With the garage scene unregistered there is no loading target to compare, so this
            // case ends after the press.
            case 2 when !p.host.runtime.scenes.IsRegistered(Vardel.Game.HomeScreen.Home.escenaGarage):
                break;
            case 2:
                Assert.Equal(Vardel.Game.HomeScreen.Home.escenaGarage, LoadingScreen.Current()?.sceneName);
                break;
            case 3:
            case 9:
                Assert.Equal(0, HomePrueba.Entero("cantCafes") - 7);
                break;
            case 4:
            case 6:
                // The screen opens and the mascot goes on over it; reading her out raises the step.
                Assert.True((paso == 4 ? p.canvas.pantRetos : p.canvas.pantNiveles)!.activeSelf);
                Assert.Equal(2, t.indice);
                Tocar(p);
                Assert.Equal(paso + 1, HomePrueba.Entero("tutorial"));
                break;
            case 8:
                Assert.Equal(TiendaEscena.Name, LoadingScreen.Current()?.sceneName);
                break;
            case 10:
                Assert.True(p.canvas.pantAlcancia!.activeSelf);
                // Step 10 needs two taps after the press to move on, where steps 4 and 6 need one
                // and step 11 needs none.
                Tocar(p);
                Tocar(p);
                Assert.Equal(11, HomePrueba.Entero("tutorial"));
                break;
            case 11:
                Assert.Equal(12, HomePrueba.Entero("tutorial"));
                Assert.False(t.fondo.enabled);
                Assert.False(t.resaltando);
                break;
        }
    }
}
