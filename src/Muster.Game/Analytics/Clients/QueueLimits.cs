namespace Muster.Game.Analytics.Clients;

/// <summary>How much an event queue may hold; past either limit the oldest events are dropped.</summary>
public sealed record QueueLimits
{
    public int MaxEvents { get; init; } = 10_000;

    public long MaxBytes { get; init; } = 4 * 1024 * 1024;

    // Trimmed to this share of the limits, so a full queue drops in steps and logs once per step.
    internal const int TRIM_PERCENT = 90;
}
