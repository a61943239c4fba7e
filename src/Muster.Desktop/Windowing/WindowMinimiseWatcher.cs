using System.Runtime.InteropServices;
using Muster.Engine.Diagnostics;

namespace Muster.Desktop.Windowing;

/// <summary>
/// Tells whether the SDL window is minimised (MonoGame raises no event for it) by reading SDL's window flags.
/// Where SDL cannot be reached it answers "not minimised".
/// </summary>
public sealed class WindowMinimiseWatcher
{
    private const uint SDL_WINDOW_MINIMIZED = 0x40;

    private readonly IntPtr _window;
    private readonly GetWindowFlags? _getFlags;

    public WindowMinimiseWatcher(IntPtr sdlWindow)
    {
        _window = sdlWindow;
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2", "SDL2.dll", "libSDL2.dylib" })
        {
            // MonoGame has loaded SDL already; this finds the same library.
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var library) &&
                NativeLibrary.TryGetExport(library, "SDL_GetWindowFlags", out var export))
            {
                _getFlags = Marshal.GetDelegateForFunctionPointer<GetWindowFlags>(export);
                return;
            }
        }

        Log.Warning("SDL's window flags cannot be read: minimising will not pause the game.");
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    public bool IsMinimised => _getFlags != null && _window != IntPtr.Zero && (_getFlags(_window) & SDL_WINDOW_MINIMIZED) != 0;
}
