using Muster.Engine.Diagnostics;

namespace Muster.Desktop.Drawing;

/// <summary>
/// Finds the game's font files: the preferred face in the desktop's font folders, else what fontconfig
/// offers for it, else another common sans face in those folders. Null when the machine has none of them;
/// the window then draws with its baked fallback font.
/// </summary>
public static class FontLocator
{
    public const string FAMILY = "DejaVu Sans";
    public const string BOLD_SUFFIX = ":bold";

    public static FontFiles? Locate() => Locate(FontFolders.ForThisMachine(), FontConfigQuery.Match, IsWholeFont);

    /// <summary>
    /// The lookup itself over the given folders, fontconfig query (which may answer null) and check of a
    /// candidate file.
    /// </summary>
    public static FontFiles? Locate(IReadOnlyList<string> folders, Func<string, string?> fontconfig, Func<string, bool> usable)
    {
        var index = new FontFileIndex(folders);
        var preferred = index.Find(FontFamilyFiles.Preferred, "the font folders", usable);
        if (preferred != null)
        {
            return preferred;
        }

        var regular = fontconfig(FAMILY);
        if (regular != null && usable(regular))
        {
            var bold = fontconfig(FAMILY + BOLD_SUFFIX);
            return new FontFiles(regular, bold != null && usable(bold) ? bold : regular, "fontconfig");
        }

        foreach (var family in FontFamilyFiles.Alternatives)
        {
            var other = index.Find(family, "the font folders", usable);
            if (other != null)
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>Whether the file reads as a whole font; a warning names the ones that do not.</summary>
    public static bool IsWholeFont(string path)
    {
        string? problem;
        try
        {
            problem = FontFileCheck.Problem(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        if (problem != null)
        {
            Log.Warning($"Font file '{path}' is skipped: {problem}.");
        }

        return problem == null;
    }
}
