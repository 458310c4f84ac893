using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.UI;

/// <summary>A runtime with a scripted pointer and helpers to build small UI trees.</summary>
internal sealed class UiFixture
{
    public const float Dt = 1f / 60f;
    public readonly Runtime rt;
    public readonly ScriptedInput script = new();
    public readonly List<Exception> errors = new();

    public UiFixture(int width = 1280, int height = 720)
    {
        rt = new Runtime(7);
        rt.screen.width = width;
        rt.screen.height = height;
        rt.input.device = script;
        rt.ExceptionCaught += (e, _) => errors.Add(e);
    }

    public int frame => rt.time.frameCount;

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) rt.Tick(Dt);
    }

    public Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    /// <summary>A fixed-size element with its top-left corner at (x, y) of the parent (canvas pixels).</summary>
    public static RectTransform Node(Component parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent.transform);
        var r = go.AddComponent<RectTransform>();
        r.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return r;
    }

    public static Image Box(Component parent, string name, float x, float y, float w, float h)
    {
        var img = Node(parent, name, x, y, w, h).gameObject.AddComponent<Image>();
        img.color = Color.White;
        return img;
    }

    public static Button ButtonAt(Component parent, string name, float x, float y, float w, float h, List<string>? log = null)
    {
        var img = Box(parent, name, x, y, w, h);
        var b = img.gameObject.AddComponent<Button>();
        if (log is not null) b.onClick.AddListener(() => log.Add(name));
        return b;
    }

    /// <summary>Clicks at window pixel (x, y) starting next frame and runs until the release has been handled.</summary>
    public void Click(float x, float y)
    {
        script.At(frame + 1).Click(x, y);
        Tick(2);
    }
}
