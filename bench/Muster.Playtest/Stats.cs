/*
 * Order statistics for lists of figures, with Median sorting its input and handing it to Quantile.
 */
namespace Muster.Playtest;

public static class Stats
{
    /// <summary>The q-quantile of sorted values, interpolated between neighbours; 0 when there are none.</summary>
    public static double Quantile(IReadOnlyList<double> sorted, double q)
    {
        if (sorted.Count == 0)
        {
            return 0;
        }

        // Four values at q 0.5 give position 1.5, halfway between indexes 1 and 2.
        var position = q * (sorted.Count - 1);
        var low = (int)Math.Floor(position);
        // Keeps q = 1 inside the list.
        var high = Math.Min(low + 1, sorted.Count - 1);
        return sorted[low] + ((sorted[high] - sorted[low]) * (position - low));
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return Quantile(sorted, 0.5);
    }
}
