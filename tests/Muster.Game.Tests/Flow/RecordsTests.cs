/*
 * Checks how a run's survival time, kills, largest army and raised armies are measured, merged
 * into the stored bests and worded on the cards. SandboxRun.Instance.Current gives the figures in
 * both modes, and Result holds the finished Sandbox run. SandboxRecords keeps each best by itself,
 * with the score as a best of its own. Played time comes from RunSeconds and is rounded to whole
 * seconds, so survival is checked as a range. Earlier bests are written in beforeLoad, so that
 * they are in the store when the scene loads.
 */
using Muster.Engine.Core;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Flow;

/// <summary>
/// The Sandbox records: measured in play, kept in the store, shown on the defeat card and the start screen; the
/// Levels cards show the run's figures alone.
/// </summary>
public sealed class RecordsTests
{
    [Fact]
    public void TheDefeatCardShowsTheRunBesideTheBestsAndMarksEachNewBest()
    {
        // The stored bests are picked so that the run beats just two of them: 5 seconds and an
        // army of 1 are easily passed, while 500 kills, 9 raised armies and a score of 100000 are
        // out of reach.
        using var world = new FlowGame(GameMode.Sandbox, beforeLoad: () =>
        {
            PlayerPrefsManager.SetUserData(SandboxRecords.SURVIVAL_KEY, 5);
            PlayerPrefsManager.SetUserData(SandboxRecords.KILLS_KEY, 500);
            PlayerPrefsManager.SetUserData(SandboxRecords.LARGEST_ARMY_KEY, 1);
            PlayerPrefsManager.SetUserData(SandboxRecords.ARMIES_RAISED_KEY, 9);
            PlayerPrefsManager.SetUserData(SandboxRecords.SCORE_KEY, 100000);
        });
        var army = world.Player.UnitController.Count;
        world.Start();
        world.Game.Headless.RunSeconds(12f);
        var group = world.Groups.GroupControllers[^1];
        // The living must be counted before Fell, since afterwards none of them would be left to
        // count.
        var kills = group.UnitController.Count(u => !u.IsDied);
        FlowGame.Fell(group);
        // The fall reaches the run's kill count through the game's own frame, so one is played
        // before Kills is read.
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
        // The rows run in the order survival, kills, largest army, armies raised, score; the two
        // true marks are the survival time and the army size.
        Assert.Equal(new[] { true, false, true, false, false }, rows.Select(r => r._newBestMark!.ActiveSelf));
        // The score adds one point per kill, one per second survived and POINTS_PER_RAISE for each
        // raised army.
        Assert.Equal(RecordsText.Count(run.Kills + run.SurvivalSeconds + (RunRecord.POINTS_PER_RAISE * run.ArmiesRaised)), rows[4]._runText!.Text);
        Assert.Equal("100000", rows[4]._bestText!.Text);
        Assert.Equal(100000, SandboxRecords.BestScore);

        var best = SandboxRecords.Best;
        Assert.Equal(new RunRecord(run.SurvivalSeconds, 500, run.LargestArmy, 9), best);
        Assert.Equal(run.SurvivalSeconds, world.Game.ReopenStore().GetInt(SandboxRecords.SURVIVAL_KEY));
    }

