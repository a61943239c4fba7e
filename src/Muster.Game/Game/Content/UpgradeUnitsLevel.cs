namespace Muster.Game.Game;

/// <summary>The player's starting army at one upgrade level.</summary>
public sealed class UpgradeUnitsLevel
{
    public GroupDef GroupDef { get; set; } = new();
}
