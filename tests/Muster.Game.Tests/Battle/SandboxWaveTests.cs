/*
 * Checks how the Sandbox refills its field and how its waves harden with play time. The tests kill
 * groups through KillAll, step the game and watch the live count, CurrentGroupID and the groups
 * added at the end of GroupControllers. Play time runs from StartGame, so calling it late or early
 * shifts the timings below.
 */
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Content;
using Muster.Game.Game;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Battle;

public class SandboxWaveTests
{
    [Fact]
    public void AFallenGroupIsToppedUpAfterTheWavePauseOfPlay()
    {
        using var game = new GameTestHost(seed: 3);
        var manager = GameStartup.s_instance.GroupManager;
        // Fallen groups stay in this list, so a longer list later proves that a new group came,
        // not that the old one revived.
        var before = manager.GroupControllers.Count;
        Assert.Equal(Parameters.s_maxSandboxGroup, manager.GetLiveGroupsCount());

        KillAll(manager.GroupControllers[1]);
        Assert.Equal(Parameters.s_maxSandboxGroup - 1, manager.GetLiveGroupsCount());

        // Before the first press the field waits.
        game.Step(30 * 60);
        Assert.Equal(Parameters.s_maxSandboxGroup - 1, manager.GetLiveGroupsCount());

        GameStartup.s_instance.GameManager.StartGame();
        var pause = SandboxPressure.WavePauseSeconds(0f);
        // With a pause of 20 seconds the field must still be short after 19; the next wait allows
        // 2.4 seconds more, so the group has to come between 19 and 21.4.
        Assert.False(game.StepUntil(() => manager.GetLiveGroupsCount() == Parameters.s_maxSandboxGroup, maxFrames: (int)((pause - 1f) * 60)));
        Assert.True(game.StepUntil(() => manager.GetLiveGroupsCount() == Parameters.s_maxSandboxGroup, maxFrames: (int)(2.4f * 60)));
        Assert.True(manager.GroupControllers.Count > before);
    }

    [Fact]
    public void DifficultyStepsOnceAMinuteOfPlayToFiveThenWavesDrawFiveToEight()
    {
        using var game = new GameTestHost(seed: 5);
        var manager = GameStartup.s_instance.GroupManager;
        GameStartup.s_instance.GameManager.StartGame(); // the minutes count from the first press
        var defs = BattleSceneSetup.LastContent!.Sandbox.AllGroupDefs;
        var seen = new List<int>();
        for (var minute = 0; minute <= 5; minute++)
        {
            // The condition is never met, so this just steps the full count. Starting with 59
            // seconds puts the readings at 59, 119, 179 seconds and so on, each a second before
            // the next change.
            game.StepUntil(() => false, maxFrames: (minute == 0 ? 59 : 60) * 60);
            seen.Add(manager.CurrentGroupID);
        }

        game.Step(60 * 70);
        seen.Add(manager.CurrentGroupID);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 5 }, seen);

        // A second big defender arrives a period after the first; it counts as a live group.
        game.Step((int)(SandboxPressure.FIRST_BIG_DEFENDER_SECONDS + WaveDirector.BIG_DEFENDER_PERIOD - 370f + 5f) * 60);
        Assert.Equal(2, manager.GroupControllers.Count(g => g.GroupDef == BattleSceneSetup.LastContent.Sandbox.BigDefenderGroup));

        var ids = new HashSet<int>();
        for (var round = 0; round < 6; round++)
        {
            var known = manager.GroupControllers.Count;
            // The big defender is spared, and the list is copied because killing goes on while it
            // is walked.
            foreach (var group in manager.GroupControllers.Where(g => !g.IsGroupDied && g.GroupDef != BattleSceneSetup.LastContent.Sandbox.BigDefenderGroup).ToList())
            {
                KillAll(group);
            }

            // Three seconds outlast the wave pause, which is down to 2 seconds by minute three.
            game.Step(60 * 3);
            foreach (var group in manager.GroupControllers.Skip(known))
            {
                // IndexOf gives -1 for a group outside AllGroupDefs, which the range check below
                // would reject.
                ids.Add(defs.IndexOf(group.GroupDef!));
            }
        }

        Assert.NotEmpty(ids);
        Assert.All(ids, id => Assert.InRange(id, 5, 8));
        Assert.True(ids.Count > 1, "the hard compositions are drawn at random");
    }

    private static void KillAll(GroupController group)
    {
        // Walks a copy, so a unit leaving the army as it dies cannot break the loop.
        foreach (var unit in group.UnitController.ToList())
        {
            unit.SetDamage(10000f);
        }
    }
}
