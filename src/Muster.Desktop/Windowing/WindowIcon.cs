using System.Runtime.InteropServices;
using Muster.Engine.Diagnostics;
using StbImageSharp;

namespace Muster.Desktop.Windowing;

/// <summary>
/// Gives the window the game's own icon (made by the art generator); MonoGame would show its own logo. SDL copies
/// the picture, so nothing is kept. A missing or broken picture leaves the default icon and says so in the log.
/// </summary>
public static class WindowIcon
{
    /// <summary>Where the icon lies inside the content folder.</summary>
    public const string RELATIVE_PATH = "art/app/muster-icon.png";

    // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on a little-endian machine, as the PNG decoder gives them.
    private const uint PIXEL_FORMAT_RGBA_BYTES = 0x16762004;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    public static void Apply(IntPtr sdlWindow, string? contentFolder)
    {
        if (sdlWindow == IntPtr.Zero || contentFolder == null)
        {
            return;
        }

        var path = Path.Combine(contentFolder, RELATIVE_PATH);
        ImageResult image;
        try
        {
            using var stream = File.OpenRead(path);
            image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"The window icon '{path}' cannot be read ({e.Message}); the window keeps the default icon.");
            return;
        }

        var create = SdlLibrary.Function<CreateSurfaceFrom>("SDL_CreateRGBSurfaceWithFormatFrom");
        var set = SdlLibrary.Function<SetWindowIcon>("SDL_SetWindowIcon");
        var free = SdlLibrary.Function<FreeSurface>("SDL_FreeSurface");
        if (create == null || set == null || free == null)
        {
            Log.Warning("SDL's icon calls cannot be found; the window keeps the default icon.");
            return;
        }

        var pixels = GCHandle.Alloc(image.Data, GCHandleType.Pinned);
        try
        {
            var surface = create(pixels.AddrOfPinnedObject(), image.Width, image.Height, 32, image.Width * 4, PIXEL_FORMAT_RGBA_BYTES);
            if (surface == IntPtr.Zero)
            {
                Log.Warning("SDL could not make a surface of the window icon; the window keeps the default icon.");
                return;
            }

            set(sdlWindow, surface);
            free(surface);
        }
        finally
        {
            pixels.Free();
        }
    }
}
