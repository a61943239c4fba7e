/*
 * Names the colours that drawing code shares, grouped by side, neutral and meadow. The
 * three-argument constructor makes them fully opaque, so see-through variants are derived at the
 * point of use through ColorMath, as Ink.Shadow does.
 */
using SkiaSharp;

namespace Muster.ArtGen.Drawing;

/// <summary>Every colour the art uses. Player colours are light and cool, enemy colours darker and warm,
/// so the sides still differ in brightness when the picture is greyed.</summary>
public static class Palette
{
    /// <summary>
    /// Outline pulls a fill 72% of the way here and Ink.Shadow blurs it at low alpha, so a change
    /// shifts those outlines and shadows together. A white fill gets the outline (103, 96, 115).
    /// </summary>
    public static readonly SKColor Ink = new(44, 34, 60);

    // Player side: green / teal.
    public static readonly SKColor Teal = new(38, 190, 160);
    public static readonly SKColor TealLight = new(140, 236, 206);
    /// <summary>
    /// Greyed with the contact sheet's weights this is about 95, level with Purple, so compare the
    /// sides step by step: dark with dark (PurpleDark is about 62), light with light.
    /// </summary>
    public static readonly SKColor TealDark = new(22, 128, 116);
    public static readonly SKColor Leaf = new(120, 206, 92);
    public static readonly SKColor LeafDark = new(70, 150, 70);

    // Enemy side: purple / magenta.
    public static readonly SKColor Purple = new(128, 62, 178);
    /// <summary>
    /// Greys to about 167, under TealLight's 204 but over Teal's 141.
    /// </summary>
    public static readonly SKColor PurpleLight = new(196, 140, 232);
    public static readonly SKColor PurpleDark = new(84, 38, 128);
    /// <summary>
    /// Greys to about 112 against Leaf's 167; the dark pair is about 74 against 117.
    /// </summary>
    public static readonly SKColor Magenta = new(204, 58, 150);
    public static readonly SKColor MagentaDark = new(140, 34, 104);

    // Neutrals.
    public static readonly SKColor Skin = new(248, 206, 166);
    public static readonly SKColor SkinShade = new(226, 168, 132);
    public static readonly SKColor Blush = new(240, 140, 130);
    public static readonly SKColor Steel = new(206, 216, 228);
    public static readonly SKColor SteelDark = new(134, 148, 168);
    public static readonly SKColor Gold = new(250, 196, 60);
    /// <summary>
    /// A chosen colour, not a Darken result: Gold darkened by 0.22 would be (202, 158, 57), which
    /// is duller because Darken pulls towards a dark violet.
    /// </summary>
    public static readonly SKColor GoldDark = new(206, 140, 30);
    public static readonly SKColor GoldLight = new(255, 232, 140);
    public static readonly SKColor Wood = new(176, 118, 70);
    public static readonly SKColor WoodDark = new(128, 82, 50);
    public static readonly SKColor Leather = new(120, 82, 60);
    public static readonly SKColor Boot = new(96, 70, 58);
    public static readonly SKColor Cloth = new(86, 80, 112);
    public static readonly SKColor Bone = new(246, 236, 214);
    public static readonly SKColor BombBody = new(58, 62, 86);
    public static readonly SKColor Flame = new(255, 150, 50);
    public static readonly SKColor FlameCore = new(255, 236, 130);
    public static readonly SKColor Red = new(232, 76, 76);
    public static readonly SKColor RedDark = new(170, 44, 56);
    public static readonly SKColor Sky = new(110, 190, 246);
    public static readonly SKColor SkyDark = new(60, 130, 210);
    public static readonly SKColor White = new(255, 255, 255);
    public static readonly SKColor Parchment = new(255, 246, 226);
    public static readonly SKColor ParchmentEdge = new(232, 208, 168);
    public static readonly SKColor Night = new(36, 34, 56);
    public static readonly SKColor Grey = new(156, 160, 172);
    public static readonly SKColor GreyDark = new(104, 108, 122);

    // Meadow.
    public static readonly SKColor Grass = new(136, 192, 102);
    /// <summary>
    /// This and GrassDark stay within 18 of Grass in each channel, which keeps the contrast between
    /// them low.
    /// </summary>
    public static readonly SKColor GrassLight = new(154, 206, 116);
    public static readonly SKColor GrassDark = new(118, 176, 90);
    public static readonly SKColor Stone = new(196, 190, 180);
    public static readonly SKColor StoneDark = new(150, 142, 134);
    public static readonly SKColor Hedge = new(70, 140, 78);
    public static readonly SKColor HedgeLight = new(104, 170, 96);
}
