using System.Numerics;
using Muster.Engine.Core;

namespace Muster.Game.Ui.Layout;

/// <summary>The pause window: continue, restart and the corner close button.</summary>
public static class PauseWindowLayout
{
    public static PauseWindow Build(Transform parent)
    {
        var root = UiKit.Root("PauseWindow", parent);
        var window = root.AddComponent<PauseWindow>();
        var panel = UiKit.WindowPanel(root.Transform, "Paused", new Vector2(820f, 760f), out var close);
        window._closeButtons = new[] { close! };
        window._continueButton = UiKit.WideButton("ContinueButton", panel.Transform, UiArt.BUTTON_GREEN, "Continue", new Vector2(560f, 170f))
            .At(UiKit.Center, new Vector2(0f, 10f));
        window._restartButton = UiKit.WideButton("RestartButton", panel.Transform, UiArt.BUTTON_PURPLE, "Restart", new Vector2(560f, 170f))
            .At(UiKit.Center, new Vector2(0f, -210f));
        return window;
    }
}
