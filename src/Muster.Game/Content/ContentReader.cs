/*
 * Turns the fields of one JSON object into checked values, stopping at the first fault with a
 * ContentException. The constructor admits only an object; a typed read then goes through Get,
 * which refuses a missing field, and mostly through Expect, which refuses a wrong kind, before its
 * own range checks. The reader keeps no position, so fields can be read in any order. Child opens
 * a nested object as a further reader, and the Or variants accept an absent field.
 */
using System.Numerics;
using System.Text.Json;

namespace Muster.Game.Content;

/// <summary>
/// Reads typed fields of one JSON record and fails with a message naming the file, the record and the field.
/// </summary>
internal readonly struct ContentReader
{
    public ContentReader(string file, string record, JsonElement element)
    {
        File = file;
        Record = record;
        Element = element;
        // TryGetProperty throws InvalidOperationException on anything but an object, so refusing
        // other kinds here lets Has and Get call it freely.
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(file, record, "(record)", $"expected an object, found {Describe(element)}");
        }
    }

    public string File { get; }

    public string Record { get; }

    public JsonElement Element { get; }

    public ContentException Fail(string field, string problem) => new(File, Record, field, problem);

    /// <summary>
    /// True for a field written as null as well, so FloatOr and EnumOr fail on null and use their
    /// fallback only when the field is absent.
    /// </summary>
    public bool Has(string field) => Element.TryGetProperty(field, out _);

    /// <summary>
    /// When a name occurs twice in the object, the last occurrence is the one returned.
    /// </summary>
    public JsonElement Get(string field) =>
        Element.TryGetProperty(field, out var value) ? value : throw Fail(field, "missing");

    /// <summary>
    /// Without a record name the path grows by the field: record "a" and field "b" report as "a.b".
    /// </summary>
    public ContentReader Child(string field, string? record = null) =>
        new(File, record ?? $"{Record}.{field}", Expect(field, JsonValueKind.Object));

    /// <summary>A list of at most <paramref name="maxCount"/> entries; a longer one is refused before any entry is read.</summary>
    public JsonElement Array(string field, int maxCount)
    {
        var array = Expect(field, JsonValueKind.Array);
        var count = array.GetArrayLength();
        // The bound is inclusive, and the entries' kinds are still unchecked; Bytes and Strings
        // test each one themselves.
        return count <= maxCount ? array : throw Fail(field, $"has {count} entries, more than {maxCount}");
    }

    public string String(string field)
    {
        var value = Expect(field, JsonValueKind.String).GetString()!;
        // Only zero length is refused; a text of spaces passes.
        return value.Length > 0 ? value : throw Fail(field, "must not be empty");
    }

    /// <summary>
    /// True and false are two separate JSON kinds, so this switches on the kind instead of calling
    /// Expect with one.
    /// </summary>
    public bool Bool(string field)
    {
        var value = Get(field);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(field, $"expected true or false, found {Describe(value)}"),
        };
    }

    public float Float(string field, float min = float.NegativeInfinity, float max = float.PositiveInfinity, bool positive = false)
    {
        var value = Expect(field, JsonValueKind.Number);
        // Infinity has to be stopped here, because the default bounds are themselves infinite and
        // would let it through.
        if (!value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            throw Fail(field, $"{value.GetRawText()} is not a usable number");
        }

        if (positive && number <= 0f)
        {
            throw Fail(field, $"{Format(number)} must be positive");
        }

        // Both bounds are inclusive.
        if (number < min || number > max)
        {
            throw Fail(field, $"{Format(number)} is outside {Format(min)} to {Format(max)}");
        }

        return number;
    }

    /// <summary>
    /// The fallback is returned as given, without being held to min, max or positive.
    /// </summary>
    public float FloatOr(string field, float fallback, float min = float.NegativeInfinity, float max = float.PositiveInfinity, bool positive = false) =>
        Has(field) ? Float(field, min, max, positive) : fallback;

    public int Int(string field, int min = int.MinValue, int max = int.MaxValue)
    {
        var value = Expect(field, JsonValueKind.Number);
        // Both 1.5 and 3000000000, which exceeds int, fail here and are quoted as written.
        if (!value.TryGetInt32(out var number))
        {
            throw Fail(field, $"{value.GetRawText()} is not a whole number");
        }

        if (number < min || number > max)
        {
            throw Fail(field, $"{number} is outside {min} to {max}");
        }

        return number;
    }

    public byte[] Bytes(string field, int maxCount)
    {
        var array = Array(field, maxCount);
        var result = new byte[array.GetArrayLength()];
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // The kind is tested first because TryGetInt32 throws on an element that is not a
            // number.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var number))
            {
                throw Fail($"{field}[{i}]", $"expected a whole number, found {Describe(item)}");
            }

            // Checked before the cast, which would otherwise wrap 256 to 0.
            if (number is < 0 or > 255)
            {
                throw Fail($"{field}[{i}]", $"{number} is outside 0 to 255");
            }

            result[i++] = (byte)number;
        }

        return result;
    }

    public string[] Strings(string field, int maxCount)
    {
        var array = Array(field, maxCount);
        var result = new string[array.GetArrayLength()];
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // GetString throws on a number or an object, so the kind test must come first. Order
            // and duplicates are kept.
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(item.GetString()))
            {
                throw Fail($"{field}[{i}]", $"expected a name, found {Describe(item)}");
            }

            result[i++] = item.GetString()!;
        }

        return result;
    }

    /// <summary>A 2D vector written as [x, y], each part finite and at most <paramref name="max"/> in size.</summary>
    public Vector2 Vector(string field, float max, bool positive = false)
    {
        // Expect is used instead of Array because the length must be exactly two, not at most some
        // count.
        var array = Expect(field, JsonValueKind.Array);
        if (array.GetArrayLength() != 2)
        {
            throw Fail(field, $"expected [x, y], found {array.GetArrayLength()} entries");
        }

        var x = array[0];
        var y = array[1];
        if (x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number)
        {
            throw Fail(field, "expected two numbers");
        }

        // A number past float's range reads as an infinity.
        if (!x.TryGetSingle(out var rx) || !y.TryGetSingle(out var ry) || !float.IsFinite(rx) || !float.IsFinite(ry))
        {
            throw Fail(field, $"[{x.GetRawText()}, {y.GetRawText()}] is not two usable numbers");
        }

        var result = new Vector2(rx, ry);
        // The limit applies to each part, not to the vector's length: with max 5, [5, -5] passes.
        if (MathF.Abs(result.X) > max || MathF.Abs(result.Y) > max)
        {
            throw Fail(field, $"[{Format(result.X)}, {Format(result.Y)}] is larger than {Format(max)}");
        }

        if (positive && (result.X <= 0f || result.Y <= 0f))
        {
            throw Fail(field, $"[{Format(result.X)}, {Format(result.Y)}] must be positive");
        }

        return result;
    }

    public TEnum Enum<TEnum>(string field) where TEnum : struct, System.Enum
    {
        var text = String(field);
        // TryParse also accepts numeric text, so "2" could yield a defined member; the digit test
        // refuses it. IsDefined drops parsed values that match no member. Reading text[0] cannot
        // fail, since String has already refused an empty text.
        if (!System.Enum.TryParse<TEnum>(text, ignoreCase: false, out var value) || !System.Enum.IsDefined(value) || char.IsDigit(text[0]))
        {
            throw Fail(field, $"'{text}' is not one of {string.Join(", ", System.Enum.GetNames<TEnum>())}");
        }

        return value;
    }

    public TEnum EnumOr<TEnum>(string field, TEnum fallback) where TEnum : struct, System.Enum =>
        Has(field) ? Enum<TEnum>(field) : fallback;

    /// <summary>
    /// A null value counts as present, so it fails here as a wrong kind and not as missing.
    /// </summary>
    private JsonElement Expect(string field, JsonValueKind kind)
    {
        var value = Get(field);
        if (value.ValueKind != kind)
        {
            throw Fail(field, $"expected {Name(kind)}, found {Describe(value)}");
        }

        return value;
    }

    private static string Name(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        _ => kind.ToString(),
    };

    internal static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the value {value.GetRawText()}",
        JsonValueKind.Null => "null",
        _ => value.ValueKind.ToString(),
    };

    /// <summary>
    /// Used for messages only: 0.12345 shows as 0.123, with a point in every locale.
    /// </summary>
    private static string Format(float value) => value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
