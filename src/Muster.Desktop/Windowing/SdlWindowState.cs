using System.Runtime.InteropServices;
using Muster.Engine.Diagnostics;

namespace Muster.Desktop.Windowing;

/// <summary>
/// Reads the SDL window's real state: minimised (MonoGame raises no event for it) and its size (MonoGame's
/// cached size misses resizes made without a window manager). Where SDL cannot be reached it knows nothing.
/// </summary>
public sealed class SdlWindowState
{
    private const uint SDL_WINDOW_MINIMIZED = 0x40;

    private readonly IntPtr _window;
    private readonly GetWindowFlags? _getFlags;
    private readonly GetWindowSize? _getSize;
    private readonly SetWindowSize? _setSize;

    public SdlWindowState(IntPtr sdlWindow)
    {
        _window = sdlWindow;
        _getFlags = SdlLibrary.Function<GetWindowFlags>("SDL_GetWindowFlags");
        _getSize = SdlLibrary.Function<GetWindowSize>("SDL_GetWindowSize");
        _setSize = SdlLibrary.Function<SetWindowSize>("SDL_SetWindowSize");
        if (_getFlags != null && _getSize != null)
        {
            return;
        }

        Log.Warning("SDL's window state cannot be read: minimising will not pause the game.");
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetWindowSize(IntPtr window, out int width, out int height);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowSize(IntPtr window, int width, int height);

    public bool IsMinimised => _getFlags != null && _window != IntPtr.Zero && (_getFlags(_window) & SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>The window's size in screen coordinates, or false when unknown.</summary>
    public bool TryGetSize(out int width, out int height)
    {
        width = 0;
        height = 0;
        if (_getSize == null || _window == IntPtr.Zero)
        {
            return false;
        }

        _getSize(_window, out width, out height);
        return width > 0 && height > 0;
    }

    /// <summary>Sizes the window itself (without a window manager nobody else does it); false where SDL cannot.</summary>
    public bool TrySetSize(int width, int height)
    {
        if (_setSize == null || _window == IntPtr.Zero)
        {
            return false;
        }

        _setSize(_window, width, height);
        return true;
    }
}
