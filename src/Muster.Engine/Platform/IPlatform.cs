namespace Muster.Engine.Platform;

/// <summary>The device services the game reaches through <see cref="AppPlatform.Current"/>.</summary>
public interface IPlatform
{
    /// <summary>The application's version text, e.g. "1.2.0".</summary>
    string ApplicationVersion { get; }

    /// <summary>The folder that keeps the store, the log and other files between runs.</summary>
    string DataFolderPath { get; }

    /// <summary>Drawable width of the window or screen in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Called by the host when the window is created or resized.</summary>
    void SetScreenSize(int width, int height);

    /// <summary>Display refreshes per presented frame; 0 turns vertical sync off. The host reads it every frame.</summary>
    int VSyncCount { get; set; }

    IMemoryCollector MemoryCollector { get; }

    IClock Clock { get; }

    Guid NewGuid();

    /// <summary>The device's advertising identifier; the empty text where there is none.</summary>
    string AdvertisingIdentifier { get; }

    /// <summary>Asks for the advertising identifier; <paramref name="onAnswer"/> runs on the main thread.</summary>
    void RequestAdvertisingIdentifier(AdvertisingIdentifierHandler onAnswer);

    /// <summary>
    /// Opens an absolute http or https URL in the browser. Any other URL is refused with a warning.
    /// Returns whether the URL was handed to the opener.
    /// </summary>
    bool OpenUrl(string url);
}
