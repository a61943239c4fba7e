/*
 * Damages the shipped regular font in memory, in one way per case, and checks that
 * FontFileCheck.Problem names that damage, while the whole font gives null. The cases share one
 * static array, so none may write to it: the slices and the collection expression build new
 * arrays, and Renamed works on a clone.
 */
using Muster.Desktop.Drawing;

namespace Muster.Desktop.Tests.Drawing;

/// <summary>Font files the rasteriser would crash the process on are turned away first.</summary>
public sealed class FontFileCheckTests
{
    private static readonly byte[] s_whole = File.ReadAllBytes(GameFonts.Regular);

    [Fact]
    public void AWholeFontPasses() => Assert.Null(FontFileCheck.Problem(s_whole));

    [Theory]
    [InlineData("short", "too short")]
    [InlineData("truncated", "runs past the end")]
    [InlineData("directory", "table directory runs past")]
    [InlineData("collection", "not a single")]
    [InlineData("text", "not a single")]
    [InlineData("no-cmap", "no 'cmap' table")]
    public void DamagedOrForeignFilesAreNamedWithTheirProblem(string damage, string problem)
    {
        // 8 bytes are less than the 12-byte header, while 20 hold the header and only half of the
        // first 16-byte table record. The last arm serves "no-cmap".
        var data = damage switch
        {
            "short" => s_whole[..8],
            "truncated" => s_whole[..(s_whole.Length / 2)],
            "directory" => s_whole[..20],
            "collection" => [.. "ttcf"u8, .. s_whole[4..]],
            "text" => "<html>not found</html>"u8.ToArray(),
            _ => Renamed(s_whole, "cmap", "xmap"),
        };

        Assert.Contains(problem, FontFileCheck.Problem(data));
    }

    private static byte[] Renamed(byte[] font, string from, string to)
    {
        var copy = (byte[])font.Clone();
        // The table count is a big-endian 16-bit number at byte 4. Records of 16 bytes follow the
        // 12-byte header, each starting with its tag, so record 2 begins at 12 + 32 = 44.
        int tables = (copy[4] << 8) | copy[5];
        for (var i = 0; i < tables; i++)
        {
            var at = 12 + (i * 16);
            if (System.Text.Encoding.ASCII.GetString(copy, at, 4) == from)
            {
                System.Text.Encoding.ASCII.GetBytes(to).CopyTo(copy, at);
            }
        }

        return copy;
    }
}
