using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Physics;
using Muster.Engine.Scenes;

namespace Muster.Bench;

/// <summary>
/// The bare physics floor: the battle's bodies, at the same positions and on the same layers, in a world of
/// their own with nothing else in the scene, given in every fixed step the move requests the battle's movement
/// agents made from that point on (bodies left standing would fall asleep and make a floor no battle reaches).
/// </summary>
public sealed class PhysicsFloor
{
    private const string SCENE = "PhysicsFloor";
    private readonly HeadlessHost _host;

    /// <param name="solverFrom">The battle's world, whose solver passes the floor uses too.</param>
    public PhysicsFloor(IReadOnlyList<BodySample> bodies, MoveRecording moves, bool[,] layerCollisions, int seed, PhysicsWorld solverFrom)
    {
        _host = new HeadlessHost(seed);
        var world = _host.Engine.Physics;
        world.VelocityIterations = solverFrom.VelocityIterations;
        world.PositionIterations = solverFrom.PositionIterations;
        for (var a = 0; a < 32; a++)
        {
            for (var b = a; b < 32; b++)
            {
                world.SetLayerCollision(a, b, layerCollisions[a, b]);
            }
        }

        _host.Engine.Scenes.Register(SCENE, scene => Build(scene, bodies, moves));
        _host.Engine.Scenes.LoadSceneNow(SCENE);
    }

    public int BodyCount => _host.Engine.Physics.BodyCount;

    public PhysicsWorld World => _host.Engine.Physics;

    public void Step(int frames) => _host.Step(frames);

    public void RunFrame() => _host.Engine.RunFrame(_host.FrameSeconds);

    public void MakeCurrent() => _host.Engine.MakeCurrent();

    private static void Build(Scene scene, IReadOnlyList<BodySample> bodies, MoveRecording moves)
    {
        var driver = scene.CreateObject("FloorDriver").AddComponent<FloorDriver>();
        driver.Play(moves);
        for (var i = 0; i < bodies.Count; i++)
        {
            var sample = bodies[i];
            var obj = scene.CreateObject("Body");
            obj.Layer = sample.Layer;
            obj.Transform.Position = new Vector3(sample.Position, 0f);
            var body = obj.AddComponent<PhysicsBody>();
            obj.AddComponent<CircleCollider2D>().Radius = sample.Radius;
            driver.Add(body);
        }
    }

    /// <summary>Reads the layer collision matrix of the running host's world.</summary>
    public static bool[,] ReadLayerCollisions(PhysicsWorld world)
    {
        var matrix = new bool[32, 32];
        for (var a = 0; a < 32; a++)
        {
            for (var b = 0; b < 32; b++)
            {
                matrix[a, b] = world.GetLayerCollision(a, b);
            }
        }

        return matrix;
    }
}
