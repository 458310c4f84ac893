using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// Writes drawing commands for one element into a canvas's draw list. Positions are given in the element's own
/// frame (canvas pixels before its rotation and scale); the context maps them to the list's pixels. An element
/// that is only moved and scaled keeps rectangles and rounded corners; a turned one is written as triangles.
/// Colours are multiplied by the alpha of enclosing canvas groups; fully transparent steps are skipped.
/// </summary>
public sealed class UiDrawContext
{
    private const int CornerSegments = 6;
    private readonly VertexArena _arena;
    private UiDrawList _list = null!;
    private Matrix3x2 _m;
    private bool _axisAligned;
    private float _uniformScale;
    private float _alpha;
    private readonly List<RectF> _clips = new();

    internal UiDrawContext(VertexArena arena) => _arena = arena;

    internal void BeginList(UiDrawList list)
    {
        _list = list;
        _clips.Clear();
    }

    internal void SetElement(in Matrix3x2 toList, float alpha)
    {
        _m = toList;
        _axisAligned = MathF.Abs(toList.M12) < 1e-6f && MathF.Abs(toList.M21) < 1e-6f;
        _uniformScale = MathF.Sqrt(MathF.Abs(toList.GetDeterminant()));
        _alpha = alpha;
    }

    /// <summary>Alpha of the enclosing canvas groups.</summary>
    public float groupAlpha => _alpha;

    /// <summary>The current clip in list pixels (or null).</summary>
    internal RectF? currentClip => _clips.Count == 0 ? null : _clips[^1];

