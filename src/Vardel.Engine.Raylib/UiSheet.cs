using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;
using RlRectangle = Raylib_cs.Rectangle;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Vardel.Engine.Raylib;

/// <summary>
/// One texture for the screen UI's flat shapes and text, so that panels, labels and their outlines go to the GPU
/// in one draw instead of one per change of texture (each costs the software rasteriser dearly). It holds a white
/// block for shapes and, placed lazily the first time they are drawn, copies of the glyphs in use, plain and grown.
/// A grown glyph is the original grown by a disc of the outline radius (in atlas pixels, in half-pixel steps so
/// only a few versions exist): an outlined label costs one extra text draw, not eight offset copies. A version is a
/// raylib font whose rectangles and offsets point into the sheet, so raylib's own text drawing places the glyphs.
/// </summary>
internal sealed unsafe class UiSheet : IDisposable
{
    private const int SheetSize = 2048;
    private const byte Opaque = 255;
    private const int WhiteSize = 4;

    private readonly List<Version> _versions = new();
    private RlTexture _sheet;
    private bool _failed;
    private int _shelfX, _shelfY, _shelfHeight;
    private bool _full;
    private float[] _edge = new float[256];
    private byte[] _pixels = new byte[512];
    private float[] _disc = new float[64];
    private int _discReach = -1;

    /// <summary>Glyphs placed so far, over every version.</summary>
    public int glyphCount { get; private set; }

    /// <summary>The sheet, made on first use; its id is 0 when it could not be made.</summary>
    public RlTexture texture => Sheet();

    /// <summary>A region of the sheet that is white however it is filtered: what flat shapes sample.</summary>
    public static RlRectangle white => new(1, 1, WhiteSize - 2, WhiteSize - 2);

    private sealed class Version
    {
        public RlFont source;
        public int halfPixels;
        public RlFont font;
        public bool[] placed = null!;
    }

    /// <summary>Outline radii in atlas pixels are kept to half-pixel steps, at least half a pixel.</summary>
    public static int HalfPixels(float atlasRadius) => Math.Max(1, (int)MathF.Round(atlasRadius * 2f));

    /// <summary>
    /// The font to draw <paramref name="text"/> with from the sheet, every glyph it uses there; false when the
    /// glyphs cannot be read or the sheet is full, and the caller draws from the atlas itself.
    /// </summary>
    public bool TryPlain(RlFont source, IReadOnlyDictionary<int, int> glyphIndex, ReadOnlySpan<char> text, out RlFont font) =>
        TryPrepare(source, glyphIndex, text, 0, out font);

    /// <summary>
    /// The font to draw <paramref name="text"/>'s outline with, every glyph it uses grown and on the sheet; false
    /// when that cannot be, and the caller draws the outline another way.
    /// </summary>
    public bool TryOutline(RlFont source, IReadOnlyDictionary<int, int> glyphIndex, ReadOnlySpan<char> text, float atlasRadius, out RlFont font) =>
        TryPrepare(source, glyphIndex, text, HalfPixels(atlasRadius), out font);

    private bool TryPrepare(RlFont source, IReadOnlyDictionary<int, int> glyphIndex, ReadOnlySpan<char> text, int halfPixels, out RlFont font)
    {
        font = default;
        if (Sheet().Id == 0) return false;
        var v = VersionFor(source, halfPixels);
        font = v.font;
        for (var i = 0; i < text.Length;)
        {
            System.Text.Rune.DecodeFromUtf16(text[i..], out var rune, out var used);
            i += used;
            var cp = rune.Value;
            if (cp is ' ' or '\t' or '\n') continue; // raylib draws nothing for these
            var index = glyphIndex.TryGetValue(cp, out var found) ? found : glyphIndex.GetValueOrDefault('?');
            if (v.placed[index]) continue;
            if (!Place(v, index)) return false;
            v.placed[index] = true;
        }
        return true;
    }

