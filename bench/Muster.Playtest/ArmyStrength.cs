using Muster.Game.Battle;

namespace Muster.Playtest;

/// <summary>How strong an army looks: the root of its living units' total health times their total damage per second.</summary>
public static class ArmyStrength
{
    private const float SHORTEST_RELOAD = 0.1f;

    public static float Of(GroupController group)
    {
        var health = 0f;
        var damagePerSecond = 0f;
        var units = group.UnitController;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.IsDied)
            {
                continue;
            }

            health += unit.Health;
            damagePerSecond += unit.Damage / MathF.Max(unit.Unit.reloadTime, SHORTEST_RELOAD);
        }

        return MathF.Sqrt(health * damagePerSecond);
    }
}
