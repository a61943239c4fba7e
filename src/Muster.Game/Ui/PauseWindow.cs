using Core.AppMonitor;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Game;
using Window = Core.Window;

namespace Muster.Game.Ui;

/// <summary>
/// Pauses the game while open. Opens from the pause button, Esc, and whenever the application loses focus
/// or goes to the background; closing it in any way resumes the game.
/// </summary>
public class PauseWindow : Window
{
    public Button? _continueButton;
    public Button? _restartButton;
    public Button? _menuButton;

    private Action<bool>? _onApplicationPaused;

    public override IFocusable? DefaultFocus => _continueButton;

    public override void SetListeners()
    {
        base.SetListeners();
        _continueButton?.OnClick.AddListener(OnContinueButtonClick);
        _restartButton?.OnClick.AddListener(OnRestartButtonClick);
        _menuButton?.OnClick.AddListener(OnMenuButtonClick);
        _onApplicationPaused ??= OnApplicationPaused;
        AppMonitorEvents.ApplicationPausedEvent.Subscribe(_onApplicationPaused);
    }

    public override void UnsetListeners()
    {
        base.UnsetListeners();
        if (_onApplicationPaused != null)
        {
            AppMonitorEvents.ApplicationPausedEvent.Unsubscribe(_onApplicationPaused);
        }
    }

    public override void Enter()
    {
        base.Enter();
        GameStartup.s_instance.GameManager.PauseGame(true);
    }

    public override void Exit()
    {
        base.Exit();
        GameStartup.s_instance.GameManager.PauseGame(false);
    }

    public void OnContinueButtonClick() => Exit();

    /// <summary>Reloads the scene; the window is not exited first.</summary>
    public void OnRestartButtonClick() => GameStartup.s_instance.GameManager.RestartGame();

    /// <summary>Leaves the game for the start screen; like restart, the reload ends the pause.</summary>
    public void OnMenuButtonClick() => GameStartup.s_instance.GameManager.ReturnToStartScreen();

    /// <summary>Coming back does not close the window: the player resumes with continue.</summary>
    public void OnApplicationPaused(bool pause)
    {
        if (pause)
        {
            Enter();
        }
    }
}
