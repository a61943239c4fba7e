using System.Diagnostics;

namespace Muster.Bench;

/// <summary>The plain reading against the grid searches on the same armies: time of one frame's worth, and agreement.</summary>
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

    /// <summary>One pass is both searches over every army (what the battle's frame would do); the median of many passes is kept.</summary>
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

        var plain = Median(passes, () =>
        {
            foreach (var group in groups)
            {
                PlainGroupSearches.NearestEnemies(group, plainEnemy);
                PlainGroupSearches.NearestMarked(group, marks, plainMarked);
            }
        });
        var gridTime = Median(passes, () =>
        {
            foreach (var group in groups)
            {
                grid.NearestEnemies(group, gridEnemy);
                grid.NearestMarked(group, marks, gridMarked);
            }
        });
        var plainEnemyTime = Median(passes, () =>
        {
            foreach (var group in groups)
            {
                PlainGroupSearches.NearestEnemies(group, plainEnemy);
            }
        });
        var gridEnemyTime = Median(passes, () =>
        {
            foreach (var group in groups)
            {
                grid.NearestEnemies(group, gridEnemy);
            }
        });
        return new SearchComparison(plain, gridTime, choices, differences, units, enemies, plainEnemyTime, gridEnemyTime);
    }

    private static double Median(int passes, Action pass)
    {
        // Warm the code until the tiered compiler has had time to finish it, so first-tier code is not timed.
        var warm = Stopwatch.GetTimestamp();
        for (var i = 0; i < 50 || Stopwatch.GetElapsedTime(warm).TotalSeconds < 1.0; i++)
        {
            pass();
        }

        var times = new double[passes];
        for (var i = 0; i < passes; i++)
        {
            var start = Stopwatch.GetTimestamp();
            pass();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        return times[passes / 2];
    }
}
