namespace Muster.Game.Analytics.Clients;

/// <summary>Where uploaded batches go: the collection endpoint or, without one, a local file.</summary>
internal interface IAnalyticsSink : IDisposable
{
    string Description { get; }

    /// <summary>Null when the whole batch was accepted; otherwise why not (the batch stays queued).</summary>
    Task<string?> SendAsync(IReadOnlyList<string> events, string? apiKey, CancellationToken cancellation);
}
