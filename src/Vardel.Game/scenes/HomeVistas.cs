using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;

namespace Vardel.Game.Scenes;

/// <summary>
/// Views of the home for screenshots and design review: a tutorial step with the mascot pointing at its control
/// ("HomeNew.paso1", "HomeNew.paso2", …), the offers window ("HomeNew.ofertas") and the banners once the dollar
/// car is the player's ("HomeNew.pancarta"), and the tutorial steps of the garage ("Garage.paso2") and the shop
/// ("Tienda.paso8"), each pointing at its control. Each prepares the stored state, then walks the screen there.
/// </summary>
public static class HomeVistas
{
    /// <summary>A view: the step it starts in, whether the dollar car is granted, and what it does once the menu is up.</summary>
    private readonly record struct Vista(int tutorial, bool carroDolar, Action<CanvasHome> hacer);

    private static readonly Dictionary<string, Vista> vistas = new()
    {
        // The gift window with the gift highlighted.
        ["paso1"] = new(1, false, c => { c.tutoriales[0].avanzar(); c.tienda(); }),
        ["paso2"] = new(2, false, c => c.tutoriales[1].avanzar()),
        ["paso3"] = new(3, false, c => c.tutoriales[2].avanzar()),
        ["paso4"] = new(4, false, c => c.tutoriales[3].avanzar()),
        ["paso8"] = new(8, true, c => c.tutoriales[7].avanzar()),
        ["paso10"] = new(10, true, c => c.tutoriales[9].avanzar()),
        ["paso11"] = new(11, true, c => c.tutoriales[10].avanzar()),
        ["ofertas"] = new(12, false, c => c.tienda()),
        ["pancarta"] = new(12, true, _ => { }),
    };

    public static void Registrar(SceneManagerState scenes)
    {
        scenes.Register(GarageEscena.Name + ".paso2", () => Otra(2, GarageEscena.Build, () =>
            Runtime.Require().FindObjectOfType<Vardel.Game.Progression.Garage>()?.tutorial?.avanzar()));
        scenes.Register(TiendaEscena.Name + ".paso8", () => Otra(8, TiendaEscena.Build, () =>
            Runtime.Require().FindObjectOfType<Vardel.Game.Progression.Tienda>()?.tutorial?.avanzar()));
        foreach (var (nombre, vista) in vistas)
        {
            var v = vista;
            scenes.Register(HomeNew.Name + "." + nombre, () =>
            {
                if (!CifradorBase64.HasKey("kiloInicial"))
                    DatosIniciales.inicializarPrefabs();
                CifradorBase64.SetInt("tutorial", v.tutorial);
                CifradorBase64.SetInt("carroDolarComprado", v.carroDolar ? 1 : 0);
                CifradorBase64.SetInt("nivel", Math.Max(CifradorBase64.GetInt("nivel"), v.tutorial >= 8 ? 3 : 0));
                // Back from another scene: the menu is there at once, with the step's first text.
                Home.noAcabaDeAbrir = v.tutorial != 1;
                HomeNew.Build();
                new GameObject("ConductorHome").AddComponent<ConductorHome>().hacer = v.hacer;
            });
        }
    }

    /// <summary>The garage or the shop in a step: coins for the first car and a fuel can to equip.</summary>
    private static void Otra(int tutorial, Action construir, Action hacer)
    {
        if (!CifradorBase64.HasKey("kiloInicial"))
            DatosIniciales.inicializarPrefabs();
        CifradorBase64.SetInt("tutorial", tutorial);
        CifradorBase64.SetInt("monedas", Math.Max(CifradorBase64.GetInt("monedas"), 350));
        CifradorBase64.SetInt("nivel", Math.Max(CifradorBase64.GetInt("nivel"), 3));
        CifradorBase64.SetInt("objeto0", Math.Max(CifradorBase64.GetInt("objeto0"), 2));
        Home.noAcabaDeAbrir = true;
        construir();
        var conductor = new GameObject("ConductorHome").AddComponent<ConductorHome>();
        conductor.hacer = _ => hacer();
        conductor.fuera = true;
    }
}

/// <summary>Waits for the home's menu and its tutorial step to come in, then does what the view asks once.</summary>
public sealed class ConductorHome : Component
{
    public Action<CanvasHome>? hacer;
    /// <summary>In another scene than the home: it acts after a moment, with no home screen to hand.</summary>
    public bool fuera;
    private float t;

    protected override void Update()
    {
        t += Time.unscaledDeltaTime;
        if (fuera)
        {
            if (t >= 1.2f && hacer is not null)
            {
                hacer(null!);
                hacer = null;
            }
            return;
        }
        var home = Runtime.Require().FindObjectOfType<Home>();
        // The first step's title sequence takes its time; the others start at once.
        float espera = home?.secTuturial == 1 ? 13.5f : 1.2f;
        if (hacer is null || t < espera || home?.canvasHome is not { } c)
            return;
        hacer(c);
        hacer = null;
    }
}
