using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Control;
using Muster.Game.Game;
using Screen = Core.Screen;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui;

/// <summary>
/// The screen shown while the battle runs: level label and army bar (Levels), the sandbox counter, the
/// joystick area, the tutorial text until play starts, and the back and pause buttons.
/// </summary>
public class GameScreen : Screen
{

    public const float PROGRESS_TWEEN_SECONDS = 0.5f;
    public static string MenuCaption => UiText.Get("game.menu");

    // Authored references and values (set by the scene's layout).
    public SceneObject? _tutorialText;
    public JoystickArea? _joystickArea;
    public Button? _backButton;
    public Button? _pauseButton;
    public SceneObject? _levelsModePanel;
    public SandboxModePanel? _sandboxModePanel;
    public Label? _levelLabelText;
    public Image? _greenFillImage;
    public Image? _purpleFillImage;
    public RectTransform? _dividerTransform;
    public RectTransform? _minimapTrasform;
    public RectTransform? _joystickTransform;
    public float _dividerStartPosX;
    public float _dividerEndPosX;

    private Action<GameMode>? _onGameStarted;
    private Action? _onGameFailed;
    private Action? _onWinLevel;
    private Action? _onEnemyUnitDied;
    private Action? _onUnitDied;
    private Action? _returnToStartScreen;
    private Action? _pause;

    /// <summary>The arrows steer here; Tab reaches the buttons.</summary>
    public override bool FocusOnOpen => false;

    /// <summary>Esc (or B) pauses a running game; after the end it opens nothing.</summary>
    public override Action? FocusBack => _pause ??= PauseFromKeys;

    public override void SetListeners()
    {
        _onGameStarted ??= OnGameStarted;
        _onGameFailed ??= OnGameFailed;
        _onWinLevel ??= OnWinLevel;
        _onEnemyUnitDied ??= OnEnemyUnitDied;
        _onUnitDied ??= OnUnitDied;
        GameEventList.GameStartedEvent.Subscribe(_onGameStarted);
        GameEventList.GameFailedEvent.Subscribe(_onGameFailed);
        LevelsEventList.WinLevelFinishedEvent.Subscribe(_onWinLevel);
        LevelsEventList.EnemyUnitDiedEvent.Subscribe(_onEnemyUnitDied);
        LevelsEventList.UnitDiedEvent.Subscribe(_onUnitDied);
        LevelsEventList.UnitReviedEvent.Subscribe(_onUnitDied);
        _backButton?.OnClick.AddListener(OnBackButtonClick);
        _pauseButton?.OnClick.AddListener(OnPauseButtonClick);
    }

    public override void UnsetListeners()
    {
        if (_onGameStarted == null)
        {
            return;
        }

        GameEventList.GameStartedEvent.Unsubscribe(_onGameStarted);
        GameEventList.GameFailedEvent.Unsubscribe(_onGameFailed!);
        LevelsEventList.WinLevelFinishedEvent.Unsubscribe(_onWinLevel!);
        LevelsEventList.EnemyUnitDiedEvent.Unsubscribe(_onEnemyUnitDied!);
        LevelsEventList.UnitDiedEvent.Unsubscribe(_onUnitDied!);
        LevelsEventList.UnitReviedEvent.Unsubscribe(_onUnitDied!);
    }

    public override void Enter()
    {
        base.Enter();
        SetGameMode(GameManager.GameMode);
        SetLevelData();
        ResetProgressBar();
        UpdateSandboxProgressBar();
        _minimapTrasform?.SceneObject.SetActive(Parameters.s_enableMinimap);
    }

    public void OnGameStarted(GameMode gameMode) => _tutorialText?.SetActive(false);

    public void OnGameFailed()
    {
        _minimapTrasform?.SceneObject.SetActive(false);
        _joystickTransform?.SceneObject.SetActive(false);
    }

    public void OnWinLevel() => OnGameFailed();

