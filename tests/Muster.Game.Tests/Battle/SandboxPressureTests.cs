using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;

namespace Muster.Game.Tests.Battle;

/// <summary>A Sandbox run's rising stakes: growing waves, hunters sized to the player, an army that stays where it was left.</summary>
public class SandboxPressureTests
{
    [Theory]
    [InlineData(0f, 1, 0f, 0)]
    [InlineData(4.9f, 1, 0f, 0)]
    [InlineData(5f, 1, 0.3f, 30)]
    [InlineData(9f, 3, 0.54f, 54)]
    [InlineData(12f, 4, 0.72f, 72)]
    [InlineData(15f, 6, 0.9f, 90)]
    [InlineData(60f, 6, 2.5f, 250)]
    public void WavesGrowAfterTheFifthMinuteAndHuntersGrowWithTime(float minutes, int repeats, float share, int huntersAgainstAHundred)
    {
        Assert.Equal(repeats, SandboxPressure.WaveRepeats(minutes));
        Assert.Equal(share, SandboxPressure.HunterShare(minutes), 3);
        Assert.Equal(huntersAgainstAHundred, SandboxPressure.HunterUnits(minutes, 100));
    }

    [Fact]
    public void HuntersHaveAFloorACeilingAndASpreadAndEarlyWavesComeBackSlowly()
    {
        Assert.Equal(12, SandboxPressure.HunterUnits(5f, 1));
        Assert.Equal(SandboxPressure.MOST_HUNTER_UNITS, SandboxPressure.HunterUnits(30f, 20000));
        Assert.InRange(SandboxPressure.HunterUnits(15f, 100, 1f), 135, 136);
        Assert.InRange(SandboxPressure.HunterUnits(15f, 100, -1f), 45, 46);
        Assert.Equal(20f, SandboxPressure.WavePauseSeconds(0f));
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

        var towards = Vector2.Normalize(Field.Player.AverageVector - from);
        var walked = Vector2.Dot(hunter.Transform.Position2 - from, towards);
        Assert.Equal(Parameters.s_maxPlayerSpeed * 10f / 60f, walked, 2);
    }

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
            Field.Place(unit, unit.Transform.Position2 + new Vector2(3f, 0f));
        }

        field.Step(30);

        Assert.Equal(left, player.Transform.Position2);
        field.Step(240);
        // It packs from the side it came back from, so its centre sits a little off the anchor.
        Assert.True(Vector2.Distance(player.AverageVector, left) < 1.5f, $"the army came back to {player.AverageVector}, left at {left}");
    }
}
