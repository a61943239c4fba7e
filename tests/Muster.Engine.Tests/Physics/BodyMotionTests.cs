/*
 * Checks how bodies move: through MovePosition, through velocity, through contacts and through
 * direct writes to the transform. A frame steps the world and brings body and transform into line,
 * so most checks set something up, run frames and compare positions. The recurring rule is that a
 * direct transform write wins over a pending move, while a change of scale alone must not count as
 * such a write.
 */
using System.Numerics;
using Muster.Engine.Core;

namespace Muster.Engine.Tests.Physics;

public sealed class BodyMotionTests
{
    private const float TOLERANCE = 1e-4f;

    [Fact]
    public void MovePosition_reaches_an_unobstructed_target_in_one_step_and_then_stops()
    {
        var scene = new PhysicsScene();
        var (obj, body, _) = scene.Unit(new Vector2(1f, 1f));
        var target = new Vector2(1.3f, 0.9f);

        body.MovePosition(target);
        scene.Frames(1);

        // The body and its transform are both checked, because the step has to write the result
        // back to the scene object.
        Assert.Equal(target.X, body.Position.X, TOLERANCE);
        Assert.Equal(target.Y, body.Position.Y, TOLERANCE);
        Assert.Equal(target.X, obj.Transform.Position2.X, TOLERANCE);
        Assert.Equal(target.Y, obj.Transform.Position2.Y, TOLERANCE);

        // The move's velocity lasts one step only.
        Assert.Equal(Vector2.Zero, body.Velocity);
        // Further frames show that no leftover speed carries the body past its target.
        scene.Frames(10);
        Assert.Equal(target.X, body.Position.X, TOLERANCE);
        Assert.Equal(target.Y, body.Position.Y, TOLERANCE);
    }

    [Fact]
    public void Overlapping_bodies_are_pushed_apart()
    {
        var scene = new PhysicsScene();
        var a = scene.Unit(new Vector2(0f, 0f));
        // Centres 0.1 apart with radii of 0.2 overlap by 0.3, and the solver has 60 frames to undo
        // it.
        var b = scene.Unit(new Vector2(0.1f, 0f));

        scene.Frames(60);

        var distance = Vector2.Distance(a.Body.Position, b.Body.Position);
        // Full separation would be 0.4; the 0.01 below it allows for soft contacts.
        Assert.True(distance >= 0.39f, $"bodies still overlap: {distance}");
        Assert.Equal(distance, Vector2.Distance(a.Obj.Transform.Position2, b.Obj.Transform.Position2), TOLERANCE);
    }

    [Fact]
    public void A_body_walking_into_another_pushes_it_and_never_passes_through()
    {
        var scene = new PhysicsScene();
        var walker = scene.Unit(new Vector2(0f, 0f));
        var standing = scene.Unit(new Vector2(1f, 0f));
        walker.Obj.AddComponent<Walker>().Target = new Vector2(3f, 0f);

        for (var frame = 0; frame < 60; frame++)
        {
            scene.Frames(1);
            // Checked after each frame, because a body that passed through and came out on the far
            // side could look fine at the end.
            var gap = Vector2.Distance(walker.Body.Position, standing.Body.Position);
            // Contacts are soft: up to about one step's travel of overlap, never passing through.
            Assert.True(gap >= 0.34f, $"frame {frame}: bodies overlap, centres {gap} apart");
        }

        Assert.True(standing.Body.Position.X > 1.5f, $"the standing body was not pushed: {standing.Body.Position}");
        Assert.True(walker.Body.Position.X < standing.Body.Position.X);
    }

