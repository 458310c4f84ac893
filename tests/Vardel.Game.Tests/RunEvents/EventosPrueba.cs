using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Run;
using Vardel.Game.Tests.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.RunEvents;

/// <summary>
/// The real run scene with the world generator stopped and the road cleared, so that a test decides every contact:
/// it puts an object with a tag right on the car and lets the physics report the contact on the next frame.
/// </summary>
public sealed class EventosPrueba : IDisposable
{
    public readonly CarreraPrueba c;

    public EventosPrueba(Action? antes = null, int semilla = 11)
    {
        c = new CarreraPrueba(semilla, antes);
        c.host.Run(1);
        generador = c.generador;
        rotador = c.rotador;
        generador.enabled = false;
        // Nor traffic nor falling hazards: each event is met on an empty road.
        c.host.runtime.FindObjectOfType<GeneradorVehiculos>()!.enabled = false;
        c.host.runtime.FindObjectOfType<MeteoritoLluvia>()!.enabled = false;
        foreach (var contenedor in generador.contenedoresObstaculos) vaciar(contenedor);
        foreach (var contenedor in generador.contenedoresEntorno) vaciar(contenedor);
        c.host.Run(1);
    }

    private static void vaciar(Transform t)
    {
        for (int i = 0; i < t.childCount; i++) GameObject.Destroy(t.GetChild(i).gameObject);
    }

    public Interfaz interfaz => c.interfaz;
    public readonly GeneradorEntorno generador;
    public readonly Rotador rotador;
    public Carro carro => c.carro;
    public DetectorObstaculos detector => carro.detector!;
    public Slider fuel => interfaz.sliderCombustible!;

    /// <summary>An object with this tag meets the car; returns it (destroyed by then when the rule destroys it).</summary>
    public GameObject Contacto(string tag, Action<GameObject>? preparar = null)
    {
        var objeto = new GameObject("Prueba" + tag) { tag = tag };
        var caja = objeto.AddComponent<BoxCollider>();
        caja.isTrigger = true;
        caja.size = new Vector3(0.5f);
        objeto.transform.position = detector.transform.position;
        preparar?.Invoke(objeto);
        c.host.Run(1);
        return objeto;
    }

    public void Correr(float segundos) => c.Correr(segundos);

    /// <summary>Empties the tank and waits until the world has stopped and the run is lost.</summary>
    public void QuedarseSinCombustible()
    {
        fuel.value = 0f;
        for (int i = 0; i < 600 && !Interfaz.perdio; i++) c.host.Run(1);
        Assert.True(Interfaz.perdio);
    }

    public static int Gemas => CifradorBase64.GetInt("gemas");
    public static int Monedas => CifradorBase64.GetInt("monedas");
    public static void Guardar(string clave, int valor) => CifradorBase64.SetInt(clave, valor);

    public void Dispose()
    {
        Time.timeScale = 1f;
        c.Dispose();
    }
}
