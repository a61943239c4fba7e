using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Input;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.Control;

/// <summary>
/// The desktop's keys for the windows: Esc pauses a running game and continues a paused one, Enter and Space
/// continue too; with a question open, Esc cancels it (and nothing confirms it, so no key throws a run away).
/// After the game has ended Esc opens nothing.
/// </summary>
public class WindowKeys : Component
{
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
        var input = EngineHost.Current.Input;
        var escape = input.WasKeyPressed(Key.Escape);
        // Alt+Enter is the window's fullscreen key, not a continue.
        var alt = input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt);
        var proceed = (input.WasKeyPressed(Key.Enter) && !alt) || input.WasKeyPressed(Key.Space);
        if ((!escape && !proceed) || _manager == null || _pauseWindow == null)
        {
            return;
        }

        if (_confirmWindow != null && _confirmWindow.IsWindowOpened())
        {
            if (escape)
            {
                _confirmWindow.Exit();
            }

            return;
        }

        if (_pauseWindow.IsWindowOpened())
        {
            _pauseWindow.OnContinueButtonClick();
            return;
        }

        if (escape && !GameManager.s_isEndedGame && _manager.CurrentScreenType == typeof(GameScreen))
        {
            _manager.OpenWindow<PauseWindow>();
        }
    }
}
