using Vardel.Engine;
using Vardel.Game.Scenes;

namespace Vardel.SmokeTests;

/// <summary>How the loading screen handles requests that arrive while it is up.</summary>
public sealed class LoadingScreenTests : IDisposable
{
    private sealed class SendsOn : Component
    {
        public string to = "";
        protected override void Start() => LoadingScreen.Load(to);
    }

    private readonly HeadlessHost _host = new(seed: 1);
    private readonly List<string> _loaded = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("vardel-carga-").FullName;
    // The screen words itself in the player's language, which is saved data.
    private readonly IDisposable _saveData;

    public LoadingScreenTests()
    {
        _saveData = Vardel.Game.Platform.SaveData.OpenScope(_folder);
        var scenes = _host.runtime.scenes;
        foreach (var name in new[] { "Uno", "Dos", "Tres" })
            scenes.Register(name, () => new GameObject("Camara").AddComponent<Camera>());
        scenes.Register("Paso", () => new GameObject("Envia").AddComponent<SendsOn>().to = "Dos");
        scenes.LoadNow("Uno");
        scenes.SceneLoaded += _loaded.Add;
    }

    private void Settle()
    {
        _host.Run(240);
        Assert.False(LoadingScreen.Current()!.isLoading, "the screen hides itself in the end");
        Assert.Equal(0, _host.runtime.exceptionCount);
    }

    [Fact]
    public void ASceneThatSendsThePlayerOnFromItsStartIsFollowed()
    {
        LoadingScreen.Load("Paso");
        Settle();
        Assert.Equal(["Paso", "Dos"], _loaded);
    }

    [Fact]
    public void ARequestDuringTheFadeInTakesThePlaceOfTheFirst()
    {
        LoadingScreen.Load("Dos");
        _host.Run(3);
        LoadingScreen.Load("Tres");
        Settle();
        Assert.Equal(["Tres"], _loaded);
    }

    [Fact]
    public void TheSameSceneAskedTwiceWhileLoadingLoadsOnce()
    {
        var screen = LoadingScreen.Load("Dos");
        // Faded in, the load asked for, the scene not yet in (it is built one frame and swapped in the next).
        _host.Run((int)MathF.Ceiling(screen.fundidoEntrada / _host.frameTime) + 1);
        Assert.Equal("Uno", _host.runtime.scenes.activeScene);
        LoadingScreen.Load("Dos");
        Settle();
        Assert.Equal(["Dos"], _loaded);
    }

    public void Dispose()
    {
        _saveData.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
