using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Run;

namespace Vardel.Game.Scenes;

/// <summary>
/// Views of the run's end screens for screenshots and design review: the run scene driven by itself to one screen
/// of the losing sequence ("Huevo.revivir", "Huevo.ranking", "Huevo.vaquita", "Huevo.perder", "Huevo.cafe") or to
/// a busy moment of the run ("Huevo.efectos").
/// </summary>
public static class HuevoVistas
{
    public static readonly string[] pasos = ["revivir", "ranking", "vaquita", "perder", "cafe", "efectos"];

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

/// <summary>Walks the run to the screen a view asks for.</summary>
public sealed class ConductorVista : Component
{
    public string paso = "";
    private float t;
    private int etapa;

    protected override void Start()
    {
        CifradorBase64.SetInt("tutorial", 12);
        CifradorBase64.SetInt("kmActual", 600);
        CifradorBase64.SetInt("posActual", 15);
        CifradorBase64.SetInt("kmAlcancia", paso == "vaquita" ? 300 : 1000);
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
                if (paso == "efectos")
                {
                    i.carro?.GetComponent<Carro>()?.detector?.globos();
                    i.carro?.GetComponent<Carro>()?.detector?.activarNitro();
                    i.mostrarLeche();
                    i.monedas!.text = "27";
                    i.gemas!.text = "3";
                    etapa = 99;
                    break;
                }
                i.monedas!.text = "42";
                i.gemas!.text = "3";
                i.km = 512;
                i.kilometraje!.text = "512" + Interfaz.sufijoKmDistancia;
                i.sliderCombustible!.value = 0f;
                etapa = 1;
                break;
            case 1 when Interfaz.perdio && t > 5f:
                if (paso != "revivir") i.terminarCuentaRevivir();
                etapa = 2;
                break;
            case 2 when t > 5.5f:
                if (paso is "vaquita" or "perder" or "cafe") i.continuarRanking();
                etapa = 3;
                break;
            case 3 when t > 9f:
                if (paso == "cafe") i.reiniciar();
                etapa = 4;
                break;
        }
    }

    private static Interfaz? FindInterfaz() => Runtime.Require().FindObjectOfType<Interfaz>();
}
