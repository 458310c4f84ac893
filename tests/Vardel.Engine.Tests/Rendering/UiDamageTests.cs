/*
 * Checks how UiDamage finds the parts of the window to paint again. Remember stores one frame's
 * draw lists, and Compare then holds the next frame against them: true means that rects names the
 * changed parts, possibly none, and false that the whole frame must be drawn. The helpers build
 * single commands and lists, and several tests rewrite a buffer between the two calls, so a
 * comparison by reference would miss the change. The last test goes through the fields of
 * UiDrawCommand by reflection.
 */
using System.Numerics;
using System.Reflection;
using Vardel.Engine;
using Xunit;

namespace Vardel.Engine.Tests.Rendering;

public class UiDamageTests
{
    private const int W = 1280, H = 720;
    private static readonly Texture2D Icon = new(4, 4, "icon");

    private static UiDrawList List(int order, params UiDrawCommand[] commands)
    {
        var l = new UiDrawList { sortingOrder = order };
        l.commands.AddRange(commands);
        return l;
    }

    private static UiDrawCommand Rect(float x, float y, float w = 40, float h = 20) =>
        new() { kind = UiDrawKind.RoundedRect, rect = new RectF(x, y, w, h), color = Color.White };

    /// <summary>
    /// The text wraps the caller's array without copying it, so writing to the buffer also changes
    /// commands made earlier.
    /// </summary>
    private static UiDrawCommand Label(char[] buffer, float x, float y) =>
        new() { kind = UiDrawKind.Text, rect = new RectF(x, y, 60, 20), color = Color.White, text = buffer, fontSize = 20 };

    /// <summary>
    /// The rect is a token 1 x 1 box that does not enclose the points, so correct damage has to
    /// come from the vertices.
    /// </summary>
    private static UiDrawCommand Tris(Vector2[] v) =>
        new() { kind = UiDrawKind.Triangles, vertices = v, vertexCount = v.Length, color = Color.White, rect = new RectF(0, 0, 1, 1) };

    private static UiDamage Remembered(params UiDrawList[] lists)
    {
        var d = new UiDamage();
        d.Remember(lists);
        return d;
    }

    [Fact]
    public void The_same_commands_again_change_nothing_and_a_moved_one_damages_where_it_was_and_is()
    {
        var a = Rect(100, 100);
        var b = Rect(600, 400);
        var d = Remembered(List(0, a, b));
        Assert.True(d.Compare([List(0, a, b)], W, H));
        Assert.Empty(d.rects);

        Assert.True(d.Compare([List(0, a, Rect(640, 400))], W, H));
        // The old box ends at x = 640, where the new one starts, so the margins make them overlap
        // and a single part is expected.
        var part = Assert.Single(d.rects);
        // Old and new places overlap: one part covering both, with a margin, in whole pixels.
        Assert.True(part.x <= 600 && part.xMax >= 680 && part.y <= 400 && part.yMax >= 420);
        // The upper limits keep the part from growing as far as the unmoved box at x = 100.
        Assert.True(part.x > 500 && part.xMax < 700);
        Assert.Equal(MathF.Floor(part.x), part.x);
    }

    [Fact]
    public void A_label_rewritten_in_its_own_buffer_is_seen()
    {
        var buffer = "12 km".ToCharArray();
        var d = Remembered(List(0, Label(buffer, 50, 50)));
        "13 km".CopyTo(buffer);
        // Both commands point to the same array, which now reads 13 km. The change can be seen
        // only if Remember kept something of the characters themselves.
        Assert.True(d.Compare([List(0, Label(buffer, 50, 50))], W, H));
        Assert.Single(d.rects);
    }

