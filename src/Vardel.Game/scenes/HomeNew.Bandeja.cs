/*
 * Builds the notification banner once, on its own canvas that outlives scene loads, and hands its
 * label, panel, desktop-notice and animation references to BandejaNotificaciones. Two clips slide
 * the panel in and out; nothing plays them here, since automatic play is off. They find the panel
 * by its name, "Aviso", so renaming it means changing the clip paths too.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Platform;
using Vardel.Game.Content.Home;
using Vardel.Game.HomeScreen;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>The notification tray: made by the first home scene of the game and kept for the whole game.</summary>
public static partial class HomeNew
{
    public const int ordenBandeja = 900;
    public const float anchoAviso = 560f;
    public const float altoAviso = 96f;

    private static void Bandeja()
    {
        // The tray survives scene changes, so a later home build finds it and must not stack a
        // second one.
        if (Runtime.Require().FindObjectOfType<BandejaNotificaciones>() is not null)
            return;
        var lienzo = F.Canvas(BandejaNotificaciones.nombreObjeto, ordenBandeja);
        GameObject.DontDestroyOnLoad(lienzo.gameObject);
        var bandeja = lienzo.gameObject.AddComponent<BandejaNotificaciones>();
        bandeja.escritorio = AvisosDBus.Conectar();

        var aviso = F.Panel(lienzo, "Aviso", UiPlacement.At(TextAnchor.UpperCenter, 0f, 18f, anchoAviso, altoAviso));
        aviso.raycastTarget = false;
        F.Image(aviso, "Campana", UiPlacement.At(TextAnchor.MiddleLeft, 16f, 0f, 68f, 68f), Color.White, PinturasHome.Campana).raycastTarget = false;
        // The left inset of 100 clears the bell, which ends at 16 + 68 = 84.
        bandeja.titulo = F.Label(aviso, "Titulo", UiPlacement.Fill(100f, 10f, 20f, 50f), "", F.theme.fontCaption, F.theme.inkSoft, TextAnchor.MiddleLeft);
        bandeja.texto = F.Label(aviso, "Texto", UiPlacement.Fill(100f, 38f, 20f, 12f), "", F.theme.fontBody, F.theme.ink, TextAnchor.MiddleLeft);
        bandeja.aviso = aviso.gameObject;

        // Y grows downwards from the top edge: -96 - 40 = -136 hides the whole panel above the
        // screen.
        var arriba = new Vector3(0f, -altoAviso - 40f, 0f);
        var abajo = new Vector3(0f, 18f, 0f);
        var entrar = new AnimationClip(BandejaNotificaciones.animacionEntrar);
        entrar.AddActive("Aviso", 0f, true);
        entrar.AddPosition("Aviso", 0f, arriba);
        // Overshoots to 24, then settles at 18.
        entrar.AddPosition("Aviso", 0.25f, abajo + new Vector3(0f, 6f, 0f));
        entrar.AddPosition("Aviso", 0.35f, abajo);
        var salir = new AnimationClip(BandejaNotificaciones.animacionSalir);
        salir.AddPosition("Aviso", 0f, abajo);
        salir.AddPosition("Aviso", 0.3f, arriba);
        salir.AddActive("Aviso", 0.3f, false);
        var anim = lienzo.gameObject.AddComponent<Animation>();
        anim.playAutomatically = false;
        // Keeps the slide running while game time is paused or slowed.
        anim.useUnscaledTime = true;
        anim.AddClip(entrar);
        anim.AddClip(salir);
        bandeja.animacion = anim;
    }
}
