using System.Text.Json;
using Muster.Engine.Diagnostics;

namespace Muster.Game.Content;

/// <summary>Loads and checks every file of content/; a broken file fails the whole load.</summary>
public static partial class ContentLoader
{
    /// <summary>Reads every content file in the folder; throws <see cref="ContentException"/> on the first fault.</summary>
    public static GameContent Load(string folder)
    {
        var content = new GameContent();
        content.Tuning = ReadTuning(Open(folder, ContentFiles.PARAMETERS));
        content.Arena = ReadArena(Open(folder, ContentFiles.ARENA));
        content.Pools = ReadPools(Open(folder, ContentFiles.POOLS));
        content.Units = ReadUnits(Open(folder, ContentFiles.UNITS), content);
        content.Sandbox = ReadSandbox(Open(folder, ContentFiles.GROUPS), content);
        content.Upgrades = ReadUpgrades(Open(folder, ContentFiles.UPGRADES), content);
        content.Levels = ReadLevels(Open(folder, ContentFiles.LEVELS), content);
        content.Icons = ReadIcons(Open(folder, ContentFiles.ICONS), content);
        return content;
    }

    /// <summary>As <see cref="Load"/>, but a fault is logged as an error and gives false.</summary>
    public static bool TryLoad(string folder, out GameContent? content)
    {
        try
        {
            content = Load(folder);
            return true;
        }
        catch (ContentException e)
        {
            Log.Error($"Content not loaded: {e.Message}");
            content = null;
            return false;
        }
    }

    /// <summary>The content folder beside the program, else the nearest content/ above it (tests, tools).</summary>
    public static string DefaultFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (File.Exists(Path.Combine(beside, ContentFiles.UNITS)))
        {
            return beside;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, ContentFiles.UNITS)))
            {
                return candidate;
            }
        }

        return beside;
    }

    private static ContentReader Open(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, $"cannot be read ({e.Message})", e);
        }

        try
        {
            // The records are small; the document is read at once and dropped.
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            return new ContentReader(file, "(file)", document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"is not valid JSON ({e.Message})", e);
        }
    }
}
