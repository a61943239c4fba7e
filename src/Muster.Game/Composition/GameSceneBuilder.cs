using Muster.Engine.Scenes;
using Muster.Game.App;
using Muster.Game.Audio;
using Muster.Game.Battle;
using Muster.Game.Content;
using Muster.Game.Control;
using Muster.Game.Feedback;
using Muster.Game.Game;
using Muster.Game.Ui;
using Muster.Game.Ui.Layout;
using Muster.Game.Ui.Text;

namespace Muster.Game.Composition;

/// <summary>
/// The game scene "Game", composed by code. Each subsystem adds its objects in its own build step; the
/// composition root binds last, while creation steps are still deferred. Content is read first: when it is
/// broken, the scene holds only the error screen, so nothing half-built runs.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene) => Build(scene, addToScene: null);

    /// <summary>Builds the scene, then lets <paramref name="addToScene"/> add its own objects before the binding.</summary>
    public static void Build(Scene scene, Action<Scene>? addToScene)
    {
        UiText.Use(DisplaySettings.Language);
        GameContent content;
        try
        {
            content = BattleSceneSetup.LoadContent();
        }
        catch (ContentException e)
        {
            ContentErrorScreenLayout.Build(e.Message);
            return;
        }

        var startup = scene.CreateObject<GameStartup>("GameStartup");
        var installer = startup.SceneObject.AddComponent<LocationInstaller>();
        scene.CreateObject<Parameters>("Parameters");
        scene.CreateObject<GCController>("GCController");

        var context = new GameSceneContext
        {
            GameManager = scene.CreateObject<GameManager>("GameManager"),
            Content = content,
        };

        BattleSceneSetup.Build(scene, context);
        ControlSceneSetup.Build(scene, context);
        UiSceneSetup.Build(scene, context);
        ControlSceneSetup.BuildScreenParts(context);
        ProgressionSceneSetup.Build(scene, context);
        var music = AudioSceneSetup.Build(scene);
        music.SceneObject.AddComponent<MomentCues>();
        music.SceneObject.AddComponent<MusicScreens>().Music = music;
        FeedbackSceneSetup.Build(scene);
        BattleFeedback.Sink = new SceneFeedback();
        addToScene?.Invoke(scene);

        installer.Install(startup, context);
    }
}
