using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Platform;
using Muster.Engine.Storage;

namespace Muster.Desktop;

public static class Program
{
    public const string LOG_FILE_NAME = "muster.log";

    /// <summary>The exit code of a copy started while another runs on the same data folder.</summary>
    public const int ALREADY_RUNNING_EXIT_CODE = 3;

    /// <summary>"Muster" and the version set in the build properties: the window title, --version and the log's first line.</summary>
    public static string NameAndVersion => $"Muster {AppPlatform.Current.ApplicationVersion}";

    public static int Main(string[] args) => Run(args, new LaunchExtension());

    /// <summary>Runs the program with what a launcher built on it adds; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, LaunchExtension extension)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.USAGE + extension.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.USAGE + extension.Usage);
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine(NameAndVersion);
            return 0;
        }

        var platform = AppPlatform.Current;

        // A second copy on the same data folder exits before it writes anything there (not even the log):
        // opened read-only it would still send analytics and rotate the log under the first.
        using var instance = InstanceLock.Acquire(platform.DataFolderPath);
        if (instance.HeldElsewhere)
        {
            Log.Error($"Muster is already running on the data folder {platform.DataFolderPath}; this copy exits. Switch to the open window, or close it first.");
            return ALREADY_RUNNING_EXIT_CODE;
        }

        Log.OpenFile(Path.Combine(platform.DataFolderPath, LOG_FILE_NAME));
        Log.Info($"{NameAndVersion} starting; data folder {platform.DataFolderPath}");
        (platform as DesktopPlatform)?.DataFolderMove.WriteToLog();
        CrashReport.TakePending(platform.DataFolderPath);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            CrashReport.Write(platform.DataFolderPath, platform.ApplicationVersion, e.ExceptionObject as Exception ?? new InvalidOperationException($"{e.ExceptionObject}"), platform.Clock);

        Screen.Width = options.WindowWidth;
        Screen.Height = options.WindowHeight;
        platform.SetScreenSize(options.WindowWidth, options.WindowHeight);
        var seed = options.Seed ?? Random.Shared.Next();
        Log.Info($"Seed {seed}");
        var host = new EngineHost(seed);
        host.MakeCurrent();
        ScenesToRun.Register(host, extension.AddToGameScene);
        extension.Started?.Invoke(host);

        var first = extension.FirstScene ?? ScenesToRun.FirstScene;
        if (!host.Scenes.IsRegistered(first))
        {
            Log.Error($"There is no scene '{first}'.");
            return 2;
        }

        using var game = new MusterGame(host, options, extension, first);
        try
        {
            game.Run();
        }
        catch (Exception e)
        {
            Log.Exception(e, "The window stopped");
            CrashReport.Write(platform.DataFolderPath, platform.ApplicationVersion, e, platform.Clock);
            game.Shutdown();
            return 1;
        }

        return 0;
    }
}
