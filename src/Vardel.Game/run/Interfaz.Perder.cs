using System.Globalization;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using Vardel.Game.World;

namespace Vardel.Game.Run;

/// <summary>
/// Running out of fuel: the world slows under the saucer, the car stops, and the first time in a run the player
/// is offered a revive for gems while a ring counts down. A second loss, or the end of the countdown, goes on to
/// the local ranking.
/// </summary>
public sealed partial class Interfaz
{
    public const int precioRevivir = 10;

    // Crash streak.
    public float timerChoques;
    public int cantChoques;
    /// <summary>Crashes closer together than this count towards the streak.</summary>
    public float tiempoTosty = 2.5f;
    public int cantChoquesTosty = 3;
    public GameObject? efectoTosty;

    // Revive offer.
    public GameObject? pantRevivir;
    /// <summary>The countdown ring; a fill of exactly 1 means no revive was offered in this run yet.</summary>
    public Image? countDownRevivir;
    public Text? cronoCountDown;
    public float timerRevivir = -1f;
    public Text? textGemasRevivir;
    /// <summary>The revive-by-video button; it stays hidden until rewarded videos exist.</summary>
    public GameObject? botonVideoRevivir;
    public Mensajes? mensajes;

    private Carro? carroCache;
    private Carro? carroJugador => carroCache ??= carro?.GetComponent<Carro>();
    private IBiomaLuna? biomaLuna => GetComponent<IBiomaLuna>();

    /// <summary>Run controller tick: the gauge is at 0 and the world is not stopping yet.</summary>
    partial void comenzarPerder() => rotador?.comenzarPerder();

    /// <summary>Fuel taken while the world slows down: the run goes on.</summary>
    public void cogerComb()
    {
        rotador?.cogerComb();
        if (carroJugador is { } c) c.manejo = c.manejoMax;
        verificarNoResaltarObjeto(0);
    }

    /// <summary>The low-fuel blink stops and the gauge looks as it does at rest.</summary>
    public void reiniciarParpadeoCombustible()
    {
        if (parpadeoCombustible is null) return;
        parpadeoCombustible.Stop();
        parpadeoCombustible.Rewind();
    }

    public void pararParpadeoCombustible() => reiniciarParpadeoCombustible();

    /// <summary>The world has stopped: the run is lost.</summary>
    public void perder()
    {
        if (perdio) return;
        reiniciarParpadeoCombustible();
        Time.timeScale = 1f;
        perdio = true;
        actualizarVistasPub();

        girarRuedas(false);
        var c = carroJugador;
        c?.efectoHumo?.SetActive(false);
        c?.part1?.SetActive(false);
        c?.part2?.SetActive(false);

        if (tutorial)
        {
            noRevivir();
            timerPerderTutorial = 0.1f;
        }
        else if (countDownRevivir is not null && countDownRevivir.fillAmount != 1f)
        {
            Analytics.EventoProgresion(EstadoProgresion.Fail, "checkpoint" + CifradorBase64.GetInt("kiloObjetivo").ToString(CultureInfo.InvariantCulture));
            posicionarRankingLocal();
        }
        else
        {
            if (textGemasRevivir is not null)
                textGemasRevivir.text = (CifradorBase64.GetInt("gemas") + contador(gemas)).ToString(CultureInfo.InvariantCulture);
            pantRevivir?.SetActive(true);
            if (countDownRevivir is not null) countDownRevivir.fillAmount = 0.99f;
            timerRevivir = 0f;
        }

        audios?.pararSonidoCarro();
        if (rotador is not null) rotador.enabled = false;
    }

    private void girarRuedas(bool girar)
    {
        var c = carroJugador;
        if (c is null) return;
        foreach (var rueda in (ReadOnlySpan<GameObject?>)[c.rueda1, c.rueda2])
            if (rueda?.GetComponent<Girador>() is { } g) g.enabled = girar;
    }

    /// <summary>The revive ring empties in three seconds while the number counts down; at 0 the ranking follows.</summary>
    partial void countDownCartel(float dt)
    {
        if (!perdio || (mensajes is not null && mensajes.dialogoAbierto)) return;
        if (timerRevivir > -1f && !enVideo)
        {
            timerRevivir += dt;
            if (countDownRevivir is not null) countDownRevivir.fillAmount += dt / -3f;
        }
        if (timerRevivir > 1f)
        {
            timerRevivir = 0f;
            if (cronoCountDown is null) return;
            int numero = int.TryParse(cronoCountDown.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n - 1 : 0;
            cronoCountDown.text = numero.ToString(CultureInfo.InvariantCulture);
            if (numero <= 0)
            {
                timerRevivir = -1f;
                pantRevivir?.SetActive(false);
                posicionarRankingLocal();
            }
        }
    }

    /// <summary>The player turns the revive down: the same as the countdown running out.</summary>
    public void terminarCuentaRevivir()
    {
        if (!perdio || pantRevivir is null || !pantRevivir.activeSelf) return;
        timerRevivir = -1f;
        pantRevivir.SetActive(false);
        posicionarRankingLocal();
    }

    /// <summary>
    /// A revive costs 10 gems: from the stored ones when there are enough, otherwise all the stored ones and the
    /// rest from this run's gems.
    /// </summary>
    public void gemasRevivir()
    {
        if (!perdio || pantRevivir is null || !pantRevivir.activeSelf) return;
        int s = CifradorBase64.GetInt("gemas");
        int r = contador(gemas);
        if (s + r > precioRevivir - 1)
        {
            if (s > precioRevivir - 1)
            {
                CifradorBase64.SetInt("gemas", s - precioRevivir);
                Analytics.EventoRecurso(FlujoRecurso.Sink, "gema", precioRevivir, "gema", "gemaId");
            }
            else
            {
                CifradorBase64.SetInt("gemas", 0);
                if (gemas is not null) gemas.text = (s + r - precioRevivir).ToString(CultureInfo.InvariantCulture);
            }
            revivir();
        }
        else
        {
            mensajes?.mostrarNotificacion(CanvasHome.español ? "no te alcanzan las gemas." : "you dont have enough gems.");
        }
    }

    /// <summary>Back in the run with a full tank; the ring keeps its partial fill, so the next loss offers no revive.</summary>
    public void revivir()
    {
        Analytics.EventoDiseño("Revivir");
        girarRuedas(true);
        var c = carroJugador;
        c?.efectoHumo?.SetActive(true);
        if (sliderCombustible is not null) sliderCombustible.value = sliderCombustible.maxValue;
        rotador?.revivir();
        if (rotador is not null) rotador.perdiendo = false;
        pantRevivir?.SetActive(false);
        timerRevivir = -1f;
        perdio = false;
        if (c is not null)
            c.manejo = generador is not null && generador.bioma == 0 && biomaLuna is not null ? biomaLuna.velocidadCarroLuna : c.manejoMax;
        if (rotador is not null) rotador.enabled = true;
        generador?.revivir();
        audios?.iniciarSonidoCarro();
        enVideo = false;
    }
}
