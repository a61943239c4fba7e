namespace Muster.Game.Analytics.Clients;

/// <summary>What both analytics clients offer about their queue of events.</summary>
public interface IQueuedAnalyticsClient : IDisposable
{
    /// <summary>Events waiting for upload (may wait for the queue to open; not for the main thread).</summary>
    int QueuedEventCount { get; }

    /// <summary>Starts an upload now without waiting for it.</summary>
    void UploadEvents();

    /// <summary>Uploads until the queue is empty or the receiver fails; the failed batch stays queued.</summary>
    Task UploadEventsAsync();

    /// <summary>Writes the queue through to the disk (it is kept on disk all along; this is for the quit path).</summary>
    void Flush();

    /// <summary>Deletes the queued events, the install identifier and any local event file ("Delete my data").</summary>
    void DeleteLocalData();
}
