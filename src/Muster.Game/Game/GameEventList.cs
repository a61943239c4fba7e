using Muster.Game.App;

namespace Muster.Game.Game;

/// <summary>The session's channels (the run's: <see cref="GameChannels"/>).</summary>
public static class GameEventList
{
    /// <summary>Raised by <c>ChangeGameMode</c> before the scene reload, with the new mode.</summary>
    public static EventChannel<GameMode> GameModeChangedEvent => RunState.Current.Channels.GameModeChanged;

    /// <summary>Raised by <c>StartGame</c> with the current mode.</summary>
    public static EventChannel<GameMode> GameStartedEvent => RunState.Current.Channels.GameStarted;

    /// <summary>Raised first thing by <c>FailedGame</c>.</summary>
    public static EventChannel GameFailedEvent => RunState.Current.Channels.GameFailed;
}
