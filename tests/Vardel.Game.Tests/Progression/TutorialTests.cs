/*
 * Checks how a tutorial step moves through its texts, and which analytics events and stored step
 * number come out of it. PasoPrueba builds a single step in a headless host and swaps the
 * class-wide analytics service for a recorder until Dispose puts the old one back. A test asks for
 * the first text with avanzar, scripts input for a coming frame, runs the host and then reads the
 * step's state. TutorialTiendaTests follows the same path in the shop, where the first text comes
 * up without the test asking. Both test classes join the run collection, because the store and the
 * analytics service are shared by the process.
 */
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Persistence;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Progression;

/// <summary>One tutorial step built as the scenes build it, on its own canvas with a button it can point at.</summary>
public sealed class PasoPrueba : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the test's own data is in place
    /// before the first SetInt writes to the store.
    /// </summary>
    public readonly TestSaveData datos = new();
    public readonly HeadlessHost host;
    public readonly ScriptedInput entrada = new();
    public readonly AnaliticaGrabada analitica = new();
    /// <summary>
    /// Captured by an initialiser, before the constructor installs the recorder; read any later, it
    /// would hold the recorder itself and Dispose would restore nothing.
    /// </summary>
    private readonly IAnalytics anterior = Analytics.servicio;
    public readonly Tutorial paso;
    public readonly Button boton;

    /// <summary>
    /// textos and resaltar run in parallel: true at position i makes text i point at the button.
    /// For example [false, true, false] becomes [null, boton.gameObject, null].
    /// </summary>
    public PasoPrueba(int tutorial, string[] textos, bool[] resaltar, int mascotas = 1)
    {
        Analytics.servicio = analitica;
        host = new HeadlessHost(seed: 1, input: entrada) { buildDrawLists = false }.FailingOnComponentExceptions();
        // Step number and language are stored before the step exists, so it finds them whenever it
        // first reads them.
        CifradorBase64.SetInt("tutorial", tutorial);
        CifradorBase64.SetString("idioma", "es");
        host.runtime.scenes.Register("Paso", () => { });
        host.runtime.scenes.LoadNow("Paso");
        var lienzo = UiFactory.Canvas("Controles");
        boton = UiFactory.Button(lienzo, "Boton", UiPlacement.At(TextAnchor.LowerLeft, 20f, -20f, 200f, 80f), "ok");
        var tutoLienzo = UiFactory.Canvas("Tutorial", MascotaVaca.ordenLienzo);
        var disposicion = new DisposicionVaca(UiPlacement.At(TextAnchor.LowerRight, -40f, -40f, 230f, 390f),
            UiPlacement.At(TextAnchor.UpperCenter, 0f, 40f, 560f, 160f), false);
        paso = MascotaVaca.Paso(tutoLienzo, "Paso", disposicion, true, textos, textos,
            [.. resaltar.Select(r => r ? boton.gameObject : null)], mascotas);
        // Has to be listed before the step is activated: the step switches off the controls in
        // this list, so the button starts out not interactable.
        paso.desactivados.Add(boton.gameObject);
        paso.gameObject.SetActive(true);
        host.Run(2);
    }

    /// <summary>A press and release of the pointer in the middle of the screen, then a few frames.</summary>
    public void Tocar()
    {
        // Input is scripted for the next frame, since the current one has already run. Press falls
        // on frame +1 and release on +3, so the six frames run below leave three for the step to
        // react.
        entrada.At(host.frames + 1).PointerDown(640f, 360f).After(2).PointerUp();
        host.Run(6);
    }

    public string texto => paso.textoTutorial!.text;
    public bool burbuja => paso.burbuja!.activeSelf;

    /// <summary>
    /// Tests hold the object in a using, so this runs after a failed assertion too and the recorder
    /// does not stay behind as the service for later tests.
    /// </summary>
    public void Dispose()
    {
        Analytics.servicio = anterior;
        datos.Dispose();
    }
}

[Collection(ColeccionCarrera.Nombre)]
public sealed class TutorialTests
{
    /// <summary>
    /// Keeps the order of recording and drops other events, so tests can compare the exact sequence
    /// of skipped texts.
    /// </summary>
    private static List<string> saltos(PasoPrueba p) => [.. p.analitica.diseño.Where(e => e.Contains("Saltar texto"))];

