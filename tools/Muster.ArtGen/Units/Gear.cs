/*
 * Draws the quiver and the bomb bag at offsets from the body's joints, with rounder corners when
 * look.Round is set.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Units;

/// <summary>Things carried on the back: the archer's quiver, the bomber's satchel.</summary>
public static class Gear
{
    public static void Quiver(SKCanvas c, BodyFrame f, SideLook look)
    {
        c.Save();
        var at = new SKPoint(f.BackShoulder.X - 4, f.BackShoulder.Y + 8);
        c.RotateDegrees(-28, at.X, at.Y);
        // Feathers go before the quiver's body: they start at y - 16 and its top is at y - 17, so
        // their lower ends are tucked behind it. The canvas rotation tilts these upright shapes
        // together.
        foreach (var x in new[] { -3.5f, 0.5f, 4.5f })
        {
            using var feather = Shapes.Poly(new(at.X + x - 2.5f, at.Y - 16), new(at.X + x, at.Y - 24), new(at.X + x + 2.5f, at.Y - 16));
            Ink.Flat(c, feather, look.Light, 1.6f);
        }
        using (var body = Shapes.RoundRect(new SKRect(at.X - 7, at.Y - 17, at.X + 7, at.Y + 12), look.Round ? 7 : 2))
            Ink.Blob(c, body, Palette.Leather, 2.5f, 0.15f, false);
        c.Restore();
    }

    public static void BombBag(SKCanvas c, BodyFrame f, Build b, SideLook look)
    {
        var at = new SKPoint(-b.TorsoW * 0.5f, f.Hip.Y - 8);
        // The bomb goes first so that the bag hides its lower part.
        Weapons.Bomb(c, new SKPoint(at.X - 1, at.Y - 8), 5.5f, false);
        using var bag = Shapes.RoundRect(new SKRect(at.X - 9, at.Y - 7, at.X + 7, at.Y + 8), look.Round ? 6 : 2);
        Ink.Blob(c, bag, Palette.Leather, 2.5f, 0.15f, false);
    }
}