    [Fact]
    public void TheBestScoreIsABestOfItsOwnKeptInTheStore()
    {
        using var game = new Muster.Game.Tests.Support.GameTestHost();
        // RunRecord takes seconds, kills, largest army and armies raised. This run scores 600 +
        // 100 + 3 × 10 = 730.
        var first = SandboxRecords.Submit(new RunRecord(600, 100, 50, 3));
        Assert.True(first.NewScore);
        Assert.Equal(730, SandboxRecords.BestScore);

        // Better figures one by one, but a lower score: the score's best stays.
        var second = SandboxRecords.Submit(new RunRecord(100, 400, 60, 4));
        // The second run scores 100 + 400 + 4 × 10 = 540, which is below 730.
        Assert.False(second.NewScore);
        Assert.Equal(730, second.BestScore);
        Assert.Equal(730, game.ReopenStore().GetInt(SandboxRecords.SCORE_KEY));
        // Each figure keeps its own maximum, so this record mixes both runs. Scored as one run it
        // would give 1040, which neither reached; that is why the best score cannot be worked out
        // from it and needs its own key.
        Assert.Equal(new RunRecord(600, 400, 60, 4), SandboxRecords.Best);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLevelsCardsShowTheFiguresOfTheRunJustEnded(bool won)
    {
        Assert.Equal("1:23 · 45 felled · army 30 · 2 raised", RecordsText.RunLine(new RunRecord(83, 45, 30, 2)));

        using var world = new FlowGame(GameMode.Levels, level: won ? 0 : 1);
        var army = world.Player.UnitController.Count;
        world.Start();
        world.Game.Headless.RunSeconds(4f);
        var group = world.Groups.GroupControllers[^1];
        var felled = group.UnitController.Count(u => !u.IsDied);
        FlowGame.Fell(group);
        // This single raise is what makes ArmiesRaised exactly 1 below; the kills stay counted
        // although the units stand again.
        world.Groups.PlayerGetDiedUnits(group);
        world.Game.Step();

        Label shown;
        if (won)
        {
            world.WinLevel();
            shown = world.Screen<WinLevelScreen>()._runText!;
        }
        else
        {
            world.LoseArmy();
            Assert.True(world.IsOpen<FailedLevelScreen>());
            shown = world.Screen<FailedLevelScreen>()._runText!;
        }

        var run = SandboxRun.Instance.Current;

        // A won level lasts as long as its armies took to come, one wave after another (a few seconds apart).
        var armies = LevelsManager.Instance.GetCurrentLevelDef().GetGroupCount();
        // A win allows 3 seconds per army on top of the 4 played, so 4 armies would give a range
        // of 4 to 16; a loss comes at once and gets 1 second.
        Assert.InRange(run.SurvivalSeconds, 4, won ? 4 + (3 * armies) : 5);
        Assert.True(run.Kills >= felled, $"{run.Kills} felled, at least {felled} expected");
        Assert.True(run.LargestArmy >= army, $"largest army {run.LargestArmy}, start army {army}");
        Assert.Equal(1, run.ArmiesRaised);
        Assert.Equal(RecordsText.RunLine(run), shown.Text);

        // The figures stop with the game: the card still tells the truth a while later.
        world.Game.Headless.RunSeconds(3f);
        Assert.Equal(run, SandboxRun.Instance.Current);
    }

    [Fact]
    public void TheStartScreenShowsTheSandboxBestsOrTheLevelReached()
    {
        // Level 6 is a zero-based index: six levels are won and the seventh is next, hence "Level
        // 7 · 6 won" after the change of mode. The 247 seconds read as 4:07.
        using var world = new FlowGame(GameMode.Sandbox, level: 6, onStartScreen: true, beforeLoad: () =>
        {
            PlayerPrefsManager.SetUserData(SandboxRecords.SURVIVAL_KEY, 247);
            PlayerPrefsManager.SetUserData(SandboxRecords.KILLS_KEY, 120);
        });
        var screen = world.Screen<StartScreen>();
        Assert.Contains("survived 4:07", screen._progressText!.Text, StringComparison.Ordinal);
        Assert.Contains("120 kills", screen._progressText.Text, StringComparison.Ordinal);

        Assert.Equal(RecordsText.NoRecords, RecordsText.BestsLine(default));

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
        // Ten seconds have run, but only the 2 between Start and the pause count; the lower bound
        // of 1 allows for rounding down to whole seconds.
        Assert.InRange(SandboxRun.Instance.Current.SurvivalSeconds, 1, 2);

        using var levels = new FlowGame(GameMode.Levels);
        levels.Start();
        levels.Game.Headless.RunSeconds(2f);
        levels.LoseArmy();
        // A Levels game is measured by the same SandboxRun, yet its loss must leave every stored
        // best at zero.
        Assert.Equal(default, SandboxRecords.Best);
    }
}
