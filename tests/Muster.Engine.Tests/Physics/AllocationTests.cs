/*
 * Checks that physics steps, overlap queries and pooled objects allocate no managed memory once
 * warmed up. The tests first run their workload unmeasured so that buffers can grow, then read the
 * current thread's allocation counter, repeat the workload and expect a difference of zero.
 * RunSteps drives the world directly, while the other tests go through the host's frame loop.
 */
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
            // Twenty columns by ten rows at 0.35 spacing. Two radii of 0.2 need 0.4, so neighbours
            // overlap from the start and the solver has many contacts.
            bodies.Add(scene.Unit(new Vector2((i % 20) * 0.35f, (i / 20) * 0.35f)).Body);
        }

        // Room for more than the 200 colliders, so the list itself never has to grow while
        // measuring.
        var results = new List<Collider2D>(256);
        var world = scene.World;
        var centre = new Vector2(3.3f, 1.6f);
        RunSteps(world, bodies, centre, results, 50);

        var before = GC.GetAllocatedBytesForCurrentThread();
        RunSteps(world, bodies, centre, results, 100);
        // Read before the assertions, whose own allocations would otherwise count.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(results.Count > 0);
    }

    [Fact]
    public void Walking_crowd_through_the_host_s_frame_loop_allocates_nothing_once_contacts_have_formed()
    {
        var scene = new PhysicsScene();
        for (var i = 0; i < 200; i++)
        {
            var unit = scene.Unit(new Vector2((i % 20) * 0.35f, (i / 20) * 0.35f));
            unit.Obj.AddComponent<Walker>().Target = new Vector2(3f, 1.5f);
        }

        // The solver grows its contact pool while the crowd first packs together; after that it only reuses.
        scene.Frames(400);
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Frames(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Pooled_objects_going_out_and_back_in_reuse_their_physics_objects()
    {
        var scene = new PhysicsScene();
        var unit = scene.Unit(Vector2.Zero);
        var (wall, _) = scene.StaticCircle(new Vector2(3f, 0f));
        var results = new List<Collider2D>(8);
        Cycle(scene, unit.Obj, wall, results, 20);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(scene, unit.Obj, wall, results, 100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last cycle, i = 99, leaves the unit at x = 1 and the wall is at 3. The query spans x
        // from -0.5 to 3.5, so it finds both.
        Assert.Equal(2, Physics2D.OverlapCircle(new Vector2(1.5f, 0f), 2f, results));
    }

    private static void Cycle(PhysicsScene scene, Muster.Engine.Core.SceneObject unit, Muster.Engine.Core.SceneObject wall, List<Collider2D> results, int times)
    {
        for (var i = 0; i < times; i++)
        {
            unit.SetActive(false);
            wall.SetActive(false);
            scene.Frames(1);
            unit.SetActive(true);
            wall.SetActive(true);
            unit.Transform.Position2 = new Vector2(i % 2, 0f);
            scene.Frames(1);
            // The unit alternates between x = 0 and x = 1, clear of the wall at 3, so exactly one
            // collider must be there. The message is built only on failure and adds nothing to the
            // measurement.
            if (scene.World.OverlapPoint(new Vector2(i % 2, 0f), results) != 1)
            {
                throw new InvalidOperationException($"cycle {i}: {results.Count} colliders at the unit's place");
            }
        }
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
                // Bodies within 0.3 of the centre stay put, which also keeps the division away
                // from a zero length.
                bodies[i].MovePosition(length > 0.3f ? p + (toCentre / length * 0.02f) : p);
            }

            world.Simulate(PhysicsScene.STEP);
            // The mask ~0 has all bits set, so no layer is filtered out.
            world.OverlapCircle(centre, 1.5f, results, ~0);
            world.OverlapPoint(bodies[step % bodies.Count].Position, results);
        }
    }
}
