using System.Collections;
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Rendering;
using Muster.Engine.Tasks;
using Muster.Engine.Tweening;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Ui.Text;
using Screen = Core.Screen;

namespace Muster.Game.Ui;

/// <summary>
/// The menu, where a launch opens: start, mode switch, settings, the two upgrades of the Levels mode and the
/// player's progress (level reached, or the Sandbox bests). It only asks for upgrades (the level manager
/// spends the coins).
/// </summary>
public class StartScreen : Screen
{
    public const string COINS_PREFIX = "<sprite index=0> ";
    public const float ATTENTION_SCALE = 1.1f;
    public const float ATTENTION_STEP_SECONDS = 0.7f;
    /// <summary>The hand's bottom edge bobs between these (canvas units from the menu's bottom), above the unit upgrade's line.</summary>
    public const float HAND_LOW_Y = 835f;
    public const float HAND_HIGH_Y = 855f;
    public const float HAND_DOWN_SECONDS = 1f;
    public const float HAND_UP_SECONDS = 0.75f;
    public const int HAND_PASSES = 10;
    public const float REWARDED_CHECK_SECONDS = 0.25f;

    /// <summary>The log line of what the progress line shows (window tests read it).</summary>
    public const string PROGRESS_LOG = "Start screen progress: ";

    // Authored references.
    public Button? _settingsButton;
    public Button? _startGameButton;
    public Button? _changeModeButton;
    public Button? _upgradeStartUnitsButton;
    public Button? _upgradeEarningsButton;
    public UnitsUpgradeButton? _unitsUpgradeButton;
    public OfflineEarningsButton? _offlineEarningsButton;
    public RichLabel? _coinsCountText;
    public Image? _gamemodeImage;

    /// <summary>The mode's name, over its picture.</summary>
    public Label? _modeNameText;

    /// <summary>The level reached (Levels) or the Sandbox bests, under the mode picture.</summary>
    public Label? _progressText;

    /// <summary>Builds one unit icon under the given parent: an image whose first child carries a rich label.</summary>
    public Func<Transform, SceneObject>? _unitIconItem;

    public SceneObject? _tutorialObject;
    public RectTransform? _handObject;
    public RectTransform? _coinsBackgroundTransform;
    public Sprite? _sandboxSprite;
    public Sprite? _levelsSprite;
    public Sprite? _upgradeStartUnitsDefaultSprite;
    public Sprite? _upgradeStartUnitsOutlinedSprite;

    // Run-time state.
    protected Sequence? _startUnitsButtonSequence;
    protected TaskHandle? _checkingRewardedForUnitsUpgrade;
    protected TaskHandle? _checkingRewardedForOfflineEarnings;
    protected bool _unitsRewardedButtonWasClicked;
    protected bool _offlineUpgradesButtonWasClicked;

    private readonly WaitRealSeconds _rewardedCheckWait = new(REWARDED_CHECK_SECONDS);
    private Action<GameMode>? _onGameModeChanged;
    private Action? _onCoinsChanged;

    /// <summary>Set by a click in the rewarded look; nothing acts on it, there is no reward offer.</summary>
    public bool UnitsRewardedButtonWasClicked => _unitsRewardedButtonWasClicked;

    public bool OfflineUpgradesButtonWasClicked => _offlineUpgradesButtonWasClicked;

    /// <summary>The attention animation of the unit upgrade, while it runs.</summary>
    public bool IsUnitsButtonAnimating => _startUnitsButtonSequence is { IsActive: true };

    public bool IsCheckingRewardedUnits => _checkingRewardedForUnitsUpgrade is { IsRunning: true };

    public bool IsCheckingRewardedOfflineEarnings => _checkingRewardedForOfflineEarnings is { IsRunning: true };

    private static bool IsLevels => GameManager.GameMode == GameMode.Levels;

    public override IFocusable? DefaultFocus => _startGameButton;

    public override void SetListeners()
    {
        _settingsButton?.OnClick.AddListener(OnSettingsButtonClick);
        _startGameButton?.OnClick.AddListener(OnStartGameButtonClick);
        _changeModeButton?.OnClick.AddListener(OnChangeModeButtonClick);
        _upgradeStartUnitsButton?.OnClick.AddListener(OnUpgradeStartUnitsClick);
        _upgradeEarningsButton?.OnClick.AddListener(OnUpgradeEarningsClick);
        _onGameModeChanged ??= SetGameMode;
        _onCoinsChanged ??= UpdateCoinsCount;
        GameEventList.GameModeChangedEvent.Subscribe(_onGameModeChanged);
        EconomicManager.CoinsChangedEvent.Subscribe(_onCoinsChanged);
    }

    public override void UnsetListeners()
    {
        if (_onGameModeChanged != null)
        {
            GameEventList.GameModeChangedEvent.Unsubscribe(_onGameModeChanged);
        }

        if (_onCoinsChanged != null)
        {
            EconomicManager.CoinsChangedEvent.Unsubscribe(_onCoinsChanged);
        }
    }

