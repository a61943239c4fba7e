using System.Numerics;
using Muster.Engine.Physics;

namespace Muster.Engine.Tests.Physics;

public sealed class AllocationTests
{
    [Fact]
    public void Steps_and_queries_of_a_crowd_allocate_nothing()
    {
        var scene = new PhysicsScene();
        var bodies = new List<PhysicsBody>();
        for (var i = 0; i < 200; i++)
        {
            bodies.Add(scene.Unit(new Vector2((i % 20) * 0.35f, (i / 20) * 0.35f)).Body);
        }

        var results = new List<Collider2D>(256);
        var world = scene.World;
        var centre = new Vector2(3.3f, 1.6f);
        RunSteps(world, bodies, centre, results, 50);

        var before = GC.GetAllocatedBytesForCurrentThread();
        RunSteps(world, bodies, centre, results, 100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(results.Count > 0);
    }

    private static void RunSteps(PhysicsWorld world, List<PhysicsBody> bodies, Vector2 centre, List<Collider2D> results, int steps)
    {
        for (var step = 0; step < steps; step++)
        {
            // Everyone walks to the middle, so contacts come and go.
            for (var i = 0; i < bodies.Count; i++)
            {
                var p = bodies[i].Position;
                var toCentre = centre - p;
                var length = toCentre.Length();
                bodies[i].MovePosition(length > 0.3f ? p + (toCentre / length * 0.02f) : p);
            }

            world.Simulate(PhysicsScene.Step);
            world.OverlapCircle(centre, 1.5f, results, ~0);
            world.OverlapPoint(bodies[step % bodies.Count].Position, results);
        }
    }
}
