using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Run;

namespace Vardel.Game.Scenes;

/// <summary>
/// Views of the run's end screens for screenshots and design review: the run scene driven by itself to one screen
/// of the losing sequence ("Huevo.revivir", "Huevo.ranking", "Huevo.vaquita", "Huevo.perder", "Huevo.cafe") or to
/// a busy moment of the run ("Huevo.efectos"), or a run of crashes under a new stage's banner ("Huevo.choque").
/// </summary>
public static class HuevoVistas
{
    public static readonly string[] pasos = ["revivir", "ranking", "competicion", "vaquita", "perder", "cafe", "efectos", "choque"];

    public static void Registrar(SceneManagerState scenes)
    {
        foreach (var paso in pasos)
        {
            string p = paso;
            scenes.Register(HuevoEscena.Name + "." + p, () =>
            {
                HuevoEscena.Build();
                new GameObject("Conductor").AddComponent<ConductorVista>().paso = p;
            });
        }
    }
}

/// <summary>Walks the run to the screen a view asks for and keeps it there.</summary>
public sealed class ConductorVista : Component
{
    public string paso = "";
    private float t;
    private int etapa;
    /// <summary>When the view's screen came up.</summary>
    private float enPantalla;

    protected override void Start()
    {
        CifradorBase64.SetInt("tutorial", 12);
        CifradorBase64.SetInt("kmActual", 600);
        CifradorBase64.SetInt("posActual", 15);
        CifradorBase64.SetInt(Vaquita.claveEtapa, 0);
        CifradorBase64.SetInt("gemas", 14);
        CifradorBase64.SetInt("cantCafes", paso == "cafe" ? 0 : 5);
    }

    protected override void Update()
    {
        t += Time.unscaledDeltaTime;
        var i = FindInterfaz();
        if (i is null) return;
        switch (etapa)
        {
            case 0 when t > 1.5f:
                if (paso == "choque")
                {
                    i.llegarObjetivo();
                    etapa = 8;
                    break;
                }
                if (paso == "efectos")
                {
                    i.monedas!.text = "27";
                    i.gemas!.text = "3";
                    etapa = 5;
                    break;
                }
                // The piggy bank part full for its own view, full (so its screen is skipped) for the others.
                if (i.alcancias is { } etapas)
                    Vaquita.km = paso == "vaquita" ? Vaquita.etapaActual(etapas).km * 3 / 5 : Vaquita.etapaActual(etapas).km;
                i.monedas!.text = "42";
                i.gemas!.text = "3";
                i.km = 512;
                i.kilometraje!.text = "512" + Interfaz.sufijoKmDistancia;
                i.sliderCombustible!.value = 0f;
                etapa = 1;
                break;
            case 1 when Interfaz.perdio && paso == "revivir":
                enPantalla = t;
                etapa = 6;
                break;
            case 1 when Interfaz.perdio && t > 5f:
                i.terminarCuentaRevivir();
                etapa = 2;
                break;
            case 2 when t > 5.5f:
                if (paso is "vaquita" or "perder" or "cafe") i.continuarRanking();
                etapa = 3;
                break;
            case 3 when paso == "competicion" && t > 6.5f:
                i.cargarRanking(true);
                etapa = 4;
                break;
            case 3 when paso == "vaquita" && i.pantallaVaquita is { activeSelf: true }:
                enPantalla = t;
                etapa = 7;
                break;
            case 3 when paso == "cafe" && i.pantPerder is { activeSelf: true }:
                i.reiniciar();
                etapa = 4;
                break;
            case 5:
                MantenerEfectos(i);
                break;
            case 8 when t > proximoChoque:
                Chocar(i);
                proximoChoque = t + 0.5f;
                if (i.bannerTramo is { activeSelf: false }) i.mostrarBannerTramo(CifradorBase64.GetInt("tramo"));
                break;
            // Screens that would move on by themselves are held, so a screenshot finds them however late it comes:
            // the countdown stands still a second in, as it does under a revive video...
            case 6 when t > enPantalla + 1.2f:
                i.enVideo = true;
                etapa = 4;
                break;
            // ...and the piggy bank stops after its first step.
            case 7 when t > enPantalla + 1f:
                i.llenandoVaquita = false;
                etapa = 4;
                break;
        }
    }

    private float proximoChoque;

    /// <summary>An obstacle right on the car, so a crash comes on the next frame; the tank is topped up to last.</summary>
    private static void Chocar(Interfaz i)
    {
        var detector = i.carro?.GetComponent<Carro>()?.detector;
        if (detector is null) return;
        if (i.sliderCombustible is { } tanque && tanque.value < 40f) tanque.value = tanque.maxValue;
        var obstaculo = new GameObject("ChoqueDeVista") { tag = "Obstaculo" };
        var caja = obstaculo.AddComponent<BoxCollider>();
        caja.isTrigger = true;
        caja.size = new System.Numerics.Vector3(0.5f);
        obstaculo.transform.position = detector.transform.position;
    }

    /// <summary>Balloons, nitro and a milk splat, each put back when it runs out, so the busy moment lasts.</summary>
    private static void MantenerEfectos(Interfaz i)
    {
        var detector = i.carro?.GetComponent<Carro>()?.detector;
        if (detector is null) return;
        if (!i.enGlobos) detector.globos();
        if (!detector.enNitro) detector.activarNitro();
        if (i.lechesActivas.Count == 0) i.mostrarLeche();
    }

    private static Interfaz? FindInterfaz() => Runtime.Require().FindObjectOfType<Interfaz>();
}
