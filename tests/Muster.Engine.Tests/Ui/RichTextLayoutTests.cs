/*
 * Checks how RichTextLayout places text and inline icons on an aligned line. Layout fills a
 * caller's list with placements and returns the bottom of the line, with the line height as an out
 * value. A measurer with fixed character widths replaces real fonts, so the expected numbers can
 * be worked out by hand.
 */
using System.Numerics;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;

namespace Muster.Engine.Tests.Ui;

public class RichTextLayoutTests
{
    /// <summary>Every character half the font size wide; lines 1.2 font sizes tall.</summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.5f;

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    /// <summary>
    /// The line is 40 + 20 + 40 = 100 wide in a 220 wide box, so centring starts at 60 and right
    /// alignment at 120. It is 24 tall in a height of 64, so its bottom is at 20 in the middle and
    /// 40 at the top.
    /// </summary>
    [Theory]
    [InlineData(UiTextAlign.MiddleLeft, 0f, 20f)]
    [InlineData(UiTextAlign.MiddleCenter, 60f, 20f)]
    [InlineData(UiTextAlign.UpperRight, 120f, 40f)]
    [InlineData(UiTextAlign.LowerCenter, 60f, 0f)]
    public void IconsSitInlineAndTheLineIsAligned(UiTextAlign align, float startX, float lineBottom)
    {
        // "<sprite index=1><sprite index=0> 250" at 20 px: a 2:1 icon (40), a square icon (20), " 250" (4 × 10).
        var command = new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Text = "<sprite index=1><sprite index=0> 250",
            Rich = true,
            FontSize = 20f,
            Size = new Vector2(220, 64),
            Align = align,
            Icons = new[] { UiFixture.MakeSprite("coin", 32, 32), UiFixture.MakeSprite("times", 64, 32) },
        };
        var placements = new List<RichTextPlacement>();

        var bottom = RichTextLayout.Layout(command, new FixedMeasurer(), new List<RichTextRun>(), placements, out var lineHeight);

        Assert.Equal(24f, lineHeight);
        Assert.Equal(lineBottom, bottom, 3);
        Assert.Equal(new[] { startX, startX + 40, startX + 60 }, placements.Select(p => p.X));
        Assert.Equal(new[] { 40f, 20f, 40f }, placements.Select(p => p.Width));
        // The text names icon 1 first, the 64 by 32 sprite. Drawn as tall as the font, 20, it
        // becomes 40 wide.
        Assert.Equal(1, placements[0].Run.IconIndex);
        Assert.Equal(20f, placements[0].IconHeight);
        Assert.Equal(" 250", placements[2].Run.GetText(command.Text));
    }

    [Fact]
    public void PlainTextKeepsItsTagsAndUnknownIconsDrawNothing()
    {
        // Without Rich the tag is ordinary text: 16 characters of 5 units each make 80.
        var plain = new UiDrawCommand { Text = "<sprite index=0>", FontSize = 10f, Size = new Vector2(100, 20) };
        var rich = plain with { Rich = true, Icons = Array.Empty<Sprite>() };
        var placements = new List<RichTextPlacement>();
        var runs = new List<RichTextRun>();

        RichTextLayout.Layout(plain, new FixedMeasurer(), runs, placements, out _);
        Assert.Equal(80f, Assert.Single(placements).Width);

        // The placements list still holds the entry from the plain call, so the empty result also
        // shows that Layout clears it first. Index 0 is out of range for an empty icon array.
        RichTextLayout.Layout(rich, new FixedMeasurer(), runs, placements, out _);
        Assert.Empty(placements);
    }
}
