using System.Numerics;
using Muster.Engine.Randomness;
using Muster.Game.App;

namespace Muster.Game.Battle;

/// <summary>
/// The arena's walls as the battle keeps them: the rectangle of <see cref="Parameters.s_gridSise"/> centred on
/// the origin, read anew at every call (the arena may be resized). Points are kept a margin inside it. An arena
/// of no size (a scene without one) has no walls.
/// </summary>
public static class ArenaBounds
{
    /// <summary>An army's margin: its units stand within half a unit of its anchor, plus a unit's body.</summary>
    public const float ARMY_MARGIN = 1f;

    public static bool HasWalls => Parameters.s_gridSise.X > 0f && Parameters.s_gridSise.Y > 0f;

    /// <summary>Half the arena less the margin on each side, never below zero.</summary>
    public static Vector2 InnerHalf(float margin) =>
        Vector2.Max((Parameters.s_gridSise * 0.5f) - new Vector2(margin), Vector2.Zero);

    /// <summary>The point moved onto the nearest place at least margin inside the walls.</summary>
    public static Vector2 Clamp(Vector2 point, float margin)
    {
        if (!HasWalls)
        {
            return point;
        }

        var half = InnerHalf(margin);
        return Vector2.Clamp(point, -half, half);
    }

    /// <summary>True when the point lies at least margin inside the walls (on the line counts as inside).</summary>
    public static bool Contains(Vector2 point, float margin = 0f)
    {
        if (!HasWalls)
        {
            return true;
        }

        var half = InnerHalf(margin);
        return MathF.Abs(point.X) <= half.X && MathF.Abs(point.Y) <= half.Y;
    }

    /// <summary>A uniform point of the disc that fills the arena, kept the margin inside its walls.</summary>
    public static Vector2 RandomPoint(float margin) => GameRandom.InsideUnitCircle() * InnerHalf(margin);
}
