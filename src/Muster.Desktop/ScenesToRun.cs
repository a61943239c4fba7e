using Muster.Engine.Hosting;
using Muster.Engine.Scenes;
using Muster.Game.App;
using Muster.Game.Composition;

namespace Muster.Desktop;

/// <summary>The game's own scenes, and the one the program starts in.</summary>
public static class ScenesToRun
{
    public static string FirstScene => GameApp.FirstScene;

    public static void Register(EngineHost host, Action<Scene>? addToGameScene = null) => GameApp.Register(host, addToGameScene);
}
