using System.Diagnostics;
using Muster.Engine.Diagnostics;

namespace Muster.Desktop;

/// <summary>Counts drawn frames and logs how many fell in each second of wall-clock time.</summary>
public sealed class FpsLog
{
    public const string TEXT = "FPS ";

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private int _frames;
    private double _secondStart;

    public void Drawn()
    {
        _frames++;
        var now = _clock.Elapsed.TotalSeconds;
        if (now - _secondStart < 1.0)
        {
            return;
        }

        Log.Info(TEXT + (_frames / (now - _secondStart)).ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
        _frames = 0;
        _secondStart = now;
    }
}
