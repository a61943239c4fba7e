using System.Numerics;
using Muster.Engine.Spatial;

namespace Muster.Bench;

/// <summary>
/// The same two searches through the engine's point grid, nearest cells first, with list positions as ids so
/// ties fall as in the plain reading. The enemy grid holds the whole nearby list (a fallen enemy is skipped when met, as a blow
/// earlier in the pass may fell it); the chain grid holds the living marked units and follows the marks as the
/// pass changes them.
/// </summary>
public sealed class GridGroupSearches
{
    // PERF: cells about two bodies wide: a search in a packed crowd meets a few units per cell.
    private const float CELL = 0.5f;
    private readonly PointGrid _enemies = new(CELL);
    private readonly PointGrid _marked = new(CELL);

    public void NearestEnemies(GroupSnapshot group, int[] choices)
    {
        var enemies = group.EnemyPositions;
        var maxRadius = 0f;
        Bounds(enemies, enemies.Length, out var min, out var max);
        for (var e = 0; e < enemies.Length; e++)
        {
            maxRadius = MathF.Max(maxRadius, group.EnemyRadius[e]);
        }

        _enemies.Reset(min, max, enemies.Length);
        for (var e = 0; e < enemies.Length; e++)
        {
            _enemies.Add(e, enemies[e]);
        }

        for (var u = 0; u < group.Units; u++)
        {
            var reach = group.Reach[u];
            var filter = new EnemyInReach(group.EnemyRadius, group.EnemyFallen, reach);
            choices[u] = _enemies.FindNearest(group.UnitPositions[u], reach + maxRadius, ref filter, out _);
        }
    }

    public void NearestMarked(GroupSnapshot group, bool[] marks, int[] choices)
    {
        var positions = group.AgentPositions;
        Array.Copy(group.Marked, marks, group.Units);
        var head = group.Head;
        marks[head] = true;
        choices[head] = -1;
        Bounds(positions, group.Units, out var min, out var max);
        _marked.Reset(min, max, group.Units);
        for (var u = 0; u < group.Units; u++)
        {
            if (marks[u] && !group.Fallen[u])
            {
                _marked.Add(u, positions[u]);
            }
        }

        for (var u = 0; u < group.Units; u++)
        {
            if (u == head)
            {
                continue;
            }

            _marked.Remove(u);
            var best = _marked.FindNearest(positions[u], out var bestDistance);
            choices[u] = best;
            marks[u] = best >= 0 && bestDistance < PlainGroupSearches.CHAIN_DISTANCE / group.Radius[best];
            if (marks[u] && !group.Fallen[u])
            {
                _marked.Add(u, positions[u]);
            }
        }
    }

    private static void Bounds(Vector2[] points, int count, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }

        if (count == 0)
        {
            min = max = Vector2.Zero;
        }
    }
}
