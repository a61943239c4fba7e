using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Input;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.Control;

/// <summary>
/// The pause key (P unless rebound) and the gamepad's Start: they pause a running game and continue a paused
/// one. Esc, Enter and Space are the menus' (the focus scopes of the screens and windows); whatever the focus
/// took this frame is left alone here, so one press never closes and reopens the pause window.
/// </summary>
public class WindowKeys : Component
{
    protected override StepPhase Phase => StepPhase.Input;

    // Authored.
    public UIManagerAbstract? _manager;

    private PauseWindow? _pauseWindow;
    private ConfirmWindow? _confirmWindow;

    protected override void OnStart()
    {
        _pauseWindow = _manager?.GetWindowByType<PauseWindow>();
        _confirmWindow = _manager?.GetWindowByType<ConfirmWindow>();
    }

    protected override void OnFrame()
    {
        var host = EngineHost.Current;
        var input = host.Input;
        var pressed = input.WasKeyPressed(KeyBindings.For(PlayerAction.Pause)) || input.WasGamepadPressed(GamepadButtons.Start);
        if (!pressed || host.Focus.HandledThisFrame || _manager == null || _pauseWindow == null)
        {
            return;
        }

        if (_confirmWindow != null && _confirmWindow.IsWindowOpened())
        {
            return;
        }

        if (_pauseWindow.IsWindowOpened())
        {
            _pauseWindow.OnContinueButtonClick();
        }
        else if (!GameManager.s_isEndedGame && _manager.CurrentScreenType == typeof(GameScreen) && !_manager.IsAnyWindowOpen())
        {
            _manager.OpenWindow<PauseWindow>();
        }
    }
}
