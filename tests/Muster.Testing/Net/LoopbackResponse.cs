namespace Muster.Testing.Net;

/// <summary>The loopback server's answer to one request.</summary>
public sealed record LoopbackResponse(int Status, string Body);
