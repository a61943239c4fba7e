using System.Numerics;

namespace Muster.Bench;

/// <summary>
/// What the battle's movement agents asked of each sampled body in each physics step: a move to a point, no
/// move, anchored (resting in a crowd, striking, held), or gone (fallen or put away). The floor replays it, step by step.
/// </summary>
public sealed class MoveRecording
{
    public const byte STILL = 0;
    public const byte MOVE = 1;
    public const byte GONE = 2;

    /// <summary>Held where it stands (a resting unit, or one whose agent is off), immovable by other bodies.</summary>
    public const byte ANCHORED = 3;

    private readonly Vector2[] _targets;
    private readonly byte[] _states;

    public MoveRecording(int bodies, int maxSteps)
    {
        Bodies = bodies;
        MaxSteps = maxSteps;
        _targets = new Vector2[bodies * maxSteps];
        _states = new byte[bodies * maxSteps];
    }

    public int Bodies { get; }

    public int MaxSteps { get; }

    public int Steps { get; private set; }

    public void Set(int step, int body, byte state, Vector2 target)
    {
        _states[(step * Bodies) + body] = state;
        _targets[(step * Bodies) + body] = target;
        Steps = Math.Max(Steps, step + 1);
    }

    public byte State(int step, int body) => _states[(step * Bodies) + body];

    public Vector2 Target(int step, int body) => _targets[(step * Bodies) + body];
}
