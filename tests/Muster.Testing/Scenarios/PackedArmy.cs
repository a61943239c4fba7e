using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;

namespace Muster.Testing.Scenarios;

/// <summary>
/// An army filled to a size through the group manager's own spawning and packed on a hexagonal lattice
/// around a point: the crowd a player's growing army becomes, laid out edge to edge. Set-up code (it
/// allocates freely).
/// </summary>
public static class PackedArmy
{
    public static readonly (string Kind, int Weight)[] s_warriors = { ("warrior", 1) };

    // The sandbox's own army size, so no single spawn call builds a crowd the spawner was never meant for.
    private const int BATCH = 40;

    /// <summary>Spawns units of the mix into the army until it has count units (none taken away).</summary>
    public static void Fill(GroupController group, int count, (string Kind, int Weight)[] mix)
    {
        var content = BattleSceneSetup.LastContent ?? throw new InvalidOperationException("The game scene loaded no content.");
        var manager = GameStartup.s_instance.GroupManager;
        while (group.UnitController.Count < count)
        {
            var size = Math.Min(BATCH, count - group.UnitController.Count);
            manager.SpawnUnits(BigBattleArmies.Army(content, mix, size, "packed army"), group);
        }
    }

    /// <summary>
    /// Lays every unit of the army on the lattice around the centre, one widest diameter apart, nearest first,
    /// each kept inside the walls (a crowd bigger than the field is pressed against them, as the game would).
    /// Call it before the next physics step after spawning: spawned units stand within half a unit of their
    /// anchor, and a step with them stacked leaves the physics a contact for nearly every pair.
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

    /// <summary>The mean position of the army's living units (what a player sees as where the army is).</summary>
    public static Vector2 Centre(GroupController group)
    {
        var sum = Vector2.Zero;
        var count = 0;
        foreach (var unit in group.UnitController)
        {
            if (!unit.IsDied)
            {
                sum += unit.Transform.Position2;
                count++;
            }
        }

        return count == 0 ? Vector2.Zero : sum / count;
    }
}
