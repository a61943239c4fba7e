using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Muster.Engine.Storage;

/// <summary>
/// The store's file: {"version":1,"entries":{"key":{"t":"int","v":3}, ...}}.
/// Floats are JSON numbers in their shortest round-trip form; NaN and the infinities,
/// which JSON has no number for, are written as the texts "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferencesFileFormat
{
    /// <summary>
    /// Written to the file and compared for equality on reading, so raising it makes files with the
    /// old number unreadable unless TryReadRoot learns to accept them.
    /// </summary>
    public const int VERSION = 1;

    private const string INT_TYPE = "int";
    private const string FLOAT_TYPE = "float";
    private const string STRING_TYPE = "string";

    /// <summary>The largest key or value an entry may have, in bytes as written; the game's are a few dozen.</summary>
    public const int MAX_ENTRY_BYTES = 64 * 1024;

    // An entry's layout around its text: {"t":"string","v":""} with the writer's indentation.
    private const int ENTRY_OVERHEAD = 64;

    // The writer escapes every character outside ASCII as six bytes, so a text this short always fits.
    private const int SURELY_FITTING_CHARS = (MAX_ENTRY_BYTES - ENTRY_OVERHEAD) / 6;

    /// <summary>Whether a text, as the file writes it, stays within <see cref="MAX_ENTRY_BYTES"/> and so reads back.</summary>
    public static bool Fits(string text) =>
        text.Length <= SURELY_FITTING_CHARS
        || (text.Length <= MAX_ENTRY_BYTES && JsonEncodedText.Encode(text).EncodedUtf8Bytes.Length + ENTRY_OVERHEAD <= MAX_ENTRY_BYTES);

    // The layout nests three deep; anything far deeper is damage, refused before it costs stack.
    private const int MAX_DEPTH = 16;

    public static byte[] Write(IEnumerable<KeyValuePair<string, PreferenceEntry>> entries)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its pending output into the buffer;
        // calling ToArray before that could return a cut-off file.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", VERSION);
            writer.WriteStartObject("entries");
            foreach (var (key, entry) in entries)
            {
                writer.WriteStartObject(key);
                WriteEntry(writer, entry);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a file into <paramref name="into"/>. A fault of the file as a whole (not JSON, another layout or
    /// version) returns false, names it, and adds nothing. An entry that is not a valid typed value is left
    /// out and named in <paramref name="skipped"/>; the other entries still count.
    /// </summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, PreferenceEntry> into, List<string> skipped, out string problem)
    {
        // Entries gather here first, so that a failure leaves the caller's dictionary untouched.
        // Keys compare ordinally, so "Volume" and "volume" stay two entries.
        var read = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        try
        {
            // Empty input and nesting beyond the limit both raise JsonException, and so end as a
            // fault of the whole file.
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = MAX_DEPTH });
            if (!TryReadRoot(document.RootElement, read, skipped, out problem))
            {
                skipped.Clear();
                return false;
            }
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON: {e.Message}";
            return false;
        }

        foreach (var (key, entry) in read)
        {
            // Merges over what the caller already holds: a key in the file replaces the old value,
            // and other keys stay.
            into[key] = entry;
        }

        return true;
    }

    private static void WriteEntry(Utf8JsonWriter writer, PreferenceEntry entry)
    {
        switch (entry.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteString("t", INT_TYPE);
                writer.WriteNumber("v", entry.IntValue);
                break;
            case PreferenceKind.Float:
                writer.WriteString("t", FLOAT_TYPE);
                if (float.IsFinite(entry.FloatValue))
                {
                    writer.WriteNumber("v", entry.FloatValue);
                }
                else
                {
                    // The invariant culture gives the fixed texts "NaN", "Infinity" and
                    // "-Infinity", which TryReadFloat parses under the same culture whatever the
                    // machine's language.
                    writer.WriteString("v", entry.FloatValue.ToString(CultureInfo.InvariantCulture));
                }

                break;
            default:
                writer.WriteString("t", STRING_TYPE);
                writer.WriteString("v", entry.Text);
                break;
        }
    }

    private static bool TryReadRoot(JsonElement root, Dictionary<string, PreferenceEntry> into, List<string> skipped, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "the top level is not an object";
            return false;
        }

        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number) || number != VERSION)
        {
            problem = $"missing or unknown version (expected {VERSION})";
            return false;
        }

        if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            problem = "\"entries\" is missing or not an object";
            return false;
        }

        foreach (var property in entries.EnumerateObject())
        {
            // Measured in place: an oversized entry is never copied out of the document.
            var keyBytes = JsonMarshal.GetRawUtf8PropertyName(property).Length;
            var valueBytes = JsonMarshal.GetRawUtf8Value(property.Value).Length;
            if (keyBytes > MAX_ENTRY_BYTES || valueBytes > MAX_ENTRY_BYTES)
            {
                var name = keyBytes > MAX_ENTRY_BYTES ? $"a key of {keyBytes} bytes" : $"\"{Shorten(property.Name)}\"";
                skipped.Add($"{name} ({Math.Max(keyBytes, valueBytes)} bytes, more than an entry may hold: {MAX_ENTRY_BYTES})");
                continue;
            }

            if (TryReadEntry(property.Value, out var entry))
            {
                into[property.Name] = entry;
            }
            else
            {
                skipped.Add($"\"{Shorten(property.Name)}\" = {Shorten(property.Value.GetRawText())}");
            }
        }

        problem = "";
        return true;
    }

    /// <summary>
    /// Caps the quoted value at 80 characters: a raw text of 81 becomes its first 77 plus three
    /// dots.
    /// </summary>
    private static string Shorten(string raw) => raw.Length <= 80 ? raw : raw[..77] + "...";

    private static bool TryReadEntry(JsonElement element, out PreferenceEntry entry)
    {
        entry = default;
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("t", out var type) || type.ValueKind != JsonValueKind.String
            || !element.TryGetProperty("v", out var value))
        {
            return false;
        }

        switch (type.GetString())
        {
            // A number that is no 32-bit integer, such as 3.5 or 3000000000, fails this guard and
            // falls to the default case, so the entry is skipped rather than rounded.
            case INT_TYPE when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var integer):
                entry = PreferenceEntry.OfInt(integer);
                return true;
            case FLOAT_TYPE when TryReadFloat(value, out var real):
                entry = PreferenceEntry.OfFloat(real);
                return true;
            case STRING_TYPE when value.ValueKind == JsonValueKind.String:
                entry = PreferenceEntry.OfString(value.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadFloat(JsonElement value, out float real)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            return value.TryGetSingle(out real);
        }

        // Set up front because the chain below may stop before TryParse assigns the out value.
        real = 0f;
        // Text is accepted only for values that are not finite: "NaN" passes, while "1.5" parses
        // but is refused, as finite floats must be JSON numbers.
        return value.ValueKind == JsonValueKind.String
            && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out real)
            && !float.IsFinite(real);
    }
}
