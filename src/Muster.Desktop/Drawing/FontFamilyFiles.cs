namespace Muster.Desktop.Drawing;

/// <summary>
/// A sans family's regular file name and its bold's (desktops name them differently; the first found is
/// taken). File names match ignoring case.
/// </summary>
public sealed record FontFamilyFiles(string Regular, params string[] Bolds)
{
    /// <summary>The face the game is drawn in.</summary>
    public static readonly FontFamilyFiles Preferred = new("DejaVuSans.ttf", "DejaVuSans-Bold.ttf");

    /// <summary>Plain sans faces that ship with common desktops, nearest in width first.</summary>
    public static readonly IReadOnlyList<FontFamilyFiles> Alternatives =
    [
        new("Verdana.ttf", "verdanab.ttf", "Verdana Bold.ttf"),
        new("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        new("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        new("FreeSans.ttf", "FreeSansBold.ttf"),
        new("Ubuntu-R.ttf", "Ubuntu-B.ttf"),
        new("OpenSans-Regular.ttf", "OpenSans-Bold.ttf"),
        new("Roboto-Regular.ttf", "Roboto-Bold.ttf"),
        new("segoeui.ttf", "segoeuib.ttf"),
        new("arial.ttf", "arialbd.ttf", "Arial Bold.ttf"),
        new("Geneva.ttf"),
    ];
}
