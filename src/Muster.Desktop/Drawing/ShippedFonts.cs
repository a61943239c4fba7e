namespace Muster.Desktop.Drawing;

/// <summary>
/// The font that travels with the game in content/fonts: DejaVu Sans, regular and bold, its licence beside it.
/// Text looks the same on every machine, whatever fonts the system has.
/// </summary>
public static class ShippedFonts
{
    public const string FOLDER = "fonts";
    public const string REGULAR = "DejaVuSans.ttf";
    public const string BOLD = "DejaVuSans-Bold.ttf";
    public const string LICENCE = "LICENSE.txt";

    public static FontFiles In(string contentFolder) =>
        new(Path.Combine(contentFolder, FOLDER, REGULAR), Path.Combine(contentFolder, FOLDER, BOLD));
}
