using System.Numerics;

namespace Muster.Engine.Randomness;

/// <summary>
/// The game's random numbers: one stream for the simulation and one for cosmetics,
/// so a cosmetic draw never changes a battle. The host seeds both.
/// </summary>
public static class GameRandom
{
    public static SeededRandom Simulation { get; } = new(1);

    public static SeededRandom Cosmetic { get; } = new(2);

    public static void Seed(int seed)
    {
        Simulation.Reseed(seed);
        Cosmetic.Reseed(unchecked(seed * 31 + 7));
    }

    public static int Range(int min, int maxExclusive) => Simulation.Range(min, maxExclusive);

    public static float Range(float min, float max) => Simulation.Range(min, max);

    public static Vector2 InsideUnitCircle() => Simulation.InsideUnitCircle();
}
