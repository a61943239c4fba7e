/*
 * Checks how wins, losses and purchases change the stored progress and the coins through the live
 * level manager. Tests write progress straight into the static LevelsData, act by raising an event
 * channel or calling the manager, then read LevelsData and the coin count back. A start-army
 * upgrade reloads the scene and replaces the manager, so a test that crosses one must step the
 * world and read _world.LevelsManager again instead of keeping the old reference.
 */
using Muster.Engine.Diagnostics;
using Muster.Game.App;
using Muster.Game.Game;

namespace Muster.Game.Tests.Economy;

public sealed class LevelProgressionTests : IDisposable
{
    /// <summary>
    /// Five levels and three rungs make 4 and 2 the last valid indices, and the rows below rely on
    /// that. xUnit builds a new instance of the class per case, so each case gets its own started
    /// world.
    /// </summary>
    private readonly EconomyWorld _world = new EconomyWorld(GameMode.Levels, levels: 5, upgradeRungs: 3).Start();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The rows fit 50 × (1 + win number / 10) in whole-number division, where the win number is
    /// labelBefore + 1: label 9 gives 50 × (1 + 1) = 100, and label 99 gives 50 × (1 + 10) = 550.
    /// </summary>
    [Theory]
    [InlineData(0, 50UL)] // first win
    [InlineData(8, 50UL)] // 9th win
    [InlineData(9, 100UL)] // 10th win
    [InlineData(19, 150UL)] // 20th win
    [InlineData(99, 550UL)]
    public void A_win_pays_the_reward_of_the_label_before_it(int labelBefore, ulong reward)
    {
        LevelsData.CurrentLevelLabel = labelBefore;

        _world.LevelsManager.OnWinLevel();

        Assert.Equal(reward, _world.Economy.CoinsCount);
        Assert.Equal(labelBefore + 1, LevelsData.CurrentLevelLabel);
    }

    [Fact]
    public void Seven_wins_over_five_levels_replay_the_last_level_while_the_label_keeps_counting()
    {
        var seen = new List<(int Level, int Label)>();
        for (var win = 0; win < 7; win++)
        {
            _world.LevelsManager.OnWinLevel();
            seen.Add((LevelsData.CurrentLevel, LevelsData.CurrentLevelLabel));
        }

        // The level index stops at 4, the last of five, from the fourth win on, while the label
        // runs to 7. The seven wins are paid at labels 0 to 6, below the first rise in reward,
        // hence 50 each.
        Assert.Equal(new[] { (1, 1), (2, 2), (3, 3), (4, 4), (4, 5), (4, 6), (4, 7) }, seen);
        Assert.Equal(7UL * 50UL, _world.Economy.CoinsCount);
        Assert.Same(_world.LevelsManager.LevelsListDef[0].LevelDefs[4], _world.LevelsManager.GetCurrentLevelDef());
    }

    [Fact]
    public void The_win_channel_reaches_the_level_manager()
    {
        LevelsEventList.WinLevelEvent.Raise();
        _world.Game.Headless.RunSeconds(2); // lets the session's own win flow run to its end

        Assert.Equal(50UL, _world.Economy.CoinsCount);
        Assert.Equal(1, LevelsData.CurrentLevelLabel);
    }

    /// <summary>
    /// The first two rungs cost 20 and 40, so 45 coins at rung 1 leave 5. At the last rung the same
    /// request takes 400 for a veteran rank, which leaves the rung index alone.
    /// </summary>
    [Theory]
    [InlineData(0, 19UL, 0, 19UL, false)]
    [InlineData(0, 20UL, 1, 0UL, true)]
    [InlineData(1, 39UL, 1, 39UL, false)]
    [InlineData(1, 45UL, 2, 5UL, true)]
    [InlineData(2, 1_000_000UL, 2, 999_600UL, false)] // top of a 3-rung ladder: a veteran rank, no reload
    public void The_start_army_upgrade_is_sold_while_affordable_and_below_the_top(
        int upgrade, ulong coins, int upgradeAfter, ulong coinsAfter, bool reloaded)
    {
        LevelsData.CurrentUserUpgrade = upgrade;
        _world.SetCoins(coins);
        var before = _world.LevelsManager;
        var builds = _world.Builds;

        LevelsEventList.UpgradeUnitsRequestEvent.Raise();
        _world.Step();

        Assert.Equal(upgradeAfter, LevelsData.CurrentUserUpgrade);
        Assert.Equal(coinsAfter, _world.Economy.CoinsCount);
        Assert.Equal(reloaded, _world.Builds > builds);
        Assert.Equal(reloaded, !ReferenceEquals(before, _world.LevelsManager));
    }

