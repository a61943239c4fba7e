using Muster.Engine.Diagnostics;
using Muster.Engine.Rendering;
using Muster.Game.App;
using Muster.Game.Content;
using Muster.Game.Ui;

namespace Muster.Game.Game;

/// <summary>
/// Keeper of progress: the level and starting army in play, the reward and advance of a won level, both
/// upgrades, the last-fail mark and the offline-earnings check at scene start. Progress lives in
/// <see cref="LevelsData"/>, so a reload (every start-army upgrade) loses nothing.
/// </summary>
public sealed class LevelsManager : ToSingleton<LevelsManager>
{
    // The run's, so it survives the reloads between games, not application restarts.
#pragma warning disable IDE1006 // established names that the rest of the game refers to
    private static bool _isLastWasFail
    {
        get => RunState.Current.LastLevelFailed;
        set => RunState.Current.LastLevelFailed = value;
    }
#pragma warning restore IDE1006

    private UnitIconsDef _unitsIconsDef = new();
    private List<LevelsListDef> _levelsListDef = new();
    private List<UpgradeUnitsListDef> _upgradeUnitsLevelsDef = new();
    private int _minutesCountToGetOfflineEarnings;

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

    private UpgradeUnitsLevel _currentUpgradeLevel =>
        UpgradeLadder[StoredIndex(LevelsData.CurrentUserUpgrade, UpgradeLadder.Count, LevelsData.CURRENT_USER_UPGRADE_KEY)];

    private List<UpgradeUnitsLevel> UpgradeLadder => _upgradeUnitsLevelsDef[0].UpgradeUnitsLevels;

    private List<LevelDef> Levels => _levelsListDef[0].LevelDefs;

    /// <summary>The player's starting army at the current upgrade level.</summary>
    public GroupDef GetCurrentPlayerGroupDef() => _currentUpgradeLevel.GroupDef;

    /// <summary>The starting army the next upgrade buys; null at the top of the ladder.</summary>
    public GroupDef? GetNextPlayerGroupDef() => IsMaxUpgradedUnits() ? null : UpgradeLadder[LevelsData.CurrentUserUpgrade + 1].GroupDef;

    public LevelDef GetCurrentLevelDef() =>
        Levels[StoredIndex(LevelsData.CurrentLevel, Levels.Count, LevelsData.CURRENT_LEVEL_KEY)];

    public Sprite? GetUnitIcon(int id) => _unitsIconsDef.GetIconForUnit(id);

    public bool IsMaxUpgradedUnits() => LevelsData.CurrentUserUpgrade >= UpgradeLadder.Count - 1;

    /// <summary>Every rung and every veteran rank bought: the army card has nothing left to sell.</summary>
    public bool IsMaxVeterans() => IsMaxUpgradedUnits() && LevelsData.CurrentVeteranRank >= Balance.VETERAN_RANKS_MAX;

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
        GameEventList.GameFailedEvent.Subscribe(OnGameFailed);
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
        GameEventList.GameFailedEvent.Unsubscribe(OnGameFailed);
    }

    /// <summary>Pays for the label before this win, then advances; the index stops at the last level.</summary>
    public void OnWinLevel()
    {
        AddFinishReward();
        LevelsData.LostInARow = 0;
        if (LevelsData.CurrentLevel < Levels.Count - 1)
        {
            LevelsData.CurrentLevel += 1;
        }

        LevelsData.CurrentLevelLabel += 1;
    }

    public void OnGameModeChanged(GameMode mode) => SetLastFailStatus(false);

    /// <summary>A lost level is remembered, so the start screen can offer the stronger army and the next army rallies.</summary>
    public void OnGameFailed()
    {
        if (GameManager.GameMode == GameMode.Levels)
        {
            SetLastFailStatus(true);
            LevelsData.LostInARow += 1;
        }
    }

    public void AddFinishReward() =>
        EconomicManager.Instance.AddCoins(Balance.GetLevelRewardAmount(LevelsData.CurrentLevelLabel + 1));

    /// <summary>The next rung, or past the last one the next veteran rank (no reload: it counts at the start of play).</summary>
    public void UpgradeUnits()
    {
        if (IsMaxUpgradedUnits())
        {
            BuyVeteranRank();
            return;
        }

        var price = Balance.GetUnitsUpgradePrice(LevelsData.CurrentUserUpgrade + 1);
        if (EconomicManager.Instance.SpendCoins(price))
        {
            LevelsData.CurrentUserUpgrade += 1;
            GameStartup.s_instance.GameManager.UpgradeGameResetting();
        }
    }

    private void BuyVeteranRank()
    {
        var rank = LevelsData.CurrentVeteranRank;
        if (!IsMaxVeterans() && EconomicManager.Instance.SpendCoins(Balance.GetVeteranPrice(rank + 1)))
        {
            LevelsData.CurrentVeteranRank = rank + 1;
            Log.Info($"Veteran rank {rank + 1} bought: the start army has {Balance.GetVeteranHealthFactor(rank + 1):0.00} times its health");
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

    // The request operations never store an index past the list, but a damaged save can: play the nearest
    // entry rather than stop the scene, and leave the stored value for the player's next win or purchase.
    private static int StoredIndex(int stored, int count, string key)
    {
        var index = Math.Clamp(stored, 0, Math.Max(0, count - 1));
        if (index != stored)
        {
            Log.Warning($"Stored \"{key}\" {stored} is outside the {count} authored entries; using entry {index}.");
        }

        return index;
    }

    /// <summary>Once per scene start, in the levels mode only.</summary>
    public void CheckOfflineEarnings()
    {
        if (GameManager.GameMode != GameMode.Levels)
        {
            return;
        }

        // It pays and records the date paid up to when it closes.
        if (OfflineEarnings.CheckAtStart(_minutesCountToGetOfflineEarnings))
        {
            UIManagerAbstract.Instance.OpenWindow<OfflineEarningsWindow>();
        }
    }
}
