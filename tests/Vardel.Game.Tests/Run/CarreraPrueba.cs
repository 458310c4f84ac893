using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Persistence;
using Vardel.Game.World;

namespace Vardel.Game.Tests.Run;

/// <summary>
/// The real run scene in the headless host, with its own data folder and store, a fixed frame time and a seed.
/// The run's class-wide values are shared by the process, so run tests never run side by side.
/// </summary>
public sealed class CarreraPrueba : IDisposable
{
    public readonly TestSaveData datos = new();
    public readonly HeadlessHost host;
    public readonly ScriptedInput entrada = new();

    public CarreraPrueba(int semilla = 11, Action? antes = null)
    {
        host = new HeadlessHost(seed: semilla, input: entrada) { buildDrawLists = false };
        GameScenes.Register(host.runtime.scenes);
        host.FailingOnComponentExceptions();
        HuevoArranque.asegurarDatos();
        antes?.Invoke();
        host.runtime.scenes.LoadNow(HuevoEscena.Name);
    }

    public Interfaz interfaz => host.runtime.FindObjectOfType<Interfaz>()!;
    public GeneradorEntorno generador => host.runtime.FindObjectOfType<GeneradorEntorno>()!;
    public GeneradorCalles calles => host.runtime.FindObjectOfType<GeneradorCalles>()!;
    public Rotador rotador => host.runtime.FindObjectOfType<Rotador>()!;
    public Carro carro => host.runtime.FindObjectOfType<Carro>()!;

    public void Correr(float segundos) => host.Run((int)MathF.Round(segundos * 60f));

    /// <summary>Runs up to <paramref name="segundos"/> until <paramref name="escena"/> is the active scene.</summary>
    public bool CorrerHastaEscena(string escena, float segundos = 10f)
    {
        for (int i = 0; i < (int)(segundos * 60f) && host.runtime.scenes.activeScene != escena; i++) host.Run(1);
        return host.runtime.scenes.activeScene == escena;
    }

    /// <summary>The car meets nothing: for rules that a crash or a pickup on the road would blur.</summary>
    public void sinColisiones()
    {
        foreach (var d in host.runtime.All<DetectorObstaculos>()) d.enabled = false;
    }

    public static void Guardar(string clave, int valor) => CifradorBase64.SetInt(clave, valor);

    public void Dispose()
    {
        Interfaz.factorTiempo = 1f;
        datos.Dispose();
    }
}

[CollectionDefinition(Nombre, DisableParallelization = true)]
public sealed class ColeccionCarrera
{
    public const string Nombre = "Carrera";
}
