/*
 * Checks the win and failure screens inside a running GameUi: the win screen's progress bar and
 * reward text, the failure screen's restart, and the pause on lost focus. The win test sets the
 * static level label first and then opens the screen itself, while the failure tests go through
 * GameManager.FailedGame. Time is run forward by hand, so the bar can be read at both ends of its
 * tween.
 */
using Muster.Engine.Core;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Ui;

public sealed class ResultScreenTests
{
    /// <summary>
    /// Levels come in tens: for label 23 the ends are 21 and 30, the bar starts at (23 - 21) / 10 =
    /// 0.2 and grows by 0.1 to 0.3. The last of a ten, such as 30, fills it to 1 and shows the
    /// mark.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 10, 0.0f, 0.1f, false)]
    [InlineData(7, 1, 10, 0.6f, 0.7f, false)]
    [InlineData(10, 1, 10, 0.9f, 1.0f, true)]
    [InlineData(11, 11, 20, 0.0f, 0.1f, false)]
    [InlineData(20, 11, 20, 0.9f, 1.0f, true)]
    [InlineData(23, 21, 30, 0.2f, 0.3f, false)]
    [InlineData(30, 21, 30, 0.9f, 1.0f, true)]
    [InlineData(105, 101, 110, 0.4f, 0.5f, false)]
    public void TheWinScreenPlacesTheLevelWithinItsTen(int label, int left, int right, float start, float end, bool mark)
    {
        using var ui = new GameUi();
        LevelsData.CurrentLevelLabel = label;
        var screen = ui.Screen<WinLevelScreen>();

        ui.Manager.OpenScreen<WinLevelScreen>(true);

        Assert.Equal(left.ToString(), screen._leftLevelNumberText!.Text);
        Assert.Equal(right.ToString(), screen._rightLevelNumberText!.Text);
        Assert.Equal(start, screen._progressBarFill!.FillAmount, 4);
        Assert.Equal(mark, screen._rightLevelNumberGreenIcon!.SceneObject.ActiveSelf);
        Assert.Equal($"<sprite index=1><sprite index=0> {Balance.GetLevelRewardAmount(label)}", screen._coinsText!.Text);

        // The extra 0.1 second carries the bar past the end of its tween.
        ui.Game.Headless.RunSeconds(WinLevelScreen.PROGRESS_TWEEN_SECONDS + 0.1f);
        Assert.Equal(end, screen._progressBarFill.FillAmount, 4);
        Assert.False(ui.GameScreen.IsScreenOpened());
    }

    [Fact]
    public void LosingTheArmyOpensTheFailureScreenWhoseRestartReloadsAFreshGame()
    {
        using var ui = new GameUi();
        var gameScreen = ui.GameScreen;

        GameStartup.s_instance.GameManager.FailedGame();

        var failed = ui.Screen<FailedScreen>();
        Assert.True(failed.IsScreenOpened());
        Assert.False(gameScreen.IsScreenOpened());
        Assert.False(gameScreen._joystickTransform!.SceneObject.ActiveSelf);

        ui.Click(failed._restartButton!);
        ui.StepThroughReload();

        Assert.False(Component.IsAlive(failed));
        Assert.True(ui.GameScreen.IsScreenOpened());
        Assert.False(ui.Screen<FailedScreen>().IsScreenOpened());
        Assert.False(GameManager.s_isEndedGame);
    }

    [Fact]
    public void LosingFocusOverTheFailureScreenStillPausesTheGame()
    {
        using var ui = new GameUi();
        GameStartup.s_instance.GameManager.FailedGame();

        ui.Game.Engine.NotifyFocus(false);
        ui.Game.Step();

        Assert.True(ui.Window<PauseWindow>().IsWindowOpened());
        Assert.True(ui.Screen<FailedScreen>().IsScreenOpened());
        Assert.True(GameManager.s_isPause);
    }
}
