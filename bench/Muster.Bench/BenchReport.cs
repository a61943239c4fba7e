using System.Globalization;
using System.Text;

namespace Muster.Bench;

/// <summary>The printed table, the budget lines checked against it, and the same as a Markdown file.</summary>
public static class BenchReport
{
    private const double MiB = 1024.0 * 1024.0;

    public static string Build(IReadOnlyList<SizeResult> results, MachineInfo machine, BenchOptions options, DateTime utc)
    {
        var s = new StringBuilder();
        s.AppendLine(Inv($"# Muster benchmark, {utc:yyyy-MM-dd HH:mm} UTC"));
        s.AppendLine();
        s.AppendLine(Inv($"Machine: {machine.Cores} cores, {machine.CpuModel}; {machine.Runtime}; {machine.Os}."));
        s.AppendLine(Inv($"Run: seed {options.Seed}, {options.WarmUpFrames} warm-up frames, {options.Frames} measured frames of 1/60 s per size, Release, workstation GC, one simulation thread."));
        s.AppendLine();
        s.AppendLine("## Whole battle (every step, tasks, tweens and physics; no drawing)");
        s.AppendLine();
        s.AppendLine("| units built | live (min/median/max) | median ms | p95 ms | physics part ms | B/frame | GC 0/1/2 | peak WS MiB | heap MiB |");
        s.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
        {
            var b = r.Battle;
            s.AppendLine(Inv($"| {r.BuiltUnits} | {b.LiveMin}/{b.LiveMedian:0}/{b.LiveMax} | {b.Median:0.000} | {b.P95:0.000} | {b.PartMedian:0.000} | {b.BytesPerFrame:0.0} | {b.Gen0}/{b.Gen1}/{b.Gen2} | {b.PeakWorkingSetBytes / MiB:0} | {b.HeapBytes / MiB:0.0} |"));
        }

        s.AppendLine();
        s.AppendLine("## Bare physics floor (the battle's bodies as they stood at the end of its measure, given the move requests its agents went on to make; physics alone)");
        s.AppendLine();
        s.AppendLine("| bodies | median ms | p95 ms | B/frame | battle median / floor median | battle frames at this live count: median ms (physics part) |");
        s.AppendLine("|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
        {
            s.AppendLine(Inv($"| {r.FloorBodies} | {r.Floor.Median:0.000} | {r.Floor.P95:0.000} | {r.Floor.BytesPerFrame:0.0} | {r.FloorRatio:0.00} | {r.Battle.MedianAt(r.FloorBodies):0.000} ({r.Battle.PartMedianAt(r.FloorBodies):0.000}) |"));
        }

        s.AppendLine();
        s.AppendLine("## Group searches: plain reading against the grid (same armies, one frame's worth of both searches)");
        s.AppendLine();
        s.AppendLine("| units | nearby enemies (sum) | plain ms | grid ms | speed-up | of which nearest enemy: plain / grid ms | choices compared | same choices |");
        s.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
        {
            var c = r.Searches;
            s.AppendLine(Inv($"| {c.Units} | {c.NearbyEnemies} | {c.PlainMilliseconds:0.000} | {c.GridMilliseconds:0.000} | {c.SpeedUp:0.0}x | {c.PlainEnemyMilliseconds:0.000} / {c.GridEnemyMilliseconds:0.000} | {c.Choices} | {(c.Identical ? "yes" : $"NO ({c.Differences} differ)")} |"));
        }

        s.AppendLine();
        s.AppendLine("## Budget");
        s.AppendLine();
        foreach (var line in BudgetLines(results))
        {
            s.AppendLine("- " + line);
        }

        return s.ToString();
    }

    public static IEnumerable<string> BudgetLines(IReadOnlyList<SizeResult> results)
    {
        var steady = results.All(r => r.Battle.AllocatedBytes == 0);
        yield return Verdict(steady, "0 bytes allocated per frame in steady battle: "
            + string.Join(", ", results.Select(r => Inv($"{r.BuiltUnits}: {r.Battle.BytesPerFrame:0.0} B"))));

        var at2000 = Find(results, 2000);
        if (at2000 != null)
        {
            var b = at2000.Battle;
            var gc = b.Gen0 + b.Gen1 + b.Gen2;
            var seconds = b.Frames / 60.0;
            yield return Verdict(gc == 0 && seconds >= 60, Inv($"no GC during a 60-second battle at 2,000 units: {gc} collections in {seconds:0} s"));
            yield return Verdict(at2000.FloorRatio <= 1.5, Inv($"2,000 units: median at most 1.5 x the bare physics step: {b.Median:0.00} ms / {at2000.Floor.Median:0.00} ms = {at2000.FloorRatio:0.00} x"));
            yield return Verdict(b.Median <= 8, Inv($"2,000 units: median within 8 ms: {b.Median:0.00} ms"));
        }

        var at4000 = Find(results, 4000);
        if (at4000 != null)
        {
            yield return Verdict(at4000.FloorRatio <= 2, Inv($"4,000 units: median at most 2 x the bare physics step: {at4000.Battle.Median:0.00} ms / {at4000.Floor.Median:0.00} ms = {at4000.FloorRatio:0.00} x"));
            var c = at4000.Searches;
            yield return Verdict(c.SpeedUp >= 10 && c.Identical, Inv($"4,000 units: grid searches at least 10 x the plain reading, same choices: {c.SpeedUp:0.0} x, {(c.Identical ? "identical" : $"{c.Differences} differ")}"));
        }

        var at250 = Find(results, 250);
        if (at250 != null && at4000 != null)
        {
            var exponent = Exponent(at250.Battle.Median, at4000.Battle.Median, at250.Battle.LiveMedian, at4000.Battle.LiveMedian);
            var built = Exponent(at250.Battle.Median, at4000.Battle.Median, at250.BuiltUnits, at4000.BuiltUnits);
            yield return Verdict(exponent <= 1.2, Inv($"cost growth 250 to 4,000 units at most N^1.2: exponent {exponent:0.00} over live units (median), {built:0.00} over units built"));
        }

        yield return "(window) at least 60 fps at 2,000 units drawn at 540x960 under Xvfb: measured by the window itself (--test-scenario big-battle-2000 --log-fps), see bench/README.md and results/*-window.md";
    }

    private static double Exponent(double costA, double costB, double unitsA, double unitsB) =>
        Math.Log(costB / costA) / Math.Log(unitsB / unitsA);

    private static SizeResult? Find(IReadOnlyList<SizeResult> results, int target) =>
        results.FirstOrDefault(r => r.TargetUnits == target);

    private static string Verdict(bool holds, string text) => (holds ? "[holds] " : "[MISSED] ") + text;

    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
