/*
 * Gives a scene its rewarded video: Colocar adds a vidnetdemo to the controller's object, fills in
 * its settings and SDK, and attaches the hidden waiting dialog that MenuEspera builds. A caller
 * can pass its own IVideoSdk; otherwise a SdkVideoCasa is created.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Ads;
using Vardel.Game.Content.Efectos;
using Vardel.Game.Content.Sonido;
using Vardel.Game.Platform;
using Vardel.Game.Run;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>The rewarded video of a scene: the component beside the scene's controller and its waiting overlay.</summary>
public static class VideosEscena
{
    /// <summary>
    /// The spot's order is the higher one because the waiting overlay stays up until the spot
    /// closes and must lie beneath it.
    /// </summary>
    public const int ordenEspera = 60, ordenSpot = 70;

    public static vidnetdemo Colocar(GameObject controlador, bool es, Interfaz? interfaz = null, IVideoSdk? sdk = null)
    {
        var ajustes = AjustesAnuncios.De(GameSettings.Current);
        SintoniaSpot.Preparar();
        var v = controlador.AddComponent<vidnetdemo>();
        v.interfaz = interfaz;
        v.idUnidad = ajustes.idUnidad;
        // The lambda only tells the SDK how to make a spot's screen; no PantallaSpot is created
        // here.
        v.sdk = sdk ?? new SdkVideoCasa(controlador, ajustes, (spot, cerrar) => new PantallaSpot(spot, cerrar, es));
        // This comes after the component exists, since the dialog's close button is bound to it.
        v.adsMenu = MenuEspera(v, es);
        return v;
    }

    /// <summary>The overlay from the request until the spot closes; its close button gives up waiting.</summary>
    private static GameObject MenuEspera(vidnetdemo v, bool es)
    {
        var lienzo = F.Canvas("AdsMenu", ordenEspera);
        var d = F.Dialog(lienzo, "AdsMenu", new Vector2(460f, 300f), es ? "Video" : "Video", v.cerrarAdsMenu);
        var rueda = F.RadialGauge(d.content, "Rueda", UiPlacement.At(TextAnchor.UpperCenter, 0f, 20f, 110f, 110f), F.theme.header, 0.7f, 0.25f);
        rueda.raycastTarget = false;
        F.Image(rueda, "Icono", UiPlacement.Center(56f, 56f), Color.White, PinturasEventos.Video).raycastTarget = false;
        var giro = rueda.gameObject.AddComponent<Animation>();
        // Equal steps of -180 degrees per half second keep the speed steady, and -360 matches the
        // starting pose, so the loop shows no jump.
        giro.AddClip(new AnimationClip("Giro", 1f, WrapMode.Loop)
            .AddRotation("", 0f, Vector3.Zero).AddRotation("", 0.5f, new Vector3(0f, 0f, -180f)).AddRotation("", 1f, new Vector3(0f, 0f, -360f)));
        F.Label(d.content, "Texto", UiPlacement.FillBottom(60f, 10f), es ? "Cargando video..." : "Loading video...", F.theme.fontBody);
        d.overlay.gameObject.SetActive(false);
        return d.overlay.gameObject;
    }
}
