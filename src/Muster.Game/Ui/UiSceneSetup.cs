using Muster.Engine.Scenes;
using Muster.Game.App;

namespace Muster.Game.Ui;

/// <summary>The user interface of the game scene: the manager with its screens and windows.</summary>
public static class UiSceneSetup
{
    public static void Build(Scene scene, GameSceneContext context)
    {
        var manager = scene.CreateObject<UIManager>("UIManager");
        var root = manager.Transform;
        scene.CreateObject<GameScreen>("GameScreen", root);
        scene.CreateObject<FailedScreen>("FailedScreen", root);
        scene.CreateObject<WinLevelScreen>("WinLevelScreen", root);
        scene.CreateObject<PauseWindow>("PauseWindow", root);
        context.UIManager = manager;
    }
}
