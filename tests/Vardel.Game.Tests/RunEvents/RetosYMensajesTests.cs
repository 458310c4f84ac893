/*
 * Checks the run's tasks, the message dialogs and the steering lesson. The task and dialog tests
 * use the prepared scene of EventosPrueba and act on RetosActuales and the interface's mensajes.
 * The lesson tests load the Tutorial2 scene in a host of their own, with scripted input where the
 * car is steered, and follow TokeTuto through its steps. Progress, experience and tutorial steps
 * are also saved values, so each test sets the ones it depends on before the scene is built or the
 * action runs.
 */
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Progression;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.RunEvents;

[Collection(ColeccionCarrera.Nombre)]
public sealed class RetosYMensajesTests
{
    /// <summary>
    /// Moves the task with indice 0 to the front with the given target, since the first task in the
    /// list is the one cumpleRetos[0] counts. First throws if the list has no such task.
    /// </summary>
    private static void PrimeroKm(int cantidad) => DataFiles.Retos.Change(l =>
    {
        var km = l.retos.First(r => r.indice == 0);
        km.cantidad = cantidad;
        l.retos.Remove(km);
        l.retos.Insert(0, km);
    });

    [Fact]
    public void A_crash_sets_the_km_task_back_to_zero()
    {
        using var e = new EventosPrueba(() => { PrimeroKm(50); EventosPrueba.Guardar("tutorial", 12); });
        // Four and a half intervals give 4 km, and the spare half keeps the check away from the
        // moment a kilometre is added.
        e.Correr(e.interfaz.tiempoEntreKilometros * 4.5f);
        Assert.Equal(4, RetosActuales.cumpleRetos[0]);
        e.Contacto("Obstaculo");
        e.c.host.Run(1);
        Assert.Equal(0, RetosActuales.cumpleRetos[0]);
        Assert.Equal("0/50", e.c.host.runtime.FindObjectOfType<PanelReto>()!.progresoTexto!.text);
    }

    [Fact]
    public void Several_tasks_are_finished_in_one_run_each_paying_its_experience()
    {
        using var e = new EventosPrueba(() => EventosPrueba.Guardar("tutorial", 12));
        var primera = DataFiles.Retos.Read().retos[0];
        Assert.Equal(3, primera.indice);
        int xp = CifradorBase64.GetInt("XPTemporal");
        // Each contact carries the kind of the first task, 3, so it adds one to the progress; as
        // many contacts as the target finish the task exactly.
        for (int n = 0; n < primera.cantidad; n++)
            e.Contacto("Monedas", o => o.AddComponent<Vardel.Game.World.Obstaculo>().tipoReto = 3);
        Assert.Equal(primera.cantidad, CifradorBase64.GetInt("cumpleReto0"));
        e.Correr(2f);
        // The experience is paid per unit of the target: xp times cantidad, not xp once.
        Assert.Equal(xp + primera.xp * primera.cantidad, CifradorBase64.GetInt("XPTemporal"));
        var lista = DataFiles.Retos.Read().retos;
        // The finished task gives up the first place and drops to second, and the new first task
        // starts from zero within the same run.
        Assert.NotEqual(3, lista[0].indice);
        Assert.Equal(3, lista[1].indice);
        Assert.Equal(0, RetosActuales.cumpleRetos[0]);
        Assert.Equal(lista[0].indice, RetosActuales.indRetos[0]);

        int segundaXp = CifradorBase64.GetInt("XPTemporal");
        // Adding the whole target at once finishes the second task, which shows that the change of
        // task left the counters usable.
        RetosActuales.aumentarReto(RetosActuales.cumpleRetosMax[0]);
        e.Correr(2f);
        Assert.True(CifradorBase64.GetInt("XPTemporal") > segundaXp);
    }

    [Fact]
    public void Dialogs_toggle_and_a_gem_price_is_checked_before_the_action()
    {
        using var e = new EventosPrueba();
        CifradorBase64.SetString("idioma", "es");
        var m = e.interfaz.mensajes!;
        m.mensaje("saltarReto");
        Assert.True(m.dialogoAbierto);
        Assert.Equal("¿Deseas saltar esta tarea?", m.textoMensaje!.text);
        // Asking for the message that is already open closes it.
        m.mensaje("saltarReto");
        Assert.False(m.dialogoAbierto);

        int hechas = 0;
        // The action is replaced by a counter, so the test sees exactly when a confirmation goes
        // through.
        m.confirmaciones["desbloquearRetos"] = () => hechas++;
        EventosPrueba.Guardar("gemas", 5);
        m.ponerPrecioGemas(5);
        m.mensaje("desbloquearRetos");
        Assert.True(m.pagoGemas!.gameObject.activeSelf);
        m.continuarMensaje();
        // Five gems for a price of five are enough: the action runs once and the balance falls to
        // 0.
        Assert.Equal((1, 0), (hechas, EventosPrueba.Gemas));
        Assert.False(m.dialogoAbierto);

        // The price of 5 still holds although it is not set again, so with 0 gems the action is
        // refused and the counter stays at 1.
        m.mensaje("desbloquearRetos");
        m.continuarMensaje();
        Assert.Equal(1, hechas);
        Assert.Equal("no te da la cuenta.", m.notificacion!.text);

        // The language is changed with the scene already running, so the text must be looked up
        // when the message opens.
        CifradorBase64.SetString("idioma", "en");
        m.mensaje("inventarioLLeno");
        Assert.Equal("you have full inventory. do you want to continue?", m.textoMensaje.text);
        Assert.True(m.continuar!.gameObject.activeSelf);
    }
}

