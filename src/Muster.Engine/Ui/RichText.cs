/*
 * Scans a string from left to right and cuts it into ordered runs that refer to it by start and
 * length, so the runs make sense only with that same string. Split and HasIcons both offer each
 * opening bracket to TryParseSpriteTag, which moves one cursor along with Match and SkipSpaces and
 * accepts a whole tag or nothing.
 */
namespace Muster.Engine.Ui;

/// <summary>
/// Splits a label's text into text runs and icon runs. "&lt;sprite index=N&gt;" (also "&lt;sprite=N&gt;",
/// N optionally quoted) becomes icon N; anything that is not exactly such a tag stays text.
/// </summary>
public static class RichText
{
    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="runs"/> (cleared first); allocates nothing.</summary>
    public static void Split(string? text, List<RichTextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        // Start of the text not yet emitted. For "ab", a 16-character tag and "c", the runs are
        // text (0, 2), icon (2, 16) and text (18, 1).
        var textStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryParseSpriteTag(text, i, out var tagLength, out var index))
            {
                if (i > textStart)
                {
                    runs.Add(RichTextRun.ForText(textStart, i - textStart));
                }

                runs.Add(RichTextRun.ForIcon(i, tagLength, index));
                i += tagLength;
                textStart = i;
            }
            else
            {
                // A rejected bracket moves on by one character and leaves textStart alone, so it
                // stays inside the surrounding text run.
                i++;
            }
        }

        if (text.Length > textStart)
        {
            runs.Add(RichTextRun.ForText(textStart, text.Length - textStart));
        }
    }

    /// <summary>True when the text has at least one icon tag.</summary>
    public static bool HasIcons(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        for (var i = text.IndexOf('<'); i >= 0; i = text.IndexOf('<', i + 1))
        {
            if (TryParseSpriteTag(text, i, out _, out _))
            {
                return true;
            }
        }

        return false;
    }

    private static bool TryParseSpriteTag(string s, int start, out int length, out int index)
    {
        length = 0;
        index = -1;
        var p = start + 1;
        if (!Match(s, ref p, "sprite"))
        {
            return false;
        }

        var spaced = SkipSpaces(s, ref p);
        // An equals sign here is the short form and needs no attribute name; at the end of the
        // string the next check rejects.
        if (p < s.Length && s[p] != '=')
        {
            // "<sprite index=N>": the attribute needs a space before it.
            if (!spaced || !Match(s, ref p, "index"))
            {
                return false;
            }

            SkipSpaces(s, ref p);
        }

        if (p >= s.Length || s[p] != '=')
        {
            return false;
        }

        p++;
        SkipSpaces(s, ref p);
        var quote = p < s.Length && s[p] is '"' or '\'' ? s[p] : '\0';
        if (quote != '\0')
        {
            p++;
        }

        var value = 0;
        var digits = 0;
        while (p < s.Length && s[p] is >= '0' and <= '9')
        {
            // A seventh digit, leading zeros included, rejects the tag, which keeps the value at
            // 999999 or less and clear of int overflow.
            if (digits >= 6)
            {
                return false;
            }

            value = (value * 10) + (s[p] - '0');
            digits++;
            p++;
        }

        if (digits == 0)
        {
            return false;
        }

        if (quote != '\0')
        {
            if (p >= s.Length || s[p] != quote)
            {
                return false;
            }

            p++;
        }

        SkipSpaces(s, ref p);
        if (p >= s.Length || s[p] != '>')
        {
            return false;
        }

        // Counts both brackets: with start 2 and the closing bracket at 17, the length is 16.
        length = p + 1 - start;
        index = value;
        return true;
    }

    /// <summary>
    /// Compares ordinally, so case matters, and moves p only on a match.
    /// </summary>
    private static bool Match(string s, ref int p, string word)
    {
        if (p + word.Length > s.Length || string.CompareOrdinal(s, p, word, 0, word.Length) != 0)
        {
            return false;
        }

        p += word.Length;
        return true;
    }

    private static bool SkipSpaces(string s, ref int p)
    {
        var start = p;
        while (p < s.Length && s[p] == ' ')
        {
            p++;
        }

        return p > start;
    }
}
