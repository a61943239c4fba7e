/*
 * Tests the session's life in GameManager: start, failure, win, pause, restart, upgrade reset and
 * change of mode. Much of it concerns order, so handlers subscribed to the static event lists note
 * the flags at the moment an event is raised. The flags are static too and outlast a scene, which
 * makes what a reload clears and what it keeps a rule of its own. After asking for a reload, a
 * test steps the host before it looks at the new scene, and compares that scene's session with the
 * one it held on to.
 */
using Muster.Engine.Core;
using Muster.Engine.Tweening;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Game;

public sealed class GameSessionTests
{
    /// <summary>
    /// Looked up on each use, so after a reload it gives the new scene's session; tests that need
    /// the former one keep it in oldSession.
    /// </summary>
    private static GameManager Session => GameStartup.s_instance.GameManager;

    [Fact]
    public void StartGameRaisesTheModeBeforeTheFlagIsSet()
    {
        using var game = new GameTestHost();
        var seen = new List<(GameMode Mode, bool Started)>();
        GameEventList.GameStartedEvent.Subscribe(mode => seen.Add((mode, GameManager.s_isStarted)));

        Session.StartGame();

        // One entry shows that the event came once, and its false shows that subscribers run
        // before s_isStarted is set. A handler that reads the flag therefore still sees the game
        // as not started.
        Assert.Equal(new[] { (GameMode.Sandbox, false) }, seen);
        Assert.True(GameManager.s_isStarted);
    }

    [Fact]
    public void AFailureRaisesFirstEndsTheGameAndOpensTheFailureScreen()
    {
        using var game = new GameTestHost();
        // Starts as true, so the check below also fails if the event is never raised.
        var endedWhenRaised = true;
        GameEventList.GameFailedEvent.Subscribe(() => endedWhenRaised = GameManager.s_isEndedGame);
        var ui = UIManagerAbstract.Instance;
        // Opened first, so that finding it closed at the end proves the failure closed it.
        ui.OpenScreen<GameScreen>(true);

        Session.FailedGame();

        Assert.False(endedWhenRaised);
        Assert.True(GameManager.s_isEndedGame);
        Assert.True(ui.GetScreenByType<FailedScreen>().IsScreenOpened());
        Assert.False(ui.GetScreenByType<GameScreen>().IsScreenOpened());
    }

    [Theory]
    [InlineData("none", 1)]
    [InlineData("failed", 0)]
    [InlineData("won", 0)]
    public void AWinCheckAfterTheGameHasEndedRaisesNothing(string ending, int expectedWins)
    {
        using var game = new GameTestHost();
        if (ending == "failed")
        {
            Session.FailedGame();
        }
        else if (ending == "won")
        {
            // Raising the event ends the game as a real win would, because the session listens to
            // it.
            LevelsEventList.AllEnemyGroupsDiedEvent.Raise();
        }

        var wins = 0;
        // Subscribed after the ending on purpose: in the "won" case the raise above would
        // otherwise be counted, and the expected 0 would read 1.
        LevelsEventList.AllEnemyGroupsDiedEvent.Subscribe(() => wins++);
        var groups = GameStartup.s_instance.GroupManager;
        foreach (var group in groups.GroupControllers)
        {
            // The armies are marked as fallen directly, so CheckForWinning finds every condition
            // met except, in two cases, a game still running.
            group.IsGroupDied = true;
        }

        groups.CheckForWinning();
        Assert.Equal(expectedWins, wins);
    }

    [Fact]
    public void TheWinFlowOpensTheWinScreenASecondOfRealTimeAfterTheBarIsFull()
    {
        using var game = new GameTestHost();
        var finished = 0;
        LevelsEventList.WinLevelFinishedEvent.Subscribe(() => finished++);
        // Sets the lost-level mark so that the win can be seen to clear it.
        LevelsManager.Instance.SetLastFailStatus(true);

        // The flow waits for a full green share of the army bar; here every enemy is taken as fallen.
        UIManagerAbstract.Instance.GetScreenByType<GameScreen>()._greenFillImage!.FillAmount = 1f;
        LevelsEventList.AllEnemyGroupsDiedEvent.Raise();

        Assert.True(GameManager.s_isEndedGame);
        Assert.False(LevelsManager.Instance.IsLastWasFail());
        var winScreen = UIManagerAbstract.Instance.GetScreenByType<WinLevelScreen>();
        // At 0.9 seconds the screen must still be closed; the limit of 30 further steps then
        // leaves the flow little time beyond the full second.
        game.Headless.RunSeconds(0.9f);
        Assert.False(winScreen.IsScreenOpened());
        Assert.True(game.StepUntil(() => finished > 0, 30));
        Assert.True(winScreen.IsScreenOpened());
        Assert.Equal(1, finished);
    }

