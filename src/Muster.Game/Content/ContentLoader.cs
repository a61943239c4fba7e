using System.Text.Json;
using Muster.Engine.Diagnostics;
using Muster.Engine.Rendering;

namespace Muster.Game.Content;

/// <summary>Loads and checks every file of content/; a broken file fails the whole load.</summary>
public static partial class ContentLoader
{
    /// <summary>The largest file read; the authored ones are a few kilobytes.</summary>
    public const long MAX_FILE_BYTES = 16L * 1024 * 1024;

    /// <summary>Reads every content file in the folder; throws <see cref="ContentException"/> on the first fault.</summary>
    public static GameContent Load(string folder)
    {
        var content = new GameContent();
        content.Tuning = Read(folder, ContentFiles.PARAMETERS, ReadTuning);
        content.Arena = Read(folder, ContentFiles.ARENA, ReadArena);
        content.Pools = Read(folder, ContentFiles.POOLS, ReadPools);
        content.Units = Read(folder, ContentFiles.UNITS, file => ReadUnits(file, content));
        content.Sandbox = Read(folder, ContentFiles.GROUPS, file => ReadSandbox(file, content));
        content.Upgrades = Read(folder, ContentFiles.UPGRADES, file => ReadUpgrades(file, content));
        content.Levels = Read(folder, ContentFiles.LEVELS, file => ReadLevels(file, content));
        content.Icons = Read(folder, ContentFiles.ICONS, file => ReadIcons(file, content));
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

    /// <summary>The content folder beside the program (in a macOS app, its Resources), else the nearest content/ above it (tests, tools).</summary>
    public static string DefaultFolder() =>
        ContentFolder.Find(AppContext.BaseDirectory, ContentFiles.UNITS) ?? Path.Combine(AppContext.BaseDirectory, "content");

    private static T Read<T>(string folder, string file, Func<ContentReader, T> read)
    {
        var reader = Open(folder, file);
        try
        {
            return read(reader);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            // A shape the checks did not foresee is still this file's fault, not the game's.
            throw new ContentException(file, $"cannot be used ({e.GetType().Name}: {e.Message})", e);
        }
    }

    private static ContentReader Open(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        string text;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MAX_FILE_BYTES)
            {
                throw new ContentException(file, $"is {length} bytes, more than any content file ({MAX_FILE_BYTES})");
            }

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
