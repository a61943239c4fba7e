/*
 * Checks the game screen in the real scene, in the Sandbox mode that the test host stores by
 * default. Apart from the plain arithmetic of the army bar, each test builds a GameUi, acts
 * through a click, an event or a focus change, and then reads the screen, the windows and the
 * static state of GameManager. GameUi looks screens up through the current manager on each call,
 * which matters once a scene has been reloaded.
 */
using Muster.Engine.Core;
using Muster.Engine.Input;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Ui;

public sealed class GameScreenTests
{
    /// <summary>
    /// Each share is a side's count over the total, and the divider moves with the player's share:
    /// 3 against 1 gives 0.75, so -200 + 0.75 × 400 = 100.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0.75f, 0.25f, 100f)]
    [InlineData(5, 0, 1f, 0f, 200f)]
    [InlineData(0, 4, 0f, 1f, -200f)]
    [InlineData(0, 0, 1f, 0f, 200f)] // nobody alive: the bar stays full instead of NaN
    public void ArmyBarSharesAndDivider(int player, int enemy, float green, float purple, float divider)
    {
        var shares = ArmyBarShares.Compute(player, enemy, -200f, 200f);

        Assert.Equal(green, shares.Player);
        Assert.Equal(purple, shares.Enemy);
        Assert.Equal(divider, shares.DividerX);
    }

    [Fact]
    public void TheGameOpensOnTheGameScreenWithItsTutorialAndTheSandboxCounter()
    {
        using var ui = new GameUi();
        var screen = ui.GameScreen;

        Assert.True(screen.IsScreenOpened());
        Assert.Equal(typeof(GameScreen), ui.Manager.CurrentScreenType);
        // ActiveInHierarchy also needs the parents to be active, so it tells whether the text is
        // really shown; ActiveSelf below reads only the object's own flag.
        Assert.True(screen._tutorialText!.ActiveInHierarchy);
        Assert.True(screen._sandboxModePanel!.SceneObject.ActiveInHierarchy);
        Assert.False(screen._levelsModePanel!.ActiveInHierarchy);
        Assert.False(screen._minimapTrasform!.SceneObject.ActiveInHierarchy);
        Assert.Equal("LVL 1", screen._levelLabelText!.Text);
        Assert.False(ui.Screen<FailedScreen>().SceneObject.ActiveSelf);
        Assert.False(ui.Window<PauseWindow>().SceneObject.ActiveSelf);
        Assert.False(ui.Manager._windowBackgroundShadow!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void StartingTheGameHidesTheTutorialText()
    {
        using var ui = new GameUi();

        GameStartup.s_instance.GameManager.StartGame();

        Assert.False(ui.GameScreen._tutorialText!.ActiveSelf);
    }

    /// <summary>
    /// The middle slot holds the counter divided by ten, rounded down but at least 1: 19 gives 1,
    /// 20 gives 2 and 105 gives 10.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(30, 3)]
    [InlineData(105, 10)]
    public void TheSandboxCounterShowsTheTensAroundTheMiddleSlot(int counter, int middle)
    {
        using var ui = new GameUi();
        // Set one lower because the death event raised below adds one before the panel is redrawn.
        GameManager.CurrentSandboxLevel = counter - 1;

        LevelsEventList.EnemyUnitDiedEvent.Raise();

        Assert.Equal(counter, GameManager.CurrentSandboxLevel);
        var panel = ui.GameScreen._sandboxModePanel!;
        foreach (var slots in new[] { panel._levelsTextsHorizontal, panel._levelsTextsVertical })
        {
            for (var i = 0; i < SandboxModePanel.SLOT_COUNT; i++)
            {
                // Slot 2 is the middle one. For counter 20 the slots start at 0, 1, 2, and the
                // slot with 0 is hidden although its text is still written.
                Assert.Equal((middle - 2 + i).ToString(), slots[i].Text);
                Assert.Equal(middle - 2 + i >= 1, slots[i].SceneObject.ActiveSelf);
            }
        }
    }

    [Fact]
    public void ThePauseButtonOpensThePauseWindowAndHidesTheJoystickUntilItsCloseButtonResumes()
    {
        using var ui = new GameUi();
        var screen = ui.GameScreen;
        var pause = ui.Window<PauseWindow>();

        // Click takes two frames, one for the press and one for the release, and fails if the
        // button is not shown.
        ui.Click(screen._pauseButton!);

        Assert.True(pause.IsWindowOpened());
        Assert.True(GameManager.s_isPause);
        Assert.True(ui.Manager._windowBackgroundShadow!.SceneObject.ActiveSelf);
        Assert.False(screen._joystickArea!.SceneObject.ActiveSelf);

        ui.Click(pause._closeButtons[0]);

        Assert.False(pause.IsWindowOpened());
        Assert.False(GameManager.s_isPause); // the pause window's own Exit ran
        Assert.True(screen._joystickArea.SceneObject.ActiveSelf);
        Assert.False(ui.Manager._windowBackgroundShadow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void LosingFocusOpensThePauseWindowAndComingBackKeepsItOpen()
    {
        using var ui = new GameUi();
        var pause = ui.Window<PauseWindow>();

        ui.Game.Engine.NotifyFocus(false);
        ui.Game.Step();
        Assert.True(pause.IsWindowOpened());
        Assert.True(GameManager.s_isPause);

        // Regaining focus must not resume the game by itself, so both the window and the pause
        // flag have to stay as they were.
        ui.Game.Engine.NotifyFocus(true);
        ui.Game.Step();
        Assert.True(pause.IsWindowOpened());
        Assert.True(GameManager.s_isPause);
    }

    [Fact]
    public void TheBackButtonsQuestionLeavesForTheStartScreenOfAFreshScene()
    {
        using var ui = new GameUi();
        var before = ui.GameScreen;
        // Any value other than 1 would do; it makes the reset checked at the end visible.
        GameManager.CurrentSandboxLevel = 12;

        ui.Click(before._backButton!);
        // The back button only opens the question; the second button is the answer that leaves.
        ui.Click(ui.Window<ConfirmWindow>()._secondButton!);
        ui.StepThroughReload();

        // The old reference is kept on purpose: the reload must have destroyed that screen, while
        // ui.GameScreen now finds its successor.
        Assert.False(Component.IsAlive(before));
        Assert.NotSame(before, ui.GameScreen);
        Assert.False(ui.GameScreen.IsScreenOpened());
        Assert.True(UIManagerAbstract.Instance.GetScreenByType<StartScreen>().IsScreenOpened());
        // The counter is static and would outlive the scene, so leaving has to reset it.
        Assert.Equal(1, GameManager.CurrentSandboxLevel);
    }
}
