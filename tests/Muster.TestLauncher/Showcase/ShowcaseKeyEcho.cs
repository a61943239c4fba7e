using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Input;

namespace Muster.TestLauncher.Showcase;

/// <summary>Logs the showcase's key presses, so window tests see that even the shortest tap arrives.</summary>
public sealed class ShowcaseKeyEcho : Component
{
    private static readonly Key[] s_watched = [Key.Space, Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down];

    protected override void OnFrame()
    {
        var input = EngineHost.Current.Input;
        foreach (var key in s_watched)
        {
            if (input.WasKeyPressed(key))
            {
                Log.Info($"Showcase key pressed: {key}");
            }
        }
    }
}