    /// <summary>Bounds of a rectangle of the element's frame in list pixels.</summary>
    public RectF ToList(RectF r)
    {
        if (_axisAligned)
        {
            var a = Vector2.Transform(r.position, _m);
            var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), _m);
            return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
        return UiGeometry.Bounds(r, _m);
    }

    private bool Visible(ref Color c)
    {
        c = c with { a = c.a * _alpha };
        return c.a > 0.001f;
    }

    private static float ClampRadius(float radius, float w, float h) => Mathf.Clamp(radius, 0f, MathF.Min(w, h) * 0.5f);

    /// <summary>A filled rectangle with rounded corners of <paramref name="radius"/> pixels.</summary>
    public void FillRect(RectF r, Color c, float radius = 0f)
    {
        if (r.width <= 0f || r.height <= 0f || !Visible(ref c)) return;
        if (_axisAligned)
        {
            var lr = ToList(r);
            _list.commands.Add(new UiDrawCommand
            {
                kind = UiDrawKind.RoundedRect, rect = lr, color = c,
                cornerRadius = ClampRadius(radius * _uniformScale, lr.width, lr.height),
            });
            return;
        }
        var n = RoundedOutlineCount(r, radius);
        var outline = _arena.Rent(n);
        WriteRoundedOutline(r, ClampRadius(radius, r.width, r.height), outline);
        var tris = _arena.Rent(n * 3);
        var center = Vector2.Transform(r.center, _m);
        for (var i = 0; i < n; i++)
        {
            tris[i * 3] = center;
            tris[i * 3 + 1] = Vector2.Transform(outline[i], _m);
            tris[i * 3 + 2] = Vector2.Transform(outline[(i + 1) % n], _m);
        }
        AddTriangles(tris, null, n * 3, c, null);
    }

    /// <summary>A band <paramref name="width"/> pixels wide just inside the edge of a (rounded) rectangle.</summary>
    public void OutlineRect(RectF r, Color c, float radius, float width)
    {
        if (width <= 0f || r.width <= 0f || r.height <= 0f || !Visible(ref c)) return;
        if (_axisAligned)
        {
            var lr = ToList(r);
            _list.commands.Add(new UiDrawCommand
            {
                kind = UiDrawKind.RoundedRectOutline, rect = lr, color = c,
                cornerRadius = ClampRadius(radius * _uniformScale, lr.width, lr.height),
                thickness = MathF.Min(width * _uniformScale, MathF.Min(lr.width, lr.height) * 0.5f),
            });
            return;
        }
        var rr = ClampRadius(radius, r.width, r.height);
        var w = MathF.Min(width, MathF.Min(r.width, r.height) * 0.5f);
        var inner = new RectF(r.x + w, r.y + w, r.width - 2 * w, r.height - 2 * w);
        // Same point count inside and out, so the band is a strip of quads.
        var n = RoundedOutlineCount(r, radius);
        var outer = _arena.Rent(n);
        var inn = _arena.Rent(n);
        WriteRoundedOutline(r, rr, outer);
        WriteRoundedOutline(inner, MathF.Max(0f, rr - w), inn, forceCorners: rr > 0f);
        var tris = _arena.Rent(n * 6);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var a = Vector2.Transform(outer[i], _m);
            var b = Vector2.Transform(outer[j], _m);
            var d = Vector2.Transform(inn[i], _m);
            var e = Vector2.Transform(inn[j], _m);
            tris[i * 6] = a; tris[i * 6 + 1] = b; tris[i * 6 + 2] = e;
            tris[i * 6 + 3] = a; tris[i * 6 + 4] = e; tris[i * 6 + 5] = d;
        }
        AddTriangles(tris, null, n * 6, c, null);
    }

    /// <summary>A texture region stretched over a rectangle. A negative uv width or height mirrors it.</summary>
    public void DrawTexture(RectF r, Texture2D texture, RectF uv, Color c)
    {
        if (r.width <= 0f || r.height <= 0f || !Visible(ref c)) return;
        if (_axisAligned)
        {
            // A mirrored element mirrors its picture.
            if (_m.M11 < 0f) uv = new RectF(uv.x + uv.width, uv.y, -uv.width, uv.height);
            if (_m.M22 < 0f) uv = new RectF(uv.x, uv.y + uv.height, uv.width, -uv.height);
            _list.commands.Add(new UiDrawCommand { kind = UiDrawKind.Texture, rect = ToList(r), color = c, texture = texture, uv = uv });
            return;
        }
        var pos = _arena.Rent(6);
        var tex = _arena.Rent(6);
        Vector2 p0 = r.position, p1 = new(r.xMax, r.y), p2 = new(r.xMax, r.yMax), p3 = new(r.x, r.yMax);
        Vector2 t0 = uv.position, t1 = new(uv.xMax, uv.y), t2 = new(uv.xMax, uv.yMax), t3 = new(uv.x, uv.yMax);
        pos[0] = p0; pos[1] = p1; pos[2] = p2; pos[3] = p0; pos[4] = p2; pos[5] = p3;
        tex[0] = t0; tex[1] = t1; tex[2] = t2; tex[3] = t0; tex[4] = t2; tex[5] = t3;
        for (var i = 0; i < 6; i++) pos[i] = Vector2.Transform(pos[i], _m);
        AddTriangles(pos, tex, 6, c, texture);
    }

    /// <summary>Triangles (in threes) in the element's frame, optionally textured.</summary>
    public void DrawTriangles(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> texCoords, Texture2D? texture, Color c)
    {
        if (positions.Length < 3 || !Visible(ref c)) return;
        var n = positions.Length - positions.Length % 3;
        var pos = _arena.Rent(n);
        for (var i = 0; i < n; i++) pos[i] = Vector2.Transform(positions[i], _m);
        Vector2[]? tex = null;
        if (texture is not null && texCoords.Length >= n)
        {
            tex = _arena.Rent(n);
            texCoords[..n].CopyTo(tex);
        }
        AddTriangles(pos, tex, n, c, tex is null ? null : texture);
    }

    private void AddTriangles(Vector2[] pos, Vector2[]? tex, int count, Color c, Texture2D? texture) =>
        _list.commands.Add(new UiDrawCommand
        {
            kind = UiDrawKind.Triangles, vertices = pos, texCoords = tex, vertexCount = count, color = c, texture = texture,
            rect = BoundsOf(pos, count),
        });

    private static RectF BoundsOf(Vector2[] pos, int count)
    {
        var min = pos[0];
        var max = pos[0];
        for (var i = 1; i < count; i++) { min = Vector2.Min(min, pos[i]); max = Vector2.Max(max, pos[i]); }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// One line of text with its top-left corner at <paramref name="topLeft"/>. Text stays upright: a turned
    /// element moves its text with it but does not tilt the letters.
    /// </summary>
    public void DrawText(Vector2 topLeft, Vector2 size, ReadOnlyMemory<char> text, float fontSize, Color c) =>
        AddText(UiDrawKind.Text, topLeft, size, text, fontSize, c, 0f);

    /// <summary>
    /// The outline of the line <see cref="DrawText"/> would draw with the same arguments: the glyphs grown by
    /// <paramref name="width"/> pixels, drawn before the fill so it sits underneath.
    /// </summary>
    public void DrawTextOutline(Vector2 topLeft, Vector2 size, ReadOnlyMemory<char> text, float fontSize, Color c, float width)
    {
        if (width > 0f) AddText(UiDrawKind.TextOutline, topLeft, size, text, fontSize, c, width);
    }

    private void AddText(UiDrawKind kind, Vector2 topLeft, Vector2 size, ReadOnlyMemory<char> text, float fontSize, Color c, float outline)
    {
        if (text.Length == 0 || fontSize <= 0f || !Visible(ref c)) return;
        var p = Vector2.Transform(topLeft, _m);
        var k = _uniformScale;
        _list.commands.Add(new UiDrawCommand
        {
            kind = kind, rect = new RectF(p.X, p.Y, size.X * k, size.Y * k), color = c, text = text, fontSize = fontSize * k,
            thickness = outline * k,
        });
    }

    /// <summary>Restricts later steps to a rectangle (intersected with any enclosing clip) until <see cref="PopClip"/>.</summary>
    public void PushClip(RectF r)
    {
        var lr = ToList(r);
        if (_clips.Count > 0) lr = lr.Intersect(_clips[^1]);
        _clips.Add(lr);
        _list.commands.Add(new UiDrawCommand { kind = UiDrawKind.PushClip, rect = lr });
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        _list.commands.Add(new UiDrawCommand { kind = UiDrawKind.PopClip });
    }

    // ----- rounded rectangle outlines (for turned elements) -----

    private static int RoundedOutlineCount(RectF r, float radius) =>
        ClampRadius(radius, r.width, r.height) > 0f ? 4 * (CornerSegments + 1) : 4;

    private static void WriteRoundedOutline(RectF r, float radius, Vector2[] into, bool forceCorners = false)
    {
        if (radius <= 0f && !forceCorners)
        {
            into[0] = r.position; into[1] = new Vector2(r.xMax, r.y);
            into[2] = new Vector2(r.xMax, r.yMax); into[3] = new Vector2(r.x, r.yMax);
            return;
        }
        // Clockwise on screen from the top-left corner's arc.
        var centres = (stackalloc Vector2[4]);
        centres[0] = new Vector2(r.x + radius, r.y + radius);
        centres[1] = new Vector2(r.xMax - radius, r.y + radius);
        centres[2] = new Vector2(r.xMax - radius, r.yMax - radius);
        centres[3] = new Vector2(r.x + radius, r.yMax - radius);
        var k = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var start = MathF.PI + corner * MathF.PI / 2f;
            for (var s = 0; s <= CornerSegments; s++)
            {
                var a = start + s * (MathF.PI / 2f) / CornerSegments;
                into[k++] = centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
    }
}

/// <summary>Vertex arrays handed out for one frame's draw lists and reused by position the next frame.</summary>
internal sealed class VertexArena
{
    private readonly List<Vector2[]> _arrays = new();
    private int _used;

    public void Reset() => _used = 0;

    public Vector2[] Rent(int count)
    {
        if (_used < _arrays.Count)
        {
            var a = _arrays[_used];
            if (a.Length < count) _arrays[_used] = a = new Vector2[Math.Max(count, a.Length * 2)];
            _used++;
            return a;
        }
        var fresh = new Vector2[Math.Max(count, 8)];
        _arrays.Add(fresh);
        _used++;
        return fresh;
    }
}
