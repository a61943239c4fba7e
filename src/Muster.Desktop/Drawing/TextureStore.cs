/*
 * Get and GetGreyscale hand out GPU textures that remain owned here: those loaded or built are
 * recorded in _owned and released by Dispose, so callers must not dispose what they receive. Get
 * reuses the engine texture's handle and otherwise runs Load, which decodes the file or falls back
 * to the shared Placeholder. GetGreyscale goes through Get first, then keeps its grey copy in a
 * dictionary keyed by the engine texture.
 */
using Microsoft.Xna.Framework.Graphics;
using Muster.Engine.Diagnostics;
using Muster.Engine.Rendering;
using StbImageSharp;
using Texture = Muster.Engine.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Muster.Desktop.Drawing;

/// <summary>
/// Decodes each picture file once into a GPU texture with premultiplied alpha (kept in the engine texture's
/// native handle), and makes greyscale copies on the CPU the first time one is asked for.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Dictionary<Texture, Texture2D> _greyscale = new();
    private readonly List<Texture2D> _owned = new();
    /// <summary>
    /// Keyed by path, so a second engine texture naming the same bad file gets the placeholder
    /// without another read or log line.
    /// </summary>
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);

    public TextureStore(GraphicsDevice device)
    {
        _device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData([XnaColor.White]);
        Placeholder = MakeChecker(device, SpriteLibrary.PLACEHOLDER_SIZE, SpriteLibrary.PLACEHOLDER_SIZE);
        _owned.Add(White);
        _owned.Add(Placeholder);
    }

    /// <summary>One white pixel, for plain rectangles.</summary>
    public Texture2D White { get; }

    /// <summary>A loud checker drawn for missing or unreadable pictures.</summary>
    public Texture2D Placeholder { get; }

    public Texture2D Get(Texture texture)
    {
        // A handle can outlive its GPU texture, for instance after Dispose; the disposed check
        // makes such a picture load again.
        if (texture.NativeHandle is Texture2D ready && !ready.IsDisposed)
        {
            return ready;
        }

        var loaded = Load(texture);
        // The placeholder is stored too, so a failed picture afterwards costs only the handle
        // check above.
        texture.NativeHandle = loaded;
        return loaded;
    }

    public Texture2D GetGreyscale(Texture texture)
    {
        if (_greyscale.TryGetValue(texture, out var grey))
        {
            return grey;
        }

        // For an unreadable picture this greys the checker into a new texture, so comparing the
        // result with Placeholder fails; callers must test what Get returns.
        var source = Get(texture);
        var pixels = new XnaColor[source.Width * source.Height];
        source.GetData(pixels);
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            // Rec. 601 luma; premultiplied channels stay premultiplied.
            var luma = (byte)Math.Clamp((int)((p.R * 0.299f) + (p.G * 0.587f) + (p.B * 0.114f) + 0.5f), 0, p.A);
            pixels[i] = new XnaColor(luma, luma, luma, p.A);
        }

        grey = new Texture2D(_device, source.Width, source.Height);
        grey.SetData(pixels);
        _owned.Add(grey);
        _greyscale.Add(texture, grey);
        return grey;
    }

    public void Dispose()
    {
        foreach (var texture in _owned)
        {
            texture.Dispose();
        }

        _owned.Clear();
        _greyscale.Clear();
    }

    private Texture2D Load(Texture texture)
    {
        if (texture.Path == SpriteLibrary.PLACEHOLDER_PATH || _failed.Contains(texture.Path))
        {
            return Placeholder;
        }

        try
        {
            ImageResult image;
            using (var stream = File.OpenRead(texture.Path))
            {
                // Forcing four channels, whatever the file holds, is what lets the loop below step
                // by 4 and find alpha at i + 3.
                image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            }

            var data = image.Data;
            for (var i = 0; i < data.Length; i += 4)
            {
                var a = data[i + 3];
                if (a != 255)
                {
                    // Adding 127 rounds to nearest instead of down: red 200 at alpha 128 gives
                    // (25600 + 127) / 255 = 100.
                    data[i] = (byte)((data[i] * a + 127) / 255);
                    data[i + 1] = (byte)((data[i + 1] * a + 127) / 255);
                    data[i + 2] = (byte)((data[i + 2] * a + 127) / 255);
                }
            }

            var result = new Texture2D(_device, image.Width, image.Height);
            result.SetData(data);
            _owned.Add(result);
            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            // Exceptions outside the filter above reach the caller, and their path is not
            // remembered.
            _failed.Add(texture.Path);
            Log.Error($"Picture '{texture.Path}' cannot be decoded ({e.Message}); drawing a placeholder.");
            return Placeholder;
        }
    }

    private static Texture2D MakeChecker(GraphicsDevice device, int width, int height)
    {
        var pixels = new XnaColor[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Integer division makes 8-pixel squares: in row 0, x = 7 sums to 0 (bright) and x
                // = 8 to 1 (dark).
                pixels[(y * width) + x] = ((x / 8) + (y / 8)) % 2 == 0 ? new XnaColor(255, 0, 255) : new XnaColor(40, 0, 40);
            }
        }

        var texture = new Texture2D(device, width, height);
        texture.SetData(pixels);
        return texture;
    }
}
