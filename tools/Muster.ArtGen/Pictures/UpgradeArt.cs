/*
 * Draws the upgrade card twice over the same slab, with Card's flag adding a glow behind it and a
 * ring in front.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>The upgrade card in its plain look and its glowing "buy me" look; both stretch as 9-slices.</summary>
public static class UpgradeArt
{
    /// <summary>
    /// The face starts at x = 20 with radius 40, so its corner ends at 60, inside this border. The
    /// bottom takes 76 because the face's lower curve starts 70 above the canvas edge.
    /// </summary>
    private const int BORDER = 64;

    public static void Generate(ArtOutput output)
    {
        output.Add(PictureFormat.Sliced("upgrade_button_default", "ui", 400, 220, BORDER, bottom: 76), c => Card(c, false));
        output.Add(PictureFormat.Sliced("upgrade_button_outlined", "ui", 400, 220, BORDER, bottom: 76), c => Card(c, true));
    }

    private static void Card(SKCanvas c, bool outlined)
    {
        var face = new SKRect(20, 18, 380, 190);
        if (outlined)
        {
            using var glow = Paints.Stroke(Palette.GoldLight.Alpha(0.95f), 16);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawRoundRect(new SKRect(face.Left, face.Top, face.Right, face.Bottom + 12), 40, 40, glow);
        }
        // The glow must come before the slab, and the slab's shadow is dropped so it does not
        // darken the glow.
        UiKit.Slab(c, face, 40, Palette.Parchment, 12, 4f, !outlined);
        if (outlined)
        {
            using var ring = Paints.Stroke(Palette.Gold, 7);
            c.DrawRoundRect(new SKRect(face.Left - 4, face.Top - 4, face.Right + 4, face.Bottom + 16), 44, 44, ring);
            using var inner = Paints.Stroke(SKColors.White, 3);
            c.DrawRoundRect(new SKRect(face.Left - 4, face.Top - 4, face.Right + 4, face.Bottom + 16), 44, 44, inner);
        }
    }
}
