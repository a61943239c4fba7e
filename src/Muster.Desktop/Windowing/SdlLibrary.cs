using System.Collections.Immutable;
using System.Runtime.InteropServices;

namespace Muster.Desktop.Windowing;

/// <summary>The SDL library MonoGame has already loaded, for the few window calls MonoGame does not offer.</summary>
public static class SdlLibrary
{
    // The names SDL goes by on Linux, Windows and macOS (MonoGame ships libSDL2-2.0.0.dylib there).
    private static readonly ImmutableArray<string> s_names = ["libSDL2-2.0.so.0", "SDL2", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib"];

    /// <summary>The SDL function of that name as a delegate, or null where SDL or the function cannot be found.</summary>
    public static T? Function<T>(string name) where T : Delegate
    {
        foreach (var library in s_names)
        {
            if (NativeLibrary.TryLoad(library, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var handle) &&
                NativeLibrary.TryGetExport(handle, name, out var function))
            {
                return Marshal.GetDelegateForFunctionPointer<T>(function);
            }
        }

        return null;
    }
}
