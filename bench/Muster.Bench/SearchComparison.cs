using System.Diagnostics;

namespace Muster.Bench;

/// <summary>The plain reading against the grid searches on the same armies: time of one frame's worth (best of many passes), and agreement.</summary>
public sealed record SearchComparison(
    double PlainMilliseconds,
    double GridMilliseconds,
    int Choices,
    int Differences,
    int Units,
    int NearbyEnemies,
    double PlainEnemyMilliseconds,
    double GridEnemyMilliseconds)
{
    public double SpeedUp => GridMilliseconds > 0 ? PlainMilliseconds / GridMilliseconds : double.NaN;

    public bool Identical => Differences == 0;

    /// <summary>One pass is both searches over every army (what the battle's frame would do); the best of many passes is kept.</summary>
    public static SearchComparison Run(IReadOnlyList<GroupSnapshot> groups, int passes = 41)
    {
        var largest = 1;
        var units = 0;
        var enemies = 0;
        foreach (var group in groups)
        {
            largest = Math.Max(largest, group.Units);
            units += group.Units;
            enemies += group.Enemies;
        }

        var plainEnemy = new int[largest];
        var plainMarked = new int[largest];
        var gridEnemy = new int[largest];
        var gridMarked = new int[largest];
        var marks = new bool[largest];
        var grid = new GridGroupSearches();

        var differences = 0;
        var choices = 0;
        foreach (var group in groups)
        {
            PlainGroupSearches.NearestEnemies(group, plainEnemy);
            PlainGroupSearches.NearestMarked(group, marks, plainMarked);
            grid.NearestEnemies(group, gridEnemy);
            grid.NearestMarked(group, marks, gridMarked);
            for (var u = 0; u < group.Units; u++)
            {
                differences += plainEnemy[u] != gridEnemy[u] ? 1 : 0;
                differences += plainMarked[u] != gridMarked[u] ? 1 : 0;
                choices += 2;
            }
        }

        Action plainPass = () =>
        {
            foreach (var group in groups)
            {
                PlainGroupSearches.NearestEnemies(group, plainEnemy);
                PlainGroupSearches.NearestMarked(group, marks, plainMarked);
            }
        };
        Action gridPass = () =>
        {
            foreach (var group in groups)
            {
                grid.NearestEnemies(group, gridEnemy);
                grid.NearestMarked(group, marks, gridMarked);
            }
        };
        Action plainEnemyPass = () =>
        {
            foreach (var group in groups)
            {
                PlainGroupSearches.NearestEnemies(group, plainEnemy);
            }
        };
        Action gridEnemyPass = () =>
        {
            foreach (var group in groups)
            {
                grid.NearestEnemies(group, gridEnemy);
            }
        };
        var best = Best(passes, plainPass, gridPass, plainEnemyPass, gridEnemyPass);
        var (plain, gridTime, plainEnemyTime, gridEnemyTime) = (best[0], best[1], best[2], best[3]);
        return new SearchComparison(plain, gridTime, choices, differences, units, enemies, plainEnemyTime, gridEnemyTime);
    }

    /// <summary>The best time of each pass; passes take turns, so a busy spell of the machine falls on all alike.</summary>
    private static double[] Best(int passes, params Action[] work)
    {
        // Warm the code until the tiered compiler has had time to finish it, so first-tier code is not timed.
        var warm = Stopwatch.GetTimestamp();
        for (var i = 0; i < 50 || Stopwatch.GetElapsedTime(warm).TotalSeconds < 2.0; i++)
        {
            foreach (var pass in work)
            {
                pass();
            }
        }

        var best = Enumerable.Repeat(double.MaxValue, work.Length).ToArray();
        for (var i = 0; i < passes; i++)
        {
            for (var w = 0; w < work.Length; w++)
            {
                var start = Stopwatch.GetTimestamp();
                work[w]();
                best[w] = Math.Min(best[w], Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        return best;
    }
}
