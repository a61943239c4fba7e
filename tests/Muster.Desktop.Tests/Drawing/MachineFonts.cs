using Muster.Desktop.Drawing;

namespace Muster.Desktop.Tests.Drawing;

/// <summary>The font files the game finds on this machine, looked up once for every test that measures with them.</summary>
internal static class MachineFonts
{
    private static readonly Lazy<FontFiles> s_files = new(() => FontLocator.Locate() ?? throw new FileNotFoundException(
        $"No font for '{FontLocator.FAMILY}' was found in {string.Join(", ", FontFolders.ForThisMachine())} or through fontconfig."));

    public static string Regular => s_files.Value.Regular;

    public static string Bold => s_files.Value.Bold;
}
