using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Game;
using Window = Core.Window;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui;

/// <summary>
/// A small question before something that cannot be undone: a title, one line, the action's button, an optional
/// second action's button, and cancel. The game holds while it is open (unless it was paused already, by the
/// pause window beneath); cancel and the close button leave everything as it was.
/// </summary>
public class ConfirmWindow : Window
{
    // Authored (set by the layout).
    public Label? _titleText;
    public Label? _messageText;
    public Button? _confirmButton;
    public Label? _confirmCaption;
    public Button? _secondButton;
    public Label? _secondCaption;
    public Button? _cancelButton;
    public RectTransform? _panel;
    public LayoutGroup? _buttonColumn;
    public float _panelHeight;
    public float _secondRowHeight;

    public static string RestartTitle => UiText.Get("confirm.restart.title");

    private Action? _onConfirm;
    private Action? _restartGame;

    /// <summary>Called when opening this window paused the game (the armies hold as under the pause window).</summary>
    public Action? GamePausedEvent { get; set; }

    /// <summary>Called when closing this window resumed the game it had paused.</summary>
    public Action? GameResumedEvent { get; set; }
    private Action? _onSecond;
    private bool _pausedGame;

    /// <summary>Opens with this question; a second caption and action add a second button above cancel.</summary>
    public void Ask(string title, string message, string confirmCaption, Action onConfirm, string? secondCaption = null, Action? onSecond = null)
    {
        SetText(_titleText, title);
        SetText(_messageText, message);
        SetText(_confirmCaption, confirmCaption);
        _onConfirm = onConfirm;
        var hasSecond = secondCaption != null && onSecond != null;
        _onSecond = hasSecond ? onSecond : null;
        SetText(_secondCaption, secondCaption ?? string.Empty);
        _secondButton?.SceneObject.SetActive(hasSecond);
        if (_panel != null)
        {
            _panel.SizeDelta = _panel.SizeDelta with { Y = _panelHeight + (hasSecond ? _secondRowHeight : 0f) };
        }

        // Lined up now, so the buttons are where they show before the next layout pass.
        _buttonColumn?.Arrange();

        Enter();
    }

    /// <summary>Asks before a restart; a second action (another way out of the run) may be offered beside it.</summary>
    public void AskRestart(string? secondCaption = null, Action? onSecond = null) =>
        Ask(RestartTitle, UiText.Get("confirm.restart.message"), UiText.Get("confirm.restart.caption"), _restartGame ??= RestartGame, secondCaption, onSecond);

    /// <summary>Nothing is focused until a move, and then the way out that keeps the run.</summary>
    public override bool FocusOnOpen => false;

    public override IFocusable? DefaultFocus => _cancelButton;

    public override void SetListeners()
    {
        base.SetListeners();
        _confirmButton?.OnClick.AddListener(OnConfirmButtonClick);
        _secondButton?.OnClick.AddListener(OnSecondButtonClick);
    }

    public override void Enter()
    {
        base.Enter();
        if (!GameManager.s_isPause)
        {
            _pausedGame = true;
            GameStartup.s_instance.GameManager.PauseGame(true);
            GamePausedEvent?.Invoke();
        }
    }

    public override void Exit()
    {
        base.Exit();

        // The pause window may have opened meanwhile (focus lost): then the game stays paused under it.
        var pauseWindowOpen = UIManagerAbstract.Instance?.GetWindowByType<PauseWindow>().IsWindowOpened() ?? false;
        if (_pausedGame && !pauseWindowOpen)
        {
            GameStartup.s_instance.GameManager.PauseGame(false);
            GameResumedEvent?.Invoke();
        }

        _pausedGame = false;
    }

    public void OnConfirmButtonClick() => Choose(_onConfirm);

    public void OnSecondButtonClick() => Choose(_onSecond);

    // The window closes first, so the chosen action finds the game as it was before the question.
    private void Choose(Action? action)
    {
        _onConfirm = null;
        _onSecond = null;
        Exit();
        action?.Invoke();
    }

    private static void RestartGame() => GameStartup.s_instance.GameManager.RestartGame();

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
