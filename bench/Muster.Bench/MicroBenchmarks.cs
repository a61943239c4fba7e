namespace Muster.Bench;

/// <summary>The micro-benchmarks (BenchmarkDotNet); filled in with the searches, grid and floor step.</summary>
public static class MicroBenchmarks
{
    public static void Run(string[] args)
    {
    }
}
