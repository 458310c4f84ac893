using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlRectangle = Raylib_cs.Rectangle;

namespace Vardel.Engine.Raylib;

/// <summary>
/// Draws UI draw lists in order: screen canvases over the finished 3D picture (sorted by their sorting order,
/// clipped with the scissor), world canvases inside the 3D view through their world matrix.
/// </summary>
internal sealed unsafe class UiPass
{
    private readonly GpuTextureCache _textures;
    private readonly RaylibFonts _fonts;
    private readonly List<RectF> _clips = new();
    private UiDrawList[] _sorted = new UiDrawList[16];
    /// <summary>The part of the window being drawn again, while a partial frame is drawn.</summary>
    private RectF? _only;
    // The UI sheet's texture while a pass draws flat shapes from it (id 0 when they use raylib's own).
    private uint _flatTexture;
    private Vector2 _flatUv;

    public UiPass(GpuTextureCache textures, RaylibFonts fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>
    /// Every screen canvas (lists without a world matrix), lowest sorting order first; with <paramref name="only"/>,
    /// just what falls inside that part of the window, which is all that is drawn.
    /// </summary>
    public void DrawScreen(IReadOnlyList<UiDrawList> lists, int frame, RectF? only = null)
    {
        var n = 0;
        for (var i = 0; i < lists.Count; i++)
        {
            if (lists[i].worldMatrix is not null) continue;
            if (n == _sorted.Length) Array.Resize(ref _sorted, n * 2);
            // Insertion keeps canvases of equal order in list order.
            var j = n++;
            while (j > 0 && _sorted[j - 1].sortingOrder > lists[i].sortingOrder) { _sorted[j] = _sorted[j - 1]; j--; }
            _sorted[j] = lists[i];
        }
        if (n == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        BeginFlatShapes();
        _only = only;
        if (only is { } part) Scissor(part);
        for (var i = 0; i < n; i++)
        {
            DrawCommands(_sorted[i], clip: true, frame);
            _sorted[i] = null!;
        }
        if (only is not null) Rl.EndScissorMode();
        _only = null;
        Rlgl.DrawRenderBatchActive();
        EndFlatShapes();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Shapes sample the sheet's white block, so they batch with the text drawn from the same sheet.</summary>
    private void BeginFlatShapes()
    {
        var sheet = _fonts.sheet.texture;
        if (sheet.Id == 0) return;
        var white = UiSheet.white;
        Rl.SetShapesTexture(sheet, white);
        _flatTexture = sheet.Id;
        _flatUv = new Vector2((white.X + white.Width * 0.5f) / sheet.Width, (white.Y + white.Height * 0.5f) / sheet.Height);
    }

    private void EndFlatShapes()
    {
        if (_flatTexture == 0) return;
        Rl.SetShapesTexture(default, default); // raylib's own white pixel again
        _flatTexture = 0;
    }

    /// <summary>Marks the screen canvases' textures as in use while a partial frame shows them without drawing them.</summary>
    public void KeepTextures(IReadOnlyList<UiDrawList> lists, int frame)
    {
        for (var i = 0; i < lists.Count; i++)
        {
            var cmds = lists[i].commands;
            for (var k = 0; k < cmds.Count; k++)
                if (cmds[k].texture is { } t) _textures.Get(t, frame);
        }
    }

    /// <summary>World canvases, drawn with the 3D view matrices current.</summary>
    public void DrawWorld(IReadOnlyList<UiDrawList> lists, BillboardShader shader, in FrameLighting lighting, int frame)
    {
        var any = false;
        for (var i = 0; i < lists.Count; i++)
        {
            if (lists[i].worldMatrix is not { } world) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rl.BeginShaderMode(shader.shader);
                shader.SetFrame(lighting);
                Rlgl.DisableBackfaceCulling();
                // Painter's order inside a canvas; depth still hides it behind nearer geometry.
                Rlgl.DisableDepthMask();
                BeginFlatShapes();
                any = true;
            }
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(GlConventions.ToRlgl(world));
            DrawCommands(lists[i], clip: false, frame);
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
        if (!any) return;
        EndFlatShapes();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rl.EndShaderMode();
    }

    private void DrawCommands(UiDrawList list, bool clip, int frame)
    {
        _clips.Clear();
        var cmds = list.commands;
        for (var i = 0; i < cmds.Count; i++)
        {
            var c = cmds[i];
            if (clip && _only is { } part && !UiDamage.Touches(c, part)) continue;
            switch (c.kind)
            {
                case UiDrawKind.RoundedRect: FillRect(c); break;
                case UiDrawKind.RoundedRectOutline: Outline(c); break;
                case UiDrawKind.Texture: TextureQuad(c, frame); break;
                case UiDrawKind.Triangles: Triangles(c, frame); break;
                case UiDrawKind.Text:
                    if (!c.text.IsEmpty) _fonts.Draw(c.text.Span, c.rect.position, c.fontSize, GlConventions.ToRl(c.color));
                    break;
                case UiDrawKind.TextOutline:
                    if (!c.text.IsEmpty) _fonts.DrawOutline(c.text.Span, c.rect.position, c.fontSize, c.thickness, GlConventions.ToRl(c.color));
                    break;
                case UiDrawKind.PushClip:
                    _clips.Add(_clips.Count == 0 ? c.rect : _clips[^1].Intersect(c.rect));
                    if (clip) Scissor(Within(_clips[^1]));
                    break;
                case UiDrawKind.PopClip:
                    if (_clips.Count > 0) _clips.RemoveAt(_clips.Count - 1);
                    if (clip)
                    {
                        if (_clips.Count > 0) Scissor(Within(_clips[^1]));
                        else if (_only is { } whole) Scissor(whole);
                        else Rl.EndScissorMode();
                    }
                    break;
            }
        }
        // An unbalanced list must not clip the next one.
        if (clip && _clips.Count > 0)
        {
            if (_only is { } whole) Scissor(whole);
            else Rl.EndScissorMode();
        }
        _clips.Clear();
    }

    private RectF Within(RectF r) => _only is { } part ? r.Intersect(part) : r;

    private static void Scissor(RectF r)
    {
        // BeginScissorMode flips y for the render target itself; we only round outwards.
        var x0 = (int)MathF.Floor(r.x);
        var y0 = (int)MathF.Floor(r.y);
        var x1 = (int)MathF.Ceiling(r.xMax);
        var y1 = (int)MathF.Ceiling(r.yMax);
        Rl.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static float Roundness(float radius, float w, float h)
    {
        var shortSide = MathF.Min(w, h);
        return shortSide <= 0f || radius <= 0f ? 0f : MathF.Min(1f, 2f * radius / shortSide);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.5f) + 4, 4, 16);

    private static void FillRect(in UiDrawCommand c)
    {
        var r = c.rect;
        if (r.width <= 0f || r.height <= 0f || c.color.a <= 0f) return;
        var rec = new RlRectangle(r.x, r.y, r.width, r.height);
        var color = GlConventions.ToRl(c.color);
        if (c.cornerRadius <= 0f) Rl.DrawRectangleRec(rec, color);
        else Rl.DrawRectangleRounded(rec, Roundness(c.cornerRadius, r.width, r.height), Segments(c.cornerRadius), color);
    }

    /// <summary>The outline lies inside the rectangle: its outer edge is the rectangle's edge.</summary>
    private static void Outline(in UiDrawCommand c)
    {
        var r = c.rect;
        var t = MathF.Min(c.thickness, MathF.Min(r.width, r.height) * 0.5f);
        if (t <= 0f || c.color.a <= 0f) return;
        // raylib draws the line outside the rectangle it is given, so it gets the inner one.
        var inner = new RlRectangle(r.x + t, r.y + t, r.width - 2f * t, r.height - 2f * t);
        var innerRadius = MathF.Max(0f, c.cornerRadius - t);
        var color = GlConventions.ToRl(c.color);
        if (innerRadius <= 0f || inner.Width <= 0f || inner.Height <= 0f)
            Rl.DrawRectangleLinesEx(new RlRectangle(r.x, r.y, r.width, r.height), t, color);
        else
            Rl.DrawRectangleRoundedLinesEx(inner, Roundness(innerRadius, inner.Width, inner.Height), Segments(c.cornerRadius), t, color);
    }

    /// <summary>
    /// A texture region over a rectangle. The region may be mirrored (negative size) or reach outside 0..1,
    /// which repeats the picture (a scrolling strip), so the corners get their texture coordinates as given.
    /// </summary>
    private void TextureQuad(in UiDrawCommand c, int frame)
    {
        if (c.texture is null || c.rect.width <= 0f || c.rect.height <= 0f) return;
        var uv = c.uv;
        var repeats = MathF.Min(uv.x, uv.xMax) < 0f || MathF.Max(uv.x, uv.xMax) > 1f ||
                      MathF.Min(uv.y, uv.yMax) < 0f || MathF.Max(uv.y, uv.yMax) > 1f;
        var tex = _textures.Get(c.texture, frame, repeats);
        var color = GlConventions.ToRl(c.color);
        var r = c.rect;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.x, uv.y); Rlgl.Vertex2f(r.x, r.y);
        Rlgl.TexCoord2f(uv.x, uv.yMax); Rlgl.Vertex2f(r.x, r.yMax);
        Rlgl.TexCoord2f(uv.xMax, uv.yMax); Rlgl.Vertex2f(r.xMax, r.yMax);
        Rlgl.TexCoord2f(uv.xMax, uv.y); Rlgl.Vertex2f(r.xMax, r.y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Triangles in threes. rlgl keeps a draw's texture only in quad mode (starting a triangle draw falls back to
    /// its blank texture), so a textured triangle goes down as a quad whose fourth corner repeats the third.
    /// </summary>
    private void Triangles(in UiDrawCommand c, int frame)
    {
        var v = c.vertices;
        if (v is null) return;
        var count = Math.Min(c.vertexCount, v.Length) / 3 * 3;
        if (count == 0) return;
        var uv = c.texCoords is { } t && t.Length >= count ? t : null;
        var textured = c.texture is not null && uv is not null;
        if (!textured) uv = null;
        // Flat triangles on the sheet go down as quads too, so they stay in the same draw as shapes and text.
        var quads = textured || _flatTexture != 0;
        var texture = textured ? _textures.Get(c.texture!, frame).Id : _flatTexture != 0 ? _flatTexture : Rlgl.GetTextureIdDefault();
        var color = GlConventions.ToRl(c.color);
        const int chunk = 3 * 1024; // well inside one batch buffer
        for (var start = 0; start < count; start += chunk)
        {
            var end = Math.Min(count, start + chunk);
            Rlgl.CheckRenderBatchLimit(quads ? (end - start) / 3 * 4 : end - start);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(quads ? DrawMode.Quads : DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (var k = start; k < end; k += 3)
            {
                Corner(v, uv, k);
                Corner(v, uv, k + 1);
                Corner(v, uv, k + 2);
                if (quads) Corner(v, uv, k + 2);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void Corner(Vector2[] v, Vector2[]? uv, int k)
    {
        if (uv is not null) Rlgl.TexCoord2f(uv[k].X, uv[k].Y);
        else Rlgl.TexCoord2f(_flatUv.X, _flatUv.Y);
        Rlgl.Vertex2f(v[k].X, v[k].Y);
    }
}
