using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Ads;
using Vardel.Game.Content.Efectos;
using Vardel.Game.Content.Home;
using Vardel.Game.Platform;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>The house ads of the home: the two billboards in the backdrop, the updating card and their manager.</summary>
public static partial class HomeNew
{
    /// <summary>
    /// Where the billboards stand: the pylon beyond the shop, the wide board behind the garage, both off the road
    /// and where the home camera sees them between the counters and the side menus at 4:3 as at 21:9.
    /// </summary>
    public static readonly Vector3 posCartelVertical = new(7.8f, 0f, -33f), posCartelHorizontal = new(17f, 0f, -22f);

    private static GestorPublicidad Publicidad(Canvas lienzo, bool es)
    {
        var gestor = new GameObject("GestorPublicidad").AddComponent<GestorPublicidad>();
        gestor.configurar(AjustesAnuncios.De(GameSettings.Current));
        gestor.verticalCartel = Cartel("CartelVertical", posCartelVertical, horizontal: false);
        gestor.horizontalCartel = Cartel("CartelHorizontal", posCartelHorizontal, horizontal: true);
        PanelActualizando(lienzo, gestor, es);
        gestor.subirAlEmpezar = true;
        return gestor;
    }

    /// <summary>A billboard outside the three backdrops, so it stands in whichever biome shows.</summary>
    private static CartelHome Cartel(string nombre, Vector3 donde, bool horizontal)
    {
        var raiz = new GameObject(nombre);
        raiz.transform.position = donde;
        raiz.transform.rotation = VectorMath.Euler(0f, GiroHaciaCamara(donde), 0f);
        raiz.AddComponent<MeshRenderer>().mesh = horizontal ? CartelesHome.EstructuraHorizontal() : CartelesHome.EstructuraVertical();
        var cara = new GameObject("Cara", raiz.transform);
        cara.transform.localPosition = CartelesHome.CentroCara(horizontal);
        var malla = cara.AddComponent<MeshRenderer>();
        malla.mesh = CartelesHome.Cara(horizontal);
        // The picture shows its own colours, lamps lit, whatever the sun does.
        malla.material = new Material(Color.White) { unlit = true, mainTexture = CartelesHome.SignoPropio(horizontal) };
        var cartel = raiz.AddComponent<CartelHome>();
        cartel.cara = malla;
        return cartel;
    }

    /// <summary>
    /// A card under the counters while the ads update: it does not take the pointer, so the home stays in play,
    /// and it fades in only when the update takes a moment, so a quick "nothing new" does not flash.
    /// </summary>
    private static void PanelActualizando(Canvas lienzo, GestorPublicidad gestor, bool es)
    {
        var tema = F.theme;
        // Above the play button, clear of the banners and of the billboards in the backdrop.
        var tarjeta = F.Panel(lienzo, "PantallaActualizando", UiPlacement.At(TextAnchor.LowerCenter, 0f, -148f, 460f, 104f));
        F.Image(tarjeta, "Icono", UiPlacement.At(TextAnchor.MiddleLeft, 18f, 0f, 68f, 68f), Color.White, PinturasEventos.Video);
        F.Label(tarjeta, "Titulo", UiPlacement.At(TextAnchor.UpperLeft, 104f, 8f, 340f, 34f),
            T(es, "Actualizando anuncios…", "Updating ads…"), 26f, tema.ink, TextAnchor.MiddleLeft);
        F.Label(tarjeta, "Piloto", UiPlacement.At(TextAnchor.UpperLeft, 104f, 40f, 80f, 24f), T(es, "Piloto:", "Driver:"), 20f,
            tema.inkSoft, TextAnchor.MiddleLeft);
        gestor.textoNickname = F.Label(tarjeta, "Nickname", UiPlacement.At(TextAnchor.UpperLeft, 184f, 40f, 256f, 24f), "", 20f,
            tema.ink, TextAnchor.MiddleLeft);
        gestor.progresoDeSubida = F.ProgressBar(tarjeta, "ProgresoDeSubida", UiPlacement.At(TextAnchor.UpperLeft, 104f, 68f, 256f, 24f), tema.good, 0f);
        gestor.textLoading = F.Label(tarjeta, "TextLoading", UiPlacement.At(TextAnchor.UpperLeft, 364f, 62f, 82f, 34f), "0%", 24f,
            tema.ink, TextAnchor.MiddleRight);
        foreach (var g in tarjeta.GetComponentsInChildren<Graphic>(includeInactive: true))
            g.raycastTarget = false;
        tarjeta.gameObject.AddComponent<CanvasGroup>();
        tarjeta.gameObject.AddComponent<AparicionDemorada>();
        tarjeta.gameObject.SetActive(false);
        gestor.pantallaActualizando = tarjeta.gameObject;
    }
}

/// <summary>Fades its object in after a short wait each time it is shown; gone again before that, it never shows.</summary>
public sealed class AparicionDemorada : Component
{
    public float espera = 0.35f, duracion = 0.25f;
    private float t;
    private CanvasGroup? grupo;

    protected override void OnEnable()
    {
        grupo ??= GetComponent<CanvasGroup>();
        t = 0f;
        if (grupo is not null)
            grupo.alpha = 0f;
    }

    protected override void Update()
    {
        if (grupo is null || grupo.alpha >= 1f)
            return;
        t += Time.unscaledDeltaTime;
        grupo.alpha = Mathf.Clamp01((t - espera) / duracion);
    }
}
