/*
 * Taps keys through the headless host and checks which window is open and whether
 * GameManager.s_isPause holds afterwards. What a key does depends on what is open: Esc pauses
 * during play, continues from the pause window, cancels the restart question and does nothing on
 * the defeat screen. Enter and Space act on the pause window, and leave play and the question
 * alone.
 */
using Muster.Engine.Input;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Ui;

/// <summary>Esc, Enter and Space on the game screen, the pause window, the restart question and the defeat screen.</summary>
public sealed class WindowKeysTests
{
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EscPausesAndEachOfTheKeysContinues(Key continueKey)
    {
        using var ui = new GameUi();
        var pause = ui.Window<PauseWindow>();
        // Counts openings because Esc both opens and closes the window: a tap handled twice could
        // reopen it, and the final state alone might not tell.
        var opened = 0;
        pause.OpenWindowEvent += () => opened++;

        ui.Game.Headless.TapKey(Key.Escape);
        Assert.True(pause.IsWindowOpened());
        Assert.True(GameManager.s_isPause);

        ui.Game.Headless.TapKey(continueKey);

        Assert.False(pause.IsWindowOpened());
        Assert.False(GameManager.s_isPause);
        Assert.True(ui.GameScreen._joystickArea!.SceneObject.ActiveSelf);
        Assert.Equal(1, opened);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterAndSpaceOpenNothingDuringPlay(Key key)
    {
        using var ui = new GameUi();

        ui.Game.Headless.TapKey(key);

        Assert.False(ui.Window<PauseWindow>().IsWindowOpened());
        Assert.False(GameManager.s_isPause);
    }

    [Fact]
    public void AltEnterLeavesThePauseWindowOpen()
    {
        using var ui = new GameUi();
        ui.Game.Headless.TapKey(Key.Escape);

        // Alt is pressed and not released, so it is still held when Enter is tapped; the
        // combination must not count as the plain Enter that continues.
        ui.Game.Headless.KeyDown(Key.LeftAlt);
        ui.Game.Headless.TapKey(Key.Enter);

        Assert.True(ui.Window<PauseWindow>().IsWindowOpened());
    }

    [Fact]
    public void EscOnTheDefeatScreenOpensNothingAndLeavesItShown()
    {
        using var ui = new GameUi();
        GameStartup.s_instance.GameManager.FailedGame();
        ui.Game.Step();

        ui.Game.Headless.TapKey(Key.Escape);
        ui.Game.Headless.TapKey(Key.Escape);

        Assert.Equal(typeof(FailedScreen), ui.Manager.CurrentScreenType);
        Assert.True(ui.Screen<FailedScreen>().IsScreenOpened());
        Assert.False(ui.Window<PauseWindow>().IsWindowOpened());
        Assert.False(GameManager.s_isPause);
    }

    [Theory]
    [InlineData(Key.Escape, false)] // cancels the question
    [InlineData(Key.Enter, true)] // confirms nothing: the question stays
    [InlineData(Key.Space, true)]
    public void WithTheRestartQuestionOpenOnlyEscActsAndItCancels(Key key, bool stillAsking)
    {
        using var ui = new GameUi();
        var screen = ui.GameScreen;
        ui.Click(screen._backButton!);
        var confirm = ui.Window<ConfirmWindow>();
        Assert.True(confirm.IsWindowOpened());

        ui.Game.Headless.TapKey(key);
        // Allows a reload to run its course, so the check for the same screen would catch a
        // restart that a key had requested.
        ui.StepThroughReload();

        Assert.Equal(stillAsking, confirm.IsWindowOpened());
        Assert.Equal(stillAsking, GameManager.s_isPause);
        Assert.False(ui.Window<PauseWindow>().IsWindowOpened());
        Assert.Same(screen, ui.GameScreen); // no restart
    }
}
