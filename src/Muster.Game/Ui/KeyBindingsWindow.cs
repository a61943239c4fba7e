using Muster.Game.Ui.Text;
using Muster.Engine.Hosting;
using Muster.Engine.Input;
using Muster.Engine.Ui;
using Muster.Game.Control;
using Window = Core.Window;

namespace Muster.Game.Ui;

/// <summary>
/// The play keys, one row per action: press a row, then the key for it (Esc or the gamepad's B leaves it as
/// it was). While a row waits for its key the menus' keys are its own, so Enter or Esc binds or cancels instead
/// of pressing or closing. A key another action had is swapped onto that action.
/// </summary>
public class KeyBindingsWindow : Window
{
    public static string WaitingText => UiText.Get("keys.waiting");

    public static string HintText => UiText.Get("keys.hint");

    public static string CancelHintText => UiText.Get("keys.cancel");
    public const string RESERVED_HINT_FORMAT = "{0} is for the menus: pick another key";

    // Authored: a row's button and its key caption per action, in the order of PlayerAction.
    public Button?[] _rowButtons = Array.Empty<Button?>();
    public Label?[] _keyLabels = Array.Empty<Label?>();
    public Button? _defaultsButton;
    public Label? _hintLabel;

    private PlayerAction? _waiting;
    private long _waitingSince;

    /// <summary>The action whose row waits for a key, if any.</summary>
    public PlayerAction? Waiting => _waiting;

    public override IFocusable? DefaultFocus => _rowButtons.Length > 0 ? _rowButtons[0] : null;

    public override void SetListeners()
    {
        base.SetListeners();
        for (var i = 0; i < _rowButtons.Length; i++)
        {
            var action = (PlayerAction)i;
            _rowButtons[i]?.OnClick.AddListener(() => BeginWaiting(action));
        }

        _defaultsButton?.OnClick.AddListener(OnDefaultsButtonClick);
    }

    public override void Enter()
    {
        base.Enter();
        StopWaiting(HintText);
    }

    public override void Exit()
    {
        StopWaiting(HintText);
        base.Exit();
    }

    public void BeginWaiting(PlayerAction action)
    {
        _waiting = action;
        _waitingSince = EngineHost.Current.Time.FrameCount;
        EngineHost.Current.Focus.Suspended = true;
        Refresh();
        SetLabel((int)action, WaitingText);
        SetHint(CancelHintText);
    }

    public void OnDefaultsButtonClick()
    {
        KeyBindings.ResetAll();
        StopWaiting(HintText);
    }

    protected override void OnFrame()
    {
        // The key that pressed the row is not its new key.
        if (_waiting is not { } action || EngineHost.Current.Time.FrameCount == _waitingSince)
        {
            return;
        }

        var input = EngineHost.Current.Input;
        if (input.WasKeyPressed(Key.Escape) || input.WasGamepadPressed(GamepadButtons.B))
        {
            StopWaiting(HintText);
            return;
        }

        if (!input.TryGetPressedKey(out var key))
        {
            return;
        }

        if (KeyBindings.Bind(action, key))
        {
            StopWaiting(HintText);
        }
        else
        {
            SetHint(string.Format(System.Globalization.CultureInfo.InvariantCulture, RESERVED_HINT_FORMAT, KeyNames.Of(key)));
        }
    }

    protected override void OnDisable()
    {
        if (_waiting != null && EngineHost.HasCurrent)
        {
            EngineHost.Current.Focus.Suspended = false;
        }

        _waiting = null;
    }

    private void StopWaiting(string hint)
    {
        if (_waiting != null)
        {
            EngineHost.Current.Focus.Suspended = false;
        }

        _waiting = null;
        Refresh();
        SetHint(hint);
    }

    private void Refresh()
    {
        for (var i = 0; i < _keyLabels.Length; i++)
        {
            SetLabel(i, KeyNames.Of(KeyBindings.For((PlayerAction)i)));
        }
    }

    private void SetLabel(int index, string text)
    {
        if (index < _keyLabels.Length && _keyLabels[index] is { } label)
        {
            label.Text = text;
        }
    }

    private void SetHint(string text)
    {
        if (_hintLabel != null)
        {
            _hintLabel.Text = text;
        }
    }
}
