/*
 * Gives the shared collider logic its rectangle: a fixture for Aether, and two overlap tests that
 * turn the point into the box's own axes and compare it with the half sizes.
 */
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Muster.Engine.Physics;

/// <summary>
/// A box collider (world-unit size). On a body it stays axis-aligned; a static box turns with its object.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private const float MIN_SIDE = 0.001f;
    private Vector2 _size = Vector2.One;

    /// <summary>Full width and height.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            // Raising each side to MIN_SIDE keeps a zero or negative size from giving a box
            // without area; ShapeChanged then rules out reuse of a parked fixture.
            _size = new Vector2(MathF.Max(value.X, MIN_SIDE), MathF.Max(value.Y, MIN_SIDE));
            ShapeChanged();
        }
    }

    internal override Fixture CreateFixture(AetherBody host, AVector2 localCenter) =>
        host.CreateRectangle(_size.X, _size.Y, 0f, localCenter);

    internal override bool TestCircle(AVector2 worldCenter, AVector2 center, float radius)
    {
        var local = ToShapeAxes(new AVector2(center.X - worldCenter.X, center.Y - worldCenter.Y));
        var halfX = _size.X * 0.5f;
        var halfY = _size.Y * 0.5f;
        // Clamping finds the box's nearest point: with halves of 0.5, a centre at (1.5, 0) leaves
        // dx 1 and dy 0, so radius 1 just touches.
        var dx = local.X - Math.Clamp(local.X, -halfX, halfX);
        var dy = local.Y - Math.Clamp(local.Y, -halfY, halfY);
        return (dx * dx) + (dy * dy) <= radius * radius;
    }

    internal override bool TestPoint(AVector2 worldCenter, AVector2 point)
    {
        var local = ToShapeAxes(new AVector2(point.X - worldCenter.X, point.Y - worldCenter.Y));
        return MathF.Abs(local.X) <= _size.X * 0.5f && MathF.Abs(local.Y) <= _size.Y * 0.5f;
    }
}
