using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Progression;

namespace Vardel.Game.Scenes;

/// <summary>
/// Views of the garage for screenshots and design review, each on save data laid out for it: the first visit of
/// the home tutorial ("Garage.tutorial"), an owned car with its upgrades ("Garage.propio"), the paint swatches
/// ("Garage.pinturas"), a car the level does not reach ("Garage.bloqueado") and the dollar car
/// ("Garage.dolar"). "Garage.ingles" is "Garage.propio" with the English texts, which later views then keep.
/// Three play a moment 60 frames in: the first car bought out of its box ("Garage.compra"), a fresh paint
/// ("Garage.pintura") and the tutorial's upgrade with its arrow ("Garage.flecha").
/// </summary>
public static class GarageVistas
{
    public static readonly string[] vistas = ["tutorial", "propio", "pinturas", "bloqueado", "dolar", "ingles", "compra", "pintura", "flecha"];

    public static void Registrar(SceneManagerState scenes)
    {
        foreach (var vista in vistas)
        {
            string v = vista;
            scenes.Register(GarageEscena.Name + "." + v, () =>
            {
                HuevoArranque.asegurarDatos();
                Preparar(v);
                GarageEscena.Build();
                if (v is "pinturas" or "compra" or "pintura" or "flecha")
                    new GameObject("Conductor").AddComponent<ConductorGarage>().vista = v;
            });
        }
    }

    private static void Preparar(string vista)
    {
        if (vista == "ingles") CifradorBase64.SetString("idioma", "en");
        else if (CifradorBase64.GetString("idioma").Length == 0) CifradorBase64.SetString("idioma", "es");
        CifradorBase64.SetInt("tutorial", vista switch { "tutorial" or "compra" => 2, "flecha" => 3, _ => 13 });
        CifradorBase64.SetInt("monedas", vista is "tutorial" or "compra" ? 350 : 2450);
        CifradorBase64.SetInt("gemas", 120);
        CifradorBase64.SetInt("nivel", vista == "bloqueado" ? 4 : 7);
        CifradorBase64.SetInt("carroDolarComprado", vista is "dolar" or "propio" or "ingles" ? 1 : 0);
        DataFiles.Config.Change(c =>
        {
            if (vista is "tutorial" or "compra")
            {
                c.lastCarSelected = 0;
                return;
            }
            c.carStats[0].comprado = true;
            c.carStats[1].comprado = true;
            c.carStats[1].manejo = c.carStats[1].limiteManejo;
            c.carStats[1].velocidad += 5;
            c.lastCarSelected = vista switch { "bloqueado" => 2, "dolar" => -1, "pinturas" or "pintura" or "flecha" => 0, _ => 1 };
        });
    }
}

/// <summary>Plays a view's moment once the garage is up.</summary>
public sealed class ConductorGarage : Component
{
    public string vista = "";
    /// <summary>Frames to wait: the first frames of a scene are slow, so time would run out before the moment.</summary>
    public int esperaFrames = 60;

    protected override void Update()
    {
        var garage = Runtime.Require().FindObjectOfType<Garage>();
        if (garage is null || --esperaFrames > 0) return;
        switch (vista)
        {
            case "pinturas":
                garage.panelPinturas();
                // The locked swatches are at the end of the list.
                for (int i = 0; i < 6; i++) garage.desplazarDerechaPinturas();
                break;
            case "compra":
                garage.comprarSeleccionarCarro();
                break;
            case "pintura":
                garage.panelPinturas();
                garage.colors[1].activarColor();
                break;
            case "flecha":
                garage.mejorarManejo();
                break;
        }
        enabled = false;
    }
}
