using Muster.Engine.Scenes;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Content;

namespace Muster.Game.Game;

/// <summary>The level progression's part of the game scene: the coin keeper and the level manager.</summary>
public static class ProgressionSceneSetup
{
    /// <summary>Time away before offline earnings are offered; the start screen shows the earnings per hour.</summary>
    public const int MINUTES_TO_GET_OFFLINE_EARNINGS = 60;

    /// <summary>Runs after the battle's build step, whose loaded content it shares.</summary>
    public static void Build(Scene scene, GameSceneContext context)
    {
        scene.CreateObject<EconomicManager>("EconomicManager");
        scene.CreateObject<SandboxRun>("SandboxRun");
        var levels = scene.CreateObject<LevelsManager>("LevelsManager");
        levels.MinutesCountToGetOfflineEarnings = MINUTES_TO_GET_OFFLINE_EARNINGS;
        var content = BattleSceneSetup.LastContent;
        if (content != null)
        {
            levels.UnitsIconsDef = content.Icons;
            levels.LevelsListDef = new List<LevelsListDef> { content.Levels };
            levels.UpgradeUnitsLevelsDef = new List<UpgradeUnitsListDef> { content.Upgrades };
        }
    }
}
