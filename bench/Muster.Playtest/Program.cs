/*
 * Runs the playtest command in one of two roles. As a worker it plays one seed, or one levels
 * campaign, in this process and prints the result as a JSON line. Otherwise it hands the seeds to
 * WorkerPool, then saves a plot and a markdown report side by side. The exit code is 0 on success,
 * 1 when a game could not be played and 2 for bad arguments.
 */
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
    // A worker plays only the first seed in its options.
    if (options.Worker)
    {
        // The game may write to the console; the result line is the only thing on the real standard output.
        var stdout = Console.Out;
        Console.SetOut(Console.Error);
        var settings0 = options.SettingsFor(options.Seeds[0]);
        var line = options.Mode == PlayMode.Levels
            ? ResultJson.Write(LevelsCampaign.Play(settings0, options.FromLevel, options.Levels, options.Tries))
            : ResultJson.Write(PlaytestRun.Play(settings0));
        stdout.WriteLine(line);
        stdout.Flush();
        return 0;
    }

    if (options.Mode == PlayMode.Levels)
    {
        // The last level is inclusive: 5 levels from level 3 are shown as 3-7.
        Console.WriteLine($"playtest levels: {options.Bot.ToString().ToLowerInvariant()} and idle, {options.Seeds.Count} seeds, levels {options.FromLevel}-{options.FromLevel + options.Levels - 1}, {options.Parallel} at a time");
        var levelsWall = Stopwatch.StartNew();
        var (campaigns, idle) = await WorkerPool.PlayLevels(options, Console.WriteLine);
        levelsWall.Stop();
        var levelsReport = ResultFiles.LevelsReportPath(options);
        var levelsPlot = Path.ChangeExtension(levelsReport, ".png");
        // The path is made full first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(levelsReport))!);
        var table = LevelsTable.Build(campaigns, idle, options);
        LevelsPlot.Save(levelsPlot, table);
        File.WriteAllText(levelsReport, LevelsReport.Write(options, table, campaigns, levelsWall.Elapsed, Path.GetFileName(levelsPlot)));
        Console.WriteLine($"{levelsWall.Elapsed.TotalSeconds:0} s; wrote {levelsReport} and {levelsPlot}");
        return 0;
    }

    var settings = options.SettingsFor(0);
    Console.WriteLine($"playtest: {settings.BotLabel}, {options.Seeds.Count} seeds × {options.Minutes} min, {options.Mode.ToString().ToLowerInvariant()}, {options.Parallel} at a time");
    var wall = Stopwatch.StartNew();
    var (runs, failures) = await WorkerPool.PlayAll(options, Console.WriteLine);
    wall.Stop();

    var report = ResultFiles.ReportPath(options);
    // The plot takes the report's path with another extension, so the two share a folder and the
    // bare file name works as the image link.
    var plot = Path.ChangeExtension(report, ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(report))!);
    PlaytestPlot.Save(plot, runs, $"{settings.BotLabel}: army size and frame cost, {runs.Count} seeds");
    File.WriteAllText(report, PlaytestReport.Write(options, runs, failures, wall.Elapsed, Path.GetFileName(plot)));
    Console.WriteLine($"{wall.Elapsed.TotalSeconds:0} s; wrote {report} and {plot}");
    // Checked only after the report is saved, so the seeds that did finish are kept even though
    // the exit code is 1.
    if (failures.Count > 0)
    {
        Console.Error.WriteLine($"playtest: {failures.Count} of {options.Seeds.Count} seeds could not be played (see the report)");
        return 1;
    }

    return 0;
}
catch (PlaytestException e)
{
    Console.Error.WriteLine($"playtest: {e.Message}");
    return 1;
}
