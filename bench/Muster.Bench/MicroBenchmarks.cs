using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Exporters;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Muster.Bench;

/// <summary>
/// The micro-benchmarks under BenchmarkDotNet with its memory diagnoser, in this process (the game's statics
/// and content live here): the armies' enemy searches, the grid they use, and the bare physics step. Their
/// tables go to results/&lt;date&gt;-&lt;machine&gt;-micro.md.
/// </summary>
public static class MicroBenchmarks
{
    public static void Run(string[] args, string resultsFolder, string stem)
    {
        var artifacts = Path.Combine(Path.GetTempPath(), "muster-micro-" + Guid.NewGuid().ToString("N"));
        var config = ManualConfig.CreateMinimumViable()
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddExporter(MarkdownExporter.GitHub)
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .WithOptions(ConfigOptions.DisableOptimizationsValidator)
            .WithArtifactsPath(artifacts);
        BenchmarkSwitcher
            .FromTypes(new[] { typeof(EnemySearchBenchmarks), typeof(PointGridBenchmarks), typeof(FloorStepBenchmarks) })
            .Run(args.Length == 0 ? new[] { "--filter", "*" } : args, config);

        var reports = Directory.Exists(artifacts)
            ? Directory.GetFiles(artifacts, "*-report-github.md", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).ToArray()
            : Array.Empty<string>();
        if (reports.Length == 0)
        {
            return;
        }

        Directory.CreateDirectory(resultsFolder);
        var path = Path.Combine(resultsFolder, stem + "-micro.md");
        var text = "# Muster micro-benchmarks (BenchmarkDotNet, memory diagnoser, in process)\n\n"
            + string.Join("\n", reports.Select(File.ReadAllText));
        File.WriteAllText(path, text);
        Console.WriteLine($"Written {path}");
    }
}
