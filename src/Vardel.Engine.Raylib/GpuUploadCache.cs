namespace Vardel.Engine.Raylib;

/// <summary>
/// The bookkeeping both GPU caches share: uploads hang on their source's handle, are listed once, and are freed
/// when not used for a while (their scene is gone) or when the renderer closes. Entries come from a stock made up
/// front and go back to it when freed, so a source seen for the first time mid-game (a drum sector turning into
/// view) allocates nothing.
/// </summary>
internal abstract class GpuUploadCache<TEntry> : IDisposable where TEntry : GpuUploadCache<TEntry>.UploadEntry
{
    internal abstract class UploadEntry
    {
        public int lastUsedFrame;
        public bool listed;
        /// <summary>Clears the source's handle when it still points at this upload, and lets go of the source.</summary>
        public abstract void Forget();
    }

    private const int EvictAfterFrames = 600;
    /// <summary>Entries made up front: a few scenes' worth of meshes or pictures.</summary>
    protected const int Stocked = 256;
    // Sized so that listing and giving back entries does not grow them in a frame.
    private readonly List<TEntry> _entries = new(Stocked * 4);
    private readonly Stack<TEntry> _spares = new(Stocked * 4);

    public int uploadedCount => _entries.Count;

    /// <summary>A blank entry for a source's first upload.</summary>
    protected abstract TEntry NewEntry();

    /// <summary>Makes the stock; called once by the cache's constructor.</summary>
    protected void Stock()
    {
        for (var i = 0; i < Stocked; i++) _spares.Push(NewEntry());
    }

    /// <summary>A blank entry from the stock, or a new one once it has run out.</summary>
    protected TEntry Spare() => _spares.TryPop(out var e) ? e : NewEntry();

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
            // Its source makes a new upload on its next use anyway: the entry can serve any source.
            e.Forget();
            _spares.Push(e);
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
