using System.Globalization;
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Ads;
using Vardel.Game.Content.Home;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>
/// A house-ad spot on the whole screen: the ad's colours and picture in motion, its title and line, the seconds
/// left in a disc, and a close control that ends it early (Escape too). Its music bed plays over a silenced game.
/// </summary>
public sealed class PantallaSpot : IVistaSpot
{
    private readonly Canvas lienzo;
    private readonly Text segundos, premioEn;
    private readonly SonidoSpot sonido;
    private readonly bool es;

    public PantallaSpot(SpotCasa spot, Action cerrar, bool es)
    {
        this.es = es;
        var (fondo, acento, icono) = Tema(spot.tema);
        lienzo = F.Canvas("SpotVideo", VideosEscena.ordenSpot);
        var pantalla = F.Image(lienzo, "Fondo", UiPlacement.Fill(), fondo);

        // Stripes crossing the screen and the picture swinging keep the spot moving.
        var franjas = F.Node(pantalla, "Franjas", UiPlacement.Center(2400f, 2400f));
        for (int i = 0; i < 9; i++)
            F.Image(franjas, "Franja" + i.ToString(CultureInfo.InvariantCulture), UiPlacement.Center(2400f, 90f, 0f, -1000f + i * 250f), acento with { a = 0.22f }).raycastTarget = false;
        franjas.transform.localEulerAngles = new Vector3(0f, 0f, 25f);
        // The spot runs on the real clock, also over a paused or slowed run.
        var deslizar = franjas.gameObject.AddComponent<Animation>();
        deslizar.useUnscaledTime = true;
        deslizar.AddClip(new AnimationClip("Deslizar", 2f, WrapMode.Loop)
            .AddPosition("", 0f, new Vector3(-125f, 0f, 0f)).AddPosition("", 2f, new Vector3(125f, 0f, 0f)));

        var dibujo = F.Image(pantalla, "Dibujo", UiPlacement.Center(256f, 256f, 0f, 10f), Color.White, icono);
        dibujo.raycastTarget = false;
        var vaiven = dibujo.gameObject.AddComponent<Animation>();
        vaiven.useUnscaledTime = true;
        vaiven.AddClip(new AnimationClip("Vaiven", 1.6f, WrapMode.Loop)
            .AddRotation("", 0f, new Vector3(0f, 0f, -8f)).AddRotation("", 0.8f, new Vector3(0f, 0f, 8f)).AddRotation("", 1.6f, new Vector3(0f, 0f, -8f))
            .AddScale("", 0f, Vector3.One).AddScale("", 0.4f, new Vector3(1.08f)).AddScale("", 0.8f, Vector3.One));

        F.Label(pantalla, "Titulo", UiPlacement.FillTop(100f, 124f, 120f), es ? spot.tituloEsp : spot.tituloIng, F.theme.fontDisplay, Color.White, outlined: true);
        F.Label(pantalla, "Texto", UiPlacement.FillBottom(90f, 70f, 120f), es ? spot.textoEsp : spot.textoIng, F.theme.fontBody + 10f, Color.White, outlined: true);

        var disco = F.Image(pantalla, "Cuenta", UiPlacement.At(TextAnchor.UpperLeft, 30f, 30f, 84f, 84f), F.theme.panelDark, UiSprites.Disc);
        disco.raycastTarget = false;
        segundos = F.Label(disco, "Segundos", UiPlacement.Fill(), "", F.theme.fontDisplay * 0.6f, Color.White);
        var pastilla = F.Image(pantalla, "PremioEn", UiPlacement.At(TextAnchor.UpperLeft, 96f, 46f, 230f, 52f), F.theme.panelDark with { a = 0.8f }, cornerRadius: 26f);
        pastilla.raycastTarget = false;
        premioEn = F.Label(pastilla, "Texto", UiPlacement.Fill(30f, 2f, 14f, 4f), "", F.theme.fontBody, Color.White, TextAnchor.MiddleLeft);
        pastilla.transform.SetSiblingIndex(disco.transform.GetSiblingIndex());

        // The time left as a bar along the bottom edge, filling up to the reward.
        var pista = F.Image(pantalla, "Progreso", UiPlacement.FillBottom(14f), F.theme.panelDark with { a = 0.6f });
        pista.raycastTarget = false;
        var barra = F.Image(pista, "Relleno", UiPlacement.Fill(), acento);
        barra.raycastTarget = false;
        barra.rectTransform.pivot = new Vector2(0f, 0.5f);
        barra.rectTransform.anchoredPosition = Vector2.Zero;
        var avance = barra.gameObject.AddComponent<Animation>();
        avance.useUnscaledTime = true;
        avance.AddClip(new AnimationClip("Avance", spot.duracion, WrapMode.ClampForever)
            .AddScale("", 0f, new Vector3(0f, 1f, 1f)).AddScale("", spot.duracion, Vector3.One));
        F.IconButton(pantalla, "Cerrar", UiPlacement.At(TextAnchor.UpperRight, -30f, 30f, 72f, 72f), null, ButtonStyle.Neutral, cerrar, "x");
        // On top of the waiting overlay, so the back key closes the spot and not the overlay under it.
        lienzo.gameObject.AddComponent<DialogCloser>().close = cerrar;
        sonido = SonidoSpot.Poner(lienzo.gameObject);
    }

    private int mostrados = -1;

    public void segundosRestantes(int s)
    {
        // Told every frame; the texts change once a second.
        if (s == mostrados) return;
        mostrados = s;
        string n = s.ToString(CultureInfo.InvariantCulture);
        segundos.text = n;
        premioEn.text = (es ? "Premio en " : "Reward in ") + n + " s";
    }

    public void quitar()
    {
        sonido.terminar();
        if (!lienzo.gameObject.destroyed) GameObject.Destroy(lienzo.gameObject);
    }

    private static (Color fondo, Color acento, Sprite icono) Tema(string tema) => tema switch
    {
        "garaje" => (Color.Hex("#2F6FD6"), Color.Hex("#FFC935"), PinturasHome.Garaje),
        "tienda" => (Color.Hex("#B15CFF"), Color.Hex("#FFFFFF"), PinturasHome.Tienda),
        "carroDolar" => (Color.Hex("#2E9E5B"), Color.Hex("#FFE066"), PinturasHome.Ofertas),
        _ => (Color.Hex("#FF8A3D"), Color.Hex("#2D2545"), PinturasHome.Ranking),
    };
}
