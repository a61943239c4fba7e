/*
 * Puts armies, their target points and single units at or beyond the edge of the arena and checks
 * that they end up inside. The arena is centred on the origin, so a wall lies at half its size on
 * each axis, and Inside measures every point against that with a margin. A unit has two positions,
 * its transform and the one its path agent holds, and several tests check both because the army
 * counts its units by the second. Most tests use the full Field, while the crowd case builds a
 * bare BattleFixture to control who stands where.
 */
using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;

namespace Muster.Game.Tests.Battle;

/// <summary>Nothing of the battle stands beyond the arena's walls.</summary>
public class ArenaWallsTests
{
    /// <summary>
    /// Margin for army anchors, centres and target points. Single units are measured by their own
    /// collider radius instead.
    /// </summary>
    private const float ARMY_SPREAD = 0.5f;

    [Fact]
    public void ArmiesThatComeInBesideAPlayerInACornerStandInsideTheArena()
    {
        using var field = new Field(seed: 4);
        // Half a unit in from both walls: a 12 by 20 arena would give (5.5, 9.5). Armies arriving
        // beside the player here have little room on two sides.
        var corner = (Parameters.s_gridSise * 0.5f) - new Vector2(0.5f);
        foreach (var unit in Field.Player.UnitController)
        {
            Field.Place(unit, corner);
        }

        Field.Player.Transform.Position = new Vector3(corner, 0f);
        // Taken before the kill, so that skipping this many groups later leaves only those added
        // since.
        var known = Field.Manager.GroupControllers.Count;
        // The first group survives and counts as live, which is why one newcomer fewer than
        // s_maxSandboxGroup is expected.
        foreach (var group in Field.Manager.GroupControllers.Skip(1))
        {
            foreach (var unit in group.UnitController)
            {
                unit.SetDamage(10000f);
            }
        }

        // The cast covers the sum before the multiplication, so the limit is in whole seconds: a
        // pause of 4.5 s would give 7 s, or 420 frames.
        Assert.True(field.Game.StepUntil(() => Field.Manager.GetLiveGroupsCount() == Parameters.s_maxSandboxGroup, maxFrames: (int)(SandboxPressure.WavePauseSeconds(0f) + 3f) * 60));
        var newcomers = Field.Manager.GroupControllers.Skip(known).ToList();
        Assert.Equal(Parameters.s_maxSandboxGroup - 1, newcomers.Count);
        Assert.All(newcomers, group =>
        {
            Assert.True(Inside(group.Transform.Position2, ARMY_SPREAD), $"army anchored at {group.Transform.Position2}");
            Assert.All(group.UnitController, u => Assert.True(Inside(u.Transform.Position2, u.ColliderRadius), $"unit at {u.Transform.Position2}"));
        });
    }

    [Fact]
    public void WanderAndGuardPointsLieInsideTheArena()
    {
        using var field = new Field(seed: 5);
        var manager = Field.Manager;
        manager.SpawnBigDefender(); // it guards its corner
        Assert.False(manager.StartBigDefenderKilled);
        // The points are drawn at random, so many draws are needed for one near a wall to turn up.
        for (var draw = 0; draw < 2000; draw++)
        {
            for (var i = 0; i < manager.GroupControllers.Count; i++)
            {
                // Each army is put on its current point, so the next draw starts from there
                // without any frames spent walking. Index i must mean the same army in both lists.
                manager.GroupControllers[i].Transform.Position = new Vector3(manager.Roster.Enemies[i].Point, 0f);
            }

            manager.MoveGroups();
            for (var i = 0; i < manager.Roster.Count; i++)
            {
                var point = manager.Roster.Enemies[i].Point;
                Assert.True(Inside(point, ARMY_SPREAD), $"army {i} sent to {point}");
            }
        }
    }

