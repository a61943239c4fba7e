using Muster.Desktop.Drawing;
using Muster.Engine.Rendering;

namespace Muster.Desktop.Tests.Drawing;

/// <summary>The font files the game ships, for every test that measures with them.</summary>
internal static class GameFonts
{
    private static readonly Lazy<FontFiles> s_files = new(() =>
        ShippedFonts.In(ContentFolder.Find() ?? throw new DirectoryNotFoundException("No content folder beside the tests.")));

    public static string Regular => s_files.Value.Regular;

    public static string Bold => s_files.Value.Bold;
}
