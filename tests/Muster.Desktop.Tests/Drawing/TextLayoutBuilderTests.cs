/*
 * Lays out short strings with the game's real fonts and checks the resulting lines and pieces:
 * wrapping, rich tags, inline icons and tags left as plain text. Each test takes a regular and a
 * bold font of one size from a shared lazy pair, builds a layout, then reads its pieces directly
 * or rejoins a line's words through a helper. Expected widths come from measuring or comparing, so
 * no glyph size is written down.
 */
using FontStashSharp;
using Muster.Desktop.Drawing;
using Muster.Engine.Rendering;

namespace Muster.Desktop.Tests.Drawing;

public sealed class TextLayoutBuilderTests
{
    /// <summary>
    /// Lazy, so the font files are read once, on first use, and the tests share the result.
    /// </summary>
    private static readonly Lazy<(FontSystem Regular, FontSystem Bold)> s_fonts = new(() =>
    {
        var regular = new FontSystem();
        regular.AddFont(File.ReadAllBytes(GameFonts.Regular));
        var bold = new FontSystem();
        bold.AddFont(File.ReadAllBytes(GameFonts.Bold));
        return (regular, bold);
    });

    /// <summary>
    /// Twice as wide as tall, so a lost aspect ratio would show in the icon's size.
    /// </summary>
    private static readonly Sprite s_coin = new("coin", new Texture("coin.png", 64, 32), new RectInt(0, 0, 64, 32), 100f, new System.Numerics.Vector2(0.5f, 0.5f));

    [Fact]
    public void WrapsWordsToTheWidthAndKeepsLineBreaks()
    {
        var (regular, bold) = Fonts(20);
        var oneWord = regular.MeasureString("alpha").X;

        // 2.2 times "alpha" holds two words and their space but not three, so "gamma" wraps;
        // "delta" starts a line because of the newline.
        var layout = new TextLayoutBuilder().Build("alpha beta gamma\ndelta", regular, bold, oneWord * 2.2f, rich: false, icons: null);

        Assert.Equal(3, layout.Lines.Count);
        Assert.Equal("alpha beta", Text(layout, 0));
        Assert.Equal("gamma", Text(layout, 1));
        Assert.Equal("delta", Text(layout, 2));
        Assert.Equal(layout.LineHeight, layout.Lines[1].Top - layout.Lines[0].Top, 3);
        Assert.True(layout.Lines[0].Width <= oneWord * 2.2f);
    }

    [Fact]
    public void RichTextPlacesIconsInlineWithBoldAndColourRuns()
    {
        var (regular, bold) = Fonts(20);

        // The width of 10000 rules out wrapping, leaving only the tags to split the text.
        var layout = new TextLayoutBuilder().Build("Get <b>250</b> <sprite index=0> <color=#ff0000>now</color>", regular, bold, 10000f, rich: true, icons: [s_coin]);

        var pieces = layout.Pieces;
        Assert.Single(layout.Lines);
        Assert.Equal(new[] { "Get", "250", "(icon)", "now" }, pieces.Select(p => p.Text ?? "(icon)").ToArray());
        Assert.True(pieces[1].Bold);
        Assert.Equal(0, pieces[2].IconIndex);
        Assert.Equal(new Color(1f, 0f, 0f), pieces[3].Color);
        // The icon is as tall as the text and keeps its picture's 2:1 shape, between its neighbours.
        Assert.Equal(pieces[2].Size.Y * 2f, pieces[2].Size.X, 3);
        Assert.True(pieces[2].Offset.X > pieces[1].Offset.X + pieces[1].Size.X);
        Assert.True(pieces[3].Offset.X > pieces[2].Offset.X + pieces[2].Size.X);
    }

    [Theory]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("a <sprite index=0> b", "a <sprite index=0> b")]
    public void PlainTextShowsTagsAsWritten(string text, string expected)
    {
        var (regular, bold) = Fonts(20);

        var layout = new TextLayoutBuilder().Build(text, regular, bold, 10000f, rich: false, icons: [s_coin]);

        Assert.Equal(expected, Text(layout, 0));
    }

    [Fact]
    public void AnIconIndexOutsideTheSetKeepsItsPlace()
    {
        var (regular, bold) = Fonts(20);

        // The set holds one icon, so index 3 has no picture; its piece must still stand between
        // the words with that index.
        var layout = new TextLayoutBuilder().Build("x <sprite index=3> y", regular, bold, 10000f, rich: true, icons: [s_coin]);

        Assert.Equal(3, layout.Pieces.Count);
        Assert.Equal(3, layout.Pieces[1].IconIndex);
    }

    private static (SpriteFontBase Regular, SpriteFontBase Bold) Fonts(float size) =>
        (s_fonts.Value.Regular.GetFont(size), s_fonts.Value.Bold.GetFont(size));

    /// <summary>
    /// Pieces hold words without their spaces, so joining with one space rebuilds the line; an
    /// icon's null text would join as empty.
    /// </summary>
    private static string Text(TextLayout layout, int line)
    {
        var l = layout.Lines[line];
        return string.Join(" ", layout.Pieces.Skip(l.FirstPiece).Take(l.PieceCount).Select(p => p.Text));
    }
}
