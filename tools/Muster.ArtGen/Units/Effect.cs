namespace Muster.ArtGen.Units;

/// <summary>A motion mark drawn with an attack frame so the movement reads at a glance.</summary>
public enum Effect
{
    None,
    Swoosh,
    Thrust,
    Release,
    Flash,
    Throw,
    Slam,
    Charge,
}
