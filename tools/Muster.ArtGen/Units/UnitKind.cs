/*
 * Lists the unit kinds; lowercased member names enter picture names.
 */
namespace Muster.ArtGen.Units;

public enum UnitKind
{
    Warrior,
    Spearman,
    Brute,
    Archer,
    Mage,
    Bomber,
}
