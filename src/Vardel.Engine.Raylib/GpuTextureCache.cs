using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Vardel.Engine.Raylib;

/// <summary>
/// Uploads each engine texture on first use and again when its version changes; the upload hangs on
/// <see cref="Texture2D.gpuHandle"/>. Uploads not used for a while are freed and come back on their next use.
/// </summary>
internal sealed unsafe class GpuTextureCache : GpuUploadCache<GpuTextureCache.Entry>
{
    internal sealed class Entry(GpuTextureCache owner) : UploadEntry
    {
        public readonly GpuTextureCache owner = owner;
        public Texture2D source = null!;
        public RlTexture texture;
        public bool uploaded;
        public int version = int.MinValue;
        public FilterMode filter;
        public bool repeats;

        public override void Forget()
        {
            if (source?.gpuHandle == this) source.gpuHandle = null;
            source = null!;
        }
    }

    public GpuTextureCache() => Stock();

    protected override Entry NewEntry() => new(this);

    /// <summary>
    /// The upload of <paramref name="t"/>. Pictures clamp at their edges (atlas regions and UI art must not
    /// bleed); one drawn with <paramref name="repeat"/> (a scrolling strip) switches to repeating for good.
    /// </summary>
    public RlTexture Get(Texture2D t, int frame, bool repeat = false)
    {
        if (t.gpuHandle is not Entry e || e.owner != this)
        {
            e = Spare();
            e.source = t;
            t.gpuHandle = e;
        }
        e.lastUsedFrame = frame;
        if (!e.uploaded) Upload(e);
        else if (e.version != t.version)
        {
            fixed (Color32* p = t.pixels) Rl.UpdateTexture(e.texture, p);
            e.version = t.version;
        }
        if (repeat && !e.repeats)
        {
            Rlgl.DrawRenderBatchActive(); // quads already batched with this texture keep their clamping
            Rl.SetTextureWrap(e.texture, TextureWrap.Repeat);
            e.repeats = true;
        }
        if (e.filter != t.filterMode)
        {
            Rlgl.DrawRenderBatchActive();
            Rl.SetTextureFilter(e.texture, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            e.filter = t.filterMode;
        }
        return e.texture;
    }

    private void Upload(Entry e)
    {
        var t = e.source;
        fixed (Color32* p = t.pixels)
        {
            var image = new RlImage { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            e.texture = Rl.LoadTextureFromImage(image);
        }
        Rl.SetTextureWrap(e.texture, TextureWrap.Clamp);
        e.repeats = false;
        Rl.SetTextureFilter(e.texture, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        e.filter = t.filterMode;
        e.version = t.version;
        e.uploaded = true;
        List(e);
    }

    protected override bool Released(Entry e, int frame) => e.source.released && e.lastUsedFrame != frame;

    protected override void Release(Entry e)
    {
        if (!e.uploaded) return;
        Rl.UnloadTexture(e.texture);
        e.uploaded = false;
    }
}
