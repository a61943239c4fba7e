using System.Numerics;

namespace Muster.Engine.Crowds;

/// <summary>
/// The crowd's bodies sorted into square cells one body-diameter wide (a counting sort, so the order inside a
/// cell is the crowd's order): every overlap of a body lies in its own cell and the eight around it. Slots
/// are the bodies in cell order; <see cref="Order"/> names each slot's body. Storage grows to the largest
/// crowd and is then reused.
/// </summary>
internal sealed class CrowdGrid
{
    // PERF: a sparse crowd over a huge box would need a huge table; cells grow instead.
    private const int MAX_CELLS_PER_BODY = 4;

    private int[] _cellStart = new int[2];
    private int[] _cellOf = Array.Empty<int>();
    private int[] _cursor = Array.Empty<int>();
    private Vector2 _min;
    private float _inverseCell = 1f;

    /// <summary>Slot → body index, in cell order.</summary>
    public int[] Order = Array.Empty<int>();

    public int Columns { get; private set; } = 1;

    public int Rows { get; private set; } = 1;

    /// <summary>Bodies sorted by the last build.</summary>
    public int Count { get; private set; }

    public void Build(Vector2[] at, int count, float cellSize)
    {
        Count = count;
        if (Order.Length < count)
        {
            var room = Math.Max(count, Order.Length * 2);
            Order = new int[room];
            _cellOf = new int[room];
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            min = Vector2.Min(min, at[i]);
            max = Vector2.Max(max, at[i]);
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

        _inverseCell = 1f / cell;
        _min = min;
        Columns = (int)(size.X * _inverseCell) + 1;
        Rows = (int)(size.Y * _inverseCell) + 1;
        var cells = Columns * Rows;
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        }

        if (_cursor.Length < cells)
        {
            _cursor = new int[_cellStart.Length];
        }

        Array.Clear(_cellStart, 0, cells + 1);
        for (var i = 0; i < count; i++)
        {
            var c = CellOf(at[i]);
            _cellOf[i] = c;
            _cellStart[c + 1]++;
        }

        for (var c = 0; c < cells; c++)
        {
            _cellStart[c + 1] += _cellStart[c];
        }

        Array.Copy(_cellStart, _cursor, cells);
        for (var i = 0; i < count; i++)
        {
            Order[_cursor[_cellOf[i]]++] = i;
        }
    }

    public int Column(float x) => Math.Clamp((int)((x - _min.X) * _inverseCell), 0, Columns - 1);

    public int Row(float y) => Math.Clamp((int)((y - _min.Y) * _inverseCell), 0, Rows - 1);

    public int Start(int column, int row) => _cellStart[(row * Columns) + column];

    public int End(int column, int row) => _cellStart[(row * Columns) + column + 1];

    private int CellOf(Vector2 p) => (Row(p.Y) * Columns) + Column(p.X);
}
