using System.Numerics;

namespace Muster.Game.Content;

/// <summary>The arena's authored sizes, world units.</summary>
public sealed class ArenaDef
{
    public Vector2 SandboxGridSize;
    public Vector2 MaxGridSize;
    public Vector2 MinGridSize;
    public Vector2 GridCellSize;
}
