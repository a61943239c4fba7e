namespace Muster.Game.Analytics.Clients;

public sealed record AnalyticsClientOptions
{
    /// <summary>
    /// The client's own folder: its event queue, install identifier and (with no endpoint) local event file.
    /// For <see cref="ProductAnalyticsRegistry"/> this is the parent folder; each named instance gets a subfolder.
    /// </summary>
    public required string StorageFolder { get; init; }

    /// <summary>Collection address (a build setting); null writes the events to <see cref="LocalFileName"/> instead.</summary>
    public Uri? Endpoint { get; init; }

    public TimeSpan UploadTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public TimeSpan UploadPeriod { get; init; } = TimeSpan.FromSeconds(10);

    public int BatchSize { get; init; } = 50;

    public QueueLimits QueueLimits { get; init; } = new();

    /// <summary>Whether the player allows analytics; asked before every event is queued and every upload.</summary>
    public Func<bool> Consent { get; init; } = static () => true;

    /// <summary>File name (no folder) of the JSON-lines file used when no endpoint is set.</summary>
    public string LocalFileName { get; init; } = "events-local.jsonl";
}
