/*
 * Checks that the physics world repeats exactly from run to run, is emptied by a scene switch and
 * drops moves asked of unsimulated bodies. Crowd builds the bodies for the first two checks, and
 * RunCrowd boils a whole run down to one string to compare.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Physics;

namespace Muster.Engine.Tests.Physics;

public sealed class WorldLifetimeTests
{
    [Fact]
    public void The_same_crowd_ends_in_the_same_place_every_run()
    {
        Assert.Equal(RunCrowd(), RunCrowd());
    }

    [Fact]
    public void A_scene_switch_empties_the_world_and_the_new_scene_fills_it()
    {
        var host = new HeadlessHost(seed: 3, frameSeconds: PhysicsScene.STEP);
        host.Engine.Scenes.Register("battle", _ => Crowd(10));
        host.Engine.Scenes.Register("menu", _ => Crowd(2));
        host.Engine.Scenes.LoadSceneNow("battle");
        host.Step(5);
        Assert.Equal(10, host.Engine.Physics.BodyCount);

        host.Engine.Scenes.LoadScene("menu");
        host.Step(2);

        // Two rather than twelve: the ten bodies of the first scene must be gone, not merely
        // joined by the new ones.
        Assert.Equal(2, host.Engine.Physics.BodyCount);
        Assert.Equal(2, host.Engine.Physics.ColliderCount);
    }

    [Fact]
    public void A_move_asked_of_an_unsimulated_body_is_not_kept_for_later()
    {
        var scene = new PhysicsScene();
        var (_, body, _) = scene.Unit(Vector2.Zero);
        body.Simulated = false;

        body.MovePosition(new Vector2(1f, 0f));
        scene.Frames(1);
        body.Simulated = true;
        scene.Frames(3);

        Assert.Equal(Vector2.Zero, body.Position);
    }

    private static string RunCrowd()
    {
        var host = new HeadlessHost(seed: 11, frameSeconds: PhysicsScene.STEP);
        var units = Crowd(80);
        for (var i = 0; i < units.Count; i++)
        {
            // Even and odd units walk to opposite sides, so they push through each other and the
            // result depends on how contacts are solved.
            units[i].SceneObject.AddComponent<Walker>().Target = new Vector2(i % 2 == 0 ? 2f : -2f, 0f);
        }

        host.Step(120);
        var sum = Vector2.Zero;
        for (var i = 0; i < units.Count; i++)
        {
            // Weighting by index makes the sum depend on which unit stands where, so two units
            // trading places would show.
            sum += units[i].Position * (i + 1);
        }

        // The R format round-trips a float, so even a difference in the last bit changes the
        // string.
        return $"{sum.X:R} {sum.Y:R}";
    }

    private static List<PhysicsBody> Crowd(int count)
    {
        var bodies = new List<PhysicsBody>();
        for (var i = 0; i < count; i++)
        {
            var obj = SceneObject.Create($"unit {i}");
            // Rows of ten, 0.3 apart: unit 23 starts at (0.9, 0.6). With a radius of 0.15,
            // neighbours start out just touching.
            obj.Transform.Position2 = new Vector2((i % 10) * 0.3f, (i / 10) * 0.3f);
            bodies.Add(obj.AddComponent<PhysicsBody>());
            obj.AddComponent<CircleCollider2D>().Radius = 0.15f;
        }

        return bodies;
    }
}
