/*
 * Pins down what CrowdOverlap counts as a contact and how it works out the mean depth, using
 * warriors placed at known distances. The tests cover one pair, two armies on top of each other
 * and a packed ring of seven. An enemy army in each scene is cut down to a single warrior, so that
 * it has no pair of its own to add to the result.
 */
using System.Numerics;
using Muster.Testing.Probes;
using Muster.Testing.Scenarios;

namespace Muster.Game.Tests.Battle;

/// <summary>The overlap the benchmark reports: touching pairs of one army and how deep they sit in each other.</summary>
public class CrowdOverlapTests
{
    // Warriors have radius 0.2: summed radii 0.4.
    [Theory]
    [InlineData(0.40f, 1, 0.0)]
    [InlineData(0.403f, 1, 0.0)]
    [InlineData(0.30f, 1, 0.25)]
    [InlineData(0.10f, 1, 0.75)]
    [InlineData(0.41f, 0, 0.0)]
    public void APairOfOneArmyCountsWhenItTouchesWithItsDepthOverItsSummedRadii(float apart, int contacts, double overlap)
    {
        using var field = new Field();
        Field.TakeOffTheField(Field.Manager.GroupControllers[0]);
        Field.Refill(Field.Manager.GroupControllers[0], "warrior", new Vector2(-4f, 6f));
        Field.Refill(Field.Player, "warrior", new Vector2(1f, 1f), new Vector2(1f + apart, 1f));

        var measure = new CrowdOverlap();
        measure.Measure();

        Assert.Equal(contacts, measure.Contacts);
        Assert.Equal(overlap, measure.OverlapMean, 3);
    }

    [Fact]
    public void UnitsOfTwoArmiesOnTopOfEachOtherAreNoContact()
    {
        using var field = new Field();
        var enemy = Field.Manager.GroupControllers[0];
        Field.TakeOffTheField(enemy);
        // The two stand 0.1 apart, which within one army would be a contact of depth 0.75, so only
        // the difference of army can keep the count at zero.
        Field.Refill(enemy, "warrior", new Vector2(2.1f, 2f));
        Field.Refill(Field.Player, "warrior", new Vector2(2f, 2f));

        var measure = new CrowdOverlap();
        measure.Measure();

        Assert.Equal(0, measure.Contacts);
    }

    [Fact]
    public void APackedArmyTouchesItsSixNeighboursAtNoOverlap()
    {
        using var field = new Field();
        Field.TakeOffTheField(Field.Manager.GroupControllers[0]);
        Field.Refill(Field.Manager.GroupControllers[0], "warrior", new Vector2(-4f, 6f));
        Field.Refill(Field.Player, "warrior", Vector2.Zero);
        // Seven in all, counting the warrior already placed: one for the centre and six for the
        // ring.
        PackedArmy.Fill(Field.Player, 7, PackedArmy.s_warriors);
        PackedArmy.Pack(Field.Player, Vector2.Zero);

        var measure = new CrowdOverlap();
        measure.Measure();

        // A centre and its ring: six spokes and six ring edges.
        Assert.Equal(12, measure.Contacts);
        Assert.Equal(0.0, measure.OverlapMean, 4);
    }
}
