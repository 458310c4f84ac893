/*
 * Builds the run scene that the world tests share and hands out its main components as fields. The
 * constructor steps one frame before looking them up, silences the spawners if asked, empties the
 * road and steps again. Tests then add things with Colocar, advance time with Correr or the host,
 * and dispose of the world at the end.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Run;
using Vardel.Game.Tests.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.World;

/// <summary>The run scene with an empty road: nothing spawns unless a test asks, and the car meets nothing.</summary>
public sealed class MundoPrueba : IDisposable
{
    public readonly CarreraPrueba c;

    public MundoPrueba(Action? antes = null, int semilla = 11, bool quieto = true)
    {
        c = new CarreraPrueba(semilla, antes);
        c.host.Run(1);
        generador = c.generador;
        trafico = rt.FindObjectOfType<GeneradorVehiculos>()!;
        ciclo = rt.FindObjectOfType<CicloDiaNoche>()!;
        luna = rt.FindObjectOfType<BiomaLuna>()!;
        caida = rt.FindObjectOfType<MeteoritoLluvia>()!;
        // Only the spawners depend on quieto; the car's contacts are turned off and the containers
        // emptied in either case.
        if (quieto)
        {
            generador.enabled = false;
            trafico.enabled = false;
            caida.enabled = false;
        }
        c.sinColisiones();
        foreach (var lista in new[] { generador.contenedoresObstaculos, generador.contenedoresEntorno, generador.contenedoresVehiculos })
            foreach (var t in lista) vaciar(t);
        c.host.Run(1);
    }

    public Runtime rt => c.host.runtime;
    public readonly GeneradorEntorno generador;
    public readonly GeneradorVehiculos trafico;
    public readonly CicloDiaNoche ciclo;
    public readonly BiomaLuna luna;
    public readonly MeteoritoLluvia caida;

    public void Correr(float segundos) => c.Correr(segundos);

    /// <summary>Places a template on the drum at lateral x, as the generators do, in this biome's container.</summary>
    public GameObject Colocar(Template t, float x, Transform? contenedor = null)
    {
        // Height follows x through funcionAparicion and the roll is 2 degrees per unit, so x = 3
        // leans the object by 6 degrees.
        var g = generador;
        var o = GameObject.Instantiate(t, new Vector3(x, g.funcionAparicion(x), g.posZ), VectorMath.Euler(0f, 0f, 2f * x),
            contenedor ?? g.contenedoresObstaculos[g.bioma]);
        GeneradorVehiculos.prepararVehiculo(o, c.calles, null);
        return o;
    }

    public int Vivos<T>() where T : Component => rt.All<T>().Count(x => !x.gameObject.destroyed);

    public static void vaciar(Transform t)
    {
        // Counting upward relies on Destroy leaving the child list unchanged during the loop.
        for (int i = 0; i < t.childCount; i++) GameObject.Destroy(t.GetChild(i).gameObject);
    }

    public void Dispose()
    {
        // The time scale is static, so a value changed by one test would carry over to the next.
        Time.timeScale = 1f;
        c.Dispose();
    }
}
