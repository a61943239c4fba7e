/*
 * Checks the question behind the game screen's restart button: what it shows, where its buttons
 * stand, and what cancel, close, confirm and the second action do. Most tests click the real
 * button; others call Ask directly with callbacks of their own. The pause flag is static and
 * shared by the question and the pause window, so several tests check that closing the question
 * resumes the game only when the pause window is not open too.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Ui;
using Muster.Game.Ui.Layout;

namespace Muster.Game.Tests.Ui;

/// <summary>The game screen's restart button asks first; the question holds the game while it is open.</summary>
public sealed class RestartConfirmTests
{
    [Fact]
    public void TheRestartButtonAsksAndHoldsTheGame()
    {
        using var ui = new GameUi();
        GameStartup.s_instance.GameManager.StartGame();

        ui.Click(ui.GameScreen._backButton!);

        var confirm = ui.Window<ConfirmWindow>();
        Assert.True(confirm.IsWindowOpened());
        Assert.Equal(ConfirmWindow.RestartTitle, confirm._titleText!.Text);
        Assert.True(confirm._secondButton!.SceneObject.ActiveSelf);
        Assert.Equal(GameScreen.MenuCaption, confirm._secondCaption!.Text);
        Assert.True(GameManager.s_isPause);
        Assert.True(ui.Manager._windowBackgroundShadow!.SceneObject.ActiveSelf);
        Assert.False(ui.GameScreen._joystickArea!.SceneObject.ActiveSelf);

        // The layout's button points (the window tests click them) are where the buttons are.
        var scale = Canvas.ComputeScaleFactor(540, 960, Canvas.DefaultReferenceResolution, 0.5f);
        var middle = new Vector2(270f, 480f);
        Assert.True(Vector2.Distance(middle + (ConfirmWindowLayout.ConfirmCentreWithSecond * scale), Centre(confirm._confirmButton!)) < 1f);
        Assert.True(Vector2.Distance(middle + (ConfirmWindowLayout.SecondCentreWithSecond * scale), Centre(confirm._secondButton!)) < 1f);
        Assert.True(Vector2.Distance(middle + (ConfirmWindowLayout.CancelCentreWithSecond * scale), Centre(confirm._cancelButton!)) < 1f);

        // Asked without a second action, the two buttons stand where the plain centres say.
        confirm.Ask("Leave?", "Back to the menu.", "Leave", () => { });
        // The buttons move when the second one goes away, so a frame is run before their places
        // are read.
        ui.Game.Step();
        Assert.True(Vector2.Distance(middle + (ConfirmWindowLayout.ConfirmCentre * scale), Centre(confirm._confirmButton!)) < 1f);
        Assert.True(Vector2.Distance(middle + (ConfirmWindowLayout.CancelCentre * scale), Centre(confirm._cancelButton!)) < 1f);
    }

    private static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.ScreenRect.Center;

    [Theory]
    [InlineData("cancel")]
    [InlineData("close")]
    public void CancellingKeepsTheRunAndResumesIt(string how)
    {
        using var ui = new GameUi();
        GameStartup.s_instance.GameManager.StartGame();
        var screen = ui.GameScreen;
        // A restart sets the level back to 1, as ConfirmingRestartsWithAFreshScene shows, so a
        // level still at 12 proves that the run went on.
        GameManager.CurrentSandboxLevel = 12;
        ui.Click(screen._backButton!);
        var confirm = ui.Window<ConfirmWindow>();

        ui.Click(how == "cancel" ? confirm._cancelButton! : confirm._closeButtons[0]);
        // Nothing should reload here; these frames give a reload asked for by mistake the time to
        // happen, so the checks below would catch it.
        ui.StepThroughReload();

        Assert.False(confirm.IsWindowOpened());
        Assert.True(Component.IsAlive(screen));
        Assert.Same(screen, ui.GameScreen);
        Assert.Equal(12, GameManager.CurrentSandboxLevel);
        Assert.True(GameManager.s_isStarted);
        Assert.False(GameManager.s_isPause);
        Assert.True(screen._joystickArea!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ConfirmingRestartsWithAFreshScene()
    {
        using var ui = new GameUi();
        var before = ui.GameScreen;
        // Any level but 1 will do: the last check needs to see it change.
        GameManager.CurrentSandboxLevel = 12;
        ui.Click(before._backButton!);

        ui.Click(ui.Window<ConfirmWindow>()._confirmButton!);
        ui.StepThroughReload();

        // The screen from before is destroyed with its scene, so a reference held across a restart
        // must be fetched again from the manager.
        Assert.False(Component.IsAlive(before));
        Assert.NotSame(before, ui.GameScreen);
        Assert.True(ui.GameScreen.IsScreenOpened());
        Assert.False(ui.Window<ConfirmWindow>().IsWindowOpened());
        Assert.False(GameManager.s_isPause);
        Assert.Equal(1, GameManager.CurrentSandboxLevel);
    }

    [Fact]
    public void LosingFocusWhileAskedKeepsTheGamePausedAfterCancel()
    {
        using var ui = new GameUi();
        ui.Click(ui.GameScreen._backButton!);
        // Losing the focus opens the pause window while the question is still open, so two windows
        // now hold the game.
        ui.Game.Engine.NotifyFocus(false);
        ui.Game.Step();
        Assert.True(ui.Window<PauseWindow>().IsWindowOpened());

        // Cancel gives up the question's hold only; the pause window is still open and keeps the
        // game paused.
        ui.Click(ui.Window<ConfirmWindow>()._cancelButton!);

        Assert.True(GameManager.s_isPause);
        Assert.True(ui.Window<PauseWindow>().IsWindowOpened());
    }

    [Fact]
    public void AQuestionAskedOverThePauseWindowLeavesTheGamePausedWhenCancelled()
    {
        using var ui = new GameUi();
        ui.Manager.OpenWindow<PauseWindow>();
        var confirm = ui.Window<ConfirmWindow>();
        // The callbacks add different amounts, so the sum tells which ones ran: 0 for none, 1 for
        // confirm, 10 for the second action, 11 for both.
        var chosen = 0;

        confirm.Ask("Leave?", "Back to the menu.", "Leave", () => chosen++, "Other", () => chosen += 10);
        Assert.True(confirm._secondButton!.SceneObject.ActiveSelf);
        Assert.Equal("Other", confirm._secondCaption!.Text);
        ui.Click(confirm._cancelButton!);

        Assert.Equal(0, chosen);
        Assert.True(ui.Window<PauseWindow>().IsWindowOpened());
        Assert.True(GameManager.s_isPause);

        // The cancelled question is closed, so it has to be asked again before its second button
        // can be pressed.
        confirm.Ask("Leave?", "Back to the menu.", "Leave", () => chosen++, "Other", () => chosen += 10);
        ui.Click(confirm._secondButton!);
        Assert.Equal(10, chosen);
        Assert.True(GameManager.s_isPause);
    }
}
