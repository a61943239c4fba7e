using Muster.Engine.Hosting;

namespace Muster.Engine.Ui;

/// <summary>The running host's enabled canvases (<see cref="EngineHost.Canvases"/>); none while no host runs.</summary>
public static class UiCanvasRegistry
{
    /// <summary>The enabled canvases back to front.</summary>
    public static IReadOnlyList<Canvas> Canvases => EngineHost.CurrentOrNull?.Canvases.Canvases ?? Array.Empty<Canvas>();

    /// <summary>
    /// Clears the list and appends every enabled canvas' commands, back to front, then the debug text's
    /// lines (over everything) when it is on.
    /// </summary>
    public static void CollectAll(List<UiDrawCommand> into)
    {
        if (EngineHost.HasCurrent)
        {
            EngineHost.Current.Canvases.CollectAll(into);
            return;
        }

        into.Clear();
        DebugText.CollectDrawCommands(into);
    }
}
