/*
 * Converts a string into positioned pieces in two passes. Tokenize first cuts it into words,
 * spaces, newlines and icons, each carrying the bold and colour state in force at that point.
 * Build then walks the tokens with a running x, breaks lines at the width limit and merges
 * neighbouring words of one style. The token, run and word buffers are fields reused between
 * calls, so one builder must not run two builds at once; the returned layout has its own lists and
 * stays valid afterwards.
 */
using System.Numerics;
using System.Text;
using FontStashSharp;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;

namespace Muster.Desktop.Drawing;

/// <summary>
/// Lays a label's text out: words wrapped to a width, "\n" breaks, and for rich text inline icons
/// ("&lt;sprite index=N&gt;"), bold and colour tags.
/// </summary>
public sealed class TextLayoutBuilder
{
    private readonly List<RichTextRun> _runs = new();
    private readonly StringBuilder _word = new();
    private readonly List<Token> _tokens = new();

    /// <summary>
    /// An infinite maxWidth breaks only at newlines. Empty text still yields one empty line, so its
    /// height is one line height, and "a\n" yields two lines.
    /// </summary>
    public TextLayout Build(string text, SpriteFontBase regular, SpriteFontBase bold, float maxWidth, bool rich, IReadOnlyList<Sprite>? icons)
    {
        Tokenize(text, rich);
        var layout = new TextLayout { LineHeight = regular.LineHeight };
        var fontSize = regular.FontSize;
        var x = 0f;
        var lineTop = 0f;
        var lineStart = 0;
        var pendingSpace = 0f;
        var pendingSpaces = 0;

        // Closes the current line, taking x as its width. Spaces still pending are dropped, so
        // trailing blanks do not shift centred or right-aligned text.
        void EndLine()
        {
            layout.Lines.Add(new TextLayoutLine(lineStart, layout.Pieces.Count - lineStart, x, lineTop));
            lineStart = layout.Pieces.Count;
            lineTop += layout.LineHeight;
            x = 0f;
            pendingSpace = 0f;
            pendingSpaces = 0;
        }

        foreach (var token in _tokens)
        {
            switch (token.Kind)
            {
                case TokenKind.Newline:
                    EndLine();
                    break;
                case TokenKind.Space:
                    // Spaces are only remembered here and take effect when a word or icon follows
                    // on the same line. The width decides the position, and the count rebuilds the
                    // text when words are joined.
                    pendingSpace += (token.Bold ? bold : regular).MeasureString(" ").X;
                    pendingSpaces++;
                    break;
                case TokenKind.Word or TokenKind.Icon:
                {
                    var size = token.Kind == TokenKind.Word
                        ? (token.Bold ? bold : regular).MeasureString(token.Text!).ToNumerics()
                        : IconSize(icons, token.IconIndex, fontSize);
                    // The x > 0 test places the first item of a line even when it is too wide;
                    // words are never split, and without the test an overlong word would leave an
                    // empty line before it. With a limit of 100, x at 60, a space of 5 and a word
                    // of 40, the sum of 105 starts a new line.
                    if (x > 0f && x + pendingSpace + size.X > maxWidth)
                    {
                        EndLine();
                    }

                    // At the start of a line pending spaces count for nothing, so leading blanks
                    // are not shown.
                    var left = x + (x > 0f ? pendingSpace : 0f);
                    var last = layout.Pieces.Count - 1;
                    // The lineStart test keeps a word from being joined to a piece on the line
                    // above.
                    if (token.Kind == TokenKind.Word && last >= lineStart && layout.Pieces[last] is { IconIndex: < 0 } previous &&
                        previous.Bold == token.Bold && previous.Color == token.Color)
                    {
                        // Words of one style join into one piece: fewer draws.
                        var joined = previous.Text + new string(' ', pendingSpaces) + token.Text;
                        // The joined text is measured whole because its width need not equal the
                        // sum of its parts, for instance through kerning. x then restarts from the
                        // piece's own left edge.
                        var joinedSize = (token.Bold ? bold : regular).MeasureString(joined).ToNumerics();
                        layout.Pieces[last] = previous with { Text = joined, Size = joinedSize };
                        x = previous.Offset.X + joinedSize.X;
                    }
                    else
                    {
                        // Icons are centred in the line height: a 22 high icon in a 24 high line
                        // sits 1 below the top.
                        var top = token.Kind == TokenKind.Icon ? (layout.LineHeight - size.Y) * 0.5f : 0f;
                        layout.Pieces.Add(new TextLayoutPiece(token.Text, token.IconIndex, token.Bold, token.Color, new Vector2(left, lineTop + top), size));
                        x = left + size.X;
                    }

                    pendingSpace = 0f;
                    pendingSpaces = 0;
                    break;
                }
            }
        }

        // The last line has no newline token to close it.
        EndLine();
        return layout;
    }