    private Version VersionFor(RlFont source, int halfPixels)
    {
        foreach (var v in _versions)
            if (v.source.Texture.Id == source.Texture.Id && v.halfPixels == halfPixels) return v;
        var reach = Reach(halfPixels);
        var count = source.GlyphCount;
        var glyphs = (GlyphInfo*)NativeMemory.Alloc((nuint)count, (nuint)sizeof(GlyphInfo));
        var recs = (RlRectangle*)NativeMemory.AllocZeroed((nuint)count, (nuint)sizeof(RlRectangle));
        for (var i = 0; i < count; i++)
        {
            var g = source.Glyphs[i];
            // raylib advances by the rectangle's width when a glyph has no advance; the grown one is wider.
            if (g.AdvanceX == 0) g.AdvanceX = (int)source.Recs[i].Width;
            g.OffsetX -= reach;
            g.OffsetY -= reach;
            glyphs[i] = g;
        }
        var version = new Version
        {
            source = source,
            halfPixels = halfPixels,
            placed = new bool[count],
            font = new RlFont
            {
                BaseSize = source.BaseSize, GlyphCount = count, GlyphPadding = 1, Texture = Sheet(), Recs = recs, Glyphs = glyphs,
            },
        };
        _versions.Add(version);
        return version;
    }

    /// <summary>How far a grown glyph reaches past the original: where the disc's soft edge ends.</summary>
    private static int Reach(int halfPixels) => halfPixels == 0 ? 0 : (int)MathF.Ceiling(halfPixels * 0.5f + 1f);

