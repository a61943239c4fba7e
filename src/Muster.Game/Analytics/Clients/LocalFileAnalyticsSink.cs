using System.Text;

namespace Muster.Game.Analytics.Clients;

/// <summary>The serverless build's receiver: appends each batch to a JSON-lines file.</summary>
internal sealed class LocalFileAnalyticsSink : IAnalyticsSink
{
    private static readonly UTF8Encoding s_utf8 = new(false);

    private readonly string _path;

    public LocalFileAnalyticsSink(string path)
    {
        _path = path;
    }

    public string Description => $"local file '{_path}'";

    public Task<string?> SendAsync(IReadOnlyList<string> events, string? apiKey, CancellationToken cancellation)
    {
        var text = new StringBuilder();
        foreach (var line in events)
        {
            text.Append(line).Append('\n');
        }

        try
        {
            using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            var bytes = s_utf8.GetBytes(text.ToString());
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
            return Task.FromResult<string?>(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.FromResult<string?>(e.Message);
        }
    }

    public void Dispose()
    {
    }
}
