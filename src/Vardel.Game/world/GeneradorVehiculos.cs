using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>
/// Sends other vehicles down the road in the earth biomes: one at the spawn line every
/// <see cref="tiempoEntreVehiculos"/> seconds of game time, riding the drum toward the car like anything else.
/// </summary>
public sealed class GeneradorVehiculos : Component
{
    public List<Template> vehiculosBosque = new();
    public List<Template> vehiculosNieve = new();
    public List<Template> vehiculosDesierto = new();
    public float tiempoEntreVehiculos = 4f;
    public float timerVehiculos;
    public GeneradorEntorno? generadorEntorno;
    public IAudioCarrera? audioController;

    private GeneradorCalles? calles;

    protected override void Awake()
    {
        generadorEntorno ??= GetComponent<GeneradorEntorno>();
        calles = GetComponent<GeneradorCalles>();
    }

    protected override void Update()
    {
        var g = generadorEntorno;
        if (Interfaz.perdio || g is null || !g.fuelInstancia) return;
        timerVehiculos += Time.deltaTime * Interfaz.factorTiempo;
        if (!(timerVehiculos > tiempoEntreVehiculos)) return;
        // On the moon or in the countdown the timer keeps running, so a vehicle comes at once when both allow.
        if (g.bioma is < 1 or > 3 || !Interfaz.empezoJuego) return;
        timerVehiculos = 0f;
        var lista = g.bioma switch { 1 => vehiculosBosque, 2 => vehiculosNieve, _ => vehiculosDesierto };
        if (lista.Count == 0) return;
        var t = lista[Rand.Range(0, lista.Count)];

        float x = posicionLateral(g.tamañoCalle, calles?.cantVias ?? 1);
        if (g.bioma == 3) Debug.Log("instancie vehiculo");
        var v = Instantiate(t, new Vector3(x, g.funcionAparicion(x), g.posZ), VectorMath.Euler(0f, 0f, 2f * x),
            g.contenedoresVehiculos[g.bioma]);
        prepararVehiculo(v, calles, audioController);
    }

    /// <summary>Two lanes keep traffic out of the centre line (a draw there goes to the right lane).</summary>
    public static float posicionLateral(float w, int cantVias)
    {
        if (cantVias != 2) return Rand.Range(-w, w);
        float x = Rand.Range(1.5f - w, w - 1.5f);
        return x > -1.5f && x < 1.5f ? 2f : x;
    }

    /// <summary>What a vehicle (or a barrel it drops) needs from the scene when it is created.</summary>
    public static void prepararVehiculo(GameObject v, GeneradorCalles? calles, IAudioCarrera? audio)
    {
        if (v.GetComponent<Vehiculos>() is { } comp) comp.calles = calles;
        if (v.GetComponent<MovimientoVehiculos>() is { } mov) mov.audioController = audio;
    }
}
