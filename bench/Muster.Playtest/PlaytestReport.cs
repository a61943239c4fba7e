/*
 * Builds the markdown report for a batch of games as one string; nothing is written to disk here.
 * Write sets down the heading and timing note, then passes a single StringBuilder through
 * Problems, Summary, ByMinute, PerRun and Meanings, so the order of calls is the order of the
 * sections. Summary reduces figures over the runs, ByMinute takes medians over runs at the same
 * minute, and PerRun prints one row for a run. LastCounts, LastTiming and EndHeap decide which
 * sample stands for a run's end.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Muster.Playtest;

/// <summary>The markdown report: how it was run, the summary over seeds, the field by minute, every run.</summary>
public static class PlaytestReport
{
    /// <summary>
    /// Inclusive mark, compared with a figure already rounded to two decimals: 119.996 s is stored
    /// as 120.00 and counts, 119.99 s does not.
    /// </summary>
    private const double QUIET_MARK_SECONDS = 120;

    public static string Write(PlaytestOptions options, IReadOnlyList<RunResult> runs, IReadOnlyList<RunFailure> failures, TimeSpan wall, string plotFile)
    {
        // Only the bot label and mode are read from these settings. The seed count and seed list
        // come from runs, so a seed that appears only in failures is not counted in the heading.
        var settings = options.SettingsFor(0);
        var text = new StringBuilder();
        text.AppendLine(Invariant($"# Playtest: {settings.BotLabel}, {settings.Mode.ToString().ToLowerInvariant()}, {runs.Count} seeds × {options.Minutes} min"));
        text.AppendLine();
        text.AppendLine(Invariant($"{DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC; {Environment.ProcessorCount} cores, {RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription}; seeds {string.Join(", ", runs.Select(r => r.Settings.Seed))}."));
        text.AppendLine(Invariant($"Whole run {wall.TotalSeconds:0} s of wall time, {options.Parallel} at a time."));
        text.AppendLine();
        if (options.Parallel > 1)
        {
            text.AppendLine(Invariant($"Frame costs were measured with up to {options.Parallel} games in parallel and are noisy; `--parallel 1` gives clean timing."));
        }
        else
        {
            text.AppendLine("Frame costs were measured one game at a time (other programs on the machine may still have run).");
        }

        text.AppendLine("Every figure but the frame costs and the heap is the same for the same seed and bot.");
        text.AppendLine();
        Problems(text, runs, failures);
        text.AppendLine(Invariant($"![army size and frame cost against time]({plotFile})"));
        text.AppendLine();
        Summary(text, runs);
        ByMinute(text, runs);
        PerRun(text, runs);
        Meanings(text);
        return text.ToString();
    }

    private static void Summary(StringBuilder text, IReadOnlyList<RunResult> runs)
    {
        var fell = runs.Count(r => r.Figures.Died);
        var quiet = runs.Count(r => r.Figures.LongestQuietSeconds >= QUIET_MARK_SECONDS);
        text.AppendLine("## Summary over seeds");
        text.AppendLine();
        var survival = runs.Select(r => r.Figures.SurvivalSeconds).OrderBy(s => s).ToList();
        text.AppendLine(Invariant($"The army fell in {fell} of {runs.Count} games; {quiet} of {runs.Count} had at least {QUIET_MARK_SECONDS:0} s with no unit falling on either side."));
        text.AppendLine(Invariant($"Survival quartiles: {Stats.Quantile(survival, 0.25):0} s, {Stats.Quantile(survival, 0.5):0} s, {Stats.Quantile(survival, 0.75):0} s; {runs.Count(r => r.Figures.Died && r.Figures.SurvivalSeconds < 60)} games fell before 60 s."));
        text.AppendLine();
        text.AppendLine("| figure | median | min | max |");
        text.AppendLine("| --- | ---: | ---: | ---: |");
        Row(text, "survival (s)", runs, r => r.Figures.SurvivalSeconds, "0");
        Row(text, "armies raised", runs, r => r.Figures.ArmiesRaised, "0");
        Row(text, "peak army", runs, r => r.Figures.PeakArmy, "0");
        Row(text, "kills", runs, r => r.Figures.Kills, "0");
        Row(text, "standoff seconds", runs, r => r.Figures.StandoffSeconds, "0.0");
        Row(text, "standoffs of 5 s or more", runs, r => r.Figures.LongStandoffs, "0");
        Row(text, "longest time with no unit falling (s)", runs, r => r.Figures.LongestQuietSeconds, "0");
        // OutsideShare is a fraction over spawns and falls together: 20 spawned with 2 outside and
        // 10 fallen with 1 outside give 3 / 30 = 0.1, printed as 10.0.
        Row(text, "armies spawned or fallen outside the arena (%)", runs, r => r.Figures.OutsideShare * 100, "0.0");
        Row(text, "fallen armies on the field at the end", runs, r => r.Figures.FallenOnFieldAtEnd, "0");
        Row(text, "fallen armies on the field, peak", runs, r => r.Figures.PeakFallenOnField, "0");
        Row(text, "unit pool at the end", runs, r => LastCounts(r)?.UnitPool ?? 0, "0");
        Row(text, "group pool at the end", runs, r => LastCounts(r)?.GroupPool ?? 0, "0");
        Row(text, "ammo pool at the end", runs, r => LastCounts(r)?.AmmoPool ?? 0, "0");
        Row(text, "heap after full collection at the end (MB)", runs, EndHeap, "0.0");
        // A run shorter than a minute has no full minute, so its end sample stands in. With
        // exactly one full minute, this row and the next take the same sample from that run.
        Row(text, "frame median, first minute (ms)", runs, r => (r.Timing.Minutes.FirstOrDefault() ?? r.Timing.AtEnd)?.MedianMs ?? 0, "0.000");
        Row(text, "frame median, last full minute (ms)", runs, r => LastTiming(r)?.MedianMs ?? 0, "0.000");
        Row(text, "frame p95, last full minute (ms)", runs, r => LastTiming(r)?.P95Ms ?? 0, "0.000");
        text.AppendLine();
    }

    private static void ByMinute(StringBuilder text, IReadOnlyList<RunResult> runs)
    {
        // Max throws on an empty sequence, hence the check for no runs. Minutes holds full minutes
        // only, so a game that fell adds one for the minute it was in: a fall at 90 s gives 1 + 1
        // = 2 rows.
        var minutes = runs.Count == 0 ? 0 : runs.Max(r => r.Figures.Minutes.Count + (r.Figures.Died ? 1 : 0));
        text.AppendLine("## By minute (median over the games still playing)");
        text.AppendLine();
        text.AppendLine("The curve: the player's army at the minute's end, the minute's strongest standing enemy army against it (its highest, sampled each second), the player's units lost in the minute, and the games whose army fell in it.");
        text.AppendLine();
        text.AppendLine("| minute | playing | army | strongest enemy ÷ player | units lost | fell | kills | fallen on field | unit pool | group pool | ammo pool | heap (MB) | frame median (ms) | frame p95 (ms) |");
        text.AppendLine("| ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        for (var m = 0; m < minutes; m++)
        {
            var counts = runs.Where(r => r.Figures.Minutes.Count > m).Select(r => r.Figures.Minutes[m]).ToList();
            var timings = runs.Where(r => r.Timing.Minutes.Count > m).Select(r => r.Timing.Minutes[m]).ToList();
            // A game that fell in this minute counts with the field as it ended.
            var fellNow = runs.Where(r => r.Figures.Died && r.Figures.SurvivalSeconds > m * 60 && r.Figures.SurvivalSeconds <= (m + 1) * 60).ToList();
            // The range in fellNow is open below and closed above: a fall at 60 s belongs to
            // minute 1, at 60.01 s to minute 2. OfType drops a null AtEnd. curve feeds the
            // playing, enemy ratio and units lost columns; army, kills, pools and costs use
            // completed minutes. If the only game falls at 90 s, row 2 has one entry in curve and
            // none in counts, so Med gets an empty sequence there.
            var curve = counts.Concat(fellNow.Select(r => r.Figures.AtEnd).OfType<MinuteCounts>()).ToList();
            // The cells must keep the order of the header's 14 columns. The row is built from
            // separate Invariant calls because joining interpolated strings with + gives a plain
            // string, which cannot be passed as a FormattableString.
            text.AppendLine(Invariant(
                $"| {m + 1} | {curve.Count} | {Med(counts, c => c.Army):0} | {Med(curve, c => c.StrongestEnemyRatio):0.00} | {Med(curve, c => c.UnitsLost):0} | {fellNow.Count} | {Med(counts, c => c.Kills):0} | {Med(counts, c => c.FallenOnField):0} | ") +
                Invariant($"{Med(counts, c => c.UnitPool):0} | {Med(counts, c => c.GroupPool):0} | {Med(counts, c => c.AmmoPool):0} | ") +
                Invariant($"{Med(timings, t => t.HeapMb):0.0} | {Med(timings, t => t.MedianMs):0.000} | {Med(timings, t => t.P95Ms):0.000} |"));
        }

        text.AppendLine();
    }

    private static void PerRun(StringBuilder text, IReadOnlyList<RunResult> runs)
    {
        text.AppendLine("## Every run");
        text.AppendLine();
        text.AppendLine("| seed | end | survival (s) | raised | peak army | final army | kills | standoff (s) | longest: from (s), apart, armies, enemy outside | ≥5 s standoffs | quiet (s) | spawned (outside) | fallen (outside) | fallen on field end / peak | pools u/g/a at end | heap end (MB) | frame median / p95 last full min (ms) | state hash |");
        text.AppendLine("| ---: | --- | ---: | ---: | ---: | ---: | ---: | ---: | --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | --- |");
        foreach (var run in runs)
        {
            var f = run.Figures;
            // Counts and timing can describe different moments: for a game that fell at 90 s, the
            // pools are as of 90 s while the frame costs cover the first 60 s.
            var counts = LastCounts(run);
            var timing = LastTiming(run);
            text.AppendLine(Invariant(
                $"| {run.Settings.Seed} | {(f.Died ? "fell" : "alive")} | {f.SurvivalSeconds:0} | {f.ArmiesRaised} | {f.PeakArmy} | {f.FinalArmy} | {f.Kills} | ") +
                Invariant($"{f.StandoffSeconds:0.0} | {Describe(f.LongestStandoff)} | {f.LongStandoffs} | {f.LongestQuietSeconds:0} | {f.Spawned} ({f.SpawnedOutside}) | {f.Fallen} ({f.FallenOutside}) | ") +
                Invariant($"{f.FallenOnFieldAtEnd} / {f.PeakFallenOnField} | {counts?.UnitPool}/{counts?.GroupPool}/{counts?.AmmoPool} | {EndHeap(run):0.0} | ") +
                Invariant($"{timing?.MedianMs:0.000} / {timing?.P95Ms:0.000} | `{f.StateHash}` |"));
        }

        text.AppendLine();
    }

    /// <summary>
    /// Puts failed seeds first, then the games that logged warnings or errors, and adds nothing
    /// when there are neither. Line endings in reasons and log lines become spaces so that a
    /// multi-line message stays within its paragraph or list item.
    /// </summary>
    private static void Problems(StringBuilder text, IReadOnlyList<RunResult> runs, IReadOnlyList<RunFailure> failures)
    {
        foreach (var failure in failures)
        {
            text.AppendLine(Invariant($"**Seed {failure.Seed} could not be played:** {failure.Reason.ReplaceLineEndings(" ")}"));
            text.AppendLine();
        }

        var logged = runs.Where(r => r.Log.Errors + r.Log.Warnings > 0).ToList();
        if (logged.Count == 0)
        {
            return;
        }

        text.AppendLine(Invariant($"The game logged warnings or errors in {logged.Count} of {runs.Count} games:"));
        text.AppendLine();
        foreach (var run in logged)
        {
            text.AppendLine(Invariant($"- seed {run.Settings.Seed}: {run.Log.Errors} errors, {run.Log.Warnings} warnings; first: {string.Join(" / ", run.Log.First.Select(l => l.ReplaceLineEndings(" ")))}"));
        }

        text.AppendLine();
    }

    /// <summary>
    /// This is fixed text about measurements made elsewhere, such as the full collection in
    /// PlaytestRun.Sample and the stopwatch in PlayOn, so a change to how a figure is measured has
    /// to be repeated here by hand.
    /// </summary>
    private static void Meanings(StringBuilder text)
    {
        text.AppendLine("## What the figures mean");
        text.AppendLine();
        text.AppendLine("- Survival: seconds of play from the press that starts the game to the fall of the army's last unit (or the end of the run).");
        text.AppendLine("- Standoff seconds: the longest time the player's army and a standing enemy army stayed within search range (either centre inside the other's search circle) with no blow landing on either (no unit of either losing health). The longest is described in the table of runs: when it began, how far apart the centres stood, both armies' living units, and whether the enemy army stood outside the arena.");
        text.AppendLine("- Outside the arena: an army counts when, as it is spawned or as it falls, its centre or any of its units lies beyond the arena's edge.");
        text.AppendLine("- Pools: every unit, group and projectile object the pools hold (in use or free). Heap: after a full collection at the end of each minute.");
        text.AppendLine("- Frame cost: a stopwatch around each engine frame (every step, task, tween and physics step; no drawing).");
    }

    /// <summary>
    /// Packs the facts into one table cell in the order the column header names them: a standoff
    /// from 37 s, 4.25 apart, 12 units against 9, enemy inside the arena, gives "37, 4.25, 12 v 9,
    /// no".
    /// </summary>
    private static string Describe(StandoffRecord? standoff) => standoff == null
        ? "—"
        : Invariant($"{standoff.StartSecond:0}, {standoff.Distance:0.00}, {standoff.PlayerArmy} v {standoff.EnemyArmy}, {(standoff.EnemyOutside ? "yes" : "no")}");

    /// <summary>
    /// Prefers the sample taken as the run ended and falls back to the last full minute; null when
    /// the run has neither.
    /// </summary>
    private static MinuteCounts? LastCounts(RunResult run) => run.Figures.AtEnd ?? run.Figures.Minutes.LastOrDefault();

    // The last full minute's frames (a run's last part may be a few frames); the heap as the run ended.
    private static MinuteTiming? LastTiming(RunResult run) => run.Timing.Minutes.LastOrDefault() ?? run.Timing.AtEnd;

    /// <summary>
    /// Tries the end sample first, the reverse of LastTiming, because a heap reading does not
    /// depend on how many frames the sample spans.
    /// </summary>
    private static double EndHeap(RunResult run) => run.Timing.AtEnd?.HeapMb ?? LastTiming(run)?.HeapMb ?? 0;

    private static double Med<T>(IEnumerable<T> items, Func<T, double> value) => Stats.Median(items.Select(value));

    /// <summary>
    /// Adds one table row by applying value to each run: kills of 3, 7 and 20 give "| kills | 7 | 3
    /// | 20 |". The number format arrives as an argument, so it is applied through ToString rather
    /// than inside the interpolation.
    /// </summary>
    private static void Row(StringBuilder text, string label, IReadOnlyList<RunResult> runs, Func<RunResult, double> value, string format)
    {
        var values = runs.Select(value).ToList();
        // Min and Max throw on an empty list, so without runs the table keeps only its header.
        if (values.Count == 0)
        {
            return;
        }

        text.AppendLine(Invariant($"| {label} | {Stats.Median(values).ToString(format, CultureInfo.InvariantCulture)} | {values.Min().ToString(format, CultureInfo.InvariantCulture)} | {values.Max().ToString(format, CultureInfo.InvariantCulture)} |"));
    }

    /// <summary>
    /// Taking a FormattableString keeps the arguments unformatted until here; a string parameter
    /// would receive text already formatted in the current culture, where 12.5 may read "12,5".
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
