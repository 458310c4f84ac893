/*
 * Builds the run's item controls and leaves what it makes in the shared Interfaz. Construir first
 * turns the frames around the existing slot images into buttons that call interfaz.usarItem, so
 * interfaz.slots must be filled before it runs. It then makes two hidden hints through Pista and a
 * separate canvas for the splats. Mancha only supplies a template; showing hints and playing the
 * drip or wipe clip is left to other code.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Efectos;

namespace Vardel.Game.Run;

/// <summary>
/// What the items need on the screen: the three slots made into buttons, the first-use hints of the fuel can and
/// the umbrella, and the layer where the milk splats land with their splat picture.
/// </summary>
public static class ItemsPantalla
{
    public const int ordenLeche = 5;

    public static void Construir(Component lienzo, Interfaz interfaz, bool es)
    {
        for (int i = 0; i < interfaz.slots.Length; i++)
        {
            var imagen = interfaz.slots[i];
            var marco = imagen?.transform.parent?.gameObject.GetComponent<Image>();
            // A slot without an image, a parent or an Image on that parent gets no button, and the
            // others keep their own indices.
            if (marco is null) continue;
            marco.raycastTarget = true;
            var boton = marco.gameObject.GetComponent<Button>() ?? marco.gameObject.AddComponent<Button>();
            boton.targetGraphic = marco;
            // Each listener needs its own copy: lambdas capturing i would share the one loop
            // variable, and after three slots every click would send 3.
            int slot = i;
            boton.onClick.AddListener(() => interfaz.usarItem(slot));
        }

        interfaz.tutoFuel = Pista(lienzo, "TutoFuel", es ? "¡Te queda poco combustible! Usa tu bidón." : "Running low! Use your fuel can.");
        interfaz.tutoSombrilla = Pista(lienzo, "TutoSombrilla", es ? "¡Tormenta! Abre la sombrilla para manejar bien." : "Storm! Open the umbrella to steer well.");

        var capa = UiFactory.Canvas("Leche", ordenLeche);
        interfaz.contenedorLeche = UiFactory.Node(capa, "Manchas", UiPlacement.Fill());
        interfaz.leche = Mancha();
        interfaz.giroLeche = 20f;
    }

    /// <summary>A hint bubble above the slots, at the bottom right.</summary>
    private static GameObject Pista(Component lienzo, string nombre, string texto)
    {
        var tema = UiFactory.theme;
        var burbuja = UiFactory.Panel(lienzo, nombre, UiPlacement.At(TextAnchor.LowerRight, -24f, -150f, 380f, 96f));
        burbuja.raycastTarget = false;
        UiFactory.Label(burbuja, "Texto", UiPlacement.Fill(20f, 8f, 20f, 8f), texto, tema.fontBody - 2f).resizeTextForBestFit = true;
        var anim = burbuja.gameObject.AddComponent<Animation>();
        anim.useUnscaledTime = true;
        // The first key repeats the panel's placement, so the bubble does not jump when the clip
        // starts, and the last equals the first, so the loop has no seam. Change placement and
        // keys together.
        anim.AddClip(new AnimationClip("Flotar", 1f, WrapMode.Loop)
            .AddPosition("", 0f, new Vector3(-24f, -150f, 0f))
            .AddPosition("", 0.5f, new Vector3(-24f, -160f, 0f))
            .AddPosition("", 1f, new Vector3(-24f, -150f, 0f)));
        burbuja.gameObject.SetActive(false);
        return burbuja.gameObject;
    }

    /// <summary>The splat: it lands with a splash, drips down and fades as the oldest, or is wiped off by paper.</summary>
    private static Template Mancha() => new("Leche", raiz =>
    {
        var r = raiz.AddComponent<RectTransform>();
        UiPlacement.At(TextAnchor.MiddleCenter, -140f, -40f, 560f, 560f).ApplyTo(r);
        var mancha = UiFactory.Image(r, "Mancha", UiPlacement.Fill(), Color.White, PinturasEventos.Leche);
        mancha.preserveAspect = true;
        mancha.raycastTarget = false;
        // The landing pop scales this child while the drip moves the root, so both can run without
        // writing the same value.
        var pop = mancha.gameObject.AddComponent<Animation>();
        pop.AddClip(new AnimationClip("Caer", 0.3f)
            .AddScale("", 0f, new Vector3(0.3f))
            .AddScale("", 0.18f, new Vector3(1.12f))
            .AddScale("", 0.3f, Vector3.One));

        var anim = raiz.AddComponent<Animation>();
        anim.playAutomatically = false;
        // The splat slides 40 units in the first 4 seconds, then 90 in the last 2 while it fades
        // out. The colour keys find the picture by its child name, "Mancha", and ClampForever
        // keeps the spent splat invisible.
        anim.AddClip(new AnimationClip(Interfaz.clipEscurrir, 6f, WrapMode.ClampForever)
            .AddPosition("", 0f, new Vector3(-140f, -40f, 0f))
            .AddPosition("", 4f, new Vector3(-140f, 0f, 0f))
            .AddPosition("", 6f, new Vector3(-140f, 90f, 0f))
            .AddColor("Mancha", 0f, Color.White)
            .AddColor("Mancha", 4f, Color.White.WithAlpha(0.9f))
            .AddColor("Mancha", 6f, Color.White.WithAlpha(0f)));
        anim.AddClip(new AnimationClip(Interfaz.clipPapel, 0.8f, WrapMode.ClampForever)
            .AddScale("", 0f, Vector3.One)
            .AddScale("", 0.5f, new Vector3(1.2f, 0.1f, 1f))
            .AddColor("Mancha", 0f, Color.White)
            .AddColor("Mancha", 0.6f, Color.White.WithAlpha(0f)));
    });
}
