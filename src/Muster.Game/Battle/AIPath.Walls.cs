using System.Numerics;
using Muster.Engine.Core;
using Muster.Game.Battle;

namespace Custom.AI;

public sealed partial class AIPath
{
    /// <summary>
    /// Puts a body that contacts carried past the wall back inside, its agent's position with it (the army's
    /// centre and marker read that): before each step, resting or anchored ones too, and when a unit falls.
    /// </summary>
    public Vector2 KeepInsideWalls(Vector2 p)
    {
        if (WallMargin < 0f)
        {
            return p;
        }

        var inside = ArenaBounds.Clamp(p, WallMargin);
        if (inside != p)
        {
            Transform.Position = new Vector3(inside, Transform.Position.Z);
            Position = new Vector3(inside, 0f);
        }

        return inside;
    }
}