/// <summary>
/// These tests build their own host instead of using EventosPrueba, because they start in the
/// lesson scene. Time.timeScale is static and the lesson slows it, so it is put back to 1 at the
/// end of each test.
/// </summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class TutorialTests
{
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_lesson_takes_itself_away_once_the_home_tutorial_is_past_its_third_step(int tutorial, bool queda)
    {
        using var datos = new Vardel.Game.Tests.Persistence.TestSaveData();
        var host = new HeadlessHost(seed: 3) { buildDrawLists = false }.FailingOnComponentExceptions();
        GameScenes.Register(host.runtime.scenes);
        HuevoArranque.asegurarDatos();
        CifradorBase64.SetInt("tutorial", tutorial);
        host.runtime.scenes.LoadNow(Tutorial2.Name);
        host.Run(2);
        Assert.Equal(queda, host.runtime.FindObjectOfType<TokeTuto>() is not null);
        // The scene is still the tutorial one in both cases; what goes away at step 4 is the
        // lesson object.
        Assert.True(host.runtime.FindObjectOfType<Interfaz>()!.tutorial);
        Time.timeScale = 1f;
    }

    [Fact]
    public void Holding_left_right_left_right_starts_the_run_and_the_saucer_ends_it_at_home_with_the_tutorial_started()
    {
        using var datos = new Vardel.Game.Tests.Persistence.TestSaveData();
        var entrada = new ScriptedInput();
        var host = new HeadlessHost(seed: 3, input: entrada) { buildDrawLists = false }.FailingOnComponentExceptions();
        GameScenes.Register(host.runtime.scenes);
        // HomeNew holds a single empty object, so leaving the lesson can be recognised by there
        // being no Interfaz any more.
        host.runtime.scenes.Register("HomeNew", () => _ = new GameObject("Inicio"));
        HuevoArranque.asegurarDatos();
        CifradorBase64.SetInt("tutorial", 0);
        CifradorBase64.SetInt("tuto", 0);
        // Starts from 5 so that the 1 expected at the end proves the lesson wrote it.
        CifradorBase64.SetInt("tramo", 5);
        host.runtime.scenes.LoadNow(Tutorial2.Name);
        var interfaz = host.runtime.FindObjectOfType<Interfaz>()!;
        var leccion = host.runtime.FindObjectOfType<TokeTuto>()!;
        host.Run(90);
        Assert.Equal(2, leccion.tokes);
        Assert.Equal(0.6f, Time.timeScale);
        foreach (var tecla in new[] { KeyCode.A, KeyCode.D, KeyCode.A, KeyCode.D })
        {
            // The key is held for 90 frames and 95 are run, so it is released before the next one
            // goes down.
            entrada.At(host.frames).Press(tecla).After(90).Release(tecla);
            host.Run(95);
        }
        Assert.True(leccion.destroyed);
        Assert.True(Interfaz.empezoJuego);
        Assert.Equal(1, CifradorBase64.GetInt("tuto"));
        // Runs until the saucer has ended the run and the scene has changed, with a limit of 5400
        // frames so that a lesson that does not end fails the next check.
        for (int i = 0; i < 90 * 60 && host.runtime.FindObjectOfType<Interfaz>() is not null; i++) host.Run(1);
        Assert.Null(host.runtime.FindObjectOfType<Interfaz>());
        Assert.Equal(1, CifradorBase64.GetInt("tutorial"));
        Assert.Equal(1, CifradorBase64.GetInt("tramo"));
        _ = interfaz;
        Time.timeScale = 1f;
    }

    /// <summary>Every control that steers the car moves the lesson on: keys, arrows and the pad's cross.</summary>
    [Theory]
    [InlineData("teclas")]
    [InlineData("flechas")]
    [InlineData("cruceta")]
    public void The_steering_lesson_advances_with_every_control_that_steers(string mando)
    {
        using var datos = new Vardel.Game.Tests.Persistence.TestSaveData();
        var entrada = new ScriptedInput();
        var host = new HeadlessHost(seed: 3, input: entrada) { buildDrawLists = false };
        GameScenes.Register(host.runtime.scenes);
        HuevoArranque.asegurarDatos();
        CifradorBase64.SetInt("tutorial", 0);
        host.runtime.scenes.LoadNow(Tutorial2.Name);
        var leccion = host.runtime.FindObjectOfType<TokeTuto>()!;
        host.Run(90);
        Assert.Equal(2, leccion.tokes);
        // The pad is announced one frame before its first button press, which is scheduled for the
        // following frame.
        if (mando == "cruceta") entrada.At(host.frames).GamepadConnected(true);
        foreach (bool izquierda in new[] { true, false, true, false })
        {
            // One frame of delay and 90 of holding still end within the 95 frames run, so left and
            // right do not overlap.
            entrada.At(host.frames + 1);
            switch (mando)
            {
                case "teclas": entrada.Press(izquierda ? KeyCode.A : KeyCode.D).After(90).Release(izquierda ? KeyCode.A : KeyCode.D); break;
                case "flechas": entrada.Press(izquierda ? KeyCode.LeftArrow : KeyCode.RightArrow).After(90).Release(izquierda ? KeyCode.LeftArrow : KeyCode.RightArrow); break;
                default: entrada.PressButton(izquierda ? GamepadButton.DPadLeft : GamepadButton.DPadRight).After(90).ReleaseButton(izquierda ? GamepadButton.DPadLeft : GamepadButton.DPadRight); break;
            }
            host.Run(95);
        }
        Assert.True(leccion.destroyed, $"the lesson stopped at step {leccion.tokes}");
        Assert.True(Interfaz.empezoJuego);
        Time.timeScale = 1f;
    }
}
