namespace Muster.Engine.Rendering;

/// <summary>Finds the game's content folder: next to the program, else up from it (tests and dotnet run).</summary>
public static class ContentFolder
{
    public const string MANIFEST_RELATIVE_PATH = "art/sprites.json";

    /// <summary>The folder holding art/sprites.json, or null when there is none.</summary>
    public static string? Find() => Find(AppContext.BaseDirectory);

    public static string? Find(string startFolder)
    {
        var beside = Path.Combine(startFolder, "content");
        if (File.Exists(Path.Combine(beside, MANIFEST_RELATIVE_PATH)))
        {
            return beside;
        }

        // A macOS app keeps the program in Contents/MacOS and what it reads in Contents/Resources.
        var bundled = Path.GetFullPath(Path.Combine(startFolder, "..", "Resources", "content"));
        if (File.Exists(Path.Combine(bundled, MANIFEST_RELATIVE_PATH)))
        {
            return bundled;
        }

        for (var dir = new DirectoryInfo(startFolder); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, MANIFEST_RELATIVE_PATH)))
            {
                return candidate;
            }
        }

        return null;
    }
}
