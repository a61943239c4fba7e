using System.Runtime.InteropServices;
using Muster.Engine.Diagnostics;

namespace Muster.Desktop.Windowing;

/// <summary>
/// The screens SDL knows: each one's whole and usable area (less task bars and docks, where the desktop says),
/// and which one a window is on. Where SDL cannot be asked, there are none and the window keeps MonoGame's ways.
/// </summary>
public sealed class SdlDisplays
{
    private readonly GetNumVideoDisplays? _count;
    private readonly GetDisplayBounds? _bounds;
    private readonly GetDisplayBounds? _usable;
    private readonly GetWindowDisplayIndex? _windowDisplay;

    public SdlDisplays()
    {
        _count = SdlLibrary.Function<GetNumVideoDisplays>("SDL_GetNumVideoDisplays");
        _bounds = SdlLibrary.Function<GetDisplayBounds>("SDL_GetDisplayBounds");
        _usable = SdlLibrary.Function<GetDisplayBounds>("SDL_GetDisplayUsableBounds");
        _windowDisplay = SdlLibrary.Function<GetWindowDisplayIndex>("SDL_GetWindowDisplayIndex");
        if (_count == null || _bounds == null)
        {
            Log.Warning("SDL's screen calls cannot be found: the window opens at its default size and place.");
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetNumVideoDisplays();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetDisplayBounds(int index, out SdlRect rect);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetWindowDisplayIndex(IntPtr window);

    /// <summary>The usable area of every screen, the first screen first.</summary>
    public IReadOnlyList<ScreenArea> UsableAreas()
    {
        var areas = new List<ScreenArea>();
        var count = _count?.Invoke() ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (Usable(i) is { } area)
            {
                areas.Add(area);
            }
        }

        return areas;
    }

    /// <summary>The whole area of the screen the window is on (the first screen when SDL cannot tell).</summary>
    public ScreenArea? ScreenOf(IntPtr window)
    {
        var index = window != IntPtr.Zero && _windowDisplay != null ? Math.Max(0, _windowDisplay(window)) : 0;
        return Read(_bounds, index) ?? Read(_bounds, 0);
    }

    private ScreenArea? Usable(int index) => Read(_usable, index) ?? Read(_bounds, index);

    private static ScreenArea? Read(GetDisplayBounds? call, int index)
    {
        if (call == null || call(index, out var rect) != 0)
        {
            return null;
        }

        var area = new ScreenArea(rect.X, rect.Y, rect.W, rect.H);
        return area.IsEmpty ? null : area;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }
}