    [Fact]
    public void Tres_textos_se_leen_con_tres_toques_cada_uno_con_su_evento_y_el_ultimo_sube_el_paso()
    {
        using var p = new PasoPrueba(4, ["uno", "dos", "tres"], [false, false, false]);
        // With this set, reading the last text stores the next step number: 4 becomes 5.
        p.paso.aumentaTutorial = true;
        Assert.False(p.boton.interactable);
        // Nothing shows until the owner asks for the first text, taps included.
        p.Tocar();
        // An index of -1 means no text has been shown; the tap did not count as a request for the
        // first one.
        Assert.Equal(-1, p.paso.indice);
        p.paso.avanzar();
        Assert.Equal("uno", p.texto);
        Assert.True(p.paso.fondo!.enabled);
        p.Tocar();
        Assert.Equal("dos", p.texto);
        p.Tocar();
        Assert.Equal("tres", p.texto);
        p.Tocar();
        Assert.Equal(5, CifradorBase64.GetInt("tutorial"));
        Assert.False(p.paso.fondo.enabled);
        // Each event joins the step's code with the index of the text just skipped: 04 and 0 give
        // 040. It is recorded on leaving a text, so three texts give three events.
        Assert.Equal(["040 Tutorial tareas (Saltar texto 0)", "041 Tutorial tareas (Saltar texto 1)", "042 Tutorial tareas (Saltar texto 2)"], saltos(p));
        // Ended, further taps change nothing.
        p.Tocar();
        Assert.Equal(5, CifradorBase64.GetInt("tutorial"));
        Assert.Equal(3, saltos(p).Count);
    }

    [Fact]
    public void Un_texto_que_senala_un_control_no_se_salta_con_toques_y_el_dueno_lo_pasa_sin_evento()
    {
        using var p = new PasoPrueba(2, ["mira", "toca aquí", "bien"], [false, true, false]);
        // Offset added to the text index in the event: skipping text 0 is reported as 0 + 2, hence
        // 022.
        p.paso.pasoAnalitica = 2;
        p.paso.avanzar();
        p.Tocar();
        Assert.Equal("toca aquí", p.texto);
        Assert.True(p.paso.resaltando);
        Assert.True(p.boton.interactable);
        Assert.Same(p.boton.transform, p.paso.efectoResaltado!.transform.parent);
        // The overlay steps aside so the control can be used; taps elsewhere wait.
        Assert.False(p.paso.fondo!.enabled);
        Assert.False(p.paso.pistaSeguir!.activeSelf);
        p.Tocar();
        p.Tocar();
        Assert.Equal("toca aquí", p.texto);
        p.paso.avanzar();
        Assert.Equal("bien", p.texto);
        Assert.False(p.paso.resaltando);
        Assert.True(p.paso.fondo.enabled);
        // One event for two texts passed: the first went by a tap, the second by the owner's
        // avanzar, which records none. The third is still showing.
        Assert.Equal(["022 Tutorial garage (Saltar texto 2)"], saltos(p));
    }

    [Fact]
    public void Un_texto_con_el_signo_trae_la_otra_mascota_y_se_muestra_sin_el()
    {
        using var p = new PasoPrueba(8, ["hola", ">ahora yo", "sigo yo"], [false, false, false], mascotas: 2);
        p.paso.avanzar();
        Assert.True(p.paso.vacas[0].IsPlaying(Tutorial.clipMostrar));
        p.Tocar();
        Assert.Equal("ahora yo", p.texto);
        Assert.Equal(1, p.paso.indiceVaca);
        Assert.True(p.paso.vacas[1].IsPlaying(Tutorial.clipMostrar));
        Assert.True(p.paso.vacas[0].IsPlaying(Tutorial.clipOcultar));
        // The third text has no sign, and the mascot stays at 1: the sign switches mascots, and
        // its absence does not switch back to the first.
        p.Tocar();
        Assert.Equal(1, p.paso.indiceVaca);
    }

