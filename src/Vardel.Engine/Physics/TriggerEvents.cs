namespace Vardel.Engine;

/// <summary>An overlapping pair of colliders, keyed by their creation order (lower serial first).</summary>
internal struct ColliderPair : IComparable<ColliderPair>
{
    public ulong key;
    public Collider a, b;

    public static ulong Key(Collider x, Collider y) =>
        x.serial < y.serial ? ((ulong)(uint)x.serial << 32) | (uint)y.serial : ((ulong)(uint)y.serial << 32) | (uint)x.serial;

    // Sorting through IComparable keeps the sort free of allocations (a comparer would be boxed).
    public readonly int CompareTo(ColliderPair other) => key.CompareTo(other.key);
}

/// <summary>
/// The set of pairs that overlapped last frame, and the events that turn it into this frame's set.
/// Rules:
/// <list type="bullet">
/// <item>Enter on the first frame of overlap, Stay on every later frame, Exit on the first frame apart.</item>
/// <item>Pairs are handled in the order of their keys: by the older collider's creation, then the other's.
/// Each event goes to the older collider's object first, then to the other's.</item>
/// <item>A pair also ends when one of its colliders is disabled, hidden or destroyed. Exit then reaches only the
/// components that are still live; destroyed components are never called.</item>
/// <item>A handler may disable or hide a collider of a pair still waiting in the same phase: a waiting Stay becomes
/// an Exit and a waiting Enter is dropped, so every Enter is matched by one Exit.</item>
/// </list>
/// </summary>
internal sealed class TriggerEvents
{
    private readonly Runtime _rt;
    private ColliderPair[] _active = new ColliderPair[64];
    private int _activeCount;
    private ColliderPair[] _next = new ColliderPair[64];
    private int _nextCount;

    public TriggerEvents(Runtime rt) => _rt = rt;

    public int activeCount => _activeCount;

    /// <summary>Dispatches the events between last frame's pairs and <paramref name="now"/> (sorted by key).</summary>
    public void Update(ColliderPair[] now, int nowCount)
    {
        if (_next.Length < _activeCount + nowCount) _next = new ColliderPair[Math.Max(_next.Length * 2, _activeCount + nowCount)];
        _nextCount = 0;
        int i = 0, j = 0;
        while (i < _activeCount || j < nowCount)
        {
            if (j >= nowCount || (i < _activeCount && _active[i].key < now[j].key))
            {
                Send(_active[i], TriggerPhase.Exit);
                i++;
            }
            else if (i >= _activeCount || now[j].key < _active[i].key)
            {
                var p = now[j++];
                // An earlier handler of this phase may have switched a collider off.
                if (!p.a.participates || !p.b.participates) continue;
                Keep(p);
                Send(p, TriggerPhase.Enter);
            }
            else
            {
                var p = _active[i++];
                j++;
                if (!p.a.participates || !p.b.participates) { Send(p, TriggerPhase.Exit); continue; }
                Keep(p);
                Send(p, TriggerPhase.Stay);
            }
        }
        Array.Clear(_active, 0, _activeCount);
        (_active, _next) = (_next, _active);
        _activeCount = _nextCount;
        _nextCount = 0;
    }

    private void Keep(in ColliderPair p) => _next[_nextCount++] = p;

    private void Send(in ColliderPair p, TriggerPhase phase)
    {
        _rt.DispatchTrigger(p.a, p.b, phase);
        _rt.DispatchTrigger(p.b, p.a, phase);
    }
}
