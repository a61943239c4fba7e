/*
 * Checks how a Sandbox run gets harder with time. The first tests call the SandboxPressure
 * formulas directly with minutes and army sizes, so they need no battle. The later ones run a live
 * field: they spawn a hunter or let the director send one, step frames at 60 a second, then read
 * roles and positions. The last lets go of the player's army and checks that its anchor stays
 * while its units return.
 */
using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Content;
using Muster.Game.Game;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Battle;

/// <summary>A Sandbox run's rising stakes: growing waves, hunters sized to the player, an army that stays where it was left.</summary>
public class SandboxPressureTests
{
    /// <summary>
    /// The share starts at 0.16 in minute two and gains 0.05 a minute: at minute nine 0.16 + 7 *
    /// 0.05 = 0.51, so 51 hunters against 100. At minute 60 that line would reach 3.06, so the 2.5
    /// shows the cap. Repeats likewise stay at 6 from the 15 row to the 60 row.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0f, 0)]
    [InlineData(1.9f, 1, 0f, 0)]
    [InlineData(2f, 1, 0.16f, 16)]
    [InlineData(5f, 1, 0.31f, 31)]
    [InlineData(9f, 3, 0.51f, 51)]
    [InlineData(12f, 4, 0.66f, 66)]
    [InlineData(15f, 6, 0.81f, 81)]
    [InlineData(60f, 6, 2.5f, 250)]
    public void WavesGrowAfterTheFifthMinuteAndHuntersFromTheSecond(float minutes, int repeats, float share, int huntersAgainstAHundred)
    {
        Assert.Equal(repeats, SandboxPressure.WaveRepeats(minutes));
        Assert.Equal(share, SandboxPressure.HunterShare(minutes), 3);
        Assert.Equal(huntersAgainstAHundred, SandboxPressure.HunterUnits(minutes, 100));
    }

    [Fact]
    public void HuntersHaveAFloorACeilingAndASpreadAndEarlyWavesComeBackSlowly()
    {
        // A share of 0.31 of a single unit is less than one unit, so the floor decides.
        Assert.Equal(SandboxPressure.FEWEST_HUNTER_UNITS, SandboxPressure.HunterUnits(5f, 1));
        // A run's pace scales the growth only: a fast run's hunters are 0.385 of the army at minute five.
        Assert.Equal(0.385f, SandboxPressure.HunterShare(5f, SandboxPressure.HunterPace(1f)), 3);
        // Growth by minute five is 3 * 0.05 = 0.15; this pace halves it, giving 0.16 + 0.075.
        Assert.Equal(0.235f, SandboxPressure.HunterShare(5f, SandboxPressure.HunterPace(-1f)), 3);
        // Nothing has grown yet at minute two, so the pace changes nothing.
        Assert.Equal(0.16f, SandboxPressure.HunterShare(2f, SandboxPressure.HunterPace(1f)), 3);
        Assert.Equal(SandboxPressure.MOST_HUNTER_UNITS, SandboxPressure.HunterUnits(30f, 20000));
        // This argument scales the whole count, not just the growth: 81 * 1.5 = 121.5 here and 81
        // * 0.5 = 40.5 below, so either rounding passes.
        Assert.InRange(SandboxPressure.HunterUnits(15f, 100, 1f), 121, 122);
        Assert.InRange(SandboxPressure.HunterUnits(15f, 100, -1f), 40, 41);
        Assert.Equal(20f, SandboxPressure.WavePauseSeconds(0f));
        // The pause shrinks by 6 seconds a minute: 20 - 1.5 * 6 = 11.
        Assert.Equal(11f, SandboxPressure.WavePauseSeconds(1.5f), 3);
        Assert.Equal(2f, SandboxPressure.WavePauseSeconds(3f));
    }

    [Fact]
    public void AHunterComesFromTheFarCornerAtThePlayersPace()
    {
        using var field = new Field();
        Field.KeepThePlayerAlive();
        var hunter = Field.Manager.SpawnHunter();

        Assert.Equal(ArmyRole.Hunter, Field.Manager.Roster.RoleOf(hunter));
        Assert.True(hunter.UnitController.Count >= SandboxPressure.FEWEST_HUNTER_UNITS);
        Assert.All(hunter.UnitController, u => Assert.Equal(Parameters.s_maxPlayerSpeed, u.PathAI.maxSpeed));
        var from = hunter.Transform.Position2;
        var start = Vector2.Distance(from, Field.Player.AverageVector);
        Assert.True(start > 5f, $"the hunter starts {start} from the army");
        field.Step(10);

        // Only the part of the walk that leads to the army is measured, so a sidestep cannot pass
        // for progress.
        var towards = Vector2.Normalize(Field.Player.AverageVector - from);
        var walked = Vector2.Dot(hunter.Transform.Position2 - from, towards);
        Assert.Equal(Parameters.s_maxPlayerSpeed * 10f / 60f, walked, 2);
    }

    [Fact]
    public void HuntersComeFromTheSecondMinuteForABigArmyOnly()
    {
        using var game = new GameTestHost(seed: 5);
        GameStartup.s_instance.GameManager.StartGame(); // the minutes count from the first press
        Field.KeepThePlayerAlive();
        game.Step((int)(60 * 60 * (SandboxPressure.FIRST_HUNTER_MINUTE + 0.1f)));
        Assert.True(Field.Player.UnitController.Count < SandboxPressure.HUNTED_ARMY);
        Assert.Equal(0, Hunters());

        var at = Field.Player.AverageVector;
        var grown = Enumerable.Range(0, SandboxPressure.HUNTED_ARMY).Select(i => at + new Vector2((i % 10) * 0.3f, (i / 10) * 0.3f)).ToArray();
        // The army was too small to be hunted until now; this many warriors alone reach the
        // threshold.
        Field.Add(Field.Player, UnitKindNames.WARRIOR, grown);
        Field.KeepThePlayerAlive();
        game.Step(90);

        Assert.Equal(1, Hunters());
    }

    private static int Hunters() => Field.Manager.GroupControllers.Count(g => Field.Manager.Roster.RoleOf(g) == ArmyRole.Hunter);

    [Fact]
    public void AnArmyLetGoKeepsItsAnchorWhereItWasLeft()
    {
        using var field = new Field();
        Field.TakeOffTheField(Field.Player);
        var player = Field.Player;
        player.IsControled = false;
        var left = player.Transform.Position2;
        var units = player.UnitController;

        // Its units drift off (after a scout, say): the anchor does not follow them.
        foreach (var unit in units)
        {
            // The shift is well over the 1.5 allowed at the end, so the units must really walk
            // back.
            Field.Place(unit, unit.Transform.Position2 + new Vector2(3f, 0f));
        }

        field.Step(30);

        Assert.Equal(left, player.Transform.Position2);
        field.Step(240);
        // It packs from the side it came back from, so its centre sits a little off the anchor.
        Assert.True(Vector2.Distance(player.AverageVector, left) < 1.5f, $"the army came back to {player.AverageVector}, left at {left}");
    }
}