    public override void Enter()
    {
        base.Enter();
        var mode = GameManager.GameMode;
        SetGameMode(mode);
        UpdateCoinsCount();
        UpdateUpgradeUnitsData();
        UpdateUpgradeOfflineData();

        if (UpgradeOffers.ShouldAnimateUnitsButton())
        {
            StartUnitsButtonAnimation();
        }
        else
        {
            StopUnitsButtonAnimation();
        }

        if (UpgradeOffers.ShouldShowTutorialHand())
        {
            ShowTutorialHand();
        }
    }

    public void OnSettingsButtonClick() => UIManagerAbstract.Instance.OpenWindow<SettingsWindow>();

    public void OnStartGameButtonClick() => UIManagerAbstract.Instance.OpenScreen<GameScreen>(true);

    /// <summary>The session stores the new mode and reloads the scene.</summary>
    public void OnChangeModeButtonClick()
    {
        var next = GameManager.GameMode == GameMode.Sandbox ? GameMode.Levels : GameMode.Sandbox;
        GameStartup.s_instance.GameManager.ChangeGameMode(next);
    }

    /// <summary>Asks for the upgrade whatever the balance; the level manager refuses what the player cannot pay.</summary>
    public void OnUpgradeStartUnitsClick()
    {
        if (UpgradeOffers.IsUnitsRewardedState())
        {
            _unitsRewardedButtonWasClicked = true;
            _offlineUpgradesButtonWasClicked = false;
        }

        LevelsEventList.UpgradeUnitsRequestEvent.Raise();
        UpdateUpgradeOfflineData();
        UpdateUpgradeUnitsData();
        StopUnitsButtonAnimation();
        LevelsManager.Instance.SetLastFailStatus(false);
        _tutorialObject?.SetActive(false);
    }

    public void OnUpgradeEarningsClick()
    {
        if (UpgradeOffers.IsOfflineEarningsRewardedState())
        {
            _unitsRewardedButtonWasClicked = false;
            _offlineUpgradesButtonWasClicked = true;
        }

        LevelsEventList.UpgradeOfflineEarningsRequestEvent.Raise();
        UpdateUpgradeOfflineData();
        UpdateUpgradeUnitsData();
    }

    /// <summary>The upgrades are for sale only in the Levels mode; other values leave the screen as it is.</summary>
    public void SetGameMode(GameMode gameMode)
    {
        switch (gameMode)
        {
            case GameMode.Levels:
                SetModeLook(_levelsSprite, levels: true);
                SetModeName("start.mode.levels");
                ShowProgress(RecordsText.LevelReached(LevelsData.CurrentLevelLabel));
                break;
            case GameMode.Sandbox:
                SetModeLook(_sandboxSprite, levels: false);
                SetModeName("start.mode.sandbox");
                ShowProgress(RecordsText.BestsLine(SandboxRecords.Best, SandboxRecords.BestScore));
                break;
        }
    }

    private void SetModeName(string name)
    {
        if (_modeNameText != null)
        {
            _modeNameText.Text = UiText.Get(name);
        }
    }

    private void ShowProgress(string text)
    {
        if (_progressText != null)
        {
            _progressText.Text = text;
        }

        Log.Info(PROGRESS_LOG + text.Replace('\n', ' '));
    }

    public void UpdateCoinsCount()
    {
        if (_coinsCountText != null)
        {
            _coinsCountText.Text = COINS_PREFIX + EconomicManager.Instance.CoinsCountString;
        }
    }

    public void UpdateUpgradeUnitsData()
    {
        var view = _unitsUpgradeButton;
        if (view == null)
        {
            return;
        }

        var levels = LevelsManager.Instance;
        var veteranRank = LevelsData.CurrentVeteranRank;
        if (levels.IsMaxUpgradedUnits() && veteranRank > 0)
        {
            view.SetVeteranRankText(veteranRank);
        }
        else
        {
            view.SetLevelNumberText(LevelsData.CurrentUserUpgrade + 1);
        }

        // In Sandbox the look stays as the mode set it.
        if (UpgradeOffers.IsUnitsRewardedState())
        {
            view.EnableRewardedIcon(true);
            StartCheckRewardedUnits();
        }
        else if (IsLevels)
        {
            view.EnableRewardedIcon(false);
            StopCheckRewardedUnits();
        }

        if (levels.IsMaxVeterans())
        {
            view.SetMaxUpgrade();
        }
        else
        {
            view.SetPriceText(UpgradeOffers.UnitsUpgradePrice);
        }

        view.SetIcons(levels.GetCurrentPlayerGroupDef(), _unitIconItem);
        view.SetGainText(levels.IsMaxUpgradedUnits()
            ? UpgradeGains.Veterans(veteranRank)
            : UpgradeGains.Army(levels.GetCurrentPlayerGroupDef(), levels.GetNextPlayerGroupDef()));
        UpdateCoinsCount();
    }

