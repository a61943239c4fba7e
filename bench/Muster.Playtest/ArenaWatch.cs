using System.Numerics;
using Muster.Game.Battle;

namespace Muster.Playtest;

/// <summary>
/// Counts enemy armies as they are spawned (seen in the manager's list for the first time in this life) and as
/// they fall, and how many of each stood outside the arena then: the centre or any unit beyond its edge.
/// Also the fallen armies lying on the field, now and at the most.
/// </summary>
public sealed class ArenaWatch
{
    private readonly HashSet<GroupController> _present = new();
    private readonly HashSet<GroupController> _stillPresent = new();
    private readonly HashSet<GroupController> _fallen = new();

    public int Spawned { get; private set; }

    public int SpawnedOutside { get; private set; }

    public int Fallen { get; private set; }

    public int FallenOutside { get; private set; }

    public int FallenOnField { get; private set; }

    public int PeakFallenOnField { get; private set; }

    public void Observe(FieldView field)
    {
        var half = field.ArenaHalf;
        _stillPresent.Clear();
        var lying = 0;
        var enemies = field.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var group = enemies[i];
            if (!FieldView.InPlay(group))
            {
                continue;
            }

            _stillPresent.Add(group);
            if (_present.Add(group))
            {
                Spawned++;
                SpawnedOutside += IsOutside(group, half) ? 1 : 0;
                _fallen.Remove(group);
            }

            if (group.IsGroupDied)
            {
                lying++;
                if (_fallen.Add(group))
                {
                    Fallen++;
                    FallenOutside += IsOutside(group, half) ? 1 : 0;
                }
            }
        }

        // Armies raised or put back in their pool leave; a pooled army that comes back is a new spawn.
        _present.IntersectWith(_stillPresent);
        _fallen.IntersectWith(_stillPresent);
        FallenOnField = lying;
        PeakFallenOnField = Math.Max(PeakFallenOnField, lying);
    }

    public static bool IsOutside(GroupController group, Vector2 half)
    {
        if (Beyond(group.GetAverageVector(), half))
        {
            return true;
        }

        var units = group.UnitController;
        for (var i = 0; i < units.Count; i++)
        {
            var p = units[i].Position;
            if (Beyond(new Vector2(p.X, p.Y), half))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Beyond(Vector2 point, Vector2 half) => MathF.Abs(point.X) > half.X || MathF.Abs(point.Y) > half.Y;
}
