using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;
using Muster.Engine.Diagnostics;

namespace Muster.Engine.Platform;

/// <summary>The platform services of a desktop: Linux, Windows or macOS.</summary>
public sealed class DesktopPlatform : IPlatform
{
    public const int DEFAULT_SCREEN_WIDTH = 540;
    public const int DEFAULT_SCREEN_HEIGHT = 960;

    /// <param name="applicationVersion">The version text; read from the entry assembly when null.</param>
    /// <param name="dataFolderPath">
    /// The data folder; when null, the place this system keeps user data, with a folder from the place earlier
    /// versions used moved there first (<see cref="DataFolderMove"/> says how that went).
    /// </param>
    public DesktopPlatform(string? applicationVersion = null, string? dataFolderPath = null)
    {
        ApplicationVersion = applicationVersion ?? EntryAssemblyVersion();
        DataFolderMove = dataFolderPath == null
            ? DataFolderMover.MoveToCurrentPlace()
            : new DataFolderMove(DataFolderMoveOutcome.NothingToMove, null, dataFolderPath);
        DataFolderPath = DataFolderMove.Folder;
    }

    /// <summary>How the data folder was settled at start-up, for the log once it is open.</summary>
    public DataFolderMove DataFolderMove { get; }

    public string ApplicationVersion { get; }

    public string DataFolderPath { get; }

    public int ScreenWidth { get; private set; } = DEFAULT_SCREEN_WIDTH;

    public int ScreenHeight { get; private set; } = DEFAULT_SCREEN_HEIGHT;

    public int VSyncCount { get; set; } = 1;

    public IMemoryCollector MemoryCollector { get; } = new DesktopMemoryCollector();

    public IClock Clock { get; } = new SystemClock();

    public string AdvertisingIdentifier => "";

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(0, width);
        ScreenHeight = Math.Max(0, height);
    }

    public Guid NewGuid() => Guid.NewGuid();

    public void RequestAdvertisingIdentifier(AdvertisingIdentifierHandler onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        onAnswer(AdvertisingIdentifier, false, "The desktop has no advertising identifier.");
    }

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.TryAccept(url, out var uri))
        {
            return false;
        }

        var start = UrlOpener.StartInfo(DesktopSystems.Current, uri);
        try
        {
            using var process = Process.Start(start);
            // A shell-executed URL may be handed to a running browser without a new process.
            return process != null || start.UseShellExecute;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"Could not open \"{uri.AbsoluteUri}\" with {UrlOpener.Describe(start)}: {e.Message}");
            return false;
        }
    }

    private static string EntryAssemblyVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // The build appends "+<commit>"; the version text is what comes before it.
            var plus = informational.IndexOf('+');
            return plus > 0 ? informational[..plus] : informational;
        }

        return assembly?.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
