using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// Trigger contacts and ray casts of one runtime. Once a frame, in the trigger phase, every live collider is placed
/// in the world as it stands after the previous frame, candidate pairs come from a spatial hash grid over the
/// world boxes (never all pairs), exact tests keep the overlapping ones, and <see cref="TriggerEvents"/> turns the
/// change since last frame into Enter/Stay/Exit. Colliders created during a frame join the next trigger phase.
/// Ray casts read the transforms as they are at the moment of the cast. Storage is reused: a steady frame
/// allocates nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _rt;
    private readonly IReadOnlyList<Collider> _all;
    private readonly TriggerEvents _triggers;
    private readonly BroadPhaseGrid _grid = new();
    private WorldShape[] _shapes = new WorldShape[256];
    private Collider[] _colliders = new Collider[256];
    private bool[] _large = new bool[256];
    private int[] _largeList = new int[16];
    private int _count, _largeCount;
    private ShapePair[] _candidates = new ShapePair[256];
    private int _candidateCount;
    private ColliderPair[] _overlaps = new ColliderPair[256];
    private int _overlapCount;
    private readonly List<RaycastHit> _hitScratch = new();
    private int _nextSerial;

    /// <summary>The 32 named layers that masks refer to.</summary>
    public readonly LayerTable layers = new();
    public Vector3 gravity = new(0f, -9.81f, 0f);
    /// <summary>Edge of a grid cell in world units; 0 (the default) uses twice the mean collider size of the frame.</summary>
    public float cellSize;
    /// <summary>Colliders covering more cells than this are tested against the others one by one.</summary>
    public int maxCellsPerCollider { get => _grid.maxCellsPerShape; set => _grid.maxCellsPerShape = Math.Max(1, value); }

    internal PhysicsWorld(Runtime rt)
    {
        _rt = rt;
        _triggers = new TriggerEvents(rt);
        // Tracked from the first registration on, so the list is exactly in creation order.
        _all = rt.All<Collider>();
    }

    /// <summary>Trigger phases run so far.</summary>
    internal long steps { get; private set; }

    /// <summary>Number of pairs currently overlapping (after the last trigger phase).</summary>
    public int overlappingPairs => _triggers.activeCount;

    internal void Step()
    {
        Snapshot(out var meanSize);
        _candidateCount = 0;
        _overlapCount = 0;
        if (_count > 1)
        {
            FindCandidates(cellSize > 0f ? cellSize : MathF.Max(2f * meanSize, 1e-3f));
            KeepOverlapping();
        }
        _triggers.Update(_overlaps, _overlapCount);
        steps++;
        // Drop references so destroyed colliders are not kept alive by the scratch arrays.
        Array.Clear(_colliders, 0, _count);
        Array.Clear(_overlaps, 0, _overlapCount);
    }

    private void Snapshot(out float meanSize)
    {
        _count = 0;
        var sizeSum = 0f;
        for (int i = 0, n = _all.Count; i < n; i++)
        {
            var c = _all[i];
            AssignSerial(c);
            if (!c.participates) continue;
            if (_count == _shapes.Length) GrowShapes();
            var s = c.ComputeWorldShape();
            _shapes[_count] = s;
            _colliders[_count] = c;
            _large[_count] = false;
            var size = s.max - s.min;
            sizeSum += MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            _count++;
        }
        meanSize = _count == 0 ? 0f : sizeSum / _count;
    }

    private void AssignSerial(Collider c)
    {
        if (c.serial == 0) c.serial = ++_nextSerial;
    }

    private void FindCandidates(float cell)
    {
        _grid.Begin(cell);
        _largeCount = 0;
        // Solid colliders only fill the grid: two of them never make a pair. Triggers then meet everything so far.
        for (var pass = 0; pass < 2; pass++)
        {
            var triggers = pass == 1;
            for (var k = 0; k < _count; k++)
            {
                if (_colliders[k].isTrigger != triggers) continue;
                if (_grid.Insert(_shapes, k, triggers, ref _candidates, ref _candidateCount)) continue;
                _large[k] = true;
                if (_largeCount == _largeList.Length) Array.Resize(ref _largeList, _largeList.Length * 2);
                _largeList[_largeCount++] = k;
            }
        }
        _grid.End();

        for (var l = 0; l < _largeCount; l++)
        {
            var big = _largeList[l];
            var bigTrigger = _colliders[big].isTrigger;
            for (var k = 0; k < _count; k++)
            {
                // Two large colliders are tested once, from the one placed first.
                if (k == big || (_large[k] && k < big)) continue;
                if (!bigTrigger && !_colliders[k].isTrigger) continue;
                if (!WorldShape.AabbOverlap(_shapes[big], _shapes[k])) continue;
                if (_candidateCount == _candidates.Length) Array.Resize(ref _candidates, _candidates.Length * 2);
                _candidates[_candidateCount++] = new ShapePair { a = big, b = k };
            }
        }
    }

    private void KeepOverlapping()
    {
        for (var i = 0; i < _candidateCount; i++)
        {
            var p = _candidates[i];
            var ca = _colliders[p.a];
            var cb = _colliders[p.b];
            if (ca.gameObject == cb.gameObject) continue;
            if (!ShapeTests.Overlap(_shapes[p.a], _shapes[p.b])) continue;
            if (SameBody(ca, cb)) continue;
            if (_overlapCount == _overlaps.Length) Array.Resize(ref _overlaps, _overlaps.Length * 2);
            _overlaps[_overlapCount++] = ca.serial < cb.serial
                ? new ColliderPair { key = ColliderPair.Key(ca, cb), a = ca, b = cb }
                : new ColliderPair { key = ColliderPair.Key(ca, cb), a = cb, b = ca };
        }
        _overlaps.AsSpan(0, _overlapCount).Sort();
    }

    private static bool SameBody(Collider a, Collider b)
    {
        var body = a.attachedRigidbody;
        return body is not null && body == b.attachedRigidbody;
    }

    private void GrowShapes()
    {
        var n = _shapes.Length * 2;
        Array.Resize(ref _shapes, n);
        Array.Resize(ref _colliders, n);
        Array.Resize(ref _large, n);
    }

    // ----- ray casts -----

    /// <summary>The ray's entry into <paramref name="c"/> when the collider is live, in the mask and in reach.</summary>
    private bool TryHit(Collider c, in Ray ray, Vector3 dir, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        AssignSerial(c);
        if (!c.participates || (!hitTriggers && c.isTrigger)) return false;
        var layer = c.gameObject.layer;
        if ((uint)layer >= 32u || (layerMask & (1 << layer)) == 0) return false;
        if (!ShapeTests.Ray(c.ComputeWorldShape(), ray.origin, dir, out var t, out var normal) || t > maxDistance) return false;
        hit = new RaycastHit(c, ray.origin + dir * t, normal, t);
        return true;
    }

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>; ties go to the older collider.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = true)
    {
        hit = default;
        if (!PrepareRay(ray, maxDistance, out var dir)) return false;
        var found = false;
        for (int i = 0, n = _all.Count; i < n; i++)
        {
            if (!TryHit(_all[i], ray, dir, found ? hit.distance : maxDistance, layerMask, hitTriggers, out var h)) continue;
            if (found && h.distance >= hit.distance) continue;
            hit = h;
            found = true;
        }
        return found;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the nearest hits, nearest first, and returns how many it holds.
    /// Hits beyond the array's length are left out.
    /// </summary>
    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = true)
    {
        if (results.Length == 0 || !PrepareRay(ray, maxDistance, out var dir)) return 0;
        var count = 0;
        for (int i = 0, n = _all.Count; i < n; i++)
        {
            if (!TryHit(_all[i], ray, dir, maxDistance, layerMask, hitTriggers, out var h)) continue;
            // Insertion keeps the array sorted; on equal distance the older collider stays first.
            var at = count;
            while (at > 0 && results[at - 1].distance > h.distance) at--;
            if (at >= results.Length) continue;
            var last = Math.Min(count, results.Length - 1);
            for (var k = last; k > at; k--) results[k] = results[k - 1];
            results[at] = h;
            if (count < results.Length) count++;
        }
        return count;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = true)
    {
        if (!PrepareRay(ray, maxDistance, out var dir)) return [];
        _hitScratch.Clear();
        for (int i = 0, n = _all.Count; i < n; i++)
            if (TryHit(_all[i], ray, dir, maxDistance, layerMask, hitTriggers, out var h)) _hitScratch.Add(h);
        var hits = _hitScratch.ToArray();
        _hitScratch.Clear();
        hits.AsSpan().Sort(new RaycastHitOrder());
        return hits;
    }

    private static bool PrepareRay(Ray ray, float maxDistance, out Vector3 dir)
    {
        dir = default;
        if (!(maxDistance >= 0f)) return false;
        var len = ray.direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len)) return false;
        dir = ray.direction / len;
        return true;
    }
}