    [Fact]
    public void PauseSetsTheFlagAndRestartLeavesTheGameUnpausedInAFreshScene()
    {
        using var game = new GameTestHost();
        var oldSession = Session;
        Session.StartGame();
        Session.PauseGame(true);
        Assert.True(GameManager.s_isPause);
        GameManager.CurrentSandboxLevel = 25;
        var tweened = 0f;
        // The tween runs for 10 seconds and just one frame follows, so it can reach 1 in this test
        // only by being completed in the restart.
        Tweens.To(() => tweened, v => tweened = v, 1f, 10f);

        oldSession.RestartGame();
        game.Step();

        Assert.False(GameManager.s_isPause);
        Assert.False(GameManager.s_isStarted);
        // A restart puts the counter back from 25 to 1, unlike the upgrade reset, which keeps it.
        Assert.Equal(1, GameManager.CurrentSandboxLevel);
        Assert.Equal(1f, tweened); // tweens are completed, not just dropped
        Assert.NotSame(oldSession, Session);
        Assert.False(Component.IsAlive(oldSession));
    }

    [Fact]
    public void TheUpgradeResetReloadsKeepingThePauseAndTheSandboxCounter()
    {
        using var game = new GameTestHost();
        var oldSession = Session;
        Session.StartGame();
        Session.PauseGame(true);
        // The same setup as for the restart, with the opposite outcome: pause and counter survive
        // this reload, while the started flag is cleared by the new session.
        GameManager.CurrentSandboxLevel = 25;

        oldSession.UpgradeGameResetting();
        game.Step();

        Assert.True(GameManager.s_isPause);
        Assert.Equal(25, GameManager.CurrentSandboxLevel);
        Assert.False(GameManager.s_isStarted);
        Assert.False(GameManager.s_isEndedGame);
        Assert.NotSame(oldSession, Session);
    }

    [Fact]
    public void ChangingTheModeStoresItRaisesBeforeTheReloadAndPlaysTheNewModeOnTheStartScreen()
    {
        using var game = new GameTestHost();
        var oldSession = Session;
        var seen = new List<(GameMode Mode, bool OldSceneAlive)>();
        // Notes whether the former session is still alive when the event is raised, so subscribers
        // can rely on the old scene being there.
        GameEventList.GameModeChangedEvent.Subscribe(mode => seen.Add((mode, Component.IsAlive(oldSession))));

        oldSession.ChangeGameMode(GameMode.Levels);
        Assert.Equal(new[] { (GameMode.Levels, true) }, seen);
        game.Step();

        Assert.NotSame(oldSession, Session);
        Assert.Equal(GameMode.Levels, GameManager.GameMode);
        // The key and the number are written out because they are the stored format: renaming the
        // key or renumbering the modes would lose the choice saved by an earlier run.
        Assert.Equal(1, game.ReopenStore().GetInt("GameMode", -1));

        // The mode button sits on the start screen, and the reload comes back to it.
        game.Step();
        Assert.True(UIManagerAbstract.Instance.GetScreenByType<StartScreen>().IsScreenOpened());
    }

    [Fact]
    public void TheSessionResetsItsFlagsOnStartAndUnsubscribesWhenDestroyed()
    {
        // The scene is held back so that the flags can be set first, as a previous game would have
        // left them.
        using var game = new GameTestHost(loadGame: false);
        GameManager.s_isStarted = true;
        GameManager.s_isEndedGame = true;
        GameManager.s_isPause = true;
        game.LoadGame();
        Assert.False(GameManager.s_isStarted);
        Assert.False(GameManager.s_isEndedGame);
        Assert.True(GameManager.s_isPause); // only the pause window clears it
        // The session and the level manager listen for wins; a reload must leave no extra subscriber behind.
        var winSubscribers = LevelsEventList.WinLevelEvent.SubscriberCount;
        var diedSubscribers = LevelsEventList.AllEnemyGroupsDiedEvent.SubscriberCount;
        // Guards the comparison below, which would pass emptily if nobody listened either before
        // or after the restart.
        Assert.True(winSubscribers >= 1);

        Session.RestartGame();
        game.Step();
        game.Step();
        // An equal count means that the destroyed listeners left as the new ones joined; one more
        // would handle each win twice.
        Assert.Equal(winSubscribers, LevelsEventList.WinLevelEvent.SubscriberCount);
        Assert.Equal(diedSubscribers, LevelsEventList.AllEnemyGroupsDiedEvent.SubscriberCount);
    }
}
