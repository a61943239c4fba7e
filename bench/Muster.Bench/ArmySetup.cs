using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Testing.Scenarios;

namespace Muster.Bench;

/// <summary>
/// Arranges a started game for a measure: enemy armies taken off the field, new ones brought in. Set-up
/// code, outside every measure (it allocates freely).
/// </summary>
public static class ArmySetup
{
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

    /// <summary>A new enemy army anchored at a point (the manager's own spawning), filled with count units.</summary>
    public static GroupController EnemyArmy(Vector2 at, int count, (string Kind, int Weight)[] mix)
    {
        var group = Manager.SpawnGroupController();
        group.Transform.Position = new Vector3(at, 0f);
        PackedArmy.Fill(group, count, mix);
        return group;
    }
}
