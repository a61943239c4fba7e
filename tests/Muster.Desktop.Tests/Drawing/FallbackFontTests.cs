/*
 * Checks the baked fallback font in two ways. The first test gathers the characters the game can
 * write, from its content files and source literals, and looks each up in the font's metrics file;
 * it also looks for ink in the atlas image behind every listed glyph. The second measures sample
 * texts in the fallback and in the shipped font, and fails if the fallback is wider. The font is
 * found through ContentFolder, but the texts are read from the source tree, so Muster.sln must lie
 * in a folder above the test binaries.
 */
using System.Text.RegularExpressions;
using FontStashSharp;
using Muster.Desktop.Drawing;
using Muster.Engine.Rendering;
using StbImageSharp;

namespace Muster.Desktop.Tests.Drawing;

/// <summary>The baked fallback font as shipped in content/: every character the game writes has a glyph with ink.</summary>
public sealed partial class FallbackFontTests
{
    [Theory]
    [InlineData(FallbackFontSource.REGULAR)]
    [InlineData(FallbackFontSource.BOLD)]
    public void EveryCharacterOfTheGamesTextsHasAnInkedGlyph(string file)
    {
        var folder = Path.Combine(ContentFolder.Find() ?? throw new DirectoryNotFoundException("content"), FallbackFontSource.FOLDER);
        var metrics = File.ReadAllText(Path.Combine(folder, file));
        // The metrics file itself names its atlas image, so the test follows that name rather than
        // assuming one.
        var page = PageFile().Match(metrics).Groups[1].Value;
        ImageResult atlas;
        using (var stream = File.OpenRead(Path.Combine(folder, page)))
        {
            atlas = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }

        // ToDictionary throws on a repeated key, so a character listed twice in the metrics fails
        // the test too.
        var glyphs = CharLine().Matches(metrics).ToDictionary(
            m => (char)int.Parse(m.Groups["id"].Value),
            m => (X: int.Parse(m.Groups["x"].Value), Y: int.Parse(m.Groups["y"].Value), W: int.Parse(m.Groups["w"].Value), H: int.Parse(m.Groups["h"].Value)));

        var missing = GameCharacters().Where(c => !glyphs.ContainsKey(c)).ToArray();
        Assert.True(missing.Length == 0, $"no glyph for: {string.Join(' ', missing.Select(c => $"'{c}' U+{(int)c:X4}"))}");
        // A space has no ink by nature, so it alone is left out.
        var blank = glyphs.Where(g => g.Key != ' ' && !HasInk(atlas, g.Value)).Select(g => g.Key).ToArray();
        Assert.True(blank.Length == 0, $"glyphs without ink: {new string(blank)}");
    }

    [Theory]
    [InlineData("0:00 · 0 felled · army 0 · 0 raised")]
    [InlineData("Raise fallen armies to grow yours,")]
    [InlineData("or buy a stronger start army in the menu.")]
    [InlineData("Best: survived 12:34 · 567 kills")]
    [InlineData("Sound: on")]
    public void TextsSetInTheFallbackAreNoWiderThanInTheShippedFont(string text)
    {
        const float size = 40f;
        var folder = Path.Combine(ContentFolder.Find()!, FallbackFontSource.FOLDER);
        // Measuring needs no pixels: a texture object that never reaches a device stands in for the atlas.
        var atlas = (Microsoft.Xna.Framework.Graphics.Texture2D)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(Microsoft.Xna.Framework.Graphics.Texture2D));
        foreach (var (file, systemFile) in new[] { (FallbackFontSource.REGULAR, GameFonts.Regular), (FallbackFontSource.BOLD, GameFonts.Bold) })
        {
            var fallback = FallbackFontSource.LoadWeight(folder, file, _ => atlas);
            using var system = new FontSystem();
            system.AddFont(File.ReadAllBytes(systemFile));

            // The baked font has one fixed size, so its width is scaled to the size compared: 300
            // px at a FontSize of 30 would count as 300 * 40 / 30 = 400 px.
            var fallbackWidth = fallback.MeasureString(text).X * size / fallback.FontSize;
            var systemWidth = system.GetFont(size).MeasureString(text).X;

            Assert.True(fallbackWidth <= systemWidth, $"{file}: {fallbackWidth:F0} px against {systemWidth:F0} px");
            Assert.Equal(fallback.MeasureString("?").X, fallback.MeasureString("\u4e00").X); // unknown characters show as '?'
        }
    }

    /// <summary>Printable ASCII and every other character in the game's string literals and content files.</summary>
    private static SortedSet<char> GameCharacters()
    {
        // The 95 codes from 32 to 126 run from the space to '~', which is why the scans below add
        // only characters above '~'.
        var set = new SortedSet<char>(Enumerable.Range(32, 95).Select(i => (char)i));
        var root = RepositoryRoot();
        foreach (var json in Directory.EnumerateFiles(Path.Combine(root, "content"), "*.json"))
        {
            set.UnionWith(File.ReadAllText(json).Where(c => c > '~'));
        }

        foreach (var source in Directory.EnumerateFiles(Path.Combine(root, "src", "Muster.Game"), "*.cs", SearchOption.AllDirectories))
        {
            foreach (var line in File.ReadLines(source))
            {
                // Lines that are wholly comment are skipped, since the game does not write their
                // text.
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal))
                {
                    continue;
                }

                foreach (Match literal in StringLiteral().Matches(line))
                {
                    set.UnionWith(literal.Value.Where(c => c > '~'));
                }
            }
        }

        return set;
    }

    /// <summary>
    /// A glyph box of zero width or height never enters the loops and so counts as blank.
    /// </summary>
    private static bool HasInk(ImageResult atlas, (int X, int Y, int W, int H) r)
    {
        for (var y = r.Y; y < r.Y + r.H; y++)
        {
            for (var x = r.X; x < r.X + r.W; x++)
            {
                // Pixels are four bytes, row by row, with alpha last. In an atlas 256 wide, pixel
                // (2, 1) has its alpha at (256 + 2) * 4 + 3 = 1035. Only alpha above 128 counts,
                // so a faint edge is not taken for ink.
                if (atlas.Data[(((y * atlas.Width) + x) * 4) + 3] > 128)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Climbs from the test binaries' folder towards the drive's root; Parent is null at the root,
    /// which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Muster.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Muster.sln is not above the tests");
    }

    [GeneratedRegex("page id=0 file=\"([^\"]+)\"")]
    private static partial Regex PageFile();

    /// <summary>
    /// Multiline makes ^ match at each line's start. The fields must stand in this order with
    /// single spaces between them; a line laid out otherwise is not matched, and its character is
    /// reported as missing.
    /// </summary>
    [GeneratedRegex(@"^char id=(?<id>\d+) x=(?<x>\d+) y=(?<y>\d+) width=(?<w>\d+) height=(?<h>\d+)", RegexOptions.Multiline)]
    private static partial Regex CharLine();

    /// <summary>
    /// A backslash is taken together with the character after it, so an escaped quote does not end
    /// the literal.
    /// </summary>
    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex StringLiteral();
}
