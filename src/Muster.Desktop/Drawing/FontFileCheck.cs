using System.Buffers.Binary;
using System.Collections.Immutable;

namespace Muster.Desktop.Drawing;

/// <summary>
/// Checks a font file's table directory before the rasteriser sees it: that rasteriser reads unchecked
/// and takes the process down (an access violation) on a truncated or foreign file.
/// </summary>
public static class FontFileCheck
{
    private const uint TRUE_TYPE = 0x00010000;
    private const uint APPLE_TRUE_TYPE = 0x74727565; // "true"
    private const uint OPEN_TYPE_CFF = 0x4F54544F; // "OTTO"
    private const int HEADER_BYTES = 12;
    private const int RECORD_BYTES = 16;

    private static readonly ImmutableArray<string> s_required = ["cmap", "head", "hhea", "hmtx"];

    /// <summary>Null when the file is a single TrueType/OpenType font whose tables all lie inside it, else why not.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < HEADER_BYTES)
        {
            return "too short for a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (TRUE_TYPE or APPLE_TRUE_TYPE or OPEN_TYPE_CFF))
        {
            return "not a single TrueType or OpenType font";
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (HEADER_BYTES + ((long)tables * RECORD_BYTES) > data.Length)
        {
            return "its table directory runs past the end";
        }

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(HEADER_BYTES + (i * RECORD_BYTES), RECORD_BYTES);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > data.Length)
            {
                return "a table runs past the end of the file";
            }

            found.Add(System.Text.Encoding.ASCII.GetString(record[..4]));
        }

        foreach (var table in s_required)
        {
            if (!found.Contains(table))
            {
                return $"it has no '{table}' table";
            }
        }

        return found.Contains("glyf") && found.Contains("loca") || found.Contains("CFF ") ? null : "it has no glyph outlines";
    }
}
