namespace Muster.Game.Content;

/// <summary>The player's starting army at one upgrade level.</summary>
public sealed class UpgradeUnitsLevel
{
    public GroupDef GroupDef = new();
}
