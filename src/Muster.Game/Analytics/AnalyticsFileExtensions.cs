using System.Text.Json;
using System.Text.Json.Nodes;
using Muster.Engine.Diagnostics;
using Muster.Game.Analytics.Clients;

namespace Muster.Game.Analytics;

/// <summary>
/// The reported-test-ids file: one compact JSON array of strings. A file that is not such an array counts
/// as empty (reported in the log) and is rewritten whole on the next addition.
/// </summary>
public static class AnalyticsFileExtensions
{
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
