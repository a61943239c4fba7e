using System.Numerics;

namespace Muster.Bench;

/// <summary>
/// The group rules read plainly: every unit walks the whole nearby list for its nearest enemy, and every
/// straggler walks the whole army for its nearest marked neighbour. "Strictly smaller replaces" keeps the first
/// in list order on equal distances.
/// </summary>
public static class PlainGroupSearches
{
    public const float CHAIN_DISTANCE = 0.35f;

    public static void NearestEnemies(GroupSnapshot group, int[] choices)
    {
        var enemies = group.EnemyPositions;
        for (var u = 0; u < group.Units; u++)
        {
            var origin = group.UnitPositions[u];
            var reach = group.Reach[u];
            var best = -1;
            var bestDistance = float.MaxValue;
            for (var e = 0; e < enemies.Length; e++)
            {
                if (group.EnemyFallen[e])
                {
                    continue;
                }

                var d = Vector2.Distance(origin, enemies[e]);
                if (d < group.EnemyRadius[e] + reach && d < bestDistance)
                {
                    best = e;
                    bestDistance = d;
                }
            }

            choices[u] = best;
        }
    }

    /// <summary>The chain pass: marks (a copy, updated as the pass goes) and each straggler's nearest marked unit.</summary>
    public static void NearestMarked(GroupSnapshot group, bool[] marks, int[] choices)
    {
        Array.Copy(group.Marked, marks, group.Units);
        var head = group.Head;
        marks[head] = true;
        choices[head] = -1;
        var positions = group.AgentPositions;
        for (var u = 0; u < group.Units; u++)
        {
            if (u == head)
            {
                continue;
            }

            marks[u] = false;
            var best = -1;
            var bestDistance = float.MaxValue;
            for (var other = 0; other < group.Units; other++)
            {
                if (group.Fallen[other] || !marks[other])
                {
                    continue;
                }

                var d = Vector2.Distance(positions[u], positions[other]);
                if (d < bestDistance)
                {
                    best = other;
                    bestDistance = d;
                }
            }

            choices[u] = best;
            marks[u] = best >= 0 && bestDistance < CHAIN_DISTANCE / group.Radius[best];
        }
    }
}
