namespace Muster.Desktop.Tests.Harness;

/// <summary>
/// Where window tests keep their screenshots for people to look at: a folder of this test run under the test
/// output (screenshots/&lt;run&gt;), so runs side by side never overwrite each other's pictures.
/// </summary>
public static class Screenshots
{
    private static readonly Lazy<string> s_runFolder = new(() =>
    {
        var run = $"run-{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}";
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots", run);
        Directory.CreateDirectory(folder);
        return folder;
    });

    public static string Folder => s_runFolder.Value;

    public static string PathFor(string name) => Path.Combine(Folder, name);

    /// <summary>Keeps a copy of a picture the program saved elsewhere (its data folder goes with the test).</summary>
    public static void Publish(string path)
    {
        var kept = PathFor(Path.GetFileName(path));
        if (!string.Equals(Path.GetFullPath(path), kept, StringComparison.Ordinal))
        {
            File.Copy(path, kept, overwrite: true);
        }
    }

    /// <summary>The window as a person would see it, through ImageMagick.</summary>
    public static string CaptureWindow(XDisplay display, string window, string name)
    {
        var path = PathFor(name);
        ToolRunner.Run(display.Name, "import", ["-window", window, path], timeoutMs: 20000);
        return path;
    }
}
