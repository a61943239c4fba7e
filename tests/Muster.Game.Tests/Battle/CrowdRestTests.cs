/*
 * Packs warriors around or beside their army's anchor, aims them at it and reads from their agents
 * which ones rest. One test expects most of the crowd to rest without moving and to walk again
 * once the anchor moves; the other switches the CrowdRest lever off and expects no rest at all.
 * Play is marked as not started after the fixture is built, since its constructor starts it and
 * the groups would then retarget their units.
 */
using System.Numerics;
using Muster.Game.Battle;
using Muster.Game.Game;

namespace Muster.Game.Tests.Battle;

/// <summary>Units pressing into a crowd they cannot get through stop pushing, and walk again when the way or the goal changes.</summary>
public class CrowdRestTests
{
    [Fact]
    public void ACrowdPressedOnItsAnchorRestsAndFollowsTheAnchorWhenItMoves()
    {
        using var battle = new BattleFixture();
        GameManager.s_isStarted = false; // the groups leave their units' targets alone
        var anchor = new Vector2(0f, 60f);
        var group = battle.Group(UnitType.Enemy, anchor);
        var units = new List<UnitController>();
        // Six rings of 6, 12, up to 36 units make 126 in all, at radii from 0.6 to 3.1, so
        // neighbours on a ring stand roughly 0.5 to 0.6 apart.
        for (var ring = 0; ring < 6; ring++)
        {
            for (var k = 0; k < 6 * (ring + 1); k++)
            {
                var angle = k * MathF.Tau / (6 * (ring + 1));
                var at = anchor + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.6f + (0.5f * ring)));
                var unit = battle.Unit(group, battle.Kind("warrior"), at, walking: true);
                unit.ChangeTarget(group.Transform);
                units.Add(unit);
            }
        }

        battle.Step(180);
        var resting = units.Count(u => u.PathAI.IsResting);
        Assert.True(resting > units.Count / 2, $"{resting} of {units.Count} rest in the packed crowd");
        var still = units.Select(u => u.Transform.Position2).ToList();
        battle.Step(30);
        // Whoever rests now must be exactly where it stood 30 frames ago; units still walking are
        // left out.
        Assert.All(units.Where(u => u.PathAI.IsResting), u => Assert.Equal(still[units.IndexOf(u)], u.Transform.Position2));

        var centre = Centre(units);
        group.Transform.Position = new Vector3(anchor + new Vector2(6f, 0f), 0f);
        battle.Step(120);
        Assert.True(Centre(units).X - centre.X > 2f, $"the crowd walked {Centre(units).X - centre.X} towards its moved anchor");
    }

    [Fact]
    public void WithoutCrowdRestNoUnitRests()
    {
        using var battle = new BattleFixture();
        PerformanceLevers.CrowdRest = false;
        GameManager.s_isStarted = false;
        var group = battle.Group(UnitType.Enemy, new Vector2(0f, 60f));
        var units = Enumerable.Range(0, 40)
            .Select(i => battle.Unit(group, battle.Kind("warrior"), new Vector2(0f, 60f) + new Vector2((i % 8) * 0.45f, (i / 8) * 0.45f), walking: true))
            .ToList();
        units.ForEach(u => u.ChangeTarget(group.Transform));

        // As long as the packed crowd above gets to settle, so a lack of rest is not just a lack
        // of time.
        battle.Step(180);

        Assert.DoesNotContain(units, u => u.PathAI.IsResting);
    }

    private static Vector2 Centre(List<UnitController> units) =>
        units.Aggregate(Vector2.Zero, (sum, u) => sum + u.Transform.Position2) / units.Count;
}
