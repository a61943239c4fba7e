namespace Muster.Game.Tests.Analytics.Faults;

/// <summary>What the loopback server does wrong (or oddly) with a request.</summary>
public enum ServerFault
{
    Down,
    Slow,
    ServerError,
    ClientError,
    Malformed,
    Huge,
    StalledBody,
    Redirect307OtherHost,
    Redirect302OtherHost,
    Redirect308Ftp,
    Redirect308Ws,
    Redirect307Gopher,
}
