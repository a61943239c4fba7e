using Microsoft.Xna.Framework.Graphics;
using Muster.Engine.Diagnostics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Muster.Desktop.Drawing;

/// <summary>Saves the drawn back buffer (before it is shown) as an opaque PNG.</summary>
public static class ScreenshotWriter
{
    public static bool Save(GraphicsDevice device, string path)
    {
        try
        {
            var width = device.PresentationParameters.BackBufferWidth;
            var height = device.PresentationParameters.BackBufferHeight;
            var pixels = new XnaColor[width * height];
            device.GetBackBufferData(pixels);
            for (var i = 0; i < pixels.Length; i++)
            {
                // Blending leaves alpha below one in places; a screenshot is what the window shows.
                pixels[i].A = 255;
            }

            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var texture = new Texture2D(device, width, height);
            texture.SetData(pixels);
            var temporary = path + ".tmp";
            using (var file = File.Create(temporary))
            {
                texture.SaveAsPng(file, width, height);
            }

            // Readers polling for the file never see half of it.
            File.Move(temporary, path, overwrite: true);
            Log.Info($"Screenshot saved: {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException)
        {
            Log.Error($"Screenshot '{path}' cannot be saved: {e.Message}");
            return false;
        }
    }
}
