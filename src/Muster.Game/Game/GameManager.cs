using System.Collections;
using Core.AppMonitor;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Tasks;
using Muster.Engine.Tweening;
using Muster.Game.App;
using Muster.Game.Ui;

namespace Muster.Game.Game;

/// <summary>
/// Runs one game from its start to a win, a failure or a restart. The session's state is static so the
/// battle, the control and the screens can read it every frame; every restart reloads the game scene.
/// </summary>
public sealed class GameManager : Component
{
    public const string GAME_MODE_KEY = "GameMode";
    private const float WIN_WAIT_SECONDS = 1f;

    /// <summary>Play has begun (the player has pressed the joystick).</summary>
    public static bool s_isStarted;

    /// <summary>The game has ended, won or failed.</summary>
    public static bool s_isEndedGame;

    /// <summary>Paused by the pause window.</summary>
    public static bool s_isPause;

    /// <summary>The field runs: play has begun and is not paused. Play time counts only then.</summary>
    public static bool IsPlaying => s_isStarted && !s_isPause;

    private Action? _onAllEnemyGroupsDied;
    private Action? _onWinLevel;

    // Lets tests run the Levels paths; players always get Sandbox.
    internal static GameMode? s_gameModeForTests;

    static GameManager() => GameStatics.Register(ResetStatics);

    /// <summary>Enemy units killed since the last restart, plus 1.</summary>
    public static int CurrentSandboxLevel { get; set; } = 1;

    /// <summary>
    /// Always <see cref="GameMode.Sandbox"/>; setting stores the mode's number under "GameMode", which
    /// nothing reads back, so the Levels material never runs.
    /// </summary>
    public static GameMode GameMode
    {
        get => s_gameModeForTests ?? GameMode.Sandbox;
        set => PlayerPrefsManager.SetUserData(GAME_MODE_KEY, (int)value);
    }

    public void StartGame()
    {
        GameEventList.GameStartedEvent.Raise(GameMode);
        s_isStarted = true;
    }

    public void PauseGame(bool pause)
    {
        s_isPause = pause;
        SetPhysicsStepping(!pause);
        GetGameScreen()?.Pause(pause);
    }

    public void FailedGame()
    {
        GameEventList.GameFailedEvent.Raise();
        s_isEndedGame = true;
        GameStartup.s_instance?.PlayerController?.EnableMoving(false);
        UIManagerAbstract.Instance?.OpenScreen<FailedScreen>(true);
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
        var gameScreen = GetGameScreen();
        while (gameScreen != null && gameScreen.GetPlayerFillAmount() != 1f)
        {
            yield return Wait.EndOfFrame;
        }

        yield return new WaitRealSeconds(waitTime);
        callback?.Invoke();
    }

    public void RestartGame()
    {
        PauseGame(false);
        ResetAndReload(resetSandboxLevel: true);
    }

    /// <summary>Reloads after a start-army upgrade, keeping the sandbox counter and the pause flag.</summary>
    public void UpgradeGameResetting() => ResetAndReload(resetSandboxLevel: false);

    public void ChangeGameMode(GameMode mode)
    {
        GameMode = mode;
        GameEventList.GameModeChangedEvent.Raise(mode);
        RestartGame();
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

    private void ResetAndReload(bool resetSandboxLevel)
    {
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

    private static GameScreen? GetGameScreen() => UIManagerAbstract.Instance?.GetScreenByType<GameScreen>();

    // The session pauses only the engine's 3D physics stepping. This engine has no 3D physics, and the 2D
    // physics that moves the units keeps stepping (armies hold their units themselves while paused).
    private static void SetPhysicsStepping(bool enabled)
    {
        _ = enabled;
    }

    internal static void ResetStatics()
    {
        s_isStarted = false;
        s_isEndedGame = false;
        s_isPause = false;
        CurrentSandboxLevel = 1;
        s_gameModeForTests = null;
    }
}
