namespace Vardel.Engine;

/// <summary>Application services the host provides: quitting, opening links, the system language.</summary>
public sealed class ApplicationState
{
    public bool quitRequested { get; private set; }
    /// <summary>"es" or "en"; the desktop host reads it from the system.</summary>
    public string systemLanguage = "en";
    public string platform = "Desktop";
    public string persistentDataPath = "";
    /// <summary>Whether the window has the keyboard; the host sets it each frame (always true headless).</summary>
    public bool isFocused = true;
    /// <summary>Where the host opens a web address; the default only logs it.</summary>
    public Action<string> openUrl = url => Debug.Log($"Open {url}");
    public void Quit() => quitRequested = true;
}

public static class Application
{
    private static ApplicationState S => Runtime.Require().application;
    public static void Quit() => S.Quit();
    public static void OpenURL(string url) => S.openUrl(url);
    public static string systemLanguage => S.systemLanguage;
    public static string platform => S.platform;
    public static string persistentDataPath => S.persistentDataPath;
    public static bool isFocused => S.isFocused;
    public static int targetFrameRate { get => Time.targetFrameRate; set => Time.targetFrameRate = value; }
}

/// <summary>Size of the drawing surface in pixels, set by the host.</summary>
public sealed class ScreenState
{
    public int width = 1280;
    public int height = 720;
    public bool fullScreen;
}

public static class Screen
{
    private static ScreenState S => Runtime.Require().screen;
    public static int width => S.width;
    public static int height => S.height;
    public static bool fullScreen { get => S.fullScreen; set => S.fullScreen = value; }
}
