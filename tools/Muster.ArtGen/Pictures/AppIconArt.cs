using Muster.ArtGen.Drawing;
using Muster.ArtGen.Units;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>The program's icon (window, desktop entry, Windows program file, macOS app): three of the player's units on a patch of meadow.</summary>
public static class AppIconArt
{
    public const string NAME = "muster-icon";
    public const string FOLDER = "app";
    public const int SIZE = 128;

    /// <summary>The sizes in the Windows icon file, which the program file shows in Explorer.</summary>
    private static readonly int[] s_windowsSizes = [16, 24, 32, 48, 64, 128, 256];

    public static void Generate(ArtOutput output)
    {
        output.AddOutsideManifest(PictureFormat.Ui(NAME, FOLDER, SIZE, SIZE), Draw);
        IcoWriter.Write(Path.Combine(output.Root, FOLDER, NAME + ".ico"), SIZE, s_windowsSizes, Draw);
        IcnsWriter.Write(Path.Combine(output.Root, FOLDER, NAME + ".icns"), SIZE, Draw);
    }

    private static void Draw(SKCanvas c)
    {
        var tile = new SKRect(6, 6, SIZE - 6, SIZE - 12);
        UiKit.Slab(c, tile, 26, Palette.Grass, 6, 4f, shadow: false);
        Unit(c, UnitKind.Spearman, 38, 92, 0.82f);
        Unit(c, UnitKind.Archer, 92, 92, 0.82f);
        Unit(c, UnitKind.Warrior, 62, 110, 1.05f);
    }

    private static void Unit(SKCanvas c, UnitKind kind, float x, float y, float scale)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        UnitPainter.Draw(c, kind, SideLook.Player, UnitPoses.Stand(kind), SKPoint.Empty);
        c.Restore();
    }
}
