using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Muster.Engine.Physics;

/// <summary>The physics package has its own vector type; conversions happen here, at the edge.</summary>
internal static class AetherVectors
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    // Far below anything visible, far above float rounding at arena distances.
    private const float NEAR_SQUARED = 1e-10f;

    public static bool SameAs(this AVector2 a, AVector2 b) => a.X == b.X && a.Y == b.Y;

    public static bool IsNear(this AVector2 a, AVector2 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return (dx * dx) + (dy * dy) < NEAR_SQUARED;
    }
}
