using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Game;
using Screen = Core.Screen;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui;

/// <summary>The failure card of the Levels mode with the run's figures: try the level again, or go back to the start screen.</summary>
public class FailedLevelScreen : Screen
{
    // Why a level was lost: the names of their texts in the text table.
    public const string FALLEN_MESSAGE = "result.fallen";
    public const string OUT_OF_TIME_MESSAGE = "result.out.of.time";

    private string _message = FALLEN_MESSAGE;

    public Button? _restartButton;
    public Button? _menuButton;

    /// <summary>The level that was lost.</summary>
    public Label? _levelText;

    /// <summary>This run's figures on one line.</summary>
    public Label? _runText;

    public override IFocusable? DefaultFocus => _restartButton;
    /// <summary>Why the level was lost.</summary>
    public Label? _messageText;

    /// <summary>Why the level was lost (the name of its text), shown when the card opens.</summary>
    public void SetMessage(string message) => _message = message;

    public override void SetListeners()
    {
        _restartButton?.OnClick.AddListener(OnRestartButtonClick);
        _menuButton?.OnClick.AddListener(OnMenuButtonClick);
    }

    public override void Enter()
    {
        base.Enter();
        if (_levelText != null)
        {
            _levelText.Text = UiText.Format("result.level", LevelsData.CurrentLevelLabel + 1);
        }

        if (_runText != null)
        {
            _runText.Text = RecordsText.CurrentRunLine();
        }

        if (_messageText != null)
        {
            _messageText.Text = UiText.Get(_message);
        }
    }

    public void OnMenuButtonClick() => GameStartup.s_instance.GameManager.ReturnToStartScreen();

    public override void UnsetListeners()
    {
    }

    public void OnRestartButtonClick() => GameStartup.s_instance.GameManager.RestartGame();
}
