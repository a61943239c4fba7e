/*
 * Loads the real game with Levels stored as the mode and checks the level panel, the army bar and
 * the offline earnings window. Each test creates its host with loadGame: false, stores the mode
 * and any other values, and only then calls LoadGame, so the first scene starts from them. The
 * expected bar figures come from ArmyBarShares.Compute over the unit counts of the real groups.
 */
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Ui;

/// <summary>The screens' Levels-mode paths, with Levels stored as the player's mode.</summary>
public sealed class LevelsModeScreenTests
{
    [Fact]
    public void TheLevelsPanelShowsTheLevelAndTheArmyBarOfTheRealArmies()
    {
        using var game = new GameTestHost(loadGame: false);
        game.PlayMode(GameMode.Levels);
        // The stored label is one lower than the text on screen: 4 stored reads as "LVL 5".
        LevelsData.CurrentLevelLabel = 4;
        game.LoadGame();
        var screen = UIManagerAbstract.Instance.GetScreenByType<GameScreen>();
        var groups = GameStartup.s_instance.GroupManager;
        var expected = ArmyBarShares.Compute(groups.GetPlayerUnitsCount(), groups.GetEnemyUnitsCount(),
            screen._dividerStartPosX, screen._dividerEndPosX);

        Assert.True(screen._levelsModePanel!.ActiveInHierarchy);
        Assert.False(screen._sandboxModePanel!.SceneObject.ActiveInHierarchy);
        Assert.Equal("LVL 5", screen._levelLabelText!.Text);
        Assert.Equal(expected.Player, screen.GetPlayerFillAmount(), 5);
        Assert.Equal(expected.Enemy, screen._purpleFillImage!.FillAmount, 5);
        Assert.Equal(expected.DividerX, screen._dividerTransform!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void InLevelsModeTheBarFollowsTheBattle()
    {
        using var game = new GameTestHost(loadGame: false);
        game.PlayMode(GameMode.Levels);
        game.LoadGame();
        var screen = UIManagerAbstract.Instance.GetScreenByType<GameScreen>();
        // Emptied first, so a matching bar at the end can only come from the update that follows
        // the event.
        screen._greenFillImage!.FillAmount = 0f;

        LevelsEventList.UnitDiedEvent.Raise();
        // A tenth of a second beyond the tween, so the fill is read at its end value.
        game.Headless.RunSeconds(GameScreen.PROGRESS_TWEEN_SECONDS + 0.1f);

        var groups = GameStartup.s_instance.GroupManager;
        var expected = ArmyBarShares.Compute(groups.GetPlayerUnitsCount(), groups.GetEnemyUnitsCount(), 0f, 1f);
        // An army share of nearly zero would match the emptied bar even if the event did nothing.
        Assert.True(expected.Player > 0.01f, "the player's army should have units at the start");
        Assert.Equal(expected.Player, screen.GetPlayerFillAmount(), 2);
    }

    [Fact]
    public void DueOfflineEarningsOpenTheirWindowAtTheStart()
    {
        using var game = new GameTestHost(loadGame: false);
        game.PlayMode(GameMode.Levels);
        // Must be stored before LoadGame, and is counted from the host's own clock, so the three
        // hours away do not hang on real time.
        LevelsData.LastOfflineEarningsTime = game.Platform.Clock.UtcNow.AddHours(-3);
        game.LoadGame();

        var window = UIManagerAbstract.Instance.GetWindowByType<OfflineEarningsWindow>();
        Assert.True(window.IsWindowOpened());
        Assert.True(UIManagerAbstract.Instance._windowBackgroundShadow!.SceneObject.ActiveSelf);
    }
}
