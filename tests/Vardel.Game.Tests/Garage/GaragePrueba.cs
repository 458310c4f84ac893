using System.Numerics;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Persistence;

namespace Vardel.Game.Tests.Garaje;

/// <summary>
/// The real garage scene in the headless host, on the save data a player past the first launch has, with the
/// home tutorial at <c>paso</c>. <c>antes</c> lays out the stored state a case starts from; <c>alCargar</c> sees
/// the garage built, before its first frame.
/// </summary>
public sealed class GaragePrueba : IDisposable
{
    public readonly TestSaveData datos = new(configure: false);
    public readonly HeadlessHost host;
    public readonly ScriptedInput entrada = new();

    public GaragePrueba(int paso = 13, int monedas = 0, int gemas = 0, string idioma = "es", Action? antes = null, Action<Garage>? alCargar = null)
    {
        host = new HeadlessHost(seed: 3, input: entrada) { buildDrawLists = false };
        GameScenes.Register(host.runtime.scenes);
        host.runtime.ExceptionCaught += (e, donde) => throw new InvalidOperationException("Game code raised in " + donde, e);
        SecurePrefs.Configure(new Cifrador(), GameSettings.Current.ApplicationPassword);
        DatosIniciales.inicializarPrefabs();
        DataFiles.WriteFirstLaunch();
        CifradorBase64.SetInt("tutorial", paso);
        CifradorBase64.SetInt("monedas", monedas);
        CifradorBase64.SetInt("gemas", gemas);
        CifradorBase64.SetString("idioma", idioma);
        antes?.Invoke();
        host.runtime.scenes.LoadNow(GarageEscena.Name);
        if (alCargar is not null) alCargar(host.runtime.FindObjectOfType<Garage>()!);
        host.Run(1);
    }

    public Garage garage => host.runtime.FindObjectOfType<Garage>()!;
    public Mensajes mensajes => host.runtime.FindObjectOfType<Mensajes>()!;
    public string escena => host.runtime.scenes.activeScene;

    public void Correr(float segundos) => host.Run((int)MathF.Round(segundos * 60f));

    /// <summary>A press where the player sees the control (the headless screen is the 1280 x 720 reference).</summary>
    public void Pulsar(Component control)
    {
        var r = control.gameObject.GetComponent<RectTransform>()!.rect;
        entrada.At(host.runtime.time.frameCount + 1).Click(r.x + r.width / 2f, r.y + r.height / 2f);
        host.Run(3);
    }

    public void Tecla(KeyCode tecla)
    {
        entrada.At(host.runtime.time.frameCount + 1).Tap(tecla);
        host.Run(3);
    }

    /// <summary>Pages to a car through the list and waits out the door.</summary>
    public void IrA(int posicion)
    {
        garage.cambiarCarro(posicion);
        Correr(0.6f);
    }

    public static ListCarsStats Config => DataFiles.Config.Read();
    public static int Entero(string clave) => CifradorBase64.GetInt(clave);

    /// <summary>Lays out "config.vdl" with a change to the default catalogue.</summary>
    public static void Catalogo(Action<ListCarsStats> cambio) => DataFiles.Config.Change(cambio);

    public static bool Visible(Component? c) => c is not null && c.gameObject.activeInHierarchy;
    public static bool Visible(GameObject? g) => g is not null && g.activeInHierarchy;

    public static Color ColorCarroceria(GameObject modelo) =>
        modelo.transform.Find(ColorParaCarro.modeloEnPlataforma + "/Carroceria")!.gameObject.GetComponent<MeshRenderer>()!.material.color;

    public static string[] Eventos() => AnalyticsJsonLines.Leer().ToArray();

    public void Dispose()
    {
        Interfaz.factorTiempo = 1f;
        datos.Dispose();
    }
}
