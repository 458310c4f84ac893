using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Efectos;
using Vardel.Game.Content.Run;

namespace Vardel.Game.Run;

/// <summary>
/// The revive offer: a ring that empties in three seconds around the number counting down, the player's gems,
/// and the buttons that revive for 10 gems or for a rewarded video.
/// </summary>
public static class PantallaRevivir
{
    public const string inicioCuenta = "3";

    public static GameObject Construir(Component lienzo, Interfaz interfaz, bool es, Action? verVideo = null)
    {
        var tema = UiFactory.theme;
        var d = UiFactory.Dialog(lienzo, "PantallaRevivir", new Vector2(540f, 600f), es ? "¡Sin combustible!" : "Out of fuel!");

        UiFactory.Label(d.content, "Pregunta", UiPlacement.FillTop(44f, 18f), es ? "¿Seguir la carrera?" : "Keep on driving?", tema.fontBody + 4f);

        // The ring empties clockwise from the top around the number.
        var marco = UiFactory.Node(d.content, "Cuenta", UiPlacement.At(TextAnchor.UpperCenter, 0f, 74f, 190f, 190f));
        var anillo = UiFactory.RadialGauge(marco, "Anillo", UiPlacement.Fill(), tema.header, 1f, 0.28f);
        interfaz.countDownRevivir = anillo;
        var fondoNumero = UiFactory.Image(marco, "Disco", UiPlacement.Center(124f, 124f), tema.panelInset, UiSprites.Disc);
        fondoNumero.raycastTarget = false;
        interfaz.cronoCountDown = UiFactory.Label(fondoNumero, "Numero", UiPlacement.Fill(), inicioCuenta, tema.fontDisplay + 8f, tema.header, outlined: true);

        var saldo = UiFactory.CounterPill(d.content, "Gemas", UiPlacement.At(TextAnchor.UpperCenter, 16f, 286f, 190f, 46f), PinturasHud.Gema, tema.gem);
        saldo.value = 0;
        interfaz.textGemasRevivir = saldo.label;

        // With videos the two ways to revive stand side by side.
        float lado = verVideo is null ? 0f : 124f, ancho = verVideo is null ? 300f : 236f;
        var pagar = UiFactory.Button(d.content, "RevivirGemas", UiPlacement.At(TextAnchor.LowerCenter, -lado, -76f, ancho, 84f),
            "", ButtonStyle.Accent, interfaz.gemasRevivir);
        var etiqueta = pagar.GetComponentInChildren<Text>()!;
        etiqueta.rectTransform.anchoredPosition = new Vector2(-28f, -2f);
        etiqueta.text = (es ? "Revivir  " : "Revive  ") + Interfaz.precioRevivir;
        UiFactory.Image(pagar, "Gema", UiPlacement.At(TextAnchor.MiddleRight, -30f, -2f, 48f, 48f), Color.White, PinturasHud.Gema).raycastTarget = false;

        var video = UiFactory.Button(d.content, "RevivirVideo", UiPlacement.At(TextAnchor.LowerCenter, lado, -76f, ancho, 84f),
            es ? "Ver video" : "Watch video", ButtonStyle.Secondary, verVideo);
        // The label keeps clear of the icon on its left.
        UiPlacement.Fill(70f, 4f, 14f, 8f).ApplyTo(video.GetComponentInChildren<Text>()!.rectTransform);
        UiFactory.Image(video, "Icono", UiPlacement.At(TextAnchor.MiddleLeft, 18f, -2f, 46f, 46f), Color.White, PinturasEventos.Video).raycastTarget = false;
        video.gameObject.SetActive(verVideo is not null);
        interfaz.botonVideoRevivir = video.gameObject;

        var noGracias = UiFactory.Button(d.content, "NoGracias", UiPlacement.At(TextAnchor.LowerCenter, 0f, 0f, 220f, 52f),
            es ? "No, gracias" : "No, thanks", ButtonStyle.Neutral, interfaz.terminarCuentaRevivir, 22f);
        _ = noGracias;

        // The ring pulses with each second so the countdown reads at a glance.
        var pulso = marco.gameObject.AddComponent<Animation>();
        pulso.AddClip(new AnimationClip("Pulso", 1f, WrapMode.Loop)
            .AddScale("", 0f, Vector3.One).AddScale("", 0.12f, new Vector3(1.07f)).AddScale("", 0.35f, Vector3.One));

        d.overlay.gameObject.SetActive(false);
        return d.overlay.gameObject;
    }
}