    /// <summary>The earnings upgrade has no ceiling: its button always shows a price.</summary>
    public void UpdateUpgradeOfflineData()
    {
        var view = _offlineEarningsButton;
        if (view == null)
        {
            return;
        }

        if (UpgradeOffers.IsOfflineEarningsRewardedState())
        {
            view.EnableRewardedIcon(true);
            StartCheckOfflineUpgrades();
        }
        else if (IsLevels)
        {
            view.EnableRewardedIcon(false);
            StopCheckOfflineUpgrades();
        }

        view.SetCurrentEarningsText(UpgradeOffers.CurrentOfflineEarnings);
        view.SetGainText(UpgradeGains.Offline(UpgradeOffers.CurrentOfflineEarnings, UpgradeOffers.NextOfflineEarnings));
        view.SetPriceText(UpgradeOffers.OfflineEarningsUpgradePrice);
        UpdateCoinsCount();
    }

    public void StartCheckRewardedUnits()
    {
        StopCheckRewardedUnits();
        _checkingRewardedForUnitsUpgrade = StartTask(KeepChecking());
    }

    public void StopCheckRewardedUnits()
    {
        StopTask(_checkingRewardedForUnitsUpgrade);
        _checkingRewardedForUnitsUpgrade = null;
        _unitsUpgradeButton?.SetDefaultMaterial();
        _unitsUpgradeButton?.SetInteractable(true);
    }

    public void StartCheckOfflineUpgrades()
    {
        StopCheckOfflineUpgrades();
        _checkingRewardedForOfflineEarnings = StartTask(KeepChecking());
    }

    public void StopCheckOfflineUpgrades()
    {
        StopTask(_checkingRewardedForOfflineEarnings);
        _checkingRewardedForOfflineEarnings = null;
        _offlineEarningsButton?.SetDefaultMaterial();
        _offlineEarningsButton?.SetInteractable(true);
    }

    /// <summary>Pulses the unit upgrade and outlines it, until the next click or opening stops it.</summary>
    public void StartUnitsButtonAnimation()
    {
        if (_upgradeStartUnitsButton == null)
        {
            return;
        }

        // Two pulses on one button would fight, and stopping would leave the older one running.
        KillUnitsButtonSequence();
        var target = _upgradeStartUnitsButton.Transform;
        var sequence = Tweens.Sequence()
            .Append(target.TweenScale(ATTENTION_SCALE, ATTENTION_STEP_SECONDS))
            .Append(target.TweenScale(1f, ATTENTION_STEP_SECONDS));
        sequence.SetLoops(-1).SetLink(SceneObject);
        _startUnitsButtonSequence = sequence;
        SetUnitsButtonSprite(_upgradeStartUnitsOutlinedSprite);
    }

    public void StopUnitsButtonAnimation()
    {
        KillUnitsButtonSequence();
        if (_upgradeStartUnitsButton != null)
        {
            _upgradeStartUnitsButton.Transform.LocalScale = Vector3.One;
        }

        SetUnitsButtonSprite(_upgradeStartUnitsDefaultSprite);
    }

    private void KillUnitsButtonSequence()
    {
        if (_startUnitsButtonSequence is { IsActive: true })
        {
            _startUnitsButtonSequence.Kill();
        }

        _startUnitsButtonSequence = null;
    }

    /// <summary>Ten bobs of the hand over the unit upgrade; not stored, it runs out by itself.</summary>
    private void ShowTutorialHand()
    {
        _tutorialObject?.SetActive(true);
        if (_handObject != null)
        {
            var x = _handObject.AnchoredPosition.X;
            var sequence = Tweens.Sequence()
                .Append(_handObject.TweenAnchoredPosition(new Vector2(x, HAND_LOW_Y), HAND_DOWN_SECONDS))
                .Append(_handObject.TweenAnchoredPosition(new Vector2(x, HAND_HIGH_Y), HAND_UP_SECONDS));
            sequence.SetLoops(HAND_PASSES).SetEase(Ease.Linear).SetLink(SceneObject);
        }

        SetUnitsButtonSprite(_upgradeStartUnitsOutlinedSprite);
    }

    private void SetModeLook(Sprite? modeSprite, bool levels)
    {
        if (_gamemodeImage != null)
        {
            _gamemodeImage.Sprite = modeSprite;
        }

        if (levels)
        {
            _unitsUpgradeButton?.SetDefaultMaterial();
            _offlineEarningsButton?.SetDefaultMaterial();
        }
        else
        {
            _unitsUpgradeButton?.SetGrayScaleMaterial();
            _offlineEarningsButton?.SetGrayScaleMaterial();
        }

        _unitsUpgradeButton?.SetInteractable(levels);
        _offlineEarningsButton?.SetInteractable(levels);
        _unitsUpgradeButton?.ShowGain(levels);
        _offlineEarningsButton?.ShowGain(levels);
    }

    private void SetUnitsButtonSprite(Sprite? sprite)
    {
        var image = _unitsUpgradeButton?.Image;
        if (image != null)
        {
            image.Sprite = sprite;
        }
    }

    // Only waits: there is no reward offer for it to watch.
    private IEnumerator KeepChecking()
    {
        while (true)
        {
            yield return _rewardedCheckWait;
        }
    }
}
