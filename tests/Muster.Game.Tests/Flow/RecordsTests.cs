using Muster.Engine.Core;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Flow;

/// <summary>The Sandbox records: measured in play, kept in the store, shown on the defeat card and the start screen.</summary>
public sealed class RecordsTests
{
    [Fact]
    public void TheDefeatCardShowsTheRunBesideTheBestsAndMarksEachNewBest()
    {
        using var world = new FlowGame(GameMode.Sandbox, beforeLoad: () =>
        {
            PlayerPrefsManager.SetUserData(SandboxRecords.SURVIVAL_KEY, 5);
            PlayerPrefsManager.SetUserData(SandboxRecords.KILLS_KEY, 500);
            PlayerPrefsManager.SetUserData(SandboxRecords.LARGEST_ARMY_KEY, 1);
            PlayerPrefsManager.SetUserData(SandboxRecords.ARMIES_RAISED_KEY, 9);
        });
        var army = world.Player.UnitController.Count;
        world.Start();
        world.Game.Headless.RunSeconds(12f);
        var group = world.Groups.GroupControllers[^1];
        var kills = group.UnitController.Count(u => !u.IsDied);
        FlowGame.Fell(group);
        world.Game.Step();
        var killsBefore = SandboxRun.Instance.Current.Kills;

        world.LoseArmy();

        Assert.True(world.IsOpen<FailedScreen>());
        var run = SandboxRun.Instance.Result!.Value.Run;
        Assert.InRange(run.SurvivalSeconds, 12, 13);
        Assert.True(killsBefore >= kills);
        Assert.True(run.LargestArmy >= army, $"largest army {run.LargestArmy}, start army {army}");
        var rows = world.Screen<FailedScreen>()._recordRows;
        Assert.Equal(RecordsText.Survival(run.SurvivalSeconds), rows[0]._runText!.Text);
        Assert.Equal(RecordsText.Survival(run.SurvivalSeconds), rows[0]._bestText!.Text);
        Assert.Equal("500", rows[1]._bestText!.Text);
        Assert.Equal(new[] { true, false, true, false }, rows.Select(r => r._newBestMark!.ActiveSelf));

        var best = SandboxRecords.Best;
        Assert.Equal(new RunRecord(run.SurvivalSeconds, 500, run.LargestArmy, 9), best);
        Assert.Equal(run.SurvivalSeconds, world.Game.ReopenStore().GetInt(SandboxRecords.SURVIVAL_KEY));
    }

    [Fact]
    public void TheStartScreenShowsTheSandboxBestsOrTheLevelReached()
    {
        using var world = new FlowGame(GameMode.Sandbox, level: 6, onStartScreen: true, beforeLoad: () =>
        {
            PlayerPrefsManager.SetUserData(SandboxRecords.SURVIVAL_KEY, 247);
            PlayerPrefsManager.SetUserData(SandboxRecords.KILLS_KEY, 120);
        });
        var screen = world.Screen<StartScreen>();
        Assert.Contains("survived 4:07", screen._progressText!.Text, StringComparison.Ordinal);
        Assert.Contains("120 kills", screen._progressText.Text, StringComparison.Ordinal);

        Assert.Equal(RecordsText.NO_RECORDS, RecordsText.BestsLine(default));

        world.TapAndReload(screen._changeModeButton!);

        Assert.Equal("Level 7 · 6 won", world.Screen<StartScreen>()._progressText!.Text);
    }

    [Fact]
    public void TimeOnlyCountsWhilePlayingAndALevelsLossRecordsNothing()
    {
        using var world = new FlowGame(GameMode.Sandbox);
        world.Game.Headless.RunSeconds(3f); // not started yet
        world.Start();
        world.Game.Headless.RunSeconds(2f);
        world.Manager.OpenWindow<PauseWindow>();
        world.Game.Headless.RunSeconds(5f);
        world.Manager.CloseWindow<PauseWindow>();
        Assert.InRange(SandboxRun.Instance.Current.SurvivalSeconds, 1, 2);

        using var levels = new FlowGame(GameMode.Levels);
        levels.Start();
        levels.Game.Headless.RunSeconds(2f);
        levels.LoseArmy();
        Assert.Equal(default, SandboxRecords.Best);
    }
}
