using System.Numerics;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Persistence;

namespace Vardel.Game.Tests.Progression;

/// <summary>
/// The real shop scene in the headless host, over a player past the first launch; the constructor's action lays
/// out the stored state. Analytics go to a recorder for the test's life.
/// </summary>
public sealed class TiendaPrueba : IDisposable
{
    public readonly TestSaveData datos = new();
    public readonly HeadlessHost host;
    public readonly ScriptedInput entrada = new();
    public readonly AnaliticaGrabada analitica = new();
    private readonly IAnalytics anterior = Analytics.servicio;

    public TiendaPrueba(Action? antes = null, int nivel = 9, int gemas = 500, int tutorial = 13, Action<Tienda>? antesDeEmpezar = null)
    {
        Analytics.servicio = analitica;
        host = new HeadlessHost(seed: 3, input: entrada) { buildDrawLists = false };
        GameScenes.Register(host.runtime.scenes);
        host.runtime.ExceptionCaught += (e, donde) => throw new InvalidOperationException("Game code raised in " + donde, e);
        DatosIniciales.inicializarPrefabs();
        DataFiles.WriteFirstLaunch();
        CifradorBase64.SetInt("nivel", nivel);
        CifradorBase64.SetInt("gemas", gemas);
        CifradorBase64.SetInt("tutorial", tutorial);
        antes?.Invoke();
        host.runtime.scenes.LoadNow(TiendaEscena.Name);
        // The scene is built and awake but has not started: hooks set here are there for its start.
        antesDeEmpezar?.Invoke(tienda);
        host.Run(2);
    }

    public Tienda tienda => host.runtime.FindObjectOfType<Tienda>()!;

    public ObjetoTienda Objeto(int id) => tienda.estantes.Single(o => o.id == id);

    public void Elegir(int id) => tienda.elegir(Objeto(id));

    public static List<Item> Ranuras() => DataFiles.Config.Read().items;

    public static void Equipados(params (int id, int cant)[] ranuras) =>
        DataFiles.Config.Change(l => l.items = [.. ranuras.Select(r => new Item(r.id, r.cant))]);

    public static int Poseidos(int id) => CifradorBase64.GetInt("objeto" + id);

    /// <summary>Where an item stands on the screen, in pixels.</summary>
    public Vector2 EnPantalla(ObjetoTienda o)
    {
        var p = tienda.camara!.WorldToScreenPoint(o.transform.position + new Vector3(0f, 0.45f, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The input script, from the next frame on.</summary>
    public ScriptedInput Luego() => entrada.At(host.runtime.time.frameCount + 2);

    public void Correr(float segundos) => host.Run((int)MathF.Round(segundos * 60f));

    public void Dispose()
    {
        Analytics.servicio = anterior;
        datos.Dispose();
    }
}

/// <summary>Keeps the analytics events a test causes, in order.</summary>
public sealed class AnaliticaGrabada : IAnalytics
{
    public readonly List<string> diseño = new();
    public readonly List<(FlujoRecurso flujo, string moneda, float cantidad)> recursos = new();

    public void Inicializar() { }
    public void EventoDiseño(string nombre) => diseño.Add(nombre);
    public void EventoProgresion(EstadoProgresion estado, string nombre) => diseño.Add("progresion:" + nombre);
    public void EventoRecurso(FlujoRecurso flujo, string moneda, float cantidad, string tipoItem, string idItem) => recursos.Add((flujo, moneda, cantidad));
    public void EventoAnuncio(AccionAnuncio accion, TipoAnuncio tipo, string red, string ubicacion) { }
}

/// <summary>A video service at the outside boundary: it finishes or fails the video at once, as told.</summary>
public sealed class VideoDePrueba(bool termina) : IVideoRecompensado
{
    public int pedidos;
    public Action? recompensa;

    public void mostrar(string tipoRecompensa, Action alRecompensar, Action alFallar, Action? alAbandonar = null)
    {
        pedidos++;
        recompensa = alRecompensar;
        if (termina) alRecompensar();
        else alFallar();
    }
}
