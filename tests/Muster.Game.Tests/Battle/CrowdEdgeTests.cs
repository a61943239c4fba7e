using System.Numerics;
using Muster.Game.Battle;
using Muster.Game.Game;

namespace Muster.Game.Tests.Battle;

/// <summary>
/// A crowd walking to its army's anchor stops at its own edge: inside the ground the army covers, a unit stops at
/// the first body in its way, and a resting unit still blocked towards a moved anchor rests on.
/// </summary>
public class CrowdEdgeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACrowdFollowingACreepingAnchorMostlyStandsAndStillFollows(bool edge)
    {
        using var battle = new BattleFixture();
        PerformanceLevers.StopAtCrowdEdge = edge;
        GameManager.s_isStarted = false; // the groups leave their units' targets alone
        var anchor = new Vector2(0f, 60f);
        var group = battle.Group(UnitType.Enemy, anchor);
        var units = new List<UnitController>();
        for (var i = 0; i < 120; i++)
        {
            var at = anchor + new Vector2(((i % 12) - 5.5f) * 0.5f, -2f - ((i / 12) * 0.5f));
            var unit = battle.Unit(group, battle.Kind("warrior"), at, walking: true);
            unit.ChangeTarget(group.Transform);
            units.Add(unit);
        }

        battle.Step(240);
        var start = Centre(units);
        var restingFrames = 0;
        const int creepFrames = 300;
        for (var frame = 0; frame < creepFrames; frame++)
        {
            // A steered army's anchor creeps ahead of it, a little every frame.
            group.Transform.Position += new Vector3(0f, 0.01f, 0f);
            battle.Step(1);
            restingFrames += units.Count(u => u.PathAI.IsResting);
        }

        var share = restingFrames / (double)(creepFrames * units.Count);
        var walked = Centre(units).Y - start.Y;
        Assert.True(walked > 1.5f, $"the crowd walked {walked} after an anchor that moved 3");
        if (edge)
        {
            Assert.True(share > 0.3, $"{share:P0} of the crowd stood while it followed");
        }
        else
        {
            Assert.True(share < 0.27, $"{share:P0} of the crowd stood without the crowd's edge");
        }
    }

    [Fact]
    public void TheCrowdsDiscGrowsWithTheArmy()
    {
        using var battle = new BattleFixture();
        var group = battle.Group(UnitType.Enemy, new Vector2(0f, 60f));
        var unit = battle.Unit(group, battle.Kind("warrior"), new Vector2(0f, 60f), walking: true);
        var agent = unit.PathAI;

        agent.CrowdUnits = 0;
        Assert.Equal(0f, agent.CrowdRadius);
        agent.CrowdUnits = 100;
        var hundred = agent.CrowdRadius;
        agent.CrowdUnits = 400;
        Assert.Equal(2f * hundred, agent.CrowdRadius, 3);
        // 100 discs of radius r packed side by side cover about 100 r² π / 0.9.
        Assert.Equal(MathF.Sqrt(100f / 0.9f) * unit.ColliderRadius, hundred, 3);
    }

    private static Vector2 Centre(List<UnitController> units) =>
        units.Aggregate(Vector2.Zero, (sum, u) => sum + u.Transform.Position2) / units.Count;
}
