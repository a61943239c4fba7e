namespace Muster.Game.Analytics.Clients;

/// <summary>What a fetch-completed notification carries.</summary>
public readonly record struct ConfigResponse(ConfigOrigin Origin, ConfigRequestStatus Status);
