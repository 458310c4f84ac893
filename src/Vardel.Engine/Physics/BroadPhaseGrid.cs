using System.Numerics;

namespace Vardel.Engine;

/// <summary>A candidate pair of shape indices from the broad phase; <see cref="a"/> was inserted first.</summary>
internal struct ShapePair
{
    public int a, b;
}

/// <summary>
/// Uniform spatial hash grid over world AABBs, rebuilt every frame. A shape is inserted in every cell its AABB
/// covers; a querying shape also meets the shapes already in those cells. A pair that shares several cells is
/// reported once, in the cell holding the low corner of the two boxes' intersection. Shapes that would cover too
/// many cells are refused, so the caller tests them on their own. Storage is reused from frame to frame.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int CoordLimit = 1 << 20;

    private int[] _bucketHead = new int[256];
    private int[] _bucketStamp = new int[256];
    private int _stamp;
    private long[] _entryCell = new long[256];
    private int[] _entryShape = new int[256];
    private int[] _entryNext = new int[256];
    private int _entryCount;
    private int _lastEntryCount;
    private float _invCell = 1f;

    public int maxCellsPerShape = 64;

    public void Begin(float cellSize)
    {
        _invCell = 1f / cellSize;
        // Size the table from last frame so chains stay short without growing mid-frame.
        var wanted = System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(256, _lastEntryCount * 2));
        if (wanted > _bucketHead.Length)
        {
            _bucketHead = new int[wanted];
            _bucketStamp = new int[wanted];
            _stamp = 0;
        }
        if (++_stamp == int.MaxValue) { Array.Clear(_bucketStamp); _stamp = 1; }
        _entryCount = 0;
    }

    public void End() => _lastEntryCount = _entryCount;

    /// <summary>
    /// Adds shape <paramref name="index"/>; when <paramref name="query"/> is set, first appends to
    /// <paramref name="pairs"/> every earlier shape whose AABB overlaps it. False when the shape is too large.
    /// </summary>
    public bool Insert(WorldShape[] shapes, int index, bool query, ref ShapePair[] pairs, ref int pairCount)
    {
        ref readonly var s = ref shapes[index];
        Cell(s.min, out var x0, out var y0, out var z0);
        Cell(s.max, out var x1, out var y1, out var z1);
        var cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > maxCellsPerShape) return false;

        var mask = _bucketHead.Length - 1;
        for (var x = x0; x <= x1; x++)
        for (var y = y0; y <= y1; y++)
        for (var z = z0; z <= z1; z++)
        {
            var key = Pack(x, y, z);
            var bucket = (int)(Hash(x, y, z) & (uint)mask);
            var head = _bucketStamp[bucket] == _stamp ? _bucketHead[bucket] : -1;
            if (query)
            {
                for (var e = head; e >= 0; e = _entryNext[e])
                {
                    if (_entryCell[e] != key) continue;
                    var other = _entryShape[e];
                    ref readonly var o = ref shapes[other];
                    if (!WorldShape.AabbOverlap(s, o)) continue;
                    if (RefCell(s, o) != key) continue;
                    if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
                    pairs[pairCount++] = new ShapePair { a = other, b = index };
                }
            }
            if (_entryCount == _entryCell.Length) GrowEntries();
            _entryCell[_entryCount] = key;
            _entryShape[_entryCount] = index;
            _entryNext[_entryCount] = head;
            _bucketHead[bucket] = _entryCount;
            _bucketStamp[bucket] = _stamp;
            _entryCount++;
        }
        return true;
    }

    private long RefCell(in WorldShape a, in WorldShape b)
    {
        Cell(Vector3.Max(a.min, b.min), out var x, out var y, out var z);
        return Pack(x, y, z);
    }

    private void Cell(Vector3 p, out int x, out int y, out int z)
    {
        x = Coord(p.X); y = Coord(p.Y); z = Coord(p.Z);
    }

    private int Coord(float v)
    {
        var c = MathF.Floor(v * _invCell);
        // Far-away (or broken) coordinates share the border cells instead of overflowing.
        if (!(c > -CoordLimit)) return -CoordLimit;
        if (c >= CoordLimit - 1) return CoordLimit - 1;
        return (int)c;
    }

    private static long Pack(int x, int y, int z) =>
        ((long)(x + CoordLimit) << 42) | ((long)(y + CoordLimit) << 21) | (long)(z + CoordLimit);

    private static uint Hash(int x, int y, int z) =>
        (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(z * 83492791);

    private void GrowEntries()
    {
        var n = _entryCell.Length * 2;
        Array.Resize(ref _entryCell, n);
        Array.Resize(ref _entryShape, n);
        Array.Resize(ref _entryNext, n);
    }
}
