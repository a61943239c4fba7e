using System.Numerics;
using FontStashSharp;
using Muster.Desktop.Drawing;

namespace Muster.Desktop.Tests.Drawing;

public sealed class TextFitTests
{
    private static readonly Lazy<FontSystem> s_font = new(() =>
    {
        var font = new FontSystem();
        font.AddFont(File.ReadAllBytes(GameFonts.Regular));
        return font;
    });

    [Theory]
    // Fits: drawn as laid out.
    [InlineData("Start", 400f, 100f, false)]
    // One long word wider than its box cannot wrap: it must be drawn smaller.
    [InlineData("Speerkämpferausbildung", 200f, 100f, true)]
    // Wraps onto more lines than the box's height holds.
    [InlineData("Erwecke gefallene Armeen, um deine zu vergrößern", 300f, 40f, true)]
    // A box with no height is only checked across.
    [InlineData("Erwecke gefallene Armeen", 300f, 0f, false)]
    public void ATextTooBigForItsBoxIsShrunk(string text, float boxWidth, float boxHeight, bool shrinks)
    {
        var font = s_font.Value.GetFont(32);
        var layout = new TextLayoutBuilder().Build(text, font, font, boxWidth + 0.5f, rich: false, icons: null);

        var factor = TextDrawer.ShrinkToFit(layout, 1f, new Vector2(boxWidth, boxHeight));

        Assert.Equal(shrinks, factor < 1f);
        Assert.InRange(factor, 0.6f, 1f);
    }

    [Fact]
    public void ShrinkingByTheFactorsItGivesEndsInAFit()
    {
        var text = "Vertikale Synchronisation: aus";
        var box = new Vector2(300f, 60f);
        var size = 48f;
        for (var tries = 0; tries < 6; tries++)
        {
            var font = s_font.Value.GetFont(size);
            var layout = new TextLayoutBuilder().Build(text, font, font, box.X + 0.5f, rich: false, icons: null);
            var factor = TextDrawer.ShrinkToFit(layout, 1f, box);
            if (factor >= 1f)
            {
                Assert.True(size < 48f);
                return;
            }

            size *= factor;
        }

        Assert.Fail($"still too big at {size}");
    }
}
