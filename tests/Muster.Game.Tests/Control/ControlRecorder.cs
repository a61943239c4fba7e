/*
 * Subscribes to the joystick and game-start events when constructed and logs what they raise, so
 * create it before the input under test.
 */
using System.Numerics;
using Muster.Game.Control;
using Muster.Game.Game;

namespace Muster.Game.Tests.Control;

/// <summary>Records the joystick channels and the game start, in the order they were raised.</summary>
public sealed class ControlRecorder
{
    public ControlRecorder()
    {
        ControlEvents.JoystickPointerDownEvent.Subscribe(() => Events.Add("down"));
        ControlEvents.JoystickPointerUpEvent.Subscribe(() => Events.Add("up"));
        ControlEvents.JoystickMoveEvent.Subscribe(v =>
        {
            Moves.Add(v);
            // An exact zero gets its own name, which tells the reset on release from steering.
            Events.Add(v == Vector2.Zero ? "zero" : "move");
        });
        GameEventList.GameStartedEvent.Subscribe(_ => Started++);
    }

    public List<string> Events { get; } = new();

    public List<Vector2> Moves { get; } = new();

    public int Started { get; private set; }

    /// <summary>
    /// Needs at least one recorded move; an empty list throws.
    /// </summary>
    public Vector2 LastMove => Moves[^1];

    public int Count(string name) => Events.Count(e => e == name);

    /// <summary>
    /// Started keeps its count, since only the two lists are emptied.
    /// </summary>
    public void Clear()
    {
        Events.Clear();
        Moves.Clear();
    }
}
