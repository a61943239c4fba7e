using System.Numerics;

namespace Muster.Game.Content;

/// <summary>One authored level: its enemy armies, spawned in array order.</summary>
public sealed class LevelDef
{
    public Vector2 GridSize = new(4f, 8f);
    public GroupDef[] UnitGroups = Array.Empty<GroupDef>();

    public int GetGroupCount() => UnitGroups.Length;
}
