/*
 * Runs the benchmark from the command line. The options pick the scenarios, which run one after
 * another and collect rows, notes and targets in shared lists; one report is built from these at
 * the end. Micro-benchmarks take a separate path that writes its own file and returns before any
 * scenario starts.
 */
using System.Globalization;
using Muster.Bench;

BenchOptions options;
try
{
    options = BenchOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(BenchOptions.USAGE);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(BenchOptions.USAGE);
    return 0;
}

// Dates and numbers below are formatted with the current culture, so this comes before the first
// of them; a culture with another calendar would change the year in the file names.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var machine = MachineInfo.Read();
var started = DateTime.UtcNow;
if (options.Micro)
{
    MicroBenchmarks.Run(options.MicroArgs, options.OutputFolder ?? ResultsFolder.Default(), $"{started:yyyy-MM-dd}-{machine.Tag}");
    return 0;
}

Console.WriteLine($"Muster benchmark on {machine.Cores} cores, {machine.CpuModel}, {machine.Runtime}");
CompilerWarmUp.Run(options, Console.Out);
var results = new List<ScenarioResult>();
var notes = new List<string>();
var targets = new List<string>();
if (options.Levers)
{
    notes.Add(LeverRun.Run(options, Console.Out));
}

if (options.Steer)
{
    foreach (var size in options.Sizes)
    {
        results.Add(SteerRun.RunSize(size, options, Console.Out));
    }
}

if (options.Game)
{
    results.AddRange(GameRun.Run(options, Console.Out, notes, targets));
}

if (options.Fight)
{
    foreach (var size in options.Sizes)
    {
        results.Add(FightRun.RunSize(size, options, Console.Out));
    }
}

var report = BenchReport.Build(results, machine, options, started, notes, targets);
Console.WriteLine();
Console.WriteLine(report);
if (options.Write)
{
    var folder = options.OutputFolder ?? ResultsFolder.Default();
    Directory.CreateDirectory(folder);
    // The stem holds only the UTC start day and the machine tag, so a later run that day on the
    // same machine overwrites these files.
    var stem = Path.Combine(folder, $"{started:yyyy-MM-dd}-{machine.Tag}");
    File.WriteAllText(stem + ".md", report);
    ResultsJson.Save(stem + ".json", results, machine, started);
    // A run of levers alone adds notes but no rows, which leaves nothing to plot.
    if (results.Count > 0)
    {
        FramePlot.Save(stem + ".png", results, $"Muster frame time, {machine.Cores} cores {machine.CpuModel}");
    }

    Console.WriteLine($"Written {stem}.md, .json and .png");
}

return 0;
