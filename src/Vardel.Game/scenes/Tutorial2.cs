using System.Numerics;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Run;

namespace Vardel.Game.Scenes;

/// <summary>
/// The tutorial run "Tutorial2": the run scene with its controller in tutorial mode (catalogue car 4, no
/// distance, goal, competition, revive or banking), the steering lesson with its two hints, and the saucer that
/// ends it.
/// </summary>
public static class Tutorial2
{
    public const string Name = "Tutorial2";

    public static void Build()
    {
        Interfaz.empezoJuego = false;
        HuevoEventos.enTutorial = true;
        try
        {
            HuevoEscena.Build();
        }
        finally
        {
            HuevoEventos.enTutorial = false;
        }
    }

    /// <summary>Turns the run being built into the tutorial run; set before its components start, which read it then.</summary>
    public static void Preparar(Interfaz interfaz)
    {
        interfaz.tutorial = true;
        bool es = CanvasHome.español;

        // Nothing of the stage or the competition is shown in the first run; the gauge comes with the lesson's end.
        interfaz.kilometraje?.transform.parent?.gameObject.SetActive(false);
        interfaz.kilometrajeObjetivo?.transform.parent?.gameObject.SetActive(false);
        var combustible = interfaz.sliderCombustible?.transform.parent?.gameObject;
        combustible?.SetActive(false);

        var leccion = interfaz.gameObject.AddComponent<TokeTuto>();
        leccion.interfaz = interfaz;
        leccion.combustible = combustible;
        var lienzo = UiFactory.Canvas("Leccion", 15);
        leccion.izquierda = Pista(lienzo, "Izquierda", TextAnchor.MiddleLeft, es ? "Mantén pulsado aquí\no la tecla A" : "Hold here\nor the A key", "<");
        leccion.derecha = Pista(lienzo, "Derecha", TextAnchor.MiddleRight, es ? "Mantén pulsado aquí\no la tecla D" : "Hold here\nor the D key", ">");
    }

    /// <summary>A hint over one half of the screen: a tinted half with a pulsing arrow and what to do.</summary>
    private static GameObject Pista(Canvas lienzo, string nombre, TextAnchor lado, string texto, string flecha)
    {
        var tema = UiFactory.theme;
        bool izquierda = lado == TextAnchor.MiddleLeft;
        var mitad = UiFactory.Image(lienzo, nombre, new UiPlacement(new Vector2(izquierda ? 0f : 0.5f, 0f), new Vector2(izquierda ? 0.5f : 1f, 1f),
            new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero), tema.secondary.face.WithAlpha(0.18f));
        mitad.raycastTarget = false;
        var boton = UiFactory.IconButton(mitad, "Flecha", UiPlacement.At(lado, izquierda ? 90f : -90f, 40f, 150f, 150f), null, ButtonStyle.Secondary, null, flecha);
        boton.interactable = false;
        boton.colors = boton.colors with { disabledColor = Color.White };
        boton.GetComponent<Image>()!.raycastTarget = false;
        var anim = boton.gameObject.AddComponent<Animation>();
        anim.useUnscaledTime = true;
        float x = izquierda ? 90f : -90f;
        float dx = izquierda ? -18f : 18f;
        anim.AddClip(new AnimationClip("Empujar", 0.8f, WrapMode.Loop)
            .AddPosition("", 0f, new Vector3(x, 40f, 0f))
            .AddPosition("", 0.4f, new Vector3(x + dx, 40f, 0f))
            .AddPosition("", 0.8f, new Vector3(x, 40f, 0f)));
        var etiqueta = UiFactory.Panel(mitad, "Texto", UiPlacement.At(lado, izquierda ? 40f : -40f, 170f, 330f, 110f));
        etiqueta.raycastTarget = false;
        UiFactory.Label(etiqueta, "Texto", UiPlacement.Fill(16f, 8f, 16f, 8f), texto, tema.fontBody);
        mitad.gameObject.SetActive(false);
        return mitad.gameObject;
    }
}
