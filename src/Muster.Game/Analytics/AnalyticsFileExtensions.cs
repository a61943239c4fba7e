using System.Text.Json;
using System.Text.Json.Nodes;
using Muster.Engine.Diagnostics;
using Muster.Game.Analytics.Clients;

namespace Muster.Game.Analytics;

/// <summary>
/// The reported-test-ids file: one compact JSON array of strings. A file that is not such an array counts
/// as empty (reported in the log) and is rewritten whole on the next addition; so does one too large to read.
/// </summary>
public static class AnalyticsFileExtensions
{
    /// <summary>Far more test ids than a player ever sees; a larger file is not read (it would stall the start).</summary>
    public const long MAX_FILE_BYTES = 64 * 1024;

    public static bool IsExistsProperty(string property, string path)
    {
        var values = Read(path);
        if (values == null)
        {
            return false;
        }

        foreach (var element in values)
        {
            if (element is JsonValue value && value.GetValueKind() == JsonValueKind.String && value.GetValue<string>() == property)
            {
                return true;
            }
        }

        return false;
    }

    public static void AddPropertyToFile(string property, string path)
    {
        var values = Read(path) ?? new JsonArray();
        values.Add(property);
        try
        {
            AtomicFile.WriteAllText(path, values.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics: the reported test ids cannot be written to '{path}' ({e.Message}).");
        }
    }

    /// <summary>The file's array; null when the file is missing, unreadable or not an array.</summary>
    private static JsonArray? Read(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var length = new FileInfo(path).Length;
            if (length > MAX_FILE_BYTES)
            {
                Log.Warning($"Analytics: '{path}' is {length} bytes, more than {MAX_FILE_BYTES}; it is not read and counts as empty.");
                return null;
            }

            if (JsonNode.Parse(File.ReadAllText(path)) is JsonArray array)
            {
                return array;
            }

            Log.Warning($"Analytics: '{path}' is not a JSON array; it counts as empty.");
            return null;
        }
        catch (JsonException e)
        {
            Log.Warning($"Analytics: '{path}' cannot be parsed ({e.Message}); it counts as empty.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics: '{path}' cannot be read ({e.Message}); it counts as empty.");
            return null;
        }
    }
}
