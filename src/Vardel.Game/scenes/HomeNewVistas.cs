using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;

namespace Vardel.Game.Scenes;

/// <summary>
/// Views of the home's online screens for screenshots and design review, against the server the settings name:
/// "HomeNew.registro" (the registration panel), "HomeNew.ranking" and "HomeNew.ranking.en" (register if needed,
/// upload 420 points, the current ranking), "HomeNew.anterior" (the previous competition), "HomeNew.premio"
/// (its prize claimed), "HomeNew.actualizar" (the update screen), "HomeNew.info" and "HomeNew.info.en" (the mascot
/// telling what the current competition counts), "HomeNew.anuncios" and "HomeNew.anuncios.en" (the house ads
/// downloaded onto the home billboards), "HomeNew.actualizandoAnuncios" (the updating card held at 3 of 8 pictures
/// once the real update is over). Without a server they end on the no-connection
/// panel.
/// </summary>
public static class HomeNewVistas
{
    public static readonly string[] pasos = ["registro", "ranking", "ranking.en", "anterior", "premio", "actualizar", "info", "info.en",
        "anuncios", "anuncios.en", "actualizandoAnuncios", "actualizandoAnuncios.en"];

    public static void Registrar(SceneManagerState scenes)
    {
        foreach (var paso in pasos)
        {
            string p = paso;
            scenes.Register(HomeNew.Name + "." + p, () =>
            {
                if (p.EndsWith(".en", StringComparison.Ordinal))
                    CifradorBase64.SetString("idioma", "en");
                else if (!CifradorBase64.HasKey("idioma"))
                    CifradorBase64.SetString("idioma", "es");
                // The backdrop is chosen as the scene is built, before the view's conductor wakes.
                if (int.TryParse(Vardel.Game.Platform.GameSettings.Current.Get(ConductorRanking.ajusteBioma, ""), out int bioma))
                {
                    // First-launch defaults would put the forest back.
                    if (!CifradorBase64.HasKey("kiloInicial"))
                        DatosIniciales.inicializarPrefabs();
                    CifradorBase64.SetInt("bioma", bioma);
                }
                HomeNew.Build();
                new GameObject("ConductorRanking").AddComponent<ConductorRanking>().paso = p.Replace(".en", "", StringComparison.Ordinal);
            });
        }
    }
}

/// <summary>Walks the home to the online screen a view asks for.</summary>
public sealed class ConductorRanking : Component
{
    public const int puntosVista = 420;
    public const string ajusteToken = "viewToken";
    /// <summary>A biome number (1 forest, 2 snow, 3 desert) for the view's backdrop; empty keeps the stored one.</summary>
    public const string ajusteBioma = "viewBiome";
    public string paso = "";
    private float t;
    private int etapa;
    private float desde;

    private CanvasHome? c;

    protected override void Awake()
    {
        // A player past the tutorials, as someone who reaches the ranking would be.
        CifradorBase64.SetInt("tutorial", 13);
        if (paso == "registro")
        {
            CifradorBase64.DeleteKey("nickname");
            CifradorBase64.DeleteKey("token");
        }
        else if (!CifradorBase64.HasKey("nickname"))
        {
            CifradorBase64.SetString("nickname", "Lucía");
            CifradorBase64.SetString("edad", "14");
            // Views start on a fresh data folder: a token from the settings lets one be the same driver every time.
            string token = Vardel.Game.Platform.GameSettings.Current.Get(ajusteToken, "");
            if (token.Length > 0)
                CifradorBase64.SetString("token", token);
        }
        if (paso == "actualizar")
        {
            CifradorBase64.SetInt("actuDisponible", 1);
            CifradorBase64.SetInt("version", HomeNew.VersionDatos());
        }
    }

    protected override void Start() => c = Runtime.Require().FindObjectOfType<CanvasHome>();

    protected override void Update()
    {
        t += Time.unscaledDeltaTime;
        if (paso == "actualizandoAnuncios" && t > 3f && etapa == 0)
        {
            // The real update is over by now: the card is held mid-way so it can be looked at.
            var g = Runtime.Require().FindObjectOfType<Vardel.Game.Ads.GestorPublicidad>();
            if (g?.pantallaActualizando is { } p && g.progresoDeSubida is { } barra && g.textLoading is { } texto)
            {
                p.SetActive(true);
                (barra.maxValue, barra.value) = (8, 3);
                texto.text = Vardel.Game.Ads.GestorPublicidad.porcentaje(3, 8);
                etapa = 9;
            }
        }
        if (c is null || paso is "actualizar" or "anuncios" or "actualizandoAnuncios" || t < 4.5f)
            return;
        var home = c.GetComponent<Home>()!;
        bool rankingVisto = c.pantRanking is { activeSelf: true } && !(home.conectando?.activeSelf ?? false);
        switch (etapa)
        {
            case 0:
                c.ranking();
                etapa = 1;
                break;
            case 1 when paso == "registro":
                if (home.nickname is not null)
                    home.nickname.text = "Lucía";
                if (home.edad is not null)
                    home.edad.text = "14";
                etapa = 9;
                break;
            case 1 when rankingVisto && paso == "info":
                c.explicacionVaca?.mostrarExplicacionRanking();
                etapa = 9;
                break;
            case 1 when rankingVisto && paso == "ranking":
                // The first load teaches the competition; the run's points go up with the next.
                CifradorBase64.SetInt("puntuacionRanking", puntosVista);
                c.rankingActual();
                etapa = 9;
                break;
            case 1 when rankingVisto:
                c.rankingAnterior();
                etapa = 2;
                desde = t;
                break;
            case 2 when paso == "premio" && t - desde > 1f && c.botonPremioRanking is { activeSelf: true }:
                c.premioRanking();
                etapa = 3;
                desde = t;
                break;
            case 3 when t - desde > 2f && c.pantPremioRanking is { activeSelf: true }:
                c.premioRanking();
                etapa = 9;
                break;
        }
    }
}
