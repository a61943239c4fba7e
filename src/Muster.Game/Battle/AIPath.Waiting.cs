using System.Numerics;
using Muster.Engine.Crowds;
using Muster.Engine.Timing;
using Muster.Game.Battle;

namespace Custom.AI;

/// <summary>
/// Waiting in the crowd: a unit walking to its own army's anchor, inside the disc its army covers packed side
/// by side, waits while a unit of its army touches it from the way ahead: it keeps its place in the crowd
/// (moves as the anchor moves) and walks on once the way is clear. So a crowd packs round its anchor instead
/// of pressing into it, and follows its anchor as one. A standing or waiting unit is heavy: units that walk
/// into it give way, so the packed crowd is not squeezed together.
/// </summary>
public sealed partial class AIPath
{
    // Side-by-side discs fill about nine tenths of the ground they stand on.
    private const float PACKED_SHARE = 0.9f;

    // Within 66° of the way to the destination, a touching body is in the way: a unit resting in the hollow
    // between two others (60° to each side) stands there instead of pressing into it for ever.
    private const float AHEAD_COSINE = 0.4f;

    // Touching: a hair of a gap still counts, so a rank does not creep into the one ahead.
    private const float TOUCH_SLACK = 0.01f;

    // Faster than any anchor walks (the player's chases its lead at up to ~15 units a second).
    private const float JUMP_SPEED = 30f;
    private const float CREEP_SPEED = 0.1f;

    private bool _waiting;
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

    /// <summary>A unit of its own army touching it from the way ahead, while it walks to its army's anchor.</summary>
    private CrowdBody? OwnBlockerAhead(CrowdBody body, Vector2 way, float length)
    {
        if (CrowdUnits <= 1 || !PerformanceLevers.WaitInCrowd)
        {
            return null;
        }

        // A unit of its army standing anywhere on its front half blocks it too: pressing past it, the walker
        // would only be pushed back out, step after step.
        var blocker = Host.Crowd.BlockerToward(body, way * length, 0f, TOUCH_SLACK, body.Group, out var cosine);
        return blocker != null && (cosine >= AHEAD_COSINE || blocker.Velocity == Vector2.Zero) ? blocker : null;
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
