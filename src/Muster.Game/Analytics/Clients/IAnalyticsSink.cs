namespace Muster.Game.Analytics.Clients;

/// <summary>Where uploaded batches go: the collection endpoint or, without one, a local file.</summary>
internal interface IAnalyticsSink : IDisposable
{
    string Description { get; }

    Task<SendResult> SendAsync(QueuedBatch batch, string? apiKey, CancellationToken cancellation);
}
