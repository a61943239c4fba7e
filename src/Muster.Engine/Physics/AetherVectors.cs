using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Muster.Engine.Physics;

/// <summary>The physics package has its own vector type; conversions happen here, at the edge.</summary>
internal static class AetherVectors
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public static bool SameAs(this AVector2 a, AVector2 b) => a.X == b.X && a.Y == b.Y;
}
