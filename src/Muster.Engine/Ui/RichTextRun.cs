namespace Muster.Engine.Ui;

/// <summary>
/// A piece of a rich text: plain characters (a range of the source, so splitting copies no strings)
/// or one inline icon.
/// </summary>
public readonly record struct RichTextRun(RichTextRunKind Kind, int Start, int Length, int IconIndex)
{
    public static RichTextRun ForText(int start, int length) => new(RichTextRunKind.Text, start, length, -1);

    public static RichTextRun ForIcon(int start, int length, int iconIndex) => new(RichTextRunKind.Icon, start, length, iconIndex);

    /// <summary>The characters of a text run (an icon run gives its tag).</summary>
    public ReadOnlySpan<char> Slice(string source) => source.AsSpan(Start, Length);

    public string GetText(string source) => source.Substring(Start, Length);
}
