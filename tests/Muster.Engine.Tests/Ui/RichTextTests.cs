/*
 * Checks how RichText cuts marked-up text into runs of text and icons, and how a rich label passes
 * the markup on. Split fills a caller's list and its runs refer to the source string, so reading a
 * text run needs that same string again. A second test follows a label into its drawing command,
 * where the text is still unsplit.
 */
using System.Text;
using Muster.Engine.Ui;

namespace Muster.Engine.Tests.Ui;

public class RichTextTests
{
    /// <summary>
    /// In the expected strings, [n] is an icon run and quotes enclose one text run. A rejected tag
    /// must therefore come out joined with its neighbours, as in '&lt;b&gt;5&lt;/b&gt; &lt; 6', and
    /// not as several pieces.
    /// </summary>
    [Theory]
    [InlineData("<sprite index=1><sprite index=0> 250", "[1][0]' 250'")]
    [InlineData("<sprite index=0> ", "[0]' '")]
    [InlineData("x<sprite=2>y", "'x'[2]'y'")]
    [InlineData("<sprite index=\"3\"> <sprite index = 12 >", "[3]' '[12]")]
    [InlineData("<<sprite index=1>", "'<'[1]")]
    [InlineData("MAX", "'MAX'")]
    [InlineData("", "")]
    // Malformed tags stay text, whole.
    [InlineData("<sprite index=>", "'<sprite index=>'")]
    [InlineData("<sprite index=1", "'<sprite index=1'")]
    [InlineData("<sprite idx=1>", "'<sprite idx=1>'")]
    [InlineData("<spriteindex=1>", "'<spriteindex=1>'")]
    [InlineData("<sprite index=-1>", "'<sprite index=-1>'")]
    [InlineData("<sprite index=\"1>", "'<sprite index=\"1>'")]
    [InlineData("<b>5</b> < 6", "'<b>5</b> < 6'")]
    public void SplitsIntoTextAndIconRuns(string text, string expected)
    {
        var runs = new List<RichTextRun>();
        RichText.Split(text, runs);

        var shown = new StringBuilder();
        foreach (var run in runs)
        {
            shown.Append(run.Kind == RichTextRunKind.Icon ? $"[{run.IconIndex}]" : $"'{run.GetText(text)}'");
        }

        Assert.Equal(expected, shown.ToString());
        // No input contains a square bracket itself, so one in the expected string means an icon
        // run. HasIcons must agree with Split, also for malformed tags.
        Assert.Equal(expected.Contains('['), RichText.HasIcons(text));
    }

    [Fact]
    public void ARichLabelKeepsItsMarkupAndHandsItsIconsToTheRenderer()
    {
        var ui = new UiFixture();
        var coin = UiFixture.MakeSprite("coin");
        var times = UiFixture.MakeSprite("times");
        var label = UiFactory.CreateRichLabel("reward", ui.Canvas.Transform, "<sprite index=1><sprite index=0> 250", new[] { coin, times });

        Assert.Equal("<sprite index=1><sprite index=0> 250", label.Text);
        var command = Assert.Single(ui.Commands());
        Assert.True(command.Rich);
        Assert.Equal("<sprite index=1><sprite index=0> 250", command.Text);
        // The icons keep the order they were given in, because the tags pick them by index:
        // index=1 means times here.
        Assert.Equal(new[] { coin, times }, command.Icons);
    }
}
