namespace Muster.Bench;

/// <summary>bench/results of the source tree the program was built from (found upwards from the program).</summary>
public static class ResultsFolder
{
    public static string Default()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Muster.sln")))
            {
                return Path.Combine(dir.FullName, "bench", "results");
            }
        }

        return Path.Combine(Environment.CurrentDirectory, "bench", "results");
    }
}
