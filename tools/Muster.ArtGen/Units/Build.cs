/*
 * Holds two sets of body proportions and picks one by unit kind: Brute gets Bulky, and every other
 * kind gets Normal.
 */
namespace Muster.ArtGen.Units;

/// <summary>Body proportions in pixels of a 128-pixel canvas.</summary>
public readonly record struct Build(float LegLen, float LegW, float TorsoW, float TorsoH, float HeadR, float ArmLen, float ArmW)
{
    public static readonly Build Normal = new(14, 9, 34, 30, 19, 17, 8);

    public static readonly Build Bulky = new(17, 13, 60, 44, 21, 24, 13);

    public static Build For(UnitKind kind) => kind == UnitKind.Brute ? Bulky : Normal;
}