    private RlTexture Sheet()
    {
        if (_sheet.Id != 0 || _failed) return _sheet;
        var bytes = SheetSize * SheetSize * 2;
        var blank = NativeMemory.AllocZeroed((nuint)bytes);
        try
        {
            // The white block sits in the top-left corner.
            var b = (byte*)blank;
            for (var y = 0; y < WhiteSize; y++)
                for (var x = 0; x < WhiteSize; x++)
                {
                    b[(y * SheetSize + x) * 2] = Opaque;
                    b[(y * SheetSize + x) * 2 + 1] = Opaque;
                }
            var image = new RlImage { Data = blank, Width = SheetSize, Height = SheetSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            _sheet = Rl.LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(blank);
        }
        if (_sheet.Id == 0)
        {
            _failed = true;
            Debug.Log("The UI sheet texture could not be made; text and shapes are drawn from their own textures.");
            return _sheet;
        }
        Rl.SetTextureFilter(_sheet, TextureFilter.Bilinear);
        // A blank pixel after the block, so no glyph's blank border is filtered against white.
        _shelfX = WhiteSize + 1;
        _shelfHeight = WhiteSize + 1;
        return _sheet;
    }

    private bool Place(Version v, int index)
    {
        var image = v.source.Glyphs[index].Image;
        var rec = v.source.Recs[index];
        var w = (int)rec.Width;
        var h = (int)rec.Height;
        if (image.Data is null || image.Width != w || image.Height != h || image.Format != PixelFormat.UncompressedGrayAlpha) return false;
        var reach = Reach(v.halfPixels);
        // One blank pixel round each grown glyph keeps bilinear filtering from picking up a neighbour.
        int cw = w + 2 * reach + 2, ch = h + 2 * reach + 2;
        if (!Allocate(cw, ch, out var x, out var y)) return false;
        if (reach == 0) Copy((byte*)image.Data, w, h, cw, ch);
        else Grow((byte*)image.Data, w, h, v.halfPixels * 0.5f, reach, cw, ch);
        fixed (byte* p = _pixels)
            Rl.UpdateTextureRec(_sheet, new RlRectangle(x, y, cw, ch), p);
        v.font.Recs[index] = new RlRectangle(x + 1, y + 1, cw - 2, ch - 2);
        glyphCount++;
        return true;
    }

    /// <summary>Shelves: left to right, a new row under the tallest cell of the last one.</summary>
    private bool Allocate(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (_full || w > SheetSize || h > SheetSize) return false;
        if (_shelfX + w > SheetSize)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + h > SheetSize)
        {
            _full = true;
            Debug.Log("The UI sheet is full; further glyphs are drawn from their atlases.");
            return false;
        }
        x = _shelfX;
        y = _shelfY;
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    /// <summary>Writes the glyph as it is (grey-alpha) inside its blank border into the pixel buffer.</summary>
    private void Copy(byte* src, int w, int h, int cw, int ch)
    {
        var cells = cw * ch;
        if (_pixels.Length < cells * 2) _pixels = new byte[Math.Max(cells * 2, _pixels.Length * 2)];
        for (var i = 0; i < cells; i++)
        {
            _pixels[i * 2] = Opaque;
            _pixels[i * 2 + 1] = 0;
        }
        for (var sy = 0; sy < h; sy++)
            for (var sx = 0; sx < w; sx++)
                _pixels[((sy + 1) * cw + sx + 1) * 2 + 1] = Coverage(src, w, sx, sy);
    }

    /// <summary>
    /// Writes the grown glyph (grey-alpha) into the pixel buffer. A covered source pixel reaches a cell at distance
    /// d as if the glyph's edge were (coverage - 0.5) beyond its centre, so partly covered edges grow smoothly; the
    /// outline's coverage fades over the last pixel of the radius.
    /// </summary>
    private void Grow(byte* src, int w, int h, float radius, int reach, int cw, int ch)
    {
        var cells = cw * ch;
        if (_edge.Length < cells) _edge = new float[Math.Max(cells, _edge.Length * 2)];
        if (_pixels.Length < cells * 2) _pixels = new byte[Math.Max(cells * 2, _pixels.Length * 2)];
        var disc = Disc(reach);
        var side = 2 * reach + 1;
        _edge.AsSpan(0, cells).Fill(float.MaxValue);
        var ox = reach + 1;
        var oy = reach + 1;
        for (var sy = 0; sy < h; sy++)
            for (var sx = 0; sx < w; sx++)
            {
                var a = Coverage(src, w, sx, sy);
                if (a == 0 || Inside(src, w, h, sx, sy)) continue;
                var lift = 0.5f - a / 255f;
                for (var dy = -reach; dy <= reach; dy++)
                {
                    var row = (oy + sy + dy) * cw + ox + sx;
                    var drow = (dy + reach) * side + reach;
                    for (var dx = -reach; dx <= reach; dx++)
                    {
                        var e = disc[drow + dx] + lift;
                        ref var cell = ref _edge[row + dx];
                        if (e < cell) cell = e;
                    }
                }
            }
        for (var i = 0; i < cells; i++)
        {
            var c = Math.Clamp(radius + 0.5f - _edge[i], 0f, 1f);
            _pixels[i * 2] = Opaque;
            _pixels[i * 2 + 1] = (byte)(c * 255f + 0.5f);
        }
        // The glyph's own pixels stay at least as covered as they were.
        for (var sy = 0; sy < h; sy++)
            for (var sx = 0; sx < w; sx++)
            {
                var i = ((oy + sy) * cw + ox + sx) * 2 + 1;
                _pixels[i] = Math.Max(_pixels[i], Coverage(src, w, sx, sy));
            }
    }

    private static byte Coverage(byte* src, int w, int x, int y) => src[(y * w + x) * 2 + 1];

    /// <summary>Fully covered with fully covered neighbours: its reach is already that of the neighbours.</summary>
    private static bool Inside(byte* src, int w, int h, int x, int y) =>
        x > 0 && y > 0 && x < w - 1 && y < h - 1 && Coverage(src, w, x, y) == Opaque &&
        Coverage(src, w, x - 1, y) == Opaque && Coverage(src, w, x + 1, y) == Opaque &&
        Coverage(src, w, x, y - 1) == Opaque && Coverage(src, w, x, y + 1) == Opaque;

    /// <summary>Distances from the centre of a (2 reach + 1)² window, kept for the last reach asked.</summary>
    private float[] Disc(int reach)
    {
        if (reach == _discReach) return _disc;
        var side = 2 * reach + 1;
        if (_disc.Length < side * side) _disc = new float[side * side];
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
                _disc[y * side + x] = MathF.Sqrt((x - reach) * (x - reach) + (y - reach) * (y - reach));
        _discReach = reach;
        return _disc;
    }

    public void Dispose()
    {
        foreach (var v in _versions)
        {
            NativeMemory.Free(v.font.Glyphs);
            NativeMemory.Free(v.font.Recs);
        }
        _versions.Clear();
        if (_sheet.Id != 0) Rl.UnloadTexture(_sheet);
        _sheet = default;
    }
}
