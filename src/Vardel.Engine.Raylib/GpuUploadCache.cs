namespace Vardel.Engine.Raylib;

/// <summary>
/// The bookkeeping both GPU caches share: uploads hang on their source's handle, are listed once, and are freed
/// when not used for a while (their scene is gone) or when the renderer closes.
/// </summary>
internal abstract class GpuUploadCache<TEntry> : IDisposable where TEntry : GpuUploadCache<TEntry>.UploadEntry
{
    internal abstract class UploadEntry
    {
        public int lastUsedFrame;
        public bool listed;
        /// <summary>Clears the source's handle when it still points at this upload.</summary>
        public abstract void Forget();
    }

    private const int EvictAfterFrames = 600;
    private readonly List<TEntry> _entries = new();

    public int uploadedCount => _entries.Count;

    protected void List(TEntry e)
    {
        if (e.listed) return;
        _entries.Add(e);
        e.listed = true;
    }

    /// <summary>Gives back the GPU side of an upload; it comes back on its next use.</summary>
    protected abstract void Release(TEntry e);

    /// <summary>An upload whose source said it is done with, not drawn this frame: it goes without the wait.</summary>
    protected virtual bool Released(TEntry e, int frame) => false;

    /// <summary>Frees uploads that have not been used for a while, and released ones.</summary>
    public void EvictUnused(int frame)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (frame - e.lastUsedFrame < EvictAfterFrames && !Released(e, frame)) continue;
            Release(e);
            e.listed = false;
            _entries[i] = _entries[^1];
            _entries.RemoveAt(_entries.Count - 1);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries)
        {
            Release(e);
            e.listed = false;
            e.Forget();
        }
        _entries.Clear();
    }
}