    /// <summary>A label's outline reaches past its box by the outline's width: a change there must reach as far.</summary>
    [Fact]
    public void A_changed_outline_damages_and_is_drawn_as_far_as_it_reaches()
    {
        var buffer = "12 km".ToCharArray();
        UiDrawCommand Outline() => Label(buffer, 200, 200) with { kind = UiDrawKind.TextOutline, thickness = 30, color = Color.Black };
        var d = Remembered(List(0, Outline()));
        "13 km".CopyTo(buffer);
        Assert.True(d.Compare([List(0, Outline())], W, H));
        var part = Assert.Single(d.rects);
        // The label's box is 200 to 260 by 200 to 220, and 30 of outline on each side makes it 170
        // to 290 by 170 to 250.
        Assert.True(part.x <= 170 && part.xMax >= 290 && part.y <= 170 && part.yMax >= 250, $"{part}");
        // The probe lies left of the label's box but within the outline, so a test against the box
        // alone would miss it.
        Assert.True(UiDamage.Touches(Outline(), new RectF(175, 205, 4, 4)));
    }

    [Fact]
    public void Triangles_moved_in_their_reused_array_are_seen()
    {
        var v = new[] { new Vector2(10, 10), new Vector2(30, 10), new Vector2(10, 30) };
        var d = Remembered(List(0, Tris(v)));
        for (var i = 0; i < v.Length; i++) v[i] += new Vector2(500, 0);
        Assert.True(d.Compare([List(0, Tris(v))], W, H));
        // Old and new places are 500 pixels apart, so they stay two parts and the unchanged area
        // between them is not painted again.
        Assert.Equal(2, d.rects.Count);
        Assert.Contains(d.rects, r => r.x < 10 && r.xMax > 30);
        Assert.Contains(d.rects, r => r.x < 510 && r.xMax > 530);
    }

    [Fact]
    public void A_texture_painted_again_is_seen()
    {
        var t = new Texture2D(2, 2, "video");
        var cmd = new UiDrawCommand { kind = UiDrawKind.Texture, rect = new RectF(0, 0, 50, 50), texture = t, color = Color.White };
        var d = Remembered(List(0, cmd));
        t.SetPixel(0, 0, Color.Black);
        t.Apply();
        // The command is the same and holds the same texture object, so the difference must come
        // from the texture having been applied again.
        Assert.True(d.Compare([List(0, cmd)], W, H));
        Assert.Single(d.rects);
    }

    public static TheoryData<string> Structures => new() { "nothing remembered", "command added", "kind changed", "canvas added", "order changed" };

    [Theory]
    [MemberData(nameof(Structures))]
    public void A_frame_whose_structure_changed_is_drawn_whole(string change)
    {
        // For "nothing remembered" the switch falls through to lists equal to the usual ones, so
        // the missing memory alone can make Compare return false.
        var d = change == "nothing remembered" ? new UiDamage() : Remembered(List(0, Rect(0, 0)), List(5, Rect(10, 10)));
        UiDrawList[] now = change switch
        {
            "command added" => [List(0, Rect(0, 0), Rect(1, 1)), List(5, Rect(10, 10))],
            "kind changed" => [List(0, Rect(0, 0) with { kind = UiDrawKind.RoundedRectOutline }), List(5, Rect(10, 10))],
            "canvas added" => [List(0, Rect(0, 0)), List(5, Rect(10, 10)), List(9)],
            "order changed" => [List(0, Rect(0, 0)), List(6, Rect(10, 10))],
            _ => [List(0, Rect(0, 0)), List(5, Rect(10, 10))],
        };
        Assert.False(d.Compare(now, W, H));
    }

    [Fact]
    public void World_canvases_are_left_out_of_the_comparison()
    {
        var world = List(0, Rect(0, 0));
        // Setting worldMatrix, even to the identity, takes the list out of the comparison: its
        // rectangle moves by 300 pixels below and leaves no damage.
        world.worldMatrix = Matrix4x4.Identity;
        var d = Remembered(world, List(1, Rect(5, 5)));
        var moved = List(0, Rect(300, 300));
        moved.worldMatrix = Matrix4x4.Identity;
        Assert.True(d.Compare([moved, List(1, Rect(5, 5))], W, H));
        Assert.Empty(d.rects);
    }

