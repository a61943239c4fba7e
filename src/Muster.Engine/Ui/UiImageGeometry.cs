using System.Numerics;
using Muster.Engine.Hosting;
using Muster.Engine.Rendering;

namespace Muster.Engine.Ui;

/// <summary>
/// Splits an image command into the textured rectangles to draw: one for a simple image, the filled part for
/// a horizontally filled one, up to nine for a sliced one. Pure arithmetic, shared by the renderer and tests.
/// </summary>
public static class UiImageGeometry
{
    public const int MAX_QUADS = 9;

    /// <summary>Screen pixels per canvas unit for canvases at the default settings in this window.</summary>
    public static float DefaultCanvasScale =>
        Canvas.ComputeScaleFactor(Screen.Width, Screen.Height, Canvas.DefaultReferenceResolution, 0.5f);

    /// <summary>
    /// Writes the quads of an image command (at most <see cref="MAX_QUADS"/>) and returns how many.
    /// A sliced sprite's borders: at 100 pixels per unit one texture pixel is one canvas unit, so on screen
    /// a border pixel is <paramref name="canvasScale"/> × 100 / pixels-per-unit px.
    /// A command without a sprite gives one quad with an empty source: a plain rectangle of its colour.
    /// </summary>
    public static int GetQuads(in UiDrawCommand command, float canvasScale, Span<UiQuad> quads) =>
        GetQuads(command, canvasScale, pictureMissing: false, quads);

    /// <summary>
    /// As <see cref="GetQuads(in UiDrawCommand, float, Span{UiQuad})"/>; with <paramref name="pictureMissing"/>
    /// (the window could not read the sprite's picture) the sprite is taken as the whole placeholder picture,
    /// unsliced, so the stand-in shows whole instead of as scraps of its checker.
    /// </summary>
    public static int GetQuads(in UiDrawCommand command, float canvasScale, bool pictureMissing, Span<UiQuad> quads)
    {
        if (quads.Length < MAX_QUADS)
        {
            throw new ArgumentException($"Room for {MAX_QUADS} quads is needed.", nameof(quads));
        }

        var size = command.Size;
        if (!(size.X > 0f) || !(size.Y > 0f))
        {
            return 0;
        }

        var sprite = command.Sprite;
        if (sprite == null)
        {
            var width = command.ImageType == UiImageType.FilledHorizontal ? size.X * Fill(command) : size.X;
            if (width <= 0f)
            {
                return 0;
            }

            quads[0] = new UiQuad(Vector2.Zero, new Vector2(width, size.Y), default);
            return 1;
        }

        var placeholder = pictureMissing || SpriteLibrary.IsPlaceholder(sprite);
        var region = placeholder
            ? new RectInt(0, 0, SpriteLibrary.PLACEHOLDER_SIZE, SpriteLibrary.PLACEHOLDER_SIZE)
            : sprite.Region;
        switch (command.ImageType)
        {
            case UiImageType.FilledHorizontal:
            {
                var fill = Fill(command);
                var sourceWidth = (int)MathF.Round(region.Width * fill);
                if (fill <= 0f || sourceWidth <= 0)
                {
                    return 0;
                }

                quads[0] = new UiQuad(Vector2.Zero, new Vector2(size.X * fill, size.Y), region with { Width = sourceWidth });
                return 1;
            }

            case UiImageType.Sliced when sprite.Border != Vector4.Zero && !placeholder:
                return Sliced(region, sprite.Border, size, canvasScale * 100f / sprite.PixelsPerUnit, quads);

            default:
                quads[0] = new UiQuad(Vector2.Zero, size, region);
                return 1;
        }
    }

    // A fill that is not a number (a tween divided by zero) shows nothing rather than a rectangle of NaN width.
    private static float Fill(in UiDrawCommand command) =>
        float.IsNaN(command.FillAmount) ? 0f : Math.Clamp(command.FillAmount, 0f, 1f);

    private static int Sliced(RectInt region, Vector4 border, Vector2 size, float borderScale, Span<UiQuad> quads)
    {
        // Borders in texture px: left, bottom, right, top; on screen they keep their size (times the scale)
        // unless the rectangle is too small for both, then they shrink together.
        float left = border.X * borderScale, bottom = border.Y * borderScale, right = border.Z * borderScale, top = border.W * borderScale;
        if (left + right > size.X && left + right > 0f)
        {
            var shrink = size.X / (left + right);
            left *= shrink;
            right *= shrink;
        }

        if (bottom + top > size.Y && bottom + top > 0f)
        {
            var shrink = size.Y / (bottom + top);
            bottom *= shrink;
            top *= shrink;
        }

        Span<float> destX = stackalloc float[] { 0f, left, size.X - right, size.X };
        Span<float> destY = stackalloc float[] { 0f, bottom, size.Y - top, size.Y };
        var bx = (int)border.X;
        var bz = (int)border.Z;
        var by = (int)border.Y;
        var bw = (int)border.W;
        Span<int> sourceX = stackalloc int[] { region.X, region.X + bx, region.X + region.Width - bz, region.X + region.Width };

        // Texture rows run top down: the bottom slice is the last rows of the region.
        Span<int> sourceY = stackalloc int[] { region.Y + region.Height, region.Y + region.Height - by, region.Y + bw, region.Y };
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var width = destX[column + 1] - destX[column];
                var height = destY[row + 1] - destY[row];
                var sourceWidth = sourceX[column + 1] - sourceX[column];
                var sourceHeight = sourceY[row] - sourceY[row + 1];
                if (width <= 0f || height <= 0f || sourceWidth <= 0 || sourceHeight <= 0)
                {
                    continue;
                }

                quads[count++] = new UiQuad(
                    new Vector2(destX[column], destY[row]),
                    new Vector2(width, height),
                    new RectInt(sourceX[column], sourceY[row + 1], sourceWidth, sourceHeight));
            }
        }

        return count;
    }
}
