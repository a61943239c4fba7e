using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Physics;
using Muster.Engine.Timing;
using Muster.Game.Battle;

namespace Custom.AI;

/// <summary>
/// Walks the unit's body straight towards <see cref="destination"/> at <see cref="maxSpeed"/> in every physics
/// step and stands inside the arrival radius. No path planning: bodies keep units apart.
/// </summary>
public sealed partial class AIPath : Component
{
    public Vector2 destination;
    public Vector2 velocity;
    public float maxSpeed = 1f;
    public Vector3 Position;
    public float MIN_DISTANCE_TO_FOLLOW = 0.5f;

    /// <summary>How far inside the arena's walls the body is kept (its radius); negative: no walls.</summary>
    public float WallMargin = -1f;
#pragma warning disable IDE1006 // established names that the rest of the game refers to
    private PhysicsBody? m_rigidbody;
#pragma warning restore IDE1006

    protected override void OnCreate() => m_rigidbody = GetComponent<PhysicsBody>();

    protected override void OnStart() => m_rigidbody ??= GetComponent<PhysicsBody>();

    protected override void OnFixedStep()
    {
        if (m_rigidbody == null)
        {
            return;
        }

        var p = KeepInsideWalls(m_rigidbody.Position);
        if (KeepsResting())
        {
            velocity = Vector2.Zero;
            Position = new Vector3(p.X, p.Y, 0f);
            return;
        }

        var d = destination - p;
        velocity = d.Length() > MIN_DISTANCE_TO_FOLLOW ? Vector2.Normalize(d) : Vector2.Zero;
        var q = p + (velocity * maxSpeed * Time.Delta);
        if (WallMargin >= 0f)
        {
            // A step towards a point beyond the wall stops at it.
            q = ArenaBounds.Clamp(q, WallMargin);
        }

        if (GoesToRest(p, q))
        {
            velocity = Vector2.Zero;
            Position = new Vector3(p.X, p.Y, 0f);
            return;
        }

        Position = new Vector3(q.X, q.Y, 0f);
        m_rigidbody.MovePosition(q);
    }
}
