using System.Numerics;
using Muster.Game.Battle;

namespace Muster.Testing.Scenarios;

/// <summary>
/// Places a big battle's units with no two bodies overlapping: each army on a sunflower spiral around its
/// anchor, every unit on the next spiral point inside the walls that is clear of every body placed or standing
/// so far.
/// Set-up code for the big-battle scenarios (it allocates freely).
/// </summary>
internal sealed class SpawnLayout
{
    private const float GOLDEN_ANGLE = 2.39996323f;

    // A sunflower spiral r = c·d·√k keeps its points at least d apart for c ≥ 0.65 (0.62 measured).
    private const float SPIRAL = 0.65f;

    // A little room beyond touching, so the first step starts with no contact to resolve.
    private const float ROOM = 1.05f;
    private const float CELL = 0.6f;
    private const int MAX_TRIES = 200_000;

    private readonly Dictionary<(int, int), List<(Vector2 At, float Radius)>> _cells = new();

    public void AddStanding(List<UnitController> units)
    {
        foreach (var unit in units)
        {
            if (!unit.IsDied)
            {
                Add(unit.Transform.Position2, unit.ColliderRadius);
            }
        }
    }

    /// <summary>Moves units[first..] onto free points of a spiral around the centre.</summary>
    public void Place(List<UnitController> units, int first, Vector2 centre)
    {
        var step = 0f;
        for (var i = first; i < units.Count; i++)
        {
            step = MathF.Max(step, 2f * units[i].ColliderRadius * ROOM);
        }

        var k = 0;
        for (var i = first; i < units.Count; i++)
        {
            var radius = units[i].ColliderRadius;
            Vector2 at;
            var tries = 0;
            do
            {
                var t = k + 0.5f;
                var r = SPIRAL * step * MathF.Sqrt(t);
                at = centre + (new Vector2(MathF.Cos(t * GOLDEN_ANGLE), MathF.Sin(t * GOLDEN_ANGLE)) * r);
                k++;
            }
            while (!(ArenaBounds.Contains(at, radius) && IsFree(at, radius)) && ++tries < MAX_TRIES);

            units[i].Transform.Position = new Vector3(at, 0f);
            Add(at, radius);
        }
    }

    private bool IsFree(Vector2 at, float radius)
    {
        var (cx, cy) = Cell(at);
        for (var x = cx - 1; x <= cx + 1; x++)
        {
            for (var y = cy - 1; y <= cy + 1; y++)
            {
                if (!_cells.TryGetValue((x, y), out var list))
                {
                    continue;
                }

                foreach (var (other, otherRadius) in list)
                {
                    var apart = (radius + otherRadius) * ROOM;
                    if (Vector2.DistanceSquared(at, other) < apart * apart)
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    private void Add(Vector2 at, float radius)
    {
        var cell = Cell(at);
        if (!_cells.TryGetValue(cell, out var list))
        {
            _cells[cell] = list = new List<(Vector2, float)>();
        }

        list.Add((at, radius));
    }

    private static (int, int) Cell(Vector2 at) => ((int)MathF.Floor(at.X / CELL), (int)MathF.Floor(at.Y / CELL));
}