    /// <summary>
    /// Icons stand 1.1 times the font size high and keep their region's proportions: at size 20, a
    /// 64 by 32 region becomes 44 by 22. A missing icon or a region without height gets a square,
    /// so the text around it keeps its spacing.
    /// </summary>
    private static Vector2 IconSize(IReadOnlyList<Sprite>? icons, int index, float fontSize)
    {
        var height = fontSize * 1.1f;
        if (icons == null || index < 0 || index >= icons.Count)
        {
            return new Vector2(height, height);
        }

        var region = icons[index].Region;
        return new Vector2(region.Height > 0 ? height * region.Width / region.Height : height, height);
    }

    /// <summary>
    /// Fills _tokens for Build. Bold and colour are handed to AddText by reference, so a style
    /// opened before an icon still holds after it.
    /// </summary>
    private void Tokenize(string text, bool rich)
    {
        _tokens.Clear();
        var bold = false;
        Color? color = null;
        if (!rich)
        {
            AddText(text.AsSpan(), ref bold, ref color, styled: false);
            return;
        }

        RichText.Split(text, _runs);
        foreach (var run in _runs)
        {
            if (run.Kind == RichTextRunKind.Icon)
            {
                FlushWord(bold, color);
                _tokens.Add(new Token(TokenKind.Icon, null, run.IconIndex, bold, color));
            }
            else
            {
                AddText(run.Slice(text), ref bold, ref color, styled: true);
            }
        }

        FlushWord(bold, color);
    }

    private void AddText(ReadOnlySpan<char> text, ref bool bold, ref Color? color, bool styled)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (styled && c == '<')
            {
                var tag = TextStyleTags.Read(text, i, out var length, out var tagColor);
                if (tag != TextStyleTags.TagKind.None)
                {
                    // The word so far must be stored before the style changes, or it would take
                    // the new style.
                    FlushWord(bold, color);
                    switch (tag)
                    {
                        case TextStyleTags.TagKind.BoldOn: bold = true; break;
                        case TextStyleTags.TagKind.BoldOff: bold = false; break;
                        // Colours do not nest: a second opening tag replaces the first, and one
                        // closing tag returns to null, which TextDrawer draws in the command's
                        // colour.
                        case TextStyleTags.TagKind.ColorOn: color = tagColor; break;
                        case TextStyleTags.TagKind.ColorOff: color = null; break;
                    }

                    // The loop's own increment supplies the last step: "<b>" at index 4 moves i to
                    // 6, and reading resumes at 7.
                    i += length - 1;
                    continue;
                }
            }

            if (c == '\n')
            {
                FlushWord(bold, color);
                _tokens.Add(new Token(TokenKind.Newline, null, -1, bold, color));
            }
            else if (c is ' ' or '\t')
            {
                FlushWord(bold, color);
                _tokens.Add(new Token(TokenKind.Space, null, -1, bold, color));
            }
            else if (c != '\r')
            {
                // Carriage returns are dropped, so "\r\n" makes a single break. A '<' that opens
                // no known tag also lands here and is shown as text.
                _word.Append(c);
            }
        }

        // Leaves _word empty for the next run or text, and ends a word at an icon even without a
        // space between them.
        FlushWord(bold, color);
    }

    /// <summary>
    /// Does nothing when no characters are waiting, so callers may flush at every boundary without
    /// creating empty words.
    /// </summary>
    private void FlushWord(bool bold, Color? color)
    {
        if (_word.Length == 0)
        {
            return;
        }

        _tokens.Add(new Token(TokenKind.Word, _word.ToString(), -1, bold, color));
        _word.Clear();
    }

    private enum TokenKind
    {
        Word,
        Space,
        Newline,
        Icon,
    }

    /// <summary>
    /// IconIndex is -1 for everything but icons; Build copies it into the pieces, where a negative
    /// index marks text.
    /// </summary>
    private readonly record struct Token(TokenKind Kind, string? Text, int IconIndex, bool Bold, Color? Color);
}
