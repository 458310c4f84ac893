/*
 * Builds the piggy-bank dialog, returns its overlay switched off, and stores the cow image, its
 * set of pictures and the gem label in Interfaz. It works out no fill level itself: it starts with
 * the first picture and zero gems, and later code changes both through those references.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Home;
using Vardel.Game.Content.Run;

namespace Vardel.Game.Run;

/// <summary>The piggy-bank screen: the cow filling with this run's kilometres and the gems it now holds.</summary>
public static class PantallaVaquita
{
    public static GameObject Construir(Component lienzo, Interfaz interfaz, bool es)
    {
        var tema = UiFactory.theme;
        var d = UiFactory.Dialog(lienzo, "PantallaVaquita", new Vector2(520f, 470f), es ? "Tu alcancía" : "Your piggy bank");
        // The same cow as on the home screen, fuller as the bank fills.
        var vacas = PinturasHome.Vacas();
        var vaca = UiFactory.Image(d.content, "Vaquita", UiPlacement.At(TextAnchor.UpperCenter, 0f, 12f, 300f, 220f), Color.White, vacas[0]);
        interfaz.imagenVaquita = vaca;
        // The whole set is kept beside the image so that its sprite can be swapped as the bank
        // fills.
        interfaz.vacas = [.. vacas];
        var baile = vaca.gameObject.AddComponent<Animation>();
        // The cow squashes wide and low, is back to normal at 0.35, and rests for the other half
        // of each 0.7-second loop.
        baile.AddClip(new AnimationClip("Llenar", 0.7f, WrapMode.Loop)
            .AddScale("", 0f, Vector3.One)
            .AddScale("", 0.15f, new Vector3(1.08f, 0.94f, 1f))
            .AddScale("", 0.35f, Vector3.One));
        UiFactory.Label(d.content, "Texto", UiPlacement.FillTop(40f, 236f), es ? "¡Tus kilómetros llenan la alcancía!" : "Your kilometres fill the piggy bank!",
            tema.fontBody - 2f, tema.inkSoft);
        var gemas = UiFactory.CounterPill(d.content, "Gemas", UiPlacement.At(TextAnchor.LowerCenter, 20f, -18f, 220f, 64f), PinturasHud.Gema, tema.gem);
        gemas.value = 0;
        interfaz.gemasVaquita = gemas.label;
        d.overlay.gameObject.SetActive(false);
        return d.overlay.gameObject;
    }
}
