using System.Diagnostics;
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Physics;
using Muster.Engine.Scenes;
using Muster.Engine.Timing;
using Muster.Testing.Scenarios;

namespace Muster.Bench;

/// <summary>
/// The bare physics floor: as many bodies as the measured units, of their radius, packed on the same lattice,
/// all walking together in one direction at the units' speed, in a world of their own with the game's solver
/// passes and layer rules and nothing else in the scene. What the physics library alone costs to carry that
/// crowd, one fixed step per frame.
/// </summary>
public sealed class MarchingFloor
{
    private const string SCENE = "MarchingFloor";

    // As the unit template makes its bodies.
    private const float BODY_MASS = 1f;
    private const float BODY_DAMPING = 10f;
    private readonly HeadlessHost _host;

    /// <param name="solverFrom">The game's world, whose solver passes and layer rules the floor takes.</param>
    public MarchingFloor(int bodies, float radius, int layer, float speed, int seed, PhysicsWorld solverFrom)
    {
        _host = new HeadlessHost(seed);
        _host.Engine.MakeCurrent();
        _host.FrameSeconds = Time.FixedDelta;
        var world = _host.Engine.Physics;
        world.VelocityIterations = solverFrom.VelocityIterations;
        world.PositionIterations = solverFrom.PositionIterations;
        for (var a = 0; a < 32; a++)
        {
            for (var b = a; b < 32; b++)
            {
                world.SetLayerCollision(a, b, solverFrom.GetLayerCollision(a, b));
            }
        }

        var points = HexPacking.Around(Vector2.Zero, bodies, 2f * radius);
        _host.Engine.Scenes.Register(SCENE, scene => Build(scene, points, radius, layer, speed));
        _host.Engine.Scenes.LoadSceneNow(SCENE);
    }

    public int Contacts => _host.Engine.Physics.ContactCount;

    public void Step(int frames)
    {
        _host.Engine.MakeCurrent();
        _host.Step(frames);
    }

    /// <summary>The median of the measured steps, in milliseconds, after some unmeasured ones (the first contacts).</summary>
    public double MedianStep(int warmSteps, int steps)
    {
        _host.Engine.MakeCurrent();
        _host.Step(warmSteps);
        var times = new double[steps];
        for (var i = 0; i < steps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            _host.Engine.RunFrame(_host.FrameSeconds);
            times[i] = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
        }

        Array.Sort(times);
        return times[steps / 2];
    }

    private static void Build(Scene scene, List<Vector2> points, float radius, int layer, float speed)
    {
        var driver = scene.CreateObject("MarchingDriver").AddComponent<MarchingDriver>();
        driver.Velocity = new Vector2(0f, speed);
        foreach (var at in points)
        {
            var obj = scene.CreateObject("Body");
            obj.Layer = layer;
            obj.Transform.Position = new Vector3(at, 0f);
            var body = obj.AddComponent<PhysicsBody>();
            body.Mass = BODY_MASS;
            body.LinearDamping = BODY_DAMPING;
            obj.AddComponent<CircleCollider2D>().Radius = radius;
            driver.Add(body);
        }
    }
}
