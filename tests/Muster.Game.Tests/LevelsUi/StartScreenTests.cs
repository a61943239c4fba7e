/*
 * Checks the start screen's upgrade buttons, coin label, tutorial hand, pulse and navigation by
 * opening the screen in a test world and reading its views. Each test builds a LevelsUiWorld with
 * a chosen balance, mode or progress, opens the screen, then taps or steps frames and compares
 * what is shown with the stored progress. The lost-level mark and the veteran rank are set before
 * OpenStartScreen, because the first assertions read what opening produced. LevelsData,
 * LevelsManager.Instance and EconomicManager.Instance are reached statically, and each test makes
 * its world before touching them. Many expected texts are literal prices and rates, so a change of
 * balance values breaks them too.
 */
using System.Numerics;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.Tests.LevelsUi;

public sealed class StartScreenTests
{
    /// <summary>
    /// Labels are compared as raw markup, so the sprite tag and its trailing space are part of the
    /// expected text.
    /// </summary>
    private const string COIN = "<sprite index=0> ";

    [Fact]
    public void InSandboxBothUpgradesAreGreyAndDeadWhileTheCoinLabelStillFollowsTheBalance()
    {
        // 500 coins would pay for either first upgrade (20 and 80), so the refusals below can only
        // come from the mode, not from the balance.
        using var world = new LevelsUiWorld(GameMode.Sandbox, coins: 500, level: 3);
        var screen = world.OpenStartScreen();

        Assert.Same(screen._sandboxSprite, screen._gamemodeImage!.Sprite);
        foreach (var (image, button, labels) in Views(world))
        {
            Assert.Equal(UiMaterial.Greyscale, image.Material);
            Assert.False(button.Interactable);
            Assert.Equal(UnitsUpgradeButton.GreyText, labels[0].Color);
        }

        // The labels on the grey button itself stay readable: near black, not mid grey on grey.
        Assert.Equal(UpgradeButtonView.GreyInk, world.EarningsView._currentEarningsText!.Color);
        Assert.Equal(UpgradeButtonView.GreyInk, world.UnitsView._levelNumberText!.Color);

        // Never the rewarded look, however poor the player; the price is shown.
        Assert.True(world.UnitsView._priceGameobject!.ActiveSelf);
        Assert.False(world.EarningsView._rewardedIconGameobject!.ActiveSelf);
        Assert.False(screen._tutorialObject!.ActiveSelf);
        Assert.False(screen.IsUnitsButtonAnimating);

        // Taps go through the pointer path, so a grey button has to swallow them: balance and both
        // upgrade numbers keep their starting values, 0 for units and 1 for earnings.
        world.Tap(screen._upgradeStartUnitsButton!);
        world.Tap(screen._upgradeEarningsButton!);
        Assert.Equal(500UL, world.Coins);
        Assert.Equal(0, LevelsData.CurrentUserUpgrade);
        Assert.Equal(1, LevelsData.CurrentOfflineEarningsUpgrade);

        // No update method is called after this, so the label has to react to the coin change
        // itself: 500 + 25 = 525.
        EconomicManager.Instance.AddCoins(25);
        Assert.Equal(COIN + "525", screen._coinsCountText!.Text);
    }