    [Fact]
    public void Ocultar_la_vaca_quita_la_burbuja_y_el_texto_siguiente_la_trae_con_su_entrada()
    {
        using var p = new PasoPrueba(10, ["a", "b", "c"], [false, false, false]);
        // Runs parallel to the texts: true at position 1 hides the cow while "b" is current, and
        // "c" brings her back.
        p.paso.ocultarVaca = [false, true, false];
        p.paso.saleVaca = true;
        p.paso.avanzar();
        Assert.True(p.burbuja);
        p.Tocar();
        Assert.False(p.burbuja);
        Assert.True(p.paso.vacas[0].IsPlaying(Tutorial.clipOcultar));
        p.Tocar();
        Assert.True(p.burbuja);
        Assert.True(p.paso.vacas[0].IsPlaying(Tutorial.clipMostrar));
        // This tap leaves the last text. With saleVaca set the cow goes with clipQuitar, not with
        // the clipOcultar used for a hidden text in the middle.
        p.Tocar();
        Assert.False(p.burbuja);
        Assert.True(p.paso.vacas[0].IsPlaying(Tutorial.clipQuitar));
    }

    [Fact]
    public void Espacio_o_intro_leen_el_texto_como_un_toque()
    {
        using var p = new PasoPrueba(6, ["a", "b", "c"], [false, false, false]);
        p.paso.avanzar();
        p.entrada.At(p.host.frames + 1).Tap(KeyCode.Space);
        p.host.Run(4);
        Assert.Equal("b", p.texto);
        p.entrada.At(p.host.frames + 1).Tap(KeyCode.Return);
        p.host.Run(4);
        Assert.Equal("c", p.texto);
    }

    /// <summary>
    /// The code in front is not always the step number: 8 gives 07, 10 gives 08 and 11 gives 09.
    /// The text number follows without padding, so step 11 with text 12 gives 0912. Steps with null
    /// have no such event.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "010 Tutorial regalo (Saltar texto 0)")]
    [InlineData(2, 2, "022 Tutorial garage (Saltar texto 2)")]
    [InlineData(3, 1, "031 Tutorial jugar (Saltar texto 1)")]
    [InlineData(8, 3, "073 Tutorial tienda (Saltar texto 3)")]
    [InlineData(10, 0, "080 Tutorial vaquita (Saltar texto 0)")]
    [InlineData(11, 12, "0912 Tutorial ranking (Saltar texto 12)")]
    [InlineData(5, 0, null)]
    [InlineData(7, 0, null)]
    [InlineData(9, 0, null)]
    [InlineData(12, 0, null)]
    public void Los_eventos_de_saltar_texto_por_paso(int paso, int numero, string? evento) =>
        Assert.Equal(evento, Tutorial.eventoSaltoDeTexto(paso, numero));
}

[Collection(ColeccionCarrera.Nombre)]
public sealed class TutorialTiendaTests
{
    [Fact]
    public void En_el_paso_de_la_tienda_la_vaca_espera_al_equipar_y_leida_entera_sube_el_paso()
    {
        // The callback puts the item in the store for the shop to find, and step 8 is the one that
        // belongs to the shop.
        using var p = new TiendaPrueba(() => CifradorBase64.SetInt("objeto0", 2), tutorial: 8);
        var t = (Tutorial)p.tienda.tutorial!;
        p.Correr(0.3f);
        Assert.Equal(0, t.indice);
        p.Luego().PointerDown(640f, 300f).After(2).PointerUp();
        p.Correr(0.1f);
        Assert.Same(p.tienda.botonEquipar!.transform, t.efectoResaltado!.transform.parent);
        // The highlighted text does not yield to taps, so the button's own handler is called. It
        // puts item 0 in the first slot and moves the tutorial on.
        p.tienda.botonEquipar.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(0, TiendaPrueba.Ranuras()[0].id);
        Assert.Contains("071 Tutorial Tienda(EquiparFuel)", p.analitica.diseño);
        // Two texts remain after equipping; the second tap ends the step and raises the stored
        // number from 8 to 9.
        for (int i = 0; i < 2; i++)
        {
            p.Luego().PointerDown(640f, 300f).After(2).PointerUp();
            p.Correr(0.1f);
        }
        Assert.Equal(9, CifradorBase64.GetInt("tutorial"));
        // The shop's offset of 1 holds: its texts count from 1.
        Assert.Equal(["071 Tutorial tienda (Saltar texto 1)", "073 Tutorial tienda (Saltar texto 3)", "074 Tutorial tienda (Saltar texto 4)"],
            p.analitica.diseño.Where(e => e.Contains("Saltar texto")));
    }
}
