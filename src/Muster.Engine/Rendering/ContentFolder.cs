namespace Muster.Engine.Rendering;

/// <summary>Finds the game's content folder: next to the program (in a macOS app, in its Resources), else up from it (tests and dotnet run).</summary>
public static class ContentFolder
{
    public const string MANIFEST_RELATIVE_PATH = "art/sprites.json";

    /// <summary>The folder holding art/sprites.json, or null when there is none.</summary>
    public static string? Find() => Find(AppContext.BaseDirectory);

    public static string? Find(string startFolder) => Find(startFolder, MANIFEST_RELATIVE_PATH);

    /// <summary>
    /// The content folder holding this file: beside the program, in a macOS app's Resources, or else the nearest
    /// content/ above (tests and tools run from build folders); null when there is none.
    /// </summary>
    public static string? Find(string startFolder, string relativePath)
    {
        var beside = Path.Combine(startFolder, "content");
        if (File.Exists(Path.Combine(beside, relativePath)))
        {
            return beside;
        }

        // A macOS app keeps the program in Contents/MacOS and what it reads in Contents/Resources.
        var bundled = Path.GetFullPath(Path.Combine(startFolder, "..", "Resources", "content"));
        if (File.Exists(Path.Combine(bundled, relativePath)))
        {
            return bundled;
        }

        for (var dir = new DirectoryInfo(startFolder); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, relativePath)))
            {
                return candidate;
            }
        }

        return null;
    }
}
