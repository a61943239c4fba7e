namespace Muster.Engine.Platform;

/// <summary>Wall-clock time; simulation code reads game time from the frame loop instead.</summary>
public interface IClock
{
    /// <summary>Local time.</summary>
    DateTime Now { get; }

    DateTime UtcNow { get; }
}
