using Muster.Engine.Scenes;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Ui.Layout;

namespace Muster.Game.Ui;

/// <summary>
/// The user interface of the game scene: one canvas (designed for an upright phone, 1080×1920, fitting any
/// window) holding the manager, every screen, the shared shadow and every window. Later siblings draw on top,
/// so the windows come after the shadow and the privacy window after the settings window it opens from.
/// </summary>
public static class UiSceneSetup
{
    public const string CANVAS_NAME = "GameCanvas";

    public static void Build(Scene scene, GameSceneContext context)
    {
        _ = scene;
        var canvas = UiFactory.CreateCanvas(CANVAS_NAME);
        var root = UiKit.Root("UIManager", canvas.Transform);
        var manager = root.AddComponent<UIManager>();
        var parent = root.Transform;

        GameScreenLayout.Build(parent);
        StartScreenLayout.Build(parent);
        ResultScreensLayout.BuildFailed(parent);
        ResultScreensLayout.BuildFailedLevel(parent);
        ResultScreensLayout.BuildWin(parent);
        ResultScreensLayout.BuildCompleted(parent);

        var shadow = UiFactory.CreateImage("WindowShadow", parent, UiArt.Get(UiArt.SHADOW));
        shadow.RectTransform.Stretch();
        shadow.Color = UiArt.ShadowTint;
        manager._windowBackgroundShadow = shadow.RectTransform;

        OfflineEarningsWindowLayout.Build(parent);
        PauseWindowLayout.Build(parent);
        SettingsWindowLayout.Build(parent);
        KeyBindingsLayout.Build(parent);
        GdprWindowLayout.Build(parent);

        // Last, so a question asked from any other window shows over it.
        ConfirmWindowLayout.Build(parent);

        context.UIManager = manager;
    }
}
