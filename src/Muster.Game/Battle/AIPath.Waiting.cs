using System.Numerics;
using Muster.Engine.Crowds;
using Muster.Game.Battle;

namespace Custom.AI;

/// <summary>
/// Waiting in the crowd: a unit walking to its own army's anchor stands while a unit of its army touches it
/// from the way ahead, and walks on the step that one moves off. So a crowd packs round its anchor instead of
/// pressing into it, and a marching army moves from its front, rank after rank, with a step's delay each.
/// </summary>
public sealed partial class AIPath
{
    // Side-by-side discs fill about nine tenths of the ground they stand on.
    private const float PACKED_SHARE = 0.9f;

    // Within 45° of the way to the destination, a touching body is in the way.
    private const float AHEAD_COSINE = 0.7071f;

    // Touching: a hair of a gap still counts, so a rank does not creep into the one ahead.
    private const float TOUCH_SLACK = 0.01f;

    private bool _waiting;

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

    private bool WaitsBehindOwnArmy(CrowdBody body, Vector2 way, float length)
    {
        if (CrowdUnits <= 1 || !PerformanceLevers.WaitInCrowd)
        {
            return false;
        }

        return Host.Crowd.BlockerToward(body, way * length, AHEAD_COSINE, TOUCH_SLACK, body.Group) != null;
    }
}
