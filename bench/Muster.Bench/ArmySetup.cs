using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;

namespace Muster.Bench;

/// <summary>
/// Arranges a started game for a measure: enemy armies taken off the field, an army filled to a size through
/// the group manager's own spawning and packed on a hexagonal lattice around a point. Set-up code, outside
/// every measure (it allocates freely).
/// </summary>
public static class ArmySetup
{
    public static readonly (string Kind, int Weight)[] s_warriors = { ("warrior", 1) };

    // The sandbox's own army size, so no single spawn call builds a crowd the spawner was never meant for.
    private const int BATCH = 40;
    private const int CLEAR_FRAME_LIMIT = 600;

    private static GroupManager Manager => GameStartup.s_instance.GroupManager;

    /// <summary>
    /// Every enemy army falls and goes back to the pools, and no wave brings new ones: the player's army is
    /// alone on the field. The armies' time on the field is cut for this and restored after.
    /// </summary>
    public static void ClearEnemies(BattleScenario scenario)
    {
        Parameters.s_maxSandboxGroup = 0;
        var lying = Parameters.s_fallenArmySeconds;
        Parameters.s_fallenArmySeconds = 0f;
        foreach (var group in Manager.GroupControllers)
        {
            foreach (var unit in group.UnitController)
            {
                if (!unit.IsDied)
                {
                    unit.Die();
                }
            }
        }

        for (var i = 0; i < CLEAR_FRAME_LIMIT && Manager.GroupControllers.Count > 0; i++)
        {
            scenario.Step();
        }

        Parameters.s_fallenArmySeconds = lying;
        if (Manager.GroupControllers.Count > 0)
        {
            throw new InvalidOperationException($"{Manager.GroupControllers.Count} enemy armies still stand after {CLEAR_FRAME_LIMIT} frames.");
        }
    }

    /// <summary>Spawns units of the mix into the army until it has count units (none taken away).</summary>
    public static void Fill(GroupController group, int count, (string Kind, int Weight)[] mix)
    {
        var content = BattleSceneSetup.LastContent ?? throw new InvalidOperationException("The game scene loaded no content.");
        while (group.UnitController.Count < count)
        {
            var size = Math.Min(BATCH, count - group.UnitController.Count);
            Manager.SpawnUnits(BigBattleArmies.Army(content, mix, size, "bench army"), group);
        }
    }

    /// <summary>A new enemy army anchored at a point (the manager's own spawning), filled with count units.</summary>
    public static GroupController EnemyArmy(Vector2 at, int count, (string Kind, int Weight)[] mix)
    {
        var group = Manager.SpawnGroupController();
        group.Transform.Position = new Vector3(at, 0f);
        Fill(group, count, mix);
        return group;
    }

    /// <summary>
    /// Lays every unit of the army on the lattice around the centre, one widest diameter apart, nearest first,
    /// each kept inside the walls (a crowd bigger than the field is pressed against them, as the game would).
    /// </summary>
    public static void Pack(GroupController group, Vector2 centre)
    {
        var units = group.UnitController;
        var widest = 0f;
        foreach (var unit in units)
        {
            widest = MathF.Max(widest, unit.ColliderRadius);
        }

        var points = HexPacking.Around(centre, units.Count, 2f * widest);
        for (var i = 0; i < units.Count; i++)
        {
            var at = new Vector3(ArenaBounds.Clamp(points[i], units[i].ColliderRadius), 0f);
            units[i].Transform.Position = at;
            units[i].PathAI.Position = at;
        }

        group.Transform.Position = new Vector3(centre, 0f);
    }

    /// <summary>The radius of the disc a packed army of count units of this radius covers.</summary>
    public static float PackedRadius(int count, float unitRadius) =>
        2f * unitRadius * MathF.Sqrt(count * MathF.Sqrt(3f) / 2f / MathF.PI);
}
