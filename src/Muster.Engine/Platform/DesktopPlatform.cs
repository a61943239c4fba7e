using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;
using Muster.Engine.Diagnostics;

namespace Muster.Engine.Platform;

/// <summary>The platform services of a Linux desktop.</summary>
public sealed class DesktopPlatform : IPlatform
{
    public const int DEFAULT_SCREEN_WIDTH = 540;
    public const int DEFAULT_SCREEN_HEIGHT = 960;

    private const string URL_OPENER = "xdg-open";

    /// <param name="applicationVersion">The version text; read from the entry assembly when null.</param>
    /// <param name="dataFolderPath">The data folder; the user's data folder by the XDG rules when null.</param>
    public DesktopPlatform(string? applicationVersion = null, string? dataFolderPath = null)
    {
        ApplicationVersion = applicationVersion ?? EntryAssemblyVersion();
        DataFolderPath = dataFolderPath ?? UserDataFolder.Resolve();
    }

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

        // The URL is one argument of the opener itself, never text for a shell to interpret.
        var start = new ProcessStartInfo(URL_OPENER) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"Could not open \"{uri.AbsoluteUri}\" with {URL_OPENER}: {e.Message}");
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
