/*
 * Checks which colliders the physics world reports for a point or a circle, how layer masks filter
 * them, and how enabling, activation, destruction and simulation change the answer.
 * SceneObject.Create and Physics2D take no scene argument, so each test makes its PhysicsScene
 * first and the later calls land in that scene's world. A query fills the list it is given and
 * returns the number of hits. Many asserts follow a change with no frame in between, which pins
 * down that the change counts at once.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Physics;

namespace Muster.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// Touching counts as a hit: at 0.55 the distance equals the sum of the radii, and 0.01 more
    /// loses it.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 0f, 0.3f, true)]   // circles 0.55 apart, radii 0.3 + 0.25
    [InlineData(0.56f, 0f, 0.3f, false)]
    [InlineData(0f, 0f, 0.01f, true)]      // inside
    public void OverlapCircle_tests_the_exact_circle(float x, float y, float radius, bool found)
    {
        var scene = new PhysicsScene();
        scene.StaticCircle(Vector2.Zero, 0.25f);
        var results = new List<Collider2D>();

        Assert.Equal(found ? 1 : 0, scene.World.OverlapCircle(new Vector2(x, y), radius, results));
    }

    /// <summary>
    /// The box is 1 by 0.5 around the origin, so it reaches 0.5 along X and 0.25 along Y; each miss
    /// lies 0.01 past one side.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 0.24f, true)]
    [InlineData(0.51f, 0f, false)]
    [InlineData(0f, 0.26f, false)]
    public void OverlapPoint_tests_the_exact_box(float x, float y, bool found)
    {
        var scene = new PhysicsScene();
        var obj = SceneObject.Create("wall");
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.5f);
        var results = new List<Collider2D>();

        Assert.Equal(found ? 1 : 0, scene.World.OverlapPoint(new Vector2(x, y), results));
    }

    [Fact]
    public void A_circle_query_misses_a_box_corner_it_only_reaches_diagonally()
    {
        var scene = new PhysicsScene();
        SceneObject.Create("box").AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        var results = new List<Collider2D>();

        // Corner at (0.5, 0.5): 0.28 away from (0.7, 0.7).
        Assert.Equal(0, scene.World.OverlapCircle(new Vector2(0.7f, 0.7f), 0.27f, results));
        // The smaller circle's bounding square, 0.43 to 0.97 on both axes, does overlap the box,
        // so a test of bounds alone would wrongly report a hit at radius 0.27.
        Assert.Equal(1, scene.World.OverlapCircle(new Vector2(0.7f, 0.7f), 0.29f, results));
    }

    [Fact]
    public void A_rotated_static_box_is_tested_along_its_own_axes()
    {
        var scene = new PhysicsScene();
        var obj = SceneObject.Create("bar");
        // Turned by 90 degrees, the bar reaches 1 along world Y and only 0.1 along world X, so (0,
        // 0.9) is inside and (0.9, 0) is not.
        obj.Transform.LocalRotation = 90f;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.2f);
        var results = new List<Collider2D>();

        Assert.Equal(1, scene.World.OverlapPoint(new Vector2(0f, 0.9f), results));
        Assert.Equal(0, scene.World.OverlapPoint(new Vector2(0.9f, 0f), results));
    }

    [Fact]
    public void Layer_masks_select_colliders_by_their_object_s_layer()
    {
        var scene = new PhysicsScene();
        var unit = scene.Unit(Vector2.Zero, layer: Layers.UNIT);
        var held = scene.Unit(new Vector2(0.1f, 0f), layer: Layers.HELD);
        var results = new List<Collider2D>();

        Assert.Equal(2, Physics2D.OverlapCircle(Vector2.Zero, 0.5f, results));
        // A mask holds one bit per layer number, hence the shift; the call above passes no mask
        // and finds both layers.
        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 0.5f, results, 1 << Layers.UNIT));
        Assert.Same(unit.Collider, results[0]);
        Assert.Equal(1, Physics2D.OverlapPoint(new Vector2(0.1f, 0f), results, 1 << Layers.HELD));
        Assert.Same(held.Collider, results[0]);

        // A layer change counts at once, before any step.
        held.Obj.Layer = Layers.UNIT;
        Assert.Equal(2, Physics2D.OverlapCircle(Vector2.Zero, 0.5f, results, 1 << Layers.UNIT));
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_left_out_and_come_back()
    {
        var scene = new PhysicsScene();
        var disabled = scene.Unit(Vector2.Zero);
        var inactive = scene.Unit(new Vector2(0.1f, 0f));
        var results = new List<Collider2D>();
        scene.Frames(1);

        // One collider is switched off by itself and the other through its object, since both
        // routes must hide it from queries.
        disabled.Collider.Enabled = false;
        inactive.Obj.SetActive(false);
        Assert.Equal(0, Physics2D.OverlapCircle(Vector2.Zero, 1f, results));
        Assert.False(inactive.Body.IsInWorld);
        // Running frames must not put either of them back.
        scene.Frames(3);
        Assert.Equal(0, Physics2D.OverlapCircle(Vector2.Zero, 1f, results));

        // Reactivated somewhere else: back in the world at the transform's new position.
        inactive.Obj.Transform.Position2 = new Vector2(5f, 5f);
        inactive.Obj.SetActive(true);
        disabled.Collider.Enabled = true;
        // No frame has run since reactivation, so the query itself has to see the new position.
        Assert.Equal(1, Physics2D.OverlapPoint(new Vector2(5f, 5f), results));
        Assert.Same(inactive.Collider, results[0]);
        Assert.Equal(new Vector2(5f, 5f), inactive.Body.Position);
        Assert.Equal(1, Physics2D.OverlapPoint(Vector2.Zero, results));
        Assert.Same(disabled.Collider, results[0]);

        // Further frames must not let the body write its old position back over the transform.
        scene.Frames(2);
        Assert.Equal(new Vector2(5f, 5f), inactive.Obj.Transform.Position2);
    }

    [Fact]
    public void A_pooled_object_moved_right_after_activation_comes_back_at_the_new_place()
    {
        var scene = new PhysicsScene();
        var unit = scene.Unit(Vector2.Zero);
        scene.Frames(1);
        unit.Obj.SetActive(false);
        scene.Frames(1);

        // Activation comes before the move here, the reverse of the test above, so a position read
        // only at the moment of activation would leave the collider at the origin.
        unit.Obj.SetActive(true);
        unit.Obj.Transform.Position2 = new Vector2(-3f, 2f);
        var results = new List<Collider2D>();

        Assert.Equal(1, Physics2D.OverlapPoint(new Vector2(-3f, 2f), results));
        Assert.Equal(0, Physics2D.OverlapPoint(Vector2.Zero, results));
    }

    [Fact]
    public void Destroyed_and_unsimulated_bodies_leave_queries()
    {
        var scene = new PhysicsScene();
        var destroyed = scene.Unit(Vector2.Zero);
        var unsimulated = scene.Unit(new Vector2(2f, 0f));
        var results = new List<Collider2D>();
        scene.Frames(1);

        SceneObject.Destroy(destroyed.Obj);
        unsimulated.Body.Simulated = false;
        scene.Frames(1);

        // The radius of 5 covers both units, at distances 0 and 2, so zero hits means both have
        // left.
        Assert.Equal(0, Physics2D.OverlapCircle(Vector2.Zero, 5f, results));
        Assert.Null(unsimulated.Collider.AttachedBody);

        // Simulating again restores the collider and its link to the body without a frame; the
        // destroyed unit stays out, so the count is 1.
        unsimulated.Body.Simulated = true;
        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 5f, results));
        Assert.Same(unsimulated.Body, unsimulated.Collider.AttachedBody);
    }

    [Fact]
    public void The_results_list_is_cleared_and_reused()
    {
        var scene = new PhysicsScene();
        scene.Unit(Vector2.Zero);
        scene.Unit(new Vector2(3f, 0f));
        var results = new List<Collider2D>(16);
        // Placed far from both queries, so it can be in the results only as a leftover from before
        // the call.
        var stranger = scene.StaticCircle(new Vector2(50f, 50f)).Collider;
        results.Add(stranger);
        results.Add(stranger);

        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 0.5f, results));
        Assert.Single(results);
        Assert.Equal(0, Physics2D.OverlapPoint(new Vector2(10f, 10f), results));
        Assert.Empty(results);
        // An unchanged capacity shows that the caller's buffer is kept, so one list can serve many
        // queries without new allocations.
        Assert.Equal(16, results.Capacity);
    }

    [Fact]
    public void Collider_OverlapPoint_answers_for_one_collider()
    {
        var scene = new PhysicsScene();
        var unit = scene.Unit(new Vector2(1f, 1f), radius: 0.3f);

        // This point is about 0.28 from the centre, within the radius of 0.3. The next is about
        // 0.42 away, outside the circle though at the corner of its bounding square.
        Assert.True(unit.Collider.OverlapPoint(new Vector2(1.2f, 1.2f)));
        Assert.False(unit.Collider.OverlapPoint(new Vector2(1.3f, 1.3f)));
        // A disabled collider answers false even for its own centre.
        unit.Collider.Enabled = false;
        Assert.False(unit.Collider.OverlapPoint(new Vector2(1f, 1f)));
    }
}