    [Fact]
    public void Many_scattered_changes_merge_into_a_few_parts_inside_the_window()
    {
        var before = new List<UiDrawCommand>();
        var after = new List<UiDrawCommand>();
        // Twelve small boxes, 100 pixels apart in x and spread over three rows, each move by 5.
        // The box added after the loop crosses the left and bottom edges of the window, so its
        // damage must be clipped.
        for (var i = 0; i < 12; i++)
        {
            before.Add(Rect(i * 100, (i % 3) * 200, 20, 20));
            after.Add(Rect(i * 100 + 5, (i % 3) * 200, 20, 20));
        }
        before.Add(Rect(-50, 700, 100, 100));
        after.Add(Rect(-40, 700, 100, 100));
        var d = Remembered(List(0, [.. before]));
        Assert.True(d.Compare([List(0, [.. after])], W, H));
        Assert.InRange(d.rects.Count, 1, UiDamage.MaxRects);
        foreach (var r in d.rects) Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= W && r.yMax <= H, $"{r} leaves the window");
        // Parts may share an edge, since the common area is then 0, but no pixel may belong to two
        // of them.
        for (var i = 0; i < d.rects.Count; i++)
        for (var j = i + 1; j < d.rects.Count; j++)
            Assert.True(d.rects[i].Intersect(d.rects[j]).width * d.rects[i].Intersect(d.rects[j]).height == 0f, "parts overlap");
        // The command is first cut to the window at the left and bottom: the last one starts at x
        // = 0 and keeps a height of 720 - 700 = 20.
        foreach (var c in after)
            Assert.Contains(d.rects, r => r.Intersect(c.rect with { x = Math.Max(0, c.rect.x), height = Math.Min(c.rect.height, H - c.rect.y) }).width > 0f);
    }

    /// <summary>Every field of a command must count: a field left out of the comparison would leave stale pixels.</summary>
    [Fact]
    public void A_change_to_any_field_of_a_command_is_seen()
    {
        // Reading the fields by reflection brings a field added later into this test without an
        // edit here.
        var fields = typeof(UiDrawCommand).GetFields(BindingFlags.Public | BindingFlags.Instance);
        Assert.NotEmpty(fields);
        // Reference fields need a value here: a null would match no type in Other and end in its
        // exception.
        var baseline = new UiDrawCommand
        {
            kind = UiDrawKind.Triangles, rect = new RectF(10, 10, 30, 30), color = Color.White, cornerRadius = 2, thickness = 1,
            texture = Icon, uv = RectF.Unit, text = "ab".ToCharArray(), fontSize = 12,
            vertices = [new(10, 10), new(40, 10), new(10, 40)], texCoords = [new(0, 0), new(1, 0), new(0, 1)], vertexCount = 3,
        };
        foreach (var f in fields)
        {
            // Each round remembers the unchanged baseline afresh, so the field under test is the
            // one difference.
            var d = Remembered(List(0, baseline));
            object changed = baseline;
            f.SetValue(changed, Other(f.FieldType, f.GetValue(baseline)));
            if (f.Name == "kind") continue; // a new kind is a new structure, drawn whole (above)
            Assert.True(d.Compare([List(0, (UiDrawCommand)changed)], W, H), f.Name);
            Assert.True(d.rects.Count > 0, $"a changed {f.Name} went unseen");
        }
    }

    /// <summary>
    /// Returns a value of the same type that differs from v. An int of 3 becomes 2, not 4, because
    /// vertexCount must not exceed the three entries in the arrays. The new texture has the same
    /// size as Icon, so it must be told apart by more than its dimensions. A type with no arm
    /// throws, which forces whoever adds such a field to extend the test.
    /// </summary>
    private static object? Other(Type t, object? v) => v switch
    {
        UiDrawKind => UiDrawKind.RoundedRect,
        RectF r => r with { x = r.x + 3 },
        Color => Color.Black,
        float x => x + 1f,
        int n => n == 3 ? 2 : n + 1,
        Texture2D => new Texture2D(4, 4, "other"),
        ReadOnlyMemory<char> => new ReadOnlyMemory<char>("ac".ToCharArray()),
        Vector2[] a => a.Select(p => p + new Vector2(1, 0)).ToArray(),
        _ => throw new InvalidOperationException($"no other value for a {t.Name}: extend this test and the comparison"),
    };
}
