using Muster.Engine.Hosting;

namespace Muster.Engine.Ui;

/// <summary>
/// The enabled canvases of the running host, kept in sort order (then in the order they were enabled),
/// so the renderer and the pointer dispatch walk them without sorting or allocating.
/// </summary>
public static class UiCanvasRegistry
{
    private static readonly List<Canvas> s_canvases = new();
    private static EngineHost? s_host;
    private static int s_nextSequence;

    /// <summary>The enabled canvases back to front.</summary>
    public static IReadOnlyList<Canvas> Canvases
    {
        get
        {
            DropIfOtherHost();
            return s_canvases;
        }
    }

    /// <summary>
    /// Clears the list and appends every enabled canvas' commands, back to front, then the debug text's
    /// lines (over everything) when it is on.
    /// </summary>
    public static void CollectAll(List<UiDrawCommand> into)
    {
        into.Clear();
        DropIfOtherHost();
        for (var i = 0; i < s_canvases.Count; i++)
        {
            s_canvases[i].CollectDrawCommands(into);
        }

        DebugText.CollectDrawCommands(into);
    }

    internal static void Register(Canvas canvas, EngineHost host)
    {
        if (s_host != host)
        {
            // Canvases of an older host (a finished test, a restarted game) never drew again.
            s_canvases.Clear();
            s_host = host;
        }

        if (s_canvases.Contains(canvas))
        {
            return;
        }

        canvas.Sequence = s_nextSequence++;
        s_canvases.Add(canvas);
        Resort();
    }

    internal static void Unregister(Canvas canvas) => s_canvases.Remove(canvas);

    /// <summary>Insertion sort: the list is nearly always sorted already, and this allocates nothing.</summary>
    internal static void Resort()
    {
        for (var i = 1; i < s_canvases.Count; i++)
        {
            var item = s_canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, s_canvases[j]))
            {
                s_canvases[j + 1] = s_canvases[j];
                j--;
            }

            s_canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);

    private static void DropIfOtherHost()
    {
        if (s_host != null && (!EngineHost.HasCurrent || EngineHost.Current != s_host))
        {
            s_canvases.Clear();
            s_host = null;
        }
    }
}
