namespace Muster.Game.Analytics.Clients;

/// <summary>Result of the app-analytics client's dependency check; only <see cref="Available"/> lets it run.</summary>
public enum DependencyStatus
{
    Available = 0,

    /// <summary>The storage folder cannot be created or written.</summary>
    UnavailableStorage = 1,

    /// <summary>The storage folder exists but this user may not write to it.</summary>
    UnavailablePermission = 2,
}
