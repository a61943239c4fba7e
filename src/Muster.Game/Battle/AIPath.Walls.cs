using System.Numerics;
using Muster.Engine.Core;
using Muster.Game.Battle;

namespace Custom.AI;

public sealed partial class AIPath
{
    /// <summary>
    /// Puts a body that stands past the wall (placed there, or the arena shrank) back inside, the transform
    /// with it; the crowd keeps walking bodies inside on its own.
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
            Position = new Vector3(inside, 0f);
            if (_body == null)
            {
                Transform.Position = new Vector3(inside, Transform.Position.Z);
            }
        }

        return inside;
    }
}
