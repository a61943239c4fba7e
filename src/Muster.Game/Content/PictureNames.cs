using Muster.Engine.Core;

namespace Muster.Game.Content;

/// <summary>The pictures of the battlefield the code names itself (units and shots take theirs from content).</summary>
[ContentNameList]
public static class PictureNames
{
    public const string BLAST = "fx_blast";
    public const string REVIVE_MARKER = "revive_marker";
    public const string REVIVE_RING = "revive_ring";
    public const string GROUND_TILE = "ground_tile";
    public const string ARENA_EDGE = "arena_edge";
    public const string ARENA_CORNER = "arena_corner";
}
