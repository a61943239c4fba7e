/*
 * Adds the unit pictures to the output, each as a format paired with a callback that draws it.
 * Generate walks kinds and sides, adding a standing picture and one per attack pose, then adds one
 * round icon per kind in the player's colours. Postures come from UnitPoses, colours from
 * SideLook, and UnitPainter does the drawing for both sorts of picture.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Units;

/// <summary>Standing and attack pictures for every kind and side, and the head-and-shoulders icons.</summary>
public static class UnitArt
{
    public static void Generate(ArtOutput output)
    {
        foreach (var kind in Enum.GetValues<UnitKind>())
        {
            // The feet point scales with the canvas: (80, 144) for the brute and (64, 115.2) for
            // the others.
            var size = kind == UnitKind.Brute ? 160 : 128;
            foreach (var side in Enum.GetValues<Side>())
            {
                var look = SideLook.Of(side);
                var prefix = $"unit_{Name(kind)}_{Name(side)}";
                var attacks = UnitPoses.Attack(kind);
                Add(output, $"{prefix}_stand", size, kind, look, UnitPoses.Stand(kind));
                // Names count from 1, so attacks[0] of the player's warrior becomes
                // unit_warrior_player_attack1.
                for (var i = 0; i < attacks.Length; i++)
                    Add(output, $"{prefix}_attack{i + 1}", size, kind, look, attacks[i]);
            }
        }

        foreach (var kind in Enum.GetValues<UnitKind>())
            output.Add(PictureFormat.Ui($"icon_unit_{Name(kind)}", "icons", 96, 96), c => Icon(c, kind));
    }

    /// <summary>
    /// Invariant lowercasing keeps picture names the same whatever the machine's culture.
    /// </summary>
    public static string Name(UnitKind kind) => kind.ToString().ToLowerInvariant();

    public static string Name(Side side) => side.ToString().ToLowerInvariant();

    private static void Add(ArtOutput output, string name, int size, UnitKind kind, SideLook look, Pose pose)
    {
        var format = new PictureFormat(name, "units", size, size, 128, 0.5f, 0.1f);
        output.Add(format, c => UnitPainter.Draw(c, kind, look, pose, new SKPoint(size * 0.5f, size * 0.9f)));
    }

    private static void Icon(SKCanvas c, UnitKind kind)
    {
        const float cx = 48, cy = 48, r = 44;
        using var disc = Shapes.Circle(cx, cy, r);
        Ink.Blob(c, disc, Palette.TealLight.Lighten(0.35f), 0, 0.12f, false);
        // Body and weapon are cut to the disc. The ring comes after Restore, so it is unscaled and
        // covers the cut edge.
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        var b = Build.For(kind);
        var scale = kind switch { UnitKind.Brute => 1.3f, UnitKind.Mage => 1.25f, _ => 1.5f };
        // Placing the feet at neckY puts the point one leg plus one torso above them on the local
        // origin. That point lands at (34, 66) for a warrior, and scaling happens around it.
        var neckY = b.LegLen + b.TorsoH;
        var dx = kind is UnitKind.Warrior or UnitKind.Spearman or UnitKind.Archer ? -14 : -4;
        c.Translate(cx + dx, cy + (kind == UnitKind.Mage ? 26 : 18));
        c.Scale(scale);
        UnitPainter.Draw(c, kind, SideLook.Player, IconPose(kind), new SKPoint(0, neckY));
        c.Restore();
        using var ring = Paints.Stroke(Palette.TealDark, 5f);
        c.DrawCircle(cx, cy, r, ring);
    }

    /// <summary>
    /// Mage and Bomber have no arm of their own here and use their standing pose.
    /// </summary>
    private static Pose IconPose(UnitKind kind) => kind switch
    {
        UnitKind.Warrior => new Pose(0, 0, -80),
        UnitKind.Spearman => new Pose(0, 0, -86),
        UnitKind.Archer => new Pose(0, 0, 0, Pull: 0.6f),
        UnitKind.Brute => new Pose(0, 40, -110),
        _ => UnitPoses.Stand(kind),
    };
}
