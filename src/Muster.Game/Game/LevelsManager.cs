using Muster.Engine.Diagnostics;
using Muster.Engine.Platform;
using Muster.Engine.Rendering;
using Muster.Game.App;
using Muster.Game.Content;

namespace Muster.Game.Game;

/// <summary>
/// Keeper of progress: the level and starting army in play, the reward and advance of a won level, both
/// upgrades, the last-fail mark and the offline-earnings check at scene start. Progress lives in
/// <see cref="LevelsData"/>, so a reload (every start-army upgrade) loses nothing.
/// </summary>
public sealed partial class LevelsManager : ToSingleton<LevelsManager>
{
    // Static so it survives the reloads between games, not application restarts.
    private static bool _isLastWasFail;

    private UnitIconsDef _unitsIconsDef = new();
    private List<LevelsListDef> _levelsListDef = new();
    private List<UpgradeUnitsListDef> _upgradeUnitsLevelsDef = new();
    private int _minutesCountToGetOfflineEarnings;

    static LevelsManager() => GameStatics.Register(() => _isLastWasFail = false);

    /// <summary>Authored: icons of the unit types.</summary>
    public UnitIconsDef UnitsIconsDef
    {
        get => _unitsIconsDef;
        set => _unitsIconsDef = value;
    }

    /// <summary>Authored: only the first entry is used; its levels are in play order.</summary>
    public List<LevelsListDef> LevelsListDef
    {
        get => _levelsListDef;
        set => _levelsListDef = value;
    }

    /// <summary>Authored: only the first entry is used; it is the start-army upgrade ladder.</summary>
    public List<UpgradeUnitsListDef> UpgradeUnitsLevelsDef
    {
        get => _upgradeUnitsLevelsDef;
        set => _upgradeUnitsLevelsDef = value;
    }

    /// <summary>Authored: minimum time away, in minutes, before the offline-earnings window opens.</summary>
    public int MinutesCountToGetOfflineEarnings
    {
        get => _minutesCountToGetOfflineEarnings;
        set => _minutesCountToGetOfflineEarnings = value;
    }

    private UpgradeUnitsLevel _currentUpgradeLevel => UpgradeLadder[LevelsData.CurrentUserUpgrade];

    private List<UpgradeUnitsLevel> UpgradeLadder => _upgradeUnitsLevelsDef[0].UpgradeUnitsLevels;

    private List<LevelDef> Levels => _levelsListDef[0].LevelDefs;

    /// <summary>The player's starting army at the current upgrade level.</summary>
    public GroupDef GetCurrentPlayerGroupDef() => _currentUpgradeLevel.GroupDef;

    public LevelDef GetCurrentLevelDef() => Levels[LevelsData.CurrentLevel];

    public Sprite? GetUnitIcon(int id) => _unitsIconsDef.GetIconForUnit(id);

    public bool IsMaxUpgradedUnits() => LevelsData.CurrentUserUpgrade >= UpgradeLadder.Count - 1;

    public void SetLastFailStatus(bool status) => _isLastWasFail = status;

    public bool IsLastWasFail() => _isLastWasFail;

    protected override void OnStart()
    {
        LevelsEventList.WinLevelEvent.Subscribe(OnWinLevel);
        LevelsEventList.UpgradeUnitsRequestEvent.Subscribe(UpgradeUnits);
        LevelsEventList.UpgradeOfflineEarningsRequestEvent.Subscribe(UpgradeOfflineEarnings);
        LevelsEventList.UpgradeUnitsForceEvent.Subscribe(UpgradeUnitsForce);
        LevelsEventList.UpgradeOfflineEarningsForceEvent.Subscribe(UpgradeOfflineEarningsForce);
        GameEventList.GameModeChangedEvent.Subscribe(OnGameModeChanged);
        CheckOfflineEarnings();
    }

    protected override void OnDestroy()
    {
        LevelsEventList.WinLevelEvent.Unsubscribe(OnWinLevel);
        LevelsEventList.UpgradeUnitsRequestEvent.Unsubscribe(UpgradeUnits);
        LevelsEventList.UpgradeOfflineEarningsRequestEvent.Unsubscribe(UpgradeOfflineEarnings);
        LevelsEventList.UpgradeUnitsForceEvent.Unsubscribe(UpgradeUnitsForce);
        LevelsEventList.UpgradeOfflineEarningsForceEvent.Unsubscribe(UpgradeOfflineEarningsForce);
        GameEventList.GameModeChangedEvent.Unsubscribe(OnGameModeChanged);
    }

    /// <summary>Pays for the label before this win, then advances; the index stops at the last level.</summary>
    public void OnWinLevel()
    {
        AddFinishReward();
        if (LevelsData.CurrentLevel < Levels.Count - 1)
        {
            LevelsData.CurrentLevel += 1;
        }

        LevelsData.CurrentLevelLabel += 1;
    }

    public void OnGameModeChanged(GameMode mode) => SetLastFailStatus(false);

    public void AddFinishReward() =>
        EconomicManager.Instance.AddCoins(Balance.GetLevelRewardAmount(LevelsData.CurrentLevelLabel + 1));

    public void UpgradeUnits()
    {
        var price = Balance.GetUnitsUpgradePrice(LevelsData.CurrentUserUpgrade + 1);
        if (!IsMaxUpgradedUnits() && EconomicManager.Instance.SpendCoins(price))
        {
            LevelsData.CurrentUserUpgrade += 1;
            GameStartup.s_instance.GameManager.UpgradeGameResetting();
        }
    }

    /// <summary>No price and no ceiling: callers must not force past the last rung.</summary>
    public void UpgradeUnitsForce()
    {
        LevelsData.CurrentUserUpgrade += 1;
        GameStartup.s_instance.GameManager.UpgradeGameResetting();
    }

    /// <summary>No ceiling and no reload.</summary>
    public void UpgradeOfflineEarnings()
    {
        var price = Balance.GetOfflineEarningsUpgradePrice(LevelsData.CurrentOfflineEarningsUpgrade + 1);
        if (EconomicManager.Instance.SpendCoins(price))
        {
            LevelsData.CurrentOfflineEarningsUpgrade += 1;
        }
    }

    public void UpgradeOfflineEarningsForce()
    {
        Log.Info("Upgrade offline earnings force");
        LevelsData.CurrentOfflineEarningsUpgrade += 1;
    }

    /// <summary>Once per scene start, in the levels mode only.</summary>
    public void CheckOfflineEarnings()
    {
        if (GameManager.GameMode != GameMode.Levels)
        {
            return;
        }

        if (LevelsData.LastOfflineEarningsTime == DateTime.MinValue)
        {
            LevelsData.LastOfflineEarningsTime = AppPlatform.Current.Clock.UtcNow;
        }

        var minutes = (float)(AppPlatform.Current.Clock.UtcNow - LevelsData.LastOfflineEarningsTime).TotalMinutes;

        // The absolute value: a clock set back by at least the threshold opens the window too.
        if (MathF.Abs(minutes) >= _minutesCountToGetOfflineEarnings)
        {
            OpenOfflineEarningsWindow();
        }
    }
}
