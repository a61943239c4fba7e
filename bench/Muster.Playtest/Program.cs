using System.Diagnostics;
using Muster.Playtest;

PlaytestOptions options;
try
{
    options = PlaytestOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(PlaytestOptions.Usage);
    return 2;
}

try
{
    if (options.Worker)
    {
        // The game may write to the console; the result line is the only thing on the real standard output.
        var stdout = Console.Out;
        Console.SetOut(Console.Error);
        var result = PlaytestRun.Play(options.SettingsFor(options.Seeds[0]));
        stdout.WriteLine(ResultJson.Write(result));
        stdout.Flush();
        return 0;
    }

    var settings = options.SettingsFor(0);
    Console.WriteLine($"playtest: {settings.BotLabel}, {options.Seeds.Count} seeds × {options.Minutes} min, {options.Mode.ToString().ToLowerInvariant()}, {options.Parallel} at a time");
    var wall = Stopwatch.StartNew();
    var runs = await WorkerPool.PlayAll(options, Console.WriteLine);
    wall.Stop();

    var report = ResultFiles.ReportPath(options);
    var plot = Path.ChangeExtension(report, ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(report))!);
    PlaytestPlot.Save(plot, runs, $"{settings.BotLabel}: army size and frame cost, {runs.Count} seeds");
    File.WriteAllText(report, PlaytestReport.Write(options, runs, wall.Elapsed, Path.GetFileName(plot)));
    Console.WriteLine($"{wall.Elapsed.TotalSeconds:0} s; wrote {report} and {plot}");
    return 0;
}
catch (PlaytestException e)
{
    Console.Error.WriteLine($"playtest: {e.Message}");
    return 1;
}
