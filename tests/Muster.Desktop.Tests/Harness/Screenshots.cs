namespace Muster.Desktop.Tests.Harness;

/// <summary>Where window tests keep their screenshots: beside the tests, and copied for people to look at.</summary>
public static class Screenshots
{
    public const string SHARED_FOLDER = "/tmp/muster-shots";

    public static string Folder
    {
        get
        {
            var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    public static string PathFor(string name) => Path.Combine(Folder, name);

    /// <summary>Copies a finished screenshot to the shared folder (best effort: it is for people, not the test).</summary>
    public static void Publish(string path)
    {
        try
        {
            Directory.CreateDirectory(SHARED_FOLDER);
            File.Copy(path, Path.Combine(SHARED_FOLDER, Path.GetFileName(path)), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not copy {path} to {SHARED_FOLDER}: {e.Message}");
        }
    }

    /// <summary>The whole X screen through ImageMagick (what a person would see).</summary>
    public static string CaptureWindow(XDisplay display, string window, string name)
    {
        var path = PathFor(name);
        ToolRunner.Run(display.Name, "import", ["-window", window, path], timeoutMs: 20000);
        return path;
    }
}
