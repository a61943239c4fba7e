/*
 * Checks that the font files in the content folder are whole, are the weights they should be, and
 * have their licence text beside them. The weight is judged by the full name inside the file,
 * which FullNames reads straight from the bytes. FontFileCheck runs before that, so a cut-off file
 * fails with a stated problem instead of an out-of-range read.
 */
using System.Buffers.Binary;
using System.Text;
using Muster.Desktop.Drawing;
using Muster.Engine.Rendering;

namespace Muster.Desktop.Tests.Drawing;

/// <summary>The font in content/fonts: whole DejaVu Sans files, each weight its own, with the licence that lets it travel.</summary>
public sealed class ShippedFontsTests
{
    private static readonly string s_content = ContentFolder.Find() ?? throw new DirectoryNotFoundException("content");

    [Theory]
    [InlineData(ShippedFonts.REGULAR, "DejaVu Sans")]
    [InlineData(ShippedFonts.BOLD, "DejaVu Sans Bold")]
    public void EachWeightIsAWholeDejaVuFont(string file, string fullName)
    {
        var data = File.ReadAllBytes(Path.Combine(s_content, ShippedFonts.FOLDER, file));

        Assert.Null(FontFileCheck.Problem(data));
        // The list must hold an entry equal to the whole name, so a bold file with only "DejaVu
        // Sans Bold" does not pass as "DejaVu Sans".
        Assert.Contains(fullName, FullNames(data));
    }

    [Fact]
    public void TheLicenceTravelsBesideTheFont()
    {
        var licence = File.ReadAllText(Path.Combine(s_content, ShippedFonts.FOLDER, ShippedFonts.LICENCE));

        Assert.Contains("Bitstream Vera", licence, StringComparison.Ordinal);
        Assert.Contains("Permission is hereby granted", licence, StringComparison.Ordinal);
    }

    /// <summary>The full font names (name id 4) of the file's 'name' table, in the Windows (UTF-16) records.</summary>
    private static List<string> FullNames(byte[] font)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var names = new List<string>();
        for (var i = 0; i < tables; i++)
        {
            var record = font.AsSpan(12 + (i * 16), 16);
            if (Encoding.ASCII.GetString(record[..4]) != "name")
            {
                continue;
            }

            // A table record is tag, checksum, offset and length, four bytes each, so the offset
            // stands at byte 8; it counts from the start of the file.
            var table = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(table + 2));
            // The table stores where its text begins relative to its own start, so the table's
            // position is added.
            int strings = table + BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(table + 4));
            for (var n = 0; n < count; n++)
            {
                var entry = font.AsSpan(table + 6 + (n * 12), 12);
                if (BinaryPrimitives.ReadUInt16BigEndian(entry) == 3 && BinaryPrimitives.ReadUInt16BigEndian(entry[6..]) == 4)
                {
                    // The length is in bytes, two for each of these characters: "DejaVu Sans" has
                    // 11 and takes 22. The offset counts from the start of the text area.
                    int length = BinaryPrimitives.ReadUInt16BigEndian(entry[8..]);
                    int offset = BinaryPrimitives.ReadUInt16BigEndian(entry[10..]);
                    names.Add(Encoding.BigEndianUnicode.GetString(font, strings + offset, length));
                }
            }
        }

        return names;
    }
}
