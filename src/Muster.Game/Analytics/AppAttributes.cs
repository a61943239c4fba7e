namespace Muster.Game.Analytics;

/// <summary>What the remote-configuration service learns about the application.</summary>
public struct AppAttributes
{
    public string appVersion;
}
