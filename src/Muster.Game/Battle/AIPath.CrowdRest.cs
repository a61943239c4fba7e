using System.Numerics;
using Muster.Engine.Physics;
using Muster.Game.Battle;

namespace Custom.AI;

/// <summary>
/// Crowd rest: a unit that has made almost none of the progress it asked for over a few steps because a
/// body stands in its way (it presses into a crowd it cannot get through) stops pushing and stands still,
/// anchored: its own army can no longer shove it, and its body leaves the solver. It walks again as soon as
/// its destination has moved since it stopped, or the body in its way has moved or gone.
/// </summary>
public sealed partial class AIPath
{
    // PERF: a pressing crowd solves every contact of its island in every step for nothing; an anchored one
    // costs nearly nothing. All of it is seeded state (positions, contacts), so a battle stays deterministic.
    private const int STUCK_STEPS = 10;
    private const float PROGRESS_SHARE = 0.25f;
    private const float WAKE_DISTANCE = 0.15f;

    // An anchored body does not move at all, so a blocker that has moved this much is walking away: a crowd
    // that follows from its front wakes rank by rank with little delay.
    private const float BLOCKER_WAKE_DISTANCE = 0.08f;

    private int _stuckSteps;
    private bool _resting;
    private bool _asked;
    private Vector2 _askedFrom;
    private float _askedLength;
    private Vector2 _restDestination;
    private PhysicsBody? _blocker;
    private Vector2 _blockerAt;

    /// <summary>True while the unit has stopped pushing into a crowd.</summary>
    public bool IsResting => _resting;

    /// <summary>
    /// A unit whose agent is switched off (striking, held before the start or in a pause, fallen) stands
    /// anchored too: no body shoves it; knock-backs still move it.
    /// </summary>
    protected override void OnDisable()
    {
        if (m_rigidbody != null && PerformanceLevers.CrowdRest)
        {
            m_rigidbody.Anchored = true;
        }
    }

    /// <summary>Switched on again, it walks and weighs its progress afresh.</summary>
    protected override void OnEnable() => StopResting();

    /// <summary>Before a step's move: true while the unit rests on.</summary>
    private bool KeepsResting()
    {
        if (!_resting)
        {
            return false;
        }

        var body = m_rigidbody!;
        var blocker = _blocker!;
        if (PerformanceLevers.CrowdRest
            && body.Anchored
            && blocker.IsSolid
            && Vector2.DistanceSquared(blocker.Transform.Position2, _blockerAt) < BLOCKER_WAKE_DISTANCE * BLOCKER_WAKE_DISTANCE
            && (Vector2.DistanceSquared(destination, _restDestination) < RecheckDistanceSquared(body.Position) || StillBlocked()))
        {
            return true;
        }

        StopResting();
        return false;
    }

    private void StopResting()
    {
        _resting = false;
        _blocker = null;
        _stuckSteps = 0;
        _asked = false;
        if (m_rigidbody != null)
        {
            m_rigidbody.Anchored = false;
        }
    }

    /// <summary>Weighs the last step's progress before asking for the next move; true when the unit stops.</summary>
    private bool GoesToRest(Vector2 position, Vector2 target)
    {
        if (!PerformanceLevers.CrowdRest)
        {
            return false;
        }

        if (_asked)
        {
            var moved = Vector2.Distance(position, _askedFrom);
            _stuckSteps = moved < _askedLength * PROGRESS_SHARE ? _stuckSteps + 1 : 0;
        }

        _askedLength = Vector2.Distance(position, target);
        _asked = _askedLength > 0f;
        _askedFrom = position;
        if (_stuckSteps < STUCK_STEPS)
        {
            return StopsAtCrowdEdge(position);
        }

        var blocker = m_rigidbody!.BlockerToward(destination - position);
        if (blocker == null)
        {
            // Slowed by something else (a push, a slide along a crowd's edge): nothing in the way.
            _stuckSteps = 0;
            return false;
        }

        Rest(blocker);
        return true;
    }

    private void Rest(PhysicsBody blocker)
    {
        _resting = true;
        _blocker = blocker;
        _blockerAt = blocker.Transform.Position2;
        _restDestination = destination;
        _asked = false;
        _stuckSteps = 0;
        m_rigidbody!.Anchored = true;
    }
}
