using System.Numerics;

namespace Muster.Engine.Spatial;

/// <summary>
/// A uniform grid of points named by small non-negative ids, rebuilt by its user once per frame (reset to a
/// box, then add) and edited while it is used (remove, add). Nearest searches break ties by the smaller id, so
/// with ids taken from list positions a search picks what a walk over the list in order with "strictly smaller
/// replaces" picks. Storage grows to the largest use and is then reused: a frame allocates nothing.
/// </summary>
public sealed class PointGrid
{
    private const int NONE = -1;

    // PERF: a bound on cells per point keeps the reset cheap when the box is huge and the points few.
    private const int MAX_CELLS_PER_POINT = 4;

    // Distances are compared in floats; a point on a cell's edge must not be missed by rounding.
    private const float EDGE_SLACK = 1e-4f;

    private readonly float _requestedCellSize;
    private float _cellSize;
    private float _inverseCell;
    private Vector2 _min;
    private int _columns = 1;
    private int _rows = 1;
    private int[] _cellHeads;
    private int[] _next = Array.Empty<int>();
    private int[] _previous = Array.Empty<int>();
    private int[] _cellOf = Array.Empty<int>();
    private Vector2[] _positions = Array.Empty<Vector2>();
    private int[] _members = Array.Empty<int>();
    private int[] _slot = Array.Empty<int>();
    private int _count;

