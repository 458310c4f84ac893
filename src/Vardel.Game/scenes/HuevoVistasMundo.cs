using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Run;
using Vardel.Game.World;

namespace Vardel.Game.Scenes;

/// <summary>
/// Views of the living world for screenshots and the window smoke test: dusk, night, a night storm with traffic and
/// flashes, the moon with the Earth and the saucer, and each earth road with its traffic and its hazard: boulders in
/// the forest ("Huevo.meteorito"), icicles in the snow ("Huevo.estalactita"), a tornado and the barrel truck in the
/// desert ("Huevo.tornado"); and the box-stacking toy on the pause screen ("Huevo.cajas").
/// </summary>
public static class HuevoVistasMundo
{
    public static readonly string[] vistas =
    [
        "anochecer", "noche", "tormenta", "luna", "meteorito", "estalactita", "tornado", "cajas",
    ];

    public static void Registrar(SceneManagerState scenes)
    {
        foreach (var vista in vistas)
        {
            string v = vista;
            scenes.Register(HuevoEscena.Name + "." + v, () =>
            {
                HuevoEscena.Build();
                var conductor = new GameObject("ConductorMundo").AddComponent<ConductorMundo>();
                conductor.vista = v;
                conductor.bioma = v switch
                {
                    "estalactita" => 2,
                    "tornado" => 3,
                    _ => 1,
                };
            });
        }
    }
}

/// <summary>Holds the world in the moment a view asks for: the hour, the weather, the moon, a hazard on its way.</summary>
public sealed class ConductorMundo : Component
{
    public string vista = "";
    public int bioma = 1;
    private bool enBioma;
    private float t;
    private bool hecho;
    private float proximo;

    protected override void Update()
    {
        t += Time.unscaledDeltaTime;
        var juego = Runtime.Require().FindObjectOfType<GeneradorEntorno>()?.gameObject;
        if (juego is null) return;
        var ciclo = juego.GetComponent<CicloDiaNoche>()!;
        var trafico = juego.GetComponent<GeneradorVehiculos>()!;
        var caida = juego.GetComponent<MeteoritoLluvia>()!;
        var interfaz = juego.GetComponent<Interfaz>()!;
        var generador = juego.GetComponent<GeneradorEntorno>()!;
        if (!enBioma && t > 0.3f)
        {
            if (generador.bioma != bioma) generador.cambiarBioma(bioma);
            enBioma = true;
        }
        // A view's car runs into nothing and never runs dry.
        if (interfaz.sliderCombustible is { } s) s.value = s.maxValue;
        foreach (var d in Runtime.Require().All<DetectorObstaculos>()) d.enabled = false;
        trafico.tiempoEntreVehiculos = vista is "tormenta" or "meteorito" or "estalactita" or "tornado" ? 1.6f : 99f;
        caida.tiempoAparicionMeteoritos = vista is "meteorito" or "estalactita" ? 1.2f : 999f;
        ciclo.probabilidadTormenta = vista == "tormenta" ? 2 : 1;

        switch (vista)
        {
            case "anochecer" when !hecho && t > 9.2f:
            case "noche" when !hecho && t > 1f:
            case "tormenta" when !hecho && t > 1f:
                ciclo.tiempoDiaNoche = 0f;
                hecho = true;
                break;
            case "luna" when !hecho && t > 1f:
                var detector = interfaz.carro?.GetComponent<Carro>()?.detector;
                if (detector is not null) juego.GetComponent<BiomaLuna>()!.entrarEnLaLuna(detector.transform);
                hecho = true;
                break;
            case "cajas" when t > 1f && t > proximo:
                if (!interfaz.pantPausa!.activeSelf) interfaz.pausa();
                var juegoCajas = interfaz.pantPausa.GetComponentInChildren<InstanciarCaja>();
                if (juegoCajas is not null && juegoCajas.cajas.Count < 9) juegoCajas.soltarEn(MathF.Sin(t * 2.3f) * 1.2f);
                proximo = t + 0.7f;
                break;
            case "tornado" when t > proximo && t > 1f:
                // The tornado and the barrel truck in turn.
                colocar(juego, (int)(t / 2.5f) % 2 == 0 ? 5 : 4);
                proximo = t + 2.5f;
                break;
        }
        // Once night has come it stays, and the storm with it.
        if (hecho && ciclo.noche && vista is "noche" or "tormenta" or "anochecer")
        {
            ciclo.tiempoDiaNoche = 40f;
            ciclo.timerCiclo = 0f;
        }
        if (vista == "tormenta" && hecho)
        {
            ciclo.llueve = true;
            if (!ciclo.tormenta) ciclo.llover();
            // A flash every half second so a late screenshot still catches one.
            if (t > proximo)
            {
                ciclo.activarTrueno();
                proximo = t + 0.5f;
            }
        }
        if (vista == "luna" && juego.GetComponent<BiomaLuna>() is { timerSalir: >= 0f } luna)
        {
            luna.timerSalir = MathF.Min(luna.timerSalir, 5f);
            luna.platilloSiguiendoCarro = t > 3f;
        }
    }

    /// <summary>Puts one of the biome's traffic templates ahead of the car, in the left lane.</summary>
    private static void colocar(GameObject juego, int indice)
    {
        var g = juego.GetComponent<GeneradorEntorno>()!;
        var trafico = juego.GetComponent<GeneradorVehiculos>()!;
        var lista = g.bioma switch { 1 => trafico.vehiculosBosque, 2 => trafico.vehiculosNieve, _ => trafico.vehiculosDesierto };
        var plantilla = lista[Math.Min(indice, lista.Count - 1)];
        float x = -0.6f;
        var v = Instantiate(plantilla, new Vector3(x, g.funcionAparicion(x), g.posZ), VectorMath.Euler(0f, 0f, 2f * x), g.contenedoresVehiculos[g.bioma]);
        GeneradorVehiculos.prepararVehiculo(v, juego.GetComponent<GeneradorCalles>(), null);
    }
}
