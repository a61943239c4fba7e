using System.Numerics;

namespace Muster.Game.Battle;

/// <summary>
/// Where a shooter aims: at the point where its shot meets the target if the target walks on as it walks now.
/// A shot aimed where the target stands misses any target that walks across it, and a shooter would stand
/// shooting a passing army for good.
/// </summary>
public static class ShotAim
{
    /// <summary>The unit-length direction of a shot from the point towards its target's meeting point.</summary>
    public static Vector2 Direction(Vector2 from, UnitController target)
    {
        var toTarget = target.Transform.Position2 - from;

        // Both in units a second: shots and units move on the same clock.
        var walk = target.WalkVelocity;
        var shot = AmmoController.SPEED;

        // |toTarget + walk·t| = shot·t. A target slower than the shot gives a < 0 and one positive root.
        var a = walk.LengthSquared() - (shot * shot);
        var b = 2f * Vector2.Dot(toTarget, walk);
        var c = toTarget.LengthSquared();
        var aim = toTarget;
        if (a < 0f)
        {
            var t = (-b - MathF.Sqrt((b * b) - (4f * a * c))) / (2f * a);
            aim = toTarget + (walk * t);
        }

        return aim == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(aim);
    }
}
