using System.Numerics;
using Muster.Engine.Physics;
using Muster.Game.Battle;

namespace Custom.AI;

/// <summary>
/// The crowd's edge: an army's units packed side by side cover a disc round their anchor. A unit walking to
/// the anchor from inside that disc stops at the first body in its way at once (it rests, as in crowd rest)
/// instead of pressing on for a while: the crowd builds out from the anchor and
/// stands. When the anchor moves, a resting unit that still has a body that way rests on; the rest walk, and
/// those behind them follow as the bodies in their way leave.
/// </summary>
public sealed partial class AIPath
{
    // Side-by-side discs fill about nine tenths of the ground they stand on.
    private const float PACKED_SHARE = 0.9f;

    // Within 45° of the way to the destination, a touching body is in the way.
    private const float STILL_AHEAD_COSINE = 0.7071f;

    private const float RECHECK_SHARE = 0.1f;

    // PERF: shared by every agent; the steps run one at a time.
    private static readonly List<Collider2D> s_ahead = new(16);

    /// <summary>Units crowding round the destination (the unit's own army, while it walks to the anchor); 0: none.</summary>
    public int CrowdUnits;

    /// <summary>The radius of the disc the crowd round the destination covers (the unit's own size stands for every unit's).</summary>
    public float CrowdRadius => CrowdUnits <= 1 || WallMargin <= 0f ? 0f : WallMargin * MathF.Sqrt(CrowdUnits / PACKED_SHARE);

    /// <summary>True when the unit is inside its crowd's disc and a body stands in its way: it stops there.</summary>
    private bool StopsAtCrowdEdge(Vector2 position)
    {
        if (!PerformanceLevers.StopAtCrowdEdge || !PerformanceLevers.CrowdRest || CrowdUnits <= 1)
        {
            return false;
        }

        var toDestination = destination - position;
        var radius = CrowdRadius;
        if (toDestination.LengthSquared() > radius * radius)
        {
            return false;
        }

        var blocker = m_rigidbody!.BlockerToward(toDestination);
        if (blocker == null)
        {
            return false;
        }

        Rest(blocker);
        return true;
    }

    /// <summary>
    /// How far the destination may move before a resting unit looks again: in its crowd, far from the anchor,
    /// a move turns the way to it only a little (a tenth of the distance is under 6°).
    /// </summary>
    private float RecheckDistanceSquared(Vector2 position)
    {
        var least = WAKE_DISTANCE;
        if (PerformanceLevers.StopAtCrowdEdge && CrowdUnits > 1)
        {
            // PERF: a steered army's anchor moves a little every frame; thousands of resting units need not
            // each look again every frame.
            least = MathF.Max(least, RECHECK_SHARE * Vector2.Distance(destination, position));
        }

        return least * least;
    }

    /// <summary>
    /// The destination moved while the unit rested: it rests on, now facing the new destination, if a body
    /// stands one step of its own width that way (waking would only bring it to a stop against that body).
    /// </summary>
    private bool StillBlocked()
    {
        // Only on the way to the army's own anchor: in a fight a unit wakes and presses towards its enemy.
        if (!PerformanceLevers.StopAtCrowdEdge || CrowdUnits <= 1 || WallMargin <= 0f)
        {
            return false;
        }

        var body = m_rigidbody!;
        var position = body.Position;
        var toDestination = destination - position;
        var length = toDestination.Length();
        if (length <= MIN_DISTANCE_TO_FOLLOW)
        {
            return false;
        }

        // PERF: the common case (the anchor moved on the same way) needs no query: the body it rests against
        // still stands ahead of it.
        var toBlocker = _blockerAt - position;
        if (Vector2.Dot(toBlocker, toDestination) > STILL_AHEAD_COSINE * toBlocker.Length() * length)
        {
            _restDestination = destination;
            return true;
        }

        var ahead = position + (toDestination * (2f * WallMargin / length));
        Physics2D.OverlapCircle(ahead, WallMargin * 0.9f, s_ahead);
        var found = false;
        for (var i = 0; i < s_ahead.Count && !found; i++)
        {
            var collider = s_ahead[i];
            var other = collider.AttachedBody;
            if (!collider.IsTrigger && other != null && other != body && other.IsSolid)
            {
                _blocker = other;
                _blockerAt = other.Transform.Position2;
                _restDestination = destination;
                found = true;
            }
        }

        // The shared scratch list must not keep this scene's colliders alive after it is gone.
        s_ahead.Clear();
        return found;
    }
}
