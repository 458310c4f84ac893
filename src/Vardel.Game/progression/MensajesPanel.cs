/*
 * Creates the controls of the message dialog and the timed notice in one static call and stores
 * them in the fields of a Mensajes component, which is how that component reaches them later. The
 * dialog's buttons lead back to the same component through continuarMensaje or mensaje. Both the
 * dialog and the notice are left inactive, so neither shows until it is activated.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Efectos;
using Vardel.Game.Content.Run;

namespace Vardel.Game.Progression;

/// <summary>
/// Builds a scene's dialog and notice line on a canvas of their own above everything else, and wires them to the
/// scene's <see cref="Mensajes"/>.
/// </summary>
public static class MensajesPanel
{
    public const int ordenLienzo = 40;

    public static Mensajes Construir(GameObject dueño, bool es)
    {
        // Reuses a Mensajes already on the owner, so a second call rewires that component to a new
        // canvas instead of adding another one.
        var mensajes = dueño.GetComponent<Mensajes>() ?? dueño.AddComponent<Mensajes>();
        var tema = UiFactory.theme;
        var lienzo = UiFactory.Canvas("Mensajes", ordenLienzo);

        // The callback reads mensajeActual when it runs, not when the dialog is built, so it
        // passes on whichever message is current by then.
        var d = UiFactory.Dialog(lienzo, "Dialogo", new Vector2(600f, 380f), "", () => mensajes.mensaje(mensajes.mensajeActual));
        var cinta = d.title.transform.parent!.gameObject;
        d.title.text = "";
        UiFactory.Image(d.title.transform.parent!.gameObject.GetComponent<Image>()!, "Atencion", UiPlacement.Center(58f, 58f), Color.White, PinturasEventos.Atencion).raycastTarget = false;
        // titulo holds the ribbon object around the title label, not the label, whose text is
        // blank because the icon takes its place.
        mensajes.titulo = cinta;
        mensajes.pantalla = d.overlay.gameObject;
        mensajes.textoMensaje = UiFactory.Label(d.content, "Mensaje", UiPlacement.Fill(10f, 20f, 10f, 110f), "", tema.fontBody + 4f);

        // All three buttons share this spot, so they start hidden and would overlap if two were
        // active together.
        var abajo = UiPlacement.At(TextAnchor.LowerCenter, 0f, -4f, 280f, 86f);
        mensajes.pagoGemas = UiFactory.Button(d.content, "PagoGemas", abajo, "0", ButtonStyle.Accent, mensajes.continuarMensaje);
        var precio = mensajes.pagoGemas.GetComponentInChildren<Text>()!;
        precio.rectTransform.anchoredPosition = new Vector2(-26f, -2f);
        UiFactory.Image(mensajes.pagoGemas, "Gema", UiPlacement.At(TextAnchor.MiddleRight, -34f, -2f, 50f, 50f), Color.White, PinturasHud.Gema).raycastTarget = false;
        mensajes.pagoSaldo = UiFactory.Button(d.content, "PagoSaldo", abajo, es ? "Aceptar" : "Accept", ButtonStyle.Primary, mensajes.continuarMensaje);
        mensajes.continuar = UiFactory.Button(d.content, "Continuar", abajo, es ? "Continuar" : "Continue", ButtonStyle.Primary, mensajes.continuarMensaje);
        mensajes.pagoGemas.gameObject.SetActive(false);
        mensajes.pagoSaldo.gameObject.SetActive(false);
        mensajes.continuar.gameObject.SetActive(false);
        d.overlay.gameObject.SetActive(false);

        // The notice: a dark pill that drops in at the top, stays a moment and slides away.
        var caja = UiFactory.Image(lienzo, "Notificacion", UiPlacement.At(TextAnchor.UpperCenter, 0f, 24f, 620f, 70f), tema.panelDark, cornerRadius: 35f);
        caja.outlineColor = tema.ink;
        caja.outlineWidth = tema.outlineThin;
        caja.shadowColor = tema.shadow;
        caja.shadowOffset = tema.shadowOffset;
        caja.raycastTarget = false;
        mensajes.notificacion = UiFactory.Label(caja, "Texto", UiPlacement.Fill(24f, 4f, 24f, 4f), "", tema.fontBody, tema.textLight, outlined: true);
        var anim = caja.gameObject.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.useUnscaledTime = true;
        // Drops from -90 past its resting place to 32, settles at 24 by 0.35 s, holds until 2.1 s
        // and leaves by 2.4 s. The resting 24 repeats the offset in the placement of caja, so
        // change both together. The empty path targets caja itself, which the last key switches
        // off.
        anim.AddClip(new AnimationClip(Mensajes.clipNotificacion, 2.4f)
            .AddPosition("", 0f, new Vector3(0f, -90f, 0f))
            .AddPosition("", 0.25f, new Vector3(0f, 32f, 0f))
            .AddPosition("", 0.35f, new Vector3(0f, 24f, 0f))
            .AddPosition("", 2.1f, new Vector3(0f, 24f, 0f))
            .AddPosition("", 2.4f, new Vector3(0f, -90f, 0f))
            .AddActive("", 2.4f, false));
        caja.gameObject.SetActive(false);
        return mensajes;
    }
}