    [Fact]
    public void A_kinematic_body_is_never_pushed_and_goes_back_to_its_mass_when_dynamic_again()
    {
        var scene = new PhysicsScene();
        var walker = scene.Unit(new Vector2(0f, 0f));
        var held = scene.Unit(new Vector2(1f, 0f));
        // Set before the switch to kinematic, so the later check shows that the mass survives the
        // change there and back.
        held.Body.Mass = 3f;
        held.Body.IsKinematic = true;
        walker.Obj.AddComponent<Walker>().Target = new Vector2(3f, 0f);

        scene.Frames(60);
        // Exact equality, without a tolerance: contact with the walker must not shift a kinematic
        // body at all.
        Assert.Equal(new Vector2(1f, 0f), held.Body.Position);
        Assert.Equal(new Vector2(1f, 0f), held.Obj.Transform.Position2);
        // The walker should stop near 1 - 0.4 = 0.6, and the bound leaves 0.1 for soft contact.
        Assert.True(walker.Body.Position.X < 0.7f, $"the walker passed through: {walker.Body.Position}");

        // Code moves still count while kinematic.
        held.Obj.Transform.Position2 = new Vector2(1f, 0.1f);
        scene.Frames(1);
        Assert.Equal(new Vector2(1f, 0.1f), held.Body.Position);

        held.Body.IsKinematic = false;
        Assert.Equal(3f, held.Body.Mass);
        scene.Frames(60);
        // The walker still has its target at x = 3, so it starts pushing as soon as the held body
        // is dynamic again.
        Assert.True(held.Body.Position.X > 1.3f, $"the released body was not pushed: {held.Body.Position}");
    }

    [Fact]
    public void A_code_move_of_the_transform_moves_the_body()
    {
        var scene = new PhysicsScene();
        var (obj, body, _) = scene.Unit(new Vector2(0f, 0f));
        scene.Frames(2);

        obj.Transform.Position2 = new Vector2(5f, -2f);
        // The body reports the new place before any frame has run; the frames after it show that
        // the old position is not written back.
        Assert.Equal(new Vector2(5f, -2f), body.Position);
        scene.Frames(3);

        Assert.Equal(new Vector2(5f, -2f), body.Position);
        Assert.Equal(new Vector2(5f, -2f), obj.Transform.Position2);
    }

    [Fact]
    public void A_pending_move_gives_way_to_a_later_code_move()
    {
        var scene = new PhysicsScene();
        var (obj, body, _) = scene.Unit(new Vector2(0f, 0f));
        scene.Frames(1);

        body.MovePosition(new Vector2(0.2f, 0f));
        // Written after the move request and before the step, so the request for 0.2 has to be
        // dropped instead of pulling the body back.
        obj.Transform.Position2 = new Vector2(4f, 4f);
        scene.Frames(1);

        Assert.Equal(new Vector2(4f, 4f), body.Position);
    }

    [Fact]
    public void A_body_given_speed_while_nothing_moves_it_comes_to_rest_by_default()
    {
        var scene = new PhysicsScene();
        var (_, body, _) = scene.Unit(new Vector2(0f, 0f));
        body.Velocity = new Vector2(2f, 0f);

        scene.Frames(30);

        Assert.True(body.Velocity.Length() < 0.01f, $"still moving at {body.Velocity}");
        // Undamped, a speed of 2 over 30 frames of 0.02 s would cover 1.2. Stopping between 0.1
        // and 0.25 shows that damping is on by default.
        Assert.InRange(body.Position.X, 0.1f, 0.25f);
    }

    [Fact]
    public void Damping_does_not_shorten_a_move()
    {
        var scene = new PhysicsScene();
        var (_, body, _) = scene.Unit(new Vector2(0f, 0f));
        // Applied to the move, damping this strong would leave the body visibly short of 0.5 after
        // one step.
        body.LinearDamping = 40f;

        body.MovePosition(new Vector2(0f, 0.5f));
        scene.Frames(1);

        Assert.Equal(0.5f, body.Position.Y, TOLERANCE);
        // The setting must read the same after the move as before it.
        Assert.Equal(40f, body.LinearDamping);
    }

    [Fact]
    public void A_heavier_body_is_pushed_less()
    {
        var scene = new PhysicsScene();
        var light = scene.Unit(new Vector2(0f, 0f));
        var heavy = scene.Unit(new Vector2(0.2f, 0f));
        heavy.Body.Mass = 20f;

        scene.Frames(60);

        // Shifts are measured from the two starting places, 0 and 0.2. Both bodies take part in
        // resolving the overlap, but the heavy one may take less than a quarter of the light one's
        // share.
        var lightShift = MathF.Abs(light.Body.Position.X - 0f);
        var heavyShift = MathF.Abs(heavy.Body.Position.X - 0.2f);
        Assert.True(heavyShift < lightShift / 4f, $"light moved {lightShift}, heavy {heavyShift}");
    }

