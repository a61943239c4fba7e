using Muster.Game.App;

namespace Muster.Game.Game;

/// <summary>The session's global channels.</summary>
public static class GameEventList
{
    static GameEventList() => GameStatics.Register(Reset);

    /// <summary>Raised by <c>ChangeGameMode</c> before the scene reload, with the new mode.</summary>
    public static readonly EventChannel<GameMode> GameModeChangedEvent = new();

    /// <summary>Raised by <c>StartGame</c> with the current mode.</summary>
    public static readonly EventChannel<GameMode> GameStartedEvent = new();

    /// <summary>Raised first thing by <c>FailedGame</c>.</summary>
    public static readonly EventChannel GameFailedEvent = new();

    internal static void Reset()
    {
        GameModeChangedEvent.Clear();
        GameStartedEvent.Clear();
        GameFailedEvent.Clear();
    }
}
