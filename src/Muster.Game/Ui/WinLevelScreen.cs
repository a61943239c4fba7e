/*
 * Fills the win screen whenever it is entered and passes its two buttons on to the game manager.
 * Enter runs the base step, then writes the reward, the ten-level progress and the run line.
 * Reward and progress are both worked out from LevelsData.CurrentLevelLabel, so that label must
 * still name the level to be shown when Enter runs. The authored references may be null, and a
 * missing one only drops its own part of the screen.
 */
using System.Globalization;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Game;
using Screen = Core.Screen;

namespace Muster.Game.Ui;

/// <summary>Shown when a level is won: the run's figures, the level's reward and the place within the current ten levels.</summary>
public class WinLevelScreen : Screen
{
    public const string COINS_FORMAT = "<sprite index=1><sprite index=0> {0}";
    public const float PROGRESS_TWEEN_SECONDS = 1.5f;

    // Authored references.
    public Button? _nextLevelButton;
    public Button? _menuButton;
    public RichLabel? _coinsText;
    public Image? _progressBarFill;
    public Label? _leftLevelNumberText;
    public Label? _rightLevelNumberText;
    public RectTransform? _rightLevelNumberGreenIcon;

    /// <summary>This run's figures on one line.</summary>
    public Label? _runText;

    public override IFocusable? DefaultFocus => _nextLevelButton;

    public override void SetListeners()
    {
        _nextLevelButton?.OnClick.AddListener(OnNextLevelButtonClick);
        _menuButton?.OnClick.AddListener(OnMenuButtonClick);
    }

    public void OnMenuButtonClick() => GameStartup.s_instance.GameManager.ReturnToStartScreen();

    public override void UnsetListeners()
    {
    }

    public override void Enter()
    {
        base.Enter();
        SetCoinsCount();
        SetProgress();
        if (_runText != null)
        {
            _runText.Text = RecordsText.CurrentRunLine();
        }
    }

    public void OnNextLevelButtonClick() => GameStartup.s_instance.GameManager.RestartGame();

    public void SetCoinsCount()
    {
        if (_coinsText != null)
        {
            var reward = Balance.GetLevelRewardAmount(LevelsData.CurrentLevelLabel);
            _coinsText.Text = string.Format(CultureInfo.InvariantCulture, COINS_FORMAT, reward);
        }
    }

    public void SetProgress()
    {
        var progress = TenLevelsProgress.For(LevelsData.CurrentLevelLabel);
        if (_progressBarFill != null)
        {
            // The fill is put at the start value first, so that the tween runs from there to the
            // target and not from whatever fill the bar was left with.
            _progressBarFill.FillAmount = progress.Start;
            _progressBarFill.TweenFillAmount(progress.Target, PROGRESS_TWEEN_SECONDS);
        }

        if (_leftLevelNumberText != null)
        {
            _leftLevelNumberText.Text = progress.First.ToString(CultureInfo.InvariantCulture);
        }

        if (_rightLevelNumberText != null)
        {
            _rightLevelNumberText.Text = progress.Last.ToString(CultureInfo.InvariantCulture);
        }

        // The flag is written both ways, so an icon shown for a finished ten is hidden again when
        // the screen is next entered with IsComplete false.
        _rightLevelNumberGreenIcon?.SceneObject.SetActive(progress.IsComplete);
    }
}
