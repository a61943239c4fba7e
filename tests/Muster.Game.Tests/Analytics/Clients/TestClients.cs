using Muster.Game.Analytics.Clients;
using Muster.Testing;

namespace Muster.Game.Tests.Analytics.Clients;

/// <summary>The clients as the client tests make them: files in a temporary folder, short timeouts, a manual clock.</summary>
internal static class TestClients
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMilliseconds(300);

    /// <summary>The game's product instance, its files in "Quillmoor" under the folder.</summary>
    public static ProductAnalyticsClient Product(TempFolder folder, Uri? endpoint, TimeProvider time, Func<bool>? consent = null) => new(
        "Quillmoor",
        new AnalyticsClientOptions
        {
            StorageFolder = Path.Combine(folder.Path, "Quillmoor"),
            Endpoint = endpoint,
            UploadTimeout = Timeout,
            Consent = consent ?? (static () => true),
        },
        time);

    /// <summary>Keeps its answer in "kept.json" and reads the shipped one from "defaults.json".</summary>
    public static RemoteConfigClient RemoteConfig(TempFolder folder, Uri? endpoint, TestMainThread mainThread, TimeProvider time) => new(
        new RemoteConfigOptions
        {
            Endpoint = endpoint,
            Timeout = Timeout,
            CacheFilePath = folder.File("kept.json"),
            DefaultsFilePath = folder.File("defaults.json"),
        },
        mainThread.Post,
        time);
}
