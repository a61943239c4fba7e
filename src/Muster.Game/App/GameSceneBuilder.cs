using Muster.Engine.Scenes;
using Muster.Game.Audio;
using Muster.Game.Battle;
using Muster.Game.Control;
using Muster.Game.Feedback;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.App;

/// <summary>
/// The game scene "Game", composed by code. Each subsystem adds its objects in its own build step; the
/// composition root binds last, while creation steps are still deferred.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        var startup = scene.CreateObject<GameStartup>("GameStartup");
        var installer = startup.SceneObject.AddComponent<LocationInstaller>();
        scene.CreateObject<Parameters>("Parameters");
        scene.CreateObject<GCController>("GCController");

        var context = new GameSceneContext
        {
            GameManager = scene.CreateObject<GameManager>("GameManager"),
        };

        BattleSceneSetup.Build(scene, context);
        ControlSceneSetup.Build(scene, context);
        UiSceneSetup.Build(scene, context);
        ControlSceneSetup.BuildScreenParts(context);
        ProgressionSceneSetup.Build(scene, context);
        AudioSceneSetup.Build(scene);
        FeedbackSceneSetup.Build(scene);

        installer.Install(startup, context);
    }
}