    [Fact]
    public void While_auto_simulation_is_off_bodies_hold_still_and_code_moves_still_count()
    {
        var scene = new PhysicsScene();
        var (obj, body, _) = scene.Unit(new Vector2(0f, 0f));
        // Without damping the speed stays at 1, which makes the distance after the pause easy to
        // predict.
        body.LinearDamping = 0f;
        body.Velocity = new Vector2(1f, 0f);
        scene.World.AutoSimulation = false;

        scene.Frames(10);
        Assert.Equal(Vector2.Zero, body.Position);

        obj.Transform.Position2 = new Vector2(2f, 0f);
        scene.Frames(1);
        Assert.Equal(new Vector2(2f, 0f), body.Position);

        scene.World.AutoSimulation = true;
        scene.Frames(10);
        // The velocity outlasts both the pause and the code move: ten steps of 0.02 s at speed 1
        // add 0.2, giving 2.2.
        Assert.Equal(2f + (10 * PhysicsScene.STEP), body.Position.X, 1e-3f);
    }

    [Fact]
    public void A_body_on_a_child_ignores_its_parent_s_later_moves_like_a_free_body()
    {
        // The transform is written back in world space, so the parent's offset does not double up.
        var scene = new PhysicsScene();
        var parent = SceneObject.Create("parent");
        parent.Transform.Position2 = new Vector2(10f, 0f);
        var child = SceneObject.Create("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var body = child.AddComponent<Muster.Engine.Physics.PhysicsBody>();
        child.AddComponent<Muster.Engine.Physics.CircleCollider2D>();

        body.MovePosition(new Vector2(11.2f, 0f));
        scene.Frames(1);

        Assert.Equal(11.2f, child.Transform.Position2.X, TOLERANCE);
        // The child starts at world x = 10 + 1 = 11, so a move to 11.2 must leave a local offset
        // of 1.2. Writing the world value as a local one would put the child at 21.2.
        Assert.Equal(1.2f, child.Transform.LocalPosition.X, TOLERANCE);
    }

    [Fact]
    public void A_facing_flip_after_a_move_request_is_not_taken_for_a_code_move()
    {
        // Units mirror their picture through the scale every frame; under a turned, scaled parent too.
        var scene = new PhysicsScene();
        var parent = SceneObject.Create("group");
        parent.Transform.Position2 = new Vector2(10.3f, 7.7f);
        // The turn and the uneven numbers make conversions between world and local space round. If
        // that rounding passed for a code move, the pending request would be dropped.
        parent.Transform.LocalRotation = 33f;
        parent.Transform.LocalScale = new Vector3(1.7f, 1.7f, 1f);
        var unit = SceneObject.Create("unit", parent.Transform);
        unit.Transform.LocalPosition = new Vector3(0.37f, -0.21f, 0f);
        var body = unit.AddComponent<Muster.Engine.Physics.PhysicsBody>();
        unit.AddComponent<Muster.Engine.Physics.CircleCollider2D>().Radius = 0.2f;
        scene.Frames(1);

        // Targets build on the requested position, not the reached one, so a single lost move in
        // the middle is made up later, while a loss on the last frame shows in the result.
        var target = body.Position;
        for (var frame = 0; frame < 20; frame++)
        {
            target += new Vector2(0.013f, 0.007f);
            body.MovePosition(target);
            // The flip comes between the request and the step, the moment at which a transform
            // change could cancel the move.
            unit.Transform.LocalScale = new Vector3(frame % 2 == 0 ? -1f : 1f, 1f, 1f);
            scene.Frames(1);
        }

        Assert.Equal(target.X, body.Position.X, 1e-3f);
        Assert.Equal(target.Y, body.Position.Y, 1e-3f);
    }
}