    [Theory]
    [InlineData("walks")] // after an anchor beyond the wall
    [InlineData("is pushed")] // by a blow towards the wall
    [InlineData("falls")] // where contacts carried it while it stood still
    public void AUnitStaysInsideTheWallsWhenIt(string how)
    {
        using var field = new Field();
        var group = Field.Manager.GroupControllers[1];
        Field.TakeOffTheField(group);
        var half = Parameters.s_gridSise * 0.5f;
        var unit = Field.Refill(group, "warrior", new Vector2(half.X - 0.3f, 0f))[0];
        switch (how)
        {
            case "walks":
                // The condition never holds, so StepUntil serves as a per-frame hook for 240
                // frames. It puts the anchor back 5 units beyond the wall each time, and its
                // result is ignored.
                field.Game.StepUntil(() =>
                {
                    group.Transform.Position = new Vector3(half.X + 5f, 0f, 0f);
                    return false;
                }, maxFrames: 4 * 60);
                // Bounds the unit from the other side, so the test cannot pass because the unit
                // wandered off towards the middle.
                Assert.True(unit.Transform.Position2.X > half.X - 0.5f, "the unit walked up to the wall");
                break;
            case "is pushed":
                // With its AI off, the push is all that moves the unit.
                unit.EnableAI(false);
                unit.Push(new Vector2(3f, 0f));
                field.Step(60);
                break;
            case "falls":
                unit.EnableAI(false);
                // Starts half a unit outside on purpose. Dying must bring it back in, both for the
                // agent checked below and for the transform checked after the switch.
                Field.Place(unit, new Vector2(half.X + 0.5f, 0f));
                unit.SetDamage(10000f);
                field.Step();
                Assert.True(unit.IsDied);
                Assert.True(Inside(new Vector2(unit.Position.X, unit.Position.Y), unit.ColliderRadius), $"its army counts it at {unit.Position}");
                break;
        }

        Assert.True(Inside(unit.Transform.Position2, unit.ColliderRadius), $"the unit stands at {unit.Transform.Position2}");
    }

    [Fact]
    public void AUnitStandingInACrowdThatSomethingCarriedBeyondTheWallIsPutBackInside()
    {
        using var battle = new BattleFixture();
        GameManager.s_isStarted = false; // the group leaves its units' targets alone
        var wall = BattleFixture.OPEN_FIELD / 2f;
        var group = battle.Group(UnitType.Enemy, new Vector2(wall - 0.3f, 0f));
        // The blocker stands 0.9 from the wall, between the walker at 1.6 and the anchor at 0.3,
        // so the walker is held up behind it.
        battle.Unit(group, battle.Kind("warrior"), new Vector2(wall - 0.9f, 0f)); // stands in the way
        var walker = battle.Unit(group, battle.Kind("warrior"), new Vector2(wall - 1.6f, 0f), walking: true);
        walker.ChangeTarget(group.Transform);
        battle.Step(120);
        // A precondition: the walker must be standing still, so that the correction is shown to
        // reach a unit that is not moving.
        Assert.Equal(Vector2.Zero, walker.PathAI.velocity);

        Field.Place(walker, new Vector2(wall + 0.3f, 0f));
        battle.Step(2);

        // The unit's edge, not its centre, must stay within the wall, with a thousandth allowed
        // for rounding.
        var limit = wall - walker.ColliderRadius + 1e-3f;
        Assert.True(walker.Transform.Position2.X <= limit, $"the unit stands at {walker.Transform.Position2}");
        Assert.True(walker.Position.X <= limit, $"its agent holds {walker.Position}");
    }

    [Fact]
    public void AUnitTakenFromThePoolForANewArmyIsWhereItsArmyCountsIt()
    {
        using var field = new Field();
        foreach (var unit in field.Game.Find<UnitPool>()!.Pool.Elements.Where(u => !u.SceneObject.ActiveSelf))
        {
            // Where a free unit's agent last put it, in its last life: the army that takes it must not count it there.
            unit.PathAI.Position = new Vector3(100f, 100f, 0f);
        }

        var group = Field.Manager.SpawnGroupController();
        // Borrows the definition of an existing army, so the new group is filled from ordinary
        // unit kinds.
        Field.Manager.SpawnUnits(Field.Manager.GroupControllers[1].GroupDef!, group);

        Assert.NotEmpty(group.UnitController);
        // Compared without tolerance: a unit still held at (100, 100) by its agent differs at once
        // from its transform.
        Assert.All(group.UnitController, u => Assert.Equal(u.Transform.Position2, new Vector2(u.Position.X, u.Position.Y)));
        Assert.True(Inside(group.GetAverageVector(), ARMY_SPREAD), $"the new army's centre is {group.GetAverageVector()}");
    }

    /// <summary>At least the margin inside the arena of the current size, centred on the origin.</summary>
    private static bool Inside(Vector2 p, float margin)
    {
        var half = Parameters.s_gridSise * 0.5f;
        // Lets a point clamped exactly to the limit pass despite float error: in an arena 12 wide
        // with a margin of 0.5, x may reach 5.5001.
        const float rounding = 1e-4f;
        return MathF.Abs(p.X) <= half.X - margin + rounding && MathF.Abs(p.Y) <= half.Y - margin + rounding;
    }
}
