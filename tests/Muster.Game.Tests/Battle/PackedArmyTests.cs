/*
 * Checks the geometry of packed armies and the lookup of army sizes by scenario name. The lattice
 * tests call HexPacking directly on plain points and need no game. The army test starts a hosted
 * game, fills the player's army, packs it around its old centre, then measures the units against
 * the walls and against each other. Pair loops start the inner index at i + 1, so a pair is
 * measured once and a unit is never compared with itself.
 */
using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Game.Tests.Support;
using Muster.Testing.Scenarios;

namespace Muster.Game.Tests.Battle;

/// <summary>The packed armies the benchmark's steer and fight scenarios and the window's sandbox-army scenarios build.</summary>
public class PackedArmyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(19)]
    [InlineData(500)]
    public void TheLatticeGivesTheCountNearestFirstWithNoTwoCloserThanTheSpacing(int count)
    {
        var centre = new Vector2(3f, -2f);
        const float spacing = 0.4f;
        var points = HexPacking.Around(centre, count, spacing);

        Assert.Equal(count, points.Count);
        Assert.Equal(centre, points[0]);
        // Comparing each point with the one before it is enough to prove the whole order; points
        // at equal distance, such as those of one ring, may come in either order.
        for (var i = 1; i < points.Count; i++)
        {
            Assert.True(Vector2.Distance(points[i - 1], centre) <= Vector2.Distance(points[i], centre) + 1e-5f, $"point {i} is nearer than the one before it");
        }

        var closest = float.MaxValue;
        for (var i = 0; i < points.Count; i++)
        {
            for (var j = i + 1; j < points.Count; j++)
            {
                closest = MathF.Min(closest, Vector2.Distance(points[i], points[j]));
            }
        }

        // A single point has no pair, so closest is still float.MaxValue and the range check would
        // fail.
        if (count > 1)
        {
            // Packed edge to edge: no pair closer, and neighbours exactly one spacing apart.
            Assert.InRange(closest, spacing - 1e-4f, spacing + 1e-4f);
        }
    }

    [Fact]
    public void AFullLatticeRingIsTheSixNeighboursOfTheCentre()
    {
        // Seven points are the centre plus its six neighbours, so past the first point each length
        // must equal the spacing of 1.
        var points = HexPacking.Around(Vector2.Zero, 7, 1f);

        Assert.All(points.Skip(1), p => Assert.Equal(1f, p.Length(), 4));
    }

    [Fact]
    public void AnArmyFilledAndPackedHasTheCountWithNoBodyInsideAnotherAndAllInsideTheWalls()
    {
        using var game = new GameTestHost(4);
        GameStartup.s_instance.GameManager.StartGame();
        game.Step();
        var player = GameStartup.s_instance.PlayerGroupController;
        // Read before Fill changes the army, because the last check compares against this old
        // centre.
        var centre = PackedArmy.Centre(player);

        PackedArmy.Fill(player, 600, PackedArmy.s_warriors);
        PackedArmy.Pack(player, centre);

        var units = player.UnitController;
        Assert.Equal(600, units.Count);
        Assert.All(units, u => Assert.True(ArenaBounds.Contains(u.Transform.Position2, u.ColliderRadius - 0.001f), $"a unit at {u.Transform.Position2} is beyond the walls"));
        var overlapping = 0;
        for (var i = 0; i < units.Count; i++)
        {
            for (var j = i + 1; j < units.Count; j++)
            {
                var apart = Vector2.Distance(units[i].Transform.Position2, units[j].Transform.Position2);
                // Bodies overlap when their centres are closer than the sum of their radii; the
                // 0.001 lets units that just touch pass.
                overlapping += apart < units[i].ColliderRadius + units[j].ColliderRadius - 0.001f ? 1 : 0;
            }
        }

        Assert.Equal(0, overlapping);
        Assert.True(Vector2.Distance(PackedArmy.Centre(player), centre) < 0.1f, "the packed army is not around its old centre");
    }

    /// <summary>
    /// The size is not simply parsed from the name: sandbox-army-3000 gives null, as do another
    /// scenario's name and a null name.
    /// </summary>
    [Theory]
    [InlineData("sandbox-army-2000", 2000)]
    [InlineData("sandbox-army-8000", 8000)]
    [InlineData("sandbox-army-3000", null)]
    [InlineData("big-battle-2000", null)]
    [InlineData(null, null)]
    public void ASandboxArmyScenarioNameGivesItsArmySize(string? name, int? units)
    {
        Assert.Equal(units, TestScenario.SandboxArmyUnits(name));
    }
}
