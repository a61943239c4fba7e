/*
 * Checks the armies that BigBattleArmies builds and the enemy search that runs over army lists.
 * Two tests start a game, step it once and only then build, looking for overlapping bodies and for
 * units outside the grown arena. A third plays a big battle and compares the list search with the
 * physics query army by army, and the last maps scenario names to unit counts.
 */
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Control;
using Muster.Game.Game;
using Muster.Game.Tests.Support;
using Muster.Testing.Scenarios;

namespace Muster.Game.Tests.Battle;

/// <summary>Big battles as the benchmark and the window build them, and the armies' enemy search over army lists.</summary>
public class BigBattleSearchTests
{
    [Fact]
    public void ABigBattleIsBuiltWithNoBodyOverlappingAnother()
    {
        using var game = new GameTestHost(3);
        GameStartup.s_instance.GameManager.StartGame();
        game.Step();
        // The game's own first armies come from its spawner (a half-unit disc); only the built ones are laid out.
        var before = BigBattle.AllUnits().ToHashSet();
        BigBattleArmies.Build(2000);
        var units = BigBattle.AllUnits().Where(u => !u.IsDied).ToList();
        var grid = new Dictionary<(int, int), List<UnitController>>();
        foreach (var u in units)
        {
            // Floor, not a bare cast, keeps cells one unit wide on both sides of zero: -0.5 goes
            // to cell -1, where a cast would give 0 and merge two cells.
            var key = ((int)MathF.Floor(u.Transform.Position2.X), (int)MathF.Floor(u.Transform.Position2.Y));
            if (!grid.TryGetValue(key, out var cell))
            {
                grid[key] = cell = new List<UnitController>();
            }

            cell.Add(u);
        }

        var overlaps = 0;
        foreach (var u in units)
        {
            var (cx, cy) = ((int)MathF.Floor(u.Transform.Position2.X), (int)MathF.Floor(u.Transform.Position2.Y));
            // The cell and its eight neighbours are enough as long as two summed radii stay within
            // the cell width of 1; larger units would need a wider search.
            for (var x = cx - 1; x <= cx + 1; x++)
            {
                for (var y = cy - 1; y <= cy + 1; y++)
                {
                    if (grid.TryGetValue((x, y), out var cell))
                    {
                        // A pair is skipped only when both units stood there before the build, so
                        // a built unit on top of an earlier one still counts. Each overlapping
                        // pair is met from both sides and adds 2, which does not matter for a
                        // check against zero.
                        overlaps += cell.Count(o => o != u && !(before.Contains(o) && before.Contains(u)) && System.Numerics.Vector2.Distance(o.Transform.Position2, u.Transform.Position2) < o.ColliderRadius + u.ColliderRadius);
                    }
                }
            }
        }

        Assert.True(units.Count >= 1990, $"{units.Count} live units built");
        Assert.Equal(0, overlaps);
    }

    [Fact]
    public void ABigBattleTooBigForTheFieldGrowsTheArenaAndIsBuiltInsideItsWalls()
    {
        using var game = new GameTestHost(3);
        GameStartup.s_instance.GameManager.StartGame();
        game.Step();
        // Read before the build, because building is what changes the arena size.
        var field = Parameters.s_gridSise;
        BigBattleArmies.Build(4000);

        var grown = Parameters.s_gridSise;
        Assert.True(grown.X > field.X && grown.Y > field.Y, $"the arena {field} grew to {grown}");
        // Both sides must grow by the same factor, so the arena keeps its shape to three decimals.
        Assert.Equal(field.X / field.Y, grown.X / grown.Y, 3);
        // The margin is a thousandth short of the radius, so a unit resting right against a wall
        // is not counted as outside through rounding.
        var outside = BigBattle.AllUnits().Where(u => !u.IsDied).Count(u => !ArenaBounds.Contains(u.Transform.Position2, u.ColliderRadius - 0.001f));
        Assert.Equal(0, outside);
    }

    [Fact]
    public void TheArmyListsFindWhatThePhysicsQueryFindsInAFoughtBigBattle()
    {
        using var battle = new BigBattle(2000, 3);
        var byQuery = new List<UnitController>();
        var byLists = new List<UnitController>();
        var compared = 0;
        for (var round = 0; round < 6; round++)
        {
            battle.Step(30);
            foreach (var army in BigBattle.Manager.GroupControllers.Append(BigBattle.Player))
            {
                // Both searches get the same centre and radius with no step between them, so a
                // difference can only come from the search itself.
                var radius = army.GetMaximumDistanceFromCenter(army.AverageVector);
                byQuery.Clear();
                byLists.Clear();
                army.GetNearbyAgents(army.UnitsType, army.AverageVector, radius, byQuery);
                army.GetNearbyAgentsFromArmies(army.UnitsType, army.AverageVector, radius, byLists);
                // Sets compare the finds without regard to order; the counts below then catch a
                // unit that one search lists twice.
                Assert.Equal(byQuery.ToHashSet(), byLists.ToHashSet());
                Assert.Equal(byQuery.Count, byLists.Count);
                compared += byQuery.Count;
            }
        }

        // Guards against an empty pass: two searches that find nothing would agree as well.
        Assert.True(compared > 1000, $"only {compared} enemies were found in all");
    }

    /// <summary>
    /// A name with a number in it is not enough: 3000 gives null like an unrelated name or a null
    /// one.
    /// </summary>
    [Theory]
    [InlineData("big-battle-1000", 1000)]
    [InlineData("big-battle-8000", 8000)]
    [InlineData("big-battle-3000", null)]
    [InlineData("fallen-army", null)]
    [InlineData(null, null)]
    public void ABigBattleScenarioNameGivesItsUnits(string? name, int? units)
    {
        Assert.Equal(units, TestScenario.BigBattleUnits(name));
    }
}
