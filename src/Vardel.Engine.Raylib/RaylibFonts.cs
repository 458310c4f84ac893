using System.Numerics;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Vardel.Engine.Raylib;

/// <summary>
/// The game's font rasterised at several sizes. Each text uses the smallest atlas at least as large as it, so
/// glyphs are only ever scaled down a little and stay sharp from 14 to 96 pixels. Measuring and drawing pick
/// the same atlas, so layout matches the picture. Text goes to raylib as UTF-8 through one reused buffer.
/// </summary>
public sealed unsafe class RaylibFonts : ITextMeasurer, IDisposable
{
    public const string FontFileName = "Comfortaa-Bold.ttf";
    public const string FallbackFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private static readonly int[] AtlasSizes = [16, 24, 36, 54, 80, 120];

    private readonly RlFont[] _atlases;
    private readonly Dictionary<int, int>[] _glyphIndex;
    private readonly bool _owned;
    private readonly UiSheet _sheet = new();
    private byte[] _utf8 = new byte[512];

    /// <summary>The file the glyphs came from, or null for raylib's built-in font.</summary>
    public string? fontPath { get; }

    private RaylibFonts(RlFont[] atlases, bool owned, string? path)
    {
        _atlases = atlases;
        _owned = owned;
        fontPath = path;
        _glyphIndex = new Dictionary<int, int>[atlases.Length];
        for (var a = 0; a < atlases.Length; a++)
        {
            // The first glyph of a code point wins, as in raylib's own lookup.
            var map = new Dictionary<int, int>(atlases[a].GlyphCount);
            for (var i = atlases[a].GlyphCount - 1; i >= 0; i--) map[atlases[a].Glyphs[i].Value] = i;
            _glyphIndex[a] = map;
        }
    }

    /// <summary>The texture the screen UI's text and flat shapes share.</summary>
    internal UiSheet sheet => _sheet;

    /// <summary>Every character our texts may use: ASCII, Latin-1, Latin Extended-A and common punctuation.</summary>
    public static int[] CodePoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        int[] extra = [0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2020, 0x2021, 0x2022,
            0x2026, 0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193];
        list.AddRange(extra);
        return list.ToArray();
    }

    /// <summary>Loads the shipped font from <paramref name="assetsFolder"/>, else the system fallback, else raylib's own.</summary>
    public static RaylibFonts Load(string assetsFolder)
    {
        var shipped = Path.Combine(assetsFolder, "fonts", FontFileName);
        foreach (var path in new[] { shipped, FallbackFontPath })
        {
            if (!File.Exists(path)) continue;
            var fonts = TryLoad(path);
            if (fonts is not null)
            {
                if (path != shipped) Debug.Log($"Font {shipped} is missing; using {path}.");
                return fonts;
            }
        }
        Debug.Log($"No TTF font could be loaded (looked for {shipped}); text falls back to raylib's built-in ASCII font.");
        var builtIn = Rl.GetFontDefault();
        return new RaylibFonts([builtIn], owned: false, path: null);
    }

    private static RaylibFonts? TryLoad(string path)
    {
        var codePoints = CodePoints();
        var atlases = new RlFont[AtlasSizes.Length];
        // Accented capitals are taller than the em box; raylib warns about each one although nothing is lost.
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            for (var i = 0; i < AtlasSizes.Length; i++)
                if (!LoadAtlas(path, i, codePoints, atlases)) return null;
        }
        finally
        {
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        return new RaylibFonts(atlases, owned: true, path);
    }

    private static bool LoadAtlas(string path, int i, int[] codePoints, RlFont[] atlases)
    {
        var font = Rl.LoadFontEx(path, AtlasSizes[i], codePoints, codePoints.Length);
        // raylib hands back its built-in font when the file cannot be read.
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Rl.GetFontDefault().Texture.Id)
        {
            for (var j = 0; j < i; j++) Rl.UnloadFont(atlases[j]);
            return false;
        }
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        atlases[i] = font;
        return true;
    }

    private RlFont AtlasFor(float fontSize) => _atlases[AtlasIndex(fontSize)];

    private int AtlasIndex(float fontSize)
    {
        if (_atlases.Length == 1) return 0;
        for (var i = 0; i < AtlasSizes.Length; i++)
            if (AtlasSizes[i] >= fontSize) return i;
        return _atlases.Length - 1;
    }

    /// <summary>The text as a zero-terminated UTF-8 string in the reused buffer.</summary>
    private void Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var written = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[written] = 0;
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0f) return new Vector2(0f, MathF.Max(0f, fontSize));
        Encode(text);
        fixed (byte* p = _utf8) return Rl.MeasureTextEx(AtlasFor(fontSize), (sbyte*)p, fontSize, 0f);
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/> through the current rlgl state.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, RlColor color)
    {
        if (text.IsEmpty || fontSize <= 0f) return;
        var index = AtlasIndex(fontSize);
        var font = _sheet.TryPlain(_atlases[index], _glyphIndex[index], text, out var onSheet) ? onSheet : _atlases[index];
        Encode(text);
        fixed (byte* p = _utf8) Rl.DrawTextEx(font, (sbyte*)p, position, fontSize, 0f, color);
    }

    /// <summary>
    /// The outline of the line <see cref="Draw"/> puts at the same place: every glyph grown by
    /// <paramref name="width"/> pixels, in one colour, in a single text draw.
    /// </summary>
    public void DrawOutline(ReadOnlySpan<char> text, Vector2 position, float fontSize, float width, RlColor color)
    {
        if (text.IsEmpty || fontSize <= 0f || width <= 0f) return;
        var index = AtlasIndex(fontSize);
        var atlas = _atlases[index];
        if (_sheet.TryOutline(atlas, _glyphIndex[index], text, width * atlas.BaseSize / fontSize, out var grown))
        {
            Encode(text);
            fixed (byte* p = _utf8) Rl.DrawTextEx(grown, (sbyte*)p, position, fontSize, 0f, color);
            return;
        }
        // Glyphs that could not be grown: copies of the line round the outline's circle.
        var d = width * 0.7071f;
        Span<Vector2> around = [new(-width, 0f), new(width, 0f), new(0f, -width), new(0f, width), new(-d, -d), new(d, -d), new(-d, d), new(d, d)];
        foreach (var o in around) Draw(text, position + o, fontSize, color);
    }

    public void Dispose()
    {
        _sheet.Dispose();
        if (!_owned) return;
        foreach (var f in _atlases) Rl.UnloadFont(f);
    }
}
