using System.Numerics;

namespace Muster.Engine.Crowds;

/// <summary>
/// The crowd's bodies sorted into square cells one body-diameter wide (a counting sort, so the order inside
/// a cell is the crowd's order): every overlap of a body lies in its own cell and the eight around it.
/// Storage grows to the largest crowd and is then reused.
/// </summary>
internal sealed class CrowdGrid
{
    // PERF: a sparse crowd over a huge box would need a huge table; cells grow instead.
    private const int MAX_CELLS_PER_BODY = 4;

    private int[] _cellStart = new int[2];
    private int[] _cellOf = Array.Empty<int>();
    private int[] _cursor = Array.Empty<int>();
    private CrowdBody[] _items = Array.Empty<CrowdBody>();
    private Vector2 _min;
    private float _inverseCell = 1f;
    private int _columns = 1;
    private int _rows = 1;
    private int _count;

    public float CellSize { get; private set; } = 1f;

    public int Count => _count;

    public void Build(List<CrowdBody> bodies, float cellSize)
    {
        var count = bodies.Count;
        _count = count;
        if (_items.Length < count)
        {
            var room = Math.Max(count, _items.Length * 2);
            _items = new CrowdBody[room];
            _cellOf = new int[room];
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var p = bodies[i].At;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        if (count == 0)
        {
            min = max = Vector2.Zero;
        }

        var size = max - min;
        var cell = MathF.Max(cellSize, 1e-3f);
        var limit = (count * MAX_CELLS_PER_BODY) + 1;
        while (((long)((size.X / cell) + 1) * (long)((size.Y / cell) + 1)) > limit)
        {
            cell *= 2f;
        }

        CellSize = cell;
        _inverseCell = 1f / cell;
        _min = min;
        _columns = (int)(size.X * _inverseCell) + 1;
        _rows = (int)(size.Y * _inverseCell) + 1;
        var cells = _columns * _rows;
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        }

        Array.Clear(_cellStart, 0, cells + 1);
        for (var i = 0; i < count; i++)
        {
            var c = CellOf(bodies[i].At);
            _cellOf[i] = c;
            _cellStart[c + 1]++;
        }

        for (var c = 0; c < cells; c++)
        {
            _cellStart[c + 1] += _cellStart[c];
        }

        if (_cursor.Length < cells)
        {
            _cursor = new int[_cellStart.Length];
        }

        Array.Copy(_cellStart, _cursor, cells);
        for (var i = 0; i < count; i++)
        {
            _items[_cursor[_cellOf[i]]++] = bodies[i];
        }
    }

    public int Column(float x) => Math.Clamp((int)((x - _min.X) * _inverseCell), 0, _columns - 1);

    public int Row(float y) => Math.Clamp((int)((y - _min.Y) * _inverseCell), 0, _rows - 1);

    public int Columns => _columns;

    public int Rows => _rows;

    public int Start(int column, int row) => _cellStart[(row * _columns) + column];

    public int End(int column, int row) => _cellStart[(row * _columns) + column + 1];

    public CrowdBody Item(int slot) => _items[slot];

    /// <summary>Drops the references, so a finished scene's bodies are not kept alive.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, _items.Length);
        _count = 0;
    }

    private int CellOf(Vector2 p) => (Row(p.Y) * _columns) + Column(p.X);
}
