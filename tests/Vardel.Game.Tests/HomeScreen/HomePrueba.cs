using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Persistence;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Inicio;

/// <summary>
/// The real home scene in the headless host, with its own data folder and store, the calendar clock under the
/// test's hand, a fixed frame time and a seed. The set-up action runs on the fresh save data before the
/// scene is built (to lay out the stored state a case starts from).
/// </summary>
public sealed class HomePrueba : IDisposable
{
    public static readonly DateTime Inicio = new(2024, 3, 14, 9, 30, 0);

    public readonly TestSaveData datos = new(configure: false);
    public readonly HeadlessHost host;
    public readonly ScriptedInput entrada = new();
    public readonly ManualClock reloj = new(Inicio);

    public HomePrueba(Action? antes = null, bool desdeOtraEscena = false, bool conEscenas = true, string idiomaSistema = "en")
    {
        Vardel.Game.HomeScreen.Home.noAcabaDeAbrir = desdeOtraEscena;
        host = new HeadlessHost(seed: 5, input: entrada) { buildDrawLists = false };
        host.runtime.application.systemLanguage = idiomaSistema;
        host.runtime.clock = reloj;
        if (conEscenas)
            GameScenes.Register(host.runtime.scenes);
        host.runtime.scenes.Register(HomeNew.Name, HomeNew.Build);
        host.FailingOnComponentExceptions();
        // The cipher the home scene configures, so that files laid out beforehand read back.
        SecurePrefs.Configure(new Cifrador(), GameSettings.Current.ApplicationPassword);
        antes?.Invoke();
        host.runtime.scenes.LoadNow(HomeNew.Name);
        // No test reaches a game server at the default address; the online tests name their own.
        if (host.runtime.FindObjectOfType<OfertaEspecial>() is { } oferta)
            oferta.url = "";
        // Nor an ads server: a test that wants the house ads points the manager at its own and turns this back on.
        if (host.runtime.FindObjectOfType<Vardel.Game.Ads.GestorPublicidad>() is { } gestor)
            gestor.subirAlEmpezar = false;
    }

    /// <summary>A player past the first launch: the defaults are there and the home tutorial is at <paramref name="paso"/>.</summary>
    public static HomePrueba Jugador(int paso = 13, Action? antes = null, bool desdeOtraEscena = false, string idioma = "es") => new(() =>
    {
        DatosIniciales.inicializarPrefabs();
        Guardar("tutorial", paso);
        CifradorBase64.SetString("idioma", idioma);
        antes?.Invoke();
    }, desdeOtraEscena);

    /// <summary>Runs frames until <paramref name="condicion"/> holds; false when it never did within <paramref name="segundos"/>.</summary>
    public bool CorrerHasta(Func<bool> condicion, float segundos = 10f)
    {
        for (int i = 0; i < (int)(segundos * 60f); i++)
        {
            if (condicion())
                return true;
            host.Run(1);
        }
        return condicion();
    }

    public Mensajes mensajes => host.runtime.FindObjectOfType<Mensajes>()!;

    public Vardel.Game.HomeScreen.Home home => host.runtime.FindObjectOfType<Vardel.Game.HomeScreen.Home>()!;
    public CanvasHome canvas => host.runtime.FindObjectOfType<CanvasHome>()!;
    public string escena => host.runtime.scenes.activeScene;

    public void Correr(float segundos) => host.Run((int)MathF.Round(segundos * 60f));

    /// <summary>Moves the calendar and lets the home screen see it (its coffee routine looks once a second).</summary>
    public void Esperar(TimeSpan cuanto)
    {
        reloj.Advance(cuanto);
        Correr(1.1f);
    }

    public static int Entero(string clave) => CifradorBase64.GetInt(clave);

    public static void Guardar(string clave, int valor) => CifradorBase64.SetInt(clave, valor);

    public void Dispose()
    {
        Vardel.Game.HomeScreen.Home.noAcabaDeAbrir = false;
        Interfaz.factorTiempo = 1f;
        datos.Dispose();
    }
}
