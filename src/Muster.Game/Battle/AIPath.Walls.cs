using System.Numerics;
using Muster.Engine.Core;
using Muster.Game.Battle;

namespace Custom.AI;

public sealed partial class AIPath
{
    /// <summary>
    /// A body that contacts carried past the wall in the last step is put back inside before anything else,
    /// resting or anchored ones too: a resting body would otherwise hold its place beyond the wall.
    /// </summary>
    private Vector2 KeepInsideWalls(Vector2 p)
    {
        if (WallMargin < 0f)
        {
            return p;
        }

        var inside = ArenaBounds.Clamp(p, WallMargin);
        if (inside != p)
        {
            Transform.Position = new Vector3(inside, Transform.Position.Z);
        }

        return inside;
    }
}
