/*
 * Checks what the player finds open after a launch, and how the offline earnings window depends on
 * the stored time of the last earnings. That time has to be in place before the game scene loads
 * when the launch itself is to decide about the window. The last test opens the window by hand
 * instead, to look at its time counter.
 */
using Muster.Game.App;
using Muster.Game.Composition;
using Muster.Game.Game;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Flow;

/// <summary>What a launch opens: the start screen through the loading screen, and the offline earnings when due.</summary>
public sealed class LaunchFlowTests
{
    [Fact]
    public void AFirstLaunchGoesThroughLoadingToTheStartScreenInLevelsWithNoOfflineWindow()
    {
        using var game = new GameTestHost(loadGame: false, firstLaunch: true);
        game.Engine.Scenes.LoadSceneNow(GameApp.FirstScene);
        Assert.True(game.StepUntil(() => game.Engine.Scenes.ActiveSceneName == GameApp.GAME_SCENE, 60 * 9));
        game.Step(2);

        var manager = UIManagerAbstract.Instance;
        Assert.True(manager.GetScreenByType<StartScreen>().IsScreenOpened());
        Assert.False(manager.GetScreenByType<GameScreen>().IsScreenOpened());
        Assert.Equal(GameMode.Levels, GameManager.GameMode);
        Assert.False(manager.GetWindowByType<OfflineEarningsWindow>().IsWindowOpened());

        // The first launch starts the clock of the offline earnings.
        Assert.Equal(game.Platform.Clock.UtcNow, LevelsData.LastOfflineEarningsTime, TimeSpan.FromSeconds(5));
    }

    [Theory]
    [InlineData(180, true)]
    [InlineData(61, true)]
    [InlineData(30, false)]
    public void TheOfflineWindowOpensAtLaunchOnceTheAuthoredTimeHasPassed(int minutesAway, bool opens)
    {
        // FlowGame first stores the current time, then runs beforeLoad, then loads the scene, so
        // the backdated time is the one the launch sees. The cases put the threshold above 30
        // minutes and at no more than 61.
        using var world = new FlowGame(GameMode.Levels, onStartScreen: true,
            beforeLoad: () => LevelsData.LastOfflineEarningsTime = Muster.Engine.Platform.AppPlatform.Current.Clock.UtcNow.AddMinutes(-minutesAway));

        Assert.Equal(opens, world.Manager.GetWindowByType<OfflineEarningsWindow>().IsWindowOpened());
    }

    [Fact]
    public void TheOfflineWindowOfAFreshProfileCountsFromNothingAndASecondOpeningLeavesOneCounter()
    {
        using var game = new GameTestHost(firstLaunch: true);
        // Replaces whatever time the launch stored; with no earlier time to count from, the text
        // must read zero.
        LevelsData.LastOfflineEarningsTime = DateTime.MinValue;
        var window = UIManagerAbstract.Instance.GetWindowByType<OfflineEarningsWindow>();

        UIManagerAbstract.Instance.OpenWindow<OfflineEarningsWindow>();
        // Opened again without closing, which must not leave a second counter running.
        UIManagerAbstract.Instance.OpenWindow<OfflineEarningsWindow>();
        game.Step();
        Assert.Equal("0hr:0m:0s", window._timeText!.Text);

        // Closed, no counter is left to write the time text.
        window.CloseButtonClick();
        window._timeText.Text = "closed";
        // The text counts in seconds, so 2.5 of them give a leftover counter time to overwrite the
        // marker.
        game.Headless.RunSeconds(2.5f);
        Assert.Equal("closed", window._timeText.Text);
    }
}
