using System.Collections;
using Core.AppMonitor;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Tasks;
using Muster.Engine.Timing;
using Muster.Engine.Tweening;
using Muster.Game.App;
using Muster.Game.Ui;

namespace Muster.Game.Game;

/// <summary>
/// Runs one game from its start to a win, a failure or a restart. The session's state is the run's
/// (<see cref="RunState"/>), read through the static names below by the battle, the control and the screens
/// every frame; every restart reloads the game scene.
/// </summary>
public sealed class GameManager : Component
{
    public const string GAME_MODE_KEY = "GameMode";

    /// <summary>
    /// The mode of a first launch: level 1, with its stronger start army, is the gentler first game.
    /// </summary>
    public const GameMode FIRST_LAUNCH_MODE = GameMode.Levels;
    private const float WIN_WAIT_SECONDS = 1f;
    public const float LONGEST_FILL_WAIT_SECONDS = 3f;

    /// <summary>Play has begun (the player has pressed the joystick).</summary>
    public static bool s_isStarted
    {
        get => RunState.Current.IsStarted;
        set => RunState.Current.IsStarted = value;
    }

    /// <summary>The game has ended, won or failed.</summary>
    public static bool s_isEndedGame
    {
        get => RunState.Current.IsEnded;
        set => RunState.Current.IsEnded = value;
    }

    /// <summary>Paused by the pause window.</summary>
    public static bool s_isPause
    {
        get => RunState.Current.IsPaused;
        set => RunState.Current.IsPaused = value;
    }

    /// <summary>The field runs: play has begun and is not paused. Play time counts only then.</summary>
    public static bool IsPlaying => RunState.Current.IsPlaying;

    private Action? _onAllEnemyGroupsDied;
    private Action? _onWinLevel;

    /// <summary>
    /// Whether the game scene being built opens on the start screen (the menu) rather than straight into play.
    /// The launch through the loading screen, the way back to the menu, a mode change and a start-army upgrade
    /// set it; the next-level and restart buttons clear it.
    /// </summary>
    public static bool s_opensOnStartScreen
    {
        get => RunState.Current.OpensOnStartScreen;
        set => RunState.Current.OpensOnStartScreen = value;
    }

    /// <summary>Logged when the first press lets the field go (window tests wait for it).</summary>
    public const string PLAY_STARTED_TEXT = "Play started";

    /// <summary>Enemy units killed since the last restart, plus 1.</summary>
    public static int CurrentSandboxLevel
    {
        get => RunState.Current.SandboxLevel;
        set => RunState.Current.SandboxLevel = value;
    }

    /// <summary>The stored mode ("GameMode"); <see cref="FIRST_LAUNCH_MODE"/> before the player has chosen one.</summary>
    public static GameMode GameMode
    {
        get => ReadStoredMode();
        set => PlayerPrefsManager.SetUserData(GAME_MODE_KEY, (int)value);
    }

    public void StartGame()
    {
        GameEventList.GameStartedEvent.Raise(GameMode);
        s_isStarted = true;
        Log.Info(PLAY_STARTED_TEXT);
    }

    public void PauseGame(bool pause)
    {
        s_isPause = pause;
        SetPhysicsStepping(!pause);
        GetGameScreen()?.Pause(pause);
    }

    /// <summary>
    /// A lost level shows the level-failed card (the level manager marks the loss) with why it was lost; Sandbox
    /// the defeat card. A game already ended (won, or lost another way) stays as it ended.
    /// </summary>
    public void FailedGame(string levelMessage = FailedLevelScreen.FALLEN_MESSAGE)
    {
        if (s_isEndedGame)
        {
            return;
        }

        GameEventList.GameFailedEvent.Raise();
        s_isEndedGame = true;
        GameStartup.s_instance?.PlayerController?.EnableMoving(false);
        if (GameMode == GameMode.Levels)
        {
            UIManagerAbstract.Instance?.GetScreenByType<FailedLevelScreen>()?.SetMessage(levelMessage);
            UIManagerAbstract.Instance?.OpenScreen<FailedLevelScreen>(true);
        }
        else
        {
            UIManagerAbstract.Instance?.OpenScreen<FailedScreen>(true);
        }
    }

    public void OnAllEnemyGroupsDied()
    {
        s_isEndedGame = true;
        LevelsEventList.WinLevelEvent.Raise();
    }

