namespace Muster.Engine.Diagnostics;

/// <summary>
/// Finds a log line's category: a leading "[Tag] " of the message names it; otherwise the subsystem folder of
/// the source file that wrote it ("src/Muster.Game/Battle/X.cs" gives "Battle", a file at a project's root
/// its project, "Desktop").
/// </summary>
public static class LogCategory
{
    private const int MAX_TAG_LENGTH = 32;
    private const string PROJECT_PREFIX = "Muster.";
    private const string UNKNOWN = "General";

    private static readonly Dictionary<string, string> s_byFile = new(StringComparer.Ordinal);

    /// <summary>The tag a message starts with ("[UI] X opened" gives "UI"), or null.</summary>
    public static string? TagOf(string message)
    {
        if (message.Length < 3 || message[0] != '[')
        {
            return null;
        }

        var end = message.IndexOf(']', 1);
        if (end < 2 || end > MAX_TAG_LENGTH || (end + 1 < message.Length && message[end + 1] != ' '))
        {
            return null;
        }

        for (var i = 1; i < end; i++)
        {
            if (!char.IsLetterOrDigit(message[i]) && message[i] != ' ' && message[i] != '.')
            {
                return null;
            }
        }

        return message.Substring(1, end - 1);
    }

    /// <summary>The subsystem of a source file path as the compiler gives it; cached, callers pass few paths.</summary>
    public static string OfSourceFile(string path)
    {
        lock (s_byFile)
        {
            if (!s_byFile.TryGetValue(path, out var category))
            {
                category = FromPath(path);
                s_byFile.Add(path, category);
            }

            return category;
        }
    }

    private static string FromPath(string path)
    {
        var parts = path.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries);
        for (var i = parts.Length - 2; i >= 0; i--)
        {
            if (!parts[i].StartsWith(PROJECT_PREFIX, StringComparison.Ordinal))
            {
                continue;
            }

            // The folder under the project, or the project's own short name for a file at its root.
            return i + 2 < parts.Length ? parts[i + 1] : parts[i][PROJECT_PREFIX.Length..];
        }

        return parts.Length >= 2 ? parts[^2] : UNKNOWN;
    }
}
