namespace Muster.Desktop.Drawing;

/// <summary>
/// The font files under a list of folders (and their subfolders) by file name, ignoring case; where two
/// folders hold the same name the earlier folder wins. Unreadable or missing folders are skipped.
/// </summary>
public sealed class FontFileIndex
{
    private static readonly string[] s_extensions = [".ttf", ".otf"];

    private readonly Dictionary<string, string> _byName = new(StringComparer.OrdinalIgnoreCase);

    public FontFileIndex(IEnumerable<string> folders)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = 0 };
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*", options))
                {
                    if (Array.Exists(s_extensions, e => file.EndsWith(e, StringComparison.OrdinalIgnoreCase)))
                    {
                        _byName.TryAdd(Path.GetFileName(file), file);
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that vanishes or locks mid-walk keeps what was found so far.
            }
        }
    }

    public string? Find(string fileName) => _byName.GetValueOrDefault(fileName);

    /// <summary>
    /// The family's usable files; its bold falls back to its regular, a family without a usable regular is absent.
    /// </summary>
    public FontFiles? Find(FontFamilyFiles family, string foundThrough, Func<string, bool> usable)
    {
        var regular = Find(family.Regular);
        if (regular == null || !usable(regular))
        {
            return null;
        }

        foreach (var name in family.Bolds)
        {
            if (Find(name) is { } bold && usable(bold))
            {
                return new FontFiles(regular, bold, foundThrough);
            }
        }

        return new FontFiles(regular, regular, foundThrough);
    }
}
