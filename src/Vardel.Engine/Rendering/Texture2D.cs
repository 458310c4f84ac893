namespace Vardel.Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>RGBA picture on the CPU, row 0 at the top. Call <see cref="Apply"/> after changing pixels.</summary>
public sealed class Texture2D
{
    public readonly int width;
    public readonly int height;
    public readonly Color32[] pixels;
    public string name;
    public FilterMode filterMode = FilterMode.Bilinear;
    public int version { get; private set; }
    public object? gpuHandle;

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new Color32[width * height];
    }

    public Color32 GetPixel(int x, int y) => pixels[y * width + x];
    public void SetPixel(int x, int y, Color32 c) => pixels[y * width + x] = c;
    public void Apply() => version++;

    /// <summary>Set by <see cref="Release"/>: nothing draws this picture any more, so its GPU copy goes at once.</summary>
    public bool released { get; private set; }

    /// <summary>Gives the GPU copy back without waiting for it to go unused; a later draw uploads it again.</summary>
    public void Release() => released = true;
}

public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public static implicit operator Color32(Color c) => new(c.R8, c.G8, c.B8, c.A8);
    public static implicit operator Color(Color32 c) => Color.FromBytes(c.r, c.g, c.b, c.a);
}

/// <summary>A region of a texture used as a picture (UI images, world sprites).</summary>
public sealed class Sprite(Texture2D texture, RectF? uv = null, string? name = null)
{
    public readonly Texture2D texture = texture;
    /// <summary>Normalised region of the texture, y down.</summary>
    public readonly RectF uv = uv ?? RectF.Unit;
    public readonly string name = name ?? texture.name;
    public float pixelWidth => uv.width * texture.width;
    public float pixelHeight => uv.height * texture.height;
}
