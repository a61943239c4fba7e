using System.Numerics;

namespace Muster.Game.Game;

/// <summary>One authored level: its enemy armies, spawned in array order.</summary>
public sealed class LevelDef
{
    public Vector2 GridSize { get; set; } = new(4f, 8f);

    public GroupDef[] UnitGroups { get; set; } = Array.Empty<GroupDef>();

    public int GetGroupCount() => UnitGroups.Length;
}
