/*
 * Gives the shared collider logic its circle, whose tests compare squared distances and need
 * neither a square root nor the shape's axes.
 */
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Muster.Engine.Physics;

/// <summary>A circle collider (world-unit radius).</summary>
public sealed class CircleCollider2D : Collider2D
{
    private const float MIN_RADIUS = 0.001f;
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(value, MIN_RADIUS);
            ShapeChanged();
        }
    }

    /// <summary>
    /// Density is 0 because a dynamic body's mass is set by PhysicsBody.ApplyMass, not by area.
    /// </summary>
    internal override Fixture CreateFixture(AetherBody host, AVector2 localCenter) =>
        host.CreateCircle(_radius, 0f, localCenter);

    internal override bool TestCircle(AVector2 worldCenter, AVector2 center, float radius)
    {
        var dx = center.X - worldCenter.X;
        var dy = center.Y - worldCenter.Y;
        // Circles meet when their centres are no further apart than both radii: 1 and 0.5 reach
        // 1.5, so a squared distance of 2.25 still counts.
        var reach = radius + _radius;
        return (dx * dx) + (dy * dy) <= reach * reach;
    }

    internal override bool TestPoint(AVector2 worldCenter, AVector2 point)
    {
        var dx = point.X - worldCenter.X;
        var dy = point.Y - worldCenter.Y;
        return (dx * dx) + (dy * dy) <= _radius * _radius;
    }
}
