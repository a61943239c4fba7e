using Muster.Engine.Hosting;
using Vector2 = System.Numerics.Vector2;

namespace Muster.Engine.Physics;

/// <summary>The running host's physics world, for game code.</summary>
public static class Physics2D
{
    public static bool AutoSimulation
    {
        get => World.AutoSimulation;
        set => World.AutoSimulation = value;
    }

    private static PhysicsWorld World => EngineHost.Current.Physics;

    /// <summary>Fills results (cleared first) with every collider overlapping the circle; returns the count.</summary>
    public static int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = ~0) =>
        World.OverlapCircle(center, radius, results, layerMask);

    /// <summary>Fills results (cleared first) with every collider containing the point; returns the count.</summary>
    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = ~0) =>
        World.OverlapPoint(point, results, layerMask);

    public static void SetLayerCollision(int layerA, int layerB, bool collide) =>
        World.SetLayerCollision(layerA, layerB, collide);

    public static bool GetLayerCollision(int layerA, int layerB) => World.GetLayerCollision(layerA, layerB);

    /// <summary>Runs one step by hand (while <see cref="AutoSimulation"/> is off).</summary>
    public static void Simulate(float delta) => World.Simulate(delta);

    /// <summary>Moves bodies to transforms moved by code since the last step, ahead of the next one.</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
