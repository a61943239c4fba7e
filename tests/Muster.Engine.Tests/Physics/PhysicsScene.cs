/*
 * Gives physics tests a ready host, access to its world and quick ways to place circles. Building
 * it makes its host current, so it has to come before any SceneObject.Create or Physics2D call in
 * a test.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Physics;

namespace Muster.Engine.Tests.Physics;

/// <summary>A headless host with one fixed step per frame and helpers to place bodies and colliders.</summary>
internal sealed class PhysicsScene
{
    /// <summary>
    /// Used as the frame length too, so Frames(n) advances the world by n steps.
    /// </summary>
    public const float STEP = 0.02f;

    public PhysicsScene()
    {
        Host = new HeadlessHost(seed: 7, frameSeconds: STEP);
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World => Host.Engine.Physics;

    /// <summary>
    /// Two units of the default radius touch when their centres are 0.4 apart, which many tests'
    /// distances rest on.
    /// </summary>
    public (SceneObject Obj, PhysicsBody Body, CircleCollider2D Collider) Unit(Vector2 position, float radius = 0.2f, int layer = Layers.UNIT)
    {
        var obj = SceneObject.Create("unit");
        obj.Layer = layer;
        obj.Transform.Position2 = position;
        var body = obj.AddComponent<PhysicsBody>();
        var collider = obj.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        return (obj, body, collider);
    }

    /// <summary>
    /// With no PhysicsBody on the object, the collider stays static and is never pushed.
    /// </summary>
    public (SceneObject Obj, CircleCollider2D Collider) StaticCircle(Vector2 position, float radius = 0.2f, int layer = Layers.DEFAULT)
    {
        var obj = SceneObject.Create("static");
        obj.Layer = layer;
        obj.Transform.Position2 = position;
        var collider = obj.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        return (obj, collider);
    }

    public void Frames(int count) => Host.Step(count);
}
