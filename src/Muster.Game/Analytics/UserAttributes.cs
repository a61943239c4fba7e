namespace Muster.Game.Analytics;

/// <summary>What the remote-configuration service learns about the player; field names are the keys it sees.</summary>
public struct UserAttributes
{
    /// <summary>Unix seconds (UTC) of the first start on this device.</summary>
    public long firstTime;

    /// <summary>The test id stored after the previous completed fetch; null on the first run.</summary>
    public string? lastFetchedTestId;
}
