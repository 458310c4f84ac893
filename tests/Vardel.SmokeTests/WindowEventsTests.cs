using System.Diagnostics;
using System.Text;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Scenes;

namespace Vardel.SmokeTests;

/// <summary>The real window meeting what the desktop does to it: F11 and back, a quick tap, being destroyed.</summary>
public sealed class WindowEventsTests : IDisposable
{
    private static readonly TimeSpan WindowTimeout = TimeSpan.FromSeconds(60);
    private readonly string _folder = Directory.CreateTempSubdirectory("vardel-ventana-").FullName;
    private readonly StringBuilder _output = new();

    /// <summary>Save data of a player past the tutorials, so the game opens on the home screen.</summary>
    private string Player()
    {
        var data = Path.Combine(_folder, "datos");
        using (SaveData.OpenScope(data))
        {
            HuevoArranque.asegurarDatos();
            CifradorBase64.SetInt("tutorial", 13);
        }
        return data;
    }

    private static int WaitForExit(Process game, TimeSpan timeout)
    {
        if (!game.WaitForExit(timeout))
        {
            game.Kill(entireProcessTree: true);
            return -1;
        }
        game.WaitForExit();
        return game.ExitCode;
    }

    private string Output() { lock (_output) return _output.ToString(); }

    private bool WaitFor(string line, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until && !Output().Contains(line, StringComparison.Ordinal)) Thread.Sleep(100);
        return Output().Contains(line, StringComparison.Ordinal);
    }

    /// <summary>The window's size once it is <paramref name="wanted"/>, or as it is after ten seconds.</summary>
    private static (int, int) WaitForSize(VirtualScreen screen, ulong window, (int, int) wanted)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < until && screen.SizeOf(window) != wanted) Thread.Sleep(100);
        return screen.SizeOf(window);
    }

    [SkippableFact]
    public void A_window_destroyed_by_another_program_ends_the_game_cleanly()
    {
        Skip.If(VirtualScreen.unavailableReason is not null, VirtualScreen.unavailableReason);
        using var screen = new VirtualScreen(1280, 720);
        using var game = screen.StartGame(["--data-dir", Player(), "--frames", "100000"], _output);
        var window = screen.WaitForWindow("Vardel", WindowTimeout);
        Assert.True(window != 0, "no window came up\n" + Output());
        Thread.Sleep(1500);
        screen.Destroy(window);
        var code = WaitForExit(game, TimeSpan.FromSeconds(30));
        Assert.True(code == 0, $"exit code {code}\n{Output()}");
        Assert.DoesNotContain("X Error of failed request", Output());
    }

    [SkippableFact]
    public void F11_goes_borderless_over_the_screen_and_back_to_the_size_the_window_had()
    {
        Skip.If(VirtualScreen.unavailableReason is not null, VirtualScreen.unavailableReason);
        using var screen = new VirtualScreen(1600, 1000);
        using var game = screen.StartGame(["--data-dir", Player(), "--frames", "100000"], _output);
        var window = screen.WaitForWindow("Vardel", WindowTimeout);
        Assert.True(window != 0, "no window came up\n" + Output());
        Thread.Sleep(1500);
        screen.Resize(window, 1000, 600);
        Assert.Equal((1000, 600), WaitForSize(screen, window, (1000, 600)));
        screen.PressKey("F11");
        Assert.Equal((1600, 1000), WaitForSize(screen, window, (1600, 1000)));
        // The window manager's own moves settle first, as they do after the window first comes up.
        Thread.Sleep(1500);
        screen.PressKey("F11");
        Assert.Equal((1000, 600), WaitForSize(screen, window, (1000, 600)));
        // And it stays so.
        Thread.Sleep(1000);
        Assert.Equal((1000, 600), screen.SizeOf(window));
        screen.Destroy(window);
        WaitForExit(game, TimeSpan.FromSeconds(30));
    }

    /// <summary>A tap whose press and release reach the game together still presses the button under it.</summary>
    [SkippableFact]
    public void A_quick_tap_on_play_starts_a_run()
    {
        Skip.If(VirtualScreen.unavailableReason is not null, VirtualScreen.unavailableReason);
        // A screen larger than the window, which opens in its middle: the pointer starts outside and comes in.
        using var screen = new VirtualScreen(1600, 1000);
        screen.MovePointer(5, 5);
        using var game = screen.StartGame(["--data-dir", Player(), "--frames", "100000"], _output);
        var window = screen.WaitForWindow("Vardel", WindowTimeout);
        Assert.True(window != 0, "no window came up\n" + Output());
        Assert.True(WaitFor("Scene \"HomeNew\" loaded", TimeSpan.FromSeconds(60)), "the home did not load\n" + Output());
        // The pointer comes in over the window; a key skips the title; then one tap, press and release sent
        // together, on PLAY (bottom centre of the 1280x720 window, which stands at 160, 140).
        screen.MovePointer(160 + 600, 140 + 400);
        Thread.Sleep(1000);
        screen.PressKey("space");
        Thread.Sleep(2500);
        screen.MovePointer(160 + 640, 140 + 630);
        Thread.Sleep(500);
        screen.QuickClick();
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < until && !Output().Contains($"Scene \"{HuevoEscena.Name}\" loaded", StringComparison.Ordinal))
            Thread.Sleep(200);
        var output = Output();
        game.Kill(entireProcessTree: true);
        Assert.True(output.Contains($"Scene \"{HuevoEscena.Name}\" loaded", StringComparison.Ordinal), "the tap on PLAY was lost\n" + output);
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
