using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace Vardel.Engine.Raylib;

/// <summary>
/// The frame is drawn into a texture the size of the window (made anew when the window is resized), then
/// copied to the window. Screenshots read this texture back, so they hold exactly the game's picture.
/// </summary>
internal sealed class SceneRenderTarget(bool smooth = false) : IDisposable
{
    private RlRenderTexture _target;

    public int width => _target.Texture.Width;
    public int height => _target.Texture.Height;
    public bool hasFrame { get; private set; }

    /// <summary>Makes sure the target matches the window; false when the window has no area (minimised).</summary>
    public bool Fit(int w, int h)
    {
        if (w <= 0 || h <= 0) return false;
        if (_target.Id != 0 && _target.Texture.Width == w && _target.Texture.Height == h) return true;
        if (_target.Id != 0) Rl.UnloadRenderTexture(_target);
        _target = Rl.LoadRenderTexture(w, h);
        if (!Rl.IsRenderTextureValid(_target))
            throw new InvalidOperationException($"Could not create a {w} x {h} render target.");
        Rl.SetTextureFilter(_target.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        hasFrame = false;
        return true;
    }

    public void Begin() => Rl.BeginTextureMode(_target);

    public void End()
    {
        Rl.EndTextureMode();
        hasFrame = true;
    }

    private const int ColorBit = 0x4000, DepthBit = 0x100;

    /// <summary>
    /// Copies colour and depth into <paramref name="into"/> (same size), which must be the target being drawn: a
    /// plain memory copy in a software renderer, far cheaper than drawing the picture again.
    /// </summary>
    public void CopyInto(SceneRenderTarget into) => Blit(into, 0, 0, width, height, ColorBit | DepthBit);

    /// <summary>
    /// Copies the colour of one part (window pixels, y down, whole pixels) into the same part of
    /// <paramref name="into"/>, which must be the target being drawn.
    /// </summary>
    public void CopyPartInto(SceneRenderTarget into, RectF part) =>
        // Render targets are stored bottom-up.
        Blit(into, (int)part.x, height - (int)part.yMax, (int)part.xMax, height - (int)part.y, ColorBit);

    private void Blit(SceneRenderTarget into, int x0, int y0, int x1, int y1, int mask)
    {
        const uint readFramebuffer = 0x8CA8, drawFramebuffer = 0x8CA9, framebuffer = 0x8D40;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(readFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(drawFramebuffer, into._target.Id);
        RlglNative.BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, mask);
        Rlgl.BindFramebuffer(framebuffer, into._target.Id);
    }

    /// <summary>Stretches the picture over a target of <paramref name="w"/> x <paramref name="h"/> (filtered when smooth).</summary>
    public void DrawInto(int w, int h)
    {
        Rlgl.DisableColorBlend();
        Rl.DrawTexturePro(_target.Texture, new RlRectangle(0, 0, width, -height), new RlRectangle(0, 0, w, h), Vector2.Zero, 0f,
            new RlColor(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Copies the picture to the window; render targets are stored bottom-up, hence the negative height.</summary>
    public void Present()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(new RlColor(0, 0, 0, 255));
        if (_target.Id != 0)
        {
            Rlgl.DisableColorBlend(); // the picture is opaque; blending would only darken translucent edges
            Rl.DrawTextureRec(_target.Texture, new RlRectangle(0, 0, width, -height), Vector2.Zero, new RlColor(255, 255, 255, 255));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        Rl.EndDrawing();
    }

    /// <summary>Writes the last frame to a PNG file; false (and a log line) when it could not.</summary>
    public bool SaveScreenshot(string path)
    {
        if (_target.Id == 0 || !hasFrame)
        {
            Debug.Log($"No frame has been drawn yet; screenshot {path} not written.");
            return false;
        }
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Rl.LoadImageFromTexture(_target.Texture);
        try
        {
            Rl.ImageFlipVertical(ref image);
            Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!Rl.ExportImage(image, full))
            {
                Debug.Log($"Could not write screenshot {full}.");
                return false;
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
        Debug.Log($"Screenshot saved: {full}");
        return true;
    }

    public void Dispose()
    {
        if (_target.Id != 0) Rl.UnloadRenderTexture(_target);
        _target = default;
    }
}
