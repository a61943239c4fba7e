/*
 * Plays one level through the real scene and checks the order of its armies and the moment of
 * victory. Mode and level are chosen before LoadGame, and the win counter is subscribed before
 * StartGame, so nothing is missed. The test then kills armies by hand and steps the game to let it
 * react.
 */
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Battle;

public class LevelsModeTests
{
    [Fact]
    public void ALevelsArmiesComeInOrderAndTheLevelIsWonOnceWhenTheLastHasFallen()
    {
        using var game = new GameTestHost(loadGame: false);
        game.PlayMode(GameMode.Levels);
        LevelsData.CurrentLevel = 3; // four armies, at most two alive at a time
        game.LoadGame();
        var manager = GameStartup.s_instance.GroupManager;
        var level = BattleSceneSetup.LastContent!.Levels.LevelDefs[3];
        var wins = 0;
        LevelsEventList.AllEnemyGroupsDiedEvent.Subscribe(() => wins++);
        GameStartup.s_instance.GameManager.StartGame();

        Assert.Equal(2, Parameters.s_maxLevelsGroup);
        Assert.Equal(2, manager.GroupControllers.Count);
        Assert.Equal(level.UnitGroups.Take(2), manager.GroupControllers.Select(g => g.GroupDef));

        // Every army in play falls before the third and fourth have come: that is no win yet.
        foreach (var group in manager.GroupControllers.ToList())
        {
            KillAll(group);
        }

        game.Step(2);
        Assert.Equal(0, wins);
        // Fallen armies stay in GroupControllers, so the count climbs from 2 to 4 and indexes 2
        // and 3 are the late arrivals.
        Assert.True(game.StepUntil(() => manager.GroupControllers.Count == 4, maxFrames: 60 * 3));
        Assert.Equal(level.UnitGroups.Skip(2), manager.GroupControllers.Skip(2).Select(g => g.GroupDef));

        KillAll(manager.GroupControllers[2]);
        game.Step(2);
        Assert.Equal(0, wins);
        KillAll(manager.GroupControllers[3]);
        game.Step(2);
        Assert.Equal(1, wins);
        Assert.True(GameManager.s_isEndedGame);
    }

    /// <summary>
    /// Iterates over a copy, because a change to the unit list during a foreach over it would
    /// throw.
    /// </summary>
    private static void KillAll(GroupController group)
    {
        foreach (var unit in group.UnitController.ToList())
        {
            unit.SetDamage(10000f);
        }
    }
}
