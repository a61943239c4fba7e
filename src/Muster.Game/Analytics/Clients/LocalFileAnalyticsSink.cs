/*
 * Writes a batch to disk instead of a server, one event per line, and reports it accepted only
 * after the bytes are flushed. The API key and the cancellation token are not used.
 */
using System.Text;

namespace Muster.Game.Analytics.Clients;

/// <summary>The serverless build's receiver: appends each batch to a JSON-lines file.</summary>
internal sealed class LocalFileAnalyticsSink : IAnalyticsSink
{
    private static readonly UTF8Encoding s_utf8 = new(false);

    public LocalFileAnalyticsSink(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public string Description => $"local file '{Path}'";

    public Task<SendResult> SendAsync(QueuedBatch batch, string? apiKey, CancellationToken cancellation)
    {
        var text = new StringBuilder();
        foreach (var line in batch.Events)
        {
            text.Append(line).Append('\n');
        }

        try
        {
            // Append mode creates a missing file but not a missing folder; that raises an
            // IOException and so ends as a failed result.
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            var bytes = s_utf8.GetBytes(text.ToString());
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
            return Task.FromResult(SendResult.Accepted);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.FromResult(SendResult.Failed(e.Message));
        }
    }

    public void Dispose()
    {
    }
}
