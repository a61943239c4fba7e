namespace Muster.Game.Content;

/// <summary>The start-army upgrade ladder; index 0 is the army before any purchase.</summary>
public sealed class UpgradeUnitsListDef
{
    public List<UpgradeUnitsLevel> UpgradeUnitsLevels = new();
}
