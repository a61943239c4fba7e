using System.Runtime.InteropServices;
using Muster.Engine.Input;
using Muster.Desktop.Windowing;

namespace Muster.Desktop.Input;

/// <summary>A physical key's name as the player's keyboard layout prints it, from SDL (null where SDL cannot say).</summary>
public static class SdlKeyNames
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetKeyFromScancode(int scancode);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetKeyName(int keycode);

    /// <summary>The namer for <see cref="KeyNames.LayoutName"/>, or null without SDL.</summary>
    public static Func<Key, string?>? Create()
    {
        var fromScancode = SdlLibrary.Function<GetKeyFromScancode>("SDL_GetKeyFromScancode");
        var name = SdlLibrary.Function<GetKeyName>("SDL_GetKeyName");
        if (fromScancode == null || name == null)
        {
            return null;
        }

        return key =>
        {
            var scancode = ScancodeMap.ToScancode(key);
            if (scancode == 0)
            {
                return null;
            }

            var keycode = fromScancode(scancode);
            return keycode == 0 ? null : Marshal.PtrToStringUTF8(name(keycode));
        };
    }
}
