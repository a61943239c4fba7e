using System.Buffers;
using System.Text;

namespace Muster.Game.Ui;

/// <summary>
/// A long path broken into lines at its separators: labels wrap at spaces only, and a data-folder path has none.
/// </summary>
public static class PathLines
{
    public const int DEFAULT_WIDTH = 44;

    public static string Break(string path, int width = DEFAULT_WIDTH)
    {
        if (path.Length <= width)
        {
            return path;
        }

        var lines = new StringBuilder(path.Length + 8);
        var line = 0;
        var start = 0;
        while (start < path.Length)
        {
            var found = path.AsSpan(start + 1).IndexOfAny(s_separators);
            var next = found < 0 ? -1 : start + 1 + found;
            var end = next < 0 ? path.Length : next;
            var piece = end - start;
            if (line > 0 && line + piece > width)
            {
                lines.Append('\n');
                line = 0;
            }

            lines.Append(path, start, piece);
            line += piece;
            start = end;
        }

        return lines.ToString();
    }

    private static readonly SearchValues<char> s_separators = SearchValues.Create("/\\");
}
