using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Scenes;

namespace Vardel.SmokeTests;

/// <summary>
/// The screens at every window shape the game supports, from 4:3 to 21:9 and down to 800x450: no two controls or
/// counters on screen may cover each other.
/// </summary>
public sealed class LayoutOverlapTests : IDisposable
{
    public static readonly (int width, int height)[] Shapes =
        [(1280, 720), (800, 450), (1024, 768), (800, 720), (1680, 720), (1280, 400), (2560, 1080)];

    private readonly string _folder = Directory.CreateTempSubdirectory("vardel-layout-").FullName;
    private readonly IDisposable _saveData;

    public LayoutOverlapTests() => _saveData = SaveData.OpenScope(_folder);

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { HomeNew.Name, HuevoEscena.Name, "Garage", "Tienda" })
            foreach (var (w, h) in Shapes) data.Add(scene, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_two_controls_cover_each_other(string scene, int width, int height)
    {
        HuevoArranque.asegurarDatos();
        CifradorBase64.SetInt("tutorial", 13);
        CifradorBase64.SetInt("nivel", 3);
        // Back from another scene, so the home menu is up at once.
        Home.noAcabaDeAbrir = true;
        try
        {
            var host = new HeadlessHost(seed: 4, width: width, height: height);
            GameScenes.Register(host.runtime.scenes);
            host.runtime.scenes.LoadNow(scene);
            host.Run(90);
            var widgets = Widgets(host.runtime);
            Assert.True(widgets.Count >= 4, $"only {widgets.Count} controls found on {scene}");
            var overlaps = new List<string>();
            for (var i = 0; i < widgets.Count; i++)
                for (var j = i + 1; j < widgets.Count; j++)
                {
                    var (a, ra) = widgets[i];
                    var (b, rb) = widgets[j];
                    var w = MathF.Min(ra.xMax, rb.xMax) - MathF.Max(ra.x, rb.x);
                    var h = MathF.Min(ra.yMax, rb.yMax) - MathF.Max(ra.y, rb.y);
                    // Touching is not covering: a caption tucked a few pixels under its pill is fine.
                    var touch = 6f * Canvas.ExpandScaleFor(width, height, Canvas.DefaultReferenceResolution);
                    if (w > touch && h > touch) overlaps.Add($"{Path(a)} {ra} and {Path(b)} {rb}");
                }
            Assert.True(overlaps.Count == 0, $"{scene} at {width}x{height}:\n" + string.Join("\n", overlaps));
        }
        finally
        {
            Home.noAcabaDeAbrir = false;
        }
    }

    /// <summary>
    /// The controls and counters on screen, in window pixels: every shown element that is not a full-screen layer,
    /// taken whole (its shown parts together), found by walking down from each screen canvas through the layers.
    /// </summary>
    private static List<(Transform, RectF)> Widgets(Runtime rt)
    {
        var found = new List<(Transform, RectF)>();
        foreach (var canvas in rt.All<Canvas>())
        {
            if (!canvas.isRootCanvas || !canvas.gameObject.activeInHierarchy || canvas.renderMode != RenderMode.ScreenSpaceOverlay) continue;
            var screen = canvas.rootRect;
            Walk(canvas.transform, screen, canvas.scaleFactor, found, top: true);
        }
        return found;
    }

    private static void Walk(Transform t, RectF screen, float scale, List<(Transform, RectF)> found, bool top)
    {
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.gameObject.activeInHierarchy || child.gameObject.GetComponent<RectTransform>() is not { } r) continue;
            var rect = r.rect;
            bool layer = rect.width >= screen.width * 0.9f && rect.height >= screen.height * 0.9f;
            if (layer || (top && rect.width >= screen.width * 0.9f) || (top && rect.height >= screen.height * 0.9f))
            {
                // A layer or a full-width (or full-height) strip: what is on it counts one by one.
                Walk(child, screen, scale, found, top: layer);
                continue;
            }
            if (Shown(child, screen, out var union))
                found.Add((child, new RectF(union.x * scale, union.y * scale, union.width * scale, union.height * scale)));
        }
    }

    /// <summary>Whether anything of the element is drawn on screen, and the box of what is (cut by masks and the screen).</summary>
    private static bool Shown(Transform t, RectF screen, out RectF union)
    {
        union = default;
        var any = false;
        foreach (var g in t.gameObject.GetComponentsInChildren<Graphic>())
        {
            if (!g.gameObject.activeInHierarchy || !g.enabled || g.color.a <= 0.01f || Squashed(g.transform)) continue;
            var r = Cut(g.rectTransform.rect, screen);
            for (var m = g.transform.parent; m is not null; m = m.parent)
                if (m.gameObject.GetComponent<RectMask>() is { enabled: true } && m.gameObject.GetComponent<RectTransform>() is { } mr)
                    r = Cut(r, mr.rect);
            if (r.width <= 0f || r.height <= 0f) continue;
            union = any ? Union(union, r) : r;
            any = true;
        }
        return any;
    }

    /// <summary>Scaled to nothing on the way up (a figure put away by its animation): not drawn.</summary>
    private static bool Squashed(Transform t)
    {
        for (var x = t; x is not null; x = x.parent)
            if (MathF.Abs(x.localScale.X) < 0.01f || MathF.Abs(x.localScale.Y) < 0.01f) return true;
        return false;
    }

    private static RectF Cut(RectF a, RectF b)
    {
        var x = MathF.Max(a.x, b.x);
        var y = MathF.Max(a.y, b.y);
        return new RectF(x, y, MathF.Max(0f, MathF.Min(a.xMax, b.xMax) - x), MathF.Max(0f, MathF.Min(a.yMax, b.yMax) - y));
    }

    private static RectF Union(RectF a, RectF b)
    {
        var x = MathF.Min(a.x, b.x);
        var y = MathF.Min(a.y, b.y);
        return new RectF(x, y, MathF.Max(a.xMax, b.xMax) - x, MathF.Max(a.yMax, b.yMax) - y);
    }

    private static string Path(Transform t) => t.parent is null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;

    public void Dispose()
    {
        _saveData.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
