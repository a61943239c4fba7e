using Muster.Engine.Physics;
using Muster.Game.App;

namespace Muster.Game.Battle;

/// <summary>
/// The battle's performance trade-offs, all on in the game. Each is a switch so the benchmark can turn one
/// off and measure, in the same run, what it buys; nothing in play changes them.
/// </summary>
public static class PerformanceLevers
{
    // PERF: half the contact solver's passes. Crowds overlap a little more in the step a push lands; the
    // next steps resolve it.
    public const int VELOCITY_PASSES = 4;
    public const int POSITION_PASSES = 1;

    // PERF: from this size on a fighting army stops at its crowd's edge too; below it, a fight is all front.
    public const int PACKED_FIGHT_SIZE = 1500;

    static PerformanceLevers() => GameStatics.Register(Reset);

    /// <summary>An army's nearby enemies from the other side's unit lists, not a physics query per army.</summary>
    public static bool EnemiesFromArmyLists { get; set; } = true;

    /// <summary>Units pressing into a crowd that they cannot get through stop pushing, so the crowd can sleep.</summary>
    public static bool CrowdRest { get; set; } = true;

    /// <summary>
    /// Units walking to their army's anchor stop at the first body in their way once they are inside the
    /// ground their army covers, so the crowd stands at its edge instead of cramming into one point.
    /// </summary>
    public static bool StopAtCrowdEdge { get; set; } = true;

    /// <summary>The contact solver runs <see cref="VELOCITY_PASSES"/>/<see cref="POSITION_PASSES"/> passes, not 8/3.</summary>
    public static bool FewerSolverPasses { get; set; } = true;

    /// <summary>Big battles built at once lay their units out apart instead of in the spawner's half-unit disc.</summary>
    public static bool SpreadSpawns { get; set; } = true;

    /// <summary>Sets the game scene's physics world up for the battle.</summary>
    public static void ApplyTo(PhysicsWorld world)
    {
        world.VelocityIterations = FewerSolverPasses ? VELOCITY_PASSES : PhysicsWorld.DEFAULT_VELOCITY_ITERATIONS;
        world.PositionIterations = FewerSolverPasses ? POSITION_PASSES : PhysicsWorld.DEFAULT_POSITION_ITERATIONS;
    }

    public static void Reset()
    {
        EnemiesFromArmyLists = true;
        CrowdRest = true;
        StopAtCrowdEdge = true;
        FewerSolverPasses = true;
        SpreadSpawns = true;
    }
}
