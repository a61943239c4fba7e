using Muster.Engine.Scenes;
using Muster.Game.App;

namespace Muster.Game.Game;

/// <summary>The level progression's part of the game scene.</summary>
public static class ProgressionSceneSetup
{
    public static void Build(Scene scene, GameSceneContext context)
    {
        scene.CreateObject<LevelsManager>("LevelsManager");
    }
}
