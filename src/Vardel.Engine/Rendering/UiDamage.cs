using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// Remembers the screen canvases' draw commands of the last frame and finds the parts of the window where this
/// frame's differ: over a picture that otherwise stands still, only those parts need drawing again. Text and
/// vertices are copied, since the canvases reuse their buffers from frame to frame.
/// </summary>
public sealed class UiDamage
{
    /// <summary>At most this many separate parts; more are merged into the ones they grow least.</summary>
    public const int MaxRects = 4;

    /// <summary>Pixels added around every changed command: glyphs and antialiased edges reach a little outside their box.</summary>
    private const float Margin = 2f;

    private struct Remembered
    {
        public UiDrawCommand command;
        public int textVersion;
        public int textStart, vertexStart, texCoordStart;
    }

    private Remembered[] _commands = new Remembered[256];
    private int[] _listEnds = new int[16];
    private int[] _listOrders = new int[16];
    private char[] _text = new char[1024];
    private Vector2[] _vertices = new Vector2[1024];
    private int _commandCount, _listCount, _textUsed, _vertexUsed;
    private bool _remembered;
    private readonly List<RectF> _rects = new(MaxRects);

    /// <summary>The parts found by the last <see cref="Compare"/>, in window pixels, whole pixels, inside the window.</summary>
    public IReadOnlyList<RectF> rects => _rects;

    /// <summary>
    /// Compares this frame's screen canvases (lists without a world matrix) with the remembered ones and fills
    /// <see cref="rects"/> with what changed. False when the frame cannot be told apart by parts: nothing is
    /// remembered, or canvases or commands were added, removed or reordered.
    /// </summary>
    public bool Compare(IReadOnlyList<UiDrawList> lists, int width, int height)
    {
        _rects.Clear();
        if (!_remembered) return false;
        var list = 0;
        var index = 0;
        for (var i = 0; i < lists.Count; i++)
        {
            var l = lists[i];
            if (l.worldMatrix is not null) continue;
            if (list == _listCount || _listOrders[list] != l.sortingOrder) return false;
            var start = list == 0 ? 0 : _listEnds[list - 1];
            if (_listEnds[list] - start != l.commands.Count) return false;
            for (var k = 0; k < l.commands.Count; k++, index++)
            {
                var now = l.commands[k];
                ref readonly var was = ref _commands[index];
                if (now.kind != was.command.kind) return false;
                if (Same(now, was)) continue;
                Add(Bounds(was.command, _vertices.AsSpan(was.vertexStart)), width, height);
                Add(Bounds(now, now.vertices), width, height);
            }
            list++;
        }
        return list == _listCount;
    }

    /// <summary>Keeps this frame's screen canvases for the next <see cref="Compare"/>.</summary>
    public void Remember(IReadOnlyList<UiDrawList> lists)
    {
        _commandCount = _listCount = _textUsed = _vertexUsed = 0;
        for (var i = 0; i < lists.Count; i++)
        {
            var l = lists[i];
            if (l.worldMatrix is not null) continue;
            foreach (var c in l.commands) Keep(c);
            if (_listCount == _listEnds.Length)
            {
                Array.Resize(ref _listEnds, _listCount * 2);
                Array.Resize(ref _listOrders, _listCount * 2);
            }
            _listEnds[_listCount] = _commandCount;
            _listOrders[_listCount++] = l.sortingOrder;
        }
        _remembered = true;
    }

    /// <summary>Drops what was remembered (and the textures it holds): the next frame is drawn whole.</summary>
    public void Forget()
    {
        Array.Clear(_commands, 0, _commandCount);
        _commandCount = _listCount = 0;
        _remembered = false;
        _rects.Clear();
    }

    /// <summary>
    /// The window pixels a command may touch, before clipping; <paramref name="vertices"/> are the triangles'
    /// corners (the command's own, or their remembered copy).
    /// </summary>
    public static RectF Bounds(in UiDrawCommand c, ReadOnlySpan<Vector2> vertices)
    {
        switch (c.kind)
        {
            case UiDrawKind.Triangles:
            {
                var n = Math.Min(c.vertexCount, vertices.Length);
                if (n == 0) return default;
                Vector2 min = vertices[0], max = vertices[0];
                for (var i = 1; i < n; i++)
                {
                    min = Vector2.Min(min, vertices[i]);
                    max = Vector2.Max(max, vertices[i]);
                }
                return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            }
            case UiDrawKind.Text or UiDrawKind.TextOutline:
            {
                // Outlines and glyph overhangs reach past the measured box.
                var pad = c.thickness + c.fontSize * 0.25f;
                return new RectF(c.rect.x - pad, c.rect.y - pad, c.rect.width + 2f * pad, c.rect.height + 2f * pad);
            }
            case UiDrawKind.PopClip:
                return default;
            default:
            {
                var r = c.rect;
                return new RectF(MathF.Min(r.x, r.xMax), MathF.Min(r.y, r.yMax), MathF.Abs(r.width), MathF.Abs(r.height));
            }
        }
    }

