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

    public static FontFiles? Locate() => Locate(FontFolders.ForThisMachine(), FontConfigQuery.Match);

    /// <summary>The lookup itself over the given folders and fontconfig query (which may answer null).</summary>
    public static FontFiles? Locate(IReadOnlyList<string> folders, Func<string, string?> fontconfig)
    {
        var index = new FontFileIndex(folders);
        var preferred = index.Find(FontFamilyFiles.Preferred, "the font folders");
        if (preferred != null)
        {
            return preferred;
        }

        var regular = fontconfig(FAMILY);
        if (regular != null)
        {
            return new FontFiles(regular, fontconfig(FAMILY + BOLD_SUFFIX) ?? regular, "fontconfig");
        }

        foreach (var family in FontFamilyFiles.Alternatives)
        {
            var other = index.Find(family, "the font folders");
            if (other != null)
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>The file for "DejaVu Sans" or "DejaVu Sans:bold" (or what stands in for it); throws when there is none.</summary>
    public static string Find(string pattern)
    {
        var files = Locate() ?? throw new FileNotFoundException(
            $"No font for '{pattern}' was found in {string.Join(", ", FontFolders.ForThisMachine())} or through fontconfig.");
        return pattern.EndsWith(BOLD_SUFFIX, StringComparison.Ordinal) ? files.Bold : files.Regular;
    }
}
