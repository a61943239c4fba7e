using Muster.Engine.Diagnostics;

namespace Muster.TestLauncher;

/// <summary>
/// Counts the bytes the window's drawing allocates over drawn frames 61 to 180 and logs them once: the first
/// frames decode pictures and fill glyph atlases, a steady scene's drawing should allocate nothing.
/// </summary>
public sealed class DrawAllocationReport
{
    public const int FIRST_FRAME = 61;
    public const int LAST_FRAME = 180;
    public const string TEXT = "Drawing allocated ";

    private long _before;
    private long _allocated;

    public void DrawStarting() => _before = GC.GetAllocatedBytesForCurrentThread();

    public void Drawn(int drawnFrames)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _before;
        if (drawnFrames is >= FIRST_FRAME and <= LAST_FRAME)
        {
            _allocated += bytes;
        }

        if (drawnFrames == LAST_FRAME)
        {
            Log.Info($"{TEXT}{_allocated} bytes over {LAST_FRAME - FIRST_FRAME + 1} frames");
        }
    }
}
