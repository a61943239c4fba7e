using Muster.Engine.Hosting;
using Muster.Game.App;

namespace Muster.Game.Game;

/// <summary>The session's channels, the running host's.</summary>
public static class GameEventList
{
    private static readonly PerHost<SessionChannels> s_channels = new(static () => new SessionChannels());

    /// <summary>Raised by <c>ChangeGameMode</c> before the scene reload, with the new mode.</summary>
    public static EventChannel<GameMode> GameModeChangedEvent => s_channels.Current.GameModeChanged;

    /// <summary>Raised by <c>StartGame</c> with the current mode.</summary>
    public static EventChannel<GameMode> GameStartedEvent => s_channels.Current.GameStarted;

    /// <summary>Raised first thing by <c>FailedGame</c>.</summary>
    public static EventChannel GameFailedEvent => s_channels.Current.GameFailed;
}
