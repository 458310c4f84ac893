using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Run;
using Vardel.Game.World;

namespace Vardel.Game.Scenes;

/// <summary>
/// Views of the living world for screenshots and the window smoke test: dusk, night, a night storm with traffic and
/// flashes, the moon with the Earth and the saucer, and each earth road with its traffic and its hazard: boulders in
/// the forest ("Huevo.meteorito"), icicles in the snow ("Huevo.estalactita"), a tornado and the barrel truck in the
/// desert ("Huevo.tornado"); the box-stacking toy on the pause screen ("Huevo.cajas"); and a three-lane forest road
/// with a billboard every 1.5 s ("Huevo.carteles").
/// </summary>
public static class HuevoVistasMundo
{
    public static readonly string[] vistas =
    [
        "anochecer", "noche", "tormenta", "luna", "meteorito", "estalactita", "tornado", "cajas", "carteles",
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
    private bool enBioma, congelado;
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
        // With no contacts, traffic would drive through the car: what reaches it is taken off the road first.
        foreach (var v in Runtime.Require().All<Vehiculos>())
        {
            var p = v.transform.position;
            if (p.Z < 3f && p.Y < 2.5f && MathF.Abs(p.X) < 1.3f) Destroy(v.gameObject);
        }
        if (!congelado) trafico.tiempoEntreVehiculos = vista is "tormenta" or "tornado" ? 1.6f : vista is "meteorito" or "estalactita" ? 4f : 99f;
        if (!(vista is "meteorito" or "estalactita")) caida.tiempoAparicionMeteoritos = 999f;
        else if (caida.tiempoAparicionMeteoritos > 2.5f) caida.tiempoAparicionMeteoritos = 2.5f;
        ciclo.probabilidadTormenta = vista == "tormenta" ? 2 : 1;

        switch (vista)
        {
            case "anochecer" when !hecho && t > 1f:
                // Night falls slowly, so the picture finds the sky on its way from day to night.
                ciclo.velocidadCambioColor = 0.035f;
                ciclo.tiempoDiaNoche = 0f;
                hecho = true;
                break;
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
            case "carteles" when !hecho && t > 0.5f:
                juego.GetComponent<GeneradorCalles>()!.iniciarCantVias(3);
                var carteles = juego.GetComponent<Ads.GeneradorPublicidad>()!;
                carteles.tiempoAparicionCartelesLaterales = 1.5f;
                carteles.probabilidadCartelesLaterales = 1;
                hecho = true;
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
            // A flash every half second, timed to the frame count so a screenshot at a multiple of 30 frames catches one.
            if (Time.frameCount % 30 == 28)
            {
                ciclo.activarTrueno();
            }
        }
        // A falling hazard is held halfway down, over its mark, so a screenshot finds it however late it comes.
        if (vista is "meteorito" or "estalactita" && t > 4f && !congelado)
            foreach (var c in Runtime.Require().All<CaidaObjeto>())
            {
                if (c.aterrizo || c.progreso < (vista == "meteorito" ? 0.85f : 0.7f)) continue;
                congelado = true;
                generador.rotador!.enabled = false;
                trafico.enabled = false;
                caida.enabled = false;
                foreach (var otra in Runtime.Require().All<CaidaObjeto>()) otra.enabled = false;
                break;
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