    /// <summary>
    /// A rank costs 400 × (rank + 1): at rank 3 it takes 1,600 of 1,700 coins and leaves 100, and
    /// at rank 9 it takes 4,000. The first row is still at rung 1, so 40 coins go to the next rung
    /// and the rank stays 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1_000UL, 0, 960UL)] // below the top the card buys the next rung
    [InlineData(2, 0, 399UL, 0, 399UL)]
    [InlineData(2, 0, 400UL, 1, 0UL)]
    [InlineData(2, 3, 1_700UL, 4, 100UL)]
    [InlineData(2, 9, 4_000UL, 10, 0UL)]
    [InlineData(2, 10, 1_000_000UL, 10, 1_000_000UL)] // every rank bought
    public void Past_the_last_rung_the_army_card_sells_veteran_ranks_at_a_rising_price(
        int upgrade, int rank, ulong coins, int rankAfter, ulong coinsAfter)
    {
        LevelsData.CurrentUserUpgrade = upgrade;
        LevelsData.CurrentVeteranRank = rank;
        _world.SetCoins(coins);

        LevelsEventList.UpgradeUnitsRequestEvent.Raise();
        _world.Step();

        Assert.Equal(rankAfter, LevelsData.CurrentVeteranRank);
        Assert.Equal(coinsAfter, _world.Economy.CoinsCount);
        Assert.Equal(rankAfter == Balance.VETERAN_RANKS_MAX, _world.LevelsManager.IsMaxVeterans());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_ladder_tops_out_at_its_last_rung(int upgrade, bool max)
    {
        LevelsData.CurrentUserUpgrade = upgrade;

        Assert.Equal(max, _world.LevelsManager.IsMaxUpgradedUnits());
        Assert.Same(_world.LevelsManager.UpgradeUnitsLevelsDef[0].UpgradeUnitsLevels[upgrade].GroupDef,
            _world.LevelsManager.GetCurrentPlayerGroupDef());
    }

    /// <summary>
    /// Twenty coins pay for exactly the first rung, so the upgrade goes through and reloads the
    /// scene. Both values are static and must come out of the reload as they went in.
    /// </summary>
    [Fact]
    public void A_start_army_upgrade_keeps_the_sandbox_counter_and_the_pause()
    {
        GameManager.CurrentSandboxLevel = 37;
        GameManager.s_isPause = true;
        _world.SetCoins(20);

        _world.LevelsManager.UpgradeUnits();
        _world.Step();

        Assert.Equal(37, GameManager.CurrentSandboxLevel);
        Assert.True(GameManager.s_isPause);
    }

    /// <summary>
    /// The price is 40 × (level + 1): 80 at level 1, 120 at level 2, so 200 coins leave 80, and
    /// 1,640 at level 40.
    /// </summary>
    [Theory]
    [InlineData(1, 79UL, 1, 79UL)]
    [InlineData(1, 80UL, 2, 0UL)]
    [InlineData(2, 200UL, 3, 80UL)]
    [InlineData(40, 1640UL, 41, 0UL)] // no ceiling
    public void The_offline_earnings_upgrade_is_sold_while_affordable_without_a_reload(
        int level, ulong coins, int levelAfter, ulong coinsAfter)
    {
        LevelsData.CurrentOfflineEarningsUpgrade = level;
        _world.SetCoins(coins);
        var builds = _world.Builds;

        LevelsEventList.UpgradeOfflineEarningsRequestEvent.Raise();
        _world.Step();

        Assert.Equal(levelAfter, LevelsData.CurrentOfflineEarningsUpgrade);
        Assert.Equal(coinsAfter, _world.Economy.CoinsCount);
        Assert.Equal(builds, _world.Builds);
    }

    [Fact]
    public void Forced_upgrades_are_free()
    {
        var builds = _world.Builds;

        LevelsEventList.UpgradeUnitsForceEvent.Raise();
        LevelsEventList.UpgradeOfflineEarningsForceEvent.Raise();
        _world.Step();

        Assert.Equal(1, LevelsData.CurrentUserUpgrade);
        Assert.Equal(2, LevelsData.CurrentOfflineEarningsUpgrade);
        Assert.Equal(0UL, _world.Economy.CoinsCount);
        // Two upgrades add one build because only the unit upgrade reloads the scene.
        Assert.Equal(builds + 1, _world.Builds);
        Assert.True(Log.HasCaptured(LogLevel.Info, "Upgrade offline earnings force"));
    }

    /// <summary>
    /// The reload replaces the manager, so the mark has to live outside the instance that set it;
    /// the read after the reload goes to the new manager.
    /// </summary>
    [Fact]
    public void The_last_fail_mark_survives_a_reload_and_a_mode_change_clears_it()
    {
        _world.LevelsManager.SetLastFailStatus(true);
        LevelsEventList.UpgradeUnitsForceEvent.Raise();
        _world.StepThroughReload();
        Assert.True(_world.LevelsManager.IsLastWasFail());

        GameEventList.GameModeChangedEvent.Raise(GameMode.Sandbox);

        Assert.False(_world.LevelsManager.IsLastWasFail());
    }

    [Fact]
    public void A_destroyed_level_manager_no_longer_listens()
    {
        var old = _world.LevelsManager;
        LevelsEventList.UpgradeUnitsForceEvent.Raise();
        _world.StepThroughReload();
        Assert.NotSame(old, _world.LevelsManager);

        // If the destroyed manager still listened, this one win would be handled twice, giving
        // label 2 and 100 coins.
        LevelsEventList.WinLevelEvent.Raise();
        _world.Game.Headless.RunSeconds(2);

        Assert.Equal(1, LevelsData.CurrentLevelLabel); // paid once, by the live manager only
        Assert.Equal(50UL, _world.Economy.CoinsCount);
    }

    /// <summary>
    /// Lookups clamp the index: with five levels 9 becomes 4, with three rungs 7 becomes 2, and
    /// negatives become 0. The stored level keeps its damaged value.
    /// </summary>
    [Theory]
    [InlineData(9, -3, 4, 0)]
    [InlineData(-1, 7, 0, 2)]
    public void A_damaged_stored_index_plays_the_nearest_entry_and_says_so(int level, int upgrade, int levelUsed, int rungUsed)
    {
        LevelsData.CurrentLevel = level;
        LevelsData.CurrentUserUpgrade = upgrade;

        Assert.Same(_world.LevelsManager.LevelsListDef[0].LevelDefs[levelUsed], _world.LevelsManager.GetCurrentLevelDef());
        Assert.Same(_world.LevelsManager.UpgradeUnitsLevelsDef[0].UpgradeUnitsLevels[rungUsed].GroupDef,
            _world.LevelsManager.GetCurrentPlayerGroupDef());
        Assert.True(Log.HasCaptured(LogLevel.Warning, "\"CurrentLevel\""));
        Assert.True(Log.HasCaptured(LogLevel.Warning, "\"CurrentUserUpgrade\""));
        Assert.Equal(level, LevelsData.CurrentLevel);
    }

    [Theory]
    [InlineData(GameMode.Levels, true)]
    [InlineData(null, false)]
    public void A_lost_level_is_remembered_only_in_levels_mode(GameMode? mode, bool remembered)
    {
        _world.Game.PlayMode(mode);

        GameEventList.GameFailedEvent.Raise();

        Assert.Equal(remembered, _world.LevelsManager.IsLastWasFail());
    }
}
