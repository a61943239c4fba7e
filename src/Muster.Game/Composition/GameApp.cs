using Muster.Engine.Hosting;
using Muster.Engine.Scenes;
using Muster.Game.App;

namespace Muster.Game.Composition;

/// <summary>The game's scenes: the entry scene (loading screen, whole-run objects) and "Game".</summary>
public static class GameApp
{
    public const string ENTRY_SCENE = "Entry";
    public const string GAME_SCENE = "Game";

    public static string FirstScene => ENTRY_SCENE;

    /// <param name="addToGameScene">
    /// Adds objects of the caller's own to every game scene, last, while the build is still deferred (a test
    /// launcher's arranged situations); the game itself passes none.
    /// </param>
    public static void Register(EngineHost host, Action<Scene>? addToGameScene = null)
    {
        host.Scenes.Register(ENTRY_SCENE, EntrySceneBuilder.Build);
        host.Scenes.Register(GAME_SCENE, addToGameScene == null ? GameSceneBuilder.Build : scene => GameSceneBuilder.Build(scene, addToGameScene));

        var run = RunState.For(host);

        // The scene before is destroyed by now; no look-up may keep it.
        host.Scenes.SceneLoaded += _ => run.Services.ForgetDestroyed();

        // The battle's clocks (difficulty, big defender, projectiles, blasts, pushes) count play only.
        host.Time.PlayRuns = () => run.IsPlaying;
    }
}
