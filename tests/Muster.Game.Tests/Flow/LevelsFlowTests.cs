/*
 * Plays whole games of the Levels mode in a FlowGame world and checks coins, stored progress, open
 * screens, army size and unit health after a win, a loss or a tap. Each test builds its own world,
 * whose arguments set the mode, level, coins and first screen, and disposes it at the end.
 * Building the world does not begin the fight: a test calls Start before WinLevel or LoseArmy, and
 * uses TapAndReload where a button leads to a freshly built scene. Progress is read through the
 * static LevelsData, and ReopenStore shows what was really written. Screens are fetched again
 * after a reload, because the earlier ones belong to the scene that was left.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Content;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Flow;

/// <summary>The Levels mode as a player meets it: the stored mode chosen, levels won and lost, the start screen between games.</summary>
public sealed class LevelsFlowTests
{
    [Fact]
    public void AWonLevelPaysItsRewardOpensTheWinScreenAndNextPlaysTheFollowingLevel()
    {
        // No level or coins are given, so the game begins at level index 0 with an empty purse,
        // and the 50 coins checked below are the reward alone.
        using var world = new FlowGame(GameMode.Levels);
        world.Start();

        world.WinLevel();

        Assert.Equal(50UL, world.Coins);
        // The index counts from zero: the win moves it from 0 to 1, and the game screen opened
        // later shows index plus one, "LVL 2".
        Assert.Equal(1, LevelsData.CurrentLevel);
        Assert.Equal(1, LevelsData.CurrentLevelLabel);
        Assert.Equal("<sprite index=1><sprite index=0> 50", world.Screen<WinLevelScreen>()._coinsText!.Text);
        Assert.False(world.IsOpen<GameScreen>());

        world.TapAndReload(world.Screen<WinLevelScreen>()._nextLevelButton!);

        Assert.True(world.IsOpen<GameScreen>());
        Assert.Equal("LVL 2", world.Screen<GameScreen>()._levelLabelText!.Text);
        var levels = BattleSceneSetup.LastContent!.Levels.LevelDefs;
        // At this point the scene holds no more than the first s_maxLevelsGroup armies of the
        // level, so the expected list is cut to that length. Comparing sequences also checks the
        // order in which they come.
        Assert.Equal(levels[1].UnitGroups.Take(Parameters.s_maxLevelsGroup), world.Groups.GroupControllers.Select(g => g.GroupDef));

        // Progress is in the store: the next run of the program reads it back.
        var store = world.Game.ReopenStore();
        Assert.Equal("50", store.GetString(EconomicManager.COINS_COUNT_KEY));
        Assert.Equal(1, store.GetInt(LevelsData.CURRENT_LEVEL_KEY));
        // The fallback of -1 keeps a key that was never written from passing as a stored mode.
        Assert.Equal((int)GameMode.Levels, store.GetInt(GameManager.GAME_MODE_KEY, -1));
    }

    [Fact]
    public void ALevelWhoseLastArmiesAreRaisedTheMomentTheyFallIsStillWon()
    {
        using var world = new FlowGame(GameMode.Levels);
        world.Start();
        world.Game.Step();

        // Each army felled and raised as it comes, before any army's frame could announce its fall.
        var won = world.Game.StepUntil(() =>
        {
            // The condition itself plays the game: each time StepUntil asks, every standing army
            // is felled and raised with no frame in between. The ToList copy lets the loop go on
            // if raising a group changes GroupControllers.
            foreach (var group in world.Groups.GroupControllers.Where(g => !g.IsGroupDied).ToList())
            {
                FlowGame.Fell(group);
                world.Groups.PlayerGetDiedUnits(group);
            }

            return world.IsOpen<WinLevelScreen>();
        }, 60 * 60);

        // The limit of 3,600 given to StepUntil makes a level that never ends fail here instead of
        // running forever.
        Assert.True(won);
        Assert.Equal(50UL, world.Coins);
    }

    [Fact]
    public void ALostLevelOpensTheLevelFailedCardMarksTheLossAndTryAgainReplaysIt()
    {
        // Starting at index 1 lets the check after the replay tell a level that stayed from one
        // that moved on to 2 or fell back to 0.
        using var world = new FlowGame(GameMode.Levels, level: 1);
        world.Start();

        world.LoseArmy();

        Assert.True(world.IsOpen<FailedLevelScreen>());
        // The two defeat cards are separate types: FailedScreen is the one a lost Sandbox game
        // opens, so it must stay shut here.
        Assert.False(world.IsOpen<FailedScreen>());
        Assert.True(LevelsManager.Instance.IsLastWasFail());
        Assert.Equal(0UL, world.Coins);

        world.TapAndReload(world.Screen<FailedLevelScreen>()._restartButton!);
        Assert.True(world.IsOpen<GameScreen>());
        Assert.Equal(1, LevelsData.CurrentLevel);
        Assert.True(LevelsManager.Instance.IsLastWasFail(), "the mark lasts until the start screen's offer is seen");
    }

    [Theory]
    [InlineData("win")]
    [InlineData("fail")]
    [InlineData("pause")]
    [InlineData("game")]
    public void EveryWayBackLeadsToTheStartScreen(string from)
    {
        using var world = new FlowGame(GameMode.Levels);
        world.Start();
        // Each case only brings up its window and picks the button that leads out; the tap and the
        // checks after the switch are shared, so a new way back needs just a case and its
        // InlineData.
        Component back;
        switch (from)
        {
            case "win":
                world.WinLevel();
                back = world.Screen<WinLevelScreen>()._menuButton!;
                break;
            case "fail":
                world.LoseArmy();
                back = world.Screen<FailedLevelScreen>()._menuButton!;
                break;
            case "pause":
                world.Manager.OpenWindow<PauseWindow>();
                back = world.Manager.GetWindowByType<PauseWindow>()._menuButton!;
                break;
            default:
                // The top-left button asks first; its second way out is the start screen.
                world.Tap(world.Screen<GameScreen>()._backButton!);
                back = world.Manager.GetWindowByType<ConfirmWindow>()._secondButton!;
                break;
        }

        world.TapAndReload(back);

        Assert.True(world.IsOpen<StartScreen>());
        Assert.False(world.IsOpen<GameScreen>());
        // The flag is static, so building a new scene does not clear it by itself; left set, it
        // would carry over into the next game.
        Assert.False(GameManager.s_isPause);

        // Its start button begins the game of the scene already built.
        world.Tap(world.Screen<StartScreen>()._startGameButton!);
        Assert.True(world.IsOpen<GameScreen>());
    }

    [Fact]
    public void AStartArmyUpgradeBoughtOnTheStartScreenIsTheArmyOfTheNextGame()
    {
        // The 20 coins are the exact price of the first army upgrade, so a balance of 0 after the
        // tap shows that it was charged in full.
        using var world = new FlowGame(GameMode.Levels, level: 2, coins: 20, onStartScreen: true);
        var ladder = BattleSceneSetup.LastContent!.Upgrades.UpgradeUnitsLevels;
        // MaxValueSpawn holds one count per unit kind, so its sum is the size of the army: 4 + 2 +
        // 2 = 8 on rung 0, and 10 on rung 1 with one more warrior and one more archer.
        Assert.Equal(ladder[0].GroupDef.MaxValueSpawn.Sum(c => c), world.Player.UnitController.Count);

        world.TapAndReload(world.Screen<StartScreen>()._upgradeStartUnitsButton!);

        Assert.Equal(0UL, world.Coins);
        Assert.True(world.IsOpen<StartScreen>(), "the reload of an upgrade comes back to the start screen");
        world.Tap(world.Screen<StartScreen>()._startGameButton!);
        Assert.True(world.IsOpen<GameScreen>());
        Assert.Equal(ladder[1].GroupDef.MaxValueSpawn.Sum(c => c), world.Player.UnitController.Count);
    }

    [Fact]
    public void PastTheLastRungTheArmyCardSellsVeteranRanksThatAreStoredAndStrengthenTheNextStartArmy()
    {
        // The rung is set in beforeLoad so that the scene builds its card and army from it; 17
        // must be the last index of the ladder, which is checked first. Level 2 keeps the fourfold
        // health of the first level out of the health check at the end.
        using var world = new FlowGame(GameMode.Levels, level: 2, coins: 1205, onStartScreen: true,
            beforeLoad: () => LevelsData.CurrentUserUpgrade = 17);
        var ladder = BattleSceneSetup.LastContent!.Upgrades.UpgradeUnitsLevels;
        Assert.Equal(ladder.Count - 1, LevelsData.CurrentUserUpgrade);
        var card = world.Screen<StartScreen>()._unitsUpgradeButton!;
        Assert.Equal("<sprite index=0> 400", card._priceText!.Text);
        Assert.Equal("Veterans +5 % health", card._gainText!.Text);

        // 400 then 800; the third rank (1,200) is more than the 5 left.
        for (var tap = 0; tap < 3; tap++)
        {
            // The third tap must change nothing: 1205 - 400 - 800 leaves 5 coins. The same card
            // object is read before and after the taps, so the test relies on a rank being bought
            // without a reload.
            world.Tap(world.Screen<StartScreen>()._upgradeStartUnitsButton!);
            world.Game.Step(2);
        }

        Assert.Equal(5UL, world.Coins);
        Assert.Equal(2, LevelsData.CurrentVeteranRank);
        Assert.Equal(ladder.Count - 1, LevelsData.CurrentUserUpgrade);
        Assert.Equal("VET 2", card._levelNumberText!.Text);
        Assert.Equal("<sprite index=0> 1200", card._priceText.Text);
        var store = world.Game.ReopenStore();
        Assert.Equal(2, store.GetInt(LevelsData.CURRENT_VETERAN_RANK_KEY));
        Assert.Equal("5", store.GetString(EconomicManager.COINS_COUNT_KEY));

        world.Tap(world.Screen<StartScreen>()._startGameButton!);
        Assert.True(world.IsOpen<GameScreen>());
        Assert.Equal(ladder[^1].GroupDef.MaxValueSpawn.Sum(c => c), world.Player.UnitController.Count);
        world.Start();
        // Two ranks of 5 % are added, not compounded: 1 + 2 × 0.05 = 1.1, where compounding would
        // give 1.1025. The bonus is measured against the unit's base health, to four decimals
        // because of float rounding.
        Assert.All(world.Player.UnitController, unit => Assert.Equal(unit.Unit.health * 1.1f, unit.Health, 4));
    }

    [Fact]
    public void EachGameLostInARowRalliesTheNextStartArmyUntilTheLevelIsWon()
    {
        // The count starts one short of the cap, so the two losses below bring it to the cap and
        // then one past it. That last loss shows that the bonus stops growing while the count does
        // not.
        using var world = new FlowGame(GameMode.Levels, level: 1, beforeLoad: () => LevelsData.LostInARow = Balance.RALLY_LOSSES_MAX - 1);
        world.Start();
        world.LoseArmy();
        world.TapAndReload(world.Screen<FailedLevelScreen>()._restartButton!);
        world.Start();
        world.LoseArmy();
        world.TapAndReload(world.Screen<FailedLevelScreen>()._restartButton!);

        // Stored, and no more than the top one loss past it.
        Assert.Equal(Balance.RALLY_LOSSES_MAX + 1, world.Game.ReopenStore().GetInt(LevelsData.LOST_IN_A_ROW_KEY));
        world.Start();
        // The bonus is a fixed percentage per loss, multiplied by the cap and not by the stored
        // count, which is one higher by now.
        var most = 1f + (Balance.RALLY_HEALTH_PERCENT * Balance.RALLY_LOSSES_MAX / 100f);
        Assert.All(world.Player.UnitController, unit => Assert.Equal(unit.Unit.health * most, unit.Health, 4));

        world.WinLevel();
        Assert.Equal(0, LevelsData.LostInARow);
        world.TapAndReload(world.Screen<WinLevelScreen>()._nextLevelButton!);
        world.Start();
        // Level 1 was won, so this is level 2, with neither the rally bonus nor the first level's
        // factor. Nothing multiplies the base health, so the comparison needs no tolerance.
        Assert.All(world.Player.UnitController, unit => Assert.Equal(unit.Unit.health, unit.Health));
    }

    [Theory]
    [InlineData(0, 4f)]
    [InlineData(1, 1f)]
    [InlineData(5, 1f)]
    public void OnlyTheFirstLevelsArmyStartsWithFourfoldHealth(int level, float factor)
    {
        using var world = new FlowGame(GameMode.Levels, level: level);
        // The unit is picked before Start and read after it, so the factor has to reach a unit
        // that already stands in the scene.
        var unit = world.Player.UnitController[0];

        world.Start();

        Assert.Equal(unit.Unit.health * factor, unit.Health);
    }

    /// <summary>
    /// Index 29 is played in both modes: Levels gives 20 by 30, while Sandbox gives 14 by 22 and so
    /// does not take that level's size.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Levels, 0, 10f, 16f)]
    [InlineData(GameMode.Levels, 29, 20f, 30f)]
    [InlineData(GameMode.Sandbox, 29, 14f, 22f)]
    public void TheArenaTakesTheCurrentLevelsSize(GameMode mode, int level, float width, float height)
    {
        using var world = new FlowGame(mode, level: level);

        // The size is already in place once the world is built, without a call to Start.
        Assert.Equal(new Vector2(width, height), Parameters.s_gridSise);
    }

    /// <summary>
    /// Width and height are limited separately, to 8–20 and 12–30: (12, 40) keeps its width of 12
    /// and has only its height cut to 30.
    /// </summary>
    [Theory]
    [InlineData(4f, 8f, 8f, 12f)] // a level without its own size: the smallest arena
    [InlineData(40f, 40f, 20f, 30f)]
    [InlineData(12f, 40f, 12f, 30f)]
    public void ALevelsArenaStaysWithinTheAuthoredBounds(float x, float y, float width, float height)
    {
        using var world = new FlowGame(GameMode.Levels);
        var grid = world.Game.Find<Grid>()!;

        Assert.Equal(new Vector2(width, height), grid.LevelGridSize(new LevelDef { GridSize = new Vector2(x, y) }));
    }

    [Fact]
    public void EachFallOfAnEnemyArmyIsAnnouncedOnceAndTheBarAdvancesWithIt()
    {
        using var world = new FlowGame(GameMode.Levels, level: 2);
        var falls = 0;
        // The handler counts calls, so an army announced again in a later frame would push the
        // count past the expected number.
        LevelsEventList.EnemyGroupDiedEvent.Subscribe(() => falls++);
        var bar = world.Screen<GameScreen>();
        world.Start();
        var groups = world.Groups.GroupControllers;
        var start = bar.GetPlayerFillAmount();

        FlowGame.Fell(groups[0]);
        // Sixty frames leave time for the fall to be announced, and for a second announcement to
        // show up if there were one.
        world.Game.Step(60);
        Assert.Equal(1, falls);
        var afterFirst = bar.GetPlayerFillAmount();
        Assert.True(afterFirst > start, $"the green share should grow: {start} then {afterFirst}");

        // The next army comes once the field is clear (one or two at a time).
        Assert.True(world.Game.StepUntil(() => groups.Count >= 2, 60 * 5));
        // groups was fetched once, before the first fall, so the wait above relies on
        // GroupControllers being a live list. The fallen army keeps its place at index 0, which
        // makes the newcomer index 1.
        FlowGame.Fell(groups[1]);
        world.Game.Step(60);
        Assert.Equal(2, falls);

        // No army stands: the bar is all green.
        Assert.Equal(1f, bar.GetPlayerFillAmount());
    }
}
