/*
 * Holds three channels created with the instance and never replaced, so subscribers and raisers
 * share the same ones.
 */
using Muster.Game.App;

namespace Muster.Game.Game;

/// <summary>A host's session channels (<see cref="GameEventList"/>).</summary>
internal sealed class SessionChannels
{
    public EventChannel<GameMode> GameModeChanged { get; } = new();

    public EventChannel<GameMode> GameStarted { get; } = new();

    public EventChannel GameFailed { get; } = new();
}
