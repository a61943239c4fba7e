/*
 * Selects a side's look; lowercased member names also enter picture names.
 */
namespace Muster.ArtGen.Units;

public enum Side
{
    Player,
    Enemy,
}