    /// <summary>Whether a command drawn over a part of the window may touch it.</summary>
    public static bool Touches(in UiDrawCommand c, RectF part)
    {
        if (c.kind is UiDrawKind.PushClip or UiDrawKind.PopClip) return true;
        var b = Bounds(c, c.vertices);
        return b.x - Margin < part.xMax && b.xMax + Margin > part.x && b.y - Margin < part.yMax && b.yMax + Margin > part.y;
    }

    private bool Same(in UiDrawCommand now, in Remembered was)
    {
        var c = was.command;
        if (now.rect != c.rect || now.color != c.color || now.cornerRadius != c.cornerRadius || now.thickness != c.thickness ||
            now.uv != c.uv || now.fontSize != c.fontSize || now.vertexCount != c.vertexCount ||
            !ReferenceEquals(now.texture, c.texture) || (now.texture?.version ?? 0) != was.textVersion)
            return false;
        if (!now.text.Span.SequenceEqual(_text.AsSpan(was.textStart, c.text.Length))) return false;
        var n = VertexCount(now);
        if (n != VertexCount(c) || (now.texCoords is null) != (c.texCoords is null)) return false;
        if (n > 0 && !now.vertices.AsSpan(0, n).SequenceEqual(_vertices.AsSpan(was.vertexStart, n))) return false;
        return n == 0 || now.texCoords is null || now.texCoords.AsSpan(0, n).SequenceEqual(_vertices.AsSpan(was.texCoordStart, n));
    }

    private static int VertexCount(in UiDrawCommand c) => c.vertices is null ? 0 : Math.Min(c.vertexCount, c.vertices.Length);

    private void Keep(in UiDrawCommand c)
    {
        if (_commandCount == _commands.Length) Array.Resize(ref _commands, _commandCount * 2);
        ref var r = ref _commands[_commandCount++];
        r.command = c;
        r.textVersion = c.texture?.version ?? 0;
        r.textStart = _textUsed;
        Grow(ref _text, _textUsed + c.text.Length);
        c.text.Span.CopyTo(_text.AsSpan(_textUsed));
        _textUsed += c.text.Length;
        var n = VertexCount(c);
        var uvs = n > 0 && c.texCoords is not null ? Math.Min(n, c.texCoords.Length) : 0;
        Grow(ref _vertices, _vertexUsed + n + uvs);
        r.vertexStart = _vertexUsed;
        if (n > 0) c.vertices.AsSpan(0, n).CopyTo(_vertices.AsSpan(_vertexUsed));
        _vertexUsed += n;
        r.texCoordStart = _vertexUsed;
        if (uvs > 0) c.texCoords.AsSpan(0, uvs).CopyTo(_vertices.AsSpan(_vertexUsed));
        _vertexUsed += uvs;
    }

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (needed > buffer.Length) Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
    }

    /// <summary>Adds a changed box, grown by the margin, in whole pixels, inside the window.</summary>
    private void Add(RectF box, int width, int height)
    {
        if (box.width <= 0f || box.height <= 0f) return;
        var x0 = Math.Max(0f, MathF.Floor(box.x - Margin));
        var y0 = Math.Max(0f, MathF.Floor(box.y - Margin));
        var x1 = Math.Min(width, MathF.Ceiling(box.xMax + Margin));
        var y1 = Math.Min(height, MathF.Ceiling(box.yMax + Margin));
        if (x1 > x0 && y1 > y0) Insert(new RectF(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>Keeps the parts apart: a part that overlaps another is merged with it, and so on until none does.</summary>
    private void Insert(RectF r)
    {
        while (true)
        {
            var overlapping = -1;
            for (var i = 0; i < _rects.Count && overlapping < 0; i++)
                if (Overlap(_rects[i], r)) overlapping = i;
            if (overlapping < 0) break;
            r = Union(r, _rects[overlapping]);
            _rects.RemoveAt(overlapping);
        }
        if (_rects.Count < MaxRects)
        {
            _rects.Add(r);
            return;
        }
        var best = 0;
        var bestGrowth = float.MaxValue;
        for (var i = 0; i < _rects.Count; i++)
        {
            var u = Union(_rects[i], r);
            var growth = u.width * u.height - _rects[i].width * _rects[i].height;
            if (growth < bestGrowth) (best, bestGrowth) = (i, growth);
        }
        var merged = Union(_rects[best], r);
        _rects.RemoveAt(best);
        Insert(merged);
    }

    private static bool Overlap(RectF a, RectF b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    private static RectF Union(RectF a, RectF b)
    {
        var x0 = MathF.Min(a.x, b.x);
        var y0 = MathF.Min(a.y, b.y);
        return new RectF(x0, y0, MathF.Max(a.xMax, b.xMax) - x0, MathF.Max(a.yMax, b.yMax) - y0);
    }
}
