using System.Diagnostics;
using System.Reflection;

namespace Muster.Playtest;

/// <summary>
/// Plays every seed in a child process of its own (the game keeps process-wide statics), several at a time,
/// each re-invoking this program with the worker flag and answering with its result as JSON on standard output.
/// </summary>
public static class WorkerPool
{
    public static async Task<List<RunResult>> PlayAll(PlaytestOptions options, Action<string> report)
    {
        using var gate = new SemaphoreSlim(options.Parallel);
        var runs = options.Seeds.Select(async seed =>
        {
            await gate.WaitAsync();
            try
            {
                var result = await PlayOne(options, seed);
                var f = result.Figures;
                report($"  seed {seed}: {(f.Died ? "fell" : "alive")} at {f.SurvivalSeconds:0} s, peak army {f.PeakArmy}, raised {f.ArmiesRaised}, " +
                       $"standoff {f.StandoffSeconds:0.0} s ({result.Timing.WallSeconds:0} s wall)");
                return result;
            }
            finally
            {
                gate.Release();
            }
        }).ToList();
        var results = await Task.WhenAll(runs);
        return results.OrderBy(r => r.Settings.Seed).ToList();
    }

    private static async Task<RunResult> PlayOne(PlaytestOptions options, int seed)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var (program, leading) = SelfCommand();
        start.FileName = program;
        foreach (var arg in leading.Concat(options.WorkerArguments(seed)))
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new PlaytestException($"seed {seed}: could not start {program}");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        var text = await output;
        if (process.ExitCode != 0)
        {
            throw new PlaytestException($"seed {seed}: the worker failed ({process.ExitCode}): {(await errors).Trim()}");
        }

        var line = text.Split('\n').LastOrDefault(l => l.StartsWith('{'))
            ?? throw new PlaytestException($"seed {seed}: the worker printed no result");
        return ResultJson.Read<RunResult>(line);
    }

    // Run through the apphost, the program is its own command; through "dotnet", the host needs the assembly.
    private static (string Program, string[] Leading) SelfCommand()
    {
        var process = Environment.ProcessPath ?? "dotnet";
        var name = Path.GetFileNameWithoutExtension(process);
        return name == "dotnet"
            ? (process, new[] { Assembly.GetEntryAssembly()!.Location })
            : (process, Array.Empty<string>());
    }
}
