/*
 * Registers the bar's three stretchable strips and the marker with the output. Background and
 * fills share one 512 by 48 canvas, and the fills are inset 6 pixels against the background's 2,
 * so a fill laid over it leaves the light rim showing.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>The army-share bar: background, the two side fills and the marker between them.</summary>
public static class ArmyBarArt
{
    public static void Generate(ArtOutput output)
    {
        output.Add(PictureFormat.Sliced("armybar_bg", "ui", 512, 48, 24), c =>
            UiKit.Pill(c, new SKRect(2, 2, 510, 46), Palette.Night.Alpha(0.7f), Palette.Night.Alpha(0.55f), SKColors.White.Alpha(0.85f), 3.5f, false));
        output.Add(PictureFormat.Sliced("armybar_green", "ui", 512, 48, 24), c =>
            UiKit.Pill(c, new SKRect(6, 6, 506, 42), Palette.Leaf.Lighten(0.1f), Palette.Teal, null));
        output.Add(PictureFormat.Sliced("armybar_purple", "ui", 512, 48, 24), c =>
            UiKit.Pill(c, new SKRect(6, 6, 506, 42), Palette.Magenta, Palette.Purple, null));
        output.Add(PictureFormat.Ui("armybar_divider", "ui", 24, 64), Divider);
    }

    private static void Divider(SKCanvas c)
    {
        using var bar = Shapes.RoundRect(new SKRect(6, 3, 18, 61), 6);
        Ink.Blob(c, bar, SKColors.White, 3f, 0.12f, false);
        // The diamond shares the bar's centre (12, 32) and is painted after it, sticking out 1
        // pixel on either side.
        using var knob = Shapes.Poly(new(12, 22), new(19, 32), new(12, 42), new(5, 32));
        Ink.Flat(c, knob, Palette.Gold, 2f);
    }
}
