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

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private int _frames;
    private double _secondStart;
    private double _lastDrawn = -1;
    private double _longest;
    private int _updates;
    private int _mostUpdates;

    public void Updated() => _updates++;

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
        Log.Info(TEXT + fps + LONGEST_TEXT + longest + UPDATES_TEXT + _mostUpdates.ToString(CultureInfo.InvariantCulture));
        _frames = 0;
        _longest = 0;
        _mostUpdates = 0;
        _secondStart = now;
    }
}
