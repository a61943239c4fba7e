using System.Globalization;

namespace Muster.Engine.Platform.Testing;

/// <summary>
/// Platform services for tests and the headless host: a manual clock, a counting collector,
/// GUIDs from a counter and URLs recorded instead of opened (through the same URL policy as the desktop).
/// </summary>
public sealed class TestPlatform : IPlatform
{
    private readonly List<string> _openedUrls = new();
    private readonly List<string> _refusedUrls = new();

    /// <param name="dataFolderPath">The data folder; when null, a fresh folder name under the temporary folder (created by whoever writes first).</param>
    public TestPlatform(string? dataFolderPath = null)
    {
        DataFolderPath = dataFolderPath
            ?? Path.Combine(Path.GetTempPath(), "muster-tests", Guid.NewGuid().ToString("N"));
    }

    public string ApplicationVersion { get; set; } = "0.0.0-test";

    public string DataFolderPath { get; }

    public int ScreenWidth { get; private set; } = DesktopPlatform.DEFAULT_SCREEN_WIDTH;

    public int ScreenHeight { get; private set; } = DesktopPlatform.DEFAULT_SCREEN_HEIGHT;

    public int VSyncCount { get; set; } = 1;

    public FakeMemoryCollector MemoryCollector { get; } = new();

    IMemoryCollector IPlatform.MemoryCollector => MemoryCollector;

    public ManualClock Clock { get; } = new();

    IClock IPlatform.Clock => Clock;

    public string AdvertisingIdentifier { get; set; } = "";

    /// <summary>How many GUIDs <see cref="NewGuid"/> has handed out.</summary>
    public long GuidsIssued { get; private set; }

    /// <summary>Accepted URLs, as the caller passed them, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>Refused URLs, as the caller passed them, in order.</summary>
    public IReadOnlyList<string> RefusedUrls => _refusedUrls;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(0, width);
        ScreenHeight = Math.Max(0, height);
    }

    /// <summary>00000000-0000-0000-0000-000000000001, then ...0002, and so on.</summary>
    public Guid NewGuid()
    {
        GuidsIssued++;
        return Guid.ParseExact(
            "00000000-0000-0000-0000-" + GuidsIssued.ToString("x12", CultureInfo.InvariantCulture), "D");
    }

    public void RequestAdvertisingIdentifier(AdvertisingIdentifierHandler onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        onAnswer(AdvertisingIdentifier, false, "");
    }

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.TryAccept(url, out _))
        {
            _refusedUrls.Add(url ?? "");
            return false;
        }

        _openedUrls.Add(url);
        return true;
    }
}
