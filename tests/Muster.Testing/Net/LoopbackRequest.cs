namespace Muster.Testing.Net;

/// <summary>What a client sent the loopback server.</summary>
public sealed record LoopbackRequest(string Method, string Path, string Body);
