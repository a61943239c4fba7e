/*
 * Checks how Anchored changes a body's reaction to pushes and moves, which body BlockerToward
 * returns, and whether a collider's OverlapsCircle agrees with the world's query. The tests place
 * bodies through PhysicsScene and run frames so that contacts and moves take effect before they
 * assert.
 */
using System.Numerics;
using Muster.Engine.Physics;

namespace Muster.Engine.Tests.Physics;

/// <summary>Anchoring (a crowd's resting bodies), the body in the way of a move, and the query's own circle test.</summary>
public sealed class AnchoredBodyTests
{
    [Theory]
    [InlineData(true, 0.0f)]
    [InlineData(false, 0.3f)]
    public void A_walker_pushes_a_standing_body_away_only_while_it_is_not_anchored(bool anchored, float leastPush)
    {
        var scene = new PhysicsScene();
        var standing = scene.Unit(new Vector2(1f, 0f));
        standing.Body.Anchored = anchored;
        scene.Unit(new Vector2(0.4f, 0f)).Obj.AddComponent<Walker>().Target = new Vector2(3f, 0f);

        scene.Frames(60);

        var pushed = standing.Body.Position.X - 1f;
        // The anchored case ignores leastPush and allows only rounding error; the free case must
        // be pushed beyond 0.3.
        Assert.True(anchored ? MathF.Abs(pushed) < 1e-4f : pushed > leastPush, $"the standing body moved {pushed}");
    }

    [Fact]
    public void An_anchored_body_lets_go_when_its_object_is_switched_off_and_moves_again_when_freed()
    {
        var scene = new PhysicsScene();
        var unit = scene.Unit(new Vector2(0f, 0f));
        unit.Body.Anchored = true;
        scene.Frames(1);
        unit.Body.MovePosition(new Vector2(1f, 0f));
        scene.Frames(1);
        Assert.Equal(0f, unit.Body.Position.X, 4);

        unit.Obj.SetActive(false);
        // Switching the object off clears the flag at once, and switching it on does not restore
        // it, so the next move succeeds.
        Assert.False(unit.Body.Anchored);
        unit.Obj.SetActive(true);
        scene.Frames(1);
        unit.Body.MovePosition(new Vector2(1f, 0f));
        scene.Frames(1);
        Assert.Equal(1f, unit.Body.Position.X, 3);
    }

    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(-1f, 0f, false)]
    [InlineData(0f, 1f, false)]
    public void The_blocker_is_the_touching_body_ahead_along_the_direction(float x, float y, bool found)
    {
        var scene = new PhysicsScene();
        var unit = scene.Unit(new Vector2(0f, 0f));
        // Two radii of 0.2 touch at 0.4, so at 0.39 the bodies overlap slightly. The unit at -3 is
        // behind but far out of reach, so looking toward -x must find nothing.
        var ahead = scene.Unit(new Vector2(0.39f, 0f));
        scene.Unit(new Vector2(-3f, 0f));
        scene.Frames(2);

        var blocker = unit.Body.BlockerToward(new Vector2(x, y));

        Assert.Equal(found ? ahead.Body : null, blocker);
    }

    /// <summary>
    /// The second row has a circle of 0.2 at x = 0.55. It reaches the collider at 0.8, since 0.25
    /// is less than 0.2 + 0.25, but not the one at 0, since 0.55 exceeds 0.4. The third row misses
    /// the latter narrowly, 0.61 against 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.1f)]
    [InlineData(0.55f, 0f, 0.2f)]
    [InlineData(0.61f, 0f, 0.4f)]
    [InlineData(0.3f, 0.3f, 0.05f)]
    [InlineData(2f, 2f, 3f)]
    public void A_colliders_own_circle_test_agrees_with_the_circle_query(float cx, float cy, float radius)
    {
        var scene = new PhysicsScene();
        var colliders = new[]
        {
            scene.Unit(new Vector2(0f, 0f)).Collider,
            scene.Unit(new Vector2(0.8f, 0f), radius: 0.25f).Collider,
            scene.StaticCircle(new Vector2(0.3f, 0.6f)).Collider,
        };
        scene.Frames(1);
        var found = new List<Collider2D>();
        scene.World.OverlapCircle(new Vector2(cx, cy), radius, found);

        foreach (var collider in colliders)
        {
            // Comparing both answers for each collider catches false hits as well as misses.
            Assert.Equal(found.Contains(collider), collider.OverlapsCircle(new Vector2(cx, cy), radius));
        }
    }
}