    /// <summary>
    /// One misclick must not throw a long run away: leaving it, by a restart or for the start screen, is asked first.
    /// </summary>
    public void OnBackButtonClick() =>
        UIManagerAbstract.Instance.GetWindowByType<ConfirmWindow>().AskRestart(MenuCaption, _returnToStartScreen ??= ReturnToStartScreen);

    private static void ReturnToStartScreen() => GameStartup.s_instance.GameManager.ReturnToStartScreen();

    public void OnPauseButtonClick() => UIManagerAbstract.Instance.OpenWindow<PauseWindow>();

    private void PauseFromKeys()
    {
        if (!GameManager.s_isEndedGame && UIManagerAbstract.Instance.CurrentScreenType == typeof(GameScreen))
        {
            OnPauseButtonClick();
        }
    }

    /// <summary>
    /// Every unit's death and every raising land here. In Levels mode the bar follows the battle, so the win
    /// flow (which waits for a full green share) can finish; in Sandbox the bar is not shown and nothing changes.
    /// </summary>
    public void OnUnitDied()
    {
        if (GameManager.GameMode == GameMode.Levels)
        {
            UpdateProgressBar();
        }
    }

    public void OnEnemyUnitDied()
    {
        GameManager.CurrentSandboxLevel += 1;
        UpdateSandboxProgressBar();
    }

    public void SetGameMode(GameMode gameMode)
    {
        switch (gameMode)
        {
            case GameMode.Levels:
                _levelsModePanel?.SetActive(true);
                _sandboxModePanel?.SceneObject.SetActive(false);
                break;
            case GameMode.Sandbox:
                _levelsModePanel?.SetActive(false);
                _sandboxModePanel?.SceneObject.SetActive(true);
                break;
        }
    }

    public void SetLevelData()
    {
        if (_levelLabelText != null)
        {
            _levelLabelText.Text = UiText.Format("game.level", LevelsData.CurrentLevelLabel + 1);
        }
    }

    /// <summary>Sets the bar to the current shares at once.</summary>
    public void ResetProgressBar()
    {
        var shares = ComputeShares();
        if (_greenFillImage != null)
        {
            _greenFillImage.FillAmount = shares.Player;
        }

        if (_purpleFillImage != null)
        {
            _purpleFillImage.FillAmount = shares.Enemy;
        }

        if (_dividerTransform != null)
        {
            _dividerTransform.AnchoredPosition = _dividerTransform.AnchoredPosition with { X = shares.DividerX };
        }
    }

    /// <summary>Tweens the bar to the current shares; a running tween from an earlier update is left to run.</summary>
    public void UpdateProgressBar()
    {
        var shares = ComputeShares();
        _greenFillImage?.TweenFillAmount(shares.Player, PROGRESS_TWEEN_SECONDS);
        _purpleFillImage?.TweenFillAmount(shares.Enemy, PROGRESS_TWEEN_SECONDS);
        _dividerTransform?.TweenAnchoredPositionX(shares.DividerX, PROGRESS_TWEEN_SECONDS);
    }

    public float GetPlayerFillAmount() => _greenFillImage?.FillAmount ?? 1f;

    public void UpdateSandboxProgressBar()
    {
        var n = Math.Max(1, BalanceHelper.GetTenFromNumberInt(GameManager.CurrentSandboxLevel));
        _sandboxModePanel?.SetLevelNumber(n);
    }

    /// <summary>Hides the joystick area while paused and shows it again on resume, resetting it both times.</summary>
    public void Pause(bool pause)
    {
        if (_joystickArea == null)
        {
            return;
        }

        _joystickArea.SceneObject.SetActive(!pause);
        _joystickArea.ResetJoystick();
    }

    private ArmyBarShares ComputeShares()
    {
        var groupManager = GameStartup.s_instance?.GroupManager;
        var player = groupManager != null ? groupManager.GetPlayerUnitsCount() : 0;
        var enemy = groupManager != null ? groupManager.GetEnemyUnitsCount() : 0;
        return ArmyBarShares.Compute(player, enemy, _dividerStartPosX, _dividerEndPosX);
    }
}
