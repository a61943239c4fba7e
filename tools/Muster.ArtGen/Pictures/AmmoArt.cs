/*
 * Registers three projectile pictures with the output, each paired with a callback that paints it
 * on a canvas; the bomb borrows its painter from Weapons, while the arrow and orb are painted here
 * back to front.
 */
using Muster.ArtGen.Drawing;
using Muster.ArtGen.Units;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>Projectiles, all pointing right, pivot in the centre.</summary>
public static class AmmoArt
{
    public static void Generate(ArtOutput output)
    {
        output.Add(PictureFormat.World("ammo_arrow", "ammo", 48, 12), Arrow);
        output.Add(PictureFormat.World("ammo_orb", "ammo", 28, 28), Orb);
        output.Add(PictureFormat.World("ammo_bomb", "ammo", 32, 32), c => Weapons.Bomb(c, new SKPoint(14.5f, 18), 10.5f, true));
    }

    private static void Arrow(SKCanvas c)
    {
        Ink.Bar(c, new SKPoint(8, 6), new SKPoint(38, 6), 2.6f, Palette.Wood, 1.4f);
        // The fletching goes on after the shaft and spans x 2 to 14, so it covers the shaft's
        // blunt end at x = 8.
        using (var fl = Shapes.Poly(new(2, 1.5f), new(8, 1.5f), new(14, 6), new(8, 10.5f), new(2, 10.5f), new(6, 6)))
            Ink.Flat(c, fl, Palette.Red, 1.4f);
        using var head = Shapes.RoundedPoly(0.6f, new(35, 1.6f), new(46.5f, 6), new(35, 10.4f), new(37.5f, 6));
        Ink.Blob(c, head, Palette.Steel, 1.4f, 0.25f, false);
    }

    private static void Orb(SKCanvas c)
    {
        Ink.RadialGlow(c, 14, 14, 14, new SKColor(170, 120, 255, 230));
        using (var core = Shapes.Circle(14, 14, 6.5f))
            Ink.Blob(c, core, new SKColor(236, 220, 255), 1.6f, 0.1f, false);
        Ink.Sparkle(c, 12, 12, 4.5f, SKColors.White);
    }
}