    [Fact]
    public void InLevelsTheScreenShowsLevelPricesEarningsBalanceAndTheStartArmysIcons()
    {
        using var world = new LevelsUiWorld(coins: 7, level: 0, unitsUpgrade: 1, earningsUpgrade: 3);
        var screen = world.OpenStartScreen();
        world.Step(); // the icons of any earlier build go at the frame's end

        Assert.Same(screen._levelsSprite, screen._gamemodeImage!.Sprite);
        foreach (var (image, button, labels) in Views(world))
        {
            Assert.Equal(UiMaterial.Default, image.Material);
            Assert.True(button.Interactable);
            Assert.Equal(Engine.Rendering.Color.White, labels[0].Color);
        }

        // The earnings text returns to the colour its view keeps as the default, which need not be
        // the white of the price labels, so it is checked apart from the loop.
        Assert.Equal(world.EarningsView._currentEarningsDefaultColor, world.EarningsView._currentEarningsText!.Color);

        Assert.Equal(COIN + "7", screen._coinsCountText!.Text);
        // The stored unit upgrade counts from 0 and the label from 1, so upgrade 1 reads LVL 2 and
        // shows the price of the step after it, 40.
        Assert.Equal("LVL 2", world.UnitsView._levelNumberText!.Text);
        Assert.Equal(COIN + "40", world.UnitsView._priceText!.Text);
        // Earnings upgrade 3 gives 30 an hour; upgrade 2 gives 20 in the purchase test further
        // down.
        Assert.Equal("30/hour", world.EarningsView._currentEarningsText!.Text);
        Assert.Equal(COIN + "160", world.EarningsView._priceText!.Text);

        var group = LevelsManager.Instance.GetCurrentPlayerGroupDef();
        var icons = world.UnitsView._iconsLayout!;
        Assert.Equal(group.UnitGroup.Count, icons.ChildCount);
        // UnitGroup and MaxValueSpawn are parallel lists: entry i of both describes icon i, the
        // first giving its sprite and the second the number on its first child.
        for (var i = 0; i < icons.ChildCount; i++)
        {
            var icon = icons.GetChild(i).SceneObject;
            Assert.Same(LevelsManager.Instance.GetUnitIcon(group.UnitGroup[i].ID), icon.GetComponent<Image>()!.Sprite);
            // Assert.Same also passes when both sides are null, so this rules out an icon that was
            // missing on both.
            Assert.NotNull(icon.GetComponent<Image>()!.Sprite);
            Assert.Equal(group.MaxValueSpawn[i].ToString(), icon.Transform.GetChild(0).SceneObject.GetComponent<RichLabel>()!.Text);
        }
    }

