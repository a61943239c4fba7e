/*
 * Checks which control holds the key focus on each screen and window, and how Enter, the arrows,
 * Tab, Space and Esc act from there. Tests call Open with a short name; it builds a FlowGame in
 * the fitting mode, brings it to that place by taps and keys, and runs one step before handing it
 * over. The caller owns the returned flow and disposes it. Focus is then read from the engine,
 * where null means that no control has it.
 */
using Muster.Engine.Core;
using Muster.Engine.Input;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Tests.Flow;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Ui;

/// <summary>Where the keys start on each screen and window of the real game, and what Esc does there.</summary>
public sealed class MenuFocusTests
{
    [Theory]
    [InlineData("start", "StartGameButton")]
    [InlineData("win", "NextLevelButton")]
    [InlineData("failed-level", "RestartButton")]
    [InlineData("failed", "RestartButton")]
    [InlineData("pause", "ContinueButton")]
    [InlineData("settings", "KeysButton")] // the first row, not the corner's close button
    [InlineData("question", null)] // no stray Enter answers it
    [InlineData("play", null)] // the arrows steer
    public void EachScreenAndWindowStartsTheKeysOnItsMainButton(string where, string? expected)
    {
        using var flow = Open(where);

        // With nothing focused the cast gives null and so does the name below, which is what the
        // rows with a null expectation compare against.
        var focused = flow.Game.Engine.Focus.Focused as Component;

        Assert.Equal(expected, focused?.SceneObject.Name);
    }

    [Fact]
    public void EnterOnTheStartScreenStartsAndArrowsThenSteerInsteadOfMovingFocus()
    {
        using var flow = Open("start");

        flow.Game.Headless.TapKey(Key.Enter);
        Assert.True(flow.IsOpen<GameScreen>());
        // The arrow has to start the battle: a focus that merely moved would leave s_isStarted
        // false and Focused set.
        flow.Game.Headless.TapKey(Key.Up, holdFrames: 3);

        Assert.True(GameManager.s_isStarted);
        Assert.Null(flow.Game.Engine.Focus.Focused);
    }

    [Fact]
    public void EscClosesOnlyTheTopWindowAndThenTheOneBeneath()
    {
        using var flow = Open("settings");
        var settings = flow.Manager.GetWindowByType<SettingsWindow>();
        // Opens the privacy window on top of settings, so two windows are open and one Esc must
        // leave the lower one alone.
        flow.Tap(settings._gdprButton!);
        var privacy = flow.Manager.GetWindowByType<GDPRWindow>();
        Assert.True(privacy.IsWindowOpened());

        flow.Game.Headless.TapKey(Key.Escape);
        Assert.False(privacy.IsWindowOpened());
        Assert.True(settings.IsWindowOpened());
        Assert.Equal("PrivacyButton", (flow.Game.Engine.Focus.Focused as Component)?.SceneObject.Name); // back where it was

        flow.Game.Headless.TapKey(Key.Escape);
        Assert.False(settings.IsWindowOpened());
        Assert.True(flow.IsOpen<StartScreen>());
    }

    [Fact]
    public void ThePrivacySwitchesTakeTheFocusAndSpaceFlipsThem()
    {
        using var flow = Open("settings");
        flow.Tap(flow.Manager.GetWindowByType<SettingsWindow>()._gdprButton!);
        var focus = flow.Game.Engine.Focus;
        // The condition itself presses Tab, so the focus moves on at each check until a switch has
        // it; the test need not know how many controls come first.
        Assert.True(flow.Game.StepUntil(() =>
        {
            flow.Game.Headless.TapKey(Key.Tab);
            return focus.Focused is SlidingToggle;
        }, 20));
        var toggle = (SlidingToggle)focus.Focused!;
        var before = toggle.Value;

        flow.Game.Headless.TapKey(Key.Space);

        Assert.Equal(!before, toggle.Value);
        // The flip must reach the stored value as well as the switch on screen.
        Assert.Equal(!before, SlidingToggle.ReadStored(toggle.StorageKey));
    }

    [Fact]
    public void EscOnTheOfflineWindowTakesThePlainRewardAsItsCloseButtonDoes()
    {
        using var flow = Open("start");
        var coins = flow.Coins;
        flow.Manager.OpenWindow<OfflineEarningsWindow>();
        flow.Game.Step();
        // Read before Esc, because closing the window is what pays the coins out.
        var reward = flow.Manager.GetWindowByType<OfflineEarningsWindow>().Payout.Amount;

        flow.Game.Headless.TapKey(Key.Escape);

        Assert.False(flow.Manager.GetWindowByType<OfflineEarningsWindow>().IsWindowOpened());
        Assert.Equal(coins + reward, flow.Coins);
    }

    private static FlowGame Open(string where)
    {
        // The mode decides which screen a lost battle ends on, so "failed" and "failed-level" can
        // share one case below. "start" and "play" need no case, since the flow already begins
        // there.
        var mode = where is "failed" or "play" ? GameMode.Sandbox : GameMode.Levels;
        var flow = new FlowGame(mode, onStartScreen: where is "start" or "settings");
        switch (where)
        {
            case "settings":
                flow.Tap(flow.Screen<StartScreen>()._settingsButton!);
                break;
            case "win":
                flow.Start();
                flow.WinLevel();
                break;
            case "failed-level":
            case "failed":
                flow.Start();
                flow.LoseArmy();
                // Either failure screen ends the wait; both name their main button RestartButton,
                // so the theory's rows expect the same text.
                Assert.True(flow.Game.StepUntil(() => flow.IsOpen<FailedLevelScreen>() || flow.IsOpen<FailedScreen>(), 600));
                break;
            case "pause":
                flow.Game.Headless.TapKey(Key.Escape);
                break;
            case "question":
                flow.Tap(flow.Screen<GameScreen>()._backButton!);
                break;
        }

        flow.Game.Step();
        return flow;
    }
}
