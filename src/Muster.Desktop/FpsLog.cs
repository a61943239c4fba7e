using System.Diagnostics;
using System.Globalization;
using Muster.Engine.Diagnostics;

namespace Muster.Desktop;

/// <summary>
/// Counts drawn frames and logs, for each second of wall-clock time, how many were drawn, the longest gap
/// between two of them and how many updates the window ran per drawn frame at most.
/// </summary>
public sealed class FpsLog
{
    public const string TEXT = "FPS ";
    public const string LONGEST_TEXT = " longest ms ";
    public const string UPDATES_TEXT = " updates per draw ";
    public const string DRAW_TEXT = " sprites ";

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private int _frames;
    private double _secondStart;
    private double _lastDrawn = -1;
    private double _longest;
    private int _updates;
    private int _mostUpdates;
    private readonly List<double> _worldDraws = new(128);
    private readonly List<double> _bareDraws = new(16);
    private int _sprites;

    public void Updated() => _updates++;

    /// <summary>The CPU time of one frame's world sprites (building the batch and handing it to the driver).</summary>
    public void WorldDrawn(double milliseconds, int sprites)
    {
        _worldDraws.Add(milliseconds);
        _sprites = sprites;
    }

    /// <summary>The same sprites through a bare sprite batch (measured every few frames).</summary>
    public void BareDrawn(double milliseconds) => _bareDraws.Add(milliseconds);

    public void Drawn()
    {
        _frames++;
        var now = _clock.Elapsed.TotalSeconds;
        if (_lastDrawn >= 0)
        {
            _longest = Math.Max(_longest, now - _lastDrawn);
        }

        _lastDrawn = now;
        _mostUpdates = Math.Max(_mostUpdates, _updates);
        _updates = 0;
        if (now - _secondStart < 1.0)
        {
            return;
        }

        var fps = (_frames / (now - _secondStart)).ToString("F1", CultureInfo.InvariantCulture);
        var longest = (_longest * 1000.0).ToString("F1", CultureInfo.InvariantCulture);
        var draws = _worldDraws.Count == 0 ? "" : DRAW_TEXT + _sprites.ToString(CultureInfo.InvariantCulture)
            + " draw ms " + Median(_worldDraws).ToString("F2", CultureInfo.InvariantCulture)
            + " bare ms " + (_bareDraws.Count == 0 ? "-" : Median(_bareDraws).ToString("F2", CultureInfo.InvariantCulture));
        Log.Info(TEXT + fps + LONGEST_TEXT + longest + UPDATES_TEXT + _mostUpdates.ToString(CultureInfo.InvariantCulture) + draws);
        _worldDraws.Clear();
        _bareDraws.Clear();
        _frames = 0;
        _longest = 0;
        _mostUpdates = 0;
        _secondStart = now;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
