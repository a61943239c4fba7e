namespace Muster.Engine.Ui;

/// <summary>
/// One host's enabled canvases, kept in sort order (then in the order they were enabled), so the renderer and
/// the pointer dispatch walk them without sorting or allocating.
/// </summary>
public sealed class UiCanvasList
{
    private readonly List<Canvas> _canvases = new();
    private int _nextSequence;

    /// <summary>The enabled canvases back to front.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// Clears the list and appends every enabled canvas' commands, back to front, then the debug text's
    /// lines (over everything) when it is on.
    /// </summary>
    public void CollectAll(List<UiDrawCommand> into)
    {
        into.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].CollectDrawCommands(into);
        }

        DebugText.CollectDrawCommands(into);
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }

        canvas.Sequence = _nextSequence++;
        _canvases.Add(canvas);
        Resort();
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Insertion sort: the list is nearly always sorted already, and this allocates nothing.</summary>
    internal void Resort()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);
}
