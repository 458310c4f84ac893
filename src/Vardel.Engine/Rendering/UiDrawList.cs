using System.Numerics;

namespace Vardel.Engine;

public enum UiDrawKind
{
    /// <summary>A filled rectangle with optional rounded corners.</summary>
    RoundedRect,
    /// <summary>The outline of a rectangle with optional rounded corners, <see cref="UiDrawCommand.thickness"/> wide, lying just inside the rectangle.</summary>
    RoundedRectOutline,
    /// <summary>A texture region stretched over a rectangle, tinted.</summary>
    Texture,
    /// <summary>Arbitrary triangles (radial fills, rings, arrows): <see cref="UiDrawCommand.vertices"/> in threes.</summary>
    Triangles,
    /// <summary>One line of text whose top-left corner is the rectangle's position.</summary>
    Text,
    /// <summary>
    /// The outline of a <see cref="Text"/> line placed the same way: its glyphs grown by
    /// <see cref="UiDrawCommand.thickness"/> pixels, in one colour, so it reaches that far outside the rectangle.
    /// </summary>
    TextOutline,
    /// <summary>Restricts later commands to the rectangle (already inside any enclosing clip) until the matching <see cref="PopClip"/>.</summary>
    PushClip,
    PopClip,
}

/// <summary>
/// One drawing step of a canvas, in canvas pixels with the origin at the top-left and y down.
/// The host draws a list in order; for a world canvas it first applies <see cref="UiDrawList.worldMatrix"/>.
/// A screen canvas's list already has the canvas scale applied: its pixels are window pixels.
/// <see cref="UiDamage"/> compares every field from frame to frame: a new field must be compared there too.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind kind;
    public RectF rect;
    public Color color;
    public float cornerRadius;
    public float thickness;
    public Texture2D? texture;
    /// <summary>Normalised texture region (y down). A negative width or height mirrors the picture; values outside 0..1 repeat it.</summary>
    public RectF uv;
    public ReadOnlyMemory<char> text;
    public float fontSize;
    /// <summary>For triangles: positions in canvas pixels, with optional texture coordinates.</summary>
    public Vector2[]? vertices;
    public Vector2[]? texCoords;
    public int vertexCount;
}

/// <summary>Everything one canvas draws this frame.</summary>
public sealed class UiDrawList
{
    // Room for a full screen of UI: a panel opened for the first time must not grow it in its frame.
    public readonly List<UiDrawCommand> commands = new(256);
    /// <summary>Set for a canvas placed in the world: canvas pixel (x, y) maps to world through this matrix.</summary>
    public Matrix4x4? worldMatrix;
    /// <summary>Screen canvases draw in order of this value.</summary>
    public int sortingOrder;
    public void Clear() { commands.Clear(); worldMatrix = null; }
}

/// <summary>Measures text as the host's font draws it, so that layout and alignment match the picture.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line at a font size in pixels.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
}

/// <summary>Measurement without a font (headless): a fixed advance of 0.55 em per character, height 1 em.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
}
