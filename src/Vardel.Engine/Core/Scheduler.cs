namespace Vardel.Engine;

/// <summary>
/// Delayed and repeating calls. Delays count scaled time, so a time scale of 0 holds them and 0.4 stretches them.
/// Due calls run in order of due time, then of scheduling. A repeating call that fell behind (a long frame)
/// catches up within the same frame. Calls keep running while their component is disabled or its object hidden;
/// they end with the component's destruction or a cancel.
/// </summary>
internal sealed class Scheduler
{
    private struct Entry
    {
        public Component owner;
        public Action method;
        public double due;
        public float rate;
        public long seq;
    }

    private readonly Runtime _rt;
    // Sorted by (due, seq). Room up front: the first delayed call of a world (a trash can opening) must not grow it.
    private readonly List<Entry> _entries = new(64);
    private long _seq;

    public Scheduler(Runtime rt) => _rt = rt;

    public int Count => _entries.Count;

    public void Schedule(Component owner, Action method, float delay, float rate)
    {
        if (owner.destroyed) return;
        Insert(new Entry { owner = owner, method = method, due = _rt.time.timeAsDouble + MathF.Max(0f, delay), rate = rate, seq = _seq++ });
    }

    private void Insert(Entry e)
    {
        int lo = 0, hi = _entries.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            var m = _entries[mid];
            if (m.due < e.due || (m.due == e.due && m.seq < e.seq)) lo = mid + 1; else hi = mid;
        }
        _entries.Insert(lo, e);
    }

    public void Cancel(Component owner, Action? method)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.owner == owner && (method is null || e.method.Equals(method))) _entries.RemoveAt(i);
        }
    }

    public bool IsScheduled(Component owner, Action? method)
    {
        foreach (var e in _entries)
            if (e.owner == owner && (method is null || e.method.Equals(method))) return true;
        return false;
    }

    public void RunDue()
    {
        var now = _rt.time.timeAsDouble + TimeState.DueTolerance;
        while (_entries.Count > 0 && _entries[0].due <= now)
        {
            var e = _entries[0];
            _entries.RemoveAt(0);
            if (e.owner.destroyed) continue;
            if (e.rate > 0f)
            {
                e.due += e.rate;
                e.seq = _seq++;
                Insert(e);
            }
            try { e.method(); }
            catch (Exception ex) { _rt.Report(ex, $"{e.owner}.{e.method.Method.Name} (delayed call)"); }
        }
    }
}
