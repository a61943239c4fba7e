using Muster.Engine.Timing;

namespace Muster.Engine.Ui;

/// <summary>One host's debug text: this frame's lines, started again each frame (<see cref="DebugText"/>).</summary>
public sealed class DebugLines
{
    private readonly List<string> _lines = new();
    private long _frame = -1;

    public bool Enabled { get; set; }

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>True when there are lines of this frame to draw.</summary>
    public bool ShowsThisFrame => Enabled && _lines.Count > 0 && _frame == Time.FrameCount;

    public void Add(string line)
    {
        if (!Enabled)
        {
            return;
        }

        var frame = Time.FrameCount;
        if (frame != _frame)
        {
            _lines.Clear();
            _frame = frame;
        }

        _lines.Add(line);
    }
}
