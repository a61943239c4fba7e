/*
 * Turns the text of a flat JSON object into a lookup that callers read by key and wanted type.
 * Parse is the way in: it copies each property out of the document and reports malformed text as a
 * FormatException. After that nothing changes the set, and the typed reads answer a missing key or
 * unusable value with the caller's default instead of throwing. ToJson writes the set back as text
 * that Parse accepts.
 */
using System.Globalization;
using System.Text.Json;

namespace Muster.Game.Analytics.Clients;

/// <summary>An immutable set of fetched values with lenient typed reads (a number sent as text still reads as a number).</summary>
internal sealed class RemoteConfigValues
{
    public static readonly RemoteConfigValues Empty = new(new Dictionary<string, JsonElement>());

    /// <summary>
    /// Keys from Parse compare ordinally, so "Speed" and "speed" are different keys.
    /// </summary>
    private readonly IReadOnlyDictionary<string, JsonElement> _values;

    /// <summary>
    /// Keeps the given dictionary without copying it, so the caller must not change it afterwards.
    /// </summary>
    private RemoteConfigValues(IReadOnlyDictionary<string, JsonElement> values)
    {
        _values = values;
    }

    public int Count => _values.Count;

    /// <summary>Parses a flat JSON object; anything else is a malformed answer.</summary>
    /// <exception cref="FormatException">The text is not a JSON object.</exception>
    public static RemoteConfigValues Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            // Valid JSON such as [] or null gets past the parser, so the root kind is checked
            // separately.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"expected a JSON object, found {document.RootElement.ValueKind}");
            }

            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // Clone detaches the value from the document, which is disposed on return.
                // Assigning by index lets the last duplicate win: {"a":1,"a":2} keeps 2.
                values[property.Name] = property.Value.Clone();
            }

            return new RemoteConfigValues(values);
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
    }

    public string ToJson()
    {
        return JsonSerializer.Serialize(_values);
    }

    /// <summary>
    /// True even for a null, array or object value, for which the typed reads still return the
    /// default.
    /// </summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue)
    {
        if (!_values.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        // Numbers keep their JSON spelling, so 1.50 reads as "1.50"; booleans read as "true" or
        // "false".
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? defaultValue,
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
            _ => defaultValue,
        };
    }

    public long GetLong(string key, long defaultValue)
    {
        if (!_values.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        if (value.ValueKind == JsonValueKind.Number)
        {
            if (value.TryGetInt64(out var whole))
            {
                return whole;
            }

            // Whole numbers written as 3.0 or 1e3 fail TryGetInt64 and are read here as 3 and
            // 1000; 2.5 gives the default.
            var real = value.GetDouble();
            return real == Math.Floor(real) && real >= long.MinValue && real <= long.MaxValue ? (long)real : defaultValue;
        }

        return value.ValueKind == JsonValueKind.String
            && long.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : defaultValue;
    }

    public int GetInt(string key, int defaultValue)
    {
        var value = GetLong(key, defaultValue);
        // A plain cast would wrap, so 3000000000 gives the default instead.
        return value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        if (!_values.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        if (value.ValueKind == JsonValueKind.Number)
        {
            return (float)value.GetDouble();
        }

        // The invariant culture makes "1.5" read alike under every system locale.
        return value.ValueKind == JsonValueKind.String
            && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : defaultValue;
    }

    public bool GetBool(string key, bool defaultValue)
    {
        if (!_values.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        // Numbers are not taken as booleans: 1 gives the default, while the text "True" reads as
        // true.
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String when bool.TryParse(value.GetString(), out var parsed) => parsed,
            _ => defaultValue,
        };
    }
}
