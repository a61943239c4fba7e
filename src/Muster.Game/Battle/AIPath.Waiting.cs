using System.Numerics;
using Muster.Engine.Crowds;
using Muster.Engine.Timing;
using Muster.Game.Battle;

namespace Custom.AI;

/// <summary>
/// Waiting in the crowd: a unit walking to its own army's anchor, inside the disc its army covers packed side
/// by side, waits while a unit of its army touches it from its front half: it keeps its place in the crowd
/// (moves as the anchor moves) and walks on once the way is clear. So a crowd packs round its anchor instead
/// of pressing into it, and follows its anchor as one. A standing or waiting unit is heavy: units that walk
/// into it give way, so the packed crowd is not squeezed together.
/// </summary>
public sealed partial class AIPath
{
    // Side-by-side discs fill about nine tenths of the ground they stand on.
    private const float PACKED_SHARE = 0.9f;

    // Touching: a hair of a gap still counts, so a rank does not creep into the one ahead.
    private const float TOUCH_SLACK = 0.01f;

    // Faster than any anchor walks (the player's chases its lead at up to ~15 units a second).
    private const float JUMP_SPEED = 30f;
    private const float CREEP_SPEED = 0.1f;

    // Within this of its wall, a body stands at it.
    private const float AT_WALL = 1e-3f;

    private bool _waiting;

    // PERF: a unit that stands still, with its destination where it was and nothing moving it, decides the
    // same again: it looks anew only every few steps, so a standing crowd costs almost nothing. A moved
    // destination, a push or a shove makes it look at once.
    private const int IDLE_STEPS = 6;
    private int _idleSteps;
    private Vector2 _idleDestination;
    private Vector2 _idleAt;
    private Vector2 _lastDestination;
    private bool _hasLastDestination;

    /// <summary>Units crowding round the destination (the unit's own army, while it walks to the anchor); 0: none.</summary>
    public int CrowdUnits;

    /// <summary>The group the unit's crowd body belongs to (its army): it waits behind its own army only.</summary>
    public int CrowdGroup
    {
        get => _body?.Group ?? 0;
        set
        {
            if (_body != null)
            {
                _body.Group = value;
            }
        }
    }

    /// <summary>True while the unit stands behind one of its army in its way.</summary>
    public bool IsResting => _waiting;

    /// <summary>The radius of the disc the crowd round the destination covers (the unit's own size stands for every unit's).</summary>
    public float CrowdRadius => CrowdUnits <= 1 || WallMargin <= 0f ? 0f : WallMargin * MathF.Sqrt(CrowdUnits / PACKED_SHARE);

    /// <summary>A unit of its own army touching it from its front half, while it walks to its army's anchor.</summary>
    private CrowdBody? OwnBlockerAhead(CrowdBody body, Vector2 way)
    {
        if (CrowdUnits <= 1 || !PerformanceLevers.WaitInCrowd)
        {
            return null;
        }

        // Anywhere on its front half: pressing past it, the walker would only be pushed back out, step after step.
        return Host.Crowd.BlockerToward(body, way, 0f, TOUCH_SLACK, body.Group);
    }

    /// <summary>The velocity, no faster that way than the unit of its army in front of it goes.</summary>
    private static Vector2 Slowest(Vector2 wanted, CrowdBody ahead)
    {
        // A walk the walls took away entirely has no way to keep pace along.
        var speed = wanted.Length();
        if (speed <= 0f)
        {
            return Vector2.Zero;
        }

        var way = wanted / speed;
        var along = Vector2.Dot(ahead.Velocity, way);
        return along > 0f ? way * MathF.Min(along, speed) : Vector2.Zero;
    }

    /// <summary>A body at a wall does not push into it: that part of its velocity goes.</summary>
    private Vector2 AlongWalls(Vector2 p, Vector2 v)
    {
        if (WallMargin < 0f || !ArenaBounds.HasWalls)
        {
            return v;
        }

        var half = ArenaBounds.InnerHalf(WallMargin) - new Vector2(AT_WALL);
        if ((p.X >= half.X && v.X > 0f) || (p.X <= -half.X && v.X < 0f))
        {
            v.X = 0f;
        }

        if ((p.Y >= half.Y && v.Y > 0f) || (p.Y <= -half.Y && v.Y < 0f))
        {
            v.Y = 0f;
        }

        return v;
    }

    private bool StaysIdle(CrowdBody body)
    {
        if (_idleSteps <= 0 || destination != _idleDestination || body.MovedLastStep || body.IsPushed || body.Position != _idleAt)
        {
            _idleSteps = 0;
            return false;
        }

        _idleSteps--;
        return true;
    }

    private void GoIdleIfStill(Vector2 walk)
    {
        _idleSteps = walk == Vector2.Zero ? IDLE_STEPS : 0;
        _idleDestination = destination;
        _idleAt = _body!.Position;
    }

    /// <summary>How fast the destination moved since the last step, no faster than the unit walks.</summary>
    private Vector2 AnchorVelocity()
    {
        var moved = _hasLastDestination ? destination - _lastDestination : Vector2.Zero;
        _lastDestination = destination;
        _hasLastDestination = true;
        var step = Time.Delta;
        if (step <= 0f || CrowdUnits <= 1)
        {
            return Vector2.Zero;
        }

        var v = moved / step;
        var speed = v.Length();

        // A new destination is a jump, not a walk; an anchor settling on its crowd's centre only creeps, and a
        // crowd that followed the creep would never stand still.
        if (speed > JUMP_SPEED || speed < CREEP_SPEED)
        {
            return Vector2.Zero;
        }

        return speed > maxSpeed ? v * (maxSpeed / speed) : v;
    }
}
