/*
 * Runs playtest jobs in child processes and gathers their results. PlayAll and PlayLevels both
 * start one task per job and let a semaphore limit how many workers run at once. Each job goes
 * through RunWorker, which launches this same program through SelfCommand, waits for it to exit
 * and picks the JSON line out of its output. The results are sorted before they are returned, so
 * their order does not depend on which worker finishes first.
 */
using System.Diagnostics;
using System.Reflection;

namespace Muster.Playtest;

/// <summary>
/// Plays every seed in a child process of its own (the game keeps process-wide statics), several at a time,
/// each re-invoking this program with the worker flag and answering with its result as JSON on standard output.
/// </summary>
public static class WorkerPool
{
    public static async Task<(List<RunResult> Runs, List<RunFailure> Failures)> PlayAll(PlaytestOptions options, Action<string> report)
    {
        using var gate = new SemaphoreSlim(options.Parallel);
        var failures = new List<RunFailure>();
        // ToList starts all the tasks at once; each then waits at the gate until one of the
        // options.Parallel places is free.
        var runs = options.Seeds.Select(async Task<RunResult?> (seed) =>
        {
            // Waits outside the try, so the finally releases only a place that was really taken.
            await gate.WaitAsync();
            try
            {
                var result = await PlayOne(options, seed);
                var f = result.Figures;
                report($"  seed {seed}: {(f.Died ? "fell" : "alive")} at {f.SurvivalSeconds:0} s, peak army {f.PeakArmy}, raised {f.ArmiesRaised}, " +
                       $"standoff {f.StandoffSeconds:0.0} s ({result.Timing.WallSeconds:0} s wall)");
                return result;
            }
            catch (PlaytestException e)
            {
                // One seed that cannot be played must not cost the others their figures.
                report($"  seed {seed}: FAILED: {e.Message}");
                // Tasks can fail at the same moment on different threads, and List is not made for
                // concurrent writes.
                lock (failures)
                {
                    failures.Add(new RunFailure(seed, e.Message));
                }

                return null;
            }
            finally
            {
                gate.Release();
            }
        }).ToList();
        var results = await Task.WhenAll(runs);
        // OfType drops the nulls that failed seeds left behind.
        var played = results.OfType<RunResult>().OrderBy(r => r.Settings.Seed).ToList();
        return (played, failures.OrderBy(f => f.Seed).ToList());
    }

    /// <summary>The Levels jobs: each seed's campaign with the chosen bot, and the idle bot's first game of every level.</summary>
    public static async Task<(List<LevelsResult> Campaigns, List<LevelsResult> Idle)> PlayLevels(PlaytestOptions options, Action<string> report)
    {
        using var gate = new SemaphoreSlim(options.Parallel);
        // Unlike PlayAll, this does not turn a PlaytestException into a RunFailure: it passes
        // through WhenAll to the caller.
        async Task<LevelsResult> Job(BotKind bot, int seed, int from, int levels, int tries)
        {
            await gate.WaitAsync();
            try
            {
                var result = ResultJson.Read<LevelsResult>(await RunWorker(options.LevelsWorkerArguments(bot, seed, from, levels, tries), seed));
                var won = result.Attempts.Count(a => a.Won);
                report($"  seed {seed}, {bot.ToString().ToLowerInvariant()} from level {from}: {won} won in {result.Attempts.Count} games");
                return result;
            }
            finally
            {
                gate.Release();
            }
        }

        var campaigns = options.Seeds.Select(seed => Job(options.Bot, seed, options.FromLevel, options.Levels, options.Tries)).ToList();
        // One job per seed and level, each a single level with a single try: 3 seeds over 4 levels
        // make 12 jobs. They share the gate with the campaigns, which are already started.
        var idle = options.Seeds
            .SelectMany(seed => Enumerable.Range(options.FromLevel, options.Levels).Select(level => Job(BotKind.Idle, seed, level, 1, 1)))
            .ToList();
        var c = await Task.WhenAll(campaigns);
        var i = await Task.WhenAll(idle);
        return (c.OrderBy(r => r.Settings.Seed).ToList(), i.OrderBy(r => r.FromLevel).ThenBy(r => r.Settings.Seed).ToList());
    }

    private static async Task<RunResult> PlayOne(PlaytestOptions options, int seed) =>
        ResultJson.Read<RunResult>(await RunWorker(options.WorkerArguments(seed), seed));

    private static async Task<string> RunWorker(IEnumerable<string> arguments, int seed)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var (program, leading) = SelfCommand();
        start.FileName = program;
        foreach (var arg in leading.Concat(arguments))
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new PlaytestException($"could not start {program}");
        // Both streams are read while the child runs; a child that fills an unread pipe would
        // block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        var text = await output;
        if (process.ExitCode != 0)
        {
            // The worker's error text becomes the failure message, cut to its first 2000
            // characters.
            var reason = (await errors).Trim();
            throw new PlaytestException($"the worker stopped with code {process.ExitCode}: {(reason.Length > 2000 ? reason[..2000] + "…" : reason)}");
        }

        // Takes the last line that begins with a brace, so other lines the worker prints are
        // ignored. The JSON must therefore stand on one line.
        return text.Split('\n').LastOrDefault(l => l.StartsWith('{'))
            ?? throw new PlaytestException($"seed {seed}: the worker printed no result");
    }

    // Run through the apphost, the program is its own command; through "dotnet", the host needs the assembly.
    private static (string Program, string[] Leading) SelfCommand()
    {
        // With no known process path, the name falls back to the branch that passes the assembly.
        var process = Environment.ProcessPath ?? "dotnet";
        var name = Path.GetFileNameWithoutExtension(process);
        return name == "dotnet"
            ? (process, new[] { Assembly.GetEntryAssembly()!.Location })
            : (process, Array.Empty<string>());
    }
}
