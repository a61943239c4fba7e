/*
 * Chooses the path for a report: the one given in the options, else a dated name under the source
 * tree found by walking up from the program's folder, or under the current directory if none is
 * found.
 */
namespace Muster.Playtest;

/// <summary>Where the report goes: --out, else bench/results/playtest-&lt;date&gt;-&lt;bot&gt;.md of the source tree.</summary>
public static class ResultFiles
{
    public static string ReportPath(PlaytestOptions options)
    {
        if (options.Out != null)
        {
            return options.Out;
        }

        var bot = options.Bot.ToString().ToLowerInvariant();
        // Suffixes keep variants of a bot apart: Idle with 40 in Levels mode gives
        // "idle-stop40-levels".
        if (options.StopRaisingAt is { } n)
        {
            bot += $"-stop{n}";
        }

        if (options.Mode == PlayMode.Levels)
        {
            bot += "-levels";
        }

        return Path.Combine(SourceTree() ?? Environment.CurrentDirectory, "bench", "results", $"playtest-{DateTime.UtcNow:yyyy-MM-dd}-{bot}.md");
    }

    /// <summary>--out, else bench/results/levels-&lt;date&gt;-&lt;bot&gt;.md of the source tree.</summary>
    public static string LevelsReportPath(PlaytestOptions options) =>
        options.Out ?? Path.Combine(SourceTree() ?? Environment.CurrentDirectory, "bench", "results", $"levels-{DateTime.UtcNow:yyyy-MM-dd}-{options.Bot.ToString().ToLowerInvariant()}.md");

    private static string? SourceTree()
    {
        // Stops at the nearest folder upwards that holds the solution file; dir becomes null past
        // the root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Muster.sln")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
