/*
 * Paints button slabs in a given colour; the square ones also get a symbol, passed in as a
 * function from Glyphs that builds its path only when the picture's callback runs.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>Round-square icon buttons and the stretchable wide buttons.</summary>
public static class ButtonArt
{
    public static void Generate(ArtOutput output)
    {
        Icon(output, "btn_pause", Palette.Sky, Glyphs.Pause);
        Icon(output, "btn_back", Palette.Grey, Glyphs.Back);
        Icon(output, "btn_restart", Palette.Gold.Mix(Palette.Flame, 0.4f), Glyphs.Restart);
        Icon(output, "btn_continue", Palette.Leaf, Glyphs.Play);
        Icon(output, "btn_settings", Palette.SkyDark.Mix(Palette.Grey, 0.4f), Glyphs.Gear);
        Icon(output, "btn_close", Palette.Red, Glyphs.Close);

        Wide(output, "btn_wide_green", Palette.Leaf);
        Wide(output, "btn_wide_purple", Palette.Purple);
        Wide(output, "btn_wide_grey", Palette.Grey);
    }

    private static void Icon(ArtOutput output, string name, SKColor colour, Func<float, float, float, SKPath> glyph)
    {
        output.Add(PictureFormat.Ui(name, "ui", 160, 160), c =>
        {
            UiKit.Slab(c, new SKRect(10, 8, 150, 140), 42, colour, 10, 5f);
            // (80, 74) is the middle of the slab rectangle, not of the 160 pixel canvas. The
            // callback owns the returned path and disposes it.
            using var g = glyph(80, 74, 40);
            Glyphs.Paint(c, g, colour.Outline(), 4f);
        });
    }

    private static void Wide(ArtOutput output, string name, SKColor colour)
    {
        // The slab leaves 6 pixels free above and 18 below, so the bottom border is larger by the
        // same 12: 56 against 44.
        output.Add(PictureFormat.Sliced(name, "ui", 256, 128, 44, bottom: 56), c => UiKit.Slab(c, new SKRect(6, 6, 250, 110), 34, colour, 10, 4f));
    }
}