    /// <summary>The win flow: waits a moment, then for the army bar to fill, then opens the win screen.</summary>
    public async void WinLevel()
    {
        s_isEndedGame = true;
        LevelsManager.Instance?.SetLastFailStatus(false);
        await EngineHost.Current.MainThread.Delay(1);

        // The scene may have been reloaded meanwhile; the new session runs its own flow.
        if (!IsAlive(this) || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        StartTask(WaitForFillingProgress(OnWinFilled, WIN_WAIT_SECONDS));
    }

    public IEnumerator WaitForFillingProgress(Action? callback, float waitTime)
    {
        // The bar is brought up to date once more (the last death's update may have counted a unit still
        // standing), and a bar that still does not fill holds the win card back a few seconds at most.
        var gameScreen = GetGameScreen();
        gameScreen?.UpdateProgressBar();
        var waited = 0f;
        while (gameScreen != null && gameScreen.GetPlayerFillAmount() != 1f && waited < LONGEST_FILL_WAIT_SECONDS)
        {
            waited += Time.UnscaledDelta;
            yield return Wait.EndOfFrame;
        }

        yield return new WaitRealSeconds(waitTime);
        callback?.Invoke();
    }

    /// <summary>A new game straight away (next level, try again, restart).</summary>
    public void RestartGame()
    {
        PauseGame(false);
        ResetAndReload(resetSandboxLevel: true, toStartScreen: false);
    }

    /// <summary>Ends the game in play and reloads onto the start screen.</summary>
    public void ReturnToStartScreen()
    {
        PauseGame(false);
        ResetAndReload(resetSandboxLevel: true, toStartScreen: true);
    }

    /// <summary>
    /// Reloads after a start-army upgrade, keeping the sandbox counter and the pause flag; the player bought it
    /// on the start screen, so the reload comes back there.
    /// </summary>
    public void UpgradeGameResetting() => ResetAndReload(resetSandboxLevel: false, toStartScreen: true);

    /// <summary>The mode button sits on the start screen, so the reload comes back there.</summary>
    public void ChangeGameMode(GameMode mode)
    {
        GameMode = mode;
        GameEventList.GameModeChangedEvent.Raise(mode);
        PauseGame(false);
        ResetAndReload(resetSandboxLevel: true, toStartScreen: true);
    }

    protected override void OnStart()
    {
        s_isStarted = false;
        s_isEndedGame = false;
        _ = AppMonitor.Instance;
        GameStartup.s_instance?.PlayerController?.EnableMoving(true);
        _onAllEnemyGroupsDied ??= OnAllEnemyGroupsDied;
        _onWinLevel ??= WinLevel;
        LevelsEventList.AllEnemyGroupsDiedEvent.Subscribe(_onAllEnemyGroupsDied);
        LevelsEventList.WinLevelEvent.Subscribe(_onWinLevel);
    }

    protected override void OnDestroy()
    {
        if (_onAllEnemyGroupsDied != null)
        {
            LevelsEventList.AllEnemyGroupsDiedEvent.Unsubscribe(_onAllEnemyGroupsDied);
        }

        if (_onWinLevel != null)
        {
            LevelsEventList.WinLevelEvent.Unsubscribe(_onWinLevel);
        }
    }

    private void ResetAndReload(bool resetSandboxLevel, bool toStartScreen)
    {
        s_opensOnStartScreen = toStartScreen;
        s_isStarted = false;
        s_isEndedGame = false;
        Tweens.KillAll(complete: true);
        GameStartup.s_instance?.PlayerController?.EnableMoving(true);
        if (resetSandboxLevel)
        {
            CurrentSandboxLevel = 1;
        }

        var scenes = EngineHost.Current.Scenes;
        scenes.LoadScene(scenes.ActiveSceneName);
    }

    private void OnWinFilled()
    {
        var startup = GameStartup.s_instance;
        startup?.PlayerController?.EnableMoving(false);
        startup?.PlayerGroupController?.SetGroupControllerTarget();
        UIManagerAbstract.Instance?.OpenScreen<WinLevelScreen>(true);
        LevelsEventList.WinLevelFinishedEvent.Raise();
    }

    private static GameMode ReadStoredMode()
    {
        var stored = PlayerPrefsManager.GetUserInt(GAME_MODE_KEY, (int)FIRST_LAUNCH_MODE);
        // Read where armies pick their next point, so no boxing check (Enum.IsDefined) here.
        if (stored is (int)GameMode.Sandbox or (int)GameMode.Levels)
        {
            return (GameMode)stored;
        }

        var run = RunState.Current;
        if (!run.WarnedBadMode)
        {
            run.WarnedBadMode = true;
            Log.Warning($"Stored \"{GAME_MODE_KEY}\" {stored} is no game mode; playing {FIRST_LAUNCH_MODE}.");
        }

        return FIRST_LAUNCH_MODE;
    }

    private static GameScreen? GetGameScreen() => UIManagerAbstract.Instance?.GetScreenByType<GameScreen>();

    // The session pauses only the engine's 3D physics stepping. This engine has no 3D physics, and the 2D
    // physics that moves the units keeps stepping (armies hold their units themselves while paused).
    private static void SetPhysicsStepping(bool enabled)
    {
        _ = enabled;
    }
}
