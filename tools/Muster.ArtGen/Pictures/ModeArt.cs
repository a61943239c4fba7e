/*
 * Paints the two mode cards and registers them with the output. Both painters follow the same
 * course: Card lays down the background and returns its outline, the scene is drawn while clipped
 * to that outline, Restore lifts the clip, and Frame covers the cut edge. The path from Card
 * belongs to the caller and serves as both clip and frame, so it must not be disposed before Frame
 * has run.
 */
using Muster.ArtGen.Drawing;
using Muster.ArtGen.Units;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>Pictures of the two game modes for the start screen.</summary>
public static class ModeArt
{
    public static void Generate(ArtOutput output)
    {
        output.Add(PictureFormat.Ui("mode_sandbox", "ui", 256, 256), Sandbox);
        output.Add(PictureFormat.Ui("mode_levels", "ui", 256, 256), Levels);
    }

    private static SKPath Card(SKCanvas c)
    {
        var card = Shapes.RoundRect(new SKRect(8, 8, 248, 240), 36);
        Ink.Shadow(c, card, 0, 6, 5, 0.3f);
        // Stops 0.42 and 0.43 lie about 2 pixels apart over the 232 pixel height, which makes a
        // crisp horizon near y = 106 between the sky and grass colours.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 240),
            [Palette.Sky.Lighten(0.45f), Palette.Sky.Lighten(0.2f), Palette.GrassLight, Palette.Grass], [0f, 0.42f, 0.43f, 1f], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(card, p);
        return card;
    }

    private static void Frame(SKCanvas c, SKPath card)
    {
        using var s = Paints.Stroke(Palette.Parchment, 10);
        c.DrawPath(card, s);
        using var o = Paints.Stroke(Palette.Ink.Alpha(0.85f), 4);
        // The parchment stroke reaches 5 pixels beyond the card's edge, from 8 to 3, and this dark
        // line runs along that outer rim.
        c.DrawRoundRect(new SKRect(3, 3, 253, 245), 40, 40, o);
    }

    private static void Sandbox(SKCanvas c)
    {
        using var card = Card(c);
        c.Save();
        c.ClipPath(card, SKClipOperation.Intersect, true);
        Hill(c, 60, 112, 90, Palette.GrassLight.Lighten(0.1f));
        Hill(c, 200, 118, 80, Palette.GrassLight.Lighten(0.05f));
        UnitPainter.Draw(c, UnitKind.Warrior, SideLook.Player, UnitPoses.Attack(UnitKind.Warrior)[1], new SKPoint(84, 214));
        UnitPainter.Draw(c, UnitKind.Archer, SideLook.Player, UnitPoses.Stand(UnitKind.Archer), new SKPoint(40, 186));
        c.Save();
        // Mirrors about x = 180 so that the enemies face the other way: x becomes 360 - x, and the
        // unit placed at 150 appears at 210. The first Restore below drops only the mirror, the
        // second the clip.
        c.Scale(-1, 1, 180, 0);
        UnitPainter.Draw(c, UnitKind.Warrior, SideLook.Enemy, UnitPoses.Stand(UnitKind.Warrior), new SKPoint(180, 212));
        UnitPainter.Draw(c, UnitKind.Spearman, SideLook.Enemy, UnitPoses.Stand(UnitKind.Spearman), new SKPoint(150, 180));
        c.Restore();
        c.Restore();
        Frame(c, card);

        // Endless: an infinity badge.
        using var badge = Shapes.Circle(128, 54, 34);
        Ink.Blob(c, badge, Palette.Gold, 4f);
        using var inf = new SKPathBuilder();
        // Two loops that start, cross and end at the badge's centre; their x values mirror about
        // 128, as 98 and 158 do.
        inf.MoveTo(128, 54);
        inf.CubicTo(118, 38, 98, 40, 98, 54);
        inf.CubicTo(98, 68, 118, 70, 128, 54);
        inf.CubicTo(138, 38, 158, 40, 158, 54);
        inf.CubicTo(158, 68, 138, 70, 128, 54);
        using var path = inf.Detach();
        using (var o = Paints.Stroke(Palette.GoldDark.Outline(), 11))
            c.DrawPath(path, o);
        using var w = Paints.Stroke(SKColors.White, 6);
        c.DrawPath(path, w);
    }

    private static void Levels(SKCanvas c)
    {
        using var card = Card(c);
        c.Save();
        c.ClipPath(card, SKClipOperation.Intersect, true);
        Hill(c, 128, 120, 120, Palette.GrassLight.Lighten(0.1f));
        using (var trail = Paints.Stroke(Palette.ParchmentEdge, 14))
        {
            using var b = new SKPathBuilder();
            b.MoveTo(40, 230);
            b.CubicTo(60, 170, 200, 200, 190, 150);
            b.CubicTo(182, 110, 90, 130, 96, 92);
            using var path = b.Detach();
            c.DrawPath(path, trail);
        }
        // These positions are not derived from the curve above, so a new trail needs new ones.
        // Done only picks the disc's colour, green or grey.
        var nodes = new (float X, float Y, string Text, bool Done)[] { (52, 206, "1", true), (150, 178, "2", true), (170, 128, "3", false) };
        foreach (var n in nodes)
        {
            using var disc = Shapes.Circle(n.X, n.Y, 22);
            Ink.Blob(c, disc, n.Done ? Palette.Leaf : Palette.Grey, 4f);
            using var t = Fonts.TextPath(n.Text, 26, n.X, n.Y);
            Glyphs.Paint(c, t, Palette.Ink, 2.5f);
        }
        c.Restore();

        // The goal flag at the end of the trail.
        Ink.Bar(c, new SKPoint(96, 96), new SKPoint(96, 30), 5, Palette.Wood, 3);
        using (var flag = Shapes.RoundedPoly(3, new(98, 30), new(146, 42), new(98, 58)))
            Ink.Blob(c, flag, Palette.Red, 4f);
        using (var star = Shapes.RoundedPoly(1, IconArt.StarPoints(112, 44, 8, 3.5f)))
            Ink.Flat(c, star, Palette.GoldLight, 1.5f);
        Frame(c, card);
    }

    private static void Hill(SKCanvas c, float cx, float top, float r, SKColor colour)
    {
        // The parameter top is the hill's highest point, so the centre sits 0.6·r lower: top 112
        // with r 90 puts it at y = 166.
        using var hill = Shapes.Oval(cx, top + r * 0.6f, r, r * 0.6f);
        using var p = Paints.Fill(colour);
        c.DrawPath(hill, p);
    }
}
