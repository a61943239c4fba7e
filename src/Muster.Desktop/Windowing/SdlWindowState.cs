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

    public SdlWindowState(IntPtr sdlWindow)
    {
        _window = sdlWindow;
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2", "SDL2.dll", "libSDL2.dylib" })
        {
            // MonoGame has loaded SDL already; this finds the same library.
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var library) &&
                NativeLibrary.TryGetExport(library, "SDL_GetWindowFlags", out var flags) &&
                NativeLibrary.TryGetExport(library, "SDL_GetWindowSize", out var size))
            {
                _getFlags = Marshal.GetDelegateForFunctionPointer<GetWindowFlags>(flags);
                _getSize = Marshal.GetDelegateForFunctionPointer<GetWindowSize>(size);
                return;
            }
        }

        Log.Warning("SDL's window state cannot be read: minimising will not pause the game.");
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetWindowSize(IntPtr window, out int width, out int height);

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
}
