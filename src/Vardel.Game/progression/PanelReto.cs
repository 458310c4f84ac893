/*
 * Shows one task at a time on the HUD and plays the animation that closes it. Construir builds the
 * controls, the clip and a RetoCumplir relay on the same object, and returns the panel inactive.
 * After that mostrar loads a task, progreso refreshes its count and bar, and celebrar starts the
 * ending. The ending reaches RetosActuales through the relay, either from the clip's last event or
 * directly when the clip cannot play.
 */
using System.Globalization;
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Efectos;

namespace Vardel.Game.Progression;

/// <summary>
/// The HUD panel of the current task: its text, the progress, the experience it pays, and a short celebration
/// when it is finished, at whose end the relay finishes the task.
/// </summary>
public sealed class PanelReto : Component
{
    public Text? texto, progresoTexto, recompensaTexto;
    public Image? barra;
    public GameObject? marcaCumplido;
    public const string clipCumplido = "RetoCumplido";

    /// <summary>
    /// The pair last drawn, which progreso compares to skip repeated work; -1 stands for nothing
    /// drawn yet.
    /// </summary>
    private int progresoMostrado = -1, objetivoMostrado = -1;

    /// <summary>
    /// Fills in the content but does not activate the panel, which Construir leaves hidden.
    /// </summary>
    public void mostrar(string tarea, int progresoActual, int objetivo, int xp)
    {
        if (texto is not null) texto.text = tarea;
        if (recompensaTexto is not null) recompensaTexto.text = "+" + xp.ToString(CultureInfo.InvariantCulture);
        // Clears a mark left on by a celebration that was cut short before its final key.
        marcaCumplido?.SetActive(false);
        // Forgets the drawn pair so that progreso redraws even when the new task starts with the
        // same numbers as the last one.
        progresoMostrado = -1;
        progreso(progresoActual, objetivo);
    }

    public void progreso(int actual, int objetivo)
    {
        if (actual == progresoMostrado && objetivo == objetivoMostrado) return;
        progresoMostrado = actual;
        objetivoMostrado = objetivo;
        if (progresoTexto is not null)
        {
            // Into the label's buffer: a distance task moves every kilometre of a run.
            Span<char> texto = stackalloc char[24];
            // Two ints of up to 11 characters and the slash need at most 23, so the 24-character
            // buffer holds any pair and the result needs no check. This local hides the field
            // texto, which is not touched here.
            texto.TryWrite(CultureInfo.InvariantCulture, $"{actual}/{objetivo}", out int escritos);
            progresoTexto.SetText(texto[..escritos]);
        }
        // The cast avoids integer division: 3 of 4 gives 0.75. Going past the goal, as in 7 of 5,
        // keeps the bar full while the label still reads 7/5, and a goal of zero or less leaves it
        // empty.
        if (barra is not null) barra.fillAmount = objetivo > 0 ? Mathf.Clamp01((float)actual / objetivo) : 0f;
    }

    public void celebrar()
    {
        var anim = GetComponent<Animation>();
        // Without a playable clip its end event would not come, so the relay is called at once and
        // the task still finishes.
        if (anim is null || !anim.Play(clipCumplido)) GetComponent<RetoCumplir>()?.cumplirReto();
    }

    /// <summary>Builds the panel under the HUD canvas, at the left below the competition badge.</summary>
    public static PanelReto Construir(Component lienzo, RetosActuales retos)
    {
        var tema = UiFactory.theme;
        var fondo = UiFactory.Panel(lienzo, "PanelReto", UiPlacement.At(TextAnchor.UpperLeft, 24f, 240f, 320f, 112f), dark: true);
        var panel = fondo.gameObject.AddComponent<PanelReto>();
        var relevo = fondo.gameObject.AddComponent<RetoCumplir>();
        // The relay does nothing while this is null, so it is set before any celebration can run.
        relevo.retosActuales = retos;

        UiFactory.Image(fondo, "Icono", UiPlacement.At(TextAnchor.UpperLeft, 14f, 12f, 40f, 40f), Color.White, PinturasEventos.Tarea);
        panel.texto = UiFactory.Label(fondo, "Texto", UiPlacement.Fill(62f, 8f, 12f, 54f), "", 22f, tema.textLight, TextAnchor.MiddleLeft, outlined: true);
        panel.texto.resizeTextForBestFit = true;
        panel.texto.resizeTextMinSize = 14f;
        panel.texto.resizeTextMaxSize = 22f;

        var pista = UiFactory.Image(fondo, "Pista", UiPlacement.At(TextAnchor.LowerLeft, 14f, -16f, 190f, 22f), tema.track, cornerRadius: 11f);
        panel.barra = UiFactory.Image(pista, "Relleno", UiPlacement.Fill(3f), tema.good, cornerRadius: 8f);
        panel.barra.type = ImageType.Filled;
        panel.barra.fillMethod = FillMethod.Horizontal;
        panel.barra.fillAmount = 0f;
        panel.progresoTexto = UiFactory.Label(pista, "Progreso", UiPlacement.Fill(), "0/0", 17f, tema.textLight, outlined: true);

        UiFactory.Image(fondo, "Estrella", UiPlacement.At(TextAnchor.LowerRight, -70f, -12f, 30f, 30f), Color.White, PinturasEventos.Experiencia);
        panel.recompensaTexto = UiFactory.Label(fondo, "Xp", UiPlacement.At(TextAnchor.LowerRight, -10f, -12f, 60f, 30f), "+0", 22f,
            tema.coin, TextAnchor.MiddleLeft, outlined: true);

        var marca = UiFactory.Image(fondo, "Cumplido", UiPlacement.At(TextAnchor.MiddleRight, 18f, 0f, 64f, 64f), Color.White, PinturasEventos.Cumplido);
        marca.gameObject.SetActive(false);
        panel.marcaCumplido = marca.gameObject;

        var anim = fondo.gameObject.AddComponent<Animation>();
        anim.playAutomatically = false;
        // The path "Cumplido" must match the name of the mark created above, while the empty path
        // pulses the whole panel. The event sits at the clip's full length of 1.6 s, so shortening
        // the clip means moving it too.
        anim.AddClip(new AnimationClip(clipCumplido, 1.6f)
            .AddActive("Cumplido", 0f, true)
            .AddScale("Cumplido", 0f, new Vector3(0.2f))
            .AddScale("Cumplido", 0.25f, new Vector3(1.3f))
            .AddScale("Cumplido", 0.45f, Vector3.One)
            .AddScale("", 0f, Vector3.One)
            .AddScale("", 0.2f, new Vector3(1.08f))
            .AddScale("", 0.45f, Vector3.One)
            .AddScale("", 1.6f, Vector3.One)
            .AddActive("Cumplido", 1.6f, false)
            .AddEvent(1.6f, relevo.cumplirReto));
        fondo.gameObject.SetActive(false);
        return panel;
    }
}