    [Fact]
    public void IconsAreRebuiltOnEveryUpdateSoRepeatedUpdatesNeverPileThemUp()
    {
        using var world = new LevelsUiWorld(coins: 0);
        var screen = world.OpenStartScreen();
        // Kept from before the updates, so the test can tell a rebuilt row from one that was
        // merely left alone.
        var first = world.UnitsView._iconsLayout!.GetChild(0).SceneObject;
        var firstX = first.GetComponent<RectTransform>()!.AnchoredPosition.X;

        screen.UpdateUpgradeUnitsData();
        screen.UpdateUpgradeUnitsData();
        // Replaced icons leave only at the end of a frame; without this step the old ones would
        // still be counted as children.
        world.Step();

        var icons = world.UnitsView._iconsLayout!;
        var count = LevelsManager.Instance.GetCurrentPlayerGroupDef().UnitGroup.Count;
        // Pins the starting army at three unit types, so the comparison of counts cannot pass on
        // an empty row.
        Assert.Equal(3, count);
        Assert.Equal(count, icons.ChildCount);
        Assert.False(Engine.Core.SceneObject.IsAlive(first));

        // Laid out as a fresh row, not after the icons that were going away.
        Assert.Equal(firstX, icons.GetChild(0).SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(0, false)] // a player still on the first level sees the price
    [InlineData(1, true)]
    [InlineData(4, true)]
    public void ShortOfCoinsPastTheFirstLevelBothButtonsShowTheRewardedIconInsteadOfThePrice(int level, bool rewarded)
    {
        // 19 is one short of the first unit price of 20 and well below the first earnings price of
        // 80, so neither button is affordable and the level alone decides which look appears.
        using var world = new LevelsUiWorld(coins: 19, level: level);
        var screen = world.OpenStartScreen();

        Assert.Equal(!rewarded, world.UnitsView._priceGameobject!.ActiveSelf);
        Assert.Equal(rewarded, world.UnitsView._rewardedIconGameobject!.ActiveSelf);
        Assert.Equal(!rewarded, world.EarningsView._priceGameobject!.ActiveSelf);
        Assert.Equal(rewarded, world.EarningsView._rewardedIconGameobject!.ActiveSelf);
        Assert.Equal(rewarded, screen.IsCheckingRewardedUnits);
        Assert.Equal(rewarded, screen.IsCheckingRewardedOfflineEarnings);

        // Still a button that asks: the request is refused for lack of coins and changes nothing.
        Assert.True(world.UnitsView.Button!.Interactable);
        // The tap runs inside the counter, so even a spend that was paid back at once would show
        // up as a change.
        var changes = world.CountCoinChanges(() => world.Tap(screen._upgradeStartUnitsButton!));
        Assert.Equal(0, changes);
        Assert.Equal(0, LevelsData.CurrentUserUpgrade);
        Assert.Equal(rewarded, screen.UnitsRewardedButtonWasClicked);
        Assert.False(screen.OfflineUpgradesButtonWasClicked);

        // The click flags follow the latest tap: asking for earnings clears the units flag and
        // sets its own. On the first level neither is set, since no rewarded offer is showing.
        world.Tap(screen._upgradeEarningsButton!);
        Assert.Equal(1, LevelsData.CurrentOfflineEarningsUpgrade);
        Assert.False(screen.UnitsRewardedButtonWasClicked);
        Assert.Equal(rewarded, screen.OfflineUpgradesButtonWasClicked);
    }

    [Fact]
    public void TheRewardedLookGivesWayToThePriceOnTheNextUpdateOnceTheCoinsSuffice()
    {
        using var world = new LevelsUiWorld(coins: 19, level: 2);
        var screen = world.OpenStartScreen();
        Assert.True(screen.IsCheckingRewardedUnits);

        // 19 + 1 = 20 is exactly the unit price, which already counts as enough, while the
        // earnings upgrade stays out of reach. The two buttons must therefore end up with
        // different looks.
        EconomicManager.Instance.AddCoins(1);
        screen.OnUpgradeEarningsClick(); // refused (40), but both buttons are brought up to date

        Assert.True(world.UnitsView._priceGameobject!.ActiveSelf);
        Assert.False(world.UnitsView._rewardedIconGameobject!.ActiveSelf);
        Assert.False(screen.IsCheckingRewardedUnits);
        Assert.True(screen.IsCheckingRewardedOfflineEarnings);
        Assert.Equal(COIN + "20", screen._coinsCountText!.Text);
    }

    [Fact]
    public void EnoughCoinsShowThePricesEvenPastTheFirstLevel()
    {
        // 80 is exactly the first earnings price and more than the unit price of 20, so each
        // upgrade is affordable taken alone, though not both together.
        using var world = new LevelsUiWorld(coins: 80, level: 3);
        var screen = world.OpenStartScreen();

        Assert.True(world.UnitsView._priceGameobject!.ActiveSelf);
        Assert.False(world.UnitsView._rewardedIconGameobject!.ActiveSelf);
        Assert.True(world.EarningsView._priceGameobject!.ActiveSelf);
        Assert.False(screen.IsCheckingRewardedUnits);
    }

    /// <summary>
    /// Only the first row has a placeholder, because the number of rungs comes from the loaded
    /// definitions; string.Format leaves the VET labels as they are. Rank 0 still shows the
    /// ordinary level, and the maximum rank shows MAX in place of a price.
    /// </summary>
    [Theory]
    [InlineData(0, "LVL {0}", COIN + "400", "Veterans +5 % health")]
    [InlineData(3, "VET 3", COIN + "1600", "Veterans +5 % health")]
    [InlineData(Balance.VETERAN_RANKS_MAX, "VET 10", "MAX", "Army at its strongest")]
    public void AtTheLastRungTheCardSellsVeteranRanksUntilMaxAndTheRewardedLookNeverApplies(int rank, string label, string price, string gain)
    {
        // With no coins past the first level a unit button below the last rung would turn to the
        // rewarded icon, so its absence here is due to the last rung. The earnings button, under
        // the same conditions, does show it.
        using var world = new LevelsUiWorld(coins: 0, level: 5);
        // The upgrade number is an index into the rungs, so the last one is Count - 1 and its
        // label reads Count.
        var last = LevelsManager.Instance.UpgradeUnitsLevelsDef[0].UpgradeUnitsLevels.Count - 1;
        LevelsData.CurrentUserUpgrade = last;
        LevelsData.CurrentVeteranRank = rank;
        // Guards the setup: if this index stopped being the top rung, the assertions below would
        // be testing an ordinary upgrade.
        Assert.True(LevelsManager.Instance.IsMaxUpgradedUnits());
        LevelsManager.Instance.SetLastFailStatus(true);
        var screen = world.OpenStartScreen();

        Assert.Equal(price, world.UnitsView._priceText!.Text);
        Assert.Equal(string.Format(label, last + 1), world.UnitsView._levelNumberText!.Text);
        Assert.Equal(gain, world.UnitsView._gainText!.Text);
        Assert.True(world.UnitsView._priceGameobject!.ActiveSelf);
        Assert.False(world.UnitsView._rewardedIconGameobject!.ActiveSelf);
        Assert.False(screen.IsCheckingRewardedUnits);
        Assert.False(screen.IsUnitsButtonAnimating);

        // The earnings upgrade has no last rung.
        Assert.StartsWith(COIN, world.EarningsView._priceText!.Text);
        Assert.True(world.EarningsView._rewardedIconGameobject!.ActiveSelf);
    }

    /// <summary>
    /// The two balances sit on either side of the first unit price: 19 gives no hand, 20 gives it.
    /// </summary>
    [Theory]
    [InlineData(19UL, false)]
    [InlineData(20UL, true)]
    public void ANewPlayerWhoCanAffordTheFirstUnitUpgradeIsShownTheBobbingHand(ulong coins, bool shown)
    {
        using var world = new LevelsUiWorld(coins: coins);
        var screen = world.OpenStartScreen();
        var hand = screen._handObject!;
        var x = hand.AnchoredPosition.X;

        Assert.Equal(shown, screen._tutorialObject!.ActiveSelf);
        // The outlined button sprite comes and goes together with the hand.
        Assert.Same(shown ? screen._upgradeStartUnitsOutlinedSprite : screen._upgradeStartUnitsDefaultSprite, world.UnitsView.Image!.Sprite);
        if (!shown)
        {
            return;
        }

        float low = float.MaxValue, high = float.MinValue;
        // 105 frames at 60 a second are 1.75 s, one full pass, so both ends of the movement are
        // met. The hand may move only up and down, hence the check of X on each frame.
        for (var frame = 0; frame < 105; frame++)
        {
            world.Step();
            low = MathF.Min(low, hand.AnchoredPosition.Y);
            high = MathF.Max(high, hand.AnchoredPosition.Y);
            Assert.Equal(x, hand.AnchoredPosition.X, 0.01f);
        }

        // The half-unit tolerance allows for frames that fall just beside the turning points.
        Assert.Equal(StartScreen.HAND_LOW_Y, low, 0.5f);
        Assert.Equal(StartScreen.HAND_HIGH_Y, high, 0.5f);

        // Ten passes of 1.75 s, then it rests at the top.
        world.RunSeconds(17f);
        Assert.Equal(StartScreen.HAND_HIGH_Y, hand.AnchoredPosition.Y, 0.01f);
        world.RunSeconds(1f);
        Assert.Equal(StartScreen.HAND_HIGH_Y, hand.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void AfterALostLevelAnAffordableUnitUpgradePulsesUntilTheButtonIsClickedWhateverTheOutcome()
    {
        // Unit upgrade 1 makes the next price 40, so this balance is exactly enough.
        using var world = new LevelsUiWorld(coins: 40, level: 2, unitsUpgrade: 1);
        LevelsManager.Instance.SetLastFailStatus(true);
        var screen = world.OpenStartScreen();
        var button = screen._upgradeStartUnitsButton!.Transform;

        Assert.True(screen.IsUnitsButtonAnimating);
        Assert.Same(screen._upgradeStartUnitsOutlinedSprite, world.UnitsView.Image!.Sprite);
        var biggest = 0f;
        // 90 frames are 1.5 s, long enough to catch the peak of the pulse, a scale of 1.1.
        for (var frame = 0; frame < 90; frame++)
        {
            world.Step();
            biggest = MathF.Max(biggest, button.LocalScale.X);
        }

        Assert.Equal(1.1f, biggest, 0.01f);

        // Entering again restarts the pulse rather than adding a second one.
        screen.Enter();
        Assert.True(screen.IsUnitsButtonAnimating);

        // Spent elsewhere in the meantime: refused, yet the pulse stops and the lost-level mark is cleared.
        world.SetCoins(25);
        screen.OnUpgradeStartUnitsClick();
        Assert.Equal(25UL, world.Coins);
        Assert.False(screen.IsUnitsButtonAnimating);
        Assert.False(LevelsManager.Instance.IsLastWasFail());
        Assert.Equal(Vector3.One, button.LocalScale);
        Assert.Same(screen._upgradeStartUnitsDefaultSprite, world.UnitsView.Image.Sprite);
        // A pulse still running unseen would move the scale again within this second, so reading
        // it once after the click would not be enough.
        world.RunSeconds(1f);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other two, so a failure points to the condition
    /// that is no longer checked. 39 is one coin short of the price of 40.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Levels, false, 40UL)] // no lost level
    [InlineData(GameMode.Levels, true, 39UL)] // cannot afford the second rung
    [InlineData(GameMode.Sandbox, true, 40UL)]
    public void WithoutAllItsConditionsTheUnitUpgradeDoesNotPulse(GameMode mode, bool lost, ulong coins)
    {
        using var world = new LevelsUiWorld(mode, coins: coins, level: 2, unitsUpgrade: 1);
        LevelsManager.Instance.SetLastFailStatus(lost);
        var screen = world.OpenStartScreen();

        Assert.False(screen.IsUnitsButtonAnimating);
        Assert.Same(screen._upgradeStartUnitsDefaultSprite, world.UnitsView.Image!.Sprite);
    }

    [Fact]
    public void BuyingTheFirstUnitUpgradeHidesTheHandSpendsThePriceAndReloadsWithTheStrongerArmy()
    {
        // The balance equals the first price, so the purchase has to leave exactly 0.
        using var world = new LevelsUiWorld(coins: 20);
        var screen = world.OpenStartScreen();
        Assert.True(screen._tutorialObject!.ActiveSelf);

        world.Tap(screen._upgradeStartUnitsButton!);
        // Gives the reload that follows the purchase time to happen before the new screen is
        // looked up.
        world.Step(2);

        Assert.Equal(0UL, world.Coins);
        Assert.Equal(1, LevelsData.CurrentUserUpgrade);

        // The reloaded scene's start screen shows the next rung.
        var fresh = world.OpenStartScreen();
        // A different object proves that the scene was rebuilt and the old screen was not just
        // refreshed.
        Assert.NotSame(screen, fresh);
        Assert.Equal("LVL 2", world.UnitsView._levelNumberText!.Text);
        // The hand stays away for two reasons: the first upgrade is owned, and no coins are left.
        Assert.False(fresh._tutorialObject!.ActiveSelf);
    }

    [Fact]
    public void BuyingAnEarningsUpgradeUpdatesBothButtonsAndTheBalanceAtOnce()
    {
        // The first earnings upgrade costs 80, so 100 leaves 20, and the stored number goes from 1
        // to 2.
        using var world = new LevelsUiWorld(coins: 100, level: 1);
        var screen = world.OpenStartScreen();

        world.Tap(screen._upgradeEarningsButton!);

        Assert.Equal(2, LevelsData.CurrentOfflineEarningsUpgrade);
        Assert.Equal(COIN + "20", screen._coinsCountText!.Text);
        Assert.Equal("20/hour", world.EarningsView._currentEarningsText!.Text);
        Assert.Equal(COIN + "120", world.EarningsView._priceText!.Text);

        // 20 left: the unit upgrade (20) is still affordable, the next earnings rung (120) is not.
        Assert.True(world.UnitsView._priceGameobject!.ActiveSelf);
        Assert.True(world.EarningsView._rewardedIconGameobject!.ActiveSelf);
    }

    [Fact]
    public void StartSettingsAndModeButtonsDoWhatTheySay()
    {
        // Starting in Sandbox makes Levels the mode that the last button has to switch to.
        using var world = new LevelsUiWorld(GameMode.Sandbox);
        var screen = world.OpenStartScreen();

        world.Tap(screen._settingsButton!);
        Assert.True(world.Manager.GetWindowByType<SettingsWindow>().IsWindowOpened());
        // The window is closed again before the start button behind it is tapped.
        world.Manager.CloseWindow<SettingsWindow>();

        world.Tap(screen._startGameButton!);
        Assert.False(screen.IsScreenOpened());
        Assert.True(world.Manager.GetScreenByType<GameScreen>().IsScreenOpened());
        Assert.Equal(typeof(GameScreen), world.Manager.CurrentScreenType);

        // Starting the game closed this screen, so it is opened again to make its mode button
        // tappable.
        world.OpenStartScreen();
        var announced = new List<GameMode>();
        // Subscribed just before the tap, so the list must hold exactly one announcement.
        GameEventList.GameModeChangedEvent.Subscribe(announced.Add);
        world.Tap(screen._changeModeButton!);

        Assert.Equal(new[] { GameMode.Levels }, announced);
        // The choice must reach the store as well as the listeners, because the mode is kept there
        // between runs.
        Assert.Equal((int)GameMode.Levels, world.Game.Store.GetInt(GameManager.GAME_MODE_KEY));
    }

    /// <summary>
    /// Pairs up what both upgrade buttons have in common so one loop can check them. The price
    /// label must stay first, because callers read labels[0]; texts with colours of their own are
    /// checked separately.
    /// </summary>
    private static IEnumerable<(Image Image, Button Button, Label[] Labels)> Views(LevelsUiWorld world)
    {
        yield return (world.UnitsView.Image!, world.UnitsView.Button!, new Label[] { world.UnitsView._priceText! });
        yield return (world.EarningsView.Image!, world.EarningsView.Button!,
            new Label[] { world.EarningsView._priceText!, world.EarningsView._currentEarningsText! });
    }
}
