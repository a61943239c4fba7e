using System.Numerics;
using Muster.Engine.Input;
using Muster.Game.App;
using Muster.Game.Composition;
using Muster.Game.Game;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;
using Muster.Testing.Scenarios;

namespace Muster.Game.Tests.Flow;

/// <summary>
/// A whole game from the first launch with gamepad buttons and the stick only, fed into the engine's input as
/// the desktop feeds a pad: a Levels win, the next level lost and tried again, back to the menu, Sandbox chosen,
/// a Sandbox run lost and tried again, a pause. The quick-results scenario decides each game a moment after
/// its first move (level 1 won, any other game lost).
/// </summary>
public sealed class GamepadGameTests
{
    private const int PLENTY = 60 * 20;

    [Fact]
    public void APlayerWithOnlyAGamepadWinsALevelAndPlaysSandboxFromTheFirstLaunch()
    {
        using var game = new GameTestHost(loadGame: false, firstLaunch: true);
        game.Engine.Scenes.Register(GameApp.GAME_SCENE, static scene => GameSceneBuilder.Build(scene, static s => TestScenario.Add(s, TestScenario.QUICK_RESULTS)));
        game.Engine.Scenes.LoadSceneNow(GameApp.FirstScene);
        Until(game, "the start screen after loading", () => game.Engine.Scenes.ActiveSceneName == GameApp.GAME_SCENE && IsOpen<StartScreen>());
        Assert.Equal(GameMode.Levels, GameManager.GameMode);

        Pad(game, GamepadButtons.A); // Start
        Assert.True(IsOpen<GameScreen>());
        Steer(game);
        Until(game, "the level-won card", IsOpen<WinLevelScreen>);

        Pad(game, GamepadButtons.A); // Next
        Until(game, "the second level", () => IsOpen<GameScreen>() && LevelsData.CurrentLevel == 1);
        Steer(game);
        Until(game, "the level-failed card", IsOpen<FailedLevelScreen>);

        Pad(game, GamepadButtons.A); // Try again
        Until(game, "the second level again", () => IsOpen<GameScreen>() && !IsOpen<FailedLevelScreen>());
        Assert.Equal(1, LevelsData.CurrentLevel);
        Steer(game);
        Until(game, "the level-failed card again", IsOpen<FailedLevelScreen>);

        Pad(game, GamepadButtons.DPadUp); // Menu, above Try again
        Pad(game, GamepadButtons.A);
        Until(game, "the start screen", IsOpen<StartScreen>);

        Pad(game, GamepadButtons.DPadUp); // the army card
        Pad(game, GamepadButtons.DPadUp); // the mode picture
        Pad(game, GamepadButtons.A);
        Until(game, "Sandbox on the start screen", () => GameManager.GameMode == GameMode.Sandbox && IsOpen<StartScreen>());

        Pad(game, GamepadButtons.A); // Start
        Steer(game);
        Until(game, "the defeat card", IsOpen<FailedScreen>);
        Pad(game, GamepadButtons.A); // Try again
        Until(game, "a fresh Sandbox game", () => IsOpen<GameScreen>() && !IsOpen<FailedScreen>());

        Pad(game, GamepadButtons.Start);
        Assert.True(UIManagerAbstract.Instance.GetWindowByType<PauseWindow>().IsWindowOpened());
        Pad(game, GamepadButtons.B);
        Assert.False(UIManagerAbstract.Instance.GetWindowByType<PauseWindow>().IsWindowOpened());
        Assert.False(GameManager.s_isPause);
    }

    private static bool IsOpen<T>() where T : Core.Screen => UIManagerAbstract.Instance.GetScreenByType<T>().IsScreenOpened();

    private static void Until(GameTestHost game, string what, Func<bool> condition) =>
        Assert.True(game.StepUntil(condition, PLENTY), "waited for " + what);

    private static void Pad(GameTestHost game, GamepadButtons button)
    {
        game.Headless.TapGamepad(button);
        game.Step();
    }

    // The first deflection starts the game; the scenario decides it a moment later.
    private static void Steer(GameTestHost game)
    {
        game.Headless.Input.FeedGamepadStick(new Vector2(0f, 1f));
        game.Step(10);
        game.Headless.Input.FeedGamepadStick(Vector2.Zero);
        game.Step();
        Assert.True(GameManager.s_isStarted, "the stick should have started the game");
    }
}
