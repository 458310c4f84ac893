using Vardel.Engine;
using Vardel.Game.Platform;
using Vardel.Game.Run;

namespace Vardel.Game.Ads;

/// <summary>
/// The scene's rewarded video: a control asks for a video with a reward type, the waiting overlay covers the
/// screen until the spot closes, and the reward is paid on the next frame only when the spot played to its end.
/// The SDK's events only set flags; everything else happens in <see cref="Update"/>.
/// </summary>
#pragma warning disable CS8981, IDE1006, CA1711 // the component keeps the name the scenes know it by
public sealed class vidnetdemo : Component, IVideoRecompensado
#pragma warning restore CS8981, IDE1006, CA1711
{
    public const string red = "vidnet";
    public const string tipoRevivir = "revivir";

    /// <summary>Reward types that pay; "duplicar_dinero" and anything unknown use up the video for nothing.</summary>
    public static readonly IReadOnlySet<string> tiposConPremio = new HashSet<string>(StringComparer.Ordinal)
    {
        "abrir_vakita", "duplicar_regalo", "recargar_retos", "pancarta", "cafes", "cafes2",
        "saltar_reto_1", "saltar_reto_2", "saltar_reto_3", "objetox3", tipoRevivir,
    };

    public IVideoSdk? sdk;
    public string idUnidad = "";
    public IAnuncioRecompensado? ad;
    public GameObject? adsMenu;
    /// <summary>The run controller on this object, whose revive countdown waits while a video is up.</summary>
    public Interfaz? interfaz;

    public string tipoReward = "";
    // Set from the SDK's events, which may arrive off the frame loop.
    public volatile bool completeVideo, failedVideo, muestraVideo;

    private Action? alRecompensar, alFallar, alAbandonar;

    protected override void Start()
    {
        Debug.Log("Iniciando videos");
        interfaz ??= GetComponent<Interfaz>();
        if (sdk is null) return;
        sdk.inicializar(() => { });
        usar(sdk.crear(idUnidad));
        Debug.Log("Videos listos");
        createAndLoadAds();
    }

    /// <summary>Listens to <paramref name="anuncio"/> as the scene's one rewarded ad.</summary>
    public void usar(IAnuncioRecompensado anuncio)
    {
        // The ad it replaces may still be loading: its late events must not touch this request.
        if (ad is not null)
        {
            ad.cargado -= alCargar;
            ad.falloCarga -= alFallarCarga;
            ad.abriendo -= alAbrir;
            ad.falloMostrar -= alFallarMostrar;
            ad.recompensaGanada -= alGanar;
            ad.cerrado -= alCerrar;
        }
        ad = anuncio;
        ad.cargado += alCargar;
        ad.falloCarga += alFallarCarga;
        ad.abriendo += alAbrir;
        ad.falloMostrar += alFallarMostrar;
        ad.recompensaGanada += alGanar;
        ad.cerrado += alCerrar;
    }

    private void alAbrir() => Debug.Log("HandleRewardedAdOpening event received");

    private void alGanar()
    {
        Debug.Log("Culmino video");
        completeVideo = true;
    }

    private void alCerrar()
    {
        Debug.Log("HandleRewardedAdClosed event received");
        failedVideo = true;
        muestraVideo = true;
    }

    public void createAndLoadAds() => ad?.cargar();

    /// <summary>A control's request; a new one replaces the pending reward.</summary>
    public void mostrar(string tipoRecompensa, Action alRecompensar, Action alFallar, Action? alAbandonar = null)
    {
        this.alRecompensar = alRecompensar;
        this.alFallar = alFallar;
        this.alAbandonar = alAbandonar;
        rewardedVideo(tipoRecompensa);
    }

    public void rewardedVideo(string tipo)
    {
        muestraVideo = true;
        adsMenu?.SetActive(true);
        tipoReward = tipo;
        if (ad is null)
        {
            // No network SDK at all counts as a load that failed.
            alFallarCarga("no SDK");
            return;
        }
        if (ad.estaCargado)
        {
            Debug.Log("Mostrando video");
            ad.mostrar();
        }
        else
        {
            Debug.Log("Cargando video");
            createAndLoadAds();
        }
    }

    /// <summary>The revive-by-video button: the countdown waits while the video is up.</summary>
    public void rewardedVideoRevivir()
    {
        if (interfaz is null) return;
        interfaz.enVideo = true;
        Debug.Log("VideoRevivir");
        mostrar(tipoRevivir, interfaz.revivir, interfaz.avisarSinConexion);
    }

    /// <summary>The overlay's close button: the request is dropped; a spot that loads later is kept for next time.</summary>
    public void cerrarAdsMenu()
    {
        adsMenu?.SetActive(false);
        failedVideo = true;
        muestraVideo = false;
        if (interfaz is not null) interfaz.enVideo = false;
    }

    private void alCargar()
    {
        Debug.Log("HandleRewardedAdLoaded event received");
        Debug.Log("Cargo video");
        Analytics.EventoAnuncio(AccionAnuncio.Loaded, TipoAnuncio.RewardedVideo, red, "cargo el video necesario para mostrar en pantalla completa");
        if (!muestraVideo) return;
        Analytics.EventoAnuncio(AccionAnuncio.Show, TipoAnuncio.RewardedVideo, red, "mostro video en pantalla completa");
        ad?.mostrar();
    }

    private void alFallarCarga(string mensaje)
    {
        failedVideo = true;
        muestraVideo = false;
        Analytics.EventoAnuncio(AccionAnuncio.FailedShow, TipoAnuncio.RewardedVideo, red, "fallo la carga del video en pantalla completa");
        Debug.Log("HandleRewardedAdFailedToLoad event received with message: " + mensaje);
    }

    // The overlay stays until its close button: the player sees that nothing is coming.
    private void alFallarMostrar(string mensaje)
    {
        Analytics.EventoAnuncio(AccionAnuncio.FailedShow, TipoAnuncio.RewardedVideo, red, "fallo en mostrarse el video en pantalla completa");
        Debug.Log("HandleRewardedAdFailedToShow event received with message: " + mensaje);
    }

    protected override void Update()
    {
        if (failedVideo && !completeVideo)
        {
            bool sinConexion = !muestraVideo && adsMenu is not null && adsMenu.activeSelf;
            if (interfaz is not null) interfaz.enVideo = false;
            failedVideo = false;
            muestraVideo = false;
            adsMenu?.SetActive(false);
            var aviso = sinConexion ? alFallar : alAbandonar;
            olvidarPedido();
            aviso?.Invoke();
        }

        if (completeVideo)
        {
            Analytics.EventoAnuncio(AccionAnuncio.RewardReceived, TipoAnuncio.RewardedVideo, red, "mostro el video en pantalla completa");
            adsMenu?.SetActive(false);
            completeVideo = false;
            failedVideo = false;
            muestraVideo = false;
            var premio = tiposConPremio.Contains(tipoReward) ? alRecompensar : alAbandonar;
            if (tipoReward == tipoRevivir) Analytics.EventoDiseño("revivir");
            olvidarPedido();
            premio?.Invoke();
        }
    }

    private void olvidarPedido() => alRecompensar = alFallar = alAbandonar = null;
}
