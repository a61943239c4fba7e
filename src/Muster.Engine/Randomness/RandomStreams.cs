namespace Muster.Engine.Randomness;

/// <summary>
/// One host's random numbers: a stream for the simulation and one for cosmetics, so a cosmetic draw never
/// changes a battle. Both follow from the host's seed.
/// </summary>
public sealed class RandomStreams
{
    private RandomStreams(int simulationSeed, int cosmeticSeed)
    {
        Simulation = new SeededRandom(simulationSeed);
        Cosmetic = new SeededRandom(cosmeticSeed);
    }

    public SeededRandom Simulation { get; }

    public SeededRandom Cosmetic { get; }

    public static RandomStreams ForSeed(int seed) => new(seed, CosmeticSeed(seed));

    /// <summary>The streams code sees while no host runs.</summary>
    internal static RandomStreams Unseeded() => new(1, 2);

    public void Seed(int seed)
    {
        Simulation.Reseed(seed);
        Cosmetic.Reseed(CosmeticSeed(seed));
    }

    private static int CosmeticSeed(int seed) => unchecked((seed * 31) + 7);
}
