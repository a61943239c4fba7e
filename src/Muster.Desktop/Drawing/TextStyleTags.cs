/*
 * Recognises a style tag at one position of a text and reports its kind, length and colour,
 * keeping no state of its own. TextLayoutBuilder calls it at each '<' of a rich text and skips the
 * reported length; None means the character is ordinary text.
 */
using Muster.Engine.Rendering;

namespace Muster.Desktop.Drawing;

/// <summary>Reads the "&lt;b&gt;", "&lt;/b&gt;", "&lt;color=#hex&gt;" and "&lt;/color&gt;" tags of a rich text.</summary>
internal static class TextStyleTags
{
    public enum TagKind
    {
        None,
        BoldOn,
        BoldOff,
        ColorOn,
        ColorOff,
    }

    /// <summary>The tag starting at <paramref name="start"/>, with its length and colour.</summary>
    public static TagKind Read(ReadOnlySpan<char> text, int start, out int length, out Color color)
    {
        // Both results are set up front, so None comes with length 0 and a default colour.
        length = 0;
        color = default;
        var rest = text[start..];
        if (rest.StartsWith("<b>", StringComparison.OrdinalIgnoreCase))
        {
            length = 3;
            return TagKind.BoldOn;
        }

        if (rest.StartsWith("</b>", StringComparison.OrdinalIgnoreCase))
        {
            length = 4;
            return TagKind.BoldOff;
        }

        if (rest.StartsWith("</color>", StringComparison.OrdinalIgnoreCase))
        {
            length = 8;
            return TagKind.ColorOff;
        }

        if (rest.StartsWith("<color=", StringComparison.OrdinalIgnoreCase))
        {
            var close = rest.IndexOf('>');
            // The prefix is 7 characters long, so a larger index means there is a value before the
            // bracket; a missing '>' gives -1 and fails too.
            if (close > 7)
            {
                // Spaces and quotes around the value are tolerated: <color="#FF8000"> leaves
                // #FF8000, with the bracket at index 16 and a length of 17.
                var value = rest[7..close].Trim().Trim('"').Trim('\'');
                // Only '#' with 6 or 8 hex digits reaches FromHex. A colour name such as "red"
                // ends in None, and the tag stays visible in the label.
                if (value.Length is 7 or 9 && value[0] == '#' && IsHex(value[1..]))
                {
                    color = Color.FromHex(value.ToString());
                    length = close + 1;
                    return TagKind.ColorOn;
                }
            }
        }

        return TagKind.None;
    }

    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (var c in s)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
