using Muster.Engine.Core;

namespace Muster.Game.Content;

/// <summary>The unit kinds of units.json that the code names itself.</summary>
[ContentNameList]
public static class UnitKindNames
{
    public const string WARRIOR = "warrior";
    public const string SPEARMAN = "spearman";
    public const string ARCHER = "archer";
    public const string MAGE = "mage";
    public const string BOMBER = "bomber";
    public const string BRUTE = "brute";
}
