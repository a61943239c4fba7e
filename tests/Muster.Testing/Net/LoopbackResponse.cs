namespace Muster.Testing.Net;

/// <summary>The loopback server's answer to one request.</summary>
public sealed record LoopbackResponse(int Status, string Body)
{
    /// <summary>Sent as the Location header (a redirect).</summary>
    public string? Location { get; init; }

    /// <summary>Bytes sent instead of an HTTP answer (a malformed one).</summary>
    public string? Raw { get; init; }

    /// <summary>A body of this many bytes follows <see cref="Body"/> (a huge answer).</summary>
    public long Padding { get; init; }

    /// <summary>After the head and <see cref="Body"/>, the rest of the announced body never comes.</summary>
    public bool Stalls { get; init; }
}
