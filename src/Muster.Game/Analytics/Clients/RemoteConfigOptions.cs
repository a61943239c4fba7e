namespace Muster.Game.Analytics.Clients;

public sealed record RemoteConfigOptions
{
    /// <summary>Service address (a build setting); null means no server: the shipped defaults are the answer.</summary>
    public Uri? Endpoint { get; init; }

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Where the last good answer is kept between runs.</summary>
    public required string CacheFilePath { get; init; }

    /// <summary>The shipped answer (a flat JSON object of keys and values), used with no endpoint or no kept answer.</summary>
    public required string DefaultsFilePath { get; init; }
}
