/*
 * Plays one level of the Levels mode to its end by killing each wave as it arrives. The test sets
 * the mode and level before loading the game, then loops: wait for new armies, compare them with
 * the level's authored groups, kill them. The count of felled armies ties the steps together, as
 * the index where the next wave starts and as the loop's end condition.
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
        LevelsData.CurrentLevel = 3;
        game.LoadGame();
        var manager = GameStartup.s_instance.GroupManager;
        var level = BattleSceneSetup.LastContent!.Levels.LevelDefs[3];
        var wins = 0;
        LevelsEventList.AllEnemyGroupsDiedEvent.Subscribe(() => wins++);
        GameStartup.s_instance.GameManager.StartGame();
        Assert.True(level.GetGroupCount() > Parameters.s_maxLevelsGroup, "the level comes in more than one wave");

        // Wave after wave: never more armies at once than allowed, in the authored order, and no win before the last.
        var felled = 0;
        while (felled < level.GetGroupCount())
        {
            // Killed armies are still in the manager's list here, so a count above felled means a
            // new wave: with two felled, Skip(2) starts at the third army.
            Assert.True(game.StepUntil(() => manager.GroupControllers.Count > felled, maxFrames: 60 * 3));
            var wave = manager.GroupControllers.Skip(felled).ToList();
            Assert.InRange(wave.Count, 1, Parameters.s_maxLevelsGroup);
            Assert.Equal(level.UnitGroups.Skip(felled).Take(wave.Count), wave.Select(g => g.GroupDef));
            Assert.Equal(0, wins);
            foreach (var group in wave)
            {
                KillAll(group);
            }

            felled += wave.Count;
            game.Step(2);
        }

        Assert.Equal(1, wins);
        Assert.True(GameManager.s_isEndedGame);
    }

    private static void KillAll(GroupController group)
    {
        // Walks a copy, so a death that changes the army's list cannot break the loop.
        foreach (var unit in group.UnitController.ToList())
        {
            unit.SetDamage(10000f);
        }
    }
}
