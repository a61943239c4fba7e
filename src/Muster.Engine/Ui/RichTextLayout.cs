using Muster.Engine.Rendering;

namespace Muster.Engine.Ui;

/// <summary>
/// Lays out a one-line text command: its runs left to right (icons as tall as the font, keeping their
/// sprite's proportions), the line aligned in the rectangle. Plain text is one text run.
/// </summary>
public static class RichTextLayout
{
    /// <summary>
    /// Fills <paramref name="placements"/> (cleared first) and returns the line's bottom, in px above the
    /// rectangle's bottom edge; <paramref name="runs"/> is scratch space.
    /// </summary>
    public static float Layout(in UiDrawCommand command, ITextMeasurer measurer, List<RichTextRun> runs, List<RichTextPlacement> placements,
        out float lineHeight)
    {
        placements.Clear();
        var text = command.Text ?? string.Empty;
        if (command.Rich)
        {
            RichText.Split(text, runs);
        }
        else
        {
            runs.Clear();
            if (text.Length > 0)
            {
                runs.Add(RichTextRun.ForText(0, text.Length));
            }
        }

        var fontSize = command.FontSize;
        lineHeight = measurer.LineHeight(fontSize);
        var x = 0f;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Kind == RichTextRunKind.Text)
            {
                var width = measurer.MeasureWidth(run.Slice(text), fontSize);
                placements.Add(new RichTextPlacement(run, x, width, 0f));
                x += width;
            }
            else if (Icon(command.Icons, run.IconIndex) is { } icon)
            {
                var height = fontSize;
                var width = icon.Region.Height > 0 ? height * icon.Region.Width / icon.Region.Height : height;
                placements.Add(new RichTextPlacement(run, x, width, height));
                x += width;
            }
        }

        var size = command.Size;
        var (alignX, alignY) = UiAlignment.Fractions(command.Align);
        var offset = (size.X - x) * alignX;
        if (offset != 0f)
        {
            for (var i = 0; i < placements.Count; i++)
            {
                placements[i] = placements[i] with { X = placements[i].X + offset };
            }
        }

        return (size.Y - lineHeight) * alignY;
    }

    /// <summary>The icon a tag names; null when the index is past the label's icon set (the tag draws nothing).</summary>
    public static Sprite? Icon(IReadOnlyList<Sprite>? icons, int index) =>
        icons != null && index >= 0 && index < icons.Count ? icons[index] : null;
}
