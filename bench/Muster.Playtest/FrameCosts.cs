/*
 * Gathers each frame time twice, in a list for the minute's quantiles and in a running sum for the
 * second's mean. Each Take call empties only its own part, so the caller's timing sets both spans.
 */
namespace Muster.Playtest;

/// <summary>Engine frame times of the current minute and of the current second.</summary>
public sealed class FrameCosts
{
    private readonly List<double> _minute = new(3600);
    private double _secondSum;
    private int _secondFrames;

    public void Add(double milliseconds)
    {
        _minute.Add(milliseconds);
        _secondSum += milliseconds;
        _secondFrames++;
    }

    public double TakeSecondMean()
    {
        // With no frames since the last call the mean is 0, not NaN.
        var mean = _secondFrames == 0 ? 0 : _secondSum / _secondFrames;
        _secondSum = 0;
        _secondFrames = 0;
        return mean;
    }

    public (double Median, double P95) TakeMinute()
    {
        _minute.Sort();
        var result = (Stats.Quantile(_minute, 0.5), Stats.Quantile(_minute, 0.95));
        _minute.Clear();
        return result;
    }
}
