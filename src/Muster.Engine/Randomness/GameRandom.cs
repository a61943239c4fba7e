using System.Numerics;
using Muster.Engine.Hosting;

namespace Muster.Engine.Randomness;

/// <summary>
/// The running host's random numbers (<see cref="EngineHost.Random"/>): one stream for the simulation and one
/// for cosmetics, so a cosmetic draw never changes a battle. The host's seed seeds both.
/// </summary>
public static class GameRandom
{
    public static SeededRandom Simulation => Streams.Simulation;

    public static SeededRandom Cosmetic => Streams.Cosmetic;

    private static RandomStreams Streams => EngineHost.CurrentOrNull?.Random ?? BeforeHost.Current.Random;

    public static void Seed(int seed) => Streams.Seed(seed);

    public static int Range(int min, int maxExclusive) => Simulation.Range(min, maxExclusive);

    public static float Range(float min, float max) => Simulation.Range(min, max);

    public static Vector2 InsideUnitCircle() => Simulation.InsideUnitCircle();
}
