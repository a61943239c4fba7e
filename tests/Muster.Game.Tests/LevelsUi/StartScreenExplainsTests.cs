/*
 * Checks the wording and layout of the start screen: the gain lines on the army and offline cards,
 * the mode's name and the place of the tutorial hand. Some tests open the screen in a
 * LevelsUiWorld and read its labels; others call UpgradeGains directly with small armies built by
 * Group, comparing the present rung with the next. The expected texts are English, so the one test
 * that switches the language has to switch it back.
 */
using Muster.Game.Content;
using Muster.Game.Game;
using Muster.Game.Ui;
using Muster.Game.Ui.Text;

namespace Muster.Game.Tests.LevelsUi;

/// <summary>The start screen says what its upgrades buy and which mode is chosen, in the figures the game really uses.</summary>
public sealed class StartScreenExplainsTests
{
    [Fact]
    public void TheCardsSayWhatTheNextUpgradeBuys()
    {
        // The authored ladder: rung 0 is 4 warriors, 2 spearmen, 2 archers; rung 1 adds a warrior and an archer.
        using var world = new LevelsUiWorld(coins: 0, unitsUpgrade: 0, earningsUpgrade: 1);
        var screen = world.OpenStartScreen();

        Assert.Equal("Army +1 warrior, +1 archer", world.UnitsView._gainText!.Text);
        // The card shows the difference between two hourly rates, not the new rate: level 2 earns
        // 20, so a gain of 10 means that level 1 earns 10.
        Assert.Equal("Offline +10/hour", world.EarningsView._gainText!.Text);
        Assert.Equal("Levels", screen._modeNameText!.Text);
        Assert.True(world.UnitsView._gainText.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void InSandboxTheModeIsNamedAndTheUpgradesSayNothing()
    {
        using var world = new LevelsUiWorld(Muster.Game.Game.GameMode.Sandbox);
        var screen = world.OpenStartScreen();

        Assert.Equal("Sandbox", screen._modeNameText!.Text);
        // ActiveSelf looks at the label's own switch, so a label hidden merely by an inactive
        // parent would fail here.
        Assert.False(world.UnitsView._gainText!.SceneObject.ActiveSelf);
        Assert.False(world.EarningsView._gainText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheHandPointsFromAboveTheUnitCardsLineBelowTheProgressLine()
    {
        // Twenty coins pay for the first army upgrade, and with them the tutorial hand is expected
        // to show.
        using var world = new LevelsUiWorld(coins: 20);
        var screen = world.OpenStartScreen();
        world.Step();

        var hand = screen._handObject!.ScreenRect;
        var gain = world.UnitsView._gainText!.RectTransform.ScreenRect;
        var progress = screen._progressText!.RectTransform.ScreenRect;
        var level = world.UnitsView._levelNumberText!.RectTransform.ScreenRect;
        var card = world.UnitsView.Image!.RectTransform.ScreenRect;

        Assert.True(screen._tutorialObject!.ActiveSelf);
        // Y is the lower edge and YMax the upper one, with values growing upwards; touching edges
        // are allowed.
        Assert.True(hand.Y >= gain.YMax, $"hand {hand} over the card's line {gain}");
        Assert.True(hand.YMax <= progress.Y, $"hand {hand} over the progress line {progress}");
        Assert.True(level.YMax <= card.YMax && level.Y >= card.Y, $"level {level} outside its card {card}");
    }

    /// <summary>
    /// Each row gives the present kinds and counts, the next kinds and counts, and the expected
    /// text. For the kind listed twice, 3 + 3 = 6 against 4 gives +2.
    /// </summary>
    public static TheoryData<string[], byte[], string[], byte[], string> Gains => new()
    {
        { ["warrior"], [4], ["warrior"], [5], "Army +1 warrior" },
        { ["warrior"], [4], ["warrior"], [6], "Army +2 warriors" },
        // A new kind joins; the kinds that stay the same are not named.
        { ["warrior", "archer"], [5, 3], ["warrior", "archer", "mage"], [5, 3, 1], "Army +1 mage" },
        // A kind listed twice counts once, in all.
        { ["warrior"], [4], ["warrior", "warrior"], [3, 3], "Army +2 warriors" },
        // Nothing more: said plainly rather than an empty card.
        { ["warrior"], [4], ["warrior"], [4], "Army at its strongest" },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void TheArmyGainNamesEveryKindThatGrows(string[] kindsNow, byte[] countsNow, string[] kindsNext, byte[] countsNext, string expected) =>
        Assert.Equal(expected, UpgradeGains.Army(Group(kindsNow, countsNow), Group(kindsNext, countsNext)));

    [Fact]
    public void AtTheTopOfTheLadderAndInGermanTheGainSaysSo()
    {
        // A null next rung stands for the end of the ladder.
        Assert.Equal("Army at its strongest", UpgradeGains.Army(Group(["warrior"], [9]), null));
        // The language is shared by the whole program, so the finally block restores English even
        // when a check fails; otherwise later tests would read German texts.
        UiText.Use(UiText.GERMAN);
        try
        {
            Assert.Equal("Armee +2 Bogenschützen", UpgradeGains.Army(Group(["archer"], [1]), Group(["archer"], [3])));
            Assert.Equal("Abwesenheit +10/Stunde", UpgradeGains.Offline(20, 30));
        }
        finally
        {
            UiText.Use(UiText.ENGLISH);
        }
    }

    /// <summary>
    /// Kinds and counts belong together by position, so both arrays need the same length. The same
    /// counts serve as minimum and maximum, which leaves the size of the army no room to vary.
    /// </summary>
    private static GroupDef Group(string[] kinds, byte[] counts) => new()
    {
        UnitGroup = kinds.Select(k => new Unit { Kind = k }).ToList(),
        MinValueSpawn = counts,
        MaxValueSpawn = counts,
    };
}
