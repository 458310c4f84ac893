using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Progression;

namespace Vardel.Game.Scenes;

/// <summary>
/// Views of the garage for screenshots and design review, each on save data laid out for it: the first visit of
/// the home tutorial ("Garage.tutorial"), an owned car with its upgrades ("Garage.propio"), the paint swatches
/// ("Garage.pinturas"), a car the level does not reach ("Garage.bloqueado") and the dollar car
/// ("Garage.dolar"). "Garage.ingles" is "Garage.propio" with the English texts, which later views then keep.
/// </summary>
public static class GarageVistas
{
    public static readonly string[] vistas = ["tutorial", "propio", "pinturas", "bloqueado", "dolar", "ingles"];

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
                if (v == "pinturas")
                    new GameObject("Conductor").AddComponent<ConductorGarage>();
            });
        }
    }

    private static void Preparar(string vista)
    {
        if (vista == "ingles") CifradorBase64.SetString("idioma", "en");
        else if (CifradorBase64.GetString("idioma").Length == 0) CifradorBase64.SetString("idioma", "es");
        CifradorBase64.SetInt("tutorial", vista == "tutorial" ? 2 : 13);
        CifradorBase64.SetInt("monedas", vista == "tutorial" ? 350 : 2450);
        CifradorBase64.SetInt("gemas", 120);
        CifradorBase64.SetInt("nivel", vista == "bloqueado" ? 4 : 7);
        CifradorBase64.SetInt("carroDolarComprado", vista is "dolar" or "propio" or "ingles" ? 1 : 0);
        DataFiles.Config.Change(c =>
        {
            if (vista == "tutorial")
            {
                c.lastCarSelected = 0;
                return;
            }
            c.carStats[0].comprado = true;
            c.carStats[1].comprado = true;
            c.carStats[1].manejo = c.carStats[1].limiteManejo;
            c.carStats[1].velocidad += 5;
            c.lastCarSelected = vista switch { "bloqueado" => 2, "dolar" => -1, "pinturas" => 0, _ => 1 };
        });
    }
}

/// <summary>Opens the paint panel once the garage is up.</summary>
public sealed class ConductorGarage : Component
{
    private float t;

    protected override void Update()
    {
        t += Time.unscaledDeltaTime;
        if (t < 0.3f) return;
        var garage = Runtime.Require().FindObjectOfType<Garage>();
        garage?.panelPinturas();
        // The locked swatches are at the end of the list.
        for (int i = 0; i < 6; i++) garage?.desplazarDerechaPinturas();
        enabled = false;
    }
}
