namespace Muster.Game.Game;

/// <summary>The start-army upgrade ladder; index 0 is the army before any purchase, the last index the highest.</summary>
public sealed class UpgradeUnitsListDef
{
    public List<UpgradeUnitsLevel> UpgradeUnitsLevels { get; set; } = new();
}