    /// <param name="cellSize">The side of a cell in world units.</param>
    /// <param name="initialCapacity">Ids (and their cells) to make room for now, so early frames do not grow storage.</param>
    public PointGrid(float cellSize, int initialCapacity = 0)
    {
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), "A cell needs a positive, finite size.");
        }

        _requestedCellSize = cellSize;
        _cellSize = cellSize;
        _inverseCell = 1f / cellSize;
        _cellHeads = new int[Math.Max(1, initialCapacity * MAX_CELLS_PER_POINT)];
        _cellHeads[0] = NONE;
        EnsureIds(Math.Max(0, initialCapacity));
    }

    /// <summary>Points in the grid now.</summary>
    public int Count => _count;

    public float CellSize => _cellSize;

    /// <summary>
    /// Empties the grid and lays its cells over the box. Points may still fall outside it (they go to the
    /// border cells); ids up to <paramref name="idCapacity"/> − 1 need no growth later.
    /// </summary>
    public void Reset(Vector2 min, Vector2 max, int idCapacity)
    {
        var width = MathF.Max(max.X - min.X, 0f);
        var height = MathF.Max(max.Y - min.Y, 0f);
        _cellSize = _requestedCellSize;
        var cellCap = Math.Max(1, idCapacity) * MAX_CELLS_PER_POINT;
        while (Cells(width, _cellSize) * (long)Cells(height, _cellSize) > cellCap)
        {
            _cellSize *= 2f;
        }

        _min = min;
        _inverseCell = 1f / _cellSize;
        _columns = Cells(width, _cellSize);
        _rows = Cells(height, _cellSize);
        var cells = _columns * _rows;
        if (_cellHeads.Length < cells)
        {
            // Room for twice the most cells this many points may use: neither a box that changes from frame to
            // frame nor a slowly growing crowd grows the array again and again.
            _cellHeads = new int[Math.Max(cells, cellCap * 2)];
        }

        Array.Fill(_cellHeads, NONE, 0, cells);
        EnsureIds(idCapacity);
        Array.Fill(_cellOf, NONE);
        _count = 0;
    }

    public bool Contains(int id) => id >= 0 && id < _cellOf.Length && _cellOf[id] != NONE;

    public Vector2 PositionOf(int id) => _positions[id];

    /// <summary>Puts the point in the grid (an id already in it is moved).</summary>
    public void Add(int id, Vector2 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        EnsureIds(id + 1);
        if (_cellOf[id] != NONE)
        {
            Remove(id);
        }

        var cell = CellIndex(position);
        _positions[id] = position;
        _cellOf[id] = cell;
        _previous[id] = NONE;
        _next[id] = _cellHeads[cell];
        if (_cellHeads[cell] != NONE)
        {
            _previous[_cellHeads[cell]] = id;
        }

        _cellHeads[cell] = id;
        _slot[id] = _count;
        _members[_count] = id;
        _count++;
    }

    /// <summary>Takes the point out; an id not in the grid changes nothing.</summary>
    public void Remove(int id)
    {
        if (!Contains(id))
        {
            return;
        }

        var cell = _cellOf[id];
        var previous = _previous[id];
        var next = _next[id];
        if (previous != NONE)
        {
            _next[previous] = next;
        }
        else
        {
            _cellHeads[cell] = next;
        }

        if (next != NONE)
        {
            _previous[next] = previous;
        }

        _cellOf[id] = NONE;
        _count--;
        var moved = _members[_count];
        _members[_slot[id]] = moved;
        _slot[moved] = _slot[id];
    }

    /// <summary>
    /// Adds to results (not cleared) the ids of every point that may lie within radius of center: all the points
    /// in the cells the circle's box touches. The caller makes the exact test.
    /// </summary>
    public void QueryCandidates(Vector2 center, float radius, List<int> results)
    {
        var reach = MathF.Max(radius, 0f) + EDGE_SLACK + (radius * EDGE_SLACK);
        var x0 = Column(center.X - reach);
        var x1 = Column(center.X + reach);
        var y0 = Row(center.Y - reach);
        var y1 = Row(center.Y + reach);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var id = _cellHeads[(y * _columns) + x]; id != NONE; id = _next[id])
                {
                    results.Add(id);
                }
            }
        }
    }

    /// <summary>
    /// The id of the point nearest to from (<see cref="Vector2.Distance"/>; the smaller id on equal distances),
    /// or −1 for an empty grid.
    /// </summary>
    public int FindNearest(Vector2 from, out float distance)
    {
        var all = default(AcceptAll);
        return FindNearest(from, float.MaxValue, ref all, out distance);
    }

    /// <summary>
    /// The nearest point the filter accepts among those closer than maxDistance (the smaller id on equal
    /// distances), or −1. The filter sees only points closer than maxDistance, nearest cells first.
    /// </summary>
    public int FindNearest<TFilter>(Vector2 from, float maxDistance, ref TFilter filter, out float distance)
        where TFilter : struct, IPointFilter
    {
        distance = float.MaxValue;
        var best = NONE;
        if (_count == 0)
        {
            return NONE;
        }

        var cx = Column(from.X);
        var cy = Row(from.Y);
        var maxRing = Math.Max(Math.Max(cx, _columns - 1 - cx), Math.Max(cy, _rows - 1 - cy));
        var cellsSeen = 0;
        for (var ring = 0; ring <= maxRing; ring++)
        {
            ScanRing(from, cx, cy, ring, maxDistance, ref filter, ref best, ref distance);
            cellsSeen += ring == 0 ? 1 : 8 * ring;
            if (ring == 0 && maxRing > 0)
            {
                // PERF: the nearest point is seldom nearer than the own cell's edge; take the neighbours at once.
                continue;
            }

            var unscanned = Unscanned(from, cx, cy, ring);
            if ((best != NONE && distance < unscanned) || unscanned >= maxDistance)
            {
                break;
            }

            // PERF: few points spread wide (a thin chain of marks) are cheaper walked than ringed.
            if (cellsSeen > _count)
            {
                WalkAll(from, maxDistance, ref filter, ref best, ref distance);
                break;
            }
        }

        return best;
    }

    private void WalkAll<TFilter>(Vector2 from, float maxDistance, ref TFilter filter, ref int best, ref float bestDistance)
        where TFilter : struct, IPointFilter
    {
        for (var i = 0; i < _count; i++)
        {
            var id = _members[i];
            var d = Vector2.Distance(from, _positions[id]);
            if (d < maxDistance && (d < bestDistance || (d == bestDistance && id < best)) && filter.Accept(id, d))
            {
                best = id;
                bestDistance = d;
            }
        }
    }

    private void ScanRing<TFilter>(Vector2 from, int cx, int cy, int ring, float maxDistance, ref TFilter filter, ref int best, ref float bestDistance)
        where TFilter : struct, IPointFilter
    {
        var y0 = cy - ring;
        var y1 = cy + ring;
        var x0 = cx - ring;
        var x1 = cx + ring;
        var step = Math.Max(x1 - x0, 1);
        for (var y = Math.Max(y0, 0); y <= Math.Min(y1, _rows - 1); y++)
        {
            // Inside the square only its two side cells are new in this ring.
            var rowStep = y == y0 || y == y1 ? 1 : step;
            for (var x = x0; x <= x1; x += rowStep)
            {
                if (x < 0 || x >= _columns)
                {
                    continue;
                }

                for (var id = _cellHeads[(y * _columns) + x]; id != NONE; id = _next[id])
                {
                    var d = Vector2.Distance(from, _positions[id]);
                    if (d < maxDistance && (d < bestDistance || (d == bestDistance && id < best)) && filter.Accept(id, d))
                    {
                        best = id;
                        bestDistance = d;
                    }
                }
            }
        }
    }

    /// <summary>A lower bound on the distance from the point to any cell outside the scanned square.</summary>
    private float Unscanned(Vector2 from, int cx, int cy, int ring)
    {
        // Border cells reach to infinity on the outside, so only inner edges of the square bound anything.
        var bound = float.MaxValue;
        if (cx - ring > 0)
        {
            bound = MathF.Min(bound, from.X - (_min.X + ((cx - ring) * _cellSize)));
        }

        if (cx + ring < _columns - 1)
        {
            bound = MathF.Min(bound, (_min.X + ((cx + ring + 1) * _cellSize)) - from.X);
        }

        if (cy - ring > 0)
        {
            bound = MathF.Min(bound, from.Y - (_min.Y + ((cy - ring) * _cellSize)));
        }

        if (cy + ring < _rows - 1)
        {
            bound = MathF.Min(bound, (_min.Y + ((cy + ring + 1) * _cellSize)) - from.Y);
        }

        return bound - EDGE_SLACK - (MathF.Abs(bound) * EDGE_SLACK);
    }

    private int CellIndex(Vector2 p) => (Row(p.Y) * _columns) + Column(p.X);

    private int Column(float x) => Clamp((x - _min.X) * _inverseCell, _columns);

    private int Row(float y) => Clamp((y - _min.Y) * _inverseCell, _rows);

    private static int Clamp(float cell, int count)
    {
        if (!(cell >= 0f))
        {
            return 0;
        }

        return cell >= count ? count - 1 : (int)cell;
    }

    private static int Cells(float extent, float size) => Math.Max(1, (int)MathF.Ceiling(extent / size) + 1);

    private void EnsureIds(int capacity)
    {
        if (_cellOf.Length >= capacity)
        {
            return;
        }

        var size = Math.Max(capacity, _cellOf.Length * 2);
        var old = _cellOf.Length;
        Array.Resize(ref _next, size);
        Array.Resize(ref _previous, size);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _cellOf, size);
        Array.Resize(ref _members, size);
        Array.Resize(ref _slot, size);
        Array.Fill(_cellOf, NONE, old, size - old);
    }
}
